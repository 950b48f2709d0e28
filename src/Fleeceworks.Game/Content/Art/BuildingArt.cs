// SkiaSharp 4 prefers SKPathBuilder; the mutable SKPath calls still work and keep these painters short.
#pragma warning disable CS0618
using Fleeceworks.Art;
using SkiaSharp;

/// <summary>
/// The factory buildings' layers: walls "house0–2", roofs and roof dressings "roof{id}-…", door plates
/// "menpai-1–4", level stars "star-1–3", shop signs "{type}_shop", the machine and the building site.
///
/// Each layer is painted in building units (the building's foot at 0, 0; y up) and given the pivot
/// that puts it in place when its renderer stands at its anchor, so the layers line up whatever
/// their sizes. The anchors are the renderer positions of the factory builder.
/// </summary>
internal static class BuildingArt
{
    // Renderer positions under the building (its foot at the origin).
    public static readonly Vector2 WallAnchor = new(0f, 1.0f);
    /// <summary>
    /// Each anchor feeds the pivot that Layer computes, so it has to equal the position at which
    /// the renderer stands. Move one alone and each layer that uses it shifts against the others by
    /// the difference.
    /// </summary>
    public static readonly Vector2 RoofAnchor = new(0f, 2.0f);
    /// <summary>
    /// Not only the roof dressings use this anchor: the plain "-2" roof is pivoted here too, while
    /// "-2-yc" and "-2-top2" are pivoted at RoofAnchor, 0.05 lower.
    /// </summary>
    public static readonly Vector2 TitleAnchor = new(0f, 2.05f);
    public static readonly Vector2 BoardAnchor = new(0f, 0.95f);
    /// <summary>
    /// This is the exact middle of the star layer's rectangle (0.55 to 1.35 across, 2.17 to 2.53
    /// up), so the pivot comes to one half both ways and the ribbon is centred on its renderer.
    /// </summary>
    public static readonly Vector2 StarAnchor = new(0.95f, 2.35f);
    public static readonly Vector2 TypeAnchor = new(-0.95f, 0.55f);
    public static readonly Vector2 SiteAnchor = new(0f, 1.1f);
    public static readonly Vector2 MachineAnchor = new(0f, 0.35f);

    /// <summary>Roof colours by plant id: textile red, gloves orange, socks blue, scarf green, hat purple, sweater teal, coat rose.</summary>
    public static readonly uint[] RoofColours = [0xE0553F, 0xF08A3C, 0x4F8FD6, 0x5DB35A, 0x9B6BCF, 0x36ADA2, 0xC9497A];

    /// <summary>Maps building units to sprite pixels (y down) for a sprite covering x from xMin and y up to yMax.</summary>
    internal readonly struct Frame(float xMin, float yMax)
    {
        /// <summary>
        /// One building unit is 100 pixels. In the wall's frame, where xMin is -1.6, the building's
        /// middle at x = 0 lands on pixel 160.
        /// </summary>
        public float X(float x) => (x - xMin) * 100f;
        /// <summary>
        /// Subtracting from yMax turns the axis over: with the wall's yMax of 1.87 the foot is at
        /// pixel 187 and the sprite's top edge at 0. A rectangle's upper edge in building units
        /// must therefore be passed as its top.
        /// </summary>
        public float Y(float y) => (yMax - y) * 100f;
        /// <summary>
        /// A length has no origin, so this needs neither xMin nor yMax and can be static. Painters
        /// mix it with bare pixel sizes for outlines, knobs and flowers, and those stay fixed when
        /// a shape's building units are changed.
        /// </summary>
        public static float S(float units) => units * 100f;
    }

    /// <summary>Adds a layer painted over the building-unit rectangle, pivoted at its anchor.</summary>
    public static void Layer(AtlasDefinition atlas, string name, Vector2 anchor, float xMin, float yMin, float xMax, float yMax,
        Action<SKCanvas, Frame> paint)
    {
        // Rounding matters because the float difference of two bounds can land just under a whole
        // number, and a plain cast would then lose a pixel. The wall gives 3.2 by 1.99 units, so
        // 320 by 199 pixels.
        var w = (int)MathF.Round((xMax - xMin) * 100f);
        var h = (int)MathF.Round((yMax - yMin) * 100f);
        // The pivot is a share of the rectangle measured from its bottom-left. For the wall it is
        // (1.6 / 3.2, 1.12 / 1.99), about (0.5, 0.56). An anchor outside the rectangle is fine:
        // the chimney layer's x share is 1.3 / 0.85, about 1.53, because it lies wholly left of
        // the building's middle. The rectangle must have some width and height, or the division
        // yields no usable number.
        var pivot = new Vector2((anchor.X - xMin) / (xMax - xMin), (anchor.Y - yMin) / (yMax - yMin));
        var frame = new Frame(xMin, yMax);
        // The size handed to the painter is dropped, since the captured frame already holds all
        // that is needed to place building units on the canvas.
        atlas.Add(name, w, h, (c, _, _) => paint(c, frame), pivot);
    }

    /// <summary>One named layer: its anchor, its rectangle in building units and its painter.</summary>
    internal readonly record struct LayerDef(string name, Vector2 anchor, float xMin, float yMin, float xMax, float yMax, Action<SKCanvas, Frame> paint);

    /// <summary>
    /// Registers the painted layers and then, for each plant, the four blank roof names. The atlas
    /// needs both sets, because the blank names do not occur in Layers().
    /// </summary>
    public static void AddAll(AtlasDefinition atlas)
    {
        // The rectangle given here decides what the atlas picture can hold, so a painter that
        // draws further out needs a larger rectangle in Layers() as well.
        foreach (var l in Layers()) Layer(atlas, l.name, l.anchor, l.xMin, l.yMin, l.xMax, l.yMax, l.paint);
        for (var id = 0; id < ArtNames.PlantCount; id++)
        {
            var p = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // The plain levels of a tier have nothing over the roof.
            foreach (var tier in new[] { "-0-null", "-1-null", "-2-null", "-3-null" })
            {
                // A tiny sprite with an empty painter lets the name exist while showing nothing.
                // PaintWhole reaches the same result differently: a name missing from its
                // dictionary is passed over.
                atlas.Add("roof" + p + tier, 2, 2, static (_, _, _) => { });
            }
        }
    }

