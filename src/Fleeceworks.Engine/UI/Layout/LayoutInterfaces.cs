namespace Fleeceworks.Engine;

/// <summary>
/// Something that tells layout how big it wants to be. Negative values mean "no opinion"; when several
/// elements on one object answer, the highest <see cref="layoutPriority"/> with an opinion wins and
/// ties take the largest value. Inputs are computed children first, width before height, so a height
/// may depend on the width just assigned (wrapped text).
/// </summary>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();

    void CalculateLayoutInputVertical();

    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }
    int layoutPriority { get; }
}

/// <summary>Sets rectangles: its own (a self controller) or its children's (a group). Parents run before children.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}

/// <summary>A controller that places and sizes the children of its object.</summary>
public interface ILayoutGroup : ILayoutController
{
}

/// <summary>A controller that sizes its own object; it runs before the groups on the same object.</summary>
public interface ILayoutSelfController : ILayoutController
{
}

/// <summary>An object whose element says <see cref="ignoreLayout"/> is left alone by its parent's group.</summary>
public interface ILayoutIgnorer
{
    bool ignoreLayout { get; }
}
