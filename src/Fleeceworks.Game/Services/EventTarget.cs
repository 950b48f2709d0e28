using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace VornEvents;

/// <summary>
/// Event name → listeners that all share one callback type. The listener arrays are replaced on every
/// change, never edited in place, so a dispatch walks the list as it stood when it began even when a
/// listener adds or removes listeners meanwhile.
/// </summary>
public sealed class EventTarget
{
    private sealed class Entry
    {
        public required Type type;
        public required Delegate[] list;
        public required Invoker invoker;
        public required int parameterCount;
    }

    private delegate void Invoker(Delegate callback, object?[] args, string name);

    private Dictionary<string, Entry>? _listeners = new(StringComparer.Ordinal);

    private static readonly ConcurrentDictionary<Type, (Invoker invoker, int count)> Invokers = new();

    /// <summary>Event names that have listeners, with their callback lists (read-only view for tools and tests).</summary>
    public IReadOnlyDictionary<string, Delegate> ListenerDictionary
    {
        get
        {
            var map = Map;
            var view = new Dictionary<string, Delegate>(map.Count, StringComparer.Ordinal);
            foreach (var (name, entry) in map) view[name] = Delegate.Combine(entry.list)!;
            return view;
        }
    }

    private Dictionary<string, Entry> Map =>
        _listeners ?? throw new ObjectDisposedException(nameof(EventTarget), "The event bus was disposed");

