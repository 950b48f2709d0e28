using VornNative.Analytics;

namespace Panel;

/// <summary>
/// The profile screen: the player's avatar, name and id, the sound and music switches (stored by the audio
/// manager), the user agreement and privacy policy (opened in the browser), log-out and quit, and the
/// build's version.
/// </summary>
public class UICenter : Behaviour, IBackKeyWindow
{
    public enum ButtonType
    {
        LogOut = 0,
        Quit = 1,
        Privacy = 2,
        User = 3,
        OK = 4,
        Close = 5,
    }

    public const string ClosePath = "BG/Close";

    /// <summary>The buttons bound to <see cref="OnClickButton"/>, by path, with their kinds.</summary>
    public static readonly (string path, ButtonType type)[] Buttons =
    [
        ("BG/LogOut", ButtonType.LogOut),
        ("BG/Quit", ButtonType.Quit),
        ("BG/Privacy", ButtonType.Privacy),
        ("BG/User", ButtonType.User),
        ("LogOutPanel/Bg/OK", ButtonType.OK),
        ("LogOutPanel/Bg/Close", ButtonType.Close),
    ];

    public Image? Head;
    public Text? Name;
    public Text? ID;
    public UIToggle? SoundSwitch;
    public UIToggle? MusicSwitch;
    public GameObject? LogOutPanel;

    /// <summary>The line with the build's version.</summary>
    public Text? versionText;

    private Button? close;
    private UIPopAnimate? _animate;

    protected override void Awake()
    {
        close = transform.FindComponent<Button>(ClosePath);
        _animate = GetComponent<UIPopAnimate>();
        if (SoundSwitch != null) SoundSwitch.onToggle = SetSoundSwitch;
        if (MusicSwitch != null) MusicSwitch.onToggle = SetMusicSwitch;
    }

    protected override void Start()
    {
        if (LogOutPanel != null) LogOutPanel.SetActive(false);
        close?.onClick.AddListener(Close);
        foreach (var (path, type) in Buttons)
        {
            var button = transform.FindComponent<Button>(path);
            button?.onClick.AddListener(() => OnClickButton(type));
        }
        var audio = AudioManager.Instance;
        audio.SetMusicOpen(audio.canPlayMusic, true);
        audio.SetSoundOpen(audio.canPlaySound);
        if (versionText != null) versionText.text = "版本 " + Application.version;
    }

    // The switches show the stored choice each time the screen opens, however it was changed meanwhile.
    protected override void OnEnable()
    {
        var audio = AudioManager.Instance;
        if (MusicSwitch != null) MusicSwitch.index = audio.canPlayMusic ? 1 : 0;
        if (SoundSwitch != null) SoundSwitch.index = audio.canPlaySound ? 1 : 0;
    }

    /// <summary>Opens the screen (the top bar's avatar opens it with 0).</summary>
    public virtual void Init(int open)
    {
        AnalyticsWrapper.Instance.Report("gerenzhongxin");
        WindowMotion.Open(gameObject, _animate);
    }

    public void SetPlayerHead(Sprite? head, string name, string id)
    {
        if (Head != null && head != null) Head.sprite = head;
        if (Name != null) Name.text = name;
        if (ID != null) ID.text = "ID：" + id;
    }

    /// <summary>The click is heard before the switch, and once more when sound has just come on.</summary>
    public void SetSoundSwitch(int index)
    {
        var audio = AudioManager.Instance;
        audio.PlayBtn();
        audio.SetSoundOpen(!audio.canPlaySound);
        if (audio.canPlaySound) audio.PlayBtn();
    }

    public void SetMusicSwitch(int index)
    {
        var audio = AudioManager.Instance;
        audio.PlayBtn();
        audio.SetMusicOpen(!audio.canPlayMusic, true);
    }

    public void OnClickButton(ButtonType type)
    {
        AudioManager.Instance.PlayBtn();
        switch (type)
        {
            case ButtonType.LogOut:
                ShowLogOut(true);
                break;
            case ButtonType.Quit:
                Application.Quit();
                break;
            case ButtonType.Privacy:
                Application.OpenURL(GameConfig.Data.URL_Privacy_Policy);
                break;
            case ButtonType.User:
                Application.OpenURL(GameConfig.Data.URL_User_Agreement);
                break;
            case ButtonType.OK:
                Debug.LogWarning("返回登录界面");
                break;
            case ButtonType.Close:
                ShowLogOut(false);
                break;
        }
    }

    private void ShowLogOut(bool show)
    {
        if (LogOutPanel == null) return;
        var animate = LogOutPanel.GetComponent<UIPopAnimate>();
        if (!animate.IsAlive())
        {
            LogOutPanel.SetActive(show);
            return;
        }
        if (show) animate.PopStart();
        else animate.PopEnd();
    }

    private bool LogOutShown => LogOutPanel != null && LogOutPanel.activeSelf
        && (LogOutPanel.GetComponent<UIPopAnimate>() is not { } animate || animate.isShown);

    private void Close() => WindowMotion.Close(gameObject, _animate);

    bool IBackKeyWindow.acceptsBackKey => WindowMotion.TakesBackKey(this, _animate);

    // The back key closes the log-out question first, as its cancel button does.
    void IBackKeyWindow.OnBackKey()
    {
        if (LogOutShown) OnClickButton(ButtonType.Close);
        else Close();
    }
}
