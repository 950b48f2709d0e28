/// <summary>
/// One pool per particle effect, templates loaded from <see cref="effectPath"/>. A taken effect carries
/// its pool's name, so it can find its way back when it has played out.
/// </summary>
public class EffectManager : Behaviour
{
    public string effectPath = "particles";

    /// <summary>The manager of the running scene (spelled so by its callers).</summary>
    public static EffectManager? Instace { get; private set; }

    public readonly Dictionary<string, BhvEasyPool> pools = new(StringComparer.Ordinal);

    private readonly List<BhvParticlesCtrl> _found = new();

    protected override void Awake()
    {
        Instace = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instace, this)) Instace = null;
    }

    internal static void ResetStatics() => Instace = null;

    public BhvEasyPool? CreatePool(string poolName, int initCacheSize)
    {
        if (pools.TryGetValue(poolName, out var existing) && existing.IsAlive())
        {
            Debug.Log(poolName + " 对象池已生成，请勿重复创建");
            return existing;
        }
        var path = effectPath + "/" + poolName;
        var template = Resources.Load<GameObject>(path);
        if (template == null)
        {
            Debug.LogWarning(poolName + " 对象池创建失败，不存在路径:" + path);
            return null;
        }
        var pool = BhvEasyPool.CreateInactive(poolName, transform, template, initCacheSize);
        pools[poolName] = pool;
        pool.gameObject.SetActive(true);
        return pool;
    }

    public BhvEasyPool? GetPool(string poolName) =>
        pools.TryGetValue(poolName, out var pool) && pool.IsAlive() ? pool : CreatePool(poolName, 3);

    /// <summary>None when the effect has no template, or when a capped pool is spent (the effect is then skipped).</summary>
    private GameObject? GetObjectFromPool(string poolName, int cacheMax)
    {
        var pool = GetPool(poolName);
        if (pool == null) return null;
        if (cacheMax != 0 && pool.stack.Count == 0 && pool.createdCount > cacheMax) return null;
        return pool.Get();
    }

    public BhvParticlesCtrl? GetParticles(string name, bool usePool = true, int cacheMax = 0)
    {
        var obj = GetEffectObject(name, usePool, cacheMax);
        if (obj == null) return null;
        var ctrl = obj.GetComponent<BhvParticlesCtrl>() ?? obj.AddComponent<BhvParticlesCtrl>();
        ctrl.autoRecycle = usePool;
        return ctrl;
    }

    public GameObject? GetEffectObject(string name, bool usePool = true, int cacheMax = 0)
    {
        var obj = GetObjectFromPool(name, cacheMax);
        if (obj == null) return null;
        obj.name = obj.name.Replace("(Clone)", "", StringComparison.Ordinal);
        return obj;
    }

    public void PutParticles(BhvParticlesCtrl? particle, string name)
    {
        if (particle.IsAlive()) PutEffectObject(particle.gameObject, name);
    }

    /// <summary>Back to the pool of that name; an object no pool can take is destroyed.</summary>
    public void PutEffectObject(GameObject? obj, string name)
    {
        if (!obj.IsAlive()) return;
        var pool = GetPool(name);
        if (pool != null) pool.Put(obj);
        else Destroy(obj);
    }

    /// <summary>An effect under <paramref name="root"/>, reusing the one already there; a zero scale means 1.</summary>
    public BhvParticlesCtrl? AddParticlesAt(Transform root, string poolName, Vector3 scale)
    {
        BhvParticlesCtrl? ctrl;
        var existing = FindChild(root, poolName);
        if (existing != null)
        {
            ctrl = existing.GetComponent<BhvParticlesCtrl>() ?? existing.gameObject.AddComponent<BhvParticlesCtrl>();
        }
        else
        {
            ctrl = GetParticles(poolName, true, 0);
        }
        if (ctrl == null) return null;
        var t = ctrl.transform;
        t.SetParent(root, false);
        t.localScale = scale == Vector3.Zero ? Vector3.One : scale;
        t.localPosition = Vector3.Zero;
        t.localRotation = Quaternion.Identity;
        return ctrl;
    }

    public void RemoveParticlesAt(Transform root, string poolName)
    {
        var child = FindChild(root, poolName);
        if (child != null) PutEffectObject(child.gameObject, poolName);
    }

    /// <summary>Every effect under <paramref name="root"/> goes back to the pool named after its object.</summary>
    public void RemoveAllParticlesAt(Transform root)
    {
        root.gameObject.GetComponentsInChildren(true, _found);
        for (var i = 0; i < _found.Count; i++)
        {
            var ctrl = _found[i];
            if (ctrl.transform == root) continue;
            PutParticles(ctrl, ctrl.gameObject.name);
        }
        _found.Clear();
    }

    private static Transform? FindChild(Transform root, string name)
    {
        var children = root.children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].name == name) return children[i];
        }
        return null;
    }
}

/// <summary>
/// The particle systems of one effect. With <see cref="autoRecycle"/> on, the effect hands itself back
/// to its pool (named after its object) once every system has played out.
/// </summary>
public class BhvParticlesCtrl : Behaviour
{
    public bool autoRecycle;

    private readonly List<ParticleSystem> _systems = new();
    private bool _wasAlive;

    protected override void OnEnable()
    {
        gameObject.GetComponentsInChildren(true, _systems);
        _wasAlive = false;
    }

    public void SetAutoRecycle(bool value) => autoRecycle = value;

    public void Play()
    {
        for (var i = 0; i < _systems.Count; i++) _systems[i].Play();
    }

    public void Stop(bool clear = false)
    {
        for (var i = 0; i < _systems.Count; i++) _systems[i].Stop(clear);
    }

    public bool IsPlaying()
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            if (_systems[i].IsAlive()) return true;
        }
        return false;
    }

    // After the systems' own updates, so a system that ended this frame is seen ended.
    protected override void LateUpdate()
    {
        var alive = IsPlaying();
        var ended = _wasAlive && !alive;
        _wasAlive = alive;
        if (!ended || !autoRecycle) return;
        var manager = EffectManager.Instace;
        if (manager.IsAlive()) manager.PutParticles(this, gameObject.name);
    }
}
