/*
 * Reports the sprite's size through properties that are worked out on each read, so the input
 * passes stay empty, and marks layout when the image is enabled or disabled.
 */
namespace Fleeceworks.Engine;

/// <summary>An image asks layout for its sprite's native size (nothing without a sprite).</summary>
public partial class Image : ILayoutElement
{
    public virtual float minWidth => 0f;
    public virtual float minHeight => 0f;
    /// <summary>
    /// A sprite 200 wide at 50 pixels per unit asks for 200 * 100 / 50 = 400.
    /// </summary>
    public virtual float preferredWidth => sprite != null ? sprite.rect.width * 100f / sprite.pixelsPerUnit : 0f;
    public virtual float preferredHeight => sprite != null ? sprite.rect.height * 100f / sprite.pixelsPerUnit : 0f;
    public virtual float flexibleWidth => -1f;
    public virtual float flexibleHeight => -1f;
    public virtual int layoutPriority => 0;

    public virtual void CalculateLayoutInputHorizontal()
    {
    }

    public virtual void CalculateLayoutInputVertical()
    {
    }

    internal override void EngineEnable() => MarkLayout();

    internal override void EngineDisable() => MarkLayout();

    private void MarkLayout()
    {
        if (transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }
}
