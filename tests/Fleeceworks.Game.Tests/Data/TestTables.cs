using VornUtils.EasyCSV;

namespace Fleeceworks.Game.Tests.Data;

/// <summary>Small hand-made tables in place of the shipped ones, so the numbers in a test are its own.</summary>
internal static class TestTables
{
    public static void Use(
        List<CSVPlant>? plants = null,
        List<CSVSheepFold>? folds = null,
        List<CSVQuest>? quests = null,
        List<CSVSignin>? signins = null)
    {
        // The catalogue loads the shipped tables when first touched; the test's rows replace them after that.
        _ = ConfigManager.Instance;
        ConfigManager.PlantList = plants ?? new();
        ConfigManager.SheepFoldList = folds ?? new();
        ConfigManager.QuestList = quests ?? new();
        ConfigManager.SigninList = signins ?? new();
    }

    public static CSVPlant Plant(string type, int level, float addMoney = 0, int moneyLimit = 0) =>
        new() { type = type, level = level, addMoney = addMoney, moneyLimit = moneyLimit };

    /// <summary>Counts the dispatches of the named bus events, in order.</summary>
    public static List<string> Record(params string[] names)
    {
        var seen = new List<string>();
        foreach (var name in names)
        {
            VornEvents.GlobalEvent.Addlistener(name, () => seen.Add(name));
        }
        return seen;
    }
}
