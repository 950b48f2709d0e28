// SkiaSharp 4 prefers SKPathBuilder; the mutable SKPath calls still work and keep these painters short.
#pragma warning disable CS0618
using Fleeceworks.Art;
using SkiaSharp;

/// <summary>The people of the map: the temporary worker, the director, the investor and the cashier.</summary>
internal static class PeopleArt
{
    /// <summary>
    /// Head uses both tones and Arm fills the hands with Skin, so a change here keeps faces and
    /// hands matching on every figure.
    /// </summary>
    private static readonly SKColor Skin = ArtKit.Hex(0xFFD9B8);
    private static readonly SKColor SkinShade = ArtKit.Hex(0xF0B990);

    /// <summary>A round cartoon head looking a little to the left.</summary>
    private static void Head(SKCanvas c, float cx, float cy, float r, bool smile = true)
    {
        // The ear's centre lies inside the head's circle, at 0.92r, so it must be painted first:
        // the head then covers its inner part and only the outer edge sticks out.
        using var ear = ArtKit.Ellipse(cx + r * 0.92f, cy + r * 0.1f, r * 0.22f, r * 0.28f);
        ArtKit.Flat(c, ear, SkinShade, 2.5f);
        using var head = ArtKit.Circle(cx, cy, r);
        ArtKit.Body(c, head, Skin, SkinShade, 3f, 0.12f, 0.35f);
        // The leftward look comes from uneven offsets: the eyes sit at -0.45r and +0.12r, so their
        // midpoint is about 0.17r left of centre. For r = 25 they land at cx - 11.25 and cx + 3.
        // Leader's glasses and Investor's monocle repeat those positions as fixed numbers and must
        // move with them.
        ArtKit.Eye(c, cx - r * 0.45f, cy + r * 0.05f, r * 0.13f);
        ArtKit.Eye(c, cx + r * 0.12f, cy + r * 0.05f, r * 0.13f);
        ArtKit.Cheek(c, cx - r * 0.62f, cy + r * 0.42f, r * 0.2f);
        ArtKit.Cheek(c, cx + r * 0.35f, cy + r * 0.42f, r * 0.2f);
        if (smile)
        {
            using var mouth = new SKPath();
            mouth.MoveTo(cx - r * 0.38f, cy + r * 0.45f);
            // Y grows downward, so a control point at 0.66r below ends at 0.45r makes the line sag
            // into a smile; its lowest point is halfway, at about 0.555r.
            mouth.QuadTo(cx - r * 0.16f, cy + r * 0.66f, cx + r * 0.02f, cy + r * 0.45f);
            ArtKit.Stroke(c, mouth, 2.2f, ArtKit.Hex(0x8A3A2A));
        }
    }

    /// <summary>Legs, shoes and a torso; returns nothing, the caller dresses the rest.</summary>
    private static void Figure(SKCanvas c, float cx, float foot, SKColor legs, SKColor shoes, SKColor top, SKColor topDark,
        float torsoTop, float torsoHalf, float hipY)
    {
        // Paint order is shadow, legs, shoes, torso, each hiding the upper edge of what came
        // before. Callers run this before any clothing, which would otherwise vanish under the
        // torso.
        ArtKit.GroundShadow(c, cx, foot, 30, 6, 90);
        foreach (var dx in new[] { -11f, 11f })
        {
            // The leg starts 4 above the hip and ends at foot - 6. The torso, reaching hipY + 4,
            // hides its top, and the shoe, starting at foot - 9, hides its end. A foot less than 2
            // below hipY would give a negative height.
            using var leg = ArtKit.Round(cx + dx - 7, hipY - 4, 14, foot - hipY - 2, 5);
            ArtKit.Body(c, leg, legs, ArtKit.Shade(legs, -0.2f), 2.5f, 0.1f, 0.2f);
            // The shoe runs from 11 left to 7 right of the leg's centre while the leg is 7 either
            // way, so the toe sticks out 4 to the left, the way the head looks.
            using var shoe = ArtKit.Round(cx + dx - 11, foot - 9, 18, 10, 5);
            ArtKit.Body(c, shoe, ArtKit.Shade(shoes, 0.2f), shoes, 2.5f, 0f, 0.3f);
        }
        // The torso is 4 narrower on each side at the shoulders than at the hips: a half width of
        // 24 gives 40 across the top and 48 at the bottom, before the corners are softened.
        using var torso = ArtKit.SoftPoly(10f, cx - torsoHalf, hipY + 4, cx - torsoHalf + 4, torsoTop, cx + torsoHalf - 4, torsoTop, cx + torsoHalf, hipY + 4);
        ArtKit.Body(c, torso, top, topDark, 3f, 0.2f, 0.25f);
    }

