/*
 * Builds the board in its unsigned state and returns the popup's root. Build lays seven cards
 * under one container, then stores that container, the count text and the sign button's parts in
 * the UIDailyBoard component. It reads no sign-in progress, so the count of 0 and the hidden
 * stamps are only starting values.
 */
using VornNative.RedPacket;
using static WindowKit;

/// <summary>
/// The 7-day board: seven day cards in "Days" (four, then three), each with "Text", a red packet and the
/// "Sign" stamp; the count signed ("Count"), the sign button "Sign" (video mark, wobble, greyed once
/// signed), the close button and the simulated line.
/// </summary>
public static class DailyBoardWindow
{
    public const string Path = "RedPacket/UIDailyBoard";

    private static readonly Vector2 CardSize = new(196, 236);

    public static GameObject Build()
    {
        var popup = Popup<UIDailyBoard>("UIDailyBoard", new Vector2(940, 1260), "七日签到");
        var window = popup.window;
        var bg = popup.bg;
        window.closeButton = CloseButton(bg);
        Label(bg, "Intro", new Vector2(800, 60), new Vector2(0, 470), "每天签到一次，看视频领现金红包", TextStyle.Body);

        var days = GameSceneKit.Rect("Days", bg, new Vector2(880, 540), new Vector2(0, 170));
        for (var i = 0; i < 7; i++)
        {
            // Both rows are centred on x = 0 with a step of 212, which leaves 16 between cards 196
            // wide. For example, i = 3 ends the top row at x = 318, and i = 5 gives row 1, column
            // 1, so x = 0 and y = -130.
            var row = i < 4 ? 0 : 1;
            var column = row == 0 ? i : i - 4;
            var x = row == 0 ? -318 + column * 212 : -212 + column * 212;
            var y = row == 0 ? 130 : -130;
            var card = RedPacketKit.Card(days, "Day" + (i + 1), CardSize, new Vector2(x, y));
            card.raycastTarget = false;
            Label(card.transform, "Text", new Vector2(180, 52), new Vector2(0, 76), "第" + UIDailyBoard.DayNumerals[i] + "天", TextStyle.Heading).fontSize = 38;
            Icon(card.transform, "Icon", new Vector2(110, 110), new Vector2(0, -20), SkinNames.RedPacket);
            // Created after the packet icon so that the stamp draws over it.
            Icon(card.transform, "Sign", new Vector2(150, 150), new Vector2(0, -16), RedPacketSkin.Stamp).gameObject.SetActive(false);
        }
        window.layout = days;

        window.signAmountText = Label(bg, "Count", new Vector2(800, 60), new Vector2(0, -200), "当前已累计签到0天", TextStyle.Body);
        var sign = Button(bg, "Sign", new Vector2(460, 130), new Vector2(0, -340), ButtonColour.Green, "点击签到", ButtonIcon.Video);
        window.signButton = sign.button;
        window.signButtonText = sign.label;
        window.signWobble = RedPacketKit.Wobble(sign.button.gameObject, 0.04f);
        var grey = sign.button.gameObject.AddComponent<UIImageGrey>();
        // The cast throws unless the button's target graphic is an Image.
        grey.image = (Image)sign.button.targetGraphic!;
        grey.greySprite = Skin(SkinNames.Button("grey"));
        grey.enabled = false;
        window.signVideoMark = sign.icon;
        window.signEffect = grey;
        RedPacketKit.SimulatedNote(bg, new Vector2(0, -488), 760);
        return popup.root;
    }
}
