using Panel;
using static WindowKit;

/// <summary>
/// The withdrawal records: the panel "BG" (its close button "BG/Close"), the empty notice "Empty", the
/// scroll view "Scroll" whose content "Content" the recycled cells stand in from its top, the cell
/// template "Item" ("Time", "Time2", "Money"; kept hidden outside the list) and the simulated line.
/// </summary>
public static class RecordWindow
{
    public const string Path = "Withdrawal/UIRecord";

    public static GameObject Build()
    {
        var popup = Popup<UIRecord>("UIRecord", new Vector2(880, 1360), "提现记录");
        var window = popup.window;
        var bg = popup.bg;
        bg.name = "BG";
        CloseButton(bg);

        var (scroll, content) = RecycledList(bg, "Scroll", new Vector2(UIRecord.ContentWidth + 20, 1040), new Vector2(0, 30), UIRecord.ContentWidth);
        window.scrollRect = scroll;
        window.scrollRoot = content;

        var empty = Label(bg, "Empty", new Vector2(700, 70), new Vector2(0, 60), "暂无提现记录", TextStyle.Body);
        window.text = empty.gameObject;

        var item = Cell(bg, "Item", new Vector2(UIRecord.ContentWidth, UIRecord.CellHeight));
        var rt = item.rectTransform;
        rt.anchorMin = new Vector2(0.5f, 1f);
        rt.anchorMax = new Vector2(0.5f, 1f);
        rt.pivot = new Vector2(0.5f, 1f);
        Label(item.transform, "Time", new Vector2(360, 56), new Vector2(-160, 30), "", TextStyle.Heading, TextAnchor.MiddleLeft).fontSize = 40;
        Label(item.transform, "Time2", new Vector2(360, 50), new Vector2(-160, -32), "", TextStyle.Small, TextAnchor.MiddleLeft);
        Label(item.transform, "Money", new Vector2(340, 60), new Vector2(180, 0), "", TextStyle.Body, TextAnchor.MiddleRight);
        item.gameObject.AddComponent<RecordItem>();
        item.gameObject.SetActive(false);
        window.scrollItemTemplate = item.gameObject;

        RedPacketKit.SimulatedNote(bg, new Vector2(0, -580), 780);
        return popup.root;
    }
}
