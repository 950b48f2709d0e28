/// <summary>
/// Builds the money holders on the map: the safe with its plate, the cashier (automatic collection),
/// the double-income button, the investor and the tap-streak red packet. Map plates and timers that
/// sit over a map point go under the map's UI layer (<c>mapUI</c>, which pans with the camera).
/// Positions come from <see cref="MapLayout"/>.
/// </summary>
public static class MoneyBuilder
{
    /// <summary>
    /// The cashier, investor, bubble and caution names are looked up in the characters atlas; the
    /// hand and the two "hb_" names are looked up in the UI atlas. A picture moved to the other
    /// atlas is no longer found under its name here.
    /// </summary>
    public const string CashierSprite = "cashier";
    public const string InvestorSprite = "investor";
    public const string TalkSprite = "talk_bubble";
    public const string CautionSprite = "caution";
    public const string HandSprite = "hand";
    public const string RedpacketSprite = "hb_button";
    public const string RedpacketFlySprite = "hb_fly";

    /// <summary>The tap-streak reward label's right edge, from the button's centre (reference pixels).</summary>
    public const float RewardLabelRight = 70f;

    /// <summary>Under every cash amount the streak shows: the money is the built-in service's, not real.</summary>
    public const string SimulatedNote = "模拟红包，不是真钱";

    /// <summary>
    /// Shared by the safe's plate and the streak's bar background, so a change here shows in both
    /// places.
    /// </summary>
    private static readonly Color PlateColor = new(0.36f, 0.24f, 0.16f, 0.85f);
    /// <summary>
    /// The colour of the fills made by Bar: the safe's level and the streak's progress.
    /// </summary>
    private static readonly Color FillColor = new(0.98f, 0.78f, 0.22f, 1f);
    /// <summary>The cashier's name tag (and her timer in its place), under her counter.</summary>
    private static readonly Vector2 CashierTagSize = new(150f, 48f);
    /// <summary>
    /// Relative to the cashier's foot. At 100 pixels to the unit the tag is 0.48 high, so it spans
    /// y -0.54 to -0.06 and stays just under her; the negative z brings it in front of her, since
    /// larger z is drawn first.
    /// </summary>
    private static readonly Vector3 CashierTagLocal = new(0f, -0.3f, -0.05f);

