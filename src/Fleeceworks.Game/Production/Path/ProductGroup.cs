using Game.Path;

/// <summary>
/// Parent of every travelling item: makes wool and cloth items from a pool, gives them the travel
/// speed, and hands out the destinations of cloth in turn.
/// </summary>
public class ProductGroup : Behaviour
{
    public const string StartPoint = "start";
    public const string Move1 = "move1";
    public const string ClothName = "Wool01";

    /// <summary>Seconds of a wool item's flight from the sheep to "start".</summary>
    public const float WoolFlightTime = 0.5f;

    /// <summary>The item template (set in the scene).</summary>
    public GameObject? template;

    public SceneObjectPool? pool;

    /// <summary>Speed given to new items.</summary>
    public float moveSpeed = 1f;

    /// <summary>Not used.</summary>
    public float genereateCD = 1f;

    private int _readListIndex;
    private readonly List<int> _moveIdList = new();

    /// <summary>Items made in advance.</summary>
    private const int CacheCount = 3;

    protected override void Awake()
    {
        pool = new SceneObjectPool(template, transform, CacheCount);
    }

    /// <summary>Wool from a shorn sheep: it flies to "start" and rides to the textile factory.</summary>
    public void CreateWoolMove(int level, Vector3 fromPos)
    {
        var wool = CreateWool(level);
        if (wool != null)
        {
            wool.transform.position = fromPos;
            wool.FlyToRoad(StartPoint, WoolFlightTime);
        }
        GameSave.questData.SetWoolCount();
    }

    public Product? CreateWool(int level) => Create(ProductType.Wool, 0, level, null);

    /// <summary>A cloth item bound for factory <paramref name="totalPlantId"/> (placed by the caller).</summary>
    public Product? CreateCloth(int level, int totalPlantId) => Create(ProductType.Cloth, totalPlantId, level, ClothName);

    private Product? Create(ProductType type, int target, int level, string? name)
    {
        var obj = GetWool();
        if (obj == null) return null;
        if (name != null) obj.name = name;
        var product = obj.GetComponent<Product>();
        if (product == null)
        {
            Debug.LogWarning("ProductGroup: the item template has no Product");
            PutWool(obj);
            return null;
        }
        product.Init(target, type, level);
        product.SetSpeed(moveSpeed);
        return product;
    }

    /// <summary>The next cloth destination; the list is rebuilt only once it is used up.</summary>
    public int GetMoveTargetId()
    {
        if (_readListIndex >= _moveIdList.Count)
        {
            _readListIndex = 0;
            // A copy, kept in a list of its own so that the rounds do not allocate.
            _moveIdList.Clear();
            var plants = FactoryManager.Instance != null ? FactoryManager.Instance.plantGroup : null;
            var ids = plants?.RefreshWoolMoveToIdList();
            for (var i = 0; ids != null && i < ids.Count; i++) _moveIdList.Add(ids[i]);
        }
        if (_moveIdList.Count == 0) return 0;
        return _moveIdList[_readListIndex++];
    }

    /// <summary>An item object from the pool; in tutorial mode it is drawn above the tutorial's overlay.</summary>
    public GameObject? GetWool()
    {
        var obj = pool?.Get();
        if (obj == null) return null;
        if (GameSave.questData.Tutorial)
        {
            var sorting = obj.GetComponent<SortingGroup>() ?? obj.AddComponent<SortingGroup>();
            sorting.sortingLayerName = "UI";
            sorting.sortingOrder = 5;
        }
        return obj;
    }

    /// <summary>Gives an item back; in tutorial mode it is destroyed, since lifted items are not reused.</summary>
    public void PutWool(GameObject? obj)
    {
        if (!obj.IsAlive()) return;
        // An item lifted during the tutorial that arrives after it ended is not reused either.
        if (GameSave.questData.Tutorial || obj.GetComponent<SortingGroup>() != null)
        {
            Destroy(obj);
            return;
        }
        pool?.Put(obj);
    }

    /// <summary>The travel speed of new items and of every item already on its way.</summary>
    public void SetSpeed(float v)
    {
        moveSpeed = v;
        var children = transform.children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.gameObject.activeSelf) continue;
            var product = child.GetComponent<Product>();
            if (product != null) product.SetSpeed(v);
        }
    }
}
