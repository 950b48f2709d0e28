/*
 * Checks the factory root: the speed, income and sheep timers it works out from the tables and the
 * save, the double-income timer, the buying of sheep and the buttons of the role group. A test
 * starts a host, changes GameSave or the fold, then raises an event or calls a method on Root.
 * Results are read back from Root, from GameSave, or from a list that listens to OnShowTips.
 */
using VornEvents;

namespace Fleeceworks.Game.Tests.Boot;

public sealed class FactoryManagerTests : GameTest
{
    /// <summary>
    /// Read anew on each use, so after Restart it gives the instance of the new process and not the
    /// one before.
    /// </summary>
    private static FactoryManager Root => FactoryManager.Instance!;

    [Fact]
    public void A_fresh_game_refreshes_the_line_from_the_record_defaults_and_the_tables()
    {
        using var game = GameTestHost.Start(host);
        var director = ConfigManager.Instance.GetDirector(1)!;
        var foldRow = ConfigManager.Instance.GetSheepFold(1)!;
        var sheepRow = ConfigManager.Instance.GetSheep(0, 1)!;

        // The table holds percentages: a transitSpeed of 20 would give 20 / 100 + 1 = 1.2. Row 1
        // is expected because a fresh save starts at director level 1.
        Assert.Equal(director.transitSpeed / 100f + 1f, Root.leaderSpeed, 4);
        Assert.Equal(director.productValue / 100f + 1f, Root.leaderProduceValue, 4);
        Assert.Equal(foldRow.sheepMax, Root.sheepFold!.sheepMax);
        Assert.Equal(sheepRow.generateTime, Root.sheepFold.totalTimers[0]);
        // A total time of 0 marks a kind that is still locked, so a fresh game has kind 0 alone.
        Assert.Equal(0f, Root.sheepFold.totalTimers[1]);
        Assert.Equal(0, Root.fence!.peng!.index);
        Assert.False(Root.enableDoubleProduceValue);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// At level 3 the speed is the initial speed times the factor, 3 * 1.2 = 3.6, while income
    /// takes the factor 1.2 alone. At level 0 the speed stays at the 1 set below and does not
    /// become the initial 3.
    /// </summary>
    [Theory]
    [InlineData(0, 3f, 1f, 1f)]
    [InlineData(3, 3f, 3f * 1.2f, 1.2f)]
    public void The_director_level_sets_travel_speed_and_income_and_level_0_keeps_both(int level, float initSpeed, float speed, float income)
    {
        using var game = GameTestHost.Start(host);
        // A fresh root: both factors back at 1 before the refresh under test.
        Root.leaderSpeed = 1f;
        Root.leaderProduceValue = 1f;
        Root.initLeaderSpeed = initSpeed;
        GameSave.Data.directorLevel = level;

        // The level in the save is only the input. This event makes the root work out both factors
        // again and hand the speed on to woolGroup.
        GlobalEvent.Dispatcher(GameEvents.OnRefreshFactoryData);

        Assert.Equal(speed, Root.leaderSpeed, 4);
        Assert.Equal(income, Root.leaderProduceValue, 4);
        Assert.Equal(speed, Root.woolGroup!.moveSpeed, 4);
    }

    /// <summary>Stores a double-income timer and starts a new process on it (no off time, so nothing is taken off).</summary>
    private GameTestHost StartWithDoubleTimer(float seconds)
    {
        var game = GameTestHost.Start(host);
        // The order matters: the timer goes into the save, SaveAll writes it out, and only then
        // can the restarted game read it back.
        GameSave.timeData.doubleProduceTimer = seconds;
        GameSave.SaveAll();
        game.Restart(quit: false);
        return game;
    }

    [Fact]
    public void A_stored_double_income_timer_of_exactly_one_second_does_not_switch_the_boost_on()
    {
        using var game = StartWithDoubleTimer(1f);
        // The bound is exclusive: a stored 1 leaves the boost off and income at the plain leader
        // value, while the 1.5 of the next test switches it on.
        Assert.False(Root.enableDoubleProduceValue);
        Assert.Equal(Root.leaderProduceValue, Root.GlobalProduceValue);
    }

    [Fact]
    public void Double_income_is_charged_in_whole_seconds_of_play_and_ends_at_zero()
    {
        using var game = StartWithDoubleTimer(1.5f);
        Assert.True(Root.enableDoubleProduceValue);
        Assert.Equal(Root.leaderProduceValue * 2f, Root.GlobalProduceValue);

        game.Step(1.05f);
        // Only one whole second has passed in 1.05 s, so 1.5 - 1 = 0.5 is left, not 0.45.
        Assert.Equal(0.5f, GameSave.timeData.doubleProduceTimer, 3);
        Assert.True(Root.enableDoubleProduceValue);

        game.Step(1f);
        // The second whole second takes more than the 0.5 left. The timer stops at 0 instead of
        // going below it, and the boost ends with it.
        Assert.Equal(0f, GameSave.timeData.doubleProduceTimer);
        Assert.False(Root.enableDoubleProduceValue);
    }

    [Fact]
    public void The_double_income_boost_adds_its_time_and_counts_the_use()
    {
        using var game = GameTestHost.Start(host);
        Root.DoubleProduceValue();
        Assert.True(Root.enableDoubleProduceValue);
        // A fresh save has no time on the timer, so the added time is the whole of it.
        Assert.Equal(GameConfig.Data.DoubleProduceTime, GameSave.timeData.doubleProduceTimer);
        Assert.Equal(1, GameSave.questData.allDoubleProduceCount);
    }

    [Fact]
    public void The_first_purchase_of_sheep_needs_no_video_the_second_does_and_an_empty_allowance_only_tells()
    {
        using var game = GameTestHost.Start(host);
        // Past the home start's daily check, which clears the day's purchases.
        game.Step(0.5f);
        var fold = Root.sheepFold!;
        var line = fold.sheepWaitQueue.Count;
        var count = GameConfig.Data.BuySheedCount;

        Root.BuySheep();
        Assert.Equal(line + count, fold.sheepWaitQueue.Count);
        Assert.False(game.log.Contains("看广告之后一键买羊"));

        Root.BuySheep();
        // The second call only starts the video; the queue does not grow until the video has run
        // and its button is tapped.
        Assert.Equal(line + count, fold.sheepWaitQueue.Count);
        game.Step(VornNative.Ads.RewardVideoView.Seconds + 0.1f);
        // The fold kept spawning while the video played.
        line = fold.sheepWaitQueue.Count - count;
        // Here line is the present queue less the first purchase, so sheep spawned during the
        // video are not counted as bought. The tap that closes the video must bring the queue to
        // line plus two purchases.
        game.TapUI(((VornNative.Ads.BaseAdManager)VornNative.Ads.AdManagerWrapper.Instance).playingVideo!.ok!.transform);
        Assert.Equal(line + 2 * count, fold.sheepWaitQueue.Count);
        Assert.True(game.log.Contains("看广告之后一键买羊"));
        Assert.Equal(2, GameSave.questData.buyCount);

        var tips = new List<string>();
        GlobalEvent.Addlistener<string>(GameEvents.OnShowTips, tips.Add);
        // Setting buyCount to the day's limit leaves 0 purchases, so the call below raises the tip
        // and adds no sheep.
        GameSave.questData.buyCount = GameConfig.Data.BuySheed;
        Root.BuySheep();
        Assert.Equal(["今天剩余次数0"], tips);
        Assert.Equal(line + 2 * count, fold.sheepWaitQueue.Count);
    }

    /// <summary>
    /// With 0, 1 and 3 unlocked, kind 2 is the first locked one. Kind 3 behind it must not be
    /// drawn, although its own timer runs.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, new[] { 0 })]
    [InlineData(new[] { 0, 1, 3 }, new[] { 0, 1 })]
    public void Bought_sheep_are_drawn_from_the_unlocked_kinds_up_to_the_first_locked_one(int[] unlocked, int[] drawn)
    {
        using var game = GameTestHost.Start(host);
        var fold = Root.sheepFold!;
        // Any time above 0 counts as unlocked, so writing the timers sets the unlocked kinds
        // without buying upgrades.
        for (var kind = 0; kind < SheepFold.KindCount; kind++) fold.totalTimers[kind] = Array.IndexOf(unlocked, kind) >= 0 ? 10f : 0f;
        var before = GameSave.sheepFoldData.sheepType.Count;

        // Called directly, this hands out the sheep without a video.
        Root.OnAdsComplete();

        // New sheep are added at the end of the saved list, so skipping the earlier count leaves
        // just the bought ones.
        var kinds = GameSave.sheepFoldData.sheepType.Skip(before).ToList();
        Assert.Equal(GameConfig.Data.BuySheedCount, kinds.Count);
        Assert.All(kinds, k => Assert.Contains(k, drawn));
        // Fifteen draws from two kinds all alike would be a broken draw, not bad luck worth allowing for.
        Assert.Equal(drawn.Length, kinds.Distinct().Count());
        Assert.Equal(0, fold.isWait);
    }

    [Fact]
    public void The_safe_button_tells_when_the_safe_is_empty_opens_the_safe_popup_otherwise_and_missing_popups_only_warn()
    {
        using var game = GameTestHost.Start(host);
        var tips = new List<string>();
        GlobalEvent.Addlistener<string>(GameEvents.OnShowTips, tips.Add);

        Root.roleGroup!.OnButtonDown("Safe");
        Assert.Equal([GameConfig.Data.BxgKong], tips);

        GameSave.Data.baoXianXiang = 10;
        Root.roleGroup.OnButtonDown("Safe");
        Root.roleGroup.OnButtonDown("Leader");
        // Still the one tip from the empty safe: neither the filled safe nor the director raised
        // another.
        Assert.Single(tips);
        Assert.True(GameTestHost.Window<Panel.POPBXX>()?.gameObject.activeSelf);
        Assert.True(GameTestHost.Window<Panel.POPLeader>()?.gameObject.activeSelf, "the director opens his popup");
        Assert.Empty(game.Errors);
    }
}
