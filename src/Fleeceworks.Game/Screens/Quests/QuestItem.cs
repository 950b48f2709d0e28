using System.Globalization;
using VornEvents;
using VornNative.Ads;

namespace Panel;

/// <summary>
/// One quest's cell: its name, description, progress bar and reward, and one of three ends — the claim
/// button (claimable), the go button that routes to where the goal is reached (running) or the claimed
/// mark. The daily video quest pays its reward once per video watched.
/// </summary>
public class QuestItem : UIRecycleItem<QuestItemData?>
{
    public const string LevelDesFormat = "<color=#754329>还差</color><color=#eb4138>{0}</color><color=#754329>个羊毛即可领取奖励</color>";
    public const string VideoDesFormat = "{0}({1}/{2})";

    /// <summary>A bar above 0 shows at least this much fill, so a start is visible.</summary>
    public const float MinFill = 0.07f;

    public Text? sliderText;
    public UIProgressBar? slider;
    public GameObject? moneyImage;
    public GameObject? redImage;
    public Button? receive;

    /// <summary>Shown while the quest runs; its button, if any, is the go button.</summary>
    public GameObject? incomplete;

    public GameObject? complete;
    public Text? moneyText;
    public Text? nameText;

    private Text? _des;

    // What the cell shows now: texts are rebuilt only when one of these changes (the record changes with every wool item).
    private int _shownId = -1;
    private QuestState _shownState;
    private int _shownProgress = int.MinValue;
    private int _shownAds = int.MinValue;

    /// <summary>The row shown, none while unbound.</summary>
    public QuestItemData? data => id >= 0 ? _data : null;

    protected override void Awake() => _des = transform.FindComponent<Text>("Des");

    protected override void Start()
    {
        receive?.onClick.AddListener(OnClickReceive);
        var go = incomplete != null ? incomplete.GetComponent<Button>() : null;
        go?.onClick.AddListener(Completeing);
    }

    protected override void Draw(QuestItemData? data)
    {
        _shownId = -1;
        RefreshData();
    }

    /// <summary>Takes its row again from the list (the rows were sorted anew) and redraws.</summary>
    public void Rebind()
    {
        if (id < 0 || _dataFunc == null) return;
        _data = _dataFunc(id);
        Draw(_data);
    }

    public void RefreshData()
    {
        var data = _data;
        if (id < 0 || data == null) return;
        data.SetState();
        var record = GameSave.questData;
        var target = data.condition.Count;
        var progress = record.GetCompleteCount(data.Type, data.conditionType);
        if (data.State != QuestState.Incomplete) progress = target;
        var ads = data.IsVideoQuest ? record.DayAds : 0;
        if (data.ID == _shownId && data.State == _shownState && progress == _shownProgress && ads == _shownAds) return;
        _shownId = data.ID;
        _shownState = data.State;
        _shownProgress = progress;
        _shownAds = ads;

        receive?.gameObject.SetActive(data.State == QuestState.Complete);
        incomplete?.SetActive(data.State == QuestState.Incomplete);
        complete?.SetActive(data.State == QuestState.Receive);
        moneyText?.gameObject.SetActive(true);

        var c = CultureInfo.InvariantCulture;
        var des = data.Type == QuestType.LevelQuest ? string.Format(c, LevelDesFormat, target - progress) : data.Des;
        var fill = target > 0 ? (float)progress / target : 1f;
        if (fill > 0f && fill < MinFill) fill = MinFill;
        var bar = string.Format(c, "{0}/{1}", progress, target);
        if (data.IsVideoQuest)
        {
            des = string.Format(c, VideoDesFormat, data.Des, ads, target);
            fill = 1f;
            bar = "1/1";
        }
        if (_des != null) _des.text = des;
        if (slider != null) slider.value = fill;
        if (sliderText != null) sliderText.text = bar;

        moneyImage?.SetActive(data.reward.Type == 0);
        redImage?.SetActive(data.reward.Type == 1);
        if (nameText != null) nameText.text = data.Name;
        if (moneyText != null) moneyText.text = RewardText(data.reward);
    }

    /// <summary>"+N", or for red packets shown as cash N / 10000 with two decimals and "元".</summary>
    public static string RewardText(RewardData reward) =>
        reward.Type == 2
            ? (reward.Count / 10000.0).ToString("0.00", CultureInfo.InvariantCulture) + "元"
            : "+" + reward.Count.ToString(CultureInfo.InvariantCulture);

    /// <summary>The claim button: the reward (the video quest: after a video), the claim recorded, the cell redrawn.</summary>
    public void OnClickReceive()
    {
        AudioManager.Instance.PlayBtn();
        var data = _data;
        if (id < 0 || data == null) return;
        // A press that races a redraw claims nothing that is not claimable.
        data.SetState();
        if (data.State != QuestState.Complete)
        {
            RefreshData();
            return;
        }
        var at = receive != null ? receive.transform.position : transform.position;
        if (data.IsVideoQuest)
        {
            AdManagerWrapper.Instance.ShowRewardVideoAd(watched =>
            {
                if (watched) OnAdsComplete(data, at);
                else Debug.Log("失败");
            });
            return;
        }
        var money = data.reward.Type == 0 ? data.reward.Count : 0;
        var redpacket = data.reward.Type is 1 or 2 ? data.reward.Count : 0;
        GameSave.questData.OnCompleteQuest(data.Type, data.ID);
        GlobalEvent.Dispatcher(GameEvents.OnCollectMoneyByUI, at, (float)money, (float)redpacket, 5);
        RefreshData();
    }

    /// <summary>
    /// A video watched for the video quest: one more today, claimed once the day's count is reached, and
    /// its reward paid for this video. The answer may come after the cell shows another row.
    /// </summary>
    private void OnAdsComplete(QuestItemData data, Vector3 at)
    {
        var record = GameSave.questData;
        record.DayAds++;
        if (record.DayAds >= data.condition.Count) record.OnCompleteQuest(data.Type, data.ID);
        GlobalEvent.Dispatcher(GameEvents.OnCollectMoneyByUI, at, (float)data.reward.Count, 0f, 5);
        if (this.IsAlive() && ReferenceEquals(_data, data)) RefreshData();
        GlobalEvent.Dispatcher(GameEvents.OnQuestDataChange);
    }

    /// <summary>The go button: to the window or tab where the goal is reached.</summary>
    public void Completeing()
    {
        AudioManager.Instance.PlayBtn();
        if (id < 0 || _data == null) return;
        POPQuest.GoTo(_data.conditionType);
    }
}
