/*
 * Checks Toggle and ToggleGroup together: which toggles end up on, which changes are reported and
 * in what order, and when the checkmark is drawn. MakeToggle builds numbered toggles whose
 * listeners write entries such as "1:off" to the shared _changes list, At gives the point to tap
 * for a number, and States condenses a row into a string such as "010". Changes come from taps,
 * from isOn, from the silent setter or from the group, and the tests compare the final states with
 * the recorded log.
 */
using Fleeceworks.Engine.Tests.Events;
using Fleeceworks.Engine.Tests.Rendering;

namespace Fleeceworks.Engine.Tests.Widgets;

public class ToggleTests : PointerTest
{
    private readonly List<string> _changes = new();

    /// <summary>A toggle with a background to click and a checkmark child, at x = 200 × index.</summary>
    private Toggle MakeToggle(Transform parent, int index, ToggleGroup? group = null, bool on = false)
    {
        // Indexes 0, 1 and 2 stand at x = -200, 0 and 200. At repeats this formula, so the two
        // must change together or taps will miss.
        var background = Box("Toggle" + index, parent, 100, 100, 200 * index - 200, 0);
        var check = Box("Check", background.transform, 60, 60);
        check.raycastTarget = false;
        var toggle = background.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        // The starting state is set silently and before joining, so the group meets a toggle that
        // is already on. The listener comes last, so this toggle's own setup is not recorded.
        toggle.SetIsOnWithoutNotify(on);
        toggle.group = group;
        toggle.onValueChanged.AddListener(v => _changes.Add(index + ":" + (v ? "on" : "off")));
        return toggle;
    }

    private static Vector2 At(int index) => new(200 * index - 200, 0);

    private static string States(Toggle[] toggles) => string.Concat(toggles.Select(t => t.isOn ? "1" : "0"));

    /// <summary>
    /// A click of -1 means no tap, which leaves only what the group does on starting: with "000" it
    /// turns on the first toggle unless switching off is allowed, and with "011" the later member
    /// wins. When a tap moves the choice, the old toggle reports off before the new one reports on.
    /// </summary>
    [Theory]
    [InlineData(false, "100", 1, "010", "0:off 1:on")]
    [InlineData(false, "100", 0, "100", "")]
    [InlineData(false, "000", -1, "100", "0:on")]
    [InlineData(false, "011", -1, "001", "1:off")]
    [InlineData(true, "100", 0, "000", "0:off")]
    [InlineData(true, "000", 2, "001", "2:on")]
    [InlineData(true, "000", -1, "000", "")]
    [InlineData(true, "010", 2, "001", "1:off 2:on")]
    public void A_group_keeps_at_most_one_on_and_without_switch_off_exactly_one(bool allowSwitchOff, string initial, int click, string expected, string changes)
    {
        var row = Ui.Rect("Row", canvas.transform, new Vector2(600, 100));
        var group = row.gameObject.AddComponent<ToggleGroup>();
        group.allowSwitchOff = allowSwitchOff;
        // Members set up while inactive, the way a scene comes up: each member that is on claims the
        // group as it joins, and the group settles when it starts.
        row.gameObject.SetActive(false);
        var toggles = Enumerable.Range(0, 3).Select(i => MakeToggle(row, i, group, initial[i] == '1')).ToArray();
        row.gameObject.SetActive(true);
        host.Tick();

        if (click >= 0) Tap(At(click));

        Assert.Equal(expected, States(toggles));
        Assert.Equal(changes, string.Join(" ", _changes));
        Assert.Equal(expected.Contains('1'), group.AnyTogglesOn());
        // The position of the '1' names the expected toggle, and a string without one expects
        // null.
        Assert.Equal(expected.IndexOf('1') is var i and >= 0 ? toggles[i] : null, group.GetFirstActiveToggle());
        Assert.Equal(toggles.Where(t => t.isOn), group.ActiveToggles());
    }

    [Fact]
    public void The_checkmark_is_drawn_only_while_on()
    {
        var toggle = MakeToggle(canvas.transform, 1);
        host.Tick();
        // An index of -1 means the checkmark is not in the draw list at all.
        Assert.Equal(-1, Engine.drawList.IndexOf(toggle.graphic!));

        Tap(At(1));
        Assert.True(toggle.isOn);
        Assert.NotEqual(-1, Engine.drawList.IndexOf(toggle.graphic!));
        Assert.Equal("1:on", string.Join(" ", _changes));

        Tap(At(1));
        Assert.False(toggle.isOn);
        Assert.Equal(-1, Engine.drawList.IndexOf(toggle.graphic!));
    }

    [Fact]
    public void Changes_without_notify_still_keep_the_group_consistent_but_call_no_one()
    {
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        var a = MakeToggle(canvas.transform, 0, group, on: true);
        var b = MakeToggle(canvas.transform, 1, group);
        host.Tick();

        b.SetIsOnWithoutNotify(true);

        // The group turns the other toggle off at once and just as silently, and its checkmark is
        // disabled without waiting for a frame.
        Assert.False(a.isOn);
        Assert.True(b.isOn);
        Assert.Empty(_changes);
        Assert.False(a.graphic!.enabled);
    }

    [Fact]
    public void SetAllTogglesOff_works_even_when_switching_off_is_not_allowed()
    {
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        var toggles = Enumerable.Range(0, 3).Select(i => MakeToggle(canvas.transform, i, group, on: i == 1)).ToArray();
        host.Tick();

        group.SetAllTogglesOff();
        Assert.Equal("000", States(toggles));
        Assert.Equal("1:off", string.Join(" ", _changes));
        Assert.False(group.allowSwitchOff);

        // Still no switching off by clicking.
        Tap(At(2));
        // The first tap turned toggle 2 on; this one would turn it off, which the group refuses,
        // so the row stays "001".
        Tap(At(2));
        Assert.Equal("001", States(toggles));
    }

    [Fact]
    public void A_toggle_leaves_its_group_while_inactive_and_claims_it_when_it_comes_back_on()
    {
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        group.allowSwitchOff = true;
        var a = MakeToggle(canvas.transform, 0, group, on: true);
        var b = MakeToggle(canvas.transform, 1, group);
        host.Tick();

        a.gameObject.SetActive(false);
        b.isOn = true;
        // Out of the group while inactive, a keeps its own state, so two toggles are on for the
        // moment.
        Assert.True(a.isOn);

        // Coming back on, a takes the group and b is switched off. Only b's state changes, so only
        // b appears in the log.
        a.gameObject.SetActive(true);
        Assert.True(a.isOn);
        Assert.False(b.isOn);
        Assert.Equal("1:on 1:off", string.Join(" ", _changes));
    }

    [Fact]
    public void A_toggle_that_is_not_interactable_ignores_clicks_but_can_be_set_from_code()
    {
        var toggle = MakeToggle(canvas.transform, 1);
        toggle.interactable = false;
        host.Tick();

        Tap(At(1));
        Assert.False(toggle.isOn);

        toggle.isOn = true;
        Assert.True(toggle.isOn);
        Assert.Equal("1:on", string.Join(" ", _changes));
    }

    [Fact]
    public void Notifying_a_group_about_a_toggle_that_is_not_a_member_is_a_mistake()
    {
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        var stranger = MakeToggle(canvas.transform, 0);

        // The toggle was made without a group, so the group must reject it with an exception
        // instead of switching its members.
        Assert.Throws<ArgumentException>(() => group.NotifyToggleOn(stranger));
    }
}
