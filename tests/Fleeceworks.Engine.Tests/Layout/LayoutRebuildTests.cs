/*
 * Checks when a layout is worked out again and how far a change travels, through growing lists,
 * nested groups, cloned templates, self-sizing labels and new font metrics. Typically a test lets
 * host.Tick settle a scene, changes something, ticks again and compares rectangles. List builds
 * the growing content that three of the tests share. Column and Triggers feed the test that
 * separates changes which make a group place its children again from changes that leave them
 * alone.
 */
using Fleeceworks.Engine.Tests.Rendering;
using Fleeceworks.Engine.Tests.Texts;

namespace Fleeceworks.Engine.Tests.Layout;

public class LayoutRebuildTests : EngineTest
{
    private readonly Canvas _canvas;

    public LayoutRebuildTests() => _canvas = Layouts.Scene();

    /// <summary>A list content anchored at the top that grows downwards with its cells.</summary>
    private VerticalLayoutGroup List(float width, float spacing)
    {
        var content = Layouts.Group<VerticalLayoutGroup>(_canvas.transform, new Vector2(width, 0));
        var rt = content.rectTransform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        // Anchors and pivot both lie on the top edge, so a new height from the fitter moves only
        // the bottom. With a centred pivot the list would grow both ways.
        rt.pivot = new Vector2(0.5f, 1f);
        rt.anchoredPosition = Vector2.Zero;
        content.spacing = spacing;
        content.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        return content;
    }

    [Fact]
    public void A_fitted_list_grows_as_cells_are_added_and_skips_inactive_and_ignored_cells()
    {
        var content = List(743, 14);
        var cells = new List<RectTransform>();
        for (var n = 1; n <= 3; n++)
        {
            cells.Add(Ui.Image("Cell" + n, content.transform, new Vector2(743, 166)).rectTransform);
            host.Tick();
            // Cells repeat every 166 + 14 = 180. With three of them the height is 3 × 166 + 2 × 14
            // = 526 and the last cell starts at 360.
            Assert.Equal(n * 166 + (n - 1) * 14, content.rectTransform.rect.height, 3);
            Assert.Equal("0," + (n - 1) * 180 + ",743,166", Layouts.Inset(cells[^1]));
        }
        // The top edge stays put while the list grows.
        Assert.Equal(960f, content.rectTransform.localPosition.Y, 3);

        // An inactive cell gives up its height and one spacing as well: the list drops to 346 and
        // the third cell moves up from 360 to 180.
        cells[1].gameObject.SetActive(false);
        host.Tick();
        Assert.Equal(2 * 166 + 14, content.rectTransform.rect.height, 3);
        Assert.Equal("0,180,743,166", Layouts.Inset(cells[2]));

        // The ignored cell stays active but no longer counts. One cell is left, with no spacing,
        // and once the second cell returns it takes the first place at 0.
        cells[0].gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        host.Tick();
        Assert.Equal(166, content.rectTransform.rect.height, 3);
        Assert.Equal("0,0,743,166", Layouts.Inset(cells[2]));

        cells[1].gameObject.SetActive(true);
        host.Tick();
        Assert.Equal("0,0,743,166", Layouts.Inset(cells[1]));
        Assert.Equal("0,180,743,166", Layouts.Inset(cells[2]));
    }

    [Fact]
    public void Nested_groups_wrapped_text_and_fitters_settle_in_one_frame()
    {
        var content = List(300, 10);
        content.childControlWidth = content.childControlHeight = true;
        var rows = new List<HorizontalLayoutGroup>();
        for (var i = 0; i < 2; i++)
        {
            var row = Layouts.Group<HorizontalLayoutGroup>(content.transform, new Vector2(1, 1));
            row.childControlWidth = row.childControlHeight = true;
            row.childForceExpandWidth = row.childForceExpandHeight = false;
            Labels.Make(row.transform, "abc", new Vector2(1, 1));
            Labels.Make(row.transform, "一二", new Vector2(1, 1));
            rows.Add(row);
        }
        // Twenty CJK characters (400 wide) wrap at the list's 300 into two lines.
        var note = Labels.Make(content.transform, new string('字', 20), new Vector2(1, 1));
        // The rows and labels start at 1 × 1, so their sizes must come from this one tick. The
        // note's two lines of 23 depend on the list's width of 300, so widths have to be settled
        // before heights are asked for.
        host.Tick();

        Assert.Equal(23 + 10 + 23 + 10 + 46, content.rectTransform.rect.height, 3);
        Assert.Equal("0,33,300,23", Layouts.Inset(rows[1].rectTransform));
        Assert.Equal("33,0,40,23", Layouts.Inset((RectTransform)rows[1].transform.GetChild(1)));
        Assert.Equal("0,66,300,46", Layouts.Inset(note.rectTransform));

        // A forced rebuild applies a change at once, without waiting for the frame.
        rows[0].transform.GetChild(0).GetComponent<Text>()!.text = "abcdef";
        note.text = "短";
        // No tick runs between the changes and the checks. The longer label is 6 × 11 = 66 wide
        // and pushes its neighbour there, and the note falls back to one line.
        LayoutRebuilder.ForceRebuildLayoutImmediate(content.rectTransform);
        Assert.Equal("66,0,40,23", Layouts.Inset((RectTransform)rows[0].transform.GetChild(1)));
        Assert.Equal(23 + 10 + 23 + 10 + 23, content.rectTransform.rect.height, 3);
    }

