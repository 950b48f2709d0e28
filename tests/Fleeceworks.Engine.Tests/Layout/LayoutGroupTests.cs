/*
 * Checks how layout groups place and size their children, by comparing the rectangles of small
 * scenes with numbers worked out by hand. A test puts a group on the canvas made in the
 * constructor, sets its fields and adds children. The results are read after host.Tick, because
 * the groups do their work in that frame. Layouts.Inset gives a rectangle as "x,y,width,height"
 * from the parent's top left, and Layouts.Corner gives just x and y.
 */
using Fleeceworks.Engine.Tests.Rendering;
using Fleeceworks.Engine.Tests.Texts;

namespace Fleeceworks.Engine.Tests.Layout;

public class LayoutGroupTests : EngineTest
{
    private readonly Canvas _canvas;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no two cases share a canvas
    /// or its children.
    /// </summary>
    public LayoutGroupTests() => _canvas = Layouts.Scene();

    [Theory]
    // 300 × 500 list, padding l10 r20 t30 b40, spacing 5; A prefers 50 high (own size 40), B 70 (own 60).
    [InlineData(true, false, "10,30,270,50", "10,85,270,70")]
    [InlineData(true, true, "10,30,270,202.5", "10,237.5,270,222.5")]
    [InlineData(false, true, "10,30,270,40", "10,237.5,270,60")]
    [InlineData(false, false, "10,30,270,40", "10,75,270,60")]
    public void Vertical_group_stacks_children_inside_padding_with_spacing(bool controlHeight, bool expandHeight, string a, string b)
    {
        // Padding leaves 270 × 430 for the children. With both height flags on, 430 − 5 spacing −
        // 120 preferred leaves 305, or 152.5 each: A gets 50 + 152.5 = 202.5, and B starts at 30 +
        // 202.5 + 5 = 237.5.
        var group = Layouts.Group<VerticalLayoutGroup>(_canvas.transform, new Vector2(300, 500));
        group.padding = new RectOffset(10, 20, 30, 40);
        group.spacing = 5;
        group.childControlWidth = true;
        group.childForceExpandWidth = true;
        // Without height control the children keep 40 and 60, yet expansion still stretches their
        // slots: 430 − 5 − 100 leaves 325, 162.5 each. A's slot is again 202.5 high, so B again
        // starts at 237.5.
        group.childControlHeight = controlHeight;
        group.childForceExpandHeight = expandHeight;
        var childA = Layouts.Child(group.transform, "A", new Vector2(100, 40));
        childA.gameObject.AddComponent<LayoutElement>().preferredHeight = 50;
        var childB = Layouts.Child(group.transform, "B", new Vector2(100, 60));
        childB.gameObject.AddComponent<LayoutElement>().preferredHeight = 70;
        host.Tick();

        Assert.Equal(a, Layouts.Inset(childA));
        Assert.Equal(b, Layouts.Inset(childB));
    }

    [Theory]
    // 400 × 100 row, spacing 10, children of 50 × 20 and 70 × 30 keep their sizes.
    [InlineData(TextAnchor.UpperLeft, false, false, "0,0,50,20", "60,0,70,30")]
    [InlineData(TextAnchor.MiddleCenter, false, false, "135,40,50,20", "195,35,70,30")]
    [InlineData(TextAnchor.LowerRight, false, false, "270,80,50,20", "330,70,70,30")]
    [InlineData(TextAnchor.UpperLeft, true, false, "80,0,50,20", "0,0,70,30")]
    // Force-expand widens the slots; each child sits in its slot by the alignment.
    [InlineData(TextAnchor.MiddleCenter, false, true, "67.5,40,50,20", "262.5,35,70,30")]
    public void Horizontal_group_aligns_the_row_of_children(TextAnchor alignment, bool reverse, bool expand, string a, string b)
    {
        // The children and the gap take 50 + 10 + 70 = 130 of 400. Centring puts A at (400 − 130)
        // / 2 = 135 along the row and at (100 − 20) / 2 = 40 across it.
        var group = Layouts.Group<HorizontalLayoutGroup>(_canvas.transform, new Vector2(400, 100));
        group.spacing = 10;
        group.childAlignment = alignment;
        group.reverseArrangement = reverse;
        // Expansion shares the spare 270 as 135 a slot. A is centred in 185, at 67.5. B's slot
        // starts at 195 and is 205 wide, so B lands at 195 + 67.5 = 262.5.
        group.childForceExpandWidth = expand;
        group.childForceExpandHeight = false;
        var childA = Layouts.Child(group.transform, "A", new Vector2(50, 20));
        var childB = Layouts.Child(group.transform, "B", new Vector2(70, 30));
        host.Tick();

        Assert.Equal(a, Layouts.Inset(childA));
        Assert.Equal(b, Layouts.Inset(childB));
    }

