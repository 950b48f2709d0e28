/*
 * Boots the game through GameTestHost and checks the loading scene and the save a launch begins
 * with. With toGame false the host stays in the loading scene, so the test moves time on with
 * Step; the save tests read GameSave once Start has returned.
 */
namespace Fleeceworks.Game.Tests.Boot;

public sealed class BootTests : GameTest
{
    [Fact]
    public void The_loading_bar_fills_at_50_per_second_and_the_game_scene_appears_when_it_is_full()
    {
        using var game = GameTestHost.Start(host, toGame: false);
        Assert.Equal(LoadingScene.Name, SceneManager.GetActiveScene().name);
        var loader = Object.FindObjectOfType<UILoader>()!;

        // At 50 per second one second gives about 50, and fillAmount is that value over 100. The
        // ranges leave 2 points for the size of a frame.
        game.Step(1f);
        Assert.InRange(loader.curProgressValue, 48f, 52f);
        Assert.InRange(loader.uiBar!.fillAmount, 0.48f, 0.52f);
        Assert.False(loader.loadCompleted);

        // The scene is ready long before; the bar alone holds it back for 2 s.
        game.Step(0.9f);
        // After 1.9 s the bar stands near 95, still short; the next 0.2 s takes it past 100.
        Assert.Equal(LoadingScene.Name, SceneManager.GetActiveScene().name);
        game.Step(0.2f);
        Assert.True(game.InGame);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_loading_screen_shows_the_game_by_its_one_name()
    {
        using var game = GameTestHost.Start(host, toGame: false);
        Assert.Equal("羊毛工坊", GameObject.Find("Title")!.GetComponent<Text>()!.text);
        Assert.Equal("羊毛工坊", GameEntry.Title);
    }

    [Theory]
    [InlineData(true, QuestData.TutorialDone)]
    [InlineData(false, 0)]
    public void Skip_tutorial_starts_a_fresh_save_past_the_tutorial(bool skip, int expected)
    {
        using var game = GameTestHost.Start(host, skipTutorial: skip);
        Assert.Equal(expected, GameSave.questData.tutorial);
    }

    [Fact]
    public void Skip_tutorial_leaves_an_existing_save_as_it_was()
    {
        using var game = GameTestHost.Start(host, skipTutorial: false);
        // The save has to be written first, or the restart would find none and skipTutorial would
        // apply as it does to a fresh one.
        GameSave.SaveAll();
        game.Restart(options: new GameLaunchOptions { skipTutorial = true });
        Assert.True(GameSave.questData.Tutorial);
    }
}
