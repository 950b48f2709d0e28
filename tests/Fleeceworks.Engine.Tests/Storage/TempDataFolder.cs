namespace Fleeceworks.Engine.Tests.Storage;

/// <summary>A fresh data folder for one test: prefs, clock and folder choice are reset on both ends.</summary>
public sealed class TempDataFolder : IDisposable
{
    private readonly bool _console;

    public TempDataFolder()
    {
        _console = Debug.consoleEnabled;
        Debug.consoleEnabled = false;
        Root = Directory.CreateTempSubdirectory("fleeceworks-test-").FullName;
        Clock.Reset();
        DataFolder.Use(Root);
        PlayerPrefs.Reset();
    }

    public string Root { get; }

    public string PrefsFile => Path.Combine(Root, PlayerPrefs.FileName);

    public void Dispose()
    {
        PlayerPrefs.Reset();
        DataFolder.Reset();
        Clock.Reset();
        Debug.consoleEnabled = _console;
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temp cleaner.
        }
    }
}