    private static void Arm(SKCanvas c, float x0, float y0, float x1, float y1, SKColor sleeve)
    {
        // The first point is the shoulder and the second the hand.
        using var arm = new SKPath();
        arm.MoveTo(x0, y0);
        arm.LineTo(x1, y1);
        // One line is stroked twice: the 10-wide sleeve over the 15-wide outline leaves a rim of
        // 2.5 on each side. Swapping the two would bury the sleeve.
        ArtKit.Stroke(c, arm, 15f, ArtKit.Outline);
        ArtKit.Stroke(c, arm, 10f, sleeve);
        // The hand is painted last and 2 below the line's end, so it covers the end of the sleeve.
        // Props meant to be held have to line up with y1 + 2.
        using var hand = ArtKit.Circle(x1, y1 + 2, 6.5f);
        ArtKit.Flat(c, hand, Skin, 2.5f);
    }

    /// <summary>The temporary worker: straw hat, braid, gingham shirt, blue overalls, a little pair of shears.</summary>
    public static void Girl(SKCanvas c, int w, int h)
    {
        var cx = w / 2f;
        // Only the feet follow the canvas height; the other heights are fixed from the top. A
        // taller canvas therefore just lengthens the legs, which here measure h - 126.
        var foot = h - 8f;
        Figure(c, cx, foot, ArtKit.Hex(0x5B8ED6), ArtKit.Hex(0x8A5530), ArtKit.Hex(0xF26D62), ArtKit.Hex(0xC94B44), 80, 24, 116);
        // Gingham checks on the shirt.
        using (var check = Paint.Fill(new SKColor(255, 255, 255, 70)))
        {
            // Four rows (84, 92, 100, 108) of five squares, each 4 wide with gaps of 4. The
            // columns start at cx - 18 and the last ends at about cx + 18, inside the torso. The
            // low alpha lets the shirt's red show through.
            for (var y = 84; y < 110; y += 8)
            {
                for (var x = (int)cx - 18; x < cx + 18; x += 8) c.DrawRect(x, y, 4, 4, check);
            }
        }
        // Overall bib and straps.
        using (var bib = ArtKit.Round(cx - 15, 94, 30, 28, 6))
        {
            // The bib reaches y 122, just past the torso's lower edge at 120, so it covers the
            // middle of the checks and the shirt's hem and joins the trousers.
            ArtKit.Body(c, bib, ArtKit.Hex(0x6FA2E6), ArtKit.Hex(0x4A7CC4), 2.5f, 0.1f, 0.2f);
        }
        // The straps start inside the bib and spread from 12 to 16 off centre as they rise to the
        // shoulders.
        ArtKit.Line2(c, cx - 12, 96, cx - 16, 82, 4f, ArtKit.Hex(0x4A7CC4));
        ArtKit.Line2(c, cx + 12, 96, cx + 16, 82, 4f, ArtKit.Hex(0x4A7CC4));
        using (var pocket = ArtKit.Round(cx - 7, 104, 14, 10, 3))
        {
            ArtKit.Stroke(c, pocket, 2f, ArtKit.Hex(0x3A64A8));
        }
        Arm(c, cx - 22, 86, cx - 32, 116, ArtKit.Hex(0xF26D62));
        Arm(c, cx + 22, 86, cx + 30, 114, ArtKit.Hex(0xF26D62));
        // Shears in her left hand.
        ArtKit.Line2(c, cx - 34, 118, cx - 44, 100, 4f, ArtKit.Hex(0xC9CED6));
        ArtKit.Line2(c, cx - 30, 118, cx - 40, 100, 4f, ArtKit.Hex(0xAEB8C6));
        using (var grip = ArtKit.Circle(cx - 30, 124, 5))
        {
            ArtKit.Stroke(c, grip, 3.5f, ArtKit.Hex(0xE0553F));
        }
        // Braid behind, head, then the hat.
        using (var braid = ArtKit.Round(cx + 14, 52, 12, 36, 6))
        {
            // The braid spans y 52 to 88. The head, painted later and ending at y 78, hides most
            // of its upper part, and the rest hangs over the shoulder.
            ArtKit.Body(c, braid, ArtKit.Hex(0xA8673A), ArtKit.Hex(0x7A4A28), 2.5f, 0.1f, 0.2f);
        }
        using (var bow = ArtKit.Circle(cx + 20, 90, 5))
        {
            ArtKit.Flat(c, bow, ArtKit.Hex(0xF26D62), 2f);
        }
        // The head ends at y 78 and the torso starts at 80. No neck is drawn, so a change to
        // either number opens a gap or an overlap.
        Head(c, cx, 54, 24);
        using (var fringe = new SKPath())
        {
            // The outline runs from the left temple over the top to the right, then back across
            // the forehead. That lower edge stays above the eyes, which sit at about y 55.
            fringe.MoveTo(cx - 24, 50);
            fringe.QuadTo(cx - 22, 30, cx, 30);
            fringe.QuadTo(cx + 22, 30, cx + 24, 52);
            fringe.QuadTo(cx + 8, 40, cx - 6, 44);
            fringe.QuadTo(cx - 16, 46, cx - 24, 50);
            fringe.Close();
            ArtKit.Body(c, fringe, ArtKit.Hex(0xB9773F), ArtKit.Hex(0x8A5530), 2.5f, 0f, 0.3f);
        }
        // The brim comes after the hair to cover its top, and the crown after the brim, standing
        // on its centre line so that the front half stays visible.
        using (var brim = ArtKit.Ellipse(cx, 34, 40, 9))
        {
            ArtKit.Body(c, brim, ArtKit.Hex(0xFBE08A), ArtKit.Hex(0xDDAF4C), 3f, 0.1f, 0.3f);
        }
        using (var crown = new SKPath())
        {
            crown.MoveTo(cx - 20, 34);
            // With both control points at y 10 the curve peaks at y 16, not 10: a quarter of 34
            // plus three quarters of 10.
            crown.CubicTo(cx - 20, 10, cx + 20, 10, cx + 20, 34);
            crown.Close();
            ArtKit.Body(c, crown, ArtKit.Hex(0xFBE08A), ArtKit.Hex(0xE2B857), 3f, 0.1f, 0.3f);
        }
        using (var band = ArtKit.Round(cx - 20, 26, 40, 7, 3))
        {
            ArtKit.Flat(c, band, ArtKit.Hex(0xF26D62), 2f);
        }
        using (var flower = ArtKit.Circle(cx + 14, 28, 5))
        {
            ArtKit.Flat(c, flower, ArtKit.Hex(0xFFFFFF), 2f);
        }
    }

