/*
 * Runs two logging sessions in one temporary data folder and checks that opening the log again
 * moves the earlier file to the same name with ".1" added, then starts a new one with the build
 * banner on its first line.
 */
using Fleeceworks.Engine.Tests.Storage;

namespace Fleeceworks.Engine.Tests.Platform;

public class LogTests
{
    [Fact]
    public void Each_run_logs_to_the_data_folder_and_keeps_the_previous_run_beside_it()
    {
        using var folder = new TempDataFolder();
        using var capture = Debug.Capture();
        var path = Debug.OpenLogFileInDataFolder();
        Debug.LogWarning("first run");
        Debug.CloseLogFile();

        Debug.OpenLogFileInDataFolder();
        Debug.Log("second run");
        Debug.CloseLogFile();

        Assert.Equal(Path.Combine(folder.Root, Debug.LogFileName), path);
        Assert.EndsWith(" " + BuildInfo.banner, File.ReadLines(path).First());
        Assert.Contains("second run", File.ReadAllText(path));
        Assert.DoesNotContain("first run", File.ReadAllText(path));
        Assert.Contains("[warn] first run", File.ReadAllText(path + ".1"));
        // The capture spans both sessions, and holds the bare messages without the level prefix
        // written to the file.
        Assert.Equal(new[] { "first run", "second run" }, capture.Entries.Select(e => e.Message));
    }
}
