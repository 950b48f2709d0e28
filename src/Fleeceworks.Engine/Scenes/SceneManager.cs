namespace Fleeceworks.Engine;

/// <summary>
/// Scenes are built by registered builder functions. Loading replaces the active scene: its objects are
/// destroyed, the builder creates the new ones (they do not wake while the builder runs), then every
/// object wakes (Awake, OnEnable) in hierarchy order and starts on the next update step. Start-up hooks
/// run once, after the first registered scene's objects are created and before any of them wakes.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action> Builders = new(StringComparer.Ordinal);
    private static readonly List<Action> StartupHooks = new();
    private static readonly Queue<AsyncOperation> Loads = new();
    private static bool _startupHooksRan;
    private static Scene _active = new("Untitled", true);
    private static Scene? _buildTarget;
    private static readonly Scene Persistent = new("DontDestroyOnLoad", true);
    private static readonly Scene Assets = new("Assets", false);

    /// <summary>Raised after a scene has been built and its objects have woken.</summary>
    public static event Action<Scene>? sceneLoaded;

    public static Scene GetActiveScene() => _active;

    /// <summary>The never-running space that holds resource templates.</summary>
    internal static Scene assetScene => Assets;

    internal static Scene persistentScene => Persistent;

    public static void Register(string sceneName, Action builder) => Builders[sceneName] = builder;

    public static bool IsRegistered(string sceneName) => Builders.ContainsKey(sceneName);

    /// <summary>Runs once, right after the first scene's objects are created and before any of them wakes.</summary>
    public static void AddStartupHook(Action hook) => StartupHooks.Add(hook);

    /// <summary>Loads at the end of the current frame, or at once when called outside a frame.</summary>
    public static void LoadScene(string sceneName)
    {
        if (!Builders.ContainsKey(sceneName))
        {
            Debug.LogError("Scene '" + sceneName + "' is not registered.");
            return;
        }
        if (Engine.isTicking) Loads.Enqueue(new AsyncOperation(sceneName));
        else Activate(sceneName);
    }

    public static AsyncOperation LoadSceneAsync(string sceneName)
    {
        var op = new AsyncOperation(sceneName);
        if (!Builders.ContainsKey(sceneName))
        {
            Debug.LogError("Scene '" + sceneName + "' is not registered.");
            op.isDone = true;
            return op;
        }
        Loads.Enqueue(op);
        return op;
    }

    /// <summary>End of frame: the front load becomes ready, and activates once it is allowed to.</summary>
    /// <summary>Activates the next load that is allowed to; true when a scene was activated.</summary>
    internal static bool ProcessLoads()
    {
        if (Loads.Count == 0) return false;
        var op = Loads.Peek();
        if (op.progress < 0.9f)
        {
            op.progress = 0.9f;
            // A plain LoadScene (or an async load that is allowed from the start) still activates this frame.
        }
        if (!op.allowSceneActivation) return false;
        Loads.Dequeue();
        Activate(op.sceneName);
        op.Complete();
        return true;
    }

    private static void Activate(string sceneName)
    {
        var builder = Builders[sceneName];
        var old = _active;
        var roots = old.GetRootGameObjects();
        foreach (var root in roots) Lifecycle.DestroyNow(root);
        old.isLoaded = false;

        var scene = new Scene(sceneName, false);
        _active = scene;
        _buildTarget = scene;
        try
        {
            builder();
        }
        catch (Exception e)
        {
            Engine.ReportException(e, null);
        }
        finally
        {
            _buildTarget = null;
        }

        if (!_startupHooksRan)
        {
            _startupHooksRan = true;
            foreach (var hook in StartupHooks)
            {
                try
                {
                    hook();
                }
                catch (Exception e)
                {
                    Engine.ReportException(e, null);
                }
            }
        }

        scene.isLoaded = true;
        Lifecycle.RefreshScene(scene);
        sceneLoaded?.Invoke(scene);
    }

    /// <summary>Builds resource templates in the asset space, where nothing wakes or runs.</summary>
    internal static T BuildInAssetSpace<T>(Func<T> build)
    {
        var previous = _buildTarget;
        _buildTarget = Assets;
        try
        {
            return build();
        }
        finally
        {
            _buildTarget = previous;
        }
    }

    internal static Scene creationScene => _buildTarget ?? _active;

    internal static void AdoptNewRoot(GameObject go) => creationScene.AddRoot(go);

    internal static void MoveToPersistent(Object obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (!go.IsAlive()) return;
        if (go.transform.parent != null)
        {
            Debug.LogWarning("DontDestroyOnLoad only works for root objects: " + go.name);
            go = go.transform.root.gameObject;
        }
        var scene = go.rootScene;
        if (scene == Persistent || scene == null) return;
        scene.RemoveRoot(go);
        Persistent.AddRoot(go);
        Lifecycle.StructureChanged();
        Lifecycle.Refresh(go);
    }

    /// <summary>Moves a root object into another scene (used when a clone leaves the asset space).</summary>
    internal static void MoveRoot(GameObject go, Scene to)
    {
        var from = go.rootScene;
        if (from == to) return;
        from?.RemoveRoot(go);
        to.AddRoot(go);
    }

    internal static void ForEachLiveScene(Action<Scene> action)
    {
        if (_active.isLoaded) action(_active);
        action(Persistent);
    }

    internal static void ForEachLiveRoot(Action<GameObject> action)
    {
        foreach (var t in _active.rootTransforms.ToArray()) action(t.gameObject);
        foreach (var t in Persistent.rootTransforms.ToArray()) action(t.gameObject);
    }

    internal static void Reset()
    {
        Builders.Clear();
        StartupHooks.Clear();
        Loads.Clear();
        _startupHooksRan = false;
        _buildTarget = null;
        _active = new Scene("Untitled", true);
        Persistent.rootTransforms.Clear();
        Assets.rootTransforms.Clear();
        sceneLoaded = null;
    }
}
