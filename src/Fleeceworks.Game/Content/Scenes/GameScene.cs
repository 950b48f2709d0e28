/// <summary>
/// The "Game" scene: the camera with its map pan; the production line under the root
/// <see cref="FactoryManager"/> (with the configuration catalogue on the same object, so the tables are
/// loaded before any object runs): fold, temporary worker, road and belt, the seven factories, the
/// money holders, the director and the investor; then the canvases.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";
    public const string DirectorSprite = "director";

    public static void Build()
    {
        var camera = GameSceneKit.MainCamera(MapLayout.CameraStartY);
        var pan = camera.gameObject.AddComponent<MapPan>();
        var mapUI = GameSceneUI.BuildMapLayer(pan);

        var root = new GameObject("FactoryManager");
        // First component of the first root: its Awake loads the tables before anything else wakes.
        root.AddComponent<ConfigManager>();
        MapGround.Build(root.transform);
        var manager = root.AddComponent<FactoryManager>();
        var fence = root.AddComponent<Fence>();
        var roles = new GameObject("RoleGroup").AddComponent<RoleGroup>();
        roles.transform.SetParent(root.transform, false);
        manager.fence = fence;
        manager.roleGroup = roles;

        var fold = FoldBuilder.BuildFold(root.transform);
        manager.sheepFold = fold;
        fence.peng = FoldBuilder.PenFrame(fold);
        fence.fences = FoldBuilder.FenceFrames(fold);
        FoldBuilder.BuildGirlBreeder(root.transform, fold);
        FoldBuilder.BuildGirlButton(root.transform);

        manager.convertBeltGroup = RoadBuilder.BuildBelt(root.transform);
        manager.woolGroup = RoadBuilder.BuildWoolGroup(root.transform);
        manager.iconPool = FactoriesBuilder.BuildIconPool(root.transform);
        manager.plantGroup = FactoriesBuilder.BuildPlantGroup(root.transform);

        roles.bxg = MoneyBuilder.BuildSafe(roles.transform, mapUI);
        MoneyBuilder.BuildCashier(roles.transform, mapUI);
        MoneyBuilder.BuildDoubleProduce(roles.transform);
        var director = BuildDirector(roles.transform);
        MoneyBuilder.BuildInvestor(roles.transform, director);

        var screens = GameSceneUI.BuildScreens(fold, mapUI);
        MoneyBuilder.BuildClickOnStraight(screens.home, screens.top.redpacketNumber != null ? screens.top.redpacketNumber.transform : null);
    }

    /// <summary>The director beside the safe: a tap opens his popup ("Leader"); his animator's "Talk" is set by the investor.</summary>
    private static Animator BuildDirector(Transform parent)
    {
        var go = GameSceneKit.MapNode("Director", parent, MapLayout.Director);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = MapLayout.DirectorTapSize;
        box.offset = new Vector2(0f, MapLayout.DirectorTapSize.Y * 0.5f);
        go.AddComponent<MapButton>().type = "Leader";
        var skin = new GameObject("Skin");
        skin.transform.SetParent(go.transform, false);
        skin.AddComponent<SpriteRenderer>().sprite = FoldArt.Sprite(FoldArt.Atlas("characters"), DirectorSprite);
        var animator = skin.AddComponent<Animator>();
        animator.runtimeAnimatorController = DirectorController();
        return animator;
    }

    /// <summary>Standing with a slow breath; nodding while "Talk" is on.</summary>
    private static AnimatorController DirectorController()
    {
        var controller = new AnimatorController("Director");
        controller.AddBool("Talk");
        var idle = controller.AddState("idle", new SquashClip(0.01f, 0.02f, 2f, Waveform.Pulse));
        var talk = controller.AddState("talk", new BobClip(0.04f, 0.5f, Waveform.Sine));
        idle.AddTransition(talk).When("Talk");
        talk.AddTransition(idle).When("Talk", false);
        return controller;
    }
}