    /// <summary>The safe (tap: "Safe"), its picture "bxx{level}", and its plate under <paramref name="mapUI"/>.</summary>
    public static Safe BuildSafe(Transform parent, RectTransform? mapUI)
    {
        var map = ProductionArt.Atlas(ProductionArt.MapAtlas);
        var go = new GameObject("Safe");
        // Kept inactive until the end: components added to an inactive object get no Awake yet, so
        // Safe wakes with its fields already filled in. The other builders here follow the same
        // order.
        go.SetActive(false);
        go.transform.SetParent(parent, false);
        // A world position, so it has to come after SetParent, which with false keeps the local
        // pose and would carry the object along with its parent.
        go.transform.position = MapLayout.Safe;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = MapLayout.SafeTapSize;
        // Over the picture, which stands on the safe's point.
        box.offset = new Vector2(0f, 0.6f);
        go.AddComponent<MapButton>().type = "Safe";

        // The picture is a child so that its animation plays on "Skin" while the tap box stays
        // still on the root.
        var skin = new GameObject("Skin");
        skin.transform.SetParent(go.transform, false);
        skin.transform.localPosition = new Vector3(0f, 0.6f, 0f);
        var renderer = skin.AddComponent<SpriteRenderer>();
        var animator = skin.AddComponent<Animator>();
        animator.runtimeAnimatorController = SafeController();

        var uiPos = new GameObject("UIPos");
        uiPos.transform.SetParent(go.transform, false);
        // Set in world space although it is a child: with the root at y -2.05 and the plate point
        // at -0.6, the local height becomes 1.45. Moving the safe later carries this point along.
        uiPos.transform.position = MapLayout.SafePlate;

        var safe = go.AddComponent<Safe>();
        safe.UIPos = uiPos.transform;
        // No picture is set on the renderer here; Safe receives the atlas and the renderer
        // together and picks the sprite for its level.
        safe.atlas = map;
        safe.sprite = renderer;
        safe.ani = animator;
        // Without a map UI layer the safe is still built and can be tapped, but BxxUI, image and
        // money stay unset.
        if (mapUI != null)
        {
            var ui = ProductionArt.Atlas(ProductionArt.UIAtlas);
            var plate = GameSceneKit.Dress(GameSceneKit.Image("BxxUI", mapUI, new Vector2(170f, 56f), Vector2.Zero, PlateColor), ui, ArtNames.BarFrame);
            // 158 × 44 inside a plate of 170 × 56 leaves a rim of 6 pixels on every side. The coin
            // and the amount are added after the fill, so they draw over it.
            var fill = Bar("Fill", plate.transform, new Vector2(158f, 44f), ui);
            // Starts transparent because an image without a sprite draws as a plain rectangle; it
            // turns white once the coin picture has been found.
            var coin = GameSceneKit.Image("Icon", plate.transform, new Vector2(44f, 44f), new Vector2(-58f, 0f), Color.clear);
            coin.sprite = ProductionArt.Sprite(ui, ArtNames.Money);
            if (coin.sprite != null) coin.color = Color.white;
            var money = GameSceneKit.Outlined("Money", plate.transform, new Vector2(120f, 56f), new Vector2(18f, 1f), "0", 34, Color.white,
                GameSceneKit.LabelBrown);
            // The plate hangs under the map UI layer and not under the safe, so the component
            // needs this reference to reach it.
            safe.BxxUI = plate.rectTransform;
            safe.image = fill;
            safe.money = money;
        }
        // Last on purpose: this is the point where Safe wakes, and anything assigned after it
        // would come too late for its Awake.
        go.SetActive(true);
        return safe;
    }

    /// <summary>The cashier (tap: "CollectMoney") with her label "TXT" and her timer plate under <paramref name="mapUI"/>.</summary>
    public static Cashier BuildCashier(Transform parent, RectTransform? mapUI)
    {
        var characters = ProductionArt.Atlas(ProductionArt.CharactersAtlas);
        var go = new GameObject("Cashier");
        go.SetActive(false);
        go.transform.SetParent(parent, false);
        go.transform.position = MapLayout.CashierButton;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = MapLayout.MapButtonSize;
        // The box is 1.2 high and centred 0.5 above her point, so it reaches from 0.1 below her
        // foot to 1.1 above it.
        box.offset = new Vector2(0f, 0.5f);
        go.AddComponent<MapButton>().type = "CollectMoney";

        var skin = new GameObject("Skin");
        skin.transform.SetParent(go.transform, false);
        skin.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        skin.AddComponent<SpriteRenderer>().sprite = ProductionArt.Sprite(characters, CashierSprite);
        skin.AddComponent<Animator>().runtimeAnimatorController = CashierController();

        var ui = ProductionArt.Atlas(ProductionArt.UIAtlas);
        // This label belongs to the cashier's own object and is built with or without a map UI
        // layer, unlike the timer below.
        var label = GameSceneKit.WorldCanvas("TXT", go.transform, CashierTagSize);
        label.localPosition = CashierTagLocal;
        GameSceneKit.Tag("Plate", label, CashierTagSize, Vector2.Zero, "自动收钱", 30, ui);

        var cashier = go.AddComponent<Cashier>();
        if (mapUI != null)
        {
            var time = GameSceneKit.Rect("CashierTime", mapUI, CashierTagSize);
            // The last argument names the text inside the tag, which gives the path "BG/Time"
            // under the timer's root.
            GameSceneKit.Tag("BG", time, CashierTagSize, Vector2.Zero, "00:00", 30, ui, "Time");
            // TimeUI stays null when there is no map UI layer.
            cashier.TimeUI = time.gameObject;
        }
        go.SetActive(true);
        return cashier;
    }

