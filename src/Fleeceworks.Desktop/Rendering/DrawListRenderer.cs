/*
 * Turns the engine's draw items, plain rectangles and labels into textured quads and draws them in
 * as few calls as overlap allows. Begin resets the frame, the Add methods write vertices and
 * record units (runs of vertices sharing one texture, sampler and clip), and Flush groups the
 * units into batches and sends them to the device. Text takes a detour: AddText calls
 * FontStashSharp, which calls back into DrawQuad for its glyphs. Units refer to clips by index
 * into a shared scissor list, so Begin must come before anything is added. Engine items have their
 * origin at the bottom left, while vertices and scissors count from the top left.
 */
using FontStashSharp;
using FontStashSharp.Interfaces;
using Fleeceworks.Desktop.Fonts;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Color = Microsoft.Xna.Framework.Color;
using EngineColor = Fleeceworks.Engine.Color;
using EngineRect = Fleeceworks.Engine.Rect;
using EngineTexture = Fleeceworks.Engine.Texture2D;
using Vector2 = Microsoft.Xna.Framework.Vector2;

namespace Fleeceworks.Desktop.Rendering;

/// <summary>
/// Paints the engine's draw list. Every quad and glyph becomes a textured quad in a batch; a quad may move
/// back into an earlier batch of the same texture and clip when nothing drawn in between overlaps it, so
/// interleaved sprites and labels still draw in a few calls. Clip rectangles are scissor rectangles.
/// This is SpriteBatch's job done with free corners: the engine hands over four arbitrary corners
/// (rotated, skewed, radial-fill triangles), which SpriteBatch cannot take.
/// </summary>
internal sealed class DrawListRenderer : IFontStashRenderer2, IDisposable
{
    /// <summary>
    /// Four vertices per quad make 65,532, so the highest index is 65,531 and still fits in 16
    /// bits.
    /// </summary>
    private const int MaxQuadsPerCall = 16383;

    /// <summary>
    /// A run of consecutive vertices that is moved as a whole when batches are built. The bounds
    /// are an axis-aligned box around its quads, in top-left target pixels; next is the index of
    /// the following unit in the same batch, or -1 at the end.
    /// </summary>
    private struct Unit
    {
        public Texture2D texture;
        public SamplerState sampler;
        /// <summary>
        /// Index into _scissors. Units are matched by this index, so two equal rectangles stored at
        /// different places do not share a batch.
        /// </summary>
        public int scissor;
        public int firstVertex;
        public int vertexCount;
        public float minX, minY, maxX, maxY;
        public int next;
    }

    /// <summary>
    /// A linked list of units, from head to tail through Unit.next, that draws with one set of
    /// device state. Its bounds enclose those of its units and serve as a quick first overlap test.
    /// </summary>
    private struct Batch
    {
        public Texture2D texture;
        public SamplerState sampler;
        public int scissor;
        public int head, tail;
        public int vertexCount;
        public float minX, minY, maxX, maxY;
    }

    private readonly GraphicsDevice _device;
    private readonly FontChain _fonts;
    private readonly BasicEffect _effect;
    /// <summary>
    /// Culling is off because the corners may wind either way, for instance in a mirrored quad.
    /// </summary>
    private readonly RasterizerState _rasterizer = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly short[] _indices = new short[MaxQuadsPerCall * 6];
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[4096];
    /// <summary>
    /// Vertices in batch order, filled by Flush; _vertices keeps them in the order they were added.
    /// </summary>
    private VertexPositionColorTexture[] _ordered = new VertexPositionColorTexture[4096];
    private int _vertexCount;
    private Unit[] _units = new Unit[1024];
    private int _unitCount;
    private Batch[] _batches = new Batch[64];
    private int _batchCount;
    private readonly List<Rectangle> _scissors = new();
    private int _width, _height;

    // The unit glyphs of the current text run go to, and its clip.
    private int _textScissor;
    private int _textUnit = -1;

