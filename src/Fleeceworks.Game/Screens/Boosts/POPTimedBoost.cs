using System.Globalization;
using VornEvents;
using VornNative.Ads;
using VornNative.Analytics;
using VornUtils;

namespace Panel;

/// <summary>
/// What the three timed boost popups share (double income, the temporary worker, automatic collection):
/// today's allowance, the boost's time left ("Bg/Time", every frame while shown), and OK, which runs the
/// boost after a reward video or, once, for free. The popup stays open after a use and keeps counting.
/// </summary>
public abstract class POPTimedBoost : POPBase
{
    public const string TimePath = "Bg/Time";
    public const string NoneLeftTip = "今天剩余次数0";
    public const string CountFormat = "<color=#ae5d5c>今日剩余 </color><color=#ff3a31>{0}</color><color=#ae5d5c> 次</color>";
    public const string TimerPrefix = "<color=#be836c>剩余时间 </color><color=#4a8749>";
    public const string TimerSuffix = "</color>";

    /// <summary>The boost needs a reward video; false gives one free use, after which it is true again.</summary>
    public bool isShowAD = true;

    /// <summary>The video mark on the OK button, shown while <see cref="isShowAD"/> is true.</summary>
    public GameObject? dianshi;

    public Text? Timer;

    private int _shownSeconds = int.MinValue;

    protected abstract string AnalyticsKey { get; }

    /// <summary>Uses left today.</summary>
    protected abstract int Allowance { get; }

    /// <summary>Seconds the boost still runs.</summary>
    protected abstract float TimeLeft { get; }

    /// <summary>Seconds one use adds.</summary>
    protected abstract int BoostSeconds { get; }

    protected abstract string OpenText { get; }

    /// <summary>The line after a use; {0} is <see cref="BoostSeconds"/>.</summary>
    protected abstract string UsedFormat { get; }

    protected virtual string MoneyFormat => "+{0}";

    /// <summary>Written to the log before the video is asked for, when the popup has such a line.</summary>
    protected virtual string? AskLog => null;

    /// <summary>Starts or extends the boost and counts one use.</summary>
    protected abstract void RunBoost();

    /// <summary>The OK label for a boost that runs (continue) or not (start).</summary>
    protected abstract void ShowOkLabel(bool running);

    protected override void Awake()
    {
        base.Awake();
        Timer ??= Part<Text>(TimePath);
    }

    public virtual void Init(bool isShowAD)
    {
        AnalyticsWrapper.Instance.Report(AnalyticsKey);
        this.isShowAD = isShowAD;
        ShowVideoMark();
        if (des != null) des.text = OpenText;
        ShowCount();
        if (money != null) money.text = string.Format(CultureInfo.InvariantCulture, MoneyFormat, BoostSeconds);
        ShowOkLabel(TimeLeft > 1f);
        _shownSeconds = int.MinValue;
        ShowTimer();
        Open();
    }

    protected override void Update() => ShowTimer();

    /// <summary>The time left in the clock form; the text is rebuilt only when the whole second changes.</summary>
    private void ShowTimer()
    {
        if (Timer == null) return;
        var left = TimeLeft;
        var whole = (int)MathF.Floor(MathF.Max(left, 0f));
        if (whole == _shownSeconds) return;
        _shownSeconds = whole;
        Timer.text = TimerPrefix + StringTool.ParseTimer(left, false) + TimerSuffix;
    }

    private void ShowCount()
    {
        if (count != null) count.text = string.Format(CultureInfo.InvariantCulture, CountFormat, Allowance);
    }

    private void ShowVideoMark() => VideoMark.Show(dianshi, isShowAD);

    protected override void OnClickOK()
    {
        AudioManager.Instance.PlayBtn();
        if (Allowance <= 0)
        {
            GlobalEvent.Dispatcher(GameEvents.OnShowTips, NoneLeftTip);
            return;
        }
        if (isShowAD)
        {
            if (AskLog != null) Debug.Log(AskLog);
            AdManagerWrapper.Instance.ShowRewardVideoAd(watched =>
            {
                if (!watched)
                {
                    Debug.Log("失败");
                    return;
                }
                // The boost is the player's whatever became of the popup meanwhile.
                RunBoost();
                if (this.IsAlive()) ShowUsed();
            });
        }
        else
        {
            RunBoost();
            ShowUsed();
            isShowAD = true;
        }
        ShowVideoMark();
    }

    private void ShowUsed()
    {
        if (des != null) des.text = string.Format(CultureInfo.InvariantCulture, UsedFormat, BoostSeconds);
        ShowCount();
        ShowOkLabel(true);
    }
}
