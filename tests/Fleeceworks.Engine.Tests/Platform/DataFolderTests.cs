/*
 * Checks where saved data goes: the default folder per platform, a chosen folder, the temporary
 * fallback, and the lock that keeps a second holder out. DataFolder keeps its choice in static
 * state, so the constructor and Dispose reset it around each test. Reading DataFolder.Path is the
 * step that settles and creates the folder, which is why tests call Use first and look at the disk
 * before and after that read. Files go under a temporary root that Dispose deletes.
 */
using System.Runtime.InteropServices;

namespace Fleeceworks.Engine.Tests.Platform;

public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the setting from before
    /// the console is switched off.
    /// </summary>
    private readonly bool _console = Debug.consoleEnabled;
    private readonly string _root = Directory.CreateTempSubdirectory("fleeceworks-folder-").FullName;
    /// <summary>
    /// Folders made outside the root, which Dispose must delete as well.
    /// </summary>
    private readonly List<string> _extra = [];

    public DataFolderTests()
    {
        Debug.consoleEnabled = false;
        DataFolder.Reset();
    }

    public void Dispose()
    {
        DataFolder.Reset();
        Debug.consoleEnabled = _console;
        foreach (var dir in _extra.Append(_root))
        {
            // A test may already have removed its folder, as the fallback test does through
            // Release.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Columns are platform, XDG folder, home, application data and expected result. The XDG value
    /// counts on Linux but not on OSX, and Windows goes by application data even when a home is
    /// given. An empty value acts like a missing one, and with no usable base the result is "".
    /// </summary>
    public static TheoryData<string, string?, string?, string?, string> Platforms() => new()
    {
        { "Linux", "/data/xdg", "/home/ann", null, "/data/xdg/fleeceworks" },
        { "Linux", null, "/home/ann", null, "/home/ann/.local/share/fleeceworks" },
        { "Linux", "", "/home/ann", null, "/home/ann/.local/share/fleeceworks" },
        // XDG asks for relative values to be ignored.
        { "Linux", "relative/xdg", "/home/ann", null, "/home/ann/.local/share/fleeceworks" },
        { "OSX", "/data/xdg", "/Users/ann", null, "/Users/ann/Library/Application Support/fleeceworks" },
        { "Linux", null, null, null, "" },
        { "Linux", null, "", null, "" },
        { "Windows", null, null, "/appdata", "/appdata/fleeceworks" },
        { "Windows", null, "/home/ann", "", "" },
    };

    [Theory]
    [MemberData(nameof(Platforms))]
    public void The_default_is_the_platform_user_data_folder(string platform, string? xdg, string? home, string? appData, string expected)
    {
        // The environment values are passed as arguments, so each platform's rule can be checked
        // on any machine.
        var actual = DataFolder.ForPlatform(OSPlatform.Create(platform.ToUpperInvariant()), xdg, home, appData);

        Assert.Equal(expected, actual.Replace('\\', '/'));
    }

    [Fact]
    public void A_chosen_folder_is_made_absolute_and_created_on_first_use()
    {
        var previous = Environment.CurrentDirectory;
        try
        {
            Environment.CurrentDirectory = _root;
            // Use has to resolve the relative path at once: the working directory is restored
            // before Path is read, and resolving it then would give another folder.
            DataFolder.Use(Path.Combine("saves", "one"));
        }
        finally
        {
            Environment.CurrentDirectory = previous;
        }
        var expected = Path.Combine(_root, "saves", "one");
        // Choosing a folder creates nothing yet; the read of Path below does.
        Assert.False(Directory.Exists(expected));

        Assert.Equal(expected, DataFolder.Path);
        Assert.True(Directory.Exists(expected));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(expected));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_is_an_error_and_a_private_temp_folder_is_used()
    {
        // A plain file where a parent folder is needed makes creation fail without relying on
        // permissions.
        var blocker = Path.Combine(_root, "file");
        File.WriteAllText(blocker, "in the way");
        var wanted = Path.Combine(blocker, "saves");
        DataFolder.Use(wanted);
        using var log = Debug.Capture();

        var path = DataFolder.Path;
        // Registered before the assertions, so that Dispose removes the folder even if one of them
        // fails.
        _extra.Add(path);

        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(wanted, error.Message);
        Assert.Contains(path, error.Message);
        Assert.True(Directory.Exists(path));
        Assert.StartsWith(Path.GetTempPath(), path);
        Assert.Equal(path, DataFolder.Path); // decided once, not once per call
        Assert.Equal(path, DataFolder.fallback);
        Assert.Contains("progress will not be kept", DataFolder.problem);

        // Nothing in it would ever be found again: it goes when the process ends.
        DataFolder.Release();
        Assert.False(Directory.Exists(path));
    }

    [Fact]
    public void A_second_holder_of_a_data_folder_is_refused_until_the_first_lets_go()
    {
        var lockFile = Path.Combine(_root, DataFolderLock.FileName);
        // The OS lock conflicts between two handles as it does between two processes.
        using (new FileStream(lockFile, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            Assert.False(DataFolderLock.TryAcquire(_root, out var refusal));
            Assert.Contains("already running on the data folder " + _root, refusal);
        }

        // The lock file is still there from the block above, but its handle is closed; an open
        // handle refuses a second holder, not the file's existence.
        Assert.True(DataFolderLock.TryAcquire(_root, out _));
        Assert.Throws<IOException>(() => new FileStream(lockFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None));
        DataFolderLock.Release();
        // FileMode.Open needs an existing file, so this shows that Release frees the lock and
        // leaves the file in place.
        new FileStream(lockFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None).Dispose();
    }

    [Fact]
    public void Reset_returns_to_the_platform_default()
    {
        if (!OperatingSystem.IsLinux()) return; // the default is steered here through XDG_DATA_HOME
        var previous = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", _root);
            DataFolder.Use(Path.Combine(_root, "chosen"));
            // This read settles the chosen folder, so Reset below must drop a path already in use,
            // not just a pending choice.
            Assert.Equal(Path.Combine(_root, "chosen"), DataFolder.Path);

            DataFolder.Reset();

            Assert.Equal(Path.Combine(_root, "fleeceworks"), DataFolder.Path);
            Assert.True(Directory.Exists(DataFolder.Path));
        }
        finally
        {
            // If the variable was not set before, previous is null and this removes it again.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", previous);
        }
    }
}