    public DrawListRenderer(GraphicsDevice device, FontChain fonts)
    {
        _device = device;
        _fonts = fonts;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        // The index pattern is the same for every quad, so it is built once: corners 0, 1, 2 and
        // 0, 2, 3. Above 32,767 the cast wraps to a negative short, but the device reads the same
        // bits as unsigned, so vertex 40,000 is stored as -25,536 and still found.
        for (int q = 0, v = 0; q < MaxQuadsPerCall; q++, v += 4)
        {
            var i = q * 6;
            _indices[i] = (short)v;
            _indices[i + 1] = (short)(v + 1);
            _indices[i + 2] = (short)(v + 2);
            _indices[i + 3] = (short)v;
            _indices[i + 4] = (short)(v + 2);
            _indices[i + 5] = (short)(v + 3);
        }
    }

    /// <summary>
    /// FontStashSharp reads this to create its glyph textures on the same device.
    /// </summary>
    public GraphicsDevice GraphicsDevice => _device;

    /// <summary>Draw calls of the last <see cref="Flush"/>.</summary>
    public int drawCalls { get; private set; }

    /// <summary>Quads submitted in the last <see cref="Flush"/>.</summary>
    public int quads { get; private set; }

    /// <summary>Starts a frame of <paramref name="width"/> × <paramref name="height"/> target pixels.</summary>
    public void Begin(int width, int height)
    {
        // The buffers keep their size between frames and only the counts restart. Scissor 0 is the
        // whole target, which AddRect and AddLabel rely on.
        _width = width;
        _height = height;
        _vertexCount = 0;
        _unitCount = 0;
        _scissors.Clear();
        _scissors.Add(new Rectangle(0, 0, width, height));
    }

