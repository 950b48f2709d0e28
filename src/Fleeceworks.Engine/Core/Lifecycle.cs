/*
 * Drives behaviours through Awake, OnEnable, Start, the per-frame calls, OnDisable and OnDestroy,
 * with flags on each behaviour recording how far it has come. Refresh caches the active state of a
 * subtree and hands each object to Activate or Deactivate; Enable queues the first Start for
 * RunPendingStarts. The update loops skip behaviours that have not started, so pending starts must
 * run before RunUpdates for a new behaviour to update in the same frame. ScheduleDestroy holds
 * objects until ProcessDestroys passes them to DestroyNow. Queues and lists are static, and
 * callbacks can re-enter this code while they are being walked.
 */
using System.Reflection;

namespace Fleeceworks.Engine;

/// <summary>
/// Activation, enabling, start and destruction of components, and the per-frame update lists.
/// Every change that can alter "active in hierarchy" ends in <see cref="Refresh"/>, which brings each
/// component of the affected subtree in line with its object's state, re-checking after every callback
/// because game code may activate, deactivate or destroy things from inside them.
/// </summary>
internal static class Lifecycle
{
    /// <summary>
    /// A stack rather than one shared buffer, because a callback can start a nested Refresh while
    /// the outer one is still walking its list.
    /// </summary>
    private static readonly Stack<List<GameObject>> ListPool = new();
    private static List<Behaviour> _pendingStarts = new();
    private static List<Behaviour> _startsRunning = new();
    private static readonly List<Object> PendingDestroys = new();
    private static readonly List<Object> DestroysRunning = new();
    private static readonly List<(Object Target, double At)> TimedDestroys = new();
    /// <summary>
    /// Mirrors PendingDestroys, so destroying the same object twice in a frame queues it once.
    /// Membership goes by reference, whatever Equals a type defines.
    /// </summary>
    private static readonly HashSet<Object> DestroyQueued = new(ReferenceEqualityComparer.Instance);

    internal static readonly List<Behaviour> updateList = new(1024);
    internal static readonly List<Behaviour> lateUpdateList = new(256);
    private static readonly List<Behaviour> GuiList = new(8);
    private static bool _listsDirty = true;
    /// <summary>
    /// Survives Reset, since the steps a type overrides do not change while the process runs.
    /// </summary>
    private static readonly Dictionary<Type, Steps> StepCache = new();

