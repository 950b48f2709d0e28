/*
 * Forwards voice calls to a backend that is chosen on demand and then kept. Only StartVoice goes
 * through Inner, which makes that choice; the other calls use _inner directly and do nothing, or
 * report nothing playing, while it is null.
 */
using Fleeceworks.Engine;

namespace Fleeceworks.Desktop.Audio;

/// <summary>
/// Opens the audio device when the first sound plays, not while the window starts; a machine without
/// one gets one warning and silence from then on.
/// </summary>
internal sealed class LazyAudioBackend : IAudioBackend, IDisposable
{
    private IAudioBackend? _inner;
    private MonoGameAudioBackend? _device;

    private IAudioBackend Inner
    {
        get
        {
            if (_inner != null) return _inner;
            _device = MonoGameAudioBackend.TryCreate(out var problem);
            if (_device == null) Debug.LogWarning("No audio device (" + problem + "); the game runs silent.");
            // Once set, even to the silent backend, _inner makes the getter return early, so a
            // failed open is neither retried nor warned about again.
            _inner = (IAudioBackend?)_device ?? new SilentAudioBackend();
            return _inner;
        }
    }

    public int StartVoice(AudioClip clip, in AudioVoiceSettings settings) => Inner.StartVoice(clip, settings);

    /// <summary>
    /// Before the first StartVoice no voice exists to act on, so bypassing Inner keeps a stray stop
    /// from opening the device.
    /// </summary>
    public void StopVoice(int voice) => _inner?.StopVoice(voice);

    public void PauseVoice(int voice) => _inner?.PauseVoice(voice);

    public void ResumeVoice(int voice) => _inner?.ResumeVoice(voice);

    public void SetVoiceVolume(int voice, float volume) => _inner?.SetVoiceVolume(voice, volume);

    public void SetVoicePitch(int voice, float pitch) => _inner?.SetVoicePitch(voice, pitch);

    public void SetVoicePan(int voice, float pan) => _inner?.SetVoicePan(voice, pan);

    public void SetVoiceLoop(int voice, bool loop) => _inner?.SetVoiceLoop(voice, loop);

    public bool IsVoicePlaying(int voice) => _inner?.IsVoicePlaying(voice) ?? false;

    public float GetVoiceTime(int voice) => _inner?.GetVoiceTime(voice) ?? 0f;

    /// <summary>
    /// Null when no sound ever started or the open failed, so there is nothing to release.
    /// </summary>
    public void Dispose() => _device?.Dispose();
}
