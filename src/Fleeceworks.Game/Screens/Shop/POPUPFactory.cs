using System.Globalization;

namespace Panel;

/// <summary>
/// The building popup: unlocks or raises the fold, a factory or the safe by one level, and lets the
/// player choose an owned level for the building to use. Opened from a level cell of the buildings
/// tab and by a tap on a building with nothing to collect.
/// </summary>
public class POPUPFactory : POPBase
{
    public const string NamePath = "Bg/Name";
    public const string IconPath = "Bg/Des/Icon";
    public const string UserBtnPath = "Bg/UserBtn";

    /// <summary>State shown: 0 buy this level, 1 owned (can be chosen), 2 in use, 3 not yet reachable.</summary>
    public const int StateBuy = 0;
    public const int StateOwned = 1;
    public const int StateInUse = 2;
    public const int StateLocked = 3;

    /// <summary>Product words by building type (the fold's "羊" … the coat factory's "外套").</summary>
    public static readonly string[] NamesArray = { "羊", "纺织", "手套", "袜子", "围巾", "帽子", "毛衣", "外套" };

    public SubFactoryItemData _data;
    public Text? curName;
    public Button? usrBtn;
    public int curLevel;
    public Image? icon;

    /// <summary>The three lines under the description (one shown: the income, or the safe's capacity).</summary>
    public Text?[] Addition = [];

    /// <summary>The objects of the four states, one shown at a time (the OK button, the level-choice button, the in-use and the locked marks).</summary>
    public GameObject?[] state = [];

    public SpriteAtlas? atlas;
    public int _state;

    /// <summary>The red-packet reward of the level shown.</summary>
    public int redpacket;

    protected override void Awake()
    {
        base.Awake();
        curName = Part<Text>(NamePath);
        usrBtn = Part<Button>(UserBtnPath);
        icon = Part<Image>(IconPath);
    }

    protected override void Start()
    {
        base.Start();
        usrBtn?.onClick.AddListener(SetUserLevel);
    }

    /// <summary>Shows a building's level: its picture, what it brings and what the player can do with it.</summary>
    public virtual void Init(SubFactoryItemData data)
    {
        _data = data;
        atlas ??= ShopIcons.Buildings;
        if (icon != null) icon.sprite = ShopIcons.Building(atlas, data.Type, data.Level);
        RefreshData();
        Open();
    }

    public void RefreshData()
    {
        var type = _data.Type;
        var level = _data.Level;
        curLevel = ShopLevels.BuiltLevel(type);
        var inUse = ShopLevels.UserLevel(type);
        // A level beyond the next one can be neither bought nor used yet.
        _state = level == curLevel + 1 ? StateBuy : level > curLevel + 1 ? StateLocked : level == inUse ? StateInUse : StateOwned;
        for (var i = 0; i < state.Length; i++) state[i]?.SetActive(i == _state);

        var t = (int)type;
        if (curName != null) curName.text = ShopTexts.LevelName(UIFactory.NamesArray[t], level);
        if (des != null)
        {
            des.text = type == ProductType.Wool ? "圈养更多的羊羊，赚取更多的收入"
                : type == ProductType.Bxx ? "获得更大的保险箱，存储更多的钱"
                : "生产更高级的" + NamesArray[t] + "，赚取更多的收入";
        }
        var row = ShopLevels.BuildingRow(type, level);
        if (ok != null)
        {
            var label = ok.transform.FindComponent<Text>("Text");
            if (label != null) label.text = UIPageManagerBase.Format(_data.CostMoney) + (level < 2 ? ShopTexts.Unlock : ShopTexts.LevelUp);
        }
        redpacket = row?.rewardRedpacket ?? 0;
        var line = type == ProductType.Bxx
            ? "充值上限：+" + (row?.moneyLimit ?? 0).ToString(CultureInfo.InvariantCulture)
            : "每分钟充值收入：+" + UIPageManagerBase.Format(row?.addMoney ?? 0f);
        ShopTexts.ShowLines(Addition, ["", line, ""]);
    }

    protected override void OnClickOK()
    {
        // The button stands only in the buy state; a press that races a redraw buys nothing else.
        if (_state != StateBuy) return;
        var type = _data.Type;
        var order = new ShopPurchase.Order(() => ShopPurchase.RaiseBuilding(type), OkPosition(), redpacket, refreshFirst: false);
        if (ShopPurchase.Buy(_data.CostMoney, order, gameObject)) Close();
    }

    /// <summary>Makes the level shown the one the building uses.</summary>
    public void SetUserLevel()
    {
        if (_state != StateOwned) return;
        GameSave.Data.SetUserLevel((int)_data.Type, _data.Level);
        VornEvents.GlobalEvent.Dispatcher(VornEvents.GameEvents.OnMoneyChange);
        VornEvents.GlobalEvent.Dispatcher(VornEvents.GameEvents.OnRefreshFactoryData);
        Close();
    }

    protected Vector3 OkPosition() => ok != null ? ok.transform.position : transform.position;
}

/// <summary>The building popup as the quest screens open it: the same flow in its own window.</summary>
public class POPUPFactory1 : POPUPFactory
{
}
