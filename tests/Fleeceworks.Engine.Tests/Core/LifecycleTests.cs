/*
 * Pins down the order of lifecycle callbacks by building small object trees, stepping the host one
 * frame at a time and comparing the text that Probe components append to the static Trace. The
 * base class supplies a new host and an empty Trace for each test. Clearing Trace between steps
 * means an assertion sees only what the last step caused, so moving a Clear changes what a test
 * proves. Expected strings are exact sequences, so an extra or missing callback fails as surely as
 * a wrong order.
 */
namespace Fleeceworks.Engine.Tests.Core;

public class LifecycleTests : EngineTest
{
    [Fact]
    public void Active_object_wakes_at_once_and_starts_before_its_first_update_in_the_next_frame()
    {
        var go = new GameObject("a");
        Probe.Add(go, "a");
        // No frame has run yet, so both calls must have come from inside AddComponent.
        Assert.Equal("a.Awake a.OnEnable", Trace.Joined);

        Trace.Clear();
        host.Tick();
        Assert.Equal("a.Start a.Update a.LateUpdate", Trace.Joined);

        Trace.Clear();
        host.Tick();
        Assert.Equal("a.Update a.LateUpdate", Trace.Joined);
    }

    [Fact]
    public void Awake_waits_for_activation_through_the_hierarchy_and_OnEnable_follows_every_activation()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        Probe.Add(child, "c");
        // This frame shows that a component under an inactive parent gets neither Awake nor
        // Update, although the child's own flag is still true.
        host.Tick();
        Assert.Empty(Trace.Lines);
        Assert.True(child.activeSelf);
        Assert.False(child.activeInHierarchy);

        parent.SetActive(true);
        Assert.Equal("c.Awake c.OnEnable", Trace.Joined);

