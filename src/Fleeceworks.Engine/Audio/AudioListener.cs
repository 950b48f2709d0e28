namespace Fleeceworks.Engine;

/// <summary>
/// The ears of the scene (usually on the camera): the point spatial sources are measured from, and the
/// master volume and pause for all sound.
/// </summary>
public sealed class AudioListener : Behaviour
{
    private static readonly List<AudioListener> Listeners = new();
    private static float _volume = 1f;
    private static bool _pause;

    /// <summary>The most recently enabled listener that is still enabled.</summary>
    public static AudioListener? active => Listeners.Count > 0 ? Listeners[^1] : null;

    /// <summary>Master volume 0..1 over every source.</summary>
    public static float volume
    {
        get => _volume;
        set
        {
            var v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == _volume) return;
            _volume = v;
            AudioSource.RefreshAll();
        }
    }

    /// <summary>Holds every voice; sources keep reporting isPlaying and resume where they were.</summary>
    public static bool pause
    {
        get => _pause;
        set
        {
            if (value == _pause) return;
            _pause = value;
            AudioSource.SetGlobalPause(value);
        }
    }

    internal override void EngineEnable()
    {
        Listeners.Remove(this);
        Listeners.Add(this);
        AudioSource.RefreshAll();
    }

    internal override void EngineDisable()
    {
        Listeners.Remove(this);
        AudioSource.RefreshAll();
    }

    internal override void EngineDestroy() => Listeners.Remove(this);

    internal static void ResetAll()
    {
        Listeners.Clear();
        _volume = 1f;
        _pause = false;
    }
}
