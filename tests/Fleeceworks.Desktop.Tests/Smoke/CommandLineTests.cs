/*
 * Runs the built executable as a separate process and judges it by exit code, printed text and the
 * files it leaves behind. Nearly all tests go through Fleeceworks.Run, which returns once the
 * program has ended; the memory test uses Start, as it must watch a program still running.
 * Expected refusals are checked for their exact message and often also for what must not have
 * happened, such as a save being written. Files go to a temporary folder that belongs to a single
 * test case.
 */
namespace Fleeceworks.Desktop.Tests.Smoke;

/// <summary>What the executable answers without opening a window.</summary>
public sealed class CommandLineTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    /// <summary>
    /// xUnit makes a new instance for each test case, so the data folder inside is new every time
    /// and saves never carry over from one case to another.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("fleeceworks-cli-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Help_names_the_verbs_and_how_tap_coordinates_are_measured()
    {
        var r = Fleeceworks.Run(null, Limit, "--help");
        Assert.Equal(0, r.exitCode);
        foreach (var word in new[] { "play", "demo", "art", "--capture", "--seconds", "--tap", "TOP-LEFT", "--window", "--data-dir", "--log-level", "--font" })
        {
            Assert.Contains(word, r.output);
        }
    }

    [Theory]
    [InlineData("art", false)]
    [InlineData("simulate", false)]
    [InlineData("validate-config", false)]
    [InlineData("demo", true)]
    [InlineData("play", true)]
    public void Only_the_verbs_that_open_a_window_offer_the_window_options(string verb, bool window)
    {
        var r = Fleeceworks.Run(null, Limit, verb, "--help");
        Assert.Equal(0, r.exitCode);
        foreach (var option in new[] { "--window", "--capture", "--seconds", "--tap", "--log-level", "--font" })
        {
            // The option counts only when its placeholder follows, as in "--window <", so a mere
            // mention in the text does not. Comparing with the flag checks both sides: present for
            // demo and play, absent for the rest.
            Assert.True(r.output.Contains(option + " <", StringComparison.Ordinal) == window, verb + " --help and " + option + ":\n" + r.output);
        }
        // This option follows a different rule: simulate opens no window but still keeps data, so
        // it offers --data-dir too.
        Assert.Equal(verb is not ("art" or "validate-config"), r.output.Contains("--data-dir <", StringComparison.Ordinal));
    }

    [Fact]
    public void Error_lines_end_in_one_full_stop()
    {
        // Never created, so the program meets a font path that leads nowhere.
        var missing = Path.Combine(_dir, "no-such-font.ttf");
        var r = Fleeceworks.Run(null, Limit, "demo", "--font", missing, "--data-dir", Path.Combine(_dir, "data"));
        Assert.Equal(3, r.exitCode);
        Assert.Contains("The font file " + missing + " cannot be used", r.output);
        // Two dots in a row anywhere in the output fail, which catches a full stop added to a
        // message that already had one.
        Assert.DoesNotContain("..", r.output.Replace("…", "", StringComparison.Ordinal));
    }

    /// <summary>
    /// The tap 2000,10@1 has the right shape and is refused all the same, so the value is checked
    /// and not only the form; 10,10 lacks the time.
    /// </summary>
    [Theory]
    [InlineData("--window", "540by960", "--window takes WIDTHxHEIGHT")]
    [InlineData("--tap", "2000,10@1", "--tap takes X,Y@SECONDS")]
    [InlineData("--tap", "10,10", "--tap takes X,Y@SECONDS")]
    [InlineData("--seconds", "-1", "--seconds takes a number")]
    [InlineData("--log-level", "loud", "loud")]
    public void Bad_options_are_refused_with_what_to_write_instead(string option, string value, string message)
    {
        var r = Fleeceworks.Run(null, Limit, "demo", option, value);
        // Any failing code will do here; the message is what matters.
        Assert.NotEqual(0, r.exitCode);
        Assert.Contains(message, r.output);
    }

    /// <summary>
    /// The three runs share one data folder and must stay in this order, as each continues the save
    /// of the one before.
    /// </summary>
    [Fact]
    public void A_clock_offset_moves_the_games_day_forward_but_a_clock_set_back_starts_none()
    {
        var data = Path.Combine(_dir, "data");
        int OnlineDays(params string[] offset)
        {
            // 0.05 minutes are three seconds of game time, enough to load the save, count the day
            // and write it back.
            var r = Fleeceworks.Run(null, Limit, ["simulate", "--minutes", "0.05", "--skip-tutorial", "--data-dir", data, .. offset]);
            Assert.True(r.exitCode == 0, r.output);
            using var prefs = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
            // The quest data is a string inside prefs.json that itself holds JSON, so it has to be
            // parsed a second time.
            using var quest = System.Text.Json.JsonDocument.Parse(prefs.RootElement.GetProperty("strings").GetProperty("questQuestData").GetString()!);
            return quest.RootElement.GetProperty("onLineDay").GetInt32();
        }

        Assert.Equal(1, OnlineDays());
        // One day ahead of the first run counts as a new day, so 1 becomes 2.
        Assert.Equal(2, OnlineDays("--clock-offset", "+1d"));
        // The clock now lies before the day already saved. The count must neither grow nor fall
        // back.
        Assert.Equal(2, OnlineDays("--clock-offset", "-2d"));
    }

    [Theory]
    [InlineData("simulate")]
    [InlineData("play")]
    public void A_bad_clock_offset_is_refused_with_one_line_and_exit_1(string verb)
    {
        var r = Fleeceworks.Run(null, Limit, verb, "--clock-offset", "2 days", "--data-dir", Path.Combine(_dir, "data"));
        Assert.Equal(1, r.exitCode);
        Assert.Contains("--clock-offset takes a duration such as +2h30m, -2d, 90m or 1d2h", r.output);
        // The option has to be refused before the data folder is created, so a typing error leaves
        // nothing on disk.
        Assert.False(Directory.Exists(Path.Combine(_dir, "data")));
    }

    [Theory]
    [InlineData("directory only")]
    [InlineData("text file")]
    [InlineData("real font cut short")]
    public void A_broken_font_file_is_one_clear_message_not_a_crash(string kind)
    {
        var font = Path.Combine(_dir, "broken.ttf");
        // Three ways to be broken: a few bytes that stop almost at once, plain text under a font's
        // name, and the first 2000 bytes of a real font. The last reads DejaVu Sans from its usual
        // Linux folder, so that font must be installed.
        File.WriteAllBytes(font, kind switch
        {
            "directory only" => new byte[] { 0, 1, 0, 0, 0, 9, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 },
            "text file" => System.Text.Encoding.ASCII.GetBytes("root:x:0:0:root:/root:/bin/bash\ndaemon:x:1:1:daemon:/usr/sbin:/usr/sbin/nologin\n"),
            _ => File.ReadAllBytes("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf")[..2000],
        });
        var r = Fleeceworks.Run(null, Limit, "demo", "--font", font, "--data-dir", Path.Combine(_dir, "data"));
        Assert.Equal(3, r.exitCode);
        // All three kinds must end in the same message and exit code as a font file that does not
        // exist.
        Assert.Contains("The font file " + font + " cannot be used", r.output);
        Assert.Contains("--font", r.output);
        Assert.DoesNotContain("   at ", r.output); // no stack trace
    }

    [Theory]
    [InlineData("play", "missing folder", "the folder does not exist")]
    [InlineData("simulate", "empty Plant.csv", "Plant.csv: the file is empty")]
    [InlineData("play", "broken GuideSetting.json", "GuideSetting.json: not a valid list of tutorial steps")]
    [InlineData("simulate", "empty name", "--tables takes a folder of CSV tables, not an empty name")]
    [InlineData("play", "empty name", "--tables takes a folder of CSV tables, not an empty name")]
    public void Tables_the_game_cannot_use_are_refused_before_anything_starts(string verb, string fault, string message)
    {
        var tables = Path.Combine(_dir, "tables");
        Directory.CreateDirectory(tables);
        // A complete set of good tables is written first and then one thing is spoiled, so the
        // refusal can only come from that fault.
        foreach (var table in ConfigTables.All) File.WriteAllText(Path.Combine(tables, ConfigTables.FileName(table)), ConfigTables.ReadText(ConfigTables.FileName(table), null));
        File.WriteAllText(Path.Combine(tables, ConfigTables.GuideSettingFile), ConfigTables.ReadText(ConfigTables.GuideSettingFile, null));
        switch (fault)
        {
            case "missing folder":
                // Points at a folder that was never made; the good tables stay behind unused.
                tables = Path.Combine(_dir, "nowhere");
                break;
            case "empty Plant.csv":
                File.WriteAllText(Path.Combine(tables, "Plant.csv"), "");
                break;
            case "broken GuideSetting.json":
                // JSON cut off inside its list, so the parser reaches the end too soon.
                File.WriteAllText(Path.Combine(tables, ConfigTables.GuideSettingFile), "{\"guideDatas\": [");
                break;
            // The "empty name" cases: the option is given, but with an empty string as its value.
            default:
                tables = "";
                break;
        }
        var data = Path.Combine(_dir, "data");

        // simulate takes its length in minutes and play in seconds. Both are kept short, so a run
        // that is wrongly accepted ends soon and fails on its exit code.
        string[] args = verb == "simulate" ? [verb, "--minutes", "1"] : [verb, "--seconds", "1"];
        var r = Fleeceworks.Run(null, Limit, [.. args, "--tables", tables, "--data-dir", data]);

        Assert.Equal(1, r.exitCode);
        Assert.Contains(message, r.output);
        // Refusing is not enough: a save made from broken tables would outlive the run, so none
        // may exist.
        Assert.False(File.Exists(Path.Combine(data, "prefs.json")), "a save was written: " + r.output);
    }

    /// <summary>
    /// Both halves run without a display. Play must stop with exit code 3 and a hint, while a
    /// capture draws its picture without needing a window.
    /// </summary>
    [Fact]
    public void Without_a_display_play_says_so_and_exits_3_while_a_capture_still_works()
    {
        var data = Path.Combine(_dir, "data");
        var r = Fleeceworks.Run(null, Limit, "--skip-tutorial", "--seconds", "5", "--data-dir", data);
        Assert.True(r.exitCode == 3, r.output);
        // Exactly one line may say it, so the message is not repeated by a second handler or the
        // log.
        Assert.Single(r.output.Split('\n'), l => l.Contains("No display to show the window on", StringComparison.Ordinal));
        Assert.Contains("xvfb-run -a", r.output);
        Assert.False(File.Exists(Path.Combine(data, "prefs.json")), "the game ran unseen: " + r.output);

        var shot = Path.Combine(_dir, "shot.png");
        var captured = Fleeceworks.Run(null, Limit, "--skip-tutorial", "--capture", shot, "--seconds", "1", "--data-dir", data);
        Assert.True(captured.exitCode == 0, captured.output);
        // More than 10000 bytes rules out an empty file or a picture of one flat colour, which
        // compresses to far less.
        Assert.True(new FileInfo(shot).Length > 10000, "no picture: " + captured.output);
    }

    /// <summary>
    /// Passes when the program is still running after six seconds and has to be killed. If it
    /// reserved memory for the whole session, it would hit the heap limit and end early.
    /// </summary>
    [Fact]
    public async Task Simulate_keeps_its_memory_flat_for_the_longest_session_it_accepts()
    {
        // Keeping a number per frame, 100000 minutes needed 2.9 GB before the first frame; here the heap may not pass 512 MB.
        var limit = new Dictionary<string, string> { ["DOTNET_GCHeapHardLimit"] = "0x20000000" };
        using var p = Fleeceworks.Start(null, limit, "simulate", "--minutes", "100000", "--skip-tutorial", "--data-dir", Path.Combine(_dir, "data"));
        // Reading starts before the wait, so a full pipe cannot hold the program up. The task
        // completes once the process is gone, which is why it is awaited only after the kill.
        var output = p.StandardError.ReadToEndAsync();
        var stopped = p.WaitForExit(TimeSpan.FromSeconds(6));
        if (!stopped) p.Kill(entireProcessTree: true);
        var text = await output;
        Assert.False(stopped, "simulate stopped early: " + text);
    }

    [Fact]
    public void Art_writes_every_atlas_with_an_index_of_its_sprites()
    {
        var r = Fleeceworks.Run(null, Limit, "art", "--out", _dir);
        Assert.True(r.exitCode == 0, r.output);
        Assert.True(File.Exists(Path.Combine(_dir, "demo.png")));
        var index = File.ReadAllLines(Path.Combine(_dir, "demo.atlas.txt"));
        // An index line starts with the sprite's name, then a number and a space; the trailing
        // space keeps a number such as 01 from matching.
        Assert.Contains(index, l => l.StartsWith("sheep_white 0 ", StringComparison.Ordinal));
        Assert.Contains(index, l => l.StartsWith("panel 0 ", StringComparison.Ordinal));
    }

    [Fact]
    public void Art_icon_writes_the_icon_as_pngs_of_every_size_and_an_ico_of_them()
    {
        var r = Fleeceworks.Run(null, Limit, "art", "--icon", _dir);
        Assert.True(r.exitCode == 0, r.output);
        Assert.False(File.Exists(Path.Combine(_dir, "demo.png")), "atlases written without --out");
        // The single pictures go up to 512 and leave out 24, while the ico checked below stops at
        // 256 and includes it.
        foreach (var size in new[] { 16, 32, 48, 64, 128, 256, 512 })
        {
            using var png = SkiaSharp.SKBitmap.Decode(Path.Combine(_dir, "fleeceworks-" + size + ".png"));
            Assert.Equal((size, size), (png.Width, png.Height));
            Assert.Equal(0, png.GetPixel(0, 0).Alpha); // the tile's rounded corner
            Assert.Equal(255, png.GetPixel(size / 2, size / 2).Alpha);
        }

        // ICONDIR, then one 16-byte entry per image (0 meaning 256) pointing at a PNG.
        var ico = File.ReadAllBytes(Path.Combine(_dir, "fleeceworks.ico"));
        // The fixed start of an icon file: a reserved 0, then type 1 for icons, both as 16-bit
        // little-endian numbers. The image count follows at byte 4.
        Assert.Equal(new byte[] { 0, 0, 1, 0 }, ico[..4]);
        var count = BitConverter.ToUInt16(ico, 4);
        var sizes = new List<int>();
        for (var i = 0; i < count; i++)
        {
            // The header takes 6 bytes, so the second entry starts at 22, with its length at 30
            // and its offset at 34.
            var e = 6 + 16 * i;
            var size = ico[e] == 0 ? 256 : ico[e];
            var length = BitConverter.ToInt32(ico, e + 8);
            var offset = BitConverter.ToInt32(ico, e + 12);
            // Decoding just this slice shows that length and offset enclose a whole picture, and
            // its real size must agree with the entry.
            using var image = SkiaSharp.SKBitmap.Decode(ico.AsSpan(offset, length));
            Assert.Equal((size, size), (image.Width, image.Height));
            sizes.Add(size);
        }
        // The order counts too. These seven sizes match the seven icon images the release test
        // expects in the Windows program.
        Assert.Equal(new[] { 16, 24, 32, 48, 64, 128, 256 }, sizes);
    }

    [Fact]
    public void Monkey_plays_headless_prints_its_counts_and_refuses_a_bad_span()
    {
        var report = Path.Combine(_dir, "monkey.json");
        // 0.04 hours are the 2.4 game minutes expected in the printed line below; the seed is
        // fixed so that the run can be repeated.
        var r = Fleeceworks.Run(null, Limit, "monkey", "--hours", "0.04", "--seed", "2", "--skip-tutorial", "--report", report);
        Assert.True(r.exitCode == 0, r.output);
        Assert.Contains("monkey seed 2: 2.4 game min", r.output);
        Assert.Contains("0 exceptions, 0 broken invariants, 0 error lines", r.output);
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
        Assert.True(json.RootElement.GetProperty("passed").GetBoolean());
        // A run that never tapped would also have no errors, so at least one tap is required.
        Assert.True(json.RootElement.GetProperty("taps").GetInt32() > 0);

        // The span must be a number; a word is refused with a message that says what to write.
        var bad = Fleeceworks.Run(null, Limit, "monkey", "--hours", "ten");
        Assert.NotEqual(0, bad.exitCode);
        Assert.Contains("--hours takes a positive number of game hours", bad.output);
    }
}
