/// <summary>
/// The "Loading" scene: a camera, and a canvas holding the loading screen with its bar, the consent
/// panel (never shown on the automatic start path), the consent popup and a pool of tip labels.
/// </summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    private static readonly Color Backdrop = new(0.98f, 0.86f, 0.62f, 1f);
    private static readonly Color Brown = new(0.45f, 0.27f, 0.12f, 1f);
    private static readonly Color BarBack = new(0.55f, 0.36f, 0.2f, 1f);
    private static readonly Color BarFill = new(1f, 0.72f, 0.2f, 1f);

    /// <summary>
    /// Builds the tree from back to front, since later siblings draw over earlier ones, and fills
    /// the loader's fields last, once the objects they point to exist.
    /// </summary>
    public static void Build()
    {
        GameSceneKit.MainCamera();
        var canvas = GameSceneKit.Canvas("Canvas", 0);
        var root = GameSceneKit.Stretch("UILoader", canvas.transform);
        // Added before the panels because the sign-in button and the popup's buttons bind their
        // clicks to this instance.
        var loader = root.gameObject.AddComponent<UILoader>();
        GameSceneKit.Image("Bg", root, GameSceneKit.ReferenceSize, Vector2.Zero, Backdrop);
        GameSceneKit.Text("Title", root, new Vector2(900, 200), new Vector2(0, 380), GameEntry.Title, 120, Brown);

        var loading = GameSceneKit.Stretch("Loading", root);
        GameSceneKit.Image("BarBg", loading, new Vector2(760, 56), new Vector2(0, -520), BarBack);
        // Centred on its 760x56 trough, the 740x40 bar leaves a rim of 10 units at each end and 8
        // above and below.
        var bar = GameSceneKit.Image("Bar", loading, new Vector2(740, 40), new Vector2(0, -520), BarFill);
        // Filled mode reveals the bar from the left by fillAmount, 0 to 1, without resizing it:
        // 0.5 would show 370 of its 740 units.
        bar.type = Image.Type.Filled;
        bar.fillMethod = Image.FillMethod.Horizontal;
        bar.fillOrigin = Image.Origin.Left;
        bar.fillAmount = 0f;
        GameSceneKit.Text("Text", loading, new Vector2(760, 60), new Vector2(0, -600), "加载中…", 40, Brown);

        // The sign-in button takes the same spot as the bar, y -520, so this panel starts inactive
        // while the loading panel starts visible.
        var singin = GameSceneKit.Stretch("Singin", root);
        var agreeToggle = BuildConsentToggle(singin);
        var signButton = GameSceneKit.Button("SinginBtn", singin, new Vector2(520, 130), new Vector2(0, -520), new Color(0.3f, 0.75f, 0.35f, 1f), "进入游戏", 48);
        signButton.onClick.AddListener(loader.OnSingin);
        singin.gameObject.SetActive(false);

        var pop = BuildConsentPopup(root, loader);

        var pool = GameSceneKit.Rect("TipsPool", root, new Vector2(10, 10), new Vector2(0, 0));
        var tip = GameSceneKit.Image("Tip", pool, new Vector2(800, 90), Vector2.Zero, new Color(0f, 0f, 0f, 0.6f));
        GameSceneKit.Text("Text", tip.transform, new Vector2(780, 80), Vector2.Zero, "", 40, Color.white);
        var tipsPool = pool.gameObject.AddComponent<BhvEasyPool>();
        // The pool clones this label, so the label itself is switched off below; left active, it
        // would show as an empty dark strip.
        tipsPool.cloneObject = tip.gameObject;
        tipsPool.initCacheSize = 0;
        tip.gameObject.SetActive(false);

        loader.uiBar = bar;
        loader.Loading = loading.gameObject;
        loader.Singin = singin.gameObject;
        loader.agree = agreeToggle;
        loader.loaderPopTips = pop;
        loader.bhvEasyPool = tipsPool;
    }

    /// <summary>
    /// Only the 60x60 box takes taps, as the label is a sibling built with raycasts off. The box
    /// ends at x -330 and the label starts at -300 (20 - 640 / 2).
    /// </summary>
    private static Toggle BuildConsentToggle(RectTransform parent)
    {
        var box = GameSceneKit.Image("Agree", parent, new Vector2(60, 60), new Vector2(-360, -650), Color.white, raycast: true);
        var check = GameSceneKit.Image("Checkmark", box.transform, new Vector2(40, 40), Vector2.Zero, new Color(0.3f, 0.75f, 0.35f, 1f));
        var toggle = box.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        // The toggle shows the checkmark only while it is on, so the box starts empty.
        toggle.graphic = check;
        toggle.isOn = false;
        GameSceneKit.Text("Label", parent, new Vector2(640, 60), new Vector2(20, -650), "我已阅读并同意用户协议和隐私协议", 32, Brown, TextAnchor.MiddleLeft);
        return toggle;
    }

    /// <summary>
    /// Returns the popup hidden, for the loader to hold. Its plate reaches down to y -450, just
    /// clear of the sign-in button's top edge at -455.
    /// </summary>
    private static GameObject BuildConsentPopup(RectTransform parent, UILoader loader)
    {
        var pop = GameSceneKit.Image("LoaderPopTips", parent, new Vector2(900, 900), Vector2.Zero, new Color(1f, 0.97f, 0.9f, 1f), raycast: true);
        GameSceneKit.Text("Title", pop.transform, new Vector2(800, 100), new Vector2(0, 350), "用户协议和隐私协议", 52, Brown);
        GameSceneKit.Text("Body", pop.transform, new Vector2(800, 400), new Vector2(0, 80), "请阅读用户协议和隐私协议，同意后开始游戏。", 36, Brown);
        // Two columns at x -200 and 200 and two rows at y -150 and -330 leave gaps of 60 units
        // between the 340x120 buttons.
        AddTypeButton(pop.transform, loader, "agreement", "用户协议", new Vector2(-200, -150));
        AddTypeButton(pop.transform, loader, "privacy", "隐私协议", new Vector2(200, -150));
        AddTypeButton(pop.transform, loader, "cancel", "取消", new Vector2(-200, -330));
        AddTypeButton(pop.transform, loader, "agree", "同意", new Vector2(200, -330));
        pop.gameObject.SetActive(false);
        return pop.gameObject;
    }

    /// <summary>
    /// The type string serves as both the node's name and the argument to OnButtonDown, so changing
    /// it here must be matched in the loader. Each call captures its own type, which lets the four
    /// buttons share one handler.
    /// </summary>
    private static void AddTypeButton(Transform parent, UILoader loader, string type, string label, Vector2 position)
    {
        var button = GameSceneKit.Button(type, parent, new Vector2(340, 120), position, new Color(0.95f, 0.6f, 0.2f, 1f), label, 40);
        button.onClick.AddListener(() => loader.OnButtonDown(type));
    }
}
