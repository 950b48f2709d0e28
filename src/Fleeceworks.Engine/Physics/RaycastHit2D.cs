namespace Fleeceworks.Engine;

/// <summary>What a 2D ray hit; converts to true when it hit anything.</summary>
public struct RaycastHit2D
{
    public Collider2D? collider;

    /// <summary>World point where the ray met the shape (the origin when it started inside).</summary>
    public Vector2 point;

    /// <summary>Outward face normal at <see cref="point"/>; for a start inside, the reverse ray direction (zero for a zero-length ray).</summary>
    public Vector2 normal;

    /// <summary>Distance along the ray from its origin.</summary>
    public float distance;

    public readonly Transform? transform => collider != null ? collider.transform : null;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider != null;
}
