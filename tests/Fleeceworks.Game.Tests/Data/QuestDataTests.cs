/*
 * Checks the quest record of the save: which rewards are taken, the counters for today and for all
 * time, the progress each quest condition reports, and the reset at the start of a new day.
 * Rewards are stored as bits or, for achievements, as the highest step of a chain, and `IsReceive`
 * reads back what `OnCompleteQuest` wrote. `GetCompleteCount` picks its source from the quest kind
 * and the condition, drawing on this record and on the main one. Event lists from
 * `TestTables.Record` have to be started before the action they observe. The test clock starts at
 * 09:00 on day 20810.
 */
using VornEvents;
using VornUtils.EasyCSV;

namespace Fleeceworks.Game.Tests.Data;

public class QuestDataTests : GameTest
{
    private static QuestData Quest => GameSave.questData;

    /// <summary>
    /// The bit is the id's last four digits modulo the mask width, which is 64 for daily quests and
    /// 32 for level quests and sign-ins. Ids a full width apart therefore share a bit: 10003 and
    /// 10067 both use bit 3.
    /// </summary>
    [Theory]
    [InlineData(QuestType.Daily, 10003, 1UL << 3)]
    [InlineData(QuestType.Daily, 10067, 1UL << 3)] // 67 % 64
    [InlineData(QuestType.Daily, 10063, 1UL << 63)]
    [InlineData(QuestType.LevelQuest, 30004, 1UL << 4)]
    [InlineData(QuestType.LevelQuest, 30031, 1UL << 31)]
    [InlineData(QuestType.LevelQuest, 30036, 1UL << 4)] // 36 % 32
    [InlineData(QuestType.Signin, 50005, 1UL << 5)]
    public void Taking_a_reward_sets_its_bit_and_nothing_else(QuestType type, int id, ulong bit)
    {
        var seen = TestTables.Record(GameEvents.OnQuestDataChange);

        Quest.OnCompleteQuest(type, id);

        // The two signed masks go through uint before widening. With bit 31 set an int is
        // negative, and a direct conversion to ulong would also fill the upper 32 bits and fail
        // the comparison.
        var mask = type switch
        {
            QuestType.Daily => Quest.dailyQuest,
            QuestType.LevelQuest => (uint)Quest.levelQuest,
            _ => (uint)Quest.SigninID,
        };
        Assert.Equal(bit, mask);
        Assert.True(Quest.IsReceive(type, id));
        // The next id must stay open even where it wraps round: after 10063 it is 10064, which
        // falls on bit 0.
        Assert.False(Quest.IsReceive(type, id + 1));
        Assert.Single(seen);
    }

    [Fact]
    public void An_achievement_step_counts_every_earlier_step_of_its_chain()
    {
        // The thousands digit selects the chain and the last three digits are the step, so 20103
        // is step 103 of chain 0. Just the highest step is stored: after 20105, step 104 counts as
        // taken although it was never completed here, and 106 does not.
        Quest.OnCompleteQuest(QuestType.Achievement, 20103);
        Quest.OnCompleteQuest(QuestType.Achievement, 20105);

        Assert.True(Quest.IsReceive(QuestType.Achievement, 20104));
        Assert.True(Quest.IsReceive(QuestType.Achievement, 20105));
        Assert.False(Quest.IsReceive(QuestType.Achievement, 20106));
        Assert.False(Quest.IsReceive(QuestType.Achievement, 21001)); // chain 1 has no element yet

        // Chain 3 is written while the list has one element, so it grows with zeros for chains 1
        // and 2. A chain at 0 has no step taken, as the check on 22001 shows.
        Quest.OnCompleteQuest(QuestType.Achievement, 23005);
        Assert.Equal([105, 0, 0, 5], Quest.achievementQuest);
        Assert.False(Quest.IsReceive(QuestType.Achievement, 22001));
    }

    [Fact]
    public void Guide_quests_record_nothing_but_still_announce_the_change()
    {
        // Listeners are told even though nothing is stored, so screens that follow the event still
        // refresh.
        var seen = TestTables.Record(GameEvents.OnQuestDataChange);
        Quest.OnCompleteQuest(QuestType.leadQUest, 40001);
        Assert.False(Quest.IsReceive(QuestType.leadQUest, 40001));
        Assert.Equal(0UL, Quest.dailyQuest);
        Assert.Single(seen);
    }

    [Fact]
    public void Counter_operations_count_today_and_all_time_and_use_the_day_allowance()
    {
        var q = Quest;
        q.SetWoolCount();
        q.SetClearGarbageCount();
        q.SetInvestorCount();
        q.SetAutoShearCount();
        q.SetAutoCollectMoneyCount();
        q.SetDoubleProduceCount();
        q.SetAdvideosCount();
        // Unlike the other calls, which add one, this adds the amount passed in.
        q.SetOnGlodCount(250);

        Assert.Equal((1, 1), (q.wool, q.allWool));
        Assert.Equal((1, 1), (q.clearGarbage, q.allClearGarbage));
        // The third number is the day's allowance, which goes down from 10 as the operation is
        // used. Investor, shearing, collecting and doubling are each checked for one; wool,
        // garbage and videos are checked for the two counts alone.
        Assert.Equal((1, 1, 9), (q.investorCount, q.allInvestorCount, q.investCount));
        Assert.Equal((1, 1, 9), (q.autoShear, q.allAutoShear, q.girlCount));
        Assert.Equal((1, 1, 9), (q.collectMoneyCount, q.allCollectMoneyCount, q.outCollectCount));
        Assert.Equal((1, 1, 9), (q.doubleProduceCount, q.allDoubleProduceCount, q.doubleCount));
        Assert.Equal((1, 1), (q.advideos, q.allAdvideos));
        Assert.Equal((250, 250), (q.onlineGold, q.allonlineGold));
    }