    /// <summary>Every painted layer of the buildings, by name.</summary>
    internal static IEnumerable<LayerDef> Layers()
    {
        for (var i = 0; i < 3; i++)
        {
            // The painter lambda runs later than this line and a for loop has a single variable
            // for all its rounds. Without the copy, a painter called after the loop would see i =
            // 3, and all three walls would come out in the style of the last tier. The loops below
            // copy for the same reason.
            var tier = i;
            // The rectangle is sized for the largest tier: half width 1.42 plus 0.18 of shadow is
            // 1.6, and the wall's top at 1.84 leaves three pixels for the outline. A wider or
            // taller wall in Wall would need new bounds here.
            yield return new LayerDef("house" + tier, WallAnchor, -1.6f, -0.12f, 1.6f, 1.87f, (c, f) => Wall(c, f, tier));
        }
        for (var i = 1; i <= 4; i++)
        {
            var tier = i;
            // Plate tiers count from 1, unlike the wall tiers, and Plate's switch relies on that.
            yield return new LayerDef("menpai-" + tier, BoardAnchor, -0.64f, 0.76f, 0.64f, 1.14f, (c, f) => Plate(c, f, tier));
        }
        for (var i = 1; i <= 3; i++)
        {
            var count = i;
            yield return new LayerDef("star-" + count, StarAnchor, 0.55f, 2.17f, 1.35f, 2.53f, (c, f) => Stars(c, f, count));
        }
        // Starts at 1, so product 0 gets no sign. LayerNames asks for the sign of plantId + 1,
        // which makes plant 0 show sign 1; the product names must reach that far for the last
        // plant.
        for (var kind = 1; kind < ArtNames.ProductNames.Length; kind++)
        {
            var k = kind;
            yield return new LayerDef(ArtNames.Shop(k), TypeAnchor, -1.27f, 0.2f, -0.63f, 0.92f, (c, f) => ShopSign(c, f, k));
        }
        // Machine and Site depend on nothing but the canvas and the frame, so they are passed
        // directly with no captured copy.
        yield return new LayerDef(ArtNames.Machine, MachineAnchor, -0.5f, -0.04f, 0.5f, 0.74f, Machine);
        yield return new LayerDef(ArtNames.PlantSite, SiteAnchor, -1.56f, -0.12f, 1.56f, 2.28f, Site);

        for (var id = 0; id < ArtNames.PlantCount; id++)
        {
            // RoofColours is indexed by plant id, so it needs at least PlantCount entries, or the
            // enumeration throws at this point. The variable is declared inside the loop body,
            // which gives each plant's lambdas their own colour.
            var colour = Paint.Hex(RoofColours[id]);
            var p = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            yield return new LayerDef("roof" + p + "-0", RoofAnchor, -1.62f, 1.33f, 1.62f, 2.44f, (c, f) => Roof0(c, f, colour));
            yield return new LayerDef("roof" + p + "-0-1", TitleAnchor, -0.32f, 1.6f, 0.32f, 2.2f, (c, f) => AtticWindow(c, f, 0f, 1.9f, colour));
            // The second dressing repeats the first and adds a flag, so it replaces "-0-1" and is
            // not stacked on it. Its rectangle grows to the left and upward only, and the pivot's
            // x share moves to 1.2 / 1.54, about 0.78, to keep the window where it was.
            yield return new LayerDef("roof" + p + "-0-2", TitleAnchor, -1.2f, 1.58f, 0.34f, 2.82f, (c, f) =>
            {
                AtticWindow(c, f, 0f, 1.9f, colour);
                Flag(c, f, -0.62f, 2.3f, colour);
            });
            yield return new LayerDef("roof" + p + "-1", RoofAnchor, -1.72f, 1.3f, 1.72f, 2.54f, (c, f) => Roof1(c, f, colour));
            yield return new LayerDef("roof" + p + "-1-1", TitleAnchor, -0.4f, 1.6f, 0.4f, 2.32f, (c, f) => Dormer(c, f, 0f, 1.66f, colour));
            // Same pattern as "-0-2": the dormer stays at x = 0 with its foot at 1.66, and the
            // larger rectangle makes room for the flag at the left.
            yield return new LayerDef("roof" + p + "-1-2", TitleAnchor, -1.3f, 1.6f, 0.4f, 2.86f, (c, f) =>
            {
                Dormer(c, f, 0f, 1.66f, colour);
                Flag(c, f, -0.72f, 2.38f, colour);
            });
            yield return new LayerDef("roof" + p + "-2", TitleAnchor, -1.78f, 1.32f, 1.78f, 2.54f, (c, f) => Roof2(c, f, colour, false));
            // The chimney is a layer of its own that can be laid over a roof. It takes no colour,
            // so it is the same picture for each plant.
            yield return new LayerDef("roof" + p + "-2-yc", RoofAnchor, -1.3f, 1.9f, -0.45f, 2.88f, (c, f) => Chimney(c, f, -0.9f, 2.05f));
            // This is a complete roof with the cupola included, not an addition to "-2". The upper
            // bound rises from 2.54 to 2.9 because the cupola is built up to 2.88 and would be cut
            // off otherwise.
            yield return new LayerDef("roof" + p + "-2-top2", RoofAnchor, -1.78f, 1.32f, 1.78f, 2.9f, (c, f) => Roof2(c, f, colour, true));
            yield return new LayerDef("roof" + p + "-3", RoofAnchor, -1.84f, 1.3f, 1.84f, 2.92f, (c, f) => Roof3(c, f, colour));
        }
    }

    /// <summary>The layer names a building of plant <paramref name="plantId"/> shows at <paramref name="level"/>, back to front.</summary>
    internal static string[] LayerNames(int plantId, int level) =>
    [
        ArtNames.House(level),
        ArtNames.RoofName(ArtNames.RoofPatterns[level - 1], plantId),
        ArtNames.RoofName(ArtNames.TitlePatterns[level - 1], plantId),
        ArtNames.Board(level),
        ArtNames.Stars(level),
        ArtNames.Shop(plantId + 1),
    ];

    /// <summary>Paints a whole building at a level onto one canvas, every layer in the frame <paramref name="f"/> (the shop's pictures).</summary>
    internal static void PaintWhole(SKCanvas c, Frame f, int plantId, int level, IReadOnlyDictionary<string, LayerDef> layers)
    {
        // The order of LayerNames is the painting order, so walls come first and the shop sign
        // last. Level counts from 1, since the patterns are read at level - 1.
        foreach (var name in LayerNames(plantId, level))
        {
            // All painters get the same frame here, so the layer's own rectangle and anchor play
            // no part and nothing is cut to its bounds. The painters share one canvas too, so each
            // must restore any clip or shift it sets, or the next layer is displaced.
            if (layers.TryGetValue(name, out var layer)) layer.paint(c, f);
        }
    }

    // ---- walls ---------------------------------------------------------------------------------

