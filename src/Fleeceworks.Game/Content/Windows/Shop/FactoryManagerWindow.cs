/*
 * Builds the template of the factory management popup: layout and wiring only, with placeholder
 * texts such as "LV1" and "0". Build makes the tabbed panel and hands each page's rect to its own
 * page builder. A page builder adds the tab's component, makes its list, and stores the list
 * content and a row template on the component, so that rows can be cloned later. The row builders
 * in turn put an item component on the template and give it references to the marks, masks and red
 * dots it has to switch.
 */
using Panel;
using static WindowKit;

/// <summary>
/// The factory management window: four tabs ("建筑", "羊羊", "剪刀", "厂长") over their pages. The
/// buildings page lists a row per building with a strip of level cells; the sheep and shears pages
/// list their rows; the leader page lists the director's levels over the level-up button. Each page
/// keeps its row and cell templates hidden under "Templates".
/// </summary>
public static class FactoryManagerWindow
{
    public const string Path = "Shop/UIFactoryManager";

    /// <summary>
    /// PageSize reads this field and TabSize, and static fields are initialised in the order they
    /// are written, so both must stay above it; declared below, they would still be zero when read.
    /// </summary>
    public static readonly Vector2 PanelSize = new(1000, 1640);
    /// <summary>
    /// Centre of the tab row, measured up from the panel's centre. The tabs' lower edge is at 610,
    /// which is 210 below the panel's top at 820; PageSize takes off that 210 and 40 more, giving
    /// pages of 940 by 1390. Moving the tabs therefore resizes each page.
    /// </summary>
    public const float TabsY = 660f;
    public static readonly Vector2 TabSize = new(220, 100);

    /// <summary>The page area: the panel less the tab row and the frame.</summary>
    public static readonly Vector2 PageSize = new(PanelSize.X - 60f, PanelSize.Y - (PanelSize.Y / 2f - TabsY + TabSize.Y / 2f) - 40f);

    public const float RowWidth = 900f;

    // A building row: its name over a strip of four cells in view.
    public static readonly Vector2 LevelCellSize = new(192, 240);
    public static readonly Vector2 BuildingRowSize = new(RowWidth, 340);
    /// <summary>
    /// Four cells and the three gaps between them. The 192 repeats LevelCellSize.X because a const
    /// cannot read a static readonly field, so the two must be changed together.
    /// </summary>
    public const float StripWidth = 4 * 192 + 3 * FactoryItem.CellGap;

    public static readonly Vector2 SheepRowSize = new(RowWidth, 245);
    public static readonly Vector2 ShearsRowSize = new(RowWidth, 200);
    public static readonly Vector2 LeaderCellSize = new(RowWidth, 300);

    public static GameObject Build()
    {
        var popup = Popup<UIFactoryManager>("UIFactoryManager", PanelSize, "工厂管理");
        var bg = popup.bg;
        CloseButton(bg);
        // Captions and page names pair up by index, and the calls below rely on the same order:
        // page 0 is the buildings, 1 the sheep, 2 the shears and 3 the leader.
        var parts = TabPages(bg, ["建筑", "羊羊", "剪刀", "厂长"], ["UIFactory", "UISheep", "UISciss", "UILeader"], TabsY, TabSize);
        BuildingsPage(parts.pages[0]);
        SheepPage(parts.pages[1]);
        ShearsPage(parts.pages[2]);
        LeaderPage(parts.pages[3]);
        return popup.root;
    }

    // ---- buildings -------------------------------------------------------------------------

    private static void BuildingsPage(RectTransform page)
    {
        // The one page with nested lists: each building row holds its own sideways strip, so the
        // tab needs two templates, one for the row and one for the cells in its strip.
        var tab = page.gameObject.AddComponent<UIFactory>();
        var list = ScrollList(page, "Scroll", PageSize, Vector2.Zero, spacing: 18, padding: 12);
        tab.scrollRoot = list.content;
        var templates = ShopKit.Templates(page);
        tab.scrollItemTemplate = BuildingRow(templates);
        // Kept beside the row template and not in its strip, so a cloned row starts with an empty
        // strip.
        tab.scrollSubItemTemplate = LevelCell(templates);
    }