    [Fact]
    public void The_tenth_sheep_bought_in_a_day_counts_one_sign_in_day()
    {
        GameSave.timeData.dailyTimeDay = 20810;
        var q = Quest;
        q.SigninDay = 2;
        var seen = TestTables.Record(GameEvents.OnQuestDataChange, GameEvents.OnSigninChange);

        for (var i = 0; i < 12; i++) q.SetBuyCount();

        Assert.Equal((12, 12), (q.buyCount, q.allBuyCount));
        // The sign-in day is counted at the tenth purchase and not again at the eleventh or
        // twelfth, so 2 becomes 3 and stays there.
        Assert.Equal(3, q.SigninDay);
        Assert.Equal(20810, q.LastSigninTime);
        // The sign-in widget follows every purchase; each time after the quest screens.
        Assert.Equal(24, seen.Count);
        // Each purchase raises two events, so positions 18 and 19 belong to the tenth, the one
        // that also counts the sign-in. Its order must be the same as for the others.
        Assert.Equal([GameEvents.OnQuestDataChange, GameEvents.OnSigninChange], seen.GetRange(18, 2));
    }

    /// <summary>
    /// Gives each source its own number, so reading a wrong field cannot pass by chance. All-time
    /// values are today's plus 100, and each level equals the number of its condition. The all-time
    /// product count lives in the main record, not in the quest record.
    /// </summary>
    private static void SetDistinctCounters()
    {
        var q = Quest;
        q.product = 1; q.money = 2; q.redpacket = 3; q.buyCount = 4; q.investorCount = 20; q.autoShear = 21;
        q.clearGarbage = 22; q.collectMoneyCount = 23; q.doubleProduceCount = 25; q.advideos = 26; q.onlineGold = 27; q.wool = 28;
        q.allmoney = 102; q.allredpacket = 103; q.allBuyCount = 104; q.allInvestorCount = 120; q.allAutoShear = 121;
        q.allClearGarbage = 122; q.allCollectMoneyCount = 123; q.allDoubleProduceCount = 125; q.allAdvideos = 126;
        q.allonlineGold = 127; q.allWool = 128;
        var d = GameSave.Data;
        d.productCount = 101; d.sheepFoldLevel = 5; d.shearsLevel = 6; d.directorLevel = 7; d.factoryLevel = 24;
        d.sheepLevels = [8, 9, 17, 18, 19];
        d.plantLevels = [10, 11, 12, 13, 14, 15, 16, 29];
    }

    [Theory]
    [InlineData(ConditionType.Product, 1, 101)]
    [InlineData(ConditionType.Money, 2, 102)]
    [InlineData(ConditionType.Redpacket, 3, 103)]
    [InlineData(ConditionType.Buy, 4, 104)]
    [InlineData(ConditionType.Investor, 20, 120)]
    [InlineData(ConditionType.AutoShear, 21, 121)]
    [InlineData(ConditionType.Garbage, 22, 122)]
    [InlineData(ConditionType.AutoCollectMoney, 23, 123)]
    [InlineData(ConditionType.DoubleProduce, 25, 125)]
    [InlineData(ConditionType.ADvideos, 26, 126)]
    [InlineData(ConditionType.OnLine, 27, 127)]
    [InlineData(ConditionType.Shear, 28, 128)]
    public void Daily_quests_count_today_and_the_other_kinds_count_all_time(ConditionType condition, int today, int allTime)
    {
        SetDistinctCounters();
        Assert.Equal(today, Quest.GetCompleteCount(QuestType.Daily, condition));
        Assert.Equal(allTime, Quest.GetCompleteCount(QuestType.Achievement, condition));
        Assert.Equal(allTime, Quest.GetCompleteCount(QuestType.leadQUest, condition));
    }

    [Fact]
    public void Level_conditions_read_the_main_record_whatever_the_quest_kind()
    {
        SetDistinctCounters();
        // Each level condition was given its own number as its value, so the kind and the value agree.
        for (var c = ConditionType.Fold; c <= ConditionType.Bxx; c++)
        {
            // These conditions lie between the level conditions in the enum but are counters.
            // Their value depends on the quest kind, so they cannot equal one number for both and
            // are tested above instead.
            if (c is ConditionType.Investor or ConditionType.AutoShear or ConditionType.Garbage or ConditionType.AutoCollectMoney
                or ConditionType.DoubleProduce or ConditionType.ADvideos or ConditionType.OnLine or ConditionType.Shear) continue;
            Assert.Equal((int)c, Quest.GetCompleteCount(QuestType.Daily, c));
            Assert.Equal((int)c, Quest.GetCompleteCount(QuestType.Achievement, c));
        }
        // A value past the last condition counts as 0 instead of failing.
        Assert.Equal(0, Quest.GetCompleteCount(QuestType.Daily, (ConditionType)30));
    }

