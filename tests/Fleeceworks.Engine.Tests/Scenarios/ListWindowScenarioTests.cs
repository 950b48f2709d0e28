using Fleeceworks.Engine.Tests.Rendering;

namespace Fleeceworks.Engine.Tests.Scenarios;

/// <summary>
/// A window as the game builds them: a template from the resource registry, cloned under the canvas,
/// with a masked scroll list whose rows are clones of a cell template laid out by a vertical group and
/// sized by a content size fitter, each row's button bound after cloning.
/// </summary>
public class ListWindowScenarioTests : EngineTest
{
    private static void RegisterTemplates()
    {
        Resources.Register("ui/ListWindow", () =>
        {
            var root = new GameObject("ListWindow", typeof(RectTransform));
            var bg = Ui.Image("Bg", root.transform, new Vector2(900, 1200));
            var title = new GameObject("Title", typeof(RectTransform)).AddComponent<Text>();
            title.rectTransform.SetParent(bg.transform, false);
            title.rectTransform.sizeDelta = new Vector2(800, 80);
            title.rectTransform.anchoredPosition = new Vector2(0, 550);
            title.fontSize = 48;
            title.alignment = TextAnchor.MiddleCenter;
            var view = Ui.Image("View", bg.transform, new Vector2(800, 1000), new Vector2(0, -50));
            view.gameObject.AddComponent<RectMask2D>();
            var scroll = view.gameObject.AddComponent<ScrollRect>();
            scroll.horizontal = false;
            scroll.movementType = ScrollRect.MovementType.Clamped;
            scroll.inertia = false;
            var content = Ui.Rect("Content", view.transform, new Vector2(800, 0));
            content.anchorMin = content.anchorMax = content.pivot = new Vector2(0.5f, 1f);
            var group = content.gameObject.AddComponent<VerticalLayoutGroup>();
            group.spacing = 20;
            group.childForceExpandHeight = false;
            group.childControlHeight = false;
            content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
            scroll.content = content;
            return root;
        });
        Resources.Register("ui/Cell", () =>
        {
            var cell = new GameObject("Cell").AddComponent<Image>();
            cell.rectTransform.sizeDelta = new Vector2(800, 180);
            cell.gameObject.AddComponent<Button>();
            var label = new GameObject("Label", typeof(RectTransform)).AddComponent<Text>();
            label.rectTransform.SetParent(cell.transform, false);
            label.rectTransform.sizeDelta = new Vector2(700, 60);
            label.fontSize = 36;
            return cell.gameObject;
        });
    }

    [Fact]
    public void Rows_lay_out_scroll_and_take_taps_on_the_row_under_the_finger()
    {
        RegisterTemplates();
        Ui.MainCamera();
        var canvas = Ui.Canvas();
        var window = Object.Instantiate(Resources.Load<GameObject>("ui/ListWindow")!, canvas.transform);
        window.transform.Find("Bg/Title")!.GetComponent<Text>()!.text = "任务列表";
        var content = (RectTransform)window.transform.Find("Bg/View/Content")!;
        var cellTemplate = Resources.Load<GameObject>("ui/Cell")!;
        var tapped = new List<int>();
        for (var i = 0; i < 12; i++)
        {
            var cell = Object.Instantiate(cellTemplate, content);
            var row = i;
            cell.GetComponent<Button>()!.onClick.AddListener(() => tapped.Add(row));
            cell.transform.Find("Label")!.GetComponent<Text>()!.text = "第" + (i + 1) + "项 <color=#FFCC00>+100</color>";
        }
        host.Tick();

        // 12 rows of 180 with 11 gaps of 20.
        Assert.Equal(12 * 180 + 11 * 20, content.rect.height, 1);
        var first = (RectTransform)content.GetChild(0);
        var third = (RectTransform)content.GetChild(2);
        Assert.Equal(-400f, third.anchoredPosition.Y - first.anchoredPosition.Y, 1);

        // The view's top edge is 450 above the screen centre; row 3's centre sits 2.5 rows + 2 gaps below it.
        var rowThreeY = 960 + 450 - (2 * 200 + 90);
        host.Tap(540, rowThreeY);
        Assert.Equal(new[] { 2 }, tapped);

        // Drag the list up by one row and a gap: the same finger spot now holds row 4, and the drag clicked nothing.
        host.Drag(new Vector2(540, rowThreeY), new Vector2(540, rowThreeY + 200), steps: 8);
        Assert.Equal(new[] { 2 }, tapped);
        host.Tap(540, rowThreeY);
        Assert.Equal(new[] { 2, 3 }, tapped);

        // Rows scrolled out of the view are clipped: their draw items carry the view's clip rectangle.
        var dl = Engine.drawList;
        var clip = dl[dl.IndexOf(first.GetComponent<Image>()!)].clip;
        var clipRect = dl.clips[clip];
        Assert.Equal(140f, clipRect.x, 2);
        Assert.Equal(960f - 550f, clipRect.y, 2);
        Assert.Equal(800f, clipRect.width, 2);
        Assert.Equal(1000f, clipRect.height, 2);
        var labels = Enumerable.Range(0, dl.count).Where(i => dl[i].kind == DrawKind.Text).Select(i => dl[i].TextSpan.ToString()).ToList();
        Assert.Contains("任务列表", labels);
        Assert.Contains("+100", labels);
    }
}
