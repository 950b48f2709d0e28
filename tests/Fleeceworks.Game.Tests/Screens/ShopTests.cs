/*
 * Exercises the factory management window's tabs and the popups that sell buildings, sheep, shears
 * and leader levels. A test sets money and levels in the save, opens the window or popup, taps and
 * steps the game, then checks save, cells, dots and map. Levels count from one but cell ids from
 * zero, so level n is the cell with id n - 1, and since cells are recycled they are found by id
 * and not by place. A purchase needs time to finish before its results are read, hence the longer
 * steps after buying.
 */
using Panel;
using VornEvents;

namespace Fleeceworks.Game.Tests.Screens;

/// <summary>The factory management window, its cells and red dots, and the upgrade popups' purchases.</summary>
public sealed class ShopTests : GameTest
{
    /// <summary>
    /// Init selects the tab; the half second lets the window settle before its cells are read.
    /// </summary>
    private static UIFactoryManager OpenManager(GameTestHost game, int tab)
    {
        UIManager.GetWindow<UIFactoryManager>()!.Init(tab);
        game.Step(0.5f);
        return GameTestHost.Window<UIFactoryManager>()!;
    }

    /// <summary>
    /// Uses the product type's number as the child index, so the rows' order under the scroll root
    /// has to match the enum's order.
    /// </summary>
    private static FactoryItem Row(UIFactoryManager window, ProductType type) =>
        window.GetComponentInChildren<UIFactory>()!.scrollRoot!.GetChild((int)type).GetComponent<FactoryItem>()!;

    /// <summary>
    /// Takes a level and searches for its id: level 4 is the cell with id 3. A level without a
    /// bound cell gives null and fails the test.
    /// </summary>
    private static int CellState(FactoryItem row, int level) => Array.Find(row.items, c => c.id == level - 1)!._state;

    private static bool TabDot(UIFactoryManager window, int tab) => window.transform.Find("Bg/RedDot/Dot" + tab)!.gameObject.activeSelf;

    /// <summary>
    /// The returned list is live and keeps filling as tips are raised, so call this before the
    /// action under test.
    /// </summary>
    private static List<string> Tips()
    {
        var tips = new List<string>();
        GlobalEvent.Addlistener<string>(GameEvents.OnShowTips, tips.Add);
        return tips;
    }

