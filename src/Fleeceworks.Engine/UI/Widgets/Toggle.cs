namespace Fleeceworks.Engine;

/// <summary>
/// An on/off switch: a click flips <see cref="isOn"/>. The on-state <see cref="graphic"/> (a checkmark,
/// a separate graphic from the clickable background) is enabled while on and disabled while off. In a
/// <see cref="ToggleGroup"/>, turning one toggle on turns the others off, and when the group does not
/// allow switching off, the one that is on stays on when clicked.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    public class ToggleEvent : UIEvent<bool>
    {
    }

    [SerializeField] private Graphic? _graphic;
    [SerializeField] private ToggleGroup? _group;
    [SerializeField] private bool _isOn;
    private ToggleEvent _onValueChanged = new();

    public ToggleEvent onValueChanged
    {
        get => _onValueChanged;
        set => _onValueChanged = value ?? new ToggleEvent();
    }

    /// <summary>Enabled while the toggle is on, disabled while off (from the moment it is assigned).</summary>
    public Graphic? graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowGraphic();
        }
    }

    public bool isOn
    {
        get => _isOn;
        set => Set(value, sendCallback: true);
    }

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            if (_group != null) _group.UnregisterToggle(this);
            _group = value;
            JoinGroup();
        }
    }

    /// <summary>Changes the state (and the group's other members) without calling any onValueChanged.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, sendCallback: false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        if (!IsActive() || !IsInteractable()) return;
        isOn = !_isOn;
    }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        JoinGroup();
        ShowGraphic();
    }

    internal override void EngineDisable()
    {
        base.EngineDisable();
        if (_group != null) _group.UnregisterToggle(this);
    }

    internal override void EngineDestroy()
    {
        if (_group != null) _group.UnregisterToggle(this);
    }

    /// <summary>Registers with the group while active; an enabled toggle that is on claims the group.</summary>
    private void JoinGroup()
    {
        if (_group == null || !IsActive()) return;
        _group.RegisterToggle(this);
        if (_isOn) _group.NotifyToggleOn(this);
    }

    private bool InGroup => _group != null && _group.isActiveAndEnabled && IsActive() && _group.Contains(this);

    private void Set(bool value, bool sendCallback)
    {
        if (_isOn == value) return;
        // A group without switch-off keeps its last toggle on: nothing changes, so nothing is reported.
        if (!value && InGroup && !_group!.allowSwitchOff && !_group.AnyOtherToggleOn(this)) return;
        _isOn = value;
        if (value && InGroup) _group!.NotifyToggleOn(this, sendCallback);
        ShowGraphic();
        if (sendCallback) _onValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (_graphic.IsAlive()) _graphic.enabled = _isOn;
    }
}
