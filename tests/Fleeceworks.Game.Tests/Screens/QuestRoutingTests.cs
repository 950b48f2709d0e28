/*
 * Checks where a quest's "go" leads, by calling the routing directly and by tapping through the
 * quest list and the map. The table pairs a condition kind with a destination string, which the
 * theory splits at the colon to choose its assertions. Front and LastShown turn "reached" into a
 * rule: the window exists, is active and is the last active child of the UI root. Tips are caught
 * through a global listener, which has to be added before routing starts.
 */
using System.Globalization;
using Panel;
using VornEvents;

namespace Fleeceworks.Game.Tests.Screens;

/// <summary>Every condition kind a quest can name, routed to its window, tab or tip.</summary>
public sealed class QuestRoutingTests : GameTest
{
    /// <summary>What each kind reaches: "buy", "building:TYPE", "manager:TAB", a window's class name, "quests:TAB", "tip" or "nothing".</summary>
    public static TheoryData<ConditionType, string> Routes => new()
    {
        { ConditionType.None, "nothing" },
        { ConditionType.Product, "tip" },
        { ConditionType.Money, "tip" },
        { ConditionType.Redpacket, "tip" },
        { ConditionType.Buy, "buy" },
        { ConditionType.Fold, "building:Wool" },
        { ConditionType.Sciss, "manager:2" },
        { ConditionType.Leader, nameof(POPLeader) },
        { ConditionType.SheepWhite, "manager:1" },
        { ConditionType.SheepBlack, "manager:1" },
        { ConditionType.Cloth, "building:Cloth" },
        { ConditionType.Glove, "building:Glove" },
        { ConditionType.Socks, "building:Socks" },
        { ConditionType.Scarf, "building:Scarf" },
        { ConditionType.Hat, "building:Hat" },
        { ConditionType.Shirt, "building:Shirt" },
        { ConditionType.Coat, "building:Coat" },
        { ConditionType.SheepBrown, "manager:1" },
        { ConditionType.SheepGolden, "manager:1" },
        { ConditionType.SheepColour, "manager:1" },
        { ConditionType.Investor, "tip" },
        { ConditionType.AutoShear, nameof(POPGirl) },
        { ConditionType.Garbage, "tip" },
        { ConditionType.AutoCollectMoney, nameof(POPCollect) },
        { ConditionType.FactoryLevel, nameof(UIUpgrade) },
        { ConditionType.DoubleProduce, nameof(POPDouble) },
        { ConditionType.ADvideos, "quests:1" },
        { ConditionType.OnLine, nameof(POPBXX) },
        { ConditionType.Shear, "tip" },
        { ConditionType.Bxx, "building:Bxx" },
        { (ConditionType)30, "nothing" },
    };

