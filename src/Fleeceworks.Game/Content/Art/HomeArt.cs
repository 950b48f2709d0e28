// SkiaSharp 4 prefers SKPathBuilder; the mutable SKPath calls still work and keep these painters short.
#pragma warning disable CS0618
using Fleeceworks.Art;
using SkiaSharp;

/// <summary>
/// The home screen's pictures in the "ui" atlas: one glossy badge per home button (each its own colour,
/// with a pictogram drawn in the map's outlines), the lead-quest banner's scroll and caution mark, and
/// the on / off switch of the profile screen.
/// </summary>
internal static class HomeArt
{
    /// <summary>
    /// The pictograms use fixed pixel offsets from the centre, so changing this size moves them but
    /// does not scale them.
    /// </summary>
    public const int BadgeSize = 120;

    private readonly record struct Tone(SKColor top, SKColor bottom);

    /// <summary>
    /// Hands the atlas one painter callback per picture. The class keeps no mutable state, which
    /// matters because GameArt paints its atlases on worker threads.
    /// </summary>
    public static void AddTo(AtlasDefinition atlas)
    {
        Badge(atlas, SkinNames.HomeManager, new Tone(ArtKit.Hex(0xFFC46B), ArtKit.Hex(0xF0822A)), Factory);
        Badge(atlas, SkinNames.HomeQuest, new Tone(ArtKit.Hex(0x92D2FF), ArtKit.Hex(0x3F8CE0)), Clipboard);
        Badge(atlas, SkinNames.HomeBuySheep, new Tone(ArtKit.Hex(0xB6EC7A), ArtKit.Hex(0x4FAE3A)), SheepPlus);
        Badge(atlas, SkinNames.HomeDouble, new Tone(ArtKit.Hex(0xFF9C7A), ArtKit.Hex(0xE0452F)), Double);
        Badge(atlas, SkinNames.HomeGirl, new Tone(ArtKit.Hex(0xFFC4D2), ArtKit.Hex(0xE7779A)), Worker);
        Badge(atlas, SkinNames.HomeSignIn, new Tone(ArtKit.Hex(0x8EE3D6), ArtKit.Hex(0x2FA79A)), Calendar);
        Badge(atlas, SkinNames.HomeLevelQuest, new Tone(ArtKit.Hex(0xD8B4FF), ArtKit.Hex(0x8A5CD6)), Trophy);
        atlas.Add(SkinNames.HomeLeadIcon, 96, 96, Scroll);
        atlas.Add(SkinNames.HomeCaution, 48, 48, Caution);
        // Both states share one painter and one size, so only the track colour and the knob's side
        // differ between them.
        atlas.Add(SkinNames.SwitchOn, 160, 80, (c, w, h) => Switch(c, w, h, on: true));
        atlas.Add(SkinNames.SwitchOff, 160, 80, (c, w, h) => Switch(c, w, h, on: false));
    }

    /// <summary>
    /// Paints from back to front: the panel in the badge's tone, the ring, then the pictogram
    /// passed in.
    /// </summary>
    private static void Badge(AtlasDefinition atlas, string name, Tone tone, Action<SKCanvas, float, float> pictogram) =>
        atlas.Add(name, BadgeSize, BadgeSize, (c, w, h) =>
        {
            Paint.RoundedPanel(c, w, h, 30, tone.top, tone.bottom, ArtKit.Outline, 4f, 7f);
            // A soft inner ring makes the badge read as a raised button against the grass.
            using var ring = ArtKit.Round(12, 9, w - 24, h - 26, 22);
            ArtKit.Stroke(c, ring, 2.5f, new SKColor(255, 255, 255, 110));
            // On a 120 px badge the centre is (60, 57), close to the middle of the ring, which
            // spans y 9 to 103.
            pictogram(c, w / 2f, h / 2f - 3f);
        });

    // ---- pictograms, centred on (cx, cy), about 76 px across ----------------------------------

