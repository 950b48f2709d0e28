/*
 * Checks scene loading by registering builder delegates under names, loading them between or
 * during frames, and then looking at the active scene, the surviving objects, Trace and the draw
 * list. A load runs the builder first, then any start-up hooks, and only then wakes the new
 * objects. Called between frames, LoadScene switches at once; called inside a frame, it waits for
 * that frame to end. The last test covers Resources, whose templates are built on demand and stay
 * dormant until cloned.
 */
namespace Fleeceworks.Engine.Tests.Core;

public class SceneTests : EngineTest
{
    /// <summary>
    /// Logs with object names instead of labels, and keeps the result of its Awake lookup in a
    /// field so a test can read it afterwards.
    /// </summary>
    private sealed class Finder : Behaviour
    {
        public string found = "";

        // Awake may look up objects the builder created after this one.
        protected override void Awake()
        {
            Trace.Add("awake " + name);
            found = GameObject.Find("Late")?.name ?? "missing";
        }

        protected override void Start() => Trace.Add("start " + name);

        protected override void OnDestroy() => Trace.Add("destroy " + name);
    }

    /// <summary>
    /// Registering only stores the builders. "LoadingRoot" is made before "Late" on purpose: its
    /// Finder can find "Late" only if Awake is held back until the builder has returned.
    /// </summary>
    private static void RegisterScenes()
    {
        SceneManager.Register("Loading", () =>
        {
            new GameObject("LoadingRoot").AddComponent<Finder>();
            new GameObject("Late");
        });
        SceneManager.Register("Game", () => new GameObject("GameRoot").AddComponent<Finder>());
    }

    [Fact]
    public void A_scene_wakes_after_it_is_built_and_start_up_hooks_run_in_between_once()
    {
        RegisterScenes();
        SceneManager.AddStartupHook(() => Trace.Add("hook sees " + SceneManager.GetActiveScene().rootCount + " roots"));

        SceneManager.LoadScene("Loading");
        // No Tick was needed, since a load requested outside a frame is carried out inside the
        // call.
        Assert.Equal("Loading", SceneManager.GetActiveScene().name);
        Assert.Equal("Late", GameObject.Find("LoadingRoot")!.GetComponent<Finder>()!.found);
        host.Tick();
        SceneManager.LoadScene("Game");
        host.Tick();
        host.Tick();

        // The hook counts both roots before anything has woken, and does not run again for the
        // second load. The old scene's objects are destroyed before the new ones wake. A comma
        // joins the lines because they contain spaces themselves.
        Assert.Equal("hook sees 2 roots,awake LoadingRoot,start LoadingRoot,destroy LoadingRoot,awake GameRoot,start GameRoot",
            string.Join(",", Trace.Lines));
    }

    [Fact]
    public void LoadScene_inside_a_frame_waits_for_the_end_of_that_frame()
    {
        RegisterScenes();
        SceneManager.LoadScene("Loading");
        // The loader is created in the active "Loading" scene, so it must be gone once "Game" has
        // replaced it.
        var loader = new GameObject("Loader").AddComponent<Probe>();
        loader.onUpdate = _ =>
        {
            if (Time.frameCount == 1) SceneManager.LoadScene("Game");
            // Checked right after the request within the same update: the old scene is still the
            // active one.
            Assert.Equal("Loading", SceneManager.GetActiveScene().name);
        };
        host.Tick();
        Assert.Equal("Game", SceneManager.GetActiveScene().name);
        Assert.False(loader.IsAlive());
    }

    /// <summary>
    /// The image stays enabled until Start runs, so it would appear in any picture drawn between
    /// the scene's activation and its first frame.
    /// </summary>
    private sealed class HideOnStart : Behaviour
    {
        protected override void Start() => GetComponent<Image>()!.enabled = false;
    }

