namespace Panel;

/// <summary>
/// The tutorial popup a new game opens with (top layer). Its OK starts the tutorial: the counter goes
/// to 1 and the guide shows its first step. The back key and taps beside the button do nothing, but a
/// player who keeps tapping beside it, or leaves it alone for a while, is started anyway
/// (<see cref="GuidePatience"/>). Unanswered before the app ends, it opens again at the next start.
/// </summary>
public class POPTutorial : Behaviour, IBackKeyWindow, IGuideWaiting
{
    public const string OKPath = "Bg/OK";

    public Button? ok;

    private UIPopAnimate? _animate;
    private GuidePatience _patience;
    private bool _answered;

    protected override void Awake()
    {
        ok = transform.FindComponent<Button>(OKPath);
        _animate = GetComponent<UIPopAnimate>();
    }

    protected override void Start() => ok?.onClick.AddListener(OnClickOK);

    public virtual void Init()
    {
        _answered = false;
        _patience.Reset();
        WindowMotion.Open(gameObject, _animate);
    }

    public void OnClickOK()
    {
        if (_answered) return;
        _answered = true;
        GameSave.questData.tutorial = 1;
        WindowMotion.Close(gameObject, _animate);
        UITopManager.Instance?.SetGuide(0);
    }

    protected override void Update()
    {
        if (!_answered && _patience.Wait(Time.unscaledDeltaTime)) OnClickOK();
    }

    public void OnTapBeside()
    {
        if (!_answered && _patience.TapBeside()) OnClickOK();
    }

    bool IBackKeyWindow.acceptsBackKey => isActiveAndEnabled && !_answered;

    void IBackKeyWindow.OnBackKey()
    {
    }
}