    [Fact]
    public void Cells_cloned_from_a_template_lay_out_on_their_own_settings()
    {
        var content = List(400, 0);
        var template = Layouts.Group<HorizontalLayoutGroup>(_canvas.transform, new Vector2(400, 30));
        template.padding = new RectOffset(5, 0, 0, 0);
        template.childForceExpandWidth = false;
        Labels.Make(template.transform, "<color=red>名称</color>", new Vector2(50, 30));
        host.Tick();

        var first = Object.Instantiate(template, content.transform);
        var second = Object.Instantiate(template, content.transform);
        // This edits the clone's padding object in place. The first clone and the template must
        // keep 5, which holds only if each clone has a padding object of its own.
        second.padding.left = 50;
        second.GetComponentInChildren<Text>()!.text = "金币";
        host.Tick();

        Assert.Equal(60, content.rectTransform.rect.height, 3);
        Assert.Equal("5,0,50,30", Layouts.Inset((RectTransform)first.transform.GetChild(0)));
        Assert.Equal("50,0,50,30", Layouts.Inset((RectTransform)second.transform.GetChild(0)));
        Assert.Equal(5, template.padding.left);
        Assert.Equal(["名称"], Labels.Drawn(first.GetComponentInChildren<Text>()!).Select(d => d.TextSpan.ToString()));
        Assert.Equal(Color.red, Labels.Drawn(first.GetComponentInChildren<Text>()!)[0].color);
        Assert.Equal("<color=red>名称</color>", template.GetComponentInChildren<Text>()!.text);
    }

    [Fact]
    public void A_self_sizing_label_in_a_row_pushes_its_neighbours_in_the_same_frame()
    {
        var row = Layouts.Group<HorizontalLayoutGroup>(_canvas.transform, new Vector2(400, 40));
        row.childForceExpandWidth = row.childForceExpandHeight = false;
        row.spacing = 4;
        Ui.Image("Icon", row.transform, new Vector2(40, 40));
        var label = Labels.Make(row.transform, "1.5K", new Vector2(10, 23));
        // The row does not control widths, so it has to place the coin by the width this fitter
        // has just set. "1.5K" is 4 × 11 = 44 wide, giving 40 + 4 + 44 + 4 = 92; the label's old
        // width of 10 would give 58.
        label.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        var coin = Ui.Image("Coin", row.transform, new Vector2(30, 30));
        host.Tick();
        Assert.Equal("92,0,30,30", Layouts.Inset(coin.rectTransform));

        label.text = "12.5M";
        host.Tick();
        Assert.Equal("103,0,30,30", Layouts.Inset(coin.rectTransform));
    }

    [Theory]
    [InlineData(ContentSizeFitter.FitMode.PreferredSize, 44)]
    [InlineData(ContentSizeFitter.FitMode.MinSize, 0)]
    [InlineData(ContentSizeFitter.FitMode.Unconstrained, 100)]
    public void A_fitter_sizes_a_label_to_its_text(ContentSizeFitter.FitMode mode, float width)
    {
        var label = Labels.Make(_canvas.transform, "ab", new Vector2(100, 100));
        label.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = mode;
        host.Tick();
        // The text changes after a settled frame, so the expected 44 shows that the fitter follows
        // new text and did not stop at the 22 of "ab".
        label.text = "abcd";
        host.Tick();

        Assert.Equal(width, label.rectTransform.rect.width, 3);
    }

    /// <summary>
    /// Hands a trigger the parts of the scene it may change; bare is a child with no graphic of its
    /// own.
    /// </summary>
    public sealed class Column
    {
        public required VerticalLayoutGroup group;
        public required Image a;
        public required Image b;
        public required Text c;
        public required RectTransform bare;
    }