    /// <summary>The double-income button: a small board on the map with "TXT", "BG/Time" and the red dot "RedTips".</summary>
    public static DoubleProduce BuildDoubleProduce(Transform parent)
    {
        var ui = ProductionArt.Atlas(ProductionArt.UIAtlas);
        // World units to reference pixels: 1.2 × 100 gives a board of 120 × 120.
        var size = MapLayout.MapButtonSize * 100f;
        // Above the buildings it may stand next to.
        var rt = GameSceneKit.WorldCanvas("DoubleProduce", parent, size);
        var go = rt.gameObject;
        // The canvas helper creates the object itself, so it is switched off straight after, still
        // before DoubleProduce is added.
        go.SetActive(false);
        rt.position = MapLayout.DoubleIncomeButton;

        var plate = GameSceneKit.Button("Plate", go.transform, size, Vector2.Zero, new Color(0.95f, 0.62f, 0.2f, 1f));
        // The cast relies on the button helper using an Image as its target graphic; another kind
        // of graphic would throw here.
        GameSceneKit.Dress((Image)plate.targetGraphic!, ui, ArtNames.ButtonOrange);
        var icon = GameSceneKit.Image("Icon", plate.transform, new Vector2(96f, 96f), new Vector2(0f, 2f), Color.white);
        icon.sprite = ProductionArt.Sprite(ui, ArtNames.DoubleIcon);
        // Without the picture the white image would show as a blank square over the board, so it
        // is turned off and "x2" is written instead.
        if (icon.sprite == null)
        {
            icon.enabled = false;
            GameSceneKit.Outlined("Text", plate.transform, size, Vector2.Zero, "x2", 56, Color.white, GameSceneKit.LabelBrown);
        }
        // For a board 120 high this is -60 - 22 = -82, so a tag 48 high hangs just below the
        // board. The name and the timer share the spot, one taking the other's place.
        var tagAt = new Vector2(0f, -size.Y * 0.5f - 22f);
        GameSceneKit.Tag("TXT", go.transform, new Vector2(136f, 48f), tagAt, "收益翻倍", 30, ui);
        GameSceneKit.Tag("BG", go.transform, new Vector2(136f, 48f), tagAt, "00:00", 30, ui, "Time");
        // Centred 6 pixels inside the top right corner, at (54, 54); being 34 wide, it sticks out
        // 11 pixels past the board's edge.
        var dot = GameSceneKit.Image("RedTips", go.transform, new Vector2(34f, 34f), new Vector2(size.X * 0.5f - 6f, size.Y * 0.5f - 6f),
            new Color(0.95f, 0.15f, 0.12f, 1f));
        GameSceneKit.Dress(dot, ui, ArtNames.RedDot, sliced: false);

        var button = go.AddComponent<DoubleProduce>();
        // Taps come through the canvas button here, not through a collider with a MapButton as on
        // the safe and the cashier.
        plate.onClick.AddListener(button.OnClick);
        go.SetActive(true);
        return button;
    }

