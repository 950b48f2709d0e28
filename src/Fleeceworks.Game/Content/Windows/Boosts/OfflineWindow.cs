using Panel;
using static WindowKit;

/// <summary>
/// The offline-earnings popup: the moon over the coins, the time away ("Bg/Des/Text"), the sum
/// ("Bg/Money"), "领取" ("Bg/Close", books the sum) and "双倍领取" with the video mark ("Bg/OK").
/// </summary>
public static class OfflineWindow
{
    public const string Path = "Boosts/POPOffline";

    public static GameObject Build()
    {
        var popup = Popup<POPOffline>("POPOffline", new Vector2(860, 840), "离线收益");
        var bg = popup.bg;
        Icon(bg, "Glow", new Vector2(380, 380), new Vector2(0, 180), SkinNames.Glow);
        Icon(bg, "Picture", new Vector2(264, 220), new Vector2(0, 176), SkinNames.BadgeOffline);
        Description(bg, new Vector2(700, 104), new Vector2(0, -14), "您一共离线0小时0分钟");
        AmountRow(bg, "Money", new Vector2(0, -124), SkinNames.Coin, "+0");
        Label(bg, "Count", new Vector2(700, 50), new Vector2(0, -196), "", TextStyle.Small);
        Button(bg, "Close", new Vector2(330, 124), new Vector2(-188, -296), ButtonColour.Yellow, "领取");
        Button(bg, "OK", new Vector2(350, 124), new Vector2(180, -296), ButtonColour.Green, "双倍领取", ButtonIcon.Video);
        return popup.root;
    }
}
