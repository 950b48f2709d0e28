/*
 * Plays the investor's cycle of leaving, walking in and talking inside a running game. Tests set
 * the lead quest and the visits in GameSave before the first step, because these decide whether he
 * comes. Some then step time until he talks; others send him signals, by SetLeaveCD or by the
 * OnInvestor event. Results are read from his state name, paused flag, collider, marks and
 * position.
 */
using VornEvents;
namespace Fleeceworks.Game.Tests.Production.Money;

/// <summary>The investor's visits: when he comes, how he waits, and his answers to his popup.</summary>
public class InvestorTests : GameTest
{
    /// <summary>
    /// Looked up on each use through FactoryManager.Instance, so a game must have been started
    /// first.
    /// </summary>
    private static Investor Investor => FactoryManager.Instance!.roleGroup!.GetComponentInChildren<Investor>()!;

    /// <summary>A game with the lead quest at <paramref name="leadQuest"/>, stepped until he talks (or the time is up).</summary>
    private static bool WaitForTalk(GameTestHost game, float seconds)
    {
        // Stops on the first frame in which he talks, so callers see him just as he arrives; when
        // the time runs out the result is false.
        for (var t = 0f; t < seconds && !Investor.IsTalking; t += 1f / 60f) game.Tick();
        return Investor.IsTalking;
    }

    [Theory]
    [InlineData(40001, 10, false)] // the lead quests have not reached him
    [InlineData(0, 10, true)]      // no lead quest left
    [InlineData(40019, 10, true)]  // his own guide quest
    [InlineData(40025, 10, true)]
    [InlineData(0, 0, false)]      // no visits left today
    public void He_comes_only_when_visits_are_left_and_the_lead_quests_have_reached_him(int leadQuest, int visits, bool comes)
    {
        using var game = LineGame.Start(host);
        GameSave.questData.leadQuestID = leadQuest;
        GameSave.questData.investCount = visits;

        // The 25 s cover his ten-second wait and the walk in; a case that expects no visit uses up
        // the whole time.
        Assert.Equal(comes, WaitForTalk(game, 25f));
        if (!comes)
        {
            Assert.Equal(Investor.StateLeave, Investor.fsm.curStateName);
            Assert.Equal(MapLayout.InvestorStart, Investor.skinRoot!.position);
        }
    }

    [Fact]
    public void He_waits_off_stage_ten_seconds_walks_in_and_stands_paused_with_his_mark_until_the_player_decides()
    {
        using var game = LineGame.Start(host);
        GameSave.questData.leadQuestID = 0;
        // Ends one second before his wait is over, so he must still be at his starting point.
        game.Step(9f);
        Assert.Equal(Investor.StateLeave, Investor.fsm.curStateName);
        Assert.Equal(MapLayout.InvestorStart, Investor.skinRoot!.position);

        Assert.True(WaitForTalk(game, 10f));
        Assert.Equal(MapLayout.InvestorTalk, Investor.skinRoot.position);
        Assert.True(Investor.col!.enabled);
        Assert.True(Investor.caution!.activeSelf);
        Assert.True(Investor.fsm.paused);
        Assert.True(Investor.leaderAni!.GetBool("Talk"));

        // Paused, he does not leave on his own.
        game.Step(20f);
        Assert.True(Investor.IsTalking);
    }

    [Fact]
    public void His_popup_pauses_him_a_deal_lets_him_say_his_line_for_two_seconds_and_then_he_leaves()
    {
        using var game = LineGame.Start(host);
        GameSave.questData.leadQuestID = 0;
        Assert.True(WaitForTalk(game, 25f));

        // A guide signal during a talk does not restart the visit, but it turns his collider off.
        Investor.SetLeaveCD(Investor.GuideReached);
        Assert.True(Investor.IsTalking);
        Assert.False(Investor.col!.enabled);

        Investor.SetLeaveCD(Investor.PopupOpened);
        Assert.True(Investor.fsm.paused);

        Investor.SetLeaveCD(Investor.DealTaken);
        Assert.False(Investor.fsm.paused);
        Assert.True(Investor.talk!.activeSelf);
        Assert.False(Investor.caution!.activeSelf);
        // The steps of 1.9 s and 0.2 s bracket the two seconds of his line: he still talks at 1.9
        // s and has left by 2.1 s.
        game.Step(1.9f);
        Assert.True(Investor.IsTalking);
        game.Step(0.2f);
        Assert.Equal(Investor.StateLeave, Investor.fsm.curStateName);
        Assert.False(Investor.talk.activeSelf);
        Assert.False(Investor.leaderAni!.GetBool("Talk"));
    }

    [Fact]
    public void While_he_leaves_a_deal_changes_nothing_and_the_guide_quest_calls_him_back_at_once()
    {
        using var game = LineGame.Start(host);
        // This quest keeps him from coming by himself, so any change of state below is due to a
        // signal.
        GameSave.questData.leadQuestID = 40001;
        game.Step(1f);
        Assert.Equal(Investor.StateLeave, Investor.fsm.curStateName);

        GlobalEvent.Dispatcher(GameEvents.OnInvestor, Investor.DealTaken);
        Assert.Equal(Investor.StateLeave, Investor.fsm.curStateName);
        Assert.False(Investor.talk!.activeSelf);

        // Works although the lead quest is still 40001, and skips the ten-second wait: he goes
        // straight from leaving to starting.
        GlobalEvent.Dispatcher(GameEvents.OnInvestor, Investor.GuideReached);
        Assert.Equal(Investor.StateStart, Investor.fsm.curStateName);
        Assert.True(WaitForTalk(game, 10f));
    }

    [Fact]
    public void Closing_his_popup_without_the_deal_sends_him_off()
    {
        using var game = LineGame.Start(host);
        GameSave.questData.leadQuestID = 0;
        Assert.True(WaitForTalk(game, 25f));

        GlobalEvent.Dispatcher(GameEvents.OnInvestor, Investor.PopupClosed);

        // No frame is stepped in between, so the event must change his state and lift the pause
        // during the dispatch itself.
        Assert.Equal(Investor.StateLeave, Investor.fsm.curStateName);
        Assert.False(Investor.fsm.paused);
        game.Step(5f);
        Assert.Equal(MapLayout.InvestorStart, Investor.skinRoot!.position);
    }
}
