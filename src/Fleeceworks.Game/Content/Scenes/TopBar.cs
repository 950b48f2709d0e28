using VornUtils;
using Panel;

/// <summary>
/// The top bar of the game screen (the top 160 reference pixels): avatar, money and red-packet
/// counters, and the emitters whose icons fly into them.
/// </summary>
public static class TopBar
{
    public const float Height = 160f;

    /// <summary>Height of the counters' row below the top edge of the screen, in reference pixels.</summary>
    public const float RowY = -80f;

    /// <summary>The factory-level badge's place in the bar, between the avatar and the money counter.</summary>
    public static readonly Vector2 LevelBadgePosition = new(-317, 0);
    public static readonly Vector2 LevelBadgeSize = new(146, 112);

    private static readonly Color BarColor = new(0.42f, 0.26f, 0.14f, 0.88f);
    private static readonly Color PlateColor = new(0.22f, 0.13f, 0.06f, 0.9f);
    private static readonly Color Gold = new(1f, 0.86f, 0.35f, 1f);
    private static readonly Color Red = new(1f, 0.42f, 0.36f, 1f);

    public static UIGameTop Build(Transform canvas, SpriteAtlas? ui)
    {
        var top = GameSceneKit.Anchor(GameSceneKit.Rect("Top", canvas, new Vector2(GameSceneKit.ReferenceSize.X, Height)),
            new Vector2(0.5f, 1f), Vector2.Zero);
        var bg = GameSceneKit.Image("Bg", top, top.sizeDelta, Vector2.Zero, BarColor, raycast: true);
        bg.rectTransform.anchorMin = Vector2.Zero;
        bg.rectTransform.anchorMax = Vector2.One;
        bg.rectTransform.sizeDelta = Vector2.Zero;
        GameSceneKit.Dress(bg, ui, "topbar_bg");

        // The avatar is round: its button plate stays clear and only takes the taps.
        var center = GameSceneKit.Button("Center", top, new Vector2(120, 120), new Vector2(-460, 0), Color.clear);
        var avatar = GameSceneKit.Image("Icon", center.transform, new Vector2(112, 112), Vector2.Zero, Color.white);
        avatar.sprite = FoldArt.Sprite(ui, "head");
        if (avatar.sprite == null) avatar.color = new Color(0.98f, 0.9f, 0.75f, 1f);

        var money = Counter("Money", top, new Vector2(-52, 0), new Vector2(350, 96), ui, "money", Gold, StringTool.VALUE_TYPE.KMBT_FIXED2, out var moneyIcon);
        var redpacketPlate = GameSceneKit.Button("Redpacket", top, new Vector2(330, 96), new Vector2(310, 0), PlateColor);
        GameSceneKit.Dress((Image)redpacketPlate.targetGraphic!, ui, "counter_plate");
        var redpacket = Counter("Number", redpacketPlate.transform, Vector2.Zero, new Vector2(330, 96), ui, "redpacket", Red, StringTool.VALUE_TYPE.INTEGER, out var redpacketIcon, plate: false);

        var allmoney = GameSceneKit.Text("AllMoney", top, new Vector2(400, 120), new Vector2(-120, -140), "", 26, Color.white);
        allmoney.gameObject.SetActive(false);

        var bar = top.gameObject.AddComponent<UIGameTop>();
        bar.moneyNumber = money;
        bar.redpacketNumber = redpacket;
        bar.centerButton = center;
        bar.redpacketButton = redpacketPlate;
        bar.allmoney = allmoney;
        bar.moneyFly = Emitter("MoneyFly", canvas, moneyIcon.transform, ui, "money");
        bar.redpacketFly = Emitter("RedpacketFly", canvas, redpacketIcon.transform, ui, "redpacket");
        return bar;
    }

    /// <summary>A plate with an icon at its left and a rolling number.</summary>
    private static UIRollNumber Counter(string name, Transform parent, Vector2 position, Vector2 size, SpriteAtlas? ui,
        string iconName, Color color, StringTool.VALUE_TYPE form, out Image icon, bool plate = true)
    {
        Transform holder;
        if (plate)
        {
            holder = GameSceneKit.Dress(GameSceneKit.Image(name, parent, size, position, PlateColor), ui, "counter_plate").transform;
        }
        else
        {
            holder = parent;
        }
        icon = GameSceneKit.Image("Icon", holder, new Vector2(76, 76), new Vector2(-size.X * 0.5f + 50, 0), color);
        var sprite = FoldArt.Sprite(ui, iconName);
        if (sprite != null)
        {
            icon.sprite = sprite;
            icon.color = Color.white;
        }
        var label = GameSceneKit.Text(plate ? "Number" : "Text", holder, new Vector2(size.X - 110, size.Y), new Vector2(40, 0), "0", 48, Color.white,
            TextAnchor.MiddleLeft);
        var roll = label.gameObject.AddComponent<UIRollNumber>();
        roll.textLabel = label;
        roll.valueType = form;
        return roll;
    }

    /// <summary>An icon emitter on the canvas whose images fly to <paramref name="target"/>.</summary>
    public static UIImageFlyTo Emitter(string name, Transform canvas, Transform target, SpriteAtlas? ui, string iconName)
    {
        var node = GameSceneKit.Stretch(name, canvas);
        var image = GameSceneKit.Image("Image", node, new Vector2(64, 64), Vector2.Zero, Color.white);
        image.sprite = FoldArt.Sprite(ui, iconName);
        if (image.sprite == null) image.color = iconName == "redpacket" ? Red : Gold;
        var fly = node.gameObject.AddComponent<UIImageFlyTo>();
        fly.flyImage = image.gameObject;
        fly.target = target;
        image.gameObject.SetActive(false);
        return fly;
    }
}
