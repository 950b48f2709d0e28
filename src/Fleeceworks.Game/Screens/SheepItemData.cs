using VornUtils.EasyCSV;

namespace Panel;

/// <summary>One sheep kind as the sheep list and its popup show it.</summary>
public struct SheepItemData
{
    public int Type;
    public Sprite? Icon;

    /// <summary>The kind's colour word (<see cref="UISheep.NamesArray"/>).</summary>
    public string Color;

    /// <summary>The name of the kind's level-0 row.</summary>
    public string Name;

    public float MaxLevel;
    public float Ratio;

    /// <summary>The record of a kind from the tables, as the sheep list builds its rows.</summary>
    public static SheepItemData Of(int type, Sprite? icon)
    {
        var config = ConfigManager.Instance;
        CSVSheep? row = config.GetSheep(type, 0);
        return new SheepItemData
        {
            Type = type,
            Icon = icon,
            Color = (uint)type < (uint)UISheep.NamesArray.Length ? UISheep.NamesArray[type] : "",
            Name = row?.name ?? "",
            MaxLevel = config.GetSheepMaxLevel(type),
            Ratio = GameConfig.GetLevelPriceRatio(type),
        };
    }
}
