namespace Panel;

/// <summary>
/// One level cell of a building's strip: the building's picture at that level, "LV{n}", the price,
/// and one of four looks — the next level to buy, owned, owned and in use, or locked (under a mask).
/// A press opens the building popup for the level.
/// </summary>
public class SubFactoryItem : UIRecycleItem<SubFactoryItemData>
{
    public const int StateNext = 0;
    public const int StateOwned = 1;
    public const int StateInUse = 2;
    public const int StateLocked = 3;

    /// <summary>The objects of the four states, one shown at a time.</summary>
    public GameObject?[] state = [];

    /// <summary>The locked overlay.</summary>
    public GameObject? mask;

    public GameObject? RodDot;
    public SpriteAtlas? atlas;
    public int curLevel;

    [NonSerialized] public FactoryItem? row;

    public int _state = -1;

    private Image? _icon;
    private Text? _level;
    private Text? _money;
    private Button? _moneyBtn;

    protected override void Awake()
    {
        horizontal = true;
        _icon = transform.FindComponent<Image>("Icon");
        _level = transform.FindComponent<Text>("Level");
        _money = transform.FindComponent<Text>("Money");
        _moneyBtn = transform.FindComponent<Button>("MoneyBtn");
        atlas ??= ShopIcons.Buildings;
    }

    protected override void Start() => _moneyBtn?.onClick.AddListener(OnMoneyButton);

    protected override void Draw(SubFactoryItemData data)
    {
        if (_money != null) _money.text = row != null ? row.MoneyText(data.Level) : UIPageManagerBase.Format(data.CostMoney);
        if (_level != null) _level.text = row != null ? row.LevelText(data.Level) : ShopTexts.CellLevel(data.Level);
        RefreshData();
    }

    public void RefreshData()
    {
        RodDot?.SetActive(false);
        if (id < 0) return;
        var data = _data;
        curLevel = ShopLevels.BuiltLevel(data.Type);
        if (_icon != null) _icon.sprite = ShopIcons.Building(atlas, data.Type, data.Level);
        var inUse = ShopLevels.UserLevel(data.Type);
        var v = data.Level;
        if (v == curLevel + 1)
        {
            SetState(StateNext);
            RodDot?.SetActive(data.CostMoney <= GameSave.Data.money);
        }
        else if (v > curLevel + 1) SetState(StateLocked);
        else SetState(v == inUse ? StateInUse : StateOwned);
    }

    private void SetState(int value)
    {
        _state = value;
        for (var i = 0; i < state.Length; i++) state[i]?.SetActive(i == value);
        mask?.SetActive(value == StateLocked);
    }

    private void OnMoneyButton()
    {
        AudioManager.Instance.PlayBtn();
        if (id < 0) return;
        UIManager.GetWindow<POPUPFactory>()?.Init(_data);
    }
}
