/// <summary>
/// A switch of several states, each a sprite and a local position of its <see cref="handle"/>: a tap moves
/// to the next state (after the last, the first) and tells its listeners the new index.
/// </summary>
public class UIToggle : Behaviour, IPointerClickHandler
{
    [Serializable]
    public class HandleState
    {
        public Sprite? sprite;
        public Vector3 position;
    }

    public Image? handle;
    public List<HandleState> handleStates = new();

    /// <summary>Told the new index after a tap.</summary>
    [NonSerialized] public Action<int>? onToggle;

    // The listeners a scene binds; runtime state, so a copy of the switch starts with none.
    private readonly UIEvent onEventToggle = new();

    [SerializeField] private int _index;

    /// <summary>Listeners called on every tap, before <see cref="onToggle"/>.</summary>
    public UIEvent toggleEvent => onEventToggle;

    /// <summary>The state shown; a value out of range is clamped to the states there are (0 with none).</summary>
    public int index
    {
        get => _index;
        set
        {
            _index = handleStates.Count == 0 ? 0 : Math.Clamp(value, 0, handleStates.Count - 1);
            Apply();
        }
    }

    protected override void Awake() => Apply();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        index = handleStates.Count == 0 ? 0 : (_index + 1) % handleStates.Count;
        onEventToggle.Invoke();
        onToggle?.Invoke(_index);
    }

    /// <summary>Adds the handle's current look and place as a new state (while laying a switch out).</summary>
    public void SaveHandleState()
    {
        if (handle == null) return;
        handleStates.Add(new HandleState { sprite = handle.sprite, position = handle.transform.localPosition });
    }

    private void Apply()
    {
        if (handle == null || _index >= handleStates.Count) return;
        var state = handleStates[_index];
        handle.transform.localPosition = state.position;
        handle.sprite = state.sprite;
    }
}
