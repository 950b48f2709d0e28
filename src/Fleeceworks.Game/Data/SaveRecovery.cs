/// <summary>
/// The start's account of what it could not read. Records that did not read are noted as they are loaded
/// (taken back from a copy of the store, or left at their defaults); once every record is in,
/// <see cref="Finish"/> sets the damaged file aside so the good backup is never overwritten with the stand-in,
/// says so once in the log, and leaves one tip for the game screen, together with a data folder that
/// cannot keep progress.
/// </summary>
public static class SaveRecovery
{
    public const string RestoredTip = "存档损坏，已从备份恢复";
    public const string PartlyLostTip = "存档损坏，部分进度无法恢复";
    public const string LostTip = "存档损坏且无法恢复，已开始新游戏";
    public const string NotSavedTip = "存档文件夹无法写入，进度不会保存";

    private static readonly List<string> Restored = new();
    private static readonly List<string> Lost = new();
    private static readonly List<string> Notices = new();

    internal static void NoteRestored(string storeKey, string reason) => Restored.Add(storeKey + " (" + reason + ")");

    internal static void NoteLost(string storeKey, string reason) => Lost.Add(storeKey + " (" + reason + ")");

    /// <summary>After the start's loads: the damaged file is set aside and written again whole, the log told, the tips queued.</summary>
    internal static void Finish()
    {
        var file = PlayerPrefs.recovery;
        if (Restored.Count + Lost.Count > 0)
        {
            var aside = PlayerPrefs.SetAsideDamaged(keepBackup: Lost.Count > 0);
            var line = "SaveManager: some stored records could not be read.";
            if (Restored.Count > 0) line += " Taken from an earlier copy: " + string.Join("; ", Restored) + ".";
            if (Lost.Count > 0) line += " No copy holds them, so they start from their defaults: " + string.Join("; ", Lost) + ".";
            if (aside != null) line += " The damaged file was kept as " + aside + ".";
            Debug.LogWarning(line);
        }

        if (file is { restored: false }) Notices.Add(LostTip);
        else if (Lost.Count > 0) Notices.Add(PartlyLostTip);
        else if (file != null || Restored.Count > 0) Notices.Add(RestoredTip);
        if (DataFolder.problem != null) Notices.Add(NotSavedTip);
        Restored.Clear();
        Lost.Clear();
    }

    /// <summary>The tips the start left for the screen, each given out once.</summary>
    public static bool TakeNotice(out string notice)
    {
        notice = "";
        if (Notices.Count == 0) return false;
        notice = Notices[0];
        Notices.RemoveAt(0);
        return true;
    }

    internal static void ResetStatics()
    {
        Restored.Clear();
        Lost.Clear();
        Notices.Clear();
    }
}
