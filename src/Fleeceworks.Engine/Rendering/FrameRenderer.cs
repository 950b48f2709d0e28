namespace Fleeceworks.Engine;

/// <summary>
/// A graphic that can take the pointer, in draw order, with the clip it was drawn under and its place in
/// the draw list (the items from <paramref name="drawIndex"/> on are drawn at or above it).
/// </summary>
internal readonly record struct RaycastTarget(Graphic graphic, int clip, Canvas canvas, int drawIndex = 0);

/// <summary>
/// Builds the frame's draw list. World renderers outside canvases are sorted by sorting layer, order,
/// then depth (larger z is farther and drawn first), then hierarchy order; a sorting group or a
/// world-space canvas sorts as one unit with its members sorted inside it. Screen-space canvases are
/// drawn by sorting layer, then order (overlay canvases last), each in hierarchy order with canvas-group
/// alpha and mask clipping; nested canvases that override sorting are drawn as canvases of their own.
/// Within one sorting layer the world comes first; world units on a later layer are drawn after the
/// canvases of the earlier layers, so a sprite lifted onto a higher layer shows above the UI. A sorting
/// group inside a screen-space canvas (a world object moved under the UI) sorts as one unit among the
/// world units, by its layer and order, its members sorted inside it. The same walk records the raycast targets the
/// event system hit-tests, so taps match what is on screen.
/// </summary>
internal static class FrameRenderer
{
    private struct Unit
    {
        public int layer;
        public int order;
        public float depth;
        public int sequence;
        public Renderer? renderer;
        public Canvas? canvas;
        public int members;
    }

    private static int CompareUnits(Unit a, Unit b)
    {
        if (a.layer != b.layer) return a.layer.CompareTo(b.layer);
        if (a.order != b.order) return a.order.CompareTo(b.order);
        if (a.depth != b.depth) return b.depth.CompareTo(a.depth);
        return a.sequence.CompareTo(b.sequence);
    }

    /// <summary>A screen-space canvas with what it sorts by.</summary>
    private struct Layered
    {
        public Canvas canvas;
        public bool overlay;
        public int layer;
        public int order;
        public int sequence;
    }

    private static int CompareCanvases(Layered a, Layered b)
    {
        if (a.overlay != b.overlay) return a.overlay ? 1 : -1;
        if (a.layer != b.layer) return a.layer.CompareTo(b.layer);
        if (a.order != b.order) return a.order.CompareTo(b.order);
        return a.sequence.CompareTo(b.sequence);
    }

    private static Layered CanvasEntry(Canvas canvas) => new()
    {
        canvas = canvas,
        overlay = canvas.renderMode == RenderMode.ScreenSpaceOverlay,
        layer = SortingLayer.GetLayerValueFromID(canvas.sortingLayerID),
        order = canvas.sortingOrder,
        sequence = _sequence++,
    };

    // Sorting through a Comparison delegate held here allocates nothing; an IComparer is wrapped in a
    // new delegate on every sort.
    private static readonly Comparison<Unit> UnitOrder = CompareUnits;
    private static readonly Comparison<Layered> CanvasOrder = CompareCanvases;
    private static readonly List<List<Unit>> UnitLists = new();
    private static int _unitListsUsed;
    private static readonly List<Layered> Canvases = new();
    private static readonly List<RaycastTarget> Targets = new(256);
    private static int _sequence;

    internal static readonly DrawList drawList = new();
    private static readonly DrawContext Context = new(drawList);

    internal static IReadOnlyList<RaycastTarget> raycastTargets => Targets;

    /// <summary>The mapping used by the last build; hit-testing converts screen points with it.</summary>
    internal static DrawContext context => Context;

    internal static void Reset()
    {
        drawList.Clear();
        Targets.Clear();
        Canvases.Clear();
        foreach (var l in UnitLists) l.Clear();
        _unitListsUsed = 0;
    }

    /// <summary>Rebuilds the draw list; without <paramref name="withGui"/> only to refresh hit-testing before input.</summary>
    internal static void Build(bool withGui = true)
    {
        LayoutRebuilder.RunPending();
        drawList.Clear();
        Targets.Clear();
        Canvases.Clear();
        _unitListsUsed = 0;
        _sequence = 0;
        var camera = Camera.main;
        Context.SetCamera(camera, Screen.width, Screen.height);
        Context.alpha = 1f;
        Context.clip = -1;
        drawList.viewport = Camera.Viewport(Screen.width, Screen.height);
        drawList.clearColor = camera != null ? camera.backgroundColor : Color.black;

        var top = RentUnits();
        SceneManager.ForEachLiveScene(static scene =>
        {
            var roots = scene.rootTransforms;
            for (var i = 0; i < roots.Count; i++) CollectWorld(roots[i], UnitLists[0]);
        });
        Canvases.Sort(CanvasOrder);
        DrawInterleaved(top);
        Context.alpha = 1f;
        Context.clip = -1;
        if (withGui) ImmediateGui.Draw(Context);
    }

