using Panel;
using static WindowKit;

/// <summary>
/// The safe popup: the safe's picture, the money it holds ("Bg/Money"), "说明" ("Bg/Explain") that shows
/// the explanation bubble ("Bg/Des", hidden, over the picture) for a while, "领取" ("Bg/Get") and
/// "双倍领取" with the video mark ("Bg/OK").
/// </summary>
public static class SafeWindow
{
    public const string Path = "Boosts/POPBXX";

    public static GameObject Build()
    {
        var popup = Popup<POPBXX>("POPBXX", new Vector2(860, 860), "保险箱");
        var bg = popup.bg;
        Icon(bg, "Glow", new Vector2(380, 380), new Vector2(0, 200), SkinNames.Glow);
        Icon(bg, "Picture", new Vector2(264, 220), new Vector2(0, 200), SkinNames.BadgeSafe);
        AmountRow(bg, "Money", new Vector2(0, 22), SkinNames.Coin, "+0");
        Paragraph(bg, "Note", new Vector2(700, 110), new Vector2(0, -100), "保险箱每分钟自动存入收入，存满后就不再增加，记得常来取钱", TextStyle.Small);
        Button(bg, "Explain", new Vector2(150, 84), new Vector2(310, 330), ButtonColour.Blue, "说明", fontSize: 38);
        var explain = Description(bg, new Vector2(740, 210), new Vector2(0, 175), "");
        explain.transform.parent!.gameObject.SetActive(false);
        Button(bg, "Get", new Vector2(330, 124), new Vector2(-188, -276), ButtonColour.Yellow, "领取");
        Button(bg, "OK", new Vector2(350, 124), new Vector2(180, -276), ButtonColour.Green, "双倍领取", ButtonIcon.Video);
        CloseButton(bg);
        return popup.root;
    }
}
