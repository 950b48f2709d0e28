/*
 * Checks the PlayerPrefs store through its files: values set in memory, written by Save, and read
 * again after Reload has dropped the memory. Most tests follow that path, and the others write
 * good or damaged files themselves before the first read, which triggers the load. PlayerPrefs is
 * static, so a check made without a Reload sees memory and says nothing about the disk. Warnings
 * and errors are counted through Debug.Capture, which is opened after the set-up so that only the
 * step under test is recorded.
 */
using System.Text.Json;

namespace Fleeceworks.Engine.Tests.Storage;

public sealed class PlayerPrefsTests : IDisposable
{
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string Prefs => _folder.PrefsFile;

    /// <summary>
    /// Saves nothing and only forgets. The file is read at the next access, so a test can still
    /// replace it after this call.
    /// </summary>
    private static void Reload() => PlayerPrefs.Reset();

    private string[] BadFiles() => Directory.GetFiles(_folder.Root, PlayerPrefs.FileName + ".bad-*");

    // The text of a file written by the store itself, so recovery tests start from a real backup.
    private string GoodText(int k)
    {
        PlayerPrefs.SetInt("k", k);
        PlayerPrefs.Save();
        var text = File.ReadAllText(Prefs);
        // Forgetting the value and deleting the file leave no trace of k, so a later read can find
        // it only in what the caller writes from the returned text.
        Reload();
        File.Delete(Prefs);
        return text;
    }

    [Fact]
    public void Values_of_every_type_survive_a_save_and_reload()
    {
        // A JSON text with quotes and non-ASCII characters, which has to be escaped a second time
        // inside the store's own JSON.
        var record = JsonUtility.ToJson(new Small { a = 1, b = 2.5f, c = "羊 \"x\"" });
        PlayerPrefs.SetInt("level", 7);
        PlayerPrefs.SetInt("negative", int.MinValue);
        PlayerPrefs.SetFloat("volume", 0.1f);
        PlayerPrefs.SetFloat("huge", float.MaxValue);
        PlayerPrefs.SetFloat("broken", float.NaN);
        PlayerPrefs.SetString("gameSaveData", record);
        PlayerPrefs.SetString("name", "牧场");
        // The key goes from string to int and back to string. The last type wins and the int must
        // be gone, so GetInt further down returns its default -1, not 3.
        PlayerPrefs.SetString("was int", "now a string");
        PlayerPrefs.SetInt("was int", 3);
        PlayerPrefs.SetString("was int", "now a string");
        PlayerPrefs.SetInt("gone", 1);
        PlayerPrefs.DeleteKey("gone");
        PlayerPrefs.Save();

        Reload();

        Assert.Equal(7, PlayerPrefs.GetInt("level"));
        Assert.Equal(int.MinValue, PlayerPrefs.GetInt("negative"));
        Assert.Equal(0.1f, PlayerPrefs.GetFloat("volume"));
        Assert.Equal(float.MaxValue, PlayerPrefs.GetFloat("huge"));
        Assert.True(float.IsNaN(PlayerPrefs.GetFloat("broken")));
        Assert.Equal(record, PlayerPrefs.GetString("gameSaveData"));
        Assert.Equal("牧场", PlayerPrefs.GetString("name"));
        Assert.Equal("now a string", PlayerPrefs.GetString("was int"));
        Assert.Equal(-1, PlayerPrefs.GetInt("was int", -1));
        Assert.False(PlayerPrefs.HasKey("gone"));
        Assert.True(PlayerPrefs.HasKey("level"));
        Assert.False(PlayerPrefs.HasKey("never set"));
        // Neither loading nor reading counts as a change.
        Assert.False(PlayerPrefs.IsDirty);
    }

    [Fact]
    public void The_file_is_readable_json_with_one_section_per_type()
    {
        PlayerPrefs.SetInt("agree", 1);
        PlayerPrefs.SetFloat("_audio_se_volume", 0.5f);
        PlayerPrefs.SetString("timeTimeData", """{"offTime":"offTime"}""");
        PlayerPrefs.Save();

        using var document = JsonDocument.Parse(File.ReadAllText(Prefs));
        var root = document.RootElement;

        Assert.Equal(1, root.GetProperty("version").GetInt32());
        Assert.Equal(1, root.GetProperty("ints").GetProperty("agree").GetInt32());
        Assert.Equal(0.5f, root.GetProperty("floats").GetProperty("_audio_se_volume").GetSingle());
        // Records stay JSON text inside a JSON string, not nested objects.
        Assert.Equal("""{"offTime":"offTime"}""", root.GetProperty("strings").GetProperty("timeTimeData").GetString());
    }

