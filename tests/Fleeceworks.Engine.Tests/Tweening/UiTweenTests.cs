/*
 * Runs the tween shortcuts for UI components side by side on one image and checks their end values
 * after a step longer than their duration. It then destroys the image to show that a tween ends
 * with its component.
 */
namespace Fleeceworks.Engine.Tests.Tweening;

public class UiTweenTests : EngineTest
{
    [Fact]
    public void Ui_shortcuts_reach_their_end_values_and_stop_with_their_component()
    {
        Rendering.Ui.MainCamera();
        var canvas = Rendering.Ui.Canvas();
        var image = Rendering.Ui.Image("img", canvas.transform, new Vector2(100, 100));
        image.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var group = image.gameObject.AddComponent<CanvasGroup>();
        var rt = image.rectTransform;
        image.DOFade(0.25f, 0.5f);
        group.DOFade(0f, 0.5f);
        image.DOFillAmount(0.5f, 0.5f);
        rt.DOAnchorPos(new Vector2(30, -40), 0.5f);
        rt.DOSizeDelta(new Vector2(200, 50), 0.5f);
        host.Step(0.6f);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), image.color);
        Assert.Equal(0f, group.alpha);
        Assert.Equal(0.5f, image.fillAmount);
        Assert.Equal(new Vector2(30, -40), rt.anchoredPosition);
        Assert.Equal(new Vector2(200, 50), rt.sizeDelta);

        var fade = image.DOFade(1f, 1f);
        // Destroyed before the new fade has had a step, so alpha must keep the 0.25 of the first
        // fade. The 1.1 s step outlasts the fade, which would otherwise reach 1.
        Object.DestroyImmediate(image);
        host.Step(1.1f);
        Assert.False(fade.IsActive());
        Assert.Equal(0.25f, image.color.a);
    }
}
