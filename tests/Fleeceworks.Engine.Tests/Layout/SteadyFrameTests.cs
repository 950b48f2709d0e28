/*
 * Checks that frames in which nothing changes allocate no managed memory, on ten masked lists of
 * ten rows with icons and coloured, best-fit and wrapping labels. Three frames let the layout
 * settle first; then the allocation counter is read before and after twenty more.
 */
using Fleeceworks.Engine.Tests.Rendering;
using Fleeceworks.Engine.Tests.Texts;

namespace Fleeceworks.Engine.Tests.Layout;

public class SteadyFrameTests : EngineTest
{
    [Fact]
    public void Steady_frames_with_laid_out_labels_allocate_nothing()
    {
        var canvas = Layouts.Scene();
        for (var list = 0; list < 10; list++)
        {
            var view = Ui.Image("View" + list, canvas.transform, new Vector2(500, 180));
            view.gameObject.AddComponent<Mask>();
            var content = Layouts.Group<VerticalLayoutGroup>(view.transform, new Vector2(500, 0));
            content.childControlWidth = content.childControlHeight = true;
            content.childForceExpandHeight = false;
            content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
            for (var row = 0; row < 10; row++)
            {
                var line = Layouts.Group<HorizontalLayoutGroup>(content.transform, new Vector2(1, 1));
                line.childControlWidth = line.childControlHeight = true;
                Ui.Image("Icon", line.transform, new Vector2(40, 40)).sprite = Layouts.Sprite(40, 40);
                Labels.Make(line.transform, "<color=#be836c>产羊毛</color><color=#4a8749>" + row + "</color>", new Vector2(1, 1));
                var money = Labels.Make(line.transform, "+1.5K", new Vector2(1, 1));
                money.resizeTextForBestFit = true;
                Labels.Make(line.transform, "<b>羊毛收益提升</b> " + row + "% and a longer tail that wraps", new Vector2(1, 1));
            }
        }
        host.Frames(3);
        // Guards the result: a scene that drew little or nothing could pass the allocation check
        // without proving much.
        Assert.True(Engine.drawList.count > 600);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(20);
        // The difference is taken before the assertion runs, so what xUnit allocates stays out of
        // it. The counter covers the current thread alone.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
