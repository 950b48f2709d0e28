// SkiaSharp 4 prefers SKPathBuilder; the mutable SKPath calls still work and keep these painters short.
#pragma warning disable CS0618
using Fleeceworks.Art;
using SkiaSharp;

/// <summary>
/// The "characters" atlas: the five sheep kinds with their walk, lie and shorn frames (facing right),
/// the shears by level, the people of the map (facing left, as their movers expect), the talk bubble
/// and attention mark, the work bars, and the particle pictures.
/// </summary>
internal static class CharacterArt
{
    /// <summary>
    /// The sheep painter works in fixed pixel coordinates inside this 112 by 96 canvas and ignores
    /// the size it is handed, so changing these constants crops or pads the sheep instead of
    /// scaling it.
    /// </summary>
    public const int SheepW = 112;
    public const int SheepH = 96;
    /// <summary>
    /// Ground line in pixels from the top, since canvas y grows downward. Legs stretch down to it,
    /// and Define turns it into the pivot, so hooves and pivot move together when it changes.
    /// </summary>
    private const float SheepFoot = 88f;

    /// <summary>The screw of a shears half, where the two halves cross and turn.</summary>
    private static readonly Vector2 ScrewPivot = new(0.5f, 44f / 84f);

    /// <summary>
    /// Pivots are fractions counted from the bottom, so the 8 pixel margin has to be divided by the
    /// picture's own height. This value suits a height of 160; the 170 and 176 pixel people get
    /// their own in Define.
    /// </summary>
    private static readonly Vector2 PersonFeet = new(0.5f, 8f / 160f);

    /// <summary>
    /// Registers a name, a size and a paint callback for each picture, with a pivot where the
    /// picture needs a particular anchor. Names built here must match what the game asks the atlas
    /// for, so rename them on both sides.
    /// </summary>
    public static AtlasDefinition Define()
    {
        var atlas = new AtlasDefinition(GameArt.CharactersAtlas);
        // Converts the ground line to a bottom-up fraction: (96 - 88) / 96 is about 0.083. All
        // poses share it, so the sheep does not jump when its picture changes.
        var feet = new Vector2(0.5f, (SheepH - SheepFoot) / SheepH);
        for (var kind = 0; kind < ArtNames.SheepKinds; kind++)
        {
            // A for loop has one variable shared by all its lambdas. The copy gives each callback
            // its own value; without it, a callback run after the loop would see the final count.
            var k = kind;
            for (var f = 0; f < 4; f++)
            {
                var frame = f;
                atlas.Add(ArtNames.SheepFrame(k, "-walk" + frame), SheepW, SheepH, (c, _, _) => Sheep(c, k, frame, SheepPose.Walk), feet);
                atlas.Add(ArtNames.SheepFrame(k, "t-walk" + frame), SheepW, SheepH, (c, _, _) => Sheep(c, k, frame, SheepPose.Shorn), feet);
            }
            // Frame 2 is just a neutral value here: the lying pose skips the legs and the lift,
            // which are what the frame number affects.
            atlas.Add(ArtNames.SheepFrame(k, "-lie"), SheepW, SheepH, (c, _, _) => Sheep(c, k, 2, SheepPose.Lie), feet);
        }
        for (var level = 1; level <= 5; level++)
        {
            var l = level;
            // The name counts from zero while the painter's level counts from one, so level 1
            // becomes "scr0" and level 5 becomes "scr4".
            atlas.Add("scr" + (l - 1), 46, 84, (c, w, h) => ShearsHalf(c, w, h, l), ScrewPivot);
        }
        for (var i = 6; i <= ArtNames.ShearsLevels - 1; i++)
        {
            var style = i;
            // Here the name carries the style number unshifted, so the first one is "sci6".
            atlas.Add("sci" + style, 84, 84, (c, w, h) => PowerShears(c, w, h, style));
        }
        atlas.Add(ArtNames.Girl, 92, 160, PeopleArt.Girl, PersonFeet);
        atlas.Add(ArtNames.Leader, 100, 170, PeopleArt.Leader, new Vector2(0.5f, 8f / 170f));
        // Shares the leader's painter, so any change to PeopleArt.Leader shows up under both
        // names.
        atlas.Add(ArtNames.Director, 100, 170, PeopleArt.Leader, new Vector2(0.5f, 8f / 170f));
        atlas.Add(ArtNames.Investor, 120, 176, PeopleArt.Investor, new Vector2(0.5f, 8f / 176f));
        atlas.Add(ArtNames.Cashier, 128, 116, PeopleArt.Cashier);
        atlas.Add(ArtNames.TalkBubble, 204, 88, TalkBubble);
        atlas.Add(ArtNames.Caution, 76, 76, Caution);
        // The four 11s cover the round ends that BarBack draws: a 1.5 inset plus a 9.5 radius.
        // That leaves 40 - 22 = 18 pixels of straight middle.
        atlas.Add(ArtNames.BarBack, 40, 22, BarBack, null, new Vector4(11, 11, 11, 11));
        atlas.Add(ArtNames.BarFill, 16, 14, BarFill);
        atlas.Add(ArtNames.WoolPuff, 28, 28, WoolPuff);
        atlas.Add(ArtNames.Sparkle, 32, 32, Sparkle);
        return atlas;
    }

