using Panel;
using VornEvents;

namespace Fleeceworks.Game.Tests.UI;

public class FakePage : Behaviour, IFactory
{
    public bool dot;
    public int refreshed;

    public void RefreshAllData() => refreshed++;

    public bool IsRodDot() => dot;
}

public class FakePanel : UIPageManagerBase
{
    public IReadOnlyList<int> indexList => _indexList;

    protected override void InRedDot()
    {
        _indexList = new int[factorys.Length];
        Array.Fill(_indexList, -1);
    }
}

public class PageManagerTests : GameTest
{
    /// <summary>A tabbed panel built with the kit, with three fake pages; page 1 reports a red dot.</summary>
    private static (FakePanel panel, FakePage[] pages) Panel()
    {
        // Built as the game builds its templates: in the resource space, then copied under a canvas.
        Resources.Register("ui/Test/FakePanel", () =>
        {
            var popup = WindowKit.Popup<FakePanel>("Panel", new Vector2(900, 1200), "标签");
            WindowKit.CloseButton(popup.bg);
            var parts = WindowKit.TabPages(popup.bg, ["一", "二", "三"], ["P0", "P1", "P2"], 480, new Vector2(200, 100));
            foreach (var page in parts.pages) page.gameObject.AddComponent<FakePage>();
            parts.pages[1].GetComponent<FakePage>()!.dot = true;
            return popup.root;
        });
        var canvas = GameSceneKit.Canvas("Canvas", 0);
        var panel = Object.Instantiate(Resources.Load<GameObject>("ui/Test/FakePanel")!, canvas.transform).GetComponent<FakePanel>()!;
        return (panel, panel.GetComponentsInChildren<FakePage>(true).ToArray());
    }

    private static bool[] Dots(FakePanel panel) => panel.redDot!.transform.children.Select(c => c.gameObject.activeSelf).ToArray();

    [Fact]
    public void Red_dots_show_on_the_tabs_whose_pages_report_one_and_follow_the_refresh_event()
    {
        var (panel, pages) = Panel();
        Assert.Equal(pages, panel.factorys);
        Assert.Same(pages[0], panel.curFactory);
        Assert.Equal([-1, 1, -1], panel.indexList);
        Assert.Equal([false, true, false], Dots(panel));

        // The shown page is redrawn on the panel's event, and the dots with it.
        pages[1].dot = false;
        pages[2].dot = true;
        GlobalEvent.Dispatcher(GameEvents.OnMoneyChange);
        Assert.Equal((1, 0, 0), (pages[0].refreshed, pages[1].refreshed, pages[2].refreshed));
        Assert.Equal([-1, -1, 2], panel.indexList);
        Assert.Equal([false, false, true], Dots(panel));

        // A hidden panel does not listen.
        panel.gameObject.SetActive(false);
        GlobalEvent.Dispatcher(GameEvents.OnMoneyChange);
        Assert.Equal(1, pages[0].refreshed);
    }

    [Fact]
    public void Init_and_a_tab_press_show_one_page_and_make_it_the_current_one()
    {
        var (panel, pages) = Panel();
        host.Tick();
        panel.Init(2);
        Assert.Same(pages[2], panel.curFactory);
        Assert.Equal([false, false, true], pages.Select(p => p.gameObject.activeSelf));
        Assert.Equal(2, panel.tabs!.curIndex);

        // A press on the first tab goes through SwitchSubPanel.
        panel.tabs.tabs[0].onClick.Invoke();
        Assert.Same(pages[0], panel.curFactory);
        Assert.Equal([true, false, false], pages.Select(p => p.gameObject.activeSelf));
    }
}
