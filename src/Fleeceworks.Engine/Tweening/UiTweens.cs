namespace Fleeceworks.Engine;

/// <summary>
/// Tween shortcuts on UI elements and audio sources; each tween's target is the component it runs on,
/// so it ends silently when that component is destroyed and <c>DOTween.Kill(component)</c> stops it.
/// </summary>
public static class UiTweens
{
    /// <summary>Fades the graphic's alpha; its colour channels stay as they are.</summary>
    public static Tweener DOFade(this Graphic g, float endAlpha, float duration) =>
        DOTween.To(g, static o => o.color.a, static (o, a) => o.color = o.color.WithAlpha(a), endAlpha, duration);

    public static Tweener DOColor(this Graphic g, Color endValue, float duration) =>
        DOTween.To(g, static o => o.color, static (o, c) => o.color = c, endValue, duration);

    public static Tweener DOFade(this CanvasGroup group, float endAlpha, float duration) =>
        DOTween.To(group, static o => o.alpha, static (o, a) => o.alpha = a, endAlpha, duration);

    public static Tweener DOFillAmount(this Image image, float endValue, float duration) =>
        DOTween.To(image, static o => o.fillAmount, static (o, v) => o.fillAmount = v, Mathf.Clamp01(endValue), duration);

    public static Tweener DOAnchorPos(this RectTransform rt, Vector2 endValue, float duration) =>
        DOTween.To(rt, static o => o.anchoredPosition, static (o, v) => o.anchoredPosition = v, endValue, duration);

    public static Tweener DOAnchorPosX(this RectTransform rt, float endValue, float duration) =>
        DOTween.To(rt, static o => o.anchoredPosition.X, static (o, x) => o.anchoredPosition = o.anchoredPosition with { X = x }, endValue, duration);

    public static Tweener DOAnchorPosY(this RectTransform rt, float endValue, float duration) =>
        DOTween.To(rt, static o => o.anchoredPosition.Y, static (o, y) => o.anchoredPosition = o.anchoredPosition with { Y = y }, endValue, duration);

    public static Tweener DOSizeDelta(this RectTransform rt, Vector2 endValue, float duration) =>
        DOTween.To(rt, static o => o.sizeDelta, static (o, v) => o.sizeDelta = v, endValue, duration);

    /// <summary>Tweens the source's volume (music fades).</summary>
    public static Tweener DOFade(this AudioSource source, float endVolume, float duration) =>
        DOTween.To(source, static o => o.volume, static (o, v) => o.volume = v, endVolume, duration);

    /// <summary>Kills the tweens whose target (or id) is this component; returns how many.</summary>
    public static int DOKill(this Component c, bool complete = false) => DOTween.Kill(c, complete);
}
