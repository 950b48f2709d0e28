namespace Fleeceworks.Engine;

/// <summary>Something drawn in the world, sorted by sorting layer, then order, then depth (larger z first).</summary>
public abstract class Renderer : Behaviour
{
    [SerializeField] private int _sortingLayerID;
    [SerializeField] private int _sortingOrder;

    public int sortingLayerID
    {
        get => _sortingLayerID;
        set => _sortingLayerID = value;
    }

    public string sortingLayerName
    {
        get => SortingLayer.IDToName(_sortingLayerID);
        set => _sortingLayerID = SortingLayer.NameToID(value);
    }

    public int sortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>Whether this renderer produced anything in the last frame.</summary>
    public bool isVisible { get; internal set; }

    /// <summary>Adds this renderer's quads to the draw list.</summary>
    protected internal abstract void Draw(DrawContext context);
}

/// <summary>Sorts everything below it as one unit among the other renderers, by its own layer and order.</summary>
public sealed class SortingGroup : Behaviour
{
    [SerializeField] private int _sortingLayerID;
    [SerializeField] private int _sortingOrder;

    public int sortingLayerID
    {
        get => _sortingLayerID;
        set => _sortingLayerID = value;
    }

    public string sortingLayerName
    {
        get => SortingLayer.IDToName(_sortingLayerID);
        set => _sortingLayerID = SortingLayer.NameToID(value);
    }

    public int sortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }
}
