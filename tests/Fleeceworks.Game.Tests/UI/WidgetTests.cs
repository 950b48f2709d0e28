/*
 * Tests single UI widgets on small object trees built in code: tip lines, rolling numbers, flying
 * images, sprite and child switches, a tab row and the popup backdrop. Tips and Roller build their
 * object inactive and activate it last, so the settings are in place when the widget wakes. The
 * tests then act through events, properties or button clicks, advance frames with host.Tick or
 * host.Step, and read labels, transforms and listener counts. ProbeTab, ClosingPopup and
 * DerivedPopup record the calls that the widgets make on them. Two tests also count the bytes
 * allocated on their thread, so nothing else may run between their two readings.
 */
using VornEvents;
using VornUtils;

namespace Fleeceworks.Game.Tests.UI;

/// <summary>
/// Writes down each notification as the tab's name with "+" for selected or "-" for not, so a test
/// sees which tabs were told and in what order, as in "t0-" then "t2+".
/// </summary>
public class ProbeTab : UIBaseTab
{
    public readonly List<string> changes = new();

    protected override void UpdateTabState(GameObject obj, bool isSelected) => changes.Add(obj.name + (isSelected ? "+" : "-"));
}

public class ClosingPopup : Behaviour
{
    public int closed;

    protected virtual void Close() => closed++;
}

/// <summary>
/// Overrides Close without calling the base, and each class has its own counter, so the pair of
/// counters tells which version ran.
/// </summary>
public class DerivedPopup : ClosingPopup
{
    public int derivedClosed;

    protected override void Close() => derivedClosed++;
}

public class WidgetTests : GameTest
{
    /// <summary>
    /// Builds the root with one line, "Tip", whose child carries the Text; the line is what moves,
    /// which is why positions are read from the text's parent. The root sits at y = 1, the height
    /// from which the rise is measured.
    /// </summary>
    private (GameObject root, UITips tips) Tips()
    {
        var root = new GameObject("Tips");
        root.SetActive(false);
        root.transform.position = new Vector3(0f, 1f, 0f);
        var line = new GameObject("Tip");
        line.transform.SetParent(root.transform, false);
        new GameObject("Text", typeof(RectTransform)).transform.SetParent(line.transform, false);
        line.transform.GetChild(0).gameObject.AddComponent<Text>();
        var pool = root.AddComponent<BhvEasyPool>();
        // Set while the root is inactive, so the pool starts without spare copies and creates
        // lines only as messages need them.
        pool.initCacheSize = 0;
        var tips = root.AddComponent<UITips>();
        root.SetActive(true);
        return (root, tips);
    }

    /// <summary>
    /// Lines resting in the pool are inactive, so the active texts are the ones in flight.
    /// </summary>
    private static List<Text> Flying(GameObject root) =>
        root.GetComponentsInChildren<Text>().Where(t => t.gameObject.activeInHierarchy).ToList();