    [Theory]
    // Squeezed below the preferred total, slots shrink towards the minimum by the same fraction.
    [InlineData(200, "0,0,60,10", "60,0,140,10")]
    [InlineData(150, "0,0,50,10", "50,0,100,10")]
    [InlineData(100, "0,0,40,10", "40,0,60,10")]
    [InlineData(80, "0,0,40,10", "40,0,60,10")]
    public void Children_share_short_space_between_their_minimum_and_preferred_sizes(float width, string a, string b)
    {
        // The minimums add up to 100 and the preferred widths to 200. At 150 the fraction is (150
        // − 100) / (200 − 100) = 0.5, giving A 40 + 0.5 × 20 = 50 and B 60 + 0.5 × 80 = 100. At 80
        // the minimums hold, and B runs 20 past the row's edge.
        var group = Layouts.Group<HorizontalLayoutGroup>(_canvas.transform, new Vector2(width, 10));
        group.childControlWidth = group.childControlHeight = true;
        group.childForceExpandWidth = false;
        var childA = Layouts.Child(group.transform, "A", default);
        var leA = childA.gameObject.AddComponent<LayoutElement>();
        (leA.minWidth, leA.preferredWidth, leA.flexibleHeight) = (40, 60, 1);
        var childB = Layouts.Child(group.transform, "B", default);
        var leB = childB.gameObject.AddComponent<LayoutElement>();
        (leB.minWidth, leB.preferredWidth, leB.flexibleHeight) = (60, 140, 1);
        host.Tick();

        Assert.Equal(a, Layouts.Inset(childA));
        Assert.Equal(b, Layouts.Inset(childB));
    }

    [Theory]
    // A label "abcd" prefers 44 wide; an element's sizes win over it where they are set.
    [InlineData(-1, -1, 44)]
    [InlineData(-1, 80, 80)]
    [InlineData(-1, 20, 20)]
    [InlineData(60, -1, 60)]
    [InlineData(60, 30, 60)]
    public void Layout_elements_override_what_the_content_prefers(float min, float preferred, float expected)
    {
        var group = Layouts.Group<HorizontalLayoutGroup>(_canvas.transform, new Vector2(400, 100));
        group.childControlWidth = true;
        group.childForceExpandWidth = false;
        var label = Labels.Make(group.transform, "abcd", new Vector2(10, 10));
        var element = label.gameObject.AddComponent<LayoutElement>();
        // A size of −1 counts as not set. With 60 and 30 the minimum is a floor and wins; with −1
        // and 20 the element's preferred width holds, although the text wants 44.
        element.minWidth = min;
        element.preferredWidth = preferred;
        host.Tick();

        Assert.Equal(expected, label.rectTransform.rect.width, 3);
    }

    [Fact]
    public void Images_ask_for_their_sprites_native_size()
    {
        var group = Layouts.Group<HorizontalLayoutGroup>(_canvas.transform, new Vector2(400, 100));
        group.childControlWidth = group.childControlHeight = true;
        group.childForceExpandWidth = group.childForceExpandHeight = false;
        var wide = Ui.Image("Wide", group.transform, new Vector2(10, 10));
        wide.sprite = Layouts.Sprite(128, 32);
        // Without a sprite there is no native size, so this image shrinks from 10 × 10 to nothing
        // and sits right after the first, at 128.
        var plain = Ui.Image("Plain", group.transform, new Vector2(10, 10));
        host.Tick();

        Assert.Equal("0,0,128,32", Layouts.Inset(wide.rectTransform));
        Assert.Equal("128,0,0,0", Layouts.Inset(plain.rectTransform));

        // A new sprite is a new preferred size.
        wide.sprite = Layouts.Sprite(64, 48);
        host.Tick();
        Assert.Equal("0,0,64,48", Layouts.Inset(wide.rectTransform));
    }

