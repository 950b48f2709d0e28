/*
 * Supplies the income-doubling allowance, timer and texts to the shared timed-boost popup; the
 * base class handles opening, video and countdown, and calls back here to run the boost and
 * relabel OK.
 */
namespace Panel;

/// <summary>The double-income popup: factory sales count twice while its timer runs.</summary>
public class POPDouble : POPTimedBoost
{
    public const string OkTextPath = "Bg/OK/Text";

    public Text? okText;

    protected override string AnalyticsKey => "shouyifanbei";
    protected override int Allowance => GameSave.questData.doubleCount;
    protected override float TimeLeft => GameSave.timeData.doubleProduceTimer;
    protected override int BoostSeconds => GameConfig.Data.DoubleProduceTime;
    protected override string OpenText => "持续时间内，工厂的货物收益翻倍";
    protected override string UsedFormat => "恭喜收益翻倍时长增加{0}S";

    protected override void Awake()
    {
        base.Awake();
        okText ??= Part<Text>(OkTextPath);
    }

    protected override void RunBoost() => FactoryManager.Instance?.DoubleProduceValue();

    /// <summary>
    /// At opening the base passes TimeLeft &gt; 1, so 0.8 s left still gets the start label; after
    /// a use it passes true.
    /// </summary>
    protected override void ShowOkLabel(bool running)
    {
        if (okText != null) okText.text = running ? "继续翻倍" : "收益翻倍";
    }
}
