/*
 * Checks AudioSource from the game's side and from the backend's side. Tests about time and ending
 * run on a silent backend and move the clock with host.Step; tests about volume, pausing and voice
 * choice install a RecordingBackend and read what each voice was told. AudioBackend.current,
 * AudioListener.volume and AudioListener.pause are static, so a test installs its backend before
 * it plays anything. Voice ids count up from 1 in the order voices start, which lets some tests
 * look a voice up by number.
 */
namespace Fleeceworks.Engine.Tests.Audio;

public class AudioSourceTests : EngineTest
{
    /// <summary>
    /// 1000 frames at 1000 a second last one second, while the clip below has as many frames at
    /// twice the rate and lasts half a second. The step lengths in the tests are chosen around
    /// these two ends.
    /// </summary>
    private readonly AudioClip _second = AudioClip.Create("second", 1000, 1, 1000);
    private readonly AudioClip _half = AudioClip.Create("half", 1000, 2, 2000);

    /// <summary>
    /// Adds the source to an active object and sets the clip afterwards, so nothing plays until the
    /// test asks for it.
    /// </summary>
    private static AudioSource NewSource(AudioClip? clip = null, bool loop = false)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = loop;
        return source;
    }

    [Theory]
    [InlineData(false, 0.5f, true, 0.5f)]
    [InlineData(false, 1.05f, false, 0f)] // the clip's second is over
    [InlineData(true, 2.25f, true, 0.25f)] // a loop wraps
    public void Silent_backend_plays_for_the_clip_length_unless_looping(bool loop, float seconds, bool playing, float time)
    {
        var source = NewSource(_second, loop);
        source.Play();
        Assert.True(source.isPlaying);
        // 2.25 seconds on a looping one-second clip is two full rounds and a quarter, hence 0.25.
        // Without a loop, 1.05 seconds passes the end and the position reads 0 again.
        host.Step(seconds);
        Assert.Equal(playing, source.isPlaying);
        Assert.Equal(time, source.time, 2);
    }

    [Fact]
    public void Stop_pause_and_a_chosen_start_time_move_the_play_position()
    {
        var source = NewSource(_second);
        // A time set before Play is where playback starts: 0.4 plus a step of 0.2 gives 0.6.
        source.time = 0.4f;
        source.Play();
        host.Step(0.2f);
        Assert.Equal(0.6f, source.time, 2);

        source.Pause();
        Assert.False(source.isPlaying);
        host.Step(1f);
        // A whole second passes while paused, longer than the rest of the clip, so a position that
        // still moved could not stay at 0.6.
        Assert.Equal(0.6f, source.time, 2);
        source.time = 0.5f; // seeking keeps the pause
        host.Step(0.2f);
        Assert.Equal(0.5f, source.time, 2);
        Assert.False(source.isPlaying);
        source.time = 0.6f;
        source.UnPause();
        Assert.True(source.isPlaying);
        host.Step(0.3f);
        Assert.Equal(0.9f, source.time, 2);

        source.time = 0.1f; // a jump while playing
        host.Step(0.5f);
        Assert.Equal(0.6f, source.time, 2);

        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
        source.Play(); // from the start again
        // 0.95 seconds fits the one-second clip only when playback began at 0; a start left over
        // from the earlier seeks would have run out by now.
        host.Step(0.95f);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void One_shots_overlap_keep_the_clip_and_count_as_playing_until_they_end()
    {
        var backend = new RecordingBackend();
        AudioBackend.current = backend;
        var source = NewSource(_second);
        source.PlayOneShot(_half);
        source.PlayOneShot(_half, 0.5f);
        Assert.Same(_second, source.clip);
        // The second one-shot does not replace the first: two voices of the same clip live side by
        // side.
        Assert.Equal(2, backend.Live.Count(v => v.clip == "half"));
        Assert.True(source.isPlaying);
        Assert.Equal(0f, source.time); // one-shots have no say in the main position

        // Just past the half-second clip, so both one-shots have run out and nothing else keeps
        // the source playing.
        host.Step(0.55f);
        Assert.False(source.isPlaying);

        source.Play();
        source.PlayOneShot(_half);
        // Stop ends the one-shot along with the main voice, so no voice is left live.
        source.Stop();
        Assert.Empty(backend.Live);

        source.Pause(); // nothing plays: no pause to leave behind
        source.PlayOneShot(_half);
        // Had the Pause above left the idle source marked as paused, this new one-shot would be
        // held and isPlaying would be false.
        Assert.True(source.isPlaying);

        using var log = Debug.Capture();
        source.PlayOneShot(null);
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void The_oldest_one_shot_gives_way_when_a_source_is_full()
    {
        var backend = new RecordingBackend();
        AudioBackend.current = backend;
        var source = NewSource();
        // The bound is inclusive, so this starts one voice more than the limit and forces the
        // source to drop one.
        for (var i = 0; i <= AudioSource.MaxOneShots; i++) source.PlayOneShot(_second);
        Assert.Equal(AudioSource.MaxOneShots, backend.Live.Count());
        // Id 1 belongs to the first one-shot started, which makes it the oldest.
        Assert.True(backend.voices[1].stopped);
    }

    /// <summary>
    /// Each row gives the inputs and the two volumes the backend must receive. The main voice gets
    /// source volume times listener volume times distance factor; a one-shot also multiplies in its
    /// own scale. In the row with scale 4, 0.5 times 4 is 2, which is cut to 1. At distance 4 the
    /// factor is 1/4, and a spatial blend of 0.5 lies halfway between 1 and 0.25, which is 0.625.
    /// </summary>
    public static TheoryData<float, bool, float, float, float, float, float> VolumeCases => new()
    {
        // source volume, mute, listener volume, one-shot scale, spatial blend, main voice, one-shot voice
        { 1f, false, 1f, 1f, 0f, 1f, 1f },
        { 0.5f, false, 1f, 0.5f, 0f, 0.5f, 0.25f },
        { 0.8f, false, 0.5f, 1f, 0f, 0.4f, 0.4f },
        { 1f, true, 1f, 1f, 0f, 0f, 0f },
        { 0.5f, false, 1f, 4f, 0f, 0.5f, 1f }, // the mix is capped at full volume
        { 1f, false, 1f, 1f, 1f, 0.25f, 0.25f }, // listener 4 units away, fall-off from 1 unit
        { 1f, false, 1f, 1f, 0.5f, 0.625f, 0.625f },
    };

    [Theory]
    [MemberData(nameof(VolumeCases))]
    public void The_backend_gets_volume_mute_listener_volume_and_distance_in_one_number(float volume, bool mute, float listenerVolume,
        float scale, float spatialBlend, float mainExpected, float shotExpected)
    {
        var backend = new RecordingBackend();
        AudioBackend.current = backend;
        var ears = new GameObject("camera").AddComponent<AudioListener>();
        // If the depth of -10 counted, the distance would be about 10.8 instead of 4 and the
        // spatial rows would come out far quieter.
        ears.transform.position = new Vector3(0, 4, -10); // depth is ignored in this 2D world
        AudioListener.volume = listenerVolume;
        var source = NewSource(_second);
        source.volume = volume;
        source.mute = mute;
        source.spatialBlend = spatialBlend;

        source.Play();
        source.PlayOneShot(_half, scale);

        // Voices are found by clip name, which works because each clip is started exactly once
        // here.
        var main = backend.voices.Values.Single(v => v.clip == "second");
        var shot = backend.voices.Values.Single(v => v.clip == "half");
        Assert.Equal(mainExpected, main.volume, 4);
        Assert.Equal(shotExpected, shot.volume, 4);
    }

    [Fact]
    public void Changing_mute_and_volume_reaches_voices_already_playing()
    {
        var backend = new RecordingBackend();
        AudioBackend.current = backend;
        var source = NewSource(_second, loop: true);
        source.Play();
        source.PlayOneShot(_half, 0.5f);
        // The records are live objects that the backend keeps updating, so they can be fetched
        // once and read again after each change. No frame is run in this test: every setter must
        // reach the voices at once.
        var main = backend.voices.Values.Single(v => v.clip == "second");
        var shot = backend.voices.Values.Single(v => v.clip == "half");

        source.mute = true;
        Assert.Equal((0f, 0f), (main.volume, shot.volume));
        Assert.True(source.isPlaying); // muted sound goes on
        source.mute = false;
        source.volume = 0.6f;
        // The one-shot keeps its scale of 0.5 from when it was started, so a source volume of 0.6
        // gives it 0.3.
        Assert.Equal((0.6f, 0.3f), (main.volume, shot.volume));
        // This is a static setting, yet it must reach the voices of sources that are already
        // playing.
        AudioListener.volume = 0.5f;
        Assert.Equal((0.3f, 0.15f), (main.volume, shot.volume));
        source.pitch = 2f;
        Assert.Equal((2f, 2f), (main.pitch, shot.pitch));
        source.loop = false;
        Assert.False(main.loop);
    }

    [Fact]
    public void Listener_pause_holds_every_voice_and_keeps_a_source_s_own_pause()
    {
        var backend = new RecordingBackend();
        AudioBackend.current = backend;
        var a = NewSource(_second);
        var b = NewSource(_second);
        a.Play();
        b.Play();
        b.Pause();

        AudioListener.pause = true;
        Assert.True(backend.voices.Values.All(v => v.paused));
        // A listener pause does not count as the source's own pause: the source still reports that
        // it plays, though its position stands still.
        Assert.True(a.isPlaying);
        host.Step(0.5f);
        Assert.Equal(0f, a.time, 2);

        AudioListener.pause = false;
        // Voice 1 belongs to a and voice 2 to b, by order of starting. Only b was paused by
        // itself, so only b stays held when the listener resumes.
        Assert.False(backend.voices[1].paused);
        Assert.True(backend.voices[2].paused);
        Assert.False(b.isPlaying);
    }

    public static TheoryData<string> Endings => new() { "disable", "deactivate", "destroy", "destroy object" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Disabling_deactivating_or_destroying_a_source_ends_its_voices(string ending)
    {
        var backend = new SilentAudioBackend();
        AudioBackend.current = backend;
        // The loop keeps the main voice from running out by itself, so a count of 0 can only come
        // from the ending under test.
        var source = NewSource(_second, loop: true);
        source.Play();
        source.PlayOneShot(_second);
        Assert.Equal(2, backend.voiceCount);

        switch (ending)
        {
            case "disable": source.enabled = false; break;
            case "deactivate": source.gameObject.SetActive(false); break;
            case "destroy": Object.Destroy(source); break;
            default: Object.Destroy(source.gameObject); break;
        }
        // Destroy takes effect during the frame rather than at the call, so the two destroy cases
        // need this tick.
        host.Tick();

        Assert.Equal(0, backend.voiceCount);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Play_on_awake_is_off_unless_asked_and_then_plays_at_every_activation()
    {
        var backend = new SilentAudioBackend();
        AudioBackend.current = backend;
        var go = new GameObject("music");
        // Switched off before the component is added, so the activation below happens with the
        // clip already in place and only playOnAwake decides whether it plays.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.clip = _second;
        go.SetActive(true);
        Assert.False(source.isPlaying);

        source.playOnAwake = true;
        go.SetActive(false);
        go.SetActive(true);
        Assert.True(source.isPlaying);

        using var log = Debug.Capture();
        go.SetActive(false);
        // Play on an inactive object starts nothing and leaves a single warning.
        source.Play();
        Assert.False(source.isPlaying);
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void A_backend_that_throws_is_logged_once_per_call_and_plays_nothing()
    {
        var broken = new BrokenBackend();
        AudioBackend.current = broken;
        using var log = Debug.Capture();
        var source = NewSource(_second);

        source.Play();
        source.Play();
        source.PlayOneShot(_half);
        source.volume = 0.3f;
        source.Stop();
        host.Frames(2);

        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
        // The three calls are the attempts to start a voice: two Play and one PlayOneShot. As none
        // of them gave a voice, the volume change, Stop and the two frames have nothing to tell
        // the backend.
        Assert.Equal(3, broken.calls);
        // Three failed starts leave a single error, so a game that plays sounds all the time on a
        // dead device does not flood its log.
        var error = Assert.Single(log.Errors);
        Assert.Contains("BrokenBackend", error);
        Assert.Contains("no audio device", error);

        // A backend that fails only when asked about a voice: the voice is given up.
        AudioBackend.current = new HalfBrokenBackend();
        source.Play();
        Assert.False(source.isPlaying);
        // The failed question about the voice adds one error to the earlier one. The voice starts
        // normally here; it is dropped because IsVoicePlaying throws.
        Assert.Equal(2, log.Errors.Count());
    }

    [Fact]
    public void Changing_the_backend_ends_the_old_voices()
    {
        var first = new SilentAudioBackend();
        AudioBackend.current = first;
        var source = NewSource(_second, loop: true);
        source.Play();
        // Voice ids mean something only to the backend that gave them out, so the old voices have
        // to be stopped on the old backend before the switch.
        AudioBackend.current = new SilentAudioBackend();
        Assert.Equal(0, first.voiceCount);
        Assert.False(source.isPlaying);
        // Assigning null does not leave the property empty: a silent backend takes its place, so
        // callers can use current without a null check.
        AudioBackend.current = null!;
        Assert.IsType<SilentAudioBackend>(AudioBackend.current);
    }

    [Fact]
    public void PlayClipAtPoint_sounds_once_from_an_object_that_goes_when_the_clip_ends()
    {
        var backend = new RecordingBackend();
        AudioBackend.current = backend;
        AudioSource.PlayClipAtPoint(_half, new Vector3(3, 0, 0), 0.5f);
        var speaker = GameObject.Find("One shot audio");
        Assert.NotNull(speaker);
        Assert.Equal(0.5f, backend.voices.Values.Single().volume);
        // The clip lasts 0.5 seconds, so 0.6 leaves several frames for the speaker object to
        // notice the end and be destroyed.
        host.Step(0.6f);
        Assert.False(speaker.IsAlive());
    }

    /// <summary>
    /// Starts and steers voices through a working silent backend but throws from IsVoicePlaying,
    /// which brings the source to a failure on a voice it already holds, a case BrokenBackend never
    /// reaches.
    /// </summary>
    private sealed class HalfBrokenBackend : IAudioBackend
    {
        private readonly SilentAudioBackend _inner = new();
        public int StartVoice(AudioClip clip, in AudioVoiceSettings settings) => _inner.StartVoice(clip, settings);
        public void StopVoice(int voice) => _inner.StopVoice(voice);
        public void PauseVoice(int voice) => _inner.PauseVoice(voice);
        public void ResumeVoice(int voice) => _inner.ResumeVoice(voice);
        public void SetVoiceVolume(int voice, float volume) => _inner.SetVoiceVolume(voice, volume);
        public void SetVoicePitch(int voice, float pitch) => _inner.SetVoicePitch(voice, pitch);
        public void SetVoicePan(int voice, float pan) => _inner.SetVoicePan(voice, pan);
        public void SetVoiceLoop(int voice, bool loop) => _inner.SetVoiceLoop(voice, loop);
        public bool IsVoicePlaying(int voice) => throw new IOException("device lost");
        public float GetVoiceTime(int voice) => _inner.GetVoiceTime(voice);
    }
}
