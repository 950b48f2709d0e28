using System.Globalization;

/// <summary>
/// Parent of the seven factory buildings, in plant-id order. Configures them from the save, builds
/// the rota of cloth destinations, and collects every forecourt on request or, while that boost
/// runs, about once a second.
/// </summary>
public class PlantGroup : Behaviour
{
    /// <summary>The product of each plant id (textile … coat, then the safe).</summary>
    public static readonly ProductType[] PlantList =
    [
        ProductType.Cloth, ProductType.Glove, ProductType.Socks, ProductType.Scarf,
        ProductType.Hat, ProductType.Shirt, ProductType.Coat, ProductType.Bxx,
    ];

    /// <summary>Seconds between two forecourts of one collect-all sweep.</summary>
    public const float CollectStep = 0.2f;

    /// <summary>Frame names "{type}{level}" are made once per kind and level.</summary>
    private const int CachedLevels = 16;

    private static readonly string?[,] FrameNames = new string?[(int)ProductType.Bxx + 1, CachedLevels];

    /// <summary>Automatic collection is running.</summary>
    public bool autoCollectMoney;

    /// <summary>The part of a second not yet charged to the stored timer.</summary>
    public float _collectOneSecondTimer;

    /// <summary>Working list of the cloth rota.</summary>
    public readonly List<int> WoolMoveToIdList = new();

    internal static void ResetStatics() => Array.Clear(FrameNames);

    protected override void Start()
    {
        if (GameSave.timeData.autoCollectMoneyTimer > 1f) autoCollectMoney = true;
    }

    /// <summary>Child i becomes plant i with its level in use.</summary>
    public void RefreshData()
    {
        var levels = GameSave.Data.plantUserLevels;
        for (var i = 0; i < levels.Length - 2 && i < transform.childCount; i++)
        {
            var plant = transform.GetChild(i).GetComponent<Plant>();
            if (plant != null) plant.Init(PlantList[i], levels[i + 1]);
        }
    }

    /// <summary>The building that is child number <paramref name="id"/>, or null.</summary>
    public Plant? GetPlant(int id)
    {
        if (id < 0 || id >= transform.childCount) return null;
        return transform.GetChild(id).GetComponent<Plant>();
    }

    /// <summary>The plant id of a product kind; −1 for wool.</summary>
    public static int GetPlantId(ProductType type) => Array.IndexOf(PlantList, type);

    /// <summary>The lower-case kind followed by the level: "wool3", "cloth0".</summary>
    public static string GetProductFrameName(ProductType type, int level)
    {
        var t = (int)type;
        var cached = t >= 0 && t <= (int)ProductType.Bxx && level >= 0 && level < CachedLevels;
        if (cached && FrameNames[t, level] is { } name) return name;
        var made = (ConfigManager.GetProductName(t) ?? type.ToString().ToLowerInvariant()) + level.ToString(CultureInfo.InvariantCulture);
        if (cached) FrameNames[t, level] = made;
        return made;
    }

    /// <summary>
    /// Each built downstream factory, repeated by the material need of its first level, in reverse
    /// factory order: with gloves and socks (need 2 each) it is 2, 2, 1, 1.
    /// </summary>
    public int[] GetWoolMoveToIdArray() => RefreshWoolMoveToIdList().ToArray();

    /// <summary>Fills <see cref="WoolMoveToIdList"/> as <see cref="GetWoolMoveToIdArray"/> describes and returns it.</summary>
    public List<int> RefreshWoolMoveToIdList()
    {
        WoolMoveToIdList.Clear();
        var built = GameSave.Data.plantLevels;
        var config = ConfigManager.Instance;
        for (var p = 1; p < PlantList.Length - 1; p++)
        {
            if (p >= built.Length || built[p] <= 0) continue;
            var row = config.GetPlantData(PlantList[p], 1);
            var need = row?.materialNeed ?? 0;
            for (var k = 0; k < need; k++) WoolMoveToIdList.Add(p);
        }
        WoolMoveToIdList.Reverse();
        return WoolMoveToIdList;
    }

    /// <summary>Starts or extends automatic collection by <paramref name="seconds"/>.</summary>
    public void SetAutoCollect(float seconds)
    {
        autoCollectMoney = true;
        GameSave.timeData.autoCollectMoneyTimer += seconds;
    }

    /// <summary>Collects every active building's forecourt that holds something, one every 0.2 s.</summary>
    public void CollectAllMoney() => CollectFrom(0);

    /// <summary>
    /// The collect-all routine from child <paramref name="index"/> on: the next active building is
    /// collected, and 0.2 s later the one after it. Sweeps started while one runs go on side by side.
    /// </summary>
    private void CollectFrom(int index)
    {
        while (index < transform.childCount)
        {
            var child = transform.GetChild(index++);
            if (!child.gameObject.activeInHierarchy) continue;
            var plant = child.GetComponent<Plant>();
            if (plant == null) continue;
            // A sweep books what is waiting; only a tap on an empty forecourt opens the upgrade popup.
            if (plant.HasMoneyWaiting) plant.CollectMoney(plant.goldPos);
            Invoke(static s => s.group.CollectFrom(s.next), (group: this, next: index), CollectStep);
            return;
        }
    }

    protected override void Update()
    {
        if (autoCollectMoney) StepAutoCollect(Time.deltaTime);
    }

    private void StepAutoCollect(float dt)
    {
        var time = GameSave.timeData;
        _collectOneSecondTimer += dt;
        if (_collectOneSecondTimer >= 1f)
        {
            var whole = MathF.Truncate(_collectOneSecondTimer);
            time.autoCollectMoneyTimer -= whole;
            _collectOneSecondTimer -= whole;
            CollectAllMoney();
        }
        if (time.autoCollectMoneyTimer <= 0f)
        {
            time.autoCollectMoneyTimer = 0f;
            autoCollectMoney = false;
        }
    }
}
