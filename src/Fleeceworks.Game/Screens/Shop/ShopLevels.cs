using System.Globalization;
using VornUtils.EasyCSV;

namespace Panel;

/// <summary>
/// The levels and prices the shop's screens read: a building's built and in-use level, its maximum
/// and the rows of its levels (the fold for <see cref="ProductType.Wool"/>, the plant table otherwise).
/// </summary>
public static class ShopLevels
{
    public const int BuildingCount = 9;

    /// <summary>The level reached: the fold's level for the fold, the plant's built level otherwise.</summary>
    public static int BuiltLevel(ProductType type) =>
        type == ProductType.Wool ? GameSave.Data.sheepFoldLevel : GameSave.Data.plantLevels[(int)type - 1];

    /// <summary>The level whose look and output the building uses.</summary>
    public static int UserLevel(ProductType type) => GameSave.Data.plantUserLevels[(int)type];

    public static int MaxLevel(ProductType type)
    {
        var config = ConfigManager.Instance;
        return type == ProductType.Wool ? config.GetSheepFoldMaxLevel() : config.GetPlantMaxLevelByType(type);
    }

    /// <summary>The columns common to the fold's and the plants' rows, at a level.</summary>
    public static CSVPlantBase? BuildingRow(ProductType type, int level)
    {
        var config = ConfigManager.Instance;
        return type == ProductType.Wool ? config.GetSheepFold(level) : config.GetPlantData(type, level);
    }

    /// <summary>The price of reaching a level of a building.</summary>
    public static float BuildingCost(ProductType type, int level)
    {
        var config = ConfigManager.Instance;
        return type == ProductType.Wool ? config.GetSheepFold(level)?.cost ?? 0f : config.GetPlantData(type, level)?.cost ?? 0f;
    }
}

/// <summary>The shop's texts that more than one screen writes.</summary>
public static class ShopTexts
{
    public const string NotEnoughMoney = "资产不足，快继续去赚钱吧";
    public const string Unlock = "解锁";
    public const string LevelUp = "升级";

    /// <summary>"{name}  LV.{level}" (two spaces).</summary>
    public static string LevelName(string name, int level) =>
        string.Format(CultureInfo.InvariantCulture, "{0}  LV.{1}", name, level);

    /// <summary>"LV{level}", the level on a cell.</summary>
    public static string CellLevel(int level) => "LV" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The income line of a sheep kind: its wool sells for <paramref name="ratio"/> × 100 percent.</summary>
    public static string SheepIncome(string colour, float ratio) =>
        string.Format(CultureInfo.InvariantCulture, "<color=#be836c>产{0}的羊毛，羊毛收益提升</color><color=#4a8749>{1}</color><color=#be836c>%</color>",
            colour, UIPageManagerBase.Format(Percent(ratio)));

    /// <summary>A ratio as a percentage without the float's noise (1.2 is 120, not 120.00001).</summary>
    public static float Percent(float ratio) => (float)Math.Round(ratio * 100.0, 2);

    /// <summary>The interval line of a sheep kind: a sheep comes <paramref name="seconds"/> sooner.</summary>
    public static string SheepInterval(string colour, float seconds) =>
        string.Format(CultureInfo.InvariantCulture, "<color=#be836c>产{0}的羊毛，羊羊出现间隔少</color><color=#4a8749>{1}</color><color=#be836c>秒</color>",
            colour, UIPageManagerBase.Format(seconds));

    /// <summary>The shearing line of a shears level.</summary>
    public static string ShearsDamage(float damage) =>
        "<color=#be836c>剪毛量</color><color=#4a8749>" + UIPageManagerBase.Format(damage) + "</color>";

    /// <summary>The three lines of a director level: empty, the belt speed gain, the factory income gain (empty when 0).</summary>
    public static string[] LeaderLines(CSVDirector row) =>
    [
        "",
        row.transitSpeed > 0 ? "传送带速度增加" + row.transitSpeed.ToString(CultureInfo.InvariantCulture) + "%" : "",
        row.productValue > 0 ? "所有加工厂收益增加" + row.productValue.ToString(CultureInfo.InvariantCulture) + "%" : "",
    ];

    /// <summary>Shows line k in text k, and hides a text whose line is empty.</summary>
    public static void ShowLines(Text?[] texts, string[] lines)
    {
        for (var k = 0; k < texts.Length; k++)
        {
            var text = texts[k];
            if (text == null) continue;
            var line = k < lines.Length ? lines[k] : "";
            text.text = line;
            text.gameObject.SetActive(line.Length > 0);
        }
    }
}
