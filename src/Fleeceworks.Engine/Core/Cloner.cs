/*
 * Copies a GameObject tree in two passes. CloneTree first builds the objects and components in the
 * asset space and records original to clone in a map; CopyFields then fills the components through
 * CloneValue, which uses the finished map to redirect references. SceneFields picks the fields by
 * reflection and caches the choice per type. Only after that is the clone moved to its parent or
 * scene, posed and handed to Lifecycle. An original that is neither a GameObject nor a Component
 * goes through CloneAsset instead.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Fleeceworks.Engine;

/// <summary>
/// Instantiate: clones a whole hierarchy. Each clone component is a fresh instance (its field
/// initialisers run) whose scene fields — public or [SerializeField], not [NonSerialized] — are copied
/// from the template. Arrays, lists and [Serializable] plain classes are copied deeply; references to
/// objects and components inside the cloned hierarchy point at their clones, references outside it are
/// kept. Delegates and other runtime state are never copied, so a clone never shares a template's state.
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// Limit for nested [Serializable] objects, which also ends cycles among them. Arrays and lists
    /// use up a level too: a node class holding a List of nodes is copied at depths 0, 2, 4, 6 and
    /// 8, and the entries at depth 10 become null.
    /// </summary>
    private const int MaxDepth = 10;
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    internal static T Instantiate<T>(T original, Transform? parent, bool worldSpace, Vector3? position, Quaternion? rotation)
        where T : Object
    {
        if (!original.IsAlive()) throw new ArgumentException("Instantiate of a destroyed or null object", nameof(original));
        var sourceGo = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (sourceGo == null) return CloneAsset(original);

        var map = new Dictionary<Object, Object>(ReferenceEqualityComparer.Instance);
        var cloneRoot = SceneManager.BuildInAssetSpace(() => CloneTree(sourceGo, map));
        // Needs the complete map: a field may refer to a component further down the tree, and
        // copying during the build would leave it pointing at the template.
        foreach (var (from, to) in map)
        {
            if (from is Component source) CopyFields(source, (Component)to, map);
        }
        foreach (var to in map.Values)
        {
            if (to is Component c) c.OnCloned();
        }
        cloneRoot.name = sourceGo.name + "(Clone)";

        // Leave the asset space: under the parent, or as a root of the scene being filled.
        if (parent != null)
        {
            SceneManager.assetScene.RemoveRoot(cloneRoot);
            cloneRoot.transform.SetParentFromAssetSpace(parent, worldSpace);
        }
        else
        {
            SceneManager.MoveRoot(cloneRoot, SceneManager.creationScene);
        }
        // Set after parenting, so an explicit pose overrides whatever worldSpace gave.
        if (position.HasValue) cloneRoot.transform.position = position.Value;
        if (rotation.HasValue) cloneRoot.transform.rotation = rotation.Value;
        Lifecycle.StructureChanged();
        Lifecycle.Refresh(cloneRoot);
        // The original may be a component, in which case the caller gets its counterpart, not the
        // root.
        return (T)map[original];
    }

    private static T CloneAsset<T>(T original) where T : Object
    {
        // Plain assets (sprites, clips, texts) are shallow copies with the usual name suffix.
        var copy = (T)RuntimeHelpers.GetUninitializedObject(original.GetType());
        // Readonly and private fields are included, and references are shared: an AudioClip copy
        // holds the same _data array as its original. The name must be set afterwards or this loop
        // would overwrite it.
        foreach (var field in AllInstanceFields(original.GetType())) field.SetValue(copy, field.GetValue(original));
        copy.name = original.name + "(Clone)";
        return copy;
    }

    private static GameObject CloneTree(GameObject source, Dictionary<Object, Object> map)
    {
        var clone = new GameObject(source.name)
        {
            tag = source.tag,
            layer = source.layer,
        };
        clone.SetActiveSelfRaw(source.activeSelf);
        map[source] = clone;
        var sourceTransform = source.transform;
        if (sourceTransform.GetType() != typeof(Transform))
        {
            // Must happen before the transform is mapped and children are attached, or both would
            // use the replaced one.
            clone.ReplaceTransform((Transform)GameObject.CreateComponent(sourceTransform.GetType()));
        }
        map[sourceTransform] = clone.transform;
        // Starts at 1 because the transform, at index 0, is already mapped above.
        for (var i = 1; i < source.components.Count; i++)
        {
            var sc = source.components[i];
            // A skipped component gets no map entry, so a cloned field that refers to it keeps the
            // old reference.
            if (sc.destroyed) continue;
            var cc = GameObject.CreateComponent(sc.GetType());
            clone.AddComponentRaw(cc);
            map[sc] = cc;
        }
        foreach (var child in sourceTransform.childList)
        {
            var childClone = CloneTree(child.gameObject, map);
            // The recursive call leaves the child as a root of the asset scene; it must stop being
            // one before it gets a parent.
            SceneManager.assetScene.RemoveRoot(childClone);
            clone.transform.AttachChildRaw(childClone.transform);
        }
        return clone;
    }

    private static void CopyFields(Component source, Component target, Dictionary<Object, Object> map)
    {
        foreach (var field in SceneFields(source.GetType()))
        {
            field.SetValue(target, CloneValue(field.GetValue(source), field.FieldType, map, 0));
        }
    }

    private static object? CloneValue(object? value, Type declaredType, Dictionary<Object, Object> map, int depth)
    {
        switch (value)
        {
            case null:
                return null;
            case Object obj:
                return map.TryGetValue(obj, out var mapped) ? mapped : obj;
            case string:
                return value;
            case Array array:
                {
                    var elementType = array.GetType().GetElementType()!;
                    var copy = Array.CreateInstance(elementType, array.Length);
                    for (var i = 0; i < array.Length; i++) copy.SetValue(CloneValue(array.GetValue(i), elementType, map, depth + 1), i);
                    return copy;
                }
        }
        var type = value.GetType();
        if (type.IsValueType) return value;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var elementType = type.GetGenericArguments()[0];
            var source = (IList)value;
            // The count is only the capacity here; the list starts empty and is filled by Add.
            var copy = (IList)Activator.CreateInstance(type, source.Count)!;
            foreach (var item in source) copy.Add(CloneValue(item, elementType, map, depth + 1));
            return copy;
        }
        if (type.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(type) && depth < MaxDepth)
        {
            var copy = RuntimeHelpers.GetUninitializedObject(type);
            var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            // Runs the constructor on the blank instance so that fields outside the scene data get
            // their initial values. Without a parameterless constructor they stay at zero or null.
            ctor?.Invoke(copy, null);
            foreach (var field in SceneFields(type)) field.SetValue(copy, CloneValue(field.GetValue(value), field.FieldType, map, depth + 1));
            return copy;
        }
        // Reached by unsupported runtime types and by objects at the depth limit. The null
        // replaces whatever the clone's own initialiser had put in the field.
        return null;
    }

    /// <summary>Fields that count as scene data, base classes first; delegates and runtime-only types excluded.</summary>
    internal static FieldInfo[] SceneFields(Type type)
    {
        if (FieldCache.TryGetValue(type, out var cached)) return cached;
        var fields = new List<FieldInfo>();
        var chain = new Stack<Type>();
        // Pushed from derived to base, so it is read base first. Behaviour is not a stop: for an
        // AudioSource, _enabled, _clip and playOnAwake are copied, while _voice and _enabledIndex,
        // private and unmarked, are not.
        for (var t = type; t != null && t != typeof(Component) && t != typeof(Object) && t != typeof(object); t = t.BaseType) chain.Push(t);
        foreach (var t in chain)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // A readonly field keeps the instance the clone made for itself.
                if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                if (!f.IsPublic && !f.IsDefined(typeof(SerializeField), false)) continue;
                if (!IsCopyable(f.FieldType)) continue;
                fields.Add(f);
            }
        }
        cached = fields.ToArray();
        FieldCache[type] = cached;
        return cached;
    }

    private static bool IsCopyable(Type t)
    {
        if (typeof(Delegate).IsAssignableFrom(t)) return false;
        if (t.IsValueType || t == typeof(string) || typeof(Object).IsAssignableFrom(t)) return true;
        if (t.IsArray) return IsCopyable(t.GetElementType()!);
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return IsCopyable(t.GetGenericArguments()[0]);
        // Judges the declared type only; CloneValue checks the value's actual type again, so an
        // unmarked subclass instance still ends up null.
        return t.IsDefined(typeof(SerializableAttribute), false);
    }

    private static IEnumerable<FieldInfo> AllInstanceFields(Type type)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)) yield return f;
        }
    }
}
