using System.Globalization;

/// <summary>
/// The info plate over the fold: sheep in the pen against its capacity, garbage heaps, and the waiting
/// line once it is longer than three. Texts are rewritten only when a number changes. A tap on it leads
/// to the fold's next level.
/// </summary>
public class UISheepFoldInfo : Behaviour
{
    public const int QueueShownFrom = 4;

    public Text? amountText;
    public Text? garbageText;
    public Text? queueText;
    public GameObject? queueRoot;
    public RectTransform? infoUI;
    public SheepFold? sheepFold;

    private int _sheepCount = -1;
    private int _sheepMax = -1;
    private int _garbageCount = -1;
    private int _queue = -1;

    protected override void Start()
    {
        if (infoUI == null) return;
        var parent = infoUI.parent as RectTransform;
        if (parent == null) return;
        infoUI.position = UITool.ConvertToUIPos(transform.position, parent);
    }

    /// <summary>The plate's button: to the fold's next level.</summary>
    public void Completeing()
    {
        AudioManager.Instance.PlayBtn();
        Panel.POPQuest.GoTo(ConditionType.Fold);
    }

    protected override void Update()
    {
        var fold = sheepFold != null ? sheepFold : SheepFold.Instance;
        if (fold == null) return;
        if (fold.garbageCount != _garbageCount)
        {
            _garbageCount = fold.garbageCount;
            if (garbageText != null) garbageText.text = _garbageCount.ToString(CultureInfo.InvariantCulture);
        }
        if (fold.sheepCount != _sheepCount || fold.sheepMax != _sheepMax)
        {
            _sheepCount = fold.sheepCount;
            _sheepMax = fold.sheepMax;
            if (amountText != null)
            {
                amountText.text = _sheepCount.ToString(CultureInfo.InvariantCulture) + "/" + _sheepMax.ToString(CultureInfo.InvariantCulture);
            }
        }
        var queue = fold.sheepWaitQueue.Count;
        if (queue == _queue) return;
        _queue = queue;
        var shown = queue >= QueueShownFrom;
        if (queueRoot != null) queueRoot.SetActive(shown);
        if (shown && queueText != null) queueText.text = queue.ToString(CultureInfo.InvariantCulture);
    }
}