    private static int RentUnits()
    {
        if (_unitListsUsed == UnitLists.Count) UnitLists.Add(new List<Unit>(64));
        var list = UnitLists[_unitListsUsed];
        list.Clear();
        return _unitListsUsed++;
    }

    private static void CollectWorld(Transform t, List<Unit> into)
    {
        var go = t.gameObject;
        if (!go.activeCached) return;
        var components = go.components;
        for (var i = 1; i < components.Count; i++)
        {
            if (components[i] is not Canvas { enabledCalled: true } canvas) continue;
            canvas.UpdateRootPlacement();
            if (canvas.renderMode == RenderMode.WorldSpace)
            {
                into.Add(NextUnit(canvas.sortingLayerID, canvas.sortingOrder, t) with { canvas = canvas });
            }
            else
            {
                Canvases.Add(CanvasEntry(canvas));
            }
            CollectNestedCanvases(t, canvas.renderMode != RenderMode.WorldSpace ? into : null);
            return;
        }

        var target = into;
        for (var i = 1; i < components.Count; i++)
        {
            if (components[i] is not SortingGroup { enabledCalled: true } group) continue;
            var members = RentUnits();
            into.Add(NextUnit(group.sortingLayerID, group.sortingOrder, t) with { members = members });
            target = UnitLists[members];
            break;
        }

        for (var i = 1; i < components.Count; i++)
        {
            if (components[i] is not Renderer { enabledCalled: true } r) continue;
            target.Add(NextUnit(r.sortingLayerID, r.sortingOrder, t) with { renderer = r });
        }

        var children = t.childList;
        for (var i = 0; i < children.Count; i++) CollectWorld(children[i], target);
    }

    private static Unit NextUnit(int sortingLayerID, int order, Transform t) => new()
    {
        layer = SortingLayer.GetLayerValueFromID(sortingLayerID),
        order = order,
        depth = t.position.Z,
        sequence = _sequence++,
    };

