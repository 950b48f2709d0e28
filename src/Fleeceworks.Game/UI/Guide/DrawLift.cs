/// <summary>
/// A draw-order lift onto the guide's sorting layer: a world object gets a sorting group, a UI element
/// an override canvas (the engine draws both above the canvases of the default layer). One the object
/// already had is borrowed and put back as it was; one added here is removed again.
/// </summary>
public struct DrawLift
{
    public const string Layer = "UI";

    private Component? _lift;
    private bool _added;
    private bool _oldOverride;
    private int _oldLayer;
    private int _oldOrder;

    public readonly bool active => _lift.IsAlive();

    public static DrawLift On(GameObject? go, int order)
    {
        var lift = new DrawLift();
        if (!go.IsAlive()) return lift;
        if (go.transform is RectTransform || go.GetComponent<Canvas>() != null)
        {
            var canvas = go.GetComponent<Canvas>();
            lift._added = canvas == null;
            canvas ??= go.AddComponent<Canvas>();
            lift._oldOverride = canvas.overrideSorting;
            lift._oldLayer = canvas.sortingLayerID;
            lift._oldOrder = canvas.sortingOrder;
            canvas.overrideSorting = true;
            canvas.sortingLayerName = Layer;
            canvas.sortingOrder = order;
            lift._lift = canvas;
            return lift;
        }
        var group = go.GetComponent<SortingGroup>();
        lift._added = group == null;
        group ??= go.AddComponent<SortingGroup>();
        lift._oldLayer = group.sortingLayerID;
        lift._oldOrder = group.sortingOrder;
        group.sortingLayerName = Layer;
        group.sortingOrder = order;
        lift._lift = group;
        return lift;
    }

    /// <summary>Takes the lift off again (at once, so the next frame draws the object where it was).</summary>
    public void Drop()
    {
        var lift = _lift;
        _lift = null;
        if (!lift.IsAlive()) return;
        if (_added)
        {
            Object.DestroyImmediate(lift);
            return;
        }
        switch (lift)
        {
            case Canvas canvas:
                canvas.overrideSorting = _oldOverride;
                canvas.sortingLayerID = _oldLayer;
                canvas.sortingOrder = _oldOrder;
                break;
            case SortingGroup group:
                group.sortingLayerID = _oldLayer;
                group.sortingOrder = _oldOrder;
                break;
        }
    }
}
