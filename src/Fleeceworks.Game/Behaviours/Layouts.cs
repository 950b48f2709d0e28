/// <summary>Spreads the children on a circle around the object, every frame.</summary>
public class BhvCircleLayout : Behaviour
{
    public enum ModeEnum
    {
        AverageFill = 0,
        FixedStep = 1,
    }

    public enum CircleAxis
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public const float ONE_CIRCLE = 360f;

    public ModeEnum mode = ModeEnum.AverageFill;

    public CircleAxis circleAxis = CircleAxis.Horizontal;

    /// <summary>Turn each child toward the centre.</summary>
    public bool lookAtToPivot;

    /// <summary>Angle of the first child, in degrees.</summary>
    public float offset;

    /// <summary>Degrees between neighbours in <see cref="ModeEnum.FixedStep"/>.</summary>
    public float spacing;

    public float radius;

    protected override void Update() => Execute();

    public void Execute()
    {
        var t = transform;
        var count = t.childCount;
        if (count == 0) return;
        var center = t.position;
        var step = mode == ModeEnum.FixedStep ? spacing : ONE_CIRCLE / count;
        for (var n = 0; n < count; n++)
        {
            var child = t.GetChild(n);
            var a = (step * n + offset) * Mathf.Deg2Rad;
            var (sin, cos) = MathF.SinCos(a);
            // Horizontal: forward turned about world up. Vertical: up turned about world forward,
            // counter-clockwise as the camera sees it.
            var around = circleAxis == CircleAxis.Horizontal ? new Vector3(sin, 0f, cos) : new Vector3(-sin, cos, 0f);
            var position = center + around * radius;
            child.position = position;
            if (lookAtToPivot)
            {
                var d = MotionMath.SafeNormalize(center - position);
                if (d == Vector3.Zero) continue;
                child.rotation = circleAxis == CircleAxis.Horizontal
                    ? MotionMath.FromToRotation(Vector3.UnitY, d)
                    : MotionMath.LookRotation(d, Vector3.UnitY);
            }
            else
            {
                child.rotation = Quaternion.Identity;
            }
        }
    }
}

/// <summary>Shows the first <see cref="count"/> children in an evenly spaced row.</summary>
public class BhvLineLayout : Behaviour
{
    [SerializeField] private int _count;

    /// <summary>Distance between neighbours.</summary>
    public float gridSize = 1f;

    /// <summary>Direction of the row; normalised at use.</summary>
    public Vector3 direction = new(1f, 0f, 0f);

    /// <summary>Which point of the row sits at the layout's position: 0 the first child, 0.5 the middle.</summary>
    public float pivot = 0.5f;

    public int count
    {
        get => _count;
        set
        {
            _count = Math.Clamp(value, 0, transform.childCount);
            UpdateLayout();
        }
    }

    public void UpdateLayout()
    {
        var t = transform;
        var c = MathF.Floor(pivot * _count);
        var baseOffset = _count % 2 == 1 ? c : c - 0.5f;
        var step = MotionMath.SafeNormalize(direction) * gridSize;
        var origin = t.position;
        var shown = 0;
        for (var n = 0; n < t.childCount; n++)
        {
            var child = t.GetChild(n);
            var visible = child.GetSiblingIndex() < _count;
            child.gameObject.SetActive(visible);
            if (!visible) continue;
            child.position = origin + step * (shown - baseOffset);
            shown++;
        }
    }
}

/// <summary>Puts the children on the tiles of a hexagonal board in the horizontal plane.</summary>
public class BhvHexLayout : Behaviour
{
    private static readonly float Sqrt3 = MathF.Sqrt(3f);

    /// <summary>The width into which the board is scaled.</summary>
    public int width = 3;

    /// <summary>The ring count the scale is fitted to.</summary>
    public float innerRadius = 2f;

    /// <summary>Rings laid, the centre tile counting as the first.</summary>
    public int boardRadius = 2;

    /// <summary>
    /// Tile centres: the centre, then ring by ring, corner by corner, with the tiles on the way to the
    /// next corner. With <paramref name="sortTop"/> the list is ordered from the top row down, left
    /// to right within a row.
    /// </summary>
    public static List<Vector2> GetHexLayoutPositions(int boardRadius, int width, float innerRadius, bool sortTop)
    {
        var s = MathF.Min(width / (3f * innerRadius - 1f), 2f * width / (Sqrt3 * (4f * innerRadius - 2f)));
        var d = s * Sqrt3;
        var positions = new List<Vector2> { Vector2.Zero };
        for (var ring = 1; ring < boardRadius; ring++)
        {
            for (var j = 1; j <= 6; j++)
            {
                var theta = (j * 60f + 30f) * Mathf.Deg2Rad;
                var corner = new Vector2(MathF.Cos(theta), MathF.Sin(theta)) * d * ring;
                positions.Add(corner);
                var towardNext = new Vector2(MathF.Cos(theta + 120f * Mathf.Deg2Rad), MathF.Sin(theta + 120f * Mathf.Deg2Rad));
                for (var k = 1; k < ring; k++) positions.Add(corner + towardNext * d * k);
            }
        }
        if (sortTop)
        {
            const float rowTolerance = 1e-3f;
            positions.Sort((a, b) =>
                MathF.Abs(a.Y - b.Y) > rowTolerance ? b.Y.CompareTo(a.Y) : a.X.CompareTo(b.X));
        }
        return positions;
    }

    public void UpdateLayout()
    {
        var positions = GetHexLayoutPositions(boardRadius, width, innerRadius, false);
        var t = transform;
        for (var n = 0; n < t.childCount; n++)
        {
            var child = t.GetChild(n);
            var slot = child.GetSiblingIndex();
            var visible = slot < positions.Count;
            child.gameObject.SetActive(visible);
            if (visible) child.localPosition = new Vector3(positions[slot].X, 0f, positions[slot].Y);
        }
    }
}
