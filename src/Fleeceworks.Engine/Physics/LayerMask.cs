namespace Fleeceworks.Engine;

/// <summary>
/// A set of the 32 object layers as a bit mask, and the table of layer names. The engine names
/// layers 0 "Default", 1 "TransparentFX", 2 "Ignore Raycast", 4 "Water" and 5 "UI"; the game names
/// the rest with <see cref="Define"/> at start-up.
/// </summary>
[Serializable]
public struct LayerMask : IEquatable<LayerMask>
{
    public const int LayerCount = 32;

    private static readonly string[] Names = new string[LayerCount];

    public int value;

    static LayerMask() => Reset();

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int value) => new() { value = value };

    /// <summary>The layer number of <paramref name="layerName"/>, or −1 when no layer has that name.</summary>
    public static int NameToLayer(string? layerName)
    {
        if (string.IsNullOrEmpty(layerName)) return -1;
        for (var i = 0; i < LayerCount; i++)
        {
            if (string.Equals(Names[i], layerName, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    /// <summary>The name of a layer; empty for an unnamed layer or a number outside 0..31.</summary>
    public static string LayerToName(int layer) => (uint)layer < LayerCount ? Names[layer] : "";

    /// <summary>The mask of the named layers; names no layer carries add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var layerName in layerNames)
        {
            var layer = NameToLayer(layerName);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>
    /// Names a layer. The engine's own layers keep their names, and a name may belong to one layer
    /// only, so that <see cref="NameToLayer"/> never has to choose; breaking either rule is a content bug
    /// and throws. Naming a game layer again with another name renames it.
    /// </summary>
    public static void Define(int layer, string layerName)
    {
        if ((uint)layer >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0..31");
        if (string.IsNullOrWhiteSpace(layerName)) throw new ArgumentException("A layer needs a name", nameof(layerName));
        if (Names[layer] == layerName) return;
        if (IsBuiltIn(layer)) throw new ArgumentException("Layer " + layer + " is the engine's \"" + Names[layer] + "\"", nameof(layer));
        var holder = NameToLayer(layerName);
        if (holder >= 0) throw new ArgumentException("\"" + layerName + "\" already names layer " + holder, nameof(layerName));
        Names[layer] = layerName;
    }

    private static bool IsBuiltIn(int layer) => layer is 0 or 1 or 2 or 4 or 5;

    internal static void Reset()
    {
        Array.Fill(Names, "");
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[5] = "UI";
    }

    public readonly bool Equals(LayerMask other) => value == other.value;

    public override readonly bool Equals(object? obj) => obj is LayerMask other && Equals(other);

    public override readonly int GetHashCode() => value;

    public static bool operator ==(LayerMask x, LayerMask y) => x.value == y.value;

    public static bool operator !=(LayerMask x, LayerMask y) => x.value != y.value;

    public override readonly string ToString() => "LayerMask(0x" + value.ToString("X8", System.Globalization.CultureInfo.InvariantCulture) + ")";
}
