namespace Fleeceworks.Engine;

/// <summary>
/// A list of callbacks, such as a button's <c>onClick</c>. <see cref="Invoke"/> runs the listeners that
/// were registered when it started: listeners added or removed while it runs take effect next time. A
/// listener that throws is reported through the engine's exception log and the others still run.
/// Listeners are runtime state: a cloned widget starts with none.
/// </summary>
public class UIEvent
{
    private Action[] _listeners = Array.Empty<Action>();

    public void AddListener(Action call) => Listeners.Add(ref _listeners, call);

    /// <summary>Removes one registration of <paramref name="call"/> (the most recent), if any.</summary>
    public void RemoveListener(Action call) => Listeners.Remove(ref _listeners, call);

    public void RemoveAllListeners() => _listeners = Array.Empty<Action>();

    public void Invoke()
    {
        // The array is replaced, never changed in place, so this loop sees a stable snapshot.
        var snapshot = _listeners;
        for (var i = 0; i < snapshot.Length; i++)
        {
            try
            {
                snapshot[i]();
            }
            catch (Exception e)
            {
                Engine.ReportException(e, snapshot[i].Target as Object);
            }
        }
    }
}

/// <summary>A list of callbacks taking one argument, such as a toggle's <c>onValueChanged</c>; see <see cref="UIEvent"/>.</summary>
public class UIEvent<T>
{
    private Action<T>[] _listeners = Array.Empty<Action<T>>();

    public void AddListener(Action<T> call) => Listeners.Add(ref _listeners, call);

    /// <summary>Removes one registration of <paramref name="call"/> (the most recent), if any.</summary>
    public void RemoveListener(Action<T> call) => Listeners.Remove(ref _listeners, call);

    public void RemoveAllListeners() => _listeners = Array.Empty<Action<T>>();

    public void Invoke(T arg)
    {
        var snapshot = _listeners;
        for (var i = 0; i < snapshot.Length; i++)
        {
            try
            {
                snapshot[i](arg);
            }
            catch (Exception e)
            {
                Engine.ReportException(e, snapshot[i].Target as Object);
            }
        }
    }
}

/// <summary>Copy-on-write listener arrays: changes allocate, invoking never does.</summary>
internal static class Listeners
{
    internal static void Add<TDelegate>(ref TDelegate[] listeners, TDelegate call) where TDelegate : Delegate
    {
        ArgumentNullException.ThrowIfNull(call);
        var grown = new TDelegate[listeners.Length + 1];
        Array.Copy(listeners, grown, listeners.Length);
        grown[^1] = call;
        listeners = grown;
    }

    internal static void Remove<TDelegate>(ref TDelegate[] listeners, TDelegate? call) where TDelegate : Delegate
    {
        if (call == null) return;
        var index = Array.LastIndexOf(listeners, call);
        if (index < 0) return;
        var shrunk = new TDelegate[listeners.Length - 1];
        Array.Copy(listeners, 0, shrunk, 0, index);
        Array.Copy(listeners, index + 1, shrunk, index, shrunk.Length - index);
        listeners = shrunk;
    }
}
