/*
 * Checks the red packet habits at two levels. The first test drives a RedpacketPlayer by hand, one
 * Act before each Tick, and then reads the saved counters directly. The second runs a whole
 * simulated session of three days and reads only its report. Both also demand that no error or
 * warning was logged on the way.
 */
using VornNative.RedPacket;

namespace Fleeceworks.Game.Tests.Simulation;

public sealed class RedpacketPlayerTests : GameTest
{
    [Fact]
    public void The_habits_open_red_packets_sign_claim_spin_and_withdraw_through_taps()
    {
        using var game = GameTestHost.Start(host);
        game.Step(0.5f);
        // Enough red packets for the daily tier; its three videos come from the habits' own.
        GameSave.Data.redpacket = 5000f;
        var player = new RedpacketPlayer();
        // The loop below runs 43,200 frames at 60 a second, then goes on only while a window is
        // still open. It stops at 46,800 frames, so a window that never closes fails the HomeFree
        // check instead of hanging the test.
        var data = RedpacketManager.redpacketData;
        // Twelve minutes, then until the flow under way has ended.
        for (var frame = 0; frame < 60 * 60 * 12 || (!UIHabit.HomeFree() && frame < 60 * 60 * 13); frame++)
        {
            player.Act();
            game.Tick();
        }

        Assert.True(data.todayOpenRedpacket >= 2, "opened " + data.todayOpenRedpacket);
        Assert.True(data.hasDailySigned);
        Assert.Equal(0, data.rollAmount);
        Assert.True(data.todayOpenCountDownHbNub >= 5, "online " + data.todayOpenCountDownHbNub);
        Assert.True(data.questStep[0] > 0 && data.questStep[3] == 1, string.Join(",", data.questStep));
        Assert.Single(GameSave.withdrawalData.records);
        Assert.True(player.taps > 100, "taps " + player.taps);
        // HomeFree may have been false when the loop hit its cap, so it is asserted again here.
        Assert.True(UIHabit.HomeFree(), "every window it opened is closed again");
        Assert.Empty(game.Errors);
        Assert.Empty(game.Warnings);
    }

    [Fact]
    public void A_session_over_three_days_counts_each_red_packet_flow_in_the_report()
    {
        var report = Simulator.Run(new SimulationOptions
        {
            minutes = 8f,
            days = 3,
            minutesPerDay = 8f,
            player = SimulationOptions.RedpacketPlayer,
            skipTutorial = true,
            progressBar = false,
            warmUpSeconds = 30f,
        }, TextWriter.Null);

        var counts = report.redpackets!;
        Assert.Equal(3, counts.days);
        Assert.Equal(3, counts.boardSignings);
        // Thirty spins over three days come to ten a day on average.
        Assert.Equal(30, counts.spins);
        Assert.True(counts.redpacketsOpened >= 3 && counts.onlinePackets >= 6 && counts.questClaims >= 6, report.Summary());
        Assert.Equal(0, report.errorLines);
        Assert.Equal(0, report.warningLines);
        Assert.Equal(0, report.notCachedWarnings);
        Assert.Equal(0, report.bytesPerSteadyFrame);
        Assert.Contains("red packets over 3 days", report.Summary(), StringComparison.Ordinal);
    }
}
