using static WindowKit;

/// <summary>
/// The online-days card on the top layer: "欢迎回来" over "第 N 天" for two seconds. It takes no taps,
/// so the map and the popups under it stay usable.
/// </summary>
public static class OnLineDayWindow
{
    public const string Path = "Home/OnLineDay";

    public static GameObject Build()
    {
        var root = Root("OnLineDay");
        var animate = root.AddComponent<UIPopAnimate>();
        animate.isAutoStartAnimate = true;
        var bg = PanelFrame(root.transform, "Bg", new Vector2(760, 400), new Vector2(0, 260));
        animate.content = bg.gameObject;
        Ribbon(bg, "欢迎回来", 520);
        Label(bg, "Line", new Vector2(680, 60), new Vector2(0, 56), "这是你经营羊毛工坊的", TextStyle.Heading);
        Label(bg, "Before", new Vector2(80, 100), new Vector2(-150, -64), "第", TextStyle.Heading);
        var day = Label(bg, "Day", new Vector2(220, 150), new Vector2(0, -60), "1", TextStyle.Amount);
        day.fontSize = 96;
        Label(bg, "After", new Vector2(80, 100), new Vector2(150, -64), "天", TextStyle.Heading);
        foreach (var graphic in root.GetComponentsInChildren<Graphic>(true)) graphic.raycastTarget = false;
        root.AddComponent<OnLineDay>().text = day;
        return root;
    }
}
