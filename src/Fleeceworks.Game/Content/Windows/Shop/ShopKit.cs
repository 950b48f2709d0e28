using static WindowKit;

/// <summary>
/// Pieces the shop's windows share on top of the window kit: the state marks of list cells (a tinted
/// ring, a tag plate, a padlock mask), a buy button carrying its price, and horizontal strips.
/// </summary>
public static class ShopKit
{
    public static readonly Color NextGold = new(1f, 0.74f, 0.16f, 1f);
    public static readonly Color InUseGreen = new(0.36f, 0.72f, 0.25f, 1f);
    public static readonly Color OwnedTan = new(1f, 1f, 1f, 1f);
    public static readonly Color TagGreen = new(0.8f, 1f, 0.7f, 1f);
    public static readonly Color MaskDim = new(0.32f, 0.26f, 0.22f, 0.55f);

    /// <summary>A ring over a cell of <paramref name="size"/> in <paramref name="colour"/> (the next level's gold, the in-use green).</summary>
    public static Image Ring(Transform parent, string name, Vector2 size, Color colour, Vector2 position = default)
    {
        var ring = GameSceneKit.Dress(GameSceneKit.Image(name, parent, size, position, colour), FoldArt.Atlas(GameArt.UIAtlas), SkinNames.CellFrame);
        // The picture is white: the tint is the ring's colour.
        ring.color = colour;
        return ring;
    }

    /// <summary>A small plate with a word ("已拥有", "使用中"), optionally with a mark left of it.</summary>
    public static RectTransform Tag(Transform parent, string name, Vector2 size, Vector2 position, string text, Color plate, string? mark = null,
        int fontSize = 34)
    {
        var tag = Plate(parent, name, size, position);
        // The plate's picture is tan; the tint shifts it to the state's colour.
        tag.color = plate;
        var label = Label(tag.transform, "Text", size - new Vector2(16, 8), Vector2.Zero, text, TextStyle.Heading);
        label.fontSize = fontSize;
        if (mark != null)
        {
            var side = MathF.Min(size.Y - 12f, 56f);
            Icon(tag.transform, "Mark", new Vector2(side, side), new Vector2(-size.X / 2f + side / 2f + 10f, 0f), mark);
            label.rectTransform.anchoredPosition = new Vector2(side / 2f + 4f, 0f);
            label.rectTransform.sizeDelta = new Vector2(size.X - side - 28f, size.Y - 8f);
        }
        return tag.rectTransform;
    }

    /// <summary>The dim sheet with a padlock over a locked cell ("Mask"), hidden until the cell is locked.</summary>
    public static GameObject LockMask(Transform parent, Vector2 size, Vector2 position = default, string name = "Mask", float lockSize = 84f)
    {
        var mask = GameSceneKit.Dress(GameSceneKit.Image(name, parent, size, position, MaskDim), FoldArt.Atlas(GameArt.UIAtlas), SkinNames.Cell);
        mask.color = MaskDim;
        Icon(mask.transform, "Lock", new Vector2(lockSize * 72f / 84f, lockSize), Vector2.Zero, SkinNames.Lock);
        mask.gameObject.SetActive(false);
        return mask.gameObject;
    }

    /// <summary>
    /// A buy button "<paramref name="name"/>" with a caption over its price: the price is the text
    /// "Money" (with a coin left of it), the caption its "Text".
    /// </summary>
    public static Button PriceButton(Transform parent, string name, Vector2 size, Vector2 position, ButtonColour colour, string caption)
    {
        var parts = Button(parent, name, size, position, colour, caption, fontSize: 34);
        parts.label.rectTransform.anchoredPosition = new Vector2(0f, size.Y * 0.2f);
        parts.label.rectTransform.sizeDelta = new Vector2(size.X - 24f, 46f);
        var money = AmountRow(parts.button.transform, "Money", new Vector2(0f, -size.Y * 0.14f), SkinNames.Coin, "0", TextStyle.Button, size.X - 30f);
        money.fontSize = 34;
        ((RectTransform)money.transform.Find("Icon")!).sizeDelta = new Vector2(38, 38);
        return parts.button;
    }

    /// <summary>
    /// A horizontal strip "<paramref name="name"/>" clipped to its rectangle whose "Content" starts at
    /// its left edge (cells are placed by the code, not laid out). A drag or a sideways wheel turn scrolls it; the
    /// up-and-down wheel scrolls the list it sits in.
    /// </summary>
    public static ListParts Strip(Transform parent, string name, Vector2 size, Vector2 position)
    {
        var scroll = ClippedScroll<UIStripScroll>(parent, name, size, position, vertical: false);
        var content = GameSceneKit.Rect("Content", scroll.transform, size);
        GameSceneKit.Anchor(content, new Vector2(0f, 0.5f), Vector2.Zero);
        scroll.content = content;
        return new ListParts(scroll, content);
    }

    /// <summary>A cell template hung from the top of a vertical list's content (anchor and pivot at the top centre), kept hidden.</summary>
    public static Image TopCell(Transform parent, string name, Vector2 size)
    {
        var cell = Cell(parent, name, size);
        GameSceneKit.Anchor(cell.rectTransform, new Vector2(0.5f, 1f), Vector2.Zero);
        cell.gameObject.SetActive(false);
        return cell;
    }

    /// <summary>The hidden holder of a tab's templates.</summary>
    public static RectTransform Templates(Transform page)
    {
        var holder = GameSceneKit.Rect("Templates", page, Vector2.Zero);
        holder.gameObject.SetActive(false);
        return holder;
    }
}
