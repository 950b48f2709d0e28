/*
 * Builds a playable scene wholly in code: Start registers Build under a scene name and loads that
 * scene, and Build creates the camera, the world sprites and a canvas of panels. Sprites are
 * looked up by key in one PaintedAtlas, and the UI pieces come from Rect, Img and Label at
 * hard-coded positions. While building, it stores the widgets that change later in the fields of a
 * single DemoController and connects the button, toggle and slider events to that controller's
 * methods. From then on the controller and the Walker on each sheep run the scene.
 */
using Fleeceworks.Art;
using Fleeceworks.Desktop.Hosting;
using Fleeceworks.Engine;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Fleeceworks.Desktop.Demo;

/// <summary>
/// The engine showcase in the real window: a panel with Chinese, Latin and digits, a counting button
/// with a particle burst and a click sound, a masked list of 50 rows, a toggle group, a slider, filled
/// and tiled images, and sheep that walk with tweens, sorted by depth.
/// </summary>
internal sealed class DemoContent : IHostedContent
{
    public const string SceneName = "Demo";

    // Reference-pixel centres (canvas origin at the screen centre, y up) the smoke tests tap.
    public static readonly Vector2 ButtonCenter = new(-230, 505);

    internal static readonly Color Ink = new(0.36f, 0.22f, 0.12f);
    internal static readonly Color SoftInk = new(0.55f, 0.38f, 0.22f);

    public string name => "demo";

    /// <summary>
    /// Drops the result: Build calls DemoArt.Get itself, so nothing is handed over through a field
    /// here.
    /// </summary>
    public void Prepare()
    {
        DemoArt.Get();
    }

    /// <summary>
    /// Registration comes first because LoadScene finds the scene by the same name. There is no
    /// failure result: message is null and the return is true, so a problem can only surface as an
    /// exception.
    /// </summary>
    public bool Start(out string? message)
    {
        message = null;
        SceneManager.Register(SceneName, Build);
        SceneManager.LoadScene(SceneName);
        return true;
    }