    private static void Wall(SKCanvas c, Frame f, int tier)
    {
        // The walls are kept narrower than the roofs' eaves: the widest half is 1.42, and the
        // narrowest eave, that of Roof0, is 1.56. Any tier above 1 takes the last value.
        var half = tier switch { 0 => 1.26f, 1 => 1.33f, _ => 1.42f };
        // The walls rise past the eaves, which lie between 1.4 and 1.44, so the roof in front
        // overlaps the wall and no gap shows between the two layers.
        var top = tier switch { 0 => 1.66f, 1 => 1.74f, _ => 1.84f };
        // Painted first so the wall stands on it. At the widest tier half + 0.18 equals the
        // sprite's half width of 1.6, and 0.1 below -0.02 is the sprite's lower edge at -0.12.
        ArtKit.GroundShadow(c, f.X(0), f.Y(-0.02f), Frame.S(half + 0.18f), Frame.S(0.1f), 80);

        var (wTop, wBottom) = tier switch
        {
            0 => (ArtKit.Hex(0xE3A86A), ArtKit.Hex(0xC07E47)),
            1 => (ArtKit.Hex(0xE88A62), ArtKit.Hex(0xC4603F)),
            _ => (ArtKit.Hex(0xF5E6C8), ArtKit.Hex(0xDCC49C)),
        };
        using var wall = ArtKit.Round(f.X(-half), f.Y(top), Frame.S(half * 2), Frame.S(top), 8f);
        ArtKit.Fill(c, wall, wTop, wBottom);

        // The plank, brick and stone lines run to or past the wall's edges; the clip trims them to
        // its rounded corners.
        c.Save();
        c.ClipPath(wall, SKClipOperation.Intersect, true);
        if (tier == 0)
        {
            // Vertical planks.
            for (var x = -half + 0.22f; x < half; x += 0.26f)
            {
                // For half = 1.26 the lines run from -1.04 in steps of 0.26 to 1.04, nine in all,
                // which leaves the same 0.22 margin on both sides. Changing the width or the step
                // breaks that symmetry.
                ArtKit.Line2(c, f.X(x), f.Y(top), f.X(x), f.Y(0), 2f, ArtKit.Hex(0x9C6236, 110));
            }
        }
        else if (tier == 1)
        {
            // Brick courses, every other row offset.
            var row = 0;
            for (var y = 0.1f; y < top; y += 0.14f, row++)
            {
                ArtKit.Line2(c, f.X(-half), f.Y(y), f.X(half), f.Y(y), 1.6f, ArtKit.Hex(0xF6C3A4, 150));
                // The two starting offsets differ by 0.14, half of the 0.28 brick length, which
                // puts each joint over the middle of the brick below.
                for (var x = -half + (row % 2 == 0 ? 0.1f : 0.24f); x < half; x += 0.28f)
                {
                    // Each joint spans one course upward. In the last course, at about 1.64, it
                    // would end near 1.78, above the wall's top of 1.74, and the clip cuts it
                    // there.
                    ArtKit.Line2(c, f.X(x), f.Y(y), f.X(x), f.Y(y + 0.14f), 1.6f, ArtKit.Hex(0xF6C3A4, 130));
                }
            }
        }
        else
        {
            // Stone blocks and two pilasters.
            for (var y = 0.3f; y < top; y += 0.3f)
            {
                ArtKit.Line2(c, f.X(-half), f.Y(y), f.X(half), f.Y(y), 1.5f, ArtKit.Hex(0xC9AE82, 140));
            }
            // Four strips are drawn: two near the wall's ends at 1.30 from the middle and two at
            // 0.62, just outside the door frame. They come after the course lines so the stonework
            // seems to pass behind them.
            foreach (var px in new[] { -half + 0.12f, half - 0.12f, -0.62f, 0.62f })
            {
                using var pil = ArtKit.Round(f.X(px - 0.08f), f.Y(top), Frame.S(0.16f), Frame.S(top), 3f);
                ArtKit.Fill(c, pil, ArtKit.Hex(0xFFF5E0), ArtKit.Hex(0xE6D1AC));
            }
        }
        // Foundation.
        using (var foot = ArtKit.Round(f.X(-half - 0.05f), f.Y(0.14f), Frame.S(half * 2 + 0.1f), Frame.S(0.16f), 4f))
        {
            ArtKit.Fill(c, foot, ArtKit.Hex(0xB9A792), ArtKit.Hex(0x8F7D6A));
        }
        // The clip has to end before the outline is stroked. A stroke lies half outside its path,
        // so under the clip its outer half would vanish.
        c.Restore();
        ArtKit.Stroke(c, wall, 3.5f);

        // Windows high up on both sides.
        var wy = tier == 2 ? 1.06f : 1.02f;
        foreach (var wx in new[] { -0.92f, 0.92f })
        {
            // Windows are painted after the wall's outline and pilasters, so where a sill overlaps
            // an inner pilaster the sill is in front.
            Window(c, f, wx, wy, tier == 2 ? 0.46f : 0.4f, tier == 2 ? 0.42f : 0.34f, tier);
        }

        // Door opening where the machine works.
        var doorTop = 0.78f;
        // The opening is tied to other layers: its top at 0.78 lies just under the door plate,
        // whose lower edge is 1.11 - 0.32 = 0.79, and the machine's sprite ends at 0.74. A higher
        // door would run behind the plate.
        using var door = new SKPath();
        door.MoveTo(f.X(-0.46f), f.Y(0.02f));
        door.LineTo(f.X(-0.46f), f.Y(doorTop - 0.18f));
        // The control point is the square corner itself, so the curve rounds it off over 0.18
        // units each way. The other side mirrors this.
        door.QuadTo(f.X(-0.46f), f.Y(doorTop), f.X(-0.28f), f.Y(doorTop));
        door.LineTo(f.X(0.28f), f.Y(doorTop));
        door.QuadTo(f.X(0.46f), f.Y(doorTop), f.X(0.46f), f.Y(doorTop - 0.18f));
        door.LineTo(f.X(0.46f), f.Y(0.02f));
        door.Close();
        ArtKit.Fill(c, door, ArtKit.Hex(0x6B4229), ArtKit.Hex(0x3E2616));
        using (var glow = Paint.Shadow(new SKColor(255, 200, 120, 90), 18f))
        {
            // Y(0.5) comes before Y(0.08) because pixels count downward and the rectangle wants
            // its smaller value as the top. The glow goes between the dark fill and the door's
            // outline, which keeps the outline crisp.
            c.DrawOval(new SKRect(f.X(-0.34f), f.Y(0.5f), f.X(0.34f), f.Y(0.08f)), glow);
        }
        ArtKit.Stroke(c, door, 3f);
        // Door frame.
        var frameColour = tier == 2 ? ArtKit.Hex(0xF9EFD9) : ArtKit.Hex(0x8A5530);
        using (var frame = new SKPath())
        {
            // This path follows the door 0.04 units further out and is left open, so no bar is
            // drawn across the threshold.
            frame.MoveTo(f.X(-0.5f), f.Y(0.02f));
            frame.LineTo(f.X(-0.5f), f.Y(doorTop - 0.18f));
            frame.QuadTo(f.X(-0.5f), f.Y(doorTop + 0.04f), f.X(-0.28f), f.Y(doorTop + 0.04f));
            frame.LineTo(f.X(0.28f), f.Y(doorTop + 0.04f));
            frame.QuadTo(f.X(0.5f), f.Y(doorTop + 0.04f), f.X(0.5f), f.Y(doorTop - 0.18f));
            frame.LineTo(f.X(0.5f), f.Y(0.02f));
            // An outlined line is made of two strokes of one path, the wide dark one first. Widths
            // 7 and 3.5 leave a dark edge of 1.75 pixels on each side. In the opposite order the
            // dark stroke would hide the colour. The rope posts, legs, wheel and crane elsewhere
            // follow the same idea where they are drawn as lines.
            ArtKit.Stroke(c, frame, 7f, ArtKit.Outline);
            ArtKit.Stroke(c, frame, 3.5f, frameColour);
        }
    }

    /// <summary>
    /// Takes the window's centre and size in building units. The layers go glass, shine, bars,
    /// outline, sill and flowers, each covering the loose ends of the one before.
    /// </summary>
    private static void Window(SKCanvas c, Frame f, float cx, float cy, float w, float h, int tier)
    {
        using var win = ArtKit.Round(f.X(cx - w / 2), f.Y(cy + h / 2), Frame.S(w), Frame.S(h), tier == 0 ? 4f : 7f);
        ArtKit.Fill(c, win, ArtKit.Hex(0xBFE6F5), ArtKit.Hex(0x7FB8D8));
        c.Save();
        c.ClipPath(win, SKClipOperation.Intersect, true);
        using (var shine = Paint.Fill(new SKColor(255, 255, 255, 120)))
        {
            // A slanted band of light whose corners touch the glass's square bounds; the clip set
            // above keeps it inside the rounded pane.
            using var streak = ArtKit.Poly(f.X(cx - w / 2), f.Y(cy - h / 2 + 0.1f), f.X(cx - w / 2 + 0.12f), f.Y(cy - h / 2),
                f.X(cx + 0.02f), f.Y(cy + h / 2), f.X(cx - 0.1f), f.Y(cy + h / 2));
            c.DrawPath(streak, shine);
        }
        c.Restore();
        var bar = tier == 2 ? ArtKit.Hex(0xFFFFFF) : ArtKit.Hex(0xF3E2C6);
        ArtKit.Line2(c, f.X(cx), f.Y(cy - h / 2), f.X(cx), f.Y(cy + h / 2), 3f, bar);
        ArtKit.Line2(c, f.X(cx - w / 2), f.Y(cy), f.X(cx + w / 2), f.Y(cy), 3f, bar);
        // Stroked after the bars so their ends, which reach exactly to the pane's edge, disappear
        // under the outline.
        ArtKit.Stroke(c, win, 3f);
        // Sill with a flower box on the lower tiers.
        using var sill = ArtKit.Round(f.X(cx - w / 2 - 0.05f), f.Y(cy - h / 2 + 0.01f), Frame.S(w + 0.1f), Frame.S(0.07f), 3f);
        ArtKit.Flat(c, sill, tier == 2 ? ArtKit.Hex(0xFFF6E4) : ArtKit.Hex(0x9A6238), 2f);
        if (tier < 2)
        {
            for (var i = 0; i < 3; i++)
            {
                // Spreads three flowers evenly with 0.08 left at each end. For cx = 0.92 and w =
                // 0.4 they stand at 0.80, 0.92 and 1.04, so the yellow one, i = 1, is in the
                // middle. The width must stay above 0.16 to keep them in order.
                var fx = cx - w / 2 + 0.08f + i * (w - 0.16f) / 2;
                using var bloom = ArtKit.Circle(f.X(fx), f.Y(cy - h / 2 + 0.1f), 4.5f);
                ArtKit.Flat(c, bloom, i == 1 ? ArtKit.Hex(0xFFD44F) : ArtKit.Hex(0xF36F7F), 1.5f);
            }
        }
    }

