/*
 * Checks the audio manager through a recording backend that notes which clips start and at what
 * volume they play. The constructor installs the backend and registers the clips, and each test
 * then reaches the manager through its static instance. Time moves only when a test steps the
 * host, so clip lengths, delays and fades are checked at chosen moments. The last test looks at
 * the registered sample data itself.
 */
namespace Fleeceworks.Game.Tests.Services;

public class AudioTests : GameTest
{
    private readonly RecordingBackend mixer = new();

    public AudioTests()
    {
        // Set before a test first asks for the manager, so that its sounds reach the recorder.
        AudioBackend.current = mixer;
        GameAudioContent.Register();
    }

    [Fact]
    public void The_manager_is_one_persistent_object_with_three_plain_sources()
    {
        var audio = AudioManager.Instance;
        Assert.Same(audio, AudioManager.Instance);
        Assert.Equal("[AudioManager]", audio.gameObject.name);
        Assert.Equal(3, audio.GetComponents<AudioSource>().Length);
        Assert.True(audio.curAudioBGM.loop);
        Assert.False(audio.curAudioSE.loop);
        Assert.All(audio.GetComponents<AudioSource>(), s => Assert.Equal(0f, s.spatialBlend));

        // A scene change must leave the manager and its instance reference alone; only quitting,
        // below, ends it, and the next access then builds a new one.
        SceneManager.Register("Other", () => { });
        SceneManager.LoadScene("Other");
        host.Tick();
        Assert.True(audio.IsAlive());
        Assert.Same(audio, AudioManager.Instance);

        Application.NotifyQuit();
        host.Tick();
        Assert.False(audio.IsAlive());
        Assert.NotSame(audio, AudioManager.Instance);
    }

    [Fact]
    public void Music_switch_mutes_at_once_and_is_stored_as_zero_or_one()
    {
        var audio = AudioManager.Instance;
        audio.PlayBGM("bgm");
        Assert.Equal("bgm", audio.curMusicName);
        Assert.True(mixer.Playing("bgm"));
        Assert.Equal(1f, mixer.VolumeOf("bgm"));

        audio.SetMusicOpen(false, true);
        Assert.Equal(0f, mixer.VolumeOf("bgm"));
        // The default passed here is the opposite of the expected value, so a key that was never
        // stored fails the check. The same holds for the 0 further down.
        Assert.Equal(0, PlayerPrefs.GetInt("_can_play_music", 1));
        audio.SetMusicOpen(true, true);
        Assert.Equal(1f, mixer.VolumeOf("bgm"));
        Assert.Equal(1, PlayerPrefs.GetInt("_can_play_music", 0));
    }

    [Fact]
    public void Switches_survive_a_restart_and_music_switched_off_starts_muted()
    {
        AudioManager.Instance.SetMusicOpen(false, true);
        AudioManager.Instance.SetSoundOpen(false);
        // The second host reads its preferences from the same folder, so they have to be written
        // out before it starts.
        PlayerPrefs.Save();

        // A new run on the same data folder.
        using var restarted = new EngineHost(dataFolder: host.dataFolder);
        // The reset comes before the backend and the clips are set up again, so the manager
        // fetched below starts from the stored switches.
        GameStatics.ResetAll();
        AudioBackend.current = mixer;
        GameAudioContent.Register();
        mixer.started.Clear();

        var audio = AudioManager.Instance;
        Assert.False(audio.canPlayMusic);
        Assert.False(audio.canPlaySound);
        audio.PlayBGM("bgm");
        Assert.True(audio.curAudioBGM.mute);
        Assert.Equal(0f, mixer.VolumeOf("bgm"));

        // Resuming the app keeps it muted.
        restarted.Pause(true);
        restarted.Pause(false);
        Assert.True(audio.curAudioBGM.mute);

        // With sound off, none of the three ways to play an effect may start a clip. The 0.3 s
        // step outlasts the 0.1 s delay, so a late start would be caught too. The music does
        // start, but muted.
        audio.PlayBtn();
        audio.MoneyPlay("money");
        audio.DelayPlay(0.1f, "money");
        restarted.Step(0.3f);
        Assert.Equal(["bgm"], mixer.started);
    }

    [Fact]
    public void Pausing_mutes_the_music_and_resuming_brings_it_back()
    {
        var audio = AudioManager.Instance;
        // Half volume instead of full shows that resuming restores the volume in use before the
        // pause, not a default.
        audio.PlayBGM("bgm", 0.5f);
        Assert.Equal(0.5f, audio.pauseCacheMusicVolume);
        host.Pause(true);
        Assert.Equal(0f, mixer.VolumeOf("bgm"));
        host.Pause(false);
        Assert.Equal(0.5f, mixer.VolumeOf("bgm"));
    }

