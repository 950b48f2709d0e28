/*
 * Runs the desktop program in windows on the virtual display and checks what a player would meet:
 * captured pixels, clicks, the icon, closing and saving. The capture tests let the program run to
 * its end through Fleeceworks.Run, then decode the PNG it wrote and compare pixels with colour
 * ranges. The tests on a live window start the process, queue its output lines and go on only when
 * WaitFor has seen the expected one. Captures and data folders go into a temporary directory made
 * for each test instance, while the display is shared.
 */
using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;
using SkiaSharp;

namespace Fleeceworks.Desktop.Tests.Smoke;

/// <summary>The real executable in a real window on a virtual display.</summary>
[Collection(DisplayCollection.Name)]
public sealed partial class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// Bounds each complete run and also each single WaitFor, so a test with several waits can take
    /// longer than this in all.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);
    private readonly VirtualDisplay _display;
    private readonly string _dir = Directory.CreateTempSubdirectory("fleeceworks-smoke-").FullName;

    public WindowSmokeTests(VirtualDisplay display) => _display = display;

    /// <summary>
    /// Tests that start a live process kill it in their finally blocks, so it no longer writes here
    /// when the directory goes.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [GeneratedRegex(@"in (\d+) draw calls")]
    private static partial Regex DrawCalls();

    [Fact]
    public void Demo_capture_shows_the_panels_list_and_sprites_and_a_scripted_tap_counts()
    {
        var shot = Path.Combine(_dir, "shot.png");
        // The button's centre in reference pixels from the top-left: (310, 455).
        var r = Fleeceworks.Run(_display.Require(), Limit, "demo", "--capture", shot, "--seconds", "2", "--tap", "310,455@1",
            "--data-dir", Path.Combine(_dir, "data"), "--window", "540x960");

        Assert.True(r.exitCode == 0, r.output);
        Assert.Contains("demo: clicks 1", r.output);
        var calls = int.Parse(DrawCalls().Match(r.output).Groups[1].Value);
        // The upper bound fails the test if drawing stops being batched and each sprite costs a
        // call of its own.
        Assert.InRange(calls, 1, 10);

        using var png = SKBitmap.Decode(shot);
        Assert.Equal(540, png.Width);
        Assert.Equal(960, png.Height);
        var colours = new HashSet<SKColor>();
        // Every third pixel in both directions gives 180 × 320 = 57,600 samples, enough to tell a
        // painted screen from a flat fill.
        for (var y = 0; y < png.Height; y += 3)
        {
            for (var x = 0; x < png.Width; x += 3) colours.Add(png.GetPixel(x, y));
        }
        Assert.True(colours.Count > 500, "the capture looks blank: " + colours.Count + " colours");

        // Reference pixels halve in a 540 × 960 window.
        SKColor At(int refX, int refY) => png.GetPixel(refX / 2, refY / 2);
        // Integer division drops the half, so this reads pixel (80, 227).
        var button = At(160, 455);
        Assert.True(button.Red > 220 && button.Green is > 110 and < 210 && button.Blue < 110, "the button is not orange: " + button);
        var background = At(16, 16);
        Assert.True(background.Red > 240 && background.Green is > 220 and < 245 && background.Blue is > 190 and < 220, "the background is not cream: " + background);
        var meadow = At(540, 1890);
        Assert.True(meadow.Green > meadow.Red + 20 && meadow.Green > meadow.Blue + 40, "the meadow is not green: " + meadow);
        // Dark strokes of the title's glyphs inside the header panel.
        Assert.True(Dark(png, 330 / 2, 70 / 2, 750 / 2, 190 / 2) > 400, "the title has no glyphs");
    }

    /// <summary>
    /// The game keeps the shape of 540 × 960. At 700 × 960 the bars are (700 - 540) / 2 = 80 wide,
    /// so x = 78 is still bar and x = 90 is game. At 540 × 1100 they are (1100 - 960) / 2 = 70
    /// high, so y = 60 is bar and y = 80 is game.
    /// </summary>
    [Theory]
    // Bars left and right: the meadow is wider than the game screen and must not show in them.
    [InlineData(700, 960, 78, 900, 90, 900)]
    // Bars above and below.
    [InlineData(540, 1100, 270, 60, 270, 80)]
    public void A_window_of_another_shape_letterboxes_the_game_and_paints_nothing_in_the_bars(int width, int height, int barX, int barY, int gameX, int gameY)
    {
        var shot = Path.Combine(_dir, "box.png");
        var r = Fleeceworks.Run(_display.Require(), Limit, "demo", "--capture", shot, "--window", width + "x" + height, "--data-dir", Path.Combine(_dir, "data"));
        Assert.True(r.exitCode == 0, r.output);
        using var png = SKBitmap.Decode(shot);
        // The capture covers the whole window, bars included, so window coordinates can be used on
        // it directly.
        Assert.Equal((width, height), (png.Width, png.Height));
        Assert.Equal(SKColors.Black, png.GetPixel(barX, barY));
        var inside = png.GetPixel(gameX, gameY);
        Assert.True(inside.Red + inside.Green + inside.Blue > 300, "the game screen is dark at " + gameX + "," + gameY + ": " + inside);
    }

    /// <summary>
    /// Counts pixels with low red and green, whatever their blue; x1 and y1 are exclusive. The
    /// title check covers 210 × 60 = 12,600 pixels, of which more than 400 must be dark.
    /// </summary>
    private static int Dark(SKBitmap png, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var c = png.GetPixel(x, y);
                if (c.Red < 140 && c.Green < 100) n++;
            }
        }
        return n;
    }

    [Fact]
    public void A_click_into_the_window_raises_the_counter_and_closing_the_window_exits_0()
    {
        // No --window is passed, so the click positions below rely on a default size of 540 × 960.
        using var p = Fleeceworks.Start(_display.Require(), "demo", "--data-dir", Path.Combine(_dir, "data"));
        var output = new StringBuilder();
        // Carries lines from the output callbacks to the test thread, while the builder keeps the
        // full text for failure messages.
        var lines = new System.Collections.Concurrent.BlockingCollection<string>();
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (output) output.AppendLine(e.Data);
            lines.Add(e.Data);
        };
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (output) output.AppendLine(e.Data);
            lines.Add(e.Data);
        };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        try
        {
            WaitFor(lines, "First frame shown.", output);
            // With --sync xdotool waits until the process has a window. It may print several ids,
            // of which the first is used.
            var window = _display.XDoTool("search", "--sync", "--pid", p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n')[0];
            // The button is at (310, 455) reference pixels: (155, 227) in the 540 × 960 window.
            _display.XDoTool("mousemove", "--window", window, "155", "227", "click", "1");
            WaitFor(lines, "demo: clicks 1", output);
            // Sent only after the first click was counted, so that the two cannot run together.
            _display.XDoTool("mousemove", "--window", window, "155", "227", "click", "1");
            WaitFor(lines, "demo: clicks 2", output);

            // Asks the program to close instead of killing it, so its own saving and exit code can
            // be checked.
            _display.CloseWindow(ulong.Parse(window, System.Globalization.CultureInfo.InvariantCulture));
            Assert.True(p.WaitForExit(30000), "the window did not close:\n" + output);
            // Waits for the rest of the redirected output, which the closing message below may be
            // part of.
            p.WaitForExit();
            Assert.True(p.ExitCode == 0, "exit code " + p.ExitCode + "\n" + output);
            Assert.Contains("Closed; progress saved.", output.ToString());
        }
        finally
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
        }
    }

    [Fact]
    public void The_window_carries_the_painted_sheep_icon()
    {
        using var p = Fleeceworks.Start(_display.Require(), "demo", "--data-dir", Path.Combine(_dir, "data"));
        var lines = new System.Collections.Concurrent.BlockingCollection<string>();
        var output = new StringBuilder();
        p.OutputDataReceived += (_, e) => Collect(e.Data, lines, output);
        p.ErrorDataReceived += (_, e) => Collect(e.Data, lines, output);
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        try
        {
            WaitFor(lines, "First frame shown.", output);
            var window = _display.XDoTool("search", "--sync", "--pid", p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n')[0];
            var icon = _display.WindowIcon(ulong.Parse(window, System.Globalization.CultureInfo.InvariantCulture));
            Assert.True(icon != null, "the window has no icon");
            var (w, h, argb) = icon.Value;
            Assert.Equal((Hosting.WindowIcon.Size, Hosting.WindowIcon.Size), (w, h));
            // Transparent beyond the tile's rounded corner, the orange tile at its edge, the sheep's pale face in the middle.
            Assert.Equal(0u, argb[0] >> 24);
            // Evaluated from the left: row w / 2, column 12. The image is square, so that is the
            // middle row; at a width of 256 the index is 128 × 256 + 12 = 32,780.
            var tile = argb[w / 2 * w + 12];
            Assert.True(tile >> 24 == 255 && ((tile >> 16) & 255) > 220 && ((tile >> 8) & 255) is > 120 and < 210 && (tile & 255) < 120, "the tile is not orange: " + tile.ToString("x8", System.Globalization.CultureInfo.InvariantCulture));
            // Scales row 150 of a 256-pixel icon to the actual height, slightly below the middle,
            // in the centre column.
            var face = argb[(h * 150 / 256) * w + w / 2];
            Assert.True(((face >> 16) & 255) > 220 && ((face >> 8) & 255) > 190 && (face & 255) > 160, "no pale face in the middle: " + face.ToString("x8", System.Globalization.CultureInfo.InvariantCulture));
        }
        finally
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
        }
    }

    /// <summary>
    /// The text is stored before the line is queued, so whatever WaitFor has seen is already in the
    /// output.
    /// </summary>
    private static void Collect(string? line, System.Collections.Concurrent.BlockingCollection<string> lines, StringBuilder output)
    {
        if (line == null) return;
        lock (output) output.AppendLine(line);
        lines.Add(line);
    }

    /// <summary>
    /// Takes lines off the queue and drops those that do not match, so waits must follow the order
    /// in which the program prints.
    /// </summary>
    private static void WaitFor(System.Collections.Concurrent.BlockingCollection<string> lines, string text, StringBuilder output)
    {
        var until = Stopwatch.StartNew();
        while (until.Elapsed < Limit)
        {
            // The 500 ms limit lets the loop check its deadline even when the program prints
            // nothing.
            if (lines.TryTake(out var line, 500) && line.Contains(text, StringComparison.Ordinal)) return;
        }
        // The callbacks may still be appending, so the text is read under their lock.
        lock (output) Assert.Fail("no \"" + text + "\" within " + Limit.TotalSeconds + " s:\n" + output);
    }

    [Fact]
    public void Play_loads_into_the_map_with_the_top_bar_and_saves_on_close()
    {
        var shot = Path.Combine(_dir, "play.png");
        var data = Path.Combine(_dir, "data");
        // The loading bar needs 2 s; the map is up right after.
        var r = Fleeceworks.Run(_display.Require(), Limit, "--skip-tutorial", "--capture", shot, "--seconds", "4", "--data-dir", data);
        Assert.True(r.exitCode == 0, r.output);
        Assert.DoesNotContain("[error]", r.output);
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")), "nothing was saved: " + r.output);

        using var png = SKBitmap.Decode(shot);
        // Tests every second pixel of every second row, from top up to but not including bottom.
        int Count(int top, int bottom, Func<SKColor, bool> test)
        {
            var n = 0;
            for (var y = top; y < bottom; y += 2)
            {
                for (var x = 0; x < png.Width; x += 2) n += test(png.GetPixel(x, y)) ? 1 : 0;
            }
            return n;
        }
        // The number of samples Count takes from rows 10 to 30: 10 rows of half the width. A third
        // of them must look like wood.
        var stripPixels = png.Width / 2 * 10;
        // The top bar: a dark wooden strip across the top.
        var wood = Count(10, 30, c => c.Red < 150 && c.Red > c.Green && c.Green > c.Blue);
        Assert.True(wood > stripPixels / 3, "no top bar: " + wood + " of " + stripPixels);
        // The map: mostly meadow.
        var grass = Count(png.Height / 2, png.Height, c => c.Green > c.Red && c.Green > c.Blue + 30);
        // The lower half has Height / 4 sampled rows. A 540 × 960 capture gives 270 × 240 = 64,800
        // samples, of which more than 21,600 must be grass.
        Assert.True(grass > png.Width / 2 * (png.Height / 4) / 3, "no meadow: " + grass);
    }

    [Fact]
    public void An_opened_popup_shows_its_cream_panel_over_the_dimmed_map()
    {
        var shot = Path.Combine(_dir, "popup.png");
        var r = Fleeceworks.Run(_display.Require(), Limit, "--skip-tutorial", "--open-window", "POPOffline", "--capture", shot, "--seconds", "3.5",
            "--data-dir", Path.Combine(_dir, "data"));
        Assert.True(r.exitCode == 0, r.output);
        Assert.DoesNotContain("[error]", r.output);
        Assert.DoesNotContain("[warn] No window", r.output);

        using var png = SKBitmap.Decode(shot);
        // The panel's sheet, left of its centre line.
        var sheet = png.GetPixel(100, 480);
        Assert.True(sheet.Red > 230 && sheet.Green > 205 && sheet.Blue is > 160 and < 215, "the panel is not cream: " + sheet);
        // The meadow at the left edge, above the home buttons, is seen through the dim backdrop.
        var meadow = png.GetPixel(20, 760);
        // Green above blue shows that the meadow is still visible, and the cap of 130 that it is
        // darkened.
        Assert.True(meadow.Green > meadow.Blue && meadow.Green < 130, "the map is not dimmed: " + meadow);
    }
}
