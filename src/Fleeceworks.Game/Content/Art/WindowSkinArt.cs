// SkiaSharp 4 prefers SKPathBuilder; the mutable SKPath calls still work and keep these painters short.
#pragma warning disable CS0618
using Fleeceworks.Art;
using SkiaSharp;

/// <summary>
/// The window skin, painted into the "ui" atlas in reference pixels: a cream panel in a honey-wood
/// frame, a red title ribbon, chunky buttons with a lip (and a pressed picture with the lip pushed in),
/// the round close button, tabs, list cells, the progress bar, the red dot, the video mark, the dim
/// backdrop and the reward badges. Same outlines and warm gradients as the map.
/// </summary>
internal static class WindowSkinArt
{
    /// <summary>Height of a button's lip in its resting picture; the pressed picture drops the body by most of it.</summary>
    private const float Lip = 10f;

    /// <summary>
    /// Top and bottom of the sheet gradient. PanelFrame and the lit Tab share this pair, so a
    /// change here keeps a selected tab matching the panel it belongs to.
    /// </summary>
    private static readonly SKColor Cream = ArtKit.Hex(0xFFFBF0);
    private static readonly SKColor CreamDeep = ArtKit.Hex(0xFBEBCB);
    /// <summary>
    /// The rim of Plate. BadgeQuest writes the same 0xE2C08A as a literal for its lines, so a new
    /// shade here does not reach them.
    /// </summary>
    private static readonly SKColor Tan = ArtKit.Hex(0xE2C08A);

    /// <summary>
    /// The top and bottom colours are the ends of the body's vertical gradient; lip is the flat
    /// colour of the strip that shows below the body.
    /// </summary>
    private readonly record struct ButtonTone(SKColor top, SKColor bottom, SKColor lip);

    /// <summary>
    /// A name with no arm of its own falls through to the grey set. A colour added to
    /// SkinNames.ButtonColours alone is therefore painted grey, with no error, until it gets an arm
    /// here.
    /// </summary>
    private static ButtonTone Tone(string colour) => colour switch
    {
        "green" => new(ArtKit.Hex(0xA6E86A), ArtKit.Hex(0x5DBB3C), ArtKit.Hex(0x3C8A2A)),
        "yellow" => new(ArtKit.Hex(0xFFE07A), ArtKit.Hex(0xFFAE2E), ArtKit.Hex(0xCC7418)),
        "blue" => new(ArtKit.Hex(0x92D2FF), ArtKit.Hex(0x4C9BEA), ArtKit.Hex(0x2D66AE)),
        "red" => new(ArtKit.Hex(0xFF9378), ArtKit.Hex(0xF0533E), ArtKit.Hex(0xB33022)),
        _ => new(ArtKit.Hex(0xE4DED4), ArtKit.Hex(0xB9B1A4), ArtKit.Hex(0x877E71)),
    };

