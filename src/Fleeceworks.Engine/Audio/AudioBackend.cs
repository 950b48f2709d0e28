namespace Fleeceworks.Engine;

/// <summary>How a voice starts; every value is final (source volume, mute, listener volume and distance already applied).</summary>
public readonly record struct AudioVoiceSettings(float volume, float pitch, float pan, bool loop, float startTime);

/// <summary>
/// The host's mixer. A voice is one playing instance of a clip, named by the id that
/// <see cref="StartVoice"/> returns. Calls on an unknown or ended voice do nothing. A voice that ends by
/// itself is the backend's to clean up; the engine notices through <see cref="IsVoicePlaying"/>.
/// Everything is called on the main thread.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/>; returns a voice id above 0, or 0 when it could not start.</summary>
    int StartVoice(AudioClip clip, in AudioVoiceSettings settings);

    void StopVoice(int voice);

    void PauseVoice(int voice);

    void ResumeVoice(int voice);

    /// <summary>0..1.</summary>
    void SetVoiceVolume(int voice, float volume);

    /// <summary>Playback-rate factor, 0..3 (1 = as recorded).</summary>
    void SetVoicePitch(int voice, float pitch);

    /// <summary>−1 (left) .. 1 (right).</summary>
    void SetVoicePan(int voice, float pan);

    void SetVoiceLoop(int voice, bool loop);

    /// <summary>True from the start until the voice is stopped or a non-looping voice reached its end; a paused voice still counts.</summary>
    bool IsVoicePlaying(int voice);

    /// <summary>Position in the clip, seconds.</summary>
    float GetVoiceTime(int voice);
}

/// <summary>
/// The backend in use, and the engine's guarded calls into it: a mixer that throws is logged (once
/// per kind of call, so a broken device does not flood the log) and treated as silence, never a crash.
/// </summary>
public static class AudioBackend
{
    private static IAudioBackend _current = new SilentAudioBackend();
    private static int _loggedFailures;

    /// <summary>Changing the backend forgets every voice of the old one; a null value means the silent backend.</summary>
    public static IAudioBackend current
    {
        get => _current;
        set
        {
            if (ReferenceEquals(_current, value)) return;
            AudioSource.StopAllVoices();
            _current = value ?? new SilentAudioBackend();
            _loggedFailures = 0;
            generation++;
        }
    }

    /// <summary>Voice ids are only meaningful within one generation.</summary>
    internal static int generation { get; private set; } = 1;

    internal static void Reset()
    {
        AudioSource.ResetAll();
        AudioListener.ResetAll();
        _current = new SilentAudioBackend();
        _loggedFailures = 0;
        generation++;
    }

    private enum Op
    {
        Start,
        Stop,
        Pause,
        Resume,
        Volume,
        Pitch,
        Pan,
        Loop,
        IsPlaying,
        Time,
    }

    private static void Fail(Op op, Exception e)
    {
        var bit = 1 << (int)op;
        if ((_loggedFailures & bit) != 0) return;
        _loggedFailures |= bit;
        Debug.LogError("Audio backend " + _current.GetType().Name + " failed in " + op + " (later failures of this call are not logged): " + e.Message);
    }

    internal static int Start(AudioClip clip, in AudioVoiceSettings settings)
    {
        try { return Math.Max(_current.StartVoice(clip, settings), 0); }
        catch (Exception e) { Fail(Op.Start, e); return 0; }
    }

    internal static void Stop(int voice)
    {
        try { _current.StopVoice(voice); }
        catch (Exception e) { Fail(Op.Stop, e); }
    }

    internal static void Pause(int voice)
    {
        try { _current.PauseVoice(voice); }
        catch (Exception e) { Fail(Op.Pause, e); }
    }

    internal static void Resume(int voice)
    {
        try { _current.ResumeVoice(voice); }
        catch (Exception e) { Fail(Op.Resume, e); }
    }

    internal static void SetVolume(int voice, float volume)
    {
        try { _current.SetVoiceVolume(voice, volume); }
        catch (Exception e) { Fail(Op.Volume, e); }
    }

    internal static void SetPitch(int voice, float pitch)
    {
        try { _current.SetVoicePitch(voice, pitch); }
        catch (Exception e) { Fail(Op.Pitch, e); }
    }

    internal static void SetPan(int voice, float pan)
    {
        try { _current.SetVoicePan(voice, pan); }
        catch (Exception e) { Fail(Op.Pan, e); }
    }

    internal static void SetLoop(int voice, bool loop)
    {
        try { _current.SetVoiceLoop(voice, loop); }
        catch (Exception e) { Fail(Op.Loop, e); }
    }

    internal static bool IsPlaying(int voice)
    {
        try { return _current.IsVoicePlaying(voice); }
        catch (Exception e) { Fail(Op.IsPlaying, e); return false; }
    }

    internal static float GetTime(int voice)
    {
        try { return _current.GetVoiceTime(voice); }
        catch (Exception e) { Fail(Op.Time, e); return 0f; }
    }
}