    private static GameObject BuildingRow(Transform templates)
    {
        var row = Cell(templates, "Row", BuildingRowSize);
        var item = row.gameObject.AddComponent<FactoryItem>();
        var top = BuildingRowSize.Y / 2f;
        Label(row.transform, "Name", new Vector2(420, 60), new Vector2(-210, top - 46), "", TextStyle.Heading, TextAnchor.MiddleLeft);
        var max = GameSceneKit.Rect("Max", row.transform, new Vector2(250, 56), new Vector2(300, top - 46));
        Icon(max, "Crown", new Vector2(64, 48), new Vector2(-90, 0), SkinNames.Crown);
        Label(max, "Text", new Vector2(170, 52), new Vector2(30, 0), "已满级", TextStyle.Heading).color = ShopKit.InUseGreen;
        max.gameObject.SetActive(false);
        item.maxMark = max.gameObject;
        // The strip is 240 high and centred at -36, so it runs from 84 down to -156. That leaves
        // 10 below the name, whose lower edge is at 94, and 14 above the row's bottom at -170.
        var strip = ShopKit.Strip(row.transform, "Strip", new Vector2(StripWidth, LevelCellSize.Y), new Vector2(0, -36));
        item.scrollRect = strip.scroll;
        item.scrollRoot = strip.content;
        // A clone of an inactive object is inactive too, so whoever clones the row must switch it
        // on.
        row.gameObject.SetActive(false);
        return row.gameObject;
    }

    /// <summary>A level cell: "LV{n}" over the building's picture over its price, with the marks of its four states.</summary>
    private static GameObject LevelCell(Transform templates)
    {
        var size = LevelCellSize;
        var cell = GameSceneKit.Image("Cell", templates, size, Vector2.Zero, new Color(1f, 0.98f, 0.93f, 1f));
        GameSceneKit.Dress(cell, FoldArt.Atlas(GameArt.UIAtlas), SkinNames.Cell);
        // Pinned by the middle of its left edge, so a cell's x counts from the left end of the
        // strip.
        GameSceneKit.Anchor(cell.rectTransform, new Vector2(0f, 0.5f), Vector2.Zero);
        var item = cell.gameObject.AddComponent<SubFactoryItem>();
        item.horizontal = true;
        var icon = GameSceneKit.Image("Icon", cell.transform, new Vector2(176, 150), new Vector2(0, 8), Color.white);
        icon.preserveAspect = true;
        Label(cell.transform, "Level", new Vector2(170, 48), new Vector2(0, 92), "LV1", TextStyle.Heading).fontSize = 36;
        // AmountRow returns the number's text, which has the coin as a child called "Icon". The
        // next lines shrink both to fit the cell; if the kit named that child otherwise, Find
        // would return null and the build would fail there.
        var money = AmountRow(cell.transform, "Money", new Vector2(0, -88), SkinNames.Coin, "0", TextStyle.Body, 180);
        money.fontSize = 32;
        ((RectTransform)money.transform.Find("Icon")!).sizeDelta = new Vector2(34, 34);

        // The states' marks, drawn over the price: gold ring (next), "已拥有", green ring with "使用中", nothing (the mask says it).
        var next = GameSceneKit.Rect("State0", cell.transform, size);
        ShopKit.Ring(next, "Ring", size, ShopKit.NextGold);
        var owned = GameSceneKit.Rect("State1", cell.transform, size);
        // Centred at -88 like the price, so the tag covers it. Later siblings draw on top, which
        // is why the state groups are made after the price.
        ShopKit.Tag(owned, "Tag", new Vector2(170, 50), new Vector2(0, -88), "已拥有", ShopKit.OwnedTan, fontSize: 30);
        var inUse = GameSceneKit.Rect("State2", cell.transform, size);
        ShopKit.Ring(inUse, "Ring", size, ShopKit.InUseGreen);
        ShopKit.Tag(inUse, "Tag", new Vector2(170, 50), new Vector2(0, -88), "使用中", ShopKit.TagGreen, SkinNames.Check, fontSize: 30);
        var locked = GameSceneKit.Rect("State3", cell.transform, size);
        // The index is the state: 0 next to buy, 1 owned, 2 in use, 3 locked. State3 is empty but
        // must stay, so that index 3 has an object to switch.
        item.state = [next.gameObject, owned.gameObject, inUse.gameObject, locked.gameObject];
        // Order matters from here on: the mask lies over the state marks, the red dot over the
        // mask, and the clear button comes last so that it gets the taps.
        item.mask = ShopKit.LockMask(cell.transform, size);
        item.RodDot = RedDot(cell.transform, new Vector2(size.X / 2f - 20f, size.Y / 2f - 20f)).gameObject;
        // The whole cell is its button; drags on it still scroll the strip.
        var button = GameSceneKit.Image("MoneyBtn", cell.transform, size, Vector2.Zero, Color.clear, raycast: true).gameObject.AddComponent<Button>();
        button.transition = Selectable.Transition.None;
        cell.gameObject.SetActive(false);
        return cell.gameObject;
    }

