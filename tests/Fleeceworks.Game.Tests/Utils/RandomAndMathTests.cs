/*
 * Checks the random, array, scalar, geometry and input helpers, mostly by comparing small
 * hand-worked inputs with exact results. The random tests share the static generator in MyRandom,
 * which the constructor seeds before each test so that the statistical checks repeat. Some failure
 * cases are judged by the messages collected in log, which comes from the base class.
 */
using VornUtils;

namespace Fleeceworks.Game.Tests.Utils;

public class RandomAndMathTests : GameTest
{
    /// <summary>
    /// xUnit creates a new instance for each test, so every test starts from this seed whatever ran
    /// before it.
    /// </summary>
    public RandomAndMathTests() => MyRandom.SetSeed(12345);

    [Fact]
    public void Weighted_index_follows_the_weights()
    {
        for (var i = 0; i < 50; i++) Assert.Equal(1, MyRandom.WeightIndex([0, 5, 0]));
        Assert.Equal(-1, MyRandom.WeightIndex([]));
        // With no weight to draw from, whether the list is empty or sums to zero, the result is
        // -1, so it must be checked before it is used as an index.
        Assert.Equal(-1, MyRandom.WeightIndex([0, 0]));
        // The limit ignores the weights past it.
        for (var i = 0; i < 50; i++) Assert.Equal(0, MyRandom.WeightIndex([3, 100], 1));

        var counts = new int[3];
        for (var i = 0; i < 6000; i++) counts[MyRandom.WeightIndex([1, 2, 3])]++;
        // Weights 1, 2 and 3 share 6000 draws, so about 1000 and 3000 are expected for the first
        // and last. The margins allow for chance.
        Assert.InRange(counts[0], 800, 1200);
        Assert.InRange(counts[2], 2700, 3300);
    }

    [Fact]
    public void Picks_from_lists()
    {
        Assert.Null(MyRandom.List(new List<string>()));
        Assert.Equal("a", MyRandom.List(["a"]));
        // A lone item is returned even though its weight is 0.
        Assert.Equal("only", MyRandom.ListWeight(["only"], [0]));
        // An index the weights cannot give falls back to the last element.
        Assert.Equal("c", MyRandom.ListWeight(["a", "b", "c"], [0, 0, 0]));

        var picked = MyRandom.ListMult([1, 2, 3, 4, 5], 3);
        Assert.Equal(3, picked.Distinct().Count());
        // Asking for more than the list holds gives the whole list once instead of repeating
        // items.
        Assert.Equal(5, MyRandom.ListMult([1, 2, 3, 4, 5], 9).Count);
        Assert.Equal([7], MyRandom.ListMult([7], 3));

        var weighted = MyRandom.ListMultWeight(["a", "b", "c"], [0, 10, 0], 2);
        Assert.Equal("b", weighted[0]);
        // Only "b" has weight, so it comes first. The second pick has nothing but zero weights
        // left and still returns a different item.
        Assert.Equal(2, weighted.Distinct().Count());

        // There are six non-zero integers from -3 to 3, yet the larger request below yields only
        // five, so one end of the range is excluded.
        var ids = MyRandom.GetNoRepeatIdList(5, -3, 3);
        Assert.Equal(5, ids.Distinct().Count());
        Assert.DoesNotContain(0, ids);
        // More than the range holds: as many as there are, with a warning, rather than a hang.
        Assert.Equal(5, MyRandom.GetNoRepeatIdList(9, -3, 3).Count);
        Assert.Single(log.Warnings);
    }

    /// <summary>
    /// The case of 1 split into 4 has fewer units than pieces, so some parts must be 0. That is why
    /// the check allows zero and forbids only negatives.
    /// </summary>
    [Theory]
    [InlineData(10, 1)]
    [InlineData(10, 3)]
    [InlineData(1000, 6)]
    [InlineData(1, 4)]
    public void Splits_add_up_to_the_sum(int sum, int pieces)
    {
        var parts = MyRandom.SplitInt(sum, pieces);
        Assert.Equal(Math.Max(pieces, 1), parts.Count);
        Assert.Equal(sum, parts.Sum());
        Assert.All(parts, p => Assert.True(p >= 0));

        var floats = MyRandom.SplitFloat(sum, pieces);
        Assert.Equal(Math.Max(pieces, 1), floats.Count);
        // Compared to two decimals because adding floats leaves small rounding errors.
        Assert.Equal(sum, floats.Sum(), 2);
    }

