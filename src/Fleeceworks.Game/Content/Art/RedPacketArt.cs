// SkiaSharp 4 prefers SKPathBuilder; the mutable SKPath calls still work and keep these painters short.
#pragma warning disable CS0618
using Fleeceworks.Art;
using SkiaSharp;

/// <summary>Sprite names of the red-packet windows' pictures in the "ui" atlas.</summary>
public static class RedPacketSkin
{
    /// <summary>The big closed red packet, its flap over the top.</summary>
    public const string BigPacket = "rp_big";

    /// <summary>The gold seal in the packet's middle that opens it.</summary>
    public const string Seal = "rp_seal";

    /// <summary>An opened red packet with coins springing out (the money window).</summary>
    public const string OpenPacket = "rp_open";

    public const string Phone = "rp_phone";

    /// <summary>A slot of the wheel, and its highlight frame.</summary>
    public const string Slot = "rp_slot";
    public const string SlotOn = "rp_slot_on";

    /// <summary>The wheel's spin button: a free spin, and a spin after a video.</summary>
    public const string SpinFree = "rp_spin_free";
    public const string SpinVideo = "rp_spin_video";

    /// <summary>The home column's tile and its pictures.</summary>
    public const string Tile = "rp_tile";
    public const string Calendar = "rp_calendar";
    public const string Wheel = "rp_wheel";
    public const string Wallet = "rp_wallet";

    /// <summary>The "signed" stamp on a day of the board.</summary>
    public const string Stamp = "rp_stamp";

    /// <summary>A choice card (amount tab, withdrawal tier), resting and chosen.</summary>
    public const string Card = "rp_card";
    public const string CardOn = "rp_card_on";

    public static IEnumerable<string> All() =>
        [BigPacket, Seal, OpenPacket, Phone, Slot, SlotOn, SpinFree, SpinVideo, Tile, Calendar, Wheel, Wallet, Stamp, Card, CardOn];
}

/// <summary>
/// The red-packet pictures, painted into the "ui" atlas beside the window skin: the closed and the opened
/// red packet, the wheel's slots and spin button, the phone, the home column's tiles and icons, the
/// board's stamp and the choice cards. Same outlines and warm gradients as the skin.
/// </summary>
internal static class RedPacketArt
{
    private static readonly SKColor Red = ArtKit.Hex(0xF4584A);
    private static readonly SKColor RedDeep = ArtKit.Hex(0xC92A2A);
    private static readonly SKColor RedDark = ArtKit.Hex(0x9E1F22);
    private static readonly SKColor Gold = ArtKit.Hex(0xFFC93C);
    private static readonly SKColor GoldLight = ArtKit.Hex(0xFFEC94);
    private static readonly SKColor GoldDeep = ArtKit.Hex(0xD98B14);

    public static void AddTo(AtlasDefinition atlas)
    {
        atlas.Add(RedPacketSkin.BigPacket, 460, 600, BigPacket);
        atlas.Add(RedPacketSkin.Seal, 220, 220, Seal);
        atlas.Add(RedPacketSkin.OpenPacket, 320, 280, OpenPacket);
        atlas.Add(RedPacketSkin.Phone, 96, 96, Phone);
        atlas.Add(RedPacketSkin.Slot, 200, 200, Slot, null, new Vector4(40, 40, 40, 40));
        atlas.Add(RedPacketSkin.SlotOn, 220, 220, SlotOn, null, new Vector4(60, 60, 60, 60));
        atlas.Add(RedPacketSkin.SpinFree, 240, 240, (c, w, h) => Spin(c, w, h, video: false));
        atlas.Add(RedPacketSkin.SpinVideo, 240, 240, (c, w, h) => Spin(c, w, h, video: true));
        atlas.Add(RedPacketSkin.Tile, 120, 120, Tile);
        atlas.Add(RedPacketSkin.Calendar, 96, 96, Calendar);
        atlas.Add(RedPacketSkin.Wheel, 96, 96, WheelIcon);
        atlas.Add(RedPacketSkin.Wallet, 96, 96, Wallet);
        atlas.Add(RedPacketSkin.Stamp, 120, 120, Stamp);
        atlas.Add(RedPacketSkin.Card, 160, 160, (c, w, h) => Card(c, w, h, on: false), null, new Vector4(44, 44, 44, 44));
        atlas.Add(RedPacketSkin.CardOn, 160, 160, (c, w, h) => Card(c, w, h, on: true), null, new Vector4(44, 44, 44, 44));
    }

