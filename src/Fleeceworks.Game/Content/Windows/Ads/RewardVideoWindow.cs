using VornNative.Ads;
using static WindowKit;

/// <summary>
/// The simulated reward video: a dark screen over every window with a panel that plays for a few
/// seconds ("Bg/Bar", "Bg/Countdown"), the line that no real ad is shown, "Bg/OK" ("领取奖励", shown
/// at the end) and "Bg/Close" (gives up the reward before the end).
/// </summary>
public static class RewardVideoWindow
{
    public const string Path = "Ads/RewardVideo";

    /// <summary>Above every window layer and the guide.</summary>
    public const int SortingOrder = 30000;

    public static GameObject Build()
    {
        var root = Root("RewardVideo");
        var canvas = root.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>();
        var view = root.AddComponent<RewardVideoView>();

        // The backdrop takes every tap: nothing below can be pressed while the video plays.
        var dark = GameSceneKit.Image("Dark", root.transform, Vector2.Zero, Vector2.Zero, new Color(0.06f, 0.04f, 0.03f, 0.9f), raycast: true);
        var rt = dark.rectTransform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = Vector2.Zero;
        rt.offsetMax = Vector2.Zero;

        var bg = PanelFrame(root.transform, "Bg", new Vector2(860, 760));
        Ribbon(bg, "奖励视频");
        Icon(bg, "Glow", new Vector2(340, 340), new Vector2(0, 150), SkinNames.Glow);
        Icon(bg, "Picture", new Vector2(200, 150), new Vector2(0, 150), SkinNames.Video);
        Paragraph(bg, "Note", new Vector2(700, 130), new Vector2(0, -20), "演示版：这是模拟的广告视频，不会播放真实广告", TextStyle.Body,
            TextAnchor.MiddleCenter);
        view.bar = ProgressBar(bg, "Bar", new Vector2(640, 44), new Vector2(0, -110));
        view.countdown = Label(bg, "Countdown", new Vector2(700, 56), new Vector2(0, -170), "", TextStyle.Small);
        view.ok = Button(bg, "OK", new Vector2(400, 124), new Vector2(0, -276), ButtonColour.Green, RewardVideoView.WatchedText).button;
        view.ok.gameObject.SetActive(false);
        view.close = CloseButton(bg);
        root.SetActive(false);
        return root;
    }
}
