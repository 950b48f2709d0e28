/*
 * Checks what Object.Instantiate copies and what it leaves alone. BuildTemplate makes a small
 * hierarchy whose Rig components hold one field of each kind the cloner has to tell apart, and the
 * tests compare a clone with that template. References to objects inside the cloned tree must
 * point at their copies, while references to objects outside it stay as they are. Further tests
 * cover when Awake runs, where a clone is placed under a parent, and that instance ids are not
 * shared.
 */
namespace Fleeceworks.Engine.Tests.Core;

/// <summary>
/// A plain serializable object rather than a component: the clone needs its own instance, and the
/// transforms in its list must be remapped as well.
/// </summary>
[Serializable]
public class Settings
{
    public int speed = 1;
    public List<Transform> stops = new();
}

/// <summary>
/// Each field starts from an initialiser value that BuildTemplate then changes, so a test can tell
/// a copied field from one that was left at its default.
/// </summary>
public class Rig : Behaviour
{
    public int count = 1;
    public string title = "t";
    public Transform? partner;
    public Rig? peer;
    public GameObject? outside;
    public List<Transform> points = new();
    public Rig[] rigs = Array.Empty<Rig>();
    public Settings settings = new();
    public Action? callback;
    /// <summary>
    /// Private but marked with SerializeField, so it is copied; the unmarked private field below it
    /// is not, and neither is the public one marked NonSerialized.
    /// </summary>
    [SerializeField] private int _hidden = 1;
    private int _runtime = 1;
    [NonSerialized] public int notCopied = 1;
    public string sawInAwake = "";

    public int hidden
    {
        get => _hidden;
        set => _hidden = value;
    }

    public int runtime
    {
        get => _runtime;
        set => _runtime = value;
    }

    /// <summary>
    /// Notes what the fields hold at the moment Awake runs. With nothing copied yet it would read
    /// "none,0,none".
    /// </summary>
    protected override void Awake() =>
        sawInAwake = (partner != null ? partner.name : "none") + "," + points.Count + "," + (peer != null ? peer.title : "none");
}

public class CloneTests : EngineTest
{
    /// <summary>
    /// Builds Sheep &gt; Body &gt; Head with a Rig on the root and one on Head, plus an Outside
    /// object that is not part of the tree.
    /// </summary>
    private static (GameObject root, Rig rig, Rig childRig, GameObject outside) BuildTemplate()
    {
        var outside = new GameObject("Outside");
        var root = new GameObject("Sheep");
        var body = new GameObject("Body");
        var head = new GameObject("Head");
        body.transform.SetParent(root.transform);
        head.transform.SetParent(body.transform);
        head.transform.localPosition = new Vector3(0, 1, 0);
        // An inactive child checks that the active flag is copied and that the cloner reaches
        // objects that are switched off.
        head.SetActive(false);

        var rig = root.AddComponent<Rig>();
        var childRig = head.AddComponent<Rig>();
        childRig.title = "head-rig";
        rig.count = 7;
        rig.title = "root-rig";
        rig.partner = head.transform;
        rig.peer = childRig;
        rig.outside = outside;
        rig.points = new List<Transform> { body.transform, head.transform, outside.transform };
        rig.rigs = new[] { rig, childRig };
        rig.settings = new Settings { speed = 5, stops = new List<Transform> { head.transform } };
        rig.callback = () => { };
        rig.hidden = 9;
        rig.runtime = 9;
        rig.notCopied = 9;
        // Closes a circle between the two rigs, so the cloner must handle a reference from a child
        // back up to the root as well as one downwards.
        childRig.peer = rig;
        return (root, rig, childRig, outside);
    }