    /// <summary>
    /// Ties each skin name to a picture size, a painter and, for some, a Vector4. Those four
    /// numbers follow the shapes the painter draws, so check them again whenever a radius or inset
    /// in that painter changes.
    /// </summary>
    public static void AddTo(AtlasDefinition atlas)
    {
        // The sheet's rounded corner ends at 22 + 34 = 56 and the stitching's at 30 + 28 = 58, so
        // 72 clears both.
        atlas.Add(SkinNames.Panel, 200, 200, PanelFrame, null, new Vector4(72, 72, 72, 72));
        atlas.Add(SkinNames.Plate, 120, 120, Plate, null, new Vector4(40, 40, 40, 40));
        atlas.Add(SkinNames.Ribbon, 480, 130, Ribbon, null, new Vector4(120, 50, 120, 50));
        foreach (var colour in SkinNames.ButtonColours)
        {
            // Declared inside the loop so that each pair of lambdas captures its own tone. With
            // one variable outside the loop, a painter run after the loop would see only the last
            // colour.
            var tone = Tone(colour);
            // The resting and pressed pictures share one size and one Vector4, so swapping them
            // moves the body inside the button but not the button's outer edge.
            atlas.Add(SkinNames.Button(colour), 180, 120, (c, w, h) => Button(c, w, h, tone, pressed: false), null, new Vector4(50, 54, 50, 50));
            atlas.Add(SkinNames.ButtonDown(colour), 180, 120, (c, w, h) => Button(c, w, h, tone, pressed: true), null, new Vector4(50, 54, 50, 50));
        }
        atlas.Add(SkinNames.Close, 100, 100, (c, w, h) => Close(c, w, h, pressed: false));
        atlas.Add(SkinNames.CloseDown, 100, 100, (c, w, h) => Close(c, w, h, pressed: true));
        atlas.Add(SkinNames.TabOn, 200, 104, (c, w, h) => Tab(c, w, h, on: true), null, new Vector4(50, 24, 50, 50));
        atlas.Add(SkinNames.TabOff, 200, 104, (c, w, h) => Tab(c, w, h, on: false), null, new Vector4(50, 24, 50, 50));
        atlas.Add(SkinNames.Cell, 200, 150, Cell, null, new Vector4(56, 56, 56, 56));
        // The pill is inset by 2 and its end radius is (48 - 4) / 2 = 22, so a round end takes
        // exactly 2 + 22 = 24, the value used here and for BarFill.
        atlas.Add(SkinNames.BarFrame, 120, 48, BarFrame, null, new Vector4(24, 24, 24, 24));
        atlas.Add(SkinNames.BarFill, 120, 48, BarFill, null, new Vector4(24, 24, 24, 24));
        atlas.Add(SkinNames.RedDot, 48, 48, RedDot);
        // Clear writes colour and alpha straight into the canvas's current clip without blending,
        // and takes no notice of w and h. An alpha of 165 out of 255 covers about 65 percent of
        // what lies behind.
        atlas.Add(SkinNames.Dim, 16, 16, (c, w, h) => c.Clear(new SKColor(34, 20, 10, 165)));
        atlas.Add(SkinNames.Glow, 320, 320, Glow);
        atlas.Add(SkinNames.Video, 80, 64, Video);
        atlas.Add(SkinNames.BadgeCoins, 240, 200, BadgeCoins);
        atlas.Add(SkinNames.BadgeClean, 240, 200, BadgeClean);
        atlas.Add(SkinNames.BadgeInvest, 240, 200, BadgeInvest);
        atlas.Add(SkinNames.BadgeOffline, 240, 200, BadgeOffline);
        atlas.Add(SkinNames.BadgeQuest, 240, 200, BadgeQuest);
        atlas.Add(SkinNames.Lock, 72, 84, Lock);
        atlas.Add(SkinNames.Check, 72, 72, Check);
        atlas.Add(SkinNames.Crown, 96, 72, Crown);
        atlas.Add(SkinNames.CellFrame, 120, 120, CellFrame, null, new Vector4(44, 44, 44, 44));
        // BoostSkinArt puts its pictures into the same atlas, so a caller of this method gets them
        // as well and need not add them separately.
        BoostSkinArt.AddTo(atlas);
    }

    /// <summary>A thick white ring with a soft inner edge; tinted, it marks a cell's state.</summary>
    private static void CellFrame(SKCanvas c, int w, int h)
    {
        using var ring = ArtKit.Round(5, 5, w - 10, h - 10, 30);
        ArtKit.Stroke(c, ring, 9f, ArtKit.White);
        // The ring's stroke is 9 wide around an inset of 5, so it covers 0.5 to 9.5. This one is 3
        // wide around 11 and covers 9.5 to 12.5, starting just where the ring stops. Change the
        // two together.
        using var inner = ArtKit.Round(11, 11, w - 22, h - 22, 25);
        ArtKit.Stroke(c, inner, 3f, ArtKit.White.WithAlpha(120));
    }

    // ---- cell marks -------------------------------------------------------------------------

    /// <summary>A brass padlock: a level not yet within reach.</summary>
    private static void Lock(SKCanvas c, int w, int h)
    {
        // The radius is half the width, which makes the top a half circle. The shape is closed,
        // and its lower part is hidden by the body, which starts at 0.4 of the height, so the body
        // has to be drawn later.
        using var shackle = ArtKit.Round(w * 0.24f, 6, w * 0.52f, h * 0.62f, w * 0.26f);
        // A wide dark stroke goes under a narrower coloured one on the same path: (17 - 10) / 2
        // leaves a rim of 3.5 on either side. Swapping the two calls would bury the colour. The
        // ticks, crosses and grips below use the same trick.
        ArtKit.Stroke(c, shackle, 17f, ArtKit.Outline);
        ArtKit.Stroke(c, shackle, 10f, ArtKit.Hex(0xB9B6B0));
        using var body = ArtKit.Round(5, h * 0.4f, w - 10, h * 0.58f - 4, 12);
        ArtKit.Body(c, body, ArtKit.Hex(0xFFD66B), ArtKit.Hex(0xE09A2C), 4f, 0.15f, 0.4f);
        using var hole = ArtKit.Circle(w / 2f, h * 0.62f, 7f);
        ArtKit.Fill(c, hole, ArtKit.Outline);
        // Starts above the lower edge of the round hole (about 54 against 59 at a height of 84),
        // so the two dark shapes merge into one keyhole.
        using var slot = ArtKit.Round(w / 2f - 3f, h * 0.64f, 6f, 14f, 3f);
        ArtKit.Fill(c, slot, ArtKit.Outline);
    }

