/*
 * Checks immediate-mode windows: their place above the canvases, their clicks and their dragging.
 * AdWindow draws itself in OnGUI, stores the rectangle that GUI.Window returns and counts presses
 * of its button. The tests tick once so the window exists, then tap or drag through the host and
 * read the component's fields.
 */
namespace Fleeceworks.Engine.Tests.Rendering;

public class ImmediateGuiTests : EngineTest
{
    private sealed class AdWindow : Behaviour
    {
        public bool showing = true;
        public int presses;
        public Rect window;

        protected override void OnGUI()
        {
            if (!showing) return;
            // The returned rectangle must be stored, or a drag would be lost at the next call.
            window = GUI.Window(0, window, Contents, "窗口");
        }

        private void Contents(int id)
        {
            var style = new GUIStyle(GUI.skin.button) { fontSize = 32 };
            if (GUI.Button(new Rect(100, 100, 300, 200), "开始", style))
            {
                presses++;
                showing = false;
            }
            // Comes after the button, so a press on the button is taken before the drag area,
            // which covers it too, can claim it.
            GUI.DragWindow(new Rect(0, 0, 10000, 1000));
        }
    }

    [Fact]
    public void A_window_with_a_button_draws_above_everything_and_reports_a_click_once()
    {
        Ui.MainCamera();
        var canvas = Ui.Canvas(order: 100);
        var image = Ui.Image("cover", canvas.transform, new Vector2(1080, 1920));
        var ad = new GameObject("ad").AddComponent<AdWindow>();
        ad.window = new Rect(0, 0, 1080, 1920);
        host.Tick();

        var dl = Engine.drawList;
        var texts = Enumerable.Range(0, dl.count).Where(i => dl[i].kind == DrawKind.Text).Select(i => dl[i].TextSpan.ToString()).ToList();
        Assert.Equal(new[] { "窗口", "开始" }, texts);
        Assert.True(dl.IndexOf(image) < dl.count - 4);
        Assert.Contains(Enumerable.Range(0, dl.count), i => dl[i].kind == DrawKind.Text && dl[i].fontSize == 32);

        // Screen y is measured from the bottom: the button's top-left corner is 100 px below the top.
        host.Tap(250, 1920 - 200);
        Assert.Equal(1, ad.presses);
        // Extra frames show that one tap is not counted again and that the closed window leaves no
        // text behind.
        host.Frames(2);
        Assert.Equal(1, ad.presses);
        Assert.DoesNotContain(Enumerable.Range(0, Engine.drawList.count), i => Engine.drawList[i].kind == DrawKind.Text);
    }

    [Fact]
    public void A_press_beside_the_button_drags_the_window_and_clicks_nothing()
    {
        Ui.MainCamera();
        var ad = new GameObject("ad").AddComponent<AdWindow>();
        ad.window = new Rect(0, 0, 600, 600);
        host.Tick();

        // Starts 500 pixels from the left and 500 from the top: inside the 600 × 600 window, but
        // past the button, which ends at 400 across and 300 down.
        host.Drag(new Vector2(500, 1920 - 500), new Vector2(550, 1920 - 450), steps: 5);
        Assert.Equal(0, ad.presses);
        // Up on the screen is towards the top edge, which immediate-mode rectangles measure from.
        Assert.Equal(50f, ad.window.x, 3);
        Assert.Equal(-50f, ad.window.y, 3);
    }
}
