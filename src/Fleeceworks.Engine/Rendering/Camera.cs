namespace Fleeceworks.Engine;

/// <summary>
/// An orthographic camera looking down −z. The game is designed for a 9:16 portrait screen: the
/// viewport is the largest 9:16 rectangle centred in the window, so the visible world is always
/// 2 × <see cref="orthographicSize"/> tall and 9/16 of that wide, whatever the window's shape.
/// Screen positions are pixels from the window's bottom-left corner.
/// </summary>
public sealed class Camera : Behaviour
{
    private static readonly List<Camera> Enabled = new();

    /// <summary>Width over height of the game's design screen.</summary>
    public const float DesignAspect = 9f / 16f;

    public float orthographicSize = 9.6f;
    public Color backgroundColor = new(0.19f, 0.30f, 0.47f, 1f);
    public bool orthographic = true;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? main
    {
        get
        {
            Camera? first = null;
            for (var i = 0; i < Enabled.Count; i++)
            {
                if (Enabled[i].CompareTag("MainCamera")) return Enabled[i];
                first ??= Enabled[i];
            }
            return first;
        }
    }

    public static IReadOnlyList<Camera> allCameras => Enabled;

    internal override void EngineEnable() => Enabled.Add(this);

    internal override void EngineDisable() => Enabled.Remove(this);

    internal static void Reset() => Enabled.Clear();

    public float aspect => DesignAspect;

    /// <summary>The letterboxed viewport in screen pixels.</summary>
    public Rect pixelRect => Viewport(Screen.width, Screen.height);

    public static Rect Viewport(int screenWidth, int screenHeight)
    {
        float w = screenWidth, h = screenHeight;
        if (w / h > DesignAspect)
        {
            var vw = h * DesignAspect;
            return new Rect((w - vw) * 0.5f, 0f, vw, h);
        }
        var vh = w / DesignAspect;
        return new Rect(0f, (h - vh) * 0.5f, w, vh);
    }

    /// <summary>Screen pixels per world unit.</summary>
    public float pixelsPerUnit => pixelRect.height / (2f * orthographicSize);

    /// <summary>World size of the visible area.</summary>
    public Vector2 worldSize => new(2f * orthographicSize * DesignAspect, 2f * orthographicSize);

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var vp = pixelRect;
        var ppu = vp.height / (2f * orthographicSize);
        var c = transform.position;
        return new Vector3(vp.center.X + (world.X - c.X) * ppu, vp.center.Y + (world.Y - c.Y) * ppu, world.Z - c.Z);
    }

    /// <summary>World point under a screen position; the screen z is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var vp = pixelRect;
        var ppu = vp.height / (2f * orthographicSize);
        var c = transform.position;
        return new Vector3(c.X + (screen.X - vp.center.X) / ppu, c.Y + (screen.Y - vp.center.Y) / ppu, c.Z + screen.Z);
    }

    /// <summary>0..1 across the viewport.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        var vp = pixelRect;
        return new Vector3((s.X - vp.x) / vp.width, (s.Y - vp.y) / vp.height, s.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var vp = pixelRect;
        return ScreenToWorldPoint(new Vector3(vp.x + viewport.X * vp.width, vp.y + viewport.Y * vp.height, viewport.Z));
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var vp = pixelRect;
        return new Vector3((screen.X - vp.x) / vp.width, (screen.Y - vp.y) / vp.height, screen.Z);
    }

    /// <summary>True when a screen position lies inside the letterboxed viewport.</summary>
    public bool ViewportContains(Vector2 screen) => pixelRect.Contains(screen);
}
