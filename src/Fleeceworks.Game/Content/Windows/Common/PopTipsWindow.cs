using static WindowKit;

/// <summary>
/// The top layer's message box: the ribbon "Bg/Top" carries the success header "txcg" ("提现成功") or the
/// notice header "wxts" ("温馨提示"); the message "Bg/Str"; the line that the cash is simulated; the close
/// button and "确定" ("Bg/OK").
/// </summary>
public static class PopTipsWindow
{
    public const string Path = "Common/PopTips";

    public static GameObject Build()
    {
        var popup = Popup<PopTips>("PopTips", new Vector2(820, 660), "");
        var bg = popup.bg;
        var top = RibbonPlate(bg, "Top");
        Label(top, "txcg", new Vector2(400, 90), RibbonTextPosition, "提现成功", TextStyle.Title);
        // Every result this box shows is of the simulated cash.
        RedPacketKit.SimulatedNote(bg, new Vector2(0, -110), 740);
        Label(top, "wxts", new Vector2(400, 90), RibbonTextPosition, "温馨提示", TextStyle.Title).gameObject.SetActive(false);
        Paragraph(bg, "Str", new Vector2(680, 220), new Vector2(0, 70), "");
        CloseButton(bg);
        Button(bg, "OK", new Vector2(360, 124), new Vector2(0, -236), ButtonColour.Green, "确定");
        return popup.root;
    }
}
