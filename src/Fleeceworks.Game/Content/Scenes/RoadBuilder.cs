using Game.Path;

/// <summary>
/// Builds the road and the conveyor on the map. The road: "start" by the fold → a bend → "move0" at
/// the textile factory (linked on, so an item hands over and stops there); "move1" at the foot of the
/// belt → "belt1" … "belt6" up the middle, each linked to its factory's end point "plant{id}" and to
/// the next belt point; "move1" also links to "plant0" for cloth that no downstream factory takes.
/// Belt pieces lie along every stretch of it. Positions come from <see cref="MapLayout"/>.
/// </summary>
public static class RoadBuilder
{
    public const string BeltFramePrefix = "belt";
    public const int BeltFrameCount = 4;

    /// <summary>Belt pieces lie behind whatever stands at their height.</summary>
    private const float BeltDepthOffset = 0.5f;

    /// <summary>The conveyor with its road; active, so the road is read at once.</summary>
    public static ConvertBeltGroup BuildBelt(Transform parent)
    {
        var map = ProductionArt.Atlas(ProductionArt.MapAtlas);
        var root = new GameObject("ConvertBeltGroup");
        root.SetActive(false);
        root.transform.SetParent(parent, false);

        var road = new GameObject("RoadPath");
        road.transform.SetParent(root.transform, false);
        var points = road.transform;

        var start = Point("start", points, MapLayout.RoadStart);
        var bend = Point("bend0", points, MapLayout.RoadBend);
        var move0 = Point("move0", points, MapLayout.Move0);
        var move1 = Point("move1", points, MapLayout.Move1);
        var belts = new RoadPoint[MapLayout.PlantCount];
        var ends = new RoadPoint[MapLayout.PlantCount];
        for (var id = 1; id < MapLayout.PlantCount; id++)
        {
            belts[id] = Point("belt" + id, points, MapLayout.BeltPoint(id));
        }
        for (var id = 0; id < MapLayout.PlantCount; id++)
        {
            ends[id] = Point(WoolPathMove.PlantPrefix + id, points, MapLayout.PlantEndPoint(id));
        }

        Link(start, bend);
        Link(bend, move0);
        Link(move0, move1);
        Link(move1, belts[1], ends[0]);
        for (var id = 1; id < MapLayout.PlantCount; id++)
        {
            if (id + 1 < MapLayout.PlantCount) Link(belts[id], ends[id], belts[id + 1]);
            else Link(belts[id], ends[id]);
        }

        var pieces = new GameObject("Pieces");
        pieces.transform.SetParent(root.transform, false);
        var frames = BeltFrames(map);
        Lay(pieces.transform, frames, MapLayout.RoadStart, MapLayout.RoadBend);
        Lay(pieces.transform, frames, MapLayout.RoadBend, MapLayout.Move0);
        Lay(pieces.transform, frames, MapLayout.Move1, MapLayout.BeltPoint(MapLayout.PlantCount - 1));
        for (var id = 1; id < MapLayout.PlantCount; id++)
        {
            Lay(pieces.transform, frames, MapLayout.BeltPoint(id), MapLayout.PlantEndPoint(id));
        }

        var group = root.AddComponent<ConvertBeltGroup>();
        group.roadPath = road.AddComponent<RoadPath>();
        root.SetActive(true);
        return group;
    }

    /// <summary>The parent of every travelling item, with the item template as its first (inactive) child.</summary>
    public static ProductGroup BuildWoolGroup(Transform parent)
    {
        var map = ProductionArt.Atlas(ProductionArt.MapAtlas);
        var root = new GameObject("WoolGroup");
        root.SetActive(false);
        root.transform.SetParent(parent, false);
        var template = ProductItemTemplate.Build(root.transform, map);
        var group = root.AddComponent<ProductGroup>();
        group.template = template;
        root.SetActive(true);
        return group;
    }

    private static RoadPoint Point(string name, Transform parent, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.position = position;
        return go.AddComponent<RoadPoint>();
    }

    private static void Link(RoadPoint from, params RoadPoint[] to)
    {
        for (var i = 0; i < to.Length; i++) from.points.Add(to[i].gameObject);
    }

    private static Sprite?[] BeltFrames(SpriteAtlas? map)
    {
        var frames = new Sprite?[BeltFrameCount];
        for (var i = 0; i < frames.Length; i++) frames[i] = ProductionArt.Sprite(map, BeltFramePrefix + i);
        return frames;
    }

    /// <summary>Belt pieces from <paramref name="a"/> to <paramref name="b"/>, turned along the stretch.</summary>
    private static void Lay(Transform parent, Sprite?[] frames, Vector3 a, Vector3 b)
    {
        var from = new Vector2(a.X, a.Y);
        var to = new Vector2(b.X, b.Y);
        var length = Vector2.Distance(from, to);
        if (length <= 0f) return;
        var count = Math.Max(1, (int)MathF.Round(length / MapLayout.BeltPieceLength));
        var step = length / count;
        var angle = MathF.Atan2(to.Y - from.Y, to.X - from.X) * 180f / MathF.PI;
        for (var i = 0; i < count; i++)
        {
            var centre = Vector2.Lerp(from, to, (i + 0.5f) / count);
            var piece = new GameObject("Belt");
            piece.transform.SetParent(parent, false);
            piece.transform.position = MapLayout.At(centre.X, centre.Y, BeltDepthOffset);
            piece.transform.localEulerAngles = new Vector3(0f, 0f, angle);
            var renderer = piece.AddComponent<SpriteRenderer>();
            renderer.drawMode = SpriteDrawMode.Sliced;
            renderer.size = new Vector2(step, MapLayout.BeltWidth);
            var index = piece.AddComponent<BhvSpriteIndex>();
            index.sprites = frames;
            index.spriteRenderer = renderer;
            // Neighbours start a frame apart so the belt seems to run.
            index.index = i % BeltFrameCount;
        }
    }
}
