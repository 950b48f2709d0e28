/*
 * Builds the template of the cash withdraw window and wires its parts to UIWithdraw, with no
 * withdrawal logic of its own. RedPacketWindows registers Build under Path and places a hidden
 * copy of the template under the window root, where UIManager can open it. Build leaves references
 * on the window as it goes: the texts, the agreement toggle, the amount tabs and one array with
 * the five buttons. LinkButton makes the two document links for that array.
 */
using VornNative.RedPacket;
using static WindowKit;

/// <summary>
/// The cash withdraw window: the player's id, the cash balance copy, the amount tabs "Amounts" (each a
/// card with its amount "Text" and a badge), the agreement toggle with its two document links, the
/// "withdraw" and "record" buttons, the close button and the simulated line.
/// </summary>
public static class WithdrawWindow
{
    public const string Path = "RedPacket/UIWithdraw";

    private static readonly Color Link = new(0.2f, 0.45f, 0.85f, 1f);

    public static GameObject Build()
    {
        var popup = Popup<UIWithdraw>("UIWithdraw", new Vector2(960, 1420), "现金提现");
        var window = popup.window;
        var bg = popup.bg;
        var buttons = new List<Button?> { CloseButton(bg) };
        // The close button comes from the kit, so it is named here; the other four get "record",
        // "withdraw", "agreement" and "privacy" from the calls that make them. They all share one
        // array, where only name and position tell them apart.
        buttons[0]!.name = "close";

        window.idText = Label(bg, "Id", new Vector2(560, 50), new Vector2(-150, 590), "ID:", TextStyle.Small, TextAnchor.MiddleLeft);
        var record = Button(bg, "record", new Vector2(220, 84), new Vector2(320, 590), ButtonColour.Blue, "提现记录", fontSize: 34);
        buttons.Add(record.button);

        var balance = Plate(bg, "Balance", new Vector2(820, 230), new Vector2(0, 420));
        Label(balance.transform, "Title", new Vector2(600, 56), new Vector2(0, 60), "现金余额(元)", TextStyle.Body);
        var money = Label(balance.transform, "Money", new Vector2(600, 130), new Vector2(0, -30), "0.00", TextStyle.Amount);
        money.fontSize = 96;
        window.moneyText = money;

        Label(bg, "Pick", new Vector2(820, 56), new Vector2(-10, 240), "选择提现金额", TextStyle.Heading, TextAnchor.MiddleLeft).fontSize = 42;
        var row = GameSceneKit.Rect("Amounts", bg, new Vector2(880, 170), new Vector2(0, 110));
        for (var i = 0; i < UIMoneySelectionTab.Amounts.Length; i++)
        {
            // Cards are 200 wide at a pitch of 220, so four stand at -330, -110, 110 and 330 and
            // fill the 880 row; a fifth would be centred at 550, outside the panel's half width of
            // 480.
            var card = RedPacketKit.Card(row, "Tab" + i, new Vector2(200, 150), new Vector2(-330 + i * 220, 0));
            RedPacketKit.Frames(card, 0, RedPacketSkin.Card, RedPacketSkin.CardOn);
            // The frame list shows which card is chosen, so the button must not tint or swap the
            // picture itself.
            card.gameObject.AddComponent<Button>().transition = Selectable.Transition.None;
            Label(card.transform, "Text", new Vector2(180, 70), new Vector2(0, -6), "", TextStyle.Heading);
            var badge = GameSceneKit.Image("Badge", card.transform, new Vector2(120, 44), new Vector2(-36, 66), new Color(0.93f, 0.3f, 0.22f, 1f));
            GameSceneKit.Dress(badge, FoldArt.Atlas(GameArt.UIAtlas), SkinNames.Button("red"));
            GameSceneKit.Text("Text", badge.transform, new Vector2(120, 40), new Vector2(0, 2), "推荐", 26, Color.white);
        }
        window.moneyLayout = row.gameObject.AddComponent<UIMoneySelectionTab>();

        Description(bg, new Vector2(820, 170), new Vector2(0, -110), "现金余额达到所选金额即可申请提现，每天可申请一次。");
        var withdraw = Button(bg, "withdraw", new Vector2(480, 130), new Vector2(0, -290), ButtonColour.Green, "立即提现");
        buttons.Add(withdraw.button);

        var agree = GameSceneKit.Rect("Agree", bg, new Vector2(840, 70), new Vector2(0, -420));
        var box = GameSceneKit.Image("Toggle", agree, new Vector2(56, 56), new Vector2(-390, 0), Color.white, raycast: true);
        GameSceneKit.Dress(box, FoldArt.Atlas(GameArt.UIAtlas), SkinNames.Plate);
        var check = Icon(box.transform, "Check", new Vector2(52, 52), Vector2.Zero, RedPacketSkin.Stamp);
        var toggle = box.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        toggle.graphic = check;
        window.userRuleToggle = toggle;
        Label(agree, "Text", new Vector2(260, 56), new Vector2(-220, 0), "我已阅读并同意", TextStyle.Small, TextAnchor.MiddleLeft);
        buttons.Add(LinkButton(agree, "agreement", "《用户协议》", new Vector2(60, 0)));
        buttons.Add(LinkButton(agree, "privacy", "《隐私政策》", new Vector2(270, 0)));

        // ToArray takes a copy, so a button added to the list after this would not reach the
        // window.
        window.buttons = buttons.ToArray();
        RedPacketKit.SimulatedNote(bg, new Vector2(0, -560), 800);
        return popup.root;
    }

    private static Button LinkButton(Transform parent, string name, string text, Vector2 position)
    {
        // A clear image still catches taps, so the whole 210 by 60 plate is the link, not just its
        // letters. The two links, at 60 and 270, meet edge to edge at 165 without overlapping.
        var plate = GameSceneKit.Image(name, parent, new Vector2(210, 60), position, Color.clear, raycast: true);
        var button = plate.gameObject.AddComponent<Button>();
        button.targetGraphic = plate;
        var label = Label(plate.transform, "Text", new Vector2(210, 56), Vector2.Zero, text, TextStyle.Small);
        label.color = Link;
        return button;
    }
}