    [Theory]
    [InlineData("int", 5, "float", 5f)]
    [InlineData("int", 5, "string", "default")]
    [InlineData("float", 2.5f, "int", -1)]
    [InlineData("float", 2.5f, "string", "default")]
    [InlineData("string", "5", "int", -1)]
    [InlineData("string", "2.5", "float", -1f)]
    public void Reading_a_key_as_another_type_gives_the_default_except_int_as_float(string storedAs, object stored, string readAs, object expected)
    {
        switch (storedAs)
        {
            case "int": PlayerPrefs.SetInt("key", (int)stored); break;
            case "float": PlayerPrefs.SetFloat("key", (float)stored); break;
            default: PlayerPrefs.SetString("key", (string)stored); break;
        }
        // Saving and reloading makes the stored type come from the file's sections, not from the
        // value still in memory.
        PlayerPrefs.Save();
        Reload();

        // The arms share no common type, so each is boxed as it is. With only the int and float
        // arms, the int would become a float first and no longer equal the boxed int expected.
        object actual = readAs switch
        {
            "int" => PlayerPrefs.GetInt("key", -1),
            "float" => PlayerPrefs.GetFloat("key", -1f),
            _ => PlayerPrefs.GetString("key", "default"),
        };

        Assert.Equal(expected, actual);
    }

    [Fact]
    public void DeleteAll_then_Save_leaves_an_empty_store_on_disk()
    {
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.SetString("b", "x");
        PlayerPrefs.Save();

        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
        Reload();

        Assert.False(PlayerPrefs.HasKey("a"));
        Assert.False(PlayerPrefs.HasKey("b"));
        using var document = JsonDocument.Parse(File.ReadAllText(Prefs));
        // GetProperty throws on a missing name, so the sections must still be written when they
        // are empty.
        Assert.Empty(document.RootElement.GetProperty("ints").EnumerateObject());
        Assert.Empty(document.RootElement.GetProperty("strings").EnumerateObject());
    }

    [Fact]
    public void Unsaved_changes_are_lost_on_reset_and_saved_ones_are_kept()
    {
        PlayerPrefs.SetInt("saved", 1);
        PlayerPrefs.Save();
        // Changed in memory only; Reset must not save it, so the value comes back as 1.
        PlayerPrefs.SetInt("saved", 2);
        PlayerPrefs.SetInt("unsaved", 3);

        Reload();

        Assert.Equal(1, PlayerPrefs.GetInt("saved"));
        Assert.False(PlayerPrefs.HasKey("unsaved"));
    }

    [Fact]
    public void Save_keeps_the_previous_file_as_backup_and_leaves_no_temp_file()
    {
        PlayerPrefs.SetInt("k", 1);
        PlayerPrefs.Save();
        // The second save is the one that makes a backup: k = 1 moves to .bak while k = 2 becomes
        // the main file.
        PlayerPrefs.SetInt("k", 2);
        PlayerPrefs.Save();

        Assert.False(File.Exists(Prefs + ".tmp"));
        // The backup is a complete store of its own: load it in place of the main file.
        File.Copy(Prefs + ".bak", Prefs, overwrite: true);
        Reload();
        Assert.Equal(1, PlayerPrefs.GetInt("k"));
    }

