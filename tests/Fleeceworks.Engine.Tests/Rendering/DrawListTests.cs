/*
 * Checks which quads a frame puts into Engine.drawList, in what order, and with which corners,
 * colour and clip. Each test builds a scene with the Ui helpers or the local Sprite helper, runs
 * host.Tick to fill the list, then looks up its items by the component that produced them. Reading
 * before the tick would not show the scene just built. Expected pixels assume a 1080 × 1920 screen
 * with its centre at (540, 960) and 100 pixels to a world unit.
 */
namespace Fleeceworks.Engine.Tests.Rendering;

public class DrawListTests : EngineTest
{
    private static readonly Texture2D Tex = new(64, 64, "tex");

    /// <summary>
    /// The 32 × 32 pixel sprite is 0.32 world units wide at 100 pixels per unit. The border is zero
    /// unless a test needs slicing.
    /// </summary>
    private static Sprite MakeSprite(Vector4 border = default) =>
        Fleeceworks.Engine.Sprite.Create(Tex, new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f), 100f, border, "s");

    /// <summary>
    /// The position is set in world space after parenting, so z is the sprite's own world depth
    /// even below a moved parent. Creation order matters too, because tests with equal keys rely on
    /// it.
    /// </summary>
    private static SpriteRenderer Sprite(string name, float z, int order = 0, string layer = "Default", Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.position = new Vector3(0, 0, z);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = MakeSprite();
        r.sortingOrder = order;
        r.sortingLayerName = layer;
        return r;
    }

    /// <summary>
    /// Names the sources in the order of their first item in the draw list. A source that was not
    /// drawn has index -1, so it moves to the front of the string instead of dropping out, and the
    /// comparison still fails unless it was expected first.
    /// </summary>
    private static string Order(params Component[] sources) =>
        string.Join(" ", sources.OrderBy(s => Engine.drawList.IndexOf(s)).Select(s => s.name));

    [Fact]
    public void A_centred_image_on_a_reference_canvas_lands_on_the_matching_screen_pixels()
    {
        Ui.MainCamera();
        var canvas = Ui.Canvas();
        var image = Ui.Image("Box", canvas.transform, new Vector2(200, 100), new Vector2(100, 0));
        host.Tick();

        // The centre is 540 + 100 = 640 across and 960 up. Half of 200 × 100 on each side gives
        // the lower-left corner p0 = (540, 910) and the upper-right corner p2 = (740, 1010).
        var item = Engine.drawList[Engine.drawList.IndexOf(image)];
        Assert.Equal(new Vector2(540, 910), item.p0, new Vec2Comparer());
        Assert.Equal(new Vector2(740, 1010), item.p2, new Vec2Comparer());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void World_sprites_sort_by_layer_then_order_then_depth_with_farther_first(bool extremeOrder)
    {
        SortingLayer.Define("Top");
        Ui.MainCamera();
        var far = Sprite("far", 5f);
        var near = Sprite("near", 1f);
        // The greatest depth, shared with top, would put this first if depth counted before order.
        var ordered = Sprite("ordered", 9f, order: 1);
        // The lowest order of all, yet it comes last because its layer was defined after Default.
        var top = Sprite("top", 9f, order: -5, layer: "Top");
        var tieA = Sprite("tieA", 3f);
        var tieB = Sprite("tieB", 3f);
        // Negative and positive zero are the same depth, so these two must keep creation order, as
        // tieA and tieB do. A key built from the raw bits of the float would tell them apart.
        var zero = Sprite("zero", -0f);
        var positiveZero = Sprite("positiveZero", 0f);
        // An order beyond the packed key's range takes the general sort, which must agree.
        var last = Sprite("last", 0f, order: extremeOrder ? 50000 : 500);
        host.Tick();

        Assert.Equal("far tieA tieB near zero positiveZero ordered last top",
            Order(far, near, ordered, top, tieA, tieB, zero, positiveZero, last));
    }

    [Fact]
    public void A_sorting_group_sorts_its_members_as_one_unit()
    {
        Ui.MainCamera();
        var groupRoot = new GameObject("group");
        groupRoot.transform.position = new Vector3(0, 0, 2f);
        groupRoot.AddComponent<SortingGroup>().sortingOrder = 0;
        // Sorted alone, inBack at z = 50 would precede before, and inFront with order 3 would
        // follow after. The group's own depth of 2 places both between 3 and 1, and their own
        // order and depth count only inside it.
        var inBack = Sprite("inBack", 50f, parent: groupRoot.transform);
        var inFront = Sprite("inFront", -50f, order: 3, parent: groupRoot.transform);
        var before = Sprite("before", 3f);
        var after = Sprite("after", 1f);
        host.Tick();

        Assert.Equal("before inBack inFront after", Order(before, inBack, inFront, after));
    }

    [Fact]
    public void Canvases_draw_after_the_world_by_order_with_children_after_parents_and_lifted_canvases_on_top()
    {
        Ui.MainCamera();
        // Neither a high order nor a near depth lifts a world sprite above these canvases.
        var world = Sprite("world", -100f, order: 1000);
        // Created before low, so creation order alone would give the wrong result.
        var high = Ui.Canvas("high", order: 5);
        var low = Ui.Canvas("low", order: 1);
        var panel = Ui.Image("panel", low.transform, new Vector2(100, 100));
        var child = Ui.Image("child", panel.transform, new Vector2(50, 50));
        var sibling = Ui.Image("sibling", low.transform, new Vector2(100, 100));
        var lifted = Ui.Image("lifted", panel.transform, new Vector2(10, 10));
        // A nested canvas with its own sorting leaves its parent's place. Its order of 9 beats the
        // 5 of high, although it hangs below low, whose order is 1.
        var liftedCanvas = lifted.gameObject.AddComponent<Canvas>();
        liftedCanvas.overrideSorting = true;
        liftedCanvas.sortingOrder = 9;
        var highImage = Ui.Image("highImage", high.transform, new Vector2(100, 100));
        host.Tick();

        Assert.Equal("world panel child sibling highImage lifted", Order(world, panel, child, sibling, highImage, lifted));
    }

    /// <summary>
    /// Layer is compared before order: the canvas has order 20 on the default layer, yet the items
    /// on the UI layer with orders 5, 6 and 7 draw above it. Within that layer the order decides,
    /// whether the item is a group under the canvas, a plain world sprite or a nested canvas.
    /// </summary>
    [Fact]
    public void Sprites_lifted_onto_a_later_layer_draw_above_the_canvases_of_earlier_layers_in_the_world_or_under_a_canvas()
    {
        Ui.MainCamera();
        var map = Sprite("map", 1f);
        var liftedInWorld = Sprite("liftedInWorld", 1f, order: 6, layer: "UI");
        var canvas = Ui.Canvas("top", order: 20);
        var dim = Ui.Image("dim", canvas.transform, new Vector2(1080, 1920));
        // A world object moved under the UI with its own sorting group: drawn as one unit at its layer and order.
        var moved = new GameObject("moved");
        moved.transform.SetParent(canvas.transform, true);
        // As first sibling it would draw below dim in hierarchy order, so the sorting group alone
        // accounts for its place above dim in the first check.
        moved.transform.SetAsFirstSibling();
        var group = moved.AddComponent<SortingGroup>();
        group.sortingLayerName = "UI";
        group.sortingOrder = 5;
        var back = Sprite("back", 2f, parent: moved.transform);
        var front = Sprite("front", 0f, parent: moved.transform);
        var after = Ui.Image("after", canvas.transform, new Vector2(10, 10));
        var pointer = Ui.Image("pointer", canvas.transform, new Vector2(10, 10));
        var pointerCanvas = pointer.gameObject.AddComponent<Canvas>();
        pointerCanvas.overrideSorting = true;
        pointerCanvas.sortingLayerName = "UI";
        pointerCanvas.sortingOrder = 7;
        host.Tick();

        Assert.Equal("map dim after back front liftedInWorld pointer", Order(map, dim, after, back, front, liftedInWorld, pointer));

        // Without its group the moved object is drawn in the canvas's hierarchy order again.
        Object.DestroyImmediate(group);
        host.Tick();
        Assert.Equal("map back front dim after liftedInWorld pointer", Order(map, dim, after, back, front, liftedInWorld, pointer));
    }

    [Fact]
    public void A_world_space_canvas_sorts_among_the_sprites_by_its_depth()
    {
        Ui.MainCamera();
        var back = Sprite("back", 5f);
        var front = Sprite("front", 1f);
        var label = Ui.Canvas("label", mode: RenderMode.WorldSpace);
        // Depth 2 lies between the sprites at 5 and 1, so the image must be drawn between them.
        label.transform.position = new Vector3(0, 0, 2f);
        label.transform.localScale = new Vector3(0.01f, 0.01f, 1f);
        label.rectTransform.sizeDelta = new Vector2(200, 50);
        var money = Ui.Image("money", label.transform, new Vector2(200, 50));
        host.Tick();

        Assert.Equal("back money front", Order(back, money, front));
        // 200 canvas units at 0.01 world units each are 2 world units, 200 screen pixels.
        Assert.Equal(200f, Engine.drawList[Engine.drawList.IndexOf(money)].Bounds.width, 3);
    }

    /// <summary>
    /// The group's 0.5 times the row's own 0.5 gives 0.25. The list image clips its children
    /// without being drawn itself, and an element whose group alpha is 0 gets no item. A clip of -1
    /// means the item is not clipped; other values index dl.clips.
    /// </summary>
    [Fact]
    public void Canvas_group_alpha_multiplies_down_and_masks_clip_their_children()
    {
        Ui.MainCamera();
        var canvas = Ui.Canvas();
        var window = Ui.Image("window", canvas.transform, new Vector2(400, 400));
        window.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var list = Ui.Image("list", window.transform, new Vector2(200, 100));
        list.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        // Wider than its mask, so the clip has something to cut: the mask is 200 × 100 around
        // (540, 960), which gives the rectangle (440, 910, 200, 100).
        var row = Ui.Image("row", list.transform, new Vector2(300, 40));
        row.color = new Color(1, 1, 1, 0.5f);
        var hidden = Ui.Image("hidden", window.transform, new Vector2(10, 10));
        hidden.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        host.Tick();

        var dl = Engine.drawList;
        Assert.Equal(0.5f, dl[dl.IndexOf(window)].color.a, 4);
        Assert.Equal(-1, dl.IndexOf(list));
        Assert.Equal(-1, dl.IndexOf(hidden));
        var rowItem = dl[dl.IndexOf(row)];
        Assert.Equal(0.25f, rowItem.color.a, 4);
        Assert.Equal(new Rect(440, 910, 200, 100), dl.clips[rowItem.clip]);
        Assert.Equal(-1, dl[dl.IndexOf(window)].clip);
    }

    [Fact]
    public void Nested_masks_intersect()
    {
        Ui.MainCamera();
        var canvas = Ui.Canvas();
        var outer = Ui.Image("outer", canvas.transform, new Vector2(200, 200));
        outer.gameObject.AddComponent<RectMask2D>();
        var inner = Ui.Rect("inner", outer.transform, new Vector2(200, 200), new Vector2(150, 0));
        inner.gameObject.AddComponent<RectMask2D>();
        var leaf = Ui.Image("leaf", inner, new Vector2(10, 10));
        host.Tick();

        var dl = Engine.drawList;
        // The outer mask spans x 440 to 640 and the inner one, moved by 150, spans 590 to 790.
        // They share 590 to 640, a strip 50 wide, over the full height from 860 to 1060.
        Assert.Equal(new Rect(590, 860, 50, 200), dl.clips[dl[dl.IndexOf(leaf)].clip]);
    }

    /// <summary>
    /// Each row gives image type, fill method, fill amount and expected quad count. Slicing makes 3
    /// × 3 cells, and tiling a 128 × 96 image with a 32 × 32 sprite makes 4 × 3. A radial fill
    /// needs one quad fewer than its points on the rim: a quarter turn has the start ray, one
    /// corner and the end ray, so 2. An amount of 0 draws nothing.
    /// </summary>
    public static TheoryData<Image.Type, Image.FillMethod, float, int> Geometry => new()
    {
        { Image.Type.Simple, Image.FillMethod.Horizontal, 1f, 1 },
        { Image.Type.Sliced, Image.FillMethod.Horizontal, 1f, 9 },
        { Image.Type.Tiled, Image.FillMethod.Horizontal, 1f, 12 },
        { Image.Type.Filled, Image.FillMethod.Horizontal, 0.5f, 1 },
        { Image.Type.Filled, Image.FillMethod.Horizontal, 0f, 0 },
        // A full radial fill fans out from the centre to the start ray, four corners and the end ray.
        { Image.Type.Filled, Image.FillMethod.Radial360, 1f, 5 },
        { Image.Type.Filled, Image.FillMethod.Radial360, 0.25f, 2 },
        { Image.Type.Filled, Image.FillMethod.Radial90, 0.5f, 1 },
    };

    [Theory]
    [MemberData(nameof(Geometry))]
    public void Image_modes_produce_the_expected_quads(Image.Type type, Image.FillMethod method, float amount, int quads)
    {
        Ui.MainCamera();
        var canvas = Ui.Canvas();
        var image = Ui.Image("img", canvas.transform, new Vector2(128, 96));
        image.sprite = MakeSprite(new Vector4(8, 8, 8, 8));
        image.type = type;
        image.fillMethod = method;
        image.fillAmount = amount;
        host.Tick();

        // One image can own several items, so this counts them all, where IndexOf would find just
        // one.
        Assert.Equal(quads, Engine.drawList.IndicesOf(image).Count());
    }

    [Fact]
    public void A_horizontal_fill_covers_the_fraction_from_its_origin()
    {
        Ui.MainCamera();
        var canvas = Ui.Canvas();
        var bar = Ui.Image("bar", canvas.transform, new Vector2(200, 20));
        bar.type = Image.Type.Filled;
        bar.fillMethod = Image.FillMethod.Horizontal;
        bar.fillOrigin = Image.Origin.Right;
        bar.fillAmount = 0.25f;
        host.Tick();

        var b = Engine.drawList[Engine.drawList.IndexOf(bar)].Bounds;
        // The bar spans x 440 to 640. A quarter of 200 is 50, measured from the right end, so it
        // starts at 590.
        Assert.Equal(new Rect(590, 950, 50, 20), b);
    }

    [Fact]
    public void A_sliced_world_sprite_keeps_its_corners_at_pixel_size()
    {
        Ui.MainCamera();
        var r = Sprite("panel", 0f);
        r.sprite = MakeSprite(new Vector4(8, 8, 8, 8));
        r.drawMode = SpriteDrawMode.Sliced;
        r.size = new Vector2(2f, 1f);
        host.Tick();

        // Cells are read in list order: the first is a corner and the second the middle cell
        // beside it. The 2-unit width is 200 pixels, less two 8-pixel borders, which leaves 184
        // for the middle.
        var cells = Engine.drawList.IndicesOf(r).Select(i => Engine.drawList[i].Bounds).ToList();
        Assert.Equal(9, cells.Count);
        // 8 sprite pixels at 100 per unit are 0.08 units, 8 screen pixels at 100 screen pixels per unit.
        Assert.Equal(8f, cells[0].width, 3);
        Assert.Equal(200f - 16f, cells[1].width, 3);
    }

    [Fact]
    public void Flipped_and_hidden_sprites()
    {
        Ui.MainCamera();
        var flipped = Sprite("flipped", 0f);
        flipped.flipX = true;
        var off = Sprite("off", 0f);
        off.enabled = false;
        var inactive = Sprite("inactive", 0f);
        inactive.gameObject.SetActive(false);
        host.Tick();

        var item = Engine.drawList[Engine.drawList.IndexOf(flipped)];
        // Unflipped, p0 is the left corner and p1 the right one. Flipping swaps them in x, so p0
        // ends up on the right.
        Assert.True(item.p0.X > item.p1.X);
        Assert.Equal(-1, Engine.drawList.IndexOf(off));
        Assert.Equal(-1, Engine.drawList.IndexOf(inactive));
        Assert.True(flipped.isVisible);
        Assert.False(off.isVisible);
    }
}

