/*
 * Checks UIEvent on its own: the order of listeners, changes to the list during a call, removal,
 * and listeners that throw.
 */
namespace Fleeceworks.Engine.Tests.Events;

public class UIEventTests : EngineTest
{
    [Fact]
    public void Listeners_run_in_order_and_changes_made_while_invoking_apply_from_the_next_invoke()
    {
        var e = new UIEvent<int>();
        var log = new List<string>();
        void Late(int v) => log.Add("late" + v);
        void Second(int v) => log.Add("second" + v);
        e.AddListener(v =>
        {
            log.Add("first" + v);
            // Runs on each Invoke, so the second one registers Late again; that copy would first
            // run in a third Invoke and is absent from the log.
            e.AddListener(Late);
            e.RemoveListener(Second);
        });
        e.AddListener(Second);

        e.Invoke(1);
        Assert.Equal(["first1", "second1"], log);

        log.Clear();
        e.Invoke(2);
        Assert.Equal(["first2", "late2"], log);
    }

    [Fact]
    public void Removing_takes_one_registration_and_removing_all_empties_the_event()
    {
        var e = new UIEvent();
        var calls = 0;
        void Count() => calls++;
        e.AddListener(Count);
        e.AddListener(Count);
        e.RemoveListener(Count);
        // A new lambda equals no registered listener, so this removes nothing, and the surviving
        // Count gives 1.
        e.RemoveListener(() => calls += 100);
        e.Invoke();
        Assert.Equal(1, calls);

        e.RemoveAllListeners();
        e.Invoke();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_throwing_listener_is_logged_through_the_engine_and_the_rest_still_run()
    {
        using var log = Debug.Capture();
        var e = new UIEvent();
        var ran = new List<int>();
        e.AddListener(() => ran.Add(1));
        e.AddListener(() => throw new InvalidOperationException("listener broke"));
        e.AddListener(() => ran.Add(3));

        e.Invoke();

        // The listener after the failing one still ran, and Invoke returned normally; the
        // exception is found both in host.exceptions and in the captured log.
        Assert.Equal([1, 3], ran);
        Assert.Equal("listener broke", Assert.Single(host.exceptions).Message);
        Assert.Contains(log.Errors, m => m.Contains("listener broke", StringComparison.Ordinal));
    }
}
