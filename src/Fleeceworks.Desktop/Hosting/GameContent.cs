/*
 * Runs the game inside the window host, with an optional scripted player at the controls. The
 * constructor picks the player, Start registers the game and loads a scene, and BeforeFrame then
 * lets the player act ahead of each engine frame. When registration leaves no first scene, Start
 * loads a small scene that only shows a message and reports failure through its result.
 */
using Fleeceworks.Engine;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Fleeceworks.Desktop.Hosting;

/// <summary>The game itself: registered through its one door, then its first scene.</summary>
internal sealed class GameContent : IHostedContent
{
    internal const string NoScenesMessage =
        "The game has no scenes yet: nothing is registered to start with. Try the engine showcase instead: ./run.sh demo";

    private readonly GameLaunchOptions _options;
    private readonly TapperPlayer? _autoplayer;
    private readonly MonkeyPlayer? _monkey;

    public enum Autoplay
    {
        None,
        /// <summary>
        /// Sets TapperPlayer.collects; ShearOnly creates the same player with it off.
        /// </summary>
        All,
        ShearOnly,

        /// <summary>The monkey's random input (no restarts or clock jumps: those belong to its headless runs).</summary>
        Monkey,
    }

    /// <summary>
    /// At most one of the two players exists, and with None both stay null, so BeforeFrame does
    /// nothing. The monkey's Random has a fixed seed, so it yields the same number sequence in each
    /// run.
    /// </summary>
    public GameContent(GameLaunchOptions options, Autoplay autoplay = Autoplay.None)
    {
        _options = options;
        if (autoplay == Autoplay.Monkey) _monkey = new MonkeyPlayer(new System.Random(1), new MonkeyReport());
        else if (autoplay != Autoplay.None) _autoplayer = new TapperPlayer { collects = autoplay == Autoplay.All };
    }

    public void BeforeFrame()
    {
        // Players act only in the game scene; while another scene is active their turn is skipped.
        if (SceneManager.GetActiveScene().name != GameScene.Name) return;
        _autoplayer?.Act();
        _monkey?.BeforeFrame();
    }

    public string name => "game";

    public void Prepare()
    {
    }

    public bool Start(out string? message)
    {
        // Shifted before registration and scene loading, so clock reads made there already see the
        // offset. A zero offset leaves Clock.offset untouched.
        if (_options.clockOffset != TimeSpan.Zero)
        {
            Clock.offset = _options.clockOffset;
            Debug.Log("Clock: the game's clock runs " + _options.clockOffset.ToString("c", System.Globalization.CultureInfo.InvariantCulture)
                + " from the machine's; it is now " + Clock.Now.ToString("yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture) + ".");
        }
        GameEntry.Register(_options);
        var first = GameEntry.FirstScene;
        if (first != null)
        {
            SceneManager.LoadScene(first);
            message = null;
            return true;
        }
        // The fallback scene is loaded even though the result is false, so a caller that carries
        // on has something to draw.
        SceneManager.Register("NoScenes", BuildNoScenes);
        SceneManager.LoadScene("NoScenes");
        message = NoScenesMessage;
        return false;
    }

    private static void BuildNoScenes()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().backgroundColor = new Color(0.98f, 0.93f, 0.84f);
        var canvasGo = new GameObject("Canvas", typeof(RectTransform));
        canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<CanvasScaler>();
        var text = new GameObject("Message", typeof(RectTransform)).AddComponent<Text>();
        text.rectTransform.SetParent(canvasGo.transform, false);
        text.rectTransform.sizeDelta = new Vector2(900, 600);
        text.fontSize = 48;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = new Color(0.35f, 0.22f, 0.12f);
        text.text = "羊毛工坊\n\n<size=36>游戏场景尚未注册\nThe game has no scenes yet.\n\n./run.sh demo</size>";
    }
}
