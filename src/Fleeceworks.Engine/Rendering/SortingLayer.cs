namespace Fleeceworks.Engine;

/// <summary>
/// Named sorting layers, drawn in the order they were defined ("Default" first). Ids are stable for the
/// process; the game defines its layers at start-up.
/// </summary>
public static class SortingLayer
{
    private static readonly List<string> Names = new() { "Default", "UI" };

    public static int Define(string layerName)
    {
        var i = Names.IndexOf(layerName);
        if (i >= 0) return i;
        Names.Add(layerName);
        return Names.Count - 1;
    }

    /// <summary>Id of a layer by name; unknown names fall back to "Default" (0).</summary>
    public static int NameToID(string layerName)
    {
        var i = Names.IndexOf(layerName);
        return i < 0 ? 0 : i;
    }

    public static string IDToName(int id) => id >= 0 && id < Names.Count ? Names[id] : "Default";

    /// <summary>Draw rank of a layer: the order of definition.</summary>
    public static int GetLayerValueFromID(int id) => id >= 0 && id < Names.Count ? id : 0;

    public static IReadOnlyList<string> layers => Names;

    internal static void Reset()
    {
        Names.Clear();
        Names.Add("Default");
        Names.Add("UI");
    }
}
