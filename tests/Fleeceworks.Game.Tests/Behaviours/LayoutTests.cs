/*
 * Checks where the line, circle and hex layout components put the children of their object, and
 * which children the line and hex layouts leave active. Most tests get a root and its child
 * transforms from Parent, set fields on the component and compare positions through Near. Setting
 * the line's count lays it out at once, while its other fields wait for that or for UpdateLayout.
 * The circle runs on each frame or through Execute. The static hex position list is tested by
 * itself and then supplies the expected places for the hex component.
 */
namespace Fleeceworks.Game.Tests.Behaviours;

public class LayoutTests : GameTest
{
    /// <summary>
    /// A NaN coordinate fails here too, because a comparison with NaN is false.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private static (GameObject root, Transform[] children) Parent(int count, Vector3 at)
    {
        var root = new GameObject("Layout");
        root.transform.position = at;
        var children = new Transform[count];
        for (var n = 0; n < count; n++)
        {
            children[n] = new GameObject("c" + n).transform;
            // Passing false keeps the local position, so a child starts on the root instead of
            // staying at the world origin.
            children[n].SetParent(root.transform, false);
        }
        return (root, children);
    }

    /// <summary>
    /// Children are one unit apart. With pivot 0 an odd count starts on the root itself, but an
    /// even count starts half a step further on, at 0.5.
    /// </summary>
    [Theory]
    [InlineData(3, 0.5f, new[] { -1f, 0f, 1f })]
    [InlineData(4, 0.5f, new[] { -1.5f, -0.5f, 0.5f, 1.5f })]
    [InlineData(3, 0f, new[] { 0f, 1f, 2f })]
    [InlineData(4, 0f, new[] { 0.5f, 1.5f, 2.5f, 3.5f })]
    [InlineData(1, 0.5f, new[] { 0f })]
    public void Line_places_the_shown_children_around_its_pivot(int count, float pivot, float[] xs)
    {
        var (root, children) = Parent(5, new Vector3(10f, 1f, 0f));
        var line = root.AddComponent<BhvLineLayout>();
        line.pivot = pivot;
        line.direction = new Vector3(3f, 0f, 0f); // normalised at use
        // Must be set last: no frame or UpdateLayout follows, so this assignment has to apply the
        // pivot and direction set above.
        line.count = count;

        for (var n = 0; n < 5; n++)
        {
            Assert.Equal(n < count, children[n].gameObject.activeSelf);
            if (n < count) Near(new Vector3(10f + xs[n], 1f, 0f), children[n].position);
        }
    }

    [Fact]
    public void Line_count_is_clamped_to_the_children_and_a_zero_direction_stacks_them()
    {
        var (root, children) = Parent(4, new Vector3(2f, 3f, 0f));
        var line = root.AddComponent<BhvLineLayout>();
        line.gridSize = 0.5f;
        line.direction = new Vector3(0f, 1f, 0f);

        line.count = -2;
        Assert.Equal(0, line.count);
        Assert.All(children, c => Assert.False(c.gameObject.activeSelf));

        line.count = 10;
        Assert.Equal(4, line.count);
        Assert.All(children, c => Assert.True(c.gameObject.activeSelf));
        // Four children span three steps, centred on the root: 3 − 1.5 × 0.5 = 2.25.
        Near(new Vector3(2f, 2.25f, 0f), children[0].position);

        line.direction = Vector3.Zero;
        line.UpdateLayout();
        Assert.All(children, c => Near(new Vector3(2f, 3f, 0f), c.position));
    }

