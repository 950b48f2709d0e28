using Panel;

/// <summary>
/// The hard guide of the first-play tutorial, on the top layer: it dims the screen, lifts the step's
/// object above the dim layer (moved under this panel with a draw-order lift), points at it, shows the
/// step's text, and lets the game go on only through the highlight (its taps are forwarded by name to
/// the object) or the next button. Steps 1 and 2 stop game time until their next button. A player who
/// keeps tapping beside the highlight, or leaves it alone, gets the step done for them after a while
/// (<see cref="GuidePatience"/>), so the tutorial cannot hold the game for good.
/// </summary>
public class GuideControl : Behaviour, IGuidePanel, IBackKeyWindow, IGuideWaiting
{
    public const string RootPath = "Root";
    public const string EffectsPath = "Root/GuideEffects";
    public const string ClickPath = "Root/Click";
    public const string NextPath = "Root/Next";
    public const string NextButtonPath = "Root/Button";

    /// <summary>Kept above the dim layer for the whole tutorial: the shears and the two flying-reward layers.</summary>
    public const string ShearsPath = "FactoryManager/SheepFold/Shears";
    public const string RedpacketFlyPath = "UIRoot/RedpacketFly";
    public const string MoneyFlyPath = "UIRoot/MoneyFly";

    /// <summary>Draw orders on the lift layer: the step's object, the tutorial-long lifts, the guide's own parts.</summary>
    public const int ObjectOrder = 5;
    public const int KeptOrder = 6;
    public const int PartsOrder = 7;

    /// <summary>Counter value above which the tutorial is over.</summary>
    public const int LastStepCounter = QuestData.TutorialDone - 1;

    /// <summary>The bubble keeps this far from the screen's top and bottom edges.</summary>
    private const float EdgeMargin = 40f;

    /// <summary>The bubble: its width, its height with and without the next button in it, its text's height, its gap to the highlight.</summary>
    public const float BubbleWidth = 820f;
    public const float BubbleHeight = 210f;
    public const float BubbleHeightWithButton = 310f;
    public const float TextHeight = 150f;
    private const float TailGap = 44f;

    /// <summary>The highlight reaches this far around the object, and is at least a finger wide.</summary>
    private const float HighlightPadding = 24f;
    private const float MinHighlight = 160f;

    // ---- scene ----

    public GameObject? root;
    public RectTransform? GuideEffects;
    public Button? clickBnt;
    public RectTransform? next;
    public Text? text;
    public Button? nextBnt;

    /// <summary>The steps; the shipped ones unless set before the first step.</summary>
    public GuideSetting? guideSetting;

    // ---- state ----

    public GameObject? go;
    public GuideData? curGuideData;
    public int clickCount;
    public DrawLift sorting;
    public DrawLift shearsSorting;
    public DrawLift RedpacketFlyCanvas;
    public DrawLift MoneyFlyCanvas;
    public Transform? oldParent;
    public int index;

    // Where the object stood in its parent: put back exactly when it has not moved meanwhile.
    private Vector3 _oldPosition;
    private Vector3 _oldLocalPosition;
    private Vector3 _oldLocalScale;
    private Quaternion _oldLocalRotation;

    private RectTransform? _click;
    private RectTransform? _tail;
    private Vector2 _offset;
    private GuidePatience _patience;

    public GuideData[] guideDatas => (guideSetting ??= GuideSetting.Load()).guideDatas;

    /// <summary>A step is on screen (its dim layer shown).</summary>
    public bool isShowing => root != null && root.activeSelf;

    protected override void Awake()
    {
        root = transform.Find(RootPath)?.gameObject;
        GuideEffects = transform.Find(EffectsPath) as RectTransform;
        clickBnt = transform.FindComponent<Button>(ClickPath);
        _click = clickBnt != null ? clickBnt.transform as RectTransform : null;
        next = transform.Find(NextPath) as RectTransform;
        text = next != null ? next.GetComponentInChildren<Text>(true) : null;
        _tail = next != null ? next.Find("Tail") as RectTransform : null;
        nextBnt = transform.FindComponent<Button>(NextButtonPath);
    }

    protected override void OnEnable() => clickCount = 0;

    protected override void Start()
    {
        nextBnt?.onClick.AddListener(ClickNext);
        clickBnt?.onClick.AddListener(OnClickPanel);
        // The shears and the flying rewards stay visible above the dim layer while the tutorial runs.
        shearsSorting = DrawLift.On(GameObject.Find(ShearsPath), KeptOrder);
        RedpacketFlyCanvas = DrawLift.On(GameObject.Find(RedpacketFlyPath), KeptOrder);
        MoneyFlyCanvas = DrawLift.On(GameObject.Find(MoneyFlyPath), KeptOrder);
    }

