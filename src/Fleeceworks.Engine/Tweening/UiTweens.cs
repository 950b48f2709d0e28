namespace Fleeceworks.Engine;

/// <summary>
/// Tween shortcuts on UI elements and audio sources; each tween's target is the component it runs on,
/// so it ends silently when that component is destroyed and <c>DOTween.Kill(component)</c> stops it.
/// </summary>
public static class UiTweens
{
    /// <summary>Fades the graphic's alpha; its colour channels stay as they are.</summary>
    public static Tweener DOFade(this Graphic g, float endAlpha, float duration) =>
        On(g, DOTween.ToAlpha(() => g.color, c => g.color = c, endAlpha, duration));

    public static Tweener DOColor(this Graphic g, Color endValue, float duration) =>
        On(g, DOTween.To(() => g.color, c => g.color = c, endValue, duration));

    public static Tweener DOFade(this CanvasGroup group, float endAlpha, float duration) =>
        On(group, DOTween.To(() => group.alpha, a => group.alpha = a, endAlpha, duration));

    public static Tweener DOFillAmount(this Image image, float endValue, float duration) =>
        On(image, DOTween.To(() => image.fillAmount, v => image.fillAmount = v, Mathf.Clamp01(endValue), duration));

    public static Tweener DOAnchorPos(this RectTransform rt, Vector2 endValue, float duration) =>
        On(rt, DOTween.To(() => rt.anchoredPosition, v => rt.anchoredPosition = v, endValue, duration));

    public static Tweener DOAnchorPosX(this RectTransform rt, float endValue, float duration) =>
        On(rt, DOTween.To(() => rt.anchoredPosition.X, x => rt.anchoredPosition = rt.anchoredPosition with { X = x }, endValue, duration));

    public static Tweener DOAnchorPosY(this RectTransform rt, float endValue, float duration) =>
        On(rt, DOTween.To(() => rt.anchoredPosition.Y, y => rt.anchoredPosition = rt.anchoredPosition with { Y = y }, endValue, duration));

    public static Tweener DOSizeDelta(this RectTransform rt, Vector2 endValue, float duration) =>
        On(rt, DOTween.To(() => rt.sizeDelta, v => rt.sizeDelta = v, endValue, duration));

    /// <summary>Tweens the source's volume (music fades).</summary>
    public static Tweener DOFade(this AudioSource source, float endVolume, float duration) =>
        On(source, DOTween.To(() => source.volume, v => source.volume = v, endVolume, duration));

    /// <summary>Kills the tweens whose target (or id) is this component; returns how many.</summary>
    public static int DOKill(this Component c, bool complete = false) => DOTween.Kill(c, complete);

    private static Tweener On(Component target, Tweener tween)
    {
        tween.target = target;
        return tween;
    }
}
