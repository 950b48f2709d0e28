using System.Collections;
using System.Globalization;
using VornEvents;
using VornNative.Ads;
using VornNative.Analytics;

namespace VornNative.RedPacket;

/// <summary>
/// The lottery wheel: eight prize slots around the spin button. Ten spins a day, the first two free and
/// the rest after a reward video; a spin lights the slots in a slowing run and stops on a prize drawn
/// from the stage table the two bars call for. Cash fills a bar toward 100 yuan, phone fragments a bar
/// toward a phone; both are simulated. Above the wheel a ticker scrolls invented winners.
/// </summary>
public class UIRollWnd : RedpacketWindow
{
    /// <summary>Spins above this count are free.</summary>
    public const int FreeCountCod = 8;

    public const string NoSpinsTip = "今天的抽奖次数用完了,明天再来吧";
    public const string NoVideoTip = "没有获取到广告资源";
    public const string NothingTip = "感谢参与";
    public const string CashNotFullTip = "红包金额未满100元";
    public const string PhoneNotFullTip = "请集齐所有手机碎片";

    /// <summary>The ticker line's two endings.</summary>
    public static readonly string[] ID_Money = ["获得华为 P40 Pro一台", "提现100元现金"];

    /// <summary>The ticker's two resting heights (one line apart) and its seconds between scrolls.</summary>
    public const float BarTopY = 20.51f;
    public const float BarRestY = -35.65785f;
    public const float BarMoveSeconds = 1.5f;
    public const float BarPause = 5f;

    /// <summary>The highlight of each slot, in slot order; each one's parent is its slot.</summary>
    public GameObject?[] Choose_img = new GameObject?[LotteryData.SlotCount];

    private float RotateTime = 0.1f;

    public UIRollNumber? uiRollNumber;
    public Action? onWindowClose;
    public Text? HB_Txt;
    public Text? Phone_Txt;
    public UIProgressBar? HB_img;
    public UIProgressBar? Phone_img;
    public UIImageFlyTo? Fly_HB;
    public UIImageFlyTo? Fly_Phone;
    public Text? GetTxtBar;
    public Text? CanClickIndex;
    public UIFrameIndex? ClickRollImg;

    /// <summary>A spin is under way (or its video is showing).</summary>
    [NonSerialized] public bool OnRotate;

    public Button? spinButton;
    public Button? closeButton;
    public Button? txButton;
    public Button? shouhuoButton;

    // One wait for every step of a spin, so a spin makes no garbage.
    private readonly StepWait _stepWait = new();

    private float BarChangeTime;
    private bool _countShown;
    private int bandChossIndex;
    private string Line1 = "";
    private string Line2 = "";

    protected override void Start()
    {
        spinButton?.onClick.AddListener(OnClickLottery);
        closeButton?.onClick.AddListener(() => OnButtonDown("close"));
        txButton?.onClick.AddListener(OnClickTx);
        shouhuoButton?.onClick.AddListener(OnClickShouHuo);
    }

    public void Init(Action? closeCallback)
    {
        onWindowClose = closeCallback;
        PlayIn();
        Refresh();
        AnalyticsWrapper.Instance.Report("zhuanpan");
    }

    protected override void OnEnable()
    {
        OnRotate = false;
        BarChangeTime = 0f;
        TextBar();
        RollBarMove();
        ShowSpinCount();
        RollIndexDec();
    }

    protected override void OnDisable() => DOTween.Kill(this);

    protected override void Update()
    {
        if (BarChangeTime <= 0f) return;
        BarChangeTime -= Time.deltaTime;
        if (BarChangeTime <= 0f) RollBarMove();
    }

    public void Refresh()
    {
        var c = CultureInfo.InvariantCulture;
        if (uiRollNumber != null)
        {
            // The first showing starts at the count; later changes roll.
            if (_countShown) uiRollNumber.targetValue = GameSave.Data.redpacket;
            else uiRollNumber.ForceSetValue(GameSave.Data.redpacket);
            _countShown = true;
        }
        var cash = GetHbCash();
        var frag = GetPhoneFrag();
        if (HB_Txt != null) HB_Txt.text = "100元现金  " + cash.ToString(c) + "/100";
        if (Phone_Txt != null) Phone_Txt.text = "华为P40 Pro碎片  " + frag.ToString(c) + "/100";
        if (HB_img != null) HB_img.value = cash / 100f;
        if (Phone_img != null) Phone_img.value = frag / 100f;
    }

