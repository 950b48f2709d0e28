using Fleeceworks.Engine.Tests.Rendering;

namespace Fleeceworks.Engine.Tests.Texts;

/// <summary>
/// Labels on a reference canvas shown 1:1 on a 1080 × 1920 screen, so canvas units are screen pixels
/// and the canvas centre is pixel (540, 960). With the headless metrics at size 20 a Latin character
/// is 11 wide, a CJK one 20; ascent 18, line height 23.
/// </summary>
public static class Labels
{
    public static readonly Vector2 ScreenCentre = new(540, 960);

    public static Canvas Scene()
    {
        Ui.MainCamera();
        return Ui.Canvas();
    }

    public static Text Make(Transform parent, string text, Vector2 size, int fontSize = 20, Vector2 position = default)
    {
        var rt = Ui.Rect("Label", parent, size, position);
        var label = rt.gameObject.AddComponent<Text>();
        label.fontSize = fontSize;
        label.text = text;
        return label;
    }

    /// <summary>The drawn lines, each as the concatenation of its runs.</summary>
    public static string Lines(Text label)
    {
        var lines = new List<string>();
        for (var i = 0; i < label.visibleLineCount; i++)
        {
            var line = label.GetLine(i);
            var s = "";
            for (var r = line.firstRun; r < line.firstRun + line.runCount; r++)
            {
                var run = label.GetRun(r);
                s += label.text.Substring(run.start, run.length);
            }
            lines.Add(s);
        }
        return string.Join("|", lines);
    }

    /// <summary>The label's text items in the last frame's draw list.</summary>
    public static List<DrawItem> Drawn(Text label)
    {
        var items = new List<DrawItem>();
        foreach (var i in Engine.drawList.IndicesOf(label)) items.Add(Engine.drawList[i]);
        return items;
    }
}
