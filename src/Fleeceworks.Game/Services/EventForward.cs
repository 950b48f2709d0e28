namespace VornEvents;

/// <summary>
/// A tap area that hands its taps to another object's tap handlers (a large invisible area over a small
/// button), then runs its own follow-up actions when the other object took the tap.
/// </summary>
public class EventForward : Behaviour, IPointerClickHandler
{
    public GameObject? target;

    /// <summary>Actions set up with the scene.</summary>
    public UIEvent OnAreaClick = new();

    public Action? SuccessAction;

    private readonly List<IPointerClickHandler> _handlers = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!target.IsAlive()) return;
        target.GetComponents(_handlers);
        var handled = false;
        for (var i = 0; i < _handlers.Count; i++)
        {
            // Forwarding to itself would loop forever.
            if (ReferenceEquals(_handlers[i], this)) continue;
            if (_handlers[i] is Behaviour { isActiveAndEnabled: false }) continue;
            handled = true;
            _handlers[i].OnPointerClick(eventData);
        }
        _handlers.Clear();
        if (!handled) return;
        _DoSuccess();
        OnAreaClick.Invoke();
    }

    public void _DoSuccess() => SuccessAction?.Invoke();
}
