/*
 * Covers the tap-streak button, from counting taps to paying out, and the clearing of a garbage
 * heap. Taps fill a bar, and a full one pays and raises ClickStraightRound; that round number then
 * decides whether a tap counts, starts a cooldown or needs a video. Tests set the round or the
 * cash directly to reach the later stages without playing through them. Most call OnClick
 * themselves, while the drawing test taps the screen and inspects the draw list.
 */
using VornNative.Ads;
using VornNative.RedPacket;

namespace Fleeceworks.Game.Tests.Production.Money;

/// <summary>The tap-streak red packet's series, tip and video; clearing a garbage heap.</summary>
public class TapStreakAndGarbageTests : GameTest
{
    private static ClickOnStraight Streak() =>
        Object.FindObjectOfType<ClickOnStraight>() ?? throw new InvalidOperationException("no tap-streak button");

    [Fact]
    public void The_eighth_tap_of_a_series_fills_the_bar_and_pays_and_the_ninth_starts_the_next_series()
    {
        using var game = LineGame.Start(host);
        var streak = Streak();
        var cash = RPAdManagerWrapper.Instance.GetTotal();
        var round = RedpacketManager.redpacketData.ClickStraightRound;

        // Seven of the eight taps fill 7/8 of the bar and must not pay yet.
        for (var i = 0; i < 7; i++) streak.OnClick();
        Assert.Equal(7f / 8f, streak.barFill!.fillAmount, 4);
        Assert.Equal(cash, RPAdManagerWrapper.Instance.GetTotal());

        streak.OnClick();
        Assert.True(RedpacketManager.redpacketData.hasClickOnStraight);
        Assert.Equal(round + 1, RedpacketManager.redpacketData.ClickStraightRound);
        Assert.True(RPAdManagerWrapper.Instance.GetTotal() > cash);
        // The paying tap empties the bar at once, so the ninth tap shows 1/8 and not a full bar.
        Assert.Equal(0f, streak.barFill.fillAmount);
        Assert.True(streak.TxtMoney!.gameObject.activeSelf);

        streak.OnClick();
        Assert.Equal(1f / 8f, streak.barFill.fillAmount, 4);
        // The record is stored as the taps go.
        Assert.Contains("\"ClickStraightRound\":" + (round + 1), PlayerPrefs.GetString(RedpacketManager.StoreKey), StringComparison.Ordinal);
    }

    [Fact]
    public void A_full_series_flies_painted_red_packets_and_shows_the_amount_on_screen_with_the_simulated_note()
    {
        using var game = GameTestHost.Start(host);
        game.Step(0.3f);
        var streak = Streak();
        // Real screen taps at the button's centre are used here, so the button must also be
        // reachable under the finger.
        var button = GameTestHost.UIScreenCenter((RectTransform)streak.transform.Find("Root/Button")!);
        for (var i = 0; i < streak.Fillweight; i++) game.TapScreen(button.X, button.Y);
        game.Step(0.3f);

        var label = streak.TxtMoney!.GetComponent<Text>()!;
        Assert.Equal("+0.10元现金红包", label.text);
        var shown = new List<string>();
        var icons = 0;
        // Reads what was drawn in the last frame, since a label can hold the right text and still
        // be off screen or not drawn.
        foreach (ref readonly var item in GameTestHost.DrawList.items)
        {
            if (item.source == null) continue;
            if (item.kind == DrawKind.Text && item.source.transform.IsChildOf(streak.TxtMoney))
            {
                // The width takes the sign of the text direction, so p0.X plus width is the far
                // end for either direction; both ends must lie on the screen.
                var width = FontMetrics.current.MeasureWidth(item.TextSpan, item.fontSize) * item.textDirection.X;
                Assert.InRange(item.p0.X, 0f, Screen.width);
                Assert.InRange(item.p0.X + width, 0f, Screen.width);
                shown.Add(item.TextSpan.ToString());
            }
            if (item.kind == DrawKind.Quad && item.source.name.StartsWith("Icon", StringComparison.Ordinal)
                && item.source.transform.IsChildOf(streak.transform))
            {
                icons++;
                // The atlas hands out copies named "hb_fly(Clone)".
                Assert.StartsWith(MoneyBuilder.RedpacketFlySprite, ((Image)item.source).sprite?.name ?? "", StringComparison.Ordinal);
            }
        }
        Assert.Contains("+0.10元现金红包", shown);
        Assert.Contains(MoneyBuilder.SimulatedNote, shown);
        // After 0.3 s all the flying icons are still being drawn, one quad for each.
        Assert.Equal(ClickOnStraight.FlyingIcons, icons);
    }

