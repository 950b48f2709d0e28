/*
 * Builds the popup templates for buying upgrades in the shop as trees of named nodes. A public
 * builder first calls Frame, which makes the panel with its title, name line, description plate
 * and OK button. It then finds OK by name under the panel, places it, adds its own lines and hands
 * the new nodes to fields of the window component before returning the root. Nothing is kept
 * between calls, so two calls give separate trees.
 */
using Panel;
using static WindowKit;

/// <summary>
/// The upgrade popups: building, sheep, shears and director. Each shows "Bg/Name" under its ribbon, a
/// description plate "Bg/Des" with the picture "Bg/Des/Icon" left of the text "Bg/Des/Text", the lines
/// of what the purchase brings, and the OK button "Bg/OK" with the price as its text.
/// </summary>
public static class UpgradePopupWindows
{
    /// <summary>
    /// These paths leave out the prefix that WindowCatalogue.Register puts in front of a path.
    /// </summary>
    public const string FactoryPath = "Shop/POPUPFactory";
    public const string Factory1Path = "Shop/POPUPFactory1";
    public const string SheepPath = "Shop/POPUPSheep";
    public const string ShearsPath = "Shop/POPUPShears";
    public const string LeaderPath = "Shop/POPLeader";

    private static readonly Vector2 PanelSize = new(880, 1000);
    private static readonly Vector2 OkSize = new(460, 130);
    /// <summary>
    /// Measured from the panel's centre: on a panel 1000 high, OK (130 high) spans -405 to -275 and
    /// ends 95 above the bottom edge.
    /// </summary>
    private const float OkY = -340f;

    /// <summary>What every upgrade popup has: ribbon, close, name, description with its picture, OK with a coin.</summary>
    private static PopupParts<T> Frame<T>(string name, string title, Vector2 size, string okLabel) where T : POPBase
    {
        var popup = Popup<T>(name, size, title);
        var bg = popup.bg;
        CloseButton(bg);
        // Heights count from the panel's centre, so offsets from top follow the panel's size. At
        // 1000 high, top is 500: the name sits at 350, the plate covers 0 to 300 and OK lands at
        // -340.
        var top = size.Y / 2f;
        Label(bg, "Name", new Vector2(700, 70), new Vector2(0, top - 150), "", TextStyle.Heading);
        var des = Plate(bg, "Des", new Vector2(780, 300), new Vector2(0, top - 350));
        // Starts without a sprite. The picture spans x -360 to -140 and the text -125 to 345, so
        // widening either one soon makes them meet.
        var icon = GameSceneKit.Image("Icon", des.transform, new Vector2(220, 190), new Vector2(-250, 0), Color.white);
        icon.preserveAspect = true;
        Paragraph(des.transform, "Text", new Vector2(470, 260), new Vector2(110, 0), "", TextStyle.Body);
        Button(bg, "OK", OkSize, new Vector2(0, -top + 160), ButtonColour.Green, okLabel, ButtonIcon.Coin);
        return popup;
    }

    /// <summary>Three centred lines under the description, each hidden while empty.</summary>
    private static Text?[] Lines(RectTransform bg, float firstY, float step = 62f)
    {
        var lines = new Text?[3];
        for (var k = 0; k < lines.Length; k++)
        {
            // With firstY 10 and step 62 the lines sit at 10, -52 and -114, leaving 6 between rows
            // that are 56 high.
            var line = Label(bg, "Addition" + k, new Vector2(760, 56), new Vector2(0, firstY - k * step), "", TextStyle.Body);
            line.color = ShopKit.InUseGreen;
            lines[k] = line;
        }
        return lines;
    }

    public static GameObject Factory() => FactoryOf<POPUPFactory>("POPUPFactory");

    public static GameObject Factory1() => FactoryOf<POPUPFactory1>("POPUPFactory1");

    /// <summary>
    /// Both factory windows share this body because T derives from POPUPFactory, which supplies
    /// Addition and state; only the component type and the root's name differ.
    /// </summary>
    private static GameObject FactoryOf<T>(string name) where T : POPUPFactory
    {
        var popup = Frame<T>(name, "建筑升级", PanelSize, "0升级");
        var bg = popup.bg;
        var window = popup.window;
        window.Addition = Lines(bg, 10f);
        var okNode = bg.Find("OK")!.gameObject;
        var okAt = new Vector2(0, OkY);
        var user = Button(bg, "UserBtn", OkSize, okAt, ButtonColour.Blue, "使用此等级");
        var inUse = ShopKit.Tag(bg, "InUse", new Vector2(380, 96), okAt, "使用中", ShopKit.TagGreen, SkinNames.Check, fontSize: 44);
        var locked = ShopKit.Tag(bg, "Locked", new Vector2(560, 96), okAt, "请先升级到上一级", ShopKit.OwnedTan, SkinNames.Lock, fontSize: 40);
        ((RectTransform)okNode.transform).anchoredPosition = okAt;
        // The order is the meaning of the index: 0 buy, 1 use this level, 2 in use, 3 locked. The
        // four nodes share one spot and are all active here, so showing one means hiding the other
        // three.
        window.state = [okNode, user.button.gameObject, inUse.gameObject, locked.gameObject];
        return popup.root;
    }

    public static GameObject Sheep()
    {
        var popup = Frame<POPUPSheep>("POPUPSheep", "羊羊", PanelSize, "0解锁");
        var bg = popup.bg;
        ((RectTransform)bg.Find("OK")!).anchoredPosition = new Vector2(0, OkY);
        // A single text here, unlike the array of three that the factory and shears windows take.
        popup.window.Addition = Label(bg, "Addition", new Vector2(780, 60), new Vector2(0, 10), "", TextStyle.Body);
        popup.window.Redpacket = AmountRow(bg, "Redpacket", new Vector2(0, -90), SkinNames.RedPacket, "奖励红包券：+0", TextStyle.Body, 700);
        return popup.root;
    }

    public static GameObject Shears()
    {
        var popup = Frame<POPUPShears>("POPUPShears", "剪刀", PanelSize, "0解锁");
        var bg = popup.bg;
        ((RectTransform)bg.Find("OK")!).anchoredPosition = new Vector2(0, OkY);
        popup.window.Addition = Lines(bg, 10f);
        return popup.root;
    }

    public static GameObject Leader()
    {
        // 80 taller than PanelSize to make room for the next level's heading, so OkY does not
        // apply and OK is placed from this panel's own bottom edge.
        var size = new Vector2(880, 1080);
        var popup = Frame<POPLeader>("POPLeader", "厂长", size, "0升级");
        var bg = popup.bg;
        // Frame leaves the picture empty; the director's is set once, as part of the template.
        bg.Find("Des/Icon")!.GetComponent<Image>()!.sprite = ShopIcons.Director;
        var top = size.Y / 2f;
        Label(bg, "NextName", new Vector2(700, 64), new Vector2(0, top - 560), "下一等级", TextStyle.Heading);
        // top is 540, so the lines sit at -60, -116 and -172. A step of 56 equals their height, so
        // the rows touch without a gap.
        popup.window.Addition = Lines(bg, top - 600f, 56f);
        ((RectTransform)bg.Find("OK")!).anchoredPosition = new Vector2(0, -top + 130);
        return popup.root;
    }
}
