using Panel;
using VornEvents;

namespace Fleeceworks.Game.Tests.Simulation;

public sealed class QuestFollowerTests : GameTest
{
    /// <summary>Runs the follower (and the video habit it relies on) for <paramref name="seconds"/> of play.</summary>
    private static void Play(GameTestHost game, QuestFollower follower, float seconds)
    {
        var video = new VideoWatcher();
        for (var i = 0; i < seconds * 60f; i++)
        {
            if (!video.Act(out _)) follower.Act();
            game.Tick();
        }
    }

    [Fact]
    public void It_follows_the_lead_quests_through_their_windows_and_claims_the_rewards_whose_dots_show()
    {
        using var game = GameTestHost.Start(host);
        var save = GameSave.Data;
        var record = GameSave.questData;
        save.money = 1e6f;
        save.productCount = 100;
        record.allWool = 100;
        GlobalEvent.Dispatcher(GameEvents.OnQuestDataChange);
        var shopper = new UpgradeShopper();
        var follower = new QuestFollower(shopper);

        Play(game, follower, 90f);

        // The white sheep and the shears through the management tabs, the gloves and socks through the building popup.
        Assert.True(record.leadQuestID >= 40005, "lead quest " + record.leadQuestID);
        Assert.True(save.sheepLevels[0] >= 2 && save.shearsLevel >= 2 && save.plantLevels[1] >= 2 && save.plantLevels[2] >= 1);
        Assert.True(shopper.purchases >= 2, "purchases " + shopper.purchases);
        Assert.Equal(0, shopper.abandoned);
        // The achievement and the level quest whose dots showed, and the lead rewards ten times over.
        Assert.True(record.IsReceive(QuestType.Achievement, 20001));
        Assert.True(record.IsReceive(QuestType.LevelQuest, 30001));
        Assert.True(follower.claims >= 6, "claims " + follower.claims);
        Assert.True(record.allmoney >= 10 * (220 + 240 + 300 + 1000) + 2000 + 2000, "booked " + record.allmoney);
        Assert.Empty(game.Errors);
        // Everything it opened is closed again (a soft hint may stay on the map).
        Assert.DoesNotContain(UIManager.Instance!.transform.children, w => w.gameObject.activeSelf && w.GetComponent<ISoftGuidePanel>() == null);
    }
}