    // ---- red packets ------------------------------------------------------------------------------

    /// <summary>A tall red packet seen from the front: the flap's curve across its upper third, gold trim.</summary>
    private static void BigPacket(SKCanvas c, int w, int h)
    {
        using (var shadow = Paint.Shadow(new SKColor(60, 20, 10, 110), 18f))
        {
            c.DrawRoundRect(new SKRect(26, 34, w - 26, h - 8), 44, 44, shadow);
        }
        using var body = ArtKit.Round(22, 16, w - 44, h - 40, 44);
        ArtKit.Body(c, body, Red, RedDeep, 6f, 0.2f, 0.25f);
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using (var flap = new SKPath())
        {
            flap.MoveTo(0, 0);
            flap.LineTo(w, 0);
            flap.LineTo(w, h * 0.3f);
            flap.QuadTo(w / 2f, h * 0.56f, 0, h * 0.3f);
            flap.Close();
            ArtKit.Fill(c, flap, ArtKit.Hex(0xFF6F5C), ArtKit.Hex(0xE0402F));
            using var edge = new SKPath();
            edge.MoveTo(0, h * 0.3f);
            edge.QuadTo(w / 2f, h * 0.56f, w, h * 0.3f);
            ArtKit.Stroke(c, edge, 6f, RedDark);
        }
        // A fine gold pattern along the bottom: clouds of luck.
        for (var i = 0; i < 4; i++)
        {
            var x = 70 + i * (w - 140) / 3f;
            using var cloud = ArtKit.Cloud(x, h - 90, 34, 16, 4, 10f, i * 0.7f);
            ArtKit.Stroke(c, cloud, 3.5f, ArtKit.Hex(0xFFD36B, 200));
        }
        c.Restore();
        using var trim = ArtKit.Round(40, 34, w - 80, h - 76, 32);
        ArtKit.Stroke(c, trim, 4f, ArtKit.Hex(0xFFD36B, 210));
        ArtKit.Twinkle(c, w - 70, 70, 16, ArtKit.Hex(0xFFFFFF, 220));
        ArtKit.Twinkle(c, 64, h * 0.62f, 10, ArtKit.Hex(0xFFF3B0, 200));
    }

    /// <summary>The round gold seal with a raised rim (the label "开" is drawn over it).</summary>
    private static void Seal(SKCanvas c, int w, int h)
    {
        var cx = w / 2f;
        var cy = h / 2f;
        var r = w / 2f - 12;
        using (var shadow = Paint.Shadow(new SKColor(90, 30, 0, 120), 12f))
        {
            c.DrawCircle(cx, cy + 8, r, shadow);
        }
        using var edge = ArtKit.Circle(cx, cy + 5, r);
        ArtKit.Fill(c, edge, GoldDeep);
        using var face = ArtKit.Circle(cx, cy, r);
        ArtKit.Body(c, face, GoldLight, Gold, 6f, 0.15f, 0.45f);
        using var ring = ArtKit.Circle(cx, cy, r * 0.78f);
        ArtKit.Stroke(c, ring, 5f, ArtKit.Hex(0xE8A21F));
        ArtKit.Twinkle(c, cx + r * 0.55f, cy - r * 0.55f, 16, ArtKit.Hex(0xFFFFFF, 235));
    }

