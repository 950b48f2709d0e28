/*
 * Turns the saved director level into texts and a price button by looking up that level's row and
 * the one after it. Init is the way in: it redraws through RefreshData, using the widgets Awake
 * has bound, and then opens the window. RefreshData leaves the next row in _data, and OnClickOK
 * buys from that stored row, so price and reward match what was last drawn.
 */
using System.Globalization;
using VornNative.Analytics;
using VornUtils.EasyCSV;

namespace Panel;

/// <summary>The director popup (a tap on the director on the map): the level held, what the next brings, and its price.</summary>
public class POPLeader : POPBase
{
    public const string NamePath = "Bg/Name";
    public const string NextNamePath = "Bg/NextName";

    /// <summary>The next level's row (none at the top level).</summary>
    public CSVDirector? _data;

    public Text? curName;
    public Text? nextName;
    public Text?[] Addition = [];

    protected override void Awake()
    {
        base.Awake();
        curName = Part<Text>(NamePath);
        nextName = Part<Text>(NextNamePath);
    }

    public virtual void Init()
    {
        AnalyticsWrapper.Instance.Report("changzhang");
        RefreshData();
        Open();
    }

    public void RefreshData()
    {
        var config = ConfigManager.Instance;
        var level = GameSave.Data.directorLevel;
        // With no row for the held level, the name and description keep their earlier text.
        var current = config.GetDirector(level);
        if (current != null)
        {
            if (curName != null) curName.text = ShopTexts.LevelName(current.name, current.level);
            if (des != null)
            {
                des.text = string.Format(CultureInfo.InvariantCulture, "传送带速度增加{0}%\n所有加工厂收益增加{1}%\n{2}",
                    current.transitSpeed, current.productValue, current.description);
            }
        }
        _data = config.GetDirector(level + 1);
        string[] lines = ["", "", ""];
        // Both tests must pass: at level 5 of 5 the button hides, "MAX" shows and the three lines
        // stay empty.
        if (level < config.GetDirectorMaxLevel() && _data != null)
        {
            ok?.gameObject.SetActive(true);
            var label = ok != null ? ok.transform.FindComponent<Text>("Text") : null;
            // Level 0 means no director yet, so row 1 is offered as a hire; from level 1 on it is
            // a level-up.
            if (label != null) label.text = UIPageManagerBase.Format(_data.cost) + (level <= 0 ? "招聘" : ShopTexts.LevelUp);
            if (nextName != null) nextName.text = "下一等级（LV." + _data.level.ToString(CultureInfo.InvariantCulture) + "）";
            lines = ShopTexts.LeaderLines(_data);
        }
        else
        {
            ok?.gameObject.SetActive(false);
            if (nextName != null) nextName.text = "MAX";
        }
        ShopTexts.ShowLines(Addition, lines);
    }

    protected override void OnClickOK()
    {
        var next = _data;
        if (next == null) return;
        var at = ok != null ? ok.transform.position : transform.position;
        var order = new ShopPurchase.Order(ShopPurchase.RaiseDirector, at, next.redpacket, refreshFirst: false);
        // The window closes only when Buy returns true; otherwise it stays open with the same row.
        if (ShopPurchase.Buy(next.cost, order, gameObject, ShopPurchase.DirectorWarning)) Close();
    }
}
