namespace Fleeceworks.Game.Tests.Production;

/// <summary>The real game past its start-up: the tests of the road, the factories and the money holders start here.</summary>
internal static class LineGame
{
    /// <summary>
    /// Boots the game past the tutorial and steps past the home screen's start-up routine at 0.2 s
    /// (the daily check that refills the day's allowances, the restored line), so a test's own
    /// settings of the records are not overwritten by it.
    /// </summary>
    public static GameTestHost Start(EngineHost host)
    {
        var game = GameTestHost.Start(host);
        game.Step(0.5f);
        return game;
    }
}
