namespace Fleeceworks.Engine;

public enum SpriteDrawMode
{
    Simple,
    Sliced,
    Tiled,
}

/// <summary>Draws a sprite in the world around its pivot; sliced and tiled modes fill <see cref="size"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.white;
    public bool flipX;
    public bool flipY;
    public SpriteDrawMode drawMode = SpriteDrawMode.Simple;

    /// <summary>World size used by the sliced and tiled modes.</summary>
    public Vector2 size = Vector2.One;

    /// <summary>Local bounds in world units (before the transform).</summary>
    public Rect localBounds
    {
        get
        {
            if (sprite == null) return default;
            if (drawMode == SpriteDrawMode.Simple) return sprite.bounds;
            return new Rect(-sprite.pivot.X * size.X, -sprite.pivot.Y * size.Y, size.X, size.Y);
        }
    }

    protected internal override void Draw(DrawContext context)
    {
        var s = sprite;
        if (s == null) return;
        var m = transform.localToWorldMatrix;
        var bounds = localBounds;
        switch (drawMode)
        {
            case SpriteDrawMode.Simple:
                SpriteGeometry.Simple(context, this, s, m, bounds, color, flipX, flipY);
                break;
            case SpriteDrawMode.Sliced:
                SpriteGeometry.Sliced(context, this, s, m, bounds, 1f / s.pixelsPerUnit, color, fillCenter: true, flipX, flipY);
                break;
            case SpriteDrawMode.Tiled:
                SpriteGeometry.Tiled(context, this, s, m, bounds, 1f / s.pixelsPerUnit, color, flipX, flipY);
                break;
        }
    }
}
