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

    /// <summary>A bubble keeps this far from the screen's sides.</summary>
    private const float SideMargin = 16f;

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
        if (transform is RectTransform plane) KeepBubbleOnScreen(plane);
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
        if (root.transform.position == at) return;
        root.transform.position = at;
        KeepBubbleOnScreen(plane);
    }

    /// <summary>The bubble slides sideways to stay on the screen; its tail keeps pointing at the highlight.</summary>
    private void KeepBubbleOnScreen(RectTransform plane)
    {
        if (text == null || text.transform is not RectTransform bubble || root == null) return;
        var x = plane.InverseTransformPoint(root.transform.position).X;
        var room = plane.rect.width / 2f - SideMargin - bubble.sizeDelta.X / 2f;
        var shift = Math.Clamp(x, -room, room) - x;
        bubble.anchoredPosition = new Vector2(shift, bubble.anchoredPosition.Y);
        if (bubble.Find("Tail") is RectTransform tail)
        {
            var reach = bubble.sizeDelta.X / 2f - 50f;
            tail.anchoredPosition = new Vector2(Math.Clamp(-shift, -reach, reach), tail.anchoredPosition.Y);
        }
    }
}
