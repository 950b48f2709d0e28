using System.Globalization;

namespace VornNative.Ads;

/// <summary>
/// The stand-in for a reward video: a screen over everything that plays for <see cref="Seconds"/> of real
/// time, says plainly that it is simulated, and then offers "领取奖励". Closing it before the end gives
/// up the reward, as with a real video closed early; either way it answers the one waiting callback.
/// </summary>
public sealed class RewardVideoView : Behaviour
{
    /// <summary>How long the simulated video plays.</summary>
    public const float Seconds = 5f;

    public const string WatchedText = "领取奖励";
    public const string AbandonedTip = "视频没有看完，没有奖励";

    public UIProgressBar? bar;
    public Text? countdown;
    public Button? ok;
    public Button? close;

    private Action<bool>? _done;
    private float _left;
    private int _shownSeconds = -1;

    /// <summary>True while a video plays or waits for its reward to be taken.</summary>
    public bool playing => _done != null;

    /// <summary>True once the video has played to the end.</summary>
    public bool finished => _done != null && _left <= 0f;

    protected override void Start()
    {
        ok?.onClick.AddListener(TakeReward);
        close?.onClick.AddListener(Stop);
    }

    internal void Play(Action<bool> done)
    {
        _done = done;
        _left = Seconds;
        _shownSeconds = -1;
        gameObject.SetActive(true);
        Show();
    }

    protected override void Update()
    {
        if (_done == null || _left <= 0f) return;
        // Real time, so a slowed or stopped game does not stretch the video.
        _left = Math.Max(_left - Time.unscaledDeltaTime, 0f);
        Show();
    }

    private void Show()
    {
        if (bar != null) bar.value = 1f - _left / Seconds;
        var seconds = (int)Math.Ceiling(_left);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        if (countdown != null)
        {
            countdown.text = seconds > 0 ? seconds.ToString(CultureInfo.InvariantCulture) + "秒后可领取奖励" : "视频播放完毕";
        }
        if (ok != null) ok.gameObject.SetActive(seconds <= 0);
    }

    private void TakeReward()
    {
        if (!finished) return;
        AudioManager.Instance.PlayBtn();
        End(true);
    }

    private void Stop()
    {
        if (_done == null) return;
        AudioManager.Instance.PlayBtn();
        var watched = _left <= 0f;
        if (!watched) VornEvents.GlobalEvent.Dispatcher(VornEvents.GameEvents.OnShowTips, AbandonedTip);
        End(watched);
    }

    private void End(bool watched)
    {
        var done = _done;
        _done = null;
        gameObject.SetActive(false);
        done?.Invoke(watched);
    }
}
