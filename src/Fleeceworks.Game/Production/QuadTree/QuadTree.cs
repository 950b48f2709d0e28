/// <summary>What the quad tree stores: a point on the plane.</summary>
public interface IQuadTreeBody
{
    Vector2 Position { get; }

    /// <summary>Kept for bodies that want to opt out; the tree itself never reads it.</summary>
    bool QuadTreeIgnore { get; }
}

/// <summary>
/// One node of a point quad tree. A leaf holds bodies until it has more than its limit, then splits
/// into four quadrants (A lower-left, B lower-right, C upper-right, D upper-left). Queries gather the
/// bodies of every leaf whose area meets the query shape; they are a coarse candidate set, not an
/// exact filter. Nodes come from and go back to <see cref="QuadTreePool"/>.
/// </summary>
public class QuadTree
{
    private const int EntCacheCapacity = 64;

    private QuadTree? _parent;
    private Rect _bounds;
    private readonly List<IQuadTreeBody> _bodies;
    private int _maxBodiesPerNode;
    private int _maxLevel;
    private int _curLevel;
    private QuadTree? _childA;
    private QuadTree? _childB;
    private QuadTree? _childC;
    private QuadTree? _childD;
    private List<IQuadTreeBody>? _entCache;

    /// <summary>A root node.</summary>
    public QuadTree(Rect bounds, int maxBodiesPerNode, int maxLevel)
    {
        _bounds = bounds;
        _maxBodiesPerNode = maxBodiesPerNode;
        _maxLevel = maxLevel;
        _curLevel = 0;
        // One more than the limit: the body that triggers a split must not grow the list first.
        _bodies = new List<IQuadTreeBody>(Math.Max(maxBodiesPerNode, 0) + 1);
    }

    /// <summary>A child node: the parent's limits, one level deeper.</summary>
    public QuadTree(Rect bounds, QuadTree parent)
        : this(bounds, parent._maxBodiesPerNode, parent._maxLevel)
    {
        _parent = parent;
        _curLevel = parent._curLevel + 1;
    }

    public QuadTree? Parent => _parent;

    public Rect Bounds => _bounds;

    /// <summary>Bodies held by this node itself (only leaves hold any).</summary>
    public IReadOnlyList<IQuadTreeBody> Bodies => _bodies;

    public int MaxBodiesPerNode => _maxBodiesPerNode;

    public int MaxLevel => _maxLevel;

    public int Level => _curLevel;

    public bool HasChildren => _childA != null;

    public QuadTree? ChildA => _childA;

    public QuadTree? ChildB => _childB;

    public QuadTree? ChildC => _childC;

    public QuadTree? ChildD => _childD;

    /// <summary>Re-targets a pooled node; limits come from the parent, or the defaults without one.</summary>
    internal void Reset(Rect bounds, QuadTree? parent)
    {
        _bounds = bounds;
        _parent = parent;
        if (parent != null)
        {
            _maxBodiesPerNode = parent._maxBodiesPerNode;
            _maxLevel = parent._maxLevel;
            _curLevel = parent._curLevel + 1;
        }
        else
        {
            _maxBodiesPerNode = QuadTreePool._defaultMaxBodiesPerNode;
            _maxLevel = QuadTreePool._defaultMaxLevel;
            _curLevel = 0;
        }
    }

    public void AddBody(IQuadTreeBody body)
    {
        var node = this;
        var position = body.Position;
        while (node._childA != null) node = node.GetQuadrant(position)!;
        node._bodies.Add(body);
        if (node._bodies.Count > node._maxBodiesPerNode && node._curLevel < node._maxLevel) node.Split();
    }

    private QuadTree? GetQuadrant(Vector2 point)
    {
        if (_childA == null) return null;
        var cx = _bounds.x + _bounds.width * 0.5f;
        var cy = _bounds.y + _bounds.height * 0.5f;
        // A point on a centre line belongs to the left or lower side.
        if (point.X > cx) return point.Y <= cy ? _childB : _childC;
        return point.Y <= cy ? _childA : _childD;
    }

