using System.Diagnostics;
using System.Text;

namespace Fleeceworks.Desktop.Tests.Smoke;

/// <summary>The built executable, run as a player would run it.</summary>
internal static class Fleeceworks
{
    /// <summary>The desktop project's own output for the configuration these tests were built in.</summary>
    public static string Dll
    {
        get
        {
            var here = AppContext.BaseDirectory; // tests/Fleeceworks.Desktop.Tests/bin/<Config>/net10.0/
            var configuration = new DirectoryInfo(here).Parent!.Name;
            var root = Path.GetFullPath(Path.Combine(here, "..", "..", "..", "..", ".."));
            var dll = Path.Combine(root, "src", "Fleeceworks.Desktop", "bin", configuration, "net10.0", "fleeceworks.dll");
            Assert.True(File.Exists(dll), "The desktop executable is not built: " + dll);
            return dll;
        }
    }

    public sealed record Result(int exitCode, string output);

    /// <summary>Runs to the end (or kills it after <paramref name="timeout"/> and fails).</summary>
    public static Result Run(string? display, TimeSpan timeout, params string[] args) => RunVia([], display, timeout, args);

    /// <summary>As <see cref="Run"/>, started through <paramref name="launcher"/> (a program and its arguments, e.g. setpriv …).</summary>
    public static Result RunVia(IReadOnlyList<string> launcher, string? display, TimeSpan timeout, params string[] args)
    {
        using var p = Start(launcher, display, args);
        var output = new StringBuilder();
        p.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("fleeceworks " + string.Join(' ', args) + " did not finish within " + timeout.TotalSeconds + " s:\n" + output);
        }
        p.WaitForExit();
        lock (output) return new Result(p.ExitCode, output.ToString());
    }

    public static Process Start(string? display, params string[] args) => Start([], display, new Dictionary<string, string>(), args);

    /// <summary>Starts it with extra environment variables.</summary>
    public static Process Start(string? display, IReadOnlyDictionary<string, string> environment, params string[] args) =>
        Start([], display, environment, args);

    public static Process Start(IReadOnlyList<string> launcher, string? display, params string[] args) =>
        Start(launcher, display, new Dictionary<string, string>(), args);

    /// <summary>Started through <paramref name="launcher"/> (a program and its arguments), with extra environment variables.</summary>
    public static Process Start(IReadOnlyList<string> launcher, string? display, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var psi = new ProcessStartInfo(launcher.Count > 0 ? launcher[0] : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        for (var i = 1; i < launcher.Count; i++) psi.ArgumentList.Add(launcher[i]);
        if (launcher.Count > 0) psi.ArgumentList.Add("dotnet");
        psi.ArgumentList.Add(Dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Without a display name the run has no display at all, as on a server.
        if (display != null) psi.Environment["DISPLAY"] = display;
        else psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        // No sound card on test machines: keep OpenAL and ALSA quiet about it.
        psi.Environment["ALSOFT_LOGLEVEL"] = "0";
        foreach (var (name, value) in environment) psi.Environment[name] = value;
        return Process.Start(psi)!;
    }
}