    /// <summary>
    /// The investor: his root stands at the talking spot with his tap box ("Investor"); "Skin" walks
    /// between "StartPos" off stage and "TalkPos" and carries the picture, the talk bubble and the mark.
    /// </summary>
    public static Investor BuildInvestor(Transform parent, Animator? leaderAni)
    {
        var characters = ProductionArt.Atlas(ProductionArt.CharactersAtlas);
        var go = new GameObject("Investor");
        go.SetActive(false);
        go.transform.SetParent(parent, false);
        go.transform.position = MapLayout.InvestorTalk;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = MapLayout.InvestorTapSize;
        // Half the height, so the box stands on the ground: from his foot up to 1.8.
        box.offset = new Vector2(0f, MapLayout.InvestorTapSize.Y * 0.5f);
        go.AddComponent<MapButton>().type = "Investor";

        var start = new GameObject("StartPos");
        start.transform.SetParent(go.transform, false);
        // In world space; seen from the root at the talking spot this is 6.5 units to the left at
        // the same height.
        start.transform.position = MapLayout.InvestorStart;
        var talkPos = new GameObject("TalkPos");
        talkPos.transform.SetParent(go.transform, false);
        talkPos.transform.position = MapLayout.InvestorTalk;

        var skin = new GameObject("Skin");
        skin.transform.SetParent(go.transform, false);
        // The mover sits on "Skin", so the picture, the bubble and the mark travel together while
        // the root and its tap box stay at the talking spot.
        var mover = skin.AddComponent<BhvMoveTo>();
        mover.isRotateToTarget = false;
        mover.speed = 1.6f;
        mover.speedMax = 1.6f;
        // The animator gets its own child: its hops and swings stay on the body and don't shake
        // the bubble or the mark, which hang on "Skin".
        var body = new GameObject("Body");
        body.transform.SetParent(skin.transform, false);
        body.AddComponent<SpriteRenderer>().sprite = ProductionArt.Sprite(characters, InvestorSprite);
        var animator = body.AddComponent<Animator>();
        animator.runtimeAnimatorController = InvestorController();

        var talk = new GameObject("Talk");
        talk.transform.SetParent(skin.transform, false);
        // Up and to the right of his head, with a small negative z to draw in front of him; the
        // text inside goes another 0.01 nearer so the bubble doesn't cover it.
        talk.transform.localPosition = new Vector3(0.6f, 1.9f, -0.05f);
        talk.AddComponent<SpriteRenderer>().sprite = ProductionArt.Sprite(characters, TalkSprite);
        FactoriesBuilder.Label("Text", talk.transform, new Vector3(0f, 0.05f, -0.01f), "合作愉快！", 30);
        talk.SetActive(false);
        var caution = new GameObject("Caution");
        caution.transform.SetParent(skin.transform, false);
        caution.transform.localPosition = new Vector3(0f, 2.0f, -0.05f);
        caution.AddComponent<SpriteRenderer>().sprite = ProductionArt.Sprite(characters, CautionSprite);
        FactoriesBuilder.Label("Mark", caution.transform, new Vector3(0f, 0f, -0.01f), "!", 60);
        caution.SetActive(false);

        var investor = go.AddComponent<Investor>();
        investor.skinRoot = skin.transform;
        // May be null, as the parameter allows; it is passed on unchecked.
        investor.leaderAni = leaderAni;
        investor.talk = talk;
        investor.caution = caution;
        investor.ani = animator;
        investor.col = box;
        investor.startPos = start.transform;
        investor.talkPos = talkPos.transform;
        go.SetActive(true);
        return investor;
    }