    // ---- roofs ---------------------------------------------------------------------------------

    /// <summary>A tiled roof face: trapezoid from the eave to the ridge with scalloped tile rows.</summary>
    private static void RoofFace(SKCanvas c, Frame f, SKColor colour, float eaveY, float eaveHalf, float ridgeY, float ridgeHalf, float round = 10f)
    {
        // The corners go left eave, left ridge, right ridge, right eave. Only half widths are
        // passed, so a roof face is symmetric about x = 0.
        using var face = ArtKit.SoftPoly(round,
            f.X(-eaveHalf), f.Y(eaveY), f.X(-ridgeHalf), f.Y(ridgeY), f.X(ridgeHalf), f.Y(ridgeY), f.X(eaveHalf), f.Y(eaveY));
        // A soft shadow under the eave onto the wall.
        using (var shadow = Paint.Shadow(new SKColor(60, 30, 10, 80), 6f))
        {
            // Lies just below the eave and is part of the roof's sprite; it darkens the wall only
            // because the roof is laid over the house layer. Drawing it before the face keeps it
            // from tinting the tiles.
            c.DrawRect(new SKRect(f.X(-eaveHalf + 0.1f), f.Y(eaveY), f.X(eaveHalf - 0.1f), f.Y(eaveY - 0.1f)), shadow);
        }
        ArtKit.Fill(c, face, ArtKit.Shade(colour, 0.18f), ArtKit.Shade(colour, -0.18f));
        c.Save();
        c.ClipPath(face, SKClipOperation.Intersect, true);
        var tileLine = ArtKit.Shade(colour, -0.35f).WithAlpha(150);
        var light = ArtKit.Shade(colour, 0.45f).WithAlpha(110);
        // Both strokes are shared by all the tile rows and released together after the last one.
        using (var tile = Paint.Stroke(tileLine, 2.2f))
        using (var hi = Paint.Stroke(light, 1.6f))
        {
            var row = 0;
            for (var y = eaveY + 0.14f; y < ridgeY; y += 0.17f, row++)
            {
                using var scallop = new SKPath();
                var step = 0.2f;
                // Odd rows begin half a scallop further left, which staggers the tiles. Each row
                // spans the full eave width although the face narrows upward; the clip removes the
                // rest. On Roof0 the rows lie at 1.58, 1.75, 1.92, 2.09 and 2.26.
                var x0 = -eaveHalf - (row % 2 == 0 ? 0f : step / 2);
                scallop.MoveTo(f.X(x0), f.Y(y));
                for (var x = x0; x < eaveHalf; x += step)
                {
                    // The control point is 0.1 under the row, but a quadratic curve goes only
                    // halfway to it, so each scallop hangs 0.05 units, or 5 pixels.
                    scallop.QuadTo(f.X(x + step / 2), f.Y(y - 0.1f), f.X(x + step), f.Y(y));
                }
                c.DrawPath(scallop, tile);
                using var shine = new SKPath();
                shine.MoveTo(f.X(-eaveHalf), f.Y(y + 0.03f));
                shine.LineTo(f.X(eaveHalf), f.Y(y + 0.03f));
                c.DrawPath(shine, hi);
            }
        }
        c.Restore();
        ArtKit.Stroke(c, face, 3.5f);
        // The eave's trim.
        using var trim = ArtKit.Round(f.X(-eaveHalf - 0.04f), f.Y(eaveY + 0.05f), Frame.S(eaveHalf * 2 + 0.08f), Frame.S(0.1f), 5f);
        ArtKit.Body(c, trim, ArtKit.Shade(colour, 0.55f), ArtKit.Shade(colour, 0.2f), 3f, 0f, 0.2f);
    }

    /// <summary>
    /// The bar runs from 0.07 above y to 0.05 below it, covering the top edge of a roof face whose
    /// ridge is at y. Callers pass a half width 0.08 larger than the face's, such as 0.7 over 0.62,
    /// so that it overhangs.
    /// </summary>
    private static void Ridge(SKCanvas c, Frame f, SKColor colour, float y, float half)
    {
        using var ridge = ArtKit.Round(f.X(-half), f.Y(y + 0.07f), Frame.S(half * 2), Frame.S(0.12f), 6f);
        ArtKit.Body(c, ridge, ArtKit.Shade(colour, -0.1f), ArtKit.Shade(colour, -0.35f), 3f, 0f, 0.3f);
    }

    private static void Roof0(SKCanvas c, Frame f, SKColor colour)
    {
        // The trim ends at 1.60 and the ridge bar at 2.41, within the layer's bounds of 1.62 and
        // 2.44. Raising or widening the roof means enlarging its rectangle in Layers().
        RoofFace(c, f, colour, 1.44f, 1.56f, 2.34f, 0.62f);
        Ridge(c, f, colour, 2.34f, 0.7f);
    }

    private static void Roof1(SKCanvas c, Frame f, SKColor colour)
    {
        RoofFace(c, f, colour, 1.42f, 1.66f, 2.42f, 0.86f);
        Ridge(c, f, colour, 2.42f, 0.94f);
        // Scroll ends on the ridge.
        foreach (var x in new[] { -0.94f, 0.94f })
        {
            using var knob = ArtKit.Circle(f.X(x), f.Y(2.44f), 7f);
            ArtKit.Body(c, knob, ArtKit.Hex(0xFFE59A), ArtKit.Hex(0xE0A53A), 2.5f, 0f, 0.4f);
        }
    }

    private static void Roof2(SKCanvas c, Frame f, SKColor colour, bool withTop)
    {
        // Mansard: a steep lower band and a gentle upper face.
        RoofFace(c, f, colour, 1.94f, 1.36f, 2.44f, 0.9f, 8f);
        Ridge(c, f, colour, 2.44f, 0.98f);
        // The second top stands on the ridge.
        if (withTop) Cupola(c, f, colour, 0f, 2.46f, 0.38f, 2.88f);
        using (var band = ArtKit.SoftPoly(8f, f.X(-1.72f), f.Y(1.4f), f.X(-1.4f), f.Y(1.98f), f.X(1.4f), f.Y(1.98f), f.X(1.72f), f.Y(1.4f)))
        {
            ArtKit.Body(c, band, ArtKit.Shade(colour, -0.05f), ArtKit.Shade(colour, -0.3f), 3.5f, 0.15f, 0.2f);
        }
        // Cornice with dentils between the two parts.
        using (var cornice = ArtKit.Round(f.X(-1.46f), f.Y(2.02f), Frame.S(2.92f), Frame.S(0.1f), 4f))
        {
            ArtKit.Body(c, cornice, ArtKit.Hex(0xFFF6E2), ArtKit.Hex(0xE9D4AE), 3f, 0f, 0.2f);
        }
        // Gives thirteen dentils from -1.32 to 1.32. The limit is a little above 1.32 because the
        // repeated float additions may overshoot, and the last dentil would then be missing.
        for (var x = -1.32f; x <= 1.33f; x += 0.22f)
        {
            // The size is in pixels, 8 by 6, while the offset of 0.04 units is half of that width,
            // so each dentil is centred on x.
            using var dent = ArtKit.Round(f.X(x - 0.04f), f.Y(1.93f), 8f, 6f, 2f);
            ArtKit.Fill(c, dent, ArtKit.Hex(0xE9D4AE));
        }
        // Eave trim of the lower band.
        using (var trim = ArtKit.Round(f.X(-1.76f), f.Y(1.46f), Frame.S(3.52f), Frame.S(0.1f), 5f))
        {
            ArtKit.Body(c, trim, ArtKit.Shade(colour, 0.55f), ArtKit.Shade(colour, 0.2f), 3f, 0f, 0.2f);
        }
        // Round windows in the band.
        foreach (var x in new[] { -1.0f, 1.0f })
        {
            using var o = ArtKit.Circle(f.X(x), f.Y(1.68f), 11f);
            ArtKit.Fill(c, o, ArtKit.Hex(0xBFE6F5), ArtKit.Hex(0x7FB8D8));
            ArtKit.Glint(c, f.X(x) - 3, f.Y(1.68f) - 4, 3f);
            ArtKit.Stroke(c, o, 3f);
        }
        // A crest in the middle of the band.
        Crest(c, f, 0f, 1.7f, 0.26f);
    }

