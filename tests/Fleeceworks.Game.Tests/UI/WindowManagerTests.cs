/*
 * Checks how UIManager and UITopManager hand out windows, using small Behaviour types that record
 * what is done to them. Each test builds a root object with a manager on it, feeds that manager
 * templates through mTemplateList or through paths registered in Resources, and then asks for
 * windows through the static generic calls. The results are judged by the children under the root,
 * by object identity and by the warnings collected in log. A manager must exist in the scene
 * before the static calls can find anything.
 */
using VornUtils.EasyCSV;

namespace Fleeceworks.Game.Tests.UI;

public class TestWindow : Behaviour
{
    /// <summary>
    /// Counts activations, so a test can tell a window that was switched on again from one that was
    /// merely returned.
    /// </summary>
    public int shown;

    protected override void OnEnable() => shown++;
}

public class OtherWindow : Behaviour
{
}

public class TestSoftGuide : Behaviour, ISoftGuidePanel
{
    /// <summary>
    /// Keeps the IDs in call order on the instance itself, so a second overlay created by mistake
    /// would show up as a list with entries missing.
    /// </summary>
    public readonly List<int> hints = new();

    public void SetSoftGuide(CSVGuide guidedata) => hints.Add(guidedata.ID);
}

public class TestGuide : Behaviour, IGuidePanel
{
    public readonly List<int> steps = new();

    public void SetGuide(int id) => steps.Add(id);
}

public class WindowManagerTests : GameTest
{
    /// <summary>
    /// The {0} takes the bare type name; the namespace is already part of the text, so moving these
    /// test types to another namespace would break the comparison.
    /// </summary>
    private const string NotCached = "缓存中不存在Fleeceworks.Game.Tests.UI.{0} 预制体/节点，请使用路径读取";

    /// <summary>
    /// Builds an inactive object carrying T, to act as a prefab. With rect set, it gets a
    /// RectTransform in place of the plain Transform, which the stretching check needs.
    /// </summary>
    private static GameObject Template<T>(string name, bool rect = false) where T : Component
    {
        var go = rect ? new GameObject(name, typeof(RectTransform)) : new GameObject(name);
        // Must come before AddComponent: on an active object OnEnable would run at once and the
        // shown count would no longer start from zero.
        go.SetActive(false);
        go.AddComponent<T>();
        // The odd position and scale are there to be overwritten. If the manager did not reset
        // them, the checks for Vector3.Zero and Vector3.One would fail.
        go.transform.localPosition = new Vector3(5f, 5f, 0f);
        go.transform.localScale = new Vector3(3f, 3f, 3f);
        return go;
    }

    /// <summary>
    /// Puts a UIManager on a new root with the given templates. Calling it with none leaves an
    /// empty list, so that windows can come only from a path or from existing children.
    /// </summary>
    private static UIManager Manager(params GameObject[] templates)
    {
        var root = new GameObject("UIRoot");
        var manager = root.AddComponent<UIManager>();
        manager.mTemplateList = templates;
        return manager;
    }

    [Fact]
    public void A_window_is_built_once_from_its_template_and_then_found_under_the_root_with_its_state()
    {
        var manager = Manager(Template<OtherWindow>("Other"), Template<TestWindow>("Test"));
        Assert.Same(manager, UIManager.Instance);

        var first = UIManager.GetWindow<TestWindow>();
        Assert.NotNull(first);
        Assert.Same(manager.transform, first.transform.parent);
        Assert.True(first.gameObject.activeInHierarchy);
        Assert.Equal(Vector3.Zero, first.transform.localPosition);
        Assert.Equal(Vector3.One, first.transform.localScale);
        // One activation in total: the template stayed inactive, so only the built window has run
        // OnEnable.
        Assert.Equal(1, first.shown);

        // Closing only hides it; the next request re-activates the same object, even without a template.
        first.gameObject.SetActive(false);
        // With no templates left, the second request can succeed only by finding the hidden child
        // under the root.
        manager.mTemplateList = [];
        var again = UIManager.GetWindow<TestWindow>();
        Assert.Same(first, again);
        Assert.Equal(2, again!.shown);
        Assert.Equal(1, manager.transform.childCount);
        Assert.Empty(log.Warnings);

        // Opened again after another window, it comes in front of it.
        manager.mTemplateList = [Template<OtherWindow>("Other2")];
        var other = UIManager.GetWindow<OtherWindow>();
        // The first window holds index 0, so the new one lands at 1. Requesting the first again
        // swaps the two, because a later sibling is drawn in front.
        Assert.Equal(1, other!.transform.GetSiblingIndex());
        UIManager.GetWindow<TestWindow>();
        Assert.Equal(1, first.transform.GetSiblingIndex());
        Assert.Equal(0, other.transform.GetSiblingIndex());

        UIManager.SetVisible<TestWindow>(false);
        Assert.False(first.gameObject.activeSelf);
        UIManager.SetVisible<TestWindow>(true);
        Assert.True(first.gameObject.activeSelf);
    }

    /// <summary>
    /// A failed request returns null and logs a warning rather than throwing, so callers have to
    /// check the result.
    /// </summary>
    [Fact]
    public void A_window_neither_cached_nor_templated_gives_none_and_the_not_cached_warning()
    {
        // The list holds a template, but for another type, so this also shows that templates are
        // matched by component type.
        Manager(Template<TestWindow>("Test"));

        Assert.Null(UIManager.GetWindow<OtherWindow>());
        Assert.Equal([string.Format(NotCached, nameof(OtherWindow))], log.Warnings);

        // Without any manager in the scene the request fails the same way.
        log.Clear();
        UIManager.ResetStatics();
        Assert.Null(UIManager.GetWindow<TestWindow>());
        Assert.Null(UITopManager.GetWindow<TestWindow>());
        // One warning comes from each manager class, and both use the same text.
        Assert.Equal(2, log.Warnings.Count(w => w == string.Format(NotCached, nameof(TestWindow))));
    }