    /// <summary>A factory hall with a saw-tooth roof and a smoking chimney, a gear in front.</summary>
    private static void Factory(SKCanvas c, float cx, float cy)
    {
        // Drawn before the hall, whose roof line at cy - 8 then hides the chimney's foot, which
        // reaches down to cy - 4.
        using var chimney = ArtKit.Round(cx + 14, cy - 34, 14, 30, 3);
        ArtKit.Body(c, chimney, ArtKit.Hex(0xC8684A), ArtKit.Hex(0x9A4630), 3f, 0.1f, 0.2f);
        using var smoke = ArtKit.Cloud(cx + 26, cy - 40, 12, 7, 4, 5f);
        ArtKit.Body(c, smoke, ArtKit.Hex(0xFFFFFF), ArtKit.Hex(0xE6E1D8), 2.5f, 0.05f, 0.2f);
        // Runs clockwise from the bottom left: three roof teeth, each rising 10 px over 14 px and
        // dropping straight back, then a flat roof to the right wall.
        using var hall = ArtKit.Poly(cx - 34, cy + 30, cx - 34, cy - 8, cx - 20, cy - 18, cx - 20, cy - 8, cx - 6, cy - 18, cx - 6, cy - 8,
            cx + 8, cy - 18, cx + 8, cy - 8, cx + 34, cy - 8, cx + 34, cy + 30);
        ArtKit.Body(c, hall, ArtKit.Hex(0xFFF3DC), ArtKit.Hex(0xE9CFA0), 3.5f, 0.15f, 0.2f);
        // The step of 14 is the width of a roof tooth, which puts the left edges at cx - 28, cx -
        // 14 and cx.
        for (var i = 0; i < 3; i++)
        {
            using var window = ArtKit.Round(cx - 28 + i * 14, cy + 0, 9, 9, 2);
            ArtKit.Flat(c, window, ArtKit.Hex(0x6FB6E8), 2f);
        }
        Gear(c, cx + 16, cy + 18, 15, ArtKit.Hex(0xFFD84A), ArtKit.Hex(0xE29A1C));
    }

