/// <summary>
/// Builds the fold on the map: its points, the pen's ground and fence, the tap area (layer "Area"),
/// the open ground of the pen (layer "Kong", the box of `centerPoint` that bounds wandering), the pools
/// of sheep and garbage heaps, and the two shears. Positions come from <see cref="MapLayout"/>.
/// </summary>
public static class FoldBuilder
{
    public const int SheepPoolSize = 12;
    public const int GarbagePoolSize = 4;

    /// <summary>The pen's ground is drawn behind everything standing in it.</summary>
    private const float GroundDepthOffset = 0.3f;

    /// <summary>The fold with every child named as the game looks them up; active, so it starts next frame.</summary>
    public static SheepFold BuildFold(Transform parent)
    {
        FoldLayers.Define();
        var characters = FoldArt.Atlas("characters");
        var map = FoldArt.Atlas("map");

        var root = new GameObject("SheepFold");
        // Built inactive so that every reference is set before the components wake.
        root.SetActive(false);
        root.transform.SetParent(parent, false);

        var enter = Point("EnterPoint", root.transform, MapLayout.EnterPoint);
        var wait = Point("WaitPoint", root.transform, MapLayout.WaitPoint);
        var exit = Point("ExitPoint", root.transform, MapLayout.ExitPoint);

        var center = Point("CenterPoint", root.transform, MapLayout.FoldCenter);
        center.gameObject.layer = FoldLayers.Kong;
        center.gameObject.AddComponent<BoxCollider2D>().size = MapLayout.FoldWanderSize;

        var tapRect = MapLayout.FoldTapArea;
        var tap = Point("TapArea", root.transform, MapLayout.At(tapRect.center.X, tapRect.center.Y));
        tap.gameObject.layer = FoldLayers.Area;
        tap.gameObject.AddComponent<BoxCollider2D>().size = tapRect.size;

        BuildPen(root.transform, map);

        var sheepPool = Pool("SheepPool", root.transform, SheepTemplate.Build, characters, SheepPoolSize);
        var garbagePool = Pool("GarbagePool", root.transform, FoldGarbageTemplate.Build, map, GarbagePoolSize);

        var fold = root.AddComponent<SheepFold>();
        fold.enterPoint = enter;
        fold.waitPoint = wait;
        fold.exitPoint = exit;
        fold.centerPoint = center;
        fold.sheepPool = sheepPool;
        fold.garbagePool = garbagePool;
        fold.shears = ShearsTemplate.Build("Shears", root.transform, characters);
        fold.shearsBreeder = ShearsTemplate.Build("ShearsBreeder", root.transform, characters);

        root.SetActive(true);
        return fold;
    }

    /// <summary>
    /// The temporary worker: resting off the pen at "StartPos", walking to "TalkPos" when hired. Her body
    /// "Body" carries the point mover (and the shearer while she works); "Body/Skin" her picture and
    /// animator (triggers "walk", "idle", "work").
    /// </summary>
    public static GirlBreeder BuildGirlBreeder(Transform parent, SheepFold? fold)
    {
        var characters = FoldArt.Atlas("characters");
        var root = new GameObject("GirlBreeder");
        root.SetActive(false);
        root.transform.SetParent(parent, false);

        var start = Point("StartPos", root.transform, MapLayout.GirlStart);
        var talk = Point("TalkPos", root.transform, MapLayout.GirlTalk);

        var body = Point("Body", root.transform, MapLayout.GirlStart);
        var mover = body.gameObject.AddComponent<BhvMoveTo>();
        mover.isRotateToTarget = false;
        mover.speed = GirlSpeed;
        mover.speedMax = GirlSpeed;

        var skin = new GameObject("Skin");
        skin.transform.SetParent(body, false);
        var renderer = skin.AddComponent<SpriteRenderer>();
        renderer.sprite = FoldArt.Sprite(characters, "girl");
        var animator = skin.AddComponent<Animator>();
        animator.runtimeAnimatorController = WorkerController();

        var girl = root.AddComponent<GirlBreeder>();
        girl.skinParent = body;
        girl.skinRoot = skin.transform;
        girl.startPos = start;
        girl.talkPos = talk;
        girl.fold = fold;
        root.SetActive(true);
        return girl;
    }

