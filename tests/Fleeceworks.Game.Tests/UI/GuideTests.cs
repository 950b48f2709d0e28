/*
 * Exercises the forced tutorial steps of GuideControl and the optional hints of SoftGuidePanel on
 * a started game. Most tests build a panel with Guide, show a step by its index with SetGuide,
 * then tap clickBnt (the highlight) or nextBnt and watch GameSave.questData.tutorial, which rises
 * by one for each finished step. Tips records the messages raised by the safe's guide action, so
 * its length tells how many taps were forwarded. The saved counter and the manager instances are
 * shared game state, so Guide must run after the host has started and before any SetGuide.
 */
using Panel;
using VornEvents;
using VornUtils.EasyCSV;

namespace Fleeceworks.Game.Tests.UI;

/// <summary>The hard guide's steps and the soft hints on the real map, with steps made for each case.</summary>
public sealed class GuideTests : GameTest
{
    private const string SafePath = "FactoryManager/RoleGroup/Safe";
    private const string MoneyPath = "UIRoot/Top/Money";

    /// <summary>
    /// A count above zero asks for that many taps on the highlight; a count of zero asks for the
    /// next button instead. The next index is followed when the step ends, and zero ends the chain.
    /// A negative textY puts the bubble below its spot.
    /// </summary>
    private static GuideData Step(string path, int count, int next = 0, string className = "", string funName = "", int textY = 260) =>
        new() { path = path, className = className, funName = funName, count = count, Next = next, textY = textY, txt = "步骤" + path };

    /// <summary>A game past its start with the guide panel made and given <paramref name="steps"/>; the tutorial counter at 1.</summary>
    private static GuideControl Guide(GameTestHost game, params GuideData[] steps)
    {
        // Past the home screen's start, which shows step 0 itself at counter 1.
        game.Step(0.5f);
        // With the counter starting at 1, a test expects 1 plus the number of steps it has
        // finished.
        GameSave.questData.tutorial = 1;
        // The panel made from its template as the top layer makes it on the first step, with the test's steps.
        var top = UITopManager.Instance!;
        var guide = Object.Instantiate(Resources.Load<GameObject>(UITopManager.GuideTemplatePath)!, top.transform).GetComponent<GuideControl>()!;
        // The top layer must point to this panel, as it would had it made the panel itself.
        top.guide = guide;
        guide.guideSetting = new GuideSetting { guideDatas = steps };
        // Gives the new panel a few frames to start before a test calls SetGuide.
        game.Step(0.1f);
        return guide;
    }

    /// <summary>
    /// Must be called before the taps it is meant to record, since the list only hears tips shown
    /// after the listener is added.
    /// </summary>
    private static List<string> Tips()
    {
        var tips = new List<string>();
        GlobalEvent.Addlistener<string>(GameEvents.OnShowTips, tips.Add);
        return tips;
    }

    private static void Tap(GameTestHost game, Component? part) => game.TapUI(part!.transform);

