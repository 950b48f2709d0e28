using System.Buffers;
using System.Reflection;
using System.Runtime.ExceptionServices;

/// <summary>
/// Calls a method without arguments by its name on every component of an object that has one (public
/// or not); objects without it are passed over quietly. Lookups are cached per component type.
/// </summary>
internal static class MessageCall
{
    private static readonly Dictionary<(Type, string), MethodInfo?> Methods = new();
    private static readonly List<Component> Components = new();

    internal static void Send(GameObject? target, string method)
    {
        if (!target.IsAlive()) return;
        target.GetComponents(Components);
        var count = Components.Count;
        if (count == 0) return;
        // Copied out first: a called method may add components or send messages itself.
        var found = ArrayPool<Component>.Shared.Rent(count);
        Components.CopyTo(found);
        Components.Clear();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var component = found[i];
                if (!component.IsAlive()) continue;
                Find(component.GetType(), method)?.Invoke(component, null);
            }
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            // The called method's own failure, not the reflection wrapper.
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(found, clearArray: true);
        }
    }

    private static MethodInfo? Find(Type type, string method)
    {
        if (Methods.TryGetValue((type, method), out var info)) return info;
        for (var t = type; t != null && info == null; t = t.BaseType)
        {
            info = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                null, Type.EmptyTypes, null);
        }
        Methods[(type, method)] = info;
        return info;
    }

    /// <summary>"walk" → "OnWalk" + suffix: the first letter is raised, the rest kept.</summary>
    internal static string Name(string state, string suffix) =>
        state.Length == 0 ? "On" + suffix : "On" + char.ToUpperInvariant(state[0]) + state[1..] + suffix;
}
