using System.Collections;

/// <summary>Told by a pool when its object is taken out (<see cref="OnRecycleGet"/>) and handed back (<see cref="OnRecyclePut"/>).</summary>
public interface IPoolRecycle
{
    void OnRecycleGet();

    void OnRecyclePut();
}

/// <summary>Shared steps of the scene-object pools.</summary>
internal static class PoolSteps
{
    private static readonly List<Component> Components = new();

    /// <summary>Calls both kinds of recycle notice on every component of the object.</summary>
    internal static void Notify(GameObject obj, bool get)
    {
        obj.GetComponents(Components);
        for (var i = 0; i < Components.Count; i++)
        {
            switch (Components[i])
            {
                case IPoolRecycle r:
                    if (get) r.OnRecycleGet();
                    else r.OnRecyclePut();
                    break;
                case BhvEasyPool.IPoolRecycle r:
                    if (get) r.OnRecycleGet();
                    else r.OnRecyclePut();
                    break;
            }
        }
        Components.Clear();
    }

    /// <summary>An idle copy from the stack, or a new one of the template, active under <paramref name="parent"/>.</summary>
    internal static GameObject Take(Stack<GameObject> stack, GameObject template, Transform parent, out bool created)
    {
        GameObject? obj = null;
        // Something may have destroyed an idle copy behind the pool's back.
        while (stack.Count > 0 && !(obj = stack.Pop()).IsAlive()) obj = null;
        created = obj == null;
        obj ??= Object.Instantiate(template, parent);
        obj.SetActive(true);
        obj.transform.SetParent(parent, false);
        var t = template.transform;
        obj.transform.localScale = t.localScale;
        obj.transform.localRotation = t.localRotation;
        obj.transform.localPosition = t.localPosition;
        Notify(obj, get: true);
        return obj;
    }

    internal static void Return(Stack<GameObject> stack, GameObject obj, Transform parent)
    {
        Notify(obj, get: false);
        obj.SetActive(false);
        obj.transform.SetParent(parent, false);
        if (!stack.Contains(obj)) stack.Push(obj);
    }
}

/// <summary>
/// A pool whose copies are its own children: taken copies are active, idle ones inactive on the stack.
/// The template is <see cref="cloneObject"/>, or the first child when none is set.
/// </summary>
public class BhvEasyPool : Behaviour
{
    /// <summary>The same notice as the global <see cref="global::IPoolRecycle"/>; either kind is called.</summary>
    public interface IPoolRecycle
    {
        void OnRecycleGet();

        void OnRecyclePut();
    }

    public GameObject? cloneObject;

    /// <summary>Children of the pool's object (template included), counted at every return.</summary>
    public int cacheCount;

    public int initCacheSize = 5;

    private readonly Stack<GameObject> _stack = new();
    private readonly List<GameObject> _active = new();

    /// <summary>Idle copies, the last returned on top.</summary>
    public Stack<GameObject> stack => _stack;

    /// <summary>Copies this pool has made so far.</summary>
    public int createdCount { get; private set; }

    /// <summary>A pool of <paramref name="template"/> on a new inactive object under <paramref name="parent"/>; activating it makes the first copies.</summary>
    public static BhvEasyPool CreateInactive(string name, Transform parent, GameObject template, int initCacheSize)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.transform.SetParent(parent, false);
        var pool = go.AddComponent<BhvEasyPool>();
        pool.cloneObject = template;
        pool.initCacheSize = initCacheSize;
        return pool;
    }

    protected override void Awake()
    {
        TakeTemplate();
        if (initCacheSize <= 0 || initCacheSize < transform.childCount) return;
        MakeCopies();
    }

    /// <summary>Sets the template (the first child when none is given) and makes <paramref name="initCacheSize"/> copies.</summary>
    public void Init(GameObject? cloneObject, int initCacheSize)
    {
        this.cloneObject = cloneObject;
        this.initCacheSize = initCacheSize;
        TakeTemplate();
        MakeCopies();
    }

    private void TakeTemplate()
    {
        if (cloneObject.IsAlive() || transform.childCount == 0) return;
        cloneObject = transform.GetChild(0).gameObject;
        cloneObject.SetActive(false);
    }

    private void MakeCopies()
    {
        if (!cloneObject.IsAlive()) return;
        for (var i = 0; i < initCacheSize; i++)
        {
            var copy = Instantiate(cloneObject, transform);
            copy.name = cloneObject.name;
            createdCount++;
            Put(copy);
        }
    }

    public GameObject? Get()
    {
        if (!cloneObject.IsAlive())
        {
            Debug.LogWarning("CloneObject Is Null!");
            return null;
        }
        var obj = PoolSteps.Take(_stack, cloneObject, transform, out var created);
        if (created) createdCount++;
        return obj;
    }

    /// <summary>A copy's component of type T (null when the copy has none or there is no template).</summary>
    public T? Get<T>() where T : Component => Get()?.GetComponent<T>();

    public void Put(GameObject? obj)
    {
        if (!obj.IsAlive()) return;
        PoolSteps.Return(_stack, obj, transform);
        cacheCount = transform.childCount;
    }

    public void Put(Component? component)
    {
        if (component.IsAlive()) Put(component.gameObject);
    }

    /// <summary>Returns the object after <paramref name="time"/> seconds of play.</summary>
    public void Put(GameObject? obj, float time)
    {
        if (!obj.IsAlive()) return;
        if (!isActiveAndEnabled)
        {
            Put(obj);
            return;
        }
        StartCoroutine(PutLater(obj, time));
    }

    private IEnumerator PutLater(GameObject obj, float time)
    {
        yield return new WaitForSeconds(time);
        Put(obj);
    }

    /// <summary>Returns every active child, in child order.</summary>
    public void PutAll()
    {
        _active.Clear();
        var children = transform.children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].gameObject.activeSelf) _active.Add(children[i].gameObject);
        }
        for (var i = 0; i < _active.Count; i++) Put(_active[i]);
        _active.Clear();
    }

    protected override void OnDestroy()
    {
        _stack.Clear();
    }
}

