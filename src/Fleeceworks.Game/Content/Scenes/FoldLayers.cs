/// <summary>
/// The physics layers of the fold: "Area" the tap area of the pen, "Sheep" the boxes of sheep and
/// garbage heaps, "Kong" the open ground of the pen where sheep may wander.
/// </summary>
public static class FoldLayers
{
    /// <summary>Names the three layers where no layer carries them yet (an engine reset forgets layer names).</summary>
    public static void Define()
    {
        Name(8, "Area");
        Name(9, "Sheep");
        Name(10, "Kong");
    }

    public static int Area => Layer("Area");
    public static int Sheep => Layer("Sheep");
    public static int Kong => Layer("Kong");

    private static int Layer(string name)
    {
        Define();
        return LayerMask.NameToLayer(name);
    }

    private static void Name(int layer, string name)
    {
        if (LayerMask.NameToLayer(name) < 0) LayerMask.Define(layer, name);
    }
}
