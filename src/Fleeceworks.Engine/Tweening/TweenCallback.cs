namespace Fleeceworks.Engine;

/// <summary>One callback slot of a tween: nothing, a plain action, or an action with a state.</summary>
internal struct TweenCallback
{
    private Action? _action;
    private CallbackSlot? _slot;

    internal void Set(Action? action)
    {
        Clear();
        _action = action;
    }

    internal void Set<TState>(Action<TState>? action, TState state)
    {
        Clear();
        if (action != null) _slot = CallbackSlot<TState>.Rent(action, state);
    }

    internal readonly void Invoke()
    {
        if (_action != null) _action();
        else _slot?.Invoke();
    }

    internal void Clear()
    {
        _action = null;
        var slot = _slot;
        _slot = null;
        slot?.Release();
    }
}