    [Theory]
    // 400 × 300 grid of 100 × 50 cells, spacing (10, 5), five children; corners of children 0, 3 and 4.
    [InlineData(GridLayoutGroup.Constraint.FixedColumnCount, 3, GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, TextAnchor.UpperLeft, "0,0|0,55|110,55")]
    [InlineData(GridLayoutGroup.Constraint.FixedColumnCount, 3, GridLayoutGroup.Corner.UpperRight, GridLayoutGroup.Axis.Horizontal, TextAnchor.UpperLeft, "220,0|220,55|110,55")]
    [InlineData(GridLayoutGroup.Constraint.FixedColumnCount, 3, GridLayoutGroup.Corner.LowerLeft, GridLayoutGroup.Axis.Horizontal, TextAnchor.UpperLeft, "0,55|0,0|110,0")]
    [InlineData(GridLayoutGroup.Constraint.FixedColumnCount, 3, GridLayoutGroup.Corner.LowerRight, GridLayoutGroup.Axis.Horizontal, TextAnchor.UpperLeft, "220,55|220,0|110,0")]
    [InlineData(GridLayoutGroup.Constraint.FixedColumnCount, 3, GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Vertical, TextAnchor.UpperLeft, "0,0|110,55|220,0")]
    [InlineData(GridLayoutGroup.Constraint.FixedColumnCount, 3, GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, TextAnchor.MiddleCenter, "40,97.5|40,152.5|150,152.5")]
    [InlineData(GridLayoutGroup.Constraint.FixedRowCount, 2, GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Vertical, TextAnchor.UpperLeft, "0,0|110,55|220,0")]
    [InlineData(GridLayoutGroup.Constraint.Flexible, 1, GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, TextAnchor.UpperLeft, "0,0|0,55|110,55")]
    public void Grid_fills_cells_from_the_start_corner(GridLayoutGroup.Constraint constraint, int count, GridLayoutGroup.Corner corner,
        GridLayoutGroup.Axis axis, TextAnchor alignment, string expected)
    {
        var grid = Layouts.Group<GridLayoutGroup>(_canvas.transform, new Vector2(400, 300));
        grid.cellSize = new Vector2(100, 50);
        grid.spacing = new Vector2(10, 5);
        grid.constraint = constraint;
        // Flexible ignores the count and takes as many columns as fit: three need 320 of the 400
        // and a fourth would need 430, so the result matches three fixed columns.
        grid.constraintCount = count;
        // The corner turns the order round within the 320 × 105 block but does not move the block:
        // from the upper right, child 0 takes the third column, at 220.
        grid.startCorner = corner;
        // Five children in three columns make two rows. Filled vertically, children 0 and 1 take
        // the first column, child 3 ends the second at 110,55 and child 4 opens the third at
        // 220,0.
        grid.startAxis = axis;
        grid.childAlignment = alignment;
        var cells = new List<RectTransform>();
        for (var i = 0; i < 5; i++) cells.Add(Layouts.Child(grid.transform, "Cell" + i, new Vector2(7, 7)));
        host.Tick();

        Assert.Equal(expected, string.Join("|", new[] { cells[0], cells[3], cells[4] }.Select(Layouts.Corner)));
        Assert.All(cells, c => Assert.Equal(new Vector2(100, 50), c.rect.size));
    }

    [Fact]
    public void A_grid_reports_the_size_of_its_rows_to_a_fitter()
    {
        var grid = Layouts.Group<GridLayoutGroup>(_canvas.transform, new Vector2(400, 10));
        grid.cellSize = new Vector2(100, 50);
        grid.spacing = new Vector2(10, 5);
        grid.padding = new RectOffset(0, 0, 7, 3);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 3;
        grid.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (var i = 0; i < 7; i++) Layouts.Child(grid.transform, "Cell" + i, default);
        host.Tick();

        // Seven cells in three columns need three rows. The leading 10 is the padding, 7 + 3, so
        // the fitter raises the height from 10 to 170.
        Assert.Equal(10 + 3 * 50 + 2 * 5, grid.rectTransform.rect.height, 3);
    }
}
