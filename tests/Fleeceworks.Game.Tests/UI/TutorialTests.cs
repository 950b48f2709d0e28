using Panel;

namespace Fleeceworks.Game.Tests.UI;

/// <summary>The first-play tutorial on the real map, from a fresh save without --skip-tutorial.</summary>
public sealed class TutorialTests : GameTest
{
    /// <summary>Runs frames with <paramref name="act"/> before each, until <paramref name="done"/> or <paramref name="seconds"/> of frames.</summary>
    private static bool Play(GameTestHost game, Func<bool> act, Func<bool> done, float seconds, Action? everyFrame = null)
    {
        var frames = (int)(seconds * 60f);
        for (var i = 0; i < frames && !done(); i++)
        {
            act();
            game.Tick();
            everyFrame?.Invoke();
        }
        return done();
    }

    private static GuideControl? Guide => UITopManager.Instance?.guide as GuideControl;

    /// <summary>Warnings other than the home screen's step (its "manager" button comes with the home screen).</summary>
    private static IEnumerable<string> OtherWarnings(GameTestHost game) =>
        game.Warnings.Where(w => !w.Contains("UIRoot/Home/manager", StringComparison.Ordinal));

    [Fact]
    public void A_follower_who_taps_what_the_guide_shows_finishes_the_tutorial_step_by_step()
    {
        using var game = GameTestHost.Start(host, skipTutorial: false);
        game.Step(0.5f);
        Assert.Equal(0, GameSave.questData.tutorial);
        Assert.True(GameTestHost.Window<POPTutorial>()?.gameObject.activeSelf);
        var money = GameSave.Data.money;

        var follower = new GuideFollower();
        var seen = new List<string>();
        var stopped = new HashSet<string>();
        var steps = GuideSetting.Load().guideDatas;
        Assert.True(Play(game, follower.Act, () => !GameSave.questData.Tutorial, 60f, () =>
        {
            if (Guide is not { isShowing: true, curGuideData: { } step }) return;
            if (seen.Count == 0 || seen[^1] != step.txt) seen.Add(step.txt);
            if (Time.timeScale == 0f) stopped.Add(step.txt);
        }), string.Join("\n", seen));

        // Every step of the chain was shown once, in order; only steps 1 and 2 stopped the clock.
        Assert.Equal(steps.Select(s => s.txt), seen);
        Assert.Equal([steps[1].txt, steps[2].txt], stopped.OrderBy(t => Array.FindIndex(steps, s => s.txt == t)));
        Assert.Equal(QuestData.TutorialDone, GameSave.questData.tutorial);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(Guide!.gameObject.activeSelf);
        // The first glove was sold and collected on the guided tap.
        Assert.Equal(1, GameSave.Data.productCount);
        game.Step(2f);
        Assert.True(GameSave.Data.money > money);
        Assert.Empty(game.Errors);
        Assert.Empty(OtherWarnings(game));

        // Past the tutorial the fold fills again by itself.
        game.Step(5f);
        Assert.True(SheepFold.Instance!.GetSheepList().Count > 0);
    }

    [Fact]
    public void A_tapper_who_ignores_the_guide_is_not_held_by_it_and_the_line_goes_on()
    {
        using var game = GameTestHost.Start(host, skipTutorial: false);
        var tapper = new TapperPlayer();
        // The last step presses the manager button for the player; a player closes the window it opens.
        var closer = new PopupCloserHabit();
        bool Act() => closer.Act() || tapper.Act();
        // Patience: a few taps beside each highlight or half a minute per step.
        Assert.True(Play(game, Act, () => !GameSave.questData.Tutorial, 4 * 60f), "tutorial counter " + GameSave.questData.tutorial);
        Assert.Equal(1f, Time.timeScale);
        var sold = GameSave.Data.productCount;
        Play(game, Act, () => false, 60f);
        Assert.True(GameSave.Data.productCount > sold + 2, "sold " + sold + " then " + GameSave.Data.productCount + " taps " + tapper.taps);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(6)]
    public void A_game_quit_in_the_middle_of_the_tutorial_gives_a_new_sheep_and_the_chain_picks_up_when_it_is_shorn(int counter)
    {
        using var game = GameTestHost.Start(host, skipTutorial: false);
        game.Step(0.5f);
        GameSave.questData.tutorial = counter;
        game.Restart();
        var follower = new GuideFollower();
        var tapper = new TapperPlayer();
        // Nothing is shown at these counters: the player shears the one sheep, the factories call the guide back.
        Assert.True(Play(game, () => follower.Act() || (!follower.guiding && tapper.Act()), () => !GameSave.questData.Tutorial, 25f),
            "tutorial counter " + GameSave.questData.tutorial);
        Assert.Equal(1f, Time.timeScale);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_tutorial_popup_waits_for_its_button_and_opens_again_at_the_next_start_until_answered()
    {
        using var game = GameTestHost.Start(host, skipTutorial: false);
        game.Step(0.8f);
        var popup = GameTestHost.Window<POPTutorial>()!;
        game.PressKey(KeyCode.Escape);
        game.Step(0.5f);
        Assert.True(popup.gameObject.activeSelf);
        Assert.Equal(0, GameSave.questData.tutorial);

        game.Restart();
        game.Step(0.8f);
        popup = GameTestHost.Window<POPTutorial>()!;
        Assert.True(popup.gameObject.activeSelf);
        game.TapUI(popup.ok!.transform);
        Assert.Equal(1, GameSave.questData.tutorial);
        Assert.True(Guide!.isShowing);
        Assert.Equal("FactoryManager/SheepFold/SheepPool/Sheep01", GuideSetting.Load().guideDatas[0].path);
        Assert.Same(Guide.transform, Guide.go!.transform.parent);

        // Quit at counter 1: the next start shows step 0 again.
        game.Restart();
        game.Step(0.5f);
        Assert.True(Guide!.isShowing);
        Assert.Equal(GuideSetting.Load().guideDatas[0].txt, Guide.text!.text);
        Assert.Null(GameTestHost.Window<POPTutorial>());
        Assert.Empty(game.Errors);
    }
}