    [Fact]
    public void After_five_series_a_tap_shows_the_tip_and_a_fifteen_second_cooldown_and_after_ten_it_asks_for_a_video()
    {
        using var game = LineGame.Start(host);
        var streak = Streak();
        var data = RedpacketManager.redpacketData;
        // Stands for five finished series; the next tap raises the round to 6 and starts the
        // cooldown with the bar left empty.
        data.ClickStraightRound = 5;

        streak.OnClick();
        Assert.Equal(6, data.ClickStraightRound);
        Assert.Equal(0f, streak.barFill!.fillAmount);
        Assert.True(streak.BtnMaskFill!.gameObject.activeSelf);
        Assert.True(GameTestHost.Window<UIClickHbTips>()!.gameObject.activeSelf);
        // Half of the 15 s cooldown, so the mask is about half full; the hand stays hidden until
        // the cooldown ends.
        game.Step(7.5f);
        Assert.Equal(0.5f, streak.BtnMaskFill.fillAmount, 1);
        Assert.False(streak.HandTrans!.gameObject.activeSelf);
        // Brings the total to 15.1 s, just past the end of the cooldown.
        game.Step(7.6f);
        Assert.False(streak.BtnMaskFill.gameObject.activeSelf);
        Assert.True(streak.HandTrans.gameObject.activeSelf);

        // At this round a tap leaves the count alone; watching the video is what sets it back to
        // 0.
        data.ClickStraightRound = 11;
        streak.OnClick();
        Assert.Equal(11, data.ClickStraightRound);
        game.WatchVideo();
        Assert.Equal(0, data.ClickStraightRound);
    }

    [Fact]
    public void The_button_hides_once_the_red_packet_cash_reaches_its_ceiling()
    {
        using var game = LineGame.Start(host);
        var streak = Streak();
        game.Step(0.1f);
        Assert.True(streak.root!.activeSelf);

        // Exactly the ceiling is enough to hide the button, which follows on the next step.
        RedpacketManager.redpacketData.money = RedpacketConfig.ClickOnStraightMax;
        game.Step(0.1f);
        Assert.False(streak.root.activeSelf);
    }

    [Fact]
    public void A_heap_cleared_twice_clears_once_and_leaves_the_fold_when_it_has_shrunk()
    {
        using var game = LineGame.Start(host);
        var fold = SheepFold.Instance!;
        game.Step(0.5f);
        fold.CreateGarbage(MapLayout.FoldCenter);
        // New heaps are added at the end of the list, so the last one is the heap just made.
        var heap = fold.garbageList.Last();
        var cleared = GameSave.questData.clearGarbage;

        Assert.True(heap.OnRaycastHit());
        var popup = GameTestHost.Window<Panel.POPGarbage>();
        Assert.True(popup?.gameObject.activeSelf);
        Assert.True(popup!.isShowAD);

        // The first call starts the shrinking. The second comes 0.5 s later, while the heap is
        // still listed, and must not count again; by 1.1 s the heap is gone and the counter has
        // risen by one.
        heap.ClearGarbage();
        game.Step(0.5f);
        heap.ClearGarbage();
        Assert.Contains(heap, fold.garbageList);
        game.Step(0.6f);

        Assert.DoesNotContain(heap, fold.garbageList);
        Assert.False(heap.gameObject.activeSelf);
        Assert.Equal(cleared + 1, GameSave.questData.clearGarbage);
    }
}
