namespace Fleeceworks.Engine;

/// <summary>
/// Clips its children (drawing and pointer hits) to its rectangle. With a graphic on the same object,
/// <see cref="showMaskGraphic"/> decides whether that graphic itself is drawn.
/// </summary>
public sealed class Mask : UIBehaviour
{
    public bool showMaskGraphic = true;

}

/// <summary>Clips its children to its rectangle without needing a graphic.</summary>
public sealed class RectMask2D : UIBehaviour
{
}
