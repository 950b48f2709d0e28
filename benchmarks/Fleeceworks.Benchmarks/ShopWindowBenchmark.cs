using BenchmarkDotNet.Attributes;
using Fleeceworks.Engine;
using Panel;

namespace Fleeceworks.Engine.Benchmarks;

/// <summary>
/// The real game with the factory management window open on its buildings tab: one frame of the
/// wheel scrolling the list of buildings up and down, and one of a sideways wheel turning a level
/// strip (its recycled cells rebinding as levels come into sight). Neither frame may allocate.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ShopWindowBenchmark
{
    private const float Frame = 1f / 60f;
    private EngineHost? _host;
    private System.Numerics.Vector2 _list;
    private System.Numerics.Vector2 _strip;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        Debug.consoleEnabled = false;
        _host = new EngineHost(seed: 1) { rethrowExceptions = false };
        Clock.Set(new DateTime(2026, 12, 23, 9, 0, 0, DateTimeKind.Local));
        GameStatics.ResetAll();
        VornUtils.MyRandom.SetSeed(1);
        GameEntry.Register(new GameLaunchOptions { skipTutorial = true });
        SceneManager.LoadScene(GameEntry.FirstScene!);
        for (var i = 0; i < 900 && SceneManager.GetActiveScene().name != GameScene.Name; i++) _host.Tick(Frame);
        _host.Frames(30);
        UIManager.GetWindow<UIFactoryManager>()!.Init(UIFactoryManager.TabBuildings);
        _host.Frames(60);
        var window = UIManager.Instance!.transform.Find("UIFactoryManager(Clone)") ?? FindWindow();
        var tab = window.GetComponentInChildren<UIFactory>()!;
        _list = VideoWatcher.ScreenCenter((RectTransform)tab.scrollRoot!.parent!);
        _strip = VideoWatcher.ScreenCenter((RectTransform)tab.scrollRoot.GetChild(1).GetComponent<FactoryItem>()!.scrollRect!.transform);
        // Warm every path once: both scrolls both ways.
        for (var i = 0; i < 240; i++)
        {
            ScrollList();
            ScrollStrip();
        }
    }

    private static Transform FindWindow()
    {
        foreach (var child in UIManager.Instance!.transform.children)
        {
            if (child.GetComponent<UIFactoryManager>() != null) return child;
        }
        throw new InvalidOperationException("The factory management window did not open");
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    // Forty frames one way, forty the other: the content keeps moving through the whole list.
    private float Direction() => (_frame++ / 40) % 2 == 0 ? -30f : 30f;

    [Benchmark]
    public void ScrollList()
    {
        _host!.Scroll(_list.X, _list.Y, Direction());
        Engine.Tick(Frame);
    }

    [Benchmark]
    public void ScrollStrip()
    {
        _host!.Scroll(_strip.X, _strip.Y, 0f, Direction());
        Engine.Tick(Frame);
    }
}