    private void Split()
    {
        var w = _bounds.width * 0.5f;
        var h = _bounds.height * 0.5f;
        var x = _bounds.x;
        var y = _bounds.y;
        _childA = QuadTreePool.GetQuadTree(new Rect(x, y, w, h), this);
        _childB = QuadTreePool.GetQuadTree(new Rect(x + w, y, w, h), this);
        _childC = QuadTreePool.GetQuadTree(new Rect(x + w, y + h, w, h), this);
        _childD = QuadTreePool.GetQuadTree(new Rect(x, y + h, w, h), this);
        for (var i = _bodies.Count - 1; i >= 0; i--)
        {
            var body = _bodies[i];
            GetQuadrant(body.Position)!.AddBody(body);
            _bodies.RemoveAt(i);
        }
    }

    /// <summary>Circle query in the horizontal x–z plane of a 3D world.</summary>
    public List<IQuadTreeBody> GetBodies(Vector3 point, float radius) => GetBodies(new Vector2(point.X, point.Z), radius);

    /// <summary>
    /// Bodies of every leaf whose area meets the circle. The result is this node's own list: the next
    /// query on the same node overwrites it.
    /// </summary>
    public List<IQuadTreeBody> GetBodies(Vector2 point, float radius)
    {
        var result = TakeCache();
        GatherCircle(point, radius, result);
        return result;
    }

    /// <summary>Adds the circle's candidates to <paramref name="bodies"/> and returns it.</summary>
    public List<IQuadTreeBody> GetBodies(Vector2 point, float radius, List<IQuadTreeBody> bodies)
    {
        GatherCircle(point, radius, bodies);
        return bodies;
    }

    /// <summary>Bodies of every leaf whose area overlaps the rectangle, in this node's reused list.</summary>
    public List<IQuadTreeBody> GetBodies(Rect rect)
    {
        var result = TakeCache();
        GatherRect(rect, result);
        return result;
    }

    public List<IQuadTreeBody> GetBodies(Rect rect, List<IQuadTreeBody> bodies)
    {
        GatherRect(rect, bodies);
        return bodies;
    }

    private List<IQuadTreeBody> TakeCache()
    {
        if (_entCache == null) _entCache = new List<IQuadTreeBody>(EntCacheCapacity);
        else _entCache.Clear();
        return _entCache;
    }

    private void GatherCircle(Vector2 point, float radius, List<IQuadTreeBody> into)
    {
        if (_childA == null)
        {
            into.AddRange(_bodies);
            return;
        }
        if (_childA.ContainsCircle(point, radius)) _childA.GatherCircle(point, radius, into);
        if (_childB!.ContainsCircle(point, radius)) _childB.GatherCircle(point, radius, into);
        if (_childC!.ContainsCircle(point, radius)) _childC.GatherCircle(point, radius, into);
        if (_childD!.ContainsCircle(point, radius)) _childD.GatherCircle(point, radius, into);
    }

    private void GatherRect(Rect rect, List<IQuadTreeBody> into)
    {
        if (_childA == null)
        {
            into.AddRange(_bodies);
            return;
        }
        if (_childA.ContainsRect(rect)) _childA.GatherRect(rect, into);
        if (_childB!.ContainsRect(rect)) _childB.GatherRect(rect, into);
        if (_childC!.ContainsRect(rect)) _childC.GatherRect(rect, into);
        if (_childD!.ContainsRect(rect)) _childD.GatherRect(rect, into);
    }

