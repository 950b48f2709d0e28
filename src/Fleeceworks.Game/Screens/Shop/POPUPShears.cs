using System.Globalization;

namespace Panel;

/// <summary>The shears popup: buys the next shears, with their red-packet reward.</summary>
public class POPUPShears : POPBase
{
    public const string NamePath = "Bg/Name";
    public const string IconPath = "Bg/Des/Icon";

    public ShearsItemData _data;
    public Text? curName;
    public Image? icon;

    /// <summary>Three lines: the red-packet reward, the shearing amount, and an empty one.</summary>
    public Text?[] Addition = [];

    protected override void Awake()
    {
        base.Awake();
        curName = Part<Text>(NamePath);
        icon = Part<Image>(IconPath);
    }

    public virtual void Init(ShearsItemData data)
    {
        _data = data;
        RefreshData();
        Open();
    }

    public void RefreshData()
    {
        if (curName != null) curName.text = ShopTexts.LevelName(_data.Name, _data.Level);
        if (icon != null) icon.sprite = _data.Icon;
        if (des != null) des.text = "解锁更高级的剪刀，赚取更多的收入";
        var label = ok != null ? ok.transform.FindComponent<Text>("Text") : null;
        if (label != null) label.text = Sellable ? UIPageManagerBase.Format(_data.CostMoney) + ShopTexts.Unlock : OwnedText;
        ShopTexts.ShowLines(Addition,
        [
            "奖励红包券：+" + _data.redpacket.ToString(CultureInfo.InvariantCulture),
            "剪毛量" + UIPageManagerBase.Format(_data.Ratio),
            "",
        ]);
    }

    public const string OwnedText = "已拥有";

    /// <summary>Only the next shears are for sale; a purchase always raises the level held by one.</summary>
    private bool Sellable => _data.Level == GameSave.Data.shearsLevel + 1;

    protected override void OnClickOK()
    {
        if (!Sellable)
        {
            Close();
            return;
        }
        var at = ok != null ? ok.transform.position : transform.position;
        var order = new ShopPurchase.Order(ShopPurchase.RaiseShears, at, _data.redpacket, refreshFirst: true);
        if (ShopPurchase.Buy(_data.CostMoney, order, gameObject)) Close();
    }
}
