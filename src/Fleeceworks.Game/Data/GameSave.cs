/// <summary>
/// Holder of the five progress records for the life of the process. Records change in memory; they reach
/// the settings store only through <see cref="SaveAll"/> (the one-minute heartbeat, pause and quit).
/// </summary>
public static class GameSave
{
    private const string GameKey = "game";
    private const string QuestKey = "quest";
    private const string WithdrawalKey = "withdrawal";
    private const string TimeKey = "time";
    private const string SheepFoldKey = "sheepFoldData";

    private static SaveData _data = new();
    private static QuestData _questData = new();
    private static WithdrawalData _withdrawalData = new();
    private static TimeData _timeData = new();
    private static SheepFoldData _sheepFoldData = new();

    public static SaveData Data => _data;
    public static QuestData questData => _questData;
    public static WithdrawalData withdrawalData => _withdrawalData;
    public static TimeData timeData => _timeData;
    public static SheepFoldData sheepFoldData => _sheepFoldData;

    /// <summary>Reads the five records, each one on its own: an unreadable record keeps its defaults.</summary>
    public static void Load()
    {
        var store = SaveManager.Instance;
        store.Load(GameKey, ref _data);
        store.Load(QuestKey, ref _questData);
        store.Load(WithdrawalKey, ref _withdrawalData);
        store.Load(TimeKey, ref _timeData);
        store.Load(SheepFoldKey, ref _sheepFoldData);
    }

    /// <summary>Writes the five records and flushes the store to disk, so a crash loses at most the time since.</summary>
    public static void SaveAll()
    {
        var store = SaveManager.Instance;
        store.Save(GameKey, _data);
        store.Save(QuestKey, _questData);
        store.Save(WithdrawalKey, _withdrawalData);
        store.Save(TimeKey, _timeData);
        store.Save(SheepFoldKey, _sheepFoldData);
        PlayerPrefs.Save();
    }

    // Called right after a record changes. Writing happens only in SaveAll, so these stay empty on purpose:
    // they mark the places that change a record.
    public static void Save()
    {
    }

    public static void SaveQuest()
    {
    }

    public static void SaveWithdrawal()
    {
    }

    public static void SaveTime()
    {
    }

    /// <summary>Erases the whole settings store, not only the five records.</summary>
    public static void Init() => SaveManager.Instance.Init();

    /// <summary>Back to five default records, as at the first use in a process.</summary>
    internal static void ResetStatics()
    {
        _data = new SaveData();
        _questData = new QuestData();
        _withdrawalData = new WithdrawalData();
        _timeData = new TimeData();
        _sheepFoldData = new SheepFoldData();
    }
}
