// SkiaSharp 4 prefers SKPathBuilder; the mutable SKPath calls still work and keep these painters short.
#pragma warning disable CS0618
using Fleeceworks.Art;
using SkiaSharp;

/// <summary>
/// The "ui" atlas, in reference pixels of the 1080 × 1920 canvas: the coin and red-packet icons, the
/// avatar, the tap-streak red packet and its hand, the bar and plates (9-sliced), buttons, red dot,
/// and small product icons for the panels; and the window skin (<see cref="WindowSkinArt"/>).
/// </summary>
internal static class UiArt
{
    /// <summary>
    /// Side of the square coin and red-packet icons registered first in Define; the other pictures
    /// give their own sizes there.
    /// </summary>
    public const int IconSize = 80;

    /// <summary>
    /// Builds a new definition on each call. An entry pairs a name and pixel size with a painter
    /// that receives that size as w and h, so most shapes below are derived from the size given
    /// here. The Vector4 on stretchable pieces holds the 9-slice borders: rounded corners and rim
    /// curves should stay inside them, or they distort when the piece is stretched. Changing a size
    /// or a corner radius therefore means checking the borders too.
    /// </summary>
    public static AtlasDefinition Define()
    {
        var atlas = new AtlasDefinition(GameArt.UIAtlas);
        atlas.Add(ArtNames.Money, IconSize, IconSize, ItemArt.Coin);
        atlas.Add(ArtNames.RedPacket, IconSize, IconSize, ItemArt.RedPacket);
        atlas.Add(ArtNames.Head, 112, 112, Head);
        atlas.Add(ArtNames.RedPacketButton, 150, 150, RedPacketButton);
        atlas.Add(ArtNames.RedPacketFly, 56, 56, RedPacketFly);
        atlas.Add(ArtNames.Hand, 84, 84, Hand);
        atlas.Add(ArtNames.TopBarBg, 120, 120, TopBar, null, new Vector4(44, 44, 44, 44));
        atlas.Add(ArtNames.CounterPlate, 96, 72, (c, w, h) => Pill(c, w, h, ArtKit.Hex(0x3A2418, 220), ArtKit.Hex(0x26160E, 220), ArtKit.Hex(0xF6D79A)), null,
            new Vector4(34, 34, 34, 34));
        atlas.Add(ArtNames.TipBg, 96, 72, (c, w, h) => Pill(c, w, h, new SKColor(30, 20, 14, 190), new SKColor(20, 12, 8, 190), new SKColor(255, 240, 210, 120)), null,
            new Vector4(34, 34, 34, 34));
        atlas.Add(ArtNames.TimerBg, 72, 44, (c, w, h) => Pill(c, w, h, ArtKit.Hex(0x33363F, 220), ArtKit.Hex(0x22242B, 220), ArtKit.Hex(0xFFFFFF, 140)), null,
            new Vector4(20, 20, 20, 20));
        atlas.Add(ArtNames.RedDot, 30, 30, RedDot);
        // The 38 pixel borders contain Button's corner radius of 30 and leave a 52 by 12 centre to
        // stretch (128 - 76 by 88 - 76).
        atlas.Add(ArtNames.ButtonOrange, 128, 88, (c, w, h) => Button(c, w, h, ArtKit.Hex(0xFFB54A), ArtKit.Hex(0xF0822A)), null, new Vector4(38, 38, 38, 38));
        atlas.Add(ArtNames.ButtonGreen, 128, 88, (c, w, h) => Button(c, w, h, ArtKit.Hex(0x8EDB5A), ArtKit.Hex(0x4FAE3A)), null, new Vector4(38, 38, 38, 38));
        atlas.Add(ArtNames.ButtonBlue, 128, 88, (c, w, h) => Button(c, w, h, ArtKit.Hex(0x79C2FF), ArtKit.Hex(0x3F8CE0)), null, new Vector4(38, 38, 38, 38));
        atlas.Add(ArtNames.PanelBg, 160, 160, Panel, null, new Vector4(64, 64, 64, 64));
        // Borders of 14 use up the whole height of 28, so only a strip 36 wide (64 - 28) is left
        // to stretch, along the bar. Pill's round end reaches exactly 14 pixels in: an inset of 3
        // plus a radius of 11.
        atlas.Add(ArtNames.BarFrame, 64, 28, (c, w, h) => Pill(c, w, h, ArtKit.Hex(0x4A3426), ArtKit.Hex(0x2E2018), ArtKit.Hex(0xFFF3DC)), null,
            new Vector4(14, 14, 14, 14));
        // Same size and borders as the bar frame, so the two line up when laid over each other.
        // The rim's alpha of 0 makes Pill skip the stroke.
        atlas.Add(ArtNames.BarFillUI, 64, 28, (c, w, h) => Pill(c, w, h, ArtKit.Hex(0xFFE066), ArtKit.Hex(0xF3A626), ArtKit.Hex(0xFFF8DC, 0)), null,
            new Vector4(14, 14, 14, 14));
        atlas.Add(ArtNames.DoubleIcon, 104, 104, DoubleIcon);
        atlas.Add(ArtNames.ButtonPink, 128, 88, (c, w, h) => Button(c, w, h, ArtKit.Hex(0xFFC4D2), ArtKit.Hex(0xF28FAA)), null, new Vector4(38, 38, 38, 38));
        // A cream tag for the names and timers that stand on the map: dark text reads on it over grass and roofs.
        atlas.Add(ArtNames.LabelPlate, 96, 52, (c, w, h) => Pill(c, w, h, ArtKit.Hex(0xFFF9EC), ArtKit.Hex(0xF4DFB6), ArtKit.Outline), null,
            new Vector4(24, 24, 24, 24));
        atlas.Add(ArtNames.GarbageIcon, 56, 48, GarbageIcon);
        atlas.Add(ArtNames.SheepIcon, 56, 48, SheepIcon);
        for (var kind = 0; kind < ArtNames.ProductNames.Length; kind++)
        {
            // The lambda captures a variable, not its value, and a for loop shares one counter
            // across its passes. Without this copy, a painter run after the loop would see kind
            // equal to ProductNames.Length, one past the last product.
            var k = kind;
            atlas.Add(ArtNames.Product(k, 0), 72, 72, (c, w, _) => ItemArt.Product(c, w, k, 0));
        }
        WindowSkinArt.AddTo(atlas);
        HomeArt.AddTo(atlas);
        RedPacketArt.AddTo(atlas);
        return atlas;
    }

