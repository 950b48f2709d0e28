using System.Globalization;
using System.Text.Json;

/// <summary>
/// The parts of the progress that only ever grow — all-time counters, levels reached, taken-reward
/// bits — read from the records in memory or from the data folder, so that a check can tell when
/// progress went back: between two minutes, across a pause or a clock jump, across a quit and a
/// new start (where nothing may be lost) or a kill (where the last save must hold).
/// </summary>
internal sealed class ProgressSnapshot
{
    private static readonly (string name, Func<SaveData, QuestData, WithdrawalData, long> read)[] Growing =
    [
        ("productCount", static (s, _, _) => s.productCount),
        ("factoryLevel", static (s, _, _) => s.factoryLevel),
        ("sheepFoldLevel", static (s, _, _) => s.sheepFoldLevel),
        ("shearsLevel", static (s, _, _) => s.shearsLevel),
        ("directorLevel", static (s, _, _) => s.directorLevel),
        ("allmoney", static (_, q, _) => q.allmoney),
        ("PlantMoney", static (_, q, _) => q.PlantMoney),
        ("UnPlantMoney", static (_, q, _) => q.UnPlantMoney),
        ("allredpacket", static (_, q, _) => q.allredpacket),
        ("allBuyCount", static (_, q, _) => q.allBuyCount),
        ("allClearGarbage", static (_, q, _) => q.allClearGarbage),
        ("allInvestorCount", static (_, q, _) => q.allInvestorCount),
        ("allAutoShear", static (_, q, _) => q.allAutoShear),
        ("allCollectMoneyCount", static (_, q, _) => q.allCollectMoneyCount),
        ("allDoubleProduceCount", static (_, q, _) => q.allDoubleProduceCount),
        ("allAdvideos", static (_, q, _) => q.allAdvideos),
        ("allonlineGold", static (_, q, _) => q.allonlineGold),
        ("allWool", static (_, q, _) => q.allWool),
        ("onLineDay", static (_, q, _) => q.onLineDay),
        ("withdrawal level", static (_, _, w) => w.level),
    ];

    private readonly long[] _values = new long[Growing.Length];
    private long _levelQuestBits;
    private long _signinBits;

    /// <summary>Levels of each unit and sheep kind, kept apart so a raise of one cannot hide a loss of another.</summary>
    private readonly int[] _plantLevels = new int[8];

    private readonly int[] _sheepLevels = new int[5];

    public static ProgressSnapshot OfMemory() => Of(GameSave.Data, GameSave.questData, GameSave.withdrawalData);

    /// <summary>The progress a new start will load from the data folder, or null when nothing is stored there yet.</summary>
    public static ProgressSnapshot? OfDisk(string dataFolder, List<string> broken)
    {
        var path = Path.Combine(dataFolder, "prefs.json");
        if (!File.Exists(path)) return null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (!doc.RootElement.TryGetProperty("strings", out var strings)) return null;
            var save = Record<SaveData>(strings, "gameSaveData");
            var quest = Record<QuestData>(strings, "questQuestData");
            if (save == null || quest == null) return null;
            return Of(save, quest, Record<WithdrawalData>(strings, "withdrawalWithdrawalData") ?? new WithdrawalData());
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            broken.Add("prefs.json does not parse: " + e.Message);
            return null;
        }
    }

    private static T? Record<T>(JsonElement strings, string key) where T : class =>
        strings.TryGetProperty(key, out var text) && text.ValueKind == JsonValueKind.String ? JsonUtility.FromJson<T>(text.GetString()) : null;

    private static ProgressSnapshot Of(SaveData s, QuestData q, WithdrawalData w)
    {
        var p = new ProgressSnapshot();
        for (var i = 0; i < Growing.Length; i++) p._values[i] = Growing[i].read(s, q, w);
        p._levelQuestBits = (uint)q.levelQuest;
        p._signinBits = (uint)q.SigninID;
        Array.Copy(s.plantLevels, p._plantLevels, Math.Min(s.plantLevels.Length, p._plantLevels.Length));
        Array.Copy(s.sheepLevels, p._sheepLevels, Math.Min(s.sheepLevels.Length, p._sheepLevels.Length));
        return p;
    }

    /// <summary>Adds a line for everything that is lower now than it was <paramref name="before"/> (<paramref name="when"/> says where).</summary>
    public void NotBelow(ProgressSnapshot before, string when, List<string> broken)
    {
        var c = CultureInfo.InvariantCulture;
        for (var i = 0; i < _values.Length; i++)
        {
            if (_values[i] < before._values[i]) broken.Add(string.Format(c, "{0} went back from {1} to {2} {3}", Growing[i].name, before._values[i], _values[i], when));
        }
        for (var i = 0; i < _plantLevels.Length; i++)
        {
            if (_plantLevels[i] < before._plantLevels[i]) broken.Add(string.Format(c, "plantLevels[{0}] went back from {1} to {2} {3}", i, before._plantLevels[i], _plantLevels[i], when));
        }
        for (var i = 0; i < _sheepLevels.Length; i++)
        {
            if (_sheepLevels[i] < before._sheepLevels[i]) broken.Add(string.Format(c, "sheepLevels[{0}] went back from {1} to {2} {3}", i, before._sheepLevels[i], _sheepLevels[i], when));
        }
        if ((before._levelQuestBits & ~_levelQuestBits) != 0) broken.Add("a taken level quest was forgotten " + when);
        if ((before._signinBits & ~_signinBits) != 0) broken.Add("a taken sign-in reward was forgotten " + when);
    }
}
