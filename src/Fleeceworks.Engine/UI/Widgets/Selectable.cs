namespace Fleeceworks.Engine;

/// <summary>Tints a selectable's target graphic shows in each state; the tint multiplies the graphic's own colour.</summary>
[Serializable]
public struct ColorBlock : IEquatable<ColorBlock>
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color disabledColor;

    /// <summary>Scales the state colours (1 keeps them).</summary>
    public float colorMultiplier;

    /// <summary>Seconds a change of state takes to fade in (unscaled time); 0 changes at once.</summary>
    public float fadeDuration;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f, 1f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f, 1f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        colorMultiplier = 1f,
        fadeDuration = 0.1f,
    };

    public readonly bool Equals(ColorBlock other) =>
        normalColor == other.normalColor && highlightedColor == other.highlightedColor && pressedColor == other.pressedColor
        && disabledColor == other.disabledColor && colorMultiplier == other.colorMultiplier && fadeDuration == other.fadeDuration;

    public override readonly bool Equals(object? obj) => obj is ColorBlock other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(normalColor, highlightedColor, pressedColor, disabledColor, colorMultiplier, fadeDuration);

    public static bool operator ==(ColorBlock a, ColorBlock b) => a.Equals(b);

    public static bool operator !=(ColorBlock a, ColorBlock b) => !a.Equals(b);
}

/// <summary>Pictures a selectable's target image shows in each state; a state without one shows the image's own sprite.</summary>
[Serializable]
public struct SpriteState : IEquatable<SpriteState>
{
    public Sprite? highlightedSprite;
    public Sprite? pressedSprite;
    public Sprite? disabledSprite;

    public readonly bool Equals(SpriteState other) =>
        highlightedSprite == other.highlightedSprite && pressedSprite == other.pressedSprite && disabledSprite == other.disabledSprite;

    public override readonly bool Equals(object? obj) => obj is SpriteState other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(highlightedSprite, pressedSprite, disabledSprite);

    public static bool operator ==(SpriteState a, SpriteState b) => a.Equals(b);

    public static bool operator !=(SpriteState a, SpriteState b) => !a.Equals(b);
}

/// <summary>
/// Base of the interactive widgets: whether they take input, and how they look while the pointer is
/// over them, presses them, or they are disabled. <see cref="targetGraphic"/> defaults to the graphic
/// on the same object. The look follows <see cref="interactable"/> and pointer events; an enclosing
/// canvas group that stops being interactable blocks input at once and shows as disabled from the next
/// pointer event on the widget.
/// </summary>
public class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public enum Transition
    {
        None,

        /// <summary>The target graphic is tinted with <see cref="colors"/>.</summary>
        ColorTint,

        /// <summary>The target graphic's transform shrinks to <see cref="pressedScale"/> while pressed.</summary>
        Scale,

        /// <summary>The target image shows the picture of <see cref="spriteState"/> for the state (a painted pressed look).</summary>
        SpriteSwap,
    }

    protected enum SelectionState
    {
        Normal,
        Highlighted,
        Pressed,
        Disabled,
    }

    [SerializeField] private bool _interactable = true;

    public Transition transition = Transition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;

    /// <summary>Scale factor of the pressed look for <see cref="Transition.Scale"/>.</summary>
    public float pressedScale = 0.9f;

    /// <summary>Pictures of the states for <see cref="Transition.SpriteSwap"/>.</summary>
    public SpriteState spriteState;

    public Graphic? targetGraphic;

    private bool _pointerInside;
    private bool _pointerDown;
    private Transform? _dipped;
    private Vector3 _restScale;

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            RefreshState(instant: false);
        }
    }

    /// <summary>The target graphic as an image (null when it is another kind of graphic).</summary>
    public Image? image
    {
        get => targetGraphic as Image;
        set => targetGraphic = value;
    }

    /// <summary>Interactable itself, and not inside a canvas group that is not interactable.</summary>
    public virtual bool IsInteractable() => _interactable && CanvasGroup.IsInteractable(transform);

    public bool IsActive() => isActiveAndEnabled;

    /// <summary>Pressed by the primary pointer, which is still over it.</summary>
    protected bool IsPressed() => IsActive() && _pointerDown && _pointerInside;

    protected SelectionState currentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPressed() ? SelectionState.Pressed
        : _pointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    internal override void EngineAwake()
    {
        if (targetGraphic == null) targetGraphic = GetComponent<Graphic>();
    }

    internal override void EngineEnable()
    {
        if (targetGraphic == null) targetGraphic = GetComponent<Graphic>();
        RefreshState(instant: true);
    }

    internal override void EngineDisable()
    {
        _pointerInside = false;
        _pointerDown = false;
        RestoreScale();
        if (transition == Transition.ColorTint && targetGraphic.IsAlive()) targetGraphic.CrossFadeColor(Color.white, 0f, true, true);
        if (transition == Transition.SpriteSwap && targetGraphic is Image swapped && swapped.IsAlive()) swapped.overrideSprite = null;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        _pointerDown = true;
        RefreshState(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        _pointerDown = false;
        RefreshState(instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        RefreshState(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        RefreshState(instant: false);
    }

    /// <summary>Shows the current state.</summary>
    protected void RefreshState(bool instant)
    {
        if (!IsActive()) return;
        DoStateTransition(currentSelectionState, instant);
    }

    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        switch (transition)
        {
            case Transition.ColorTint:
                if (!targetGraphic.IsAlive()) return;
                var tint = state switch
                {
                    SelectionState.Highlighted => colors.highlightedColor,
                    SelectionState.Pressed => colors.pressedColor,
                    SelectionState.Disabled => colors.disabledColor,
                    _ => colors.normalColor,
                } * colors.colorMultiplier;
                targetGraphic.CrossFadeColor(tint, instant ? 0f : colors.fadeDuration, true, true);
                break;
            case Transition.Scale:
                if (state == SelectionState.Pressed) Dip();
                else RestoreScale();
                break;
            case Transition.SpriteSwap:
                if (targetGraphic is not Image target || !target.IsAlive()) return;
                target.overrideSprite = state switch
                {
                    SelectionState.Highlighted => spriteState.highlightedSprite,
                    SelectionState.Pressed => spriteState.pressedSprite,
                    SelectionState.Disabled => spriteState.disabledSprite,
                    _ => null,
                };
                break;
        }
    }

    private void Dip()
    {
        if (_dipped != null) return;
        var target = targetGraphic.IsAlive() ? targetGraphic.transform : transform;
        _dipped = target;
        _restScale = target.localScale;
        target.localScale = _restScale * pressedScale;
    }

    private void RestoreScale()
    {
        if (_dipped == null) return;
        if (_dipped.IsAlive()) _dipped.localScale = _restScale;
        _dipped = null;
    }
}
