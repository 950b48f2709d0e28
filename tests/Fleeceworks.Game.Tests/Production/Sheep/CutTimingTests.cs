/*
 * Checks when the player's taps cut a sheep, frame by frame. Each test keeps its own clock in now,
 * which TapAt and RunTo advance by Dt with each tick, so times are counted from the first press.
 * The constructor sets damage 4 against 10 hit points, which makes the steps 10, 6, 2 and 0.
 */
namespace Fleeceworks.Game.Tests.Production;

public class CutTimingTests : FoldTest
{
    private readonly Sheep sheep;

    public CutTimingTests()
    {
        fold.shearDamage = 4f;
        sheep = StandingSheep(MapLayout.FoldCenter, hp: 10f);
    }

    /// <summary>Presses at the sheep and runs frames until <paramref name="seconds"/> after the first press.</summary>
    private void TapAt(float seconds, ref float now)
    {
        RunTo(seconds, ref now);
        Press(Body(sheep));
        // The press is held for one frame, and that frame is added to the clock.
        host.Tick();
        now += Dt;
        Release(Body(sheep));
    }

    private void RunTo(float seconds, ref float now)
    {
        // The tolerance keeps rounding in the summed Dt from adding a frame too many.
        while (now < seconds - 1e-4f)
        {
            host.Tick();
            now += Dt;
        }
    }

    [Fact]
    public void Ten_hit_points_at_damage_four_are_cut_at_half_a_second_then_at_once_by_each_tap_past_the_cooldown()
    {
        var now = 0f;
        TapAt(0f, ref now);
        Assert.Equal("shear", sheep.fsm.curStateName);
        RunTo(0.45f, ref now);
        Assert.Equal(10f, sheep.hp);
        RunTo(0.55f, ref now);
        Assert.Equal(6f, sheep.hp);
        Assert.True(sheep.progressBarRoot!.activeSelf);

        TapAt(0.6f, ref now);
        Assert.Equal(2f, sheep.hp);

        // The last cut is larger than what is left: exactly 0, shorn, leaving.
        TapAt(0.9f, ref now);
        Assert.Equal(0f, sheep.hp);
        Assert.True(sheep.isNaked);
        Assert.Equal("leave", sheep.fsm.curStateName);
        Assert.False(sheep.progressBarRoot.activeSelf);
        // The fold stops counting the sheep as soon as it is shorn, before it has walked out.
        Assert.Equal(0, fold.sheepCount);

        // Shorn, it takes no more cuts.
        TapAt(1.3f, ref now);
        Assert.Equal(0f, sheep.hp);
    }

    [Fact]
    public void A_second_tap_within_the_first_cut_s_delay_cuts_at_once_and_the_delayed_cut_lands_in_its_cooldown()
    {
        var now = 0f;
        TapAt(0f, ref now);
        TapAt(0.35f, ref now);
        // The tap at 0.35 s makes this cut. The one due at 0.5 s takes nothing, or 2 would be left
        // at 0.7 s.
        Assert.Equal(6f, sheep.hp);
        RunTo(0.7f, ref now);
        Assert.Equal(6f, sheep.hp);
    }

    [Fact]
    public void The_player_s_cutting_is_dropped_three_seconds_after_the_last_cut_and_the_sheep_walks_on_with_its_hit_points()
    {
        var now = 0f;
        TapAt(0f, ref now);
        // The three seconds run from the cut at 0.5 s and not from the tap, so they end at 3.5 s,
        // between the two checks.
        RunTo(3.4f, ref now);
        Assert.True(sheep.isUserTouch);
        RunTo(3.6f, ref now);
        Assert.False(sheep.isUserTouch);
        Assert.Equal(6f, sheep.hp);
        Assert.Equal("walk", sheep.fsm.curStateName);
        Assert.False(sheep.progressBarRoot!.activeSelf);
    }
}
