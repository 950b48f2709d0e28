/// <summary>
/// Builds the seven factory buildings on the map, in plant-id order under the factory group, and the
/// icon pool they share. Each building: the tap area on its root (a box over the house and the
/// forecourt), "LockedRoot" (the building site with its name, shown while locked), "Bottom" (the
/// renderers "wall", "roof", "title", "board", "star", "type" the factory dresses by its level),
/// "HouseRoot" with "Machine", the work bar "Bar", "ImportPoint", "OutPutPoint" and the forecourt "GoldPos".
/// Positions and sizes come from <see cref="MapLayout"/>.
/// </summary>
public static class FactoriesBuilder
{
    /// <summary>Icons made in advance: a few stacks of money and the material in flight.</summary>
    public const int IconPoolSize = 24;

    /// <summary>Names shown on the building sites, by plant id.</summary>
    public static readonly string[] PlantNames = ["纺织厂", "手套厂", "袜子厂", "围巾厂", "帽子厂", "毛衣厂", "外套厂"];

    public const string SiteSprite = "plant_site";
    public const string MachineSprite = "machine";
    public const string BarBackSprite = "bar_bg";
    public const string BarFillSprite = "bar_fill";

    private const float BarWidth = 1.4f;
    private const int BarOrder = 6;

    /// <summary>The factory group with its seven buildings; active, so they wake configured.</summary>
    public static PlantGroup BuildPlantGroup(Transform parent)
    {
        var map = ProductionArt.Atlas(ProductionArt.MapAtlas);
        var characters = ProductionArt.Atlas(ProductionArt.CharactersAtlas);
        var root = new GameObject("PlantGroup");
        root.SetActive(false);
        root.transform.SetParent(parent, false);
        for (var id = 0; id < MapLayout.PlantCount; id++) BuildPlant(root.transform, id, map, characters);
        // The factories' wool puffs come from the effect manager; the scene gets one if it has none yet.
        if (!EffectManager.Instace.IsAlive()) new GameObject("EffectManager").AddComponent<EffectManager>();
        var group = root.AddComponent<PlantGroup>();
        root.SetActive(true);
        return group;
    }

    /// <summary>The shared icon pool, its template the first child.</summary>
    public static BhvEasyPool BuildIconPool(Transform parent)
    {
        var map = ProductionArt.Atlas(ProductionArt.MapAtlas);
        var root = new GameObject("IconPool");
        root.SetActive(false);
        root.transform.SetParent(parent, false);
        var template = IconTemplate.Build(root.transform, map);
        var pool = root.AddComponent<BhvEasyPool>();
        pool.cloneObject = template;
        pool.initCacheSize = IconPoolSize;
        root.SetActive(true);
        return pool;
    }

    private static Plant BuildPlant(Transform parent, int id, SpriteAtlas? map, SpriteAtlas? characters)
    {
        var go = new GameObject("Plant" + id);
        go.transform.SetParent(parent, false);
        go.transform.position = MapLayout.PlantPosition(id);
        var tap = go.AddComponent<BoxCollider2D>();
        tap.offset = MapLayout.PlantTapOffset;
        tap.size = MapLayout.PlantTapSize;
        go.AddComponent<PlantTapArea>();

        var locked = Node("LockedRoot", go.transform, Vector3.Zero);
        var site = Renderer("Site", locked.transform, new Vector3(0f, 1.1f, 0f), ProductionArt.Sprite(map, SiteSprite));
        _ = site;
        Label("Name", locked.transform, new Vector3(0f, 1.2f, -0.05f), PlantNames[id], 44);

        var house = Node("HouseRoot", go.transform, Vector3.Zero);
        // The pictures stay switched on, so the factory can dress them before it shows the house;
        // a locked building has no row and so no pictures.
        var bottom = Node("Bottom", go.transform, Vector3.Zero);
        var houseAnimator = bottom.AddComponent<Animator>();
        houseAnimator.runtimeAnimatorController = HouseController();
        // Back to front: wall, then what hangs on it; the drawing order follows the depth offsets.
        Renderer("wall", bottom.transform, new Vector3(0f, 1.0f, 0f), null);
        Renderer("roof", bottom.transform, new Vector3(0f, 2.0f, -0.01f), null);
        Renderer("title", bottom.transform, new Vector3(0f, 2.05f, -0.02f), null);
        Renderer("board", bottom.transform, new Vector3(0f, 0.95f, -0.02f), null);
        Renderer("star", bottom.transform, new Vector3(0.95f, 2.35f, -0.03f), null);
        Renderer("type", bottom.transform, new Vector3(-0.95f, 0.55f, -0.03f), null);

        var machine = Node("Machine", house.transform, new Vector3(0f, 0.35f, -0.04f));
        var machineSkin = Renderer("Skin", machine.transform, Vector3.Zero, ProductionArt.Sprite(map, MachineSprite));
        var machineAnimator = machineSkin.gameObject.AddComponent<Animator>();
        machineAnimator.runtimeAnimatorController = MachineController();

        var bar = Node("Bar", go.transform, MapLayout.PlantBarLocal);
        var back = Renderer("Back", bar.transform, Vector3.Zero, ProductionArt.Sprite(characters, BarBackSprite));
        back.drawMode = SpriteDrawMode.Sliced;
        back.size = new Vector2(BarWidth + 0.08f, 0.22f);
        back.sortingOrder = BarOrder;
        var fill = Renderer("Fill", bar.transform, new Vector3(-BarWidth / 2f, 0f, -0.001f), ProductionArt.Sprite(characters, BarFillSprite));
        fill.drawMode = SpriteDrawMode.Tiled;
        fill.size = new Vector2(0f, 0.14f);
        fill.sortingOrder = BarOrder + 1;
        var barFill = fill.gameObject.AddComponent<BhvSpriteBar>();
        barFill.maxWidth = BarWidth;
        barFill.spriteRenderer = fill;
        bar.SetActive(false);

        var import = Point("ImportPoint", go.transform, new Vector3(-MapLayout.PlantImportX, MapLayout.PlantImportY, -0.06f), map);
        var output = Point("OutPutPoint", go.transform, new Vector3(MapLayout.PlantOutputX, MapLayout.PlantOutputY, -0.06f), map);

        var gold = Node("GoldPos", go.transform, MapLayout.PlantForecourtLocal);
        var goldAnimator = gold.AddComponent<Animator>();
        goldAnimator.runtimeAnimatorController = ForecourtController();

        var plant = go.AddComponent<Plant>();
        plant.type = PlantGroup.PlantList[id];
        plant.plantId = id;
        plant.isOutPutMirror = MapLayout.IsPlantMirrored(id);
        plant.atlas = map;
        plant.lockedRoot = locked;
        plant.houseRoot = house;
        plant.bottom = bottom.transform;
        plant.machine = machine;
        plant.ani = houseAnimator;
        plant.progressBarRoot = bar;
        plant.progressBar = barFill;
        plant.importPoint = import;
        plant.outPutPoint = output;
        plant.goldPos = gold.transform;
        house.SetActive(false);
        return plant;
    }

