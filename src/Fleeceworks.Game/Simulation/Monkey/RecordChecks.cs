/*
 * Looks through the game's records for impossible values and adds one line of text to the caller's
 * list for each it finds, changing nothing in the records themselves. There are two separate
 * entries: Check reads the live objects, and CheckStored parses the settings files in a data
 * folder. Check first walks the records by reflection for bad numbers, then compares counters with
 * each other, and last holds levels against the config tables if those are loaded. CheckStored
 * walks raw JSON instead, so it needs no record types and tests numbers only, not counters or
 * levels.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using VornNative.RedPacket;

/// <summary>
/// Invariants of the stored progress, checked every played minute: every number held in the records
/// (in memory, and as written to the data folder) finite and not negative, the levels inside the tables,
/// and the counters consistent with each other.
/// </summary>
internal static class RecordChecks
{
    /// <summary>Daily allowances are set back to these each day and only ever counted down.</summary>
    private static readonly (string name, Func<QuestData, int> value, int most)[] Allowances =
    [
        ("girlCount", static q => q.girlCount, 10),
        ("outCollectCount", static q => q.outCollectCount, 10),
        ("doubleCount", static q => q.doubleCount, 10),
        ("garbageCount", static q => q.garbageCount, 60),
        ("investCount", static q => q.investCount, 10),
        ("sheepCreate", static q => q.sheepCreate, 1499),
    ];

    /// <summary>Today's counter, and the all-time counter that must hold at least as much.</summary>
    private static readonly (string today, Func<QuestData, SaveData, long> day, string all, Func<QuestData, SaveData, long> ever)[] Pairs =
    [
        ("product", static (q, _) => q.product, "productCount", static (_, s) => s.productCount),
        ("money", static (q, _) => q.money, "allmoney", static (q, _) => q.allmoney),
        ("redpacket", static (q, _) => q.redpacket, "allredpacket", static (q, _) => q.allredpacket),
        ("buyCount", static (q, _) => q.buyCount, "allBuyCount", static (q, _) => q.allBuyCount),
        ("clearGarbage", static (q, _) => q.clearGarbage, "allClearGarbage", static (q, _) => q.allClearGarbage),
        ("investorCount", static (q, _) => q.investorCount, "allInvestorCount", static (q, _) => q.allInvestorCount),
        ("autoShear", static (q, _) => q.autoShear, "allAutoShear", static (q, _) => q.allAutoShear),
        ("collectMoneyCount", static (q, _) => q.collectMoneyCount, "allCollectMoneyCount", static (q, _) => q.allCollectMoneyCount),
        ("doubleProduceCount", static (q, _) => q.doubleProduceCount, "allDoubleProduceCount", static (q, _) => q.allDoubleProduceCount),
        ("advideos", static (q, _) => q.advideos, "allAdvideos", static (q, _) => q.allAdvideos),
        ("onlineGold", static (q, _) => q.onlineGold, "allonlineGold", static (q, _) => q.allonlineGold),
        ("wool", static (q, _) => q.wool, "allWool", static (q, _) => q.allWool),
    ];

    /// <summary>
    /// Reflection results per type, kept for the life of the process because the walk asks for the
    /// same few types on each check. It is filled without a lock, so checks belong on one thread.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> FieldsByType = new();

    /// <summary>
    /// Numbers accepts a null record, but Counters and Levels read straight through theirs, so the
    /// quest and save data must exist before this is called.
    /// </summary>
    public static void Check(List<string> broken)
    {
        Numbers("game", GameSave.Data, broken);
        Numbers("quest", GameSave.questData, broken);
        Numbers("withdrawal", GameSave.withdrawalData, broken);
        Numbers("time", GameSave.timeData, broken);
        Numbers("sheepFoldData", GameSave.sheepFoldData, broken);
        Numbers("recpacket_data", RedpacketManager.redpacketData, broken);
        Counters(GameSave.questData, GameSave.Data, broken);
        // Without loaded tables there is nothing to measure levels against, so that part is
        // skipped and not reported.
        var tables = ConfigManager.InstanceOrNull;
        if (tables != null) Levels(GameSave.Data, tables, broken);
    }

    /// <summary>Every number stored in the data folder's settings file (and its backup), whatever record holds it.</summary>
    public static void CheckStored(string dataFolder, List<string> broken)
    {
        // Each file has its own try, so a main file that does not parse still leaves the backup to
        // be checked. A missing file is no failure.
        foreach (var name in new[] { "prefs.json", "prefs.json.bak" })
        {
            var path = Path.Combine(dataFolder, name);
            if (!File.Exists(path)) continue;
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
                StoredNumbers(name, doc.RootElement, broken);
            }
            catch (Exception e) when (e is JsonException or IOException)
            {
                broken.Add(name + " does not parse: " + e.Message);
            }
        }
    }

    /// <summary>
    /// Walks the JSON depth first, growing the path as it goes, so that a message names the exact
    /// place, such as "prefs.json.strings.gameSaveData.plantLevels[2]". True, false and null match
    /// no case and are passed over.
    /// </summary>
    private static void StoredNumbers(string path, JsonElement e, List<string> broken)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    // Vector components are positions: any finite value.
                    if (p.Value.ValueKind == JsonValueKind.Number && p.Name is "x" or "y" or "z") continue;
                    StoredNumbers(path + "." + p.Name, p.Value, broken);
                }
                break;
            case JsonValueKind.Array:
                var i = 0;
                foreach (var item in e.EnumerateArray()) StoredNumbers(path + "[" + i++ + "]", item, broken);
                break;
            case JsonValueKind.Number:
                if (e.GetDouble() < 0) broken.Add("stored " + path + " is negative: " + e.GetRawText());
                break;
            case JsonValueKind.String:
                var text = e.GetString()!;
                // JSON has no number form for these three, so they can only turn up as text. Only
                // the exact spelling counts.
                if (text is "NaN" or "Infinity" or "-Infinity") broken.Add("stored " + path + " is " + text);
                else if (text.StartsWith('{') || text.StartsWith('['))
                {
                    // A record kept as JSON text under its key.
                    using var inner = JsonDocument.Parse(text);
                    // The path stays the same, so fields inside the text read as children of its
                    // key. Text that opens like JSON but does not parse throws out of the whole
                    // walk; CheckStored then reports the file and its remaining values go
                    // unchecked.
                    StoredNumbers(path, inner.RootElement, broken);
                }
                break;
        }
    }

    /// <summary>
    /// Recurses until it reaches a leaf, so records have to be trees: an object that led back to
    /// itself would never end.
    /// </summary>
    private static void Numbers(string path, object? value, List<string> broken)
    {
        switch (value)
        {
            case null or string or bool:
                return;
            case float f:
                // Both tests are needed: NaN compares false with everything, so "less than zero"
                // alone would let it through, while negative numbers are finite.
                if (!float.IsFinite(f) || f < 0f) broken.Add(path + " is " + f.ToString(CultureInfo.InvariantCulture));
                return;
            case double d:
                if (!double.IsFinite(d) || d < 0) broken.Add(path + " is " + d.ToString(CultureInfo.InvariantCulture));
                return;
            case int or long or short:
                if (Convert.ToInt64(value, CultureInfo.InvariantCulture) < 0) broken.Add(path + " is negative: " + value);
                return;
            // Taken before the field walk so that coordinates may be negative; they only have to
            // be finite.
            case Vector3 v:
                if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z)) broken.Add(path + " is not finite: " + v);
                return;
            case IList list:
                for (var i = 0; i < list.Count; i++) Numbers(path + "[" + i + "]", list[i], broken);
                return;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return;
        foreach (var field in Fields(type)) Numbers(path + "." + field.Name, field.GetValue(value), broken);
    }

    private static FieldInfo[] Fields(Type type)
    {
        if (!FieldsByType.TryGetValue(type, out var fields))
        {
            // Properties, private fields and fields marked NonSerialized are left out, so a new
            // number is covered only if it is a public field without that mark.
            fields = Array.FindAll(type.GetFields(BindingFlags.Public | BindingFlags.Instance), f => !f.IsDefined(typeof(NonSerializedAttribute), false));
            FieldsByType[type] = fields;
        }
        return fields;
    }

    private static void Counters(QuestData q, SaveData s, List<string> broken)
    {
        foreach (var (today, day, all, ever) in Pairs)
        {
            long d = day(q, s), e = ever(q, s);
            // Equal is fine, as on a first day when both counters have grown together.
            if (d > e) broken.Add(string.Format(CultureInfo.InvariantCulture, "today's {0} {1} is more than the all-time {2} {3}", today, d, all, e));
        }
        // Every collected sum is booked on one of the two; the total stops at the counter's ceiling.
        var parts = (long)q.PlantMoney + q.UnPlantMoney;
        // The sum is made in long so it cannot wrap. With parts of 2,000,000,000 and 500,000,000
        // the expected total is 2,147,483,647, not 2,500,000,000. A total already at that ceiling
        // passes whatever the parts say.
        if (q.allmoney != Math.Min(parts, int.MaxValue) && q.allmoney < int.MaxValue)
        {
            broken.Add(string.Format(CultureInfo.InvariantCulture, "allmoney {0} is not PlantMoney {1} + UnPlantMoney {2}", q.allmoney, q.PlantMoney, q.UnPlantMoney));
        }
        foreach (var (name, value, most) in Allowances)
        {
            var v = value(q);
            if (v > most) broken.Add(string.Format(CultureInfo.InvariantCulture, "{0} {1} is above the daily {2}", name, v, most));
        }
    }

    private static void Levels(SaveData s, ConfigManager tables, List<string> broken)
    {
        // The code below uses fixed positions up to plantLevels[7] and plantUserLevels[8], so
        // wrong lengths are reported and end the level checks before an index can fail.
        if (s.plantLevels.Length != 8 || s.plantUserLevels.Length != 9 || s.sheepLevels.Length != 5)
        {
            broken.Add(string.Format(CultureInfo.InvariantCulture, "level arrays have {0}, {1}, {2} elements (8, 9, 5 expected)",
                s.plantLevels.Length, s.plantUserLevels.Length, s.sheepLevels.Length));
            return;
        }
        // The top is one above the number of level quests: with 20 quests, 1 to 21 is valid. No
        // table row belongs to this level, hence the constant true.
        Within("factoryLevel", s.factoryLevel, 1, tables.GetQuestByType(QuestType.LevelQuest).Count + 1, true, broken);
        Within("sheepFoldLevel", s.sheepFoldLevel, 1, tables.GetSheepFoldMaxLevel(), tables.GetSheepFold(s.sheepFoldLevel) != null, broken);
        Within("shearsLevel", s.shearsLevel, 1, tables.GetShearsMaxLevel(), tables.GetShears(s.shearsLevel) != null, broken);
        Within("directorLevel", s.directorLevel, 1, tables.GetDirectorMaxLevel(), tables.GetDirector(s.directorLevel) != null, broken);
        for (var id = 0; id < s.plantLevels.Length; id++)
        {
            var level = s.plantLevels[id];
            // Table kinds start at 1 and array positions at 0. plantUserLevels is shifted as well,
            // since its first element holds the fold's level: id 7 is kind 8 and
            // plantUserLevels[8].
            var kind = id + 1;
            // Level 0 is allowed without a row here, unlike the sheep levels below, where level 0
            // needs one too.
            Within("plantLevels[" + id + "]", level, 0, tables.GetPlantMaxLevelByType(kind), level == 0 || tables.GetPlantData(kind, level) != null, broken);
            var inUse = s.plantUserLevels[id + 1];
            if (inUse > level) broken.Add(string.Format(CultureInfo.InvariantCulture, "plantUserLevels[{0}] {1} is above the highest level reached {2}", id + 1, inUse, level));
        }
        if (s.plantUserLevels[0] != s.sheepFoldLevel)
        {
            broken.Add(string.Format(CultureInfo.InvariantCulture, "plantUserLevels[0] {0} is not the fold's level {1}", s.plantUserLevels[0], s.sheepFoldLevel));
        }
        for (var kind = 0; kind < s.sheepLevels.Length; kind++)
        {
            var level = s.sheepLevels[kind];
            Within("sheepLevels[" + kind + "]", level, 0, tables.GetSheepMaxLevel(kind), tables.GetSheep(kind, level) != null, broken);
        }
        // Where the safe's level has no row there is no capacity to compare with, so the check is
        // skipped. Holding exactly the limit is allowed.
        var safe = tables.GetPlantData(ProductType.Bxx, s.plantLevels[7]);
        if (safe != null && s.baoXianXiang > safe.moneyLimit)
        {
            broken.Add(string.Format(CultureInfo.InvariantCulture, "the safe holds {0}, above its capacity {1}", s.baoXianXiang, safe.moneyLimit));
        }
    }

    /// <summary>
    /// Gives at most one message, with range before row. Callers work out hasRow before the range
    /// is tested, so the table lookups are also called with levels outside the table.
    /// </summary>
    private static void Within(string name, int level, int least, int most, bool hasRow, List<string> broken)
    {
        if (level < least || level > most)
        {
            broken.Add(string.Format(CultureInfo.InvariantCulture, "{0} {1} is outside the table's {2}..{3}", name, level, least, most));
        }
        else if (!hasRow)
        {
            broken.Add(string.Format(CultureInfo.InvariantCulture, "{0} {1} has no row in its table", name, level));
        }
    }
}