    // ---- sheep -------------------------------------------------------------------------------------

    internal enum SheepPose
    {
        /// <summary>
        /// Full fleece on four moving legs; the frame number picks the stride.
        /// </summary>
        Walk,
        /// <summary>
        /// Full fleece on a lowered, wider body, with folded legs and a closed eye.
        /// </summary>
        Lie,
        /// <summary>
        /// Same legs and frames as Walk, but with a bare skin body and a few tufts of wool.
        /// </summary>
        Shorn,
    }

    /// <summary>
    /// Colours and flags for one kind. The rainbow flag makes WoolFill use a gradient in place of
    /// woolTop and woolBottom, while golden just adds twinkles to an unshorn body.
    /// </summary>
    private readonly record struct SheepLook(SKColor woolTop, SKColor woolBottom, SKColor face, SKColor legs, bool rainbow, bool golden);

    /// <summary>
    /// Kind 0 and any number outside 1 to 4 take the last arm, the white sheep, so an unknown kind
    /// still gets a picture.
    /// </summary>
    private static SheepLook Look(int kind) => kind switch
    {
        1 => new(ArtKit.Hex(0x68616F), ArtKit.Hex(0x3A3540), ArtKit.Hex(0x3B3337), ArtKit.Hex(0x2E2628), false, false),
        2 => new(ArtKit.Hex(0xE0AC76), ArtKit.Hex(0xA9713F), ArtKit.Hex(0x7A5236), ArtKit.Hex(0x4E3322), false, false),
        3 => new(ArtKit.Hex(0xFFEC8A), ArtKit.Hex(0xEAA62A), ArtKit.Hex(0xF7DCC5), ArtKit.Hex(0x6A4A36), false, true),
        4 => new(ArtKit.Hex(0xFFFFFF), ArtKit.Hex(0xEDE2CB), ArtKit.Hex(0xF7DCC5), ArtKit.Hex(0x5A4A40), true, false),
        _ => new(ArtKit.Hex(0xFFFFFF), ArtKit.Hex(0xEADFC6), ArtKit.Hex(0xF5D7BF), ArtKit.Hex(0x5A4A40), false, false),
    };

    /// <summary>
    /// WoolFill passes these without stops, so they are spread evenly from the top left to the
    /// bottom right of whatever shape is filled.
    /// </summary>
    private static readonly SKColor[] RainbowWool =
        [ArtKit.Hex(0xFF9CB0), ArtKit.Hex(0xFFC97A), ArtKit.Hex(0xFFF08A), ArtKit.Hex(0x9BE8AC), ArtKit.Hex(0x9CD0FF), ArtKit.Hex(0xC8A8FF)];

