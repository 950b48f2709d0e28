using VornEvents;
using VornNative.Ads;
using VornNative.RedPacket;

namespace Fleeceworks.Game.Tests.Native;

/// <summary>The simulated reward video in the real game: it plays, blocks the screen, and answers once.</summary>
public class RewardVideoTests : GameTest
{
    private static BaseAdManager Ads => (BaseAdManager)AdManagerWrapper.Instance;

    // Wrapped lines are separate runs: the drawn texts are joined before looking.
    private static bool Drawn(string text)
    {
        var all = new System.Text.StringBuilder();
        foreach (var item in Fleeceworks.Engine.Engine.drawList.items)
        {
            if (item.text != null) all.Append(item.TextSpan).Append('|');
        }
        return all.ToString().Replace("|", "").Contains(text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_video_watched_to_the_end_answers_true_once_and_counts_and_the_music_comes_back()
    {
        using var game = GameTestHost.Start(host);
        var answers = new List<bool>();
        var videos = GameSave.questData.allAdvideos;
        // The music is up once the home screen has started.
        game.Step(0.5f);

        Ads.ShowRewardVideoAd(answers.Add);
        game.Step(1.5f);
        Assert.Empty(answers);
        Assert.True(AudioManager.Instance.curAudioBGM!.mute);
        Assert.True(Drawn("4秒后可领取奖励"));
        Assert.True(Drawn("演示版：这是模拟的广告视频，不会播放真实广告"));
        Assert.False(Ads.playingVideo!.ok!.gameObject.activeSelf);

        // A second request while one plays is refused at once and leaves the first alone.
        var second = new List<bool>();
        Ads.ShowRewardVideoAd(second.Add);
        Assert.Equal([false], second);

        game.WatchVideo();
        Assert.Equal([true], answers);
        Assert.Equal(videos + 1, GameSave.questData.allAdvideos);
        Assert.Null(Ads.playingVideo);
        Assert.False(AudioManager.Instance.curAudioBGM.mute);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Closing_the_video_early_gives_up_the_reward_with_a_tip_and_taps_never_reach_the_map_meanwhile()
    {
        using var game = GameTestHost.Start(host);
        var answers = new List<bool>();
        var tips = new List<string>();
        GlobalEvent.Addlistener<string>(GameEvents.OnShowTips, tips.Add);
        var videos = GameSave.questData.allAdvideos;
        var streak = Object.FindObjectOfType<ClickOnStraight>()!;
        var before = RedpacketManager.redpacketData.ClickStraightRound;

        Ads.ShowRewardVideoAd(answers.Add);
        game.Step(0.5f);
        // The tap-streak red packet sits under the video's backdrop: the tap is the video's.
        game.TapWorld(streak.transform.position.X, streak.transform.position.Y);
        Assert.Equal(before, RedpacketManager.redpacketData.ClickStraightRound);

        game.TapUI(Ads.playingVideo!.close!.transform);
        Assert.Equal([false], answers);
        Assert.Equal([RewardVideoView.AbandonedTip], tips);
        Assert.Equal(videos, GameSave.questData.allAdvideos);
        Assert.Null(Ads.playingVideo);
    }
}
