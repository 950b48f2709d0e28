namespace Game.Path;

/// <summary>
/// Rides a <see cref="RoadPath"/> segment after segment. Subclasses decide where to turn at each point
/// (<see cref="GetNextPoint"/>), where to stop (<see cref="CheckPathPause"/>) and what happens at the end
/// of the road (<see cref="OnCompletePath"/>).
/// </summary>
public class BasePathMove : Behaviour
{
    /// <summary>World units per second at speed 1, and in tutorial mode (whatever the speed).</summary>
    public const float UnitsPerSecond = 0.6f;
    public const float TutorialUnitsPerSecond = 1.2f;

    /// <summary>Position along the current segment, 0 to 1.</summary>
    public float progres;

    public Vector3 start;
    public Vector3 end;
    public RoadPath? path;

    /// <summary>Halted by the item itself (set at delivery).</summary>
    public bool paused;

    /// <summary>A segment is being travelled.</summary>
    public bool isMoving;

    public int curPathPointId = -1;
    public int lastPathPointId = -1;

    /// <summary>Speed factor (the director's travel speed).</summary>
    public float moveSpeed = 1f;

    // Kept for scene bindings; nothing calls them.
    public Action? onPathComplete;
    public Action<PathPoint>? onCheckPoint;

    public void SetPath(RoadPath? path, string pointName)
    {
        this.path = path;
        SetToPoint(pointName);
    }

    /// <summary>Puts the item on a named point; an empty or unknown name changes nothing.</summary>
    public void SetToPoint(string pointName)
    {
        if (string.IsNullOrEmpty(pointName) || path == null) return;
        var point = path.GetPathPoint(pointName);
        if (point == null) return;
        transform.position = point.position;
        lastPathPointId = -1;
        curPathPointId = point.id;
    }

    /// <summary>Takes the next segment from the current point, or ends the road there.</summary>
    public void MoveNext()
    {
        if (path == null) return;
        var point = curPathPointId >= 0 && curPathPointId < path.pathPoints.Count ? path.pathPoints[curPathPointId] : null;
        if (point == null)
        {
            isMoving = false;
            return;
        }
        var pause = CheckPathPause(point);
        var next = point.linkPoints.Count > 0 ? GetNextPoint(point) : null;
        if (next != null)
        {
            start = point.position;
            end = next.position;
            lastPathPointId = curPathPointId;
            curPathPointId = next.id;
            isMoving = !pause;
        }
        else
        {
            isMoving = false;
            OnCompletePath(point);
        }
    }

    public void StartMove(bool init)
    {
        if (init) progres = 0f;
        isMoving = true;
    }

    public void StopMove() => isMoving = false;

    public void SetSpeed(float v) => moveSpeed = v;

    /// <summary>Whether to stop after this point.</summary>
    protected virtual bool CheckPathPause(PathPoint point) => false;

    /// <summary>Where to go from this point; null ends the road.</summary>
    protected virtual PathPoint? GetNextPoint(PathPoint point)
    {
        for (var i = 0; i < point.linkPoints.Count; i++)
        {
            var next = path?.GetPathPoint(point.linkPoints[i]);
            if (next != null) return next;
        }
        return null;
    }

    /// <summary>The road ended at this point.</summary>
    protected virtual void OnCompletePath(PathPoint point)
    {
    }

    protected override void Update()
    {
        if (path == null || paused || !isMoving) return;
        var d = Vector3.Distance(start, end);
        if (d == 0f) return;
        var k = GameSave.questData.Tutorial ? TutorialUnitsPerSecond : UnitsPerSecond * moveSpeed;
        progres += 1f / d * Time.deltaTime * k;
        transform.position = Vector3.Lerp(start, end, Math.Clamp(progres, 0f, 1f));
        if (progres >= 1f)
        {
            // The overshoot is carried into the next segment as a fraction of it.
            progres -= 1f;
            MoveNext();
        }
    }
}
