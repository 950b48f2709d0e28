namespace Fleeceworks.Engine.Tests.Tweening;

/// <summary>A fresh engine per test and a few helpers for frame-exact checks.</summary>
public abstract class TweenTestBase : IDisposable
{
    protected readonly EngineHost host = new();

    protected static Transform NewTransform(string name = "t") => new GameObject(name).transform;

    /// <summary>Ticks until <paramref name="seconds"/> of frames of 1/<paramref name="fps"/> s have run.</summary>
    protected void RunSeconds(double seconds, int fps)
    {
        host.Frames(FramesFor(seconds, fps), 1f / fps);
    }

    /// <summary>Ticks frames of 1/<paramref name="fps"/> s until <paramref name="seconds"/> have run since the first frame.</summary>
    protected void RunUntil(double seconds, int fps)
    {
        var target = FramesFor(seconds, fps);
        while (Time.frameCount < target) host.Tick(1f / fps);
    }

    protected static int FramesFor(double seconds, int fps) => (int)Math.Round(seconds * fps);

    public void Dispose()
    {
        host.Dispose();
        GC.SuppressFinalize(this);
    }
}
