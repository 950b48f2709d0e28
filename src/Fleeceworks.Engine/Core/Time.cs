namespace Fleeceworks.Engine;

/// <summary>
/// Frame time. The real delta of a frame is capped at <see cref="maximumDeltaTime"/> (a stall or a
/// breakpoint must not make the world jump); scaled time is that times <see cref="timeScale"/>.
/// Totals are kept in doubles so long sessions do not lose precision.
/// </summary>
public static class Time
{
    /// <summary>Slack used when comparing summed frame times against a target time.</summary>
    internal const double Epsilon = 1e-6;

    private static float _timeScale = 1f;

    public static float maximumDeltaTime { get; set; } = 0.333f;

    /// <summary>Scaled seconds of this frame.</summary>
    public static float deltaTime { get; private set; }

    /// <summary>Real seconds of this frame, capped, ignoring the time scale.</summary>
    public static float unscaledDeltaTime { get; private set; }

    public static double timeAsDouble { get; private set; }

    public static double unscaledTimeAsDouble { get; private set; }

    /// <summary>Uncapped real seconds since the engine started.</summary>
    public static double realtimeSinceStartupAsDouble { get; private set; }

    public static float time => (float)timeAsDouble;

    public static float unscaledTime => (float)unscaledTimeAsDouble;

    public static float realtimeSinceStartup => (float)realtimeSinceStartupAsDouble;

    /// <summary>Number of the frame being run (1 in the first frame).</summary>
    public static int frameCount { get; private set; }

    public static float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal static void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        frameCount++;
        realtimeSinceStartupAsDouble += realDelta;
        unscaledDeltaTime = MathF.Min(realDelta, maximumDeltaTime);
        deltaTime = unscaledDeltaTime * _timeScale;
        unscaledTimeAsDouble += unscaledDeltaTime;
        timeAsDouble += deltaTime;
    }

    internal static void Reset()
    {
        _timeScale = 1f;
        maximumDeltaTime = 0.333f;
        deltaTime = unscaledDeltaTime = 0f;
        timeAsDouble = unscaledTimeAsDouble = realtimeSinceStartupAsDouble = 0;
        frameCount = 0;
    }
}
