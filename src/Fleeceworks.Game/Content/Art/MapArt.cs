// SkiaSharp 4 prefers SKPathBuilder; the mutable SKPath calls still work and keep these painters short.
#pragma warning disable CS0618
using Fleeceworks.Art;
using SkiaSharp;

/// <summary>
/// The "map" atlas: the ground (grass, paths, yards, decorations), the pen and fence by fold level,
/// the belt frames, garbage, the safe by level, the buildings and the goods on the map.
/// </summary>
internal static class MapArt
{
    /// <summary>
    /// Grass passes its width to Wrapped as the period for both axes, so the tile has to stay
    /// square.
    /// </summary>
    public const int GrassTile = 256;
    /// <summary>
    /// The width across the path, soft edges included; PathTile is the length after which it
    /// repeats.
    /// </summary>
    public const int PathWidth = 140;
    public const int PathTile = 128;
    /// <summary>
    /// Must enclose everything in a pen's corner that may not be stretched. The rounded corners end
    /// 43 units in at most and the corner stones reach 47, so 48 just holds them. A dressing moved
    /// further inwards needs a larger border.
    /// </summary>
    public const int PenBorder = 48;

    /// <summary>Decorations of the ground, by name.</summary>
    public static readonly string[] Decorations =
        ["deco_tree0", "deco_tree1", "deco_bush0", "deco_bush1", "deco_flowers0", "deco_flowers1", "deco_flowers2", "deco_rock0", "deco_rock1",
         "deco_hay", "deco_stump", "deco_pond", "deco_windmill", "deco_mushroom"];

    /// <summary>
    /// An anchor in the same form as those of the fence and the garbage: fractions of the sprite,
    /// with y counted up from the bottom edge.
    /// </summary>
    private static readonly Vector2 Feet = new(0.5f, 0.08f);

    /// <summary>
    /// Pairs each sprite name with its size and painter; goods, buildings and decorations add their
    /// own entries to the same atlas. Several painters hold fixed coordinates that fit only the
    /// sizes given here, so change a size and its painter together.
    /// </summary>
    public static AtlasDefinition Define()
    {
        var atlas = new AtlasDefinition(GameArt.MapAtlas);
        atlas.Add(ArtNames.Grass, GrassTile, GrassTile, Grass);
        atlas.Add(ArtNames.Path, PathWidth, PathTile, PathStrip);
        atlas.Add(ArtNames.Yard, 350, 190, Yard);
        atlas.Add(ArtNames.PathSpot, 150, 150, PathSpot);
        for (var i = 0; i < ArtNames.FoldLevels; i++)
        {
            // A copy per turn, because the lambda captures the variable. Using the counter itself
            // would let painters that run after the loop see its final value. The loops below do
            // the same.
            var level = i;
            // The vector gives the same border on all four sides. On a sprite of 160 by 128 that
            // leaves a middle of 64 by 32 to stretch.
            atlas.Add("pen" + level, 160, 128, (c, w, h) => Pen(c, w, h, level), null, new Vector4(PenBorder, PenBorder, PenBorder, PenBorder));
        }
        // Two fold levels share one fence style, level / 2. Ten levels, for example, would give
        // styles 0 to 4, which are the five that Fence tells apart.
        for (var i = 0; i <= (ArtNames.FoldLevels - 1) / 2; i++)
        {
            var style = i;
            // The anchor is 6 of 70 units up, the same line as footY in Fence. If one changes and
            // the other does not, the fence floats or sinks.
            atlas.Add("fence" + style, 116, 70, (c, w, h) => Fence(c, w, h, style), new Vector2(0.5f, 6f / 70f));
        }
        for (var i = 0; i < ArtNames.BeltFrames; i++)
        {
            var frame = i;
            atlas.Add("belt" + frame, 80, 70, (c, w, h) => Belt(c, w, h, frame));
        }
        // Here the anchor is 8 of 66 units up, matching foot in Garbage.
        atlas.Add(ArtNames.Garbage, 84, 66, Garbage, new Vector2(0.5f, 8f / 66f));
        // Safe levels count from 1, unlike pens and fences, and the limit itself is included.
        for (var i = 1; i <= ArtNames.SafeLevels; i++)
        {
            var level = i;
            atlas.Add("bxx" + level, 112, 114, (c, w, h) => Safe(c, w, h, level));
        }
        atlas.Add(ArtNames.Money, 44, 36, ItemArt.CoinStack);
        // Asking for ItemSize makes the goods' scale exactly 1.
        ItemArt.AddProducts(atlas, ItemArt.ItemSize);
        BuildingArt.AddAll(atlas);
        DecoArt.AddAll(atlas, Feet);
        return atlas;
    }