    /// <summary>
    /// Draws a capsule with a vertical inset of 3 on every side, which keeps the outer half of the
    /// 3 pixel rim (1.5) inside the picture.
    /// </summary>
    private static void Pill(SKCanvas c, int w, int h, SKColor top, SKColor bottom, SKColor rim)
    {
        // Taking the shorter side makes the ends full half circles: 96 by 72 gives 36 - 3 = 33,
        // half of the inset height of 66.
        var r = Math.Min(w, h) / 2f - 3;
        using var pill = ArtKit.Round(3, 3, w - 6, h - 6, r);
        ArtKit.Fill(c, pill, top, bottom);
        if (rim.Alpha > 0) ArtKit.Stroke(c, pill, 3f, rim);
    }

    private static void TopBar(SKCanvas c, int w, int h)
    {
        // A warm wooden board with a cream rim and a soft shadow under it.
        Paint.RoundedPanel(c, w, h, 30, ArtKit.Hex(0xB9773F), ArtKit.Hex(0x8A5530), ArtKit.Outline, 4f, 8f);
        // The rim sits off centre on purpose: on the 120 pixel board it runs from y 11 to 101,
        // leaving 19 below against 11 above, because the shadow takes up room at the bottom.
        using var rim = ArtKit.Round(14, 11, w - 28, h - 30, 22);
        ArtKit.Stroke(c, rim, 3f, ArtKit.Hex(0xF6D79A, 200));
    }

    private static void Panel(SKCanvas c, int w, int h)
    {
        Paint.RoundedPanel(c, w, h, 40, ArtKit.Hex(0xFFF8EA), ArtKit.Hex(0xF3E2C2), ArtKit.Outline, 5f, 10f);
        // As in TopBar, the bottom gap is larger than the top one (28 against 16) to clear the
        // shadow. The rim's corners end 48 pixels in from the sides, within the 64 pixel borders.
        using var rim = ArtKit.Round(20, 16, w - 40, h - 44, 28);
        ArtKit.Stroke(c, rim, 3f, ArtKit.Hex(0xE2C798));
    }

    private static void Button(SKCanvas c, int w, int h, SKColor top, SKColor bottom)
    {
        Paint.RoundedPanel(c, w, h, 30, top, bottom, ArtKit.Outline, 4f, 7f);
    }

    private static void RedDot(SKCanvas c, int w, int h)
    {
        using var dot = ArtKit.Circle(w / 2f, h / 2f, w / 2f - 3);
        ArtKit.Body(c, dot, ArtKit.Hex(0xFF6B5A), ArtKit.Hex(0xE0302A), 3f, 0.1f, 0.45f);
        // Same circle as the dot, stroked last so that the white ring covers the dot's edge. At 30
        // pixels the radius is 12 and the ring reaches 13.25, inside the half width of 15.
        using var ring = ArtKit.Circle(w / 2f, h / 2f, w / 2f - 3);
        ArtKit.Stroke(c, ring, 2.5f, ArtKit.Hex(0xFFFFFF));
    }

