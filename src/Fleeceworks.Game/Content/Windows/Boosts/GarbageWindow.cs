using Panel;
using static WindowKit;

/// <summary>Clearing a garbage heap: the broom, the line ("Bg/Des/Text"), the close button and "清理" with the video mark ("Bg/OK").</summary>
public static class GarbageWindow
{
    public const string Path = "Boosts/POPGarbage";

    public static GameObject Build()
    {
        var popup = Popup<POPGarbage>("POPGarbage", new Vector2(820, 780), "清理垃圾");
        var bg = popup.bg;
        Icon(bg, "Glow", new Vector2(380, 380), new Vector2(0, 170), SkinNames.Glow);
        Icon(bg, "Picture", new Vector2(264, 220), new Vector2(0, 170), SkinNames.BadgeClean);
        Description(bg, new Vector2(720, 140), new Vector2(0, -40), "羊圈里堆了垃圾，小羊们不开心啦！清理干净就能领到金币奖励");
        CloseButton(bg);
        var ok = Button(bg, "OK", new Vector2(400, 124), new Vector2(0, -250), ButtonColour.Green, "清理", ButtonIcon.Video);
        popup.window.dianshi = ok.icon;
        return popup.root;
    }
}
