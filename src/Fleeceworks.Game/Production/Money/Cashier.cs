/// <summary>
/// The cashier on the map: her animation plays and her timer shows while automatic collection runs;
/// her label shows while it is off.
/// </summary>
public class Cashier : BntTimer
{
    public const string ActionBool = "action";

    public Animator? animator;

    /// <summary>The timer plate (UI), placed over the label; its text is "BG/Time".</summary>
    public GameObject? TimeUI;

    protected override void Awake()
    {
        animator = GetComponentInChildren<Animator>(true);
        TXT = transform.Find("TXT")?.gameObject;
        timerBg = TimeUI;
        Timer = TimeUI != null ? TimeUI.transform.Find("BG/Time")?.GetComponent<Text>() : null;
    }

    protected override void Start()
    {
        if (TimeUI != null && TXT != null && TimeUI.transform.parent is RectTransform root)
        {
            TimeUI.transform.position = UITool.ConvertToUIPos(TXT.transform.position, root);
        }
        timerBg?.SetActive(false);
        if (animator != null) animator.SetBool(ActionBool, false);
    }

    public override void OnUpdate()
    {
        var plants = FactoryManager.Instance != null ? FactoryManager.Instance.plantGroup : null;
        if (plants == null) return;
        var on = plants.autoCollectMoney;
        if (enableDouble != on)
        {
            enableDouble = on;
            if (animator != null) animator.SetBool(ActionBool, on);
            TXT?.SetActive(!on);
            timerBg?.SetActive(on);
        }
        if (on) ShowTime(GameSave.timeData.autoCollectMoneyTimer);
    }

    /// <summary>The guide's tap: the collection popup without a video.</summary>
    public void TutorialQuest()
    {
        AudioManager.Instance.PlayBtn();
        UIManager.GetWindow<Panel.POPCollect>()?.Init(false);
    }
}