    /// <summary>One sheep picture: four walk frames (2 is the standing pose), lying while shorn, and the shorn walk.</summary>
    internal static void Sheep(SKCanvas c, int kind, int frame, SheepPose pose)
    {
        var look = Look(kind);
        var lie = pose == SheepPose.Lie;
        var shorn = pose == SheepPose.Shorn;
        // Walk cycle: 0 and 3 are strides, 1 passes with a lift, 2 stands square.
        var swing = frame switch { 0 => 5f, 3 => -5f, _ => 0f };
        // Negative is up. In frame 1 the body rises from 50 to 47.5 while the hooves stay put,
        // because Leg stretches to the ground line.
        var lift = frame == 1 ? -2.5f : 0f;
        var bodyY = lie ? 62f : 50f + lift;

        // Painted first so everything else covers it. Its height ignores bodyY, which keeps it on
        // the ground while the body lifts.
        ArtKit.GroundShadow(c, 54, SheepFoot - 1, lie ? 42 : 36, 6, 85);

        if (!lie)
        {
            // Far legs first (darker), then near legs.
            Leg(c, 40 - swing, bodyY + 12, look.legs, true);
            // Far and near pairs swing against each other. In frame 0 the far legs stand at 35 and
            // 75 and the near ones at 37 and 59; in frame 3 they are at 45 and 65 against 27 and
            // 69.
            Leg(c, 70 + swing, bodyY + 12, look.legs, true);
        }

        // Tail.
        using (var tail = ArtKit.Cloud(18, bodyY - 6, 5, 4, 5, 5, 0.4f))
        {
            // Passing shorn as the plain flag gives a shorn rainbow sheep a tail in its plain wool
            // colours, while its tufts stay rainbow.
            WoolFill(c, tail, look, shorn);
        }

        if (shorn)
        {
            using var skin = ArtKit.Ellipse(54, bodyY + 4, 28, 17);
            ArtKit.Body(c, skin, ArtKit.Hex(0xFAD2C2), ArtKit.Hex(0xE8A693), 3f, 0.2f, 0.35f);
            // A few tufts left on the back.
            foreach (var (x, y) in new[] { (40f, bodyY - 10), (56f, bodyY - 13), (70f, bodyY - 9) })
            {
                using var tuft = ArtKit.Cloud(x, y, 3, 2, 4, 4, 0.2f);
                WoolFill(c, tuft, look, false);
            }
        }
        else
        {
            // Painted after the far legs and tail and before the near legs, so the body hides the
            // tops of the first and the near legs lie over it.
            using var body = ArtKit.Cloud(52, bodyY, lie ? 36 : 32, lie ? 17 : 19, 11, lie ? 11 : 12, 0.15f);
            WoolFill(c, body, look, false);
            // Curls.
            using var curl = Paint.Stroke(ArtKit.Shade(look.woolBottom, -0.15f).WithAlpha(150), 2f);
            foreach (var (x, y) in new[] { (38f, bodyY - 4), (54f, bodyY + 4), (66f, bodyY - 7), (46f, bodyY + 12) })
            {
                using var arc = new SKPath();
                // Skia measures angles clockwise from the right. Starting at 200 degrees and
                // sweeping 220 runs from the left over the top to the lower right, leaving an open
                // hook.
                arc.AddArc(new SKRect(x - 5, y - 4, x + 5, y + 4), 200, 220);
                c.DrawPath(arc, curl);
            }
            if (look.golden)
            {
                ArtKit.Twinkle(c, 34, bodyY - 16, 6, ArtKit.Hex(0xFFFFFF, 240));
                ArtKit.Twinkle(c, 70, bodyY + 8, 4.5f, ArtKit.Hex(0xFFFFFF, 230));
            }
        }

        if (!lie)
        {
            // Near legs start 2 pixels lower than the far ones and are painted over the fleece.
            Leg(c, 32 + swing, bodyY + 14, look.legs, false);
            Leg(c, 64 - swing, bodyY + 14, look.legs, false);
        }
        else
        {
            // Folded legs peeking out under the body.
            foreach (var x in new[] { 30f, 74f })
            {
                using var nub = ArtKit.Ellipse(x, bodyY + 17, 7, 4.5f);
                ArtKit.Flat(c, nub, look.legs, 2.5f);
            }
        }

        // Painted last so the face overlaps the chest. Its centre sits at y 44 when standing, 41.5
        // in the lifted frame and 60 when lying.
        Head(c, 86, bodyY - 6 + (lie ? 4 : 0), look, lie);
    }

