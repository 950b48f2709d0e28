namespace Fleeceworks.Engine;

/// <summary>
/// How a tweener reads and writes its value: through a getter and a setter closure, or through a
/// target object and two static lambdas that take it. The second form is what the shortcuts
/// (<c>DOMove</c>, <c>DOFade</c> …) use, so a shortcut tween makes no closure.
/// </summary>
internal struct ValueAccess<T>
{
    private object? _target;
    private Delegate? _getter;
    private Delegate? _setter;
    private Func<object?, Delegate, T>? _get;
    private Action<object?, Delegate, T>? _set;

    internal static ValueAccess<T> Of(Func<T> getter, Action<T> setter)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return new ValueAccess<T> { _getter = getter, _setter = setter, _get = Closure.Get, _set = Closure.Set };
    }

    internal static ValueAccess<T> Of<TTarget>(TTarget target, Func<TTarget, T> getter, Action<TTarget, T> setter)
        where TTarget : class
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return new ValueAccess<T>
        {
            _target = target,
            _getter = getter,
            _setter = setter,
            _get = OfTarget<TTarget>.Get,
            _set = OfTarget<TTarget>.Set,
        };
    }

    internal readonly T Get() => _get!(_target, _getter!);

    internal readonly void Set(T value) => _set!(_target, _setter!, value);

    private static class Closure
    {
        internal static readonly Func<object?, Delegate, T> Get = static (_, d) => ((Func<T>)d)();
        internal static readonly Action<object?, Delegate, T> Set = static (_, d, v) => ((Action<T>)d)(v);
    }

    private static class OfTarget<TTarget>
        where TTarget : class
    {
        internal static readonly Func<object?, Delegate, T> Get = static (o, d) => ((Func<TTarget, T>)d)((TTarget)o!);
        internal static readonly Action<object?, Delegate, T> Set = static (o, d, v) => ((Action<TTarget, T>)d)((TTarget)o!, v);
    }
}