    /// <summary>
    /// Override canvases under a canvas; under a screen-space one (<paramref name="world"/> given), also the
    /// sorting groups of world objects moved there, which sort with the world units as their own unit.
    /// </summary>
    private static void CollectNestedCanvases(Transform t, List<Unit>? world)
    {
        var children = t.childList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.gameObject.activeCached) continue;
            if (world != null && child.gameObject.GetComponent<SortingGroup>() is { enabledCalled: true })
            {
                CollectWorld(child, world);
                continue;
            }
            var canvas = child.gameObject.GetComponent<Canvas>();
            if (canvas is { enabledCalled: true, overrideSorting: true }) Canvases.Add(CanvasEntry(canvas));
            CollectNestedCanvases(child, world);
        }
    }

    /// <summary>
    /// The top world units in sorted order, with every canvas whose layer comes before a unit's drawn
    /// ahead of it; the rest of the canvases (the unit's layer and later, overlays) after the world.
    /// </summary>
    private static void DrawInterleaved(int topList)
    {
        var list = UnitLists[topList];
        SortUnits(list);
        var c = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var u = list[i];
            var first = c;
            while (c < Canvases.Count && !Canvases[c].overlay && Canvases[c].layer < u.layer) DrawCanvas(Canvases[c++].canvas);
            if (c != first)
            {
                Context.alpha = 1f;
                Context.clip = -1;
            }
            DrawUnit(u);
        }
        while (c < Canvases.Count) DrawCanvas(Canvases[c++].canvas);
    }

    private static ulong[] _keys = new ulong[256];
    private static readonly List<Unit> Sorted = new(256);

    /// <summary>
    /// Sorts by one packed key per unit — layer (5 bits), order (11 bits), depth (32 bits, farther
    /// first), then the position in the list, which follows the hierarchy — so that thousands of
    /// sprites sort as plain integers. Values outside those ranges fall back to the comparison sort;
    /// both give the same order.
    /// </summary>
    private static void SortUnits(List<Unit> list)
    {
        var n = list.Count;
        if (n < 2) return;
        if (_keys.Length < n) _keys = new ulong[Math.Max(n, _keys.Length * 2)];
        for (var i = 0; i < n; i++)
        {
            var u = list[i];
            var order = u.order + 1024;
            if ((uint)u.layer > 31 || (uint)order > 2047 || i > 0xFFFF || float.IsNaN(u.depth))
            {
                list.Sort(UnitOrder);
                return;
            }
            _keys[i] = ((ulong)u.layer << 59) | ((ulong)order << 48) | ((ulong)FartherFirst(u.depth) << 16) | (uint)i;
        }
        Array.Sort(_keys, 0, n);
        Sorted.Clear();
        for (var i = 0; i < n; i++) Sorted.Add(list[(int)(_keys[i] & 0xFFFF)]);
        for (var i = 0; i < n; i++) list[i] = Sorted[i];
    }

    /// <summary>Maps a depth to an unsigned key that grows as the depth shrinks.</summary>
    private static uint FartherFirst(float depth)
    {
        var bits = (uint)BitConverter.SingleToInt32Bits(depth + 0f);
        var ascending = (bits & 0x80000000u) == 0 ? bits | 0x80000000u : ~bits;
        return ~ascending;
    }

    private static void DrawUnits(int listIndex)
    {
        var list = UnitLists[listIndex];
        SortUnits(list);
        for (var i = 0; i < list.Count; i++) DrawUnit(list[i]);
    }

    private static void DrawUnit(in Unit u)
    {
        if (u.renderer != null) DrawRenderer(u.renderer);
        else if (u.canvas != null) DrawCanvas(u.canvas);
        else DrawUnits(u.members);
    }

    private static void DrawRenderer(Renderer r)
    {
        var before = drawList.count;
        try
        {
            r.Draw(Context);
        }
        catch (Exception e)
        {
            Engine.ReportException(e, r);
        }
        r.isVisible = drawList.count > before;
    }

    private static void DrawCanvas(Canvas canvas)
    {
        var t = canvas.transform;
        var parent = t.parent;
        var alpha = parent != null ? CanvasGroup.EffectiveAlpha(parent) : 1f;
        var blocks = parent == null || CanvasGroup.BlocksRaycasts(parent);
        DrawCanvasTree(t, canvas, alpha, -1, blocks, isTop: true);
    }

    private static void DrawCanvasTree(Transform t, Canvas canvas, float alpha, int clip, bool blocks, bool isTop)
    {
        var go = t.gameObject;
        if (!go.activeCached) return;
        var components = go.components;
        Mask? mask = null;
        var clips = false;
        for (var i = 1; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas { enabledCalled: true, overrideSorting: true } when !isTop:
                    return;
                case SortingGroup { enabledCalled: true } when !isTop && canvas.renderMode != RenderMode.WorldSpace:
                    return;
                case CanvasGroup { enabledCalled: true } group:
                    alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
                    blocks = group.blocksRaycasts && (blocks || group.ignoreParentGroups);
                    break;
                case Mask { enabledCalled: true } m:
                    mask = m;
                    clips = true;
                    break;
                case RectMask2D { enabledCalled: true }:
                    clips = true;
                    break;
            }
        }

        for (var i = 1; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic { enabledCalled: true } graphic:
                    var first = drawList.count;
                    if (mask == null || mask.showMaskGraphic)
                    {
                        Context.alpha = alpha;
                        Context.clip = clip;
                        try
                        {
                            graphic.Populate(Context);
                        }
                        catch (Exception e)
                        {
                            Engine.ReportException(e, graphic);
                        }
                        var tint = graphic.tintColor;
                        if (tint != Color.white) drawList.Tint(first, tint);
                    }
                    if (graphic.raycastTarget && blocks) Targets.Add(new RaycastTarget(graphic, clip, canvas, first));
                    break;
                case Renderer { enabledCalled: true } renderer:
                    Context.alpha = alpha;
                    Context.clip = clip;
                    DrawRenderer(renderer);
                    break;
            }
        }

        if (clips && t is RectTransform rt)
        {
            var bounds = rt.ScreenBounds(Context);
            if (clip >= 0) bounds = Rect.Intersect(drawList.clips[clip], bounds);
            clip = drawList.AddClip(bounds);
        }

        var children = t.childList;
        for (var i = 0; i < children.Count; i++) DrawCanvasTree(children[i], canvas, alpha, clip, blocks, isTop: false);
    }
}