    /// <summary>An opened red packet: the flap up, a card of cash rising out of it, coins spilling over.</summary>
    private static void OpenPacket(SKCanvas c, int w, int h)
    {
        using (var glow = Paint.Shadow(new SKColor(255, 220, 110, 170), 30f))
        {
            c.DrawCircle(w / 2f, h * 0.42f, w * 0.34f, glow);
        }
        // The flap, opened upward behind the card.
        using (var flap = ArtKit.Poly(w * 0.2f, h * 0.5f, w * 0.5f, h * 0.16f, w * 0.8f, h * 0.5f))
        {
            ArtKit.Body(c, flap, ArtKit.Hex(0xFF6F5C), RedDeep, 5f, 0.1f, 0.2f);
        }
        using (var card = ArtKit.Round(w * 0.28f, h * 0.2f, w * 0.44f, h * 0.46f, 14))
        {
            ArtKit.Body(c, card, ArtKit.Hex(0xFFFDF2), ArtKit.Hex(0xF6E7C8), 4.5f, 0.05f, 0.2f);
            ItemArt.Yen(c, w / 2f, h * 0.38f, 30, 1f, ArtKit.Hex(0xE04A35));
        }
        using (var pocket = ArtKit.Round(w * 0.18f, h * 0.46f, w * 0.64f, h * 0.46f, 26))
        {
            ArtKit.Body(c, pocket, Red, RedDeep, 5f, 0.2f, 0.25f);
        }
        using (var lip = new SKPath())
        {
            lip.MoveTo(w * 0.2f, h * 0.5f);
            lip.QuadTo(w / 2f, h * 0.66f, w * 0.8f, h * 0.5f);
            ArtKit.Stroke(c, lip, 4.5f, RedDark);
        }
        foreach (var (x, y, s) in new[] { (0.14f, 0.74f, 56), (0.82f, 0.7f, 60), (0.7f, 0.86f, 48), (0.28f, 0.88f, 44) })
        {
            c.Save();
            c.Translate(w * x - s / 2f, h * y - s / 2f);
            ItemArt.Coin(c, s, s);
            c.Restore();
        }
        ArtKit.Twinkle(c, w * 0.86f, h * 0.2f, 14, ArtKit.Hex(0xFFFFFF, 235));
        ArtKit.Twinkle(c, w * 0.12f, h * 0.3f, 10, ArtKit.Hex(0xFFF3B0, 225));
    }

    // ---- the wheel -------------------------------------------------------------------------------

    /// <summary>A phone: a dark rounded slab with a bright screen and a camera dot.</summary>
    private static void Phone(SKCanvas c, int w, int h)
    {
        using var slab = ArtKit.Round(w * 0.26f, 6, w * 0.48f, h - 12, 10);
        ArtKit.Body(c, slab, ArtKit.Hex(0x4A4F5C), ArtKit.Hex(0x262932), 3.5f, 0.1f, 0.3f);
        using var screen = ArtKit.Round(w * 0.3f, 16, w * 0.4f, h - 34, 5);
        ArtKit.Fill(c, screen, ArtKit.Hex(0x9ADFFF), ArtKit.Hex(0x4C8FE0));
        using var glare = ArtKit.Poly(w * 0.32f, 18, w * 0.5f, 18, w * 0.34f, h * 0.6f, w * 0.32f, h * 0.6f);
        ArtKit.Fill(c, glare, new SKColor(255, 255, 255, 90));
        using var dot = ArtKit.Circle(w / 2f, h - 11, 3f);
        ArtKit.Fill(c, dot, ArtKit.Hex(0xBFC5D2));
    }

    /// <summary>A slot of the wheel: a cream tile in a gold frame.</summary>
    private static void Slot(SKCanvas c, int w, int h)
    {
        Paint.RoundedPanel(c, w, h, 30, ArtKit.Hex(0xFFE9A8), ArtKit.Hex(0xF4B650), ArtKit.Outline, 4f, 6f);
        using var inner = ArtKit.Round(16, 13, w - 32, h - 34, 20);
        ArtKit.Fill(c, inner, ArtKit.Hex(0xFFFDF3), ArtKit.Hex(0xFBEFD4));
        ArtKit.Stroke(c, inner, 3f, ArtKit.Hex(0xD9963E));
    }

