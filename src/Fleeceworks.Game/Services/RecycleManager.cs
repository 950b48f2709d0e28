/// <summary>
/// Named pools of scene objects whose templates come from "object/" + name. A taken object carries its
/// pool's name, so handing it back needs nothing else.
/// </summary>
public class RecycleManager : Behaviour
{
    public const string ObjectPath = "object/";

    public static RecycleManager? Instance { get; private set; }

    public readonly Dictionary<string, BhvEasyPool> pools = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    internal static void ResetStatics() => Instance = null;

    public Transform? GetSceneObject(string bulletName, Vector2 worldPos)
    {
        var obj = GetObjectFromPool(bulletName, 0);
        if (obj == null) return null;
        obj.name = obj.name.Replace("(Clone)", "", StringComparison.Ordinal);
        obj.transform.position = new Vector3(worldPos.X, worldPos.Y, 0f);
        obj.SetActive(true);
        return obj.transform;
    }

    public void PutSceneObject(Transform? transform)
    {
        if (transform.IsAlive()) PutSceneObject(transform.gameObject);
    }

    /// <summary>Back to the pool of the object's name; an object no pool can take is destroyed.</summary>
    public void PutSceneObject(GameObject? obj)
    {
        if (!obj.IsAlive()) return;
        var pool = GetPool(obj.name);
        if (pool != null) pool.Put(obj);
        else Destroy(obj);
    }

    public BhvEasyPool? CreatePool(string poolName, int initCacheSize)
    {
        if (pools.TryGetValue(poolName, out var existing) && existing.IsAlive())
        {
            Debug.LogWarning(poolName + " 对象池已生成，请勿重复创建");
            return existing;
        }
        var template = Resources.Load<GameObject>(ObjectPath + poolName);
        if (template == null)
        {
            Debug.LogWarning("未找到prefab：" + poolName + ",请加入配置");
            return null;
        }
        var pool = BhvEasyPool.CreateInactive(poolName, transform, template, initCacheSize);
        pools[poolName] = pool;
        // Activation runs the pool's creation step, which makes the copies.
        pool.gameObject.SetActive(true);
        return pool;
    }

    public BhvEasyPool? GetPool(string poolName) =>
        pools.TryGetValue(poolName, out var pool) && pool.IsAlive() ? pool : CreatePool(poolName, 3);

    /// <summary>An object of the pool, or none when the pool cannot be made or, with a <paramref name="cacheMax"/>, is spent.</summary>
    public GameObject? GetObjectFromPool(string poolName, int cacheMax)
    {
        var pool = GetPool(poolName);
        if (pool == null) return null;
        if (cacheMax != 0 && pool.stack.Count == 0 && cacheMax < pool.cacheCount) return null;
        return pool.Get();
    }
}

/// <summary>Hands its object back to the nearest pool above it (or destroys it) once its life time ran out.</summary>
public class BhvEasyRecycle : Behaviour
{
    public float lifeTime = 1f;

    /// <summary>0 = never returned by itself.</summary>
    public float lifeTimeMax = 1f;

    protected override void Start()
    {
        lifeTime = lifeTimeMax;
    }

    protected override void Update()
    {
        if (lifeTimeMax == 0f) return;
        if (lifeTime >= 0f)
        {
            lifeTime -= Time.deltaTime;
            return;
        }
        lifeTime = lifeTimeMax;
        var pool = transform.parent?.GetComponentInParent<BhvEasyPool>(includeInactive: true);
        if (pool != null) pool.Put(gameObject);
        else Destroy(gameObject);
    }

    /// <summary>−1 restarts the current life; any other value becomes the new life.</summary>
    public void ResetLifeTime(float timer)
    {
        if (timer != -1f) lifeTimeMax = timer;
        lifeTime = lifeTimeMax;
    }
}