    /// <summary>The director: suit, red tie, glasses, a moustache and a clipboard.</summary>
    public static void Leader(SKCanvas c, int w, int h)
    {
        var cx = w / 2f;
        var foot = h - 8f;
        Figure(c, cx, foot, ArtKit.Hex(0x4A4E63), ArtKit.Hex(0x3A2A22), ArtKit.Hex(0x5A6A92), ArtKit.Hex(0x3E4A6E), 84, 28, 122);
        // Shirt and tie.
        using (var shirt = ArtKit.Poly(cx - 10, 85, cx + 10, 85, cx, 108))
        {
            ArtKit.Flat(c, shirt, ArtKit.Hex(0xFFFFFF), 2f);
        }
        // The tie lies over the white triangle and ends at y 112, 4 below the shirt's tip, so its
        // point rests on the jacket.
        using (var tie = ArtKit.Poly(cx - 4, 88, cx + 4, 88, cx + 5, 106, cx, 112, cx - 5, 106))
        {
            ArtKit.Body(c, tie, ArtKit.Hex(0xF0584A), ArtKit.Hex(0xC4362E), 2f, 0f, 0.3f);
        }
        foreach (var y in new[] { 112f, 120f })
        {
            using var button = ArtKit.Circle(cx + 6, y, 2.2f);
            ArtKit.Fill(c, button, ArtKit.Hex(0xF5C542));
        }
        Arm(c, cx + 26, 90, cx + 32, 122, ArtKit.Hex(0x5A6A92));
        // This arm is shorter, with its hand at y 112. The clipboard is painted afterwards and
        // covers that hand, which puts the board in front.
        Arm(c, cx - 26, 90, cx - 30, 110, ArtKit.Hex(0x5A6A92));
        // Clipboard held in front.
        using (var board = ArtKit.Round(cx - 46, 100, 24, 30, 3))
        {
            ArtKit.Body(c, board, ArtKit.Hex(0xD9A066), ArtKit.Hex(0xA8703F), 2.5f, 0f, 0.2f);
        }
        using (var paper = ArtKit.Round(cx - 43, 105, 18, 22, 2))
        {
            ArtKit.Fill(c, paper, ArtKit.Hex(0xFFFFFF));
            // Draws three lines, at y 110, 115 and 120; 125 is excluded, which keeps them on the
            // paper.
            for (var y = 110; y < 125; y += 5) ArtKit.Line2(c, cx - 40, y, cx - 28, y, 1.4f, ArtKit.Hex(0x9AA7B8));
        }
        using (var clip = ArtKit.Round(cx - 38, 97, 8, 6, 2))
        {
            ArtKit.Flat(c, clip, ArtKit.Hex(0xB9B2A6), 1.5f);
        }
        // The smile is left out because the moustache below fills the same place, around y 69.
        Head(c, cx, 58, 25, smile: false);
        // Hair sides, glasses and moustache.
        using (var hair = new SKPath())
        {
            hair.MoveTo(cx - 25, 56);
            hair.QuadTo(cx - 26, 32, cx - 6, 33);
            hair.QuadTo(cx + 20, 30, cx + 25, 56);
            hair.QuadTo(cx + 16, 40, cx - 4, 40);
            hair.QuadTo(cx - 18, 42, cx - 25, 56);
            hair.Close();
            ArtKit.Body(c, hair, ArtKit.Hex(0x6A5A52), ArtKit.Hex(0x4A3E38), 2.5f, 0f, 0.3f);
        }
        // The centres match the eyes that Head draws for r = 25. They are 14 apart with a radius
        // of 7, so the two lenses just touch at cx - 4.
        foreach (var ex in new[] { cx - 11f, cx + 3f })
        {
            using var lens = ArtKit.Circle(ex, 59, 7);
            // The translucent fill keeps the eyes underneath visible.
            ArtKit.Fill(c, lens, new SKColor(220, 240, 255, 90));
            ArtKit.Stroke(c, lens, 2.5f);
        }
        ArtKit.Line2(c, cx - 4, 59, cx - 4, 59, 2f, ArtKit.Outline);
        using (var tash = new SKPath())
        {
            // The moustache is symmetric about cx - 4 rather than cx, following the face's turn to
            // the left.
            tash.MoveTo(cx - 16, 70);
            tash.QuadTo(cx - 10, 64, cx - 4, 69);
            tash.QuadTo(cx + 2, 64, cx + 8, 70);
            tash.QuadTo(cx - 4, 74, cx - 16, 70);
            tash.Close();
            ArtKit.Flat(c, tash, ArtKit.Hex(0x4A3E38), 2f);
        }
    }

