namespace Fleeceworks.Engine;

/// <summary>The engine-wide random generator; seed it with <see cref="InitState"/> for repeatable runs.</summary>
public static class Random
{
    public static SeededRandom shared { get; private set; } = new(Environment.TickCount);

    public static void InitState(int seed) => shared = new SeededRandom(seed);

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public static float value => shared.Value();

    /// <summary>Uniform in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => shared.Range(min, max);

    /// <summary>Uniform in [min, max), the upper end excluded (min when max ≤ min).</summary>
    public static int Range(int min, int max) => shared.Range(min, max);

    public static Vector2 insideUnitCircle => shared.InsideUnitCircle();
}