    [Fact]
    public void The_none_condition_counts_the_taken_quests_of_the_asking_kind()
    {
        // The count comes from walking the quest table and asking for each row of the kind whether
        // its reward is taken, so the rows have to exist. Of the three daily rows 10002 is not
        // taken, which leaves 2.
        TestTables.Use(quests:
        [
            new CSVQuest { type = 0, id = 10001 }, new CSVQuest { type = 0, id = 10002 }, new CSVQuest { type = 0, id = 10003 },
            new CSVQuest { type = 1, id = 20001 },
        ]);
        Quest.OnCompleteQuest(QuestType.Daily, 10001);
        Quest.OnCompleteQuest(QuestType.Daily, 10003);
        Quest.OnCompleteQuest(QuestType.Achievement, 20001);

        Assert.Equal(2, Quest.GetCompleteCount(QuestType.Daily, ConditionType.None));
        Assert.Equal(1, Quest.GetCompleteCount(QuestType.Achievement, ConditionType.None));
    }

    [Fact]
    public void The_daily_check_resets_once_a_day_and_keeps_the_all_time_record()
    {
        var days = new List<int>();
        QuestData.newPlayDay += days.Add;
        var q = Quest;

        // First launch: the streak starts at 0, day one is not announced.
        Assert.False(q.IsOneDay());
        Assert.Equal((0, 1), (q.SigninDay, q.onLineDay));
        Assert.Equal(20810, GameSave.timeData.dailyTimeDay);
        Assert.Empty(days);

        q.SetInvestorCount();
        q.SetWoolCount();
        q.OnCompleteQuest(QuestType.Daily, 10002);
        q.OnCompleteQuest(QuestType.Achievement, 20002);
        q.tutorial = 7;
        GameSave.withdrawalData.SetDayWithdrawal = true;
        // A second call on the same day returns true and resets nothing: the used allowance stays
        // at 9. False means that a new day has just been started.
        Assert.True(q.IsOneDay());
        Assert.Equal((1, 9), (q.investorCount, q.investCount));

        Clock.Advance(TimeSpan.FromHours(15)); // 00:00 the next day
        // Recording starts after the setup above, so the list holds just the events of the day
        // change.
        var seen = TestTables.Record(GameEvents.OnSigninChange, GameEvents.OnQuestDataChange);
        Assert.False(q.IsOneDay());

        // The event passes the number of days played, now 2, and not the calendar day.
        Assert.Equal([2], days);
        Assert.Equal(20811, GameSave.timeData.dailyTimeDay);
        Assert.Equal([GameEvents.OnSigninChange, GameEvents.OnQuestDataChange], seen);
        // `q` was fetched before the day changed and still shows the cleared values: the record is
        // reset in place, so references to it stay valid.
        Assert.Equal((0, 0, 0UL), (q.investorCount, q.wool, q.dailyQuest));
        // The allowances are refilled to 10 each, except for garbage, which gets 60.
        Assert.Equal((10, 10, 10, 60, 10), (q.investCount, q.girlCount, q.outCollectCount, q.garbageCount, q.doubleCount));
        Assert.Equal((1, 1, 7), (q.allInvestorCount, q.allWool, q.tutorial));
        Assert.True(q.IsReceive(QuestType.Achievement, 20002));
        // The day change reaches into the withdrawal record too and clears its flag for the day.
        Assert.False(GameSave.withdrawalData.dayWithdrawal);
        Assert.InRange(q.sheepCreate, 1100, 1199);
    }

    [Theory]
    [InlineData(1, 4)]
    [InlineData(2, 0)]
    public void A_day_without_a_counted_sign_in_restarts_the_streak(int daysSinceSignIn, int expected)
    {
        var q = Quest;
        // The stored day is one behind the clock's 20810, so `IsOneDay` takes the path for a new
        // day, where the streak is decided.
        GameSave.timeData.dailyTimeDay = 20809;
        // A last sign-in on 20809, the day before, keeps the streak of 4. One on 20808 leaves a
        // day without a sign-in between, and the streak goes back to 0.
        q.LastSigninTime = 20810 - daysSinceSignIn;
        q.SigninDay = 4;

        q.IsOneDay();

        Assert.Equal(expected, q.SigninDay);
    }

    [Fact]
    public void The_tutorial_runs_until_its_counter_reaches_seven()
    {
        var q = Quest;
        Assert.True(q.Tutorial);
        // `Tutorial` is worked out from the stored counter, not saved itself; 6 is the last value
        // at which it still runs.
        q.tutorial = 6;
        Assert.True(q.Tutorial);
        q.tutorial = 7;
        Assert.False(q.Tutorial);
    }
}
