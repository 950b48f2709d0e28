/*
 * Puts the five static records of GameSave into a known state and turns them into JSON texts, so
 * that a test can compare the state before a save with the state after a load. The fill writes
 * straight into the live records, and RecordsJson then serialises whatever they hold at that
 * moment. The record texts and StoreKeys share one order, so callers can pair them by index.
 */
using System.Text.Json;

namespace Fleeceworks.Game.Tests.Data;

/// <summary>Puts a value other than the default into every stored field, and reads the records back as text.</summary>
internal static class SaveFixture
{
    /// <summary>
    /// Expects freshly reset records: the history, garbage and sheep lists are appended to, so a
    /// second call without a reset would double their entries, while the plain fields would just be
    /// set again.
    /// </summary>
    public static void FillEveryField()
    {
        var d = GameSave.Data;
        d.productCount = 321;
        d.factoryLevel = 4;
        d.sheepFoldLevel = 5;
        d.shearsLevel = 6;
        d.directorLevel = 3;
        d.plantLevels = [5, 4, 3, 2, 1, 0, 0, 2];
        d.plantUserLevels = [5, 5, 4, 3, 2, 1, 0, 0, 2];
        d.sheepLevels = [7, 3, 1, 0, 0];
        d.redpacket = 12345.5f;
        // A float this large has no fraction bits left (they end at 8388608), so the literal is
        // already rounded to 9876543.
        d.money = 9876543.25f;
        d.baoXianXiang = 4200;

        var q = GameSave.questData;
        // Sets bits 63, 3, 1 and 0. The top bit puts the mask beyond the range of a signed 64-bit
        // integer.
        q.dailyQuest = (1UL << 63) | 0b1011;
        q.product = 1; q.money = 2; q.redpacket = 3; q.buyCount = 4; q.clearGarbage = 5; q.investorCount = 6;
        q.autoShear = 7; q.collectMoneyCount = 8; q.doubleProduceCount = 9; q.advideos = 10; q.DayAds = 11;
        q.onlineGold = 12; q.wool = 13;
        q.achievementQuest = [105, 0, 0, 5];
        q.allmoney = 101; q.PlantMoney = 102; q.UnPlantMoney = 103; q.allredpacket = 104; q.allBuyCount = 105;
        q.allClearGarbage = 106; q.allInvestorCount = 107; q.allAutoShear = 108; q.allCollectMoneyCount = 109;
        q.allDoubleProduceCount = 110; q.allAdvideos = 111; q.allonlineGold = 112; q.allWool = 113;
        // Sign bit plus bits 1 and 2, which is -2147483642, so a negative mask has to survive the
        // trip too.
        q.levelQuest = int.MinValue | 6;
        q.outCollectCount = 1; q.doubleCount = 2; q.garbageCount = 3; q.investCount = 4; q.girlCount = 5;
        q.leadQuestID = 40007; q.leadQuestCount = 17; q.leadLastQuestCount = 9;
        q.SigninID = 0b10110; q.SigninDay = 3; q.LastSigninTime = 20810; q.onLineDay = 12; q.sheepCreate = 1111; q.tutorial = 7;

        var w = GameSave.withdrawalData;
        w.withdrawal = true;
        w.dayWithdrawal = true;
        w.level = 3;
        w.friends = 2;
        w.records.Add(new Record { timeStr = "2026-12-22|08:15:00", moneyStr = "0.30" });
        w.records.Add(new Record { timeStr = "2026-12-23|09:00:00", moneyStr = "15.00" });

        var t = GameSave.timeData;
        t.dailyTimeDay = 20810;
        t.offTime = "2026-12-23T08:30:00.0000000+00:00";
        t.girlBreederTimer = 12.5f;
        t.doubleProduceTimer = 100.25f;
        t.autoCollectMoneyTimer = 0.75f;

        var f = GameSave.sheepFoldData;
        f.GarbagePos.Add(new Vector3(1.5f, -2.25f, 0.1f));
        f.GarbagePos.Add(new Vector3(-0.5f, 3f, 0.4f));
        f.sheepType.AddRange([0, 1, 1, 4]);
    }

    /// <summary>The five records as their JSON texts, in save order.</summary>
    public static string[] RecordsJson() =>
    [
        JsonUtility.ToJson(GameSave.Data),
        JsonUtility.ToJson(GameSave.questData),
        JsonUtility.ToJson(GameSave.withdrawalData),
        JsonUtility.ToJson(GameSave.timeData),
        JsonUtility.ToJson(GameSave.sheepFoldData),
    ];

    /// <summary>
    /// Must stay in the order of RecordsJson; a test also uses the index here to pick the expected
    /// member list.
    /// </summary>
    public static readonly string[] StoreKeys =
        ["gameSaveData", "questQuestData", "withdrawalWithdrawalData", "timeTimeData", "sheepFoldDataSheepFoldData"];

    /// <summary>
    /// Names come back in the order of the text, which lets a caller check field order. Throws when
    /// the text is not JSON or its root is not an object.
    /// </summary>
    public static List<string> MemberNames(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var names = new List<string>();
        foreach (var member in doc.RootElement.EnumerateObject()) names.Add(member.Name);
        return names;
    }
}
