using System.Globalization;
using VornEvents;
using VornNative.Ads;
using VornNative.Analytics;
using VornUtils.EasyCSV;

namespace Panel;

/// <summary>
/// The lead-quest popup: the current quest of the guided chain and its progress. Running, its "go" button
/// leads to where the goal is reached (unless a soft guide shows the way); done, "领取" takes the reward
/// and "Bg/OKDouble" ten times it after a video. Taking the reward moves the chain on. Opened from the
/// home screen's lead-quest banner.
/// </summary>
public partial class POPQuest : POPBase
{
    public const string TitlePath = "Bg/Title/Name";
    public const string GetPath = "Bg/Get";
    public const string OKDoublePath = "Bg/OKDouble";
    public const string TitleFormat = "任务{0}：{1}";
    public const string ProgressFormat = "<color=#BE836C>任务进度：</color><color=#4a8749>{0}/{1}</color>";
    public const string SuccessText = "恭喜共获得";

    /// <summary>The video multiplies the reward by this.</summary>
    public const int VideoFactor = 10;

    /// <summary>The confirmation popup's title picture for the doubled reward.</summary>
    public const int SuccessTitle = 1;

    public Text? questName;

    /// <summary>The current lead quest's row.</summary>
    public CSVQuest? quest;

    /// <summary>Given by the caller; not used.</summary>
    public Action? onComplete;

    public bool isComplete;
    public Button? get;
    public Button? okDouble;

    /// <summary>The quest's description under its name (optional).</summary>
    public Text? detail;

    // One answer per opening: a second press during the exit takes nothing more.
    private bool _answered;

    protected override void Awake()
    {
        base.Awake();
        questName = Part<Text>(TitlePath);
        get = Part<Button>(GetPath);
        okDouble = Part<Button>(OKDoublePath);
    }

    protected override void Start()
    {
        base.Start();
        get?.onClick.AddListener(OnClickOK);
        okDouble?.onClick.AddListener(OnClickGetDouble);
    }

    public virtual void Init(Action? onComplete)
    {
        AnalyticsWrapper.Instance.Report("yindaorenwu");
        var record = GameSave.questData;
        quest = ConfigManager.Instance.GetQuest(QuestType.leadQUest, record.leadQuestID);
        if (quest == null)
        {
            Debug.LogWarning("POPQuest: no lead quest row " + record.leadQuestID.ToString(CultureInfo.InvariantCulture) + " in the quest table.");
            gameObject.SetActive(false);
            return;
        }
        _answered = false;
        var c = CultureInfo.InvariantCulture;
        var target = quest.condition.Count;
        isComplete = record.leadQuestCount >= target;
        var value = isComplete ? target : record.leadQuestCount;
        if (questName != null) questName.text = string.Format(c, TitleFormat, quest.id % 10000, quest.name);
        if (des != null) des.text = string.Format(c, ProgressFormat, value, target);
        ok?.gameObject.SetActive(!isComplete);
        okDouble?.gameObject.SetActive(isComplete);
        get?.gameObject.SetActive(isComplete);
        if (count != null) count.text = "<color=#4a8749>" + quest.name + "</color>";
        if (detail != null) detail.text = quest.description;
        if (money != null) money.text = "+" + quest.reward.Count.ToString(c);
        Open();
    }

    /// <summary>Done: the reward, and the chain moves on. Running: to the goal, unless a soft guide shows it. Closes either way.</summary>
    protected override void OnClickOK()
    {
        if (quest == null || _answered) return;
        _answered = true;
        var row = quest;
        if (isComplete)
        {
            var pressed = get != null && get.gameObject.activeInHierarchy ? get.transform.position : transform.position;
            AdvanceChain(row);
            GlobalEvent.Dispatcher(GameEvents.OnCollectMoneyByUI, pressed, (float)row.reward.Count, 0f, 5);
        }
        else if (row.guideID == 0)
        {
            GoTo((ConditionType)row.condition.Type);
        }
        Close();
    }

    /// <summary>Ten times the reward after a video; the popup leaves as the video starts.</summary>
    public void OnClickGetDouble()
    {
        if (quest == null || !isComplete || _answered) return;
        _answered = true;
        AudioManager.Instance.PlayBtn();
        Debug.Log("开始看广告 ");
        var row = quest;
        var ads = AdManagerWrapper.Instance;
        ads.ShowRewardVideoAd(watched =>
        {
            if (!watched)
            {
                Debug.Log("失败");
                return;
            }
            // The chain moves on only from the quest the video was watched for.
            if (GameSave.questData.leadQuestID != row.id) return;
            AdvanceChain(row);
            UIManager.Instance?.ShowPopSuccess(row.reward.Count * VideoFactor, SuccessText, SuccessTitle);
        });
        var popup = gameObject;
        ads.OnVideoStart(() => popup.SetActive(false));
    }

    /// <summary>
    /// The chain moves to the row's next quest, whose progress starts from what is counted now; its soft
    /// guide shows when it starts from nothing (or counts only from now on); the investor's quest calls him.
    /// </summary>
    public static void AdvanceChain(CSVQuest row)
    {
        var record = GameSave.questData;
        record.leadQuestID = Math.Max(row.next, 0);
        record.leadQuestCount = 0;
        var next = record.leadQuestID > 0 ? ConfigManager.Instance.GetQuest(QuestType.leadQUest, record.leadQuestID) : null;
        record.leadLastQuestCount = next != null ? record.GetCompleteCount(QuestType.leadQUest, (ConditionType)next.condition.Type) : 0;
        GameSave.SaveQuest();
        GlobalEvent.Dispatcher(GameEvents.OnQuestDataChange);
        if (next != null && next.guideID > 0 && (record.leadLastQuestCount == 0 || next.priority == 2))
        {
            var guide = ConfigManager.Instance.GetGuideData(next.guideID);
            if (guide != null) UIManager.Instance?.SetSoftGuide(guide);
            else Debug.LogWarning("POPQuest: no soft guide " + next.guideID.ToString(CultureInfo.InvariantCulture) + " for lead quest " + next.id.ToString(CultureInfo.InvariantCulture));
        }
        if (record.leadQuestID == GameConfig.Data.InvestorGuideID) GlobalEvent.Dispatcher(GameEvents.OnInvestor, Investor.GuideReached);
    }
}
