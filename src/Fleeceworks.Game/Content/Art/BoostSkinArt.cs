// SkiaSharp 4 prefers SKPathBuilder; the mutable SKPath calls still work and keep these painters short.
#pragma warning disable CS0618
using Fleeceworks.Art;
using SkiaSharp;

/// <summary>
/// The skin pictures of the boost popups and the tutorial guide, in the "ui" atlas beside the window
/// skin: the boosts' badges (double income, the temporary worker, the cashier, the safe, the tutorial's
/// sheep), the clock mark of the time rows, and the guide's pointing hand, tap ring, text bubble with its
/// tail and the soft hint's frame. The characters and the safe are the map's own painters, larger.
/// </summary>
internal static class BoostSkinArt
{
    private static readonly SKColor Cream = ArtKit.Hex(0xFFFBF0);
    private static readonly SKColor CreamDeep = ArtKit.Hex(0xFBEBCB);

    public static void AddTo(AtlasDefinition atlas)
    {
        atlas.Add(SkinNames.BadgeDouble, 240, 200, BadgeDouble);
        atlas.Add(SkinNames.BadgeWorker, 240, 200, BadgeWorker);
        atlas.Add(SkinNames.BadgeCashier, 240, 200, BadgeCashier);
        atlas.Add(SkinNames.BadgeSafe, 240, 200, BadgeSafe);
        atlas.Add(SkinNames.BadgeSheep, 240, 200, BadgeSheep);
        atlas.Add(SkinNames.Clock, 72, 72, Clock);
        atlas.Add(SkinNames.GuideHand, 150, 180, GuideHand, new Vector2(GuideHandTip.X, GuideHandTip.Y));
        atlas.Add(SkinNames.GuideRing, 128, 128, GuideRing);
        atlas.Add(SkinNames.GuideBubble, 160, 120, GuideBubble, null, new Vector4(48, 48, 48, 48));
        atlas.Add(SkinNames.GuideTail, 64, 44, GuideTail);
        atlas.Add(SkinNames.GuideFrame, 120, 120, GuideFrame, null, new Vector4(44, 44, 44, 44));
    }

    /// <summary>Where the hand's fingertip is, as a share of the picture from its bottom-left: its pivot.</summary>
    public static readonly Vector2 GuideHandTip = new(0.3f, 1f - 8f / 180f);

    // ---- badges -------------------------------------------------------------------------------

    private static void Sparkles(SKCanvas c, int w, int h)
    {
        ArtKit.Twinkle(c, w * 0.16f, h * 0.24f, 13, ArtKit.Hex(0xFFFFFF, 240));
        ArtKit.Twinkle(c, w * 0.86f, h * 0.28f, 10, ArtKit.Hex(0xFFF3B0, 240));
        ArtKit.Twinkle(c, w * 0.8f, h * 0.84f, 8, ArtKit.Hex(0xFFFFFF, 220));
    }

    /// <summary>The map's double-income coin, large, with a rising arrow beside it.</summary>
    private static void BadgeDouble(SKCanvas c, int w, int h)
    {
        ArtKit.GroundShadow(c, w / 2f, h - 20, w * 0.34f, 12, 70);
        c.Save();
        c.Translate(w * 0.5f - 90, h * 0.5f - 88);
        c.Scale(170f / 104f);
        UiArt.DoubleIcon(c, 104, 104);
        c.Restore();
        using var arrow = ArtKit.SoftPoly(4f, w * 0.8f, 22, w * 0.94f, 62, w * 0.86f, 62, w * 0.86f, 110, w * 0.74f, 110, w * 0.74f, 62, w * 0.66f, 62);
        ArtKit.Body(c, arrow, ArtKit.Hex(0xA6E86A), ArtKit.Hex(0x4FAE3A), 4f, 0.15f, 0.4f);
        Sparkles(c, w, h);
    }

    /// <summary>The temporary worker with her shears, as she stands on the map.</summary>
    private static void BadgeWorker(SKCanvas c, int w, int h)
    {
        ArtKit.GroundShadow(c, w / 2f, h - 16, w * 0.26f, 11, 70);
        Person(c, w, h, PeopleArt.Girl, 92, 160);
        Sparkles(c, w, h);
    }

