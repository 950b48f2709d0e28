using System.Diagnostics.CodeAnalysis;

namespace Fleeceworks.Engine;

/// <summary>Marks a private or protected field as scene data: it is copied when the object is cloned.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeField : Attribute
{
}

/// <summary>
/// Base of everything that lives in the scene graph or the resource registry. A destroyed object stays a
/// valid C# reference; <see cref="ObjectExtensions.IsAlive"/> is the check that treats it as gone.
/// </summary>
public abstract class Object
{
    private static int _lastInstanceId;

    private string _name = "";

    // Runtime identity: a clone gets its own.
    private readonly int _instanceId = Interlocked.Increment(ref _lastInstanceId);

    /// <summary>A number that no other object of this process has.</summary>
    public int GetInstanceID() => _instanceId;

    public virtual string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    internal bool destroyed;

    public override string ToString() => name + " (" + GetType().Name + ")";

    public static T Instantiate<T>(T original, Transform? parent = null, bool instantiateInWorldSpace = false)
        where T : Object =>
        Cloner.Instantiate(original, parent, instantiateInWorldSpace, null, null);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : Object =>
        Cloner.Instantiate(original, parent, false, position, rotation);

    /// <summary>Destroys at the end of the current frame (or after <paramref name="delay"/> seconds of scaled time).</summary>
    public static void Destroy(Object? obj, float delay = 0f) => Lifecycle.ScheduleDestroy(obj, delay);

    /// <summary>Destroys at once; OnDisable and OnDestroy run before this returns.</summary>
    public static void DestroyImmediate(Object? obj) => Lifecycle.DestroyNow(obj);

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(Object obj) => SceneManager.MoveToPersistent(obj);

    /// <summary>First live component of type T on an active object in any running scene, or null.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        T? found = null;
        SceneManager.ForEachLiveRoot(root =>
        {
            found ??= root.GetComponentInChildren<T>(includeInactive);
        });
        return found;
    }

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var all = new List<T>();
        SceneManager.ForEachLiveRoot(root => all.AddRange(root.GetComponentsInChildren<T>(includeInactive)));
        return all;
    }
}

public static class ObjectExtensions
{
    /// <summary>False for null and for objects that have been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this Object? obj) => obj is not null && !obj.destroyed;
}
