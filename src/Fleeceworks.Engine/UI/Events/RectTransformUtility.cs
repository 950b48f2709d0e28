namespace Fleeceworks.Engine;

/// <summary>
/// Screen-point conversions for UI rectangles. Screen points are pixels from the bottom-left corner;
/// the camera defaults to the main camera (every canvas is placed in front of it). A screen point maps
/// to a line along the camera's view axis; these find where that line crosses a rectangle's plane.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>The world point on <paramref name="rect"/>'s plane under the screen point; false when the plane is edge-on.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint) =>
        ScreenPointToPlane(rect, screenPoint, cam, out worldPoint);

    /// <summary>The screen point in <paramref name="rect"/>'s local space (its pivot is the origin).</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint) =>
        ScreenPointToLocal(rect, screenPoint, cam, out localPoint);

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam = null) =>
        ScreenPointToLocal(rect, screenPoint, cam, out var local) && rect.rect.Contains(local);

    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 worldPoint)
    {
        cam ??= Camera.main;
        if (cam == null) return FrameRenderer.context.WorldToScreen(worldPoint);
        var s = cam.WorldToScreenPoint(worldPoint);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The screen point in any transform's local x-y plane.</summary>
    internal static bool ScreenPointToLocal(Transform space, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        if (!ScreenPointToPlane(space, screenPoint, cam, out var world))
        {
            localPoint = default;
            return false;
        }
        var local = space.InverseTransformPoint(world);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    private static bool ScreenPointToPlane(Transform plane, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint)
    {
        // Root canvases are laid over the camera before each draw; a conversion made before the first
        // draw of a scene (a Start placing a plate over a map point) must already see them there.
        plane.GetComponentInParent<Canvas>(true)?.rootCanvas.UpdateRootPlacement();
        cam ??= Camera.main;
        Vector3 onAxis;
        if (cam != null) onAxis = cam.ScreenToWorldPoint(new Vector3(screenPoint, 0f));
        else onAxis = FrameRenderer.context.ScreenToWorld(screenPoint);
        // The camera is orthographic and looks along z: move along z until the point lies on the plane.
        var normal = Vector3.Transform(Vector3.UnitZ, plane.rotation);
        var origin = plane.position;
        if (MathF.Abs(normal.Z) < 1e-6f)
        {
            worldPoint = default;
            return false;
        }
        var z = origin.Z - (normal.X * (onAxis.X - origin.X) + normal.Y * (onAxis.Y - origin.Y)) / normal.Z;
        worldPoint = new Vector3(onAxis.X, onAxis.Y, z);
        return true;
    }
}
