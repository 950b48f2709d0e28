namespace Fleeceworks.Engine;

/// <summary>
/// A 2D shape that physics queries can find. It lives in world space through its transform: position,
/// rotation and scale of the object and its parents move, turn and size it. It is in the physics world
/// only while it is enabled and its object is active in the hierarchy.
/// </summary>
public abstract class Collider2D : Behaviour
{
    [SerializeField] private Vector2 _offset;
    [SerializeField] private bool _isTrigger;

    // Slot in the physics world's list, −1 when not registered.
    internal int registryIndex = -1;

    // Increases with every registration; later means "more recently enabled".
    internal long enableSerial;

    // World depth of the last query that matched this collider, for ordering results.
    internal float queryZ;

    private protected Collider2D()
    {
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 offset
    {
        get => _offset;
        set => _offset = value;
    }

    /// <summary>Queries find triggers unless <see cref="Physics2D.queriesHitTriggers"/> is off.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>The world axis-aligned box around the shape.</summary>
    public Bounds bounds => GetWorldShape().bounds;

    /// <summary>Whether the shape contains <paramref name="point"/>; always false while out of the physics world.</summary>
    public bool OverlapPoint(Vector2 point) => registryIndex >= 0 && GetWorldShape().ContainsPoint(point);

    internal abstract WorldShape GetWorldShape();

    internal override void EngineEnable() => Physics2D.Register(this);

    internal override void EngineDisable() => Physics2D.Unregister(this);

    internal override void EngineDestroy() => Physics2D.Unregister(this);

    internal override void OnRemoved() => Physics2D.Unregister(this);
}

/// <summary>A rectangle of <see cref="size"/> around <see cref="Collider2D.offset"/>, turning with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    [SerializeField] private Vector2 _size = Vector2.One;

    /// <summary>Width and height in local units; the world size is this times the object's scale.</summary>
    public Vector2 size
    {
        get => _size;
        set => _size = Vector2.Abs(value);
    }

    internal override WorldShape GetWorldShape() => WorldShape.Box(transform, offset, _size);
}

/// <summary>A circle of <see cref="radius"/>; the world radius grows with the larger of the object's x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    [SerializeField] private float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set => _radius = float.IsNaN(value) ? 0f : MathF.Abs(value);
    }

    internal override WorldShape GetWorldShape() => WorldShape.Circle(transform, offset, _radius);
}