    [Fact]
    public void Money_sounds_do_not_overlap_and_stop_leaves_the_music()
    {
        var audio = AudioManager.Instance;
        audio.PlayBGM("bgm");
        var length = Resources.Load<AudioClip>("audio/se/money")!.length;

        audio.MoneyPlay("money");
        // Halfway through the clip a second request is dropped. The next step goes 0.05 s past the
        // end, after which a request starts it again.
        host.Step(length / 2);
        audio.MoneyPlay("money");
        Assert.Equal(1, mixer.started.Count(n => n == "money"));
        host.Step(length / 2 + 0.05f);
        audio.MoneyPlay("money");
        Assert.Equal(2, mixer.started.Count(n => n == "money"));

        // Clicks may overlap, unlike money sounds: two calls with no time between them give two
        // starts.
        audio.PlayBtn();
        audio.PlayBtn();
        Assert.Equal(2, mixer.started.Count(n => n == "btn_click"));
        Assert.True(audio.IsPlayingSE());

        // Stopping ends the effects while the music plays on, yet the current music name is
        // emptied all the same.
        audio.Stop();
        Assert.False(audio.IsPlayingSE());
        Assert.False(mixer.Playing("money"));
        Assert.True(mixer.Playing("bgm"));
        Assert.Equal("", audio.curMusicName);
    }

    [Fact]
    public void Only_once_sounds_wait_for_their_length_and_missing_files_play_nothing()
    {
        var audio = AudioManager.Instance;
        audio.Play("btn_click", 1f, onlyOnceStay: true);
        audio.Play("btn_click", 1f, onlyOnceStay: true);
        Assert.Single(mixer.started);
        // The click must be over within this step, or the third call would be held back like the
        // second.
        host.Step(0.2f);
        audio.Play("btn_click", 1f, onlyOnceStay: true);
        Assert.Equal(2, mixer.started.Count);

        // Missing clips add nothing to the two starts so far, and the last check allows no log
        // entry above Info for them.
        audio.Play("nope");
        audio.Play("nope");
        audio.PlayBGM("nope");
        audio.DelayPlay(0.5f, "btn_click", 0.5f);
        // 0.4 s is short of the 0.5 s delay and the next 0.2 s passes it, so the third start falls
        // between the two checks.
        host.Step(0.4f);
        Assert.Equal(2, mixer.started.Count);
        host.Step(0.2f);
        Assert.Equal(3, mixer.started.Count);
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void Stopping_with_a_fade_lowers_the_music_then_stops_it()
    {
        var audio = AudioManager.Instance;
        audio.PlayBGM("bgm");
        audio.StopBGM(true, 1f);
        // Halfway through the 1 s fade the volume lies strictly between silent and full; at 1.1 s
        // the clip has stopped.
        host.Step(0.5f);
        Assert.True(mixer.Playing("bgm"));
        Assert.InRange(mixer.VolumeOf("bgm"), 0.01f, 0.99f);
        host.Step(0.6f);
        Assert.False(mixer.Playing("bgm"));
        Assert.Equal("", audio.curMusicName);
    }

    [Fact]
    public void The_clips_are_registered_where_the_manager_reads_them()
    {
        var bgm = Resources.Load<AudioClip>("audio/bgm/bgm")!;
        var click = Resources.Load<AudioClip>("audio/se/btn_click")!;
        var money = Resources.Load<AudioClip>("audio/se/money")!;
        Assert.True(bgm.length >= 20f, "the music loop lasts " + bgm.length + " s");
        Assert.InRange(click.length, 0.02f, 0.3f);
        Assert.InRange(money.length, 0.2f, 1f);

        foreach (var clip in new[] { bgm, click, money })
        {
            var data = clip.data;
            var peak = 0f;
            var energy = 0.0;
            foreach (var v in data)
            {
                Assert.False(float.IsNaN(v));
                peak = MathF.Max(peak, MathF.Abs(v));
                energy += v * v;
            }
            Assert.InRange(peak, 0.3f, 0.95f);
            // The root mean square catches what the peak misses: one sample of 0.5 among 10000
            // silent ones passes the peak check but gives only 0.005 here.
            Assert.True(Math.Sqrt(energy / data.Length) > 0.01, clip.name + " is nearly silent");
        }

        // The loop point is smooth: the last sample leads into the first without a click.
        var samples = bgm.data;
        Assert.True(MathF.Abs(samples[^1] - samples[0]) < 0.05f);
        // Sound throughout, not one burst and then silence.
        var quarter = samples.Length / 4;
        // Integer division leaves up to three samples at the end out of the quarters.
        for (var q = 0; q < 4; q++)
        {
            var part = samples.Slice(q * quarter, quarter);
            var sum = 0.0;
            foreach (var v in part) sum += v * v;
            Assert.True(Math.Sqrt(sum / quarter) > 0.02, "quarter " + q + " is nearly silent");
        }
    }
}
