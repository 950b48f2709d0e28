/*
 * Tests the static event hub, where listeners register under a name and a dispatch calls them in
 * order with the given arguments. The tests fix its less obvious rules: when a pair can register
 * twice, which copy a removal drops, how arguments are converted and what happens when listeners
 * change or throw during a dispatch. Listeners append to a shared list, which the assertions
 * compare. The last test covers a component that hands a tap on to another object.
 */
using VornEvents;

namespace Fleeceworks.Game.Tests.Services;

public class GlobalEventTests : GameTest
{
    private readonly List<string> calls = new();

    private void A() => calls.Add("A");

    private void B() => calls.Add("B");

    /// <summary>
    /// Invariant formatting keeps the recorded text the same under every system language.
    /// </summary>
    private void Money(Vector3 position, float money, float red, int count) =>
        calls.Add(FormattableString.Invariant($"{position.X},{money},{red},{count}"));

    [Fact]
    public void Same_pair_registers_once_while_alone_and_twice_after_another()
    {
        GlobalEvent.Addlistener("OnX", A);
        GlobalEvent.Addlistener("OnX", A);
        GlobalEvent.Dispatcher("OnX");
        Assert.Equal(["A"], calls);

        calls.Clear();
        GlobalEvent.Addlistener("OnX", B);
        // With B registered after it, A is accepted a second time, and the dispatch then runs it
        // twice.
        GlobalEvent.Addlistener("OnX", A);
        GlobalEvent.Dispatcher("OnX");
        Assert.Equal(["A", "B", "A"], calls);
    }