    [Fact]
    public void The_frame_that_activates_a_scene_keeps_the_previous_picture_until_the_new_one_has_started()
    {
        // Filled in by the builders, so each stays null until its scene has been loaded.
        Image? bar = null;
        Image? unstarted = null;
        SceneManager.Register("Loading", () =>
        {
            Rendering.Ui.MainCamera();
            bar = Rendering.Ui.Image("Bar", Rendering.Ui.Canvas().transform, new Vector2(100, 20));
        });
        SceneManager.Register("Game", () =>
        {
            Rendering.Ui.MainCamera();
            unstarted = Rendering.Ui.Image("Unstarted", Rendering.Ui.Canvas().transform, new Vector2(100, 20));
            unstarted.gameObject.AddComponent<HideOnStart>();
        });
        SceneManager.LoadScene("Loading");
        host.Tick();
        Assert.Single(Engine.drawList.IndicesOf(bar!));

        var loader = new GameObject("Loader").AddComponent<Probe>();
        // Needs no frame check, because the loader disappears with the scene it replaces and so
        // asks only once.
        loader.onUpdate = _ => SceneManager.LoadScene("Game");
        host.Tick();
        Assert.Equal("Game", SceneManager.GetActiveScene().name);
        // The scene has already changed, yet the draw list still holds the old bar. Redrawing here
        // would show "Unstarted" before its Start could hide it.
        Assert.Single(Engine.drawList.IndicesOf(bar!));
        Assert.Empty(Engine.drawList.IndicesOf(unstarted!));

        host.Tick();
        Assert.Empty(Engine.drawList.IndicesOf(bar!));
        // Start has run by now and disabled the image, so the new scene's first picture never
        // contains it.
        Assert.Empty(Engine.drawList.IndicesOf(unstarted!));
    }

    [Fact]
    public void An_async_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        RegisterScenes();
        SceneManager.LoadScene("Loading");
        var op = SceneManager.LoadSceneAsync("Game");
        // Set before any frame runs, so the load cannot activate ahead of the check below.
        op.allowSceneActivation = false;
        var completed = 0;
        op.completed += _ => completed++;

        host.Frames(5);
        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        Assert.Equal("Loading", SceneManager.GetActiveScene().name);

        op.allowSceneActivation = true;
        // Activation takes effect in the next frame, and the completed handler is called once, not
        // once for each frame spent waiting.
        host.Tick();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal(1, completed);
        Assert.Equal("Game", SceneManager.GetActiveScene().name);
        Assert.Null(GameObject.Find("LoadingRoot"));
    }

    [Fact]
    public void Objects_kept_with_DontDestroyOnLoad_survive_scene_changes_and_keep_running()
    {
        RegisterScenes();
        SceneManager.LoadScene("Loading");
        var keeper = new GameObject("Keeper");
        var probe = Probe.Add(keeper, "keeper");
        // Has to come before the next load, which destroys the objects left in the old scene. It
        // also moves the keeper to a scene of its own, as the name check below shows.
        Object.DontDestroyOnLoad(keeper);

        SceneManager.LoadScene("Game");
        Trace.Clear();
        host.Tick();
        Assert.True(keeper.IsAlive());
        Assert.Contains("keeper.Update", Trace.Lines);
        Assert.Equal("DontDestroyOnLoad", keeper.scene.name);
        Assert.Same(probe, Object.FindObjectOfType<Probe>());
    }

    [Fact]
    public void Loading_an_unknown_scene_is_an_error_not_a_crash()
    {
        using var log = Debug.Capture();
        SceneManager.LoadScene("Nowhere");
        var op = SceneManager.LoadSceneAsync("Nowhere");
        // A failed async load still hands back an operation, already done, so code that waits on
        // it does not wait forever.
        Assert.True(op.isDone);
        // One error for each of the two calls.
        Assert.Equal(2, log.Errors.Count());
    }

    [Fact]
    public void Resource_templates_are_built_once_in_the_asset_space_and_only_their_clones_run()
    {
        var builds = 0;
        Resources.Register("object/Sheep", () =>
        {
            builds++;
            var go = new GameObject("Sheep");
            Probe.Add(go, "sheep");
            return go;
        });
        Resources.RegisterAsset("config/table", new TextAsset("table", "a,b\n1,2"));

        var template = Resources.Load<GameObject>("object/Sheep")!;
        Assert.Same(template, Resources.Load<GameObject>("object/Sheep"));
        Assert.Equal(1, builds);
        // The template is not active in the hierarchy, so its probe stays silent through the Tick
        // below.
        Assert.False(template.activeInHierarchy);
        host.Tick();
        Assert.Empty(Trace.Lines);

        var clone = Object.Instantiate(template);
        host.Tick();
        // The label "sheep" is already there in the clone's Awake line, so field values are copied
        // before the clone wakes; the Probe constructor alone would have left the default label
        // "p".
        Assert.Equal("sheep.Awake sheep.OnEnable sheep.Start sheep.Update sheep.LateUpdate", Trace.Joined);
        Assert.True(clone.activeInHierarchy);

        // The path exists but holds another type, which gives null just as a missing path does.
        Assert.Null(Resources.Load<TextAsset>("object/Sheep"));
        Assert.Null(Resources.Load<GameObject>("object/Missing"));
        Assert.Equal("a,b\n1,2", Resources.Load<TextAsset>("config/table")!.text);
        Assert.Single(Resources.LoadAll<TextAsset>("config"));
    }
}
