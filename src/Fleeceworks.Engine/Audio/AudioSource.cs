namespace Fleeceworks.Engine;

/// <summary>
/// Plays clips through <see cref="AudioBackend.current"/>. One main voice (<see cref="clip"/> with
/// <see cref="Play"/>) and up to <see cref="MaxOneShots"/> overlapping one-shots.
/// <para>
/// <see cref="isPlaying"/> is true while the main clip or any one-shot is sounding and the source is
/// not paused, so a source used only for one-shots reports whether an effect is still playing;
/// <see cref="time"/> is the main clip's position only, and one-shots never change <see cref="clip"/>.
/// Stop, disable, deactivation and destruction end every voice of the source.
/// </para>
/// Spatial sound: with <see cref="spatialBlend"/> above 0 the volume falls off with the 2D distance
/// to the active <see cref="AudioListener"/> (full within <see cref="minDistance"/>, then
/// minDistance / distance, held from <see cref="maxDistance"/> on). The fall-off is worked out when a
/// voice starts or a setting changes, not every frame.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public const int MaxOneShots = 16;

    private static readonly List<AudioSource> Enabled = new();

    [SerializeField] private AudioClip? _clip;
    [SerializeField] private float _volume = 1f;
    [SerializeField] private float _pitch = 1f;
    [SerializeField] private float _panStereo;
    [SerializeField] private float _spatialBlend;
    [SerializeField] private float _minDistance = 1f;
    [SerializeField] private float _maxDistance = 500f;
    [SerializeField] private bool _mute;
    [SerializeField] private bool _loop;

    /// <summary>Starts the clip whenever the source becomes enabled (off by default here).</summary>
    public bool playOnAwake;

    private struct OneShot
    {
        public int voice;
        public float scale;
    }

    private readonly OneShot[] _oneShots = new OneShot[MaxOneShots];
    private int _oneShotCount;
    private int _voice;
    private AudioClip? _voiceClip;
    private int _generation;
    private bool _paused;
    private float _startTime;
    private int _enabledIndex = -1;

    public AudioClip? clip
    {
        get => _clip;
        set => _clip = value;
    }

    /// <summary>0..1.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = Clean(value, 0f, 1f);
            RefreshVolumes();
        }
    }

    /// <summary>Playback-rate factor 0..3.</summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            _pitch = Clean(value, 0f, 3f);
            ForEachVoice(static (voice, source) => AudioBackend.SetPitch(voice, source._pitch));
        }
    }

    /// <summary>−1 (left) .. 1 (right).</summary>
    public float panStereo
    {
        get => _panStereo;
        set
        {
            _panStereo = Clean(value, -1f, 1f);
            ForEachVoice(static (voice, source) => AudioBackend.SetPan(voice, source._panStereo));
        }
    }

    /// <summary>0 = plain 2D sound, 1 = fully attenuated by distance.</summary>
    public float spatialBlend
    {
        get => _spatialBlend;
        set
        {
            _spatialBlend = Clean(value, 0f, 1f);
            RefreshVolumes();
        }
    }

    public float minDistance
    {
        get => _minDistance;
        set
        {
            _minDistance = Clean(value, 0.0001f, float.MaxValue);
            RefreshVolumes();
        }
    }

    public float maxDistance
    {
        get => _maxDistance;
        set
        {
            _maxDistance = Clean(value, 0.0001f, float.MaxValue);
            RefreshVolumes();
        }
    }

    /// <summary>A muted source keeps playing (time moves on) at volume 0.</summary>
    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            RefreshVolumes();
        }
    }

    /// <summary>Applies to the main clip, also while it plays.</summary>
    public bool loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (HasMainVoice()) AudioBackend.SetLoop(_voice, value);
        }
    }

    public bool isPlaying => !_paused && (MainPlaying() || AnyOneShotPlaying());

    /// <summary>
    /// Seconds into the main clip. Set while playing to jump there; set while stopped to choose where
    /// the next <see cref="Play"/> starts.
    /// </summary>
    public float time
    {
        get => MainPlaying() ? AudioBackend.GetTime(_voice) : _startTime;
        set
        {
            var length = _clip != null ? _clip.length : 0f;
            var t = Clean(value, 0f, length);
            if (!MainPlaying())
            {
                _startTime = t;
                return;
            }
            var clipPlaying = _voiceClip!;
            AudioBackend.Stop(_voice);
            _voice = 0;
            StartMain(clipPlaying, t);
        }
    }

    /// <summary>Starts <see cref="clip"/> from the beginning (or the chosen <see cref="time"/>); a playing main clip restarts.</summary>
    public void Play()
    {
        if (!CanPlay("Play")) return;
        if (_clip == null) return;
        StopMain();
        _paused = false;
        ResumeOneShots();
        StartMain(_clip, _startTime);
        _startTime = 0f;
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever is playing, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null)
        {
            Debug.LogWarning("PlayOneShot on " + name + " was called with no clip");
            return;
        }
        if (!CanPlay("PlayOneShot")) return;
        PruneOneShots();
        if (_oneShotCount == MaxOneShots)
        {
            // Full: the oldest effect gives way.
            AudioBackend.Stop(_oneShots[0].voice);
            RemoveOneShotAt(0);
        }
        var scale = Clean(volumeScale, 0f, float.MaxValue);
        var voice = AudioBackend.Start(clip, new AudioVoiceSettings(Gain(scale), _pitch, _panStereo, false, 0f));
        if (voice == 0) return;
        _generation = AudioBackend.generation;
        _oneShots[_oneShotCount++] = new OneShot { voice = voice, scale = scale };
        if (_paused || AudioListener.pause) AudioBackend.Pause(voice);
    }

    /// <summary>Ends the main clip and every one-shot; the next Play starts from the beginning.</summary>
    public void Stop()
    {
        StopMain();
        for (var i = 0; i < _oneShotCount; i++) AudioBackend.Stop(_oneShots[i].voice);
        _oneShotCount = 0;
        _paused = false;
        _startTime = 0f;
    }

    /// <summary>Holds every voice of the source; nothing happens when nothing plays.</summary>
    public void Pause()
    {
        if (_paused || !isPlaying) return;
        _paused = true;
        if (!AudioListener.pause) ForEachVoice(static (voice, _) => AudioBackend.Pause(voice));
    }

    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        if (!AudioListener.pause) ForEachVoice(static (voice, _) => AudioBackend.Resume(voice));
    }

    /// <summary>
    /// Plays a clip once at a world point from a temporary object that destroys itself when the clip
    /// is over.
    /// </summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip == null) return;
        var go = new GameObject("One shot audio");
        go.transform.position = position;
        var source = go.AddComponent<AudioSource>();
        source.clip = clip;
        source.spatialBlend = 1f;
        source.volume = volume;
        source.Play();
        // The object goes on scaled time, the sound on real time.
        Destroy(go, clip.length * MathF.Max(Time.timeScale, 0.01f));
    }

    internal override void EngineEnable()
    {
        if (_enabledIndex < 0)
        {
            _enabledIndex = Enabled.Count;
            Enabled.Add(this);
        }
        if (playOnAwake && _clip != null) Play();
    }

    internal override void EngineDisable()
    {
        Stop();
        Unlist();
    }

    internal override void EngineDestroy()
    {
        Stop();
        Unlist();
    }

    private void Unlist()
    {
        var i = _enabledIndex;
        if (i < 0 || i >= Enabled.Count || !ReferenceEquals(Enabled[i], this))
        {
            _enabledIndex = -1;
            return;
        }
        var last = Enabled.Count - 1;
        if (i != last)
        {
            Enabled[i] = Enabled[last];
            Enabled[i]._enabledIndex = i;
        }
        Enabled.RemoveAt(last);
        _enabledIndex = -1;
    }

    private bool CanPlay(string operation)
    {
        if (isActiveAndEnabled) return true;
        Debug.LogWarning(operation + " on " + name + ": the audio source is disabled or its object inactive");
        return false;
    }

    private void StartMain(AudioClip source, float startTime)
    {
        _voice = AudioBackend.Start(source, new AudioVoiceSettings(Gain(1f), _pitch, _panStereo, _loop, startTime));
        _voiceClip = _voice != 0 ? source : null;
        _generation = AudioBackend.generation;
        // A seek restarts the voice; a paused source stays paused.
        if (_voice != 0 && (_paused || AudioListener.pause)) AudioBackend.Pause(_voice);
    }

    private void StopMain()
    {
        if (HasMainVoice()) AudioBackend.Stop(_voice);
        _voice = 0;
        _voiceClip = null;
    }

    private bool Current => _generation == AudioBackend.generation;

    private bool HasMainVoice() => _voice != 0 && Current;

    private bool MainPlaying()
    {
        if (!HasMainVoice()) return false;
        if (AudioBackend.IsPlaying(_voice)) return true;
        _voice = 0;
        _voiceClip = null;
        return false;
    }

    private bool AnyOneShotPlaying()
    {
        PruneOneShots();
        return _oneShotCount > 0;
    }

    private void PruneOneShots()
    {
        if (!Current)
        {
            _oneShotCount = 0;
            return;
        }
        for (var i = _oneShotCount - 1; i >= 0; i--)
        {
            if (!AudioBackend.IsPlaying(_oneShots[i].voice)) RemoveOneShotAt(i);
        }
    }

    private void RemoveOneShotAt(int index)
    {
        // Kept in start order so that the oldest is the first to give way.
        Array.Copy(_oneShots, index + 1, _oneShots, index, _oneShotCount - index - 1);
        _oneShotCount--;
    }

    private void ResumeOneShots()
    {
        if (AudioListener.pause) return;
        for (var i = 0; i < _oneShotCount; i++) AudioBackend.Resume(_oneShots[i].voice);
    }

    private void ForEachVoice(Action<int, AudioSource> action)
    {
        if (!Current) return;
        if (_voice != 0) action(_voice, this);
        for (var i = 0; i < _oneShotCount; i++) action(_oneShots[i].voice, this);
    }

    internal void RefreshVolumes()
    {
        if (!Current) return;
        if (_voice != 0) AudioBackend.SetVolume(_voice, Gain(1f));
        for (var i = 0; i < _oneShotCount; i++) AudioBackend.SetVolume(_oneShots[i].voice, Gain(_oneShots[i].scale));
    }

    /// <summary>Final voice volume for a one-shot scale (1 for the main clip).</summary>
    private float Gain(float scale)
    {
        if (_mute) return 0f;
        var gain = _volume * scale * AudioListener.volume;
        if (_spatialBlend > 0f) gain *= 1f + (Attenuation() - 1f) * _spatialBlend;
        return Math.Clamp(gain, 0f, 1f);
    }

    private float Attenuation()
    {
        var listener = AudioListener.active;
        if (listener == null) return 1f;
        var a = transform.position;
        var b = listener.transform.position;
        var d = new Vector2(a.X - b.X, a.Y - b.Y).Length();
        var lo = MathF.Min(_minDistance, _maxDistance);
        return lo / Math.Clamp(d, lo, _maxDistance);
    }

    private static float Clean(float value, float min, float max) => float.IsNaN(value) ? min : Math.Clamp(value, min, max);

    internal static void RefreshAll()
    {
        for (var i = 0; i < Enabled.Count; i++) Enabled[i].RefreshVolumes();
    }

    /// <summary>Listener pause: every voice of every unpaused source stops or goes on, keeping its own pause.</summary>
    internal static void SetGlobalPause(bool paused)
    {
        for (var i = 0; i < Enabled.Count; i++)
        {
            var s = Enabled[i];
            if (s._paused) continue;
            if (paused) s.ForEachVoice(static (voice, _) => AudioBackend.Pause(voice));
            else s.ForEachVoice(static (voice, _) => AudioBackend.Resume(voice));
        }
    }

    internal static void StopAllVoices()
    {
        for (var i = 0; i < Enabled.Count; i++) Enabled[i].Stop();
    }

    internal static void ResetAll()
    {
        foreach (var s in Enabled) s._enabledIndex = -1;
        Enabled.Clear();
    }
}
