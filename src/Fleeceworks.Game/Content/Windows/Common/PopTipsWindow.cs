using static WindowKit;

/// <summary>
/// The top layer's message box: the ribbon "Bg/Top" carries the success header "txcg" ("提现成功",
/// with the line that the cash is simulated) or the notice header "wxts" ("温馨提示"); the message
/// "Bg/Str"; the close button and "确定" ("Bg/OK").
/// </summary>
public static class PopTipsWindow
{
    public const string Path = "Common/PopTips";

    /// <summary>Shown with the success header: every cash result here is simulated.</summary>
    public const string SimulatedNote = "演示版本：现金为模拟数据，不会真实到账";

    public static GameObject Build()
    {
        var popup = Popup<PopTips>("PopTips", new Vector2(820, 660), "");
        var bg = popup.bg;
        var top = RibbonPlate(bg, "Top");
        var success = Label(top, "txcg", new Vector2(400, 90), RibbonTextPosition, "提现成功", TextStyle.Title);
        // The note stands under the message but comes and goes with the success header.
        var note = Label(bg, "Note", new Vector2(740, 44), new Vector2(0, -126), SimulatedNote, TextStyle.Small);
        Reparent(note.transform, success.transform);
        Label(top, "wxts", new Vector2(400, 90), RibbonTextPosition, "温馨提示", TextStyle.Title).gameObject.SetActive(false);
        Paragraph(bg, "Str", new Vector2(680, 220), new Vector2(0, 70), "");
        CloseButton(bg);
        Button(bg, "OK", new Vector2(360, 124), new Vector2(0, -236), ButtonColour.Green, "确定");
        return popup.root;
    }
}