    /// <summary>
    /// Panels are stacked by hand, so resizing one means moving its neighbours. The header spans y
    /// 610 to 930, the button row 430 to 580, the list -175 to 405, the toggles -335 to -195 and
    /// the slider bar -490 to -350.
    /// </summary>
    internal static void Build()
    {
        var art = DemoArt.Get();
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().backgroundColor = new Color(1f, 0.925f, 0.8f);

        BuildMeadow(art);

        var canvasGo = new GameObject("Canvas", typeof(RectTransform));
        canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<CanvasScaler>();
        var root = canvasGo.transform;
        // Added before the widgets exist, so its fields start null and are filled in below. Its
        // methods check them for null before use.
        var demo = canvasGo.AddComponent<DemoController>();
        demo.clickSound = DemoSound.Click();

        // Header: title, the mixed line, a ribbon of knitted pattern (tiled) and the coin and red-packet icons.
        var header = Img("Header", root, art["panel"], new Vector2(980, 320), new Vector2(0, 770), Image.Type.Sliced);
        Label("Title", header.transform, "羊毛工坊", 92, new Vector2(900, 120), new Vector2(0, 70), TextAnchor.MiddleCenter, Ink, bold: true);
        var ribbon = Img("Ribbon", header.transform, art["knit"], new Vector2(840, 22), new Vector2(0, 0), Image.Type.Tiled);
        ribbon.raycastTarget = false;
        Img("Coin", header.transform, art["coin"], new Vector2(64, 64), new Vector2(-410, -78));
        Img("RedPacket", header.transform, art["redpacket"], new Vector2(52, 66), new Vector2(410, -76));
        Label("Mixed", header.transform, "羊毛工坊 金币 <color=#D9860F>1.23K</color> 红包 <color=#D8402E>¥0.30</color>", 44,
            new Vector2(860, 70), new Vector2(0, -78), TextAnchor.MiddleCenter, Ink);

        // The counting button, its counter and the wool meter (a horizontally filled image) with a radial ring.
        var button = Img("Button", root, art["button"], new Vector2(400, 150), ButtonCenter, Image.Type.Sliced);
        var b = button.gameObject.AddComponent<Button>();
        b.targetGraphic = button;
        Label("Label", button.transform, "点我 +1", 52, new Vector2(360, 110), new Vector2(0, 6), TextAnchor.MiddleCenter, Color.white, bold: true);
        var card = Img("Counter", root, art["chip"], new Vector2(460, 150), new Vector2(250, 505), Image.Type.Sliced);
        // OnButton climbs from this label two parents up, card then canvas, to reach the button.
        // An extra level between them would break that lookup.
        demo.counter = Label("Count", card.transform, "点击次数：0", 44, new Vector2(300, 60), new Vector2(-50, 24), TextAnchor.MiddleCenter, Ink);
        var meterBg = Img("Meter", card.transform, art["pill"], new Vector2(280, 30), new Vector2(-50, -32), Image.Type.Sliced);
        // A filled image shows only its fillAmount share, which the controller's Update rewrites
        // each frame, as it does for the ring below.
        var meterFill = Img("Fill", meterBg.transform, art["pill_fill"], new Vector2(280, 30), Vector2.Zero, Image.Type.Filled);
        meterFill.fillMethod = Image.FillMethod.Horizontal;
        meterFill.fillOrigin = Image.Origin.Left;
        demo.meter = meterFill;
        var ring = Img("Ring", card.transform, art["ring"], new Vector2(104, 104), new Vector2(160, 0), Image.Type.Filled);
        ring.fillMethod = Image.FillMethod.Radial360;
        ring.fillOrigin = 2;
        demo.ring = ring;
        demo.ringLabel = Label("Percent", ring.transform, "0%", 30, new Vector2(100, 40), new Vector2(0, 0), TextAnchor.MiddleCenter, Ink);
        b.onClick.AddListener(demo.OnButton);

        BuildList(root, art, demo);
        BuildToggles(root, art, demo);
        BuildSlider(root, art, demo);

        // Sparks fly from the button on every click, drawn above the whole panel.
        var burstGo = new GameObject("Burst", typeof(RectTransform));
        burstGo.transform.SetParent(root, false);
        ((RectTransform)burstGo.transform).anchoredPosition = ButtonCenter;
        var ps = burstGo.AddComponent<ParticleSystem>();
        // With autoplay and looping off, sparks appear only when OnButton calls Play.
        ps.playOnAwake = false;
        ps.loop = false;
        ps.duration = 0.2f;
        ps.burstCount = 28;
        // Four overlapping bursts fit, 4 × 28 = 112. A fifth within the 0.95 s maximum lifetime
        // would go past the cap.
        ps.maxParticles = 120;
        ps.startLifetime = new MinMax(0.55f, 0.95f);
        ps.startSpeed = new MinMax(420f, 900f);
        ps.startSize = new MinMax(22f, 40f);
        ps.gravity = new Vector2(0, -15f);
        ps.drag = 0.8f;
        ps.shape = ParticleSystemShape.Circle;
        ps.shapeRadius = 40f;
        ps.startColor = new Color(1f, 0.62f, 0.12f);
        ps.colorOverLifetimeStart = Color.white;
        // Alpha ends at 0, so sparks fade out instead of vanishing abruptly.
        ps.colorOverLifetimeEnd = new Color(0.95f, 0.3f, 0.2f, 0f);
        ps.sizeOverLifetimeEnd = 0.4f;
        ps.texture = art["spark"];
        demo.burst = ps;

        // Starts empty and invisible. ShowTip sets the text and an alpha of 1, and after 1.6 s
        // Update lowers alpha by 2.5 a second, a fade of about 0.4 s.
        demo.tip = Label("Tip", root, "", 40, new Vector2(900, 60), new Vector2(0, -545), TextAnchor.MiddleCenter, Ink, bold: true);
        demo.tipBack = demo.tip.gameObject.AddComponent<CanvasGroup>();
        demo.tipBack.alpha = 0f;
    }