    /// <summary>The cashier at her till with coins flying to it.</summary>
    private static void BadgeCashier(SKCanvas c, int w, int h)
    {
        ArtKit.GroundShadow(c, w / 2f, h - 18, w * 0.36f, 12, 70);
        Person(c, w, h, PeopleArt.Cashier, 128, 116);
        foreach (var (x, y, s) in new[] { (w * 0.14f, h * 0.3f, 44), (w * 0.8f, h * 0.16f, 36) })
        {
            c.Save();
            c.Translate(x - s / 2f, y - s / 2f);
            ItemArt.Coin(c, s, s);
            c.Restore();
        }
        Sparkles(c, w, h);
    }

    /// <summary>The safe of the map with a coin stack beside it.</summary>
    private static void BadgeSafe(SKCanvas c, int w, int h)
    {
        ArtKit.GroundShadow(c, w / 2f, h - 18, w * 0.36f, 12, 70);
        c.Save();
        c.Translate(w * 0.5f - 86, h - 20 - 170);
        c.Scale(150f / 112f);
        MapArt.Safe(c, 112, 114, 1);
        c.Restore();
        c.Save();
        c.Translate(w * 0.68f, h - 104);
        ItemArt.CoinStack(c, 80, 80);
        c.Restore();
        Sparkles(c, w, h);
    }

    /// <summary>A white sheep with a pair of shears over it: the tutorial's first job.</summary>
    private static void BadgeSheep(SKCanvas c, int w, int h)
    {
        ArtKit.GroundShadow(c, w / 2f, h - 22, w * 0.34f, 12, 70);
        c.Save();
        var scale = 1.7f;
        c.Translate(w / 2f - CharacterArt.SheepW * scale / 2f, h - 14 - CharacterArt.SheepH * scale);
        c.Scale(scale);
        CharacterArt.Sheep(c, 0, 2, CharacterArt.SheepPose.Walk);
        c.Restore();
        // The shears: two crossed blades with round handles.
        var cx = w * 0.78f;
        var cy = h * 0.26f;
        foreach (var angle in new[] { -28f, 28f })
        {
            c.Save();
            c.RotateDegrees(angle, cx, cy);
            using var blade = ArtKit.SoftPoly(3f, cx - 6, cy, cx + 6, cy, cx + 2, cy - 46, cx - 2, cy - 46);
            ArtKit.Body(c, blade, ArtKit.Hex(0xF2F4F8), ArtKit.Hex(0xB8C0CC), 3f, 0.1f, 0.4f);
            using var ring = ArtKit.Circle(cx, cy + 18, 11);
            ArtKit.Stroke(c, ring, 11f, ArtKit.Outline);
            ArtKit.Stroke(c, ring, 6f, ArtKit.Hex(0xF0533E));
            c.Restore();
        }
        Sparkles(c, w, h);
    }

    private static void Person(SKCanvas c, int w, int h, Action<SKCanvas, int, int> paint, int pw, int ph)
    {
        var scale = MathF.Min((w - 40f) / pw, (h - 16f) / ph);
        c.Save();
        c.Translate(w / 2f - pw * scale / 2f, h - 8 - ph * scale);
        c.Scale(scale);
        paint(c, pw, ph);
        c.Restore();
    }

    /// <summary>A round alarm clock: the mark of a time that a boost adds.</summary>
    private static void Clock(SKCanvas c, int w, int h)
    {
        var cx = w / 2f;
        var cy = h / 2f + 3f;
        var r = w / 2f - 8f;
        foreach (var side in new[] { -1f, 1f })
        {
            using var bell = ArtKit.Circle(cx + side * r * 0.72f, cy - r * 0.78f, r * 0.32f);
            ArtKit.Body(c, bell, ArtKit.Hex(0xFF8E72), ArtKit.Hex(0xE84A36), 3f, 0.1f, 0.3f);
        }
        using var face = ArtKit.Circle(cx, cy, r);
        ArtKit.Body(c, face, ArtKit.Hex(0xFF8E72), ArtKit.Hex(0xE84A36), 3.5f, 0.1f, 0.3f);
        using var dial = ArtKit.Circle(cx, cy, r * 0.74f);
        ArtKit.Flat(c, dial, ArtKit.Hex(0xFFFBF0), 2.5f);
        ArtKit.Line2(c, cx, cy, cx, cy - r * 0.5f, 4.5f, ArtKit.Outline);
        ArtKit.Line2(c, cx, cy, cx + r * 0.38f, cy + r * 0.1f, 4.5f, ArtKit.Outline);
    }

