using Panel;
using static WindowKit;

/// <summary>
/// The tutorial popup of a new game (top layer): a sheep with shears, a welcome line and "开始" ("Bg/OK").
/// No close button: the backdrop counts the taps beside the button (see <see cref="GuidePatience"/>).
/// </summary>
public static class TutorialWindow
{
    public const string Path = "Guide/POPTutorial";

    public static GameObject Build()
    {
        var popup = Popup<POPTutorial>("POPTutorial", new Vector2(860, 840), "欢迎来到羊毛工坊");
        if (popup.animate.darkImage != null) popup.animate.darkImage.gameObject.AddComponent<GuideBackdrop>().owner = popup.window;
        var bg = popup.bg;
        Icon(bg, "Glow", new Vector2(400, 400), new Vector2(0, 190), SkinNames.Glow);
        Icon(bg, "Picture", new Vector2(288, 240), new Vector2(0, 190), SkinNames.BadgeSheep);
        Description(bg, new Vector2(740, 200), new Vector2(0, -60), "小羊进圈啦！跟着手指的指引，剪下第一份羊毛，做出第一副手套，赚到第一笔钱吧");
        Button(bg, "OK", new Vector2(400, 124), new Vector2(0, -282), ButtonColour.Green, "开始");
        return popup.root;
    }
}