    private void ShowSpinCount()
    {
        if (CanClickIndex != null)
        {
            CanClickIndex.text = string.Format(CultureInfo.InvariantCulture, "剩余免费次数: {0}/{1}", RedpacketManager.redpacketData.rollAmount,
                RedpacketConfig.RollAmountMax);
        }
    }

    public void OnClickLottery()
    {
        AudioManager.Instance.PlayBtn();
        AnalyticsWrapper.Instance.Report("Choujiang");
        if (OnRotate) return;
        var data = RedpacketManager.redpacketData;
        var a = data.rollAmount;
        if (a > FreeCountCod)
        {
            a = Math.Max(a - 1, 0);
            data.rollAmount = a;
            RedpacketManager.Instance.SaveData();
            ShowSpinCount();
            OnRotate = true;
            StartCoroutine(Spin(RollNub()));
        }
        else if (a <= 0)
        {
            OnRotate = false;
            Tip(NoSpinsTip);
        }
        else if (AdManagerWrapper.Instance.IsRewardVideoReady())
        {
            OnRotate = true;
            AdManagerWrapper.Instance.ShowRewardVideoAd(succeed =>
            {
                if (!succeed)
                {
                    OnRotate = false;
                    return;
                }
                RedpacketManager.redpacketData.rollAmount = a - 1;
                RedpacketManager.Instance.SaveData();
                ShowSpinCount();
                RollIndexDec();
                // The window may have been hidden while the video played; the spin then runs at once.
                if (isActiveAndEnabled) StartCoroutine(Spin(RollNub()));
                else Grant(RollNub());
            });
        }
        else
        {
            Tip(NoVideoTip);
            AdManagerWrapper.Instance.LoadRewardVideoAd();
            OnRotate = false;
        }
        RollIndexDec();
    }

    /// <summary>The stage table the two bars call for, and the slot drawn from it.</summary>
    public int RollNub()
    {
        var cash = GetHbCash();
        var frag = GetPhoneFrag();
        if (cash >= 90f && frag >= 95) return (int)PropKind.MassCoin;
        if (frag >= 95) return Rand(LotteryData.LotteryStageCache_Phone95);
        if (frag >= 60) return Rand(LotteryData.LotteryStageCache_Phone60);
        if (cash >= 90f) return Rand(LotteryData.LotteryStageCache_Cash90);
        return Rand(LotteryData.LotteryStageCache_Init);
    }

    /// <summary>A weighted draw: the first slot whose running weight exceeds a roll of 1 … 100; none does at 100, which gives slot 2.</summary>
    public int Rand(List<LotteryStage> LotyList) => Pick(LotyList, Random.Range(1, 101));

    public static int Pick(List<LotteryStage> LotyList, int r)
    {
        var sum = 0;
        for (var i = 0; i < LotyList.Count; i++)
        {
            sum += LotyList[i].probability;
            if (sum > r) return LotyList[i].ID;
        }
        return (int)PropKind.MassCoin;
    }

    private IEnumerator Spin(int RollIndex)
    {
        var slots = Choose_img.Length;
        Show(bandChossIndex, false);
        RotateTime = 0.01f;
        for (var lap = 0; lap < 5; lap++)
        {
            for (var i = 0; i < slots; i++)
            {
                Show(i, true);
                if (i > 0) Show(i - 1, false);
                yield return _stepWait.For(RotateTime);
            }
            Show(slots - 1, false);
            RotateTime += 0.02f;
        }
        for (var j = 0; j <= RollIndex; j++)
        {
            Show(j, true);
            if (j > 0) Show(j - 1, false);
            RotateTime += RollIndex <= 3 ? 0.15f : 0.07f;
            yield return _stepWait.For(RotateTime);
            bandChossIndex = j;
        }
        Grant(RollIndex);
        yield return _stepWait.For(1f);
        if (uiRollNumber != null) uiRollNumber.targetValue = GameSave.Data.redpacket;
        Refresh();
        RedpacketManager.Instance.SaveData();
        OnRotate = false;
    }

    private void Show(int slot, bool on)
    {
        if (slot < 0 || slot >= Choose_img.Length) return;
        Choose_img[slot]?.SetActive(on);
    }

    /// <summary>The prize of a slot: cash onto the cash bar, fragments onto the phone bar, or nothing.</summary>
    private void Grant(int slot)
    {
        switch ((PropKind)slot)
        {
            case PropKind.HB_03: Cash(0.3f, slot); break;
            case PropKind.Phone_5: Frag(5, slot); break;
            case PropKind.HB_10: Cash(10f, slot); break;
            case PropKind.Phone_1: Frag(1, slot); break;
            case PropKind.HB_5: Cash(5f, slot); break;
            case PropKind.HB_1: Cash(1f, slot); break;
            case PropKind.Phone_3: Frag(3, slot); break;
            default: Tip(NothingTip); break;
        }
        RedpacketManager.Instance.SaveData();
    }

