/*
 * Creates scene objects with the settings the rendering tests share, each call returning the
 * component the caller goes on to configure. Image builds on Rect, and both need a parent, usually
 * a canvas from Canvas.
 */
namespace Fleeceworks.Engine.Tests.Rendering;

/// <summary>Small builders for a camera, canvases and UI elements.</summary>
public static class Ui
{
    public static Camera MainCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        // Ten units in front of the z = 0 plane, the distance the coordinate tests pass back as
        // screen z.
        go.transform.position = new Vector3(0, 0, -10);
        return go.AddComponent<Camera>();
    }

    public static Canvas Canvas(string name = "Canvas", int order = 0, RenderMode mode = RenderMode.ScreenSpaceCamera)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = mode;
        canvas.sortingOrder = order;
        go.AddComponent<CanvasScaler>();
        return canvas;
    }

    public static RectTransform Rect(string name, Transform parent, Vector2 size, Vector2 position = default)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        // Parented without keeping the world position, then sized and placed, so both values are
        // relative to the parent.
        rt.SetParent(parent, false);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    public static Image Image(string name, Transform parent, Vector2 size, Vector2 position = default)
    {
        var rt = Rect(name, parent, size, position);
        return rt.gameObject.AddComponent<Image>();
    }
}