    /// <summary>
    /// Each row holds a name, used as the failure message, a change, and whether that change must
    /// make the group place its children again. The changes run later, on the scene the test
    /// builds. The in-place padding edit matters because it bypasses the group's own padding
    /// setter. The rows with false guard against marking too much as dirty.
    /// </summary>
    public static TheoryData<string, Action<Column>, bool> Triggers => new()
    {
        { "spacing", s => s.group.spacing = 12, true },
        { "padding", s => s.group.padding = new RectOffset(0, 0, 0, 0), true },
        { "padding edited in place", s => s.group.padding.bottom = 3, true },
        { "child added", s => Ui.Image("D", s.group.transform, new Vector2(100, 50)), true },
        { "child deactivated", s => s.c.gameObject.SetActive(false), true },
        { "bare child deactivated", s => s.bare.gameObject.SetActive(false), true },
        { "child removed", s => Object.DestroyImmediate(s.bare.gameObject), true },
        { "children reordered", s => s.b.transform.SetAsLastSibling(), true },
        { "child resized", s => s.b.rectTransform.sizeDelta = new Vector2(100, 80), true },
        { "child sprite", s => s.b.sprite = Layouts.Sprite(8, 8), true },
        { "child text", s => s.c.text = "changed", true },
        { "layout element added", s => s.b.gameObject.AddComponent<LayoutElement>(), true },
        { "group resized", s => s.group.rectTransform.sizeDelta = new Vector2(300, 520), true },
        { "forced", s => LayoutRebuilder.ForceRebuildLayoutImmediate(s.group.rectTransform), true },
        { "nothing", _ => { }, false },
        { "group moved", s => s.group.rectTransform.anchoredPosition = new Vector2(5, 5), false },
        { "child colour", s => s.b.color = Color.red, false },
        { "child scaled", s => s.b.transform.localScale = new Vector3(1.2f, 1.2f, 1f), false },
        { "text alignment", s => s.c.alignment = TextAnchor.LowerRight, false },
    };

    [Theory]
    [MemberData(nameof(Triggers))]
    public void A_child_moved_by_hand_stays_until_the_layout_is_marked_dirty(string trigger, Action<Column> apply, bool restores)
    {
        var group = Layouts.Group<VerticalLayoutGroup>(_canvas.transform, new Vector2(300, 500));
        group.childForceExpandHeight = false;
        var scene = new Column
        {
            group = group,
            a = Ui.Image("A", group.transform, new Vector2(100, 50)),
            b = Ui.Image("B", group.transform, new Vector2(100, 50)),
            c = Labels.Make(group.transform, "abc", new Vector2(100, 50)),
            bare = Layouts.Child(group.transform, "Bare", new Vector2(100, 50)),
        };
        host.Tick();
        // Read after the first tick, so this is the position the group chose and not the one the
        // image was created with.
        var placed = scene.a.rectTransform.anchoredPosition;

        // A slide-in tween moves the child a little every frame; the group must not fight it.
        for (var i = 1; i <= 3; i++)
        {
            scene.a.rectTransform.anchoredPosition = placed + new Vector2(40 * i, 0);
            host.Tick();
            Assert.Equal(placed + new Vector2(40 * i, 0), scene.a.rectTransform.anchoredPosition);
        }

        apply(scene);
        host.Tick();
        // The changes leave A in the first slot at the top, so a new layout brings it back to the
        // same position. Without one it keeps the last tween offset, 40 × 3 = 120.
        var expected = restores ? placed : placed + new Vector2(120, 0);
        Assert.True(Vector2.Distance(expected, scene.a.rectTransform.anchoredPosition) < 1e-3f, trigger);
        // A second frame shows that the outcome is stable and that no layout arrives one frame
        // late.
        host.Tick();
        Assert.True(Vector2.Distance(expected, scene.a.rectTransform.anchoredPosition) < 1e-3f, trigger);
    }

    [Fact]
    public void Replacing_the_font_metrics_lays_text_out_again()
    {
        var row = Layouts.Group<HorizontalLayoutGroup>(_canvas.transform, new Vector2(400, 100));
        row.childControlWidth = true;
        row.childForceExpandWidth = false;
        var label = Labels.Make(row.transform, "abcd", new Vector2(10, 10));
        host.Tick();
        Assert.Equal(44, label.rectTransform.rect.width, 3);

        // Neither the text nor the group is touched, so the swap itself has to bring on the new
        // layout. The label goes from 4 × 11 = 44 to 4 × 20 = 80.
        FontMetrics.current = new WideMetrics();
        host.Tick();
        Assert.Equal(80, label.rectTransform.rect.width, 3);
    }

    /// <summary>
    /// Makes each character as wide as the font size, with no allowance for bold, so widths
    /// measured with it are easy to tell from the default ones.
    /// </summary>
    private sealed class WideMetrics : IFontMetrics
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold = false) => text.Length * fontSize;

        public float Ascent(float fontSize) => fontSize;

        public float Descent(float fontSize) => 0f;

        public float LineHeight(float fontSize) => fontSize;
    }
}
