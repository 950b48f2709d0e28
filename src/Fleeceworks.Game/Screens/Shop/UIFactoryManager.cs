using VornNative.Analytics;

namespace Panel;

/// <summary>
/// The factory management window: four tabs — buildings, sheep, shears, leader — redrawn (and the
/// records saved, the tab dots refreshed) whenever a purchase announces "OnRefreshFactoryData".
/// The home screen's "manager" button opens it at the buildings tab.
/// </summary>
public class UIFactoryManager : UIPageManagerBase
{
    public const int TabBuildings = 0;
    public const int TabSheep = 1;
    public const int TabShears = 2;
    public const int TabLeader = 3;

    protected override void Awake()
    {
        eventstr = VornEvents.GameEvents.OnRefreshFactoryData;
        base.Awake();
    }

    protected override void InRedDot()
    {
        _indexList = new int[4];
        Array.Fill(_indexList, -1);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        AnalyticsWrapper.Instance.Report("gongchangguanli");
    }

    /// <summary>True when something on any of the four tabs can be bought now (the home screen's manager dot).</summary>
    public static bool AnyRedDot()
    {
        // All four are asked, as the home screen's dot does.
        var buildings = UIFactory.CheckRodDot();
        var sheep = UISheep.CheckRodDot();
        var shears = UISciss.CheckRodDot();
        var leader = UILeader.CheckRodDot();
        return buildings || sheep || shears || leader;
    }
}
