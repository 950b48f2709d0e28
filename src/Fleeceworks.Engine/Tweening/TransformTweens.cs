namespace Fleeceworks.Engine;

/// <summary>
/// Tween shortcuts on a transform. Each tween has the transform as its target, so
/// <see cref="DOKill"/> and <see cref="DOTween.Kill"/> with the transform stop it, and it ends silently
/// if the transform's object is destroyed. Single-axis tweens leave the other axes free for other code.
/// Rotations tween the Euler angles as numbers (no wrapping to the shortest way): 0 → 360 is a full turn.
/// </summary>
public static class TransformTweens
{
    public static Tweener DOMove(this Transform t, Vector3 endValue, float duration) =>
        DOTween.To(t, static o => o.position, static (o, v) => o.position = v, endValue, duration);

    public static Tweener DOMoveX(this Transform t, float endValue, float duration) =>
        DOTween.To(t, static o => o.position.X, static (o, x) => o.position = o.position with { X = x }, endValue, duration);

    public static Tweener DOMoveY(this Transform t, float endValue, float duration) =>
        DOTween.To(t, static o => o.position.Y, static (o, y) => o.position = o.position with { Y = y }, endValue, duration);

    public static Tweener DOMoveZ(this Transform t, float endValue, float duration) =>
        DOTween.To(t, static o => o.position.Z, static (o, z) => o.position = o.position with { Z = z }, endValue, duration);

    public static Tweener DOLocalMove(this Transform t, Vector3 endValue, float duration) =>
        DOTween.To(t, static o => o.localPosition, static (o, v) => o.localPosition = v, endValue, duration);

    public static Tweener DOLocalMoveX(this Transform t, float endValue, float duration) =>
        DOTween.To(t, static o => o.localPosition.X, static (o, x) => o.localPosition = o.localPosition with { X = x }, endValue, duration);

    public static Tweener DOLocalMoveY(this Transform t, float endValue, float duration) =>
        DOTween.To(t, static o => o.localPosition.Y, static (o, y) => o.localPosition = o.localPosition with { Y = y }, endValue, duration);

    public static Tweener DOLocalMoveZ(this Transform t, float endValue, float duration) =>
        DOTween.To(t, static o => o.localPosition.Z, static (o, z) => o.localPosition = o.localPosition with { Z = z }, endValue, duration);

    public static Tweener DOScale(this Transform t, Vector3 endValue, float duration) =>
        DOTween.To(t, static o => o.localScale, static (o, v) => o.localScale = v, endValue, duration);

    /// <summary>Scales uniformly to <paramref name="endValue"/> on every axis.</summary>
    public static Tweener DOScale(this Transform t, float endValue, float duration) =>
        t.DOScale(new Vector3(endValue), duration);

    public static Tweener DOScaleX(this Transform t, float endValue, float duration) =>
        DOTween.To(t, static o => o.localScale.X, static (o, x) => o.localScale = o.localScale with { X = x }, endValue, duration);

    public static Tweener DOScaleY(this Transform t, float endValue, float duration) =>
        DOTween.To(t, static o => o.localScale.Y, static (o, y) => o.localScale = o.localScale with { Y = y }, endValue, duration);

    public static Tweener DOScaleZ(this Transform t, float endValue, float duration) =>
        DOTween.To(t, static o => o.localScale.Z, static (o, z) => o.localScale = o.localScale with { Z = z }, endValue, duration);

    /// <summary>Tweens the world Euler angles.</summary>
    public static Tweener DORotate(this Transform t, Vector3 endValue, float duration) =>
        DOTween.To(t, static o => o.eulerAngles, static (o, v) => o.eulerAngles = v, endValue, duration);

    /// <summary>Tweens the local Euler angles.</summary>
    public static Tweener DOLocalRotate(this Transform t, Vector3 endValue, float duration) =>
        DOTween.To(t, static o => o.localEulerAngles, static (o, v) => o.localEulerAngles = v, endValue, duration);

    /// <summary>Punches the local position; see <see cref="EaseFunctions.Punch"/>.</summary>
    public static Tweener DOPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        DOTween.Punch(t, static o => o.localPosition, static (o, v) => o.localPosition = v, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local scale; see <see cref="EaseFunctions.Punch"/>.</summary>
    public static Tweener DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        DOTween.Punch(t, static o => o.localScale, static (o, v) => o.localScale = v, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local Euler angles (degrees); see <see cref="EaseFunctions.Punch"/>.</summary>
    public static Tweener DOPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        DOTween.Punch(t, static o => o.localEulerAngles, static (o, v) => o.localEulerAngles = v, punch, duration, vibrato, elasticity);

    /// <summary>Kills the tweens whose target (or id) is this transform; returns how many.</summary>
    public static int DOKill(this Transform t, bool complete = false) => DOTween.Kill(t, complete);

    /// <summary>Completes the tweens whose target (or id) is this transform; returns how many.</summary>
    public static int DOComplete(this Transform t) => DOTween.Complete(t);
}
