/*
 * Clicks through a real game window to the profile's quit button, then checks the exit code, the
 * closing message and the saved prefs.json. It shares the display, temporary directory, time limit
 * and WaitFor with the rest of WindowSmokeTests. Each output line goes into a queue that WaitFor
 * consumes and into a buffer that the failure messages and the last checks read.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Fleeceworks.Desktop.Tests.Smoke;

public sealed partial class WindowSmokeTests
{
    [Fact]
    public void The_profiles_quit_button_saves_and_closes_the_window_with_exit_code_0()
    {
        var data = Path.Combine(_dir, "data");
        using var p = Fleeceworks.Start(_display.Require(), "--skip-tutorial", "--data-dir", data, "--window", "540x960");
        var output = new StringBuilder();
        var lines = new System.Collections.Concurrent.BlockingCollection<string>();
        void Read(object _, DataReceivedEventArgs e)
        {
            // A null line marks the end of a stream.
            if (e.Data == null) return;
            lock (output) output.AppendLine(e.Data);
            lines.Add(e.Data);
        }
        p.OutputDataReceived += Read;
        p.ErrorDataReceived += Read;
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        try
        {
            WaitFor(lines, "First frame shown.", output);
            var window = _display.XDoTool("search", "--sync", "--pid", p.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0];
            // The map is up some two seconds after the first frame, however busy the machine is: the avatar
            // (80, 80 reference pixels) opens the profile, whose quit button is at (730, 1260).
            var waited = Stopwatch.StartNew();
            while (!p.HasExited && waited.Elapsed < Limit)
            {
                // The window is half the reference size, so (80, 80) becomes (40, 40) and (730,
                // 1260) becomes (365, 630). Both clicks repeat until the process exits, which
                // makes up for clicks that came too early.
                _display.XDoTool("mousemove", "--window", window, "40", "40", "click", "1");
                if (p.WaitForExit(1200)) break;
                _display.XDoTool("mousemove", "--window", window, "365", "630", "click", "1");
                if (p.WaitForExit(1500)) break;
            }
            Assert.True(p.WaitForExit(30000), "the quit button did not close the window:\n" + output);
            // The wait without a timeout also drains the redirected output, so the closing line is
            // in the buffer.
            p.WaitForExit();
            Assert.True(p.ExitCode == 0, "exit code " + p.ExitCode + "\n" + output);
            Assert.Contains("Closed; progress saved.", output.ToString());
            using var prefs = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
            // The value is a string that itself holds JSON text, so it is searched as text.
            var time = prefs.RootElement.GetProperty("strings").GetProperty("timeTimeData").GetString()!;
            Assert.DoesNotContain("\"offTime\":\"offTime\"", time, StringComparison.Ordinal);
        }
        finally
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
        }
    }
}
