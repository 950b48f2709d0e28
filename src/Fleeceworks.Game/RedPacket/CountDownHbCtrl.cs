using System.Globalization;
using VornNative.Analytics;

namespace VornNative.RedPacket;

/// <summary>
/// The online red packet on the home screen: 60 s after the day's first showing (and after each claim)
/// it lights up and bobs; a tap plays a money video and pays through the money window. Eleven a day.
/// The start of each countdown is stored, so a restart resumes it where the wall clock says it is.
/// </summary>
public class CountDownHbCtrl : Behaviour
{
    /// <summary>Claims allowed while the day's count is at most this (so eleven a day).</summary>
    public const int LastClaimCount = 10;

    public const string FullText = "今日次数已满";
    public const string BobId = "hbimg";

    public Text? Time_Txt;
    private float CountDownTime;
    private bool IsCanGetHb;
    private readonly float TickTime = 60f;

    /// <summary>The glow behind the button, and the red packet that bobs.</summary>
    public GameObject? Lightbg;
    public Transform? Hbimg;

    /// <summary>The button's picture: 0 waiting, 1 claimable.</summary>
    public UIFrameIndex? _uiFrameIndex;

    public Button? button;

    /// <summary>The plate the time text stands on, shown and hidden with it (the text alone when none).</summary>
    public GameObject? timePlate;

    // The countdown text is written once per whole second shown, not every frame.
    private int _shownSecond = -1;

    public bool claimable => IsCanGetHb;

    public float secondsLeft => CountDownTime;

    protected override void Start() => button?.onClick.AddListener(OnClickBtn);

    protected override void OnEnable()
    {
        Init();
        Detection();
    }

    protected override void OnDisable() => DOTween.Kill(BobId);

    protected override void Update()
    {
        // A new day started while the game ran (the daily reset cleared the countdown): its first showing.
        if (!RedpacketManager.redpacketData.isTodayFistCountDown)
        {
            Init();
            Detection();
        }
        Tick();
    }

    /// <summary>Sets the control from the stored record.</summary>
    public void Init()
    {
        var data = RedpacketManager.redpacketData;
        if (data.todayOpenCountDownHbNub > LastClaimCount)
        {
            ShowFull();
            return;
        }
        if (data.countDownHbStamp == 0) return;
        var elapsed = RedpacketManager.GetStampAmongSeconds(data.countDownHbStamp);
        if (TickTime - elapsed <= 0f)
        {
            ShowClaimable();
        }
        else
        {
            IsCanGetHb = false;
            SetFrame(0);
            Lightbg?.SetActive(false);
            ShowTime(true);
            CountDownTime = TickTime - elapsed;
            StopTween();
        }
    }

    public void Tick()
    {
        if (!RedpacketManager.redpacketData.isTodayFistCountDown || CountDownTime <= 0f) return;
        CountDownTime -= Time.deltaTime;
        var second = (int)MathF.Max(CountDownTime, 0f);
        if (second != _shownSecond && Time_Txt != null)
        {
            _shownSecond = second;
            Time_Txt.text = SecondText(second);
        }
        if (CountDownTime <= 0f) ShowClaimable();
    }

    /// <summary>Starts the day's first countdown.</summary>
    public void Detection()
    {
        var data = RedpacketManager.redpacketData;
        if (data.isTodayFistCountDown) return;
        data.isTodayFistCountDown = true;
        data.countDownHbStamp = RedpacketManager.GetTimeStamp();
        RedpacketManager.Instance.SaveData();
        CountDownTime = TickTime;
        _shownSecond = -1;
    }

    public void OnClickBtn()
    {
        AudioManager.Instance.PlayBtn();
        AnalyticsWrapper.Instance.ReportOnce("zaixianhb");
        if (!IsCanGetHb) return;
        RedpacketManager.Instance.ShowMoneyVideo(succeed =>
        {
            if (succeed) Claimed();
        }, null, false);
    }

    private void Claimed()
    {
        var data = RedpacketManager.redpacketData;
        if (data.todayOpenCountDownHbNub <= LastClaimCount)
        {
            data.todayOpenCountDownHbNub++;
            data.countDownHbStamp = RedpacketManager.GetTimeStamp();
            RedpacketManager.Instance.SaveData();
        }
        // The eleventh claim ends the day's packets at once: no twelfth countdown that would pay again.
        if (data.todayOpenCountDownHbNub > LastClaimCount)
        {
            ShowFull();
            return;
        }
        SetFrame(0);
        Lightbg?.SetActive(false);
        ShowTime(true);
        IsCanGetHb = false;
        CountDownTime = TickTime;
        _shownSecond = -1;
        StopTween();
    }

    private void ShowClaimable()
    {
        Lightbg?.SetActive(true);
        ShowTime(false);
        IsCanGetHb = true;
        CountDownTime = 0f;
        SetFrame(1);
        BeginTween();
    }

    private void ShowFull()
    {
        StopTween();
        SetFrame(0);
        Lightbg?.SetActive(false);
        ShowTime(true);
        if (Time_Txt != null) Time_Txt.text = FullText;
        IsCanGetHb = false;
        CountDownTime = 0f;
    }

    private void ShowTime(bool shown)
    {
        if (timePlate != null) timePlate.SetActive(shown);
        else Time_Txt?.gameObject.SetActive(shown);
    }

    private void SetFrame(int frame)
    {
        if (_uiFrameIndex != null) _uiFrameIndex.index = frame;
    }

    /// <summary>The red packet bobs between local heights 23 and 33 for ever.</summary>
    public void BeginTween()
    {
        if (Hbimg == null) return;
        DOTween.Kill(BobId);
        var bob = DOTween.Sequence();
        bob.Append(Hbimg.DOLocalMoveY(33f, 0.7f).SetEase(Ease.Linear));
        bob.Append(Hbimg.DOLocalMoveY(23f, 0.7f).SetEase(Ease.Linear));
        bob.SetLoops(-1).SetId(BobId);
    }

    public void StopTween()
    {
        DOTween.Kill(BobId);
        if (Hbimg != null) Hbimg.localPosition = Hbimg.localPosition with { Y = 24.6f };
    }

    // The countdown's texts, made once: a running countdown writes a new one every second.
    private static readonly string?[] SecondTexts = new string?[61];

    private static string SecondText(int second) =>
        second >= 0 && second < SecondTexts.Length ? SecondTexts[second] ??= ParseTimeStamp(second, "sec") : ParseTimeStamp(second, "sec");

    /// <summary>Seconds as "mm:ss" ("sec"), "hh:mm" ("min"), "hh:mm:ss:mmm" ("ms") or "hh:mm:ss" (any other).</summary>
    public static string ParseTimeStamp(float timeStamp, string type)
    {
        var ms = (int)MathF.Floor(timeStamp * 1000f % 1000f);
        var s = (int)MathF.Floor(timeStamp % 60f);
        var m = (int)MathF.Floor(timeStamp / 60f % 60f);
        var h = (int)MathF.Floor(timeStamp / 3600f % 24f);
        var hh = Two(h);
        var mm = Two(m);
        var ss = Two(s);
        return type switch
        {
            "ms" => hh + ":" + mm + ":" + ss + ":" + (ms < 100 ? "0" + ms.ToString(CultureInfo.InvariantCulture) : ms.ToString(CultureInfo.InvariantCulture)),
            "min" => hh + ":" + mm,
            "sec" => mm + ":" + ss,
            _ => hh + ":" + mm + ":" + ss,
        };
    }

    private static string Two(int v) => v < 10 ? "0" + v.ToString(CultureInfo.InvariantCulture) : v.ToString(CultureInfo.InvariantCulture);
}
