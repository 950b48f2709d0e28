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
        On(Checked(t), DOTween.To(() => t.position, v => t.position = v, endValue, duration));

    public static Tweener DOMoveX(this Transform t, float endValue, float duration) =>
        On(Checked(t), DOTween.To(() => t.position.X, x => t.position = t.position with { X = x }, endValue, duration));

    public static Tweener DOMoveY(this Transform t, float endValue, float duration) =>
        On(Checked(t), DOTween.To(() => t.position.Y, y => t.position = t.position with { Y = y }, endValue, duration));

    public static Tweener DOMoveZ(this Transform t, float endValue, float duration) =>
        On(Checked(t), DOTween.To(() => t.position.Z, z => t.position = t.position with { Z = z }, endValue, duration));

    public static Tweener DOLocalMove(this Transform t, Vector3 endValue, float duration) =>
        On(Checked(t), DOTween.To(() => t.localPosition, v => t.localPosition = v, endValue, duration));

    public static Tweener DOLocalMoveX(this Transform t, float endValue, float duration) =>
        On(Checked(t), DOTween.To(() => t.localPosition.X, x => t.localPosition = t.localPosition with { X = x }, endValue, duration));

    public static Tweener DOLocalMoveY(this Transform t, float endValue, float duration) =>
        On(Checked(t), DOTween.To(() => t.localPosition.Y, y => t.localPosition = t.localPosition with { Y = y }, endValue, duration));

    public static Tweener DOLocalMoveZ(this Transform t, float endValue, float duration) =>
        On(Checked(t), DOTween.To(() => t.localPosition.Z, z => t.localPosition = t.localPosition with { Z = z }, endValue, duration));

    public static Tweener DOScale(this Transform t, Vector3 endValue, float duration) =>
        On(Checked(t), DOTween.To(() => t.localScale, v => t.localScale = v, endValue, duration));

    /// <summary>Scales uniformly to <paramref name="endValue"/> on every axis.</summary>
    public static Tweener DOScale(this Transform t, float endValue, float duration) =>
        t.DOScale(new Vector3(endValue), duration);

    public static Tweener DOScaleX(this Transform t, float endValue, float duration) =>
        On(Checked(t), DOTween.To(() => t.localScale.X, x => t.localScale = t.localScale with { X = x }, endValue, duration));

    public static Tweener DOScaleY(this Transform t, float endValue, float duration) =>
        On(Checked(t), DOTween.To(() => t.localScale.Y, y => t.localScale = t.localScale with { Y = y }, endValue, duration));

    public static Tweener DOScaleZ(this Transform t, float endValue, float duration) =>
        On(Checked(t), DOTween.To(() => t.localScale.Z, z => t.localScale = t.localScale with { Z = z }, endValue, duration));

    /// <summary>Tweens the world Euler angles.</summary>
    public static Tweener DORotate(this Transform t, Vector3 endValue, float duration) =>
        On(Checked(t), DOTween.To(() => t.eulerAngles, v => t.eulerAngles = v, endValue, duration));

    /// <summary>Tweens the local Euler angles.</summary>
    public static Tweener DOLocalRotate(this Transform t, Vector3 endValue, float duration) =>
        On(Checked(t), DOTween.To(() => t.localEulerAngles, v => t.localEulerAngles = v, endValue, duration));

    /// <summary>Punches the local position; see <see cref="EaseFunctions.Punch"/>.</summary>
    public static Tweener DOPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        On(Checked(t), DOTween.Punch(() => t.localPosition, v => t.localPosition = v, punch, duration, vibrato, elasticity));

    /// <summary>Punches the local scale; see <see cref="EaseFunctions.Punch"/>.</summary>
    public static Tweener DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        On(Checked(t), DOTween.Punch(() => t.localScale, v => t.localScale = v, punch, duration, vibrato, elasticity));

    /// <summary>Punches the local Euler angles (degrees); see <see cref="EaseFunctions.Punch"/>.</summary>
    public static Tweener DOPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        On(Checked(t), DOTween.Punch(() => t.localEulerAngles, v => t.localEulerAngles = v, punch, duration, vibrato, elasticity));

    /// <summary>Kills the tweens whose target (or id) is this transform; returns how many.</summary>
    public static int DOKill(this Transform t, bool complete = false) => DOTween.Kill(t, complete);

    /// <summary>Completes the tweens whose target (or id) is this transform; returns how many.</summary>
    public static int DOComplete(this Transform t) => DOTween.Complete(t);

    // Evaluated before the tween is created, so a null transform never leaves a tween behind.
    private static Transform Checked(Transform t)
    {
        ArgumentNullException.ThrowIfNull(t);
        return t;
    }

    private static Tweener On(Transform t, Tweener tween)
    {
        tween.target = t;
        return tween;
    }
}