    /// <summary>The investor: top hat, round belly, gold chain, a money bag.</summary>
    public static void Investor(SKCanvas c, int w, int h)
    {
        var cx = w / 2f;
        var foot = h - 8f;
        // The widest of the three standing figures. Its torso starts lower, at y 92, which leaves
        // room above the head for the top hat.
        Figure(c, cx, foot, ArtKit.Hex(0x3E3A46), ArtKit.Hex(0x241C18), ArtKit.Hex(0x8A4FA8), ArtKit.Hex(0x5E3378), 92, 34, 130);
        using (var belly = ArtKit.Ellipse(cx, 114, 26, 20))
        {
            ArtKit.Body(c, belly, ArtKit.Hex(0xF7EFE0), ArtKit.Hex(0xE2D3BA), 2.5f, 0.15f, 0.3f);
        }
        using (var chain = new SKPath())
        {
            chain.MoveTo(cx - 16, 108);
            chain.QuadTo(cx - 2, 122, cx + 14, 110);
            // The dash pattern of 3 on and 2 off, at a stroke width of 3, breaks the line into
            // squarish links.
            using var dots = Paint.Stroke(ArtKit.Hex(0xF5C542), 3f);
            dots.PathEffect = SKPathEffect.CreateDash([3f, 2f], 0);
            c.DrawPath(chain, dots);
        }
        // The outline passes through (cx, 95) twice, so the shape is two triangles meeting at the
        // knot.
        using (var bowtie = ArtKit.Poly(cx - 9, 90, cx, 95, cx + 9, 90, cx + 9, 100, cx, 95, cx - 9, 100))
        {
            ArtKit.Flat(c, bowtie, ArtKit.Hex(0xF0584A), 2f);
        }
        Arm(c, cx + 32, 98, cx + 38, 128, ArtKit.Hex(0x8A4FA8));
        Arm(c, cx - 32, 98, cx - 40, 126, ArtKit.Hex(0x8A4FA8));
        // A money bag in the left hand.
        using (var bag = new SKPath())
        {
            // The bag's neck, from cx - 46 to cx - 34 at y 128, is centred on the hand of the arm
            // just drawn, so the bag must come after the arm and move with it.
            bag.MoveTo(cx - 46, 128);
            bag.CubicTo(cx - 62, 140, cx - 58, 160, cx - 40, 160);
            bag.CubicTo(cx - 22, 160, cx - 18, 140, cx - 34, 128);
            bag.Close();
            ArtKit.Body(c, bag, ArtKit.Hex(0xE9D3A0), ArtKit.Hex(0xC9A868), 3f, 0.2f, 0.3f);
            ItemArt.Yen(c, cx - 40, 146, 8, 1f, ArtKit.Hex(0xC9800F));
        }
        Head(c, cx, 64, 25);
        // Monocle and a curled moustache.
        using (var monocle = ArtKit.Circle(cx + 3, 65, 7.5f))
        {
            ArtKit.Fill(c, monocle, new SKColor(220, 240, 255, 90));
            ArtKit.Stroke(c, monocle, 2.5f, ArtKit.Hex(0xC9800F));
        }
        // The cord starts on the monocle's rim: (7, 3) from its centre is about 7.6 away, against
        // a radius of 7.5.
        ArtKit.Line2(c, cx + 10, 68, cx + 14, 84, 1.4f, ArtKit.Hex(0xC9800F));
        using (var tash = new SKPath())
        {
            // Left open and stroked rather than filled: two sagging arcs meet under the nose, and
            // their raised outer ends make the curl.
            tash.MoveTo(cx - 20, 72);
            tash.QuadTo(cx - 14, 80, cx - 5, 74);
            tash.QuadTo(cx + 4, 80, cx + 10, 72);
            ArtKit.Stroke(c, tash, 4f, ArtKit.Hex(0x5A4A42));
        }
        // Top hat.
        using (var brim = ArtKit.Ellipse(cx, 44, 32, 7))
        {
            ArtKit.Body(c, brim, ArtKit.Hex(0x4A4452), ArtKit.Hex(0x2A2530), 3f, 0f, 0.3f);
        }
        // The crown ends at y 46, 2 below the brim's centre, so no gap shows between them. The
        // band has to follow, as it lies across the crown's lower part.
        using (var crown = ArtKit.Round(cx - 20, 8, 40, 38, 6))
        {
            ArtKit.Body(c, crown, ArtKit.Hex(0x4A4452), ArtKit.Hex(0x2A2530), 3f, 0.1f, 0.35f);
        }
        using (var band = ArtKit.Round(cx - 20, 34, 40, 7, 2))
        {
            ArtKit.Flat(c, band, ArtKit.Hex(0xF5C542), 2f);
        }
        ArtKit.Twinkle(c, cx + 38, 40, 6, ArtKit.Hex(0xFFF3B0, 230));
    }

