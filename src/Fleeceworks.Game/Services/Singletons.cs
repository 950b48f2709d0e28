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

/// <summary>A manager component on its own object that survives scene changes, made on first use.</summary>
public abstract class SingletonBehaviour<T> : Behaviour where T : SingletonBehaviour<T>
{
    private static T? m_instance;
    private static bool _registered;

    public static T Instance
    {
        get
        {
            if (m_instance.IsAlive()) return m_instance;
            var go = new GameObject("[" + typeof(T).Name + "]");
            DontDestroyOnLoad(go);
            // Awake of the new component may already have claimed the slot.
            var component = go.AddComponent<T>();
            Claim(component);
            return m_instance!;
        }
    }

    /// <summary>The live instance, or null when none was made; never creates one.</summary>
    public static T? InstanceOrNull => m_instance.IsAlive() ? m_instance : null;

    private static void Claim(T component)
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

    protected override void Awake()
    {
        // A manager placed in a scene by hand is the instance too, when there is none yet.
        Claim((T)this);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(m_instance, this)) m_instance = null;
    }

    protected override void OnApplicationQuit()
    {
        if (ReferenceEquals(m_instance, this)) Destroy(gameObject);
    }
}

/// <summary>A manager component that lives and dies with its scene, made on first use.</summary>
public abstract class SceneBehaviour<T> : Behaviour where T : SceneBehaviour<T>
{
    private static T? m_instance;
    private static bool _registered;

    public static T Instance
    {
        get
        {
            if (m_instance.IsAlive()) return m_instance;
            var go = new GameObject("[" + typeof(T).Name + "]");
            var component = go.AddComponent<T>();
            Claim(component);
            return m_instance!;
        }
    }

    public static T? InstanceOrNull => m_instance.IsAlive() ? m_instance : null;

    private static void Claim(T component)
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

    protected override void Awake()
    {
        Claim((T)this);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(m_instance, this)) m_instance = null;
    }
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
