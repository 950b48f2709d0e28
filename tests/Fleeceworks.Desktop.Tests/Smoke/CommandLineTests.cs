namespace Fleeceworks.Desktop.Tests.Smoke;

/// <summary>What the executable answers without opening a window.</summary>
public sealed class CommandLineTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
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
    [InlineData("--window", "540by960", "--window takes WIDTHxHEIGHT")]
    [InlineData("--tap", "2000,10@1", "--tap takes X,Y@SECONDS")]
    [InlineData("--tap", "10,10", "--tap takes X,Y@SECONDS")]
    [InlineData("--seconds", "-1", "--seconds takes a number")]
    [InlineData("--log-level", "loud", "loud")]
    public void Bad_options_are_refused_with_what_to_write_instead(string option, string value, string message)
    {
        var r = Fleeceworks.Run(null, Limit, "demo", option, value);
        Assert.NotEqual(0, r.exitCode);
        Assert.Contains(message, r.output);
    }

    [Fact]
    public void A_clock_offset_moves_the_games_day_forward_but_a_clock_set_back_starts_none()
    {
        var data = Path.Combine(_dir, "data");
        int OnlineDays(params string[] offset)
        {
            var r = Fleeceworks.Run(null, Limit, ["simulate", "--minutes", "0.05", "--skip-tutorial", "--data-dir", data, .. offset]);
            Assert.True(r.exitCode == 0, r.output);
            using var prefs = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
            using var quest = System.Text.Json.JsonDocument.Parse(prefs.RootElement.GetProperty("strings").GetProperty("questQuestData").GetString()!);
            return quest.RootElement.GetProperty("onLineDay").GetInt32();
        }

        Assert.Equal(1, OnlineDays());
        Assert.Equal(2, OnlineDays("--clock-offset", "+1d"));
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
        Assert.False(Directory.Exists(Path.Combine(_dir, "data")));
    }

    [Fact]
    public void A_broken_font_file_is_one_clear_message_not_a_crash()
    {
        var font = Path.Combine(_dir, "broken.ttf");
        File.WriteAllBytes(font, new byte[] { 0, 1, 0, 0, 0, 9, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 });
        var r = Fleeceworks.Run(null, Limit, "demo", "--font", font, "--data-dir", Path.Combine(_dir, "data"));
        Assert.Equal(3, r.exitCode);
        Assert.Contains("The font file " + font + " cannot be used", r.output);
        Assert.Contains("--font", r.output);
        Assert.DoesNotContain("   at ", r.output); // no stack trace
    }

    [Fact]
    public void Art_writes_every_atlas_with_an_index_of_its_sprites()
    {
        var r = Fleeceworks.Run(null, Limit, "art", "--out", _dir);
        Assert.True(r.exitCode == 0, r.output);
        Assert.True(File.Exists(Path.Combine(_dir, "demo.png")));
        var index = File.ReadAllLines(Path.Combine(_dir, "demo.atlas.txt"));
        Assert.Contains(index, l => l.StartsWith("sheep_white 0 ", StringComparison.Ordinal));
        Assert.Contains(index, l => l.StartsWith("panel 0 ", StringComparison.Ordinal));
    }

    [Fact]
    public void Monkey_plays_headless_prints_its_counts_and_refuses_a_bad_span()
    {
        var report = Path.Combine(_dir, "monkey.json");
        var r = Fleeceworks.Run(null, Limit, "monkey", "--hours", "0.04", "--seed", "2", "--skip-tutorial", "--report", report);
        Assert.True(r.exitCode == 0, r.output);
        Assert.Contains("monkey seed 2: 2.4 game min", r.output);
        Assert.Contains("0 exceptions, 0 broken invariants, 0 error lines", r.output);
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
        Assert.True(json.RootElement.GetProperty("passed").GetBoolean());
        Assert.True(json.RootElement.GetProperty("taps").GetInt32() > 0);

        var bad = Fleeceworks.Run(null, Limit, "monkey", "--hours", "ten");
        Assert.NotEqual(0, bad.exitCode);
        Assert.Contains("--hours takes a positive number of game hours", bad.output);
    }
}
