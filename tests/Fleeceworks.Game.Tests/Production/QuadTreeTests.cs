/*
 * Checks a quadtree that sorts bodies by position into nested quadrants and returns the contents
 * of the leaves a circle or rectangle meets. Most tests build the same tree with Root, load it
 * with Fill and then look at its children, query results or node counts. Nodes made by splits come
 * from QuadTreePool, a static pool shared by all trees, and go back to it on Clear. Each node also
 * keeps a result list of its own that it reuses, so a result holds only until the next query on
 * that node.
 */
namespace Fleeceworks.Game.Tests.Production;

public class QuadTreeTests : GameTest
{
    private sealed class Body(float x, float y) : IQuadTreeBody
    {
        public Vector2 Position { get; } = new(x, y);

        public bool QuadTreeIgnore => false;
    }

    /// <summary>
    /// The bounds run from 0 to 100 on both axes, so the first split falls at 50. A node holds six
    /// bodies before it splits, and the deepest level is 6.
    /// </summary>
    private static QuadTree Root() => new(new Rect(0, 0, 100, 100), 6, 6);

    /// <summary>
    /// Bodies are returned in the order of the points, so that tests can name them by index.
    /// </summary>
    private static Body[] Fill(QuadTree tree, params (float x, float y)[] points)
    {
        var bodies = points.Select(p => new Body(p.x, p.y)).ToArray();
        foreach (var b in bodies) tree.AddBody(b);
        return bodies;
    }

    [Fact]
    public void Seventh_body_splits_the_root_into_its_quadrants_and_a_full_quadrant_splits_again()
    {
        var tree = Root();
        // Six bodies are exactly the limit, so there is no split yet. Three lie in the later
        // quadrant A, one in B, two in C and none in D.
        var bodies = Fill(tree, (10, 10), (20, 20), (30, 30), (70, 10), (70, 70), (80, 80));
        Assert.False(tree.HasChildren);
        Assert.Equal(6, tree.Bodies.Count);

        tree.AddBody(new Body(10, 70));
        Assert.True(tree.HasChildren);
        Assert.Empty(tree.Bodies);
        Assert.Equal(new Rect(0, 0, 50, 50), tree.ChildA!.Bounds);
        Assert.Equal(new Rect(50, 0, 50, 50), tree.ChildB!.Bounds);
        Assert.Equal(new Rect(50, 50, 50, 50), tree.ChildC!.Bounds);
        Assert.Equal(new Rect(0, 50, 50, 50), tree.ChildD!.Bounds);
        // The split moves the root's bodies down: 3 + 1 + 2 + 1 make up the seven. Sets are
        // compared because the order within a leaf is not part of the check.
        Assert.Equal(Set(bodies[..3]), tree.ChildA.Bodies.ToHashSet());
        Assert.Equal([bodies[3]], tree.ChildB.Bodies);
        Assert.Equal(2, tree.ChildC.Bodies.Count);
        Assert.Single(tree.ChildD.Bodies);
        Assert.All([tree.ChildA, tree.ChildB, tree.ChildC, tree.ChildD], c => Assert.Equal(1, c.Level));

        // Seven distinct bodies all in one quadrant: that quadrant splits in turn.
        var crowded = Root();
        // All coordinates are below 50, so the split of the root leaves seven bodies in A, one
        // over the limit. A splits at 25 into groups of 2, 2, 1 and 2.
        Fill(crowded, (5, 5), (10, 30), (30, 10), (40, 40), (45, 5), (5, 45), (20, 20));
        Assert.True(crowded.ChildA!.HasChildren);
        Assert.Empty(crowded.ChildA.Bodies);
        Assert.Equal(7, CountBodies(crowded));
    }