/// <summary>
/// Treats points less than 0.01 apart as equal, to absorb float rounding in computed corners. The
/// constant hash keeps the rule that equal values share a hash code, which a hash of the
/// coordinates would break for nearly equal points.
/// </summary>
public sealed class Vec2Comparer : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;

    public int GetHashCode(Vector2 v) => 0;
}

/// <summary>
/// Emits a fixed number of motionless particles and checks the quad drawn for each. Items are
/// looked up by the ParticleSystemRenderer, which the test gets from the object without adding it.
/// </summary>
public class ParticleDrawTests : EngineTest
{
    [Fact]
    public void Live_particles_are_drawn_as_coloured_quads_at_their_world_positions()
    {
        Ui.MainCamera();
        var go = new GameObject("sparks");
        go.transform.position = new Vector3(1, 0, 0);
        // Inactive while the system is added, so playOnAwake is already off when the object wakes
        // and only the three emitted particles exist.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        go.SetActive(true);
        // Zero speed, radius and gravity keep each particle exactly on the emitter through the
        // tick.
        ps.startSpeed = 0f;
        ps.startSize = 0.5f;
        ps.shapeRadius = 0f;
        ps.startColor = Color.red;
        ps.gravity = Vector2.Zero;
        ps.Emit(3);
        host.Tick();

        var renderer = go.GetComponent<ParticleSystemRenderer>()!;
        var quads = Engine.drawList.IndicesOf(renderer).Select(i => Engine.drawList[i]).ToList();
        Assert.Equal(3, quads.Count);
        Assert.All(quads, q =>
        {
            // The emitter at x = 1 is 100 pixels right of the centre. A size of 0.5 is 50 pixels,
            // so each edge lies 25 from there.
            Assert.Equal(new Rect(540 + 100 - 25, 960 - 25, 50, 50), q.Bounds);
            Assert.Equal(1f, q.color.r);
        });
    }
}