    /// <summary>A white tick on a green disc: the level in use.</summary>
    private static void Check(SKCanvas c, int w, int h)
    {
        using var disc = ArtKit.Circle(w / 2f, h / 2f, w / 2f - 4);
        ArtKit.Body(c, disc, ArtKit.Hex(0x9BE36A), ArtKit.Hex(0x4FAE3A), 4f, 0.1f, 0.4f);
        using var tick = new SKPath();
        tick.MoveTo(w * 0.27f, h * 0.52f);
        tick.LineTo(w * 0.44f, h * 0.68f);
        tick.LineTo(w * 0.74f, h * 0.34f);
        ArtKit.Stroke(c, tick, 12f, ArtKit.Outline);
        ArtKit.Stroke(c, tick, 7f, ArtKit.White);
    }

    /// <summary>A gold crown: the top level reached.</summary>
    private static void Crown(SKCanvas c, int w, int h)
    {
        // After the rounding come x, y pairs: base left, three peaks with two valleys between
        // them, base right. The valleys sit at 0.3 and 0.7 of the width, and two of the gems below
        // are placed under them at the same fractions.
        using var crown = ArtKit.SoftPoly(4f, 6, h - 12, 10, 18, w * 0.3f, h * 0.45f, w / 2f, 8, w * 0.7f, h * 0.45f, w - 10, 18, w - 6, h - 12);
        ArtKit.Body(c, crown, ArtKit.Hex(0xFFE27A), ArtKit.Hex(0xF0A52A), 4f, 0.2f, 0.4f);
        foreach (var (x, col) in new[] { (w * 0.3f, 0xF0533Eu), (w / 2f, 0x4C9BEAu), (w * 0.7f, 0x5DBB3Cu) })
        {
            using var gem = ArtKit.Circle(x, h * 0.68f, 6.5f);
            ArtKit.Flat(c, gem, ArtKit.Hex(col), 2.5f);
        }
    }

    // ---- frames and plates ------------------------------------------------------------------

    /// <summary>A cream sheet inside a honey-wood frame with a soft shadow under it.</summary>
    private static void PanelFrame(SKCanvas c, int w, int h)
    {
        Paint.RoundedPanel(c, w, h, 50, ArtKit.Hex(0xFFD98A), ArtKit.Hex(0xE99A42), ArtKit.Outline, 5f, 10f);
        // Leaves 20 of frame above, 22 at the sides and 30 below, so the frame looks heavier at
        // the bottom.
        using var sheet = ArtKit.Round(22, 20, w - 44, h - 50, 34);
        ArtKit.Fill(c, sheet, Cream, CreamDeep);
        // A thin dark rim gives the sheet its depth against the frame.
        ArtKit.Stroke(c, sheet, 3.5f, ArtKit.Hex(0xB9773F));
        // Runs 8 inside the sheet on all four sides: 30 - 22, 28 - 20, and a bottom at h - 38
        // against h - 30. If the sheet moves, this has to move with it.
        using var stitch = ArtKit.Round(30, 28, w - 60, h - 66, 28);
        using var dash = SKPathEffect.CreateDash([9f, 7f], 0f);
        // Declared after the dash effect, so it is disposed first and never outlives the effect it
        // holds.
        using var paint = Paint.Stroke(ArtKit.Hex(0xE8CFA2), 2.5f);
        paint.PathEffect = dash;
        c.DrawPath(stitch, paint);
    }

    /// <summary>A sunk plate in the sheet for descriptions and amounts.</summary>
    private static void Plate(SKCanvas c, int w, int h)
    {
        using var plate = ArtKit.Round(3, 3, w - 6, h - 6, 28);
        ArtKit.Fill(c, plate, ArtKit.Hex(0xF3DDB4), ArtKit.Hex(0xF8E8C8));
        c.Save();
        // The blurred bar below lies mostly above the plate, from -20 to 10. The clip lets through
        // only what falls on the plate, which reads as a shadow cast by its upper edge.
        c.ClipPath(plate, SKClipOperation.Intersect, true);
        using (var inner = Paint.Shadow(new SKColor(120, 70, 30, 70), 8f))
        {
            using var top = ArtKit.Round(-10, -20, w + 20, 30, 10);
            c.DrawPath(top, inner);
        }
        // The clip must be gone before the rim is stroked, or the outer half of the line would be
        // cut away.
        c.Restore();
        ArtKit.Stroke(c, plate, 3f, Tan);
    }