    [Fact]
    public void The_backup_is_replaced_in_one_step_never_written_over_in_place()
    {
        // A kill -9 while the backup was being copied over in place left it empty: found by the crash test.
        if (!OperatingSystem.IsLinux()) return;
        // Two saves are needed before a backup exists to link to; it then holds k = 1.
        PlayerPrefs.SetInt("k", 1);
        PlayerPrefs.Save();
        PlayerPrefs.SetInt("k", 2);
        PlayerPrefs.Save();
        // A second name for the backup as it is now: writing in place would change what it shows.
        var witness = Prefs + ".witness";
        // Zero means the hard link was made. Both names now lead to the same file content,
        // whichever of them is used to write.
        Assert.Equal(0, link(Prefs + ".bak", witness));

        PlayerPrefs.SetInt("k", 3);
        PlayerPrefs.Save();

        // After the third save .bak holds k = 2. The witness still shows 1 only if .bak was given
        // a new file by rename; writing in place would have changed both.
        Assert.Contains("\"k\": 1", File.ReadAllText(witness));
        Assert.Contains("\"k\": 2", File.ReadAllText(Prefs + ".bak"));
        Assert.False(File.Exists(Prefs + ".bak.tmp"));
    }

    /// <summary>
    /// The C library's hard link call, which returns 0 on success and -1 on failure. It is reached
    /// only on Linux, because its one caller returns early elsewhere.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int link(string oldPath, string newPath);