    // ---- ground ----------------------------------------------------------------------------------

    /// <summary>Draws at (x, y) and at its wrapped copies so the tile repeats without seams.</summary>
    private static void Wrapped(int size, float x, float y, float reach, Action<float, float> draw)
    {
        // Tries the point itself and its eight neighbours one tile away, so a shape that crosses
        // an edge or corner is completed on the opposite side.
        for (var dx = -1; dx <= 1; dx++)
        {
            for (var dy = -1; dy <= 1; dy++)
            {
                var px = x + dx * size;
                var py = y + dy * size;
                // Skips copies that cannot touch the tile, so reach must cover the whole drawing,
                // or a cut shape shows as a seam. With size 256, x 250 and reach 10, the copies at
                // 250 and -6 are drawn and the one at 506 is skipped.
                if (px + reach < 0 || px - reach > size || py + reach < 0 || py - reach > size) continue;
                draw(px, py);
            }
        }
    }

    private static void Grass(SKCanvas c, int w, int h)
    {
        c.Clear(ArtKit.Hex(0x93C96A));
        // A fixed seed gives the same meadow each time it is painted. All three loops draw from
        // this one sequence, so adding or removing a NextDouble call changes everything placed
        // after it.
        var rnd = new System.Random(11);
        // Soft patches of lighter and darker grass.
        for (var i = 0; i < 14; i++)
        {
            var x = (float)rnd.NextDouble() * w;
            var y = (float)rnd.NextDouble() * h;
            var r = 24f + (float)rnd.NextDouble() * 30f;
            var light = i % 2 == 0;
            using var blob = Paint.Shadow(light ? new SKColor(178, 222, 128, 90) : new SKColor(110, 170, 80, 80), r * 0.9f);
            // The reach is twice the oval's half width, to leave room for its soft rim beyond r.
            Wrapped(w, x, y, r * 2, (px, py) => c.DrawOval(new SKRect(px - r, py - r * 0.6f, px + r, py + r * 0.6f), blob));
        }
        // Tufts of blades.
        using var dark = Paint.Stroke(ArtKit.Hex(0x6FA84E), 2.2f);
        using var lightBlade = Paint.Stroke(ArtKit.Hex(0xB5DE86), 2f);
        for (var i = 0; i < 46; i++)
        {
            var x = (float)rnd.NextDouble() * w;
            var y = (float)rnd.NextDouble() * h;
            // Every third tuft is light: 16 of the 46.
            var blade = i % 3 == 0 ? lightBlade : dark;
            Wrapped(w, x, y, 10, (px, py) =>
            {
                c.DrawLine(px, py, px - 4, py - 8, blade);
                c.DrawLine(px + 2, py, px + 2, py - 10, blade);
                c.DrawLine(px + 4, py, px + 8, py - 7, blade);
            });
        }
        // A few tiny flowers.
        for (var i = 0; i < 7; i++)
        {
            var x = (float)rnd.NextDouble() * w;
            var y = (float)rnd.NextDouble() * h;
            var colour = i % 3 == 0 ? ArtKit.Hex(0xFFF6D8) : i % 3 == 1 ? ArtKit.Hex(0xFFD95A) : ArtKit.Hex(0xF7A1B5);
            Wrapped(w, x, y, 6, (px, py) =>
            {
                using var petal = Paint.Fill(colour);
                for (var k = 0; k < 5; k++)
                {
                    // Five petals, 72 degrees apart. Their centres lie 2.6 out with a radius of 2,
                    // so a flower extends 4.6 and fits the reach of 6.
                    var a = k * MathF.Tau / 5;
                    c.DrawCircle(px + MathF.Cos(a) * 2.6f, py + MathF.Sin(a) * 2.6f, 2f, petal);
                }
                using var centre = Paint.Fill(ArtKit.Hex(0xF39C2E));
                c.DrawCircle(px, py, 1.4f, centre);
            });
        }
    }