    /// <summary>A red ribbon across the panel's top, its folded tails tucked behind at both ends.</summary>
    private static void Ribbon(SKCanvas c, int w, int h)
    {
        var dark = ArtKit.Hex(0xB8362A);
        var tailTop = 36f;
        var tailBottom = h - 12f;
        foreach (var left in new[] { true, false })
        {
            // The left tail and its mirror image differ only in x. The notch lies 24 inside the
            // outer end (30 against 6), which cuts the swallowtail.
            var x0 = left ? 6f : w - 6f;
            var x1 = left ? 78f : w - 78f;
            var notch = left ? 30f : w - 30f;
            using var tail = ArtKit.SoftPoly(5f, x0, tailTop, x1, tailTop, x1, tailBottom, x0, tailBottom, notch, (tailTop + tailBottom) / 2f);
            ArtKit.Body(c, tail, ArtKit.Hex(0xE0523E), dark, 4f, 0.2f, 0.15f);
            // The fold where the band turns under.
            var fx = left ? 64f : w - 64f;
            var bx = left ? 96f : w - 96f;
            // Hangs from the band's lower corner: tailBottom - 18 equals h - 30, the band's bottom
            // edge, and fx is 64, the band's lower corner. The band is drawn afterwards and covers
            // the seam, so keep these numbers in step with it.
            using var fold = ArtKit.Poly(fx, tailBottom - 18, bx, tailBottom - 18, bx, tailBottom);
            ArtKit.Flat(c, fold, ArtKit.Hex(0x8E2A20), 3f);
        }
        using var band = ArtKit.SoftPoly(8f, 52, 8, w - 52, 8, w - 64, h - 30, 64, h - 30);
        ArtKit.Body(c, band, ArtKit.Hex(0xFF7A5E), ArtKit.Hex(0xE0432F), 4.5f, 0.18f, 0.4f);
        // Both hem lines lie 12 inside the band (8 + 12 = 20 and h - 30 - 12 = h - 42). The lower
        // one is shorter because the band narrows downwards. One path holds both, so one dashed
        // stroke draws them.
        using var hem = new SKPath();
        hem.MoveTo(66, 20);
        hem.LineTo(w - 66, 20);
        hem.MoveTo(74, h - 42);
        hem.LineTo(w - 74, h - 42);
        using var dash = SKPathEffect.CreateDash([10f, 8f], 0f);
        using var paint = Paint.Stroke(ArtKit.Hex(0xFFD2B8, 200), 2.5f);
        paint.PathEffect = dash;
        c.DrawPath(hem, paint);
    }

    // ---- buttons ----------------------------------------------------------------------------

    /// <summary>A chunky button: a lip in a deeper shade under a glossy body; pressed, the body sinks onto the lip.</summary>
    private static void Button(SKCanvas c, int w, int h, ButtonTone tone, bool pressed)
    {
        const float inset = 5f;
        const float radius = 34f;
        // At a height of 120 the resting body runs from 5 to 105 and the pressed one from 13 to
        // 113. It keeps its height of 100 and only sinks by 8, so the visible lip shrinks from 10
        // to 2. Both offsets must change together or the body would stretch when pressed.
        var bodyTop = inset + (pressed ? Lip - 2f : 0f);
        var bodyBottom = h - inset - (pressed ? 2f : Lip);
        using (var shadow = Paint.Shadow(new SKColor(60, 30, 10, pressed ? (byte)50 : (byte)80), 7f))
        {
            c.DrawRoundRect(new SKRect(inset, inset + 6, w - inset, h - inset + 2), radius, radius, shadow);
        }
        // The lip ends at h - inset in both states, so only the body moves over it. It has to be
        // filled and outlined before the body, which covers all but its lower strip.
        using var lip = ArtKit.Round(inset, inset + 6, w - inset * 2, h - inset * 2 - 6, radius);
        ArtKit.Fill(c, lip, tone.lip);
        ArtKit.Stroke(c, lip, 4f);
        var top = pressed ? ArtKit.Shade(tone.top, -0.08f) : tone.top;
        var bottom = pressed ? ArtKit.Shade(tone.bottom, -0.08f) : tone.bottom;
        using var body = ArtKit.Round(inset, bodyTop, w - inset * 2, bodyBottom - bodyTop, radius);
        ArtKit.Fill(c, body, top, bottom);
        // Measured from bodyTop, so the shine sinks with the body. For a body 100 high it is 35
        // tall, less than twice the corner radius of 20, and Skia then scales the corners down to
        // fit.
        var gloss = new SKRect(inset + 16, bodyTop + 7, w - inset - 16, bodyTop + (bodyBottom - bodyTop) * 0.42f);
        using (var g = Paint.VerticalGradient(gloss.Top, gloss.Bottom, new SKColor(255, 255, 255, pressed ? (byte)60 : (byte)120), new SKColor(255, 255, 255, 0)))
        {
            c.DrawRoundRect(gloss, 20, 20, g);
        }
        // Outlined last, so that neither the fill nor the gloss paints over the inner half of the
        // line.
        ArtKit.Stroke(c, body, 4f);
    }