    /// <summary>The highlight: a glowing gold-and-white frame, clear inside.</summary>
    private static void SlotOn(SKCanvas c, int w, int h)
    {
        var rect = new SKRect(12, 12, w - 12, h - 12);
        using (var glow = Paint.Stroke(new SKColor(255, 240, 140, 200), 18f))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6f);
            c.DrawRoundRect(rect, 34, 34, glow);
        }
        using (var band = Paint.Stroke(ArtKit.Hex(0xFF7A2E), 10f))
        {
            c.DrawRoundRect(rect, 34, 34, band);
        }
        using (var line = Paint.Stroke(ArtKit.Hex(0xFFF6C8), 4f))
        {
            c.DrawRoundRect(rect, 34, 34, line);
        }
        foreach (var (x, y) in new[] { (18f, 18f), (w - 18f, 18f), (18f, h - 18f), (w - 18f, h - 18f) })
        {
            ArtKit.Twinkle(c, x, y, 14, ArtKit.Hex(0xFFFFFF, 240));
        }
    }

    /// <summary>The spin button: a red disk in a gold ring with a star, or with the video mark for a spin after a video.</summary>
    private static void Spin(SKCanvas c, int w, int h, bool video)
    {
        var cx = w / 2f;
        var cy = h / 2f;
        var r = w / 2f - 12;
        using (var shadow = Paint.Shadow(new SKColor(80, 20, 0, 120), 12f))
        {
            c.DrawCircle(cx, cy + 8, r, shadow);
        }
        using var ring = ArtKit.Circle(cx, cy, r);
        ArtKit.Body(c, ring, GoldLight, GoldDeep, 5f, 0.15f, 0.4f);
        using var disk = ArtKit.Circle(cx, cy, r * 0.8f);
        ArtKit.Body(c, disk, ArtKit.Hex(0xFF7A5E), RedDeep, 4f, 0.2f, 0.35f);
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6f;
            using var bulb = ArtKit.Circle(cx + MathF.Cos(a) * r * 0.9f, cy + MathF.Sin(a) * r * 0.9f, 5f);
            ArtKit.Fill(c, bulb, ArtKit.Hex(0xFFFBE0));
        }
        if (video)
        {
            c.Save();
            c.Translate(cx - 40, cy - 58);
            WindowSkinArtVideo(c, 80, 64);
            c.Restore();
        }
        else
        {
            ArtKit.Star(c, cx, cy - 26, 34, Gold, 3.5f);
        }
    }

    // The skin's video mark, smaller: a camera with a play triangle.
    private static void WindowSkinArtVideo(SKCanvas c, int w, int h)
    {
        using var body = ArtKit.Round(4, 10, w * 0.7f, h - 20, 10);
        ArtKit.Body(c, body, ArtKit.Hex(0xFFFFFF), ArtKit.Hex(0xF0E6D8), 3.5f, 0.1f, 0.2f);
        using var lens = ArtKit.Poly(w * 0.72f, h * 0.5f, w - 4, h * 0.24f, w - 4, h * 0.76f);
        ArtKit.Body(c, lens, ArtKit.Hex(0xFFFFFF), ArtKit.Hex(0xF0E6D8), 3.5f, 0f, 0f);
        using var play = ArtKit.Poly(w * 0.26f, h * 0.34f, w * 0.26f, h * 0.66f, w * 0.5f, h * 0.5f);
        ArtKit.Fill(c, play, ArtKit.Hex(0xE04A35));
    }

    /// <summary>A rounded red tile with a gold rim, behind the home column's pictures.</summary>
    private static void Tile(SKCanvas c, int w, int h)
    {
        Paint.RoundedPanel(c, w, h, 30, ArtKit.Hex(0xFF8A5C), ArtKit.Hex(0xE2412F), ArtKit.Outline, 4f, 6f);
        using var rim = ArtKit.Round(12, 9, w - 24, h - 30, 22);
        ArtKit.Stroke(c, rim, 3f, ArtKit.Hex(0xFFD36B, 210));
    }

    /// <summary>A desk calendar with a red header and a tick.</summary>
    private static void Calendar(SKCanvas c, int w, int h)
    {
        using var page = ArtKit.Round(10, 16, w - 20, h - 24, 12);
        ArtKit.Body(c, page, ArtKit.Hex(0xFFFFFF), ArtKit.Hex(0xF1E7D6), 3.5f, 0.1f, 0.2f);
        using var head = ArtKit.Round(10, 16, w - 20, 24, 10);
        ArtKit.Body(c, head, ArtKit.Hex(0xFF7A5E), RedDeep, 3.5f, 0f, 0.3f);
        foreach (var x in new[] { w * 0.32f, w * 0.68f })
        {
            using var ringPath = ArtKit.Round(x - 4, 8, 8, 18, 4);
            ArtKit.Body(c, ringPath, ArtKit.Hex(0xC7CCD6), ArtKit.Hex(0x8D94A3), 2.5f, 0f, 0.2f);
        }
        using var tick = new SKPath();
        tick.MoveTo(w * 0.3f, h * 0.64f);
        tick.LineTo(w * 0.45f, h * 0.78f);
        tick.LineTo(w * 0.72f, h * 0.5f);
        ArtKit.Stroke(c, tick, 8f, ArtKit.Hex(0x4FAE3A));
    }

    /// <summary>A small prize wheel: coloured sectors, a gold hub and a pointer.</summary>
    private static void WheelIcon(SKCanvas c, int w, int h)
    {
        var cx = w / 2f;
        var cy = h / 2f + 4;
        var r = w / 2f - 8;
        var colours = new[] { ArtKit.Hex(0xFFD36B), ArtKit.Hex(0xFF7A5E), ArtKit.Hex(0x8EDB5A), ArtKit.Hex(0x79C2FF) };
        for (var i = 0; i < 8; i++)
        {
            using var sector = new SKPath();
            sector.MoveTo(cx, cy);
            sector.ArcTo(new SKRect(cx - r, cy - r, cx + r, cy + r), i * 45f, 45f, false);
            sector.Close();
            ArtKit.Fill(c, sector, colours[i % colours.Length]);
        }
        using var rim = ArtKit.Circle(cx, cy, r);
        ArtKit.Stroke(c, rim, 4f);
        using var hub = ArtKit.Circle(cx, cy, r * 0.26f);
        ArtKit.Body(c, hub, GoldLight, GoldDeep, 3f, 0f, 0.3f);
        using var pointer = ArtKit.Poly(cx - 9, 4, cx + 9, 4, cx, 20);
        ArtKit.Body(c, pointer, ArtKit.Hex(0xFF7A5E), RedDeep, 3f, 0f, 0.2f);
    }

    /// <summary>A brown wallet with a coin peeking out.</summary>
    private static void Wallet(SKCanvas c, int w, int h)
    {
        c.Save();
        c.Translate(w * 0.46f, 6);
        ItemArt.Coin(c, 40, 40);
        c.Restore();
        using var body = ArtKit.Round(8, h * 0.3f, w - 16, h * 0.6f, 12);
        ArtKit.Body(c, body, ArtKit.Hex(0xB9773F), ArtKit.Hex(0x7E4E28), 3.5f, 0.15f, 0.3f);
        using var clasp = ArtKit.Round(w * 0.58f, h * 0.46f, w * 0.34f, h * 0.26f, 8);
        ArtKit.Body(c, clasp, ArtKit.Hex(0xE2A862), ArtKit.Hex(0xB9773F), 3f, 0f, 0.25f);
        using var stud = ArtKit.Circle(w * 0.72f, h * 0.59f, 5f);
        ArtKit.Fill(c, stud, GoldLight);
    }

    // ---- the board and the cards -------------------------------------------------------------------

    /// <summary>A round green stamp with a tick, slightly tilted as if pressed by hand.</summary>
    private static void Stamp(SKCanvas c, int w, int h)
    {
        c.Save();
        c.RotateDegrees(-12, w / 2f, h / 2f);
        var green = ArtKit.Hex(0x3F9E35, 230);
        using var outer = ArtKit.Circle(w / 2f, h / 2f, w / 2f - 8);
        ArtKit.Fill(c, outer, ArtKit.Hex(0xEAF7DD, 200));
        ArtKit.Stroke(c, outer, 6f, green);
        using var inner = ArtKit.Circle(w / 2f, h / 2f, w / 2f - 20);
        ArtKit.Stroke(c, inner, 2.5f, green);
        using var tick = new SKPath();
        tick.MoveTo(w * 0.3f, h * 0.52f);
        tick.LineTo(w * 0.45f, h * 0.67f);
        tick.LineTo(w * 0.72f, h * 0.36f);
        ArtKit.Stroke(c, tick, 10f, green);
        c.Restore();
    }

    /// <summary>A light card; chosen, it glows warm with an orange rim.</summary>
    private static void Card(SKCanvas c, int w, int h, bool on)
    {
        if (on) Paint.RoundedPanel(c, w, h, 30, ArtKit.Hex(0xFFF2C4), ArtKit.Hex(0xFFD98A), ArtKit.Hex(0xE8631F), 6f, 6f);
        else Paint.RoundedPanel(c, w, h, 30, ArtKit.Hex(0xFFFDF6), ArtKit.Hex(0xF6E9CF), ArtKit.Hex(0xD8B57E), 4f, 6f);
    }
}
