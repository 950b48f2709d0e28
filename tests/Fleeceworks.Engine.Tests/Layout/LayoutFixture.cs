/*
 * Builds small scenes for layout tests and turns the resulting rectangles into short strings that
 * are easy to compare.
 */
using System.Globalization;
using Fleeceworks.Engine.Tests.Rendering;

namespace Fleeceworks.Engine.Tests.Layout;

public static class Layouts
{
    public static Canvas Scene()
    {
        Ui.MainCamera();
        return Ui.Canvas();
    }

    public static T Group<T>(Transform parent, Vector2 size) where T : Component
    {
        var rt = Ui.Rect(typeof(T).Name, parent, size);
        return rt.gameObject.AddComponent<T>();
    }

    public static RectTransform Child(Transform parent, string name, Vector2 size) => Ui.Rect(name, parent, size);

    /// <summary>"left,top,width,height" of a child measured from its parent's top-left corner, y down.</summary>
    public static string Inset(RectTransform child)
    {
        // The child needs a RectTransform as its parent; the cast fails for another kind.
        var parent = (RectTransform)child.parent!;
        var r = child.rect;
        var p = child.localPosition;
        // Rects are relative to their own pivot. With centred pivots, a 100 wide child at x -150
        // in a 400 wide parent gives -150 - 50 + 200 = 0.
        var left = p.X + r.xMin - parent.rect.xMin;
        var top = parent.rect.yMax - (p.Y + r.yMax);
        return F(left) + "," + F(top) + "," + F(r.width) + "," + F(r.height);
    }

    /// <summary>"left,top" only.</summary>
    public static string Corner(RectTransform child)
    {
        // Splitting at commas works because F formats with the invariant culture, whose decimal
        // sign is a point.
        var parts = Inset(child).Split(',');
        return parts[0] + "," + parts[1];
    }

    private static string F(float v) => MathF.Round(v, 2).ToString("0.##", CultureInfo.InvariantCulture);

    public static Sprite Sprite(int width, int height) =>
        Fleeceworks.Engine.Sprite.Create(new Texture2D(width, height), new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f));
}
