using System.Collections;
using VornNative.Ads;

/// <summary>
/// What every popup shares: its close and OK buttons and its three texts, found by path when it is
/// created; close → <see cref="Close"/>, OK → <see cref="OnClickOK"/> (derived versions run); the native
/// ad panel asked for half a second after it shows and closed when it hides; and the exit animation.
/// </summary>
public class POPBase : Behaviour, IBackKeyWindow
{
    public const string ClosePath = "Bg/Close";
    public const string OKPath = "Bg/OK";
    public const string CountPath = "Bg/Count";
    public const string MoneyPath = "Bg/Money";
    public const string DesPath = "Bg/Des/Text";

    /// <summary>Seconds after showing that the popup asks for the native ad panel, and its placement value.</summary>
    public const float NativeAdDelay = 0.5f;
    public const int NativeAdDp = 50;

    protected Button? close;
    protected Button? ok;
    protected Text? count;
    protected Text? money;
    protected Text? des;

    /// <summary>The popup's entry and exit (on its root).</summary>
    protected UIPopAnimate? popAnimate;

    private bool _nativeAdShown;

    /// <summary>The creation step: looks up the parts. Derived popups look up theirs after calling it.</summary>
    protected override void Awake()
    {
        close = Part<Button>(ClosePath);
        ok = Part<Button>(OKPath);
        count = Part<Text>(CountPath);
        money = Part<Text>(MoneyPath);
        des = Part<Text>(DesPath);
        popAnimate = GetComponent<UIPopAnimate>();
    }

    /// <summary>The first-run step: binds the two buttons.</summary>
    protected override void Start()
    {
        close?.onClick.AddListener(Close);
        ok?.onClick.AddListener(OnClickOK);
    }

    protected override void OnEnable() => StartCoroutine(NativeAdLater());

    protected override void OnDisable()
    {
        if (!_nativeAdShown) return;
        _nativeAdShown = false;
        RPAdManagerWrapper.Instance.CloseHbNativeAd();
    }

    private IEnumerator NativeAdLater()
    {
        yield return new WaitForSeconds(NativeAdDelay);
        _nativeAdShown = true;
        RPAdManagerWrapper.Instance.ShowHbNativeAd(NativeAdDp);
    }

    /// <summary>The component at <paramref name="path"/> under the popup, or none.</summary>
    protected T? Part<T>(string path) where T : Component => transform.FindComponent<T>(path);

    /// <summary>Plays the entry animation (the end of every Init).</summary>
    protected void Open() => WindowMotion.Open(gameObject, popAnimate);

    protected virtual void OnClickOK() => Close();

    /// <summary>Button sound, then the exit animation (which hides or destroys the popup at its end).</summary>
    protected virtual void Close() => WindowMotion.Close(gameObject, popAnimate);

    bool IBackKeyWindow.acceptsBackKey => WindowMotion.TakesBackKey(this, popAnimate);

    void IBackKeyWindow.OnBackKey() => Close();
}
