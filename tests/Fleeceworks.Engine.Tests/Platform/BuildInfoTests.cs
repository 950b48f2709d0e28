/*
 * Compares the version built into BuildInfo with what git describes for the checkout when the test
 * runs. Describe returns null if git cannot be started, fails or prints nothing, and the test then
 * expects the fallback version.
 */
using System.Diagnostics;

namespace Fleeceworks.Engine.Tests.Platform;

public class BuildInfoTests
{
    [Fact]
    public void The_version_is_the_repository_description_of_the_build()
    {
        var described = Describe();
        if (described == null)
        {
            // A source copy without git builds as the fallback.
            Assert.Equal(BuildInfo.Fallback, BuildInfo.version);
            return;
        }
        // "-dirty" depends on the working tree at build time, not now.
        Assert.Equal(described, BuildInfo.version.Replace("-dirty", "", StringComparison.Ordinal));
        Assert.Equal(BuildInfo.version, Application.version);
        Assert.Contains(BuildInfo.version, BuildInfo.banner);
    }

    private static string? Describe()
    {
        // Git searches upwards from the output folder for a repository. With --always, a commit
        // without a reachable tag still gives its short hash.
        var psi = new ProcessStartInfo("git", "describe --tags --always")
        {
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        try
        {
            using var p = Process.Start(psi)!;
            // Read before waiting: a process blocked on a full output pipe would never exit.
            var output = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit();
            return p.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