    /// <summary>
    /// The first three texts are not JSON at all; the other four parse but have the wrong shape.
    /// Each is run with and without a backup, so the 7 texts give 14 rows.
    /// </summary>
    public static TheoryData<string, string, bool> BadFilesWithAndWithoutBackup()
    {
        var cases = new (string Name, string Text)[]
        {
            ("truncated", "{\"version\":1,\"ints\":{\"k\":4"),
            ("empty", ""),
            ("not JSON", "羊毛 wool, not JSON"),
            ("an array", "[1,2,3]"),
            ("a string where an int belongs", """{"version":1,"ints":{"k":"four"}}"""),
            ("a section that is not an object", """{"version":1,"strings":[]}"""),
            ("no version", """{"ints":{"k":4}}"""),
        };
        var data = new TheoryData<string, string, bool>();
        foreach (var (name, text) in cases)
        {
            data.Add(name, text, true);
            data.Add(name, text, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(BadFilesWithAndWithoutBackup))]
    public void A_bad_file_is_set_aside_with_one_warning_and_the_backup_is_loaded(string what, string text, bool hasBackup)
    {
        // Has to come before the bad text is written, because GoodText saves to the main file and
        // then deletes it.
        if (hasBackup) File.WriteAllText(Prefs + ".bak", GoodText(7));
        File.WriteAllText(Prefs, text);
        using var log = Debug.Capture();

        // This first read triggers the load, and with it the recovery and the warning.
        var value = PlayerPrefs.GetInt("k", -1);

        Assert.Equal(hasBackup ? 7 : -1, value);
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        var aside = Assert.Single(BadFiles());
        // The damaged text must be kept unchanged under its new name.
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Contains(Prefs, warning.Message);
        Assert.Contains(aside, warning.Message);
        Assert.Contains(hasBackup ? "loaded the backup" : "start empty", warning.Message);
        _ = what; // names the case in the test list

        // After recovery from the backup the main file is whole again, even if nothing else is ever saved.
        Reload();
        Assert.Equal(hasBackup ? 7 : -1, PlayerPrefs.GetInt("k", -1));
    }

    [Fact]
    public void A_bad_backup_as_well_starts_empty_and_says_why()
    {
        File.WriteAllText(Prefs, "{");
        File.WriteAllText(Prefs + ".bak", "");
        using var log = Debug.Capture();

        Assert.False(PlayerPrefs.HasKey("k"));

        // One warning covers both the bad file and the bad backup.
        var warning = Assert.Single(log.Warnings);
        Assert.Contains("could not be read either", warning);
    }

    [Fact]
    public void Bad_files_set_aside_in_the_same_second_never_overwrite_each_other()
    {
        // A fixed clock gives both files the same time stamp, so the second needs a different name
        // to avoid replacing the first.
        Clock.Set(new DateTime(2026, 12, 23, 10, 15, 0, DateTimeKind.Local));
        File.WriteAllText(Prefs, "first");
        // Called only to make the store load and set the bad file aside; the result does not
        // matter.
        PlayerPrefs.HasKey("k");
        Reload();
        File.WriteAllText(Prefs, "second");
        PlayerPrefs.HasKey("k");

        // Ordinal order has to put the plain stamped name first, so the name given to the second
        // file must sort after it.
        var contents = BadFiles().Order(StringComparer.Ordinal).Select(File.ReadAllText).ToArray();

        Assert.Equal(["first", "second"], contents);
        Assert.Contains(Prefs + ".bad-20261223-101500", BadFiles());
    }

    [Fact]
    public void A_fresh_folder_or_a_torn_first_save_starts_empty_in_silence()
    {
        // With no main file and no backup, a torn .tmp can only be a first save that never
        // finished. No saved data was lost, so there is no warning, and loading removes both
        // leftovers.
        File.WriteAllText(Prefs + ".tmp", "{\"version\":1,\"ints\":{\"k\":");
        File.WriteAllText(Prefs + ".bak.tmp", "torn half of a back");
        using var log = Debug.Capture();

        Assert.False(PlayerPrefs.HasKey("k"));
        Assert.Null(PlayerPrefs.recovery);
        Assert.Empty(log.Entries);
        Assert.False(File.Exists(Prefs + ".tmp"));
        Assert.False(File.Exists(Prefs + ".bak.tmp"));

        PlayerPrefs.SetInt("k", 1);
        PlayerPrefs.Save();
        // The same leftover beside a good main file: the main file is used and, again, nothing is
        // logged.
        File.WriteAllText(Prefs + ".tmp", "torn half of a later sa");
        Reload();
        Assert.Equal(1, PlayerPrefs.GetInt("k"));
        Assert.Null(PlayerPrefs.recovery);
        Assert.Empty(log.Entries);
    }

    public static TheoryData<string> SaveFailures() => ["temp path is a directory", "data folder removed"];

    [Theory]
    [MemberData(nameof(SaveFailures))]
    public void A_failed_save_is_logged_and_the_values_stay_for_the_next_try(string failure)
    {
        PlayerPrefs.SetInt("k", 1);
        // A directory with the temporary file's name stops that file from being created; removing
        // the data folder takes away the place to write it.
        if (failure == "temp path is a directory") Directory.CreateDirectory(Prefs + ".tmp");
        else Directory.Delete(_folder.Root, recursive: true);
        using var log = Debug.Capture();

        PlayerPrefs.Save();

        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(Prefs, error.Message);
        Assert.Equal(1, PlayerPrefs.GetInt("k"));
        // Staying dirty is what lets the later Save write the value without another SetInt.
        Assert.True(PlayerPrefs.IsDirty);
        Assert.Contains(Prefs, PlayerPrefs.unsavedReason);

        // Removes the cause of the failure, so the next Save can succeed with the values still
        // held in memory.
        if (failure == "temp path is a directory") Directory.Delete(Prefs + ".tmp");
        else Directory.CreateDirectory(_folder.Root);
        PlayerPrefs.Save();
        Assert.Null(PlayerPrefs.unsavedReason);
        Reload();
        Assert.Equal(1, PlayerPrefs.GetInt("k"));
    }

    [Theory]
    [MemberData(nameof(JsonUtilityTests.FloatValues), MemberType = typeof(JsonUtilityTests))]
    public void Floats_round_trip_bit_for_bit_through_the_file(float value)
    {
        PlayerPrefs.SetFloat("f", value);
        PlayerPrefs.Save();
        Reload();

        // The default 12345f is not among the tested values, so a key missing from the file cannot
        // pass.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(PlayerPrefs.GetFloat("f", 12345f)));
    }

    [Fact]
    public void After_reset_the_store_follows_the_current_data_folder()
    {
        PlayerPrefs.SetString("where", "first");
        PlayerPrefs.Save();
        // Lies inside the test's own folder and is not created here, so Use or Save has to create
        // it for the final check to hold.
        var other = Path.Combine(_folder.Root, "other");

        DataFolder.Use(other);
        // Each change of folder is followed by a Reload, since the values in memory came from the
        // folder used before.
        Reload();
        Assert.False(PlayerPrefs.HasKey("where"));
        PlayerPrefs.SetString("where", "second");
        PlayerPrefs.Save();

        DataFolder.Use(_folder.Root);
        Reload();
        // Shows that the save in the other folder left this folder's file alone.
        Assert.Equal("first", PlayerPrefs.GetString("where"));
        Assert.True(File.Exists(Path.Combine(other, PlayerPrefs.FileName)));
    }
}
