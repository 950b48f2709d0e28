namespace Panel;

/// <summary>One level of a building as the building strip and its popup show it.</summary>
public struct SubFactoryItemData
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
}
