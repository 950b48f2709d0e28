using System.Globalization;
using VornNative.Ads;
using VornNative.Analytics;
using VornNative.RedPacket;

/// <summary>
/// The tap-streak red packet: eight taps fill its bar and pay a small cash reward. After five paid
/// series one tap shows a tip and a 15-second cooldown instead; after ten, a tap asks for a reward
/// video, which starts the cycle again. It hides once the red-packet cash reaches its ceiling.
/// </summary>
public class ClickOnStraight : Behaviour
{
    public const float CoolDown = 15f;
    public const int TipRound = 5;
    public const int LastPaidRound = 10;
    public const int FlyingIcons = 5;

    /// <summary>The hand pointer that bobs to invite taps.</summary>
    public Transform? HandTrans;

    /// <summary>Taps per reward.</summary>
    public int Fillweight = 8;

    public Image? barFill;
    public BhvEasyPool? particPool;
    public UIImageFlyTo? _uiImageFlyTo;

    /// <summary>Cooldown mask over the button.</summary>
    public Image? BtnMaskFill;

    /// <summary>Cooldown seconds left; below 0 when none runs.</summary>
    public float CdTime = -1f;

    /// <summary>The floating reward label.</summary>
    public Transform? TxtMoney;

    /// <summary>The label with the amount in yuan ({0}, two decimals), and without it when none is known.</summary>
    public string moneyFormat = "+{0}元现金红包";
    public string moneyUnknown = "+现金红包";

    /// <summary>The button's visible part.</summary>
    public GameObject? root;

    protected override void Start()
    {
        Init();
    }

    protected override void Update()
    {
        if (root != null)
        {
            var shown = RedpacketManager.redpacketData.money < RedpacketConfig.ClickOnStraightMax;
            if (root.activeSelf != shown) root.SetActive(shown);
        }
        Tick();
    }

    public void Init()
    {
        BeginTween();
        if (barFill != null) barFill.fillAmount = 0f;
    }

    /// <summary>The hand bobs between heights 82 and 109 for ever.</summary>
    public void BeginTween()
    {
        if (HandTrans == null) return;
        DOTween.Kill("HandTrans");
        var bob = DOTween.Sequence();
        bob.Append(HandTrans.DOLocalMoveY(82f, 1f).SetEase(Ease.Linear));
        bob.Append(HandTrans.DOLocalMoveY(109f, 1f).SetEase(Ease.Linear));
        bob.SetLoops(-1).SetId("HandTrans");
    }

    /// <summary>Counts the cooldown down; the hand shows only when none runs.</summary>
    public void Tick()
    {
        if (CdTime >= 0f)
        {
            SetShown(HandTrans, false);
            CdTime -= Time.deltaTime;
            if (BtnMaskFill != null)
            {
                BtnMaskFill.fillAmount = Math.Max(CdTime, 0f) / CoolDown;
                if (BtnMaskFill.fillAmount <= 0f) SetShown(BtnMaskFill, false);
            }
        }
        else
        {
            SetShown(HandTrans, true);
        }
    }

    private static void SetShown(Component? c, bool shown)
    {
        if (c != null && c.gameObject.activeSelf != shown) c.gameObject.SetActive(shown);
    }

    public void OnClick()
    {
        var manager = RedpacketManager.Instance;
        var data = RedpacketManager.redpacketData;
        if (!data.hasClickOnStraight)
        {
            data.hasClickOnStraight = true;
            AnalyticsWrapper.Instance.ReportOnce("liandianhb");
        }

        if (data.ClickStraightRound > LastPaidRound)
        {
            AdManagerWrapper.Instance.ShowRewardVideoAd(succeed =>
            {
                if (!succeed) return;
                RedpacketManager.redpacketData.ClickStraightRound = 0;
                RedpacketManager.Instance.SaveData();
            });
            return;
        }

        if (data.ClickStraightRound == TipRound)
        {
            data.ClickStraightRound = TipRound + 1;
            manager.SaveData();
            UIManager.GetWindow<UIClickHbTips>()?.Init();
            SetShown(BtnMaskFill, true);
            if (BtnMaskFill != null) BtnMaskFill.fillAmount = 1f;
            CdTime = CoolDown;
        }
        else
        {
            PlayTapEffect();
            if (barFill != null)
            {
                barFill.fillAmount += 1f / Fillweight;
                if (barFill.fillAmount < 1f) return;
            }
            AnalyticsWrapper.Instance.ReportOnce("yifenhb");
            // The reward's size is what it adds to the account (a service that pays later shows no amount).
            var account = RPAdManagerWrapper.Instance;
            var before = account.GetTotal();
            account.GetTaskRewardA();
            SetMoneyText(account.GetTotal() - before);
            ShowMoneyTxt();
            if (_uiImageFlyTo != null) _uiImageFlyTo.Emit(FlyingIcons, 0f);
            data.ClickStraightRound += 1;
            manager.SaveData();
            if (barFill != null) barFill.fillAmount = 0f;
        }
        manager.SaveData();
    }

    private void PlayTapEffect()
    {
        var effect = particPool != null ? particPool.Get() : null;
        if (effect == null) return;
        var systems = effect.GetComponentInChildren<ParticleSystem>(true);
        if (systems != null) systems.Play();
        particPool!.Put(effect, 1f);
    }

    /// <summary>Writes the reward into the label: "+0.10元现金红包".</summary>
    public void SetMoneyText(float yuan)
    {
        var label = TxtMoney != null ? TxtMoney.GetComponent<Text>() : null;
        if (label == null) return;
        label.text = yuan > 0f && float.IsFinite(yuan)
            ? string.Format(CultureInfo.InvariantCulture, moneyFormat, yuan.ToString("F2", CultureInfo.InvariantCulture))
            : moneyUnknown;
    }

    /// <summary>The reward label rises from the button and fades out of sight.</summary>
    public void ShowMoneyTxt()
    {
        if (TxtMoney == null) return;
        DOTween.Kill("Moneytxt");
        TxtMoney.gameObject.SetActive(true);
        TxtMoney.localPosition = TxtMoney.localPosition with { Y = -18f };
        TxtMoney.localScale = Vector3.One;
        TxtMoney.DOScale(1.2f, 1f).SetId("MoneyTxt");
        var label = TxtMoney;
        TxtMoney.DOLocalMoveY(172f, 1f).SetId("Moneytxt").OnComplete(() => label.gameObject.SetActive(false));
    }
}
