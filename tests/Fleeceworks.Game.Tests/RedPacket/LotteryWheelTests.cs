using VornNative.Ads;
using VornNative.RedPacket;

namespace Fleeceworks.Game.Tests.RedPacket;

public sealed class LotteryWheelTests : GameTest
{
    /// <summary>Longer than the longest spin: five laps, the run to slot 7 and the pause before the prize shows.</summary>
    private const float SpinSeconds = 8f;

    private static RedpacketData Data => RedpacketManager.redpacketData;

    private static UIRollWnd Open(GameTestHost game)
    {
        game.Step(0.5f);
        game.TapUI("UIRoot/Home/RedPacket/Wheel/Button");
        var wheel = GameTestHost.Window<UIRollWnd>()!;
        game.Step(RedPacketTestKit.Settled);
        return wheel;
    }

    [Theory]
    [InlineData("Init", 1, 0)]
    [InlineData("Init", 22, 0)]
    [InlineData("Init", 23, 1)]
    [InlineData("Init", 99, 7)]
    [InlineData("Phone95", 41, 0)]
    [InlineData("Phone95", 42, 2)]
    [InlineData("Cash90", 1, 1)]
    [InlineData("Cash90", 92, 4)]
    [InlineData("Cash90", 93, 7)]
    // A roll of 100 passes every running total of a table summing to 100: slot 2, whatever the table.
    [InlineData("Init", 100, 2)]
    [InlineData("Phone60", 100, 2)]
    [InlineData("Cash90", 100, 2)]
    public void A_roll_lands_on_the_first_slot_whose_running_weight_exceeds_it(string table, int r, int slot)
    {
        LotteryData.Init();
        var stages = table switch
        {
            "Init" => LotteryData.LotteryStageCache_Init,
            "Phone60" => LotteryData.LotteryStageCache_Phone60,
            "Phone95" => LotteryData.LotteryStageCache_Phone95,
            _ => LotteryData.LotteryStageCache_Cash90,
        };
        Assert.Equal(100, stages.Sum(s => s.probability));
        Assert.Equal(slot, UIRollWnd.Pick(stages, r));
    }

    [Theory]
    // Both bars capped: no draw at all, every spin is slot 2.
    [InlineData(90f, 95, new[] { 2 })]
    // A phone bar at 95: the Phone95 table, which has no fragments.
    [InlineData(0f, 95, new[] { 0, 2, 3, 5, 6 })]
    // A phone bar at 60 to 94 wins over a full cash bar: the Phone60 table, with its cash slots.
    [InlineData(95f, 60, new[] { 0, 1, 2, 3, 4, 5, 6, 7 })]
    // A cash bar at 90 alone: the Cash90 table, which has no cash.
    [InlineData(90f, 10, new[] { 1, 2, 4, 7 })]
    public void The_bars_choose_the_table_the_slot_is_drawn_from(float cash, int fragments, int[] possible)
    {
        using var game = GameTestHost.Start(host);
        Data.rollHbCrash = cash;
        Data.phoneFrag = fragments;
        var wheel = UIManager.OpenWindow<UIRollWnd>()!;
        var drawn = Enumerable.Range(0, 600).Select(_ => wheel.RollNub()).Distinct().Order().ToArray();
        Assert.Equal(possible, drawn);
    }

