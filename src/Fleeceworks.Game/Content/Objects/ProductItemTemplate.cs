using Game.Path;

/// <summary>
/// The pooled wool or cloth item: its picture (frame "{type}{level}"), the road follower, the item
/// behaviour and the mover of its flights. Items draw above the belt and the buildings.
/// </summary>
public static class ProductItemTemplate
{
    public const int SortingOrder = 3;
    /// <summary>Pictures are painted at their size on the map.</summary>
    public const float Scale = 1f;

    /// <summary>Builds the template (inactive) under <paramref name="parent"/>, the item group.</summary>
    public static GameObject Build(Transform parent, SpriteAtlas? map)
    {
        var root = new GameObject("Wool");
        root.SetActive(false);
        root.transform.SetParent(parent, false);
        root.AddComponent<WoolPathMove>();
        root.AddComponent<ItemMotion>();

        var product = root.AddComponent<Product>();
        product.frame = ItemSkin.Add(root.transform, map, SortingOrder, Scale);
        return root;
    }
}

/// <summary>
/// The pooled icon the factories share for flying material and money: a picture chosen by frame name
/// and its mover. Icons draw above the items.
/// </summary>
public static class IconTemplate
{
    public const int SortingOrder = 4;
    public const float Scale = 1f;

    public static GameObject Build(Transform parent, SpriteAtlas? map)
    {
        var root = new GameObject("Icon");
        root.SetActive(false);
        root.transform.SetParent(parent, false);
        root.AddComponent<ItemMotion>();
        ItemSkin.Add(root.transform, map, SortingOrder, Scale);
        return root;
    }
}

/// <summary>The "Skin" child of a flying item or icon: a sprite renderer whose picture is chosen by frame name.</summary>
internal static class ItemSkin
{
    public static BhvAtlasFrame Add(Transform root, SpriteAtlas? atlas, int sortingOrder, float scale)
    {
        var skin = new GameObject("Skin");
        skin.transform.SetParent(root, false);
        skin.transform.localScale = new Vector3(scale, scale, 1f);
        var renderer = skin.AddComponent<SpriteRenderer>();
        renderer.sortingOrder = sortingOrder;
        var frame = skin.AddComponent<BhvAtlasFrame>();
        frame.atlas = atlas;
        frame.spriteRenderer = renderer;
        return frame;
    }
}
