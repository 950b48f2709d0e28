/*
 * Checks the home screen's buttons and labels: what each button opens, the text and marks of the
 * lead quest banner, and the count of sheep purchases left. Tests change the saved records
 * directly and then dispatch OnQuestDataChange, because plain field writes do not tell the screen
 * to refresh. Labels are read by their path in the scene or through the fields of UIGameHome.
 */
using Panel;
using VornEvents;

namespace Fleeceworks.Game.Tests.Screens;

public sealed class HomeButtonsTests : GameTest
{
    /// <summary>
    /// Searches the scene at each use, so it finds the screen of the running game.
    /// </summary>
    private static UIGameHome Home => Object.FindObjectOfType<UIGameHome>()!;

    private static string Text(string path) => GameTestHost.Get<Text>(path).text;

    /// <summary>
    /// Counts a missing object as hidden, and one whose parent is switched off too, since
    /// activeInHierarchy looks at the whole chain.
    /// </summary>
    private static bool Shown(GameObject? go) => go != null && go.activeInHierarchy;

    /// <summary>
    /// The string is both the name of the object under UIRoot/Home and the key of the switch that
    /// picks the expected window, so renaming a button means changing both.
    /// </summary>
    [Theory]
    [InlineData("manager")]
    [InlineData("quest")]
    [InlineData("lead_quest")]
    [InlineData("doubleProduce")]
    [InlineData("BreederGirl")]
    [InlineData("level_quest")]
    [InlineData("sign_in")]
    [InlineData("buy_sheep")]
    public void Each_home_button_opens_its_window(string type)
    {
        using var game = GameTestHost.Start(host);
        // The worker's button shows once the lead quests reach the worker.
        if (type == "BreederGirl") GameSave.questData.leadQuestID = GameConfig.Data.BreederGuideID;
        game.Step(0.3f);
        // Length of the line before the tap; the fold may already hold waiting sheep, so the
        // purchase is measured as a difference.
        var waiting = SheepFold.Instance!.sheepWaitQueue.Count;

        game.TapUI("UIRoot/Home/" + type);
        game.Step(0.5f);

        Assert.Empty(game.Warnings);
        Component? window = type switch
        {
            "manager" => GameTestHost.Window<UIFactoryManager>(),
            "quest" => GameTestHost.Window<UIQuest>(),
            "lead_quest" => GameTestHost.Window<POPQuest>(),
            "doubleProduce" => GameTestHost.Window<POPDouble>(),
            "BreederGirl" => GameTestHost.Window<POPGirl>(),
            "level_quest" => GameTestHost.Window<UIUpgrade>(),
            "sign_in" => GameTestHost.Window<UISignin>(),
            _ => null,
        };
        // Buying sheep opens no window, which is why its arm gives null and the test goes on to
        // the purchase itself.
        if (type != "buy_sheep")
        {
            Assert.True(window != null && window.gameObject.activeInHierarchy, type);
            return;
        }
        // The first purchase ever needs no video: the batch joins the line at once.
        Assert.Equal(1, GameSave.questData.buyCount);
        Assert.Equal(waiting + GameConfig.Data.BuySheedCount, SheepFold.Instance.sheepWaitQueue.Count);
    }

    [Fact]
    public void The_lead_quest_banner_shows_progress_then_done_and_a_priority_2_quest_counts_from_the_last_quest()
    {
        using var game = GameTestHost.Start(host);
        game.Step(0.3f);
        var home = Home;
        const string name = "UIRoot/Home/lead_quest/Name";

        // The first lead quest raises the white sheep to level 2; a new game's sheep are at level 1.
        Assert.Equal("升级小白羊(1/2)", Text(name));
        Assert.True(Shown(home.leadQuestCaution));
        Assert.False(Shown(home.leadQuestRedDot));

        GameSave.Data.sheepLevels[0] = 2;
        GlobalEvent.Dispatcher(GameEvents.OnQuestDataChange);
        Assert.Equal("任务完成\n领取奖励", Text(name));
        Assert.True(Shown(home.leadQuestRedDot));
        Assert.False(Shown(home.leadQuestCaution));
        // The label's text changes with the event, but what is drawn can be read after a frame has
        // been run.
        game.Frames(1);
        // Both lines fit the banner: a line without room is not drawn.
        var drawn = GameTestHost.DrawnTexts();
        Assert.Contains("任务完成", drawn);
        Assert.Contains("领取奖励", drawn);

        // "再生产1000件货物": the products made before the quest began do not count.
        var record = GameSave.questData;
        record.leadQuestID = 40023;
        // Progress is the total less the count stored at the last quest: 1700 - 1200 = 500 of
        // 1000. The event also writes the 500 back to the record.
        record.leadLastQuestCount = 1200;
        GameSave.Data.productCount = 1700;
        GlobalEvent.Dispatcher(GameEvents.OnQuestDataChange);
        Assert.Equal("勤劳生产(500/1000)", Text(name));
        Assert.Equal(500, record.leadQuestCount);
        Assert.True(Shown(home.leadQuestCaution));

        // The chain's end hides the banner.
        record.leadQuestID = 0;
        GlobalEvent.Dispatcher(GameEvents.OnQuestDataChange);
        Assert.Null(GameTestHost.Find("UIRoot/Home/lead_quest"));
        Assert.Empty(game.Warnings);
    }

    [Fact]
    public void The_worker_button_waits_for_its_lead_quest_and_the_purchases_left_read_0_at_the_days_limit()
    {
        using var game = GameTestHost.Start(host);
        game.Step(0.3f);
        Assert.Equal("20次", Home.buyCount!.text);

        // Moves the worker's quest to a known ID that the new game has not reached, so the button
        // starts hidden.
        GameConfig.Data.BreederGuideID = 40008;
        // All 20 purchases are spent, so 20 - 20 leaves 0 on the label.
        GameSave.questData.buyCount = 20;
        GlobalEvent.Dispatcher(GameEvents.OnQuestDataChange);
        Assert.Equal("0次", Home.buyCount!.text);
        Assert.False(Shown(Home.breedreBnt));

        GameSave.questData.leadQuestID = 40008;
        GlobalEvent.Dispatcher(GameEvents.OnQuestDataChange);
        Assert.True(Shown(Home.breedreBnt));

        // The day's purchases are used up: the button says so instead of buying.
        var tips = new List<string>();
        GlobalEvent.Addlistener<string>(GameEvents.OnShowTips, t => tips.Add(t));
        game.TapUI("UIRoot/Home/buy_sheep");
        // Exactly one tip, with the same 0 as the label.
        Assert.Equal(["今天剩余次数0"], tips);
    }

    [Fact]
    public void The_quest_record_changing_with_every_wool_item_rebuilds_no_text_that_shows_the_same()
    {
        using var game = GameTestHost.Start(host);
        game.Step(0.3f);
        var home = Home;
        var countText = home.buyCount!.text;
        var leadText = home.leadQuestName!.text;

        for (var i = 0; i < 5; i++) GameSave.questData.SetWoolCount();
        // Compares references, not contents: a label rebuilt with equal text would be a new string
        // and fail. It guards against needless work each time wool is made.
        Assert.Same(countText, home.buyCount.text);
        Assert.Same(leadText, home.leadQuestName.text);
    }
}
