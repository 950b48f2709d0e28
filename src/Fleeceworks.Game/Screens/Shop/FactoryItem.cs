namespace Panel;

/// <summary>
/// One building's row: its name over a horizontal strip of its levels, shown with six recycled cells
/// that follow the strip's scroll. The strip opens on the levels around the one reached.
/// </summary>
public class FactoryItem : Behaviour
{
    public const int maxCount = 6;

    /// <summary>The gap between two level cells.</summary>
    public const int CellGap = 25;

    public const float StripHeight = 240f;

    /// <summary>The strip's content.</summary>
    public RectTransform? scrollRoot;

    public ScrollRect? scrollRect;

    /// <summary>Shown when the building has reached its top level.</summary>
    public GameObject? maxMark;

    public FactoryItemData _data;
    public SubFactoryItem[] items = [];
    public SubFactoryItemData[] itemDatas = [];

    private Text? _name;
    private Func<int, SubFactoryItemData>? _dataFunc;

    // The cells' texts, made once per level so a scroll that rebinds cells allocates nothing.
    private string[] _moneyTexts = [];
    private string[] _levelTexts = [];

    protected override void Awake() => _name = transform.FindComponent<Text>("Name");

    public void Init(FactoryItemData data)
    {
        _data = data;
        if (_name != null) _name.text = data.Name;
        var template = data.ScrollItemTemplate;
        var cellWidth = template != null ? ((RectTransform)template.transform).sizeDelta.X : 0f;
        if (scrollRoot != null) scrollRoot.sizeDelta = new Vector2(data.MaxLevel * (cellWidth + CellGap) - CellGap, StripHeight);

        itemDatas = new SubFactoryItemData[Math.Max(data.MaxLevel, 0)];
        _moneyTexts = new string[itemDatas.Length];
        _levelTexts = new string[itemDatas.Length];
        for (var level = 1; level <= itemDatas.Length; level++)
        {
            itemDatas[level - 1] = new SubFactoryItemData(data.Type, level);
            _moneyTexts[level - 1] = UIPageManagerBase.Format(itemDatas[level - 1].CostMoney);
            _levelTexts[level - 1] = ShopTexts.CellLevel(level);
        }
        if (scrollRoot == null || template == null) return;
        _dataFunc ??= DataAt;
        items = RecycleList.Build<SubFactoryItem, SubFactoryItemData>(scrollRoot, template, maxCount, CellGap, _dataFunc, cell => cell.row = this);
        if (scrollRect != null) RecycleList.Follow<SubFactoryItem, SubFactoryItemData>(scrollRect, items);
    }

    /// <summary>The row record of level id + 1, or the empty record outside the levels.</summary>
    private SubFactoryItemData DataAt(int id) => id >= 0 && id < itemDatas.Length ? itemDatas[id] : default;

    public string MoneyText(int level) => level >= 1 && level <= _moneyTexts.Length ? _moneyTexts[level - 1] : "";

    public string LevelText(int level) => level >= 1 && level <= _levelTexts.Length ? _levelTexts[level - 1] : "";

    public void RefreshAllData()
    {
        for (var i = 0; i < items.Length; i++) items[i].RefreshData();
        maxMark?.SetActive(ShopLevels.BuiltLevel(_data.Type) >= _data.MaxLevel);
        SetPos();
    }

    /// <summary>Opens the strip on the levels around the one reached: the start, or the reached level third from the left, or the end.</summary>
    public void SetPos()
    {
        if (scrollRoot == null || items.Length == 0) return;
        var level = ShopLevels.BuiltLevel(_data.Type);
        var step = items[0].Step;
        var max = _data.MaxLevel;
        var x = level <= 2 ? 0f : level < max - 2 ? step * (2 - level) : step * (4 - max);
        if (scrollRect != null) scrollRect.StopMovement();
        scrollRoot.anchoredPosition = new Vector2(MathF.Min(x, 0f), scrollRoot.anchoredPosition.Y);
        RecycleList.Refresh(items);
    }
}