    /// <summary>The round red close button with a white cross.</summary>
    private static void Close(SKCanvas c, int w, int h, bool pressed)
    {
        var cx = w / 2f;
        var r = w / 2f - 8f;
        // For a 100 pixel picture the face is centred at 47 at rest and 51 when pressed, while the
        // lip stays at 53. The lip therefore shows 6 below the face, then 2.
        var cy = h / 2f - 3f + (pressed ? 4f : 0f);
        using (var shadow = Paint.Shadow(new SKColor(60, 30, 10, 90), 6f)) c.DrawCircle(cx, h / 2f + 4f, r, shadow);
        using var lip = ArtKit.Circle(cx, h / 2f + 3f, r);
        ArtKit.Flat(c, lip, ArtKit.Hex(0xA62C20), 4f);
        using var face = ArtKit.Circle(cx, cy, r);
        ArtKit.Body(c, face, pressed ? ArtKit.Hex(0xF07A62) : ArtKit.Hex(0xFF8E72), pressed ? ArtKit.Hex(0xD0402E) : ArtKit.Hex(0xE84A36), 4f, 0.12f, 0.4f);
        // Both arms share one path, so the whole dark outline is laid down before any white. Drawn
        // one after the other, the second arm's outline would cut across the first. The points use
        // cy, so the cross sinks with the face.
        using var cross = new SKPath();
        var a = r * 0.42f;
        cross.MoveTo(cx - a, cy - a);
        cross.LineTo(cx + a, cy + a);
        cross.MoveTo(cx + a, cy - a);
        cross.LineTo(cx - a, cy + a);
        ArtKit.Stroke(c, cross, 15f, ArtKit.Outline);
        ArtKit.Stroke(c, cross, 9f, ArtKit.White);
    }

    /// <summary>A tab with rounded top corners: cream and raised when on, tan and lower when off.</summary>
    private static void Tab(SKCanvas c, int w, int h, bool on)
    {
        var top = on ? 4f : 16f;
        using var tab = new SKPath();
        // Reaches 40 below the picture, more than the corner radius of 30, so the clip removes the
        // lower corners and the bottom outline. The tab ends in a straight open edge that can meet
        // what lies under it.
        tab.AddRoundRect(new SKRect(4, top, w - 4, h + 40), 30, 30);
        c.Save();
        c.ClipRect(new SKRect(0, 0, w, h));
        if (on)
        {
            ArtKit.Fill(c, tab, Cream, CreamDeep);
        }
        else
        {
            ArtKit.Fill(c, tab, ArtKit.Hex(0xE3B57A), ArtKit.Hex(0xC98F52));
        }
        ArtKit.Stroke(c, tab, 4f);
        if (on)
        {
            using var gloss = Paint.VerticalGradient(top, top + 30, new SKColor(255, 255, 255, 150), new SKColor(255, 255, 255, 0));
            c.DrawRoundRect(new SKRect(18, top + 6, w - 18, top + 30), 14, 14, gloss);
        }
        c.Restore();
    }

    /// <summary>A list cell: a light card with a tan rim and a small shadow.</summary>
    private static void Cell(SKCanvas c, int w, int h)
    {
        // The shadow's box lies 5 lower than the card (9 to h - 3 against 4 to h - 8), so it shows
        // mainly along the bottom.
        using (var shadow = Paint.Shadow(new SKColor(90, 50, 20, 70), 6f)) c.DrawRoundRect(new SKRect(6, 9, w - 6, h - 3), 30, 30, shadow);
        using var card = ArtKit.Round(5, 4, w - 10, h - 12, 30);
        ArtKit.Fill(c, card, ArtKit.Hex(0xFFFEF9), ArtKit.Hex(0xFCF0DA));
        ArtKit.Stroke(c, card, 3.5f, ArtKit.Hex(0xCFA26A));
    }

    // ---- bars, dots, icons ------------------------------------------------------------------

    private static void BarFrame(SKCanvas c, int w, int h)
    {
        using var pill = ArtKit.Round(2, 2, w - 4, h - 4, (h - 4) / 2f);
        ArtKit.Fill(c, pill, ArtKit.Hex(0x6B4630), ArtKit.Hex(0x8A5E40));
        c.Save();
        c.ClipPath(pill, SKClipOperation.Intersect, true);
        // Reaches past both sides of the picture and above it, so only its blurred lower edge
        // falls inside the clip and darkens the top of the groove.
        using (var inner = Paint.Shadow(new SKColor(30, 15, 5, 120), 6f)) c.DrawRect(new SKRect(-4, -10, w + 4, 8), inner);
        c.Restore();
        ArtKit.Stroke(c, pill, 3f);
    }