    /// <summary>A sandy path running up the sprite, soft grassy edges on both sides; repeats vertically.</summary>
    private static void PathStrip(SKCanvas c, int w, int h)
    {
        var edge = 16f;
        // The colours change only across the strip, so the top and bottom rows match and the tile
        // repeats. The six positions must rise: edge / w is 0.114 at width 140 and would pass 0.3
        // on a strip narrower than about 54.
        using (var body = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, 0),
                [ArtKit.Hex(0xD9B77E, 0), ArtKit.Hex(0xC9A36A), ArtKit.Hex(0xE6C993), ArtKit.Hex(0xE6C993), ArtKit.Hex(0xC9A36A), ArtKit.Hex(0xD9B77E, 0)],
                [0f, edge / w, 0.3f, 0.7f, 1f - edge / w, 1f], SKShaderTileMode.Clamp),
        })
        {
            c.DrawRect(0, 0, w, h, body);
        }
        var rnd = new System.Random(5);
        for (var i = 0; i < 22; i++)
        {
            // Keeps pebble centres 22 units from either side, so at their largest radius of 5 they
            // stay off the fading edge.
            var x = edge + 6 + (float)rnd.NextDouble() * (w - 2 * edge - 12);
            var y = (float)rnd.NextDouble() * h;
            var r = 2f + (float)rnd.NextDouble() * 3f;
            var colour = i % 2 == 0 ? ArtKit.Hex(0xB28A58, 170) : ArtKit.Hex(0xF2DDB2, 200);
            using var pebble = Paint.Fill(colour);
            // Repeats the pebble one tile above and below, so one cut by the bottom edge continues
            // at the top. With y 127 and r 4 it reaches 129.8, and the copy at -1 paints the
            // missing part.
            for (var dy = -1; dy <= 1; dy++) c.DrawOval(new SKRect(x - r, y + dy * h - r * 0.7f, x + r, y + dy * h + r * 0.7f), pebble);
        }
        // Grass blades over the edges.
        using var blade = Paint.Stroke(ArtKit.Hex(0x7DB85A), 2.2f);
        for (var y = 6f; y < h; y += 17f)
        {
            foreach (var x in new[] { edge - 2f, w - edge + 2f })
            {
                // The blades lean towards the middle of the path from both sides.
                var dir = x < w / 2 ? 1f : -1f;
                c.DrawLine(x, y, x + dir * 6, y - 6, blade);
                c.DrawLine(x - dir * 2, y + 4, x + dir * 3, y - 3, blade);
            }
        }
    }

    /// <summary>A round sandy patch with soft edges, laid where paths meet.</summary>
    private static void PathSpot(SKCanvas c, int w, int h)
    {
        // The last stop is transparent and falls on the circle's rim, so no hard edge shows. The
        // main sand tones are those of PathStrip, which lets the patch blend into the paths it
        // covers. The radius comes from the width, so the sprite should be square.
        using var spot = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h / 2f), w / 2f,
                [ArtKit.Hex(0xE6C993), ArtKit.Hex(0xE2C38C), ArtKit.Hex(0xC9A36A), ArtKit.Hex(0xD9B77E, 0)],
                [0f, 0.6f, 0.86f, 1f], SKShaderTileMode.Clamp),
        };
        c.DrawCircle(w / 2f, h / 2f, w / 2f, spot);
    }

    /// <summary>A cobbled forecourt with a kerb, for the ground in front of each building.</summary>
    private static void Yard(SKCanvas c, int w, int h)
    {
        using var yard = ArtKit.Round(6, 6, w - 12, h - 12, 48);
        ArtKit.Fill(c, yard, ArtKit.Hex(0xE9D9BC), ArtKit.Hex(0xD8C29C));
        c.Save();
        // The stones are laid in a plain grid over the whole sprite, and the clip trims them to
        // the rounded yard.
        c.ClipPath(yard, SKClipOperation.Intersect, true);
        using (var joint = Paint.Stroke(ArtKit.Hex(0xC4AA80, 150), 2f))
        {
            var row = 0;
            for (var y = 10f; y < h; y += 24f, row++)
            {
                // Odd rows start 18 units further right, half of the 36 step, as in brickwork.
                // Stones are 32 by 20 on a grid of 36 by 24, which leaves joints of 4.
                for (var x = row % 2 == 0 ? 4f : 22f; x < w; x += 36f)
                {
                    c.DrawRoundRect(new SKRect(x, y, x + 32, y + 20), 7, 7, joint);
                }
            }
        }
        c.Restore();
        // Set 2 units further in than the yard with a radius 2 smaller, so the curves run
        // parallel. The kerb covers 4.5 to 11.5 units from the edge and the outline 4.5 to 7.5, so
        // their outer sides coincide.
        using var kerb = ArtKit.Round(8, 8, w - 16, h - 16, 46);
        ArtKit.Stroke(c, kerb, 7f, ArtKit.Hex(0xBFA47A));
        ArtKit.Stroke(c, yard, 3f, ArtKit.OutlineSoft.WithAlpha(170));
    }

    // ---- fold --------------------------------------------------------------------------------------

    private static void Pen(SKCanvas c, int w, int h, int level)
    {
        // The arms are tried from the top, so "<= 3" means levels 2 and 3. Level 0 shares the
        // first arm with level 1, and 9 or more takes the last.
        var ground = level switch
        {
            <= 1 => (ArtKit.Hex(0xDDBB84), ArtKit.Hex(0xCFA872)),
            <= 3 => (ArtKit.Hex(0xF0D68E), ArtKit.Hex(0xE2C173)),
            <= 5 => (ArtKit.Hex(0xB7DE8C), ArtKit.Hex(0xA5D27A)),
            <= 7 => (ArtKit.Hex(0xA9DA84), ArtKit.Hex(0x97CD72)),
            8 => (ArtKit.Hex(0x9FD884), ArtKit.Hex(0x8ACB70)),
            _ => (ArtKit.Hex(0xF7DE8A), ArtKit.Hex(0xEBC867)),
        };
        // The kerb changes at other levels than the ground: levels 0 to 3 share one kerb, though
        // the ground already changes at 2.
        var kerb = level switch
        {
            <= 3 => (ArtKit.Hex(0xC98F55), ArtKit.Hex(0x9A6238)),
            <= 5 => (ArtKit.Hex(0xC9C2B6), ArtKit.Hex(0x9C9487)),
            <= 7 => (ArtKit.Hex(0xE58A64), ArtKit.Hex(0xB5593C)),
            8 => (ArtKit.Hex(0xFAF6EE), ArtKit.Hex(0xD9D0C0)),
            _ => (ArtKit.Hex(0xFFE38A), ArtKit.Hex(0xE0A53A)),
        };
        // Shadow under the whole pen, then the ground, then the kerb ring (uniform along its sides, so it stretches cleanly).
        using (var shadow = Paint.Shadow(new SKColor(50, 30, 10, 60), 8f))
        {
            // The shadow box lies 4 units lower than the body, so it shows below the pen.
            c.DrawRoundRect(new SKRect(8, 12, w - 8, h - 4), 34, 34, shadow);
        }
        using var body = ArtKit.Round(8, 8, w - 16, h - 16, 34);
        // Both ends of the fill get the same colour, so the stretched middle shows no gradient.
        ArtKit.Fill(c, body, ground.Item1, ground.Item1);
        using var kerbPaint = Paint.Stroke(kerb.Item2, 16f);
        using var ring = ArtKit.Round(16, 16, w - 32, h - 32, 26);
        // The ring is stroked twice. Its line lies 16 units in, so the first stroke covers 8 to 24
        // and the second 11.5 to 20.5, which leaves 3.5 of the darker colour on each side. The
        // inner line at 25 falls just inside.
        c.DrawPath(ring, kerbPaint);
        using var kerbTop = Paint.Stroke(kerb.Item1, 9f);
        c.DrawPath(ring, kerbTop);
        ArtKit.Stroke(c, body, 3.5f);
        using var inner = ArtKit.Round(25, 25, w - 50, h - 50, 18);
        ArtKit.Stroke(c, inner, 2.5f, ArtKit.OutlineSoft.WithAlpha(150));
        // Corner dressings (the corners are not stretched).
        var corners = new[] { (34f, 34f), (w - 34f, 34f), (34f, h - 34f), (w - 34f, h - 34f) };
        // The order is top left, top right, bottom left, bottom right. The flower colours and the
        // studs below rely on it.
        for (var i = 0; i < corners.Length; i++)
        {
            var (x, y) = corners[i];
            if (level is 1 or 2 or 3)
            {
                // Straw wisps.
                for (var k = 0; k < 4; k++)
                {
                    ArtKit.Line2(c, x - 8 + k * 4, y + 4, x - 2 + k * 4, y - 4, 2f, ArtKit.Hex(0xE9C566));
                }
            }
            // Flowers grow at levels 3, 5, 7 and from 8 up. An even index is a left corner, so
            // pink stands on the left and yellow on the right.
            if (level >= 3 && level != 4 && level != 6)
            {
                using var bloom = ArtKit.Circle(x, y, 5f);
                ArtKit.Flat(c, bloom, i % 2 == 0 ? ArtKit.Hex(0xF7A1B5) : ArtKit.Hex(0xFFD95A), 1.8f);
                using var dot = ArtKit.Circle(x, y, 1.8f);
                ArtKit.Fill(c, dot, ArtKit.Hex(0xF39C2E));
            }
            if (level >= 4)
            {
                using var stone = ArtKit.Ellipse(x + 8, y + 6, 5, 3.5f);
                ArtKit.Flat(c, stone, ArtKit.Hex(0xC9C2B6), 1.8f);
            }
            if (level == 9) ArtKit.Twinkle(c, x - 6, y - 8, 6, ArtKit.Hex(0xFFFFFF, 230));
        }
        // Level marks: little studs on the kerb's corners that grow with the level.
        var studs = level / 2 + 1;
        // The integer division gives one stud at levels 0 and 1, two at 2 and 3, three at 4 and 5,
        // and four from 6 on. The cap of 4 matches the number of corners, so the index stays in
        // range at higher levels.
        for (var i = 0; i < Math.Min(studs, 4); i++)
        {
            var (x, y) = corners[i];
            // Turns the dressing's position into the nearest corner of the ring's box, 16 units in
            // from both sides.
            var sx = x < w / 2 ? 16f : w - 16f;
            var sy = y < h / 2 ? 16f : h - 16f;
            using var stud = ArtKit.Circle(sx, sy, 6f);
            ArtKit.Body(c, stud, ArtKit.Shade(kerb.Item1, 0.4f), kerb.Item2, 2f, 0f, 0.4f);
        }
    }

    private static void Fence(SKCanvas c, int w, int h, int style)
    {
        // The ground line, 6 units above the bottom edge. The heights of rails, pickets, post and
        // cap are all measured up from it, and the anchor in Define points at the same line.
        var footY = h - 6f;
        ArtKit.GroundShadow(c, w / 2f, footY, w / 2f - 4, 4f, 60);
        var (railTop, railBottom) = style switch
        {
            0 => (ArtKit.Hex(0xD9A066), ArtKit.Hex(0xA8703F)),
            1 => (ArtKit.Hex(0xFFFFFF), ArtKit.Hex(0xE4DDD0)),
            2 => (ArtKit.Hex(0xF2765E), ArtKit.Hex(0xC44B3A)),
            3 => (ArtKit.Hex(0x7C7F8A), ArtKit.Hex(0x4E515B)),
            _ => (ArtKit.Hex(0xFFF2C4), ArtKit.Hex(0xF2D489)),
        };
        // Rails run edge to edge so neighbouring pieces join up.
        foreach (var y in new[] { footY - 38f, footY - 18f })
        {
            // Each rail starts 2 units before the sprite and ends 2 after it, so the rounded,
            // outlined ends fall outside and no line shows where two pieces meet.
            using var rail = ArtKit.Round(-2, y, w + 4, style == 3 ? 6 : 9, 3);
            ArtKit.Body(c, rail, railTop, railBottom, 2.5f, 0f, 0.3f);
        }
        if (style == 1)
        {
            // Pickets.
            foreach (var x in new[] { 14f, 36f, 80f, 102f })
            {
                // The pickets are spaced for a sprite 116 wide: 14, 36, 80 and 102 leave a gap at
                // 58, where the post stands.
                using var picket = ArtKit.SoftPoly(2f, x - 6, footY, x - 6, footY - 44, x, footY - 52, x + 6, footY - 44, x + 6, footY);
                ArtKit.Body(c, picket, ArtKit.Hex(0xFFFFFF), ArtKit.Hex(0xE6DED0), 2.5f, 0.1f, 0.2f);
            }
        }
        // The post in the middle.
        var cx = w / 2f;
        var (postTop, postBottom) = style switch
        {
            0 => (ArtKit.Hex(0xC98F55), ArtKit.Hex(0x8F5A32)),
            1 => (ArtKit.Hex(0xFFFFFF), ArtKit.Hex(0xDDD5C6)),
            2 => (ArtKit.Hex(0xFFF6EA), ArtKit.Hex(0xE2D6C4)),
            3 => (ArtKit.Hex(0xD8D0C2), ArtKit.Hex(0xA89E8E)),
            _ => (ArtKit.Hex(0xFFE89A), ArtKit.Hex(0xE0A53A)),
        };
        var postW = style == 3 ? 22f : 16f;
        // Style 0 gets a pointed stake with its tip 58 units up; the others get a rounded block 54
        // high. Style 3 is wider, 22 against 16, and has squarer corners.
        using (var post = style == 0
                   ? ArtKit.SoftPoly(4f, cx - postW / 2, footY, cx - postW / 2, footY - 50, cx, footY - 58, cx + postW / 2, footY - 50, cx + postW / 2, footY)
                   : ArtKit.Round(cx - postW / 2, footY - 54, postW, 54, style == 3 ? 3 : 5))
        {
            ArtKit.Body(c, post, postTop, postBottom, 3f, 0.15f, 0.3f);
        }
        // Styles 2 and 3 get a slab that overhangs the post by 3 on each side, and style 4 a ball.
        // The cap is painted after the post to cover its top edge.
        if (style >= 2)
        {
            using var cap = style == 4 ? ArtKit.Circle(cx, footY - 58, 7.5f) : ArtKit.Round(cx - postW / 2 - 3, footY - 60, postW + 6, 8, 3);
            var capColour = style == 4 ? ArtKit.Hex(0xFFD23F) : style == 3 ? ArtKit.Hex(0xBDB3A2) : ArtKit.Hex(0xC44B3A);
            ArtKit.Body(c, cap, ArtKit.Shade(capColour, 0.35f), capColour, 2.5f, 0f, 0.4f);
            if (style == 4) ArtKit.Glint(c, cx - 2.5f, footY - 61, 2.2f);
        }
        if (style == 0)
        {
            // Wood grain and a nail.
            ArtKit.Line2(c, cx - 2, footY - 44, cx - 3, footY - 10, 1.4f, ArtKit.Hex(0x7A4A28, 140));
            using var nail = ArtKit.Circle(cx + 3, footY - 34, 1.8f);
            ArtKit.Fill(c, nail, ArtKit.Hex(0x5A3825));
        }
    }

    /// <summary>A belt piece running along x: rails, and cross slats shifted a quarter period per frame.</summary>
    private static void Belt(SKCanvas c, int w, int h, int frame)
    {
        const float rail = 11f;
        using (var surface = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, rail), new SKPoint(0, h - rail),
                [ArtKit.Hex(0x857A70), ArtKit.Hex(0x6A6058), ArtKit.Hex(0x5A5049)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp),
        })
        {
            c.DrawRect(0, rail, w, h - 2 * rail, surface);
        }
        const float period = 20f;
        // The frame is multiplied by a float first, so nothing is lost to integer division. Four
        // frames, for example, would give shifts of 0, 5, 10 and 15; the next step would be 20, a
        // whole period, so the cycle closes without a jump.
        var shift = frame * period / ArtNames.BeltFrames;
        using (var slat = Paint.Stroke(ArtKit.Hex(0x9C9086), 3f))
        using (var slatShade = Paint.Stroke(ArtKit.Hex(0x4A413B), 2f))
        {
            // Butt caps end the slats at the given points, 2 units short of the rails; other caps
            // would lengthen them by half the line width.
            slat.StrokeCap = SKStrokeCap.Butt;
            slatShade.StrokeCap = SKStrokeCap.Butt;
            // Starts a period early and ends a period late, so both ends are covered at any shift.
            // The sprite is 80 wide, four whole periods, which makes the slats of neighbouring
            // pieces line up; keep the width a multiple of 20.
            for (var x = -period + shift; x < w + period; x += period)
            {
                c.DrawLine(x, rail + 2, x, h - rail - 2, slat);
                c.DrawLine(x + 2.5f, rail + 2, x + 2.5f, h - rail - 2, slatShade);
            }
        }
        foreach (var y in new[] { 0f, h - rail })
        {
            using var r = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, y), new SKPoint(0, y + rail),
                    [ArtKit.Hex(0xF3C35A), ArtKit.Hex(0xD9962E)], SKShaderTileMode.Clamp),
            };
            c.DrawRect(0, y, w, rail, r);
            using var edge = Paint.Stroke(ArtKit.Outline, 2.5f);
            edge.StrokeCap = SKStrokeCap.Butt;
            // The outer line is moved in by 1.25, half its width, so all of it stays on the
            // sprite. At height 70 the centres are at 1.25 and 68.75. The line after it marks the
            // inner sides, at 11 and 59.
            c.DrawLine(0, y + (y == 0 ? 1.25f : rail - 1.25f), w, y + (y == 0 ? 1.25f : rail - 1.25f), edge);
            c.DrawLine(0, y + (y == 0 ? rail : 0), w, y + (y == 0 ? rail : 0), edge);
            // Rivets sit at the piece's ends, so they line up piece to piece.
            foreach (var x in new[] { 10f, w - 10f })
            {
                using var rivet = ArtKit.Circle(x, y + rail / 2, 2.2f);
                ArtKit.Fill(c, rivet, ArtKit.Hex(0x8C5A1E));
            }
        }
    }

    private static void Garbage(SKCanvas c, int w, int h)
    {
        // The ground line, 8 units above the bottom as in the anchor in Define. The heap is placed
        // from it, while the fly at the end has fixed coordinates.
        var foot = h - 8f;
        ArtKit.GroundShadow(c, w / 2f, foot, 38, 6, 85);
        // A dirty mound with rubbish poking out of it, and a whiff rising.
        using (var mound = new SKPath())
        {
            mound.MoveTo(6, foot);
            mound.CubicTo(8, foot - 22, 26, foot - 34, 42, foot - 32);
            mound.CubicTo(60, foot - 32, 76, foot - 20, 78, foot);
            mound.Close();
            ArtKit.Body(c, mound, ArtKit.Hex(0xA89070), ArtKit.Hex(0x76624A), 3f, 0.2f, 0.25f);
        }
        foreach (var (x, y, r) in new[] { (22f, foot - 10, 3f), (50f, foot - 16, 2.5f), (62f, foot - 7, 2f) })
        {
            using var dot = ArtKit.Circle(x, y, r);
            ArtKit.Fill(c, dot, ArtKit.Hex(0x5E4C38, 170));
        }
        // A tin can lying on top.
        c.Save();
        // The pivot (54, foot - 30) is the centre of the can, so it tilts in place. The Restore
        // afterwards keeps the bone and peel from being tilted too.
        c.RotateDegrees(-25, 54, foot - 30);
        using (var can = ArtKit.Round(46, foot - 40, 16, 20, 3))
        {
            ArtKit.Body(c, can, ArtKit.Hex(0xE05A4A), ArtKit.Hex(0xA93A30), 2.5f, 0.1f, 0.35f);
            ArtKit.Line2(c, 47, foot - 30, 61, foot - 30, 2.5f, ArtKit.Hex(0xF5F0E6));
        }
        c.Restore();
        // A fish bone.
        ArtKit.Line2(c, 16, foot - 24, 36, foot - 30, 2.5f, ArtKit.Hex(0xF5F0E6));
        for (var i = 0; i < 3; i++)
        {
            var x = 20 + i * 5f;
            // The spine rises 6 units over 20, which is 1.5 for every 5, so the ribs climb by the
            // same step and stay centred on it.
            var y = foot - 25 - i * 1.5f;
            ArtKit.Line2(c, x, y - 5, x + 1, y + 4, 1.8f, ArtKit.Hex(0xF5F0E6));
        }
        // The head's point meets the end of the spine at (36, foot - 30).
        using (var head = ArtKit.Poly(36, foot - 30, 42, foot - 36, 42, foot - 25))
        {
            ArtKit.Flat(c, head, ArtKit.Hex(0xF5F0E6), 1.8f);
        }
        // A banana peel in front.
        using (var peel = new SKPath())
        {
            peel.MoveTo(28, foot + 1);
            peel.QuadTo(36, foot - 12, 46, foot - 5);
            peel.QuadTo(39, foot - 4, 35, foot + 2);
            peel.Close();
            ArtKit.Body(c, peel, ArtKit.Hex(0xFFE266), ArtKit.Hex(0xE7B92C), 2.2f, 0f, 0.3f);
        }
        // Stink lines.
        using var whiff = Paint.Stroke(ArtKit.Hex(0x8FBF4A, 200), 2.5f);
        foreach (var x in new[] { 30f, 44f })
        {
            using var wave = new SKPath();
            wave.MoveTo(x, foot - 38);
            wave.QuadTo(x - 5, foot - 44, x, foot - 50);
            wave.QuadTo(x + 5, foot - 55, x, foot - 60);
            c.DrawPath(wave, whiff);
        }
        // A fly circling.
        using var wing = Paint.Fill(new SKColor(255, 255, 255, 200));
        // Wings first, so that the fly's body covers the place where they meet.
        c.DrawOval(new SKRect(60, 6, 68, 12), wing);
        c.DrawOval(new SKRect(66, 5, 74, 11), wing);
        using var fly = ArtKit.Circle(67, 12, 3f);
        ArtKit.Fill(c, fly, ArtKit.Hex(0x3A2E28));
    }

    /// <summary>The safe by level: steel at first, then coloured, then gold with gems.</summary>
    internal static void Safe(SKCanvas c, int w, int h, int level)
    {
        uint[] bodies = [0x9DA7B3, 0x7FA7D6, 0x76C08A, 0xC98F55, 0xD2D8E0, 0x9B7BD6, 0xF2B84B, 0xF28A5B, 0x5FC2C9, 0xFFD23F];
        // Levels count from 1, so level 1 takes the first colour and level 10 the last. The clamp
        // gives lower levels the first colour and higher ones the last, instead of an index out of
        // range.
        var colour = ArtKit.Hex(bodies[Math.Clamp(level - 1, 0, bodies.Length - 1)]);
        // Each level adds 1.2 units to both width and height. The bottom stays at h - 10, so the
        // safe grows upwards and evenly to the sides. At level 10 it is 94.8 by 98.8, which in a
        // sprite of 112 by 114 leaves 8.6 at each side and 5.2 on top.
        var grow = (level - 1) * 1.2f;
        var bw = 84f + grow;
        var bh = 88f + grow;
        var x = (w - bw) / 2;
        var y = h - 10 - bh;
        ArtKit.GroundShadow(c, w / 2f, h - 9, bw / 2 + 6, 6, 90);
        // Feet.
        foreach (var fx in new[] { x + 10, x + bw - 22 })
        {
            // The feet reach from h - 16 to h - 8 and are painted before the body, which ends at h
            // - 10, so only their lowest 2 units show.
            using var foot = ArtKit.Round(fx, h - 16, 12, 8, 3);
            ArtKit.Flat(c, foot, ArtKit.Hex(0x4E4A47), 2f);
        }
        using var body = ArtKit.Round(x, y, bw, bh, 14);
        ArtKit.Body(c, body, ArtKit.Shade(colour, 0.25f), ArtKit.Shade(colour, -0.25f), 3.5f, 0.2f, 0.35f);
        using var door = ArtKit.Round(x + 9, y + 9, bw - 18, bh - 18, 9);
        ArtKit.Body(c, door, ArtKit.Shade(colour, 0.4f), ArtKit.Shade(colour, -0.05f), 3f, 0.1f, 0.25f);
        // Dial and handle.
        var dx = x + bw * 0.42f;
        var dy = y + bh * 0.5f;
        using var dial = ArtKit.Circle(dx, dy, 15f);
        ArtKit.Body(c, dial, ArtKit.Hex(0xF5F1E8), ArtKit.Hex(0xC9C2B6), 3f, 0.15f, 0.4f);
        for (var i = 0; i < 8; i++)
        {
            // Eight marks, 45 degrees apart, run from 10 to 13 units out, between the knob's
            // radius of 5 and the dial's of 15.
            var a = i * MathF.Tau / 8;
            ArtKit.Line2(c, dx + MathF.Cos(a) * 10, dy + MathF.Sin(a) * 10, dx + MathF.Cos(a) * 13, dy + MathF.Sin(a) * 13, 1.6f, ArtKit.Outline);
        }
        using var knob = ArtKit.Circle(dx, dy, 5f);
        ArtKit.Flat(c, knob, ArtKit.Hex(0xE0553F), 2f);
        using var handle = ArtKit.Round(x + bw * 0.72f, dy - 14, 8, 28, 4);
        ArtKit.Body(c, handle, ArtKit.Hex(0xF5F1E8), ArtKit.Hex(0xB9B2A6), 2.5f, 0.1f, 0.3f);
        // Hinges.
        foreach (var hy in new[] { y + 18, y + bh - 26 })
        {
            using var hinge = ArtKit.Round(x - 3, hy, 9, 10, 3);
            ArtKit.Flat(c, hinge, ArtKit.Hex(0x6E6A66), 2f);
        }
        // Higher levels: a gold band, then gems, then a crown of sparkles.
        if (level >= 4)
        {
            // This and the two steps below add up: level 9 has the band, the gems and the
            // sparkles.
            using var band = ArtKit.Round(x + 14, y + bh - 22, bw - 28, 7, 3);
            ArtKit.Body(c, band, ArtKit.Hex(0xFFE98A), ArtKit.Hex(0xE39A1F), 2f, 0f, 0.3f);
        }
        if (level >= 7)
        {
            foreach (var gx in new[] { x + 16, x + bw - 16 })
            {
                using var gem = ArtKit.Poly(gx, y + 13, gx + 6, y + 19, gx, y + 25, gx - 6, y + 19);
                ArtKit.Body(c, gem, ArtKit.Hex(0xFF8FA3), ArtKit.Hex(0xD93A5A), 2f, 0f, 0.4f);
            }
        }
        if (level >= 9)
        {
            ArtKit.Twinkle(c, x + bw - 6, y + 4, 9, ArtKit.Hex(0xFFFFFF, 240));
            ArtKit.Twinkle(c, x + 8, y + bh * 0.6f, 6, ArtKit.Hex(0xFFFFFF, 220));
        }
        // A little level plate of dots above the handle.
        var dots = Math.Min(level, 10);
        // One dot per level, in rows of five with the second row 7 units higher. Dot 7 lands at x
        // + 32, three places into the upper row. That row falls on the gold band, so the dots must
        // be painted after it.
        for (var i = 0; i < dots; i++)
        {
            var px = x + 18 + (i % 5) * 7f;
            var py = y + bh - 14 - (i / 5) * 0f;
            if (i >= 5) px = x + 18 + (i - 5) * 7f;
            using var dot = ArtKit.Circle(px, i >= 5 ? py - 7 : py, 2.3f);
            ArtKit.Fill(c, dot, level >= 7 ? ArtKit.Hex(0xFFF3C4) : ArtKit.Hex(0xFFFFFF, 210));
        }
    }
}
