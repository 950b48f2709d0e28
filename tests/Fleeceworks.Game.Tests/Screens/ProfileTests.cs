/*
 * Drives the profile window through taps and the Escape key on a running game, checking its sound
 * and music switches, document links, log-out question and quit button. Sound starts go to a
 * recording mixer and opened addresses to a list, so effects outside the window can be asserted.
 * Open must run after the host has started, and again after a restart, because it installs the
 * mixer before tapping the window open. The address opener is static state, set in the constructor
 * and cleared in Dispose.
 */
using Fleeceworks.Game.Tests.Services;
using Panel;

namespace Fleeceworks.Game.Tests.Screens;

public sealed class ProfileTests : GameTest
{
    private readonly RecordingBackend mixer = new();
    private readonly List<string> opened = new();

    public ProfileTests() => PlatformOpener.opener = url =>
    {
        opened.Add(url);
        return true;
    };

    /// <summary>
    /// Clears the static opener before the base teardown, so the lambda holding this test's list
    /// does not outlive the test.
    /// </summary>
    public override void Dispose()
    {
        PlatformOpener.opener = null;
        base.Dispose();
    }

    private UICenter Open(GameTestHost game)
    {
        AudioBackend.current = mixer;
        game.Step(0.3f);
        game.TapUI("UIRoot/Top/Center");
        game.Step(0.5f);
        return GameTestHost.Window<UICenter>()!;
    }

    /// <summary>
    /// Counts over the whole recording, so callers compare with a baseline taken after Open or
    /// clear the recording first.
    /// </summary>
    private int Clicks() => mixer.started.Count(n => n == AudioManager.BTN_CLICK);

    [Fact]
    public void The_switches_are_heard_once_each_way_silence_the_mixer_and_are_still_off_after_a_restart()
    {
        using var game = GameTestHost.Start(host);
        var profile = Open(game);
        Assert.Equal(1, profile.SoundSwitch!.index);
        Assert.Equal(1, profile.MusicSwitch!.index);
        Assert.Equal(1f, mixer.VolumeOf("bgm"));

        // Off: the click is heard before the switch, not after.
        var clicks = Clicks();
        game.TapUI(profile.SoundSwitch.transform);
        // The preference is read with default 1, so a key that was not saved would give 1 and fail
        // against the expected 0.
        Assert.Equal((false, 0, clicks + 1), (AudioManager.Instance.canPlaySound, PlayerPrefs.GetInt(AudioManager.SoundKey, 1), Clicks()));
        Assert.Equal(0, profile.SoundSwitch.index);
        // On: the click before is silent, the one after is heard.
        game.TapUI(profile.SoundSwitch.transform);
        Assert.Equal((true, clicks + 2), (AudioManager.Instance.canPlaySound, Clicks()));

        // Sound is on again here, so this tap leaves it off; both switches are then off before the
        // restart.
        game.TapUI(profile.SoundSwitch.transform);
        game.TapUI(profile.MusicSwitch.transform);
        Assert.Equal(0f, mixer.VolumeOf("bgm"));
        Assert.Equal(0, PlayerPrefs.GetInt(AudioManager.MusicKey, 1));

        game.Restart();
        // The same recorder serves both runs, so the first run's clicks must go before a count of
        // zero means anything.
        mixer.started.Clear();
        profile = Open(game);
        Assert.Equal((0, 0), (profile.SoundSwitch!.index, profile.MusicSwitch!.index));
        // The new run's music starts muted and no button is heard.
        Assert.Equal(0f, mixer.VolumeOf("bgm"));
        game.TapUI("UIRoot/Home/quest");
        Assert.Equal(0, Clicks());
        Assert.Equal(["bgm"], mixer.started.Distinct());
    }

    [Fact]
    public void The_document_links_open_their_configured_addresses_and_only_web_addresses()
    {
        using var game = GameTestHost.Start(host);
        var profile = Open(game);
        // Each link is underlined by a row of "_" as wide as its text.
        var underline = GameTestHost.TextAt(profile, "BG/User/Underline");
        Assert.Matches("^_+$", underline);

        game.TapUI(profile.transform.Find("BG/User")!);
        game.TapUI(profile.transform.Find("BG/Privacy")!);
        Assert.Equal([GameConfig.Data.URL_User_Agreement, GameConfig.Data.URL_Privacy_Policy], opened);
        Assert.StartsWith("https://", opened[0], StringComparison.Ordinal);

        // The configured address is swapped in memory after both links have worked; the list
        // staying at two entries shows the third tap opened nothing.
        GameConfig.Data.URL_Privacy_Policy = "file:///etc/passwd";
        game.TapUI(profile.transform.Find("BG/Privacy")!);
        Assert.Equal(2, opened.Count);
        Assert.Contains(game.Warnings, w => w.StartsWith("Not opening \"file:///etc/passwd\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Log_out_asks_first_escape_closes_the_question_before_the_screen_and_quit_asks_the_host_to_close()
    {
        using var game = GameTestHost.Start(host);
        var profile = Open(game);
        Assert.Equal("版本 " + Application.version, profile.versionText!.text);

        game.TapUI(profile.transform.Find("BG/LogOut")!);
        game.Step(0.5f);
        var panel = profile.LogOutPanel!;
        Assert.True(panel.activeSelf);
        game.TapUI(panel.transform.Find("Bg/OK")!);
        // Compares the whole warning list, so an extra warning from opening the window or the
        // question fails here too.
        Assert.Equal(["返回登录界面"], game.Warnings);
        Assert.True(panel.activeSelf);

        game.PressKey(KeyCode.Escape);
        game.Step(0.5f);
        Assert.False(panel.activeSelf);
        Assert.True(profile.gameObject.activeSelf);
        game.PressKey(KeyCode.Escape);
        game.Step(0.5f);
        Assert.False(profile.gameObject.activeSelf);

        // The old profile reference is tapped after reopening, which relies on the window object
        // being reused.
        Open(game);
        Assert.False(Application.quitRequested);
        game.TapUI(profile.transform.Find("BG/Quit")!);
        Assert.True(Application.quitRequested);
    }
}
