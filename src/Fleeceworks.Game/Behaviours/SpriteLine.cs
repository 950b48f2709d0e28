/// <summary>Stretches a tiled or sliced sprite between two points (a rope or a line on the map).</summary>
public class SpriteLine : Behaviour
{
    /// <summary>Where along the line the sprite's own position sits: 0 at start, 1 at end.</summary>
    public float pivot = 0.5f;

    public Transform? start;
    public Transform? end;

    public SpriteRenderer? sprite;

    /// <summary>Also turn the two end objects along the line.</summary>
    public bool startEndAlgin;

    /// <summary>Only an editing aid: never refreshed while the game runs.</summary>
    public bool editorOnly;

    protected override void Update()
    {
        if (editorOnly) return;
        RefreshPath();
    }

    public void RefreshPath()
    {
        if (!start.IsAlive() || !end.IsAlive() || !sprite.IsAlive() || !sprite.gameObject.activeInHierarchy) return;
        var from = start.position;
        var to = end.position;
        var d = Vector3.Distance(from, to);
        if (d <= 0.01f) return;
        var direction = (to - from) / d;
        var t = sprite.transform;
        t.position = Vector3.Lerp(from, to, pivot);
        t.rotation = MotionMath.FromToRotation(Vector3.UnitX, direction);
        sprite.size = new Vector2(d, sprite.size.Y);
        if (!startEndAlgin) return;
        start.rotation = MotionMath.FromToRotation(Vector3.UnitX, -direction);
        end.rotation = MotionMath.FromToRotation(Vector3.UnitX, direction);
    }

    /// <summary>The point at fraction <paramref name="progress"/> from start to end.</summary>
    public Vector3 GetPathPoint(float progress)
    {
        if (!start.IsAlive() || !end.IsAlive()) return transform.position;
        return Vector3.Lerp(start.position, end.position, progress);
    }

    /// <summary>Length of the line, never below 1 so callers can divide by it.</summary>
    public float GetLength()
    {
        if (!start.IsAlive() || !end.IsAlive()) return 1f;
        return MathF.Max(1f, Vector3.Distance(start.position, end.position));
    }

    public void AlignStartPosX()
    {
        if (!start.IsAlive() || !end.IsAlive()) return;
        var p = end.position;
        end.position = new Vector3(start.position.X, p.Y, p.Z);
        RefreshPath();
    }

    public void AlignStartPosY()
    {
        if (!start.IsAlive() || !end.IsAlive()) return;
        var p = end.position;
        end.position = new Vector3(p.X, start.position.Y, p.Z);
        RefreshPath();
    }
}
