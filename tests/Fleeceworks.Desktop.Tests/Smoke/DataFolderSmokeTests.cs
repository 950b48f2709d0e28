/*
 * Runs the built executable against data folders that are read-only, impossible to create or
 * already in use, and checks its exit code, its messages and what it leaves on disk. The folders
 * lie under a temporary directory made for each test instance and deleted in Dispose. Runs that
 * open a window take their display from the shared VirtualDisplay, while the simulate runs get
 * none. The first two tests wait for a single run to end; the third keeps one game alive while it
 * starts others on the same folder.
 */
using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;

namespace Fleeceworks.Desktop.Tests.Smoke;

/// <summary>The real executable with a data folder that cannot keep progress, or that another game already uses.</summary>
[Collection(DisplayCollection.Name)]
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed partial class DataFolderSmokeTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);
    private readonly VirtualDisplay _display;
    private readonly string _dir = Directory.CreateTempSubdirectory("fleeceworks-data-").FullName;

    public DataFolderSmokeTests(VirtualDisplay display) => _display = display;

    public void Dispose()
    {
        // Owner rights come back first, because a folder without write permission refuses the
        // removal of anything inside it.
        foreach (var dir in Directory.GetDirectories(_dir)) File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>Root writes anywhere; without the override capabilities it meets file modes as any user does.</summary>
    private static string[] AsPlainUser() =>
        Environment.IsPrivilegedProcess ? ["setpriv", "--bounding-set=-dac_override,-dac_read_search,-fowner", "--"] : [];

    /// <summary>
    /// The capture ends at the first white space, so the temporary path must not contain any.
    /// </summary>
    [GeneratedRegex(@"Using (\S+) for this run")]
    private static partial Regex StandIn();

    [Fact]
    public void A_read_only_data_folder_is_told_at_start_and_closing_says_nothing_was_saved_and_exits_1()
    {
        var data = Path.Combine(_dir, "read-only");
        Directory.CreateDirectory(data);
        // Read and execute without write: the folder can be found and listed, but nothing can be
        // created in it.
        File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserExecute);

        var r = Fleeceworks.RunVia(AsPlainUser(), _display.Require(), Limit, "--skip-tutorial", "--seconds", "3", "--data-dir", data);

        Assert.True(r.exitCode == 1, "exit " + r.exitCode + ":\n" + r.output);
        // IndexOf gives -1 for a missing text, so the check below also fails when either message
        // is absent.
        var told = r.output.IndexOf("The data folder " + data + " cannot be written", StringComparison.Ordinal);
        var shown = r.output.IndexOf("First frame shown.", StringComparison.Ordinal);
        Assert.True(told >= 0 && told < shown, "not told before the first frame:\n" + r.output);
        Assert.Contains("Closed; progress NOT saved: could not save " + Path.Combine(data, "prefs.json"), r.output);
        Assert.DoesNotContain("progress saved.", r.output);
        Assert.Empty(Directory.GetFileSystemEntries(data));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_created_plays_in_a_temporary_one_that_is_removed_and_exits_1()
    {
        // A regular file stands where a parent directory is needed, so creating the folder fails
        // even for root and no setpriv is required.
        var blocker = Path.Combine(_dir, "a file");
        File.WriteAllText(blocker, "in the way");
        var data = Path.Combine(blocker, "saves");

        var r = Fleeceworks.Run(_display.Require(), Limit, "--skip-tutorial", "--seconds", "3", "--data-dir", data);

        Assert.True(r.exitCode == 1, "exit " + r.exitCode + ":\n" + r.output);
        Assert.Contains("The data folder " + data + " could not be created", r.output);
        Assert.Contains("Closed; progress NOT kept", r.output);
        var standIn = StandIn().Match(r.output).Groups[1].Value;
        Assert.StartsWith(Path.GetTempPath(), standIn);
        Assert.False(Directory.Exists(standIn), "the temporary folder is still there: " + standIn);
    }

    [Fact]
    public void A_second_game_on_a_data_folder_is_refused_in_one_line_and_a_killed_game_leaves_no_lock_behind()
    {
        var data = Path.Combine(_dir, "shared");
        // Started without --seconds and not waited for, so that it still holds the folder while
        // the other runs try it.
        using var first = Fleeceworks.Start(_display.Require(), "--skip-tutorial", "--data-dir", data);
        var output = new StringBuilder();
        var shown = new ManualResetEventSlim();
        // The two streams raise their events on other threads, hence the lock around the shared
        // builder.
        first.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        first.ErrorDataReceived += (_, e) =>
        {
            lock (output) output.AppendLine(e.Data);
            if (e.Data?.Contains("First frame shown.", StringComparison.Ordinal) == true) shown.Set();
        };
        first.BeginOutputReadLine();
        first.BeginErrorReadLine();
        try
        {
            // Waiting for the frame keeps the second run from racing the first for the folder.
            Assert.True(shown.Wait(Limit), "the first game did not show a frame:\n" + output);

            var refusal = "Fleeceworks is already running on the data folder " + data;
            var second = Fleeceworks.Run(_display.Require(), Limit, "--skip-tutorial", "--seconds", "1", "--data-dir", data);
            Assert.Equal(3, second.exitCode);
            // Standard output and error are collected together, so exactly one non-empty line is
            // allowed across both.
            var line = Assert.Single(second.output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            Assert.StartsWith(refusal, line);
            // No display is passed, so the refusal has to work without a window too.
            var simulate = Fleeceworks.Run(null, Limit, "simulate", "--minutes", "0.05", "--data-dir", data);
            Assert.Equal(3, simulate.exitCode);
            Assert.Contains(refusal, simulate.output);

            first.Kill(); // SIGKILL: no quit, no unlock of its own
            Assert.True(first.WaitForExit(30000));
        }
        finally
        {
            if (!first.HasExited) first.Kill(entireProcessTree: true);
        }

        // A lock file left by the killed game must not count as a folder in use; only a living
        // holder does.
        var after = Fleeceworks.Run(null, Limit, "simulate", "--minutes", "0.05", "--data-dir", data);
        Assert.True(after.exitCode == 0, after.output);
        Assert.True(File.Exists(Path.Combine(data, "fleeceworks.lock")), "the lock file stays, and does not block");
    }
}
