/*
 * Times FrameRenderer.Build alone, over a scene that Setup creates once and the benchmark itself
 * never changes. Build is static and takes no arguments, so the scene reaches it through engine
 * state, not through a field here. Setup has to create the host before the objects, and Cleanup
 * disposes it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fleeceworks.Engine;

namespace Fleeceworks.Engine.Benchmarks;

/// <summary>
/// Building the draw list of a full screen: 2,000 world sprites at mixed depths, a canvas with 300 texts
/// spread over 10 masked panels. The steady build must not allocate.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class DrawListBenchmark
{
    private EngineHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost();
        Debug.consoleEnabled = false;
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();

        var texture = new Texture2D(256, 256, "atlas");
        var sprite = Sprite.Create(texture, new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f));
        // The fixed seed repeats the same positions in each run, which keeps results comparable.
        var random = new SeededRandom(7);
        for (var i = 0; i < 2000; i++)
        {
            var go = new GameObject("s" + i);
            go.transform.position = new Vector3(random.Range(-5f, 5f), random.Range(-9f, 9f), random.Range(0f, 10f));
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            r.sortingOrder = i % 3;
        }

        var canvasGo = new GameObject("Canvas", typeof(RectTransform));
        canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<CanvasScaler>();
        for (var p = 0; p < 10; p++)
        {
            var panel = new GameObject("panel" + p, typeof(RectTransform));
            var prt = (RectTransform)panel.transform;
            prt.SetParent(canvasGo.transform, false);
            prt.sizeDelta = new Vector2(1000, 180);
            // Positions run from -900 to 810; a step of 190 with a height of 180 leaves gaps of
            // 10.
            prt.anchoredPosition = new Vector2(0, -900 + p * 190);
            panel.AddComponent<Image>();
            panel.AddComponent<Mask>();
            for (var t = 0; t < 30; t++)
            {
                var label = new GameObject("text" + t, typeof(RectTransform));
                var lrt = (RectTransform)label.transform;
                lrt.SetParent(prt, false);
                lrt.sizeDelta = new Vector2(300, 40);
                // Three columns and ten rows: t = 29 gives (350, -300). The rows span 360, twice
                // the panel's height, so some labels fall outside the mask.
                lrt.anchoredPosition = new Vector2(-350 + (t % 3) * 350, 60 - (t / 3) * 40);
                var text = label.AddComponent<Text>();
                text.fontSize = 28;
                // Even labels carry a colour tag, odd ones are plain, so both kinds of text are
                // built.
                text.text = t % 2 == 0 ? "金币 <color=#FFD700>" + (t * 1234) + "</color>" : "羊毛工厂 Lv." + t;
            }
        }
        _host.Frames(5);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void BuildDrawList() => FrameRenderer.Build();
}
