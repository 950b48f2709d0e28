/// <summary>
/// The double-income button: its timer while the boost runs, its label and a red dot (uses left
/// today) while it is off.
/// </summary>
public class DoubleProduce : BntTimer
{
    public GameObject? RedDot;

    protected override void Awake()
    {
        RedDot = transform.Find("RedTips")?.gameObject;
        base.Awake();
    }

    protected override void Start()
    {
        var on = FactoryManager.Instance != null && FactoryManager.Instance.enableDoubleProduceValue;
        RedDot?.SetActive(GameSave.questData.doubleCount > 0 && !on);
        base.Start();
    }

    public override void OnUpdate()
    {
        var root = FactoryManager.Instance;
        if (root == null) return;
        var on = root.enableDoubleProduceValue;
        if (enableDouble != on)
        {
            enableDouble = on;
            RedDot?.SetActive(GameSave.questData.doubleCount > 0 && !on);
            TXT?.SetActive(!on);
            timerBg?.SetActive(on);
        }
        if (on) ShowTime(GameSave.timeData.doubleProduceTimer);
    }

    /// <summary>The button's own press: the double-income popup, paid with a video.</summary>
    public void OnClick()
    {
        AudioManager.Instance.PlayBtn();
        UIManager.GetWindow<Panel.POPDouble>()?.Init(true);
    }

    /// <summary>The guide's tap: the double-income popup without a video.</summary>
    public void TutorialQuest()
    {
        AudioManager.Instance.PlayBtn();
        UIManager.GetWindow<Panel.POPDouble>()?.Init(false);
    }
}
