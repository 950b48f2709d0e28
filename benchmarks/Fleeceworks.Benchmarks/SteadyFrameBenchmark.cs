using System.Collections;
using BenchmarkDotNet.Attributes;
using Fleeceworks.Engine;

namespace Fleeceworks.Engine.Benchmarks;

/// <summary>
/// A steady frame of a busy scene: 2,000 active objects each with a behaviour, 500 running tweens and
/// 500 coroutines waiting. The frame must not allocate.
/// </summary>
[MemoryDiagnoser]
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
        }
        _host.Frames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void SteadyFrame() => Engine.Tick(1f / 60f);
}
