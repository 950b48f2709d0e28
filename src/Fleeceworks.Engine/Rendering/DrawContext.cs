namespace Fleeceworks.Engine;

/// <summary>
/// What a renderer or graphic needs while it adds itself to the draw list: the camera mapping from world
/// to screen, the current clip rectangle and the alpha inherited from canvas groups.
/// </summary>
public sealed class DrawContext
{
    private Vector2 _screenCenter;
    private Vector2 _cameraPosition;

    internal DrawContext(DrawList list) => this.list = list;

    public DrawList list { get; }

    /// <summary>Screen pixels per world unit.</summary>
    public float pixelsPerUnit { get; private set; } = 100f;

    /// <summary>Current clip index into the draw list's clips, −1 for none.</summary>
    public int clip { get; internal set; } = -1;

    /// <summary>Alpha multiplier from enclosing canvas groups.</summary>
    public float alpha { get; internal set; } = 1f;

    internal void SetCamera(Camera? camera, int screenWidth, int screenHeight)
    {
        var viewport = Camera.Viewport(screenWidth, screenHeight);
        var size = camera != null ? camera.orthographicSize : 9.6f;
        pixelsPerUnit = viewport.height / (2f * size);
        _screenCenter = viewport.center;
        var p = camera != null ? camera.transform.position : Vector3.Zero;
        _cameraPosition = new Vector2(p.X, p.Y);
    }

    public Vector2 WorldToScreen(Vector3 world) =>
        new(_screenCenter.X + (world.X - _cameraPosition.X) * pixelsPerUnit, _screenCenter.Y + (world.Y - _cameraPosition.Y) * pixelsPerUnit);

    /// <summary>The world point (z = 0) under a screen position.</summary>
    public Vector3 ScreenToWorld(Vector2 screen) =>
        new(_cameraPosition.X + (screen.X - _screenCenter.X) / pixelsPerUnit, _cameraPosition.Y + (screen.Y - _screenCenter.Y) / pixelsPerUnit, 0f);

    public Vector2 WorldToScreen(Vector2 local, in Matrix4x4 localToWorld) =>
        WorldToScreen(Vector3.Transform(new Vector3(local, 0f), localToWorld));

    /// <summary>Adds a quad given by local corners (bottom-left, bottom-right, top-right, top-left).</summary>
    public void AddQuad(Component source, Texture2D? texture, in Matrix4x4 localToWorld,
        Vector2 c0, Vector2 c1, Vector2 c2, Vector2 c3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color)
    {
        color.a *= alpha;
        if (color.a <= 0f) return;
        ref var item = ref list.Add();
        item.kind = DrawKind.Quad;
        item.source = source;
        item.texture = texture ?? Texture2D.whiteTexture;
        item.p0 = WorldToScreen(c0, localToWorld);
        item.p1 = WorldToScreen(c1, localToWorld);
        item.p2 = WorldToScreen(c2, localToWorld);
        item.p3 = WorldToScreen(c3, localToWorld);
        item.uv0 = uv0;
        item.uv1 = uv1;
        item.uv2 = uv2;
        item.uv3 = uv3;
        item.color = color;
        item.clip = clip;
    }

    /// <summary>Adds an axis-aligned local rectangle mapped to a UV rectangle (uvMin top-left, uvMax bottom-right).</summary>
    public void AddRect(Component source, Texture2D? texture, in Matrix4x4 localToWorld, Rect local, Vector2 uvTopLeft, Vector2 uvBottomRight, Color color)
    {
        AddQuad(source, texture, localToWorld,
            new Vector2(local.xMin, local.yMin), new Vector2(local.xMax, local.yMin),
            new Vector2(local.xMax, local.yMax), new Vector2(local.xMin, local.yMax),
            new Vector2(uvTopLeft.X, uvBottomRight.Y), uvBottomRight,
            new Vector2(uvBottomRight.X, uvTopLeft.Y), uvTopLeft, color);
    }

    /// <summary>
    /// Adds a text run whose baseline starts at the local point; <paramref name="localFontSize"/> is in
    /// local units and scales with the transform.
    /// </summary>
    public void AddText(Component source, in Matrix4x4 localToWorld, Vector2 baselineStart, string text, int start, int length,
        float localFontSize, Color color, bool bold = false, bool italic = false)
    {
        color.a *= alpha;
        if (color.a <= 0f || length <= 0) return;
        var origin = WorldToScreen(baselineStart, localToWorld);
        var along = WorldToScreen(baselineStart + Vector2.UnitX, localToWorld) - origin;
        var scale = along.Length();
        if (scale <= 0f) return;
        ref var item = ref list.Add();
        item.kind = DrawKind.Text;
        item.source = source;
        item.p0 = origin;
        item.textDirection = along / scale;
        item.text = text;
        item.textStart = start;
        item.textLength = length;
        item.fontSize = localFontSize * scale;
        item.color = color;
        item.clip = clip;
        item.bold = bold;
        item.italic = italic;
    }
}
