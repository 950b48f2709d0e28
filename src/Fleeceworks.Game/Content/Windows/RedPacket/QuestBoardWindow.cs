using VornNative.RedPacket;
using static WindowKit;

/// <summary>
/// The daily red-packet quests: the cells stack in "Layout"; the cell template "Cell" (kept outside the
/// layout, hidden) holds "TextTitle", "TextProgress", "TextReward", "BarProgress" and "Button" (blue to
/// go and do it, green to claim), and wobbles while its reward waits. The simulated line at the foot.
/// </summary>
public static class QuestBoardWindow
{
    public const string Path = "RedPacket/UIQuestBoard";

    public static readonly Vector2 CellSize = new(880, 200);

    public static GameObject Build()
    {
        var popup = Popup<UIQuestBoard>("UIQuestBoard", new Vector2(960, 1500), "每日任务");
        var window = popup.window;
        var bg = popup.bg;
        window.closeButton = CloseButton(bg);
        Label(bg, "Intro", new Vector2(820, 60), new Vector2(0, 620), "完成任务，看视频领现金红包", TextStyle.Body);

        var layout = GameSceneKit.Rect("Layout", bg, new Vector2(CellSize.X, 1100), new Vector2(0, 20));
        var group = layout.gameObject.AddComponent<VerticalLayoutGroup>();
        group.spacing = 16;
        group.childAlignment = TextAnchor.UpperCenter;
        group.childControlHeight = false;
        group.childControlWidth = false;
        group.childForceExpandHeight = false;
        group.childForceExpandWidth = false;
        window.layout = layout;
        window.layoutCell = BuildCell(bg);
        RedPacketKit.SimulatedNote(bg, new Vector2(0, -624), 800);
        return popup.root;
    }

    private static GameObject BuildCell(RectTransform parent)
    {
        var cell = Cell(parent, "Cell", CellSize);
        Label(cell.transform, "TextTitle", new Vector2(560, 56), new Vector2(-130, 52), "", TextStyle.Heading, TextAnchor.MiddleLeft).fontSize = 42;
        ProgressBar(cell.transform, "BarProgress", new Vector2(400, 38), new Vector2(-210, -8));
        Label(cell.transform, "TextProgress", new Vector2(150, 50), new Vector2(72, -8), "0/0", TextStyle.Body, TextAnchor.MiddleLeft);
        var reward = Label(cell.transform, "TextReward", new Vector2(520, 46), new Vector2(-150, -62), "", TextStyle.Small, TextAnchor.MiddleLeft);
        reward.color = new Color(0.85f, 0.22f, 0.14f, 1f);
        var button = Button(cell.transform, "Button", new Vector2(220, 104), new Vector2(310, 0), ButtonColour.Blue, UIQuestBoard.GoText);
        RedPacketKit.Frames((Image)button.button.targetGraphic!, 0, SkinNames.Button("blue"), SkinNames.Button("green"));
        // The frames change the resting picture; the pressed one is the same for both.
        button.button.transition = Selectable.Transition.None;
        RedPacketKit.Wobble(cell.gameObject, 0.02f, running: false);
        cell.gameObject.SetActive(false);
        return cell.gameObject;
    }
}