/// <summary>The same pool as a plain object, its copies under a given scene node.</summary>
public class SceneObjectPool
{
    public GameObject? cloneObject;
    public Transform? parent;
    public int cacheCount = 3;

    /// <summary>Kept for callers; the pool does not enforce it.</summary>
    public int maxPoolCount = -1;

    private readonly Stack<GameObject> _stack = new();
    private readonly List<GameObject> _active = new();

    public Stack<GameObject> stack => _stack;

    public int CacheCount => cacheCount;

    public SceneObjectPool(GameObject? cloneObject, Transform? parent, int cacheCount = 3, int maxPoolCount = -1)
    {
        this.cloneObject = cloneObject;
        this.parent = parent;
        this.cacheCount = cacheCount;
        this.maxPoolCount = maxPoolCount;
        if (!cloneObject.IsAlive() && parent.IsAlive() && parent.childCount > 0)
        {
            this.cloneObject = parent.GetChild(0).gameObject;
            this.cloneObject.SetActive(false);
        }
        if (!this.cloneObject.IsAlive()) return;
        for (var i = 0; i < cacheCount; i++)
        {
            var copy = Object.Instantiate(this.cloneObject, parent);
            copy.name = this.cloneObject.name;
            Put(copy);
        }
    }

    public GameObject? Get()
    {
        if (!cloneObject.IsAlive())
        {
            Debug.LogWarning("CloneObject Is Null!");
            return null;
        }
        if (!parent.IsAlive())
        {
            // Without a node the copies live as roots of the scene.
            GameObject? obj = null;
            while (_stack.Count > 0 && !(obj = _stack.Pop()).IsAlive()) obj = null;
            obj ??= Object.Instantiate(cloneObject);
            obj.SetActive(true);
            PoolSteps.Notify(obj, get: true);
            return obj;
        }
        return PoolSteps.Take(_stack, cloneObject, parent, out _);
    }

    public void Put(GameObject? obj)
    {
        if (!obj.IsAlive()) return;
        if (!parent.IsAlive())
        {
            PoolSteps.Notify(obj, get: false);
            obj.SetActive(false);
            if (!_stack.Contains(obj)) _stack.Push(obj);
            return;
        }
        PoolSteps.Return(_stack, obj, parent);
        cacheCount = parent.childCount;
    }

    public void PutAll()
    {
        if (!parent.IsAlive()) return;
        _active.Clear();
        var children = parent.children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].gameObject.activeSelf) _active.Add(children[i].gameObject);
        }
        for (var i = 0; i < _active.Count; i++) Put(_active[i]);
        _active.Clear();
    }

    /// <summary>Empties the stack; with <paramref name="destroyAll"/> the idle copies are destroyed too.</summary>
    public void Clear(bool destroyAll)
    {
        if (destroyAll)
        {
            foreach (var obj in _stack) Object.Destroy(obj);
        }
        _stack.Clear();
    }
}

/// <summary>A pool of plain objects.</summary>
public class ObjectPool<T> where T : class, new()
{
    private readonly Stack<T> _stack = new();

    /// <summary>Objects made in advance, then raised by one at every return.</summary>
    public int cacheCount = 3;

    public int maxPoolCount = -1;

    public Stack<T> stack => _stack;

    public ObjectPool(int cacheCount = 3, int maxPoolCount = -1)
    {
        this.cacheCount = cacheCount;
        this.maxPoolCount = maxPoolCount;
        for (var i = 0; i < cacheCount; i++) _stack.Push(new T());
    }

    public T Get() => _stack.Count > 0 ? _stack.Pop() : new T();

    public void Put(T obj)
    {
        if (obj != null && !_stack.Contains(obj)) _stack.Push(obj);
        cacheCount++;
    }

    public void Clear() => _stack.Clear();
}