    /// <summary>
    /// Fills and outlines one wool shape. A rainbow look gets the gradient unless plain is set;
    /// otherwise the two wool colours go through ArtKit.Body.
    /// </summary>
    private static void WoolFill(SKCanvas c, SKPath p, SheepLook look, bool plain)
    {
        if (look.rainbow && !plain)
        {
            var b = p.Bounds;
            using var rainbow = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(b.Left, b.Top), new SKPoint(b.Right, b.Bottom), RainbowWool, SKShaderTileMode.Clamp),
            };
            c.DrawPath(p, rainbow);
            c.Save();
            // Keeps the gloss oval inside the wool shape. The surrounding Save and Restore drop
            // the clip again, or later drawing would be cut to this shape too.
            c.ClipPath(p, SKClipOperation.Intersect, true);
            using (var gloss = Paint.Shadow(new SKColor(255, 255, 255, 120), 6f))
            {
                c.DrawOval(new SKRect(b.Left + b.Width * 0.15f, b.Top + 2, b.Left + b.Width * 0.65f, b.Top + b.Height * 0.4f), gloss);
            }
            c.Restore();
            // Outlined after the Restore, so the stroke keeps its full width on both sides of the
            // edge and lies over the gloss.
            ArtKit.Stroke(c, p, 3f);
            return;
        }
        ArtKit.Body(c, p, look.woolTop, look.woolBottom, 3f, 0.22f, 0.4f);
    }

    /// <summary>
    /// The length is whatever remains between top and the ground line: a far leg is 26 pixels long
    /// in frame 2 and 28.5 in the lifted frame 1.
    /// </summary>
    private static void Leg(SKCanvas c, float x, float top, SKColor colour, bool far)
    {
        var tone = far ? ArtKit.Shade(colour, -0.25f) : colour;
        using var leg = ArtKit.Round(x - 4.5f, top, 9, SheepFoot - top, 4.5f);
        ArtKit.Flat(c, leg, tone, 2.5f);
        using var hoof = ArtKit.Round(x - 5.5f, SheepFoot - 6, 11, 6, 3);
        // Shaded from tone rather than colour, so a far leg's hoof darkens along with the leg.
        ArtKit.Flat(c, hoof, ArtKit.Shade(tone, -0.35f), 2f);
    }

    /// <summary>
    /// All features are offsets from the face centre (cx, cy), so the head moves as one piece.
    /// Painting order gives the depth: back ear, face, front ear, tuft, then eye, cheek and mouth.
    /// </summary>
    private static void Head(SKCanvas c, float cx, float cy, SheepLook look, bool content)
    {
        // Ears behind the face.
        using (var earBack = ArtKit.Ellipse(cx - 10, cy - 10, 8, 4.5f))
        {
            c.Save();
            // Turns the ear about its own centre. Without the Restore after it, the face would be
            // tilted as well.
            c.RotateDegrees(-25, cx - 10, cy - 10);
            ArtKit.Flat(c, earBack, ArtKit.Shade(look.face, -0.15f), 2.5f);
            c.Restore();
        }
        using var face = ArtKit.Ellipse(cx, cy, 13, 15.5f);
        ArtKit.Body(c, face, ArtKit.Shade(look.face, 0.15f), ArtKit.Shade(look.face, -0.1f), 3f, 0.15f, 0.35f);
        using (var ear = ArtKit.Ellipse(cx + 12, cy - 7, 8, 4.5f))
        {
            c.Save();
            c.RotateDegrees(25, cx + 12, cy - 7);
            ArtKit.Flat(c, ear, look.face, 2.5f);
            using var inner = ArtKit.Ellipse(cx + 12, cy - 7, 4.5f, 2f);
            ArtKit.Fill(c, inner, ArtKit.Hex(0xF4A6A0, 200));
            c.Restore();
        }
        // The wool tuft on top of the head.
        using (var tuft = ArtKit.Cloud(cx - 1, cy - 14, 7, 3.5f, 5, 5, 0.6f))
        {
            // Plain is false here, so a shorn sheep keeps its full wool colour on the head,
            // rainbow included.
            WoolFill(c, tuft, look, false);
        }
        // Red alone decides. Kind 1 has red 59 and counts as dark; kind 2 has 122 and just misses.
        // A dark face gets a white disc behind the open eye and a paler mouth line.
        var dark = look.face.Red < 120;
        if (content)
        {
            ArtKit.ClosedEye(c, cx + 4, cy - 1, 3.5f);
        }
        else
        {
            if (dark)
            {
                using var white = ArtKit.Circle(cx + 4, cy - 1, 4.6f);
                ArtKit.Fill(c, white, ArtKit.Hex(0xFFFFFF));
            }
            ArtKit.Eye(c, cx + 4, cy - 1, 3.3f);
        }
        ArtKit.Cheek(c, cx + 7, cy + 6, 3.5f);
        using var nose = new SKPath();
        nose.MoveTo(cx + 6, cy + 9);
        // The control point lies 3 pixels below both ends, so the curve sags 1.5 pixels in the
        // middle and reads as a small smile.
        nose.QuadTo(cx + 9, cy + 12, cx + 12, cy + 9);
        ArtKit.Stroke(c, nose, 2f, dark ? ArtKit.Hex(0xC9B8B0) : ArtKit.Hex(0x7A4A36));
    }

    // ---- shears ------------------------------------------------------------------------------------

    private static (SKColor blade, SKColor bladeDark, SKColor grip) ShearsColours(int level) => level switch
    {
        1 => (ArtKit.Hex(0xC9CED6), ArtKit.Hex(0x8A929E), ArtKit.Hex(0xE0553F)),
        2 => (ArtKit.Hex(0xF2B48C), ArtKit.Hex(0xC77A4B), ArtKit.Hex(0x3E8FD6)),
        3 => (ArtKit.Hex(0xF4F7FB), ArtKit.Hex(0xAEB8C6), ArtKit.Hex(0x4DB36A)),
        4 => (ArtKit.Hex(0xFFE98A), ArtKit.Hex(0xE3A326), ArtKit.Hex(0xB24A8A)),
        _ => (ArtKit.Hex(0xDDF8FF), ArtKit.Hex(0x7FD0EA), ArtKit.Hex(0x6B5BD6)),
    };

    /// <summary>One half of a pair of shears: blade up from the screw, handle down-left to a ring.</summary>
    private static void ShearsHalf(SKCanvas c, int w, int h, int level)
    {
        var (blade, bladeDark, grip) = ShearsColours(level);
        // With sy, this is ScrewPivot in canvas pixels: 0.5 * 46 = 23 across, and 84 - 44 = 40
        // from the top. Move these and the pivot together, or the halves turn about the wrong
        // point.
        const float sx = 23f;
        const float sy = 40f;
        using var edge = new SKPath();
        edge.MoveTo(sx - 4, sy + 2);
        edge.LineTo(sx - 2, 10);
        edge.QuadTo(sx + 1, 2, sx + 5, 4);
        edge.QuadTo(sx + 8, 20, sx + 6, sy + 2);
        edge.Close();
        ArtKit.Body(c, edge, ArtKit.Shade(blade, 0.3f), bladeDark, 2.5f, 0.1f, 0.5f);
        ArtKit.Line2(c, sx + 1, 12, sx, sy - 4, 1.4f, ArtKit.Hex(0xFFFFFF, 200));
        if (level == 5)
        {
            ArtKit.Twinkle(c, sx + 3, 14, 5, ArtKit.Hex(0xFFFFFF, 240));
        }
        // Handle arm and ring.
        using var arm = new SKPath();
        arm.MoveTo(sx, sy + 2);
        arm.LineTo(sx - 7, sy + 16);
        // The border comes from two strokes on one path: 9 pixels of outline, then 5 of grip
        // colour, leaving 2 pixels showing on each side. The ring below does the same.
        ArtKit.Stroke(c, arm, 9f, ArtKit.Outline);
        ArtKit.Stroke(c, arm, 5f, grip);
        using var ring = ArtKit.Circle(sx - 9, sy + 27, 10);
        ArtKit.Stroke(c, ring, 9f, ArtKit.Outline);
        ArtKit.Stroke(c, ring, 5f, grip);
        using var hi = new SKPath();
        // Uses the ring's own bounding box, so the highlight follows the ring over its upper left
        // part.
        hi.AddArc(new SKRect(sx - 19, sy + 17, sx + 1, sy + 37), 200, 70);
        ArtKit.Stroke(c, hi, 1.6f, ArtKit.Hex(0xFFFFFF, 170));
        // Painted last to cover the joint between blade and arm.
        using var screw = ArtKit.Circle(sx, sy + 2, 4);
        ArtKit.Body(c, screw, ArtKit.Hex(0xFFFFFF), ArtKit.Hex(0xB9B2A6), 2f, 0f, 0.3f);
        // The size is accepted to fit the call in Define but not used; a new size there needs new
        // coordinates here.
        _ = w;
        _ = h;
    }

    /// <summary>The second pair (levels 6 and up): a powered clipper, tinted and charged by level.</summary>
    private static void PowerShears(SKCanvas c, int w, int h, int style)
    {
        var (body, bodyDark, glow) = style switch
        {
            6 => (ArtKit.Hex(0x6FB4F0), ArtKit.Hex(0x3A78C4), ArtKit.Hex(0xBFF0FF)),
            7 => (ArtKit.Hex(0xC79BFF), ArtKit.Hex(0x7B4FD0), ArtKit.Hex(0xFF6B8A)),
            8 => (ArtKit.Hex(0x62E0C8), ArtKit.Hex(0x239C8C), ArtKit.Hex(0xE8FFF8)),
            _ => (ArtKit.Hex(0xFFE27A), ArtKit.Hex(0xE39A1F), ArtKit.Hex(0xFFFFFF)),
        };
        c.Save();
        // Until the Restore, the clipper is drawn upright in local coordinates and tilted 35
        // degrees to the left about the canvas centre.
        c.RotateDegrees(-35, w / 2f, h / 2f);
        // The comb head.
        using var head = ArtKit.Round(w / 2f - 22, 8, 44, 16, 5);
        ArtKit.Body(c, head, ArtKit.Hex(0xF4F7FB), ArtKit.Hex(0xAEB8C6), 2.5f, 0.1f, 0.4f);
        // With a width of 84, x runs from 24 to 60 in steps of 6, giving seven teeth. Each is a
        // dark line with a thinner, shorter light one on top.
        for (var x = w / 2f - 18; x <= w / 2f + 18; x += 6)
        {
            ArtKit.Line2(c, x, 8, x, 2, 3f, ArtKit.Outline);
            ArtKit.Line2(c, x, 8, x, 3, 1.5f, ArtKit.Hex(0xE6EBF2));
        }
        // The body with its switch and light.
        using var grip = ArtKit.Round(w / 2f - 15, 20, 30, 58, 14);
        ArtKit.Body(c, grip, ArtKit.Shade(body, 0.25f), bodyDark, 3f, 0.2f, 0.45f);
        using var button = ArtKit.Round(w / 2f - 5, 40, 10, 16, 5);
        ArtKit.Flat(c, button, ArtKit.Hex(0xFFFFFF), 2f);
        using var light = ArtKit.Circle(w / 2f, 66, 4);
        ArtKit.Fill(c, light, glow);
        if (style == 7)
        {
            // Still in tilted space: the beam starts at about (18, 8) on the canvas and runs out
            // past the top edge.
            ArtKit.Line2(c, w / 2f, 1, w / 2f, -20, 4f, ArtKit.Hex(0xFF4F6A, 200));
        }
        // The extras below are placed upright on the canvas, so the tilt has to end first.
        c.Restore();
        if (style == 8)
        {
            using var orbit = ArtKit.Ellipse(w / 2f, h / 2f, 34, 12);
            ArtKit.Stroke(c, orbit, 2f, ArtKit.Hex(0x9FF5E4, 200));
        }
        if (style >= 9)
        {
            ArtKit.Star(c, 14, 16, 8, ArtKit.Hex(0xFFD23F), 2f);
            ArtKit.Twinkle(c, w - 12, h - 18, 7, ArtKit.Hex(0xFFFFFF, 240));
        }
        else
        {
            // Styles below 9 get this twinkle in their own glow colour, in addition to the beam of
            // style 7 or the orbit of style 8.
            ArtKit.Twinkle(c, w - 14, 14, 6, glow.WithAlpha(230));
        }
    }

    // ---- bubbles, bars, particles -------------------------------------------------------------------------

    private static void TalkBubble(SKCanvas c, int w, int h)
    {
        using var bubble = ArtKit.Round(4, 4, w - 8, h - 22, 30);
        using var tail = ArtKit.Poly(26, h - 24, 22, h - 4, 50, h - 24);
        // The tail starts 6 pixels above the bubble's lower edge. Merging the overlapping shapes
        // makes the outline run round both with no seam between them.
        using var shape = ArtKit.Union(bubble, tail);
        using (var shadow = Paint.Shadow(new SKColor(60, 30, 10, 60), 6f))
        {
            c.Save();
            c.Translate(0, 3);
            c.DrawPath(shape, shadow);
            c.Restore();
        }
        ArtKit.Body(c, shape, ArtKit.Hex(0xFFFFFF), ArtKit.Hex(0xF5EBDA), 3.5f, 0.08f, 0f);
    }

    private static void Caution(SKCanvas c, int w, int h)
    {
        using var shadow = Paint.Shadow(new SKColor(60, 30, 10, 70), 5f);
        // The 6 pixel margin leaves room for the shadow, which sits 3 pixels lower, and for the
        // outline's outer half.
        c.DrawCircle(w / 2f, h / 2f + 3, w / 2f - 6, shadow);
        using var badge = ArtKit.Circle(w / 2f, h / 2f, w / 2f - 6);
        ArtKit.Body(c, badge, ArtKit.Hex(0xFFE066), ArtKit.Hex(0xF3A626), 3.5f, 0.12f, 0.45f);
    }

    private static void BarBack(SKCanvas c, int w, int h)
    {
        // The 1.5 inset is half of the 3 pixel stroke, so the outline just reaches the canvas edge
        // uncut. A radius of half the height makes the ends semicircles.
        using var bar = ArtKit.Round(1.5f, 1.5f, w - 3, h - 3, (h - 3) / 2f);
        ArtKit.Fill(c, bar, ArtKit.Hex(0x4A3426, 230), ArtKit.Hex(0x2E2018, 230));
        ArtKit.Stroke(c, bar, 3f, ArtKit.Hex(0xFFF3DC));
    }

    private static void BarFill(SKCanvas c, int w, int h)
    {
        // Colour changes from top to bottom alone and the shine spans the full width, so every
        // column is alike and the fill can be widened without visible distortion.
        using var fill = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                [ArtKit.Hex(0xB6F27A), ArtKit.Hex(0x7CCB45), ArtKit.Hex(0x5AA832)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp),
        };
        c.DrawRect(0, 0, w, h, fill);
        using var shine = Paint.Fill(new SKColor(255, 255, 255, 90));
        c.DrawRect(0, 2, w, 3, shine);
    }

    private static void WoolPuff(SKCanvas c, int w, int h)
    {
        using var puff = ArtKit.Cloud(w / 2f, h / 2f, 6, 5, 5, 6, 0.3f);
        ArtKit.Body(c, puff, ArtKit.Hex(0xFFFFFF), ArtKit.Hex(0xEFE6D4), 2f, 0.1f, 0.3f);
    }

    private static void Sparkle(SKCanvas c, int w, int h)
    {
        using var glow = Paint.Shadow(new SKColor(255, 240, 180, 150), 6f);
        c.DrawCircle(w / 2f, h / 2f, 7, glow);
        // The arms reach 14 pixels from the centre of the 32 pixel canvas, leaving 2 pixels free,
        // and lie over the glow.
        ArtKit.Twinkle(c, w / 2f, h / 2f, w / 2f - 2, ArtKit.Hex(0xFFFBE6));
    }
}
