using VornUtils.EasyCSV;

/// <summary>
/// The soft guide on the window layer: a tappable highlight with a text bubble over one object of the
/// map, described by a guide row. Nothing is dimmed and the rest of the screen keeps working; a tap on
/// the highlight forwards to the row's operation on the object and hides the hint. The hint follows its
/// object when the map is panned.
/// </summary>
public class SoftGuidePanel : Behaviour, ISoftGuidePanel
{
    public const string RootPath = "Root";
    public const string ClickPath = "Root/Click";

    public GameObject? go;
    public GameObject? root;
    public Button? clickBnt;
    public RectTransform? recBnt;

    /// <summary>The bubble shown now: one of the click area's children (one per side).</summary>
    public GameObject? text;

    public CSVGuide? guideData;

    protected override void Awake()
    {
        root = transform.Find(RootPath)?.gameObject;
        clickBnt = transform.FindComponent<Button>(ClickPath);
        recBnt = clickBnt != null ? clickBnt.transform as RectTransform : null;
    }

    protected override void Start() => clickBnt?.onClick.AddListener(HideGuide);

    public void SetSoftGuide(CSVGuide guidedata)
    {
        guideData = guidedata;
        go = GameObject.Find(guidedata.path);
        if (go == null)
        {
            gameObject.SetActive(false);
            return;
        }
        text?.SetActive(false);
        Follow();
        if (recBnt == null) return;
        recBnt.sizeDelta = new Vector2(guidedata.width, guidedata.hight);
        var bubble = guidedata.textpos - 1;
        text = bubble >= 0 && bubble < recBnt.childCount ? recBnt.GetChild(bubble).gameObject : null;
        if (text == null) return;
        var label = text.GetComponentInChildren<Text>(true);
        if (label != null) label.text = guidedata.text;
        text.SetActive(true);
    }

    /// <summary>A tap on the highlight: the row's operation, then the hint goes.</summary>
    public void HideGuide()
    {
        if (guideData != null) GuideTarget.Forward(go, guideData.className, guideData.funName);
        text?.SetActive(false);
        gameObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        // An object that went away (a heap cleared another way) takes its hint with it.
        if (!go.IsAlive() || !go!.activeInHierarchy)
        {
            text?.SetActive(false);
            gameObject.SetActive(false);
            return;
        }
        Follow();
    }

    private void Follow()
    {
        if (root == null || go == null || transform is not RectTransform plane) return;
        var at = UITool.ConvertToUIPos(go.transform.position, plane);
        if (root.transform.position != at) root.transform.position = at;
    }
}