    /// <summary>
    /// Uses the same pill as BarFrame, with the same inset and radius, so at equal size the fill
    /// covers the groove exactly. Keep the two shapes alike.
    /// </summary>
    private static void BarFill(SKCanvas c, int w, int h)
    {
        using var pill = ArtKit.Round(2, 2, w - 4, h - 4, (h - 4) / 2f);
        ArtKit.Fill(c, pill, ArtKit.Hex(0xB6F06E), ArtKit.Hex(0x5CB83A));
        using var gloss = Paint.VerticalGradient(6, h * 0.45f, new SKColor(255, 255, 255, 150), new SKColor(255, 255, 255, 0));
        c.DrawRoundRect(new SKRect(12, 6, w - 12, h * 0.45f), 8, 8, gloss);
        ArtKit.Stroke(c, pill, 2.5f, ArtKit.Hex(0x3C7A28));
    }

    private static void RedDot(SKCanvas c, int w, int h)
    {
        // For 48 pixels the radius is 20, and the white rim of 4 reaches 22, which leaves 2 clear
        // at the edge for smoothing.
        using var dot = ArtKit.Circle(w / 2f, h / 2f, w / 2f - 4);
        ArtKit.Body(c, dot, ArtKit.Hex(0xFF6B5A), ArtKit.Hex(0xE0302A), 0f, 0.1f, 0.5f);
        ArtKit.Stroke(c, dot, 4f, ArtKit.White);
    }