    private static void Roof3(SKCanvas c, Frame f, SKColor colour)
    {
        var gold = ArtKit.Hex(0xF5C542);
        // Two spires at the ends, then the grand face and the clock tower.
        foreach (var x in new[] { -1.45f, 1.45f })
        {
            // Painted before the face, which then covers the inner part of the spire's foot: at
            // 1.29 from the middle the roof's slope is already at about 2.16, above the foot at
            // 1.96.
            using var spire = ArtKit.SoftPoly(3f, f.X(x - 0.16f), f.Y(1.96f), f.X(x), f.Y(2.64f), f.X(x + 0.16f), f.Y(1.96f));
            ArtKit.Body(c, spire, ArtKit.Shade(colour, 0.2f), ArtKit.Shade(colour, -0.25f), 3f, 0.1f, 0.3f);
            using var ball = ArtKit.Circle(f.X(x), f.Y(2.66f), 5f);
            ArtKit.Body(c, ball, ArtKit.Shade(gold, 0.4f), gold, 2f, 0f, 0.4f);
        }
        RoofFace(c, f, colour, 1.42f, 1.8f, 2.26f, 1.22f, 10f);
        Ridge(c, f, gold, 2.26f, 1.3f);
        // The tower's body goes down to 2.2 and so crosses the gold ridge bar, which spans 2.33 to
        // 2.21. It must follow Ridge, or the bar would run across the tower.
        Tower(c, f, colour);
        // Gold trim along the eave.
        using (var trim = ArtKit.Round(f.X(-1.82f), f.Y(1.47f), Frame.S(3.64f), Frame.S(0.11f), 5f))
        {
            // Lies over the roof-coloured trim that RoofFace has just drawn at the same height,
            // which turns the eave gold without a special case in RoofFace.
            ArtKit.Body(c, trim, ArtKit.Shade(gold, 0.45f), ArtKit.Shade(gold, -0.1f), 3f, 0f, 0.35f);
        }
        Crest(c, f, -0.95f, 1.78f, 0.2f);
        Crest(c, f, 0.95f, 1.78f, 0.2f);
    }

    /// <summary>The clock tower of the grandest roof.</summary>
    private static void Tower(SKCanvas c, Frame f, SKColor colour)
    {
        using var body = ArtKit.Round(f.X(-0.3f), f.Y(2.7f), Frame.S(0.6f), Frame.S(0.5f), 6f);
        ArtKit.Body(c, body, ArtKit.Hex(0xFFF5E0), ArtKit.Hex(0xE6D1AC), 3f, 0.15f, 0.2f);
        // At the body's corners, 0.3 from the middle, the cap's slope is at about 2.72, slightly
        // above the body's top of 2.7, so the corners stay covered.
        using var cap = ArtKit.SoftPoly(5f, f.X(-0.4f), f.Y(2.66f), f.X(0f), f.Y(2.89f), f.X(0.4f), f.Y(2.66f));
        ArtKit.Body(c, cap, ArtKit.Shade(colour, 0.2f), ArtKit.Shade(colour, -0.2f), 3f, 0.1f, 0.3f);
        const float clockY = 2.44f;
        using var clock = ArtKit.Circle(f.X(0f), f.Y(clockY), 17f);
        ArtKit.Body(c, clock, ArtKit.Hex(0xFFFFFF), ArtKit.Hex(0xF1E6CF), 3f, 0.1f, 0f);
        // The hands are measured in pixels, where a smaller y is higher: this one points straight
        // up, the next to the right and slightly down. Both are shorter than the dial's radius of
        // 17.
        ArtKit.Line2(c, f.X(0), f.Y(clockY), f.X(0), f.Y(clockY) - 11, 3f, ArtKit.Outline);
        ArtKit.Line2(c, f.X(0), f.Y(clockY), f.X(0) + 8, f.Y(clockY) + 3, 3f, ArtKit.Outline);
        using var hub = ArtKit.Circle(f.X(0f), f.Y(clockY), 3f);
        ArtKit.Fill(c, hub, ArtKit.Hex(0xE0553F));
    }

    private static void Cupola(SKCanvas c, Frame f, SKColor colour, float cx, float baseY, float half, float topY)
    {
        // The drum extends 0.04 below baseY. With a base of 2.46 it ends at 2.42, inside the ridge
        // bar, so no gap opens under it.
        using var drum = ArtKit.Round(f.X(cx - half * 0.7f), f.Y(baseY + 0.22f), Frame.S(half * 1.4f), Frame.S(0.26f), 5f);
        ArtKit.Body(c, drum, ArtKit.Hex(0xFFF5E0), ArtKit.Hex(0xE2CBA2), 3f, 0.15f, 0.2f);
        for (var i = -1; i <= 1; i++)
        {
            using var arch = ArtKit.Round(f.X(cx + i * half * 0.42f - 0.05f), f.Y(baseY + 0.18f), Frame.S(0.1f), Frame.S(0.15f), 4f);
            ArtKit.Fill(c, arch, ArtKit.Hex(0x7FB8D8));
        }
        using var dome = new SKPath();
        dome.MoveTo(f.X(cx - half), f.Y(baseY + 0.2f));
        // Both control points are at topY - 0.05, but a cubic curve of this shape climbs only
        // three quarters of the way to them: from 2.66 toward 2.83 it peaks near 2.79. To raise
        // the dome by some amount, topY must grow by a third more.
        dome.CubicTo(f.X(cx - half), f.Y(topY - 0.05f), f.X(cx + half), f.Y(topY - 0.05f), f.X(cx + half), f.Y(baseY + 0.2f));
        dome.Close();
        ArtKit.Body(c, dome, ArtKit.Shade(colour, 0.25f), ArtKit.Shade(colour, -0.2f), 3f, 0.1f, 0.35f);
        using var ball = ArtKit.Circle(f.X(cx), f.Y(topY - 0.02f), 5f);
        ArtKit.Body(c, ball, ArtKit.Hex(0xFFE59A), ArtKit.Hex(0xE0A53A), 2f, 0f, 0.4f);
    }

    /// <summary>A golden shield with a wool ball: the mark of the factory's finer tiers.</summary>
    private static void Crest(SKCanvas c, Frame f, float cx, float cy, float size)
    {
        // From here on the shield is built in pixels, so minus means up. It reaches 0.45 of its
        // size above the given point and 0.55 below it, which places the wool ball slightly above
        // the shield's true middle.
        var s = Frame.S(size);
        var x = f.X(cx);
        var y = f.Y(cy);
        using var shield = new SKPath();
        shield.MoveTo(x - s * 0.5f, y - s * 0.45f);
        shield.LineTo(x + s * 0.5f, y - s * 0.45f);
        shield.LineTo(x + s * 0.5f, y + s * 0.05f);
        shield.QuadTo(x + s * 0.45f, y + s * 0.4f, x, y + s * 0.55f);
        shield.QuadTo(x - s * 0.45f, y + s * 0.4f, x - s * 0.5f, y + s * 0.05f);
        shield.Close();
        ArtKit.Body(c, shield, ArtKit.Hex(0xFFE08A), ArtKit.Hex(0xE2A43A), 3f, 0.15f, 0.4f);
        using var ball = ArtKit.Circle(x, y, s * 0.22f);
        ArtKit.Flat(c, ball, ArtKit.Hex(0xFFF8EC), 2f);
        ArtKit.Line2(c, x - s * 0.16f, y - s * 0.08f, x + s * 0.16f, y + s * 0.1f, 1.5f, ArtKit.OutlineSoft);
    }

