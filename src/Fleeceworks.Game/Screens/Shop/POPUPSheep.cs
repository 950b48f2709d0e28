using System.Globalization;

namespace Panel;

/// <summary>The sheep popup: unlocks a sheep kind or raises it by one level, with the level's red-packet reward.</summary>
public class POPUPSheep : POPBase
{
    public const string NamePath = "Bg/Name";
    public const string IconPath = "Bg/Des/Icon";

    public SheepItemData _data;
    public Text? curName;
    public int curLevel;
    public Image? icon;

    /// <summary>What the step brings (the income of an unlock, the shorter interval of a level).</summary>
    public Text? Addition;

    public Text? Redpacket;
    public float costMoney;
    public int redpacket;

    protected override void Awake()
    {
        base.Awake();
        curName = Part<Text>(NamePath);
        icon = Part<Image>(IconPath);
    }

    public virtual void Init(SheepItemData data)
    {
        _data = data;
        RefreshData();
        Open();
    }

    private bool Maxed => _data.MaxLevel <= curLevel;

    public void RefreshData()
    {
        if (icon != null) icon.sprite = _data.Icon;
        curLevel = GameSave.Data.sheepLevels[_data.Type];
        if (curName != null) curName.text = ShopTexts.LevelName(_data.Name, curLevel + 1);
        var config = ConfigManager.Instance;
        var row = config.GetSheep(_data.Type, curLevel);
        costMoney = row?.cost ?? 0f;
        redpacket = row?.rewardRedpacket ?? 0;
        if (Redpacket != null) Redpacket.text = "奖励红包券：+" + redpacket.ToString(CultureInfo.InvariantCulture);
        string suffix;
        if (curLevel <= 0)
        {
            if (des != null) des.text = ShopTexts.Unlock + _data.Name + "，赚取更多的收入";
            if (Addition != null) Addition.text = ShopTexts.SheepIncome(_data.Color, _data.Ratio);
            suffix = ShopTexts.Unlock;
        }
        else
        {
            if (des != null) des.text = ShopTexts.LevelUp + _data.Name + "，赚取更多的收入";
            if (Addition != null) Addition.text = ShopTexts.SheepInterval(_data.Color, config.GetSheep(_data.Type, curLevel + 1)?.offsetTime ?? 0f);
            suffix = ShopTexts.LevelUp;
        }
        var label = ok != null ? ok.transform.FindComponent<Text>("Text") : null;
        // A maxed kind has nothing left to sell; its OK only closes.
        if (label != null) label.text = Maxed ? "已满级" : UIPageManagerBase.Format(costMoney) + suffix;
        if (Maxed && curName != null) curName.text = ShopTexts.LevelName(_data.Name, curLevel);
    }

    protected override void OnClickOK()
    {
        if (Maxed)
        {
            Close();
            return;
        }
        // A kind whose kind before it is still locked is not for sale yet.
        if (curLevel <= 0 && _data.Type > 0 && GameSave.Data.sheepLevels[_data.Type - 1] <= 0)
        {
            VornEvents.GlobalEvent.Dispatcher(VornEvents.GameEvents.OnShowTips, LockedTip);
            AudioManager.Instance.PlayBtn();
            return;
        }
        var kind = _data.Type;
        var at = ok != null ? ok.transform.position : transform.position;
        var order = new ShopPurchase.Order(() => ShopPurchase.RaiseSheep(kind), at, redpacket, refreshFirst: false);
        if (ShopPurchase.Buy(costMoney, order, gameObject)) Close();
    }

    public const string LockedTip = "请先解锁上一种羊";
}
