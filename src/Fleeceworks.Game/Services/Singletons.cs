namespace VornUtils;

/// <summary>
/// Every singleton kind registers how to forget its instance the first time one is made, so that one
/// call clears them all (the generic bases keep one class-wide field per T).
/// </summary>
public static class SingletonRegistry
{
    private static readonly List<Action> Resets = new();

    internal static void Add(Action reset) => Resets.Add(reset);

    /// <summary>Forgets every singleton instance. Objects are not destroyed: a fresh engine world has already dropped them.</summary>
    internal static void ResetStatics()
    {
        // Each reset unregisters itself, so walk a copy.
        var all = Resets.ToArray();
        Resets.Clear();
        foreach (var reset in all) reset();
    }
}

/// <summary>The class-wide instance of one manager component type: claimed by the first live one, forgotten at reset.</summary>
internal static class ComponentSlot<T> where T : Behaviour
{
    private static T? m_instance;
    private static bool _registered;

    public static T? live => m_instance.IsAlive() ? m_instance : null;

    /// <summary>The live instance, else a new one on its own object (kept across scene changes when asked).</summary>
    public static T GetOrCreate(bool keepAcrossScenes)
    {
        if (m_instance.IsAlive()) return m_instance;
        var go = new GameObject("[" + typeof(T).Name + "]");
        if (keepAcrossScenes) Object.DontDestroyOnLoad(go);
        // Awake of the new component may already have claimed the slot.
        Claim(go.AddComponent<T>());
        return m_instance!;
    }

    public static void Claim(T component)
    {
        if (m_instance.IsAlive()) return;
        m_instance = component;
        if (_registered) return;
        _registered = true;
        SingletonRegistry.Add(static () =>
        {
            m_instance = null;
            _registered = false;
        });
    }

    public static bool Holds(T component) => ReferenceEquals(m_instance, component);

    public static void Release(T component)
    {
        if (Holds(component)) m_instance = null;
    }
}

/// <summary>A manager component on its own object that survives scene changes, made on first use.</summary>
public abstract class SingletonBehaviour<T> : Behaviour where T : SingletonBehaviour<T>
{
    public static T Instance => ComponentSlot<T>.GetOrCreate(keepAcrossScenes: true);

    /// <summary>The live instance, or null when none was made; never creates one.</summary>
    public static T? InstanceOrNull => ComponentSlot<T>.live;

    // A manager placed in a scene by hand is the instance too, when there is none yet.
    protected override void Awake() => ComponentSlot<T>.Claim((T)this);

    protected override void OnDestroy() => ComponentSlot<T>.Release((T)this);

    protected override void OnApplicationQuit()
    {
        if (ComponentSlot<T>.Holds((T)this)) Destroy(gameObject);
    }
}

/// <summary>A manager component that lives and dies with its scene, made on first use.</summary>
public abstract class SceneBehaviour<T> : Behaviour where T : SceneBehaviour<T>
{
    public static T Instance => ComponentSlot<T>.GetOrCreate(keepAcrossScenes: false);

    public static T? InstanceOrNull => ComponentSlot<T>.live;

    protected override void Awake() => ComponentSlot<T>.Claim((T)this);

    protected override void OnDestroy() => ComponentSlot<T>.Release((T)this);
}

/// <summary>A plain manager object, made with its no-argument constructor on first use.</summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    private static T? m_instance;
    private static bool _registered;

    public static T Instance
    {
        get
        {
            if (m_instance != null) return m_instance;
            m_instance = new T();
            Register();
            return m_instance;
        }
    }

    private static void Register()
    {
        if (_registered) return;
        _registered = true;
        SingletonRegistry.Add(static () =>
        {
            m_instance = null;
            _registered = false;
        });
    }

    public static bool HasInstance => m_instance != null;

    /// <summary>Forgets the instance; the next use makes a new one.</summary>
    public static void Destroy() => m_instance = null;
}

/// <summary>
/// A settings asset loaded from "config/" + the class name, preferring the Android build's variant;
/// an empty one when neither is registered.
/// </summary>
public abstract class SingletonScriptable<T> : Object where T : SingletonScriptable<T>, new()
{
    private static T? m_instance;
    private static bool _registered;

    public static string GetPath() => "config/" + typeof(T).Name;

    public static T Instance
    {
        get
        {
            if (m_instance != null) return m_instance;
            var path = GetPath();
            T? found = null;
            if (!string.IsNullOrEmpty(path))
            {
                found = Resources.Load<T>(path + "_Android") ?? Resources.Load<T>(path);
            }
            m_instance = found ?? new T();
            if (!_registered)
            {
                _registered = true;
                SingletonRegistry.Add(static () =>
                {
                    m_instance = null;
                    _registered = false;
                });
            }
            return m_instance;
        }
    }

    public virtual void Load()
    {
    }

    public static void Destroy() => m_instance = null;
}
