/// <summary>
/// The guide's pointing effect: the hand taps towards its spot and a ring spreads from it, over and
/// over, on real time (it keeps going while the game's clock is stopped). Nothing is allocated.
/// </summary>
public class GuidePointer : Behaviour
{
    /// <summary>Seconds per tap.</summary>
    public const float Period = 1.1f;

    public RectTransform? hand;
    public Image? ring;

    /// <summary>How far the hand draws back from its spot between taps.</summary>
    public Vector2 reach = new(34f, -40f);

    private float _phase;

    protected override void OnEnable() => _phase = 0f;

    protected override void Update()
    {
        _phase = (_phase + Time.unscaledDeltaTime / Period) % 1f;
        // Back, then a quick press onto the spot, then rest on it while the ring spreads.
        var away = _phase < 0.45f ? Ease(_phase / 0.45f) : _phase < 0.6f ? 1f - (_phase - 0.45f) / 0.15f : 0f;
        if (hand != null) hand.anchoredPosition = reach * away;
        if (ring == null) return;
        var spread = _phase < 0.6f ? 0f : (_phase - 0.6f) / 0.4f;
        var scale = 0.4f + spread;
        ring.rectTransform.localScale = new Vector3(scale, scale, 1f);
        var c = ring.color;
        c.a = spread > 0f ? 1f - spread : 0f;
        ring.color = c;
    }

    private static float Ease(float t) => t * (2f - t);
}