    private static void AtticWindow(SKCanvas c, Frame f, float cx, float cy, SKColor colour)
    {
        // All sizes here are fixed pixel radii, so the window can be moved by cx and cy but does
        // not scale. The layer's rectangle of 0.32 units each side leaves room for the rim's 22
        // pixels.
        using var rim = ArtKit.Circle(f.X(cx), f.Y(cy), 22f);
        ArtKit.Body(c, rim, ArtKit.Hex(0xFFF3DC), ArtKit.Hex(0xE5CFA6), 3f, 0.1f, 0.3f);
        using var glass = ArtKit.Circle(f.X(cx), f.Y(cy), 14f);
        ArtKit.Fill(c, glass, ArtKit.Hex(0xBFE6F5), ArtKit.Hex(0x6FA9CF));
        ArtKit.Line2(c, f.X(cx) - 14, f.Y(cy), f.X(cx) + 14, f.Y(cy), 2.5f, ArtKit.Hex(0xFFF3DC));
        ArtKit.Line2(c, f.X(cx), f.Y(cy) - 14, f.X(cx), f.Y(cy) + 14, 2.5f, ArtKit.Hex(0xFFF3DC));
        ArtKit.Glint(c, f.X(cx) - 6, f.Y(cy) - 6, 3.5f);
        ArtKit.Stroke(c, glass, 2.5f);
        _ = colour;
    }

    private static void Dormer(SKCanvas c, Frame f, float cx, float baseY, SKColor colour)
    {
        using var box = ArtKit.Round(f.X(cx - 0.26f), f.Y(baseY + 0.4f), Frame.S(0.52f), Frame.S(0.42f), 5f);
        ArtKit.Body(c, box, ArtKit.Hex(0xFFF3DC), ArtKit.Hex(0xE5CFA6), 3f, 0.15f, 0.2f);
        using var glass = ArtKit.Round(f.X(cx - 0.16f), f.Y(baseY + 0.32f), Frame.S(0.32f), Frame.S(0.26f), 5f);
        ArtKit.Fill(c, glass, ArtKit.Hex(0xBFE6F5), ArtKit.Hex(0x6FA9CF));
        ArtKit.Line2(c, f.X(cx), f.Y(baseY + 0.32f), f.X(cx), f.Y(baseY + 0.06f), 2.5f, ArtKit.Hex(0xFFF3DC));
        ArtKit.Glint(c, f.X(cx - 0.08f), f.Y(baseY + 0.26f), 3f);
        ArtKit.Stroke(c, glass, 2.5f);
        // Painted last so that its overhanging ends hide the box's upper edge. Its peak is 0.64
        // above the base, so 2.30 for a base of 1.66, just under the layer's bound of 2.32.
        using var cap = ArtKit.SoftPoly(5f, f.X(cx - 0.36f), f.Y(baseY + 0.36f), f.X(cx), f.Y(baseY + 0.64f), f.X(cx + 0.36f), f.Y(baseY + 0.36f));
        ArtKit.Body(c, cap, ArtKit.Shade(colour, 0.2f), ArtKit.Shade(colour, -0.25f), 3f, 0.1f, 0.3f);
    }

    private static void Flag(SKCanvas c, Frame f, float x, float baseY, SKColor colour)
    {
        // The foot of the pole is baseY. Layers passes 2.3 and 2.38, each 0.04 below the ridge
        // height of the roof it belongs to, so the pole starts on the ridge bar.
        ArtKit.Line2(c, f.X(x), f.Y(baseY), f.X(x), f.Y(baseY + 0.46f), 6f, ArtKit.Outline);
        ArtKit.Line2(c, f.X(x), f.Y(baseY), f.X(x), f.Y(baseY + 0.46f), 3f, ArtKit.Hex(0xD9D2C4));
        using var cloth = new SKPath();
        cloth.MoveTo(f.X(x + 0.02f), f.Y(baseY + 0.45f));
        cloth.QuadTo(f.X(x + 0.2f), f.Y(baseY + 0.5f), f.X(x + 0.36f), f.Y(baseY + 0.4f));
        cloth.LineTo(f.X(x + 0.34f), f.Y(baseY + 0.26f));
        cloth.QuadTo(f.X(x + 0.2f), f.Y(baseY + 0.34f), f.X(x + 0.02f), f.Y(baseY + 0.28f));
        cloth.Close();
        ArtKit.Body(c, cloth, ArtKit.Hex(0xFFE066), ArtKit.Hex(0xF3B23A), 2.5f, 0.1f, 0.3f);
        // The ball comes after the pole and the cloth and covers the spot where the two meet.
        using var ball = ArtKit.Circle(f.X(x), f.Y(baseY + 0.48f), 4.5f);
        ArtKit.Flat(c, ball, ArtKit.Hex(0xFFD44F), 2f);
        _ = colour;
    }

    private static void Chimney(SKCanvas c, Frame f, float cx, float baseY)
    {
        // Smoke first so the stack covers its root.
        using (var smoke = Paint.Shadow(new SKColor(255, 255, 255, 170), 4f))
        {
            c.DrawCircle(f.X(cx + 0.06f), f.Y(baseY + 0.62f), 10f, smoke);
            c.DrawCircle(f.X(cx + 0.16f), f.Y(baseY + 0.72f), 12f, smoke);
            c.DrawCircle(f.X(cx + 0.3f), f.Y(baseY + 0.76f), 9f, smoke);
        }
        using var stack = ArtKit.Round(f.X(cx - 0.14f), f.Y(baseY + 0.5f), Frame.S(0.28f), Frame.S(0.5f), 4f);
        ArtKit.Body(c, stack, ArtKit.Hex(0xE88A62), ArtKit.Hex(0xB9573A), 3f, 0.15f, 0.2f);
        for (var y = baseY + 0.12f; y < baseY + 0.5f; y += 0.12f)
        {
            // With a base of 2.05 the courses fall at 2.17, 2.29, 2.41 and 2.53. The cap stone,
            // drawn afterwards from 2.61 down to 2.52, covers the last one.
            ArtKit.Line2(c, f.X(cx - 0.12f), f.Y(y), f.X(cx + 0.12f), f.Y(y), 1.5f, ArtKit.Hex(0xF6C3A4, 160));
        }
        using var capStone = ArtKit.Round(f.X(cx - 0.19f), f.Y(baseY + 0.56f), Frame.S(0.38f), Frame.S(0.09f), 4f);
        ArtKit.Body(c, capStone, ArtKit.Hex(0xB8A998), ArtKit.Hex(0x8F7F6C), 3f, 0f, 0.2f);
    }

    // ---- plates, stars, signs ------------------------------------------------------------------------

