using VornNative.RedPacket;
using VornUtils;
using static WindowKit;

/// <summary>
/// The money window: the opened packet, the cash just received ("Money"), the balance ("Now") and what
/// is missing before a withdrawal ("Missing"); after the confirm "OK" the balance plate "TxView" shows the
/// account rolling to its new total while coins fly into it. The simulated line at the foot.
/// </summary>
public static class GetMoneyWindow
{
    public const string Path = "RedPacket/UIGetMoney";

    public static GameObject Build()
    {
        var popup = RedPacketKit.Dialog<UIGetMoney>("UIGetMoney", new Vector2(860, 1060), "恭喜获得");
        var window = popup.window;
        var bg = popup.bg;
        Icon(bg, "Glow", new Vector2(460, 460), new Vector2(0, 290), SkinNames.Glow);
        Icon(bg, "Picture", new Vector2(320, 280), new Vector2(0, 290), RedPacketSkin.OpenPacket);

        var money = Label(bg, "Money", new Vector2(700, 180), new Vector2(0, 80), "0.00<size=99>元</size>", TextStyle.Amount);
        money.fontSize = 130;
        window.GetMoney_Txt = money;
        window.NowMoney_Txt = Label(bg, "Now", new Vector2(700, 60), new Vector2(0, -40), "当前金额: 0.00元", TextStyle.Body);
        window.TxMoney_Txt = Label(bg, "Missing", new Vector2(700, 50), new Vector2(0, -100), "还差100.00元可提现", TextStyle.Small);

        var view = Plate(bg, "TxView", new Vector2(620, 100), new Vector2(0, -190));
        Label(view.transform, "Title", new Vector2(260, 60), new Vector2(-150, 0), "现金余额", TextStyle.Body);
        var total = Label(view.transform, "Total", new Vector2(320, 80), new Vector2(120, 0), "0.00元", TextStyle.Heading);
        total.color = new Color(0.85f, 0.2f, 0.14f, 1f);
        var roll = total.gameObject.AddComponent<UIRollNumber>();
        roll.textLabel = total;
        roll.valueType = StringTool.VALUE_TYPE.FIXED_2;
        roll.formatTemplate = "{{0}}元";
        window.TxMoney = roll;
        view.gameObject.SetActive(false);
        window.TxView = view.gameObject;

        var fly = GameSceneKit.Rect("Fly", bg, new Vector2(10, 10), new Vector2(0, 80));
        var coin = Icon(fly, "Image", new Vector2(64, 64), Vector2.Zero, SkinNames.Coin);
        coin.gameObject.SetActive(false);
        var flyTo = fly.gameObject.AddComponent<UIImageFlyTo>();
        flyTo.flyImage = coin.gameObject;
        flyTo.target = total.transform;
        flyTo.spread = 1.2f;
        window._uIImageFlyTo = flyTo;

        window.okButton = Button(bg, "OK", new Vector2(440, 130), new Vector2(0, -330), ButtonColour.Green, "开心收下").button;
        RedPacketKit.SimulatedNote(bg, new Vector2(0, -448), 720);
        return popup.root;
    }
}
