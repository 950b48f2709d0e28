namespace Fleeceworks.Engine;

/// <summary>
/// Advances every running top-level tween once per frame, after coroutines. A tween created during frame
/// N (or between frames N and N+1) first moves in frame N+1, so it never uses time from before it
/// existed. Scaled tweens use <see cref="Time.deltaTime"/>, independent ones
/// <see cref="Time.unscaledDeltaTime"/>; a frame with no time for a tween leaves it untouched.
/// </summary>
/// <remarks>
/// The list is only appended to while frames run and compacted at the end of <see cref="Step"/>, so tweens
/// killed or created by callbacks during the step are safe: killed ones are skipped, new ones wait for
/// the next frame, and the dead go back to their pools at the start of the next step. Each entry remembers the
/// generation of its tween, so an entry left behind by a tween that was reused is only a dead entry.
/// Nothing in the step allocates.
/// </remarks>
internal static class TweenRunner
{
    private static readonly List<Entry> Tweens = new(256);

    internal static void Register(Tween tween)
    {
        tween.skipFrame = Time.frameCount;
        Tweens.Add(new Entry(tween));
    }

    internal static void Step()
    {
        var frame = Time.frameCount;
        TweenPool.ReleaseDead();
        var n = Tweens.Count;
        for (var i = 0; i < n; i++)
        {
            var t = Tweens[i].live;
            if (t == null || !t.active || t.parent != null) continue;
            if (!t.playing)
            {
                // A paused tween must not outlive its target either.
                if (t.IsTargetDestroyed()) t.KillNow(notify: false);
                continue;
            }
            if (t.skipFrame == frame) continue;
            var dt = t.isIndependentUpdate ? Time.unscaledDeltaTime : Time.deltaTime;
            if (dt > 0f) t.Advance(dt);
        }
        Compact();
    }

    internal static void Reset()
    {
        // Stale references must read as dead after a reset, without running game callbacks.
        for (var i = 0; i < Tweens.Count; i++) Tweens[i].live?.KillNow(notify: false);
        Tweens.Clear();
        TweenPool.Reset();
        DOTween.defaultEaseType = Ease.OutQuad;
    }

    /// <summary>Top-level tweens in creation order, dead entries included. The caller must not keep the list.</summary>
    internal static List<Entry> all => Tweens;

    private static void Compact()
    {
        var write = 0;
        for (var read = 0; read < Tweens.Count; read++)
        {
            var entry = Tweens[read];
            if (entry.live is not { active: true, parent: null }) continue;
            Tweens[write++] = entry;
        }
        if (write < Tweens.Count) Tweens.RemoveRange(write, Tweens.Count - write);
    }

    internal readonly struct Entry
    {
        private readonly Tween _tween;
        private readonly int _generation;

        internal Entry(Tween tween)
        {
            _tween = tween;
            _generation = tween.generation;
        }

        /// <summary>The tween, unless its object has gone back to the pool since it was registered.</summary>
        internal Tween? live => _tween.generation == _generation ? _tween : null;
    }
}