    /// <summary>The player's avatar: a smiling sheep in a round frame.</summary>
    private static void Head(SKCanvas c, int w, int h)
    {
        var cx = w / 2f;
        var cy = h / 2f;
        using var frame = ArtKit.Circle(cx, cy, w / 2f - 4);
        ArtKit.Body(c, frame, ArtKit.Hex(0xBFE8FF), ArtKit.Hex(0x8CCBEF), 4f, 0.15f, 0.3f);
        c.Save();
        // Hill and sheep both extend past the round frame, so they are clipped to it. The Restore
        // below drops the clip along with the sheep's transform.
        c.ClipPath(frame, SKClipOperation.Intersect, true);
        using (var hill = ArtKit.Ellipse(cx, h + 6, w * 0.7f, 34))
        {
            ArtKit.Fill(c, hill, ArtKit.Hex(0x9BD465), ArtKit.Hex(0x6FAE4C));
        }
        c.Translate(cx - 60, cy - 44);
        c.Scale(1.05f);
        CharacterArt.Sheep(c, 0, 2, CharacterArt.SheepPose.Walk);
        c.Restore();
        // Drawn after the Restore, since under the clip the outer half of this stroke would be cut
        // away; it also covers the clipped edge of the scene.
        ArtKit.Stroke(c, frame, 4f);
    }

    private static void RedPacketButton(SKCanvas c, int w, int h)
    {
        using var glow = Paint.Shadow(new SKColor(255, 220, 120, 150), 14f);
        c.DrawCircle(w / 2f, h / 2f, w / 2f - 14, glow);
        c.Save();
        c.Translate(10, 6);
        ItemArt.RedPacket(c, w - 20, h - 16);
        c.Restore();
        // The glints come after the Restore, so their positions count from the picture's corner
        // and not from the shifted packet.
        ArtKit.Twinkle(c, w - 22, 22, 10, ArtKit.Hex(0xFFFFFF, 235));
        ArtKit.Twinkle(c, 22, h - 34, 7, ArtKit.Hex(0xFFF3B0, 225));
    }

    /// <summary>
    /// The tap-streak's flying icon: a red packet tipped as if tossed, in a gold glow that reads against the
    /// grass and the red counter it flies to, and a glint.
    /// </summary>
    private static void RedPacketFly(SKCanvas c, int w, int h)
    {
        using (var glow = Paint.Shadow(new SKColor(255, 214, 90, 170), 5f))
        {
            c.DrawCircle(w / 2f, h / 2f, w / 2f - 8, glow);
        }
        c.Save();
        // Rotation comes before the translation, so the packet tips about the picture's centre. At
        // 56 pixels it is 46 by 48 from (5, 4), which puts its own middle at (28, 28), the pivot.
        // A negative angle turns it counter-clockwise.
        c.RotateDegrees(-14, w / 2f, h / 2f);
        c.Translate(5, 4);
        ItemArt.RedPacket(c, w - 10, h - 8);
        c.Restore();
        ArtKit.Twinkle(c, w - 11, 11, 6, ArtKit.Hex(0xFFFFFF, 240));
    }

    /// <summary>A pointing hand, finger up and to the left, for the tap invitation.</summary>
    private static void Hand(SKCanvas c, int w, int h)
    {
        c.Save();
        c.RotateDegrees(-20, w / 2f, h / 2f);
        var skin = ArtKit.Hex(0xFFE2C6);
        var shade = ArtKit.Hex(0xF2BE98);
        using var palm = ArtKit.Round(w / 2f - 18, h / 2f - 4, 36, 34, 14);
        using var finger = ArtKit.Round(w / 2f - 18, 8, 14, h / 2f + 6, 7);
        using var thumb = ArtKit.Round(w / 2f - 30, h / 2f + 2, 18, 12, 6);
        // Palm, finger and thumb overlap and are merged into one outline, so the shadow and the
        // shading treat the hand as a single shape with no seams where the parts meet.
        using var hand = ArtKit.Union(palm, finger);
        using var whole = ArtKit.Union(hand, thumb);
        using (var shadow = Paint.Shadow(new SKColor(60, 30, 10, 70), 5f))
        {
            c.Save();
            c.Translate(2, 4);
            c.DrawPath(whole, shadow);
            c.Restore();
        }
        ArtKit.Body(c, whole, skin, shade, 3.5f, 0.15f, 0.35f);
        // Two short creases to the right of the raised finger suggest the folded ones. They lie on
        // the palm, so they must follow the body.
        foreach (var x in new[] { w / 2f - 2, w / 2f + 8 })
        {
            ArtKit.Line2(c, x, h / 2f - 2, x, h / 2f + 6, 2f, ArtKit.Hex(0xD9A07A));
        }
        // At 84 pixels the cuff starts at y 70 and the palm ends at 72, so drawing it last hides
        // the palm's lower edge.
        using var cuff = ArtKit.Round(w / 2f - 20, h / 2f + 28, 40, 10, 4);
        ArtKit.Body(c, cuff, ArtKit.Hex(0x79C2FF), ArtKit.Hex(0x3F8CE0), 3f, 0f, 0.3f);
        c.Restore();
    }

