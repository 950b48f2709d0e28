using System.Reflection;
using VornUtils.EasyCSV;

/// <summary>
/// The game's tables: ten become class-wide lists of typed rows answering lookups, the eleventh fills
/// <see cref="GameConfig.Data"/>. The tables load when the component wakes; a table already loaded in
/// this process is not read again, so a second game scene keeps the first load's rows.
/// Lookups that find nothing give null.
/// </summary>
public class ConfigManager : Behaviour
{
    /// <summary>First data row of every table: row 0 names the columns, row 1 is for designers' notes.</summary>
    public const int FirstDataRow = 2;

    private static ConfigManager? _instance;

    /// <summary>
    /// The live catalogue. When no scene carries one yet (tools, tests, early callers), one is made on its
    /// own object so that every caller can rely on the lookups.
    /// </summary>
    public static ConfigManager Instance
    {
        get
        {
            if (_instance.IsAlive()) return _instance!;
            var go = new GameObject("[ConfigManager]");
            DontDestroyOnLoad(go);
            var made = go.AddComponent<ConfigManager>();
            // Awake claims the slot; an inactive creation scene would delay it.
            if (!_instance.IsAlive()) made.Load();
            return _instance!;
        }
    }

    /// <summary>The live catalogue, or null when none was made; never makes one.</summary>
    public static ConfigManager? InstanceOrNull => _instance.IsAlive() ? _instance : null;

    // Text resources; any left unset are read from the folder given at launch or from the built-in tables.
    public TextAsset? csvDirector;
    public TextAsset? csvPlant;
    public TextAsset? csvShaers;
    public TextAsset? csvSheep;
    public TextAsset? csvSheepFold;
    public TextAsset? csvGlobalConfig;
    public TextAsset? csvQuest;
    public TextAsset? csvSignin;
    public TextAsset? csvWithdrawal;
    public TextAsset? csvGuide;
    public TextAsset? csvInvest;

    public static List<CSVDirector> DirectorList = new();
    public static List<CSVPlant> PlantList = new();
    public static List<CSVShears> ShearsList = new();
    public static List<CSVSheep> SheepList = new();
    public static List<CSVSheepFold> SheepFoldList = new();
    public static List<CSVQuest> QuestList = new();
    public static List<CSVSignin> SigninList = new();
    public static List<CSVWithdrawal> WithdrawalList = new();
    public static List<CSVGuide> GuideList = new();
    public static List<CSVInvest> InvestList = new();

    private static readonly string[] ProductNames = BuildProductNames();

    protected override void Awake() => Load();

    private void Load()
    {
        _instance = this;
        CsvHelper.Init(',');
        CsvHelper.onConvertFieldValue = ConvertFieldValue;

        var dir = GameEntry.options.tablesDir;
        csvDirector ??= Source(ConfigTables.Director, dir);
        csvPlant ??= Source(ConfigTables.Plant, dir);
        csvShaers ??= Source(ConfigTables.Shears, dir);
        csvSheep ??= Source(ConfigTables.Sheep, dir);
        csvSheepFold ??= Source(ConfigTables.SheepFold, dir);
        csvGlobalConfig ??= Source(ConfigTables.GlobalConfig, dir);
        csvQuest ??= Source(ConfigTables.Quest, dir);
        csvSignin ??= Source(ConfigTables.Signin, dir);
        csvWithdrawal ??= Source(ConfigTables.Withdrawal, dir);
        csvGuide ??= Source(ConfigTables.Guide, dir);
        csvInvest ??= Source(ConfigTables.Invest, dir);

        LoadList(csvDirector, ref DirectorList);
        LoadList(csvPlant, ref PlantList);
        LoadList(csvShaers, ref ShearsList);
        LoadList(csvSheep, ref SheepList);
        LoadList(csvSheepFold, ref SheepFoldList);
        if (Register(csvGlobalConfig, out var globalName))
        {
            GameConfig.Data = CsvHelper.ConvertToObject(globalName, GameConfig.Data, FirstDataRow);
        }
        LoadList(csvQuest, ref QuestList);
        LoadList(csvSignin, ref SigninList);
        LoadList(csvWithdrawal, ref WithdrawalList);
        LoadList(csvGuide, ref GuideList);
        LoadList(csvInvest, ref InvestList);
    }

    /// <summary>The text of a table not loaded yet in this process; a loaded one is not read again.</summary>
    private static TextAsset? Source(string table, string? dir) =>
        CsvHelper.Contains(table) ? null : ConfigTables.Load(table, dir);

    private static void LoadList<T>(TextAsset? asset, ref List<T> list) where T : new()
    {
        if (Register(asset, out var name)) list = CsvHelper.ConvertToList<T>(name, FirstDataRow);
    }

    /// <summary>Registers a table not loaded yet; false when it is missing or already loaded.</summary>
    private static bool Register(TextAsset? asset, out string name)
    {
        name = asset?.name ?? "";
        if (asset == null || CsvHelper.Contains(name)) return false;
        CsvHelper.Create(name, asset.text, resolveColumnName: true, firstColumnIsID: true);
        return true;
    }

