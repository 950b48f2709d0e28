using System.Globalization;
using VornEvents;
using VornNative.Ads;
using VornNative.Analytics;

namespace VornNative.RedPacket;

/// <summary>
/// The cash account's withdraw window: the amount tabs, the player's id, the balance copy and the
/// agreement links. It never moves money: a withdrawal is refused with a tip.
/// </summary>
public class UIWithdraw : RedpacketWindow
{
    public const string NoRecordTip = "暂无提现记录";
    public const string NotEnoughTip = "账户余额不足，提现失败";
    public const string AgreeFirstTip = "请阅读并同意用户协议，才能提现";

    public UIMoneySelectionTab? moneyLayout;

    /// <summary>The player agrees to the user agreement.</summary>
    public Toggle? userRuleToggle;

    public Text? moneyText;
    public Text? idText;

    /// <summary>The window's buttons, each bound to <see cref="OnButtonDown"/> with its name.</summary>
    public Button?[] buttons = Array.Empty<Button?>();

    private Action? onWindowClose;

    protected override void Start()
    {
        foreach (var button in buttons)
        {
            if (button == null) continue;
            var type = button.name;
            button.onClick.AddListener(() => OnButtonDown(type));
        }
    }

    public void Init(Action? closeCallback)
    {
        onWindowClose = closeCallback;
        if (idText != null) idText.text = "ID:" + RPAdManagerWrapper.Instance.GetUid();
        if (moneyText != null) moneyText.text = RedpacketManager.redpacketData.money.ToString("F2", CultureInfo.InvariantCulture);
        PlayIn();
        AnalyticsWrapper.Instance.Report("tixian");
    }

    public override void Close()
    {
        var callback = onWindowClose;
        onWindowClose = null;
        CloseWithEvent(callback);
    }

    public void OnButtonDown(string type)
    {
        AudioManager.Instance.PlayBtn();
        switch (type)
        {
            case "agreement":
                RedpacketManager.OpenDocument(RedpacketConfig.URL_User_Agreement);
                break;
            case "privacy":
                RedpacketManager.OpenDocument(RedpacketConfig.URL_Privacy_Policy);
                break;
            case "close":
                Close();
                break;
            case "record":
                Tip(NoRecordTip);
                break;
            case "withdraw":
                RedpacketManager.Instance.AddRequestWithdraw();
                Tip(userRuleToggle != null && userRuleToggle.isOn ? NotEnoughTip : AgreeFirstTip);
                break;
        }
    }
}
