using System.Collections;
using VornUtils;

/// <summary>
/// Music and sound effects: one source for effects, one kept for the money sound so a burst of
/// collections does not drown the buttons, and one looping music source. The sound and music switches
/// live in the settings store.
/// </summary>
public class AudioManager : SingletonBehaviour<AudioManager>
{
    public const string BTN_CLICK = "btn_click";
    public const string PATH_SE = "audio/se/";
    public const string PATH_BGM = "audio/bgm/";

    public const string SoundKey = "_can_play_sound";
    public const string MusicKey = "_can_play_music";

    public AudioSource curAudioSE = null!;
    public AudioSource curAudioMoney = null!;
    public AudioSource curAudioBGM = null!;
    public AudioClip? audioClip;
    public string curMusicName = "";
    public float volumeSE = 1f;
    public float volumeBGM = 1f;
    public bool canPlaySound = true;
    public bool canPlayMusic = true;

    private float _pauseCacheMusicVolume;

    // Sounds that may not start again yet: name → seconds left.
    private readonly Dictionary<string, float> _cacheTags = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip?> _audioClipDic = new(StringComparer.Ordinal);
    private readonly List<string> _tagNames = new();

    protected override void Awake()
    {
        base.Awake();
        canPlaySound = PlayerPrefs.GetInt(SoundKey, 1) == 1;
        canPlayMusic = PlayerPrefs.GetInt(MusicKey, 1) == 1;
        volumeSE = 1f;
        volumeBGM = 1f;
        curAudioSE = AddSource(loop: false);
        curAudioMoney = AddSource(loop: false);
        curAudioBGM = AddSource(loop: true);
    }

    private AudioSource AddSource(bool loop)
    {
        var source = gameObject.AddComponent<AudioSource>();
        source.loop = loop;
        source.playOnAwake = false;
        source.spatialBlend = 0f;
        return source;
    }

    /// <summary>Seconds left before the named sound may start again, or null when it is free.</summary>
    public float? CacheTagLeft(string name) => _cacheTags.TryGetValue(name, out var left) ? left : null;

    public float pauseCacheMusicVolume => _pauseCacheMusicVolume;

    public void SetSoundOpen(bool open)
    {
        canPlaySound = open;
        PlayerPrefs.SetInt(SoundKey, open ? 1 : 0);
    }

    /// <summary>Mutes or unmutes the music at once when there is music; <paramref name="canResume"/> is not used.</summary>
    public void SetMusicOpen(bool open, bool canResume = true)
    {
        canPlayMusic = open;
        PlayerPrefs.SetInt(MusicKey, open ? 1 : 0);
        if (curAudioBGM.clip != null) curAudioBGM.mute = !open;
    }

    public void PlayBGM(string fileName, float volume = 1f, bool fade = false, float fadeTime = 1f)
    {
        // A fade-out still running would otherwise stop the new music when it completes.
        curAudioBGM.DOKill();
        curMusicName = fileName;
        audioClip = Resources.Load<AudioClip>(PATH_BGM + fileName);
        curAudioBGM.clip = audioClip;
        curAudioBGM.volume = volumeBGM * volume;
        if (audioClip != null) curAudioBGM.Play();
        else curAudioBGM.Stop();
        _pauseCacheMusicVolume = curAudioBGM.volume;
        if (fade) curAudioBGM.DOFade(curAudioBGM.volume, fadeTime);
        curAudioBGM.mute = !canPlayMusic;
    }

    public void StopBGM(bool fade = false, float fadeTime = 1f)
    {
        curAudioBGM.DOKill();
        if (!fade)
        {
            curAudioBGM.Stop();
            curMusicName = "";
            return;
        }
        curAudioBGM.DOFade(0f, fadeTime).OnComplete(() =>
        {
            curAudioBGM.Stop();
            curMusicName = "";
        });
    }

