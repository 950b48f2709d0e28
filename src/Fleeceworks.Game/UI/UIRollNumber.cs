using VornUtils;

/// <summary>
/// A number that rolls toward its target: each sixtieth of a second it covers <see cref="lerpValue"/>
/// of the remaining distance, and it snaps onto the target when within 0.001.
/// </summary>
public class UIRollNumber : Behaviour
{
    private const string Slot = "{{0}}";
    private const float SnapDistance = 0.001f;

    public Text? textLabel;

    /// <summary>The number shown.</summary>
    public float value;

    /// <summary>Write values of 0 or more with a leading "+".</summary>
    public bool showPlusSymbol;

    [SerializeField] private float _targetValue;

    /// <summary>Share of the remaining distance covered per sixtieth of a second.</summary>
    public float lerpValue = 0.1f;

    public bool playAtStart = true;

    /// <summary>Seconds to wait before a roll starts.</summary>
    public float runWaitTimer;

    /// <summary>Every "{{0}}" is replaced by the number's text.</summary>
    public string formatTemplate = Slot;

    public StringTool.VALUE_TYPE valueType = StringTool.VALUE_TYPE.INTEGER;

    [NonSerialized] public bool isScrolling;

    [NonSerialized] public bool isDelayWait;

    public UIEvent scrollEndEvent = new();

    /// <summary>Kept for scene bindings; never fired.</summary>
    public UIEvent scrollStartEvent = new();

    // The wait runs on this component's own frames, so a roll hidden during its wait still starts later.
    [NonSerialized] private float _waitLeft;

    [NonSerialized] private char[] _chars = new char[32];

    public float targetValue
    {
        get => _targetValue;
        set
        {
            _targetValue = value;
            Scroll();
        }
    }

    public void ScrollTo(float v) => targetValue = v;

    protected override void Awake()
    {
        if (!textLabel.IsAlive()) textLabel = GetComponent<Text>();
        if (!playAtStart) return;
        UpdateText();
        Scroll();
    }

    public void Scroll()
    {
        if (isScrolling) return;
        if (runWaitTimer <= 0f)
        {
            isScrolling = true;
            isDelayWait = false;
            return;
        }
        if (isDelayWait) return;
        isDelayWait = true;
        _waitLeft = runWaitTimer;
    }

    public void ActiveScroll()
    {
        isScrolling = true;
        isDelayWait = false;
    }

    public void Stop()
    {
        value = _targetValue;
        isDelayWait = false;
        isScrolling = false;
        UpdateText();
    }

    /// <summary>Shows <paramref name="v"/> at once.</summary>
    public void ForceSetValue(float v)
    {
        Stop();
        value = _targetValue = v;
        Scroll();
        UpdateText();
    }

    protected override void Update()
    {
        if (isDelayWait)
        {
            _waitLeft -= Time.deltaTime;
            if (_waitLeft <= 0f) ActiveScroll();
        }
        if (!isScrolling) return;
        var previous = value;
        value += (_targetValue - value) * MathF.Min(1f, Time.deltaTime * 60f * lerpValue);
        // Above 16384 a float's step exceeds the snap distance; a step that no longer moves the value ends the roll too.
        if (MathF.Abs(_targetValue - value) <= SnapDistance || (value == previous && Time.deltaTime > 0f))
        {
            value = _targetValue;
            isScrolling = false;
            UpdateText();
            scrollEndEvent.Invoke();
            return;
        }
        UpdateText();
    }

    /// <summary>The text the number is shown as now.</summary>
    public string FormatValue() => new(Compose());

    public void UpdateText()
    {
        if (valueType == StringTool.VALUE_TYPE.CUSTOMER || !textLabel.IsAlive()) return;
        // Most steps of a roll leave the shown digits as they are: compare before making a new string.
        var text = Compose();
        if (!text.SequenceEqual(textLabel.text)) textLabel.text = new string(text);
    }

    /// <summary>The shown text, composed in a buffer kept for the next frame; valid until the next call.</summary>
    private ReadOnlySpan<char> Compose()
    {
        Span<char> number = stackalloc char[StringTool.MaxLength];
        var digits = number[..StringTool.Write(value, valueType, number)];
        var template = formatTemplate.AsSpan();
        var slots = template.Count(Slot);
        var plus = value >= 0f && showPlusSymbol;
        var length = (plus ? 1 : 0) + (slots == 0 ? digits.Length : template.Length + slots * (digits.Length - Slot.Length));
        if (_chars.Length < length) _chars = new char[length];
        var into = _chars.AsSpan();
        var n = 0;
        if (plus) into[n++] = '+';
        if (slots == 0)
        {
            digits.CopyTo(into[n..]);
            return _chars.AsSpan(0, n + digits.Length);
        }
        // Every slot of the template takes the number, as a string Replace would.
        while (true)
        {
            var at = template.IndexOf(Slot, StringComparison.Ordinal);
            if (at < 0) break;
            template[..at].CopyTo(into[n..]);
            n += at;
            digits.CopyTo(into[n..]);
            n += digits.Length;
            template = template[(at + Slot.Length)..];
        }
        template.CopyTo(into[n..]);
        return _chars.AsSpan(0, n + template.Length);
    }
}
