/*
 * Checks the table catalogue: its lookups over the shipped tables and over small ones written
 * here, the reading of cells, and the settings that end up in GameConfig. Table builds a text of a
 * header line, a notes line and data lines, and Make wakes a ConfigManager with such texts. Loaded
 * tables are shared between catalogues and the first load stays, so a test has to supply its texts
 * before anything reads the same table. The last test takes its tables from a folder named at
 * launch.
 */
using VornUtils.EasyCSV;

namespace Fleeceworks.Game.Tests.Config;

public class ConfigManagerTests : GameTest
{
    /// <summary>A catalogue woken with the given texts; tables not given come from the built-in ones.</summary>
    private static ConfigManager Make(Action<ConfigManager> setUp)
    {
        var go = new GameObject("Config");
        // The object is inactive while the component is added and given its texts, because an
        // active one would wake at once and load before setUp had run. SetActive(true) below
        // starts the load.
        go.SetActive(false);
        var config = go.AddComponent<ConfigManager>();
        setUp(config);
        go.SetActive(true);
        return config;
    }

    private static TextAsset Table(string name, params string[] lines) => new(name, string.Join("\n", lines) + "\n");

    [Fact]
    public void Shipped_tables_answer_the_lookups_the_game_starts_with()
    {
        var config = ConfigManager.Instance;

        Assert.Same(config, ConfigManager.Instance);
        Assert.Equal(10, config.GetPlantMaxLevelByType(ProductType.Cloth));
        Assert.Equal(10, config.GetSheepMaxLevel(0));
        Assert.Equal(10, config.GetShearsMaxLevel());
        Assert.Equal(10, config.GetDirectorMaxLevel());
        Assert.Equal(10, config.GetSheepFoldMaxLevel());
        Assert.Equal("bxx", config.GetPlantData((int)ProductType.Bxx, 3)!.type);
        Assert.NotNull(config.GetQuest(QuestType.leadQUest, 40001));
        Assert.Equal(WithdrawalType.Day, (WithdrawalType)config.GetWithdrawal(1)!.type);
        Assert.Equal(8, config.GetSplitPlantList().Length);
        Assert.All(config.GetSplitPlantList(), list => Assert.Equal(10, list.Count));
        Assert.Equal(40019, GameConfig.Data.InvestorGuideID);
        Assert.Equal(40008, GameConfig.Data.BreederGuideID);
        Assert.Equal([1f, 1.2f, 1.5f, 2f, 3f], GameConfig.Data.LevelPriceRatio);
        // The shipped tables have to load without a single warning or error.
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void Lookups_match_kind_names_exactly_and_count_rows()
    {
        var config = Make(c =>
        {
            // Two rows differ only in the case of the kind name. Kind 8 at level 3 must find cost
            // 10 from bxx and not 20 from Bxx.
            c.csvPlant = Table("TestPlant",
                "level,cost,type,price", "notes",
                "3,10,bxx,1", "3,20,Bxx,2", "1,30,cloth,3");
            c.csvSheep = Table("TestSheep",
                "type,level,cost", "notes",
                "2,0,1", "2,1,1", "2,2,1", "2,3,1", "2,4,1", "2,5,1");
            c.csvShaers = Table("TestShears",
                "level,name", "notes", "1,a", "2,b", "3,c", "4,d", "5,e", "6,f", "7,g");
        });

        Assert.Equal(10f, config.GetPlantData(8, 3)!.cost);
        Assert.Null(config.GetPlantData(8, 1));
        // The top level is the number of rows, so the lone bxx row gives 1 although its level cell
        // says 3.
        Assert.Equal(1, config.GetPlantMaxLevelByType(ProductType.Bxx));
        Assert.Null(config.GetPlantData(99, 3));
        // Sheep levels start at 0, so the six rows give 6 - 1 = 5. A kind without rows gives 0 - 1
        // = -1 by the same sum.
        Assert.Equal(5, config.GetSheepMaxLevel(2));
        Assert.Equal(-1, config.GetSheepMaxLevel(4));
        Assert.Equal(7, config.GetShearsMaxLevel());
        // An object not filled from a table carries this default name.
        Assert.Equal("未知剪刀", new CSVShears().name);
    }

    [Fact]
    public void Reward_cells_read_kind_and_amount_and_a_single_number_is_a_padding_error()
    {
        var config = Make(c => c.csvQuest = Table("TestQuest",
            "type,id,reward,condition,next", "notes",
            "0,10003,2;500,28;x,10004",
            "0,10004,7,1;5,0"));

        var first = config.GetQuest(0, 10003)!;
        Assert.Equal(new RewardData(2, 500), first.reward);
        // An amount that is not a number reads as 0 while the kind beside it is kept: 28;x gives
        // 28 and 0.
        Assert.Equal(new RewardData(28, 0), first.condition);
        var second = config.GetQuest(QuestType.Daily, 10004)!;
        // A lone 7 is not taken as a kind without an amount: both values stay 0 and the logged
        // error quotes the cell.
        Assert.Equal(new RewardData(0, 0), second.reward);
        Assert.Equal(new RewardData(1, 5), second.condition);
        Assert.Contains(log.Entries, e => e.Message.StartsWith("Csv padding data error! ", StringComparison.Ordinal)
                                          && e.Message.Contains("\"7\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_catalogue_keeps_the_first_load_and_becomes_the_instance()
    {
        var first = Make(c => c.csvDirector = Table("TestDirector", "level,cost", "notes", "1,5"));
        // This text has two rows and a cost of 7, but the answers below are 1 row and 5. The table
        // is already loaded, so the new catalogue answers from the first text.
        var second = Make(c => c.csvDirector = Table("TestDirector", "level,cost", "notes", "1,7", "2,9"));

        Assert.Same(second, ConfigManager.Instance);
        Assert.NotSame(first, second);
        Assert.Equal(1, second.GetDirectorMaxLevel());
        Assert.Equal(5f, second.GetDirector(1)!.cost);
    }

    /// <summary>
    /// The level is an index into 1, 1.2, 1.5, 2, 3: level 3 gives 2, -1 falls back to the first
    /// entry and 99 to the last.
    /// </summary>
    [Theory]
    [InlineData(-1, 1f)]
    [InlineData(0, 1f)]
    [InlineData(3, 2f)]
    [InlineData(99, 3f)]
    public void Level_price_ratio_clamps_to_the_table(int level, float ratio) =>
        Assert.Equal(ratio, GameConfig.GetLevelPriceRatio(level));

    [Fact]
    public void Settings_keep_their_defaults_until_the_table_names_them()
    {
        // The quotes keep the comma inside one cell, which is then split into the two ratios.
        // Settings the table does not name, such as OfflineTime, keep their defaults.
        Make(c => c.csvGlobalConfig = Table("TestGlobal",
            "key,value", "notes", "OfflineCount,45", "LevelPriceRatio,\"1,2\"", "BxgKong,空"));

        Assert.Equal(45, GameConfig.Data.OfflineCount);
        Assert.Equal([1f, 2f], GameConfig.Data.LevelPriceRatio);
        Assert.Equal("空", GameConfig.Data.BxgKong);
        Assert.Equal(20, GameConfig.Data.OfflineTime);
        Assert.Equal(2, GameConfig.GetPlantMaterialNeed(ProductType.Scarf));
        Assert.Equal(3, GameConfig.GetPlantMaterialNeed(ProductType.Coat));
        Assert.Equal(1, GameConfig.GetPlantMaterialNeed(ProductType.Glove));
    }

    [Fact]
    public void A_tables_folder_given_at_launch_replaces_the_built_in_tables()
    {
        var dir = Path.Combine(Path.GetTempPath(), "fleeceworks-play-tables-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // The folder starts as a full copy, so only the files edited below differ from the
            // built-in tables.
            foreach (var table in ConfigTables.All)
            {
                var file = ConfigTables.FileName(table);
                File.WriteAllText(Path.Combine(dir, file), ConfigTables.ReadText(file, null));
            }
            var guide = ConfigTables.ReadText(ConfigTables.GuideSettingFile, null)!;
            File.WriteAllText(Path.Combine(dir, ConfigTables.GuideSettingFile), guide.Replace("\"count\": 3", "\"count\": 4", StringComparison.Ordinal));
            var director = Path.Combine(dir, "Director.csv");
            // The line break in the search text ties the match to the start of a line, so only the
            // row of level 2 changes.
            File.WriteAllText(director, File.ReadAllText(director).Replace("\r\n2,8000,", "\r\n2,1234,", StringComparison.Ordinal));
            File.Delete(Path.Combine(dir, "Invest.csv"));
            // Has to come before ConfigManager.Instance is read, since the tables are loaded from
            // the folder known at that moment.
            GameEntry.Register(new GameLaunchOptions { tablesDir = dir });

            var config = ConfigManager.Instance;

            Assert.Equal(1234f, config.GetDirector(2)!.cost);
            Assert.Equal(10, config.GetShearsMaxLevel());
            // A table missing from the folder is not taken from the built-in ones: its lookups
            // give null and the log names the file.
            Assert.Null(config.GetInvestData(1));
            Assert.Contains(log.Errors, e => e.StartsWith("Table file cannot be read: ", StringComparison.Ordinal) && e.Contains("Invest.csv", StringComparison.Ordinal));
            // Without an argument the guide comes from the launch folder, with null from the
            // built-in text, hence 4 against 3.
            Assert.Equal(4, GuideSetting.Load().guideDatas[0].count);
            Assert.Equal(3, GuideSetting.Load(null).guideDatas[0].count);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