    public void Listen(string name, Delegate callback)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(callback);
        var map = Map;
        var added = callback.GetInvocationList();
        if (!map.TryGetValue(name, out var entry))
        {
            var (invoker, count) = InvokerFor(callback.GetType());
            map[name] = new Entry { type = callback.GetType(), list = added, invoker = invoker, parameterCount = count };
            return;
        }
        // The very same sole listener again is a no-op; once others joined, a repeat stands twice.
        if (entry.list.Length == 1 && added.Length == 1 && entry.list[0].Equals(added[0])) return;
        if (entry.type != callback.GetType())
        {
            Debug.LogError("Linsten: " + name + " Error,You Must linsten Same Signed Function");
            return;
        }
        var grown = new Delegate[entry.list.Length + added.Length];
        entry.list.CopyTo(grown, 0);
        added.CopyTo(grown, entry.list.Length);
        entry.list = grown;
    }

    /// <summary>Drops the last registration of the same (object, method) pair; an empty name loses its entry.</summary>
    public void Remove(string name, Delegate callback)
    {
        if (name == null || callback == null) return;
        var map = Map;
        if (!map.TryGetValue(name, out var entry)) return;
        var list = entry.list;
        foreach (var pair in callback.GetInvocationList())
        {
            var index = Array.LastIndexOf(list, pair);
            if (index < 0) continue;
            var shrunk = new Delegate[list.Length - 1];
            Array.Copy(list, 0, shrunk, 0, index);
            Array.Copy(list, index + 1, shrunk, index, shrunk.Length - index);
            list = shrunk;
        }
        if (list.Length == 0) map.Remove(name);
        else entry.list = list;
    }

    /// <summary>
    /// Calls every listener of <paramref name="name"/> in registration order. A wrong argument count, an
    /// argument that does not fit, or a listener that throws ends the dispatch and reaches the caller.
    /// </summary>
    public void Dispatcher(string name, object?[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (name == null || !Map.TryGetValue(name, out var entry)) return;
        var list = entry.list;
        if (args.Length != entry.parameterCount)
        {
            throw new TargetParameterCountException(
                "Event " + name + " was dispatched with " + args.Length + " arguments; its listeners take " + entry.parameterCount);
        }
        var invoker = entry.invoker;
        for (var i = 0; i < list.Length; i++) invoker(list[i], args, name);
    }

    /// <summary>Deletes every entry whose most recent listener belongs to <paramref name="obj"/>, other objects' listeners included.</summary>
    public void RemoveTarget(object obj)
    {
        var map = Map;
        foreach (var (name, entry) in map.ToArray())
        {
            if (ReferenceEquals(entry.list[^1].Target, obj)) map.Remove(name);
        }
    }

    public void RemoveAll() => Map.Clear();

    /// <summary>Drops every listener and the map itself; using the bus afterwards throws.</summary>
    public void Dispose()
    {
        _listeners?.Clear();
        _listeners = null;
    }

    /// <summary>Number of listeners under a name (0 when it has no entry).</summary>
    public int ListenerCount(string name) => Map.TryGetValue(name, out var entry) ? entry.list.Length : 0;

    private static (Invoker, int) InvokerFor(Type delegateType) => Invokers.GetOrAdd(delegateType, static type =>
    {
        if (type == typeof(GlobalEvent.GlobalDelegate)) return (Invoke0, 0);
        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            var arity = Array.IndexOf(GenericForms, definition) + 1;
            if (arity > 0)
            {
                var method = typeof(EventTarget).GetMethod("Invoke" + arity, BindingFlags.NonPublic | BindingFlags.Static)!
                    .MakeGenericMethod(type.GetGenericArguments());
                return (method.CreateDelegate<Invoker>(), arity);
            }
        }
        var parameters = type.GetMethod("Invoke")!.GetParameters();
        return (InvokeAny, parameters.Length);
    });

    private static readonly Type[] GenericForms =
    [
        typeof(GlobalEvent.GlobalDelegate<>),
        typeof(GlobalEvent.GlobalDelegate<,>),
        typeof(GlobalEvent.GlobalDelegate<,,>),
        typeof(GlobalEvent.GlobalDelegate<,,,>),
        typeof(GlobalEvent.GlobalDelegate<,,,,>),
    ];

    private static void Invoke0(Delegate d, object?[] a, string name) => ((GlobalEvent.GlobalDelegate)d)();

    private static void Invoke1<T1>(Delegate d, object?[] a, string name) =>
        ((GlobalEvent.GlobalDelegate<T1>)d)(Arg<T1>(a[0], name));

    private static void Invoke2<T1, T2>(Delegate d, object?[] a, string name) =>
        ((GlobalEvent.GlobalDelegate<T1, T2>)d)(Arg<T1>(a[0], name), Arg<T2>(a[1], name));

    private static void Invoke3<T1, T2, T3>(Delegate d, object?[] a, string name) =>
        ((GlobalEvent.GlobalDelegate<T1, T2, T3>)d)(Arg<T1>(a[0], name), Arg<T2>(a[1], name), Arg<T3>(a[2], name));

    private static void Invoke4<T1, T2, T3, T4>(Delegate d, object?[] a, string name) =>
        ((GlobalEvent.GlobalDelegate<T1, T2, T3, T4>)d)(
            Arg<T1>(a[0], name), Arg<T2>(a[1], name), Arg<T3>(a[2], name), Arg<T4>(a[3], name));

    private static void Invoke5<T1, T2, T3, T4, T5>(Delegate d, object?[] a, string name) =>
        ((GlobalEvent.GlobalDelegate<T1, T2, T3, T4, T5>)d)(
            Arg<T1>(a[0], name), Arg<T2>(a[1], name), Arg<T3>(a[2], name), Arg<T4>(a[3], name), Arg<T5>(a[4], name));

    // Any other delegate type: reflection, with the listener's own exception passed on unwrapped.
    private static void InvokeAny(Delegate d, object?[] a, string name)
    {
        var parameters = d.Method.GetParameters();
        var converted = new object?[a.Length];
        for (var i = 0; i < a.Length; i++) converted[i] = Convert(a[i], parameters[i].ParameterType, name);
        try
        {
            d.DynamicInvoke(converted);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    private static T Arg<T>(object? value, string name)
    {
        if (value is T t) return t;
        return (T)Convert(value, typeof(T), name)!;
    }

    /// <summary>Exact type, or a number that widens to the parameter's number type (an int for a float).</summary>
    private static object? Convert(object? value, Type target, string name)
    {
        if (value == null)
        {
            if (!target.IsValueType || Nullable.GetUnderlyingType(target) != null) return null;
            throw new InvalidCastException("Event " + name + ": null does not fit a parameter of type " + target.Name);
        }
        if (target.IsInstanceOfType(value)) return value;
        var numberTarget = Nullable.GetUnderlyingType(target) ?? target;
        if (Widens(value.GetType(), numberTarget))
        {
            return System.Convert.ChangeType(value, numberTarget, CultureInfo.InvariantCulture);
        }
        throw new InvalidCastException(
            "Event " + name + ": an argument of type " + value.GetType().Name + " does not fit a parameter of type " + target.Name);
    }

    // The implicit numeric conversions of C#.
    private static bool Widens(Type from, Type to)
    {
        var f = Type.GetTypeCode(from);
        var t = Type.GetTypeCode(to);
        return f switch
        {
            TypeCode.SByte => t is TypeCode.Int16 or TypeCode.Int32 or TypeCode.Int64 or TypeCode.Single or TypeCode.Double or TypeCode.Decimal,
            TypeCode.Byte => t is TypeCode.Int16 or TypeCode.UInt16 or TypeCode.Int32 or TypeCode.UInt32 or TypeCode.Int64
                or TypeCode.UInt64 or TypeCode.Single or TypeCode.Double or TypeCode.Decimal,
            TypeCode.Int16 => t is TypeCode.Int32 or TypeCode.Int64 or TypeCode.Single or TypeCode.Double or TypeCode.Decimal,
            TypeCode.UInt16 or TypeCode.Char => t is TypeCode.Int32 or TypeCode.UInt32 or TypeCode.Int64 or TypeCode.UInt64
                or TypeCode.Single or TypeCode.Double or TypeCode.Decimal,
            TypeCode.Int32 => t is TypeCode.Int64 or TypeCode.Single or TypeCode.Double or TypeCode.Decimal,
            TypeCode.UInt32 => t is TypeCode.Int64 or TypeCode.UInt64 or TypeCode.Single or TypeCode.Double or TypeCode.Decimal,
            TypeCode.Int64 or TypeCode.UInt64 => t is TypeCode.Single or TypeCode.Double or TypeCode.Decimal,
            TypeCode.Single => t is TypeCode.Double,
            _ => false,
        };
    }
}
