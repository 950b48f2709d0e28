/// <summary>
/// The pooled sheep: the root carries the behaviour, its point mover and the tap box on layer "Sheep";
/// its first child "Skin" is the picture (flipped and depth-sorted), "Bar" the cut progress, "Wool"
/// the puffs of each cut.
/// </summary>
public static class SheepTemplate
{
    /// <summary>World units per second; also the seconds per place of a line sheep's start delay.</summary>
    public const float MoveSpeed = 1.5f;

    private static readonly Vector3 BarLocal = new(0f, 0.85f, -0.02f);
    private const float BarWidth = 0.9f;
    private const int BarOrder = 10;

    /// <summary>Builds the template (inactive) under <paramref name="parent"/>, the sheep pool.</summary>
    public static GameObject Build(Transform parent, SpriteAtlas? characters)
    {
        var root = new GameObject("Sheep");
        root.SetActive(false);
        root.transform.SetParent(parent, false);
        root.layer = FoldLayers.Sheep;

        var box = root.AddComponent<BoxCollider2D>();
        box.size = MapLayout.SheepTapSize;
        box.offset = new Vector2(0f, 0.35f);

        var mover = root.AddComponent<BhvMoveTo>();
        mover.isRotateToTarget = false;
        mover.speed = MoveSpeed;
        mover.speedMax = MoveSpeed;

        var skin = new GameObject("Skin");
        skin.transform.SetParent(root.transform, false);

        var body = new GameObject("Body");
        body.transform.SetParent(skin.transform, false);
        var renderer = body.AddComponent<SpriteRenderer>();
        renderer.sprite = FoldArt.Sprite(characters, "sheep0-walk2");
        var frames = body.AddComponent<BhvAtlasAnimate>();
        frames.atlas = characters;
        var animator = body.AddComponent<Animator>();
        animator.runtimeAnimatorController = Controller();

        var barRoot = new GameObject("Bar");
        barRoot.transform.SetParent(root.transform, false);
        barRoot.transform.localPosition = BarLocal;
        var back = new GameObject("Back");
        back.transform.SetParent(barRoot.transform, false);
        var backRenderer = back.AddComponent<SpriteRenderer>();
        backRenderer.sprite = FoldArt.Sprite(characters, "bar_bg");
        backRenderer.drawMode = SpriteDrawMode.Sliced;
        backRenderer.size = new Vector2(BarWidth + 0.06f, 0.18f);
        // Bars draw over every sheep, whatever their depths.
        backRenderer.sortingOrder = BarOrder;
        var fill = new GameObject("Fill");
        fill.transform.SetParent(barRoot.transform, false);
        fill.transform.localPosition = new Vector3(-BarWidth / 2f, 0f, -0.001f);
        var fillRenderer = fill.AddComponent<SpriteRenderer>();
        fillRenderer.sprite = FoldArt.Sprite(characters, "bar_fill");
        fillRenderer.drawMode = SpriteDrawMode.Tiled;
        fillRenderer.size = new Vector2(BarWidth, 0.12f);
        fillRenderer.sortingOrder = BarOrder + 1;
        var bar = fill.AddComponent<BhvSpriteBar>();
        bar.maxWidth = BarWidth;
        barRoot.SetActive(false);

        var wool = new GameObject("Wool");
        wool.transform.SetParent(root.transform, false);
        wool.transform.localPosition = new Vector3(0f, 0.4f, -0.03f);
        var puffs = wool.AddComponent<ParticleSystem>();
        puffs.playOnAwake = false;
        puffs.loop = false;
        puffs.duration = 0.3f;
        puffs.burstCount = 6;
        puffs.startLifetime = new MinMax(0.4f, 0.7f);
        puffs.startSpeed = new MinMax(0.8f, 1.6f);
        puffs.startSize = new MinMax(0.12f, 0.22f);
        puffs.gravity = new Vector2(0f, -2.5f);
        puffs.shape = ParticleSystemShape.Circle;
        puffs.shapeRadius = 0.2f;
        puffs.colorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f);
        puffs.texture = FoldArt.Sprite(characters, "wool_puff");
        puffs.maxParticles = 24;

        var sheep = root.AddComponent<Sheep>();
        sheep.skinRoot = skin.transform;
        sheep.progressBarRoot = barRoot;
        sheep.progressBar = bar;
        sheep.woolParticles = puffs;
        sheep.atlasAnimate = frames;
        return root;
    }

    /// <summary>A soft breathing while the sheep stands, a little hop while it walks.</summary>
    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("Sheep");
        controller.AddBool("idle");
        var move = controller.AddState("move", new BobClip(0.04f, 0.35f, Waveform.Hop));
        var stand = controller.AddState("stand", new SquashClip(0.015f, 0.03f, 1.6f, Waveform.Pulse));
        move.AddTransition(stand).When("idle");
        stand.AddTransition(move).When("idle", false);
        return controller;
    }
}
