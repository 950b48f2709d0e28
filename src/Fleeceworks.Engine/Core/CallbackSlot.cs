namespace Fleeceworks.Engine;

/// <summary>
/// A callback with a value handed to it, kept in a pooled box so that a static lambda and a state stand
/// in for a closure: <c>OnComplete(static p => p.Release(), plant)</c> or <c>Invoke(static p => p.Show(), panel, 1f)</c>
/// allocates nothing.
/// </summary>
internal abstract class CallbackSlot
{
    internal abstract void Invoke();

    /// <summary>Forgets the callback and its state and goes back to the pool.</summary>
    internal abstract void Release();
}

internal sealed class CallbackSlot<TState> : CallbackSlot
{
    // Like the tween pools, a state type's pool starts with a few slots: the callbacks of tweens that died
    // this frame are only given back at the next tween step.
    private const int Initial = 8;

    private static readonly Stack<CallbackSlot<TState>> Free = new(Initial);
    private static bool _filled;

    private Action<TState>? _action;
    private TState _state = default!;

    internal static CallbackSlot<TState> Rent(Action<TState> action, TState state)
    {
        if (!_filled)
        {
            _filled = true;
            for (var i = 0; i < Initial; i++) Free.Push(new CallbackSlot<TState>());
        }
        var slot = Free.Count > 0 ? Free.Pop() : new CallbackSlot<TState>();
        slot._action = action;
        slot._state = state;
        return slot;
    }

    internal override void Invoke() => _action?.Invoke(_state);

    internal override void Release()
    {
        if (_action == null) return;
        _action = null;
        _state = default!;
        Free.Push(this);
    }
}