    /// <summary>One effect; with <paramref name="onlyOnceStay"/> it does not start again until the clip's length has passed.</summary>
    public void Play(string fileName, float volume = 1f, bool onlyOnceStay = false)
    {
        if (!canPlaySound || volumeSE <= 0f) return;
        if (onlyOnceStay && _cacheTags.ContainsKey(fileName)) return;
        var clip = GetClip(fileName);
        if (onlyOnceStay) _cacheTags[fileName] = clip != null ? clip.length : 0f;
        if (clip != null) curAudioSE.PlayOneShot(clip, volume);
    }

    public void PlayBtn() => Play(BTN_CLICK, 1f, false);

    /// <summary>The money sound, one at a time: the next starts only once the last one's length has passed.</summary>
    public void MoneyPlay(string fileName)
    {
        if (!canPlaySound || volumeSE <= 0f) return;
        if (_cacheTags.ContainsKey("money") || _cacheTags.ContainsKey(fileName)) return;
        var clip = GetClip(fileName);
        _cacheTags[fileName] = clip != null ? clip.length : 0f;
        if (clip != null) curAudioMoney.PlayOneShot(clip, 1f);
    }

    public void PlayAtPoint(string fileName, Vector3 position)
    {
        if (!canPlaySound || volumeSE <= 0f) return;
        audioClip = Resources.Load<AudioClip>(PATH_SE + fileName);
        if (audioClip != null) AudioSource.PlayClipAtPoint(audioClip, position);
    }

    /// <summary>The switch is read now, when the sound is asked for.</summary>
    public void DelayPlay(float delayTime, string fileName, float volume = 1f)
    {
        if (!canPlaySound) return;
        StartCoroutine(PlayLater(delayTime, fileName, volume));
    }

    public void DelayPlayAtPoint(float delayTime, string fileName, Vector3 position)
    {
        if (!canPlaySound) return;
        StartCoroutine(PlayAtPointLater(delayTime, fileName, position));
    }

    private IEnumerator PlayLater(float delayTime, string fileName, float volume)
    {
        yield return new WaitForSeconds(delayTime);
        Play(fileName, volume, false);
    }

    private IEnumerator PlayAtPointLater(float delayTime, string fileName, Vector3 position)
    {
        yield return new WaitForSeconds(delayTime);
        PlayAtPoint(fileName, position);
    }

    public void PauseBGM()
    {
        volumeBGM = 1f;
        _pauseCacheMusicVolume = curAudioBGM.volume;
        curAudioBGM.mute = true;
    }

    public void RemuseBGM()
    {
        volumeBGM = 1f;
        curAudioBGM.mute = !canPlayMusic;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) PauseBGM();
        else RemuseBGM();
    }

    public bool IsPlayingSE() => curAudioSE.isPlaying;

    /// <summary>Stops the effects; the music plays on.</summary>
    public void Stop()
    {
        curAudioSE.Stop();
        curAudioMoney.Stop();
        curMusicName = "";
    }

    protected override void Update()
    {
        if (_cacheTags.Count == 0) return;
        var dt = Time.deltaTime;
        _tagNames.Clear();
        foreach (var name in _cacheTags.Keys) _tagNames.Add(name);
        for (var i = 0; i < _tagNames.Count; i++)
        {
            var left = _cacheTags[_tagNames[i]];
            if (left < 0f) continue;
            left -= dt;
            if (left <= 0f) _cacheTags.Remove(_tagNames[i]);
            else _cacheTags[_tagNames[i]] = left;
        }
        _tagNames.Clear();
    }

    /// <summary>Effect clips are cached by name, a missing one too, so it is looked up once.</summary>
    private AudioClip? GetClip(string fileName)
    {
        if (!_audioClipDic.TryGetValue(fileName, out var clip))
        {
            clip = Resources.Load<AudioClip>(PATH_SE + fileName);
            _audioClipDic[fileName] = clip;
        }
        audioClip = clip;
        return clip;
    }
}