    private static GameObject Node(string name, Transform parent, Vector3 local)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        return go;
    }

    private static SpriteRenderer Renderer(string name, Transform parent, Vector3 local, Sprite? sprite)
    {
        var renderer = Node(name, parent, local).AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        return renderer;
    }

    private static BhvAtlasFrame Point(string name, Transform parent, Vector3 local, SpriteAtlas? map)
    {
        var renderer = Renderer(name, parent, local, null);
        renderer.sortingOrder = ProductItemTemplate.SortingOrder;
        var frame = renderer.gameObject.AddComponent<BhvAtlasFrame>();
        frame.atlas = map;
        frame.spriteRenderer = renderer;
        renderer.gameObject.AddComponent<ItemMotion>();
        renderer.gameObject.SetActive(false);
        return frame;
    }

    /// <summary>A label standing on the map (a small world canvas, 100 canvas units per world unit).</summary>
    internal static Text Label(string name, Transform parent, Vector3 local, string text, int fontSize)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.sortingOrder = 2;
        var rt = (RectTransform)go.transform;
        rt.localPosition = local;
        rt.localScale = new Vector3(0.01f, 0.01f, 1f);
        rt.sizeDelta = new Vector2(320f, 80f);
        return GameSceneKit.Text("Text", go.transform, rt.sizeDelta, Vector2.Zero, text, fontSize, new Color(0.35f, 0.22f, 0.12f, 1f));
    }

    /// <summary>The machine idles, and thumps while "anmPlay" is on.</summary>
    private static AnimatorController MachineController()
    {
        var controller = new AnimatorController("Machine");
        controller.AddBool(Plant.MachineBool);
        var idle = controller.AddState("idle");
        var play = controller.AddState("play", new SquashClip(0.06f, -0.06f, 0.4f));
        idle.AddTransition(play).When(Plant.MachineBool);
        play.AddTransition(idle).When(Plant.MachineBool, false);
        return controller;
    }

    /// <summary>The house stands still and bulges once on "chukou" (a product is out).</summary>
    private static AnimatorController HouseController()
    {
        var controller = new AnimatorController("House");
        controller.AddTrigger(Plant.OutputTrigger);
        var idle = controller.AddState("idle");
        var output = controller.AddState("chukou", new SquashClip(0.04f, 0.04f, 0.35f, Waveform.Pulse), loop: false);
        controller.AddAnyStateTransition(output).WhenTrigger(Plant.OutputTrigger);
        output.AddTransition(idle).AfterExitTime(1f);
        return controller;
    }

    /// <summary>Money on the forecourt bobs gently to invite a tap.</summary>
    private static AnimatorController ForecourtController()
    {
        var controller = new AnimatorController("Forecourt");
        controller.AddState("bob", new BobClip(0.05f, 1.2f, Waveform.Pulse));
        return controller;
    }
}