        Trace.Clear();
        // Switching off and on before any active frame has run must not repeat Awake. Start is
        // still owed at this point, so it follows in the next Tick, once, after the second
        // OnEnable.
        parent.SetActive(false);
        parent.SetActive(true);
        host.Tick();
        Assert.Equal("c.OnDisable c.OnEnable c.Start c.Update c.LateUpdate", Trace.Joined);
    }

    [Fact]
    public void A_disabled_behaviour_wakes_but_is_enabled_and_started_only_when_switched_on()
    {
        var go = new GameObject("a");
        // The object has to be inactive while the probe is added; on an active one, OnEnable would
        // run inside AddComponent, before enabled could be cleared.
        go.SetActive(false);
        var p = Probe.Add(go, "a");
        p.enabled = false;
        go.SetActive(true);
        host.Tick();
        Assert.Equal("a.Awake", Trace.Joined);

        Trace.Clear();
        p.enabled = true;
        host.Tick();
        Assert.Equal("a.OnEnable a.Start a.Update a.LateUpdate", Trace.Joined);
    }

    [Fact]
    public void Start_of_a_behaviour_disabled_before_it_ran_waits_for_its_next_enable()
    {
        var go = new GameObject("a");
        var p = Probe.Add(go, "a");
        // OnEnable has already run inside Add, but Start waits for a frame, so this disables the
        // probe in the gap between the two.
        p.enabled = false;
        host.Frames(2);
        Assert.DoesNotContain("a.Start", Trace.Lines);
        p.enabled = true;
        host.Tick();
        // Trace was not cleared, so this covers all three frames: Start ran exactly once, and only
        // after the second enable.
        Assert.Single(Trace.Lines, "a.Start");
    }

    [Fact]
    public void Deactivating_an_object_in_its_own_Awake_holds_back_the_rest_until_it_is_activated()
    {
        var go = new GameObject("a");
        // Both probes are added while the object is inactive so that a single SetActive(true) has
        // to wake them in turn, and the first can interrupt the second.
        go.SetActive(false);
        Probe.Add(go, "first", awake: p => p.gameObject.SetActive(false));
        Probe.Add(go, "second");
        go.SetActive(true);
        Assert.Equal("first.Awake", Trace.Joined);
        Assert.False(go.activeSelf);

        Trace.Clear();
        go.SetActive(true);
        // The first probe is not woken again, so its deactivating hook does not fire a second
        // time; it picks up at the OnEnable it missed. The second goes through both steps only
        // after that.
        Assert.Equal("first.OnEnable second.Awake second.OnEnable", Trace.Joined);
    }

    [Fact]
    public void Destroy_during_Update_takes_effect_at_the_end_of_the_frame()
    {
        var doomed = new GameObject("doomed");
        var child = new GameObject("child");
        child.transform.SetParent(doomed.transform);
        Probe.Add(doomed, "d");
        Probe.Add(child, "c");
        var killer = new GameObject("killer");
        Probe.Add(killer, "k", update: p =>
        {
            // The first Tick is frame 1 and gets the Start calls out of the way, so the trace of
            // frame 2 holds only updates and the teardown.
            if (Time.frameCount != 2) return;
            Object.Destroy(doomed);
            Assert.True(doomed.IsAlive());
        });
        host.Tick();
        Trace.Clear();

        host.Tick();
        // Everything still runs this frame; the tree goes after LateUpdate, disabled before destroyed.
        Assert.Equal(
            "d.Update c.Update k.Update d.LateUpdate c.LateUpdate k.LateUpdate d.OnDisable c.OnDisable d.OnDestroy c.OnDestroy",
            Trace.Joined);
        // Destroying the root takes its child object and the child's component along, though only
        // the root was passed to Destroy.
        Assert.False(doomed.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(child.GetComponent<Probe>().IsAlive());
        Assert.DoesNotContain(killer.scene.GetRootGameObjects(), g => g == doomed);

        Trace.Clear();
        host.Tick();
        Assert.Equal("k.Update k.LateUpdate", Trace.Joined);
    }

    [Fact]
    public void DestroyImmediate_runs_the_callbacks_at_once_and_objects_that_never_woke_get_no_OnDestroy()
    {
        var go = new GameObject("a");
        Probe.Add(go, "a");
        var sleeper = new GameObject("s");
        // Deactivated before the probe is added, so this one never receives Awake and therefore
        // owes no OnDestroy.
        sleeper.SetActive(false);
        Probe.Add(sleeper, "s");
        Trace.Clear();

        Object.DestroyImmediate(go);
        Object.DestroyImmediate(sleeper);
        // No Tick has run, so the calls came from DestroyImmediate itself; the sleeper is dead as
        // well but left no line.
        Assert.Equal("a.OnDisable a.OnDestroy", Trace.Joined);
        Assert.False(go.IsAlive());
        Assert.False(sleeper.IsAlive());
    }

    [Fact]
    public void Destroy_after_a_delay_uses_scaled_time()
    {
        var go = new GameObject("a");
        Object.Destroy(go, 0.5f);
        // The counts fit a step of 1/60 s: 29 frames make about 0.483 s, short of the delay, and
        // the 30th reaches 0.5 s.
        host.Frames(29);
        Assert.True(go.IsAlive());
        host.Tick();
        Assert.False(go.IsAlive());
    }

    [Fact]
    public void A_component_added_during_another_Update_wakes_at_once_and_updates_from_the_next_frame()
    {
        var go = new GameObject("a");
        Probe.Add(go, "host", update: p =>
        {
            // The frame check keeps the hook from adding another probe on each update.
            if (Time.frameCount == 1) Probe.Add(p.gameObject, "late");
        });
        Trace.Clear();
        host.Tick();
        // The newcomer gets no LateUpdate either in the frame that created it, although that phase
        // had not begun when it was added.
        Assert.Equal("host.Start host.Update late.Awake late.OnEnable host.LateUpdate", Trace.Joined);

        Trace.Clear();
        host.Tick();
        // Pending Start calls run ahead of the whole update phase, which is why late.Start comes
        // before host.Update even though the host component is first on the object.
        Assert.Equal("late.Start host.Update late.Update host.LateUpdate late.LateUpdate", Trace.Joined);
    }

    [Fact]
    public void Destroying_a_component_removes_only_it()
    {
        var go = new GameObject("a");
        var p = Probe.Add(go, "a");
        Trace.Clear();
        // Queued before the first frame, yet the probe still gets a full frame, Start included,
        // because the removal waits for the frame's end.
        Object.Destroy(p);
        host.Tick();
        Assert.Equal("a.Start a.Update a.LateUpdate a.OnDisable a.OnDestroy", Trace.Joined);
        Assert.Null(go.GetComponent<Probe>());
        Assert.True(go.IsAlive());
    }

    [Fact]
    public void Updates_follow_hierarchy_order_and_see_sibling_changes_from_the_next_frame()
    {
        var root = new GameObject("root");
        var a = new GameObject("a");
        var b = new GameObject("b");
        var a1 = new GameObject("a1");
        a.transform.SetParent(root.transform);
        b.transform.SetParent(root.transform);
        a1.transform.SetParent(a.transform);
        // Probes are added in an order unlike the hierarchy, so an engine that updated in order of
        // creation would fail here.
        Probe.Add(b, "b");
        Probe.Add(a1, "a1");
        Probe.Add(a, "a");
        Probe.Add(root, "root");
        host.Tick();
        Trace.Clear();

        host.Tick();
        // The walk is depth first with parents before children, so a1 comes before its parent's
        // sibling b. The filter on ".Update" drops the LateUpdate lines, where no dot stands
        // directly before "Update".
        Assert.Equal("root.Update a.Update a1.Update b.Update", string.Join(" ", Trace.Lines.Where(l => l.EndsWith(".Update"))));

        b.transform.SetAsFirstSibling();
        Trace.Clear();
        host.Tick();
        Assert.Equal("root.Update b.Update a.Update a1.Update", string.Join(" ", Trace.Lines.Where(l => l.EndsWith(".Update"))));
    }

    [Fact]
    public void An_exception_in_one_behaviour_is_logged_and_the_frame_goes_on()
    {
        // With this off, Tick does not throw; the exception ends up in host.exceptions and in the
        // error log, where the assertions below look for it.
        host.rethrowExceptions = false;
        using var log = Debug.Capture();
        // The failing object is created first, so the good one's update shows that the frame went
        // on past the exception.
        Probe.Add(new GameObject("bad"), "bad", update: _ => throw new InvalidOperationException("boom"));
        Probe.Add(new GameObject("good"), "good");
        host.Tick();
        Assert.Contains("good.Update", Trace.Lines);
        Assert.Contains(log.Errors, e => e.Contains("boom", StringComparison.Ordinal));
        Assert.Single(host.exceptions);
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_disables_and_back_enables()
    {
        var off = new GameObject("off");
        off.SetActive(false);
        var go = new GameObject("a");
        Probe.Add(go, "a");
        Trace.Clear();

        // The object's own active flag is untouched; only its state in the hierarchy changes, and
        // that alone triggers OnDisable. Making it a root again brings OnEnable without a second
        // Awake.
        go.transform.SetParent(off.transform);
        Assert.False(go.activeInHierarchy);
        go.transform.SetParent(null);
        Assert.True(go.activeInHierarchy);
        Assert.Equal("a.OnDisable a.OnEnable", Trace.Joined);
    }

    [Fact]
    public void Pause_and_quit_notices_reach_active_behaviours()
    {
        var seen = new List<string>();
        var go = new GameObject("a");
        go.AddComponent<AppListener>().seen = seen;
        var off = new GameObject("off");
        // Both listeners write to one list, so a notice that reached the inactive object would
        // show up as a duplicate entry.
        off.AddComponent<AppListener>().seen = seen;
        off.SetActive(false);

        host.Pause(true);
        host.Pause(false);
        Application.NotifyQuit();
        Assert.Equal(new[] { "pause True", "pause False", "quit" }, seen);
    }

    private sealed class AppListener : Behaviour
    {
        public List<string> seen = new();

        protected override void OnApplicationPause(bool paused) => seen.Add("pause " + paused);

        protected override void OnApplicationQuit() => seen.Add("quit");
    }
}
