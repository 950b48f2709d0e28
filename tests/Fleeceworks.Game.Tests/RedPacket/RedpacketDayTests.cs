/*
 * Runs the red-packet day in a hosted game on a fixed wall clock: the reset at three in the
 * morning, the weekly sign-in run, the quest thresholds and the counting of play time. Tests start
 * the host at Day, write straight into the manager's static record, then restart at a chosen time,
 * let frames run, or call the manager directly. Changes that must outlive a restart have to be
 * saved first, which is why UseUpTheDay ends with a save.
 */
using VornNative.RedPacket;

namespace Fleeceworks.Game.Tests.RedPacket;

public sealed class RedpacketDayTests : GameTest
{
    /// <summary>
    /// Ten in the morning is already past three, so the first start belongs to this date, and the
    /// next reset is due at Day.Date plus one day and three hours.
    /// </summary>
    private static readonly DateTime Day = new(2026, 12, 23, 10, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Reads the static field again at each use, so checks after a restart see the record the
    /// manager holds then.
    /// </summary>
    private static RedpacketData Data => RedpacketManager.redpacketData;

    /// <summary>
    /// Moves the counters away from their fresh values, so that a later check can tell a reset day
    /// from one that was left alone.
    /// </summary>
    private static void UseUpTheDay()
    {
        var data = Data;
        data.rollAmount = 3;
        data.hasDailySigned = true;
        data.todayOpenRedpacket = 4;
        data.todayPlaySeconds = 900;
        data.todayOpenCountDownHbNub = 5;
        data.questStep[2] = 1;
        RedpacketManager.Instance.SaveData();
    }

    [Fact]
    public void The_day_resets_at_three_on_a_later_day_once_and_a_clock_set_back_starts_none()
    {
        using var game = GameTestHost.Start(host, clock: Day);
        Assert.Equal(RedpacketManager.GetCurrentDay(), Data.dataInitalDay);
        UseUpTheDay();

        // 02:59 of the next day: yesterday's counters stay.
        game.RestartAt(Day.Date.AddDays(1).AddHours(2).AddMinutes(59));
        Assert.Equal(3, Data.rollAmount);
        Assert.True(Data.hasDailySigned);
        Assert.False(game.log.Contains("记录清除"));

        // Exactly 03:00:00 already counts as the new day; one minute earlier did not.
        game.RestartAt(Day.Date.AddDays(1).AddHours(3));
        Assert.True(game.log.Contains("记录清除"));
        Assert.Equal(RedpacketConfig.RollAmountMax, Data.rollAmount);
        Assert.False(Data.hasDailySigned);
        Assert.Equal(0, Data.todayOpenRedpacket);
        Assert.Equal(0, Data.todayOpenCountDownHbNub);
        Assert.All(Data.questStep, s => Assert.Equal(0, s));
        // Kept across days: the board's run and the wheel's bars.
        UseUpTheDay();

        // A second start the same day, and a start with the clock set back a day, reset nothing.
        game.RestartAt(Day.Date.AddDays(1).AddHours(22));
        Assert.Equal(3, Data.rollAmount);
        // This is 15:00 on the first date, an earlier day than the one just stored. A day that
        // merely differs must not reset the counters; it has to be later.
        game.RestartAt(Day.AddHours(5));
        Assert.Equal(3, Data.rollAmount);
        // The start at three did log this line, so the check relies on a restart beginning with a
        // fresh log.
        Assert.False(game.log.Contains("记录清除"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_game_left_running_starts_the_red_packet_day_when_three_o_clock_comes()
    {
        using var game = GameTestHost.Start(host, clock: Day);
        UseUpTheDay();
        game.SetClock(Day.Date.AddDays(1).AddHours(2).AddMinutes(59).AddSeconds(59));
        // The reset is not expected on the instant: 1.1 s after 02:59:59 the old counters still
        // stand, and another 1.1 s must bring it, without a restart.
        game.Step(1.1f);
        Assert.Equal(3, Data.rollAmount);
        game.Step(1.1f);
        Assert.Equal(RedpacketConfig.RollAmountMax, Data.rollAmount);
        Assert.False(Data.hasDailySigned);
    }

    [Fact]
    public void The_board_signs_once_a_day_and_a_finished_week_starts_again_at_the_next_check()
    {
        using var game = GameTestHost.Start(host, clock: Day);
        var manager = RedpacketManager.Instance;
        // One short of a full week, so a single sign finishes the run at 7.
        Data.dailyDay = 6;
        Assert.True(manager.SignDaily());
        Assert.Equal(7, Data.dailyDay);

        // The week stays finished on screen until the next check, which starts a new run.
        game.RestartAt(Day.AddDays(1));
        Assert.Equal(0, Data.dailyDay);
        Assert.True(manager.SignDaily());
        Assert.False(manager.SignDaily());
        // Still 1, so the refused second sign did not advance the run.
        Assert.Equal(1, Data.dailyDay);
    }

    [Fact]
    public void Quests_are_claimed_threshold_by_threshold_and_a_finished_quest_keeps_its_last()
    {
        using var game = GameTestHost.Start(host, clock: Day);
        var manager = RedpacketManager.Instance;
        Assert.False(manager.CheckQuestTips());
        Assert.False(manager.CompleteQuest(3));

        Data.hasDailySigned = true;
        Assert.True(manager.CheckQuestTips());
        Assert.True(manager.CompleteQuest(3));
        Assert.True(manager.IsCompleteQuest(3));
        Assert.False(manager.CompleteQuest(3));
        // Quest 3 has one threshold and it is claimed, yet total and value still read 1 and 1
        // instead of running past the last threshold.
        Assert.Equal(1, manager.GetQuestTotalList()[3]);
        Assert.Equal(1, manager.GetQuestValueList()[3]);

        // 16 minutes played: 5, 10 and 15 are claimable one after the other, 30 is not reached.
        Data.todayPlaySeconds = 16 * 60;
        for (var threshold = 0; threshold < 3; threshold++) Assert.True(manager.CompleteQuest(0));
        Assert.False(manager.CompleteQuest(0));
        // The totals hold the threshold each quest now waits for, the values its progress: three
        // claims moved quest 0 on to 30, and its 960 seconds read as 16 minutes.
        Assert.Equal([30, 5, 3, 1, 1, 1], manager.GetQuestTotalList());
        Assert.Equal([16, 0, 0, 1, 0, 0], manager.GetQuestValueList());

        // The hidden quest counts for the manager's hint, but not for the home screen's dot.
        Data.todayBuyItem = 1;
        Assert.True(manager.CheckQuestTips());
        Assert.False(RedpacketManager.HasClaimableQuest(shownOnly: true));
    }

    [Fact]
    public void A_record_that_was_never_started_counts_nothing_and_the_game_record_adds_play_time()
    {
        using var game = GameTestHost.Start(host, clock: Day);
        var manager = RedpacketManager.Instance;
        var before = Data.todayPlaySeconds;
        Assert.Equal(0, manager.EndRecord(RedpacketManager.GameTag));
        Assert.Equal(before, Data.todayPlaySeconds);

        // With the clock held still, the record lasts exactly the 90.4 s set below: 90400 ms
        // returned, and 90 whole seconds added to the day.
        game.clockFollowsFrames = false;
        manager.StartRecord(RedpacketManager.GameTag);
        game.SetClock(DateTimeNew.Now.AddSeconds(90.4));
        Assert.Equal(90400, manager.EndRecord(RedpacketManager.GameTag));
        Assert.Equal(before + 90, Data.todayPlaySeconds);
        Assert.True(game.log.Contains("游戏时长90.4"));
    }

    [Fact]
    public void Play_time_and_levels_bought_count_toward_the_quests()
    {
        using var game = GameTestHost.Start(host, clock: Day);
        var seconds = Data.todayPlaySeconds;
        game.Step(10f);
        Assert.InRange(Data.todayPlaySeconds - seconds, 9, 11);

        // Two levels are raised here, one on the shears and one on a sheep, hence 2 below; the
        // double-produce count is what shows up as one bought item.
        GameSave.Data.shearsLevel++;
        GameSave.Data.sheepLevels[1] = 1;
        GameSave.questData.SetDoubleProduceCount();
        game.Step(1.5f);
        Assert.Equal(2, Data.todayPassLevel);
        Assert.Equal(1, Data.todayBuyItem);
    }

    [Fact]
    public void A_stored_record_with_fewer_quest_slots_gets_the_missing_ones()
    {
        using var game = GameTestHost.Start(host, clock: Day);
        PlayerPrefs.SetString(RedpacketManager.StoreKey, "{\"rollAmount\":4,\"questStep\":[2,1]}");
        RedpacketManager.Instance.LoadData();
        // A 4 shows that the stored text was really loaded; the two stored steps keep their places
        // and zeros fill the rest, one slot per configured quest.
        Assert.Equal(4, Data.rollAmount);
        Assert.Equal([2, 1, 0, 0, 0, 0], Data.questStep);
        Assert.Equal(RedpacketConfig.Quests.Count, RedpacketManager.Instance.GetQuestTotalList().Length);
    }
}
