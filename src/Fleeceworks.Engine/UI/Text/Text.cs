namespace Fleeceworks.Engine;

/// <summary>
/// A label: a string, optionally with rich-text tags (see <see cref="RichText"/>), laid out in its
/// rectangle by alignment, wrapping and truncation, and drawn as one text run per line and style.
/// The layout is cached; it is redone only when the text, a setting, the rectangle or the host's font
/// metrics changed, so a steady label costs a comparison per frame.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    [SerializeField] private string _text = "";
    [SerializeField] private Font? _font;
    [SerializeField] private int _fontSize = 14;
    [SerializeField] private FontStyle _fontStyle = FontStyle.Normal;
    [SerializeField] private TextAnchor _alignment = TextAnchor.UpperLeft;
    [SerializeField] private bool _alignByGeometry;
    [SerializeField] private HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    [SerializeField] private VerticalWrapMode _verticalOverflow = VerticalWrapMode.Truncate;
    [SerializeField] private float _lineSpacing = 1f;
    [SerializeField] private bool _supportRichText = true;
    [SerializeField] private bool _resizeTextForBestFit;
    [SerializeField] private int _resizeTextMinSize = 10;
    [SerializeField] private int _resizeTextMaxSize = 40;

    private readonly List<StyledSpan> _spans = new();
    private string? _parsedText;
    private bool _parsedRich;
    private int _spansVersion;

    private readonly TextLayout _display = new();
    private TextLayout? _measure;
    private int _usedSize;

    private BestFitKey _fitKey;
    private bool _fitValid;

    private int _placedStamp = -1;
    private Rect _placedRect;
    private TextAnchor _placedAlignment;
    private VerticalWrapMode _placedOverflow;
    private int _visibleLines;

    public virtual string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (string.Equals(_text, value, StringComparison.Ordinal)) return;
            _text = value;
            SetLayoutDirty();
        }
    }

    /// <summary>The font the host should draw with; layout always measures through <see cref="FontMetrics.current"/>.</summary>
    public Font? font
    {
        get => _font;
        set
        {
            if (ReferenceEquals(_font, value)) return;
            _font = value;
            SetLayoutDirty();
        }
    }

    /// <summary>Size in canvas units.</summary>
    public int fontSize
    {
        get => _fontSize;
        set => SetInt(ref _fontSize, Math.Max(0, value));
    }

    public FontStyle fontStyle
    {
        get => _fontStyle;
        set
        {
            if (_fontStyle == value) return;
            _fontStyle = value;
            SetLayoutDirty();
        }
    }

    public TextAnchor alignment
    {
        get => _alignment;
        set => _alignment = value;
    }

    /// <summary>Kept for scene data; lines are always aligned by their advance widths.</summary>
    public bool alignByGeometry
    {
        get => _alignByGeometry;
        set => _alignByGeometry = value;
    }

    public HorizontalWrapMode horizontalOverflow
    {
        get => _horizontalOverflow;
        set
        {
            if (_horizontalOverflow == value) return;
            _horizontalOverflow = value;
            SetLayoutDirty();
        }
    }

    public VerticalWrapMode verticalOverflow
    {
        get => _verticalOverflow;
        set => _verticalOverflow = value;
    }

    /// <summary>Multiplier of the line height.</summary>
    public float lineSpacing
    {
        get => _lineSpacing;
        set
        {
            if (_lineSpacing == value) return;
            _lineSpacing = value;
            SetLayoutDirty();
        }
    }

    public bool supportRichText
    {
        get => _supportRichText;
        set
        {
            if (_supportRichText == value) return;
            _supportRichText = value;
            SetLayoutDirty();
        }
    }

    /// <summary>Draws at the largest whole size between the minimum and maximum at which the text fits its rectangle.</summary>
    public bool resizeTextForBestFit
    {
        get => _resizeTextForBestFit;
        set
        {
            if (_resizeTextForBestFit == value) return;
            _resizeTextForBestFit = value;
            SetLayoutDirty();
        }
    }

    public int resizeTextMinSize
    {
        get => _resizeTextMinSize;
        set => SetInt(ref _resizeTextMinSize, value);
    }

    public int resizeTextMaxSize
    {
        get => _resizeTextMaxSize;
        set => SetInt(ref _resizeTextMaxSize, value);
    }

    /// <summary>The size the text is drawn at: <see cref="fontSize"/>, or the best-fit size.</summary>
    public int fontSizeUsedForBestFit
    {
        get
        {
            EnsureDisplay();
            return _usedSize;
        }
    }

    /// <summary>Width of the widest line with no wrapping, at <see cref="fontSize"/>.</summary>
    public float preferredWidth => LayoutFor(Settings(_fontSize, 1f, wrap: false, 0f)).width;

    /// <summary>Height of every line at the current width (wrapping as set), at <see cref="fontSize"/>.</summary>
    public float preferredHeight =>
        LayoutFor(Settings(_fontSize, 1f, _horizontalOverflow == HorizontalWrapMode.Wrap, rectTransform.rect.width)).height;

    public virtual float minWidth => 0f;
    public virtual float flexibleWidth => -1f;
    public virtual float minHeight => 0f;
    public virtual float flexibleHeight => -1f;
    public virtual int layoutPriority => 0;

    public virtual void CalculateLayoutInputHorizontal()
    {
    }

    public virtual void CalculateLayoutInputVertical()
    {
    }

    /// <summary>Lines of the current layout, including any that truncation hides.</summary>
    public int lineCount
    {
        get
        {
            EnsureDisplay();
            return _display.lineCount;
        }
    }

    /// <summary>Lines that are drawn.</summary>
    public int visibleLineCount
    {
        get
        {
            EnsureDisplay();
            return _visibleLines;
        }
    }

    /// <summary>Runs of the drawn lines.</summary>
    public int runCount
    {
        get
        {
            EnsureDisplay();
            return VisibleRunCount();
        }
    }

    public TextRun GetRun(int index)
    {
        EnsureDisplay();
        if ((uint)index >= (uint)VisibleRunCount()) throw new ArgumentOutOfRangeException(nameof(index));
        return new TextRun(_display.runs[index]);
    }

    /// <summary>A laid-out line; positions are only meaningful for drawn lines.</summary>
    public TextLine GetLine(int index)
    {
        EnsureDisplay();
        if ((uint)index >= (uint)_display.lineCount) throw new ArgumentOutOfRangeException(nameof(index));
        return new TextLine(_display.lines[index]);
    }

    protected internal override void Populate(DrawContext context)
    {
        EnsureDisplay();
        var runs = VisibleRunCount();
        if (runs == 0) return;
        var source = _display.builtText!;
        var m = transform.localToWorldMatrix;
        var baseColor = color;
        var all = _display.runs;
        for (var i = 0; i < runs; i++)
        {
            ref readonly var run = ref all[i];
            if (run.blank) continue;
            var c = run.hasColor ? new Color(run.color.r, run.color.g, run.color.b, run.color.a * baseColor.a) : baseColor;
            context.AddText(this, m, new Vector2(run.x, run.baseline), source, run.start, run.length, run.size, c, run.bold, run.italic);
        }
    }

    internal override void EngineEnable() => SetLayoutDirty();

    internal override void EngineDisable() => SetLayoutDirty();

    private void SetInt(ref int field, int value)
    {
        if (field == value) return;
        field = value;
        SetLayoutDirty();
    }

    /// <summary>The preferred size may have changed: a layout group or fitter above re-lays.</summary>
    protected void SetLayoutDirty()
    {
        if (transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    private int VisibleRunCount()
    {
        if (_visibleLines == 0) return 0;
        var last = _display.lines[_visibleLines - 1];
        return last.firstRun + last.runCount;
    }

    private void EnsureSpans()
    {
        if (ReferenceEquals(_parsedText, _text) && _parsedRich == _supportRichText) return;
        RichText.Parse(_text, _supportRichText, _spans);
        _parsedText = _text;
        _parsedRich = _supportRichText;
        _spansVersion++;
    }

    private TextSettings Settings(int size, float tagScale, bool wrap, float wrapWidth) => new()
    {
        fontSize = size,
        tagScale = tagScale,
        bold = _fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic,
        italic = _fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic,
        wrap = wrap,
        wrapWidth = wrapWidth,
        lineSpacing = _lineSpacing,
    };

    /// <summary>The display layout when it matches or would be built the same, else the measuring one, built on demand.</summary>
    private TextLayout LayoutFor(in TextSettings s)
    {
        EnsureSpans();
        var metrics = FontMetrics.current;
        if (_display.IsBuiltFor(_text, _spansVersion, metrics, s)) return _display;
        if (!_resizeTextForBestFit && s.Equals(Settings(_fontSize, 1f, _horizontalOverflow == HorizontalWrapMode.Wrap, rectTransform.rect.width)))
        {
            // A wrapped label in a group asks for its height at the width it is about to be drawn at.
            _display.Build(_text, _spans, _spansVersion, metrics, s);
            return _display;
        }
        _measure ??= new TextLayout();
        if (!_measure.IsBuiltFor(_text, _spansVersion, metrics, s)) _measure.Build(_text, _spans, _spansVersion, metrics, s);
        return _measure;
    }

    private void EnsureDisplay()
    {
        EnsureSpans();
        var rect = rectTransform.rect;
        var metrics = FontMetrics.current;
        var wrap = _horizontalOverflow == HorizontalWrapMode.Wrap;
        if (!_resizeTextForBestFit)
        {
            _fitValid = false;
            var s = Settings(_fontSize, 1f, wrap, rect.width);
            if (!_display.IsBuiltFor(_text, _spansVersion, metrics, s)) _display.Build(_text, _spans, _spansVersion, metrics, s);
            _usedSize = _fontSize;
        }
        else
        {
            var key = new BestFitKey(Settings(_fontSize, 1f, wrap, rect.width), rect.height, _resizeTextMinSize, _resizeTextMaxSize);
            if (!_fitValid || !_fitKey.Equals(key) || !_display.IsBuiltFor(_text, _spansVersion, metrics, _display.builtSettings))
            {
                FitSize(rect, wrap, metrics);
                _fitKey = key;
                _fitValid = true;
            }
        }

        if (_display.buildStamp != _placedStamp || rect != _placedRect || _alignment != _placedAlignment || _verticalOverflow != _placedOverflow)
        {
            _visibleLines = _verticalOverflow == VerticalWrapMode.Truncate ? _display.FittingLines(rect.height) : _display.lineCount;
            _display.Place(rect, _alignment, _visibleLines);
            _placedStamp = _display.buildStamp;
            _placedRect = rect;
            _placedAlignment = _alignment;
            _placedOverflow = _verticalOverflow;
        }
    }

    /// <summary>Binary search for the largest whole size whose layout fits the rectangle; the minimum when none does.</summary>
    private void FitSize(Rect rect, bool wrap, IFontMetrics metrics)
    {
        var lo = Math.Max(1, Math.Min(_resizeTextMinSize, _resizeTextMaxSize));
        var hi = Math.Max(lo, _resizeTextMaxSize);
        var best = lo;
        while (lo <= hi)
        {
            var mid = lo + (hi - lo) / 2;
            BuildAt(mid, rect.width, wrap, metrics);
            if (_display.width <= rect.width + 1e-3f && _display.height <= rect.height + 1e-3f)
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        BuildAt(best, rect.width, wrap, metrics);
        _usedSize = best;
    }

    private void BuildAt(int size, float width, bool wrap, IFontMetrics metrics)
    {
        var s = Settings(size, _fontSize > 0 ? size / (float)_fontSize : 1f, wrap, width);
        if (!_display.IsBuiltFor(_text, _spansVersion, metrics, s)) _display.Build(_text, _spans, _spansVersion, metrics, s);
    }

    private readonly record struct BestFitKey(TextSettings settings, float height, int min, int max);
}
