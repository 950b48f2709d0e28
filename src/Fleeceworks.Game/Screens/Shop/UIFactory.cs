namespace Panel;

/// <summary>
/// The buildings tab of the factory management window: a row per building (the fold, the seven
/// factories, the safe), each with a strip of level cells. Its class-wide checks tell whether a
/// building level can be bought now and what every built unit earns the safe per minute.
/// </summary>
public class UIFactory : Behaviour, IFactory
{
    /// <summary>The buildings' names in product-type order.</summary>
    public static readonly string[] NamesArray = { "羊圈", "纺织厂", "手套厂", "袜子厂", "围巾厂", "帽子厂", "毛衣厂", "外套厂", "保险箱" };

    /// <summary>The vertical list's content, holding one row per building.</summary>
    public RectTransform? scrollRoot;

    /// <summary>The row template (with its <see cref="FactoryItem"/>), kept hidden in the tab.</summary>
    public GameObject? scrollItemTemplate;

    /// <summary>The level cell template (with its <see cref="SubFactoryItem"/>), kept hidden in the tab.</summary>
    public GameObject? scrollSubItemTemplate;

    private readonly List<FactoryItem> _rows = new();

    protected override void Awake()
    {
        if (scrollRoot == null || scrollItemTemplate == null) return;
        scrollRoot.DestroyChildrenImmediate();
        for (var i = 0; i < ShopLevels.BuildingCount; i++)
        {
            var go = Instantiate(scrollItemTemplate, scrollRoot);
            go.SetActive(true);
            go.transform.localScale = Vector3.One;
            var type = (ProductType)i;
            var row = go.GetComponent<FactoryItem>()!;
            row.Init(new FactoryItemData
            {
                Name = NamesArray[i],
                Type = type,
                ScrollItemTemplate = scrollSubItemTemplate,
                MaxLevel = ShopLevels.MaxLevel(type),
            });
            _rows.Add(row);
        }
    }

    protected override void OnEnable() => RefreshAllData();

    public void RefreshAllData()
    {
        if (scrollRoot == null) return;
        for (var i = 0; i < scrollRoot.childCount; i++) scrollRoot.GetChild(i).GetComponent<FactoryItem>()?.RefreshAllData();
    }

    public bool IsRodDot() => CheckRodDot();

    /// <summary>True when the next level of some building costs no more than the money held.</summary>
    public static bool CheckRodDot()
    {
        var money = GameSave.Data.money;
        for (var t = 0; t < ShopLevels.BuildingCount; t++)
        {
            var type = (ProductType)t;
            var level = ShopLevels.BuiltLevel(type);
            if (level >= ShopLevels.MaxLevel(type)) continue;
            if (ShopLevels.BuildingCost(type, level + 1) <= money) return true;
        }
        return false;
    }

    /// <summary>
    /// What the fold and every built unit (the safe included) earn the safe per minute, at the levels
    /// reached: the sum of their rows' <c>addMoney</c>. The clock pays it once a minute.
    /// </summary>
    public static float GetRevenue()
    {
        var save = GameSave.Data;
        var config = ConfigManager.Instance;
        var total = 0f;
        if (save.sheepFoldLevel > 0) total += config.GetSheepFold(save.sheepFoldLevel)?.addMoney ?? 0f;
        for (var type = (int)ProductType.Cloth; type <= (int)ProductType.Bxx; type++)
        {
            var level = save.plantLevels[type - 1];
            if (level > 0) total += config.GetPlantData(type, level)?.addMoney ?? 0f;
        }
        return total;
    }
}
