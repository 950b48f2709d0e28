using Panel;

namespace Fleeceworks.Game.Tests.UI;

/// <summary>The first-play tutorial on the real map, from a fresh save without --skip-tutorial.</summary>
public sealed class TutorialTests : GameTest
{
    /// <summary>Runs frames with the follower acting before each, until <paramref name="done"/> or <paramref name="seconds"/> of frames.</summary>
    private static bool Follow(GameTestHost game, GuideFollower follower, Func<bool> done, float seconds, List<string>? seen = null)
    {
        var frames = (int)(seconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            if (done()) return true;
            follower.Act();
            game.Tick();
            if (seen != null && UITopManager.Instance?.guide is GuideControl { isShowing: true, curGuideData: { } step })
            {
                var line = GameSave.questData.tutorial + ":" + step.txt;
                if (seen.Count == 0 || seen[^1] != line) seen.Add(line);
            }
        }
        return done();
    }

    [Fact]
    public void A_follower_who_taps_what_the_guide_shows_finishes_the_tutorial()
    {
        using var game = GameTestHost.Start(host, skipTutorial: false);
        var follower = new GuideFollower();
        var seen = new List<string>();
        Assert.True(Follow(game, follower, () => !GameSave.questData.Tutorial, 120f, seen), string.Join("\n", seen) + "\n" + string.Join("\n", game.log.Entries.Select(e => e.Level + " " + e.Message)));
        File.WriteAllText("/tmp/boosts/seen.txt", string.Join("\n", seen) + "\n---\n" + string.Join("\n", game.log.Entries.Select(e => e.Level + " " + e.Message)));
    }
}
