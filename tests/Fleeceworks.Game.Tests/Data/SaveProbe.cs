namespace Fleeceworks.Game.Tests.Data;

/// <summary>
/// Entry point of the test assembly (test runners do not use it). The storage tests start the built
/// assembly again with <c>dotnet exec … load DATA_DIR OUT_FILE</c>, so a save is read back by a process
/// that shares nothing with the one that wrote it.
/// </summary>
internal static class SaveProbe
{
    public static int Main(string[] args)
    {
        if (args.Length != 3 || args[0] != "load") return 0;

        Debug.consoleEnabled = false;
        using (new EngineHost(dataFolder: args[1]))
        {
            GameStatics.ResetAll();
            GameSave.Load();
            File.WriteAllLines(args[2], SaveFixture.RecordsJson());
        }
        return 0;
    }
}