    /// <summary>
    /// The tap-streak red packet, a UI button under <paramref name="uiParent"/> at its anchored place;
    /// its icons fly to <paramref name="flyTarget"/> (the red-packet counter) when one is given.
    /// </summary>
    public static ClickOnStraight BuildClickOnStraight(RectTransform uiParent, Transform? flyTarget)
    {
        var ui = ProductionArt.Atlas(ProductionArt.UIAtlas);
        var go = GameSceneKit.Rect("ClickOnStraight", uiParent, new Vector2(180f, 220f), MapLayout.ClickOnStraightUI).gameObject;
        go.SetActive(false);
        // What the player sees hangs under "Root", while the component goes on the outer object.
        // Root can therefore be hidden without switching the component off.
        var root = GameSceneKit.Rect("Root", go.transform, new Vector2(180f, 220f));

        var button = GameSceneKit.Button("Button", root, new Vector2(150f, 150f), new Vector2(0f, 20f), new Color(0.9f, 0.2f, 0.18f, 1f));
        GameSceneKit.Dress((Image)button.targetGraphic!, ui, RedpacketSprite, sliced: false);
        // Under the packet's coin, with a dark red rim so it reads on the red paper.
        GameSceneKit.Outlined("Text", button.transform, new Vector2(150f, 50f), new Vector2(0f, -34f), "红包", 36, new Color(1f, 0.94f, 0.7f, 1f),
            new Color(0.5f, 0.06f, 0.04f, 1f));

        var barBack = GameSceneKit.Dress(GameSceneKit.Image("Bar", root, new Vector2(140f, 26f), new Vector2(0f, -72f), PlateColor), ui, ArtNames.BarFrame);
        var barFill = Bar("Fill", barBack.transform, new Vector2(130f, 16f), ui);

        // Same size and place as the button but a later sibling, and it receives raycasts: while
        // active it darkens the button and catches the taps meant for it.
        var mask = GameSceneKit.Image("Mask", root, new Vector2(150f, 150f), new Vector2(0f, 20f), new Color(0f, 0f, 0f, 0.55f), raycast: true);
        mask.type = Image.Type.Filled;
        mask.fillMethod = Image.FillMethod.Radial360;
        mask.gameObject.SetActive(false);

        var hand = GameSceneKit.Image("Hand", root, new Vector2(80f, 80f), new Vector2(50f, 95f), Color.white);
        hand.sprite = ProductionArt.Sprite(ui, HandSprite);
        // Without a picture the hand is a plain square, tinted so that it isn't stark white.
        if (hand.sprite == null) hand.color = new Color(1f, 0.9f, 0.75f, 1f);

        // The button stands at the screen's right edge: the label grows leftwards from a pivot inside it.
        var rim = new Color(0.5f, 0.06f, 0.04f, 1f);
        var text = GameSceneKit.Outlined("TxtMoney", root, new Vector2(460f, 56f), new Vector2(RewardLabelRight, -18f), "+现金红包", 38,
            new Color(1f, 0.85f, 0.2f, 1f), rim, alignment: TextAnchor.MiddleRight);
        // Moving the pivot to the right edge makes x = 70 the label's right end, so its 460 pixels
        // run from -390 to 70. With the button 450 right of centre, the label ends at 520, 20
        // pixels inside the half width of 540.
        text.rectTransform.pivot = new Vector2(1f, 0.5f);
        // A child of the amount label, so the note appears, moves and hides with it and no amount
        // is shown without it. Equal widths keep the two right edges in line.
        GameSceneKit.Outlined("Simulated", text.transform, new Vector2(460f, 36f), new Vector2(0f, -42f), SimulatedNote, 28,
            new Color(1f, 0.97f, 0.88f, 1f), rim, alignment: TextAnchor.MiddleRight);
        text.gameObject.SetActive(false);

        var effects = GameSceneKit.Rect("Effects", root, Vector2.Zero);
        // Off while the pool is set up, so that it doesn't wake before it has its template and
        // cache size.
        effects.gameObject.SetActive(false);
        var pool = effects.gameObject.AddComponent<BhvEasyPool>();
        var burst = new GameObject("Burst");
        burst.transform.SetParent(effects, false);
        var particles = burst.AddComponent<ParticleSystem>();
        particles.playOnAwake = false;
        particles.duration = 0.3f;
        particles.burstCount = 6;
        particles.startLifetime = new MinMax(0.3f, 0.5f);
        particles.startSpeed = new MinMax(0.8f, 1.4f);
        particles.startSize = new MinMax(0.08f, 0.14f);
        particles.startColor = new Color(1f, 0.85f, 0.3f, 1f);
        pool.cloneObject = burst;
        pool.initCacheSize = 3;
        // The burst is the template for the pool's copies; it is switched off before its parent
        // comes on so that it doesn't show itself.
        burst.SetActive(false);
        // This sets just the object's own flag. The outer object is still inactive, so the pool
        // wakes with the rest when that one is activated at the end.
        effects.gameObject.SetActive(true);

        UIImageFlyTo? fly = null;
        // With no target there is nowhere to fly to: no icon is built and the streak component
        // receives null.
        if (flyTarget != null)
        {
            // The same centre as the button, (0, 20), so the icons set out from the packet.
            var flyRoot = GameSceneKit.Rect("FlyTo", root, Vector2.Zero, new Vector2(0f, 20f));
            var image = GameSceneKit.Image("Icon", flyRoot, new Vector2(56f, 56f), Vector2.Zero, Color.white);
            image.sprite = ProductionArt.Sprite(ui, RedpacketFlySprite);
            if (image.sprite == null) image.color = new Color(0.95f, 0.25f, 0.2f, 1f);
            // Hidden because it serves as the model for the flying icons, not as a picture of its
            // own.
            image.gameObject.SetActive(false);
            fly = flyRoot.gameObject.AddComponent<UIImageFlyTo>();
            fly.flyImage = image.gameObject;
            fly.target = flyTarget;
        }

        // The label rises through the icons' flight: it draws over them.
        text.transform.SetAsLastSibling();

        var streak = go.AddComponent<ClickOnStraight>();
        streak.root = root.gameObject;
        streak.HandTrans = hand.transform;
        streak.barFill = barFill;
        streak.BtnMaskFill = mask;
        streak.TxtMoney = text.transform;
        streak.particPool = pool;
        streak._uiImageFlyTo = fly;
        button.onClick.AddListener(streak.OnClick);
        go.SetActive(true);
        return streak;
    }

