/*
 * Wraps the silent backend so tests can ask by clip name what was played and how loud. Starting a
 * voice gets its id from the inner backend and files the name and volume under that id; entries
 * stay after a voice stops, so finished voices can still be queried.
 */
namespace Fleeceworks.Game.Tests.Services;

/// <summary>The silent mixer, remembering what was started and the last volume of each voice.</summary>
internal sealed class RecordingBackend : IAudioBackend
{
    private readonly SilentAudioBackend _inner = new();
    public readonly List<string> started = new();
    public readonly Dictionary<int, float> volumes = new();
    public readonly Dictionary<int, string> names = new();

    public int StartVoice(AudioClip clip, in AudioVoiceSettings settings)
    {
        var id = _inner.StartVoice(clip, settings);
        started.Add(clip.name);
        volumes[id] = settings.volume;
        names[id] = clip.name;
        return id;
    }

    /// <summary>
    /// Takes the last voice listed under that name; throws if none was started.
    /// </summary>
    public float VolumeOf(string name) => volumes[names.Last(p => p.Value == name).Key];

    /// <summary>
    /// True while at least one voice of that name still plays.
    /// </summary>
    public bool Playing(string name) => names.Any(p => p.Value == name && _inner.IsVoicePlaying(p.Key));

    public void StopVoice(int voice) => _inner.StopVoice(voice);

    public void PauseVoice(int voice) => _inner.PauseVoice(voice);

    public void ResumeVoice(int voice) => _inner.ResumeVoice(voice);

    /// <summary>
    /// Only recorded here, not passed on to the inner backend.
    /// </summary>
    public void SetVoiceVolume(int voice, float volume) => volumes[voice] = volume;

    public void SetVoicePitch(int voice, float pitch) => _inner.SetVoicePitch(voice, pitch);

    public void SetVoicePan(int voice, float pan) => _inner.SetVoicePan(voice, pan);

    public void SetVoiceLoop(int voice, bool loop) => _inner.SetVoiceLoop(voice, loop);

    public bool IsVoicePlaying(int voice) => _inner.IsVoicePlaying(voice);

    public float GetVoiceTime(int voice) => _inner.GetVoiceTime(voice);
}
