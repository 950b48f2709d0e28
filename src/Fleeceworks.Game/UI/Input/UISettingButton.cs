/// <summary>
/// The sound and music switches of a settings panel: each button flips its switch in the audio manager
/// (which stores it) and shows frame 1 (on) or 0 (off) of the <see cref="UIFrameIndex"/> under it.
/// The vibration and restore buttons have no behaviour.
/// </summary>
public class UISettingButton : Behaviour
{
    public Button? mToggleMusic;
    public Button? mToggleSound;
    public Button? mToggleVibration;
    public Button? mButtonRestore;

    public bool musicState
    {
        get => AudioManager.Instance.canPlayMusic;
        set
        {
            AudioManager.Instance.SetMusicOpen(value, true);
            ShowFrame(mToggleMusic, value);
        }
    }

    public bool soundState
    {
        get => AudioManager.Instance.canPlaySound;
        set
        {
            AudioManager.Instance.SetSoundOpen(value);
            ShowFrame(mToggleSound, value);
        }
    }

    protected override void Start()
    {
        ShowFrame(mToggleMusic, musicState);
        ShowFrame(mToggleSound, soundState);
        mToggleMusic?.onClick.AddListener(OnToggleMusic);
        mToggleSound?.onClick.AddListener(OnToggleSound);
    }

    public void OnToggleMusic()
    {
        AudioManager.Instance.PlayBtn();
        musicState = !musicState;
    }

    /// <summary>The click is heard before the switch, and once more when sound has just come on.</summary>
    public void OnToggleSound()
    {
        AudioManager.Instance.PlayBtn();
        soundState = !soundState;
        if (soundState) AudioManager.Instance.PlayBtn();
    }

    public void OnRestore()
    {
    }

    // The settings panel goes away: the switches reach the disk now rather than at the next full write.
    protected override void OnDestroy() => PlayerPrefs.Save();

    private static void ShowFrame(Button? button, bool on)
    {
        var frame = button != null ? button.GetComponentInChildren<UIFrameIndex>(true) : null;
        if (frame != null) frame.index = on ? 1 : 0;
    }
}
