/// <summary>Small builders for the scene objects the scene builders make over and over.</summary>
public static class GameSceneKit
{
    /// <summary>The reference size of the UI in canvas units.</summary>
    public static readonly Vector2 ReferenceSize = new(1080f, 1920f);

    public static Camera MainCamera(float y = 0f)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0f, y, -10f);
        var camera = go.AddComponent<Camera>();
        camera.orthographicSize = MapLayout.CameraHalfHeight;
        camera.backgroundColor = new Color(0.55f, 0.78f, 0.45f, 1f);
        return camera;
    }

    public static Canvas Canvas(string name, int order, Transform? parent = null)
    {
        var go = new GameObject(name, typeof(RectTransform));
        if (parent != null) go.transform.SetParent(parent, false);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.sortingOrder = order;
        go.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>An empty UI node. Anchors and pivot default to the parent's centre.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 size, Vector2 position = default)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>A node stretched over its whole parent.</summary>
    public static RectTransform Stretch(string name, Transform parent)
    {
        var rt = Rect(name, parent, Vector2.Zero);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = Vector2.Zero;
        rt.offsetMax = Vector2.Zero;
        return rt;
    }

    /// <summary>Places a node against an edge or corner of its parent: anchor and pivot both at <paramref name="anchor"/>.</summary>
    public static RectTransform Anchor(RectTransform rt, Vector2 anchor, Vector2 position)
    {
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = anchor;
        rt.anchoredPosition = position;
        return rt;
    }

    public static Image Image(string name, Transform parent, Vector2 size, Vector2 position, Color color, bool raycast = false)
    {
        var image = Rect(name, parent, size, position).gameObject.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = raycast;
        return image;
    }

    public static Text Text(string name, Transform parent, Vector2 size, Vector2 position, string text, int fontSize,
        Color color, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Setup(Rect(name, parent, size, position).gameObject.AddComponent<Text>(), text, fontSize, color, alignment);

    /// <summary>A text with a rim in <paramref name="outline"/>, for labels that stand on the map or over busy pictures.</summary>
    public static OutlinedText Outlined(string name, Transform parent, Vector2 size, Vector2 position, string text, int fontSize,
        Color color, Color outline, float outlineWidth = 3f, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Setup(Rect(name, parent, size, position).gameObject.AddComponent<OutlinedText>(), text, fontSize, color, alignment);
        label.outlineColor = outline;
        label.outlineWidth = outlineWidth;
        return label;
    }

    private static T Setup<T>(T label, string text, int fontSize, Color color, TextAnchor alignment) where T : Text
    {
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = alignment;
        label.raycastTarget = false;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        return label;
    }

    /// <summary>A button: a coloured plate that takes taps, with a label child "Text".</summary>
    public static Button Button(string name, Transform parent, Vector2 size, Vector2 position, Color color, string label = "", int fontSize = 40)
    {
        var plate = Image(name, parent, size, position, color, raycast: true);
        var button = plate.gameObject.AddComponent<Button>();
        button.targetGraphic = plate;
        if (label.Length > 0) Text("Text", plate.transform, size, Vector2.Zero, label, fontSize, global::Fleeceworks.Engine.Color.white);
        return button;
    }

    /// <summary>Gives an image its painted picture (9-sliced when asked); without one it keeps its plain colour.</summary>
    public static global::Fleeceworks.Engine.Image Dress(global::Fleeceworks.Engine.Image image, SpriteAtlas? atlas, string spriteName, bool sliced = true)
    {
        var sprite = FoldArt.Sprite(atlas, spriteName);
        if (sprite == null) return image;
        image.sprite = sprite;
        image.color = global::Fleeceworks.Engine.Color.white;
        if (sliced) image.type = global::Fleeceworks.Engine.Image.Type.Sliced;
        return image;
    }

    /// <summary>Dark brown of the texts on cream tags and plates.</summary>
    public static readonly Color LabelBrown = new(0.36f, 0.2f, 0.08f, 1f);

    private static readonly Color TagCream = new(1f, 0.96f, 0.87f, 1f);

    /// <summary>
    /// A cream tag with a dark-brown text child named <paramref name="textName"/>: the names and timers
    /// that stand on the map read on it over grass, paths and roofs alike.
    /// </summary>
    public static Image Tag(string name, Transform parent, Vector2 size, Vector2 position, string text, int fontSize, SpriteAtlas? ui,
        string textName = "Text")
    {
        var plate = Dress(Image(name, parent, size, position, TagCream), ui, ArtNames.LabelPlate);
        Text(textName, plate.transform, size, new Vector2(0f, 1f), text, fontSize, LabelBrown);
        return plate;
    }

    /// <summary>A small canvas standing on the map (100 canvas units per world unit), above the map's pictures.</summary>
    public static RectTransform WorldCanvas(string name, Transform parent, Vector2 size, int sortingOrder = 2)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.sortingOrder = sortingOrder;
        var rt = (RectTransform)go.transform;
        rt.localScale = new Vector3(0.01f, 0.01f, 1f);
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>A world object at a map point (its depth set from its height).</summary>
    public static GameObject MapNode(string name, Transform parent, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.position = position;
        return go;
    }
}