    [Fact]
    public void Two_free_spins_then_a_video_each_a_tap_mid_spin_is_ignored_and_a_video_closed_early_keeps_the_spin()
    {
        using var game = GameTestHost.Start(host);
        var wheel = Open(game);
        Assert.Equal("剩余免费次数: 10/10", GameTestHost.TextAt(wheel, "Bg/Count"));
        Assert.Equal(0, wheel.ClickRollImg!.index);

        game.Tap(wheel, "Bg/Grid/Spin");
        Assert.True(wheel.OnRotate);
        game.Tap(wheel, "Bg/Grid/Spin");
        Assert.Equal(9, Data.rollAmount);
        // The close button waits for the spin: its prize is not lost.
        game.Tap(wheel, "Bg/Close");
        Assert.True(wheel.gameObject.activeSelf);
        game.Step(SpinSeconds);
        Assert.False(wheel.OnRotate);

        game.Tap(wheel, "Bg/Grid/Spin");
        game.Step(SpinSeconds);
        Assert.Equal(8, Data.rollAmount);
        Assert.Equal("剩余免费次数: 8/10", GameTestHost.TextAt(wheel, "Bg/Count"));
        Assert.Equal(1, wheel.ClickRollImg.index);

        game.Tap(wheel, "Bg/Grid/Spin");
        var video = ((BaseAdManager)AdManagerWrapper.Instance).playingVideo!;
        game.TapUI(video.close!.transform);
        Assert.Equal(8, Data.rollAmount);
        Assert.False(wheel.OnRotate);

        game.Tap(wheel, "Bg/Grid/Spin");
        game.WatchVideo();
        Assert.Equal(7, Data.rollAmount);
        Assert.True(wheel.OnRotate);
        game.Step(SpinSeconds);
        Assert.False(wheel.OnRotate);

        Data.rollAmount = 0;
        game.Tap(wheel, "Bg/Grid/Spin");
        Assert.Contains(UIRollWnd.NoSpinsTip, GameTestHost.DrawnTexts());
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_highlight_slows_round_the_wheel_and_stays_on_the_prize()
    {
        using var game = GameTestHost.Start(host);
        // Both bars capped: the prize is slot 2, nothing.
        Data.rollHbCrash = 90f;
        Data.phoneFrag = 95;
        var wheel = Open(game);
        game.Tap(wheel, "Bg/Grid/Spin");
        var lit = new List<int>();
        for (var frame = 0; frame < 60 * 7; frame++)
        {
            var on = Array.FindIndex(wheel.Choose_img, c => c!.activeSelf);
            if (on >= 0 && (lit.Count == 0 || lit[^1] != on)) lit.Add(on);
            game.Tick();
        }
        // Five laps of eight, then the run from slot 0 to the prize.
        Assert.Equal(5 * 8 + 3, lit.Count);
        Assert.Equal(2, lit[^1]);
        Assert.True(wheel.Choose_img[2]!.activeSelf);
        Assert.Equal(1, wheel.Choose_img.Count(c => c!.activeSelf));
        Assert.Equal(90f, Data.rollHbCrash);
        Assert.Equal(95, Data.phoneFrag);
    }

    [Fact]
    public void The_bars_show_their_raw_sums_without_an_upper_bound_and_their_buttons_only_tip()
    {
        using var game = GameTestHost.Start(host);
        var wheel = Open(game);
        Data.rollHbCrash = 89.9f;
        wheel.AddHBNub(10f);
        for (var i = 0; i < 3; i++) wheel.AddPhoneNub(5);
        Data.phoneFrag += 85;
        wheel.Refresh();
        Assert.Equal("100元现金  99.9/100", GameTestHost.TextAt(wheel, "Bg/CashText"));
        Assert.Equal("华为P40 Pro碎片  100/100", GameTestHost.TextAt(wheel, "Bg/PhoneText"));

        Data.rollHbCrash = 0f;
        for (var i = 0; i < 3; i++) wheel.AddHBNub(0.3f);
        wheel.Refresh();
        Assert.Equal("100元现金  0.9/100", GameTestHost.TextAt(wheel, "Bg/CashText"));

        game.Tap(wheel, "Bg/Tx");
        Assert.Contains(UIRollWnd.CashNotFullTip, GameTestHost.DrawnTexts());
        game.Tap(wheel, "Bg/ShouHuo");
        Assert.Contains(UIRollWnd.PhoneNotFullTip, GameTestHost.DrawnTexts());
        Assert.Contains(RedPacketKit.SimulatedText, RedPacketTestKit.Drawn(), StringComparison.Ordinal);
    }
}