    /// <summary>A small rubbish heap for the fold plate's garbage count.</summary>
    private static void GarbageIcon(SKCanvas c, int w, int h)
    {
        // Painted back to front: the can and the paper overlap the heap's upper part and would be
        // partly hidden if drawn before it.
        using var heap = ArtKit.Cloud(w / 2f, h * 0.62f, w * 0.4f, h * 0.28f, 5, 8f);
        ArtKit.Body(c, heap, ArtKit.Hex(0xB08A5E), ArtKit.Hex(0x7E5C3A), 3f, 0.2f, 0.25f);
        using var can = ArtKit.Round(w * 0.56f, h * 0.2f, 12, 16, 3);
        ArtKit.Body(c, can, ArtKit.Hex(0x9FD3E6), ArtKit.Hex(0x5FA3C0), 2.5f, 0.1f, 0.3f);
        using var paper = ArtKit.Poly(w * 0.22f, h * 0.42f, w * 0.42f, h * 0.3f, w * 0.46f, h * 0.5f, w * 0.26f, h * 0.56f);
        ArtKit.Body(c, paper, ArtKit.Hex(0xFFFFFF), ArtKit.Hex(0xE8E0D0), 2.5f, 0f, 0f);
    }

    /// <summary>A sheep's head for the fold plate's head count.</summary>
    private static void SheepIcon(SKCanvas c, int w, int h)
    {
        using var wool = ArtKit.Cloud(w / 2f, h * 0.5f, w * 0.36f, h * 0.36f, 7, 7f);
        ArtKit.Body(c, wool, ArtKit.Hex(0xFFFFFF), ArtKit.Hex(0xE6E1D8), 3f, 0.15f, 0.3f);
        using var face = ArtKit.Ellipse(w / 2f, h * 0.58f, w * 0.17f, h * 0.2f);
        ArtKit.Body(c, face, ArtKit.Hex(0xFBE3CF), ArtKit.Hex(0xF0C9AC), 2.5f, 0f, 0.2f);
        // The eyes sit a fixed 4 pixels either side of the middle while the head scales with the
        // picture, so a different icon size needs this offset adjusted.
        ArtKit.Eye(c, w / 2f - 4, h * 0.55f, 2f);
        ArtKit.Eye(c, w / 2f + 4, h * 0.55f, 2f);
    }

    /// <summary>"×2" over a coin: the double-income badge.</summary>
    internal static void DoubleIcon(SKCanvas c, int w, int h)
    {
        // Coordinates here are fixed for a 104 by 104 picture and w and h go unused, so a smaller
        // canvas would crop the badge. The widest stroke reaches x 102 (96 plus half of 12).
        c.Save();
        c.Translate(4, 10);
        ItemArt.Coin(c, 72, 72);
        c.Restore();
        // The "×2" drawn as strokes, so no font is needed.
        using var times = new SKPath();
        // The second MoveTo starts a separate contour, so one path holds both arms of the cross
        // with no line joining them.
        times.MoveTo(52, 62);
        times.LineTo(66, 78);
        times.MoveTo(66, 62);
        times.LineTo(52, 78);
        using var two = new SKPath();
        two.MoveTo(72, 60);
        two.QuadTo(84, 50, 92, 60);
        two.QuadTo(96, 68, 72, 90);
        two.LineTo(96, 90);
        foreach (var p in new[] { times, two })
        {
            // The wide dark stroke goes first and the narrower white one over it, leaving an edge
            // of 2.75 pixels on each side: (12 - 6.5) / 2.
            ArtKit.Stroke(c, p, 12f, ArtKit.Outline);
            ArtKit.Stroke(c, p, 6.5f, ArtKit.Hex(0xFFFFFF));
        }
    }
}
