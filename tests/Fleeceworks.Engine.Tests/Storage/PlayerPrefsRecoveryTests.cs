/*
 * Checks which copy PlayerPrefs loads when its main file is unusable, and in what order a save
 * touches the disk. A test first lays out the main file, .tmp and .bak by hand, then makes the
 * first read, which triggers the load, and looks at the value, the log and the files left behind.
 * PlayerPrefs is static, so the files must be in place before that read, and Reset is needed
 * before the disk is read again.
 */
namespace Fleeceworks.Engine.Tests.Storage;

/// <summary>Starts that find the file missing, damaged or in the way, with copies of it beside it; and how a save reaches the disk.</summary>
public sealed class PlayerPrefsRecoveryTests : IDisposable
{
    private readonly TempDataFolder _folder = new();

    public void Dispose()
    {
        // The observer is static, so left in place it would go on recording saves made by later
        // tests.
        DiskSync.observer = null;
        _folder.Dispose();
    }

    private string Prefs => _folder.PrefsFile;

    /// <summary>
    /// The number marks the copy: 7 is written to the backup and 9 to the interrupted save, so the
    /// value loaded tells which one was used.
    /// </summary>
    private static string Store(int k) => "{\"version\":1,\"ints\":{\"k\":" + k + "}}";

    private static string Record(string text) => "{\"version\":1,\"strings\":{\"rec\":\"" + text + "\"}}";

    /// <summary>
    /// Looks for files and folders alike, because a folder standing in the file's place is set
    /// aside too.
    /// </summary>
    private string[] SetAside() => Directory.GetFileSystemEntries(_folder.Root, PlayerPrefs.FileName + ".bad-*");

    /// <summary>
    /// Reads the file directly, so the check neither depends on nor changes what PlayerPrefs holds
    /// in memory.
    /// </summary>
    private static int StoredK(string file)
    {
        using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
        return document.RootElement.GetProperty("ints").GetProperty("k").GetInt32();
    }

    public static TheoryData<string, string?, string?, int, string> Damaged() => new()
    {
        // prefs.json, .tmp, .bak, the k loaded (-1: none), what the one warning says
        { "missing", null, "good", 7, "loaded the backup" },
        { "missing", "whole", "good", 9, "loaded the interrupted save" },
        { "missing", "whole", null, 9, "loaded the interrupted save" },
        { "missing", "torn", "good", 7, "loaded the backup" },
        { "a folder", null, "good", 7, "loaded the backup" },
        { "unreadable", "whole", "good", 9, "loaded the interrupted save" },
        { "missing", null, "unreadable", -1, "could not be read either" },
        { "a folder", null, null, -1, "there is no backup" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_start_without_a_usable_file_takes_the_newest_whole_copy_and_keeps_a_good_backup(
        string main, string? temp, string? backup, int loaded, string says)
    {
        if (backup != null) File.WriteAllText(Prefs + ".bak", backup == "good" ? Store(7) : "not a store");
        // The first 20 characters end just after "ints": and before its value, as a write cut
        // short would.
        if (temp != null) File.WriteAllText(Prefs + ".tmp", temp == "whole" ? Store(9) : Store(9)[..20]);
        if (main == "a folder") Directory.CreateDirectory(Prefs);
        if (main == "unreadable") File.WriteAllText(Prefs, "{\"version\":1,\"ints\":{\"k\":");
        using var log = Debug.Capture();

        Assert.Equal(loaded, PlayerPrefs.GetInt("k", -1));

        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(says, warning.Message);
        // The rows that load nothing still need a recovery record with restored false; a null here
        // would not equal false.
        Assert.Equal(loaded >= 0, PlayerPrefs.recovery?.restored);
        // Whatever stood in the file's place is kept, never deleted.
        Assert.Equal(main == "missing" ? 0 : 1, SetAside().Length);
        if (main == "a folder") Assert.True(Directory.Exists(Assert.Single(SetAside())));

        // Two saves later the backup holds real data: the recovered store, or the unreadable one left for rescue.
        PlayerPrefs.SetInt("n", 1);
        PlayerPrefs.Save();
        PlayerPrefs.SetInt("n", 2);
        PlayerPrefs.Save();
        if (loaded >= 0) Assert.Equal(loaded, StoredK(Prefs + ".bak"));
        if (backup == "unreadable") Assert.Equal("not a store", File.ReadAllText(Prefs + ".bak"));
        // Drops the values in memory, so the next reads prove what the last save put on disk, and
        // that this load needed no recovery.
        PlayerPrefs.Reset();
        Assert.Equal((loaded, 2), (PlayerPrefs.GetInt("k", -1), PlayerPrefs.GetInt("n")));
        Assert.Null(PlayerPrefs.recovery);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_value_the_caller_cannot_read_is_found_in_the_copies_and_the_damaged_file_never_becomes_the_backup(bool keepBackup)
    {
        File.WriteAllText(Prefs + ".bak", Record("good"));
        File.WriteAllText(Prefs + ".tmp", Record("newer"));
        File.WriteAllText(Prefs, Record("damaged"));

        Assert.Equal("damaged", PlayerPrefs.GetString("rec"));
        // The newest copy comes first: the interrupted save, then the backup.
        Assert.Equal(["newer", "good"], PlayerPrefs.GetStringFromCopies("rec"));
        Assert.Null(PlayerPrefs.recovery); // the file itself read fine

        var aside = PlayerPrefs.SetAsideDamaged(keepBackup);
        Assert.Equal(Record("damaged"), File.ReadAllText(aside!));
        Assert.True(File.Exists(Prefs), "the values in memory are written back at once");

        PlayerPrefs.SetString("rec", "stand-in");
        PlayerPrefs.Save();
        // The second save is what matters for the backup: without keepBackup, it moves the store
        // from the first save into .bak.
        PlayerPrefs.SetString("rec", "stand-in 2");
        PlayerPrefs.Save();

        var backup = File.ReadAllText(Prefs + ".bak");
        Assert.DoesNotContain("damaged", backup);
        if (keepBackup) Assert.Equal(Record("good"), backup);
        else Assert.Contains("\"stand-in\"", backup);
    }

    [Fact]
    public void A_save_flushes_the_new_file_and_the_backup_before_the_rename_and_the_folder_after_it()
    {
        // Saved before observing, so the observed save has an existing file to turn into the
        // backup.
        PlayerPrefs.SetInt("k", 1);
        PlayerPrefs.Save();
        var steps = new List<string>();
        DiskSync.observer = steps.Add;

        PlayerPrefs.SetInt("k", 2);
        PlayerPrefs.Save();

        // Windows journals its folder entries itself; elsewhere the folder is flushed after each rename.
        var folder = OperatingSystem.IsWindows() ? [] : new List<string> { "folder " + _folder.Root };
        // Both temporary files are flushed before either rename, so a final name never points at
        // data still waiting to be written. The backup is renamed first, while the main name still
        // holds the old store.
        List<string> expected = ["file " + Prefs + ".tmp", "file " + Prefs + ".bak.tmp", "rename " + Prefs + ".bak.tmp -> " + Prefs + ".bak", .. folder,
            "rename " + Prefs + ".tmp -> " + Prefs, .. folder];
        Assert.Equal(expected, steps);
        Assert.Equal(1, StoredK(Prefs + ".bak"));
    }
}
