/*
 * Tests transform arithmetic, hierarchy edits and lookups directly on objects, with no frame ever
 * run, so each result must be right as soon as a property is set or a method returns. The
 * placement tests use scales, turns and offsets small enough to check by hand and compare through
 * Near. The rest check names, sibling order and component queries, including how inactive objects
 * are treated.
 */
namespace Fleeceworks.Engine.Tests.Core;

public class TransformTests : EngineTest
{
    /// <summary>
    /// Compares by distance, since turning by 90 degrees in floating point leaves tiny residues
    /// that exact equality would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void World_position_composes_parent_scale_rotation_and_translation()
    {
        var parent = new GameObject("p").transform;
        parent.localPosition = new Vector3(10, 0, 0);
        parent.localEulerAngles = new Vector3(0, 0, 90);
        parent.localScale = new Vector3(2, 2, 1);
        var child = new GameObject("c").transform;
        // Passing false leaves the child's local rotation and scale alone, so its world values are
        // simply the parent's. Keeping the world placement would have cancelled the parent's turn
        // and scale.
        child.SetParent(parent, false);
        child.localPosition = new Vector3(1, 0, 0);

        // Scaled to (2,0), turned a quarter to (0,2), then moved by the parent.
        Near(new Vector3(10, 2, 0), child.position);
        Near(new Vector3(0, 0, 90), child.eulerAngles);
        Near(new Vector3(2, 2, 1), child.lossyScale);

        // The setter runs the chain backwards: (10,4) less the parent's position is (0,4), turned
        // back a quarter is (4,0), and halved is (2,0).
        child.position = new Vector3(10, 4, 0);
        Near(new Vector3(2, 0, 0), child.localPosition);

        // Moving the parent must carry the child along: local (2,0) is scaled to (4,0) and turned
        // to (0,4), with no offset left. A stale world position would fail here.
        parent.localPosition = new Vector3(0, 0, 0);
        Near(new Vector3(0, 4, 0), child.position);
    }

    /// <summary>
    /// The parent sits at (4,6) with scale (2,3). Keeping the world position gives local (1-4)/2 =
    /// -1.5 and (2-6)/3 = -4/3; keeping the local one gives world 4+2*1 = 6 and 6+3*2 = 12.
    /// </summary>
    public static TheoryData<bool, float[], float[]> ReparentCases => new()
    {
        // worldPositionStays, expected local position, expected world position
        { true, new[] { -1.5f, -4f / 3f, 0f }, new[] { 1f, 2f, 0f } },
        { false, new[] { 1f, 2f, 0f }, new[] { 6f, 12f, 0f } },
    };

    [Theory]
    [MemberData(nameof(ReparentCases))]
    public void SetParent_keeps_either_the_world_or_the_local_placement(bool worldPositionStays, float[] local, float[] world)
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(4, 6, 0);
        parent.localScale = new Vector3(2, 3, 1);
        var child = new GameObject("c").transform;
        child.position = new Vector3(1, 2, 0);

        child.SetParent(parent, worldPositionStays);