    [Flags]
    private enum Steps
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
        Gui = 4,
    }

    internal static void Reset()
    {
        ListPool.Clear();
        _pendingStarts.Clear();
        _startsRunning.Clear();
        PendingDestroys.Clear();
        DestroysRunning.Clear();
        TimedDestroys.Clear();
        DestroyQueued.Clear();
        updateList.Clear();
        lateUpdateList.Clear();
        GuiList.Clear();
        _listsDirty = true;
    }

    /// <summary>Hierarchy, component set or enabled state changed: the update lists are rebuilt next frame.</summary>
    internal static void StructureChanged() => _listsDirty = true;

    /// <summary>
    /// Climbs to the root: one inactive, dying or destroyed ancestor makes the result false, and a
    /// root without a loaded scene counts as inactive too.
    /// </summary>
    internal static bool ComputeActive(GameObject go)
    {
        if (go.destroyed || go.dying || !go.activeSelf) return false;
        var parent = go.transform.parent;
        if (parent != null) return ComputeActive(parent.gameObject);
        return go.rootScene is { isLoaded: true };
    }

    internal static void Refresh(GameObject root)
    {
        // The subtree is copied into a list first, so callbacks that reparent or create objects do
        // not disturb the walk.
        var list = RentList();
        Collect(root.transform, list);
        Refresh(list);
        ReturnList(list);
    }

    /// <summary>
    /// First the whole set takes its new active state, so callbacks see a consistent hierarchy; then each
    /// object's components are woken, enabled or disabled, re-checking the state before every callback.
    /// </summary>
    internal static void Refresh(List<GameObject> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var go = list[i];
            if (go.destroyed) continue;
            var active = ComputeActive(go);
            if (go.activeCached == active) continue;
            go.activeCached = active;
            _listsDirty = true;
        }
        for (var i = 0; i < list.Count; i++)
        {
            var go = list[i];
            if (go.destroyed) continue;
            // Reads the cached state again, since an earlier callback may have changed it after
            // the first pass. Objects whose state did not change also come through here; awoken
            // and enabledCalled keep their callbacks from repeating.
            if (go.activeCached) Activate(go);
            else Deactivate(go);
        }
    }

    /// <summary>Wakes a freshly loaded scene: every root's tree at once.</summary>
    internal static void RefreshScene(Scene scene)
    {
        // All roots share one list, so the active state of the whole scene is settled before the
        // first Awake runs.
        var list = RentList();
        var roots = scene.rootTransforms;
        for (var i = 0; i < roots.Count; i++) Collect(roots[i], list);
        Refresh(list);
        ReturnList(list);
    }

    private static void Activate(GameObject go)
    {
        var components = go.components;
        for (var i = 0; i < components.Count; i++)
        {
            // A callback of an earlier component may have deactivated the object. The nested
            // Refresh has then already run Deactivate, so the remaining components must not be
            // enabled.
            if (!go.activeCached) return;
            if (components[i] is not Behaviour b || b.destroyed) continue;
            if (!b.awoken)
            {
                // Set before the call, so a nested Refresh from inside Awake does not wake the
                // behaviour again. Awake does not depend on enabled.
                b.awoken = true;
                b.CallAwake();
                if (!go.activeCached || b.destroyed) continue;
            }
            // Awake can reach Enable through OnEnabledChanged, so enabledCalled is checked to keep
            // OnEnable from running twice.
            if (b.enabled && !b.enabledCalled) Enable(b);
        }
    }

    private static void Deactivate(GameObject go)
    {
        var components = go.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b) continue;
            // Does not depend on enabledCalled, so coroutines of a behaviour that is already
            // disabled are stopped too.
            if (b.runningCoroutines > 0) CoroutineRunner.StopAll(b);
            if (b.enabledCalled) Disable(b);
        }
    }

    private static void Enable(Behaviour b)
    {
        b.enabledCalled = true;
        _listsDirty = true;
        // Enabling, disabling and enabling again before the first Start leaves one queue entry,
        // because pendingStart stays set until RunPendingStarts takes the entry.
        if (!b.started && !b.pendingStart)
        {
            b.pendingStart = true;
            _pendingStarts.Add(b);
        }
        b.CallOnEnable();
    }

    private static void Disable(Behaviour b)
    {
        b.enabledCalled = false;
        _listsDirty = true;
        b.CallOnDisable();
    }

    internal static void OnEnabledChanged(Behaviour b)
    {
        // Before Awake there is nothing to do: Activate reads enabled itself once the behaviour
        // has woken.
        if (b.destroyed || !b.awoken) return;
        var go = b.gameObject;
        if (b.enabled && go.activeCached && !b.enabledCalled) Enable(b);
        else if (!b.enabled && b.enabledCalled) Disable(b);
    }

    /// <summary>A component added at run time wakes at once when its object is active.</summary>
    internal static void OnComponentAdded(GameObject go, Component component)
    {
        // On an inactive object the component stays unwoken until Activate reaches it.
        if (!go.activeCached || component is not Behaviour b) return;
        b.awoken = true;
        b.CallAwake();
        if (!b.destroyed && b.enabled && go.activeCached && !b.enabledCalled) Enable(b);
    }

    /// <summary>Start of every behaviour that was enabled before this point, once.</summary>
    internal static void RunPendingStarts()
    {
        (_pendingStarts, _startsRunning) = (_startsRunning, _pendingStarts);
        // The two lists were just swapped, so a behaviour enabled from inside a Start lands in the
        // other one and starts on the next call.
        for (var i = 0; i < _startsRunning.Count; i++)
        {
            var b = _startsRunning[i];
            b.pendingStart = false;
            // A behaviour disabled before its Start queues again on its next enable.
            if (b.destroyed || b.started || !b.enabledCalled) continue;
            b.started = true;
            b.CallStart();
        }
        _startsRunning.Clear();
    }

    internal static void RunUpdates()
    {
        if (_listsDirty) RebuildLists();
        var list = updateList;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            // An earlier Update may have disabled or destroyed this behaviour, and one still
            // waiting for its Start is listed too, hence the three checks.
            if (b.enabledCalled && b.started && !b.destroyed) b.CallUpdate();
        }
    }

    internal static void RunLateUpdates()
    {
        // Works on the lists as last rebuilt, so a behaviour enabled during RunUpdates is missing
        // here until a later rebuild.
        var list = lateUpdateList;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.enabledCalled && b.started && !b.destroyed) b.CallLateUpdate();
        }
    }

    /// <summary>Active behaviours that draw immediate-mode controls, in hierarchy order.</summary>
    internal static void CollectGuiCallers(List<Behaviour> into)
    {
        if (_listsDirty) RebuildLists();
        into.Clear();
        for (var i = 0; i < GuiList.Count; i++)
        {
            var b = GuiList[i];
            if (b.enabledCalled && !b.destroyed) into.Add(b);
        }
    }

    private static void RebuildLists()
    {
        _listsDirty = false;
        updateList.Clear();
        lateUpdateList.Clear();
        GuiList.Clear();
        SceneManager.ForEachLiveScene(static scene =>
        {
            var roots = scene.rootTransforms;
            for (var i = 0; i < roots.Count; i++) AddSteps(roots[i]);
        });
    }

    private static void AddSteps(Transform t)
    {
        var go = t.gameObject;
        // Descendants of an inactive object are inactive as well, so the whole branch can be
        // skipped.
        if (!go.activeCached) return;
        var components = go.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { enabledCalled: true } b) continue;
            var steps = StepsOf(b.GetType());
            if ((steps & Steps.Update) != 0) updateList.Add(b);
            if ((steps & Steps.LateUpdate) != 0) lateUpdateList.Add(b);
            if ((steps & Steps.Gui) != 0) GuiList.Add(b);
        }
        var children = t.childList;
        for (var i = 0; i < children.Count; i++) AddSteps(children[i]);
    }

    // Behaviours that do not override a step are not called for it; most UI components have no Update.
    private static Steps StepsOf(Type type)
    {
        if (StepCache.TryGetValue(type, out var steps)) return steps;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        steps = Steps.None;
        // GetMethod finds the most derived version, so Behaviour as declaring type means the step
        // is not overridden. A type overriding Update and OnGUI gets 1 | 4 = 5.
        if (type.GetMethod("Update", flags, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour)) steps |= Steps.Update;
        if (type.GetMethod("LateUpdate", flags, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour)) steps |= Steps.LateUpdate;
        if (type.GetMethod("OnGUI", flags, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour)) steps |= Steps.Gui;
        StepCache[type] = steps;
        return steps;
    }

    internal static void ScheduleDestroy(Object? obj, float delay)
    {
        if (!obj.IsAlive()) return;
        if (delay > 0f)
        {
            // Stored as an absolute time on the scaled clock: a delay of 2.5 requested at 10 is
            // due at 12.5. Zero and negative delays go to the end-of-frame queue instead.
            TimedDestroys.Add((obj, Time.timeAsDouble + delay));
            return;
        }
        if (DestroyQueued.Add(obj)) PendingDestroys.Add(obj);
    }

    /// <summary>End of frame: timed destroys that are due, then everything queued, including what OnDestroy queues.</summary>
    internal static void ProcessDestroys()
    {
        // Runs backwards because RemoveAt shifts the entries behind the removed one.
        for (var i = TimedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, at) = TimedDestroys[i];
            // Summed frame times can fall just short: 0.9999995 counts as having reached 1.0
            // because the slack of 0.000001 lifts it past the target.
            if (Time.timeAsDouble + Time.Epsilon < at) continue;
            TimedDestroys.RemoveAt(i);
            ScheduleDestroy(target, 0f);
        }
        while (PendingDestroys.Count > 0)
        {
            // The batch moves to its own list because OnDestroy may add to PendingDestroys; the
            // outer loop repeats until a pass queues nothing new.
            DestroysRunning.AddRange(PendingDestroys);
            PendingDestroys.Clear();
            for (var i = 0; i < DestroysRunning.Count; i++)
            {
                DestroyQueued.Remove(DestroysRunning[i]);
                DestroyNow(DestroysRunning[i]);
            }
            DestroysRunning.Clear();
        }
    }

    internal static void DestroyNow(Object? obj)
    {
        if (!obj.IsAlive()) return;
        switch (obj)
        {
            case GameObject go:
                DestroyGameObject(go);
                break;
            // Must come before the Component case, which would match a Transform as well.
            case Transform:
                Debug.LogError("Destroying the Transform of " + obj.name + " is not allowed; destroy its GameObject instead.");
                break;
            case Component c:
                DestroyComponent(c);
                break;
            default:
                obj.destroyed = true;
                break;
        }
    }

    private static void DestroyGameObject(GameObject go)
    {
        var list = RentList();
        Collect(go.transform, list);
        // A dying tree cannot be reactivated by its own OnDisable or OnDestroy.
        for (var i = 0; i < list.Count; i++) list[i].dying = true;
        // With the tree marked dying, ComputeActive is false for all of it, so coroutines stop and
        // OnDisable runs before any OnDestroy below.
        Refresh(go);
        for (var i = 0; i < list.Count; i++)
        {
            var components = list[i].components;
            for (var j = 0; j < components.Count; j++)
            {
                if (components[j] is Behaviour { awoken: true, destroyed: false } b) b.CallOnDestroy();
            }
        }
        // Detaching waits until the OnDestroy calls are done, so they still see the parent. The
        // check covers an OnDestroy that already destroyed this object at once.
        if (!go.destroyed) go.transform.DetachForDestroy();
        for (var i = 0; i < list.Count; i++)
        {
            var g = list[i];
            var components = g.components;
            for (var j = 0; j < components.Count; j++)
            {
                // Components are marked after all OnDestroy calls, so those callbacks can still
                // use their siblings; ones destroyed meanwhile are skipped to avoid a second
                // OnRemoved.
                if (components[j].destroyed) continue;
                components[j].destroyed = true;
                components[j].OnRemoved();
            }
            g.destroyed = true;
        }
        _listsDirty = true;
        ReturnList(list);
    }

    private static void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            if (b.runningCoroutines > 0) CoroutineRunner.StopAll(b);
            if (b.enabledCalled) Disable(b);
            if (b.awoken) b.CallOnDestroy();
        }
        // OnDisable or OnDestroy may have destroyed this same component; the nested call has then
        // finished the removal.
        if (c.destroyed) return;
        c.gameObject.RemoveComponent(c);
        c.destroyed = true;
        c.OnRemoved();
    }

    /// <summary>
    /// Adds a parent before its children, inactive ones included, so Refresh wakes objects from the
    /// top down.
    /// </summary>
    private static void Collect(Transform t, List<GameObject> into)
    {
        into.Add(t.gameObject);
        var children = t.childList;
        for (var i = 0; i < children.Count; i++) Collect(children[i], into);
    }

    private static List<GameObject> RentList() => ListPool.Count > 0 ? ListPool.Pop() : new List<GameObject>(16);

    private static void ReturnList(List<GameObject> list)
    {
        // Emptied before pooling so the pool does not keep destroyed objects reachable; the caller
        // must not use the list afterwards.
        list.Clear();
        ListPool.Push(list);
    }
}