    /// <summary>Whether the circle meets this node's area.</summary>
    public bool ContainsCircle(Vector2 center, float radius)
    {
        var hw = _bounds.width * 0.5f;
        var hh = _bounds.height * 0.5f;
        var dx = MathF.Abs(center.X - (_bounds.x + hw));
        if (dx > hw + radius) return false;
        var dy = MathF.Abs(center.Y - (_bounds.y + hh));
        if (dy > hh + radius) return false;
        if (dx <= hw || dy <= hh) return true;
        // Only the corner region is left: compare against the nearest corner.
        var cx = (double)dx - hw;
        var cy = (double)dy - hh;
        return cx * cx + cy * cy <= (double)radius * radius;
    }

    /// <summary>Whether the rectangle overlaps this node's area.</summary>
    public bool ContainsRect(Rect rect) => _bounds.Overlaps(rect);

    /// <summary>The deepest node whose quadrant holds the point.</summary>
    public QuadTree GetLowestChild(Vector2 point)
    {
        var node = this;
        while (true)
        {
            var next = node.GetQuadrant(point);
            if (next == null) return node;
            node = next;
        }
    }

    /// <summary>Returns the children to the pool and forgets every body.</summary>
    public void Clear()
    {
        if (_childA != null)
        {
            QuadTreePool.PoolQuadTree(_childA);
            QuadTreePool.PoolQuadTree(_childB);
            QuadTreePool.PoolQuadTree(_childC);
            QuadTreePool.PoolQuadTree(_childD);
            _childA = _childB = _childC = _childD = null;
        }
        _bodies.Clear();
    }

    /// <summary>
    /// Hands each node's outline, in the x–z plane at height 0.1, to <paramref name="drawLine"/>
    /// (start, end, colour). A debugging aid for a scene view; no game behaviour.
    /// </summary>
    public void DrawGizmos(Action<Vector3, Vector3, Color> drawLine)
    {
        const float height = 0.1f;
        var cyan = new Color(0f, 1f, 1f, 1f);
        var a = new Vector3(_bounds.xMin, height, _bounds.yMin);
        var b = new Vector3(_bounds.xMax, height, _bounds.yMin);
        var c = new Vector3(_bounds.xMax, height, _bounds.yMax);
        var d = new Vector3(_bounds.xMin, height, _bounds.yMax);
        drawLine(a, b, cyan);
        drawLine(b, c, cyan);
        drawLine(c, d, cyan);
        drawLine(d, a, cyan);
        _childA?.DrawGizmos(drawLine);
        _childB?.DrawGizmos(drawLine);
        _childC?.DrawGizmos(drawLine);
        _childD?.DrawGizmos(drawLine);
    }
}

/// <summary>Spare quad-tree nodes shared by every tree, so rebuilding a tree does not allocate.</summary>
public static class QuadTreePool
{
    internal const int _maxPoolCount = 1024;
    internal const int _defaultMaxBodiesPerNode = 6;
    internal const int _defaultMaxLevel = 6;

    private static Queue<QuadTree>? _pool;

    /// <summary>Spare nodes queued now (0 before the first use).</summary>
    public static int Count => _pool?.Count ?? 0;

    public static void Init()
    {
        _pool = new Queue<QuadTree>(_maxPoolCount + 1);
        for (var i = 0; i < _maxPoolCount; i++)
        {
            _pool.Enqueue(new QuadTree(default, _defaultMaxBodiesPerNode, _defaultMaxLevel));
        }
    }

    public static QuadTree GetQuadTree(Rect bounds, QuadTree? parent)
    {
        if (_pool == null) Init();
        if (_pool!.TryDequeue(out var node))
        {
            node.Reset(bounds, parent);
            return node;
        }
        if (parent != null) return new QuadTree(bounds, parent);
        return new QuadTree(bounds, _defaultMaxBodiesPerNode, _defaultMaxLevel);
    }

    public static void PoolQuadTree(QuadTree? node)
    {
        if (node == null) return;
        node.Clear();
        if (_pool == null) Init();
        if (_pool!.Count <= _maxPoolCount) _pool.Enqueue(node);
    }

    internal static void ResetStatics() => _pool = null;
}
