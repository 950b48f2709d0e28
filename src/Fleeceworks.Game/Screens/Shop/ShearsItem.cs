namespace Panel;

/// <summary>
/// One shears level's row: its picture, "{name}  LV.{n}", its shearing amount, and one of four looks —
/// owned, in use, next to buy (with its price) or locked. The buy button opens the shears popup.
/// </summary>
public class ShearsItem : UIRecycleItem<ShearsItemData>
{
    public const int StateOwned = 0;
    public const int StateCurrent = 1;
    public const int StateNext = 2;
    public const int StateLocked = 3;

    public GameObject? mask;

    /// <summary>Shows the mark (or button) of the state: owned, in use, the buy button, locked.</summary>
    public UIDisplayList? stateSwitch;

    public GameObject? RodDot;
    public int curLevel;
    public readonly int[] _state = [StateNext];

    private Image? _icon;
    private Text? _name;
    private Text? _des;
    private Text? _unlockMoney;
    private Button? _unlock;

    protected override void Awake()
    {
        _icon = transform.FindComponent<Image>("Icon");
        _name = transform.FindComponent<Text>("Name");
        _des = transform.FindComponent<Text>("Des");
        _unlockMoney = transform.FindComponent<Text>("SwitchChild/UnLock/Money");
        _unlock = transform.FindComponent<Button>("SwitchChild/UnLock");
    }

    protected override void Start() => _unlock?.onClick.AddListener(OpenPopup);

    protected override void Draw(ShearsItemData data)
    {
        if (_unlockMoney != null) _unlockMoney.text = UIPageManagerBase.Format(data.CostMoney);
        if (_icon != null) _icon.sprite = data.Icon;
        if (_name != null) _name.text = ShopTexts.LevelName(data.Name, data.Level);
        RefreshData();
    }

    public void RefreshData()
    {
        RodDot?.SetActive(false);
        if (id < 0) return;
        var data = _data;
        if (_des != null) _des.text = ShopTexts.ShearsDamage(data.Ratio);
        curLevel = GameSave.Data.shearsLevel;
        var v = data.Level;
        if (v == curLevel + 1)
        {
            SetState(StateNext);
            RodDot?.SetActive(data.CostMoney <= GameSave.Data.money);
        }
        else if (v < curLevel) SetState(StateOwned);
        else if (v == curLevel) SetState(StateCurrent);
        else SetState(StateLocked);
    }

    private void SetState(int value)
    {
        _state[0] = value;
        stateSwitch?.SetDisplay(_state);
        mask?.SetActive(value is StateNext or StateLocked);
    }

    private void OpenPopup()
    {
        AudioManager.Instance.PlayBtn();
        if (id < 0) return;
        UIManager.GetWindow<POPUPShears>()?.Init(_data);
    }
}