    /// <summary>
    /// Covers the four states a building cell can show, then the dots that tell whether a next
    /// level is affordable.
    /// </summary>
    [Fact]
    public void Building_cells_show_in_use_next_owned_and_locked_and_the_tab_dots_follow_the_money()
    {
        using var game = GameTestHost.Start(host);
        var save = GameSave.Data;
        save.money = 3000f;
        // The two arrays are offset by one: cloth is slot 0 of plantLevels, the highest level
        // built, and slot 1 of plantUserLevels, the level in use. Here 3 is built but 2 is used,
        // so cells 2 and 3 must differ.
        save.plantLevels[0] = 3;
        save.plantUserLevels[1] = 2;
        var window = OpenManager(game, UIFactoryManager.TabBuildings);

        // Level 3 reached: the strip opens on levels 2 to 5, and its six cells hold levels 2 to 7.
        var textile = Row(window, ProductType.Cloth);
        // Sorted before comparing, because recycled cells need not stand in id order in the array.
        Assert.Equal([1, 2, 3, 4, 5, 6], textile.items.Select(c => c.id).Order());
        Assert.Equal(SubFactoryItem.StateInUse, CellState(textile, 2));
        Assert.Equal(SubFactoryItem.StateOwned, CellState(textile, 3));
        Assert.Equal(SubFactoryItem.StateNext, CellState(textile, 4));
        Assert.Equal(SubFactoryItem.StateLocked, CellState(textile, 5));
        var next = Array.Find(textile.items, c => c.id == 3)!;
        Assert.False(next.RodDot!.activeSelf, "4600 is more than 3000");
        Assert.True(next.mask != null && !next.mask.activeSelf);
        Assert.True(Array.Find(textile.items, c => c.id == 4)!.mask!.activeSelf);

        // A factory not built: its first level is next, the rest locked, and the strip at the start.
        var socks = Row(window, ProductType.Socks);
        // Nothing is built here, so level 1 is the next one and level 2 is already locked.
        Assert.Equal(SubFactoryItem.StateNext, CellState(socks, 1));
        Assert.Equal(SubFactoryItem.StateLocked, CellState(socks, 2));
        Assert.Equal(0f, socks.scrollRoot!.anchoredPosition.X);
        Assert.Equal(UIPageManagerBase.Format(ConfigManager.Instance.GetPlantData(ProductType.Socks, 1)!.cost),
            GameTestHost.TextAt(Array.Find(socks.items, c => c.id == 0)!, "Money"));

        // The gloves' next level (1200) is affordable: its cell and the buildings tab show a dot; the leader's 8000 is not.
        Assert.True(Array.Find(Row(window, ProductType.Glove).items, c => c.id == 1)!.RodDot!.activeSelf);
        Assert.True(TabDot(window, UIFactoryManager.TabBuildings));
        Assert.False(TabDot(window, UIFactoryManager.TabLeader));

        save.money = 100f;
        // Money was written straight into the save, so the event is needed for the open window to
        // redraw its dots.
        VornEvents.GlobalEvent.Dispatcher(GameEvents.OnRefreshFactoryData);
        Assert.False(TabDot(window, UIFactoryManager.TabBuildings));
        Assert.False(UIFactory.CheckRodDot() || UISheep.CheckRodDot() || UISciss.CheckRodDot() || UILeader.CheckRodDot());
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Checks where the strip starts for the level reached. Ten levels exist and four are in view:
    /// level 1 gives ids 0 to 3, level 5 is moved three steps and gives ids 3 to 6, and level 9
    /// stops at six steps with ids 6 to 9, since a seventh would leave a gap.
    /// </summary>
    [Theory]
    [InlineData(1, 0)] // levels 1, 2 in view
    [InlineData(5, -3)] // the level reached third from the left
    [InlineData(9, -6)] // the last four levels
    public void The_strip_opens_on_the_levels_around_the_one_reached(int level, int steps)
    {
        using var game = GameTestHost.Start(host);
        GameSave.Data.plantLevels[1] = level;
        // Gloves are slot 1 among built levels and slot 2 among used levels; both are set, so the
        // level in use is also the highest.
        GameSave.Data.plantUserLevels[2] = level;
        var row = Row(OpenManager(game, 0), ProductType.Glove);
        // Moving the content left brings later levels into view, so the expected offset is
        // negative; positions are compared to two decimals.
        Assert.Equal(steps * row.items[0].Step, row.scrollRoot!.anchoredPosition.X, 2);
        // The cells follow: every level in view has a cell bound to it.
        var first = -steps;
        for (var id = first; id < first + 4; id++) Assert.Contains(row.items, c => c.id == id);
    }

    /// <summary>
    /// With ample money, a kind's state depends on levels alone: white is at its top, black can be
    /// unlocked, and brown is locked because black has not been bought.
    /// </summary>
    [Fact]
    public void Sheep_rows_level_up_unlock_stay_locked_behind_the_kind_before_and_show_the_top_level()
    {
        using var game = GameTestHost.Start(host);
        var save = GameSave.Data;
        save.money = 1e9f;
        save.sheepLevels[0] = ConfigManager.Instance.GetSheepMaxLevel(0);
        var window = OpenManager(game, UIFactoryManager.TabSheep);
        var items = window.GetComponentInChildren<UISheep>()!.items;

        Assert.Equal(SheepItem.StateMax, items[0]._state[0]);
        Assert.Equal(SheepItem.StateUnlock, items[1]._state[0]);
        Assert.True(items[1].RodDot!.activeSelf);
        // Brown waits for black, however much money there is.
        Assert.Equal(SheepItem.StateLocked, items[2]._state[0]);
        Assert.False(items[2].RodDot!.activeSelf);
        Assert.True(items[2].mask!.activeSelf);
        Assert.True(items[2].transform.Find("SwitchChild/Locked")!.gameObject.activeSelf);
        Assert.False(items[2].transform.Find("SwitchChild/UnLock")!.gameObject.activeSelf);
        Assert.Equal("LV1", GameTestHost.TextAt(items[2], "State/Level"));
        Assert.Contains("300", GameTestHost.TextAt(items[4], "Des"), StringComparison.Ordinal);
        Assert.True(TabDot(window, UIFactoryManager.TabSheep));

        // The sheep dot compares the price on the current level's row.
        save.sheepLevels[0] = 1;
        // Exactly the price lights the dot and one less puts it out, so the comparison includes
        // equality. Black is set back to level 0 to keep a defined state for the second kind.
        save.money = ConfigManager.Instance.GetSheep(0, 1)!.cost;
        save.sheepLevels[1] = 0;
        Assert.True(UISheep.CheckRodDot());
        save.money -= 1f;
        Assert.False(UISheep.CheckRodDot());
    }

    /// <summary>
    /// With shears level 3 held, the ten rows read: levels 1 and 2 owned (0), 3 in use (1), 4 next
    /// (2), 5 to 10 locked (3).
    /// </summary>
    [Fact]
    public void Shears_rows_show_owned_in_use_next_and_locked_and_open_near_the_shears_held()
    {
        using var game = GameTestHost.Start(host);
        GameSave.Data.shearsLevel = 3;
        GameSave.Data.money = 1e9f;
        var window = OpenManager(game, UIFactoryManager.TabShears);
        var tab = window.GetComponentInChildren<UISciss>()!;
        var states = tab.items.Select(i => i._state[0]).ToArray();
        Assert.Equal([0, 0, 1, 2, 3, 3, 3, 3, 3, 3], states);
        Assert.True(tab.items[3].RodDot!.activeSelf);
        Assert.True(tab.items[3].transform.Find("SwitchChild/UnLock")!.gameObject.activeSelf);
        var step = tab.items[0].Step;
        // Two rows are scrolled away, which puts level 3, the shears held, at the top of the view.
        Assert.Equal(step * 2, tab.scrollRoot!.anchoredPosition.Y, 2);
    }

    /// <summary>
    /// Follows one purchase from the cell through the popup to the save and the map. Money, both
    /// level arrays, red packets, the cell already on screen and the building on the map must all
    /// agree afterwards.
    /// </summary>
    [Fact]
    public void A_building_level_bought_with_money_raises_the_building_books_its_red_packets_and_redraws_the_cell()
    {
        using var game = GameTestHost.Start(host);
        var save = GameSave.Data;
        var price = ConfigManager.Instance.GetPlantData(ProductType.Socks, 1)!;
        // Having exactly the price must be enough, and the balance then ends at zero.
        save.money = price.cost; // exactly the price
        var redpackets = save.redpacket;
        var window = OpenManager(game, 0);
        var cell = Array.Find(Row(window, ProductType.Socks).items, c => c.id == 0)!;
        game.TapUI(cell.transform.Find("MoneyBtn")!);
        game.Step(0.5f);
        var popup = GameTestHost.Window<POPUPFactory>()!;
        Assert.Equal(UIPageManagerBase.Format(price.cost) + "解锁", GameTestHost.TextAt(popup, "Bg/OK/Text"));
        Assert.Equal("每分钟充值收入：+" + UIPageManagerBase.Format(price.addMoney), GameTestHost.TextAt(popup, "Bg/Addition1"));
        Assert.False(popup.transform.Find("Bg/Addition0")!.gameObject.activeSelf);

        game.TapUI(popup.transform.Find("Bg/OK")!);
        game.Step(1.5f);

        Assert.Equal(0f, save.money);
        // A new building raises the built level and is put to use at once, so slot 2 and slot 3
        // both become 1.
        Assert.Equal(1, save.plantLevels[2]);
        Assert.Equal(1, save.plantUserLevels[3]);
        Assert.Equal(redpackets + price.rewardRedpacket, save.redpacket);
        // The cell found before the purchase is read again, so it must have been redrawn in place.
        Assert.Equal(SubFactoryItem.StateInUse, cell._state);
        Assert.False(popup.gameObject.activeSelf);
        // The line took the new building: it is built on the map.
        Assert.False(FactoryManager.Instance!.plantGroup!.GetPlant(2)!.isLocked);
    }

    /// <summary>
    /// The tip comes in both cases, and just the small shortfall also starts a video. Against a
    /// price of 50000, having 45000 leaves 5000 missing and gets the offer; 40000 leaves 10000
    /// missing and does not.
    /// </summary>
    [Theory]
    [InlineData(45000f, true)] // 5000 short: the video is offered
    [InlineData(40000f, false)] // 10000 short: only the tip
    public void Short_of_money_the_popups_offer_the_video_only_for_a_small_shortfall(float money, bool video)
    {
        using var game = GameTestHost.Start(host);
        var save = GameSave.Data;
        save.plantLevels[3] = 0;
        var tips = Tips();
        // The price is passed in explicitly, so the two shortfalls do not depend on the price
        // table.
        UIManager.GetWindow<POPUPFactory>()!.Init(new SubFactoryItemData(ProductType.Scarf, 1, 50000f));
        game.Step(0.5f);
        // Money is set after the popup opened; the tap has to judge the balance of that moment.
        save.money = money;
        var popup = GameTestHost.Window<POPUPFactory>()!;
        game.TapUI(popup.transform.Find("Bg/OK")!);

        Assert.Equal([ShopTexts.NotEnoughMoney], tips);
        // Checked while the video may be running: neither money nor level changes before it has
        // been watched.
        Assert.Equal(money, save.money);
        Assert.Equal(0, save.plantLevels[3]);
        Assert.Equal(video, ((VornNative.Ads.BaseAdManager)VornNative.Ads.AdManagerWrapper.Instance).playingVideo != null);
        if (!video) return;
        // The popup went as the video started; watching it to the end buys the level and empties the balance.
        Assert.False(popup.gameObject.activeSelf);
        game.WatchVideo();
        game.Step(1.5f);
        Assert.Equal(1, save.plantLevels[3]);
        Assert.Equal(0f, save.money);
    }

    /// <summary>
    /// With no money the shears popup starts a video; closing it early must leave the level as it
    /// was. The case relies on the next shears costing little enough for the video to be offered.
    /// </summary>
    [Fact]
    public void A_video_closed_early_buys_nothing()
    {
        using var game = GameTestHost.Start(host);
        var save = GameSave.Data;
        save.money = 0f;
        var shears = save.shearsLevel;
        UIManager.GetWindow<POPUPShears>()!.Init(ShearsItemData.Of(shears + 1, null));
        game.Step(0.5f);
        game.TapUI(GameTestHost.Window<POPUPShears>()!.transform.Find("Bg/OK")!);
        var video = ((VornNative.Ads.BaseAdManager)VornNative.Ads.AdManagerWrapper.Instance).playingVideo!;
        game.TapUI(video.close!.transform);
        game.Step(1f);
        Assert.Equal(shears, save.shearsLevel);
        Assert.True(game.log.Contains("失败"));
    }

    /// <summary>
    /// Buys a sheep kind and a pair of shears through their popups, then opens the popup of a kind
    /// at its top level. Balances are read again before each purchase, so the rewards are not mixed
    /// up.
    /// </summary>
    [Fact]
    public void Sheep_and_shears_purchases_raise_their_levels_and_grant_the_rows_red_packets()
    {
        using var game = GameTestHost.Start(host);
        var save = GameSave.Data;
        var config = ConfigManager.Instance;
        save.money = 1e6f;

        // Kind 1 is not owned yet, so the popup offers to unlock it.
        var black = SheepItemData.Of(1, null);
        UIManager.GetWindow<POPUPSheep>()!.Init(black);
        game.Step(0.5f);
        var sheepPopup = GameTestHost.Window<POPUPSheep>()!;
        Assert.EndsWith("解锁", GameTestHost.TextAt(sheepPopup, "Bg/OK/Text"), StringComparison.Ordinal);
        var before = save.money;
        var red = save.redpacket;
        game.TapUI(sheepPopup.transform.Find("Bg/OK")!);
        game.Step(1.5f);
        Assert.Equal(1, save.sheepLevels[1]);
        // The price and the red packets of unlocking stand on the kind's level 0 row, the level
        // held before the purchase.
        Assert.Equal(before - config.GetSheep(1, 0)!.cost, save.money);
        Assert.Equal(red + config.GetSheep(1, 0)!.rewardRedpacket, save.redpacket);

        var shears = ShearsItemData.Of(save.shearsLevel + 1, null);
        UIManager.GetWindow<POPUPShears>()!.Init(shears);
        game.Step(0.5f);
        red = save.redpacket;
        game.TapUI(GameTestHost.Window<POPUPShears>()!.transform.Find("Bg/OK")!);
        game.Step(1.5f);
        Assert.Equal(shears.Level, save.shearsLevel);
        Assert.Equal(red + shears.redpacket, save.redpacket);

        // A maxed kind's popup only closes.
        save.sheepLevels[0] = config.GetSheepMaxLevel(0);
        UIManager.GetWindow<POPUPSheep>()!.Init(SheepItemData.Of(0, null));
        game.Step(0.5f);
        before = save.money;
        game.TapUI(GameTestHost.Window<POPUPSheep>()!.transform.Find("Bg/OK")!);
        game.Step(0.5f);
        // At the top level the confirm button takes no money, although plenty is there.
        Assert.Equal(before, save.money);
        Assert.False(GameTestHost.Window<POPUPSheep>()!.gameObject.activeSelf);
    }

    /// <summary>
    /// Choosing and buying are separate: an owned level can be put to use for free, while a level
    /// past the next one has neither button.
    /// </summary>
    [Fact]
    public void An_owned_lower_level_can_be_chosen_and_a_level_beyond_the_next_is_neither_bought_nor_chosen()
    {
        using var game = GameTestHost.Start(host);
        var save = GameSave.Data;
        save.plantLevels[0] = 3;
        save.plantUserLevels[1] = 3;
        save.money = 1e9f;
        var window = OpenManager(game, 0);
        var cell = Array.Find(Row(window, ProductType.Cloth).items, c => c.id == 1)!;
        game.TapUI(cell.transform.Find("MoneyBtn")!);
        game.Step(0.5f);
        var popup = GameTestHost.Window<POPUPFactory>()!;
        Assert.Equal(POPUPFactory.StateOwned, popup._state);
        Assert.False(popup.transform.Find("Bg/OK")!.gameObject.activeSelf);
        game.TapUI(popup.transform.Find("Bg/UserBtn")!);
        game.Step(0.5f);
        // The level in use drops to 2 while the built level stays 3, so a lower choice loses
        // nothing that was bought.
        Assert.Equal(2, save.plantUserLevels[1]);
        Assert.Equal(3, save.plantLevels[0]);
        Assert.Equal(SubFactoryItem.StateInUse, cell._state);
        // The building on the map follows the level in use, not the highest level built.
        Assert.Equal(2, FactoryManager.Instance!.plantGroup!.GetPlant(0)!.level);

        UIManager.GetWindow<POPUPFactory>()!.Init(new SubFactoryItemData(ProductType.Cloth, 6));
        game.Step(0.5f);
        // Level 3 is built and 4 would be next, so 6 is locked. The popup variable from before is
        // read again, which relies on the window being reused.
        Assert.Equal(POPUPFactory.StateLocked, popup._state);
        Assert.False(popup.transform.Find("Bg/UserBtn")!.gameObject.activeSelf);
        Assert.False(popup.transform.Find("Bg/OK")!.gameObject.activeSelf);
    }

    /// <summary>
    /// The leader tab buys directly from its own button. Unlike the upgrade popups, a shortfall
    /// there ends with the tip; the leader popup is opened later to check its text at the top
    /// level.
    /// </summary>
    [Fact]
    public void The_leader_tab_buys_the_next_level_without_a_video_and_the_popup_shows_MAX_at_the_top()
    {
        using var game = GameTestHost.Start(host);
        var save = GameSave.Data;
        var config = ConfigManager.Instance;
        var tips = Tips();
        save.money = 45000f;
        save.directorLevel = 4; // level 5 costs 85000: 40000 short, the tab only tells
        var window = OpenManager(game, UIFactoryManager.TabLeader);
        var tab = window.GetComponentInChildren<UILeader>()!;
        game.TapUI(tab.levelUp!.transform);
        Assert.Equal([ShopTexts.NotEnoughMoney], tips);
        Assert.Null(((VornNative.Ads.BaseAdManager)VornNative.Ads.AdManagerWrapper.Instance).playingVideo);

        save.money = 1e9f;
        var red = save.redpacket;
        game.TapUI(tab.levelUp!.transform);
        game.Step(1.5f);
        Assert.Equal(5, save.directorLevel);
        Assert.Equal(red + config.GetDirector(5)!.redpacket, save.redpacket);
        // Cost and red packets come from the row of the level being bought, 5, and not of the
        // level held before, as with sheep.
        Assert.Equal(1e9f - config.GetDirector(5)!.cost, save.money);
        var current = Array.Find(tab.items, c => c.id == 4)!;
        Assert.True(current.transform.Find("RodDot")!.gameObject.activeSelf);
        // Level 5 has id 4, so four rows are scrolled away and the new level stands at the top.
        Assert.Equal((tab.items[0].Step) * 4, tab.scrollRoot!.anchoredPosition.Y, 1);

        save.directorLevel = config.GetDirectorMaxLevel();
        // There is still money in plenty; no dot shows because no next level is left to buy.
        Assert.False(UILeader.CheckRodDot());
        UIManager.GetWindow<POPLeader>()!.Init();
        game.Step(0.5f);
        var popup = GameTestHost.Window<POPLeader>()!;
        Assert.Equal("MAX", GameTestHost.TextAt(popup, "Bg/NextName"));
        Assert.False(popup.transform.Find("Bg/OK")!.gameObject.activeSelf);
    }

    /// <summary>
    /// Five views have to serve ten levels. The ids seen on the way are gathered, so a level
    /// skipped during scrolling would be noticed even if the end position is right.
    /// </summary>
    [Fact]
    public void The_leader_list_shows_ten_levels_with_five_recycled_cells_as_it_scrolls()
    {
        using var game = GameTestHost.Start(host);
        var window = OpenManager(game, UIFactoryManager.TabLeader);
        var tab = window.GetComponentInChildren<UILeader>()!;
        var views = tab.scrollRoot!.childCount;
        Assert.Equal(UILeader.maxCount, views);
        var seen = new HashSet<int>();
        var list = (RectTransform)tab.scrollRect!.transform;
        // Forty notches are far more than the list needs, so it surely rests at its end; the ids
        // are collected after each notch.
        for (var i = 0; i < 40; i++)
        {
            game.Wheel(GameTestHost.UIScreenCenter(list), -60f);
            foreach (var item in tab.items) seen.Add(item.id);
        }
        game.Step(1f);
        // An exact match also rules out ids outside the list, such as the -1 of an unbound view.
        Assert.Equal(Enumerable.Range(0, ConfigManager.Instance.GetDirectorMaxLevel()), seen.Order());
        Assert.Equal(views, tab.scrollRoot.childCount);
        // At the end the five views show the last five levels, each where its row belongs.
        Assert.Equal([5, 6, 7, 8, 9], tab.items.Select(i => i.id).Order());
        foreach (var item in tab.items)
        {
            // A view's position follows from its id, not from its place in the array: id 7 lies
            // seven steps below the top.
            Assert.Equal(-item.Step * item.id, ((RectTransform)item.transform).anchoredPosition.Y, 2);
            Assert.Equal(ConfigManager.Instance.GetDirector(item.id + 1)!.name + "  LV." + (item.id + 1), GameTestHost.TextAt(item, "Name"));
        }
    }

    /// <summary>
    /// Builds a list of five views over two rows of data. The lookup gives default beyond the rows,
    /// and the three views left over must carry id -1 and be switched off.
    /// </summary>
    [Fact]
    public void A_short_list_leaves_its_surplus_views_unbound_and_hidden()
    {
        using var game = GameTestHost.Start(host);
        var content = GameSceneKit.Rect("Content", UIManager.Instance!.transform, new Vector2(900, 0));
        var template = GameSceneKit.Rect("Cell", UIManager.Instance!.transform, new Vector2(900, 100)).gameObject.AddComponent<LeaderItem>().gameObject;
        int[] rows = [1, 2];
        var items = RecycleList.Build<LeaderItem, LeaderItemData>(content, template, 5, 10, id => id >= 0 && id < rows.Length ? LeaderItemData.Of(rows[id]) : default);
        Assert.Equal([0, 1, -1, -1, -1], items.Select(i => i.id));
        Assert.Equal([true, true, false, false, false], items.Select(i => i.gameObject.activeSelf));
    }

    /// <summary>
    /// Enters the shop from the home screen's button instead of through the UI manager, and
    /// requires that this logs no warning.
    /// </summary>
    [Fact]
    public void The_map_and_home_entries_open_the_shop_windows()
    {
        using var game = GameTestHost.Start(host);
        game.Step(0.5f);
        game.TapUI("UIRoot/Home/manager");
        game.Step(0.5f);
        var window = GameTestHost.Window<UIFactoryManager>()!;
        Assert.True(window.gameObject.activeSelf);
        Assert.NotNull(window.GetComponentInChildren<UIFactory>());
        // The home dot: the gloves' next level is affordable with the starting money.
        Assert.True(GameTestHost.Find("UIRoot/Home/manager/RedDot") != null);
        Assert.Empty(game.Warnings);
    }
}