    [Fact]
    public void A_clone_gets_fresh_components_with_scene_fields_copied_and_inner_references_remapped()
    {
        var (root, rig, childRig, outside) = BuildTemplate();

        var clone = Object.Instantiate(root);
        var cloneRig = clone.GetComponent<Rig>()!;
        var cloneHead = clone.transform.Find("Body/Head")!;
        var cloneChildRig = cloneHead.GetComponent<Rig>()!;

        Assert.Equal("Sheep(Clone)", clone.name);
        Assert.Equal("Head", cloneHead.name);
        Assert.NotSame(rig, cloneRig);
        Assert.Equal(7, cloneRig.count);
        Assert.Equal("root-rig", cloneRig.title);
        Assert.Equal(9, cloneRig.hidden);

        // Runtime state and delegates stay as the field initialisers left them.
        Assert.Equal(1, cloneRig.runtime);
        Assert.Equal(1, cloneRig.notCopied);
        Assert.Null(cloneRig.callback);

        Assert.Same(cloneHead, cloneRig.partner);
        Assert.Same(cloneChildRig, cloneRig.peer);
        Assert.Same(cloneRig, cloneChildRig.peer);
        Assert.Same(outside, cloneRig.outside);
        // One list holds both kinds of reference: Body and Head become the clone's own, while
        // Outside stays the same object.
        Assert.Equal(new[] { clone.transform.Find("Body"), cloneHead, outside.transform }, cloneRig.points);
        Assert.NotSame(rig.points, cloneRig.points);
        Assert.Equal(new[] { cloneRig, cloneChildRig }, cloneRig.rigs);
        Assert.NotSame(rig.settings, cloneRig.settings);
        Assert.Equal(5, cloneRig.settings.speed);
        Assert.Same(cloneHead, Assert.Single(cloneRig.settings.stops));

        Assert.False(cloneHead.gameObject.activeSelf);
        Assert.Equal(new Vector3(0, 1, 0), cloneHead.localPosition);

        // The template is untouched.
        Assert.Same(root.transform.Find("Body/Head"), rig.partner);
        Assert.Same(childRig, rig.peer);
    }

    [Fact]
    public void Awake_of_a_clone_runs_after_the_whole_hierarchy_is_copied()
    {
        var (root, _, _, _) = BuildTemplate();
        // The clone takes over the inactive state, so its Awake waits for SetActive(true) below,
        // by which time all references must be filled in.
        root.SetActive(false);
        var template = root;

        var clone = Object.Instantiate(template);
        clone.SetActive(true);
        Assert.Equal("Head,3,head-rig", clone.GetComponent<Rig>()!.sawInAwake);
    }

    [Fact]
    public void Instantiating_a_component_returns_the_clone_of_that_component()
    {
        var (_, _, childRig, _) = BuildTemplate();
        // Passing a component clones its whole game object. Head sits under Body in the template,
        // but without a parent argument the clone becomes a root.
        var clone = Object.Instantiate(childRig);
        Assert.Equal("Head(Clone)", clone.gameObject.name);
        Assert.Null(clone.transform.parent);
        Assert.Equal("head-rig", clone.title);
    }

    [Fact]
    public void Instantiate_under_a_parent_keeps_local_values_unless_asked_for_world_space()
    {
        var template = new GameObject("T");
        template.transform.localPosition = new Vector3(1, 0, 0);
        var parent = new GameObject("P").transform;
        parent.position = new Vector3(10, 0, 0);

        // The template's local x is 1 and the parent stands at x 10. Keeping local values gives
        // world x 11, keeping world space gives 1, and an explicit position is taken as a world
        // position.
        var local = Object.Instantiate(template, parent);
        var world = Object.Instantiate(template, parent, instantiateInWorldSpace: true);
        var placed = Object.Instantiate(template, new Vector3(3, 4, 0), Quaternion.Identity, parent);

        Assert.Equal(new Vector3(11, 0, 0), local.transform.position);
        Assert.Equal(new Vector3(1, 0, 0), world.transform.position);
        Assert.Equal(new Vector3(3, 4, 0), placed.transform.position);
        Assert.Equal(new[] { local.transform, world.transform, placed.transform }, parent.children);
    }

    [Fact]
    public void A_clone_and_its_parts_get_instance_ids_of_their_own()
    {
        var original = new GameObject("Original");
        new GameObject("Child").transform.SetParent(original.transform, false);
        var copy = Object.Instantiate(original);
        // Four game objects and their four transforms make eight ids, all of which must differ.
        var ids = new[] { original, original.transform.GetChild(0).gameObject, copy, copy.transform.GetChild(0).gameObject }
            .SelectMany(g => new Object[] { g, g.transform })
            .Select(o => o.GetInstanceID())
            .ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.Equal(original.GetInstanceID(), original.GetInstanceID());
    }
}
