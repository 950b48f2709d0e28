namespace Fleeceworks.Engine;

/// <summary>Advances every running tween once per frame, after coroutines.</summary>
internal static class TweenRunner
{
    internal static void Step()
    {
    }

    internal static void Reset()
    {
    }
}
