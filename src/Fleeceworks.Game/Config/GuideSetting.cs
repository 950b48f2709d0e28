/// <summary>One step of the first-play tutorial.</summary>
[Serializable]
public class GuideData
{
    /// <summary>Scene path of the object to highlight.</summary>
    public string path = "";
    /// <summary>Component on that object whose operation a tap calls.</summary>
    public string className = "";
    public string funName = "";
    /// <summary>Vertical offset of the text bubble.</summary>
    public int textY;
    /// <summary>Taps that finish the step; 0 or less: the step ends with the next button.</summary>
    public int count = 1;
    public string txt = "";
    /// <summary>Step shown after the next button; 0 or less ends the chain.</summary>
    public int Next;
}

/// <summary>The tutorial's steps, indexed by step id; shipped as a JSON file beside the tables.</summary>
[Serializable]
public class GuideSetting
{
    public GuideData[] guideDatas = [];

    /// <summary>
    /// The steps from the folder given at launch, or the built-in ones; an unreadable file gives no steps
    /// (logged), so the tutorial shows nothing rather than failing.
    /// </summary>
    public static GuideSetting Load() => Load(GameEntry.options.tablesDir);

    public static GuideSetting Load(string? tablesDir)
    {
        var text = ConfigTables.ReadText(ConfigTables.GuideSettingFile, tablesDir);
        if (text == null) return new GuideSetting();
        var setting = JsonUtility.FromJson<GuideSetting>(text);
        if (setting == null)
        {
            Debug.LogError("Tutorial steps cannot be read: " + ConfigTables.GuideSettingFile);
            return new GuideSetting();
        }
        setting.guideDatas ??= [];
        return setting;
    }
}