    private void Cash(float yuan, int slot)
    {
        AddHBNub(yuan);
        FlyHb(imgPos(slot));
    }

    private void Frag(int count, int slot)
    {
        AddPhoneNub(count);
        FlyPhone(imgPos(slot));
    }

    public float GetHbCash() => RedpacketManager.redpacketData.rollHbCrash;

    public void SetHbCash(float value) => RedpacketManager.redpacketData.rollHbCrash = value;

    public int GetPhoneFrag() => RedpacketManager.redpacketData.phoneFrag;

    public void SetPhoneFrag(int value) => RedpacketManager.redpacketData.phoneFrag = value;

    /// <summary>Adds yuan to the cash bar, kept in whole fen so that repeated sums show as written (0.9, not 0.90000004).</summary>
    public void AddHBNub(float value) => SetHbCash(MathF.Round((GetHbCash() + value) * 100f, MidpointRounding.ToEven) / 100f);

    public void AddPhoneNub(int value) => SetPhoneFrag(GetPhoneFrag() + value);

    /// <summary>Anchored position of slot <paramref name="a"/> (the parent of its highlight).</summary>
    public Vector2 imgPos(int a)
    {
        var slot = a >= 0 && a < Choose_img.Length ? Choose_img[a]?.transform.parent as RectTransform : null;
        return slot != null ? slot.anchoredPosition : Vector2.Zero;
    }

    public void FlyHb(Vector2 position) => Fly(Fly_HB, position);

    public void FlyPhone(Vector2 position) => Fly(Fly_Phone, position);

    private static void Fly(UIImageFlyTo? fly, Vector2 position)
    {
        if (fly == null) return;
        if (fly.transform is RectTransform rt) rt.anchoredPosition = position;
        fly.Emit(1, 0f);
    }

    /// <summary>The spin button shows the video mark once the free spins are used.</summary>
    public void RollIndexDec()
    {
        if (ClickRollImg != null) ClickRollImg.index = RedpacketManager.redpacketData.rollAmount < 9 ? 1 : 0;
    }

    public void OnClickTx()
    {
        AudioManager.Instance.PlayBtn();
        Tip(CashNotFullTip);
    }

    public void OnClickShouHuo()
    {
        AudioManager.Instance.PlayBtn();
        Tip(PhoneNotFullTip);
    }

    /// <summary>
    /// "close": the exit, then the stored callback. Not while a spin runs: hiding the window would stop the
    /// spin after its count was taken and before its prize was given.
    /// </summary>
    public void OnButtonDown(string type)
    {
        if (type != "close") return;
        AudioManager.Instance.PlayBtn();
        if (OnRotate) return;
        var callback = onWindowClose;
        CloseWithEvent(callback);
    }

    public override void Close() => OnButtonDown("close");

    public override bool acceptsBackKey => IsShown;

    // ---- the winners ticker -------------------------------------------------------------------------

    public void TextBar()
    {
        Line1 = GetBarStr();
        Line2 = GetBarStr();
        ShowBar();
    }

    public void RollBarMove()
    {
        if (GetTxtBar == null) return;
        GetTxtBar.rectTransform.DOAnchorPosY(BarTopY, BarMoveSeconds).SetEase(Ease.Linear).SetId(this)
            .OnComplete(static w => w.BarMoved(), this);
    }

    private void BarMoved()
    {
        Line1 = Line2;
        Line2 = GetBarStr();
        ShowBar();
        if (GetTxtBar != null) GetTxtBar.rectTransform.anchoredPosition = new Vector2(0f, BarRestY);
        BarChangeTime = BarPause;
    }

    private void ShowBar()
    {
        if (GetTxtBar != null) GetTxtBar.text = Line1 + "\n" + Line2;
    }

    public static string GetBarStr() =>
        "用户ID:" + Random.Range(1111, 9999).ToString(CultureInfo.InvariantCulture) + "****" + ID_Money[Random.Range(0, 2)];

    /// <summary>A wait of some seconds of game time, reused for every step.</summary>
    private sealed class StepWait : CustomYieldInstruction
    {
        private float _left;

        public StepWait For(float seconds)
        {
            _left = seconds;
            return this;
        }

        public override bool keepWaiting
        {
            get
            {
                _left -= Time.deltaTime;
                return _left > 0f;
            }
        }
    }
}