    [Fact]
    public void Bodies_at_one_point_split_down_to_the_depth_limit_and_stay_there()
    {
        var tree = Root();
        // Seven equal points stay together at each split and exceed the limit again, so the tree
        // goes down level by level to 6, where a leaf is 100 / 64 = 1.5625 wide.
        for (var n = 0; n < 7; n++) tree.AddBody(new Body(12, 34));

        var leaf = tree.GetLowestChild(new Vector2(12, 34));
        Assert.Equal(6, leaf.Level);
        Assert.False(leaf.HasChildren);
        Assert.Equal(7, leaf.Bodies.Count);

        // A depth-6 leaf never splits, however many bodies it gets.
        for (var n = 0; n < 10; n++) tree.AddBody(new Body(12, 34));
        Assert.Equal(17, leaf.Bodies.Count);
        Assert.Same(leaf, tree.GetLowestChild(new Vector2(12, 34)));
    }

    [Theory]
    [InlineData(50, 20, "A")]
    [InlineData(50, 80, "D")]
    [InlineData(50, 50, "A")] // on both centre lines: left and lower
    [InlineData(20, 50, "A")]
    [InlineData(80, 50, "B")]
    [InlineData(50.01f, 50.01f, "C")]
    public void Points_on_a_centre_line_go_to_the_left_or_lower_quadrant(float x, float y, string quadrant)
    {
        var tree = Root();
        // Seven bodies force one split, with no more than three in any quadrant. The lowest child
        // is therefore the quadrant itself.
        Fill(tree, (1, 1), (99, 1), (99, 99), (1, 99), (2, 2), (98, 98), (3, 3));
        var expected = quadrant switch
        {
            "A" => tree.ChildA,
            "B" => tree.ChildB,
            "C" => tree.ChildC,
            _ => tree.ChildD,
        };
        Assert.Same(expected, tree.GetLowestChild(new Vector2(x, y)));
    }

    [Theory]
    [InlineData(13, 13, 4.3f, true)]  // corner region: distance to the corner is √18 ≈ 4.243
    [InlineData(13, 13, 4.2f, false)]
    [InlineData(5, 14, 4.1f, true)]   // straight above: only the edge distance counts
    [InlineData(5, 14, 3.9f, false)]
    [InlineData(-3, 5, 3f, true)]     // touching the left edge
    [InlineData(5, 5, 0f, true)]      // inside
    public void Circle_test_uses_the_corner_distance_only_in_the_corner_region(float x, float y, float r, bool expected)
    {
        // The square spans 0 to 10. The point (13, 13) lies 3 beyond it on both axes, which gives
        // √(9 + 9); (5, 14) lies 4 above the top edge. A distance equal to the radius counts as a
        // hit.
        var node = new QuadTree(new Rect(0, 0, 10, 10), 6, 6);
        Assert.Equal(expected, node.ContainsCircle(new Vector2(x, y), r));
    }

    [Fact]
    public void Queries_gather_the_leaves_they_meet_into_the_nodes_reused_list()
    {
        var tree = Root();
        var b = Fill(tree, (10, 10), (20, 20), (70, 10), (70, 70), (80, 80), (10, 70), (30, 30));

        var first = tree.GetBodies(new Vector2(5, 5), 3f);
        // None of these bodies lies within 3 of (5, 5). A query returns all bodies of each leaf it
        // meets, so a caller has to test the exact distance itself.
        Assert.Equal(Set(b[0], b[1], b[6]), first.ToHashSet());

        // The second query on the same node overwrites and returns the same list.
        var second = tree.GetBodies(new Rect(60, 60, 5, 5));
        // From here on the first result shows the second query's bodies too; a caller that needs
        // to keep a result must copy it or pass its own list.
        Assert.Same(first, second);
        Assert.Equal(Set(b[3], b[4]), second.ToHashSet());

        // A circle over the centre meets all four quadrants.
        Assert.Equal(7, tree.GetBodies(new Vector2(50, 50), 1f).Count);

        // The 3D form reads x and z.
        Assert.Equal(Set(b[3], b[4]), tree.GetBodies(new Vector3(75, 999, 75), 5f).ToHashSet());

        // With a list of its own the caller's list is added to, not cleared.
        var mine = new List<IQuadTreeBody> { b[5] };
        Assert.Same(mine, tree.GetBodies(new Vector2(75, 5), 2f, mine));
        Assert.Equal([b[5], b[2]], mine);
        tree.GetBodies(new Rect(1, 60, 2, 2), mine);
        // Adding does not look for duplicates: b[5] was in the list from the start and now stands
        // in it twice.
        Assert.Equal([b[5], b[2], b[5]], mine);
    }

