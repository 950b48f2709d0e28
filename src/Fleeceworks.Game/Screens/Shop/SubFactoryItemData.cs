namespace Panel;

/// <summary>One level of a building as the building strip and its popup show it.</summary>
public struct SubFactoryItemData : IEquatable<SubFactoryItemData>
{
    public ProductType Type;
    public int Level;

    /// <summary>The cost of the plant row (type, level), or of the fold row for type 0.</summary>
    public float CostMoney;

    public SubFactoryItemData(ProductType type, int level, float costMoney)
    {
        Type = type;
        Level = level;
        CostMoney = costMoney;
    }

    /// <summary>The record of a level from the tables.</summary>
    public SubFactoryItemData(ProductType type, int level) : this(type, level, ShopLevels.BuildingCost(type, level))
    {
    }

    public readonly bool Equals(SubFactoryItemData other) => Type == other.Type && Level == other.Level && CostMoney.Equals(other.CostMoney);

    public override readonly bool Equals(object? obj) => obj is SubFactoryItemData other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Type, Level, CostMoney);
}

/// <summary>One building as the buildings tab lists it.</summary>
public struct FactoryItemData
{
    public string Name;
    public ProductType Type;

    /// <summary>The level cell template of the row's strip.</summary>
    public GameObject? ScrollItemTemplate;

    /// <summary>The fold's row count for the fold, the kind's plant row count otherwise.</summary>
    public int MaxLevel;
}