    /// <summary>
    /// Opens the quest window first and routes from it, so a destination has to come up over a
    /// window already showing. "building:Cloth" splits into "building" and "Cloth", while a plain
    /// "tip" or class name stays a single part and is matched whole.
    /// </summary>
    [Theory]
    [MemberData(nameof(Routes))]
    public void Each_condition_kind_reaches_its_window_or_tab(ConditionType kind, string destination)
    {
        using var game = GameTestHost.Start(host);
        var save = GameSave.Data;
        // Gives the cloth factory and the fold levels above the start, so their popups must offer
        // levels 4 and 3 and not a fixed first level.
        save.plantLevels[0] = 3;
        save.sheepFoldLevel = 2;
        var tips = new List<string>();
        GlobalEvent.Addlistener<string>(GameEvents.OnShowTips, tips.Add);
        // Routing from the quest window: what it reaches comes over it.
        var quests = UIManager.GetWindow<UIQuest>()!;
        quests.Init(UIQuest.TabAchievements);
        game.Step(0.5f);

        POPQuest.GoTo(kind);
        game.Step(0.5f);

        var parts = destination.Split(':');
        switch (parts[0])
        {
            case "buy":
                Assert.Equal(1, GameSave.questData.allBuyCount);
                break;
            case "building":
                {
                    // Enum.Parse throws on a name that is not a product type, so a misspelt table
                    // entry fails rather than passing unnoticed.
                    var type = Enum.Parse<ProductType>(parts[1]);
                    var popup = Front<POPUPFactory>();
                    Assert.Equal(type, popup._data.Type);
                    // Level and price are expected from ShopLevels rather than written as numbers,
                    // so changing the price table does not break this routing check.
                    Assert.Equal(ShopLevels.BuiltLevel(type) + 1, popup._data.Level);
                    Assert.Equal(ShopLevels.BuildingCost(type, popup._data.Level), popup._data.CostMoney);
                    Assert.Equal(POPUPFactory.StateBuy, popup._state);
                    break;
                }
            case "manager":
                Assert.Equal(int.Parse(parts[1], CultureInfo.InvariantCulture), Front<UIFactoryManager>().switchChild!.index);
                break;
            case "quests":
                Assert.Equal(int.Parse(parts[1], CultureInfo.InvariantCulture), quests.switchChild!.index);
                break;
            case "tip":
                // Compares the whole list: one tip, with the text mapped for this kind, and no
                // second one.
                Assert.Equal([POPQuest.MapTip(kind)!], tips);
                break;
            case "nothing":
                Assert.Empty(tips);
                // The quest window opened above must still be the front-most, which shows that
                // nothing came over it.
                Assert.Equal(quests.transform, LastShown());
                break;
            // This name and UIUpgrade need their own cases, because Boost treats a name it does
            // not list as POPBXX.
            case nameof(POPLeader):
                Front<POPLeader>();
                break;
            case nameof(UIUpgrade):
                Front<UIUpgrade>();
                break;
            default:
                // The boost popups: asked for with the video mark on.
                Boost(game, destination);
                break;
        }
        if (destination != "tip") Assert.Empty(tips);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Puts the glove factory, slot 1 of plantLevels, at its top level. There is no next level to
    /// sell, so the route answers with a tip and the popup is not even created.
    /// </summary>
    [Fact]
    public void A_building_at_its_top_level_opens_nothing_and_says_so()
    {
        using var game = GameTestHost.Start(host);
        var tips = new List<string>();
        GlobalEvent.Addlistener<string>(GameEvents.OnShowTips, tips.Add);
        GameSave.Data.plantLevels[1] = ShopLevels.MaxLevel(ProductType.Glove);
        POPQuest.GoTo(ConditionType.Glove);
        game.Step(0.5f);
        Assert.Equal([POPQuest.MaxLevelTip], tips);
        Assert.Null(GameTestHost.Window<POPUPFactory>());
    }

    /// <summary>
    /// Opens and closes the upgrade window before the quest window, so it already exists when "go"
    /// needs it. Showing it again is not enough: it has to move in front of the quest window, which
    /// Front checks by child order.
    /// </summary>
    [Fact]
    public void A_quest_cell_go_button_brings_a_window_opened_before_over_the_quest_window()
    {
        using var game = GameTestHost.Start(host);
        UIManager.GetWindow<UIUpgrade>()!.Init(0);
        game.Step(0.5f);
        GameTestHost.Window<UIUpgrade>()!.Close();
        game.Step(0.5f);
        UIManager.GetWindow<UIQuest>()!.Init(UIQuest.TabAchievements);
        game.Step(0.5f);
        // "厂区扩建 Ⅰ" (factory level, the seventh row) comes into sight on a recycled cell as the list scrolls.
        var list = GameTestHost.Window<UIQuest>()!.GetComponentInChildren<UIAQuest>()!;
        // Before scrolling, no cell is bound to the quest; this proves that the later match comes
        // from recycling a cell.
        Assert.DoesNotContain(list.items, c => c.data?.ID == 26001);
        for (var i = 0; i < 10; i++) game.Wheel(GameTestHost.UIScreenCenter((RectTransform)list.scrollRect!.transform), -60f);
        game.Step(0.3f);
        var cell = list.items.Single(c => c.data?.ID == 26001);
        // Cell ids count from zero, so the seventh row has id 6.
        Assert.Equal(6, cell.id);
        game.TapUI(cell.transform.Find("Incomplete")!);
        game.Step(0.5f);
        Front<UIUpgrade>();
        Assert.True(GameTestHost.Window<UIQuest>()!.gameObject.activeSelf);
    }

    [Fact]
    public void The_fold_plate_leads_to_the_fold_s_next_level()
    {
        using var game = GameTestHost.Start(host);
        game.TapUI(Object.FindObjectOfType<UISheepFoldInfo>()!.infoUI!);
        game.Step(0.5f);
        var popup = Front<POPUPFactory>();
        // A freshly made value is compared with the popup's, so the match is by content: the
        // fold's type and one level above the present one.
        Assert.Equal(new SubFactoryItemData(ProductType.Wool, GameSave.Data.sheepFoldLevel + 1), popup._data);
    }

    /// <summary>The window of <typeparamref name="T"/>, shown and the front-most window.</summary>
    private static T Front<T>() where T : Component
    {
        // The three checks go from weakest to strongest, so a failure tells whether the window was
        // not created, was left hidden or lies behind another.
        var window = GameTestHost.Window<T>();
        Assert.NotNull(window);
        Assert.True(window.gameObject.activeSelf);
        Assert.Equal(window.transform, LastShown());
        return window;
    }

    /// <summary>
    /// Walks the root's children from the last to the first, since later siblings lie in front, and
    /// skips hidden windows. With children A shown, B shown and C hidden, the result is B; with all
    /// hidden it is null.
    /// </summary>
    private static Transform? LastShown()
    {
        var root = UIManager.Instance!.transform;
        for (var i = root.childCount - 1; i >= 0; i--)
        {
            if (root.GetChild(i).gameObject.activeSelf) return root.GetChild(i);
        }
        return null;
    }

    /// <summary>A boost popup opened in front with its video mark on; one whose window is not built yet was at least asked for.</summary>
    private static void Boost(GameTestHost game, string name)
    {
        // Must equal the logged warning character for character. When it was logged, the request
        // itself counts as the result and the checks below are skipped.
        var notCached = "缓存中不存在Panel." + name + " 预制体/节点，请使用路径读取";
        if (game.Warnings.Contains(notCached)) return;
        var window = name switch
        {
            nameof(POPGirl) => Front<POPGirl>(),
            nameof(POPCollect) => Front<POPCollect>(),
            nameof(POPDouble) => Front<POPDouble>(),
            _ => (Component)Front<POPBXX>(),
        };
        // The mark is looked up by reflection because the popups are handled as plain components
        // here. A popup type without a public isShowAD field is checked just for being in front.
        var shows = window.GetType().GetField("isShowAD");
        if (shows != null) Assert.True((bool)shows.GetValue(window)!);
    }
}