    /// <summary>
    /// Depth follows height: z is a tenth of y, so what stands lower is nearer the camera at z -10.
    /// The barn at y -6.95 gets z -0.695, and a sheep at y -7.4 gets -0.74 and passes in front.
    /// Walker.LateUpdate applies the same rule, so change both together. The meadow sits at z 5,
    /// behind them all.
    /// </summary>
    private static void BuildMeadow(PaintedAtlas art)
    {
        var meadow = new GameObject("Meadow").AddComponent<SpriteRenderer>();
        meadow.sprite = art["meadow"];
        meadow.transform.position = new Vector3(0, -9.6f, 5f);
        meadow.transform.localScale = new Vector3(1.02f, 1f, 1f);

        var barn = new GameObject("Barn").AddComponent<SpriteRenderer>();
        barn.sprite = art["barn"];
        barn.transform.position = new Vector3(-3.7f, -6.95f, -0.695f);
        barn.transform.localScale = new Vector3(0.72f, 0.72f, 1f);
        var tree = new GameObject("Tree").AddComponent<SpriteRenderer>();
        tree.sprite = art["tree"];
        tree.transform.position = new Vector3(4.0f, -6.85f, -0.685f);
        tree.transform.localScale = new Vector3(0.68f, 0.68f, 1f);

        // Runs parallel to paths: entry i of both describes one sheep, so a kind added without a
        // path would index past the end of paths.
        string[] kinds = { "sheep_white", "sheep_brown", "sheep_white", "sheep_gold", "sheep_white" };
        (float fromX, float toX, float y, float speed)[] paths =
        {
            (-4.6f, -0.6f, -7.4f, 1.1f), (3.6f, -1.8f, -8.0f, 0.8f), (-2.2f, 2.6f, -8.7f, 1.3f), (0.6f, 4.4f, -7.2f, 0.9f), (4.5f, -4.4f, -9.1f, 0.7f),
        };
        for (var i = 0; i < kinds.Length; i++)
        {
            var sheep = new GameObject("Sheep" + i).AddComponent<SpriteRenderer>();
            sheep.sprite = art[kinds[i]];
            var p = paths[i];
            sheep.transform.position = new Vector3(p.fromX, p.y, p.y * 0.1f);
            sheep.transform.localScale = new Vector3(0.75f, 0.75f, 1f);
            // The renderer must already be on the object, because Walker looks it up in Awake and
            // without it the sheep would not turn round.
            var walker = sheep.gameObject.AddComponent<Walker>();
            // The tween moves from the position set above; fromX only serves to work out the
            // duration, |toX - fromX| / speed, so speed must not be zero. The first sheep covers 4
            // units at 1.1 in about 3.6 s. The last argument delays each start and shifts its hop,
            // so the flock is out of step.
            walker.Walk(p.fromX, p.toX, p.y, p.speed, i * 0.37f);
        }
    }

    private static void BuildList(Transform root, PaintedAtlas art, DemoController demo)
    {
        var frame = Img("ListFrame", root, art["panel"], new Vector2(980, 580), new Vector2(0, 115), Image.Type.Sliced);
        Label("Heading", frame.transform, "羊圈名册 · 50 只", 40, new Vector2(860, 56), new Vector2(0, 242), TextAnchor.MiddleLeft, SoftInk, bold: true);
        var view = Img("View", frame.transform, art["inset"], new Vector2(900, 460), new Vector2(0, -34), Image.Type.Sliced);
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Elastic;
        scroll.scrollSensitivity = 1f;
        // Height 0 is a placeholder for the ContentSizeFitter, which takes it from the rows: 50 ×
        // 84 plus 49 gaps of 10 is 4690, against a view 460 high.
        var content = Rect("Content", view.transform, new Vector2(870, 0), Vector2.Zero);
        // Anchored and pivoted at the top edge, so the content grows downwards and the list opens
        // at its first row.
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0.5f, 1f);
        content.anchoredPosition = new Vector2(0, -14);
        var group = content.gameObject.AddComponent<VerticalLayoutGroup>();
        group.spacing = 10;
        group.childForceExpandHeight = false;
        // Rows keep the height of 84 they are created with.
        group.childControlHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = content;
        scroll.viewport = (RectTransform)view.transform;
        demo.list = scroll;

