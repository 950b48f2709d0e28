using VornEvents;

/// <summary>
/// The main progress record: money, red-packet balance and every level. Stored as JSON under "gameSaveData";
/// the field order below is the stored member order.
/// </summary>
[Serializable]
public class SaveData
{
    public const int VersionCode = 100;

    /// <summary>Format version; written, never compared (there is no migration).</summary>
    public int version = VersionCode;

    /// <summary>All-time count of finished products.</summary>
    public int productCount;

    public int factoryLevel = 1;
    public int sheepFoldLevel = 1;
    public int shearsLevel = 1;
    public int directorLevel = 1;

    /// <summary>Highest level reached per plant id (textile … coat, then the safe); 0 = not built.</summary>
    public int[] plantLevels = [1, 1, 0, 0, 0, 0, 0, 1];

    /// <summary>Level in use: index 0 is the fold, index id + 1 is plant id.</summary>
    public int[] plantUserLevels = [1, 1, 1, 0, 0, 0, 0, 0, 1];

    /// <summary>Level per sheep kind (white, black, brown, golden, colour); 0 = locked.</summary>
    public int[] sheepLevels = [1, 0, 0, 0, 0];

    /// <summary>Red-packet balance in 1/10000 yuan.</summary>
    public float redpacket = 100;

    public float money = 3000;

    /// <summary>Money waiting in the safe.</summary>
    public int baoXianXiang;

    public int GetPlantLevel(int id) => plantLevels[id];

    public int GetUserLevel(int id) => plantUserLevels[id];

    public void SetUserLevel(int id, int level)
    {
        plantUserLevels[id] = level;
        GameSave.Save();
    }

    /// <summary>Raises plant <paramref name="id"/> by one and puts the new level in use. Callers pass 1; the value is not read.</summary>
    public void AddPlantLevel(int id, int level)
    {
        _ = level;
        plantLevels[id]++;
        plantUserLevels[id + 1] = plantLevels[id];
    }

    /// <summary>Adds to the safe, capped at the safe's capacity for its built level.</summary>
    public void AddBxx(int value)
    {
        baoXianXiang += value;
        var row = ConfigManager.Instance.GetPlantData((int)ProductType.Bxx, GetPlantLevel(7));
        if (row != null && baoXianXiang > row.moneyLimit) baoXianXiang = row.moneyLimit;
        GlobalEvent.Dispatcher(GameEvents.OnSafeChange);
        GameSave.Save();
    }
}
