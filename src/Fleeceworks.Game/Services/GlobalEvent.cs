/*
 * Gives the whole process one shared event bus and holds the constant names used as event keys.
 * Each static call on GlobalEvent passes straight to a single EventTarget, which is created on
 * first use and stores the listeners. The typed overloads for adding and removing fix a callback's
 * signature at compile time, whereas dispatching takes plain objects that are matched to the
 * parameters at run time. After Dispose the disposed bus stays in place and further use throws,
 * until ResetStatics clears the field and the next call creates a new one.
 */
namespace VornEvents;

/// <summary>The process-wide bus: listeners register callbacks under an event name, anyone dispatches the name.</summary>
public static class GlobalEvent
{
    /// <summary>
    /// EventTarget recognises this delegate and the five generic forms below and calls them through
    /// typed invokers; other delegate types go through reflection there.
    /// </summary>
    public delegate void GlobalDelegate();

    public delegate void GlobalDelegate<in T1>(T1 arg1);

    public delegate void GlobalDelegate<in T1, in T2>(T1 arg1, T2 arg2);

    public delegate void GlobalDelegate<in T1, in T2, in T3>(T1 arg1, T2 arg2, T3 arg3);

    public delegate void GlobalDelegate<in T1, in T2, in T3, in T4>(T1 arg1, T2 arg2, T3 arg3, T4 arg4);

    public delegate void GlobalDelegate<in T1, in T2, in T3, in T4, in T5>(T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5);

    private static EventTarget? _target;

    /// <summary>
    /// Replaces null alone, so a disposed bus is returned as it is.
    /// </summary>
    public static EventTarget Target => _target ??= new EventTarget();

    public static void Addlistener(string name, GlobalDelegate callback) => Target.Listen(name, callback);

    /// <summary>
    /// Listeners under one name must share the exact delegate type. If a name already has a
    /// GlobalDelegate&lt;int&gt;, adding a GlobalDelegate&lt;float&gt; logs an error and registers
    /// nothing.
    /// </summary>
    public static void Addlistener<T1>(string name, GlobalDelegate<T1> callback) => Target.Listen(name, callback);

    public static void Addlistener<T1, T2>(string name, GlobalDelegate<T1, T2> callback) => Target.Listen(name, callback);

    public static void Addlistener<T1, T2, T3>(string name, GlobalDelegate<T1, T2, T3> callback) => Target.Listen(name, callback);

    public static void Addlistener<T1, T2, T3, T4>(string name, GlobalDelegate<T1, T2, T3, T4> callback) =>
        Target.Listen(name, callback);

    public static void Addlistener<T1, T2, T3, T4, T5>(string name, GlobalDelegate<T1, T2, T3, T4, T5> callback) =>
        Target.Listen(name, callback);

    /// <summary>
    /// Matches by object and method, so a fresh delegate for the same method works. With A, B, A
    /// registered, removing A leaves A, B.
    /// </summary>
    public static void Removelistener(string name, GlobalDelegate callback) => Target.Remove(name, callback);

    public static void Removelistener<T1>(string name, GlobalDelegate<T1> callback) => Target.Remove(name, callback);

    public static void Removelistener<T1, T2>(string name, GlobalDelegate<T1, T2> callback) => Target.Remove(name, callback);

    public static void Removelistener<T1, T2, T3>(string name, GlobalDelegate<T1, T2, T3> callback) =>
        Target.Remove(name, callback);

    public static void Removelistener<T1, T2, T3, T4>(string name, GlobalDelegate<T1, T2, T3, T4> callback) =>
        Target.Remove(name, callback);

    public static void Removelistener<T1, T2, T3, T4, T5>(string name, GlobalDelegate<T1, T2, T3, T4, T5> callback) =>
        Target.Remove(name, callback);

    /// <summary>
    /// A name without listeners is ignored. Otherwise the number of arguments must equal the
    /// listeners' parameter count, or the bus throws before calling any of them.
    /// </summary>
    public static void Dispatcher(string name) => Target.Dispatcher(name, []);

    /// <summary>
    /// An int reaches a float parameter converted, but a double does not fit one and throws. A null
    /// or an array passed here counts as one argument.
    /// </summary>
    public static void Dispatcher(string name, object? arg1) => Target.Dispatcher(name, [arg1]);

    public static void Dispatcher(string name, object? arg1, object? arg2) => Target.Dispatcher(name, [arg1, arg2]);

    public static void Dispatcher(string name, object? arg1, object? arg2, object? arg3) =>
        Target.Dispatcher(name, [arg1, arg2, arg3]);

    public static void Dispatcher(string name, object? arg1, object? arg2, object? arg3, object? arg4) =>
        Target.Dispatcher(name, [arg1, arg2, arg3, arg4]);

    public static void Dispatcher(string name, object? arg1, object? arg2, object? arg3, object? arg4, object? arg5) =>
        Target.Dispatcher(name, [arg1, arg2, arg3, arg4, arg5]);

    /// <summary>
    /// Looks at the newest listener of each name: with A's listener followed by B's, passing A
    /// changes nothing and passing B removes both.
    /// </summary>
    public static void RemoveTarget(object obj) => Target.RemoveTarget(obj);

    /// <summary>
    /// Leaves the bus usable, and a cleared name may then be registered with another callback type.
    /// </summary>
    public static void RemoveAll() => Target.RemoveAll();

    public static void Dispose() => Target.Dispose();

    /// <summary>A fresh, empty bus for the next game in this process.</summary>
    internal static void ResetStatics() => _target = null;
}

/// <summary>Names of the game's own events.</summary>
public static class GameEvents
{
    /// <summary>
    /// The bus compares names ordinally, so a difference in case makes another event.
    /// </summary>
    public const string OnRefreshFactoryData = "OnRefreshFactoryData";
    public const string OnCollectMoney = "OnCollectMoney";
    public const string OnCollectMoneyByUI = "OnCollectMoneyByUI";
    public const string OnMoneyChange = "OnMoneyChange";
    public const string OnSigninChange = "OnSigninChange";
    public const string OnInvestor = "OnInvestor";
    public const string OnQuestDataChange = "OnQuestDataChange";
    public const string OnSafeChange = "OnSafeChange";
    public const string OnProductCountChange = "OnProductCountChange";
    public const string OnShowTips = "OnShowTips";
}

/// <summary>Names of the events of windows and red packets.</summary>
public static class GlobalEvents
{
    /// <summary>
    /// These share one set of keys with GameEvents when used on the bus, so a value must not appear
    /// in both classes.
    /// </summary>
    public const string OnWindowClose = "OnWindowClose";
    public const string OnQuestRefresh = "OnQuestRefresh";
    public const string GiveUpRedpacket = "GiveUpRedpacket";
    public const string ClickCloseHb = "ClickCloseHb";
}