    [Fact]
    public void Tips_rise_for_a_second_back_into_the_pool_and_a_fifth_in_flight_is_dropped()
    {
        var (root, tips) = Tips();
        for (var n = 0; n < 6; n++) GlobalEvent.Dispatcher("OnShowTips", "提示" + n);

        var flying = Flying(root);
        // Four of the six messages are shown. They are sorted first because their order in the
        // hierarchy is not what is tested.
        Assert.Equal(["提示0", "提示1", "提示2", "提示3"], flying.Select(t => t.text).Order());

        host.Step(0.5f);
        // Halfway through the second the line must have left its start at y = 1, with a wide range
        // so that the exact easing does not matter.
        Assert.All(flying, t => Assert.InRange(t.transform.parent!.position.Y, 1.1f, 2.9f));
        // 0.5 + 0.6 = 1.1 s is past the flight time. Nothing flies afterwards, so the fifth and
        // sixth messages were dropped and not queued.
        host.Step(0.6f);
        Assert.Empty(Flying(root));

        // Lines come back from the pool: no new copies for the next message.
        var children = root.transform.childCount;
        GlobalEvent.Dispatcher("OnShowTips", "再来");
        Assert.Equal("再来", Assert.Single(Flying(root)).text);
        // The count includes inactive children, so an equal number means a pooled line was used
        // again.
        Assert.Equal(children, root.transform.childCount);

        // An inactive tip line does not listen.
        host.Step(1.1f);
        root.SetActive(false);
        GlobalEvent.Dispatcher("OnShowTips", "听不到");
        root.SetActive(true);
        Assert.Empty(Flying(root));
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// The wait and the kind must be set before activation, because waking up already starts a
    /// first roll.
    /// </summary>
    private UIRollNumber Roller(float wait = 0f, StringTool.VALUE_TYPE type = StringTool.VALUE_TYPE.INTEGER)
    {
        var go = new GameObject("Roll", typeof(RectTransform));
        go.SetActive(false);
        go.AddComponent<Text>();
        var roll = go.AddComponent<UIRollNumber>();
        roll.runWaitTimer = wait;
        roll.valueType = type;
        go.SetActive(true);
        return roll;
    }

    [Fact]
    public void Rolling_number_covers_a_tenth_of_the_gap_per_sixtieth_and_ends_exactly_on_target()
    {
        var roll = Roller();
        var label = roll.textLabel!;
        Assert.Equal("0", label.text);
        var ended = 0;
        roll.scrollEndEvent.AddListener(() => ended++);
        host.Tick(); // the roll started at creation ends at once: nothing to cover
        Assert.Equal(1, ended);

        roll.targetValue = 100f;
        host.Tick();
        // A tenth of the gap per sixtieth: 0 + 100 * 0.1 = 10, and the next frame adds 90 * 0.1 to
        // reach 19.
        Assert.Equal(10f, roll.value, 3);
        Assert.Equal("10", label.text);
        host.Tick();
        Assert.Equal(19f, roll.value, 3);

        // A longer frame covers more, capped at the whole gap.
        host.Tick(1f / 30f);
        // A thirtieth is two sixtieths, so the share is 0.2 of the remaining 81: 19 + 16.2 = 35.2.
        Assert.Equal(19f + 81f * 0.2f, roll.value, 3);

        host.Step(2f);
        // Compared without tolerance: shrinking steps alone would only come near 100, so the roll
        // has to set the target itself at the end.
        Assert.Equal(100f, roll.value);
        Assert.Equal("100", label.text);
        Assert.False(roll.isScrolling);
        Assert.Equal(2, ended);

        // A new target while rolling just moves the goal.
        roll.targetValue = 50f;
        host.Tick();
        roll.targetValue = 0f;
        host.Step(3f);
        Assert.Equal(0f, roll.value);
        // Two targets were set but only one end is added, since the second arrived while the first
        // roll was still running.
        Assert.Equal(3, ended);
    }

    [Fact]
    public void Rolling_number_waits_before_it_rolls_and_stop_or_force_show_the_target_at_once()
    {
        var roll = Roller(wait: 0.5f);
        // The wait applies to the roll started at creation too; 0.6 s gets it out of the way
        // before the real target is set.
        host.Step(0.6f);
        roll.targetValue = 80f;
        Assert.True(roll.isDelayWait);
        host.Step(0.4f);
        Assert.Equal(0f, roll.value);
        // 0.4 s was inside the 0.5 s wait and left the value at 0; 0.6 s in total is past it.
        host.Step(0.2f);
        Assert.True(roll.value > 0f);

        // Stop does not freeze the number where it is but jumps to the target, 80.
        roll.Stop();
        Assert.Equal(80f, roll.value);
        Assert.Equal("80", roll.textLabel!.text);

        roll.targetValue = 10f;
        roll.Stop(); // cancels the pending wait
        host.Step(1f);
        Assert.Equal(10f, roll.value);
        Assert.False(roll.isScrolling || roll.isDelayWait);

        roll.ForceSetValue(12345f);
        Assert.Equal("12345", roll.textLabel.text);
        // ForceSetValue moves the target along with the value, so no roll leads back to the old
        // one.
        Assert.Equal(12345f, roll.targetValue);
    }

    /// <summary>
    /// The cases in turn: each slot of the template is filled and one plus goes before the whole
    /// text, with 12345 shortened to 12.35K; a negative number gets no plus; a template without a
    /// slot is left out and only the number is shown; 65 seconds read 01:05.
    /// </summary>
    [Theory]
    [InlineData(StringTool.VALUE_TYPE.KMBT_FIXED2, "x{{0}}y{{0}}", true, 12345f, "+x12.35Ky12.35K")]
    [InlineData(StringTool.VALUE_TYPE.KMBT_FIXED2, "{{0}}", true, -3f, "-3")]
    [InlineData(StringTool.VALUE_TYPE.FIXED_2, "余额 ", false, 1.5f, "1.50")]
    [InlineData(StringTool.VALUE_TYPE.TIMER, "{{0}}", false, 65f, "01:05")]
    public void Rolling_number_text_follows_its_kind_template_and_plus(StringTool.VALUE_TYPE type, string template, bool plus, float v, string expected)
    {
        var roll = Roller(type: type);
        roll.formatTemplate = template;
        roll.showPlusSymbol = plus;
        roll.ForceSetValue(v);
        Assert.Equal(expected, roll.textLabel!.text);
    }

    [Fact]
    public void Rolling_number_makes_a_new_text_only_when_the_shown_digits_change()
    {
        var roll = Roller(type: StringTool.VALUE_TYPE.KMBT_FIXED2);
        roll.formatTemplate = "x{{0}}";
        roll.ForceSetValue(123450f);
        var shown = roll.textLabel!.text;
        Assert.Equal("x123.45K", shown);

        // 123451 is 123.451K, still 123.45K at two decimals, so the old string must stay; 123460
        // below is the first change that shows.
        roll.value = 123451f;
        // The text was already made once above, so first-use allocations are over, and only
        // UpdateText runs between the two readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        roll.UpdateText();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(shown, roll.textLabel.text);

        roll.value = 123460f;
        roll.UpdateText();
        Assert.Equal("x123.46K", roll.textLabel.text);
    }

    [Fact]
    public void Custom_kind_leaves_the_label_alone()
    {
        var roll = Roller(type: StringTool.VALUE_TYPE.CUSTOMER);
        roll.textLabel!.text = "自定义";
        roll.ForceSetValue(7f);
        // Frames run as well, so neither the forced value nor the regular update may write to the
        // label.
        host.Step(0.2f);
        Assert.Equal("自定义", roll.textLabel.text);
    }

    [Fact]
    public void Fly_to_images_burst_out_reach_the_target_and_are_reused()
    {
        var root = new GameObject("Fly");
        root.SetActive(false);
        root.transform.position = new Vector3(0f, 0f, 0f);
        var icon = new GameObject("Icon");
        icon.transform.SetParent(root.transform, false);
        var target = new GameObject("Target");
        target.transform.position = new Vector3(2f, 4f, 0f);
        var fly = root.AddComponent<UIImageFlyTo>();
        fly.target = target.transform;
        root.SetActive(true);
        // The icon serves as the template for the copies, so the emitter hides it when it wakes.
        Assert.False(icon.activeSelf);

        var arrived = 0;
        var all = 0;
        fly.onArrive.AddListener(() => arrived++);
        fly.onAllArrived.AddListener(() => all++);
        fly.Emit(3, 0.5f);
        Assert.Equal(3, fly.InFlight);
        host.Step(0.3f);
        Assert.Equal(0, arrived);
        host.Step(0.4f);
        // 0.3 + 0.4 = 0.7 s is past the 0.5 s flight: one arrival event per image, but a single
        // one for the burst.
        Assert.Equal((3, 1, 0), (arrived, all, fly.InFlight));
        var children = root.transform.childCount;
        // The hidden template and its three copies.
        Assert.Equal(4, children);

        fly.EmitFrom(new Vector3(-1f, 0f, 0f), 2, 0.2f);
        host.Tick();
        var moving = root.transform.children.Where(c => c.gameObject.activeSelf).ToList();
        Assert.Equal(2, moving.Count);
        // After one frame the images are still in the burst around the given start, within spread
        // of it; the small addition allows for rounding.
        Assert.All(moving, c => Assert.True(Vector3.Distance(c.position, new Vector3(-1f, 0f, 0f)) <= fly.spread + 1e-3f));
        host.Step(0.5f);
        Assert.Equal((5, 2), (arrived, all));
        // Two of the three existing copies were enough, so none was added.
        Assert.Equal(children, root.transform.childCount);

        // No duration from the caller: the emitter's own flight time.
        fly.duration = 1f;
        // A duration of 0 falls back to the 1 s set above: nothing has arrived at 0.9 s, and the
        // image is there at 1.1 s.
        fly.Emit(1, 0f);
        host.Step(0.9f);
        Assert.Equal(5, arrived);
        host.Step(0.2f);
        Assert.Equal(6, arrived);

        // A burst of images that exist already allocates nothing, from the emit to the last arrival.
        Fleeceworks.Engine.Engine.drawListEnabled = false;
        var before = GC.GetAllocatedBytesForCurrentThread();
        fly.Emit(3, 0.5f);
        host.Step(0.6f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal((9, 4), (arrived, all));
    }

    [Fact]
    public void Frame_index_display_list_and_switch_child_show_what_they_are_told()
    {
        var texture = new Texture2D(4, 4);
        var sprites = Enumerable.Range(0, 3).Select(n => Sprite.Create(texture, new Rect(0, 0, 4, 4), Vector2.Zero, 100f, default, "s" + n)).ToArray();
        var frameGo = new GameObject("Frame", typeof(RectTransform));
        var image = frameGo.AddComponent<Image>();
        var frame = frameGo.AddComponent<UIFrameIndex>();
        frame.sprites = sprites;
        frame.index = 2;
        Assert.Same(sprites[2], image.sprite);
        frame.index = 7;
        // With three sprites the valid indices are 0 to 2; after asking for 7 the property reads
        // 2.
        Assert.Equal(2, frame.index);

        var list = new GameObject("List");
        for (var n = 0; n < 4; n++) new GameObject("d" + n).transform.SetParent(list.transform, false);
        var display = list.AddComponent<UIDisplayList>();
        // The entries are child indices and -1 names no child; their position in the list does not
        // count. Here 2 and 0 show d2 and d0, although they stand at positions 1 and 2.
        display.SetDisplay([-1, 2, 0, -1]);
        Assert.Equal([true, false, true, false], list.transform.children.Select(c => c.gameObject.activeSelf));
        display.SetDisplay([-1, -1, -1, -1]);
        Assert.All(list.transform.children, c => Assert.False(c.gameObject.activeSelf));

        var switcher = list.AddComponent<UISwitchChild>();
        // Starts with all four children hidden by the display list, so the switch has to turn d3
        // on itself.
        switcher.index = 3;
        Assert.Equal([false, false, false, true], list.transform.children.Select(c => c.gameObject.activeSelf));
    }

    [Fact]
    public void Tab_row_tells_only_the_tabs_whose_state_changes()
    {
        var row = new GameObject("Tabs");
        for (var n = 0; n < 3; n++)
        {
            var tab = new GameObject("t" + n, typeof(RectTransform));
            tab.transform.SetParent(row.transform, false);
            tab.AddComponent<Image>();
            tab.AddComponent<Button>();
        }
        var tabs = row.AddComponent<ProbeTab>();
        tabs.Init();
        // At Init every tab is told its state once, since none has been set before.
        Assert.Equal(["t0+", "t1-", "t2-"], tabs.changes);

        tabs.changes.Clear();
        tabs.tabs[2].onClick.Invoke();
        // t1 was off and stays off, so it hears nothing; the tab being left is told before the new
        // one.
        Assert.Equal(["t0-", "t2+"], tabs.changes);
        Assert.Equal(2, tabs.curIndex);

        tabs.changes.Clear();
        // A press on the current tab changes no state, so no tab is told.
        tabs.tabs[2].onClick.Invoke();
        Assert.Empty(tabs.changes);
    }

    [Fact]
    public void Tapping_the_backdrop_runs_the_popups_own_close()
    {
        var popup = new GameObject("Popup");
        var derived = popup.AddComponent<DerivedPopup>();
        var dark = new GameObject("Dark");
        dark.transform.SetParent(popup.transform, false);
        // The click handler is called directly, without a pointer hit test. Dark sits on a child
        // and has to find the popup on its parent.
        dark.AddComponent<Dark>().OnPointerClick(new PointerEventData(EventSystem.current));
        // (1, 0) would mean that the base Close ran in place of the override.
        Assert.Equal((0, 1), (derived.closed, derived.derivedClosed));
    }
}
