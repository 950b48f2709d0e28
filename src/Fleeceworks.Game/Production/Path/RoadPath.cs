namespace Game.Path;

/// <summary>One waypoint of a road: where it is, what it is called and where one can go from it.</summary>
[Serializable]
public class PathPoint
{
    /// <summary>Its index in the road's list.</summary>
    public int id;

    public Vector3 position;

    public string name = "";

    /// <summary>Ids of the points reachable from here, in order; −1 for a link that is not on the road.</summary>
    public List<int> linkPoints = new();
}

/// <summary>A waypoint object of the scene; <see cref="points"/> are the waypoint objects it leads to.</summary>
public class RoadPoint : Behaviour
{
    public List<GameObject> points = new();
}

/// <summary>
/// The road graph, read from the <see cref="RoadPoint"/> objects under it when it is created. Names
/// carry meaning for the items that ride it: "start", "move0", "move1" and "plant" + a factory id.
/// </summary>
public class RoadPath : Behaviour
{
    public List<PathPoint> pathPoints = new();

    /// <summary>The road created last.</summary>
    public static RoadPath? Main { get; private set; }

    private readonly List<RoadPoint> _roadPoints = new();

    internal static void ResetStatics() => Main = null;

    protected override void Awake()
    {
        Main = this;
        Build();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Main, this)) Main = null;
    }

    /// <summary>Reads the waypoints (active ones, depth first) and their links.</summary>
    public void Build()
    {
        _roadPoints.Clear();
        gameObject.GetComponentsInChildren(false, _roadPoints);
        pathPoints.Clear();
        for (var i = 0; i < _roadPoints.Count; i++)
        {
            var rp = _roadPoints[i];
            pathPoints.Add(new PathPoint { id = i, name = rp.gameObject.name, position = rp.transform.position });
        }
        for (var i = 0; i < _roadPoints.Count; i++)
        {
            var links = pathPoints[i].linkPoints;
            links.Clear();
            var targets = _roadPoints[i].points;
            for (var j = 0; j < targets.Count; j++) links.Add(IndexOf(targets[j]));
        }
    }

    private int IndexOf(GameObject? target)
    {
        if (!target.IsAlive()) return -1;
        for (var i = 0; i < _roadPoints.Count; i++)
        {
            if (ReferenceEquals(_roadPoints[i].gameObject, target)) return i;
        }
        return -1;
    }

    /// <summary>The first point with that name, or null.</summary>
    public PathPoint? GetPathPoint(string name)
    {
        for (var i = 0; i < pathPoints.Count; i++)
        {
            if (string.Equals(pathPoints[i].name, name, StringComparison.Ordinal)) return pathPoints[i];
        }
        return null;
    }

    /// <summary>The first point with that id, or null.</summary>
    public PathPoint? GetPathPoint(int id)
    {
        for (var i = 0; i < pathPoints.Count; i++)
        {
            if (pathPoints[i].id == id) return pathPoints[i];
        }
        return null;
    }
}
