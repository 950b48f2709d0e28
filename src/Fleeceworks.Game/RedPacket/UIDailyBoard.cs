using System.Globalization;
using VornNative.Analytics;

namespace VornNative.RedPacket;

/// <summary>
/// The 7-day red-packet board: seven day cells ("Text" and the "Sign" stamp of a signed day) and the
/// sign button, which signs today after a watched money video.
/// </summary>
public class UIDailyBoard : RedpacketWindow
{
    public static readonly string[] DayNumerals = ["一", "二", "三", "四", "五", "六", "七"];

    /// <summary>The seven day cells, each with children "Text" and "Sign".</summary>
    public Transform? layout;

    public Button? signButton;
    public Text? signButtonText;
    public Text? signAmountText;

    /// <summary>The sign button's wobble (runs while today can be signed) and its image effect (on once signed).</summary>
    public BhvSine? signWobble;
    public UIImageGrey? signEffect;

    /// <summary>The video mark on the sign button, shown while today can be signed.</summary>
    public GameObject? signVideoMark;

    public Button? closeButton;

    protected override void Start()
    {
        signButton?.onClick.AddListener(() => OnButtonDown("sign"));
        closeButton?.onClick.AddListener(() => OnButtonDown("close"));
    }

    public void Init()
    {
        PlayIn();
        Refresh();
        AnalyticsWrapper.Instance.Report("meiriqiandao");
    }

    public void Refresh()
    {
        var data = RedpacketManager.redpacketData;
        if (layout != null)
        {
            for (var i = 0; i < layout.childCount && i < DayNumerals.Length; i++)
            {
                var cell = layout.GetChild(i);
                var text = cell.Find("Text")?.GetComponent<Text>();
                if (text != null) text.text = "第" + DayNumerals[i] + "天";
                cell.Find("Sign")?.gameObject.SetActive(i < data.dailyDay);
            }
        }
        var signed = data.hasDailySigned;
        if (signButtonText != null) signButtonText.text = signed ? "已签到" : "点击签到";
        if (signWobble != null)
        {
            signWobble.enabled = !signed;
            if (signed) signWobble.transform.localScale = Vector3.One;
        }
        if (signEffect != null) signEffect.enabled = signed;
        signVideoMark?.SetActive(!signed);
        if (signButton != null) signButton.interactable = !signed;
        if (signAmountText != null) signAmountText.text = string.Format(CultureInfo.InvariantCulture, "当前已累计签到{0}天", data.dailyDay);
    }

    public void SignDay()
    {
        var manager = RedpacketManager.Instance;
        if (!manager.CanDailySign()) return;
        manager.ShowMoneyVideo(succeed =>
        {
            if (!succeed) return;
            RedpacketManager.Instance.SignDaily();
            Refresh();
        }, null, false);
    }

    public void OnButtonDown(string type)
    {
        AudioManager.Instance.PlayBtn();
        switch (type)
        {
            case "sign":
                AnalyticsWrapper.Instance.Report("qiandao");
                SignDay();
                break;
            case "close":
                CloseWithEvent();
                break;
        }
    }

    public override void Close() => OnButtonDown("close");
}
