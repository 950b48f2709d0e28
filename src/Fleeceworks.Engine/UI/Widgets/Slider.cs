namespace Fleeceworks.Engine;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> picked with the pointer. The fill
/// and the handle are placed by anchors inside their parents (the fill spans from the start to the
/// value; the handle sits at the value); a fill that is a filled image gets its fill amount instead.
/// Pressing or dragging on the slider sets the value from the pointer along the fill's parent (else the
/// handle's parent, else the slider itself); grabbing the handle keeps the grab point under the finger.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction
    {
        LeftToRight,
        RightToLeft,
        BottomToTop,
        TopToBottom,
    }

    public class SliderEvent : UIEvent<float>
    {
    }

    [SerializeField] private RectTransform? _fillRect;
    [SerializeField] private RectTransform? _handleRect;
    [SerializeField] private Direction _direction;
    [SerializeField] private float _minValue;
    [SerializeField] private float _maxValue = 1f;
    [SerializeField] private bool _wholeNumbers;
    [SerializeField] private float _value;
    private SliderEvent _onValueChanged = new();
    private Vector2 _grabOffset;

    public SliderEvent onValueChanged
    {
        get => _onValueChanged;
        set => _onValueChanged = value ?? new SliderEvent();
    }

    public RectTransform? fillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? handleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public Direction direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    public float minValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Set(_value, sendCallback: true);
            UpdateVisuals();
        }
    }

    public float maxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, sendCallback: true);
            UpdateVisuals();
        }
    }

    /// <summary>Values are rounded to whole numbers (halves to even).</summary>
    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, sendCallback: true);
            UpdateVisuals();
        }
    }

    /// <summary>Clamped to the range, and rounded when <see cref="wholeNumbers"/>.</summary>
    public float value
    {
        get => _wholeNumbers ? Mathf.Round(_value) : _value;
        set => Set(value, sendCallback: true);
    }

    /// <summary>The value as 0..1 across the range (0 when the range is empty).</summary>
    public float normalizedValue
    {
        get => Mathf.Approximately(_minValue, _maxValue) ? 0f : Mathf.InverseLerp(_minValue, _maxValue, value);
        set => this.value = Mathf.Lerp(_minValue, _maxValue, value);
    }

    public void SetValueWithoutNotify(float input) => Set(input, sendCallback: false);

    private bool reverse => _direction is Direction.RightToLeft or Direction.TopToBottom;

    private bool vertical => _direction is Direction.BottomToTop or Direction.TopToBottom;

    internal override void EngineEnable()
    {
        base.EngineEnable();
        Set(_value, sendCallback: false);
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!MayDrag(eventData)) return;
        _grabOffset = Vector2.Zero;
        if (_handleRect.IsAlive() && RectTransformUtility.RectangleContainsScreenPoint(_handleRect, eventData.position, eventData.pressEventCamera)
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(_handleRect, eventData.position, eventData.pressEventCamera, out var onHandle))
        {
            _grabOffset = onHandle;
            return;
        }
        UpdateDrag(eventData);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (MayDrag(eventData)) UpdateDrag(eventData);
    }

    /// <summary>A slider follows the finger from the first movement.</summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    private bool MayDrag(PointerEventData eventData) =>
        IsActive() && IsInteractable() && eventData.button == PointerEventData.InputButton.Left;

    private RectTransform clickRect =>
        _fillRect.IsAlive() && _fillRect.parent is RectTransform fillArea ? fillArea
        : _handleRect.IsAlive() && _handleRect.parent is RectTransform handleArea ? handleArea
        : (RectTransform)transform;

    private void UpdateDrag(PointerEventData eventData)
    {
        var area = clickRect;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, eventData.position, eventData.pressEventCamera, out var local)) return;
        var r = area.rect;
        var along = vertical ? local.Y - _grabOffset.Y - r.yMin : local.X - _grabOffset.X - r.xMin;
        var length = vertical ? r.height : r.width;
        if (length <= 0f) return;
        var t = Mathf.Clamp01(along / length);
        normalizedValue = reverse ? 1f - t : t;
    }

    private float ClampValue(float input)
    {
        var v = Mathf.Clamp(input, MathF.Min(_minValue, _maxValue), MathF.Max(_minValue, _maxValue));
        return _wholeNumbers ? Mathf.Round(v) : v;
    }

    private void Set(float input, bool sendCallback)
    {
        var v = ClampValue(input);
        if (_value == v) return;
        _value = v;
        UpdateVisuals();
        if (sendCallback) _onValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        var t = normalizedValue;
        var axisAt = reverse ? 1f - t : t;
        if (_fillRect.IsAlive())
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            var image = _fillRect.GetComponent<Image>();
            if (image != null && image.type == Image.Type.Filled) image.fillAmount = t;
            else if (reverse) SetAxis(ref min, axisAt);
            else SetAxis(ref max, axisAt);
            _fillRect.anchorMin = min;
            _fillRect.anchorMax = max;
        }
        if (_handleRect.IsAlive())
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            SetAxis(ref min, axisAt);
            SetAxis(ref max, axisAt);
            _handleRect.anchorMin = min;
            _handleRect.anchorMax = max;
        }
    }

    private void SetAxis(ref Vector2 v, float at)
    {
        if (vertical) v.Y = at;
        else v.X = at;
    }
}
