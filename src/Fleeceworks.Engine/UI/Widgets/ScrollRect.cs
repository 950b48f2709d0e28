namespace Fleeceworks.Engine;

/// <summary>
/// A scroll view: dragging moves <see cref="content"/> inside <see cref="viewport"/> (its own rectangle
/// when unset) by the pointer's movement in the content's parent space. On release the content keeps
/// its speed and slows down (<see cref="inertia"/>, <see cref="decelerationRate"/> = the share of the
/// speed left after one second). <see cref="MovementType.Elastic"/> lets the content be pulled past an
/// edge with growing resistance and springs it back within about <see cref="elasticity"/> seconds;
/// <see cref="MovementType.Clamped"/> never lets it past. Content smaller than the view rests at the
/// side its pivot is on (a top pivot keeps a short list at the top).
/// <para>
/// Normalized positions: 0 shows the left or bottom end of the content, 1 the right or top end, so a
/// vertical list starts at <see cref="verticalNormalizedPosition"/> = 1.
/// </para>
/// The scroll view gets drags through the graphics under the pointer (its viewport's image, the content
/// and its children): a button in the content clicks on a tap, and a drag on it scrolls the view. A
/// view that scrolls along one axis only hands drags along the other axis to an enclosing scroll view.
/// Motion runs in LateUpdate on unscaled time; subclasses that override it call the base.
/// </summary>
public class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler,
    IDragDirectionFilter
{
    public enum MovementType
    {
        Unrestricted,
        Elastic,
        Clamped,
    }

    public class ScrollRectEvent : UIEvent<Vector2>
    {
    }

    // Offsets below this (content units) count as resting on the edge.
    private const float Slack = 1e-3f;

    // Moves below this (content units) are rounding noise.
    private const float Noise = 1e-4f;

    // Speeds below this (content units per second) count as stopped.
    private const float RestSpeed = 1f;

    public RectTransform? content;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;

    /// <summary>Seconds the elastic pull-back takes, roughly.</summary>
    public float elasticity = 0.1f;

    public bool inertia = true;

    /// <summary>Share of the speed left after one second of free movement.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Content units moved per unit of wheel scrolling.</summary>
    public float scrollSensitivity = 1f;

    /// <summary>The visible area; the scroll view's own rectangle when unset.</summary>
    public RectTransform? viewport;

    private ScrollRectEvent _onValueChanged = new();
    private bool _dragging;
    private Vector2 _cursorStart;
    private Vector2 _contentStart;
    private Rect _viewBounds;
    private Rect _contentBounds;
    private RectTransform? _prevContent;
    private Vector2 _prevPosition;
    private Rect _prevViewBounds;
    private Rect _prevContentBounds;

    /// <summary>Called with <see cref="normalizedPosition"/> in the LateUpdate of every frame the content moved or resized.</summary>
    public ScrollRectEvent onValueChanged
    {
        get => _onValueChanged;
        set => _onValueChanged = value ?? new ScrollRectEvent();
    }

    /// <summary>Content units per second.</summary>
    public Vector2 velocity { get; set; }

    public bool isDragging => _dragging;

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, vertical: false);
            SetNormalizedPosition(value.Y, vertical: true);
        }
    }

    /// <summary>0: the content's left edge at the view's left edge; 1: the right edges meet.</summary>
    public float horizontalNormalizedPosition
    {
        get => GetNormalizedPosition(vertical: false);
        set => SetNormalizedPosition(value, vertical: false);
    }

    /// <summary>0: the content's bottom edge at the view's bottom edge; 1: the top edges meet.</summary>
    public float verticalNormalizedPosition
    {
        get => GetNormalizedPosition(vertical: true);
        set => SetNormalizedPosition(value, vertical: true);
    }

    private RectTransform viewRect => viewport.IsAlive() ? viewport : (RectTransform)transform;

    public void StopMovement() => velocity = Vector2.Zero;


    internal override void EngineEnable()
    {
        if (UpdateBounds()) RememberState();
    }

    internal override void EngineDisable()
    {
        _dragging = false;
        velocity = Vector2.Zero;
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        // A touch stops the content where it is.
        if (eventData.button == PointerEventData.InputButton.Left) velocity = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || !UpdateBounds()) return;
        // The content follows from where the drag began, so passing the threshold does not make it jump.
        if (!CursorInContentSpace(eventData.position, eventData.pressEventCamera, out _cursorStart)) return;
        _contentStart = content!.anchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || !UpdateBounds()) return;
        if (!CursorInContentSpace(eventData.position, eventData.pressEventCamera, out var cursor)) return;
        var position = _contentStart + (cursor - _cursorStart);
        var offset = CalculateOffset(position - content!.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, _viewBounds.width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, _viewBounds.height);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left) _dragging = false;
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || !UpdateBounds()) return;
        // Wheel away from the user shows what is above: the content moves down.
        var delta = eventData.scrollDelta;
        delta.Y = -delta.Y;
        if (vertical && !horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0f;
        }
        else if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0f;
        }
        var position = content!.anchoredPosition + delta * scrollSensitivity;
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentAnchoredPosition(position);
    }

    bool IDragDirectionFilter.AcceptsDrag(Vector2 screenDelta)
    {
        if (horizontal == vertical) return true;
        var across = MathF.Abs(screenDelta.X);
        var up = MathF.Abs(screenDelta.Y);
        return horizontal ? across >= up : up >= across;
    }

    protected override void LateUpdate()
    {
        if (!UpdateBounds()) return;
        var content = this.content!;
        var dt = Time.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && dt > 0f && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = content.anchoredPosition;
            var v = velocity;
            Move(ref position.X, ref v.X, offset.X, horizontal, dt);
            Move(ref position.Y, ref v.Y, offset.Y, vertical, dt);
            if (movementType == MovementType.Clamped)
            {
                var back = CalculateOffset(position - content.anchoredPosition);
                position += back;
                if (back.X != 0f) v.X = 0f;
                if (back.Y != 0f) v.Y = 0f;
            }
            velocity = v;
            SetContentAnchoredPosition(position);
        }
        if (_dragging && inertia && dt > 0f)
        {
            // Smoothed speed of the finger, so a release carries on at the speed it had.
            var frameVelocity = (content.anchoredPosition - _prevPosition) / dt;
            velocity = Vector2.Lerp(velocity, frameVelocity, MathF.Min(dt * 10f, 1f));
        }
        if (content != _prevContent)
        {
            // A content assigned since the last frame starts where it is; that is no scroll.
            RememberState();
        }
        else if (content.anchoredPosition != _prevPosition || _viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds)
        {
            RememberState();
            _onValueChanged.Invoke(normalizedPosition);
        }
    }

    private void Move(ref float position, ref float speed, float offset, bool enabled, float dt)
    {
        if (!enabled)
        {
            speed = 0f;
            return;
        }
        if (movementType == MovementType.Elastic && offset != 0f)
        {
            if (MathF.Abs(offset) < 0.01f)
            {
                // The spring's last steps would be too small to register; land on the edge.
                position += offset;
                speed = 0f;
                return;
            }
            position = SmoothDamp(position, position + offset, ref speed, MathF.Max(elasticity, 1e-4f), dt);
            if (MathF.Abs(speed) < RestSpeed) speed = 0f;
        }
        else if (inertia)
        {
            speed *= MathF.Pow(decelerationRate, dt);
            if (MathF.Abs(speed) < RestSpeed) speed = 0f;
            position += speed * dt;
        }
        else
        {
            speed = 0f;
        }
    }

    private void RememberState()
    {
        _prevContent = content;
        _prevPosition = content!.anchoredPosition;
        _prevViewBounds = _viewBounds;
        _prevContentBounds = _contentBounds;
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        var current = content!.anchoredPosition;
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        // Rounding noise from the bounds arithmetic is no movement.
        if (MathF.Abs(position.X - current.X) < Noise && MathF.Abs(position.Y - current.Y) < Noise) return;
        content.anchoredPosition = position;
        UpdateBounds();
    }

    private bool CursorInContentSpace(Vector2 screen, Camera? cam, out Vector2 local)
    {
        var space = content!.parent;
        if (space != null) return RectTransformUtility.ScreenPointToLocal(space, screen, cam, out local);
        var world = FrameRenderer.context.ScreenToWorld(screen);
        local = new Vector2(world.X, world.Y);
        return true;
    }

    /// <summary>View and content rectangles in the content's parent space, where its anchored position moves it.</summary>
    private bool UpdateBounds()
    {
        if (!content.IsAlive()) return false;
        var space = content.parent;
        _viewBounds = BoundsIn(viewRect, space);
        var raw = BoundsIn(content, space);
        var min = raw.min;
        var max = raw.max;
        var excess = _viewBounds.size - raw.size;
        var pivot = content.pivot;
        if (excess.X > 0f)
        {
            min.X -= excess.X * pivot.X;
            max.X += excess.X * (1f - pivot.X);
        }
        if (excess.Y > 0f)
        {
            min.Y -= excess.Y * pivot.Y;
            max.Y += excess.Y * (1f - pivot.Y);
        }
        _contentBounds = Rect.MinMax(min.X, min.Y, max.X, max.Y);
        return true;
    }

    private static Rect BoundsIn(RectTransform rt, Transform? space)
    {
        var r = rt.rect;
        if (rt == space) return r;
        // The usual cases (the view is the content's parent) stay off the world matrices, which round.
        Matrix4x4 m;
        if (rt.parent == space)
        {
            m = Matrix4x4.CreateScale(rt.localScale) * Matrix4x4.CreateFromQuaternion(rt.localRotation) * Matrix4x4.CreateTranslation(rt.localPosition);
        }
        else
        {
            m = rt.localToWorldMatrix;
            if (space != null) m *= space.worldToLocalMatrix;
        }
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        var b = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        var c = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        var d = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to rest inside the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        var min = _contentBounds.min + delta;
        var max = _contentBounds.max + delta;
        if (horizontal)
        {
            if (min.X > _viewBounds.xMin + Slack) offset.X = _viewBounds.xMin - min.X;
            else if (max.X < _viewBounds.xMax - Slack) offset.X = _viewBounds.xMax - max.X;
        }
        if (vertical)
        {
            if (max.Y < _viewBounds.yMax - Slack) offset.Y = _viewBounds.yMax - max.Y;
            else if (min.Y > _viewBounds.yMin + Slack) offset.Y = _viewBounds.yMin - min.Y;
        }
        return offset;
    }

    /// <summary>How far the content shows past an edge when pulled <paramref name="overStretching"/> past it: less and less per unit.</summary>
    private static float RubberDelta(float overStretching, float viewSize)
    {
        if (viewSize <= 0f) return 0f;
        var pulled = MathF.Abs(overStretching);
        return (1f - 1f / (pulled * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);
    }

    private float GetNormalizedPosition(bool vertical)
    {
        if (!UpdateBounds()) return 0f;
        var viewMin = vertical ? _viewBounds.yMin : _viewBounds.xMin;
        var contentMin = vertical ? _contentBounds.yMin : _contentBounds.xMin;
        var hidden = vertical ? _contentBounds.height - _viewBounds.height : _contentBounds.width - _viewBounds.width;
        if (hidden <= Slack) return viewMin > contentMin + Slack ? 1f : 0f;
        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalizedPosition(float value, bool vertical)
    {
        if (!UpdateBounds()) return;
        var viewMin = vertical ? _viewBounds.yMin : _viewBounds.xMin;
        var contentMin = vertical ? _contentBounds.yMin : _contentBounds.xMin;
        var hidden = vertical ? _contentBounds.height - _viewBounds.height : _contentBounds.width - _viewBounds.width;
        var move = viewMin - value * hidden - contentMin;
        if (MathF.Abs(move) <= Slack) return;
        var position = content!.anchoredPosition;
        if (vertical) position.Y += move;
        else position.X += move;
        content.anchoredPosition = position;
        UpdateBounds();
    }

    /// <summary>A critically damped spring toward <paramref name="target"/> that settles in about <paramref name="smoothTime"/> and never overshoots.</summary>
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        if (target - current > 0f == output > target)
        {
            output = target;
            speed = 0f;
        }
        return output;
    }
}
