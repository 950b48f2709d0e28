namespace Fleeceworks.Engine;

/// <summary>Base of components that live on a UI rectangle.</summary>
[RequireComponent(typeof(RectTransform))]
public abstract class UIBehaviour : Behaviour
{
    public RectTransform rectTransform => (RectTransform)transform;
}