    // ---- sheep -----------------------------------------------------------------------------

    private static void SheepPage(RectTransform page)
    {
        var tab = page.gameObject.AddComponent<UISheep>();
        var list = RecycledList(page, "Scroll", PageSize, Vector2.Zero);
        tab.scrollRoot = list.content;
        tab.scrollRect = list.scroll;
        tab.scrollItemTemplate = SheepRow(ShopKit.Templates(page));
    }

    private static GameObject SheepRow(Transform templates)
    {
        var size = SheepRowSize;
        var row = ShopKit.TopCell(templates, "Row", size);
        var item = row.gameObject.AddComponent<SheepItem>();
        var left = -size.X / 2f;
        var picture = GameSceneKit.Rect("State", row.transform, new Vector2(200, 220), new Vector2(left + 120, 0));
        var icon = GameSceneKit.Image("Icon", picture, new Vector2(170, 150), new Vector2(0, 18), Color.white);
        icon.preserveAspect = true;
        Plate(picture, "LevelPlate", new Vector2(140, 50), new Vector2(0, -80));
        Label(picture, "Level", new Vector2(130, 46), new Vector2(0, -80), "LV1", TextStyle.Heading).fontSize = 34;
        // Same size and centre as the picture holder, so the lock covers the picture only and
        // leaves the name, description and action button readable.
        item.mask = ShopKit.LockMask(row.transform, new Vector2(200, 220), new Vector2(left + 120, 0), lockSize: 72f);
        // The state marks: none while levelling up or unlocking, the padlock's hint when locked, the crown when maxed.
        var s0 = GameSceneKit.Rect("State0", row.transform, size);
        var s1 = GameSceneKit.Rect("State1", row.transform, size);
        var s2 = GameSceneKit.Rect("State2", row.transform, size);
        // At 44 above the row's bottom the hint shares the lower part of the description's box, so
        // a long description on a locked sheep could run into it.
        Label(s2, "Hint", new Vector2(300, 40), new Vector2(left + 390, -size.Y / 2f + 44), "先解锁上一种羊", TextStyle.Small, TextAnchor.MiddleLeft)
            .fontSize = 30;
        var s3 = GameSceneKit.Rect("State3", row.transform, size);
        Icon(s3, "Crown", new Vector2(72, 54), new Vector2(left + 190, size.Y / 2f - 40), SkinNames.Crown);
        item.state = [s0.gameObject, s1.gameObject, s2.gameObject, s3.gameObject];

        Label(row.transform, "Name", new Vector2(380, 60), new Vector2(left + 440, 62), "", TextStyle.Heading, TextAnchor.MiddleLeft);
        var des = Paragraph(row.transform, "Des", new Vector2(400, 120), new Vector2(left + 450, -34), "", TextStyle.Small, TextAnchor.UpperLeft);
        des.fontSize = 32;

        var buttons = GameSceneKit.Rect("SwitchChild", row.transform, new Vector2(240, 140), new Vector2(size.X / 2f - 140, 0));
        // The four choices lie on the same centre, so only one should show at a time. They follow
        // the order of item.state: level up, unlock, locked, maxed. One index thus means the same
        // case in both, and a change of order has to be made in both.
        item.stateSwitch = buttons.gameObject.AddComponent<UIDisplayList>();
        ShopKit.PriceButton(buttons, "LevelUp", new Vector2(240, 136), Vector2.Zero, ButtonColour.Green, "升级");
        ShopKit.PriceButton(buttons, "UnLock", new Vector2(240, 136), Vector2.Zero, ButtonColour.Yellow, "解锁");
        ShopKit.Tag(buttons, "Locked", new Vector2(230, 80), Vector2.Zero, "未解锁", ShopKit.OwnedTan, SkinNames.Lock);
        ShopKit.Tag(buttons, "Max", new Vector2(230, 80), Vector2.Zero, "已满级", ShopKit.TagGreen, SkinNames.Crown);
        // At (416, 62) the dot sits just inside the top right corner of the price button, which is
        // at (430, 68).
        item.RodDot = RedDot(row.transform, new Vector2(size.X / 2f - 34, 62)).gameObject;
        return row.gameObject;
    }

