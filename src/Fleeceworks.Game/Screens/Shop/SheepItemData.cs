using VornUtils.EasyCSV;

namespace Panel;

/// <summary>One sheep kind as the sheep list and its popup show it.</summary>
public struct SheepItemData : IEquatable<SheepItemData>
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

    // Kind 0 is a real row, so a record is empty only without its name.
    public readonly bool Equals(SheepItemData other) =>
        Type == other.Type && ReferenceEquals(Icon, other.Icon) && string.Equals(Color, other.Color, StringComparison.Ordinal)
        && string.Equals(Name, other.Name, StringComparison.Ordinal) && MaxLevel.Equals(other.MaxLevel) && Ratio.Equals(other.Ratio);

    public override readonly bool Equals(object? obj) => obj is SheepItemData other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Type, Name, MaxLevel);
}

/// <summary>One shears level as the shears list and its popup show it.</summary>
public struct ShearsItemData : IEquatable<ShearsItemData>
{
    public Sprite? Icon;
    public int Level;
    public float CostMoney;
    public string Name;

    /// <summary>The row's damage: wool cut per stroke.</summary>
    public float Ratio;

    public int redpacket;

    public static ShearsItemData Of(int level, Sprite? icon)
    {
        var row = ConfigManager.Instance.GetShears(level);
        return new ShearsItemData
        {
            Icon = icon,
            Level = level,
            CostMoney = row?.cost ?? 0f,
            Name = row?.name ?? "",
            Ratio = row?.damage ?? 0f,
            redpacket = row?.redpacket ?? 0,
        };
    }

    public readonly bool Equals(ShearsItemData other) =>
        ReferenceEquals(Icon, other.Icon) && Level == other.Level && CostMoney.Equals(other.CostMoney)
        && string.Equals(Name, other.Name, StringComparison.Ordinal) && Ratio.Equals(other.Ratio) && redpacket == other.redpacket;

    public override readonly bool Equals(object? obj) => obj is ShearsItemData other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Level, Name);
}

/// <summary>One director level as the leader list shows it.</summary>
public struct LeaderItemData : IEquatable<LeaderItemData>
{
    public int Level;

    /// <summary>"{name}  LV.{level}".</summary>
    public string Name;

    public string Des;

    /// <summary>Three lines: empty, the belt speed gain, the factory income gain (empty when 0).</summary>
    public string[] Addition;

    public static LeaderItemData Of(int level)
    {
        var row = ConfigManager.Instance.GetDirector(level);
        if (row == null) return default;
        return new LeaderItemData
        {
            Level = row.level,
            Name = ShopTexts.LevelName(row.name, row.level),
            Des = row.description,
            Addition = ShopTexts.LeaderLines(row),
        };
    }

    public readonly bool Equals(LeaderItemData other) =>
        Level == other.Level && string.Equals(Name, other.Name, StringComparison.Ordinal) && string.Equals(Des, other.Des, StringComparison.Ordinal)
        && ReferenceEquals(Addition, other.Addition);

    public override readonly bool Equals(object? obj) => obj is LeaderItemData other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Level, Name);
}
