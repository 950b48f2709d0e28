/*
 * Checks how GameSave's five records travel between memory, PlayerPrefs and prefs.json. Some tests
 * fill the records through SaveFixture, save them and compare JSON snapshots after a load, either
 * on a second engine host or in a separate process running SaveProbe. Others plant broken texts or
 * a value that is not finite, and check that the damage stays within the record concerned. The
 * state is static, so each test relies on the reset that GameTest does in its constructor.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Fleeceworks.Game.Tests.Data;

/// <summary>
/// xUnit builds a new instance for each test, so each starts with its own data folder and records
/// at their defaults.
/// </summary>
public class SaveStorageTests : GameTest
{
    /// <summary>
    /// One row per record, matched by index with SaveFixture.StoreKeys. The comparison is ordered,
    /// so adding, renaming or moving a stored field needs the same change here.
    /// </summary>
    private static readonly string[][] StoredMembers =
    [
        ["version", "productCount", "factoryLevel", "sheepFoldLevel", "shearsLevel", "directorLevel", "plantLevels",
            "plantUserLevels", "sheepLevels", "redpacket", "money", "baoXianXiang"],
        ["dailyQuest", "product", "money", "redpacket", "buyCount", "clearGarbage", "investorCount", "autoShear",
            "collectMoneyCount", "doubleProduceCount", "advideos", "DayAds", "onlineGold", "wool", "achievementQuest",
            "allmoney", "PlantMoney", "UnPlantMoney", "allredpacket", "allBuyCount", "allClearGarbage", "allInvestorCount",
            "allAutoShear", "allCollectMoneyCount", "allDoubleProduceCount", "allAdvideos", "allonlineGold", "allWool",
            "levelQuest", "outCollectCount", "doubleCount", "garbageCount", "investCount", "girlCount", "leadQuestID",
            "leadQuestCount", "leadLastQuestCount", "SigninID", "SigninDay", "LastSigninTime", "onLineDay", "sheepCreate",
            "tutorial"],
        ["withdrawal", "dayWithdrawal", "level", "friends", "records"],
        ["dailyTimeDay", "offTime", "girlBreederTimer", "doubleProduceTimer", "autoCollectMoneyTimer"],
        ["GarbagePos", "sheepType"],
    ];

    /// <summary>
    /// Loads from an empty store: the defaults must survive the load, and missing records must not
    /// be reported as damage.
    /// </summary>
    [Fact]
    public void A_first_launch_starts_from_the_constructor_defaults()
    {
        GameSave.Load();

        var d = GameSave.Data;
        Assert.Equal(3000f, d.money);
        Assert.Equal(100f, d.redpacket);
        Assert.Equal([1, 1, 0, 0, 0, 0, 0, 1], d.plantLevels);
        Assert.Equal([1, 1, 1, 0, 0, 0, 0, 0, 1], d.plantUserLevels);
        Assert.Equal([1, 0, 0, 0, 0], d.sheepLevels);
        var q = GameSave.questData;
        Assert.Equal(15, q.SigninDay);
        Assert.Equal(40001, q.leadQuestID);
        Assert.Equal((10, 10, 60, 10, 10), (q.outCollectCount, q.doubleCount, q.garbageCount, q.investCount, q.girlCount));
        Assert.Equal([0], q.achievementQuest);
        Assert.True(q.Tutorial);
        Assert.Equal("offTime", GameSave.timeData.offTime);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void SaveAll_stores_each_record_as_compact_JSON_with_its_fields_in_order()
    {
        SaveFixture.FillEveryField();
        GameSave.SaveAll();

        for (var i = 0; i < SaveFixture.StoreKeys.Length; i++)
        {
            var text = PlayerPrefs.GetString(SaveFixture.StoreKeys[i]);
            // A record without line breaks also matters to the probe test, which writes one record
            // per line.
            Assert.DoesNotContain("\n", text);
            Assert.Equal(StoredMembers[i], SaveFixture.MemberNames(text));
        }

        // Value kinds: ints and floats as numbers, a 64-bit mask whole, vectors and history entries as small objects.
        Assert.Equal(
            "{\"version\":100,\"productCount\":0,\"factoryLevel\":1,\"sheepFoldLevel\":1,\"shearsLevel\":1,\"directorLevel\":1," +
            "\"plantLevels\":[1,1,0,0,0,0,0,1],\"plantUserLevels\":[1,1,1,0,0,0,0,0,1],\"sheepLevels\":[1,0,0,0,0]," +
            "\"redpacket\":100,\"money\":3000,\"baoXianXiang\":0}",
            JsonUtility.ToJson(new SaveData()));
        // This is 2^63 + 11. Passing through a double would round it to 9223372036854775808, and
        // the trailing comma makes sure that no digits follow.
        Assert.Contains("\"dailyQuest\":9223372036854775819,", PlayerPrefs.GetString("questQuestData"));
        Assert.Contains("\"records\":[{\"timeStr\":\"2026-12-22|08:15:00\",\"moneyStr\":\"0.30\"},",
            PlayerPrefs.GetString("withdrawalWithdrawalData"));
        Assert.Contains("\"withdrawal\":true,", PlayerPrefs.GetString("withdrawalWithdrawalData"));
        // The 0.1 must be written as a float's shortest text; widened to a double it would read
        // 0.10000000149011612.
        Assert.StartsWith("{\"GarbagePos\":[{\"x\":1.5,\"y\":-2.25,\"z\":0.1},", PlayerPrefs.GetString("sheepFoldDataSheepFoldData"));
    }

    [Fact]
    public void A_save_read_back_from_a_fresh_store_gives_the_same_state()
    {
        SaveFixture.FillEveryField();
        // The snapshot is taken before the save, so a save that altered the records would show up
        // as a difference.
        var written = SaveFixture.RecordsJson();
        var folder = host.dataFolder;
        GameSave.SaveAll();

        // What a new process has: the engine and every class-wide game state forgotten, the same data folder.
        using (new EngineHost(dataFolder: folder))
        {
            GameStatics.ResetAll();
            // Shows that the filled state is really gone, so the values checked after Load can
            // only have come from the folder.
            Assert.Equal(3000f, GameSave.Data.money);
            GameSave.Load();
            Assert.Equal(written, SaveFixture.RecordsJson());
            // Checked directly as well, because a field that ToJson left out would be missing from
            // both snapshots and they would still match.
            Assert.Equal(9876543.25f, GameSave.Data.money);
            Assert.Equal(new Vector3(-0.5f, 3f, 0.4f), GameSave.sheepFoldData.GarbagePos[1]);
        }
    }

    /// <summary>
    /// Goes further than the test above: even static state that ResetAll might miss can't carry
    /// over into another process.
    /// </summary>
    [Fact]
    public async Task A_save_is_read_back_the_same_by_a_second_process()
    {
        SaveFixture.FillEveryField();
        var written = SaveFixture.RecordsJson();
        GameSave.SaveAll();
        var outFile = Path.Combine(host.dataFolder, "probe.txt");

        // The dotnet command line sets this variable to its own executable, so the probe runs on
        // the same host; without it, the one on the PATH is used.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The last three are what SaveProbe.Main receives. It demands exactly three with "load"
        // first, and otherwise returns 0 without writing the file, which the final read would turn
        // into a failure.
        foreach (var arg in (string[])["exec", typeof(SaveProbe).Assembly.Location, "load", host.dataFolder, outFile])
            start.ArgumentList.Add(arg);
        using var probe = Process.Start(start)!;
        // Both pipes are drained while the probe runs. If they were read only after the exit, a
        // probe that filled one would block on writing and never finish.
        var output = Task.WhenAll(probe.StandardOutput.ReadToEndAsync(), probe.StandardError.ReadToEndAsync());
        using (var limit = new CancellationTokenSource(TimeSpan.FromMinutes(1)))
        {
            try
            {
                await probe.WaitForExitAsync(limit.Token);
            }
            catch (OperationCanceledException)
            {
                // Ends the probe and any children it started, so that none of them outlives the
                // failed test and keeps hold of the data folder.
                probe.Kill(entireProcessTree: true);
                Assert.Fail("the probe process did not finish within a minute");
            }
        }

        var text = string.Concat(await output);
        Assert.True(probe.ExitCode == 0, "probe exit " + probe.ExitCode + ": " + text);
        // Line by line, one record each, in the order of RecordsJson.
        Assert.Equal(written, await File.ReadAllLinesAsync(outFile));
    }

    /// <summary>
    /// The four single calls run after a change to the money, yet the key is still absent from
    /// PlayerPrefs, so the change hasn't reached even the store in memory. The file is then read
    /// directly to show that SaveAll goes as far as the disk.
    /// </summary>
    [Fact]
    public void SaveAll_puts_the_records_on_disk_and_the_other_save_calls_write_nothing()
    {
        GameSave.Data.money = 42f;
        GameSave.Save();
        GameSave.SaveQuest();
        GameSave.SaveWithdrawal();
        GameSave.SaveTime();
        Assert.False(PlayerPrefs.HasKey("gameSaveData"));

        GameSave.SaveAll();
        var file = File.ReadAllText(Path.Combine(host.dataFolder, "prefs.json"));
        using var doc = JsonDocument.Parse(file);
        var strings = doc.RootElement.GetProperty("strings");
        foreach (var key in SaveFixture.StoreKeys) Assert.True(strings.TryGetProperty(key, out _), key);
        Assert.Contains("\"money\":42", strings.GetProperty("gameSaveData").GetString());
    }

    /// <summary>
    /// Each record gets a different text: one cut short, one with an unknown member, an array
    /// instead of an object, a word where a number belongs, and one that merely lacks a member.
    /// Only the first, third and fourth count as unreadable.
    /// </summary>
    [Fact]
    public void An_unreadable_record_keeps_its_defaults_and_the_others_still_load()
    {
        PlayerPrefs.SetString("gameSaveData", "{\"money\":77,\"levels\":");
        PlayerPrefs.SetString("questQuestData", "{\"leadQuestID\":40003,\"unknownMember\":5}");
        PlayerPrefs.SetString("withdrawalWithdrawalData", "[1,2,3]");
        PlayerPrefs.SetString("timeTimeData", "{\"dailyTimeDay\":\"yesterday\"}");
        PlayerPrefs.SetString("sheepFoldDataSheepFoldData", "{\"sheepType\":[2,3]}");

        GameSave.Load();
        SaveRecovery.Finish();

        Assert.Equal(3000f, GameSave.Data.money);
        Assert.Equal(40003, GameSave.questData.leadQuestID);
        // Members the text lacks keep the constructor defaults.
        Assert.Equal(0, GameSave.questData.tutorial);
        Assert.Equal(15, GameSave.questData.SigninDay);
        Assert.False(GameSave.withdrawalData.withdrawal);
        Assert.Equal("offTime", GameSave.timeData.offTime);
        Assert.Equal([2, 3], GameSave.sheepFoldData.sheepType);
        Assert.Empty(GameSave.sheepFoldData.GarbagePos);
        // One line for all of them, naming each.
        var warning = Assert.Single(log.Warnings);
        // Names the three rejected records; the quest and sheep fold records loaded, so they
        // aren't looked for.
        foreach (var key in (string[])["gameSaveData", "withdrawalWithdrawalData", "timeTimeData"])
            Assert.Contains(key, warning);
    }

    /// <summary>
    /// The check works per record: the game record with the infinite money is held back, while the
    /// time record changed in the same save still goes through.
    /// </summary>
    [Fact]
    public void A_record_holding_a_float_that_is_not_finite_is_not_written_and_the_last_good_text_stays()
    {
        GameSave.Data.money = 42f;
        GameSave.SaveAll();
        var good = PlayerPrefs.GetString("gameSaveData");

        GameSave.Data.money = float.PositiveInfinity;
        GameSave.timeData.doubleProduceTimer = 5f;
        GameSave.SaveAll();
        // The second save meets the same infinite value again, so that the single error checked
        // below proves it isn't repeated.
        GameSave.SaveAll();

        Assert.Equal(good, PlayerPrefs.GetString("gameSaveData"));
        Assert.Contains("\"doubleProduceTimer\":5", PlayerPrefs.GetString("timeTimeData"));
        var error = Assert.Single(log.Errors); // once, not once a minute
        Assert.Contains("gameSaveData", error);
        Assert.Contains("money", error);
    }

    /// <summary>
    /// The music setting belongs to none of the five records, so its disappearance shows that Init
    /// clears the store as a whole and not just the save keys.
    /// </summary>
    [Fact]
    public void Init_erases_the_whole_store()
    {
        PlayerPrefs.SetInt("_can_play_music", 0);
        GameSave.SaveAll();
        GameSave.Init();
        Assert.False(PlayerPrefs.HasKey("gameSaveData"));
        Assert.False(PlayerPrefs.HasKey("_can_play_music"));
    }
}