    [Fact]
    public void Circle_spreads_children_evenly_or_by_a_fixed_step()
    {
        var empty = new GameObject("Empty").AddComponent<BhvCircleLayout>();
        empty.Execute(); // no children: nothing to do

        var (root, children) = Parent(4, new Vector3(1f, 1f, 0f));
        var circle = root.AddComponent<BhvCircleLayout>();
        circle.radius = 2f;
        circle.circleAxis = BhvCircleLayout.CircleAxis.Vertical;
        host.Tick(); // runs every frame
        Near(new Vector3(1f, 3f, 0f), children[0].position);
        Near(new Vector3(-1f, 1f, 0f), children[1].position); // counter-clockwise
        Near(new Vector3(1f, -1f, 0f), children[2].position);
        Near(new Vector3(3f, 1f, 0f), children[3].position);

        circle.circleAxis = BhvCircleLayout.CircleAxis.Horizontal;
        circle.offset = 90f;
        circle.Execute();
        Near(new Vector3(3f, 1f, 0f), children[0].position);
        // On the horizontal circle a quarter step leads from +X to −Z.
        Near(new Vector3(1f, 1f, -2f), children[1].position);

        circle.mode = BhvCircleLayout.ModeEnum.FixedStep;
        circle.spacing = 0f;
        circle.Execute();
        // A zero step leaves all four children at the offset angle, 90 degrees, which is +X.
        Assert.All(children, c => Near(new Vector3(3f, 1f, 0f), c.position));

        circle.mode = BhvCircleLayout.ModeEnum.AverageFill;
        circle.offset = 0f;
        circle.circleAxis = BhvCircleLayout.CircleAxis.Vertical;
        circle.lookAtToPivot = true;
        circle.Execute();
        Near(new Vector3(0f, -1f, 0f), children[0].forward); // faces the centre
        Near(new Vector3(1f, 0f, 0f), children[1].forward);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 7)]
    [InlineData(3, 19)]
    [InlineData(4, 37)]
    public void Hex_board_has_one_plus_three_r_r_minus_one_distinct_tiles(int radius, int tiles)
    {
        var positions = BhvHexLayout.GetHexLayoutPositions(radius, 3, 2f, false);
        Assert.Equal(tiles, positions.Count);
        Assert.Equal(Vector2.Zero, positions[0]);
        // With the initial settings neighbouring centres are 1 apart, and no two tiles coincide.
        for (var a = 0; a < positions.Count; a++)
        {
            var nearest = float.MaxValue;
            for (var b = 0; b < positions.Count; b++)
            {
                if (a != b) nearest = MathF.Min(nearest, Vector2.Distance(positions[a], positions[b]));
            }
            // A lone tile has no neighbour, so nearest would still be float.MaxValue.
            if (positions.Count > 1) Assert.Equal(1f, nearest, 3);
        }

        var sorted = BhvHexLayout.GetHexLayoutPositions(radius, 3, 2f, true);
        // Sets ignore order but compare exact values, so sorting may reorder the tiles but not
        // recompute them differently.
        Assert.Equal(positions.ToHashSet(), sorted.ToHashSet());
        // Sorted tiles run from high Y to low; the tolerance lets rounding differ within one row.
        Assert.True(sorted.Zip(sorted.Skip(1)).All(p => p.First.Y >= p.Second.Y - 1e-3f));
    }

    [Fact]
    public void Hex_layout_shows_one_child_per_tile_in_the_horizontal_plane()
    {
        var (root, children) = Parent(9, Vector3.Zero);
        var hex = root.AddComponent<BhvHexLayout>();
        hex.UpdateLayout();
        var tiles = BhvHexLayout.GetHexLayoutPositions(2, 3, 2f, false);
        for (var n = 0; n < 9; n++)
        {
            Assert.Equal(n < 7, children[n].gameObject.activeSelf);
            // The tile's Y becomes the child's local Z.
            if (n < 7) Near(new Vector3(tiles[n].X, 0f, tiles[n].Y), children[n].localPosition);
        }

        hex.boardRadius = 1;
        hex.UpdateLayout();
        Assert.True(children[0].gameObject.activeSelf);
        Assert.Equal(Vector3.Zero, children[0].localPosition);
        // Shrinking the board must also hide the children that the earlier layout showed.
        Assert.All(children.Skip(1), c => Assert.False(c.gameObject.activeSelf));
    }
}
