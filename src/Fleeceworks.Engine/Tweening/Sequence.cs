namespace Fleeceworks.Engine;

/// <summary>
/// A timeline of tweens, intervals and callbacks that plays as one tween (loops, ease, delay and callbacks
/// apply to the whole). Tweens added to it are owned by it: the runner no longer plays them on their own.
/// A sequence is built before it first plays; its ease defaults to linear, so the timeline runs at the
/// speed it was laid out with and each nested tween keeps its own ease.
/// </summary>
/// <remarks>
/// Nested tweens are kept in order of their start time (ties in the order they were added) and are
/// brought up to the playhead in that order, so where two of them drive the same value the one that
/// started later has the last word. A nested tween's delay moves its start on the timeline.
/// </remarks>
public sealed class Sequence : Tween
{
    // Room for a usual timeline from the start, so a pooled sequence used for the first time does not grow it.
    private readonly List<Item> _items = new(8);
    private double _duration;
    private double _lastStart;
    private double _head;

    internal Sequence()
    {
    }

    internal static Sequence Rent()
    {
        var s = TweenPool<Sequence>.Rent(static () => new Sequence());
        s.easeType = Ease.Linear;
        return s;
    }

    internal override void ReturnToPool() => TweenPool<Sequence>.Return(this);

    /// <summary>Nested tweens die with the sequence and go back to their pools with it.</summary>
    internal override void ClearForPool()
    {
        base.ClearForPool();
        for (var i = 0; i < _items.Count; i++)
        {
            var c = _items[i].tween;
            if (c.recyclable)
            {
                c.Release();
                continue;
            }
            // Kept for good by its maker: it stays a dead tween of its own.
            c.parent = null;
        }
        _items.Clear();
        _duration = 0;
        _lastStart = 0;
        _head = 0;
    }

    internal override double loopDuration => _duration;