        Near(new Vector3(local[0], local[1], local[2]), child.localPosition);
        Near(new Vector3(world[0], world[1], world[2]), child.position);
        Assert.Same(parent, child.parent);
        Assert.Equal(0, child.GetSiblingIndex());
    }

    [Theory]
    [InlineData(0f, 0f, 37f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 45f, 0f)]
    [InlineData(20f, 70f, 300f)]
    [InlineData(350f, 10f, 180f)]
    public void Euler_angles_survive_a_trip_through_a_quaternion(float x, float y, float z)
    {
        var t = new GameObject("t").transform;
        t.localRotation = EulerMath.ToQuaternion(new Vector3(x, y, z));
        var back = EulerMath.ToQuaternion(t.localEulerAngles);
        // Compares rotations, not angles, because different Euler triples can describe the same
        // turn. The absolute value is needed since a quaternion and its negative are the same
        // rotation, with a dot product of -1.
        Assert.True(MathF.Abs(Quaternion.Dot(back, t.localRotation)) > 0.99999f);
        // Angles are reported without a sign, so an x of 350 must not come back as -10.
        Assert.InRange(t.localEulerAngles.X, 0f, 360f);
    }

    [Fact]
    public void Find_walks_slash_paths_through_inactive_children_and_takes_the_first_name_match()
    {
        var root = new GameObject("Root").transform;
        var bg = new GameObject("Bg").transform;
        bg.SetParent(root);
        bg.gameObject.SetActive(false);
        var close = new GameObject("Close").transform;
        close.SetParent(bg);
        // Second child of the same name; the lookups below must return the earlier sibling.
        var second = new GameObject("Close").transform;
        second.SetParent(bg);
        var text = new GameObject("Text").transform;
        text.SetParent(close);

        Assert.Same(close, root.Find("Bg/Close"));
        Assert.Same(text, root.Find("Bg/Close/Text"));
        Assert.Same(bg, root.Find("Bg"));
        Assert.Null(root.Find("Bg/Missing"));
        // A path starts at direct children, so a grandchild is not found by its bare name.
        Assert.Null(root.Find("Close"));
        Assert.Null(root.Find(""));
        // Unlike Transform.Find, the global lookup skips objects that are inactive in the
        // hierarchy, and "Bg" is switched off.
        Assert.Null(GameObject.Find("Close"));
        Assert.Same(root.gameObject, GameObject.Find("Root"));
    }

    [Fact]
    public void Sibling_order_operations()
    {
        var root = new GameObject("r").transform;
        // ToArray matters: a lazy sequence would create new objects each time it was enumerated.
        var kids = Enumerable.Range(0, 4).Select(i => new GameObject("k" + i).transform).ToArray();
        foreach (var k in kids) k.SetParent(root);

        kids[3].SetAsFirstSibling();
        kids[0].SetAsLastSibling();
        // An index past the end is clamped to the last place. Step by step: k3 k0 k1 k2, then k3
        // k1 k2 k0, then k3 k2 k0 k1.
        kids[1].SetSiblingIndex(99);
        Assert.Equal(new[] { "k3", "k2", "k0", "k1" }, root.children.Select(c => c.name));
        kids[1].SetSiblingIndex(1);
        Assert.Equal(new[] { "k3", "k1", "k2", "k0" }, root.children.Select(c => c.name));
        Assert.Equal(2, kids[2].GetSiblingIndex());
    }

    [Fact]
    public void Parenting_into_its_own_subtree_is_refused()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        b.SetParent(a);
        // Either call would close a loop in the hierarchy, so that a walk up the parents would
        // never reach a root.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
    }

    [Fact]
    public void Component_queries_in_children_and_parents_respect_includeInactive()
    {
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        var leaf = new GameObject("leaf");
        mid.transform.SetParent(root.transform);
        leaf.transform.SetParent(mid.transform);
        // Added before the root's probe, so the root-first results below must come from the
        // hierarchy and not from the order of creation.
        var onLeaf = Probe.Add(leaf, "leaf");
        var onRoot = Probe.Add(root, "root");
        mid.SetActive(false);

        Assert.Same(onRoot, root.GetComponentInChildren<Probe>());
        Assert.Equal(new[] { onRoot }, root.GetComponentsInChildren<Probe>());
        Assert.Equal(new[] { onRoot, onLeaf }, root.GetComponentsInChildren<Probe>(includeInactive: true));
        // The search includes the object it starts from, but that is inactive too, so nothing
        // qualifies.
        Assert.Null(mid.GetComponentInChildren<Probe>());
        Assert.Same(onLeaf, mid.GetComponentInChildren<Probe>(includeInactive: true));
        // The leaf's own probe is passed over as inactive and the search climbs on to the root;
        // with includeInactive it stops at the leaf itself.
        Assert.Same(onRoot, leaf.GetComponentInParent<Probe>());
        Assert.Same(onLeaf, leaf.GetComponentInParent<Probe>(includeInactive: true));
        Assert.Equal(new[] { onLeaf, onRoot }, leaf.GetComponentsInParent<Probe>(includeInactive: true));
        // A plain GetComponent ignores the active state and also matches by base class.
        Assert.Same(onLeaf, leaf.GetComponent<Behaviour>());
    }
}
