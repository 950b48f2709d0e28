using VornEvents;
using VornNative.Ads;
using VornNative.Analytics;

namespace VornNative.RedPacket;

/// <summary>
/// A closed red packet with its name, opened free or after a money video. Its close button shows only
/// after 3 s, and only to a player whose cash is above 20 yuan then; giving the packet up tells the
/// caller false.
/// </summary>
public class UIGetRedpacket : RedpacketWindow
{
    public const float CloseDelay = 3f;
    public const string VideoFailedTip = "财神爷正在装红包，请再点击试试";

    private float _timer = CloseDelay;

    /// <summary>The close button's object.</summary>
    public GameObject? Xobj;

    public Text? redpacketNameText;

    /// <summary>The seal that opens the packet, and the video mark it carries when the packet is opened by video.</summary>
    public Button? openButton;
    public GameObject? videoMark;

    private Action<bool>? onWindowClose;
    private bool isFreeOpen;

    protected override void Start()
    {
        openButton?.onClick.AddListener(OnClickOpenHB);
        Xobj?.GetComponent<Button>()?.onClick.AddListener(OnClickX);
    }

    public void Init(Action<bool>? callback, string redPacketName, bool isFreeOpen)
    {
        onWindowClose = callback;
        this.isFreeOpen = isFreeOpen;
        RedpacketManager.Instance.IsRedpacketShow = true;
        transform.SetAsLastSibling();
        Xobj?.SetActive(false);
        _timer = CloseDelay;
        if (redpacketNameText != null) redpacketNameText.text = redPacketName;
        videoMark?.SetActive(!isFreeOpen);
        PlayIn();
    }

    protected override void Update()
    {
        if (_timer <= 0f) return;
        _timer -= Time.deltaTime;
        if (_timer <= 0f && Xobj != null) Xobj.SetActive(RPAdManagerWrapper.Instance.GetTotal() > RedpacketConfig.MoneyFirstCheck);
    }

    public void OnClickOpenHB()
    {
        AudioManager.Instance.PlayBtn();
        var manager = RedpacketManager.Instance;
        if (isFreeOpen)
        {
            manager.ShowMoneyGet(() => Opened(), HideWindow, false);
            return;
        }
        manager.ShowMoneyVideo(succeed =>
        {
            if (succeed)
            {
                Debug.Log("红包-看视频得钱");
                Opened();
                return;
            }
            GlobalEvent.Dispatcher(GameEvents.OnShowTips, VideoFailedTip);
            AutoClose();
        }, HideWindow, true);
    }

    private void Opened()
    {
        AnalyticsWrapper.Instance.Report("openhb");
        var data = RedpacketManager.redpacketData;
        data.todayOpenRedpacket++;
        data.hasGetFirstBigRedpacket = true;
        RedpacketManager.Instance.SaveData();
        Answer(true);
    }

    public void OnClickX()
    {
        AudioManager.Instance.PlayBtn();
        RedpacketManager.redpacketData.hasGetFirstBigRedpacket = true;
        GiveUpRedpacket();
        Close();
    }

    public void GiveUpRedpacket()
    {
        RedpacketManager.redpacketData.redpacketCount++;
        RedpacketManager.Instance.SaveData();
        GlobalEvent.Dispatcher(GlobalEvents.ClickCloseHb);
    }

    public override void Close()
    {
        AnalyticsWrapper.Instance.Report("closehb");
        GlobalEvent.Dispatcher(GlobalEvents.GiveUpRedpacket);
        HideWindow();
        Answer(false);
        RPAdManagerWrapper.Instance.SendHbCloseMessage();
    }

    public void AutoClose()
    {
        GlobalEvent.Dispatcher(GlobalEvents.GiveUpRedpacket);
        HideWindow();
        Answer(false);
    }

    public void HideWindow()
    {
        RedpacketManager.Instance.IsRedpacketShow = false;
        PlayOut();
    }

    /// <summary>Does nothing.</summary>
    public void SetUITxWinodow(bool state)
    {
    }

    // The caller hears once per opening.
    private void Answer(bool opened)
    {
        var callback = onWindowClose;
        onWindowClose = null;
        callback?.Invoke(opened);
    }

    /// <summary>The back key gives the packet up only once its close button shows; before, it is swallowed.</summary>
    public override void OnBackKey()
    {
        if (Xobj != null && Xobj.activeSelf) OnClickX();
    }
}