    protected override void OnDestroy()
    {
        // Nothing lifted may stay under a panel that goes away, nor the clock stay stopped.
        if (isShowing) Time.timeScale = 1f;
        PutBack();
        DropKeptLifts();
    }

    /// <summary>Shows step <paramref name="id"/>.</summary>
    public void SetGuide(int id)
    {
        var steps = guideDatas;
        if (id < 0 || id >= steps.Length || steps[id] == null)
        {
            Debug.LogWarning("GuideControl: no tutorial step " + id);
            return;
        }
        // A step still up when the next is asked for goes back where it was, uncounted.
        PutBack();
        if (id == 1 || id == 2) Time.timeScale = 0f;
        var step = curGuideData = steps[id];
        go = GameObject.Find(step.path);
        if (go == null) Debug.LogWarning("GuideControl: step " + id + " shows \"" + step.path + "\", which is not in the scene; its next button goes on");

        // Without its object a step cannot be tapped: its next button goes on instead.
        var byNext = step.count <= 0 || go == null;
        nextBnt?.gameObject.SetActive(byNext);
        if (text != null) text.text = step.txt;
        if (go != null && step.className == nameof(LeadGuide) && go.GetComponent<LeadGuide>() == null) go.AddComponent<LeadGuide>();

        Lift();
        Place();
        _patience.Reset();
        root?.SetActive(true);
    }

    /// <summary>Moves the step's object under this panel (first child) with its draw-order lift, remembering where it was.</summary>
    private void Lift()
    {
        if (go == null) return;
        BringIntoView(go.transform);
        var t = go.transform;
        oldParent = t.parent;
        index = t.GetSiblingIndex();
        _oldPosition = t.position;
        _oldLocalPosition = t.localPosition;
        _oldLocalScale = t.localScale;
        _oldLocalRotation = t.localRotation;
        sorting = DrawLift.On(go, ObjectOrder);
        t.SetParent(transform, true);
        t.SetAsFirstSibling();
    }

    /// <summary>A world object out of view: the map pans to it, so that its highlight can be tapped.</summary>
    private static void BringIntoView(Transform t)
    {
        if (t is RectTransform) return;
        var camera = Camera.main;
        if (camera == null) return;
        var screen = camera.WorldToScreenPoint(t.position);
        var r = camera.pixelRect;
        if (screen.Y > r.yMin + r.height * 0.2f && screen.Y < r.yMax - r.height * 0.25f) return;
        camera.GetComponent<MapPan>()?.SetCameraY(t.position.Y);
    }

    /// <summary>
    /// The highlight over the object as it is drawn, the pointer on it (on the next button for a
    /// next-button step), the bubble beside it.
    /// </summary>
    private void Place()
    {
        if (root == null || root.transform is not RectTransform plane || curGuideData == null) return;
        var box = go != null ? GuideBounds.OnPlane(go, plane) : new Rect(0f, 0f, 0f, 0f);
        _offset = go != null ? box.center - GuideBounds.Local(plane, go.transform.position) : Vector2.Zero;
        if (_click != null)
        {
            _click.gameObject.SetActive(go != null);
            _click.anchoredPosition = box.center;
            _click.sizeDelta = Vector2.Max(box.size + new Vector2(HighlightPadding, HighlightPadding), new Vector2(MinHighlight, MinHighlight));
        }
        var byNext = nextBnt != null && nextBnt.gameObject.activeSelf;
        PlaceBubble(plane, box, curGuideData.textY, byNext);
        if (GuideEffects != null) GuideEffects.anchoredPosition = byNext ? ((RectTransform)nextBnt!.transform).anchoredPosition : box.center;
    }

    /// <summary>
    /// The bubble on the side of the highlight that <paramref name="textY"/> names (above when positive),
    /// at least that far from its centre and clear of it, kept on the screen (on the other side when that
    /// side has no room), its tail towards the spot; the next button in its lower right corner.
    /// </summary>
    private void PlaceBubble(RectTransform plane, Rect box, int textY, bool byNext)
    {
        if (next == null) return;
        var size = new Vector2(BubbleWidth, byNext ? BubbleHeightWithButton : BubbleHeight);
        next.sizeDelta = size;
        var half = plane.rect.size / 2f;
        var limit = half.Y - EdgeMargin - size.Y / 2f;
        var clear = box.height / 2f + TailGap + size.Y / 2f;
        var distance = MathF.Max(MathF.Abs(textY), clear);
        var up = textY >= 0;
        var y = box.center.Y + (up ? distance : -distance);
        if (MathF.Abs(y) > limit)
        {
            var other = box.center.Y + (up ? -distance : distance);
            if (MathF.Abs(other) <= limit) (y, up) = (other, !up);
        }
        y = Math.Clamp(y, -limit, limit);
        next.anchoredPosition = new Vector2(0f, y);
        if (text != null) text.rectTransform.anchoredPosition = new Vector2(0f, byNext ? size.Y / 2f - TextHeight / 2f - 18f : 0f);
        if (_tail != null)
        {
            _tail.anchoredPosition = new Vector2(Math.Clamp(box.center.X, -size.X / 2f + 60f, size.X / 2f - 60f), up ? -size.Y / 2f + 6f : size.Y / 2f - 6f);
            _tail.localScale = new Vector3(1f, up ? 1f : -1f, 1f);
        }
        if (nextBnt?.transform is RectTransform button)
        {
            var b = button.sizeDelta;
            button.anchoredPosition = new Vector2(size.X / 2f - b.X / 2f - 30f, y - size.Y / 2f + b.Y / 2f + 24f);
        }
    }