    [Fact]
    public void Taps_on_the_highlight_are_forwarded_by_name_and_the_step_ends_on_its_count()
    {
        using var game = GameTestHost.Start(host);
        var tips = Tips();
        var guide = Guide(game,
            Step(SafePath, 3, className: nameof(Safe), funName: nameof(Safe.TutorialQuest)),
            Step(SafePath, 1, className: "NoSuchComponent", funName: nameof(Safe.TutorialQuest)),
            Step(SafePath, 1, className: nameof(Safe), funName: "OnSafeChange"));

        guide.SetGuide(0);
        // A step that counts taps offers no next button, so the highlight is the only way on.
        Assert.False(guide.nextBnt!.gameObject.activeSelf);
        for (var tap = 1; tap <= 3; tap++)
        {
            Tap(game, guide.clickBnt);
            // One tip per tap shows that each tap reached the safe, not only the one that ended
            // the step.
            Assert.Equal(tap, tips.Count);
            // The empty safe's guide action tells so; the step ends on the third tap only.
            Assert.Equal(tap < 3 ? 1 : 2, GameSave.questData.tutorial);
            Assert.Equal(tap < 3, guide.isShowing);
        }
        Assert.All(tips, t => Assert.Equal(GameConfig.Data.BxgKong, t));

        // A component that is not there, or an operation not made for the guides: nothing is called, the step still ends.
        foreach (var id in new[] { 1, 2 })
        {
            guide.SetGuide(id);
            Tap(game, guide.clickBnt);
            Assert.False(guide.isShowing);
        }
        // Still the three tips of the first step, so neither of the two bad names led to a call.
        Assert.Equal(3, tips.Count);
        // The counter began at 1 and three steps have ended, the two with bad names included.
        Assert.Equal(4, GameSave.questData.tutorial);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_next_button_step_ignores_the_highlight_points_at_its_button_and_follows_its_chain_to_the_end()
    {
        using var game = GameTestHost.Start(host);
        var tips = Tips();
        var guide = Guide(game,
            Step(SafePath, 0, next: 1, className: nameof(Safe), funName: nameof(Safe.TutorialQuest)),
            Step(MoneyPath, 0, textY: -260));

        guide.SetGuide(0);
        Assert.True(guide.nextBnt!.gameObject.activeSelf);
        // With no highlight to tap, the pointer sits on the next button itself.
        Assert.Equal(((RectTransform)guide.nextBnt.transform).anchoredPosition, guide.GuideEffects!.anchoredPosition);
        // Tapping the highlight here must neither call the safe, although the step names a valid
        // action, nor move the counter.
        Tap(game, guide.clickBnt);
        Assert.Empty(tips);
        Assert.Equal(1, GameSave.questData.tutorial);

        Tap(game, guide.nextBnt);
        Assert.Equal(2, GameSave.questData.tutorial);
        // Nobody called SetGuide again: the first step's next index of 1 opened the second step on
        // its own.
        Assert.True(guide.isShowing);
        Assert.Equal("步骤" + MoneyPath, guide.text!.text);
        // The bubble of a negative offset hangs under its spot.
        var money = (RectTransform)guide.go!.transform;
        // The second step has a textY of -260, so its bubble must lie lower than the money
        // display.
        Assert.True(guide.next!.position.Y < money.position.Y);

        Tap(game, guide.nextBnt);
        Assert.Equal(3, GameSave.questData.tutorial);
        Assert.False(guide.isShowing);
        Assert.Empty(tips);
    }

    /// <summary>
    /// The id is an index into the four steps. Ids 1 and 2 must set the time scale to 0, while id 3
    /// is the counter-case that leaves it at 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 0f)]
    [InlineData(3, 1f)]
    public void Steps_one_and_two_stop_the_clock_until_their_next_button(int id, float scaleWhileShown)
    {
        using var game = GameTestHost.Start(host);
        // The four steps are identical, so only the index passed to SetGuide can decide whether
        // the clock stops.
        var steps = new GuideData[4];
        for (var i = 0; i < steps.Length; i++) steps[i] = Step(SafePath, 0);
        var guide = Guide(game, steps);

        guide.SetGuide(id);
        Assert.Equal(scaleWhileShown, Time.timeScale);
        // The pointer and the buttons go on while the clock stands still.
        var hand = guide.GuideEffects!.Find("Hand")!.localPosition;
        // For ids 1 and 2 scaled time does not advance here, so the hand only moves if its
        // animation runs on unscaled time.
        game.Step(0.3f);
        Assert.NotEqual(hand, guide.GuideEffects.Find("Hand")!.localPosition);
        Tap(game, guide.nextBnt);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(guide.isShowing);
    }

    /// <summary>
    /// A map object made of sprites is lifted with a SortingGroup, an interface object with a
    /// Canvas of its own; the step must pick the one that fits.
    /// </summary>
    [Theory]
    [InlineData(SafePath, typeof(SortingGroup))]
    [InlineData(MoneyPath, typeof(Canvas))]
    public void The_lifted_object_is_drawn_above_the_dim_layer_and_returns_to_its_exact_parent_and_place(string path, Type lift)
    {
        using var game = GameTestHost.Start(host);
        var guide = Guide(game, Step(path, 1));
        var target = GameObject.Find(path)!;
        // Parent, sibling index and position are noted before the step, because the lift moves the
        // object under the guide panel and has to undo all three.
        var parent = target.transform.parent;
        var index = target.transform.GetSiblingIndex();
        var position = target.transform.position;
        // The safe is drawn by a SpriteRenderer in its children, the money display by its own
        // Image. The cast gives both sides of the fallback a common type.
        var picture = (Component?)target.GetComponentInChildren<SpriteRenderer>() ?? target.GetComponent<Image>()!;
        var dim = guide.root!.transform.Find("Dim")!.GetComponent<Image>()!;
        var pointer = guide.GuideEffects!.Find("Hand")!.GetComponent<Image>()!;
        game.Tick();
        // The place in the draw list is taken after a tick with no step shown, and is compared
        // again at the end to prove that the lift left no trace in the drawing order.
        var before = GameTestHost.DrawList.IndexOf(picture);

        guide.SetGuide(0);
        game.Tick();
        Assert.Same(guide.transform, target.transform.parent);
        Assert.Equal(0, target.transform.GetSiblingIndex());
        Assert.NotNull(target.GetComponent(lift));
        // A higher index means drawn later, so the wanted order from back to front is dim layer,
        // lifted object, pointer.
        var draws = GameTestHost.DrawList;
        Assert.True(draws.IndexOf(picture) > draws.IndexOf(dim), "the object is drawn after the dim layer");
        Assert.True(draws.IndexOf(pointer) > draws.IndexOf(picture), "the pointer is drawn over the object");

        Tap(game, guide.clickBnt);
        Assert.Same(parent, target.transform.parent);
        Assert.Equal(index, target.transform.GetSiblingIndex());
        Assert.Equal(position, target.transform.position);
        Assert.Null(target.GetComponent(lift));
        Assert.Equal(before, GameTestHost.DrawList.IndexOf(picture));
    }

    [Fact]
    public void Taps_beside_the_highlight_do_nothing_until_the_player_has_plainly_ignored_it()
    {
        using var game = GameTestHost.Start(host);
        var tips = Tips();
        // The first step needs two taps, which makes it visible that running out of patience
        // performs all the remaining taps and not just one.
        var guide = Guide(game, Step(SafePath, 2, className: nameof(Safe), funName: nameof(Safe.TutorialQuest)), Step(SafePath, 0));

        guide.SetGuide(0);
        // The far corner of the dim layer, away from the safe's highlight; the map under it gets nothing.
        for (var tap = 1; tap < GuidePatience.IgnoredTaps; tap++)
        {
            // Repeated one time fewer than the limit, so the step must still be open after the
            // loop.
            game.TapScreen(1000, 1500);
            Assert.Empty(tips);
            Assert.True(guide.isShowing);
        }
        // Escape neither closes the step nor counts as the missing tap; only the screen tap after
        // it reaches the limit.
        game.PressKey(KeyCode.Escape);
        Assert.True(guide.isShowing);
        game.TapScreen(1000, 1500);
        // Patience ran out: the step's taps were done for the player.
        Assert.Equal(2, tips.Count);
        Assert.False(guide.isShowing);
        Assert.Equal(2, GameSave.questData.tutorial);

        // A next-button step left alone presses its own button after a while of real time.
        guide.SetGuide(1);
        // Stops one second short of the limit. The next step of 1.1 seconds carries the wait a
        // tenth of a second past it.
        game.Step(GuidePatience.WaitSeconds - 1f);
        Assert.True(guide.isShowing);
        game.Step(1.1f);
        Assert.False(guide.isShowing);
        Assert.Equal(3, GameSave.questData.tutorial);
    }

    [Fact]
    public void A_step_whose_object_is_missing_offers_its_next_button_and_a_home_button_step_presses_the_button_once()
    {
        using var game = GameTestHost.Start(host);
        var home = GameObject.Find("UIRoot/Home")!;
        var button = GameObject.Find("UIRoot/Home/doubleProduce")!;
        // LeadGuide is not a part of the button itself: it is there while the step is shown and
        // gone once the step has ended.
        var guide = Guide(game, Step("UIRoot/Home/nothing", 1), Step("UIRoot/Home/doubleProduce", 1, className: nameof(LeadGuide), funName: nameof(LeadGuide.TutorialQuest)));

        guide.SetGuide(0);
        Assert.Contains(game.Warnings, w => w.Contains("UIRoot/Home/nothing", StringComparison.Ordinal));
        // This step has a count of 1 and would normally wait for the highlight. Without an object
        // there is nothing to highlight, so the next button keeps the tutorial from getting stuck.
        Assert.True(guide.nextBnt!.gameObject.activeSelf);
        Assert.False(guide.clickBnt!.gameObject.activeSelf);
        Tap(game, guide.nextBnt);
        Assert.Equal(2, GameSave.questData.tutorial);

        guide.SetGuide(1);
        Assert.NotNull(button.GetComponent<LeadGuide>());
        Tap(game, guide.clickBnt);
        // Leaves time for the press to be handled and the popup to open.
        game.Step(0.5f);
        // The home screen handled a press named after the button: the double-income popup, paid with a video.
        var popup = GameTestHost.Window<POPDouble>();
        Assert.True(popup?.gameObject.activeSelf);
        Assert.True(popup!.isShowAD);
        Assert.Null(button.GetComponent<LeadGuide>());
        // The button was moved under the guide panel for the step and has to be back under the
        // home screen.
        Assert.Same(home.transform, button.transform.parent);
    }

    [Fact]
    public void The_tutorial_ends_when_the_counter_passes_six_the_lifts_come_off_and_the_panel_hides()
    {
        using var game = GameTestHost.Start(host);
        var guide = Guide(game, Step(SafePath, 1));
        // No step has been shown yet, so these two lifts come with the panel itself and stay on
        // between steps.
        var shears = GameObject.Find(GuideControl.ShearsPath)!;
        var moneyFly = GameObject.Find(GuideControl.MoneyFlyPath)!;
        Assert.Equal(DrawLift.Layer, shears.GetComponent<SortingGroup>()!.sortingLayerName);
        Assert.Equal(GuideControl.KeptOrder, moneyFly.GetComponent<Canvas>()!.sortingOrder);

        // Placing the counter on its last step means that one finished step pushes it past the
        // end.
        GameSave.questData.tutorial = GuideControl.LastStepCounter;
        guide.SetGuide(0);
        Tap(game, guide.clickBnt);
        Assert.False(GameSave.questData.Tutorial);
        Assert.False(guide.gameObject.activeSelf);
        Assert.Null(shears.GetComponent<SortingGroup>());
        Assert.Null(moneyFly.GetComponent<Canvas>());
    }

    /// <summary>
    /// A textpos of 1 shows the bubble above the object and 2 the one below it. Every hint names
    /// the safe's guide action, so a forwarded tap can be seen as a tip.
    /// </summary>
    private static CSVGuide Hint(string path, int textpos, string text = "提示") => new()
    {
        path = path,
        className = nameof(Safe),
        funName = nameof(Safe.TutorialQuest),
        text = text,
        width = 240,
        hight = 200,
        textpos = textpos,
    };

    [Fact]
    public void A_soft_hint_sits_on_its_object_a_new_one_replaces_its_bubble_and_a_tap_forwards_and_hides_it()
    {
        using var game = GameTestHost.Start(host);
        var tips = Tips();
        var windows = UIManager.Instance!;

        windows.SetSoftGuide(Hint(SafePath, 1, "上面"));
        var panel = (SoftGuidePanel)windows.softGuide!;
        game.Step(0.1f);
        // Child 0 of the tap area is the upper bubble and child 1 the lower one; just one may be
        // active at a time.
        var up = panel.recBnt!.GetChild(0).gameObject;
        var down = panel.recBnt.GetChild(1).gameObject;
        Assert.True(up.activeSelf);
        Assert.Equal(new Vector2(240, 200), panel.recBnt.sizeDelta);
        var safe = GameObject.Find(SafePath)!.transform;
        // Compares the safe's screen position with the centre of the tap area, allowing one pixel
        // for rounding.
        Assert.Equal(GameTestHost.WorldToScreen(safe.position), GameTestHost.UIScreenCenter(panel.recBnt), new Vec2Near(1f));
        Assert.Contains("上面", GameTestHost.DrawnTexts());

        windows.SetSoftGuide(Hint(SafePath, 2, "下面"));
        game.Tick();
        Assert.False(up.activeSelf);
        Assert.True(down.activeSelf);
        Assert.Contains("下面", GameTestHost.DrawnTexts());
        Assert.DoesNotContain("上面", GameTestHost.DrawnTexts());
        // The second hint reuses the same panel, so an old bubble left switched on would show
        // beside the new one.
        Assert.Same(panel, windows.softGuide);

        // The map pans under the hint: it stays on its object.
        Camera.main!.GetComponent<MapPan>()!.SetCameraY(2f);
        // The panel follows its object during a frame, so the tick has to come after the camera
        // has moved.
        game.Tick();
        Assert.Equal(GameTestHost.WorldToScreen(safe.position), GameTestHost.UIScreenCenter(panel.recBnt), new Vec2Near(1f));

        game.TapUI(panel.recBnt);
        Assert.Equal([GameConfig.Data.BxgKong], tips);
        Assert.False(panel.gameObject.activeSelf);

        // A row whose object is not in the scene shows nothing.
        windows.SetSoftGuide(Hint("FactoryManager/Nowhere", 1));
        Assert.False(panel.gameObject.activeSelf);
        // Still the one tip from before: the row without an object has called nothing.
        Assert.Single(tips);
    }

    private sealed class Vec2Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values that count as equal must share a hash code. Two points within the tolerance can
        /// differ in any digit, so only a constant keeps that rule.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