    /// <summary>Adds every item of the list: the letterbox, the world, the canvases, the immediate-mode controls.</summary>
    public void AddDrawList(Engine.DrawList list)
    {
        var viewport = list.viewport;
        // The viewport is filled with the clear colour only when it leaves bars; half a pixel of
        // slack absorbs rounding. On a target 1200 wide, a viewport of 1080 is below 1199.5 and
        // gets painted, one of 1199.8 at full height does not.
        if (viewport.width < _width - 0.5f || viewport.height < _height - 0.5f)
        {
            AddRect(ToTopLeft(viewport), list.clearColor);
        }

        // Nothing of the game draws into the letterbox bars: the viewport clips everything.
        var game = ToScissor(viewport);
        // Clip numbers in the list are relative to it, so they are offset by where its clips
        // start. With only the whole target stored so far, the viewport becomes scissor 1 and
        // clipBase is 2, so an item with clip 1 uses scissor 3; a negative clip means the viewport
        // alone.
        var gameScissor = _scissors.Count;
        _scissors.Add(game);
        var clipBase = _scissors.Count;
        var clips = list.clips;
        for (var i = 0; i < clips.Count; i++) _scissors.Add(Rectangle.Intersect(ToScissor(clips[i]), game));

        var items = list.items;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            var scissor = item.clip >= 0 ? clipBase + item.clip : gameScissor;
            var clip = _scissors[scissor];
            // A clip outside the viewport intersects to an empty rectangle, and its items are
            // dropped here.
            if (clip.Width <= 0 || clip.Height <= 0) continue;
            if (item.kind == Engine.DrawKind.Quad) AddQuad(in item, scissor, clip);
            else AddText(in item, scissor, clip);
        }
    }

    /// <summary>An untextured rectangle in top-left target pixels.</summary>
    public void AddRect(RectangleF rect, EngineColor color)
    {
        var texture = GpuTexture.Get(_device, EngineTexture.whiteTexture);
        var c = Premultiplied(color);
        var v = Reserve(4);
        // Corners run bottom left, bottom right, top right, top left, with v growing downwards.
        v[0] = new VertexPositionColorTexture(new Vector3(rect.x, rect.y + rect.height, 0), c, new Vector2(0, 1));
        v[1] = new VertexPositionColorTexture(new Vector3(rect.x + rect.width, rect.y + rect.height, 0), c, new Vector2(1, 1));
        v[2] = new VertexPositionColorTexture(new Vector3(rect.x + rect.width, rect.y, 0), c, new Vector2(1, 0));
        v[3] = new VertexPositionColorTexture(new Vector3(rect.x, rect.y, 0), c, new Vector2(0, 0));
        AddUnit(texture, SamplerState.PointClamp, 0, _vertexCount - 4, 4, rect.x, rect.y, rect.x + rect.width, rect.y + rect.height);
    }

    /// <summary>A line of text with its baseline start in top-left target pixels.</summary>
    public void AddLabel(string text, float x, float baselineY, float size, EngineColor color)
    {
        // AddText expects a bottom-left origin, so the baseline is flipped here and flipped back
        // there: at height 1920 a baseline of 100 becomes 1820 and then 100 again. The clip is
        // passed as an argument, so the item's own clip field plays no part.
        var item = new Engine.DrawItem
        {
            kind = Engine.DrawKind.Text,
            text = text,
            textStart = 0,
            textLength = text.Length,
            fontSize = size,
            color = color,
            textDirection = System.Numerics.Vector2.UnitX,
            p0 = new System.Numerics.Vector2(x, _height - baselineY),
            clip = -1,
        };
        AddText(in item, 0, _scissors[0]);
    }

    private void AddQuad(in Engine.DrawItem item, int scissor, Rectangle clip)
    {
        // Flips y for each corner, since engine positions grow upwards and target pixels
        // downwards.
        float h = _height;
        float x0 = item.p0.X, y0 = h - item.p0.Y, x1 = item.p1.X, y1 = h - item.p1.Y;
        float x2 = item.p2.X, y2 = h - item.p2.Y, x3 = item.p3.X, y3 = h - item.p3.Y;
        var minX = MathF.Min(MathF.Min(x0, x1), MathF.Min(x2, x3));
        var maxX = MathF.Max(MathF.Max(x0, x1), MathF.Max(x2, x3));
        var minY = MathF.Min(MathF.Min(y0, y1), MathF.Min(y2, y3));
        var maxY = MathF.Max(MathF.Max(y0, y1), MathF.Max(y2, y3));
        // Tested on the bounding box before any vertices are reserved, so a hidden quad costs
        // neither vertices nor a unit. A box that only touches the clip's edge is hidden too.
        if (maxX <= clip.Left || minX >= clip.Right || maxY <= clip.Top || minY >= clip.Bottom) return;

        // An item without a texture samples the white one, which leaves its plain colour.
        var source = item.texture ?? EngineTexture.whiteTexture;
        var texture = GpuTexture.Get(_device, source);
        var sampler = source.filterMode == Engine.FilterMode.Point ? SamplerState.PointClamp : SamplerState.LinearClamp;
        var c = Premultiplied(item.color);
        var v = Reserve(4);
        v[0] = new VertexPositionColorTexture(new Vector3(x0, y0, 0), c, new Vector2(item.uv0.X, item.uv0.Y));
        v[1] = new VertexPositionColorTexture(new Vector3(x1, y1, 0), c, new Vector2(item.uv1.X, item.uv1.Y));
        v[2] = new VertexPositionColorTexture(new Vector3(x2, y2, 0), c, new Vector2(item.uv2.X, item.uv2.Y));
        v[3] = new VertexPositionColorTexture(new Vector3(x3, y3, 0), c, new Vector2(item.uv3.X, item.uv3.Y));
        AddUnit(texture, sampler, scissor, _vertexCount - 4, 4, minX, minY, maxX, maxY);
    }

    private void AddText(in Engine.DrawItem item, int scissor, Rectangle clip)
    {
        var size = item.fontSize;
        // Text below half a pixel is skipped, which also keeps a zero size away from the scale
        // computed below.
        if (size < 0.5f || item.textLength <= 0 || item.text == null) return;
        var span = item.TextSpan;
        var width = _fonts.MeasureWidth(span, size, item.bold);
        var dir = item.textDirection;
        var originX = item.p0.X;
        var baseline = _height - item.p0.Y;
        // The box test holds only for text running left to right; tilted text is always submitted
        // and left to the scissor.
        if (MathF.Abs(dir.Y) < 1e-4f && dir.X > 0)
        {
            // Upright text: skip runs wholly outside their clip (scrolled-away list rows).
            var top = baseline - _fonts.Ascent(size);
            var bottom = baseline + _fonts.Descent(size);
            if (originX + width <= clip.Left || originX >= clip.Right || bottom <= clip.Top || top >= clip.Bottom) return;
        }

        // Glyphs are rasterised at a whole size and scaled to the exact one: 20.4 gives em 20 and
        // scale 1.02, and 0.5 gives em 1 and scale 0.5.
        var em = Math.Max(1, (int)MathF.Round(size));
        var scale = size / em;
        var font = _fonts.GetFont(em);
        var exact = _fonts.MeasureWidth(span, size);
        var whole = _fonts.IntegerWidth(span, em, out var glyphs);
        // FontStashSharp advances by whole pixels at the raster size; spread the difference to the exact
        // layout width over the glyphs so the run ends where the engine's layout says.
        var spacing = glyphs > 0 ? (exact / scale - whole) / glyphs : 0f;
        // The y part is negated because the target's y axis points down; a direction of (0, 1)
        // becomes a quarter turn that runs up the screen.
        var rotation = MathF.Atan2(-dir.Y, dir.X);
        var ascent = _fonts.RasterAscent(em);
        var color = Premultiplied(item.color);
        var segment = new StringSegment(item.text, item.textStart, item.textLength);

        // DrawQuad receives no clip from FontStashSharp, so it is left in a field for the
        // callbacks made during DrawText. Clearing the unit stops this run from extending the
        // previous run's unit.
        _textScissor = scissor;
        _textUnit = -1;
        // The origin lies one raster ascent below the glyph tops, so the given position is the
        // baseline and rotation turns about its start.
        font.DrawText(this, segment, new Vector2(originX, baseline), color, rotation, new Vector2(0, ascent), new Vector2(scale, scale), 0f, spacing);
        // Bold is the same run drawn a second time, shifted along the text direction. The open
        // unit is kept, so both passes can share it.
        if (item.bold)
        {
            var shift = FontChain.BoldShift(size);
            font.DrawText(this, segment, new Vector2(originX + dir.X * shift, baseline - dir.Y * shift), color, rotation, new Vector2(0, ascent),
                new Vector2(scale, scale), 0f, spacing);
        }
        _textUnit = -1;
    }

    /// <summary>
    /// Called back by FontStashSharp for each glyph quad. The corners are reordered to match the
    /// index pattern, and the glyph joins the run's open unit or starts a new one.
    /// </summary>
    void IFontStashRenderer2.DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        var v = Reserve(4);
        v[0] = bottomLeft;
        v[1] = bottomRight;
        v[2] = topRight;
        v[3] = topLeft;
        var minX = MathF.Min(MathF.Min(topLeft.Position.X, topRight.Position.X), MathF.Min(bottomLeft.Position.X, bottomRight.Position.X));
        var maxX = MathF.Max(MathF.Max(topLeft.Position.X, topRight.Position.X), MathF.Max(bottomLeft.Position.X, bottomRight.Position.X));
        var minY = MathF.Min(MathF.Min(topLeft.Position.Y, topRight.Position.Y), MathF.Min(bottomLeft.Position.Y, bottomRight.Position.Y));
        var maxY = MathF.Max(MathF.Max(topLeft.Position.Y, topRight.Position.Y), MathF.Max(bottomLeft.Position.Y, bottomRight.Position.Y));
        // A unit can grow only with the same texture and with vertices that directly follow its
        // own. Reserve has already counted the new four, hence the - 4. A glyph on another atlas
        // page therefore opens a new unit.
        if (_textUnit >= 0 && _units[_textUnit].texture == texture && _units[_textUnit].firstVertex + _units[_textUnit].vertexCount == _vertexCount - 4)
        {
            ref var u = ref _units[_textUnit];
            u.vertexCount += 4;
            u.minX = MathF.Min(u.minX, minX);
            u.minY = MathF.Min(u.minY, minY);
            u.maxX = MathF.Max(u.maxX, maxX);
            u.maxY = MathF.Max(u.maxY, maxY);
            return;
        }
        _textUnit = AddUnit(texture, SamplerState.LinearClamp, _textScissor, _vertexCount - 4, 4, minX, minY, maxX, maxY);
    }

    /// <summary>
    /// Hands out the next vertices and advances the count, so callers find their first vertex at
    /// _vertexCount minus count. The span must be filled before the next call, because growing
    /// replaces the array and would leave the span on the old one. One doubling is enough for the
    /// four vertices each caller asks for.
    /// </summary>
    private Span<VertexPositionColorTexture> Reserve(int count)
    {
        if (_vertexCount + count > _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        var span = _vertices.AsSpan(_vertexCount, count);
        _vertexCount += count;
        return span;
    }

    /// <summary>
    /// Records vertices already written and returns the unit's index, which stays valid when the
    /// array grows.
    /// </summary>
    private int AddUnit(Texture2D texture, SamplerState sampler, int scissor, int first, int count, float minX, float minY, float maxX, float maxY)
    {
        if (_unitCount == _units.Length) Array.Resize(ref _units, _units.Length * 2);
        _units[_unitCount] = new Unit
        {
            texture = texture,
            sampler = sampler,
            scissor = scissor,
            firstVertex = first,
            vertexCount = count,
            minX = minX,
            minY = minY,
            maxX = maxX,
            maxY = maxY,
            next = -1,
        };
        return _unitCount++;
    }

    /// <summary>Batches what was added since <see cref="Begin"/> and draws it; returns the draw calls.</summary>
    public int Flush()
    {
        BuildBatches();
        // Sized to the capacity of _vertices, not the current count, so it is not reallocated for
        // each small increase.
        if (_ordered.Length < _vertexCount) _ordered = new VertexPositionColorTexture[_vertices.Length];

        // AlphaBlend expects premultiplied colours, which is why colours go through Premultiplied.
        // Depth is off, so draw order alone decides what is on top.
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = _rasterizer;
        _effect.World = Matrix.Identity;
        _effect.View = Matrix.Identity;
        // Maps target pixels directly, with (0, 0) at the top left and y pointing down.
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, _width, _height, 0, -1, 1);

        var calls = 0;
        var at = 0;
        var quadCount = 0;
        for (var b = 0; b < _batchCount; b++)
        {
            ref var batch = ref _batches[b];
            var start = at;
            // Gathers the batch's units into one contiguous stretch; following the links keeps
            // them in the order they were added.
            for (var u = batch.head; u >= 0; u = _units[u].next)
            {
                Array.Copy(_vertices, _units[u].firstVertex, _ordered, at, _units[u].vertexCount);
                at += _units[u].vertexCount;
            }
            _device.ScissorRectangle = _scissors[batch.scissor];
            _device.SamplerStates[0] = batch.sampler;
            _effect.Texture = batch.texture;
            _effect.CurrentTechnique.Passes[0].Apply();
            // Indices count from v, so each chunk reuses the same index array, and n / 2 is two
            // triangles per four vertices. A batch of 20,000 quads takes two calls, with 65,532
            // and 14,468 vertices.
            for (var v = start; v < at; v += MaxQuadsPerCall * 4)
            {
                var n = Math.Min(at - v, MaxQuadsPerCall * 4);
                _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _ordered, v, n, _indices, 0, n / 2);
                calls++;
                quadCount += n / 4;
            }
        }
        drawCalls = calls;
        quads = quadCount;
        // What was added is used up here, so flushing again without adding draws nothing.
        _vertexCount = 0;
        _unitCount = 0;
        return calls;
    }

    /// <summary>
    /// Each unit joins the latest batch with its texture, sampler and clip, provided no unit in a later
    /// batch overlaps it (so moving it back cannot change what is on top); else it opens a batch.
    /// </summary>
    private void BuildBatches()
    {
        _batchCount = 0;
        for (var i = 0; i < _unitCount; i++)
        {
            ref var unit = ref _units[i];
            var target = -1;
            // Searches from the newest batch back. For a sprite, a label and a second sprite with
            // the first one's texture and clip, the second sprite joins batch 0 if it misses the
            // label, giving two batches; if it overlaps the label, the search stops and a third
            // batch opens.
            for (var b = _batchCount - 1; b >= 0; b--)
            {
                ref var batch = ref _batches[b];
                // Checked before overlap: a unit may cover others in its own batch, since it is
                // appended after them.
                if (batch.texture == unit.texture && batch.sampler == unit.sampler && batch.scissor == unit.scissor)
                {
                    target = b;
                    break;
                }
                // The batch's box may span empty space between its units, so a hit there is
                // confirmed unit by unit before giving up.
                if (Overlaps(batch.minX, batch.minY, batch.maxX, batch.maxY, in unit) && AnyOverlap(batch.head, in unit)) break;
            }
            if (target < 0)
            {
                if (_batchCount == _batches.Length) Array.Resize(ref _batches, _batches.Length * 2);
                target = _batchCount++;
                _batches[target] = new Batch
                {
                    texture = unit.texture,
                    sampler = unit.sampler,
                    scissor = unit.scissor,
                    head = i,
                    tail = i,
                    minX = unit.minX,
                    minY = unit.minY,
                    maxX = unit.maxX,
                    maxY = unit.maxY,
                };
            }
            else
            {
                ref var batch = ref _batches[target];
                _units[batch.tail].next = i;
                batch.tail = i;
                batch.minX = MathF.Min(batch.minX, unit.minX);
                batch.minY = MathF.Min(batch.minY, unit.minY);
                batch.maxX = MathF.Max(batch.maxX, unit.maxX);
                batch.maxY = MathF.Max(batch.maxY, unit.maxY);
            }
            _batches[target].vertexCount += unit.vertexCount;
        }
    }

    private bool AnyOverlap(int head, in Unit unit)
    {
        for (var u = head; u >= 0; u = _units[u].next)
        {
            ref var other = ref _units[u];
            if (Overlaps(other.minX, other.minY, other.maxX, other.maxY, in unit)) return true;
        }
        return false;
    }

    /// <summary>
    /// Strict comparisons let boxes that only share an edge pass as separate: 0 to 10 and 10 to 20
    /// do not overlap. Since the boxes enclose rotated quads loosely, the test may prevent a merge
    /// that was possible but does not miss a real overlap.
    /// </summary>
    private static bool Overlaps(float minX, float minY, float maxX, float maxY, in Unit u) =>
        u.minX < maxX && u.maxX > minX && u.minY < maxY && u.maxY > minY;

    private RectangleF ToTopLeft(EngineRect r) => new(r.x, _height - r.yMax, r.width, r.height);

    /// <summary>
    /// Rounds the edges rather than the size, so neighbouring clips that share an edge leave no
    /// gap. At height 1920, a rectangle from y 100 to 300 becomes top 1620 and bottom 1820.
    /// Clamping keeps the result inside the target, and one wholly outside ends up with no width or
    /// height.
    /// </summary>
    private Rectangle ToScissor(EngineRect r)
    {
        var left = (int)MathF.Round(r.xMin);
        var right = (int)MathF.Round(r.xMax);
        var top = (int)MathF.Round(_height - r.yMax);
        var bottom = (int)MathF.Round(_height - r.yMin);
        left = Math.Clamp(left, 0, _width);
        right = Math.Clamp(right, 0, _width);
        top = Math.Clamp(top, 0, _height);
        bottom = Math.Clamp(bottom, 0, _height);
        return new Rectangle(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    /// <summary>
    /// Clamps the channels to 0 to 1 and multiplies the colour by its alpha: (1, 0.5, 0) at alpha
    /// 0.5 becomes (0.5, 0.25, 0) with alpha 0.5.
    /// </summary>
    internal static Color Premultiplied(EngineColor c)
    {
        var a = Math.Clamp(c.a, 0f, 1f);
        return new Color(Math.Clamp(c.r, 0f, 1f) * a, Math.Clamp(c.g, 0f, 1f) * a, Math.Clamp(c.b, 0f, 1f) * a, a);
    }

    /// <summary>
    /// Releases only what the renderer created itself; the device and the fonts were passed in and
    /// stay usable.
    /// </summary>
    public void Dispose()
    {
        _effect.Dispose();
        _rasterizer.Dispose();
    }
}

/// <summary>A rectangle in top-left target pixels.</summary>
internal readonly record struct RectangleF(float x, float y, float width, float height);