    /// <summary>The cashier behind her counter with a till and a coin.</summary>
    public static void Cashier(SKCanvas c, int w, int h)
    {
        var cx = w / 2f;
        ArtKit.GroundShadow(c, cx, h - 8, 56, 6, 90);
        // The cashier behind the counter.
        using (var body = ArtKit.SoftPoly(10f, cx - 2, 80, cx + 2, 50, cx + 38, 50, cx + 42, 80))
        {
            // Neither Figure nor Arm is used here: the counter, painted later from y 72 down,
            // hides the lower edge of this body, which ends at 80.
            ArtKit.Body(c, body, ArtKit.Hex(0x5FC28F), ArtKit.Hex(0x3E9A6C), 3f, 0.15f, 0.25f);
        }
        using (var hair = ArtKit.Circle(cx + 20, 30, 21))
        {
            // This circle is larger than the head and painted before it, so hair shows 8 above, 2
            // to the left and 6 to the right of the face.
            ArtKit.Body(c, hair, ArtKit.Hex(0x6A4030), ArtKit.Hex(0x4A2A20), 3f, 0f, 0.3f);
        }
        using (var bun = ArtKit.Circle(cx + 34, 14, 9))
        {
            ArtKit.Body(c, bun, ArtKit.Hex(0x6A4030), ArtKit.Hex(0x4A2A20), 2.5f, 0f, 0.3f);
        }
        Head(c, cx + 18, 34, 17);
        using (var bangs = new SKPath())
        {
            bangs.MoveTo(cx + 1, 32);
            bangs.QuadTo(cx + 4, 14, cx + 20, 16);
            bangs.QuadTo(cx + 34, 16, cx + 36, 30);
            bangs.QuadTo(cx + 22, 22, cx + 1, 32);
            bangs.Close();
            ArtKit.Flat(c, bangs, ArtKit.Hex(0x6A4030), 2f);
        }
        // The till on the left of the counter.
        using (var till = ArtKit.Round(cx - 52, 40, 44, 36, 6))
        {
            ArtKit.Body(c, till, ArtKit.Hex(0xFF9A6B), ArtKit.Hex(0xE0673A), 3f, 0.15f, 0.3f);
        }
        using (var screen = ArtKit.Round(cx - 46, 46, 32, 11, 3))
        {
            ArtKit.Fill(c, screen, ArtKit.Hex(0x9BE8AC), ArtKit.Hex(0x5FBF7A));
            ArtKit.Stroke(c, screen, 2f);
        }
        for (var i = 0; i < 6; i++)
        {
            // The remainder gives the column and the integer division the row: key 4 is column 1,
            // row 1, at (cx - 35, 68).
            using var key = ArtKit.Round(cx - 46 + (i % 3) * 11, 61 + (i / 3) * 7, 8, 5, 1.5f);
            ArtKit.Fill(c, key, ArtKit.Hex(0xFFF3DC));
        }
        // The counter in front.
        using (var counter = ArtKit.Round(8, 76, w - 16, h - 88, 8))
        {
            // The counter is sized from the canvas, while the cashier and the till keep fixed
            // offsets from cx, so a narrower canvas shrinks only the counter around them.
            ArtKit.Body(c, counter, ArtKit.Hex(0xE2A86A), ArtKit.Hex(0xB07440), 3.5f, 0.2f, 0.25f);
        }
        using (var top = ArtKit.Round(4, 72, w - 8, 10, 5))
        {
            ArtKit.Body(c, top, ArtKit.Hex(0xF4CF98), ArtKit.Hex(0xD9A066), 3f, 0f, 0.3f);
        }
        // The plank lines start below the counter's top and stop 4 short of its bottom. A width of
        // 120 gives four, at x 24, 46, 68 and 90.
        for (var x = 24f; x < w - 16; x += 22f) ArtKit.Line2(c, x, 86, x, h - 16, 2f, ArtKit.Hex(0x9A6238, 120));
        // Coin takes only a size, so the canvas is moved to place it. Restore has to follow, or
        // the shift would carry over into whatever is drawn next. Coming last puts the coin over
        // the counter's edge.
        c.Save();
        c.Translate(cx + 6, 52);
        ItemArt.Coin(c, 26, 26);
        c.Restore();
    }
}