    [Fact]
    public void Seeded_draws_repeat_and_ranges_hold()
    {
        MyRandom.SetSeed(3);
        // ToList draws the numbers now. A lazy query would draw them only at the comparison, after
        // the generator had been seeded again.
        var first = Enumerable.Range(0, 5).Select(_ => MyRandom.Range(0, 100)).ToList();
        MyRandom.SetSeed(3);
        Assert.Equal(first, Enumerable.Range(0, 5).Select(_ => MyRandom.Range(0, 100)));

        for (var i = 0; i < 500; i++)
        {
            Assert.InRange(MyRandom.Range(2f, 3f), 2f, 2.9999999f);
            var p = MyRandom.Circle2D(1f, 2f);
            // The point lies in the ring between radius 1 and 2, with a small allowance for
            // rounding.
            Assert.InRange(p.Length(), 0.999f, 2.001f);
        }
        // The vector is the normal of the circle's plane, so the coordinate along it is exactly 0.
        Assert.Equal(0f, MyRandom.Circle3D(1f, 2f, Vector3.UnitY).Y);
        Assert.Equal(0f, MyRandom.Circle3D(1f, 2f, Vector3.UnitZ).Z);
    }

    /// <summary>
    /// Returns a new grid on each call, so a helper that changed its input could not affect the
    /// next check.
    /// </summary>
    private static int[][] Grid() => [[1, 2, 3], [4, 5, 6]];

    [Fact]
    public void Grid_turns_and_flips()
    {
        // A clockwise turn: the first column read upwards, 4 then 1, becomes the first row, and 2
        // by 3 becomes 3 by 2.
        Assert.Equal([[4, 1], [5, 2], [6, 3]], ArrayTool.Turn90d(Grid()));
        Assert.Equal([[6, 5, 4], [3, 2, 1]], ArrayTool.Turn180d(Grid()));
        Assert.Equal([[3, 6], [2, 5], [1, 4]], ArrayTool.Turn270d(Grid()));
        // Angles are reduced to one full turn: -90 equals 270, and 450 equals 90.
        Assert.Equal(ArrayTool.Turn270d(Grid()), ArrayTool.Rotate2D(Grid(), -90));
        Assert.Equal(ArrayTool.Turn90d(Grid()), ArrayTool.Rotate2D(Grid(), 450));

        var grid = Grid();
        // An angle that is not a multiple of 90 logs an error and returns the very same array, not
        // a copy.
        Assert.Same(grid, ArrayTool.Rotate2D(grid, 45));
        Assert.Equal(["Invalid input; degrees must be a multiple of 90"], log.Errors);

        Assert.Equal([[4, 5, 6], [1, 2, 3]], ArrayTool.Flip2D(Grid()));
        Assert.Equal([[3, 2, 1], [6, 5, 4]], ArrayTool.Mirror2D(Grid()));
        var copy = ArrayTool.DeepCopyArray2D(grid);
        // Writing into a row shows that the rows themselves were copied; with shared rows, grid
        // would change too.
        copy[0][0] = 9;
        Assert.Equal(1, grid[0][0]);
    }

