/*
 * Turns a sheep kind's record plus the saved level into what its list row displays. Awake caches
 * the child components and Start wires the buttons; Draw writes the parts that depend on the
 * record alone, then calls RefreshData for those that depend on the save. RefreshData can also be
 * run by itself after money or levels change, and ends in SetState. Nothing here spends money or
 * raises a level: a press hands the record to the popup, which reads level and price again.
 */
namespace Panel;

/// <summary>
/// One sheep kind's row: its picture and level, what the next step brings, and one of four looks —
/// level up, unlock, locked (the kind before it is not unlocked yet) or maxed. Both buttons open the
/// sheep popup.
/// </summary>
public class SheepItem : UIRecycleItem<SheepItemData>
{
    /// <summary>
    /// These values double as indexes into the state array, so its order must match them.
    /// </summary>
    public const int StateLevelUp = 0;
    public const int StateUnlock = 1;
    public const int StateLocked = 2;
    public const int StateMax = 3;

    public GameObject?[] state = [];
    public GameObject? mask;

    /// <summary>Shows the button (or mark) of the state: level up, unlock, locked, maxed.</summary>
    public UIDisplayList? stateSwitch;

    public GameObject? RodDot;
    public int curLevel;
    public float costMoney;
    /// <summary>
    /// One-element array, rewritten by SetState and reused for each SetDisplay call.
    /// </summary>
    public readonly int[] _state = [0];

    private Image? _icon;
    private Text? _level;
    private Text? _name;
    private Text? _des;
    private Text? _levelUpMoney;
    private Text? _unlockMoney;
    private Button? _levelUp;
    private Button? _unlock;

    protected override void Awake()
    {
        _icon = transform.FindComponent<Image>("State/Icon");
        _level = transform.FindComponent<Text>("State/Level");
        _name = transform.FindComponent<Text>("Name");
        _des = transform.FindComponent<Text>("Des");
        _levelUpMoney = transform.FindComponent<Text>("SwitchChild/LevelUp/Money");
        _unlockMoney = transform.FindComponent<Text>("SwitchChild/UnLock/Money");
        _levelUp = transform.FindComponent<Button>("SwitchChild/LevelUp");
        _unlock = transform.FindComponent<Button>("SwitchChild/UnLock");
    }

    protected override void Start()
    {
        _levelUp?.onClick.AddListener(OpenPopup);
        _unlock?.onClick.AddListener(OpenPopup);
    }

    protected override void Draw(SheepItemData data)
    {
        if (_icon != null) _icon.sprite = data.Icon;
        if (_name != null) _name.text = data.Name;
        RefreshData();
    }

    public void RefreshData()
    {
        RodDot?.SetActive(false);
        if (id < 0) return;
        var data = _data;
        var levels = GameSave.Data.sheepLevels;
        curLevel = levels[data.Type];
        SetText(_level, ShopTexts.CellLevel(curLevel));
        // Returns before the price lookup, so costMoney and both price texts keep their earlier
        // values on a maxed row.
        if (curLevel >= data.MaxLevel)
        {
            SetText(_des, ShopTexts.SheepIncome(data.Color, data.Ratio));
            SetState(StateMax);
            return;
        }
        var config = ConfigManager.Instance;
        // The row at the current level prices the step out of it: at level 2, row 2 gives the cost
        // and row 3 the interval shown below. A missing row counts as 0.
        costMoney = config.GetSheep(data.Type, curLevel)?.cost ?? 0f;
        var price = UIPageManagerBase.Format(costMoney);
        SetText(_levelUpMoney, price);
        SetText(_unlockMoney, price);
        RodDot?.SetActive(costMoney <= GameSave.Data.money);
        if (curLevel > 0)
        {
            SetText(_des, ShopTexts.SheepInterval(data.Color, config.GetSheep(data.Type, curLevel + 1)?.offsetTime ?? 0f));
            SetState(StateLevelUp);
            return;
        }
        // Replaces the "LV0" written above, so a kind still to be unlocked shows the level it
        // would start at.
        SetText(_level, ShopTexts.CellLevel(1));
        SetText(_des, ShopTexts.SheepIncome(data.Color, data.Ratio));
        // Kind 0 has no kind before it; testing that first keeps the index from becoming -1.
        if (data.Type != 0 && levels[data.Type - 1] <= 0)
        {
            SetState(StateLocked);
            // Undoes the dot set from the price alone, since money cannot buy a locked kind.
            RodDot?.SetActive(false);
        }
        else
        {
            SetState(StateUnlock);
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.text = value;
    }

    private void SetState(int value)
    {
        _state[0] = value;
        for (var i = 0; i < state.Length; i++) state[i]?.SetActive(i == value);
        stateSwitch?.SetDisplay(_state);
        mask?.SetActive(value is StateUnlock or StateLocked);
    }

    private void OpenPopup()
    {
        AudioManager.Instance.PlayBtn();
        if (id < 0) return;
        UIManager.GetWindow<POPUPSheep>()?.Init(_data);
    }
}
