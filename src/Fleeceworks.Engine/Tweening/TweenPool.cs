namespace Fleeceworks.Engine;

/// <summary>
/// Where dead tweens wait to be used again, so that starting and finishing motion costs nothing once the
/// pools have grown to what a scene uses at most.
/// </summary>
/// <remarks>
/// A tween that dies (killed, completed with auto-kill, its target destroyed) goes back to its pool at
/// the start of the next tween step, never earlier: the step of this frame when it died before it, of the
/// next frame when it died during it. So a tween never changes identity under a callback, and a reference
/// to a dead tween reads as dead until then. Going back bumps the tween's generation, which is what
/// <see cref="TweenHandle"/> and the runner's entries check. Each pool starts with a few tweens, so the
/// first burst of a kind does not allocate while the tweens it replaces wait for that step.
/// </remarks>
internal static class TweenPool
{
    private static readonly List<Tween> Dead = new(64);

    /// <summary>A top-level tween died: it goes back to its pool at the next step unless it was marked to be kept.</summary>
    internal static void Retire(Tween tween)
    {
        if (tween.recyclable) Dead.Add(tween);
    }

    /// <summary>Gives back every tween that died since the last call; no game code runs meanwhile.</summary>
    internal static void ReleaseDead()
    {
        for (var i = 0; i < Dead.Count; i++) Dead[i].Release();
        Dead.Clear();
    }

    internal static void Reset()
    {
        ReleaseDead();
        DOTween.defaultRecyclable = true;
    }
}

/// <summary>The free tweens of one class.</summary>
internal static class TweenPool<T>
    where T : Tween
{
    private const int Initial = 16;

    private static readonly Stack<T> Free = new(Initial);
    private static bool _filled;

    internal static int freeCount => Free.Count;

    /// <summary>A free tween, or a new one from <paramref name="create"/> (pass a static lambda).</summary>
    internal static T Rent(Func<T> create)
    {
        if (!_filled)
        {
            _filled = true;
            for (var i = 0; i < Initial; i++) Free.Push(create());
        }
        var t = Free.Count > 0 ? Free.Pop() : create();
        t.Revive();
        return t;
    }

    internal static void Return(T tween) => Free.Push(tween);
}