    [Fact]
    public void Nodes_come_from_the_pool_and_go_back_on_clear_up_to_its_cap()
    {
        var tree = Root();
        Fill(tree, (10, 10), (20, 20), (30, 30), (70, 10), (70, 70), (80, 80));
        Assert.Equal(0, QuadTreePool.Count);

        tree.AddBody(new Body(1, 1));
        // The pool is empty until the first split, which fills it with 1024 nodes and takes four
        // of them for the quadrants.
        Assert.Equal(1024 - 4, QuadTreePool.Count);

        tree.Clear();
        Assert.False(tree.HasChildren);
        Assert.Empty(tree.Bodies);
        Assert.Equal(1024, QuadTreePool.Count);

        // A pooled node is handed out again with its new bounds, the parent's limits and depth.
        var parent = new QuadTree(new Rect(0, 0, 8, 8), 2, 3);
        // Taking this node leaves 1023 in the pool, so returning it below makes 1024 again. Its
        // level of 1 is the parent's 0 plus one.
        var reused = QuadTreePool.GetQuadTree(new Rect(0, 0, 4, 4), parent);
        Assert.Equal(new Rect(0, 0, 4, 4), reused.Bounds);
        Assert.Same(parent, reused.Parent);
        Assert.Equal((2, 3, 1), (reused.MaxBodiesPerNode, reused.MaxLevel, reused.Level));
        Assert.Empty(reused.Bodies);

        // The queue takes a node while it holds at most 1024, so it can reach 1025 and no more.
        QuadTreePool.PoolQuadTree(reused);
        Assert.Equal(1024, QuadTreePool.Count);
        QuadTreePool.PoolQuadTree(new QuadTree(default, 6, 6));
        // The node before this one was accepted at 1024 and made 1025; this one is turned away,
        // and null is ignored as well.
        QuadTreePool.PoolQuadTree(new QuadTree(default, 6, 6));
        Assert.Equal(1025, QuadTreePool.Count);
        QuadTreePool.PoolQuadTree(null);
        Assert.Equal(1025, QuadTreePool.Count);
    }

    [Fact]
    public void Rebuilding_and_querying_a_warm_tree_allocates_nothing()
    {
        var tree = Root();
        // x runs from 1 to 94.6 and y stays between 1 and 97, so all 40 bodies lie inside the
        // root. The y values differ from each other, which spreads the bodies over many leaves.
        var bodies = Enumerable.Range(0, 40).Select(n => new Body(n * 2.4f + 1, (n * 37) % 97 + 1)).ToArray();
        void Rebuild()
        {
            tree.Clear();
            foreach (var b in bodies) tree.AddBody(b);
            tree.GetBodies(new Vector2(30, 30), 10f);
            tree.GetBodies(new Rect(10, 10, 30, 30));
        }
        // The first rounds fill the pool and let the lists grow to their working size, so that the
        // measured rounds can reuse them.
        Rebuild();
        Rebuild();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var n = 0; n < 10; n++) Rebuild();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static HashSet<IQuadTreeBody> Set(params IQuadTreeBody[] bodies) => bodies.ToHashSet();

    /// <summary>
    /// Only leaves are counted, since a node that has split passes its bodies on to its children.
    /// </summary>
    private static int CountBodies(QuadTree node) =>
        node.HasChildren
            ? CountBodies(node.ChildA!) + CountBodies(node.ChildB!) + CountBodies(node.ChildC!) + CountBodies(node.ChildD!)
            : node.Bodies.Count;
}
