namespace Fleeceworks.Engine;

/// <summary>
/// The backend when there is no audio device (and in tests): plays nothing, but keeps each voice's
/// position on a clock — by default the engine's real time since start-up — so a non-looping voice
/// stops being "playing" once its clip's length has passed, as on a real mixer.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private struct Voice
    {
        public float length;
        public float pitch;
        public float volume;
        public bool loop;
        public bool paused;

        // Position at `since` on the clock; the voice moves on from there at `pitch` while not paused.
        public double position;
        public double since;
    }

    private readonly Dictionary<int, Voice> _voices = new();
    private readonly Func<double> _clock;
    private int _nextId;

    public SilentAudioBackend(Func<double>? clock = null) => _clock = clock ?? (static () => Time.realtimeSinceStartupAsDouble);

    /// <summary>Voices that are still playing (ended ones are dropped when this is read).</summary>
    public int voiceCount
    {
        get
        {
            DropEnded();
            return _voices.Count;
        }
    }

    public int StartVoice(AudioClip clip, in AudioVoiceSettings settings)
    {
        var id = ++_nextId;
        _voices[id] = new Voice
        {
            length = clip.length,
            pitch = settings.pitch,
            volume = settings.volume,
            loop = settings.loop,
            position = Math.Clamp(settings.startTime, 0f, clip.length),
            since = _clock(),
        };
        return id;
    }

    public void StopVoice(int voice) => _voices.Remove(voice);

    public void PauseVoice(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.paused) return;
        Settle(ref v, _clock());
        v.paused = true;
        _voices[voice] = v;
    }

    public void ResumeVoice(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || !v.paused) return;
        v.since = _clock();
        v.paused = false;
        _voices[voice] = v;
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.volume = volume;
        _voices[voice] = v;
    }

    public void SetVoicePitch(int voice, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        Settle(ref v, _clock());
        v.pitch = pitch;
        _voices[voice] = v;
    }

    public void SetVoicePan(int voice, float pan)
    {
    }

    public void SetVoiceLoop(int voice, bool loop)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        Settle(ref v, _clock());
        v.loop = loop;
        _voices[voice] = v;
    }

    public bool IsVoicePlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return false;
        if (v.loop || Position(v, _clock()) < v.length) return true;
        _voices.Remove(voice);
        return false;
    }

    public float GetVoiceTime(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return 0f;
        var p = Position(v, _clock());
        if (v.length <= 0f) return 0f;
        return (float)(v.loop ? p % v.length : Math.Min(p, v.length));
    }

    /// <summary>Volume last given to a voice, for hosts and tests that want to see the mix; −1 for an unknown voice.</summary>
    public float GetVoiceVolume(int voice) => _voices.TryGetValue(voice, out var v) ? v.volume : -1f;

    private static double Position(in Voice v, double now) => v.paused ? v.position : v.position + (now - v.since) * v.pitch;

    private static void Settle(ref Voice v, double now)
    {
        v.position = Position(v, now);
        v.since = now;
    }

    private readonly List<int> _ended = new();

    private void DropEnded()
    {
        var now = _clock();
        foreach (var (id, v) in _voices)
        {
            if (!v.loop && Position(v, now) >= v.length) _ended.Add(id);
        }
        foreach (var id in _ended) _voices.Remove(id);
        _ended.Clear();
    }
}
