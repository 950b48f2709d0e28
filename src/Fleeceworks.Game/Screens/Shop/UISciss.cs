namespace Panel;

/// <summary>The shears tab of the factory management window: every shears level in a list, the next one for sale.</summary>
public class UISciss : Behaviour, IFactory
{
    public const int RowGap = 20;

    public RectTransform? scrollRoot;
    public ScrollRect? scrollRect;
    public GameObject? scrollItemTemplate;

    /// <summary>One picture per level (index = level − 1); the map's shears pictures when not set.</summary>
    public Sprite?[] icons = [];

    public ShearsItem[] items = [];
    public ShearsItemData[] itemDatas = [];

    private Func<int, ShearsItemData>? _dataFunc;

    protected override void Awake()
    {
        var n = ConfigManager.Instance.GetShearsMaxLevel();
        itemDatas = new ShearsItemData[n];
        for (var level = 1; level <= n; level++)
        {
            var icon = level - 1 < icons.Length && icons[level - 1] != null ? icons[level - 1] : ShopIcons.Shears(level);
            itemDatas[level - 1] = ShearsItemData.Of(level, icon);
        }
        if (scrollRoot == null || scrollItemTemplate == null) return;
        scrollRoot.sizeDelta = new Vector2(scrollRoot.sizeDelta.X, n * (RowHeight + RowGap) - RowGap);
        _dataFunc ??= DataAt;
        items = RecycleList.Build<ShearsItem, ShearsItemData>(scrollRoot, scrollItemTemplate, n, RowGap, _dataFunc);
        if (scrollRect != null) RecycleList.Follow<ShearsItem, ShearsItemData>(scrollRect, items);
    }

    private float RowHeight => scrollItemTemplate != null ? ((RectTransform)scrollItemTemplate.transform).sizeDelta.Y : 0f;

    private ShearsItemData DataAt(int id) => id >= 0 && id < itemDatas.Length ? itemDatas[id] : default;

    protected override void OnEnable()
    {
        SetCurPos();
        RefreshAllData();
    }

    public void RefreshAllData()
    {
        for (var i = 0; i < items.Length; i++) items[i].RefreshData();
    }

    /// <summary>Opens the list with the current shears near the top (the last four rows at the end).</summary>
    public void SetCurPos()
    {
        if (scrollRoot == null) return;
        var n = itemDatas.Length;
        var s = GameSave.Data.shearsLevel;
        var step = RowHeight + RowGap;
        var y = s < n - 3 ? step * (s - 1) : step * (n - 4);
        scrollRect?.StopMovement();
        scrollRoot.anchoredPosition = new Vector2(scrollRoot.anchoredPosition.X, MathF.Max(y, 0f));
        RecycleList.Refresh(items);
    }

    public bool IsRodDot() => CheckRodDot();

    /// <summary>True when the next shears cost no more than the money held.</summary>
    public static bool CheckRodDot()
    {
        var config = ConfigManager.Instance;
        var level = GameSave.Data.shearsLevel;
        if (level >= config.GetShearsMaxLevel()) return false;
        var row = config.GetShears(level + 1);
        return row != null && row.cost <= GameSave.Data.money;
    }
}