        string[] kinds = { "白羊", "黑羊", "棕羊", "金羊", "彩羊" };
        for (var i = 0; i < 50; i++)
        {
            var row = Img("Row" + (i + 1), content, art[i % 2 == 0 ? "row_a" : "row_b"], new Vector2(870, 84), Vector2.Zero, Image.Type.Sliced);
            // The invariant culture keeps a decimal point on every system. Values run from 1.50 in
            // the first row to 19.63 in the last.
            var income = (1.5f + i * 0.37f).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
            // Kinds repeat every 5 rows and levels every 9, so row 50 (i = 49) gets the fifth kind
            // at Lv.5.
            Label("Name", row.transform, "第 " + (i + 1) + " 只 · " + kinds[i % kinds.Length] + " Lv." + (1 + i % 9), 36,
                new Vector2(520, 60), new Vector2(-150, 2), TextAnchor.MiddleLeft, Ink);
            Label("Income", row.transform, "<color=#C97A10>+" + income + "K</color>/分", 36,
                new Vector2(300, 60), new Vector2(270, 2), TextAnchor.MiddleRight, SoftInk);
        }
    }

    private static void BuildToggles(Transform root, PaintedAtlas art, DemoController demo)
    {
        var bar = Img("Toggles", root, art["panel"], new Vector2(980, 140), new Vector2(0, -265), Image.Type.Sliced);
        var group = bar.gameObject.AddComponent<ToggleGroup>();
        string[] names = { "白羊", "黑羊", "金羊" };
        for (var i = 0; i < names.Length; i++)
        {
            var x = -300 + i * 300;
            var t = Rect("Toggle" + i, bar.transform, new Vector2(260, 100), new Vector2(x, 0));
            var box = Img("Box", t, art["check_box"], new Vector2(64, 64), new Vector2(-80, 0));
            var mark = Img("Mark", box.transform, art["check_mark"], new Vector2(60, 60), new Vector2(2, 4));
            Label("Label", t, names[i], 44, new Vector2(150, 60), new Vector2(40, 0), TextAnchor.MiddleLeft, Ink);
            var toggle = t.gameObject.AddComponent<Toggle>();
            toggle.targetGraphic = box;
            toggle.graphic = mark;
            toggle.group = group;
            // Set before the listener is attached, so the initial choice shows no tip.
            toggle.isOn = i == 0;
            // The loop variable is shared by all the lambdas and ends at 3, past the end of names;
            // this copy gives each listener its own index.
            var index = i;
            toggle.onValueChanged.AddListener(on =>
            {
                // Switching also turns the previous toggle off, and that event is ignored so one
                // choice gives one tip.
                if (on) demo.OnToggle(names[index]);
            });
        }
    }

    private static void BuildSlider(Transform root, PaintedAtlas art, DemoController demo)
    {
        var bar = Img("SliderBar", root, art["panel"], new Vector2(980, 140), new Vector2(0, -420), Image.Type.Sliced);
        // The 70% is typed in, as OnVolume is not called during the build. It has to agree with
        // slider.value below and with the initial _volume in DemoController.
        demo.volumeLabel = Label("Volume", bar.transform, "音量 70%", 40, new Vector2(220, 60), new Vector2(-350, 0), TextAnchor.MiddleLeft, Ink);
        var track = Img("Slider", bar.transform, art["pill"], new Vector2(560, 36), new Vector2(120, 0), Image.Type.Sliced);
        var fillArea = Rect("Fill Area", track.transform, Vector2.Zero, Vector2.Zero);
        fillArea.anchorMin = Vector2.Zero;
        fillArea.anchorMax = Vector2.One;
        var fill = Img("Fill", fillArea, art["pill_fill"], Vector2.Zero, Vector2.Zero, Image.Type.Sliced);
        fill.raycastTarget = false;
        // With the anchors stretched below, a width of -36 means 36 less than the track: 560 - 36
        // = 524, or 18 in from each end.
        var handleArea = Rect("Handle Slide Area", track.transform, new Vector2(-36, 0), Vector2.Zero);
        handleArea.anchorMin = Vector2.Zero;
        handleArea.anchorMax = Vector2.One;
        var handle = Img("Handle", handleArea, art["handle"], new Vector2(72, 72), Vector2.Zero);
        handle.rectTransform.sizeDelta = new Vector2(72, 36);
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.targetGraphic = handle;
        slider.minValue = 0;
        slider.maxValue = 1;
        slider.value = 0.7f;
        slider.onValueChanged.AddListener(demo.OnVolume);
        handle.preserveAspect = true;
    }

    /// <summary>
    /// The cast holds because the object is created with a RectTransform. Anchors keep their
    /// defaults, so callers that change them afterwards also change what size and position are
    /// measured from.
    /// </summary>
    internal static RectTransform Rect(string name, Transform parent, Vector2 size, Vector2 position)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>
    /// Leaves raycastTarget alone, so purely decorative images must switch it off themselves.
    /// </summary>
    internal static Image Img(string name, Transform parent, Sprite? sprite, Vector2 size, Vector2 position, Image.Type type = Image.Type.Simple)
    {
        var image = Rect(name, parent, size, position).gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.type = type;
        return image;
    }

    /// <summary>
    /// Text takes no pointer hits, so a caption does not block the control beneath it. Overflow
    /// lets a long line run past its box instead of wrapping; the box still decides where the text
    /// is aligned.
    /// </summary>
    internal static Text Label(string name, Transform parent, string text, int size, Vector2 box, Vector2 position, TextAnchor align, Color color, bool bold = false)
    {
        var label = Rect(name, parent, box, position).gameObject.AddComponent<Text>();
        label.fontSize = size;
        label.alignment = align;
        label.color = color;
        label.raycastTarget = false;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        if (bold) label.fontStyle = FontStyle.Bold;
        label.text = text;
        return label;
    }
}