    // ---- shears ----------------------------------------------------------------------------

    private static void ShearsPage(RectTransform page)
    {
        var tab = page.gameObject.AddComponent<UISciss>();
        var list = RecycledList(page, "Scroll", PageSize, Vector2.Zero);
        tab.scrollRoot = list.content;
        tab.scrollRect = list.scroll;
        tab.scrollItemTemplate = ShearsRow(ShopKit.Templates(page));
    }

    private static GameObject ShearsRow(Transform templates)
    {
        var size = ShearsRowSize;
        var row = ShopKit.TopCell(templates, "Row", size);
        var item = row.gameObject.AddComponent<ShearsItem>();
        var left = -size.X / 2f;
        var icon = GameSceneKit.Image("Icon", row.transform, new Vector2(150, 150), new Vector2(left + 105, 0), Color.white);
        icon.preserveAspect = true;
        item.mask = ShopKit.LockMask(row.transform, new Vector2(170, 170), new Vector2(left + 105, 0), lockSize: 64f);
        Label(row.transform, "Name", new Vector2(420, 60), new Vector2(left + 410, 38), "", TextStyle.Heading, TextAnchor.MiddleLeft);
        Label(row.transform, "Des", new Vector2(420, 50), new Vector2(left + 410, -36), "", TextStyle.Body, TextAnchor.MiddleLeft);

        var marks = GameSceneKit.Rect("SwitchChild", row.transform, new Vector2(240, 140), new Vector2(size.X / 2f - 140, 0));
        // Shears have no state array; this switch alone holds their four cases. The order differs
        // from the sheep's: owned, in use, for sale, locked.
        item.stateSwitch = marks.gameObject.AddComponent<UIDisplayList>();
        ShopKit.Tag(marks, "Owned", new Vector2(220, 76), Vector2.Zero, "已拥有", ShopKit.OwnedTan);
        ShopKit.Tag(marks, "Current", new Vector2(220, 76), Vector2.Zero, "使用中", ShopKit.TagGreen, SkinNames.Check);
        ShopKit.PriceButton(marks, "UnLock", new Vector2(240, 136), Vector2.Zero, ButtonColour.Green, "购买");
        ShopKit.Tag(marks, "Locked", new Vector2(220, 76), Vector2.Zero, "未解锁", ShopKit.OwnedTan, SkinNames.Lock);
        item.RodDot = RedDot(row.transform, new Vector2(size.X / 2f - 34, 60)).gameObject;
        return row.gameObject;
    }

    // ---- leader ----------------------------------------------------------------------------

    public const float LeaderButtonHeight = 136f;

