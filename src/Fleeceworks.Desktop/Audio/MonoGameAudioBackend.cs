using System.Diagnostics;
using Fleeceworks.Engine;
using Microsoft.Xna.Framework.Audio;

namespace Fleeceworks.Desktop.Audio;

/// <summary>
/// The engine's mixer on MonoGame sound effects (OpenAL). A clip becomes one 16-bit sound effect the
/// first time it plays; a voice is one sound effect instance. Play time is kept by a stopwatch, since
/// OpenAL instances do not report their position.
/// </summary>
internal sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    private sealed class ClipSound
    {
        public SoundEffect effect = null!;
        public int version;
    }

    private sealed class Voice
    {
        public SoundEffectInstance instance = null!;
        public float length;
        public float pitch = 1f;
        public double played;
        public long resumedAt;
        public bool paused;
    }

    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _ended = new();
    private int _nextVoice = 1;

    private MonoGameAudioBackend()
    {
    }

    /// <summary>The backend, or null with the reason when the machine has no usable audio device.</summary>
    public static MonoGameAudioBackend? TryCreate(out string? problem)
    {
        try
        {
            // Touching the mixer opens the device; a machine without one throws here.
            SoundEffect.MasterVolume = 1f;
            using var probe = new SoundEffect(new byte[64], 8000, AudioChannels.Mono);
            problem = null;
            return new MonoGameAudioBackend();
        }
        catch (Exception e)
        {
            problem = e.GetType().Name + ": " + e.Message;
            return null;
        }
    }

    public int StartVoice(AudioClip clip, in AudioVoiceSettings settings)
    {
        Sweep();
        var effect = SoundFor(clip);
        if (effect == null) return 0;
        var instance = effect.CreateInstance();
        instance.IsLooped = settings.loop;
        instance.Volume = Math.Clamp(settings.volume, 0f, 1f);
        instance.Pan = Math.Clamp(settings.pan, -1f, 1f);
        instance.Pitch = PitchOctaves(settings.pitch);
        instance.Play();
        var voice = new Voice
        {
            instance = instance,
            length = clip.length,
            pitch = Math.Clamp(settings.pitch, 0.01f, 3f),
            played = 0,
            resumedAt = Stopwatch.GetTimestamp(),
        };
        // OpenAL cannot start mid-clip; a start time only shifts the reported position.
        voice.played = Math.Clamp(settings.startTime, 0f, clip.length) / voice.pitch;
        var id = _nextVoice++;
        _voices.Add(id, voice);
        return id;
    }

    private static SoundEffect? SoundFor(AudioClip clip)
    {
        if (clip.backendHandle is ClipSound cached && cached.version == clip.dataVersion) return cached.effect;
        if (clip.samples <= 0 || clip.channels is < 1 or > 2) return null;
        var data = clip.data;
        var pcm = new byte[data.Length * 2];
        for (var i = 0; i < data.Length; i++)
        {
            var s = (short)Math.Clamp(data[i] * 32767f, -32768f, 32767f);
            pcm[i * 2] = (byte)s;
            pcm[i * 2 + 1] = (byte)(s >> 8);
        }
        var effect = new SoundEffect(pcm, clip.frequency, clip.channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
        (clip.backendHandle as ClipSound)?.effect.Dispose();
        clip.backendHandle = new ClipSound { effect = effect, version = clip.dataVersion };
        return effect;
    }

    /// <summary>The engine's pitch is a rate factor; MonoGame's is octaves, −1..1.</summary>
    private static float PitchOctaves(float factor) => Math.Clamp(MathF.Log2(Math.Max(factor, 0.01f)), -1f, 1f);

    private void Sweep()
    {
        _ended.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.instance.State == SoundState.Stopped) _ended.Add(id);
        }
        foreach (var id in _ended)
        {
            _voices[id].instance.Dispose();
            _voices.Remove(id);
        }
    }

    public void StopVoice(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        v.instance.Stop();
        v.instance.Dispose();
    }

    public void PauseVoice(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.paused) return;
        v.instance.Pause();
        v.played += Stopwatch.GetElapsedTime(v.resumedAt).TotalSeconds;
        v.paused = true;
    }

    public void ResumeVoice(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || !v.paused) return;
        v.instance.Resume();
        v.resumedAt = Stopwatch.GetTimestamp();
        v.paused = false;
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) v.instance.Volume = Math.Clamp(volume, 0f, 1f);
    }

    public void SetVoicePitch(int voice, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.instance.Pitch = PitchOctaves(pitch);
        // Keep the reported position continuous across the change of rate.
        if (!v.paused)
        {
            v.played += Stopwatch.GetElapsedTime(v.resumedAt).TotalSeconds;
            v.resumedAt = Stopwatch.GetTimestamp();
        }
        v.played = v.played * v.pitch / Math.Clamp(pitch, 0.01f, 3f);
        v.pitch = Math.Clamp(pitch, 0.01f, 3f);
    }

    public void SetVoicePan(int voice, float pan)
    {
        if (_voices.TryGetValue(voice, out var v)) v.instance.Pan = Math.Clamp(pan, -1f, 1f);
    }

    public void SetVoiceLoop(int voice, bool loop)
    {
        // OpenAL fixes looping at the start of an instance; a change takes effect on the next play.
        if (_voices.TryGetValue(voice, out var v) && v.instance.State == SoundState.Stopped) v.instance.IsLooped = loop;
    }

    public bool IsVoicePlaying(int voice) => _voices.TryGetValue(voice, out var v) && (v.paused || v.instance.State != SoundState.Stopped);

    public float GetVoiceTime(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return 0f;
        var seconds = v.played + (v.paused ? 0 : Stopwatch.GetElapsedTime(v.resumedAt).TotalSeconds);
        var t = (float)(seconds * v.pitch);
        if (v.length <= 0) return 0f;
        return v.instance.IsLooped ? t % v.length : Math.Min(t, v.length);
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values) v.instance.Dispose();
        _voices.Clear();
    }
}
