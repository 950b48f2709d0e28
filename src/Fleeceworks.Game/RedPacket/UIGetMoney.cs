using System.Collections;
using System.Globalization;
using VornEvents;
using VornNative.Ads;

namespace VornNative.RedPacket;

/// <summary>
/// The money window: the cash that just arrived, the balance and what is still missing before a
/// withdrawal. Its confirm books the balance (one confirm per opening) and closes it 2 s later.
/// </summary>
public class UIGetMoney : RedpacketWindow
{
    public const int FlyCount = 10;
    public const float StepSeconds = 1f;

    public Text? GetMoney_Txt;
    public Text? NowMoney_Txt;
    public Text? TxMoney_Txt;
    public UIImageFlyTo? _uIImageFlyTo;

    /// <summary>Shown after the confirm: the balance rolling to its new value.</summary>
    public GameObject? TxView;

    public UIRollNumber? TxMoney;
    public Button? okButton;

    private Action? onWindowClose;
    private bool hasClick;
    private readonly WaitForSeconds _step = new(StepSeconds);

    protected override void Start() => okButton?.onClick.AddListener(OnClickBtn);

    public void Init(float current, float total, Action? onWindowClose, bool showCardAd)
    {
        hasClick = false;
        this.onWindowClose = onWindowClose;
        transform.SetAsLastSibling();
        var c = CultureInfo.InvariantCulture;
        if (GetMoney_Txt != null) GetMoney_Txt.text = current.ToString("F2", c) + "<size=99>元</size>";
        if (NowMoney_Txt != null) NowMoney_Txt.text = "当前金额: " + total.ToString("F2", c) + "元";
        if (TxMoney_Txt != null) TxMoney_Txt.text = "还差" + MissingText(total) + "元可提现";
        TxView?.SetActive(false);
        TxMoney?.ForceSetValue(total - current);
        PlayIn();
        var account = RPAdManagerWrapper.Instance;
        account.ShowHbNativeAd(POPBase.NativeAdDp);
        if (showCardAd) account.ShowCardAd();
    }

    /// <summary>Yuan still missing before a withdrawal, held to 0.01 … 100.</summary>
    public static string MissingText(float total) =>
        Math.Clamp(RedpacketConfig.TotalMoneyMax - total, 0.01f, 100f).ToString("F2", CultureInfo.InvariantCulture);

    public void OnClickBtn()
    {
        if (hasClick) return;
        AudioManager.Instance.PlayBtn();
        StartCoroutine(Book());
    }

    private IEnumerator Book()
    {
        hasClick = true;
        _uIImageFlyTo?.Emit(FlyCount, 0f);
        TxView?.SetActive(true);
        yield return _step;
        var account = RPAdManagerWrapper.Instance;
        RedpacketManager.redpacketData.money = account.GetTotal();
        if (TxMoney != null) TxMoney.targetValue = RedpacketManager.redpacketData.money;
        RedpacketManager.Instance.SaveData();
        yield return _step;
        account.CloseHbNativeAd();
        onWindowClose?.Invoke();
        CloseWithEvent();
    }

    /// <summary>The window leaves only through its confirm: the back key confirms.</summary>
    public override void Close() => OnClickBtn();

    public override bool acceptsBackKey => IsShown && !hasClick;
}
