/*
 * Supplies the tests with the release archives and with a way to run programs. The constructor
 * settles dist, either a folder given from outside or one it fills by running the packaging
 * script, and Archive then looks files up there. Unpacked files and home folders go into one
 * scratch folder, which Dispose deletes. Run is the common route for the script, tar and the
 * programs under test.
 */
using System.Diagnostics;
using System.Text;

namespace Fleeceworks.Desktop.Tests.Package;

/// <summary>
/// The release archives, built once: test.sh builds them before the tests and names the folder in
/// FLEECEWORKS_DIST; without it they are built here (scripts/package.sh, a minute or so).
/// </summary>
public sealed class ReleaseArchives : IDisposable
{
    private static readonly TimeSpan BuildLimit = TimeSpan.FromMinutes(10);
    private readonly string? _built;
    /// <summary>
    /// Created before the constructor body runs, so it exists even when the archives come from
    /// outside.
    /// </summary>
    private readonly string _scratch = Directory.CreateTempSubdirectory("fleeceworks-archives-").FullName;
    /// <summary>
    /// The unpacked folder, null until first asked for. Tests of one class run one after another,
    /// so no lock is needed.
    /// </summary>
    private string? _linux;

    public ReleaseArchives()
    {
        // An empty value counts as not set.
        var given = Environment.GetEnvironmentVariable("FLEECEWORKS_DIST");
        if (!string.IsNullOrEmpty(given))
        {
            dist = given;
            return;
        }
        // Lies inside the scratch folder and is deleted with it, while a folder given from outside
        // is left alone.
        _built = dist = Path.Combine(_scratch, "dist");
        var script = Path.Combine(RepositoryRoot(), "scripts", "package.sh");
        var r = Run(script, Array.Empty<string>(), new Dictionary<string, string?> { ["DIST"] = dist }, BuildLimit);
        Assert.True(r.exitCode == 0, "scripts/package.sh failed:\n" + r.output);
    }

    public string dist { get; }

    /// <summary>The one archive for <paramref name="target"/>, e.g. linux-x64.</summary>
    public string Archive(string target)
    {
        // The ending is left open because it differs by target. Exactly one match is required, so
        // an older archive left in the folder fails here instead of being tested by mistake.
        var found = Directory.GetFiles(dist, "fleeceworks-*-" + target + ".*");
        Assert.True(found.Length == 1, "expected one " + target + " archive in " + dist + ", found: " + string.Join(", ", found));
        return found[0];
    }

    /// <summary>The version part of an archive's name: fleeceworks-VERSION-TARGET.ext.</summary>
    public static string VersionOf(string archive, string target)
    {
        // For fleeceworks-1.2.0-linux-x64.tar.gz the prefix is 12 characters and "-linux-x64."
        // starts at 17, which leaves 1.2.0. Searching for the target lets the version contain
        // dashes itself.
        var name = Path.GetFileName(archive);
        var end = name.IndexOf("-" + target + ".", StringComparison.Ordinal);
        return name["fleeceworks-".Length..end];
    }

    /// <summary>The Linux archive unpacked with tar into an empty folder (once); the folder it made.</summary>
    public string UnpackedLinux()
    {
        if (_linux != null) return _linux;
        var into = Path.Combine(_scratch, "unpacked");
        Directory.CreateDirectory(into);
        Assert.Empty(Directory.EnumerateFileSystemEntries(into));
        // The tests start the program and install.sh straight from this folder, so their execute
        // permission has to come from the archive through tar.
        var r = Run("tar", new[] { "-xzf", Archive("linux-x64"), "-C", into }, new Dictionary<string, string?>(), TimeSpan.FromMinutes(2));
        Assert.True(r.exitCode == 0, "tar failed:\n" + r.output);
        var top = Directory.GetDirectories(into);
        Assert.True(top.Length == 1 && Directory.GetFiles(into).Length == 0, "the archive does not unpack into one folder");
        return _linux = top[0];
    }

    /// <summary>
    /// The random part gives each call a fresh folder even when the name repeats.
    /// </summary>
    public string NewFolder(string name) => Directory.CreateDirectory(Path.Combine(_scratch, name + "-" + Guid.NewGuid().ToString("N")[..8])).FullName;

    public void Dispose() => Directory.Delete(_scratch, recursive: true);

    /// <summary>
    /// Standard output and standard error together, in the order the lines arrived.
    /// </summary>
    public sealed record Result(int exitCode, string output);

    /// <summary>Runs a program to its end with these variables changed (null removes one), or fails after <paramref name="limit"/>.</summary>
    public static Result Run(string file, IEnumerable<string> args, IDictionary<string, string?> env, TimeSpan limit, bool clearEnvironment = false)
    {
        var psi = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        // ArgumentList passes each argument on whole, so paths with spaces need no quoting by the
        // caller.
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Clearing must come before the loop below, or it would wipe the caller's variables too.
        if (clearEnvironment) psi.Environment.Clear();
        foreach (var (k, v) in env)
        {
            if (v == null) psi.Environment.Remove(k);
            else psi.Environment[k] = v;
        }
        using var p = Process.Start(psi)!;
        var output = new StringBuilder();
        // The handlers run on other threads, hence the lock. At the end of a stream Data is null
        // and adds a blank line, so callers that compare the output trim it first.
        p.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        // Both streams are read while the program runs; a full pipe that nobody empties would stop
        // it until the limit.
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(limit))
        {
            // Scripts and wrappers have children of their own, which would live on if only the
            // first process were killed.
            p.Kill(entireProcessTree: true);
            Assert.Fail(file + " " + string.Join(' ', args) + " did not finish within " + limit.TotalSeconds + " s:\n" + output);
        }
        // The wait with a limit can return before the last output has been handled; this one
        // returns only when both streams are at their end.
        p.WaitForExit();
        lock (output) return new Result(p.ExitCode, output.ToString());
    }

    /// <summary>
    /// Five steps up from the output folder: framework, configuration, bin, project and tests.
    /// </summary>
    private static string RepositoryRoot()
    {
        // tests/Fleeceworks.Desktop.Tests/bin/<Config>/net10.0/
        return Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", ".."));
    }
}