    [Fact]
    public void Cyclic_shifts_and_edge_packing()
    {
        // A positive offset moves items towards the end and wraps them round, so 4 and 5 come to
        // the front. An offset of 6 on three items is two full turns and changes nothing.
        Assert.Equal([4, 5, 1, 2, 3], ArrayTool.MoveOffset([1, 2, 3, 4, 5], 2));
        Assert.Equal([2, 3, 4, 5, 1], ArrayTool.MoveOffset([1, 2, 3, 4, 5], -1));
        Assert.Equal([1, 2, 3], ArrayTool.MoveOffset([1, 2, 3], 6));
        // Both axes shift by one: the two rows swap, then each row moves one to the right, turning
        // 4,5,6 into 6,4,5.
        Assert.Equal([[6, 4, 5], [3, 1, 2]], ArrayTool.MoveOffset(Grid(), (1, 1)));

        static bool Empty(int v) => v == 0;
        // Direction 0 packs items to the start and 1 to the end. The filled items keep their
        // order, and the predicate decides what counts as empty.
        Assert.Equal([1, 2, 3, 0, 0], ArrayTool.MoveAlginEdge([0, 1, 0, 2, 3], 0, Empty));
        Assert.Equal([0, 0, 1, 2, 3], ArrayTool.MoveAlginEdge([1, 0, 2, 0, 3], 1, Empty));
        int[][] grid = [[0, 1], [2, 0]];
        // The first component works across rows: -1 packs each column towards row 0, so the 2
        // moves up while the 1 is already there.
        Assert.Equal([[2, 1], [0, 0]], ArrayTool.MoveAlginEdge(grid, (-1, 0), Empty));

        ArrayTool.LogArray(Grid());
        Assert.Contains("__________________\n1,2,3\n4,5,6\n", log.Messages(LogLevel.Info));
    }

    /// <summary>
    /// The maximum is excluded, so 10 in 0 to 10 becomes 0. Values far outside wrap several times:
    /// -25 plus two spans of 10 gives -5. An empty range returns its minimum.
    /// </summary>
    [Theory]
    [InlineData(12f, 0f, 10f, 2f)]
    [InlineData(-1f, 0f, 10f, 9f)]
    [InlineData(5f, 3f, 3f, 0f)]
    [InlineData(10f, 0f, 10f, 0f)]
    [InlineData(-25f, -5f, 5f, -5f)]
    public void Wrap_brings_values_into_range(float value, float min, float max, float expected)
    {
        Assert.Equal(expected, MathTool.Wrap(value, min, max), 4);
        Assert.Equal((int)expected, MathTool.Wrap((int)value, (int)min, (int)max));
    }

    [Fact]
    public void Scalar_helpers()
    {
        Assert.Equal(15f, MathTool.Map(0.5f, 0f, 1f, 10f, 20f));
        // A quarter of the way to 10 is 2.5, which the integer version returns as 2.
        Assert.Equal(2, MathTool.Map(1, 0, 4, 0, 10));
        // Positive values give 1 + x and negative ones 1 / (1 - x), so 2 and -2 yield the
        // reciprocal factors 3 and 1/3, and 0 yields 1.
        Assert.Equal(3f, MathTool.UnitizeOne(2f));
        Assert.Equal(1f / 3f, MathTool.UnitizeOne(-2f));
        Assert.Equal(1f, MathTool.UnitizeOne(0f));
        Assert.Equal(12f, MathTool.SnapTo(11f, 4f));
        // 10 is halfway between 8 and 12 and goes to 8.
        Assert.Equal(8f, MathTool.SnapTo(10f, 4f));
        // The last argument shifts the grid to 1, 5, 9, 13, so 10 lies between 9 and 13.
        Assert.Equal(9f, MathTool.SnapToFloor(10f, 4f, 1f));
        Assert.Equal(13f, MathTool.SnapToCeil(10f, 4f, 1f));
        // A step of 0 returns the value unchanged.
        Assert.Equal(7.3f, MathTool.SnapTo(7.3f, 0f));
        Assert.Equal(1f, MathTool.Percent(11f, 10f));
        // The third argument is the lower bound. A value of 1 is below 2, so the result is held at
        // 0.
        Assert.Equal(0f, MathTool.Percent(1f, 10f, 2f));
        Assert.Equal(0.5f, MathTool.Percent(5f, 10f));
        // The integer average drops the fraction: 7 / 3 gives 2.
        Assert.Equal(2, MathTool.Average([1, 2, 4]));
        Assert.Equal(0, MathTool.Average(new List<int>()));
        Assert.Equal(2.5f, MathTool.Average([1f, 4f]));
    }

