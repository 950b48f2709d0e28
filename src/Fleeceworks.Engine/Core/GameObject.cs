/*
 * Keeps one node's component list and active state, and answers lookups over that node, its
 * descendants, its ancestors or all live roots. Parent and child links live in the transform, so
 * every walk through the hierarchy goes transform, gameObject, component list. Changes follow one
 * order: the object's own fields first, then a call to Lifecycle, which refreshes cached activity
 * or reacts to the new structure. Raw variants skip that call and leave it to the cloning code.
 * Lookups ignore destroyed components that are still in the list.
 */
namespace Fleeceworks.Engine;

/// <summary>
/// A node of the scene graph: a name, a tag, a layer, an active flag and an ordered list of components,
/// the first of which is always its <see cref="Transform"/>.
/// </summary>
public sealed class GameObject : Object
{
    /// <summary>
    /// Index 0 is the transform and the others follow in the order they were added, so that order
    /// decides which match a single lookup returns.
    /// </summary>
    internal readonly List<Component> components = new(4);
    private Transform _transform;
    private bool _activeSelf = true;

    // Cached "active in hierarchy", kept current by Lifecycle.Refresh after every activation change.
    internal bool activeCached;

    // Set on root objects only; children belong to their root's scene.
    internal Scene? rootScene;

    // Set while the object's destruction runs its callbacks.
    internal bool dying;

    public string tag { get; set; } = "Untagged";

    public int layer { get; set; }

    public GameObject(string name = "New Game Object")
        : this(name, null)
    {
    }

    /// <summary>
    /// The shorter constructor passes null as the array itself, hence the null test before the
    /// loop.
    /// </summary>
    public GameObject(string name, params Type[]? componentTypes)
    {
        this.name = name;
        // The transform is put in by hand because AddComponent treats a transform type as a
        // replacement for an existing one. It must be attached and listed before the object is
        // adopted as a root and refreshed; requested components come last, when the object already
        // has its place and active state.
        _transform = new Transform();
        _transform.Attach(this);
        components.Add(_transform);
        SceneManager.AdoptNewRoot(this);
        Lifecycle.Refresh(this);
        if (componentTypes != null)
        {
            foreach (var type in componentTypes) AddComponent(type);
        }
    }

    public Transform transform => _transform;

    public bool activeSelf => _activeSelf;

    /// <summary>
    /// The cached flag alone is not enough: a destroyed object reads as inactive even if the cache
    /// still says true.
    /// </summary>
    public bool activeInHierarchy => activeCached && !destroyed;

    /// <summary>The scene this object's root belongs to.</summary>
    public Scene scene => _transform.root.gameObject.rootScene!;

    public void SetActive(bool value)
    {
        // Setting the current value again does nothing, so no refresh runs. The dying test keeps
        // callbacks run during destruction from switching the object on or off.
        if (_activeSelf == value || destroyed || dying) return;
        _activeSelf = value;
        Lifecycle.Refresh(this);
    }

    /// <summary>Active flag without lifecycle side effects; used while a clone is still being assembled.</summary>
    internal void SetActiveSelfRaw(bool value) => _activeSelf = value;

