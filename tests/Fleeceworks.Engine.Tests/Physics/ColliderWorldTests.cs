/*
 * Checks which colliders the static Physics2D queries see, and in what order, as scenes change
 * through activation, movement, destruction, cloning and depth. The tests build scenes with the
 * Box and Circle helpers, change one thing and query again, so an assertion often depends on the
 * state left by the steps above it. The inherited host supplies the frame step that completes a
 * deferred Destroy. The last test measures the list overloads for allocations instead of results.
 */
using static Fleeceworks.Engine.Tests.Physics.PhysicsWorld;

namespace Fleeceworks.Engine.Tests.Physics;

public class ColliderWorldTests : EngineTest
{
    private static readonly Vector2 Origin = Vector2.Zero;

    [Fact]
    public void A_collider_counts_only_while_enabled_with_its_object_active_and_alive()
    {
        var box = Box("b", 0, 0, 1, 1);
        var parent = new GameObject("parent");
        box.transform.SetParent(parent.transform);
        Assert.Same(box, Physics2D.OverlapPoint(Origin));

        box.enabled = false;
        Assert.Null(Physics2D.OverlapPoint(Origin));
        // The collider's own test must respect enabled as well, not just the query over the whole
        // world.
        Assert.False(box.OverlapPoint(Origin));
        box.enabled = true;
        Assert.Same(box, Physics2D.OverlapPoint(Origin));

        parent.SetActive(false);
        Assert.Null(Physics2D.OverlapPoint(Origin));
        parent.SetActive(true);
        Assert.Same(box, Physics2D.OverlapPoint(Origin));

        // Moving the object moves the shape, with no refresh step.
        parent.transform.position = new Vector3(5, 0, 0);
        Assert.Null(Physics2D.OverlapPoint(Origin));
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(5, 0)));

        Object.Destroy(box);
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(5, 0))); // until the end of the frame
        // Destroy is deferred, so the box answers queries until this tick ends the frame.
        // DestroyImmediate below needs no tick.
        host.Tick();
        Assert.Null(Physics2D.OverlapPoint(new Vector2(5, 0)));

        var other = Box("c", 5, 0, 1, 1);
        Object.DestroyImmediate(other.gameObject);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(5, 0)));
    }

    [Fact]
    public void Colliders_of_a_template_count_only_in_their_clones()
    {
        Resources.Register("object/box", () =>
        {
            var go = new GameObject("box") { layer = 3 };
            go.AddComponent<CircleCollider2D>().radius = 2f;
            return go;
        });
        var loaded = Resources.Load<GameObject>("object/box")!;
        // The template's circle of radius 2 would cover the origin, and the mask allows every
        // layer, so only its being a template keeps it out.
        Assert.Null(Physics2D.OverlapPoint(Origin, Physics2D.AllLayers));

        var clone = Object.Instantiate(loaded);
        clone.transform.position = new Vector3(1, 1, 0);
        // The clone's circle is centred on (1, 1) with radius 2 and reaches x = 3, so 2.9 is
        // inside. The mask holds only layer 3, which the clone must have copied from the template.
        var hit = Physics2D.OverlapPoint(new Vector2(2.9f, 1f), 1 << 3);
        Assert.Same(clone.GetComponent<CircleCollider2D>(), hit);
    }

    [Fact]
    public void Overlapping_colliders_come_nearest_the_camera_first_then_newest_first()
    {
        Box("far", 0, 0, 4, 4, z: 2f);
        var near = Box("near", 0, 0, 4, 4, z: -1f);
        var olderMiddle = Box("olderMiddle", 0, 0, 4, 4, z: 0.5f);
        Circle("newerMiddle", 0, 0, 2, z: 0.5f);

        Assert.Equal("near,newerMiddle,olderMiddle,far", Names(Physics2D.OverlapPointAll(Origin)));
        Assert.Same(near, Physics2D.OverlapPoint(Origin));
        // This circle reaches left to x = 1.5, past the shapes' right edge at x = 2. The order
        // still follows depth, where a smaller z is nearer.
        Assert.Same(near, Physics2D.OverlapCircle(new Vector2(3, 0), 1.5f));

        // Re-enabling makes a collider the newest of its depth.
        olderMiddle.enabled = false;
        olderMiddle.enabled = true;
        near.gameObject.SetActive(false);
        var results = new List<Collider2D>();
        Physics2D.OverlapCircleAll(Origin, 0.1f, results);
        Assert.Equal("olderMiddle,newerMiddle,far", Names(results));
        Assert.Same(olderMiddle, Physics2D.OverlapPoint(Origin));
    }

    [Fact]
    public void Triggers_are_found_unless_queries_are_told_to_skip_them()
    {
        var trigger = Box("trigger", 0, 0, 2, 2);
        trigger.isTrigger = true;
        Assert.Same(trigger, Physics2D.OverlapPoint(Origin));
        Physics2D.queriesHitTriggers = false;
        Assert.Null(Physics2D.OverlapPoint(Origin));
        Assert.False(Physics2D.Raycast(new Vector2(-5, 0), Vector2.UnitX));
    }

    [Fact]
    public void List_overloads_allocate_nothing_once_warm()
    {
        DefineGameLayers();
        for (var i = 0; i < 200; i++)
        {
            // Centres run from x = 0 to 19.9 in steps of 0.1, so the queries around x = 5 meet
            // many turned boxes and circles at mixed depths.
            if (i % 2 == 0) Box("b" + i, i * 0.1f, 0, 1, 1, Sheep, z: i % 7, angle: i);
            else Circle("c" + i, i * 0.1f, 0, 0.5f, Sheep, z: i % 5);
        }
        // Room for 256 entries exceeds the 200 colliders, so growth of the caller's lists cannot
        // be mistaken for an allocation by the queries.
        var colliders = new List<Collider2D>(256);
        var hits = new List<RaycastHit2D>(256);
        var mask = LayerMask.GetMask("Sheep");
        void Run()
        {
            Physics2D.OverlapPointAll(new Vector2(5, 0), colliders, mask);
            Physics2D.OverlapCircleAll(new Vector2(5, 0), 2f, colliders, mask);
            Physics2D.RaycastAll(new Vector2(-5, 0), Vector2.UnitX, hits, 100f, mask);
            Physics2D.OverlapPoint(new Vector2(5, 0), mask);
            Physics2D.OverlapCircle(new Vector2(5, 0), 0.1f, mask);
            Physics2D.Raycast(new Vector2(5, 0), Vector2.Zero, 999f, mask);
        }
        // The first run stays outside the measurement, because it may allocate things that are
        // needed just once.
        Run();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++) Run();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // Without results, the zero allocation count above would prove little.
        Assert.NotEmpty(colliders);
        Assert.NotEmpty(hits);
    }
}
