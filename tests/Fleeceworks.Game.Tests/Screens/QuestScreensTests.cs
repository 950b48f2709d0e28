/*
 * Plays through the quest screens: achievement chains, the daily video quest, factory level quests
 * and the lead-quest popup with its chain. Tests write progress straight into the save or the
 * quest record and then dispatch OnQuestDataChange, which is what makes open cells, red dots and
 * the home banner catch up. Cells are found by quest id, but a row can move on to another quest
 * after a claim, so a held cell reference follows the row and not the quest. Balances are read
 * just before a tap, so rewards are checked as differences.
 */
using Fleeceworks.Game.Tests.UI;
using Panel;
using VornEvents;

namespace Fleeceworks.Game.Tests.Screens;

/// <summary>The quest window's chains and claims, the daily video quest, level quests and the lead-quest popup.</summary>
public sealed class QuestScreensTests : GameTest
{
    /// <summary>
    /// Init picks the tab, and the half second lets the window open before its cells are searched.
    /// </summary>
    private static UIQuest OpenQuests(GameTestHost game, int tab)
    {
        UIManager.GetWindow<UIQuest>()!.Init(tab);
        game.Step(0.5f);
        return GameTestHost.Window<UIQuest>()!;
    }

    /// <summary>The cell of the list that shows quest <paramref name="id"/> now.</summary>
    private static QuestItem Cell(Component window, int id) =>
        window.GetComponentsInChildren<QuestItem>().Single(c => c.gameObject.activeSelf && c.data?.ID == id);

    /// <summary>
    /// Reads the child's own active flag, not whether its parents are visible. A wrong path ends in
    /// a null dereference and so fails the test.
    /// </summary>
    private static bool Shown(Component cell, string path) => cell.transform.Find(path)!.gameObject.activeSelf;

    /// <summary>
    /// Looks the home screen up anew on each call, so the dot's present state is read.
    /// </summary>
    private static bool HomeQuestDot() => Object.FindObjectOfType<UIGameHome>()!.questRedDot!.activeSelf;

