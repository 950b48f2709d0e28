/*
 * Plugs the worker's count, timer and wording into the timed-boost base, whose OK handler starts
 * her through GirlBreeder.
 */
namespace Panel;

/// <summary>The temporary-worker popup: she shears in the fold while her timer runs.</summary>
public class POPGirl : POPTimedBoost
{
    public const string OkTextPath = "Bg/OK/Text";

    public Text? okText;

    protected override string AnalyticsKey => "linshigong";
    protected override int Allowance => GameSave.questData.girlCount;
    protected override float TimeLeft => GameSave.timeData.girlBreederTimer;
    protected override int BoostSeconds => GameConfig.Data.GirlBreederTime;
    protected override string OpenText => "持续时间内，临时工将为你打工";
    protected override string UsedFormat => "恭喜临时工聘请时长增加{0}S";

    protected override void Awake()
    {
        base.Awake();
        okText ??= Part<Text>(OkTextPath);
    }

    /// <summary>
    /// The base checks girlCount before asking for the video and rereads it right after this call,
    /// so the use must be counted before this returns for the shown count to be current.
    /// </summary>
    protected override void RunBoost() => GirlBreeder.Instance?.SetStart();

    protected override void ShowOkLabel(bool running)
    {
        if (okText != null) okText.text = running ? "继续聘请" : "聘请临时工";
    }
}
