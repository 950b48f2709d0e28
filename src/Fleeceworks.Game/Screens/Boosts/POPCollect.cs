namespace Panel;

/// <summary>The automatic-collection popup: the forecourts empty themselves while its timer runs.</summary>
public class POPCollect : POPTimedBoost
{
    public const string OkText1Path = "Bg/OK/Text1";
    public const string OkText2Path = "Bg/OK/Text2";

    /// <summary>The label for a boost that is off ("Bg/OK/Text1") and for one that runs ("Bg/OK/Text2").</summary>
    public GameObject? okText;
    public GameObject? okText2;

    protected override string AnalyticsKey => "kuaiji";
    protected override int Allowance => GameSave.questData.outCollectCount;
    protected override float TimeLeft => GameSave.timeData.autoCollectMoneyTimer;
    protected override int BoostSeconds => GameConfig.Data.AutoCollectRewardTime;
    protected override string OpenText => "自动拾取工厂获得的钱";
    protected override string UsedFormat => "恭喜自动收钱时长增加{0}S";
    protected override string MoneyFormat => "+{0}秒";
    protected override string? AskLog => "看广告之后自动收钱 ";

    protected override void Awake()
    {
        base.Awake();
        okText ??= transform.Find(OkText1Path)?.gameObject;
        okText2 ??= transform.Find(OkText2Path)?.gameObject;
    }

    protected override void RunBoost() => FactoryManager.Instance?.CollectAllMoney();

    protected override void ShowOkLabel(bool running)
    {
        okText?.SetActive(!running);
        okText2?.SetActive(running);
    }
}
