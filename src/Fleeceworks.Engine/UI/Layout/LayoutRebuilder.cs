namespace Fleeceworks.Engine;

/// <summary>
/// Runs layout. Marking a rectangle finds its layout root (the topmost of an unbroken chain of enabled
/// layout groups above it, or the rectangle itself when it has a controller) and queues it; queued
/// roots are laid out once, right before the frame's draw list is built. Groups also check each frame
/// whether their laid-out children (active, not ignored, in order, with their sizes and sprites) are
/// still the same, which catches activation and other changes that send no notice.
/// <para>
/// A rebuild walks the root's active subtree four times: widths children first, widths set parents
/// first (an object's own fitter just before its parent's group), then the same for heights, so nested
/// groups and fitters settle in one pass and wrapped text reports its height for the width it was just
/// given. Nothing moves in frames where nothing was marked,
/// so tweens may move the children of a group between rebuilds.
/// </para>
/// </summary>
public static class LayoutRebuilder
{
    private static List<RectTransform> _pending = new(16);
    private static List<RectTransform> _running = new(16);
    private static readonly List<LayoutGroup> Groups = new(32);
    private static readonly List<ContentSizeFitter> Fitters = new(16);
    private static IFontMetrics? _metrics;
    private static int _rebuilding;

    /// <summary>Queues the layout root above <paramref name="rect"/> for the next rebuild.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        if (_rebuilding > 0 || !rect.IsAlive()) return;
        var root = rect;
        for (var p = rect.parent as RectTransform; p != null && HasGroup(p); p = p.parent as RectTransform) root = p;
        if (root == rect && !HasController(rect)) return;
        if (!_pending.Contains(root)) _pending.Add(root);
    }

    /// <summary>Lays out <paramref name="layoutRoot"/> and everything below it now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot)
    {
        if (!layoutRoot.IsAlive() || !layoutRoot.gameObject.activeInHierarchy) return;
        Rebuild(layoutRoot);
    }

    /// <summary>Lays out every marked root; called once per frame before the draw list is built.</summary>
    internal static void RunPending()
    {
        var metrics = FontMetrics.current;
        if (!ReferenceEquals(metrics, _metrics))
        {
            // New fonts measure differently: every size taken from text is stale.
            _metrics = metrics;
            for (var i = 0; i < Groups.Count; i++) MarkLayoutForRebuild(Groups[i].rectTransform);
            for (var i = 0; i < Fitters.Count; i++) MarkLayoutForRebuild(Fitters[i].rectTransform);
        }
        for (var i = 0; i < Groups.Count; i++)
        {
            if (Groups[i].ChildrenChanged()) MarkLayoutForRebuild(Groups[i].rectTransform);
        }
        if (_pending.Count == 0) return;
        (_pending, _running) = (_running, _pending);
        for (var i = 0; i < _running.Count; i++)
        {
            var root = _running[i];
            if (root.IsAlive() && root.gameObject.activeInHierarchy) Rebuild(root);
        }
        _running.Clear();
    }

    internal static void Register(LayoutGroup group) => Groups.Add(group);

    internal static void Unregister(LayoutGroup group) => Groups.Remove(group);

    internal static void Register(ContentSizeFitter fitter) => Fitters.Add(fitter);

    internal static void Unregister(ContentSizeFitter fitter) => Fitters.Remove(fitter);

    internal static bool isRebuilding => _rebuilding > 0;

    internal static void Reset()
    {
        _pending.Clear();
        _running.Clear();
        Groups.Clear();
        Fitters.Clear();
        _metrics = null;
        _rebuilding = 0;
    }

    private static bool HasGroup(RectTransform rt)
    {
        var components = rt.gameObject.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutGroup && components[i] is Behaviour { enabledCalled: true }) return true;
        }
        return false;
    }

    private static bool HasController(RectTransform rt)
    {
        var components = rt.gameObject.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutController && components[i] is Behaviour { enabledCalled: true }) return true;
        }
        return false;
    }

    private static void Rebuild(RectTransform root)
    {
        // Rectangles resized by the rebuild itself raise change notices; they are already being handled.
        _rebuilding++;
        try
        {
            Calculate(root, 0);
            Control(root, 0);
            Calculate(root, 1);
            Control(root, 1);
        }
        catch (Exception e)
        {
            Engine.ReportException(e, root);
        }
        finally
        {
            _rebuilding--;
        }
    }

    private static void Calculate(Transform t, int axis)
    {
        var go = t.gameObject;
        if (!go.activeCached) return;
        var children = t.childList;
        for (var i = 0; i < children.Count; i++) Calculate(children[i], axis);
        var components = go.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement e || components[i] is not Behaviour { enabledCalled: true }) continue;
            if (axis == 0) e.CalculateLayoutInputHorizontal();
            else e.CalculateLayoutInputVertical();
        }
    }

    /// <summary>
    /// Sets rectangles parents first. An object's own fitters run before its parent's group arranges
    /// it, so a group that leaves child sizes alone places a self-sizing child by its new size.
    /// </summary>
    private static void Control(Transform t, int axis, bool selfDone = false)
    {
        if (!t.gameObject.activeCached) return;
        if (!selfDone) RunControllers(t, axis, self: true);
        var children = t.childList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].gameObject.activeCached) RunControllers(children[i], axis, self: true);
        }
        RunControllers(t, axis, self: false);
        for (var i = 0; i < children.Count; i++) Control(children[i], axis, selfDone: true);
    }

    private static void RunControllers(Transform t, int axis, bool self)
    {
        var components = t.gameObject.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutController c || components[i] is not Behaviour { enabledCalled: true }) continue;
            if ((c is ILayoutSelfController) != self) continue;
            if (axis == 0) c.SetLayoutHorizontal();
            else c.SetLayoutVertical();
        }
    }
}