    [Fact]
    public void Segment_geometry()
    {
        Assert.True(Math3d.IsLineLineIntersection(new(0, 0), new(2, 2), new(0, 2), new(2, 0)));
        Assert.False(Math3d.IsLineLineIntersection(new(0, 0), new(2, 0), new(0, 1), new(2, 1)));
        // The endless lines would cross at (1, 1), but the first segment stops at (0.5, 0.5).
        Assert.False(Math3d.IsLineLineIntersection(new(0, 0), new(0.5f, 0.5f), new(0, 2), new(2, 0)));

        Assert.Equal(new Vector3(1, 1, 0), Math3d.LineLineIntersectionPoint(new(0, 0), new(2, 2), new(0, 2), new(2, 0)));
        // Vector3.Zero stands for no crossing, both when a segment is too short and when the two
        // are parallel.
        Assert.Equal(Vector3.Zero, Math3d.LineLineIntersectionPoint(new(0, 0), new(0.5f, 0.5f), new(0, 2), new(2, 0)));
        Assert.Equal(Vector3.Zero, Math3d.LineLineIntersectionPoint(new(1, 0), new(1, 3), new(2, 0), new(2, 3)));
        // A vertical segment has no finite slope, so this case guards against solving by slope
        // alone.
        Assert.Equal(new Vector3(1, 2, 0), Math3d.LineLineIntersectionPoint(new(1, 0), new(1, 3), new(0, 2), new(3, 2)));

        var p1 = new Vector3(0, 0, 0);
        var p2 = new Vector3(4, 0, 0);
        // The result is 0 for a point between the ends, 1 for one before p1 and 2 for one beyond
        // p2.
        Assert.Equal(0, Math3d.PointOnWhichSideOfLineSegment(p1, p2, new Vector3(2, 0, 0)));
        Assert.Equal(1, Math3d.PointOnWhichSideOfLineSegment(p1, p2, new Vector3(-1, 0, 0)));
        Assert.Equal(2, Math3d.PointOnWhichSideOfLineSegment(p1, p2, new Vector3(5, 0, 0)));
        Assert.Equal(new Vector3(3, 0, 0), Math3d.ProjectPointOnLineSegment(p1, p2, new Vector3(3, 5, 0)));
        // Projections beyond either end are held at that end point.
        Assert.Equal(p2, Math3d.ProjectPointOnLineSegment(p1, p2, new Vector3(9, 5, 0)));
        Assert.Equal(p1, Math3d.ProjectPointOnLineSegment(p1, p2, new Vector3(-9, 5, 0)));

        // Relative to the pivot the point is (1, 0); a quarter turn makes it (0, 1), and adding
        // the pivot back gives (1, 2).
        var turned = Math3d.RotateRound(new Vector3(2, 1, 0), new Vector3(1, 1, 0), Vector3.UnitZ, 90f);
        Assert.Equal(1f, turned.X, 4);
        Assert.Equal(2f, turned.Y, 4);
    }

    [Fact]
    public void Input_state_tells_a_tap_from_a_hold()
    {
        // The first number is the time after which a press counts as a hold, the second how long
        // holding lasts after release.
        var input = new InputState(0.3f, 0.2f);
        input.Tick(true, 0.1f);
        Assert.True(input.OnPressed);
        Assert.False(input.IsHolding);
        input.Tick(true, 0.1f);
        input.Tick(false, 0.1f);
        Assert.True(input.OnTap);
        Assert.False(input.OnHoldReleased);
        // Holding is reported here although the button is up and the press counted as a tap, so
        // IsHolding alone does not mean the button is down.
        Assert.True(input.IsHolding);

        input.Tick(true, 0.1f);
        for (var i = 0; i < 4; i++) input.Tick(true, 0.1f);
        Assert.True(input.IsHolding);
        // Four ticks after the press make 0.4; HoldingTime counts only what exceeds the 0.3
        // threshold, about 0.1.
        Assert.InRange(input.HoldingTime, 0.09f, 0.11f);
        input.Tick(false, 0.1f);
        Assert.True(input.OnHoldReleased);
        Assert.False(input.OnTap);
        input.Tick(false, 0.1f);
        Assert.True(input.IsExtending);
        // This brings the time since release past the 0.2 extension, so holding ends.
        input.Tick(false, 0.15f);
        Assert.False(input.IsHolding);
    }
}
