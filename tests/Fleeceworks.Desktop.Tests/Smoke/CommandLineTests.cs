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
    public void Art_icon_writes_the_icon_as_pngs_of_every_size_and_an_ico_of_them()
    {
        var r = Fleeceworks.Run(null, Limit, "art", "--icon", _dir);
        Assert.True(r.exitCode == 0, r.output);
        Assert.False(File.Exists(Path.Combine(_dir, "demo.png")), "atlases written without --out");
        foreach (var size in new[] { 16, 32, 48, 64, 128, 256, 512 })
        {
            using var png = SkiaSharp.SKBitmap.Decode(Path.Combine(_dir, "fleeceworks-" + size + ".png"));
            Assert.Equal((size, size), (png.Width, png.Height));
            Assert.Equal(0, png.GetPixel(0, 0).Alpha); // the tile's rounded corner
            Assert.Equal(255, png.GetPixel(size / 2, size / 2).Alpha);
        }

        // ICONDIR, then one 16-byte entry per image (0 meaning 256) pointing at a PNG.
        var ico = File.ReadAllBytes(Path.Combine(_dir, "fleeceworks.ico"));
        Assert.Equal(new byte[] { 0, 0, 1, 0 }, ico[..4]);
        var count = BitConverter.ToUInt16(ico, 4);
        var sizes = new List<int>();
        for (var i = 0; i < count; i++)
        {
            var e = 6 + 16 * i;
            var size = ico[e] == 0 ? 256 : ico[e];
            var length = BitConverter.ToInt32(ico, e + 8);
            var offset = BitConverter.ToInt32(ico, e + 12);
            using var image = SkiaSharp.SKBitmap.Decode(ico.AsSpan(offset, length));
            Assert.Equal((size, size), (image.Width, image.Height));
            sizes.Add(size);
        }
        Assert.Equal(new[] { 16, 24, 32, 48, 64, 128, 256 }, sizes);
    }
}