    /// <summary>
    /// The worker's timer button on the map, a small world-space canvas: "TXT" while she is off,
    /// "BG" with "BG/Time" while she is hired. A press asks for the worker popup with a video.
    /// </summary>
    public static GirlBreederBnt BuildGirlButton(Transform parent)
    {
        var ui = FoldArt.Atlas("ui");
        var size = MapLayout.MapButtonSize * 100f;
        // Above the pen's fence beside it.
        var rt = GameSceneKit.WorldCanvas("BreederGirl", parent, size);
        var go = rt.gameObject;
        go.SetActive(false);
        rt.position = MapLayout.GirlButton;

        var plate = GameSceneKit.Button("Plate", go.transform, size, Vector2.Zero, new Color(0.98f, 0.7f, 0.78f, 1f));
        GameSceneKit.Dress((Image)plate.targetGraphic!, ui, ArtNames.ButtonPink);
        var icon = GameSceneKit.Image("Icon", plate.transform, new Vector2(size.X * 0.5f, size.Y * 0.86f), new Vector2(0f, 2f), Color.white);
        icon.sprite = FoldArt.Sprite(FoldArt.Atlas("characters"), "girl");
        icon.preserveAspect = true;
        var tagAt = new Vector2(0f, -size.Y * 0.5f - 22f);
        GameSceneKit.Tag("TXT", go.transform, new Vector2(130f, 48f), tagAt, "临时工", 30, ui);
        GameSceneKit.Tag("BG", go.transform, new Vector2(130f, 48f), tagAt, "00:00", 30, ui, "Time");

        var button = go.AddComponent<GirlBreederBnt>();
        plate.onClick.AddListener(button.OnClick);
        go.SetActive(true);
        return button;
    }

    private const float GirlSpeed = 1.6f;

    /// <summary>A walking bob, a still stance, and a snip-bend while she shears.</summary>
    private static AnimatorController WorkerController()
    {
        var controller = new AnimatorController("Worker");
        controller.AddTrigger("walk");
        controller.AddTrigger("idle");
        controller.AddTrigger("work");
        var idle = controller.AddState("idle", new SquashClip(0.01f, 0.02f, 1.6f, Waveform.Pulse));
        var walk = controller.AddState("walk", new BobClip(0.06f, 0.4f, Waveform.Hop));
        var work = controller.AddState("work", new SwingClip(6f, 0.5f));
        controller.AddAnyStateTransition(idle).WhenTrigger("idle");
        controller.AddAnyStateTransition(walk).WhenTrigger("walk");
        controller.AddAnyStateTransition(work).WhenTrigger("work");
        return controller;
    }

    /// <summary>The pen's ground picture: frame "pen{n}" by the fold's level (the root's `Fence` sets n).</summary>
    public static BhvAtlasFrame? PenFrame(SheepFold fold) => fold.transform.Find("Pen")?.GetComponent<BhvAtlasFrame>();

    /// <summary>The fence pieces: frames "fence{n}" by the fold's level.</summary>
    public static BhvAtlasFrame[] FenceFrames(SheepFold fold)
    {
        var fence = fold.transform.Find("Fence");
        return fence != null ? fence.gameObject.GetComponentsInChildren<BhvAtlasFrame>(true) : Array.Empty<BhvAtlasFrame>();
    }

    private static Transform Point(string name, Transform parent, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.position = position;
        return go.transform;
    }

    private static void BuildPen(Transform parent, SpriteAtlas? map)
    {
        var pen = MapLayout.Pen;
        var ground = Point("Pen", parent, new Vector3(pen.center.X, pen.center.Y, MapLayout.Depth(pen.yMax, GroundDepthOffset)));
        var groundRenderer = ground.gameObject.AddComponent<SpriteRenderer>();
        groundRenderer.sprite = FoldArt.Sprite(map, "pen0");
        groundRenderer.drawMode = SpriteDrawMode.Sliced;
        groundRenderer.size = new Vector2(pen.width + 0.4f, pen.height + 0.4f);
        var groundFrame = ground.gameObject.AddComponent<BhvAtlasFrame>();
        groundFrame.atlas = map;
        groundFrame.atlasNameTemplate = "pen*";

        var fence = Point("Fence", parent, MapLayout.At(pen.center.X, pen.center.Y));
        var count = (int)MathF.Floor(pen.width / MapLayout.FencePieceSpacing) + 1;
        var step = pen.width / (count - 1);
        var n = 0;
        for (var i = 0; i < count; i++)
        {
            var x = pen.xMin + i * step;
            FencePiece("Top" + n, fence, map, MapLayout.At(x, pen.yMax));
            FencePiece("Bottom" + n, fence, map, MapLayout.At(x, pen.yMin));
            n++;
        }
    }

    private static void FencePiece(string name, Transform fence, SpriteAtlas? map, Vector3 position)
    {
        var piece = Point(name, fence, position);
        piece.gameObject.AddComponent<SpriteRenderer>().sprite = FoldArt.Sprite(map, "fence0");
        var frame = piece.gameObject.AddComponent<BhvAtlasFrame>();
        frame.atlas = map;
        frame.atlasNameTemplate = "fence*";
    }

    private static BhvEasyPool Pool(string name, Transform parent, Func<Transform, SpriteAtlas?, GameObject> template,
        SpriteAtlas? atlas, int size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var clone = template(go.transform, atlas);
        var pool = go.AddComponent<BhvEasyPool>();
        pool.cloneObject = clone;
        pool.initCacheSize = size;
        return pool;
    }
}
