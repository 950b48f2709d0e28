/// <summary>
/// Builds windows from the painted skin (<see cref="SkinNames"/>), in reference pixels of the 1080 × 1920
/// screen: a popup with its backdrop and panel, the title ribbon, buttons, texts, plates, tabs, cells,
/// bars, red dots, icon + amount rows and scroll lists. Every piece is a named child, so the window
/// behaviours find them by path ("Bg/Close", "Bg/OK/Text"). docs/windows.md shows how to use it.
/// </summary>
public static class WindowKit
{
    /// <summary>The colours a button comes in.</summary>
    public enum ButtonColour
    {
        Green,
        Yellow,
        Blue,
        Red,
        Grey,
    }

    /// <summary>A mark a button may carry left of its label.</summary>
    public enum ButtonIcon
    {
        None,

        /// <summary>The reward-video mark (a popup's <c>dianshi</c>).</summary>
        Video,
        Coin,
        RedPacket,
    }

    /// <summary>The text looks of the windows.</summary>
    public enum TextStyle
    {
        /// <summary>White with a dark-red rim, on the title ribbon.</summary>
        Title,

        /// <summary>Dark brown, large: a line that matters on the cream sheet.</summary>
        Heading,

        /// <summary>Dark brown: descriptions.</summary>
        Body,

        /// <summary>Soft brown, small: hints and notes.</summary>
        Small,

        /// <summary>Gold with a brown rim, large: sums of money.</summary>
        Amount,

        /// <summary>White with a rim in the button's deep shade.</summary>
        Button,
    }

    // The palette, matched to the map's outlines and the skin's frame.
    public static readonly Color Ink = new(0.35f, 0.22f, 0.14f, 1f);
    public static readonly Color InkSoft = new(0.56f, 0.39f, 0.27f, 1f);
    public static readonly Color Gold = new(1f, 0.83f, 0.29f, 1f);
    public static readonly Color GoldRim = new(0.55f, 0.29f, 0.07f, 1f);
    public static readonly Color RibbonRim = new(0.56f, 0.16f, 0.12f, 1f);

    /// <summary>The red of counts and warnings in rich text ("#ff3a31") and the green of timers ("#4a8749").</summary>
    public const string RedHex = "#ff3a31";
    public const string GreenHex = "#4a8749";

    public static int FontSize(TextStyle style) => style switch
    {
        TextStyle.Title => 56,
        TextStyle.Heading => 50,
        TextStyle.Body => 42,
        TextStyle.Small => 34,
        TextStyle.Amount => 72,
        _ => 46,
    };

    /// <summary>The popup's pieces a template builder goes on with.</summary>
    public readonly record struct PopupParts<T>(GameObject root, T window, RectTransform bg, UIPopAnimate animate) where T : Component;

    private static SpriteAtlas? Atlas => FoldArt.Atlas(GameArt.UIAtlas);

    public static Sprite? Skin(string name) => FoldArt.Sprite(Atlas, name);

    // ---- windows ---------------------------------------------------------------------------

    /// <summary>
    /// A popup filling its window root: "Dark" (the dim backdrop, a tap closes the popup), "Bg" (the
    /// panel, <paramref name="panelSize"/> at <paramref name="panelPosition"/> from the centre) with the
    /// title ribbon "Bg/Ribbon/Text" when <paramref name="title"/> is not empty, and "Mask" (the input
    /// blocker shown while the popup animates). The root carries <typeparamref name="T"/> and the
    /// <see cref="UIPopAnimate"/> (grows in, shrinks out, hidden at the end).
    /// </summary>
    public static PopupParts<T> Popup<T>(string name, Vector2 panelSize, string title, Vector2 panelPosition = default, bool backdrop = true)
        where T : Component
    {
        var root = Root(name);
        var animate = root.AddComponent<UIPopAnimate>();
        if (backdrop) animate.darkImage = Backdrop(root.transform);
        var bg = PanelFrame(root.transform, "Bg", panelSize, panelPosition);
        if (title.Length > 0) Ribbon(bg, title);
        animate.content = bg.gameObject;
        animate.maskImage = InputMask(root.transform).gameObject;
        var window = root.AddComponent<T>();
        return new PopupParts<T>(root, window, bg, animate);
    }