    /// <summary>
    /// The shape scales with r, but the outline widths are fixed. At r = 15 the disc's radius is
    /// 12.9 and the teeth, 4.5 in radius, reach inward to 10.5, so they overlap it; teeth smaller
    /// than 0.14 r would come loose.
    /// </summary>
    private static void Gear(SKCanvas c, float cx, float cy, float r, SKColor top, SKColor bottom)
    {
        using var teeth = new SKPath();
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            // s is the sine and k the cosine; with y pointing down, i = 2 puts a tooth straight
            // below the centre.
            var (s, k) = MathF.SinCos(a);
            teeth.AddCircle(cx + k * r, cy + s * r, r * 0.3f);
        }
        using var disc = ArtKit.Circle(cx, cy, r * 0.86f);
        // Joined into one path so that a single outline follows the teeth, with no lines where
        // they meet the disc.
        using var gear = ArtKit.Union(disc, teeth);
        ArtKit.Body(c, gear, top, bottom, 3f, 0.15f, 0.3f);
        using var hole = ArtKit.Circle(cx, cy, r * 0.32f);
        // The hole is a brown disc painted on top, not a cut-out, so what lies behind the gear
        // does not show through.
        ArtKit.Flat(c, hole, ArtKit.Hex(0x8A5530), 2.5f);
    }

    /// <summary>A clipboard with lines and a green tick.</summary>
    private static void Clipboard(SKCanvas c, float cx, float cy)
    {
        using var board = ArtKit.Round(cx - 28, cy - 32, 56, 68, 8);
        ArtKit.Body(c, board, ArtKit.Hex(0xD9A066), ArtKit.Hex(0xA8703E), 3.5f, 0.15f, 0.3f);
        using var paper = ArtKit.Round(cx - 22, cy - 24, 44, 54, 4);
        ArtKit.Flat(c, paper, ArtKit.Hex(0xFFFDF6), 2.5f);
        using var clip = ArtKit.Round(cx - 13, cy - 38, 26, 14, 5);
        ArtKit.Body(c, clip, ArtKit.Hex(0xC8CDD6), ArtKit.Hex(0x8E96A3), 2.5f, 0.1f, 0.4f);
        for (var i = 0; i < 3; i++) ArtKit.Line2(c, cx - 14, cy - 12 + i * 12, cx + 14, cy - 12 + i * 12, 4f, ArtKit.Hex(0xE2C08A));
        using var tick = new SKPath();
        tick.MoveTo(cx - 4, cy + 14);
        tick.LineTo(cx + 6, cy + 24);
        tick.LineTo(cx + 26, cy - 2);
        // The same path is stroked twice: the 7 px green over the 13 px outline leaves a 3 px dark
        // edge on each side.
        ArtKit.Stroke(c, tick, 13f, ArtKit.Outline);
        ArtKit.Stroke(c, tick, 7f, ArtKit.Hex(0x5DBB3C));
    }

    /// <summary>A sheep with a "+" badge: sheep bought in a batch.</summary>
    private static void SheepPlus(SKCanvas c, float cx, float cy)
    {
        c.Save();
        // Moving before scaling keeps the offset in badge pixels: at cx = 60 the sheep starts at x
        // = 16, where the reverse order would give about 12.5.
        c.Translate(cx - 44, cy - 40);
        c.Scale(0.78f);
        CharacterArt.Sheep(c, 0, 2, CharacterArt.SheepPose.Walk);
        c.Restore();
        // Drawn after Restore, so the plate and its plus are placed in unscaled badge coordinates
        // and lie over the sheep.
        using var plate = ArtKit.Circle(cx + 24, cy + 20, 14);
        ArtKit.Body(c, plate, ArtKit.Hex(0xFFE07A), ArtKit.Hex(0xFFAE2E), 3f, 0.1f, 0.4f);
        Plus(c, cx + 24, cy + 20, 8f);
    }

    /// <summary>
    /// The parameter a is half the length of an arm, so 8 gives bars 16 px long, inside a plate of
    /// radius 14.
    /// </summary>
    private static void Plus(SKCanvas c, float cx, float cy, float a)
    {
        using var plus = new SKPath();
        plus.MoveTo(cx - a, cy);
        plus.LineTo(cx + a, cy);
        plus.MoveTo(cx, cy - a);
        plus.LineTo(cx, cy + a);
        ArtKit.Stroke(c, plus, 7f, ArtKit.Outline);
        ArtKit.Stroke(c, plus, 3.5f, ArtKit.White);
    }

    /// <summary>A coin with "×2" beside it, drawn as strokes.</summary>
    private static void Double(SKCanvas c, float cx, float cy)
    {
        c.Save();
        c.Translate(cx - 38, cy - 30);
        // The coin's 58 px box ends at cx + 20, past the start of the "×" at cx + 2, so the
        // strokes must come after it.
        ItemArt.Coin(c, 58, 58);
        c.Restore();
        using var times = new SKPath();
        times.MoveTo(cx + 2, cy + 4);
        times.LineTo(cx + 14, cy + 18);
        times.MoveTo(cx + 14, cy + 4);
        times.LineTo(cx + 2, cy + 18);
        using var two = new SKPath();
        two.MoveTo(cx + 18, cy + 2);
        two.QuadTo(cx + 28, cy - 8, cx + 36, cy + 2);
        two.QuadTo(cx + 40, cy + 10, cx + 18, cy + 30);
        two.LineTo(cx + 40, cy + 30);
        // Each sign gets both strokes before the next one starts, so where they nearly touch, the
        // outline of the "2" lies over the white of the "×" and keeps them apart.
        foreach (var p in new[] { times, two })
        {
            ArtKit.Stroke(c, p, 11f, ArtKit.Outline);
            ArtKit.Stroke(c, p, 5.5f, ArtKit.White);
        }
    }

    /// <summary>The temporary worker's head and shoulders, cropped from her map picture.</summary>
    private static void Worker(SKCanvas c, float cx, float cy)
    {
        using var window = ArtKit.Round(cx - 40, cy - 40, 80, 80, 22);
        c.Save();
        // The clip is set before the move and scale, so the window stays 80 px square in badge
        // coordinates.
        c.ClipPath(window, SKClipOperation.Intersect, true);
        // 46 is half the picture's width of 92, times the scale, which centres her on cx. Her top
        // sits 4 px above the window, whose lower edge falls at 84 / 1.05 = 80 of the picture's
        // 160 rows, so the upper half shows.
        c.Translate(cx - 46 * 1.05f, cy - 44);
        c.Scale(1.05f);
        PeopleArt.Girl(c, 92, 160);
        c.Restore();
    }

    /// <summary>A calendar page with a red top band and a tick: today signed in.</summary>
    private static void Calendar(SKCanvas c, float cx, float cy)
    {
        using var page = ArtKit.Round(cx - 32, cy - 28, 64, 62, 9);
        ArtKit.Body(c, page, ArtKit.Hex(0xFFFDF6), ArtKit.Hex(0xF2E6CC), 3.5f, 0.1f, 0.2f);
        // Same left, top, width and corner radius as the page, so their upper corners coincide.
        using var band = ArtKit.Round(cx - 32, cy - 28, 64, 18, 9);
        ArtKit.Body(c, band, ArtKit.Hex(0xFF7A5E), ArtKit.Hex(0xE0432F), 3.5f, 0.1f, 0.3f);
        // The rings run from cy - 36 to cy - 22 and so straddle the page's top edge at cy - 28.
        foreach (var x in new[] { cx - 16, cx + 16 })
        {
            using var ring = ArtKit.Round(x - 3, cy - 36, 6, 14, 3);
            ArtKit.Flat(c, ring, ArtKit.Hex(0xC8CDD6), 2f);
        }
        using var tick = new SKPath();
        tick.MoveTo(cx - 14, cy + 10);
        tick.LineTo(cx - 3, cy + 21);
        tick.LineTo(cx + 17, cy - 2);
        ArtKit.Stroke(c, tick, 12f, ArtKit.Outline);
        ArtKit.Stroke(c, tick, 6.5f, ArtKit.Hex(0x5DBB3C));
    }

    /// <summary>A gold cup with a star: the factory level goes up.</summary>
    private static void Trophy(SKCanvas c, float cx, float cy)
    {
        // The handles are full circles drawn first; the cup then covers their inner parts and
        // leaves a loop on each side.
        foreach (var side in new[] { -1f, 1f })
        {
            using var handle = ArtKit.Circle(cx + side * 24, cy - 12, 11);
            ArtKit.Stroke(c, handle, 10f, ArtKit.Outline);
            ArtKit.Stroke(c, handle, 5f, ArtKit.Hex(0xF5C542));
        }
        using var cup = ArtKit.SoftPoly(6f, cx - 26, cy - 30, cx + 26, cy - 30, cx + 18, cy + 4, cx - 18, cy + 4);
        ArtKit.Body(c, cup, ArtKit.Hex(0xFFEC94), ArtKit.Hex(0xE5A823), 3.5f, 0.15f, 0.4f);
        // The stem starts 2 px inside the cup and ends 2 px inside the foot, so no gap opens
        // between the parts.
        using var stem = ArtKit.Round(cx - 6, cy + 2, 12, 14, 3);
        ArtKit.Body(c, stem, ArtKit.Hex(0xF5C542), ArtKit.Hex(0xC9800F), 3f, 0.1f, 0.2f);
        using var foot = ArtKit.Round(cx - 20, cy + 14, 40, 14, 5);
        ArtKit.Body(c, foot, ArtKit.Hex(0xB9773F), ArtKit.Hex(0x8A5530), 3f, 0.1f, 0.3f);
        ArtKit.Star(c, cx, cy - 15, 11, ArtKit.Hex(0xFFFFFF));
    }

    // ---- banner, marks, switch ----------------------------------------------------------------

    /// <summary>A rolled notice: the lead quest.</summary>
    private static void Scroll(SKCanvas c, int w, int h)
    {
        var cx = w / 2f;
        var cy = h / 2f;
        using (var shadow = Paint.Shadow(new SKColor(60, 30, 10, 80), 5f)) c.DrawRoundRect(new SKRect(14, 18, w - 14, h - 8), 10, 10, shadow);
        using var sheet = ArtKit.Round(18, 16, w - 36, h - 30, 6);
        ArtKit.Body(c, sheet, ArtKit.Hex(0xFFF6DE), ArtKit.Hex(0xF1DDAE), 3.5f, 0.1f, 0.2f);
        // At h = 96 the rolls are centred on y 14 and 80. They cover the sheet's edges at 16 and
        // 82 and stick out 8 px on either side of it.
        foreach (var y in new[] { 14f, h - 16f })
        {
            using var roll = ArtKit.Round(10, y - 7, w - 20, 14, 7);
            ArtKit.Body(c, roll, ArtKit.Hex(0xD9A066), ArtKit.Hex(0xA8703E), 3f, 0.1f, 0.3f);
        }
        for (var i = 0; i < 3; i++) ArtKit.Line2(c, cx - 20, cy - 12 + i * 12, cx + 20, cy - 12 + i * 12, 4f, ArtKit.Hex(0xD8B784));
    }

    /// <summary>The "!" mark of a lead quest still running.</summary>
    private static void Caution(SKCanvas c, int w, int h)
    {
        // A 48 px picture gives radius 20, and the 4 px margin leaves room for the outline.
        using var dot = ArtKit.Circle(w / 2f, h / 2f, w / 2f - 4);
        ArtKit.Body(c, dot, ArtKit.Hex(0xFFE07A), ArtKit.Hex(0xFFA51F), 3.5f, 0.1f, 0.4f);
        ArtKit.Line2(c, w / 2f, 12, w / 2f, h - 21, 7f, ArtKit.Outline);
        using var point = ArtKit.Circle(w / 2f, h - 13, 4);
        ArtKit.Fill(c, point, ArtKit.Outline);
    }

    /// <summary>A pill switch: green with the knob on the right when on, grey with it on the left when off.</summary>
    private static void Switch(SKCanvas c, int w, int h, bool on)
    {
        // A corner radius of half the track's height makes the ends full semicircles: 32 for a
        // track 64 px high.
        using var track = ArtKit.Round(4, 8, w - 8, h - 16, (h - 16) / 2f);
        if (on) ArtKit.Fill(c, track, ArtKit.Hex(0x8EDB5A), ArtKit.Hex(0x4FAE3A));
        else ArtKit.Fill(c, track, ArtKit.Hex(0xD8D2C6), ArtKit.Hex(0xB2AA9C));
        c.Save();
        c.ClipPath(track, SKClipOperation.Intersect, true);
        // The rectangle reaches past the track at the top and sides, so within the clip only its
        // lower edge shows, as a soft shade under the upper rim.
        using (var inner = Paint.Shadow(new SKColor(30, 15, 5, 90), 5f)) c.DrawRect(new SKRect(-4, -6, w + 4, 14), inner);
        c.Restore();
        // Stroked after Restore, because the clip would cut off the outer half of the outline.
        ArtKit.Stroke(c, track, 3.5f);
        var r = h / 2f - 6f;
        // At 160 by 80, r is 34, so the knob stands 2 px above and below the track. Its centre is
        // at x 118 when on and 42 when off, 4 px short of the track's end either way.
        var kx = on ? w - 8 - r : 8 + r;
        using (var shadow = Paint.Shadow(new SKColor(60, 30, 10, 90), 4f)) c.DrawCircle(kx, h / 2f + 3, r, shadow);
        using var knob = ArtKit.Circle(kx, h / 2f, r);
        ArtKit.Body(c, knob, ArtKit.Hex(0xFFFFFF), ArtKit.Hex(0xEDE6DA), 3.5f, 0.12f, 0.4f);
    }
}
