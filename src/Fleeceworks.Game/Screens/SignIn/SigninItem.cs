using System.Globalization;
using VornEvents;

namespace Panel;

/// <summary>
/// One sign-in reward in the list: the streak it needs, the progress towards it, the yuan it pays, and
/// the take button (or the note that it was taken).
/// </summary>
public class SigninItem : RecycledCell<SigninItemData>
{
    public const string DesFormat = "<color=#754329>连续打卡</color><color=#eb4138>{0}天</color><color=#754329>可领</color>";
    public const string MissingDaysTip = "还需打卡{0}天即可领取奖励";

    /// <summary>Red-packet units per yuan.</summary>
    public const int UnitsPerYuan = 10000;

    /// <summary>A bar that has begun shows at least this much, so the start is visible.</summary>
    public const float MinFill = 0.07f;

    public Text? sliderText;
    public UIProgressBar? slider;
    public Button? receive;
    public Button? incomplete;
    public GameObject? complete;
    public Text? moneyText;

    private Text? _des;
    private SigninItemData? _data;

    protected override void Awake()
    {
        _des = transform.FindComponent<Text>("Des");
        receive?.onClick.AddListener(OnClickReceive);
        incomplete?.onClick.AddListener(OnClickReceive);
    }

    protected override void Bind(SigninItemData data)
    {
        _data = data;
        RefreshData();
    }

    public void RefreshData()
    {
        if (_data == null) return;
        _data.SetState();
        var state = _data.State;
        if (receive != null) receive.gameObject.SetActive(state == QuestState.Complete);
        if (complete != null) complete.SetActive(state == QuestState.Receive);
        if (incomplete != null) incomplete.gameObject.SetActive(state == QuestState.Incomplete);

        var condition = _data.condition;
        var progress = state == QuestState.Incomplete ? GameSave.questData.SigninDay : condition;
        if (_des != null) _des.text = string.Format(CultureInfo.InvariantCulture, DesFormat, condition);
        if (moneyText != null) moneyText.text = _data.reward.ToString(CultureInfo.InvariantCulture) + "元";
        if (slider != null) slider.value = Fill(progress, condition);
        if (sliderText != null) sliderText.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", progress, condition);
    }

    /// <summary>The bar's share: progress over the need, a begun bar at least <see cref="MinFill"/>.</summary>
    internal static float Fill(int progress, int condition)
    {
        // A row that needs no days is reached at once.
        var fill = condition > 0 ? Math.Clamp((float)progress / condition, 0f, 1f) : 1f;
        return fill > 0f && fill < MinFill ? MinFill : fill;
    }

    public void OnClickReceive()
    {
        AudioManager.Instance.PlayBtn();
        if (_data == null) return;
        _data.SetState();
        switch (_data.State)
        {
            case QuestState.Incomplete:
                GlobalEvent.Dispatcher(GameEvents.OnShowTips,
                    string.Format(CultureInfo.InvariantCulture, MissingDaysTip, _data.condition - GameSave.questData.SigninDay));
                return;
            case QuestState.Receive:
                // Taken already (a second press before the cell redrew): it pays once.
                return;
        }
        Debug.Log("直接提现到微信！！！");
        var at = receive != null ? receive.transform.position : transform.position;
        GlobalEvent.Dispatcher(GameEvents.OnCollectMoneyByUI, at, 0f, (float)_data.reward * UnitsPerYuan, 5);
        GameSave.questData.OnCompleteQuest(QuestType.Signin, _data.ID);
        GlobalEvent.Dispatcher(GameEvents.OnSigninChange);
    }
}