    /// <summary>Cells of reward and condition columns: "kind;amount"; pieces that do not parse give 0.</summary>
    internal static void ConvertFieldValue(FieldInfo field, object temp, string valueStr)
    {
        if (field.FieldType != typeof(RewardData) && field.FieldType.Name != "ConditionData") return;
        var pieces = valueStr.Split(';');
        if (pieces.Length < 2)
        {
            throw new FormatException(CsvHelper.Describe(field, valueStr, "a pair \"kind;amount\""));
        }
        var data = new RewardData(
            CsvHelper.TryInt(pieces[0], out var type) ? type : 0,
            CsvHelper.TryInt(pieces[1], out var count) ? count : 0);
        if (field.FieldType == typeof(RewardData)) field.SetValue(temp, data);
    }

    private static string[] BuildProductNames()
    {
        var names = new string[(int)ProductType.Bxx + 1];
        for (var i = 0; i < names.Length; i++) names[i] = ((ProductType)i).ToString().ToLowerInvariant();
        return names;
    }

    /// <summary>The lower-case table name of a product kind; null for a number that names no kind.</summary>
    public static string? GetProductName(int productType) =>
        productType >= 0 && productType < ProductNames.Length ? ProductNames[productType] : null;

    public CSVPlant? GetPlantData(int productType, int level)
    {
        var name = GetProductName(productType);
        foreach (var row in PlantList)
        {
            if (row.level == level && string.Equals(row.type, name, StringComparison.Ordinal)) return row;
        }
        return null;
    }

    public CSVPlant? GetPlantData(ProductType productType, int level) => GetPlantData((int)productType, level);

    public int GetPlantMaxLevelByType(int productType)
    {
        var name = GetProductName(productType);
        var count = 0;
        foreach (var row in PlantList)
        {
            if (string.Equals(row.type, name, StringComparison.Ordinal)) count++;
        }
        return count;
    }

    public int GetPlantMaxLevelByType(ProductType productType) => GetPlantMaxLevelByType((int)productType);

    /// <summary>Eight lists, cloth to bxx, each with that kind's rows in table order.</summary>
    public List<CSVPlant>[] GetSplitPlantList()
    {
        var split = new List<CSVPlant>[8];
        for (var i = 0; i < split.Length; i++)
        {
            var name = ProductNames[i + 1];
            split[i] = new List<CSVPlant>();
            foreach (var row in PlantList)
            {
                if (string.Equals(row.type, name, StringComparison.Ordinal)) split[i].Add(row);
            }
        }
        return split;
    }

    public CSVShears? GetShears(int level)
    {
        foreach (var row in ShearsList)
        {
            if (row.level == level) return row;
        }
        return null;
    }

    public int GetShearsMaxLevel() => ShearsList.Count;

    public CSVDirector? GetDirector(int level)
    {
        foreach (var row in DirectorList)
        {
            if (row.level == level) return row;
        }
        return null;
    }

    public int GetDirectorMaxLevel() => DirectorList.Count;

    public CSVSheep? GetSheep(int type, int level)
    {
        foreach (var row in SheepList)
        {
            if (row.type == type && row.level == level) return row;
        }
        return null;
    }

    /// <summary>Rows of the kind minus one: rows start at level 0.</summary>
    public int GetSheepMaxLevel(int type)
    {
        var count = 0;
        foreach (var row in SheepList)
        {
            if (row.type == type) count++;
        }
        return count - 1;
    }

    public CSVSheepFold? GetSheepFold(int level)
    {
        foreach (var row in SheepFoldList)
        {
            if (row.level == level) return row;
        }
        return null;
    }

    public int GetSheepFoldMaxLevel() => SheepFoldList.Count;

    /// <summary>A new list of the quests of one kind, in table order.</summary>
    public List<CSVQuest> GetQuestByType(int type)
    {
        var list = new List<CSVQuest>();
        foreach (var row in QuestList)
        {
            if (row.type == type) list.Add(row);
        }
        return list;
    }

    public List<CSVQuest> GetQuestByType(QuestType type) => GetQuestByType((int)type);

    public CSVQuest? GetQuest(int type, int id)
    {
        foreach (var row in QuestList)
        {
            if (row.type == type && row.id == id) return row;
        }
        return null;
    }

    public CSVQuest? GetQuest(QuestType type, int id) => GetQuest((int)type, id);

    public CSVSignin? GetSignin(int id)
    {
        foreach (var row in SigninList)
        {
            if (row.id == id) return row;
        }
        return null;
    }

    public CSVWithdrawal? GetWithdrawal(int id)
    {
        foreach (var row in WithdrawalList)
        {
            if (row.id == id) return row;
        }
        return null;
    }

    public CSVGuide? GetGuideData(int id)
    {
        foreach (var row in GuideList)
        {
            if (row.ID == id) return row;
        }
        return null;
    }

    /// <summary>The first hint that belongs to guide quest <paramref name="id"/>.</summary>
    public CSVGuide? GetGuideDataByQuestID(int id)
    {
        foreach (var row in GuideList)
        {
            if (row.delayed == id) return row;
        }
        return null;
    }

    public CSVInvest? GetInvestData(int level)
    {
        foreach (var row in InvestList)
        {
            if (row.Level == level) return row;
        }
        return null;
    }

    /// <summary>Forgets the instance, the rows, the parsed tables and the settings, as at process start.</summary>
    internal static void ResetStatics()
    {
        _instance = null;
        DirectorList = new();
        PlantList = new();
        ShearsList = new();
        SheepList = new();
        SheepFoldList = new();
        QuestList = new();
        SigninList = new();
        WithdrawalList = new();
        GuideList = new();
        InvestList = new();
        CsvHelper.ResetStatics();
        GameConfig.ResetStatics();
    }
}
