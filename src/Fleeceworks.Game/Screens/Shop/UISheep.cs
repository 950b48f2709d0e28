namespace Panel;

/// <summary>The sheep tab of the factory management window: one row per sheep kind, to unlock and raise.</summary>
public class UISheep : Behaviour, IFactory
{
    public const int RowGap = 20;

    /// <summary>The kinds' colour words, white to colour.</summary>
    public static readonly string[] NamesArray = { "普通", "黑色", "棕色", "金色", "彩虹" };

    public RectTransform? scrollRoot;
    public ScrollRect? scrollRect;
    public GameObject? scrollItemTemplate;

    /// <summary>One picture per kind; the kinds' own pictures from the map when not set.</summary>
    public Sprite?[] icons = [];

    public SheepItem[] items = [];
    public SheepItemData[] itemDatas = [];

    private Func<int, SheepItemData>? _dataFunc;

    protected override void Awake()
    {
        var kinds = UISheep.NamesArray.Length;
        itemDatas = new SheepItemData[kinds];
        for (var k = 0; k < kinds; k++)
        {
            var icon = k < icons.Length && icons[k] != null ? icons[k] : ShopIcons.Sheep(k);
            itemDatas[k] = SheepItemData.Of(k, icon);
        }
        if (scrollRoot == null || scrollItemTemplate == null) return;
        var height = ((RectTransform)scrollItemTemplate.transform).sizeDelta.Y;
        scrollRoot.sizeDelta = new Vector2(scrollRoot.sizeDelta.X, kinds * (height + RowGap) - RowGap);
        _dataFunc ??= DataAt;
        items = RecycleList.Build<SheepItem, SheepItemData>(scrollRoot, scrollItemTemplate, kinds, RowGap, _dataFunc);
        if (scrollRect != null) RecycleList.Follow<SheepItem, SheepItemData>(scrollRect, items);
    }

    private SheepItemData DataAt(int id) => id >= 0 && id < itemDatas.Length ? itemDatas[id] : default;

    protected override void OnEnable() => RefreshAllData();

    public void RefreshAllData()
    {
        for (var i = 0; i < items.Length; i++) items[i].RefreshData();
    }

    public bool IsRodDot() => CheckRodDot();

    /// <summary>True when some kind can be unlocked or raised now (a kind needs the one before it unlocked).</summary>
    public static bool CheckRodDot()
    {
        var save = GameSave.Data;
        var config = ConfigManager.Instance;
        for (var k = 0; k < save.sheepLevels.Length; k++)
        {
            var level = save.sheepLevels[k];
            if (level >= config.GetSheepMaxLevel(k)) continue;
            var row = config.GetSheep(k, level);
            if (row == null || row.cost > save.money) continue;
            if (k == 0 || save.sheepLevels[k - 1] > 0) return true;
        }
        return false;
    }
}