    /// <summary>
    /// Unlike GetWindow, OpenWindow does not build from a template: the first call has a matching
    /// one and still returns null without adding a child.
    /// </summary>
    [Fact]
    public void Open_window_only_finds_windows_already_under_the_root()
    {
        var manager = Manager(Template<TestWindow>("Test"));
        Assert.Null(UIManager.OpenWindow<TestWindow>());
        Assert.Equal(0, manager.transform.childCount);

        var placed = Template<OtherWindow>("Placed");
        // The object is parented while inactive, so the lookup has to include inactive children
        // and then switch the match on.
        placed.transform.SetParent(manager.transform, false);
        var opened = UIManager.OpenWindow<OtherWindow>();
        Assert.Same(placed.GetComponent<OtherWindow>(), opened);
        Assert.True(placed.activeSelf);
        // This also covers the failed call above: a miss in OpenWindow logs nothing.
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void Path_templates_load_from_the_ui_folder_and_a_missing_path_is_reported()
    {
        Manager();
        // The registered key carries the "ui/" prefix while the request below leaves it out, since
        // the manager adds it.
        Resources.Register("ui/WindowManagerTests-Test", () => Template<TestWindow>("FromPath", rect: true));

        var window = UIManager.GetWindow<TestWindow>("WindowManagerTests-Test");
        Assert.NotNull(window);
        // The cast works only because the template was made with rect set. Zero offsets mean the
        // window's edges sit exactly on its anchors.
        var rect = (RectTransform)window.transform;
        Assert.Equal((Vector2.Zero, Vector2.Zero), (rect.offsetMin, rect.offsetMax));

        Assert.Null(UIManager.GetWindow<OtherWindow>("WindowManagerTests-None"));
        // A bad path logs two warnings in this order: first the failed load, then the general
        // not-cached message.
        Assert.Equal(["not find in ui/WindowManagerTests-None", string.Format(NotCached, nameof(OtherWindow))], log.Warnings);
    }

    /// <summary>
    /// Both layers hold a window of the same type, yet each searches only its own root. The
    /// repeated request on the top layer returns its existing window, and both roots end with one
    /// child.
    /// </summary>
    [Fact]
    public void The_top_layer_keeps_its_own_windows()
    {
        var manager = Manager(Template<TestWindow>("Test"));
        var topRoot = new GameObject("TopRoot");
        var top = topRoot.AddComponent<UITopManager>();
        top.mTemplateList = [Template<TestWindow>("TopTest")];

        var below = UIManager.GetWindow<TestWindow>();
        var above = UITopManager.GetWindow<TestWindow>();
        Assert.NotSame(below, above);
        Assert.Same(topRoot.transform, above!.transform.parent);
        Assert.Same(above, UITopManager.GetWindow<TestWindow>());
        Assert.Equal(1, manager.transform.childCount);
        Assert.Equal(1, topRoot.transform.childCount);
    }

    [Fact]
    public void Soft_guide_overlay_is_created_once_as_the_third_child()
    {
        var manager = Manager();
        // Nothing is registered at this path yet, so the call only warns. The ID 1 is lost and
        // does not appear in hints later.
        manager.SetSoftGuide(new CSVGuide { ID = 1 });
        Assert.Equal(["not find in Guide/SoftGuidePanel"], log.Warnings);

        // Three children are needed to prove the position: an overlay simply appended would get
        // index 3, not the expected 2.
        for (var n = 0; n < 3; n++) new GameObject("w" + n).transform.SetParent(manager.transform, false);
        Resources.Register("Guide/SoftGuidePanel", () => Template<TestSoftGuide>("SoftGuidePanel"));
        manager.SetSoftGuide(new CSVGuide { ID = 7 });
        // Hiding the overlay between the two calls shows that the next call both reuses it and
        // makes it visible again.
        Assert.IsType<TestSoftGuide>(manager.softGuide).gameObject.SetActive(false);
        manager.SetSoftGuide(new CSVGuide { ID = 8 });

        var overlay = Assert.IsType<TestSoftGuide>(manager.softGuide);
        Assert.Equal([7, 8], overlay.hints);
        Assert.True(overlay.gameObject.activeSelf);
        Assert.Equal(2, overlay.transform.GetSiblingIndex());
        // Three plain children plus one overlay; a second overlay would make five.
        Assert.Equal(4, manager.transform.childCount);
    }

    [Fact]
    public void Guide_panel_is_created_once_on_the_top_layer()
    {
        var top = new GameObject("TopRoot").AddComponent<UITopManager>();
        // As with the soft guide, a missing prefab gives a warning and the step is not kept, so
        // steps later starts at 1. The next call tries the load again.
        top.SetGuide(0);
        Assert.Equal(["not find in Guide/GuidePanel"], log.Warnings);

        Resources.Register("Guide/GuidePanel", () => Template<TestGuide>("GuidePanel"));
        top.SetGuide(1);
        Assert.IsType<TestGuide>(top.guide).gameObject.SetActive(false);
        top.SetGuide(3);

        var panel = Assert.IsType<TestGuide>(top.guide);
        Assert.Equal([1, 3], panel.steps);
        Assert.True(panel.gameObject.activeSelf);
        Assert.Equal(1, top.transform.childCount);
    }
}