    private static void Plate(SKCanvas c, Frame f, int tier)
    {
        // The tier sets the three metal colours, and any tier outside 1 to 3 gets the gold set.
        // The rim colour is used again for the rivets and the short lines.
        var (top, bottom, rim) = tier switch
        {
            1 => (ArtKit.Hex(0xD9A066), ArtKit.Hex(0xA8703F), ArtKit.Hex(0x7A4A28)),
            2 => (ArtKit.Hex(0xF0B27A), ArtKit.Hex(0xC7783F), ArtKit.Hex(0x9A5A2E)),
            3 => (ArtKit.Hex(0xF4F6FA), ArtKit.Hex(0xB9C3CF), ArtKit.Hex(0x8793A3)),
            _ => (ArtKit.Hex(0xFFE89A), ArtKit.Hex(0xE7A93A), ArtKit.Hex(0xB9801E)),
        };
        using var plate = ArtKit.Round(f.X(-0.6f), f.Y(1.11f), Frame.S(1.2f), Frame.S(0.32f), 9f);
        ArtKit.Body(c, plate, top, bottom, 3f, 0.15f, 0.45f);
        using var inner = ArtKit.Round(f.X(-0.52f), f.Y(1.05f), Frame.S(1.04f), Frame.S(0.2f), 6f);
        ArtKit.Stroke(c, inner, 2f, rim.WithAlpha(180));
        // A wool ball in the middle, flanked by rivets or gems.
        using var ball = ArtKit.Circle(f.X(0f), f.Y(0.95f), 8f);
        ArtKit.Body(c, ball, ArtKit.Hex(0xFFFDF4), ArtKit.Hex(0xEADDC2), 2f, 0.1f, 0.3f);
        ArtKit.Line2(c, f.X(-0.05f), f.Y(0.98f), f.X(0.05f), f.Y(0.91f), 1.4f, ArtKit.OutlineSoft);
        foreach (var x in new[] { -0.4f, 0.4f })
        {
            // Only the top tier swaps the rivets for larger red gems with a glint.
            using var dot = ArtKit.Circle(f.X(x), f.Y(0.95f), tier == 4 ? 5f : 3.5f);
            ArtKit.Flat(c, dot, tier == 4 ? ArtKit.Hex(0xE8434F) : rim, 1.5f);
            if (tier == 4) ArtKit.Glint(c, f.X(x) - 1.5f, f.Y(0.95f) - 1.5f, 1.6f);
        }
        foreach (var x in new[] { -0.22f, 0.22f })
        {
            // The lines span 0.14 to 0.30 from the middle, which fits between the wool ball's edge
            // at 0.08 and the largest gem's inner edge at 0.35.
            ArtKit.Line2(c, f.X(x - 0.08f), f.Y(0.95f), f.X(x + 0.08f), f.Y(0.95f), 2f, rim);
        }
    }

    private static void Stars(SKCanvas c, Frame f, int count)
    {
        using var ribbon = ArtKit.Round(f.X(0.58f), f.Y(2.48f), Frame.S(0.74f), Frame.S(0.26f), 12f);
        ArtKit.Body(c, ribbon, ArtKit.Hex(0x8A5A3A, 235), ArtKit.Hex(0x6A4229, 235), 2.5f, 0f, 0.2f);
        for (var i = 0; i < 3; i++)
        {
            // The three places are at 0.72, 0.95 and 1.18, so the middle one is on StarAnchor. All
            // three are drawn whatever the count: with count = 1 the first is gold and the other
            // two are dark, slightly smaller sockets.
            var x = f.X(0.72f + i * 0.23f);
            var y = f.Y(2.35f);
            if (i < count) ArtKit.Star(c, x, y, 11f, ArtKit.Hex(0xFFD23F), 2f);
            else
            {
                using var empty = ArtKit.StarPath(x, y, 9f);
                ArtKit.Flat(c, empty, ArtKit.Hex(0x4E3322), 1.5f);
            }
        }
    }

    private static void ShopSign(SKCanvas c, Frame f, int kind)
    {
        // A bracket from the wall and a round board hanging from it.
        ArtKit.Line2(c, f.X(-1.22f), f.Y(0.86f), f.X(-0.7f), f.Y(0.86f), 6f, ArtKit.Outline);
        ArtKit.Line2(c, f.X(-1.22f), f.Y(0.86f), f.X(-0.7f), f.Y(0.86f), 3f, ArtKit.Hex(0x8C8A86));
        // The two hangers end at 0.74, below the board's upper edge of 0.76, so the board painted
        // next covers their ends.
        ArtKit.Line2(c, f.X(-1.1f), f.Y(0.86f), f.X(-1.1f), f.Y(0.74f), 2f, ArtKit.Outline);
        ArtKit.Line2(c, f.X(-0.82f), f.Y(0.86f), f.X(-0.82f), f.Y(0.74f), 2f, ArtKit.Outline);
        using var board = ArtKit.Round(f.X(-1.23f), f.Y(0.76f), Frame.S(0.56f), Frame.S(0.52f), 12f);
        ArtKit.Body(c, board, ArtKit.Hex(0xFFF3DC), ArtKit.Hex(0xEBD3A8), 3f, 0.12f, 0.3f);
        using var rim = ArtKit.Round(f.X(-1.19f), f.Y(0.72f), Frame.S(0.48f), Frame.S(0.44f), 9f);
        ArtKit.Stroke(c, rim, 2f, ArtKit.Hex(0xC9A36E));
        c.Save();
        // The product picture is 40 pixels wide and high, so going back 20 both ways centres it on
        // (-0.95, 0.5), the board's middle. The save and restore around it keep the shift from
        // reaching later layers.
        c.Translate(f.X(-0.95f) - 20, f.Y(0.5f) - 20);
        ItemArt.Product(c, 40, kind, ItemArt.SignLevel);
        c.Restore();
    }