    [Fact]
    public void Removing_drops_the_last_equal_pair_and_an_empty_name_frees_its_signature()
    {
        GlobalEvent.Addlistener("OnX", A);
        GlobalEvent.Addlistener("OnX", B);
        GlobalEvent.Addlistener("OnX", A);
        // A new delegate object for the same object and method removes the registration.
        GlobalEvent.Removelistener("OnX", new GlobalEvent.GlobalDelegate(A));
        // The order tells which copy went: dropping the first A would have left B, A.
        GlobalEvent.Dispatcher("OnX");
        Assert.Equal(["A", "B"], calls);

        GlobalEvent.Removelistener("OnX", A);
        GlobalEvent.Removelistener("OnX", B);
        // Removing a listener that is already gone, or one under an unknown name, must stay
        // silent; the empty error log at the end confirms it.
        GlobalEvent.Removelistener("OnX", B);
        GlobalEvent.Removelistener("OnNothing", B);
        Assert.Equal(0, GlobalEvent.Target.ListenerCount("OnX"));

        // With the count at 0 the name is no longer tied to listeners without parameters, so one
        // taking an int is accepted.
        GlobalEvent.Addlistener<int>("OnX", n => calls.Add("int " + n));
        GlobalEvent.Dispatcher("OnX", 7);
        Assert.Equal("int 7", calls[^1]);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Another_signature_under_a_used_name_is_refused_with_the_error()
    {
        GlobalEvent.Addlistener("OnX", A);
        GlobalEvent.Addlistener<int>("OnX", n => calls.Add("int"));
        // The first listener fixes the signature, and the match is exact: double is refused after
        // float. A refusal is logged, not thrown, and the first listener keeps working.
        GlobalEvent.Addlistener<float>("OnY", f => calls.Add("float"));
        GlobalEvent.Addlistener<double>("OnY", d => calls.Add("double"));

        Assert.Equal(
            ["Linsten: OnX Error,You Must linsten Same Signed Function", "Linsten: OnY Error,You Must linsten Same Signed Function"],
            log.Errors);
        GlobalEvent.Dispatcher("OnX");
        GlobalEvent.Dispatcher("OnY", 1f);
        Assert.Equal(["A", "float"], calls);
    }

    [Fact]
    public void Whole_numbers_reach_float_parameters_but_narrowing_and_wrong_counts_reach_the_caller()
    {
        GlobalEvent.Addlistener<Vector3, float, float, int>(GameEvents.OnCollectMoney, Money);
        // The ints 0 and 150 widen to the two float parameters.
        GlobalEvent.Dispatcher(GameEvents.OnCollectMoney, new Vector3(2, 0, 0), 0, 150, 5);
        Assert.Equal(["2,0,150,5"], calls);

        // A float does not narrow to the int count, and one argument cannot fill four parameters.
        // Both fail before the listener runs, so the list still holds one entry.
        Assert.Throws<InvalidCastException>(() => GlobalEvent.Dispatcher(GameEvents.OnCollectMoney, Vector3.Zero, 1f, 1f, 2.5f));
        Assert.Throws<System.Reflection.TargetParameterCountException>(() => GlobalEvent.Dispatcher(GameEvents.OnCollectMoney, Vector3.Zero));
        Assert.Single(calls);
    }

    [Fact]
    public void A_listener_that_throws_ends_the_dispatch_and_reaches_the_caller()
    {
        GlobalEvent.Addlistener("OnX", A);
        GlobalEvent.Addlistener("OnX", () => throw new InvalidOperationException("boom"));
        GlobalEvent.Addlistener("OnX", B);
        // The exception arrives with its own type, not wrapped, and B, registered after the
        // thrower, is not reached.
        Assert.Throws<InvalidOperationException>(() => GlobalEvent.Dispatcher("OnX"));
        Assert.Equal(["A"], calls);
    }

    private sealed class SelfRemover
    {
        private readonly List<string> _calls;
        private readonly string _id;

        public SelfRemover(List<string> calls, string id)
        {
            _calls = calls;
            _id = id;
        }

        public void OnEvent()
        {
            _calls.Add(_id);
            // This creates a new delegate, which still matches the registered one because the
            // object and the method are the same.
            GlobalEvent.Removelistener("OnX", OnEvent);
        }
    }

    [Fact]
    public void Removal_during_a_dispatch_keeps_the_listeners_already_scheduled()
    {
        var first = new SelfRemover(calls, "first");
        var second = new SelfRemover(calls, "second");
        GlobalEvent.Addlistener("OnX", first.OnEvent);
        // The first listener removes the third mid-dispatch; the third still runs this time.
        GlobalEvent.Addlistener("OnX", () => GlobalEvent.Removelistener("OnX", B));
        GlobalEvent.Addlistener("OnX", second.OnEvent);
        GlobalEvent.Addlistener("OnX", B);

        GlobalEvent.Dispatcher("OnX");
        Assert.Equal(["first", "second", "B"], calls);

        // Both self-removers and B are gone now. The one listener left is the lambda, which adds
        // nothing to the list.
        calls.Clear();
        GlobalEvent.Dispatcher("OnX");
        Assert.Empty(calls);
        Assert.Equal(1, GlobalEvent.Target.ListenerCount("OnX"));
    }

    [Fact]
    public void Unknown_names_do_nothing_and_remove_target_drops_whole_entries()
    {
        GlobalEvent.Dispatcher("OnNobody", 1, 2);

        var other = new SelfRemover(calls, "other");
        GlobalEvent.Addlistener("OnX", other.OnEvent);
        GlobalEvent.Addlistener("OnX", A);
        GlobalEvent.Addlistener("OnY", A);
        GlobalEvent.Addlistener("OnY", other.OnEvent);
        // Only entries whose latest listener is ours go, and they go whole.
        GlobalEvent.RemoveTarget(this);
        // The latest listener of "OnX" was A, which belongs to this test object, so the entry went
        // along with the other object's listener. "OnY" ended with the other object's listener, so
        // it stays whole, A included.
        GlobalEvent.Dispatcher("OnX");
        GlobalEvent.Dispatcher("OnY");
        Assert.Equal(["A", "other"], calls);
        Assert.Equal(0, GlobalEvent.Target.ListenerCount("OnX"));

        GlobalEvent.RemoveAll();
        Assert.Empty(GlobalEvent.Target.ListenerDictionary);
    }

    [Fact]
    public void Event_forward_hands_the_tap_on_and_then_runs_its_own_actions()
    {
        var button = new GameObject("Button");
        var tapped = button.AddComponent<TapCounter>();
        var area = new GameObject("Area").AddComponent<EventForward>();
        area.target = button;
        area.SuccessAction = () => calls.Add("success");
        area.OnAreaClick.AddListener(() => calls.Add("area"));

        area.OnPointerClick(new PointerEventData(EventSystem.current));
        Assert.Equal(1, tapped.count);
        // The success action runs before the area's own listeners.
        Assert.Equal(["success", "area"], calls);

        calls.Clear();
        // This target has no click handler, so the tap is not taken and neither action runs.
        area.target = new GameObject("Plain");
        area.OnPointerClick(new PointerEventData(EventSystem.current));
        Assert.Empty(calls);
    }

    private sealed class TapCounter : Behaviour, IPointerClickHandler
    {
        public int count;

        public void OnPointerClick(PointerEventData eventData) => count++;
    }
}