    /// <summary>The highlight follows its object (a sheep still walking, say).</summary>
    protected override void LateUpdate()
    {
        if (!isShowing || go == null || _click == null || root!.transform is not RectTransform plane) return;
        var at = GuideBounds.Local(plane, go.transform.position) + _offset;
        if (at == _click.anchoredPosition) return;
        _click.anchoredPosition = at;
        var byNext = nextBnt != null && nextBnt.gameObject.activeSelf;
        if (!byNext && GuideEffects != null) GuideEffects.anchoredPosition = at;
    }

    protected override void Update()
    {
        if (isShowing && _patience.Wait(Time.unscaledDeltaTime)) DoStepForPlayer();
    }

    /// <summary>Ends the step: the counter goes up; the object goes back to its parent and place, without its lift.</summary>
    public void OnEnd()
    {
        GameSave.questData.tutorial += 1;
        PutBack();
    }

    private void PutBack()
    {
        var lifted = go;
        if (oldParent == null || !lifted.IsAlive())
        {
            sorting.Drop();
            oldParent = null;
            return;
        }
        var t = lifted!.transform;
        if (oldParent.IsAlive())
        {
            var moved = Vector3.DistanceSquared(t.position, _oldPosition) > 1e-6f;
            t.SetParent(oldParent, true);
            t.SetSiblingIndex(index);
            // The way through the UI's scale leaves float dust; an object that stood still gets its exact place back.
            if (!moved) t.localPosition = _oldLocalPosition;
            t.localScale = _oldLocalScale;
            t.localRotation = _oldLocalRotation;
        }
        sorting.Drop();
        oldParent = null;
    }

    /// <summary>A tap on the highlight.</summary>
    public void OnClickPanel()
    {
        var step = curGuideData;
        if (step == null || step.count <= 0) return;
        var target = go;
        clickCount += 1;
        if (clickCount >= step.count)
        {
            clickCount = 0;
            root?.SetActive(false);
            OnEnd();
        }
        GuideTarget.Forward(target, step.className, step.funName);
        if (GameSave.questData.tutorial > LastStepCounter && !isShowing) Finish();
    }

    /// <summary>The next button.</summary>
    public void ClickNext()
    {
        AudioManager.Instance.PlayBtn();
        var step = curGuideData;
        OnEnd();
        Time.timeScale = 1f;
        if (step == null || step.Next <= 0)
        {
            root?.SetActive(false);
            if (GameSave.questData.tutorial > LastStepCounter) Finish();
            return;
        }
        SetGuide(step.Next);
    }

    /// <summary>The tutorial is over: the tutorial-long lifts come off and the panel hides.</summary>
    private void Finish()
    {
        DropKeptLifts();
        gameObject.SetActive(false);
    }

    private void DropKeptLifts()
    {
        shearsSorting.Drop();
        RedpacketFlyCanvas.Drop();
        MoneyFlyCanvas.Drop();
    }

    public void OnTapBeside()
    {
        if (isShowing && _patience.TapBeside()) DoStepForPlayer();
    }

    /// <summary>What the player was asked to do, done for them: the remaining taps, or the next button.</summary>
    private void DoStepForPlayer()
    {
        var step = curGuideData;
        if (step == null) return;
        var byNext = nextBnt != null && nextBnt.gameObject.activeSelf;
        if (byNext || step.count <= 0)
        {
            ClickNext();
            return;
        }
        for (var taps = step.count - clickCount; taps > 0 && curGuideData == step; taps--) OnClickPanel();
    }

    /// <summary>While a step is up the back key does nothing (the step must be done).</summary>
    bool IBackKeyWindow.acceptsBackKey => isShowing;

    void IBackKeyWindow.OnBackKey()
    {
    }
}