    /// <summary>Adds the tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        Nest(tween, _duration);
        return this;
    }

    /// <summary>Adds the tween at the start time of the item added last, so the two run together.</summary>
    public Sequence Join(Tween tween)
    {
        Nest(tween, _lastStart);
        return this;
    }

    /// <summary>Adds the tween at <paramref name="atPosition"/> seconds; the timeline grows if it ends later.</summary>
    public Sequence Insert(float atPosition, Tween tween)
    {
        Nest(tween, Math.Max(0f, atPosition));
        return this;
    }

    /// <summary>Adds the tween at the start and moves everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        CheckTween(tween);
        var start = Math.Max(0f, tween.delay);
        var full = AdoptTween(tween);
        Shift(start + full);
        _items.Insert(0, new Item(start, full, tween));
        _lastStart = 0;
        return this;
    }

    /// <summary>Lengthens the timeline by <paramref name="interval"/> seconds of nothing.</summary>
    public Sequence AppendInterval(float interval)
    {
        CheckEditable();
        _lastStart = _duration;
        _duration += Math.Max(0f, interval);
        return this;
    }

    /// <summary>Moves everything later by <paramref name="interval"/> seconds.</summary>
    public Sequence PrependInterval(float interval)
    {
        CheckEditable();
        Shift(Math.Max(0f, interval));
        _lastStart = 0;
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the playhead reaches the current end of the timeline.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var c = NewCallback();
        c.onComplete.Set(callback);
        return AppendCallback(c);
    }

    /// <summary>Calls <paramref name="callback"/> with <paramref name="state"/> at the current end of the timeline; no closure needed.</summary>
    public Sequence AppendCallback<TState>(Action<TState> callback, TState state)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var c = NewCallback();
        c.onComplete.Set(callback, state);
        return AppendCallback(c);
    }

    private Sequence AppendCallback(CallbackTween c)
    {
        Place(_duration, c);
        _lastStart = _duration;
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the playhead reaches <paramref name="atPosition"/> seconds.</summary>
    public Sequence InsertCallback(float atPosition, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var c = NewCallback();
        c.onComplete.Set(callback);
        return InsertCallback(atPosition, c);
    }

    /// <summary>Calls <paramref name="callback"/> with <paramref name="state"/> at <paramref name="atPosition"/> seconds.</summary>
    public Sequence InsertCallback<TState>(float atPosition, Action<TState> callback, TState state)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var c = NewCallback();
        c.onComplete.Set(callback, state);
        return InsertCallback(atPosition, c);
    }

    private Sequence InsertCallback(float atPosition, CallbackTween c)
    {
        var at = Math.Max(0f, atPosition);
        Place(at, c);
        _lastStart = at;
        return this;
    }

    private CallbackTween NewCallback()
    {
        CheckEditable();
        var c = CallbackTween.Rent();
        c.parent = this;
        return c;
    }

    private void Nest(Tween tween, double at)
    {
        CheckTween(tween);
        var start = at + Math.Max(0f, tween.delay);
        var full = AdoptTween(tween);
        _items.Insert(IndexAfter(start), new Item(start, full, tween));
        _duration = Math.Max(_duration, start + full);
        _lastStart = at;
    }

    private void Place(double start, Tween tween)
    {
        _items.Insert(IndexAfter(start), new Item(start, tween.fullDuration, tween));
        _duration = Math.Max(_duration, start);
    }

    private double AdoptTween(Tween tween)
    {
        tween.parent = this;
        tween.delay = 0f;
        tween.delayComplete = true;
        return tween.fullDuration;
    }

    private void CheckTween(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckEditable();
        for (Tween? p = this; p != null; p = p.parent)
        {
            if (p == tween) throw new InvalidOperationException("A sequence cannot contain itself");
        }
        if (!tween.canBeNested)
        {
            throw new InvalidOperationException(
                "Only a live tween that has not played yet and is in no other sequence can be added to a sequence");
        }
    }

    private void CheckEditable()
    {
        if (!active || parent != null || startupDone || delayElapsed > 0 || position > 0)
        {
            throw new InvalidOperationException("A sequence can only be built before it plays and before it is nested");
        }
    }

    private int IndexAfter(double start)
    {
        var i = _items.Count;
        while (i > 0 && _items[i - 1].start > start) i--;
        return i;
    }

    private void Shift(double by)
    {
        if (by <= 0) return;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            _items[i] = new Item(item.start + by, item.full, item.tween);
        }
        _duration += by;
    }

    internal override void Startup() => _head = 0;

    internal override void ApplyLoop(long loop, double fraction, bool emit, bool backward)
    {
        if (backward && loop == 0 && fraction <= 0)
        {
            // Back before the start: undo everything, callbacks at time 0 included.
            RewindChildren();
            return;
        }
        var mirrored = loopType == LoopType.Yoyo && (loop & 1) == 1;
        double s;
        if (customEase == null && easeType == Ease.Linear)
        {
            // Kept in double so that nested boundaries land on the frame they should.
            s = (mirrored ? 1.0 - fraction : fraction) * _duration;
        }
        else
        {
            var t = (float)fraction;
            s = EaseAt(mirrored ? 1f - t : t) * _duration;
        }
        Sweep(s, emit);
    }

    internal override void BeginLoop(long nextLoop)
    {
        if (loopType != LoopType.Yoyo) RewindChildren();
    }

    internal override void Rewind() => RewindChildren();

    internal override void OnKilled(bool notify)
    {
        for (var i = 0; i < _items.Count; i++) _items[i].tween.KillNow(notify);
    }

    /// <summary>Brings every nested tween to the timeline time <paramref name="s"/>, in playing order.</summary>
    private void Sweep(double s, bool emit)
    {
        var top = root;
        var v = top.version;
        var forward = s >= _head;
        _head = s;
        if (forward)
        {
            for (var i = 0; i < _items.Count; i++)
            {
                var item = _items[i];
                var raw = s - item.start;
                if (raw < -Eps) break;
                var reached = raw >= item.full - Eps;
                var local = reached ? item.full : Math.Max(0.0, raw);
                var c = item.tween;
                if (c.startupDone && c.position == local && c.isComplete == reached) continue;
                c.Render(local, reached, emit);
                if (Interrupted(top, v)) return;
            }
            return;
        }
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            var c = item.tween;
            if (!c.startupDone) continue;
            var raw = s - item.start;
            var reached = raw >= item.full - Eps;
            var local = reached ? item.full : Math.Max(0.0, raw);
            if (c.position == local && c.isComplete == reached) continue;
            c.Render(local, reached, emit: false);
            if (Interrupted(top, v)) return;
        }
    }

    /// <summary>Every nested tween back to its start, the last first, so the first one's start value wins.</summary>
    private void RewindChildren()
    {
        var top = root;
        var v = top.version;
        _head = 0;
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var c = _items[i].tween;
            if (!c.startupDone || (c.position <= 0 && !c.isComplete)) continue;
            c.Render(0, reached: false, emit: false);
            if (Interrupted(top, v)) return;
        }
    }

    private readonly record struct Item(double start, double full, Tween tween);
}

/// <summary>A point on a sequence's timeline that calls back when the playhead passes it going forward.</summary>
internal sealed class CallbackTween : Tween
{
    internal static CallbackTween Rent() => TweenPool<CallbackTween>.Rent(static () => new CallbackTween());

    internal override void ReturnToPool() => TweenPool<CallbackTween>.Return(this);

    internal override double loopDuration => 0;

    internal override void Startup()
    {
    }

    internal override void ApplyLoop(long loop, double fraction, bool emit, bool backward)
    {
    }

    internal override void Rewind()
    {
    }
}