    /// <summary>An empty window root that fills its layer, with its canvas group.</summary>
    public static GameObject Root(string name)
    {
        var root = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)root.transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = Vector2.Zero;
        rt.offsetMax = Vector2.Zero;
        root.AddComponent<CanvasGroup>();
        return root;
    }

    /// <summary>The dim backdrop over the whole screen; a tap runs the window's Close.</summary>
    public static Image Backdrop(Transform root)
    {
        var dark = Stretch(GameSceneKit.Image("Dark", root, Vector2.Zero, Vector2.Zero, new Color(0.13f, 0.08f, 0.04f, 0.65f), raycast: true));
        GameSceneKit.Dress(dark, Atlas, SkinNames.Dim, sliced: false);
        dark.gameObject.AddComponent<Dark>();
        return dark;
    }

    /// <summary>A clear sheet over everything that takes every tap; hidden until an animation shows it.</summary>
    public static Image InputMask(Transform root)
    {
        var mask = Stretch(GameSceneKit.Image("Mask", root, Vector2.Zero, Vector2.Zero, Color.clear, raycast: true));
        mask.gameObject.SetActive(false);
        return mask;
    }

    /// <summary>The cream sheet in its honey-wood frame; it takes the taps on it, so they do not reach the backdrop.</summary>
    public static RectTransform PanelFrame(Transform parent, string name, Vector2 size, Vector2 position = default)
    {
        var panel = GameSceneKit.Image(name, parent, size, position, new Color(1f, 0.97f, 0.9f, 1f), raycast: true);
        GameSceneKit.Dress(panel, Atlas, SkinNames.Panel);
        return panel.rectTransform;
    }

    /// <summary>The red title ribbon across the top edge of <paramref name="panel"/>, its text at "Ribbon/Text".</summary>
    public static Text Ribbon(RectTransform panel, string title, float width = 600f)
    {
        var ribbon = RibbonPlate(panel, "Ribbon", width);
        return Label(ribbon, "Text", new Vector2(ribbon.sizeDelta.X - 200, 90), RibbonTextPosition, title, TextStyle.Title);
    }

    /// <summary>Where a title sits on the ribbon.</summary>
    public static readonly Vector2 RibbonTextPosition = new(0f, 10f);

    /// <summary>The ribbon alone, named <paramref name="name"/>, for windows whose titles change (put them at <see cref="RibbonTextPosition"/>).</summary>
    public static RectTransform RibbonPlate(RectTransform panel, string name, float width = 600f)
    {
        width = MathF.Min(width, panel.sizeDelta.X - 20f);
        var ribbon = GameSceneKit.Image(name, panel, new Vector2(width, 130), Vector2.Zero, new Color(0.9f, 0.3f, 0.22f, 1f));
        GameSceneKit.Dress(ribbon, Atlas, SkinNames.Ribbon);
        var rt = GameSceneKit.Anchor(ribbon.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, 52f));
        return rt;
    }

    /// <summary>Moves <paramref name="node"/> under <paramref name="parent"/> keeping where it stands (place it in one space, own it in another).</summary>
    public static void Reparent(Transform node, Transform parent) => node.SetParent(parent, true);

    /// <summary>The round close button "Close" at the top-right corner of <paramref name="panel"/>.</summary>
    public static Button CloseButton(RectTransform panel)
    {
        var plate = GameSceneKit.Image("Close", panel, new Vector2(100, 100), Vector2.Zero, new Color(0.9f, 0.3f, 0.22f, 1f), raycast: true);
        GameSceneKit.Dress(plate, Atlas, SkinNames.Close, sliced: false);
        GameSceneKit.Anchor(plate.rectTransform, Vector2.One, new Vector2(22f, 22f));
        plate.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        plate.rectTransform.anchoredPosition = new Vector2(-18f, -18f);
        var button = plate.gameObject.AddComponent<Button>();
        button.targetGraphic = plate;
        Swap(button, SkinNames.CloseDown);
        return button;
    }

    // ---- buttons -----------------------------------------------------------------------------

    /// <summary>What <see cref="Button"/> made: the button, its label "Text" and its mark "Icon" (or none).</summary>
    public readonly record struct ButtonParts(Button button, Text label, GameObject? icon);

    /// <summary>
    /// A chunky skin button with its label "Text" and, when asked, a mark "Icon" left of it. Pressed, it
    /// shows the pressed picture and its children (label and mark) sink with it.
    /// </summary>
    public static ButtonParts Button(Transform parent, string name, Vector2 size, Vector2 position, ButtonColour colour, string label,
        ButtonIcon icon = ButtonIcon.None, int fontSize = 0)
    {
        var skin = SkinNames.ButtonColours[(int)colour];
        var plate = GameSceneKit.Image(name, parent, size, position, ButtonTint(colour), raycast: true);
        GameSceneKit.Dress(plate, Atlas, SkinNames.Button(skin));
        var button = plate.gameObject.AddComponent<UISkinButton>();
        button.targetGraphic = plate;
        Swap(button, SkinNames.ButtonDown(skin));
        // The label and mark sit on the body, above the lip.
        const float lift = 4f;
        GameObject? mark = null;
        var textOffset = 0f;
        if (icon != ButtonIcon.None)
        {
            var side = MathF.Min(size.Y - 40f, 72f);
            var iconSize = icon == ButtonIcon.Video ? new Vector2(side * 1.25f, side) : new Vector2(side, side);
            mark = Icon(plate.transform, "Icon", iconSize, new Vector2(-size.X / 2f + 24f + iconSize.X / 2f, lift), IconSprite(icon)).gameObject;
            textOffset = iconSize.X / 2f + 8f;
        }
        var text = Label(plate.transform, "Text", new Vector2(size.X - 24f - textOffset * 2f, size.Y - 16f), new Vector2(textOffset, lift), label,
            TextStyle.Button);
        if (fontSize > 0) text.fontSize = fontSize;
        if (text is OutlinedText rim) rim.outlineColor = ButtonRim(colour);
        return new ButtonParts(button, text, mark);
    }

    private static string IconSprite(ButtonIcon icon) => icon switch
    {
        ButtonIcon.Video => SkinNames.Video,
        ButtonIcon.Coin => SkinNames.Coin,
        _ => SkinNames.RedPacket,
    };

    private static Color ButtonTint(ButtonColour colour) => colour switch
    {
        ButtonColour.Green => new Color(0.4f, 0.75f, 0.25f, 1f),
        ButtonColour.Yellow => new Color(1f, 0.7f, 0.2f, 1f),
        ButtonColour.Blue => new Color(0.3f, 0.6f, 0.92f, 1f),
        ButtonColour.Red => new Color(0.94f, 0.33f, 0.24f, 1f),
        _ => new Color(0.72f, 0.69f, 0.64f, 1f),
    };

    private static Color ButtonRim(ButtonColour colour) => colour switch
    {
        ButtonColour.Green => new Color(0.2f, 0.45f, 0.14f, 1f),
        ButtonColour.Yellow => new Color(0.66f, 0.36f, 0.06f, 1f),
        ButtonColour.Blue => new Color(0.15f, 0.32f, 0.58f, 1f),
        ButtonColour.Red => new Color(0.6f, 0.14f, 0.1f, 1f),
        _ => new Color(0.42f, 0.38f, 0.33f, 1f),
    };

    /// <summary>The pressed picture swapped in while the button is held.</summary>
    private static void Swap(Button button, string pressed)
    {
        var sprite = Skin(pressed);
        if (sprite == null) return;
        button.transition = Selectable.Transition.SpriteSwap;
        button.spriteState = new SpriteState { pressedSprite = sprite };
    }

    // ---- texts and plates --------------------------------------------------------------------

    /// <summary>A text in one of the window looks; the looks with a rim are <see cref="OutlinedText"/>.</summary>
    public static Text Label(Transform parent, string name, Vector2 size, Vector2 position, string text, TextStyle style,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var fontSize = FontSize(style);
        Text label = style switch
        {
            TextStyle.Title => GameSceneKit.Outlined(name, parent, size, position, text, fontSize, Color.white, RibbonRim, 4f, alignment),
            TextStyle.Amount => GameSceneKit.Outlined(name, parent, size, position, text, fontSize, Gold, GoldRim, 5f, alignment),
            TextStyle.Button => GameSceneKit.Outlined(name, parent, size, position, text, fontSize, Color.white, GoldRim, 3.5f, alignment),
            TextStyle.Small => GameSceneKit.Text(name, parent, size, position, text, fontSize, InkSoft, alignment),
            _ => GameSceneKit.Text(name, parent, size, position, text, fontSize, Ink, alignment),
        };
        if (style is TextStyle.Title or TextStyle.Heading or TextStyle.Amount or TextStyle.Button) label.fontStyle = FontStyle.Bold;
        return label;
    }

    /// <summary>A wrapping body text (lines break at the rectangle's width).</summary>
    public static Text Paragraph(Transform parent, string name, Vector2 size, Vector2 position, string text, TextStyle style = TextStyle.Body,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Label(parent, name, size, position, text, style, alignment);
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        label.lineSpacing = 1.15f;
        return label;
    }

    /// <summary>A sunk plate in the sheet (for descriptions and amounts).</summary>
    public static Image Plate(Transform parent, string name, Vector2 size, Vector2 position)
    {
        var plate = GameSceneKit.Image(name, parent, size, position, new Color(0.96f, 0.88f, 0.74f, 1f));
        return GameSceneKit.Dress(plate, Atlas, SkinNames.Plate);
    }

    /// <summary>The description plate "Des" with its wrapping text "Des/Text" (a popup's <c>des</c>).</summary>
    public static Text Description(Transform parent, Vector2 size, Vector2 position, string text = "")
    {
        var plate = Plate(parent, "Des", size, position);
        return Paragraph(plate.transform, "Text", size - new Vector2(48f, 24f), Vector2.Zero, text);
    }

    /// <summary>
    /// An amount with its icon left of the text: the text is the node <paramref name="name"/> (a popup's
    /// <c>money</c> at "Bg/Money"), the icon its child "Icon", kept beside the text as the text changes.
    /// </summary>
    public static Text AmountRow(Transform parent, string name, Vector2 position, string iconSprite, string text,
        TextStyle style = TextStyle.Amount, float width = 600f)
    {
        var label = Label(parent, name, new Vector2(width, FontSize(style) + 24f), position, text, style);
        var side = FontSize(style) * 1.1f;
        var icon = Icon(label.transform, "Icon", new Vector2(side, side), Vector2.Zero, iconSprite);
        var beside = label.gameObject.AddComponent<UITextIcon>();
        beside.icon = icon.rectTransform;
        return label;
    }

    /// <summary>A picture of the skin at its size.</summary>
    public static Image Icon(Transform parent, string name, Vector2 size, Vector2 position, string sprite)
    {
        var icon = GameSceneKit.Image(name, parent, size, position, Color.white);
        icon.sprite = Skin(sprite);
        if (icon.sprite == null) icon.color = Gold;
        icon.preserveAspect = true;
        return icon;
    }

    /// <summary>A red dot (a hint that something waits), 44 pixels across.</summary>
    public static Image RedDot(Transform parent, Vector2 position, string name = "RedDot")
    {
        var dot = GameSceneKit.Image(name, parent, new Vector2(44, 44), position, new Color(0.93f, 0.25f, 0.2f, 1f));
        return GameSceneKit.Dress(dot, Atlas, SkinNames.RedDot, sliced: false);
    }

    /// <summary>A progress bar: the frame <paramref name="name"/> with its fill "Fill", driven by <see cref="UIProgressBar.value"/>.</summary>
    public static UIProgressBar ProgressBar(Transform parent, string name, Vector2 size, Vector2 position, float value = 0f)
    {
        var frame = GameSceneKit.Dress(GameSceneKit.Image(name, parent, size, position, new Color(0.42f, 0.27f, 0.19f, 1f)), Atlas, SkinNames.BarFrame);
        var fill = GameSceneKit.Dress(GameSceneKit.Image("Fill", frame.transform, Vector2.Zero, Vector2.Zero, new Color(0.45f, 0.78f, 0.28f, 1f)), Atlas,
            SkinNames.BarFill);
        var rt = fill.rectTransform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = new Vector2(0f, 0.5f);
        rt.offsetMin = new Vector2(5f, 5f);
        rt.offsetMax = new Vector2(-5f, -5f);
        var bar = frame.gameObject.AddComponent<UIProgressBar>();
        bar.fill = rt;
        bar.value = value;
        return bar;
    }

    // ---- tabs, cells, lists ------------------------------------------------------------------

    /// <summary>
    /// A row of tabs "Tabs" (a <see cref="UITabRow"/>), each a button named "Tab0", "Tab1" … with its
    /// label "Text", side by side and centred at <paramref name="position"/>.
    /// </summary>
    public static UITabRow Tabs(Transform parent, string[] labels, Vector2 tabSize, Vector2 position, float spacing = 8f, string name = "Tabs")
    {
        var width = labels.Length * tabSize.X + (labels.Length - 1) * spacing;
        var row = GameSceneKit.Rect(name, parent, new Vector2(width, tabSize.Y), position);
        var tabs = row.gameObject.AddComponent<UITabRow>();
        tabs.onSprite = Skin(SkinNames.TabOn);
        tabs.offSprite = Skin(SkinNames.TabOff);
        tabs.onLabel = Ink;
        tabs.offLabel = Color.white;
        for (var i = 0; i < labels.Length; i++)
        {
            var x = -width / 2f + tabSize.X / 2f + i * (tabSize.X + spacing);
            var plate = GameSceneKit.Image("Tab" + i, row, tabSize, new Vector2(x, 0f), new Color(0.86f, 0.66f, 0.42f, 1f), raycast: true);
            GameSceneKit.Dress(plate, Atlas, i == 0 ? SkinNames.TabOn : SkinNames.TabOff);
            var button = plate.gameObject.AddComponent<Button>();
            button.transition = Selectable.Transition.None;
            var label = Label(plate.transform, "Text", tabSize - new Vector2(20f, 10f), new Vector2(0f, -2f), labels[i], TextStyle.Heading);
            label.fontSize = FontSize(TextStyle.Body);
            label.color = i == 0 ? Ink : Color.white;
        }
        return tabs;
    }

    /// <summary>What <see cref="TabPages"/> made: the page nodes in tab order, the tab row and the red dots.</summary>
    public readonly record struct TabParts(RectTransform[] pages, UITabRow tabs, UIDisplayList redDots);

    /// <summary>
    /// The parts of a tabbed panel inside <paramref name="bg"/>: the tab row "Tabs" along its top, the
    /// pages "SwitchSubPanle/&lt;name&gt;" (one per tab, filling the area below the tabs) shown one at a
    /// time, and "RedDot" with one dot per tab at the tab's top-right corner.
    /// </summary>
    public static TabParts TabPages(RectTransform bg, string[] labels, string[] pageNames, float tabsY, Vector2 tabSize, float pagesTop = 0f,
        float pagesBottom = 40f)
    {
        var tabs = Tabs(bg, labels, tabSize, new Vector2(0f, tabsY));
        var size = bg.sizeDelta;
        var switcher = GameSceneKit.Rect("SwitchSubPanle", bg, Vector2.Zero);
        switcher.anchorMin = Vector2.Zero;
        switcher.anchorMax = Vector2.One;
        var top = pagesTop > 0f ? pagesTop : size.Y / 2f - tabsY + tabSize.Y / 2f;
        switcher.offsetMin = new Vector2(30f, pagesBottom);
        switcher.offsetMax = new Vector2(-30f, -top);
        switcher.gameObject.AddComponent<UISwitchChild>();
        var pages = new RectTransform[pageNames.Length];
        for (var i = 0; i < pageNames.Length; i++)
        {
            pages[i] = GameSceneKit.Stretch(pageNames[i], switcher);
            pages[i].gameObject.SetActive(i == 0);
        }
        var dots = GameSceneKit.Rect("RedDot", bg, Vector2.Zero, Vector2.Zero);
        var row = (RectTransform)tabs.transform;
        for (var i = 0; i < labels.Length; i++)
        {
            var tab = (RectTransform)row.GetChild(i);
            var at = row.anchoredPosition + tab.anchoredPosition + tab.sizeDelta / 2f - new Vector2(18f, 14f);
            RedDot(dots, at, "Dot" + i).gameObject.SetActive(false);
        }
        var redDots = dots.gameObject.AddComponent<UIDisplayList>();
        return new TabParts(pages, tabs, redDots);
    }

    /// <summary>A list cell "<paramref name="name"/>": the light card, <paramref name="size"/>, laid out by the list at its height.</summary>
    public static Image Cell(Transform parent, string name, Vector2 size)
    {
        var cell = GameSceneKit.Image(name, parent, size, Vector2.Zero, new Color(1f, 0.98f, 0.93f, 1f), raycast: true);
        GameSceneKit.Dress(cell, Atlas, SkinNames.Cell);
        var element = cell.gameObject.AddComponent<LayoutElement>();
        element.preferredHeight = size.Y;
        element.preferredWidth = size.X;
        return cell;
    }

    /// <summary>A wheel notch (60 reference pixels) moves a list by two of them: about two thirds of a cell.</summary>
    public const float WheelSensitivity = 2f;

    /// <summary>What <see cref="ScrollList"/> made: the scroll view and the content that holds the cells.</summary>
    public readonly record struct ListParts(ScrollRect scroll, RectTransform content);

    /// <summary>
    /// A vertical scroll list "<paramref name="name"/>" clipped to its rectangle: its "Content" stacks
    /// the cells put in it from the top, <paramref name="spacing"/> apart, and grows with them. A drag,
    /// or the mouse wheel over it, scrolls it.
    /// </summary>
    public static ListParts ScrollList(Transform parent, string name, Vector2 size, Vector2 position, float spacing = 16f, int padding = 8)
    {
        var scroll = ClippedScroll<ScrollRect>(parent, name, size, position, vertical: true);
        var content = GameSceneKit.Rect("Content", scroll.transform, new Vector2(size.X, 0f));
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = Vector2.Zero;
        var group = content.gameObject.AddComponent<VerticalLayoutGroup>();
        group.spacing = spacing;
        group.padding = new RectOffset(padding, padding, padding, padding);
        group.childAlignment = TextAnchor.UpperCenter;
        group.childControlHeight = false;
        group.childControlWidth = false;
        group.childForceExpandHeight = false;
        group.childForceExpandWidth = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = content;
        return new ListParts(scroll, content);
    }

    /// <summary>
    /// A vertical list "<paramref name="name"/>" for recycled cells: its "Content" (<paramref name="contentWidth"/>
    /// wide, the view's width when 0) hangs from the top, and the screen's code places the cells and sizes it.
    /// </summary>
    public static ListParts RecycledList(Transform parent, string name, Vector2 size, Vector2 position, float contentWidth = 0f)
    {
        var scroll = ClippedScroll<ScrollRect>(parent, name, size, position, vertical: true);
        var content = GameSceneKit.Rect("Content", scroll.transform, new Vector2(contentWidth > 0f ? contentWidth : size.X, 0f));
        GameSceneKit.Anchor(content, new Vector2(0.5f, 1f), Vector2.Zero);
        scroll.content = content;
        return new ListParts(scroll, content);
    }

    /// <summary>
    /// The view of a scroll list: a clear plate "<paramref name="name"/>" that clips what is in it and takes
    /// the drags and the wheel between the cells, scrolling one way only, clamped at both ends.
    /// </summary>
    public static T ClippedScroll<T>(Transform parent, string name, Vector2 size, Vector2 position, bool vertical) where T : ScrollRect
    {
        var view = GameSceneKit.Image(name, parent, size, position, Color.clear, raycast: true);
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<T>();
        scroll.horizontal = !vertical;
        scroll.vertical = vertical;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        scroll.scrollSensitivity = WheelSensitivity;
        scroll.viewport = view.rectTransform;
        return scroll;
    }

    private static Image Stretch(Image image)
    {
        var rt = image.rectTransform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = Vector2.Zero;
        rt.offsetMax = Vector2.Zero;
        return image;
    }
}