    // ---- the guide ----------------------------------------------------------------------------

    /// <summary>A white-gloved hand pointing up with its index finger; the fingertip is the picture's pivot.</summary>
    private static void GuideHand(SKCanvas c, int w, int h)
    {
        var tipX = w * GuideHandTip.X;
        var glove = ArtKit.Hex(0xFFFFFF);
        var gloveShade = ArtKit.Hex(0xDCE3EC);
        using var finger = ArtKit.Round(tipX - 15, 8, 30, 92, 15);
        using var palm = ArtKit.Round(tipX - 20, 70, 100, 78, 30);
        using var thumb = ArtKit.Round(tipX - 34, 92, 40, 26, 13);
        using var hand = ArtKit.Union(palm, finger);
        using var whole = ArtKit.Union(hand, thumb);
        using (var shadow = Paint.Shadow(new SKColor(40, 20, 8, 90), 6f))
        {
            c.Save();
            c.Translate(5, 7);
            c.DrawPath(whole, shadow);
            c.Restore();
        }
        ArtKit.Body(c, whole, glove, gloveShade, 4.5f, 0.15f, 0.4f);
        // The folded fingers' creases.
        foreach (var x in new[] { tipX + 22, tipX + 44 })
        {
            ArtKit.Line2(c, x, 84, x, 104, 3f, ArtKit.Hex(0xB9C2CE));
        }
        using var cuff = ArtKit.Round(tipX - 14, 140, 94, 30, 10);
        ArtKit.Body(c, cuff, ArtKit.Hex(0xFFD54A), ArtKit.Hex(0xF0A32A), 4f, 0.1f, 0.4f);
    }

    /// <summary>A soft gold ring: the tap ripple under the fingertip.</summary>
    private static void GuideRing(SKCanvas c, int w, int h)
    {
        using var ring = ArtKit.Circle(w / 2f, h / 2f, w / 2f - 10);
        ArtKit.Stroke(c, ring, 14f, ArtKit.Hex(0xFFE07A, 200));
        ArtKit.Stroke(c, ring, 6f, ArtKit.Hex(0xFFFFFF, 255));
    }

    /// <summary>The guide's text box: a cream sheet with a warm brown rim.</summary>
    private static void GuideBubble(SKCanvas c, int w, int h)
    {
        using (var shadow = Paint.Shadow(new SKColor(40, 20, 8, 90), 6f)) c.DrawRoundRect(new SKRect(6, 10, w - 6, h - 4), 36, 36, shadow);
        using var box = ArtKit.Round(6, 6, w - 12, h - 14, 36);
        ArtKit.Fill(c, box, Cream, CreamDeep);
        ArtKit.Stroke(c, box, 5f, ArtKit.Hex(0xB9773F));
    }

    /// <summary>The bubble's tail, pointing down; turned over for a bubble under its spot.</summary>
    private static void GuideTail(SKCanvas c, int w, int h)
    {
        using var tail = ArtKit.Poly(6, 0, w - 6, 0, w / 2f, h - 4);
        ArtKit.Fill(c, tail, CreamDeep);
        using var rim = new SKPath();
        rim.MoveTo(6, 2);
        rim.LineTo(w / 2f, h - 4);
        rim.LineTo(w - 6, 2);
        ArtKit.Stroke(c, rim, 5f, ArtKit.Hex(0xB9773F));
    }

    /// <summary>The soft hint's highlight: a glowing gold frame with a dashed white line inside.</summary>
    private static void GuideFrame(SKCanvas c, int w, int h)
    {
        using var outer = ArtKit.Round(8, 8, w - 16, h - 16, 30);
        using (var glow = Paint.Stroke(ArtKit.Hex(0xFFD54A, 150), 14f))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f);
            c.DrawPath(outer, glow);
        }
        ArtKit.Stroke(c, outer, 7f, ArtKit.Hex(0xFFC23A));
        using var inner = ArtKit.Round(17, 17, w - 34, h - 34, 22);
        using var dash = SKPathEffect.CreateDash([12f, 8f], 0f);
        using var paint = Paint.Stroke(ArtKit.Hex(0xFFFFFF, 230), 3.5f);
        paint.PathEffect = dash;
        c.DrawPath(inner, paint);
    }
}
