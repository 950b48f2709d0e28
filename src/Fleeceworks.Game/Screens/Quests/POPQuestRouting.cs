using VornEvents;

namespace Panel;

/// <summary>
/// Where each condition kind is reached: the quest cells' go buttons, the lead-quest popup and the fold's
/// plate send the player there. The window reached comes in front of the list that sent the player
/// (<see cref="UIManager.GetWindow{T}()"/> puts a window it opens in front).
/// </summary>
public partial class POPQuest
{
    /// <summary>The tip for a building that has no next level to sell.</summary>
    public const string MaxLevelTip = "已满级，无需升级";

    /// <summary>Tips for the goals reached on the map rather than in a window.</summary>
    public const string ShearTip = "点击羊圈里的羊剪羊毛吧";
    public const string ProductTip = "羊毛会自动加工成货物，多升级工厂生产更快";
    public const string MoneyTip = "点击工厂门前的金币收钱吧";
    public const string RedpacketTip = "升级工厂、解锁羊羊和领取奖励都能获得红包券";
    public const string GarbageTip = "羊圈里出现垃圾时，点击垃圾清理";
    public const string InvestorTip = "投资人会不时来到厂长身边，点击他洽谈投资";

    /// <summary>Routes the player to where a goal of condition kind <paramref name="type"/> is reached.</summary>
    public static void GoTo(ConditionType type)
    {
        switch (type)
        {
            case ConditionType.Buy:
                FactoryManager.Instance?.BuySheep();
                break;
            case ConditionType.Fold:
                OpenBuilding(ProductType.Wool);
                break;
            case ConditionType.Sciss:
                UIManager.GetWindow<UIFactoryManager>()?.Init(UIFactoryManager.TabShears);
                break;
            case ConditionType.Leader:
                UIManager.GetWindow<POPLeader>()?.Init();
                break;
            case ConditionType.SheepWhite:
            case ConditionType.SheepBlack:
            case ConditionType.SheepBrown:
            case ConditionType.SheepGolden:
            case ConditionType.SheepColour:
                UIManager.GetWindow<UIFactoryManager>()?.Init(UIFactoryManager.TabSheep);
                break;
            case >= ConditionType.Cloth and <= ConditionType.Coat:
                OpenBuilding((ProductType)((int)type - 9));
                break;
            case ConditionType.AutoShear:
                UIManager.GetWindow<POPGirl>()?.Init(true);
                break;
            case ConditionType.AutoCollectMoney:
                UIManager.GetWindow<POPCollect>()?.Init(true);
                break;
            case ConditionType.FactoryLevel:
                UIManager.GetWindow<UIUpgrade>()?.Init(0);
                break;
            case ConditionType.DoubleProduce:
                UIManager.GetWindow<POPDouble>()?.Init(true);
                break;
            case ConditionType.OnLine:
                UIManager.GetWindow<POPBXX>()?.Init();
                break;
            case ConditionType.Bxx:
                OpenBuilding(ProductType.Bxx);
                break;
            case ConditionType.ADvideos:
                // The daily video quest is where videos are watched for a reward.
                UIManager.GetWindow<UIQuest>()?.Init(UIQuest.TabDaily);
                break;
            default:
                Tip(MapTip(type));
                break;
        }
    }

    /// <summary>What to do on the map for the goals no window reaches; none for the rest.</summary>
    public static string? MapTip(ConditionType type) => type switch
    {
        ConditionType.Shear => ShearTip,
        ConditionType.Product => ProductTip,
        ConditionType.Money => MoneyTip,
        ConditionType.Redpacket => RedpacketTip,
        ConditionType.Garbage => GarbageTip,
        ConditionType.Investor => InvestorTip,
        _ => null,
    };

    /// <summary>The building popup of the building's next level; at the top level only the tip says so.</summary>
    private static void OpenBuilding(ProductType type)
    {
        var next = ShopLevels.BuiltLevel(type) + 1;
        if (next > ShopLevels.MaxLevel(type) || ShopLevels.BuildingRow(type, next) == null)
        {
            Tip(MaxLevelTip);
            return;
        }
        UIManager.GetWindow<POPUPFactory>()?.Init(new SubFactoryItemData(type, next));
    }

    private static void Tip(string? text)
    {
        if (text != null) GlobalEvent.Dispatcher(GameEvents.OnShowTips, text);
    }
}
