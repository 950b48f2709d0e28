namespace Fleeceworks.Engine.Tests.Audio;

/// <summary>A silent mixer that remembers what it was told about each voice.</summary>
internal sealed class RecordingBackend : IAudioBackend
{
    public sealed class VoiceRecord
    {
        public required string clip;
        public float volume;
        public float pitch;
        public bool loop;
        public bool paused;
        public bool stopped;
    }

    private readonly SilentAudioBackend _inner = new();
    /// <summary>
    /// Keyed by the id the inner backend gave out. Records stay after a voice stops or runs out, so
    /// tests can still inspect them; Live does the filtering.
    /// </summary>
    public readonly Dictionary<int, VoiceRecord> voices = new();

    /// <summary>Voices neither stopped nor run out.</summary>
    public IEnumerable<VoiceRecord> Live => voices.Where(p => _inner.IsVoicePlaying(p.Key)).Select(p => p.Value);

    public int StartVoice(AudioClip clip, in AudioVoiceSettings settings)
    {
        var id = _inner.StartVoice(clip, settings);
        voices[id] = new VoiceRecord { clip = clip.name, volume = settings.volume, pitch = settings.pitch, loop = settings.loop };
        return id;
    }

    public void StopVoice(int voice)
    {
        _inner.StopVoice(voice);
        // An id that was never started is ignored here, while the pause, resume and setter methods
        // index the dictionary and throw KeyNotFoundException for one.
        if (voices.TryGetValue(voice, out var v)) v.stopped = true;
    }

    public void PauseVoice(int voice)
    {
        _inner.PauseVoice(voice);
        voices[voice].paused = true;
    }

    public void ResumeVoice(int voice)
    {
        _inner.ResumeVoice(voice);
        voices[voice].paused = false;
    }

    /// <summary>
    /// Only recorded: loudness has no effect on how long a silent voice lasts, unlike pitch and
    /// loop, which are passed on as well.
    /// </summary>
    public void SetVoiceVolume(int voice, float volume) => voices[voice].volume = volume;

    public void SetVoicePitch(int voice, float pitch)
    {
        _inner.SetVoicePitch(voice, pitch);
        voices[voice].pitch = pitch;
    }

    public void SetVoicePan(int voice, float pan)
    {
    }

    public void SetVoiceLoop(int voice, bool loop)
    {
        _inner.SetVoiceLoop(voice, loop);
        voices[voice].loop = loop;
    }

    public bool IsVoicePlaying(int voice) => _inner.IsVoicePlaying(voice);

    public float GetVoiceTime(int voice) => _inner.GetVoiceTime(voice);
}

/// <summary>A mixer whose device is gone: every call throws.</summary>
internal sealed class BrokenBackend : IAudioBackend
{
    public int calls;

    /// <summary>
    /// Returns the exception instead of throwing it, so each member can be a single throw
    /// expression whatever its return type. The count goes up before the throw, so failed calls are
    /// counted too.
    /// </summary>
    private Exception Fail()
    {
        calls++;
        return new InvalidOperationException("no audio device");
    }

    public int StartVoice(AudioClip clip, in AudioVoiceSettings settings) => throw Fail();
    public void StopVoice(int voice) => throw Fail();
    public void PauseVoice(int voice) => throw Fail();
    public void ResumeVoice(int voice) => throw Fail();
    public void SetVoiceVolume(int voice, float volume) => throw Fail();
    public void SetVoicePitch(int voice, float pitch) => throw Fail();
    public void SetVoicePan(int voice, float pan) => throw Fail();
    public void SetVoiceLoop(int voice, bool loop) => throw Fail();
    public bool IsVoicePlaying(int voice) => throw Fail();
    public float GetVoiceTime(int voice) => throw Fail();
}
