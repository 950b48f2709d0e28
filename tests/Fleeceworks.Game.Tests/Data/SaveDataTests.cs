/*
 * Checks the smaller parts of the save: the safe's capacity, plant levels, withdrawal records and
 * tier, the keyed store of models, and the reading of number lists. Most tests change a record
 * through `GameSave` and read its fields straight back. The safe's limit comes from the plant
 * table, so that test installs its rows first.
 */
using VornEvents;

namespace Fleeceworks.Game.Tests.Data;

public class SaveDataTests : GameTest
{
    [Theory]
    [InlineData(1, 0, 500, 500)]
    [InlineData(1, 800, 500, 1000)] // capped at the level-1 safe's 1000
    [InlineData(2, 800, 500, 1300)] // the built level picks the row: level 2 holds 5000
    [InlineData(1, 200, -300, -100)] // a negative value is added unchanged
    public void AddBxx_adds_up_to_the_capacity_of_the_safe_at_its_built_level(int safeLevel, int start, int value, int expected)
    {
        TestTables.Use(plants: [TestTables.Plant("bxx", 1, moneyLimit: 1000), TestTables.Plant("bxx", 2, moneyLimit: 5000)]);
        var seen = TestTables.Record(GameEvents.OnSafeChange);
        var save = GameSave.Data;
        // Slot 7 holds the safe's level, which selects the "bxx" row and with it the limit. At
        // level 1, 800 + 500 is cut to 1000; at level 2 the full 1300 fits. There is no lower
        // limit: 200 - 300 gives -100.
        save.plantLevels[7] = safeLevel;
        save.baoXianXiang = start;

        save.AddBxx(value);

        Assert.Equal(expected, save.baoXianXiang);
        Assert.Single(seen);
    }

    [Fact]
    public void AddPlantLevel_raises_by_one_and_puts_the_new_level_in_use()
    {
        var save = GameSave.Data;
        // The first argument is the plant. The second does not become the level: plant 3 goes from
        // 0 to 1 although 5 is passed.
        save.AddPlantLevel(3, 5);
        save.AddPlantLevel(1, 1);

        Assert.Equal([1, 2, 0, 1, 0, 0, 0, 1], save.plantLevels);
        // The levels in use sit one place further on than the built levels, so plant 3 is at index
        // 4 here. `SetUserLevel` and `GetUserLevel` are given such an index directly.
        Assert.Equal([1, 1, 2, 0, 1, 0, 0, 0, 1], save.plantUserLevels);

        save.SetUserLevel(0, 4);
        Assert.Equal(4, save.GetUserLevel(0));
        Assert.Equal(2, save.GetPlantLevel(1));
    }

    [Fact]
    public void Withdrawals_are_recorded_with_a_12_hour_time_and_two_decimals()
    {
        Clock.Set(new DateTime(2024, 3, 2, 15, 4, 5, DateTimeKind.Local));
        var w = GameSave.withdrawalData;

        w.AddRecord(12.5f);
        w.AddRecord(0.3f);

        // 15:04 is stored as 03:04 with no morning or afternoon mark, so the text alone cannot be
        // turned back into the exact time. Records stay in the order they were added.
        Assert.Equal(new Record { timeStr = "2024-03-02|03:04:05", moneyStr = "12.50" }, w.records[0]);
        Assert.Equal("0.30", w.records[1].moneyStr);
        w.ClearRecord();
        Assert.Empty(w.records);
    }

    [Fact]
    public void The_withdrawal_tier_only_rises()
    {
        var w = GameSave.withdrawalData;
        w.SetLevel(3);
        w.SetLevel(2);
        w.SetLevel(3);
        Assert.Equal(3, w.level);
        w.SetLevel(5);
        Assert.Equal(5, w.level);

        w.SetWithdrawal = true;
        w.SetDayWithdrawal = true;
        Assert.True(w.withdrawal && w.dayWithdrawal);
    }

    [Fact]
    public void Models_are_kept_by_key_and_the_user_model_reads_the_main_record()
    {
        ModelDataManager.AddModel<UserDataModel>();
        ModelDataManager.AddModel<UserDataModel>();
        // Without a key the type name serves as the key, so the second call finds it in use and
        // warns.
        Assert.Contains("Model 已存在:UserDataModel", log.Warnings);

        var user = ModelDataManager.GetModel<UserDataModel>()!;
        user.Money = 12f;
        Assert.Equal(12f, GameSave.Data.money);
        Assert.Equal(100f, user.Redpacket);

        // Asking for a missing key creates the model and logs it, so a lookup does not return null
        // here.
        Assert.NotNull(ModelDataManager.GetModel<UserDataModel>("second"));
        Assert.True(log.Contains("自动加入 Modelsecond"));
        ModelDataManager.DeleteAllModel<UserDataModel>();
        Assert.True(log.Contains("移除 Model:second"));
        // Deleting covers all keys of the type; the next lookup builds a new instance, so a
        // reference held from before is no longer the stored one.
        Assert.NotSame(user, ModelDataManager.GetModel<UserDataModel>());
    }

    [Fact]
    public void Number_lists_count_an_unreadable_piece_as_zero()
    {
        // An unreadable or empty piece keeps its place as 0, so the pieces after it do not shift.
        Assert.Equal([1, 0, 3, -4], SerializeTool.ConvertIntArray("1,x,3,-4"));
        Assert.Equal([1.5f, 0f, 2f], SerializeTool.ConvertFloatArray("1.5,,2"));
    }
}
