namespace VornNative.RedPacket;

/// <summary>
/// The red-packet column at the home screen's left edge: the online red packet, and one button each for
/// a red packet (the first one ever is free, later ones are opened by a video), the 7-day board, the
/// quest board, the wheel and the cash withdraw window, with a red dot where something waits. Once a
/// second it also starts a new red-packet day when 03:00 of a new day has come while the game runs, and
/// runs the record's change watch.
/// </summary>
public class RedpacketHome : Behaviour
{
    public const string FirstPacketName = "新人红包";
    public const string PacketName = "幸运红包";
    public const float WatchSeconds = 1f;

    public Button? redpacketButton;
    public Button? dailyButton;
    public Button? questButton;
    public Button? wheelButton;
    public Button? withdrawButton;

    public GameObject? redpacketDot;
    public GameObject? dailyDot;
    public GameObject? questDot;
    public GameObject? wheelDot;

    private float _watch;

    protected override void Start()
    {
        redpacketButton?.onClick.AddListener(OpenRedpacket);
        dailyButton?.onClick.AddListener(static () => Open(static m => m.ShowDailyBoard()));
        questButton?.onClick.AddListener(static () => Open(static m => m.ShowQuestBoard()));
        wheelButton?.onClick.AddListener(static () => Open(static m => m.ShowDrawPhone(null)));
        withdrawButton?.onClick.AddListener(static () => Open(static m => m.ShowWithdraw(null)));
        RefreshDots();
    }

    private static void Open(Action<RedpacketManager> show)
    {
        AudioManager.Instance.PlayBtn();
        show(RedpacketManager.Instance);
    }

    private static void OpenRedpacket()
    {
        AudioManager.Instance.PlayBtn();
        var free = !RedpacketManager.redpacketData.hasGetFirstBigRedpacket;
        RedpacketManager.Instance.ShowRedpacket(null, free ? FirstPacketName : PacketName, free);
    }

    protected override void Update()
    {
        _watch += Time.unscaledDeltaTime;
        if (_watch < WatchSeconds) return;
        _watch = 0f;
        var manager = RedpacketManager.Instance;
        manager.CheckDailyData();
        manager.CheckDataChange();
        RefreshDots();
    }

    /// <summary>A dot where something waits: the free first packet, today's signing, a quest to claim, a free spin.</summary>
    public void RefreshDots()
    {
        var data = RedpacketManager.redpacketData;
        SetShown(redpacketDot, !data.hasGetFirstBigRedpacket);
        SetShown(dailyDot, !data.hasDailySigned);
        SetShown(questDot, RedpacketManager.HasClaimableQuest(shownOnly: true));
        SetShown(wheelDot, data.rollAmount > UIRollWnd.FreeCountCod);
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go != null && go.activeSelf != shown) go.SetActive(shown);
    }
}