    /// <summary>Warm rays fading out from the centre, behind reward pictures.</summary>
    private static void Glow(SKCanvas c, int w, int h)
    {
        var cx = w / 2f;
        var cy = h / 2f;
        // One paint serves the rays and the disc. Its gradient reaches zero alpha at half the
        // width, so the rays fade out before their flat outer ends could show. It is centred on
        // the point of rotation, so turning the canvas leaves it unchanged.
        using var halo = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), w / 2f,
                [new SKColor(255, 240, 170, 230), new SKColor(255, 214, 110, 120), new SKColor(255, 200, 90, 0)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp),
        };
        c.Save();
        // Twelve turns of 30 degrees make a full circle. Each ray spans about 20 degrees (28.8 to
        // either side at a distance of 160), which leaves gaps of about 10. The turns add up, so a
        // single Restore after the loop undoes them all.
        for (var i = 0; i < 12; i++)
        {
            using var ray = ArtKit.Poly(cx, cy, cx + w * 0.09f, 0, cx - w * 0.09f, 0);
            c.DrawPath(ray, halo);
            c.RotateDegrees(30, cx, cy);
        }
        c.Restore();
        // Ends at 96 of 160 pixels, where the gradient still has some alpha, so it brightens the
        // core over the rays and leaves their outer part alone.
        c.DrawCircle(cx, cy, w * 0.3f, halo);
    }

    /// <summary>The video mark: a small screen with a play triangle and a camera lens.</summary>
    private static void Video(SKCanvas c, int w, int h)
    {
        using var screen = ArtKit.Round(4, 8, w - 26, h - 16, 12);
        ArtKit.Body(c, screen, ArtKit.Hex(0xFFF6E2), ArtKit.Hex(0xF2D9A8), 3.5f, 0.1f, 0.3f);
        // Starts at w - 24, 2 inside the screen's right edge at w - 22, so no gap opens between
        // the two.
        using var lens = ArtKit.Poly(w - 24, h / 2f - 6, w - 4, h / 2f - 16, w - 4, h / 2f + 16, w - 24, h / 2f + 6);
        ArtKit.Body(c, lens, ArtKit.Hex(0xFFF6E2), ArtKit.Hex(0xF2D9A8), 3.5f, 0f, 0f);
        // The middle of the screen, not of the picture: for a width of 80 the screen runs from 4
        // to 58 and its centre is 31.
        var cx = (4 + w - 22) / 2f;
        using var play = ArtKit.SoftPoly(3f, cx - 9, h / 2f - 13, cx + 13, h / 2f, cx - 9, h / 2f + 13);
        ArtKit.Flat(c, play, ArtKit.Hex(0xF0533E), 3f);
    }

    // ---- reward badges ----------------------------------------------------------------------

    private static void Sparkles(SKCanvas c, int w, int h)
    {
        // Positions are fractions of the picture but the sizes are fixed. The badges call this
        // after restoring the canvas, since a leftover shift or rotation would carry the sparkles
        // along.
        ArtKit.Twinkle(c, w * 0.18f, h * 0.22f, 14, ArtKit.Hex(0xFFFFFF, 240));
        ArtKit.Twinkle(c, w * 0.84f, h * 0.3f, 10, ArtKit.Hex(0xFFF3B0, 240));
        ArtKit.Twinkle(c, w * 0.78f, h * 0.82f, 8, ArtKit.Hex(0xFFFFFF, 220));
    }

    /// <summary>A heap of coins: two stacks and a coin standing in front.</summary>
    private static void BadgeCoins(SKCanvas c, int w, int h)
    {
        ArtKit.GroundShadow(c, w / 2f, h - 22, w * 0.38f, 14, 80);
        Stack(c, w * 0.3f, h - 96, 96);
        Stack(c, w * 0.62f, h - 112, 112);
        c.Save();
        // Centres the 96 wide coin and puts the bottom of its box at h - 22, the height of the
        // ground shadow, so it seems to stand there. It comes after the stacks to be in front of
        // them.
        c.Translate(w * 0.5f - 48, h - 118);
        ItemArt.Coin(c, 96, 96);
        c.Restore();
        Sparkles(c, w, h);
    }

    /// <summary>
    /// Here x is the centre of the stack's square box and y is its top, so a caller sets the foot
    /// by subtracting: h - 96 with a size of 96 ends at the picture's bottom edge. The shift is
    /// needed because CoinStack is given a size but no position.
    /// </summary>
    private static void Stack(SKCanvas c, float x, float y, int size)
    {
        c.Save();
        c.Translate(x - size / 2f, y);
        ItemArt.CoinStack(c, size, size);
        c.Restore();
    }

    /// <summary>A broom sweeping beside a clean sparkle: the garbage heap cleared.</summary>
    private static void BadgeClean(SKCanvas c, int w, int h)
    {
        ArtKit.GroundShadow(c, w / 2f, h - 22, w * 0.34f, 12, 70);
        c.Save();
        // The broom is laid out upright around the middle and then tilted as a whole,
        // counter-clockwise. The ground shadow is drawn before the turn and the sparkles after
        // Restore, so both stay level.
        c.RotateDegrees(-28, w / 2f, h / 2f);
        using var handle = ArtKit.Round(w / 2f - 8, 14, 16, h * 0.55f, 8);
        ArtKit.Body(c, handle, ArtKit.Hex(0xD9A066), ArtKit.Hex(0xA8703E), 3.5f, 0.1f, 0.3f);
        using var bristles = ArtKit.SoftPoly(8f, w / 2f - 20, h * 0.58f, w / 2f + 20, h * 0.58f, w / 2f + 46, h - 26, w / 2f - 46, h - 26);
        ArtKit.Body(c, bristles, ArtKit.Hex(0xFFE07A), ArtKit.Hex(0xE9A62A), 3.5f, 0.2f, 0.3f);
        for (var i = -2; i <= 2; i++)
        {
            // The lines fan out from 14 either side of the middle at the top to 30 at the bottom,
            // within the bristles' own 20 and 46.
            ArtKit.Line2(c, w / 2f + i * 7, h * 0.62f, w / 2f + i * 15, h - 32, 2.5f, ArtKit.Hex(0xB77A1C));
        }
        // Covers the joint: the handle ends at 124 and the bristles start at 116, both hidden by a
        // band from 112 to 124, so it must be drawn after them.
        using var band = ArtKit.Round(w / 2f - 24, h * 0.56f, 48, 12, 5);
        ArtKit.Flat(c, band, ArtKit.Hex(0xF0533E), 3f);
        c.Restore();
        Sparkles(c, w, h);
        ArtKit.Star(c, w * 0.8f, h * 0.56f, 18, ArtKit.Hex(0xFFD54A));
    }

    /// <summary>The investor's briefcase with coins spilling out in front.</summary>
    private static void BadgeInvest(SKCanvas c, int w, int h)
    {
        ArtKit.GroundShadow(c, w / 2f, h - 22, w * 0.38f, 14, 80);
        // A closed shape from 28 to 62. The bag starts at 50 and hides the lower part, which
        // leaves an arched handle.
        using var grip = ArtKit.Round(w / 2f - 30, 28, 60, 34, 12);
        ArtKit.Stroke(c, grip, 14f, ArtKit.Outline);
        ArtKit.Stroke(c, grip, 8f, ArtKit.Hex(0x8A5530));
        using var bag = ArtKit.Round(w * 0.18f, 50, w * 0.64f, h - 86, 22);
        ArtKit.Body(c, bag, ArtKit.Hex(0xB9773F), ArtKit.Hex(0x7E4A26), 4.5f, 0.2f, 0.3f);
        using var strap = ArtKit.Round(w * 0.18f, 88, w * 0.64f, 16, 4);
        ArtKit.Flat(c, strap, ArtKit.Hex(0x5E3A20), 3f);
        // Shares the strap's middle line: 82 + 14 and 88 + 8 are both 96. Move the two together.
        using var clasp = ArtKit.Round(w / 2f - 14, 82, 28, 28, 6);
        ArtKit.Body(c, clasp, ArtKit.Hex(0xFFE98A), ArtKit.Hex(0xE0A030), 3f, 0.1f, 0.4f);
        c.Save();
        c.Translate(w * 0.6f, h - 92);
        ItemArt.Coin(c, 70, 70);
        c.Restore();
        Stack(c, w * 0.34f, h - 78, 70);
        Sparkles(c, w, h);
    }

    /// <summary>A sleeping moon over a coin stack: the money made while away.</summary>
    private static void BadgeOffline(SKCanvas c, int w, int h)
    {
        ArtKit.GroundShadow(c, w / 2f, h - 22, w * 0.34f, 12, 70);
        using var full = ArtKit.Circle(w * 0.38f, h * 0.36f, 56);
        using var bite = ArtKit.Circle(w * 0.38f + 30, h * 0.36f - 18, 50);
        // Taking the offset circle out of the full one leaves a crescent open to the upper right.
        // Op returns null when the path operation fails, and the moon is then drawn as a full disc
        // instead of passing null on.
        using var moon = full.Op(bite, SKPathOp.Difference) ?? new SKPath(full);
        ArtKit.Body(c, moon, ArtKit.Hex(0xFFF2A0), ArtKit.Hex(0xF5C542), 4f, 0.15f, 0.4f);
        ArtKit.ClosedEye(c, w * 0.3f, h * 0.38f, 7);
        ArtKit.Cheek(c, w * 0.27f, h * 0.46f, 8);
        // "Z z" drawn as strokes.
        foreach (var (x, y, s) in new[] { (w * 0.66f, h * 0.2f, 20f), (w * 0.8f, h * 0.08f, 13f) })
        {
            // Four points in one stroke: along the top, down the diagonal, along the bottom. The
            // second letter is smaller and higher, so the pair seems to drift away.
            using var z = new SKPath();
            z.MoveTo(x, y);
            z.LineTo(x + s, y);
            z.LineTo(x, y + s);
            z.LineTo(x + s, y + s);
            ArtKit.Stroke(c, z, 9f, ArtKit.Outline);
            ArtKit.Stroke(c, z, 4.5f, ArtKit.White);
        }
        Stack(c, w * 0.62f, h - 106, 100);
        ArtKit.Twinkle(c, w * 0.14f, h * 0.7f, 10, ArtKit.Hex(0xFFFFFF, 230));
    }

    /// <summary>A clipboard with a ticked line: a quest done.</summary>
    private static void BadgeQuest(SKCanvas c, int w, int h)
    {
        ArtKit.GroundShadow(c, w / 2f, h - 22, w * 0.3f, 12, 70);
        using var board = ArtKit.Round(w * 0.26f, 26, w * 0.48f, h - 58, 16);
        ArtKit.Body(c, board, ArtKit.Hex(0xD9A066), ArtKit.Hex(0xA8703E), 4f, 0.15f, 0.3f);
        using var paper = ArtKit.Round(w * 0.3f, 42, w * 0.4f, h - 86, 8);
        ArtKit.Flat(c, paper, ArtKit.Hex(0xFFFDF6), 3f);
        // Overlaps the top of the board and ends at 42, just where the paper begins.
        using var clip = ArtKit.Round(w / 2f - 26, 16, 52, 26, 8);
        ArtKit.Body(c, clip, ArtKit.Hex(0xC8CDD6), ArtKit.Hex(0x8E96A3), 3f, 0.1f, 0.4f);
        for (var i = 0; i < 3; i++)
        {
            // The lines fall at 70, 98 and 126 on paper that ends at 156 for a height of 200. A
            // fourth would land at 154, on the paper's edge.
            ArtKit.Line2(c, w * 0.42f, 70 + i * 28, w * 0.64f, 70 + i * 28, 5f, ArtKit.Hex(0xE2C08A));
        }
        using var tick = new SKPath();
        tick.MoveTo(w * 0.5f, h * 0.62f);
        tick.LineTo(w * 0.6f, h * 0.74f);
        // Runs beyond the board, whose right edge is at 0.74 of the width, so the tick stands out
        // from the clipboard. It is drawn after the lines and covers part of them.
        tick.LineTo(w * 0.8f, h * 0.46f);
        ArtKit.Stroke(c, tick, 22f, ArtKit.Outline);
        ArtKit.Stroke(c, tick, 13f, ArtKit.Hex(0x5DBB3C));
        Sparkles(c, w, h);
    }
}
