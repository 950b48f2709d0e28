namespace Fleeceworks.Engine;

/// <summary>
/// Keeps at most one of its toggles on. Toggles join while they are active. Without
/// <see cref="allowSwitchOff"/> the group also keeps one on: when it starts with none on, its first
/// toggle is switched on, and the toggle that is on cannot be clicked off.
/// </summary>
public class ToggleGroup : Behaviour
{
    [SerializeField] private bool _allowSwitchOff;
    private readonly List<Toggle> _toggles = new();

    public bool allowSwitchOff
    {
        get => _allowSwitchOff;
        set => _allowSwitchOff = value;
    }

    public void RegisterToggle(Toggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    public void UnregisterToggle(Toggle toggle) => _toggles.Remove(toggle);

    internal bool Contains(Toggle toggle) => _toggles.Contains(toggle);

    /// <summary><paramref name="toggle"/> (a member) was turned on: every other member is turned off.</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        if (!_toggles.Contains(toggle))
        {
            throw new ArgumentException("Toggle " + toggle.name + " is not part of ToggleGroup " + name, nameof(toggle));
        }
        // Callbacks may change the membership, so they run over a copy.
        foreach (var other in _toggles.ToArray())
        {
            if (other == toggle) continue;
            if (sendCallback) other.isOn = false;
            else other.SetIsOnWithoutNotify(false);
        }
    }

    public bool AnyTogglesOn()
    {
        for (var i = 0; i < _toggles.Count; i++)
        {
            if (_toggles[i].isOn) return true;
        }
        return false;
    }

    internal bool AnyOtherToggleOn(Toggle except)
    {
        for (var i = 0; i < _toggles.Count; i++)
        {
            if (_toggles[i] != except && _toggles[i].isOn) return true;
        }
        return false;
    }

    /// <summary>The members that are on, in the order they joined.</summary>
    public IEnumerable<Toggle> ActiveToggles()
    {
        foreach (var toggle in _toggles.ToArray())
        {
            if (toggle.isOn) yield return toggle;
        }
    }

    public Toggle? GetFirstActiveToggle()
    {
        for (var i = 0; i < _toggles.Count; i++)
        {
            if (_toggles[i].isOn) return _toggles[i];
        }
        return null;
    }

    /// <summary>Turns every member off, even when the group does not allow switching off.</summary>
    public void SetAllTogglesOff(bool sendCallback = true)
    {
        var allow = _allowSwitchOff;
        _allowSwitchOff = true;
        try
        {
            foreach (var toggle in _toggles.ToArray())
            {
                if (sendCallback) toggle.isOn = false;
                else toggle.SetIsOnWithoutNotify(false);
            }
        }
        finally
        {
            _allowSwitchOff = allow;
        }
    }

    /// <summary>Without switch-off and with none on, the first member goes on; with several on, only the first stays on.</summary>
    public void EnsureValidState()
    {
        if (!_allowSwitchOff && _toggles.Count > 0 && !AnyTogglesOn()) _toggles[0].isOn = true;
        var first = GetFirstActiveToggle();
        if (first == null) return;
        foreach (var toggle in _toggles.ToArray())
        {
            if (toggle != first && toggle.isOn) toggle.isOn = false;
        }
    }

    // Members join while they enable, after the group itself, so the state is checked once all have.
    internal override void EngineStart() => EnsureValidState();

    internal override void EngineEnable() => EnsureValidState();
}