    /// <summary>A horizontal fill from the left, empty at first, painted as the UI's bar fill when there is one.</summary>
    private static Image Bar(string name, Transform parent, Vector2 size, SpriteAtlas? ui)
    {
        var fill = GameSceneKit.Image(name, parent, size, Vector2.Zero, FillColor);
        GameSceneKit.Dress(fill, ui, ArtNames.BarFillUI, sliced: false);
        // Set after Dress, so the fill settings hold whatever image type it leaves behind.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillOrigin = Image.Origin.Left;
        // The fill runs from 0 to 1 of the width: at 0.5 the safe's 158 pixel bar would show its
        // left 79.
        fill.fillAmount = 0f;
        return fill;
    }

    /// <summary>"Idle" on: a slow breath; off (full): a wobble that says it wants emptying.</summary>
    private static AnimatorController SafeController()
    {
        var controller = new AnimatorController("Safe");
        // The starting value true matches the "idle" state, so a new safe breathes and doesn't
        // wobble until the bool is cleared.
        controller.AddBool(Safe.IdleBool, true);
        var idle = controller.AddState("idle", new SquashClip(0.015f, 0.02f, 2f, Waveform.Pulse));
        var full = controller.AddState("full", new SwingClip(5f, 0.6f));
        // The two transitions test opposite values of one bool, so the state follows it in both
        // directions.
        idle.AddTransition(full).When(Safe.IdleBool, false);
        full.AddTransition(idle).When(Safe.IdleBool);
        return controller;
    }

    /// <summary>
    /// "Action" on: she hops at her work; off: she goes back to a slow breath. One bool drives both
    /// directions, so clearing it is enough to stop her.
    /// </summary>
    private static AnimatorController CashierController()
    {
        var controller = new AnimatorController("Cashier");
        controller.AddBool(Cashier.ActionBool);
        var rest = controller.AddState("rest", new SquashClip(0.01f, 0.015f, 2f, Waveform.Pulse));
        var work = controller.AddState("work", new BobClip(0.08f, 0.5f, Waveform.Hop));
        rest.AddTransition(work).When(Cashier.ActionBool);
        work.AddTransition(rest).When(Cashier.ActionBool, false);
        return controller;
    }

    /// <summary>
    /// Driven by triggers instead of a bool because there are three states. Each is reached from
    /// any state, so walking, talking and resting can follow one another in any order.
    /// </summary>
    private static AnimatorController InvestorController()
    {
        var controller = new AnimatorController("Investor");
        // These names are plain strings used again in the transitions below; whoever fires the
        // triggers must spell them the same way.
        controller.AddTrigger("Move");
        controller.AddTrigger("Talk");
        controller.AddTrigger("Idle");
        var idle = controller.AddState("idle", new SquashClip(0.01f, 0.02f, 1.6f, Waveform.Pulse));
        var move = controller.AddState("move", new BobClip(0.06f, 0.4f, Waveform.Hop));
        var talk = controller.AddState("talk", new SwingClip(4f, 0.8f));
        controller.AddAnyStateTransition(move).WhenTrigger("Move");
        controller.AddAnyStateTransition(talk).WhenTrigger("Talk");
        controller.AddAnyStateTransition(idle).WhenTrigger("Idle");
        return controller;
    }
}