    private static void LeaderPage(RectTransform page)
    {
        var tab = page.gameObject.AddComponent<UILeader>();
        var listHeight = PageSize.Y - LeaderButtonHeight - 40f;
        // The page is 1390 high, so the list gets 1390 - 136 - 40 = 1214. Raising its centre by
        // half the difference, 88, puts its top on the page's top at 695 and its bottom at -519,
        // clear of the button below, whose top is at -553.
        var list = RecycledList(page, "Scroll", new Vector2(PageSize.X, listHeight), new Vector2(0, (PageSize.Y - listHeight) / 2f));
        tab.scrollRoot = list.content;
        tab.scrollRect = list.scroll;
        tab.scrollItemTemplate = LeaderCell(ShopKit.Templates(page));
        var buttonY = -PageSize.Y / 2f + LeaderButtonHeight / 2f + 6f;
        var up = Button(page, "LevelUp", new Vector2(440, LeaderButtonHeight), new Vector2(0, buttonY), ButtonColour.Green, "0升级", ButtonIcon.Coin);
        tab.levelUp = up.button;
        // This label is the button's whole caption, price and "升级" together, so code that sets the
        // price must write the word again.
        tab.money = up.label;
        // Same size and place as the button but with no background, so the button has to be hidden
        // while this shows.
        var max = GameSceneKit.Rect("Max", page, new Vector2(440, LeaderButtonHeight), new Vector2(0, buttonY));
        Icon(max, "Crown", new Vector2(80, 60), new Vector2(-120, 0), SkinNames.Crown);
        Label(max, "Text", new Vector2(260, 70), new Vector2(40, 0), "已满级", TextStyle.Heading).color = ShopKit.InUseGreen;
        max.gameObject.SetActive(false);
        tab.maxMark = max.gameObject;
    }

    private static GameObject LeaderCell(Transform templates)
    {
        var size = LeaderCellSize;
        var cell = ShopKit.TopCell(templates, "Cell", size);
        var item = cell.gameObject.AddComponent<LeaderItem>();
        var left = -size.X / 2f;
        var icon = GameSceneKit.Image("Icon", cell.transform, new Vector2(170, 220), new Vector2(left + 120, 0), Color.white);
        icon.sprite = ShopIcons.Director;
        icon.preserveAspect = true;
        Label(cell.transform, "Name", new Vector2(560, 60), new Vector2(left + 520, 100), "", TextStyle.Heading, TextAnchor.MiddleLeft);
        Label(cell.transform, "Des", new Vector2(560, 46), new Vector2(left + 520, 42), "", TextStyle.Small, TextAnchor.MiddleLeft).fontSize = 32;
        var lines = new Text?[3];
        // The lines are centred at 18, -32 and -82, and the last ends at -106. A fourth, at -132,
        // would end at -156, past the cell's bottom at -150.
        for (var k = 0; k < lines.Length; k++)
        {
            var line = Label(cell.transform, "Addition" + k, new Vector2(560, 48), new Vector2(left + 520, 18 - k * 50), "", TextStyle.Body,
                TextAnchor.MiddleLeft);
            line.fontSize = 36;
            line.color = ShopKit.InUseGreen;
            lines[k] = line;
        }
        item.Addition = lines;
        // The level held: a green ring round the cell and its tag.
        var current = GameSceneKit.Rect("RodDot", cell.transform, size);
        // The object named "RodDot" is no red dot here, unlike the RodDot field of the other
        // items: it groups this ring and the tag. It is not stored on the item, so code that
        // switches it has to find it under the cell.
        ShopKit.Ring(current, "Ring", size, ShopKit.InUseGreen);
        ShopKit.Tag(current, "Tag", new Vector2(210, 56), new Vector2(size.X / 2f - 125, size.Y / 2f - 42), "当前等级", ShopKit.TagGreen, SkinNames.Check,
            fontSize: 30);
        // The step down to the next level, in the gap under the cell.
        var arrow = Label(cell.transform, "Arrow", new Vector2(120, 80), new Vector2(0, -size.Y / 2f - UILeader.CellGap / 2f), "▼", TextStyle.Heading);
        arrow.color = ShopKit.OwnedTan;
        return cell.gameObject;
    }
}