    /// <summary>
    /// Follows one chain from its first claim to its last. Slot 0 of achievementQuest belongs to
    /// this chain; claiming moves the row to the next quest, and after the last one the row stays,
    /// marked as claimed.
    /// </summary>
    [Fact]
    public void A_claimed_achievement_moves_to_the_next_of_its_chain_and_the_chain_end_stays_claimed_without_a_dot()
    {
        using var game = GameTestHost.Start(host);
        var save = GameSave.Data;
        // Exactly the first quest's target of 100, so reaching the number is enough to make it
        // claimable.
        save.productCount = 100;
        GlobalEvent.Dispatcher(GameEvents.OnQuestDataChange);
        Assert.True(UIAQuest.CheckRodDot());
        Assert.True(HomeQuestDot());
        var window = OpenQuests(game, UIQuest.TabAchievements);
        Assert.True(window.transform.Find("Bg/RedDot/Dot0")!.gameObject.activeSelf);

        // Claimable first: "生产大亨 Ⅰ" heads the list with its claim button.
        var cell = Cell(window, 20001);
        Assert.Equal(0, cell.id);
        Assert.True(Shown(cell, "Receive"));
        Assert.Equal("100/100", GameTestHost.TextAt(cell, "Slider/SliderText"));
        var money = save.money;
        // No step follows the tap: payment, claim record and the row's new text are all expected
        // at once.
        game.TapUI(cell.transform.Find("Receive")!);
        Assert.Equal(money + 2000f, save.money);
        Assert.True(GameSave.questData.IsReceive(QuestType.Achievement, 20001));

        // The same row now shows the chain's next quest, running.
        Assert.Equal("生产大亨 Ⅱ", GameTestHost.TextAt(cell, "Name"));
        Assert.Equal("累计生产500件货物", GameTestHost.TextAt(cell, "Des"));
        // The count carries over and the target changes: the same 100 items now stand against 500,
        // so the quest is running and the dots go out.
        Assert.Equal("100/500", GameTestHost.TextAt(cell, "Slider/SliderText"));
        Assert.True(Shown(cell, "Incomplete"));
        Assert.False(Shown(cell, "Receive"));
        Assert.False(UIAQuest.CheckRodDot());
        Assert.False(window.transform.Find("Bg/RedDot/Dot0")!.gameObject.activeSelf);

        // The chain's last quest claimed: the row shows it claimed, and no dot comes back however much is made.
        GameSave.questData.achievementQuest[0] = 7;
        save.productCount = 200000;
        GlobalEvent.Dispatcher(GameEvents.OnQuestDataChange);
        Assert.True(UIAQuest.CheckRodDot());
        Assert.Equal("生产大亨 Ⅷ", GameTestHost.TextAt(cell, "Name"));
        money = save.money;
        game.TapUI(cell.transform.Find("Receive")!);
        Assert.Equal(money + 3000000f, save.money);
        Assert.True(Shown(cell, "Complete"));
        Assert.False(Shown(cell, "Receive") || Shown(cell, "Incomplete"));
        // 200000 were made, but the text stops at the target, so it reads 100000/100000.
        Assert.Equal("100000/100000", GameTestHost.TextAt(cell, "Slider/SliderText"));
        // Asked with the chain's first quest, SetState still reports nothing to claim, although
        // the product count is twice the last target.
        Assert.False(UIQuestBase.SetState(ConfigManager.Instance.GetQuest(QuestType.Achievement, 20001)!));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Checks that a red-packet reward goes to the red-packet balance and leaves money alone, then
    /// how reward texts are formed.
    /// </summary>
    [Fact]
    public void Red_packet_rewards_book_red_packets_and_cash_rewards_read_in_yuan()
    {
        using var game = GameTestHost.Start(host);
        GameSave.questData.allmoney = 1000000;
        // Slot 1 is the money chain; two claimed puts its row on quest 21003, and the million
        // earned makes that claimable.
        GameSave.questData.achievementQuest = [0, 2];
        var window = OpenQuests(game, UIQuest.TabAchievements);
        // "金币满仓 Ⅲ" pays 2000 red-packet coupons, shown with the red packet.
        var cell = Cell(window, 21003);
        Assert.True(Shown(cell, "Money/Icons/Red"));
        Assert.False(Shown(cell, "Money/Icons/Coin"));
        Assert.Equal("+2000", GameTestHost.TextAt(cell, "Money"));
        var red = GameSave.Data.redpacket;
        var money = GameSave.Data.money;
        game.TapUI(cell.transform.Find("Receive")!);
        Assert.Equal(red + 2000f, GameSave.Data.redpacket);
        Assert.Equal(money, GameSave.Data.money);

        // Reward type 2 is shown as an amount in yuan, 10000 units to one yuan with two decimals;
        // type 0 is shown as a plain number with a plus sign.
        Assert.Equal("1.00元", QuestItem.RewardText(new RewardData(2, 10000)));
        Assert.Equal("+1500", QuestItem.RewardText(new RewardData(0, 1500)));
    }

    /// <summary>
    /// The video quest can be claimed from the start, yet the daily dot must ignore it, or the dot
    /// would be lit all day. A claim starts a video, and the payment comes when that has been
    /// watched, five times at most.
    /// </summary>
    [Fact]
    public void The_daily_video_quest_is_always_claimable_raises_no_dot_and_pays_once_per_video_until_its_count()
    {
        using var game = GameTestHost.Start(host);
        var record = GameSave.questData;
        var window = OpenQuests(game, UIQuest.TabDaily);
        var cell = Cell(window, UIDQuest.ID);
        Assert.Equal(0, cell.id);
        Assert.Equal("观看任意视频(0/5)", GameTestHost.TextAt(cell, "Des"));
        // The slider stands at 1/1 with no video watched; progress towards five is told by the
        // description alone.
        Assert.Equal("1/1", GameTestHost.TextAt(cell, "Slider/SliderText"));
        Assert.False(UIDQuest.CheckRodDot());
        Assert.False(window.transform.Find("Bg/RedDot/Dot1")!.gameObject.activeSelf);
        Assert.False(HomeQuestDot());

        var money = GameSave.Data.money;
        for (var video = 1; video <= 5; video++)
        {
            Assert.True(Shown(cell, "Receive"));
            game.TapUI(cell.transform.Find("Receive")!);
            game.WatchVideo();
            Assert.Equal(video, record.DayAds);
            // Measured from the balance before the loop, so payments add up: after the third video
            // the total gain must be 3000. A double or missing payment shows in the round where it
            // happens.
            Assert.Equal(money + 1000f * video, GameSave.Data.money);
            Assert.False(UIDQuest.CheckRodDot());
            // Only the achievements (videos watched, money made) may raise the home dot.
            Assert.Equal(UIAQuest.CheckRodDot(), HomeQuestDot());
        }
        // The day's count reached: claimed, and no more videos are asked for.
        Assert.True(record.IsReceive(QuestType.Daily, UIDQuest.ID));
        Assert.Equal("观看任意视频(5/5)", GameTestHost.TextAt(cell, "Des"));
        Assert.True(Shown(cell, "Complete"));
        Assert.False(Shown(cell, "Receive"));
        // The manager is cast to its base class to reach playingVideo; null means the fifth claim
        // did not start another video.
        Assert.Null(((VornNative.Ads.BaseAdManager)VornNative.Ads.AdManagerWrapper.Instance).playingVideo);

        // A daily quest done raises the daily dot (the video quest never does).
        record.wool = 300;
        GlobalEvent.Dispatcher(GameEvents.OnQuestDataChange);
        Assert.True(UIDQuest.CheckRodDot());
        game.Frames(1);
        Assert.True(window.transform.Find("Bg/RedDot/Dot1")!.gameObject.activeSelf);
        Assert.True(HomeQuestDot());
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Closes the video after one second. The claim must then leave no trace: same balance, no
    /// video counted, and the claim button back for another try.
    /// </summary>
    [Fact]
    public void A_video_closed_early_pays_nothing_and_leaves_the_video_quest_claimable()
    {
        using var game = GameTestHost.Start(host);
        var cell = Cell(OpenQuests(game, UIQuest.TabDaily), UIDQuest.ID);
        var money = GameSave.Data.money;
        game.TapUI(cell.transform.Find("Receive")!);
        var video = ((VornNative.Ads.BaseAdManager)VornNative.Ads.AdManagerWrapper.Instance).playingVideo!;
        game.Step(1f);
        game.TapUI(video.close!.transform);
        game.Step(0.5f);
        Assert.Equal(money, GameSave.Data.money);
        Assert.Equal(0, GameSave.questData.DayAds);
        Assert.Contains("失败", log.Messages(LogLevel.Info));
        Assert.True(Shown(cell, "Receive"));
    }

    /// <summary>
    /// Level quests count wool against a target. Unlike an achievement, a claimed one keeps its own
    /// row and moves to the end, so the next claimable quest heads the list.
    /// </summary>
    [Fact]
    public void A_level_quest_reads_the_wool_still_missing_and_a_claimed_one_stays_in_the_list_as_claimed()
    {
        using var game = GameTestHost.Start(host);
        var record = GameSave.questData;
        record.allWool = 30;
        UIManager.GetWindow<UIUpgrade>()!.Init(0);
        game.Step(0.5f);
        var window = GameTestHost.Window<UIUpgrade>()!;
        var first = Cell(window, 30001);
        Assert.Equal(0, first.id);
        // The missing amount is target minus wool: 100 - 30 = 70.
        Assert.Equal("<color=#754329>还差</color><color=#eb4138>70</color><color=#754329>个羊毛即可领取奖励</color>", GameTestHost.TextAt(first, "Des"));
        Assert.Equal("30/100", GameTestHost.TextAt(first, "Slider/SliderText"));
        Assert.Equal("当前厂区等级：LV1", GameTestHost.TextAt(window, "Bg/Level"));

        // 320 wool: the first two are claimable; one claimed sinks to the end of the list, still there.
        record.allWool = 320;
        GlobalEvent.Dispatcher(GameEvents.OnQuestDataChange);
        // The level follows from the wool alone: it reads LV3 before either of the two reached
        // quests has been claimed.
        Assert.Equal("当前厂区等级：LV3", GameTestHost.TextAt(window, "Bg/Level"));
        var money = GameSave.Data.money;
        game.TapUI(Cell(window, 30001).transform.Find("Receive")!);
        Assert.Equal(money + 2000f, GameSave.Data.money);
        Assert.Equal(0, Cell(window, 30002).id);
        // The state names run against the cell's child names: QuestState.Complete means done and
        // claimable, while QuestState.Receive means already claimed. On a cell, the "Receive"
        // child is the claim button and "Complete" the claimed mark.
        Assert.Equal([QuestState.Complete, QuestState.Incomplete], window.itemDatas.Take(2).Select(d => d.State));
        Assert.Equal(30001, window.itemDatas[^1].ID);
        Assert.Equal(QuestState.Receive, window.itemDatas[^1].State);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Dispatches first, so a lead quest id or progress written straight into the save reaches the
    /// banner before it is tapped.
    /// </summary>
    private static POPQuest OpenLead(GameTestHost game)
    {
        GlobalEvent.Dispatcher(GameEvents.OnQuestDataChange);
        game.TapUI("UIRoot/Home/lead_quest");
        game.Step(0.5f);
        return GameTestHost.Window<POPQuest>()!;
    }

    /// <summary>
    /// Takes the same finished quest twice, once through each button. "Get" pays and advances at
    /// once; the tenfold button needs a watched video, and pays when the success popup is
    /// confirmed.
    /// </summary>
    [Fact]
    public void A_lead_quest_done_pays_its_reward_through_get_or_ten_times_through_the_video_and_moves_the_chain_on()
    {
        using var game = GameTestHost.Start(host);
        var record = GameSave.questData;
        var row = ConfigManager.Instance.GetQuest(QuestType.leadQUest, 40012)!;
        // Overwrites the reward in the loaded table, so both amounts below follow from 500: 500
        // directly, and 10 x 500 = 5000 through the video.
        row.reward = new RewardData(0, 500);
        record.leadQuestID = 40012;
        // Slot 2 is the socks factory; level 3 fulfils the quest, and since it stays built, the
        // quest is done again when the id is set back later.
        GameSave.Data.plantLevels[2] = 3;
        var popup = OpenLead(game);
        Assert.Equal("任务12：升级袜子厂", GameTestHost.TextAt(popup, POPQuest.TitlePath));
        Assert.Equal("<color=#BE836C>任务进度：</color><color=#4a8749>3/3</color>", GameTestHost.TextAt(popup, "Bg/Des/Text"));
        Assert.Equal("+500", GameTestHost.TextAt(popup, "Bg/Money"));
        Assert.True(Shown(popup, "Bg/Get") && Shown(popup, "Bg/OKDouble"));
        Assert.False(Shown(popup, "Bg/OK"));

        var money = GameSave.Data.money;
        game.TapUI(popup.transform.Find("Bg/Get")!);
        Assert.Equal(money + 500f, GameSave.Data.money);
        Assert.Equal(40013, record.leadQuestID);
        Assert.Equal(0, record.leadLastQuestCount);
        game.Step(0.5f);
        Assert.False(popup.gameObject.activeSelf);

        // Again from 40012, through the video: the popup leaves as it starts, the confirmation books 5000.
        record.leadQuestID = 40012;
        popup = OpenLead(game);
        money = GameSave.Data.money;
        game.TapUI(popup.transform.Find("Bg/OKDouble")!);
        Assert.False(popup.gameObject.activeSelf);
        game.WatchVideo();
        // The chain moves on with the video's end, before the money is paid; the balance is still
        // unchanged while the success popup waits.
        Assert.Equal(40013, record.leadQuestID);
        game.Step(0.8f);
        var success = GameTestHost.Window<POPSuccess>()!;
        Assert.Equal("+5000", GameTestHost.TextAt(success, "Bg/Money"));
        Assert.Equal(money, GameSave.Data.money);
        game.TapUI(success.transform.Find("Bg/OK")!);
        Assert.Equal(money + 5000f, GameSave.Data.money);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// An unfinished quest shows the single "go" button. For the first quest it opens the sheep
    /// tab; for one with a soft guide it closes the popup and opens nothing.
    /// </summary>
    [Fact]
    public void A_running_lead_quest_routes_from_go_unless_a_soft_guide_shows_the_way()
    {
        using var game = GameTestHost.Start(host);
        var popup = OpenLead(game);
        Assert.Equal("任务1：升级小白羊", GameTestHost.TextAt(popup, POPQuest.TitlePath));
        Assert.Equal("<color=#BE836C>任务进度：</color><color=#4a8749>1/2</color>", GameTestHost.TextAt(popup, "Bg/Des/Text"));
        Assert.True(Shown(popup, "Bg/OK"));
        Assert.False(Shown(popup, "Bg/Get") || Shown(popup, "Bg/OKDouble"));
        game.TapUI(popup.transform.Find("Bg/OK")!);
        game.Step(0.5f);
        Assert.False(popup.gameObject.activeSelf);
        var manager = GameTestHost.Window<UIFactoryManager>()!;
        Assert.True(manager.gameObject.activeSelf);
        Assert.Equal(UIFactoryManager.TabSheep, manager.switchChild!.index);
        // Going there is not progress: the quest id stays where it was.
        Assert.Equal(40001, GameSave.questData.leadQuestID);
        // Hides the manager so that the later check on it can tell whether the second "go" opened
        // it again.
        manager.gameObject.SetActive(false);

        // 40005 has its soft guide on the map: "go" only closes.
        GameSave.questData.leadQuestID = 40005;
        popup = OpenLead(game);
        game.TapUI(popup.transform.Find("Bg/OK")!);
        game.Step(0.5f);
        Assert.False(popup.gameObject.activeSelf);
        Assert.False(manager.gameObject.activeSelf);
        Assert.Null(GameTestHost.Window<POPDouble>());
    }

    /// <summary>
    /// Calls AdvanceChain with the quest just finished. The step depends on that argument and not
    /// on the id held in the record, which lets the test jump along the chain and even back.
    /// </summary>
    [Fact]
    public void Advancing_the_chain_counts_from_now_shows_the_next_soft_guide_and_calls_the_investor()
    {
        using var game = GameTestHost.Start(host);
        var soft = new GameObject("Soft").AddComponent<TestSoftGuide>();
        // The recording guide must be in place before the first advance, as its hints are compared
        // as a running list.
        UIManager.Instance!.softGuide = soft;
        var investor = new List<int>();
        GlobalEvent.Addlistener<int>(GameEvents.OnInvestor, investor.Add);
        var record = GameSave.questData;
        var config = ConfigManager.Instance;

        // Into 40005 (double income, guide 1) from nothing done: its soft guide shows.
        POPQuest.AdvanceChain(config.GetQuest(QuestType.leadQUest, 40004)!);
        Assert.Equal(40005, record.leadQuestID);
        Assert.Equal([1], soft.hints);

        // Into 40008 (the worker, guide 2) with a worker already hired: no guide, the count starts at 1.
        record.allAutoShear = 1;
        POPQuest.AdvanceChain(config.GetQuest(QuestType.leadQUest, 40007)!);
        Assert.Equal(1, record.leadLastQuestCount);
        // The list still holds just the first hint, so entering 40008 added none.
        Assert.Equal([1], soft.hints);

        // Into 40023 (priority 2: products from now on): the count starts from the products made so far.
        GameSave.Data.productCount = 640;
        POPQuest.AdvanceChain(config.GetQuest(QuestType.leadQUest, 40022)!);
        Assert.Equal(640, record.leadLastQuestCount);
        GlobalEvent.Dispatcher(GameEvents.OnQuestDataChange);
        // Progress is what was made since the quest began: 640 - 640 = 0, so earlier products do
        // not count towards it.
        Assert.Equal(0, record.leadQuestCount);

        Assert.Empty(investor);
        POPQuest.AdvanceChain(config.GetQuest(QuestType.leadQUest, 40018)!);
        Assert.Equal(GameConfig.Data.InvestorGuideID, record.leadQuestID);
        Assert.Equal([Investor.GuideReached], investor);

        // The chain's end: no lead quest, the banner goes.
        POPQuest.AdvanceChain(config.GetQuest(QuestType.leadQUest, 40031)!);
        // Id 0 stands for no lead quest; the banner reacts to it at the next data event.
        Assert.Equal(0, record.leadQuestID);
        GlobalEvent.Dispatcher(GameEvents.OnQuestDataChange);
        Assert.False(Object.FindObjectOfType<UIGameHome>()!.leadBtn!.activeSelf);
        Assert.Empty(game.Errors);
    }
}
