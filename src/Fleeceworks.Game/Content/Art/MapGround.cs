/// <summary>
/// The map's ground: grass over the whole map, sandy paths under the road and the belt and along the
/// sheep's way in, cobbled yards in front of the buildings, and decorations in the free strips at the
/// edges and ends of the map. Flat ground lies far behind everything standing (z 3 to 5); decorations
/// stand on the ground and sort by their height like any map object. Nothing here takes taps.
/// </summary>
public static class MapGround
{
    public const float GrassDepth = 5f;
    public const float PathDepth = 4.5f;
    public const float SpotDepth = 4.4f;
    public const float YardDepth = 4f;

    /// <summary>Width of the sandy paths in world units (the path tile's width).</summary>
    public const float PathWidth = MapArt.PathWidth / 100f;

    /// <summary>The yard's centre below a building's foot.</summary>
    public static readonly Vector2 YardOffset = new(0f, -0.62f);

    /// <summary>Decorations by foot point: edges, the fold's corners, the bottom and top of the map.</summary>
    public static readonly (string sprite, float x, float y)[] Decorations =
    [
        // Bottom strip (under the home buttons at the start, framing the fold).
        ("deco_flowers0", -4.7f, -8.2f), ("deco_bush0", -3.0f, -8.9f), ("deco_rock1", -1.1f, -8.4f), ("deco_flowers2", 0.7f, -9.0f),
        ("deco_bush1", 2.4f, -8.5f), ("deco_flowers1", 4.4f, -9.1f), ("deco_stump", -4.4f, -9.3f), ("deco_mushroom", 3.6f, -9.35f),
        // Around the fold and the line.
        ("deco_flowers1", -5.05f, -4.3f), ("deco_flowers0", -5.1f, -6.0f), ("deco_hay", 5.0f, -3.7f), ("deco_rock0", 5.15f, -4.55f),
        ("deco_mushroom", -3.2f, -7.0f), ("deco_flowers2", 3.9f, -6.95f),
        // Left edge, bottom to top.
        ("deco_bush1", -5.0f, 0.15f), ("deco_tree0", -5.05f, 2.6f), ("deco_tree1", -4.95f, 5.2f), ("deco_bush0", -5.0f, 7.4f),
        ("deco_tree0", -5.05f, 9.4f), ("deco_tree1", -4.95f, 11.8f), ("deco_windmill", -3.1f, 13.6f), ("deco_flowers0", -4.9f, 15.8f),
        // Right edge, clear of the map buttons and the red packet.
        ("deco_flowers2", 5.1f, 0.6f), ("deco_bush0", 5.0f, 4.3f), ("deco_tree1", 4.95f, 8.1f), ("deco_hay", 4.95f, 9.6f),
        ("deco_tree0", 5.05f, 11.4f), ("deco_tree1", 4.95f, 13.7f), ("deco_tree0", 5.05f, 15.4f), ("deco_bush1", 4.6f, 16.4f),
        // The top end above the belt.
        ("deco_pond", -0.3f, 15.0f), ("deco_flowers1", 1.0f, 13.5f), ("deco_rock0", -1.0f, 13.4f),
    ];

