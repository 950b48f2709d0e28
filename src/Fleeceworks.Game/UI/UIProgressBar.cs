/// <summary>
/// A progress bar of the skin: its fill is stretched from the frame's left edge over <see cref="value"/>
/// of its width (a sliced fill keeps its round ends), and hidden at 0.
/// </summary>
public class UIProgressBar : Behaviour
{
    public RectTransform? fill;

    [SerializeField] private float _value;

    /// <summary>The share filled, 0 to 1.</summary>
    public float value
    {
        get => _value;
        set
        {
            _value = Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    protected override void Awake() => Apply();

    private void Apply()
    {
        if (!fill.IsAlive()) return;
        fill.anchorMax = new Vector2(_value, fill.anchorMax.Y);
        fill.gameObject.SetActive(_value > 0f);
    }
}
