/*
 * Passes left clicks that get through Selectable's active and interactable checks on to a
 * replaceable event.
 */
namespace Fleeceworks.Engine;

/// <summary>Runs <see cref="onClick"/> when clicked with the primary button while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public class ButtonClickedEvent : UIEvent
    {
    }

    private ButtonClickedEvent _onClick = new();

    public ButtonClickedEvent onClick
    {
        get => _onClick;
        // Null becomes a fresh event, so OnPointerClick can invoke without a check.
        set => _onClick = value ?? new ButtonClickedEvent();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        // Asked at each click, so a non-interactable enclosing canvas group blocks it at once.
        if (!IsActive() || !IsInteractable()) return;
        _onClick.Invoke();
    }
}
