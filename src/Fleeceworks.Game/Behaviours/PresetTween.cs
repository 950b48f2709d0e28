/// <summary>
/// One short effect on a UI element when asked: a scale punch, a rotation punch, a fade out and back,
/// or a pulse that grows and fades. A request while an effect runs is ignored.
/// </summary>
public class PresetTween : Behaviour
{
    public enum TweenType
    {
        PunchScale = 0,
        PunchRotate = 1,
        FadeInOut = 2,
        FadeWave = 3,
    }

    public float duration = 0.3f;
    public float power = 1f;
    public TweenType type = TweenType.PunchScale;

    /// <summary>
    /// Set by RunTween and cleared only by the completion callback, so it spans the whole effect
    /// and keeps two effects from overlapping.
    /// </summary>
    [NonSerialized] public bool isTween;

    private Vector3 _scale = Vector3.One;
    private Action? _onDone;

    /// <summary>
    /// The resting scale is read once, here; PunchScale goes back to it before each punch, so a
    /// scale changed later does not become the new rest.
    /// </summary>
    protected override void Start() => _scale = transform.localScale;

    protected override void OnDestroy() => DOTween.Kill(gameObject);

    public void RunTween()
    {
        if (isTween) return;
        isTween = true;
        _onDone ??= () => isTween = false;
        var d = duration;
        var p = power;
        var t = transform;
        Tween effect;
        switch (type)
        {
            case TweenType.PunchScale:
                t.localScale = _scale;
                effect = t.DOPunchScale(new Vector3(0.1f * p, 0.1f * p, 0.1f * p), d, 10, 1f);
                break;
            case TweenType.PunchRotate:
                effect = t.DOPunchRotation(new Vector3(0f, 0f, 30f * p), d, 10, 1f);
                break;
            case TweenType.FadeInOut:
                var graphic = GetComponent<Graphic>();
                if (graphic == null)
                {
                    // No tween was started, so no completion would clear the flag; left set, it
                    // would block each later request.
                    isTween = false;
                    return;
                }
                effect = DOTween.Sequence()
                    .Append(graphic.DOFade(Math.Clamp(1f - p, 0f, 1f), d / 2f))
                    .Append(graphic.DOFade(1f, d / 2f));
                break;
            default:
                var wave = GetComponent<Graphic>();
                // The pulse grows from nothing to 1 + power, so power 1 ends at scale 2, and at
                // alpha 0 when there is a graphic.
                t.localScale = Vector3.Zero;
                var grow = 1f + p;
                var sequence = DOTween.Sequence().Join(t.DOScale(new Vector3(grow, grow, grow), d));
                if (wave != null)
                {
                    sequence.Insert(0f, wave.DOFade(1f, d / 2f)).Insert(d / 2f, wave.DOFade(0f, d / 2f));
                }
                effect = sequence;
                break;
        }
        // The id is the one OnDestroy kills by, so the effect ends with its object; the callback
        // reopens RunTween.
        effect.SetId(gameObject).OnComplete(_onDone);
    }
}
