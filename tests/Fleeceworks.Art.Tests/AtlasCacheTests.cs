/*
 * Checks that a painted atlas is kept on disk and read back by a later start. The tests share the
 * process-wide AtlasCatalogue, which the constructor points at a temporary folder and Dispose
 * resets before deleting that folder. Start stands for one launch of the game, and the paint
 * counter tells a read from a repaint. The cases cover an unchanged definition, a changed one,
 * damaged files, and a cache that is switched off or cannot be written.
 */
namespace Fleeceworks.Art.Tests;

// The catalogue is process-wide: these run one at a time with the other catalogue tests.
[Collection("AtlasCatalogue")]
public sealed class AtlasCacheTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("fleeceworks-atlas-cache-").FullName;
    /// <summary>
    /// Only the "dot" painter adds to this, so one painting of the whole atlas counts as one and a
    /// read from disk as zero.
    /// </summary>
    private int _painted;

    public AtlasCacheTests()
    {
        AtlasCatalogue.ResetStatics();
        AtlasCatalogue.cacheDirectory = _dir;
    }

    public void Dispose()
    {
        AtlasCatalogue.ResetStatics();
        Directory.Delete(_dir, recursive: true);
    }

    private AtlasDefinition Define(int width = 12, bool cacheable = true) =>
        new AtlasDefinition("pics", padding: 1) { cacheable = cacheable }
            .Add("dot", width, 8, (c, w, h) =>
            {
                _painted++;
                using var p = new SKPaint { Color = new SKColor(200, 40, 10, 120), IsAntialias = true };
                c.DrawCircle(w / 2f, h / 2f, 3.3f, p);
            })
            .Add("bar", 5, 9, (c, _, _) => c.Clear(SKColors.Teal));

    /// <summary>Paints (or reads) the atlas as a fresh start would: registered anew, nothing painted yet in this process.</summary>
    private PaintedAtlas Start(Func<AtlasDefinition> define)
    {
        // Registering the name again has to drop the atlas already held in memory; otherwise Get
        // would return that one and the tests would never reach the file.
        AtlasCatalogue.Register("pics", define);
        return AtlasCatalogue.Get("pics");
    }

    private string[] Files() => Directory.GetFiles(_dir).Select(Path.GetFileName).ToArray()!;

    [Fact]
    public void A_second_start_reads_exactly_the_pixels_painted_by_the_first_without_painting()
    {
        var first = Start(() => Define());
        Assert.Equal(1, _painted);
        var file = Assert.Single(Files());
        Assert.EndsWith(".bin", file);

        var second = Start(() => Define());

        Assert.Equal(1, _painted);
        Assert.Equal(first.pages[0].pixels, second.pages[0].pixels);
        Assert.Equal(first.entries, second.entries);
        Assert.Equal(first["dot"]!.rect, second["dot"]!.rect);
    }

    [Fact]
    public void A_changed_definition_paints_afresh_and_replaces_the_old_file()
    {
        Start(() => Define());
        var old = Assert.Single(Files());

        var changed = Start(() => Define(width: 14));

        Assert.Equal(2, _painted);
        Assert.Equal(14, changed["dot"]!.rect.width);
        // Single also proves the old file is gone, not merely joined by a new one.
        Assert.NotEqual(old, Assert.Single(Files()));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("flipped pixel")]
    [InlineData("garbage")]
    public void A_damaged_file_is_ignored_and_painted_again(string damage)
    {
        var good = Start(() => Define()).pages[0].pixels.ToArray();
        var path = Path.Combine(_dir, Assert.Single(Files()));
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "truncated": bytes = bytes[..^9]; break;
            // One bit changes and the length stays the same, so a length check alone would not
            // notice it.
            case "flipped pixel": bytes[^20] ^= 0x40; break;
            default: bytes = new byte[bytes.Length]; break;
        }
        File.WriteAllBytes(path, bytes);

        var again = Start(() => Define());

        Assert.Equal(2, _painted);
        Assert.Equal(good, again.pages[0].pixels);
        // Repaired for the next start.
        Start(() => Define());
        // Still two: the repaint rewrote the file, and this third start read it.
        Assert.Equal(2, _painted);
    }

    [Fact]
    public void The_cache_is_never_required()
    {
        Start(() => Define(cacheable: false));
        Assert.Empty(Files());

        // A file where the folder should be: nothing can be written, painting still works.
        var blocked = Path.Combine(_dir, "blocked");
        File.WriteAllText(blocked, "");
        AtlasCatalogue.cacheDirectory = blocked;
        var painted = Start(() => Define());
        // One painting came from the uncacheable atlas and one from the blocked folder.
        Assert.Equal(2, _painted);
        Assert.NotNull(painted["bar"]);
        // The "bar" sprite is cleared to opaque teal, so its first pixel must have full alpha.
        Assert.Equal(Color.white.a, painted.pages[0].GetPixel((int)painted["bar"]!.rect.x, (int)painted["bar"]!.rect.y).a);
    }
}