    /// <summary>Builds the ground under <paramref name="parent"/> and returns its root, "Ground".</summary>
    public static GameObject Build(Transform? parent)
    {
        var map = Resources.Load<SpriteAtlas>(GameArt.AtlasPath(GameArt.MapAtlas));
        var root = new GameObject("Ground");
        if (parent != null) root.transform.SetParent(parent, false);

        var bounds = MapLayout.Bounds;
        var grass = Node("Grass", root.transform, new Vector3(bounds.center.X, bounds.center.Y, GrassDepth));
        var grassRenderer = grass.AddComponent<SpriteRenderer>();
        grassRenderer.sprite = Sprite(map, ArtNames.Grass);
        grassRenderer.drawMode = SpriteDrawMode.Tiled;
        // A margin past the bounds so a pan that overshoots shows grass, not the clear colour.
        grassRenderer.size = new Vector2(bounds.width + 2f, bounds.height + 2f);

        var paths = Node("Paths", root.transform, Vector3.Zero);
        // The road from the fold to the textile factory.
        Strip(paths.transform, map, MapLayout.RoadStart, MapLayout.RoadBend);
        Strip(paths.transform, map, MapLayout.RoadBend, MapLayout.Move0);
        // The cloth's way from the textile factory's output onto the belt, and the belt with its branches.
        var textileOutput = MapLayout.PlantPosition(0) + new Vector3(MapLayout.IsPlantMirrored(0) ? -MapLayout.PlantOutputX : MapLayout.PlantOutputX, MapLayout.PlantOutputY, 0f);
        Strip(paths.transform, map, textileOutput, MapLayout.Move1);
        Strip(paths.transform, map, MapLayout.Move1, MapLayout.BeltPoint(MapLayout.PlantCount - 1));
        for (var id = 1; id < MapLayout.PlantCount; id++) Strip(paths.transform, map, MapLayout.BeltPoint(id), MapLayout.PlantEndPoint(id));
        // The sheep's way in: along the bottom from the left edge, then up the waiting line.
        var lineFoot = new Vector3(MapLayout.WaitPoint.X, MapLayout.EnterPoint.Y, 0f);
        Strip(paths.transform, map, new Vector3(MapLayout.Bounds.xMin - 0.6f, MapLayout.EnterPoint.Y, 0f), lineFoot);
        Strip(paths.transform, map, lineFoot, MapLayout.WaitPoint + new Vector3(0f, 0.3f, 0f));
        foreach (var p in new[] { MapLayout.RoadBend, MapLayout.Move0, MapLayout.Move1, lineFoot, MapLayout.BeltPoint(MapLayout.PlantCount - 1) })
        {
            Spot(paths.transform, map, p);
        }
        for (var id = 1; id < MapLayout.PlantCount; id++) Spot(paths.transform, map, MapLayout.BeltPoint(id));

        var yards = Node("Yards", root.transform, Vector3.Zero);
        for (var id = 0; id < MapLayout.PlantCount; id++)
        {
            var foot = MapLayout.PlantPosition(id);
            var yard = Node("Yard" + id, yards.transform, new Vector3(foot.X + YardOffset.X, foot.Y + YardOffset.Y, YardDepth));
            yard.AddComponent<SpriteRenderer>().sprite = Sprite(map, ArtNames.Yard);
        }

        var decorations = Node("Decorations", root.transform, Vector3.Zero);
        for (var i = 0; i < Decorations.Length; i++)
        {
            var (sprite, x, y) = Decorations[i];
            var deco = Node(sprite, decorations.transform, MapLayout.At(x, y));
            var renderer = deco.AddComponent<SpriteRenderer>();
            renderer.sprite = Sprite(map, sprite);
            // Every other one faces the other way, so repeats look less alike.
            renderer.flipX = i % 2 == 1 && sprite != "deco_windmill";
        }
        return root;
    }

    private static GameObject Node(string name, Transform parent, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.position = position;
        return go;
    }

    private static Sprite? Sprite(SpriteAtlas? atlas, string name) => ProductionArt.Sprite(atlas, name);

    /// <summary>A path from a to b: the path tile repeated along the stretch.</summary>
    private static void Strip(Transform parent, SpriteAtlas? map, Vector3 a, Vector3 b)
    {
        var from = new Vector2(a.X, a.Y);
        var to = new Vector2(b.X, b.Y);
        var length = Vector2.Distance(from, to);
        if (length < 0.01f) return;
        var centre = (from + to) * 0.5f;
        var go = Node("Path", parent, new Vector3(centre.X, centre.Y, PathDepth));
        // The tile runs along its local y.
        var angle = MathF.Atan2(to.Y - from.Y, to.X - from.X) * 180f / MathF.PI - 90f;
        go.transform.localEulerAngles = new Vector3(0f, 0f, angle);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = Sprite(map, ArtNames.Path);
        renderer.drawMode = SpriteDrawMode.Tiled;
        // A little longer than the stretch, so joints overlap.
        renderer.size = new Vector2(PathWidth, length + PathWidth * 0.5f);
    }

    /// <summary>A round patch of path where stretches meet, hiding the square ends.</summary>
    private static void Spot(Transform parent, SpriteAtlas? map, Vector3 at)
    {
        var go = Node("Spot", parent, new Vector3(at.X, at.Y, SpotDepth));
        go.AddComponent<SpriteRenderer>().sprite = Sprite(map, ArtNames.PathSpot);
    }
}