    /// <summary>
    /// Ordinal comparison, so "player" does not match "Player".
    /// </summary>
    public bool CompareTag(string value) => string.Equals(tag, value, StringComparison.Ordinal);

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    /// <summary>
    /// Both checks throw before anything is changed. For a transform type the result may be the
    /// existing instance rather than a new one.
    /// </summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException("Not a concrete component type: " + type, nameof(type));
        if (destroyed) throw new InvalidOperationException("AddComponent on a destroyed object " + name);
        // Required types go in first, each through this same method, so their own requirements are
        // met too. If A requires B and B requires C, the list gains C, B, A. A requirement is
        // already met by a subclass instance, since the lookup uses IsInstanceOfType.
        foreach (var required in RequiredBy(type))
        {
            if (GetComponent(required) == null) AddComponent(required);
        }
        if (typeof(Transform).IsAssignableFrom(type))
        {
            // A specialised transform (RectTransform) replaces the plain one in place.
            if (_transform.GetType() == type) return _transform;
            var replacement = (Transform)CreateComponent(type);
            ReplaceTransform(replacement);
            return replacement;
        }
        var component = CreateComponent(type);
        // Owner and list entry are set before Lifecycle is told, so code it runs for the component
        // can already use gameObject and find it by lookup.
        component.Attach(this);
        components.Add(component);
        Lifecycle.StructureChanged();
        Lifecycle.OnComponentAdded(this, component);
        return component;
    }

    /// <summary>
    /// Shared by all objects and keyed by component type, so the attribute reflection is done once
    /// per type.
    /// </summary>
    private static readonly Dictionary<Type, Type[]> RequiredCache = new();

    private static Type[] RequiredBy(Type type)
    {
        if (RequiredCache.TryGetValue(type, out var required)) return required;
        // Includes attributes inherited from base classes; a type named twice is kept once.
        required = type.GetCustomAttributes(typeof(RequireComponent), inherit: true)
            .Cast<RequireComponent>().Select(r => r.type).Distinct().ToArray();
        RequiredCache[type] = required;
        return required;
    }

    /// <summary>
    /// Accepts a non-public parameterless constructor. The result has no owner yet, so reading its
    /// gameObject throws until Attach is called.
    /// </summary>
    internal static Component CreateComponent(Type type) =>
        (Component)(Activator.CreateInstance(type, nonPublic: true)
                    ?? throw new InvalidOperationException("Cannot create " + type));

    /// <summary>
    /// The replacement gets its owner first, then takes over from the old transform while
    /// _transform still refers to it. Field and slot 0 must change together, or transform and
    /// GetComponent would give different answers.
    /// </summary>
    internal void ReplaceTransform(Transform replacement)
    {
        replacement.Attach(this);
        replacement.TakeOver(_transform);
        _transform = replacement;
        components[0] = replacement;
        Lifecycle.StructureChanged();
    }

    /// <summary>Adds an already constructed component without running its lifecycle; cloning only.</summary>
    internal void AddComponentRaw(Component component)
    {
        component.Attach(this);
        components.Add(component);
    }

    internal void RemoveComponent(Component component)
    {
        // Only edits the list; marking the component destroyed and running its callbacks is not
        // done here.
        components.Remove(component);
        Lifecycle.StructureChanged();
    }

    public T? GetComponent<T>() where T : class
    {
        // T may be an interface, as it is only constrained to a class type; the earliest match in
        // the list wins.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].destroyed) return t;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (type.IsInstanceOfType(components[i]) && !components[i].destroyed) return components[i];
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // When this returns false, component is null despite its non-nullable type.
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating a new list.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].destroyed) results.Add(t);
        }
    }

    /// <summary>This object first, then its descendants depth-first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch, as nothing below it can be
        // active in the hierarchy.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = _transform.childList;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        // Cleared only at this entry point; the recursive part just appends, since clearing there
        // would lose what parents had added.
        results.Clear();
        CollectInChildren(includeInactive, results);
    }

    private void CollectInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].destroyed) results.Add(t);
        }
        var children = _transform.childList;
        for (var i = 0; i < children.Count; i++) children[i].gameObject.CollectInChildren(includeInactive, results);
    }

    /// <summary>This object first, then its ancestors; inactive ones only when asked.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = _transform; t != null; t = t.parent)
        {
            var go = t.gameObject;
            // Skips the object but keeps climbing, unlike the downward search: from a switched-off
            // child under an active parent, the parent can still be found.
            if (!includeInactive && !go.activeInHierarchy) continue;
            var found = go.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        // Results run from this object up to the root, and in list order within each object.
        var list = new List<T>();
        for (var t = _transform; t != null; t = t.parent)
        {
            var go = t.gameObject;
            if (!includeInactive && !go.activeInHierarchy) continue;
            for (var i = 0; i < go.components.Count; i++)
            {
                if (go.components[i] is T c && !go.components[i].destroyed) list.Add(c);
            }
        }
        return list.ToArray();
    }

    /// <summary>
    /// An active object by name, or by slash path from a root ("Canvas/Home/Bg"), in any running scene.
    /// </summary>
    public static GameObject? Find(string nameOrPath)
    {
        GameObject? found = null;
        // For "Canvas/Home/Bg" the slash is at 6, so the root must be named "Canvas" and "Home/Bg"
        // is looked up below it. Without a slash the index is -1 and the whole text is one name.
        var slash = nameOrPath.IndexOf('/');
        SceneManager.ForEachLiveRoot(root =>
        {
            // The callback cannot stop the iteration over roots, so later roots return at once
            // after a hit. A root with the right name but no active match leaves found null, and
            // the next root is tried.
            if (found != null) return;
            if (slash >= 0)
            {
                if (root.name != nameOrPath[..slash]) return;
                var t = root.transform.Find(nameOrPath[(slash + 1)..]);
                if (t != null && t.gameObject.activeInHierarchy) found = t.gameObject;
            }
            else
            {
                found = FindActiveByName(root.transform, nameOrPath);
            }
        });
        return found;
    }

    private static GameObject? FindActiveByName(Transform t, string name)
    {
        if (!t.gameObject.activeInHierarchy) return null;
        // A parent is tested before its children, and a branch is finished before the next sibling
        // is tried.
        if (t.name == name) return t.gameObject;
        var children = t.childList;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindActiveByName(children[i], name);
            if (found != null) return found;
        }
        return null;
    }

    public static GameObject? FindWithTag(string tag)
    {
        GameObject? found = null;
        SceneManager.ForEachLiveRoot(root =>
        {
            // The right side is evaluated only while found is null, so the first match in root
            // order is kept.
            found ??= FindActiveByTag(root.transform, tag);
        });
        return found;
    }

    private static GameObject? FindActiveByTag(Transform t, string tag)
    {
        if (!t.gameObject.activeInHierarchy) return null;
        if (t.gameObject.CompareTag(tag)) return t.gameObject;
        var children = t.childList;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindActiveByTag(children[i], tag);
            if (found != null) return found;
        }
        return null;
    }
}
