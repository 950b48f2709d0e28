using Panel;
using static WindowKit;

/// <summary>
/// The level-quest window: the factory level line, the list of level quests (wool targets) on quest
/// cells, the close button and the simulated line at the foot (the top level pays cash).
/// </summary>
public static class UpgradeWindow
{
    public const string Path = "Quests/UIUpgrade";

    public static readonly Vector2 PanelSize = new(1000, 1500);
    public static readonly Vector2 ListSize = new(940, 1160);
    public const float ListY = -20f;

    public static GameObject Build()
    {
        var popup = Popup<UIUpgrade>("UIUpgrade", PanelSize, "厂区升级");
        var bg = popup.bg;
        var window = popup.window;
        CloseButton(bg);
        var top = ListY + ListSize.Y / 2f;
        window.levelText = Label(bg, "Level", new Vector2(800, 60), new Vector2(0, top + 46), "", TextStyle.Heading);
        window.levelText.fontSize = 42;
        QuestWindow.Page(window, ListSize, new Vector2(0, ListY), UIUpgrade.UpgradeListWidth - 20f);
        RedPacketKit.SimulatedNote(bg, new Vector2(0, -PanelSize.Y / 2f + 70f), 880);
        return popup.root;
    }
}
