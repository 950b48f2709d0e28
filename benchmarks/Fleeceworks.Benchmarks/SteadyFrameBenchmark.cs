/*
 * Times one Engine.Tick of 1/60 s over a scene whose load stays constant from call to call. Setup
 * creates the host, fills the scene and runs ten frames before measuring starts; Cleanup disposes
 * the host.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using System.Numerics;
using Fleeceworks.Engine;

namespace Fleeceworks.Engine.Benchmarks;

/// <summary>
/// A steady frame of a busy scene: 2,000 active objects each with a behaviour, 500 running tweens and
/// 500 coroutines waiting. The frame must not allocate.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SteadyFrameBenchmark
{
    private EngineHost? _host;

    private sealed class Spinner : Behaviour
    {
        public float angle;

        protected override void Update() => angle += Time.deltaTime;
    }

    private sealed class Waiter : Behaviour
    {
        protected override void Start() => StartCoroutine(WaitLong());

        private static IEnumerator WaitLong()
        {
            // A million seconds is 60 million such ticks, so the coroutines are still waiting
            // while frames are timed.
            yield return new WaitForSeconds(1e6f);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost();
        Debug.consoleEnabled = false;
        for (var i = 0; i < 2000; i++)
        {
            var go = new GameObject("o" + i);
            go.AddComponent<Spinner>();
            if (i < 500) go.AddComponent<Waiter>();
            // Objects 1000 to 1249 move and 1250 to 1499 punch, 500 tweens in all; -1 loops them
            // without end, so none finishes.
            if (i >= 1000 && i < 1250) go.transform.DOLocalMoveY(1f, 0.7f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
            if (i >= 1250 && i < 1500) go.transform.DOPunchScale(new Vector3(0.1f, 0.1f, 0.1f), 0.5f).SetLoops(-1);
        }
        _host.Frames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void SteadyFrame() => Engine.Tick(1f / 60f);
}