    private static void Machine(SKCanvas c, Frame f)
    {
        ArtKit.GroundShadow(c, f.X(0), f.Y(0.02f), 42f, 6f, 90);
        // A spinning frame: two legs, a spindle of yarn, a big wheel.
        using (var legs = new SKPath())
        {
            legs.MoveTo(f.X(-0.34f), f.Y(0.02f));
            legs.LineTo(f.X(-0.22f), f.Y(0.42f));
            // A second MoveTo lifts the pen, so the two legs are separate strokes of one path and
            // no line joins them.
            legs.MoveTo(f.X(0.3f), f.Y(0.02f));
            legs.LineTo(f.X(0.18f), f.Y(0.42f));
            ArtKit.Stroke(c, legs, 9f, ArtKit.Outline);
            ArtKit.Stroke(c, legs, 5f, ArtKit.Hex(0xB97A45));
        }
        using (var bed = ArtKit.Round(f.X(-0.42f), f.Y(0.34f), Frame.S(0.84f), Frame.S(0.14f), 5f))
        {
            ArtKit.Body(c, bed, ArtKit.Hex(0xD99A5E), ArtKit.Hex(0xA8683A), 3f, 0.1f, 0.3f);
        }
        var wx = f.X(0.12f);
        var wy = f.Y(0.46f);
        using (var wheel = ArtKit.Circle(wx, wy, 22f))
        {
            ArtKit.Stroke(c, wheel, 8f, ArtKit.Outline);
            ArtKit.Stroke(c, wheel, 4.5f, ArtKit.Hex(0xE0A868));
        }
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3;
            // Six spokes, 60 degrees apart, end at 20 pixels, under the rim of the 22-pixel wheel.
            // The hub drawn next covers the point where they cross.
            ArtKit.Line2(c, wx, wy, wx + MathF.Cos(a) * 20, wy + MathF.Sin(a) * 20, 2.5f, ArtKit.Hex(0x9A6238));
        }
        using (var hub = ArtKit.Circle(wx, wy, 5f))
        {
            ArtKit.Flat(c, hub, ArtKit.Hex(0xF5C542), 2f);
        }
        // The spool of yarn on the left.
        using (var spool = ArtKit.Round(f.X(-0.36f), f.Y(0.64f), Frame.S(0.22f), Frame.S(0.28f), 8f))
        {
            ArtKit.Body(c, spool, ArtKit.Hex(0xFFFBF0), ArtKit.Hex(0xE8D9BC), 3f, 0.15f, 0.35f);
        }
        for (var y = 0.42f; y < 0.62f; y += 0.06f)
        {
            ArtKit.Line2(c, f.X(-0.34f), f.Y(y), f.X(-0.16f), f.Y(y + 0.03f), 1.4f, ArtKit.Hex(0xC9B28A));
        }
        // The thread ends about 19 pixels from the wheel's centre, which is on the inner edge of
        // its outlined rim. It is tied to wx and wy and so follows the wheel, but the spool's end
        // is fixed.
        ArtKit.Line2(c, f.X(-0.14f), f.Y(0.55f), wx - 18, wy - 6, 1.6f, ArtKit.Hex(0xF3E6C8));
    }

    private static void Site(SKCanvas c, Frame f)
    {
        // Dirt lot.
        using (var lot = ArtKit.Ellipse(f.X(0), f.Y(0.42f), Frame.S(1.45f), Frame.S(0.5f)))
        {
            ArtKit.Fill(c, lot, ArtKit.Hex(0xD8B27A), ArtKit.Hex(0xC09560));
            c.Save();
            c.ClipPath(lot, SKClipOperation.Intersect, true);
            // The fixed seed scatters the pebbles the same way on each run, so the picture stays
            // repeatable. Another draw from it inside the loop would move the pebbles that follow.
            var rnd = new System.Random(7);
            for (var i = 0; i < 40; i++)
            {
                // Positions come from a rectangle of 2.8 by 0.85 units that is larger than the
                // oval at its corners; the clip drops what falls outside the lot.
                using var pebble = ArtKit.Ellipse(f.X(-1.4f + (float)rnd.NextDouble() * 2.8f), f.Y(0.0f + (float)rnd.NextDouble() * 0.85f), 3f, 2f);
                ArtKit.Fill(c, pebble, ArtKit.Hex(0xA67C4C, 150));
            }
            c.Restore();
            ArtKit.Stroke(c, lot, 2.5f, ArtKit.OutlineSoft.WithAlpha(160));
        }
        // Stakes with a rope around the back.
        var stakes = new[] { -1.35f, -0.8f, 0.8f, 1.35f };
        foreach (var x in stakes)
        {
            // The outer stakes stand lower, hence nearer. The test compares exact floats and works
            // because the same literals appear in the array, so a changed stake position has to be
            // changed here as well.
            var y = x is -1.35f or 1.35f ? 0.45f : 0.78f;
            using var stake = ArtKit.Round(f.X(x - 0.04f), f.Y(y + 0.4f), Frame.S(0.08f), Frame.S(0.42f), 3f);
            ArtKit.Body(c, stake, ArtKit.Hex(0xE0A868), ArtKit.Hex(0xB07440), 2.5f, 0.1f, 0.2f);
        }
        using (var rope = new SKPath())
        {
            // The rope's ends are set by hand to lie a little under the stakes' tops, 0.78 under
            // 0.85 and 1.1 under 1.18. It is two pieces, open in the middle where the signboard
            // stands.
            rope.MoveTo(f.X(-1.35f), f.Y(0.78f));
            rope.QuadTo(f.X(-1.07f), f.Y(1.02f), f.X(-0.8f), f.Y(1.1f));
            rope.MoveTo(f.X(0.8f), f.Y(1.1f));
            rope.QuadTo(f.X(1.07f), f.Y(1.02f), f.X(1.35f), f.Y(0.78f));
            ArtKit.Stroke(c, rope, 3f, ArtKit.Hex(0xE8434F));
        }
        // Bricks stacked on the left, a barrow of sand on the right.
        for (var row = 0; row < 3; row++)
        {
            for (var i = 0; i < 3 - row; i++)
            {
                // Rows hold three, two and one bricks. Each row moves right by 0.1, half of the
                // 0.2 spacing, so the pile narrows evenly to its top.
                using var brick = ArtKit.Round(f.X(-1.25f + i * 0.2f + row * 0.1f), f.Y(0.34f + row * 0.1f), Frame.S(0.19f), Frame.S(0.1f), 2f);
                ArtKit.Body(c, brick, ArtKit.Hex(0xE88A62), ArtKit.Hex(0xC4603F), 2f, 0f, 0.2f);
            }
        }
        using (var cone = ArtKit.SoftPoly(3f, f.X(0.92f), f.Y(0.12f), f.X(1.04f), f.Y(0.48f), f.X(1.16f), f.Y(0.12f)))
        {
            // What stands at the right is a traffic cone; its white stripe is drawn after the body
            // so that it shows on top.
            ArtKit.Body(c, cone, ArtKit.Hex(0xFF9A3C), ArtKit.Hex(0xE0672A), 2.5f, 0.1f, 0.3f);
            ArtKit.Line2(c, f.X(0.97f), f.Y(0.28f), f.X(1.11f), f.Y(0.28f), 3f, ArtKit.White);
        }
        // The signboard the site's name is written on.
        foreach (var x in new[] { -0.62f, 0.62f })
        {
            // The posts go from 1.2 down to 0.3 and are painted before the board, which covers
            // their upper ends.
            using var post = ArtKit.Round(f.X(x - 0.05f), f.Y(1.2f), Frame.S(0.1f), Frame.S(0.9f), 3f);
            ArtKit.Body(c, post, ArtKit.Hex(0xC78A52), ArtKit.Hex(0x9A6238), 2.5f, 0.1f, 0.2f);
        }
        using (var board = ArtKit.Round(f.X(-0.86f), f.Y(1.52f), Frame.S(1.72f), Frame.S(0.62f), 10f))
        {
            ArtKit.Body(c, board, ArtKit.Hex(0xFFF6E2), ArtKit.Hex(0xF0DDB8), 3.5f, 0.1f, 0.3f);
            using var rim = ArtKit.Round(f.X(-0.8f), f.Y(1.46f), Frame.S(1.6f), Frame.S(0.5f), 7f);
            ArtKit.Stroke(c, rim, 2f, ArtKit.Hex(0xD6B888));
        }
        // Hazard stripes on a plank above the board.
        using (var plank = ArtKit.Round(f.X(-0.7f), f.Y(1.72f), Frame.S(1.4f), Frame.S(0.14f), 4f))
        {
            ArtKit.Fill(c, plank, ArtKit.Hex(0xFFD23F));
            c.Save();
            c.ClipPath(plank, SKClipOperation.Intersect, true);
            for (var x = -0.7f; x < 0.75f; x += 0.2f)
            {
                // The upper edge is shifted 0.08 to the right of the lower one, which makes the
                // stripe lean. The loop's last stripe starts at the plank's right end, and the
                // clip removes it.
                using var stripe = ArtKit.Poly(f.X(x), f.Y(1.58f), f.X(x + 0.08f), f.Y(1.58f), f.X(x + 0.16f), f.Y(1.72f), f.X(x + 0.08f), f.Y(1.72f));
                ArtKit.Fill(c, stripe, ArtKit.Hex(0x4A3426));
            }
            c.Restore();
            ArtKit.Stroke(c, plank, 2.5f);
        }
        // A little crane arm peeking over the right.
        using (var mast = new SKPath())
        {
            // The crane is one open path, up the mast and then left along the arm, so its corner
            // joins cleanly under both strokes.
            mast.MoveTo(f.X(1.22f), f.Y(0.7f));
            mast.LineTo(f.X(1.22f), f.Y(2.1f));
            mast.LineTo(f.X(0.5f), f.Y(2.1f));
            ArtKit.Stroke(c, mast, 8f, ArtKit.Outline);
            ArtKit.Stroke(c, mast, 4.5f, ArtKit.Hex(0xF3B23A));
        }
        ArtKit.Line2(c, f.X(0.62f), f.Y(2.1f), f.X(0.62f), f.Y(1.8f), 2f, ArtKit.Outline);
        // The hook is 12 pixels wide and starts 0.06 units left of the cable at 0.62, so it hangs
        // centred and hides the cable's lower end.
        using var hook = ArtKit.Round(f.X(0.56f), f.Y(1.8f), 12f, 10f, 3f);
        ArtKit.Flat(c, hook, ArtKit.Hex(0x8C8A86), 2f);
    }
}
