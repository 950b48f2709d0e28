using Panel;
using static WindowKit;

/// <summary>
/// The profile screen, its panel at "BG": avatar, name and id at the top; the sound and music switches on
/// a plate; the red-packet balance with its withdraw button; the two document links; log-out and quit; the version line. The log-out question
/// ("LogOutPanel") is a small panel of its own over the screen.
/// </summary>
public static class CenterWindow
{
    public const string Path = "Profile/UICenter";

    public static readonly Vector2 PanelSize = new(920, 1240);

    public static GameObject Build()
    {
        var root = Root("UICenter");
        var animate = root.AddComponent<UIPopAnimate>();
        animate.darkImage = Backdrop(root.transform);
        var bg = PanelFrame(root.transform, "BG", PanelSize);
        Ribbon(bg, "个人中心");
        animate.content = bg.gameObject;
        var window = root.AddComponent<UICenter>();
        CloseButton(bg);

        BuildPlayer(bg, window);
        var plate = Plate(bg, "Settings", new Vector2(800, 260), new Vector2(0, 140)).rectTransform;
        window.SoundSwitch = SwitchRow(plate, "Sound", "音效", 60);
        window.MusicSwitch = SwitchRow(plate, "Music", "音乐", -60);
        // The red-packet balance with its way to the withdrawal screen.
        CenterRedpackView.Build(bg, new Vector2(0, -80), 800f);

        Link(bg, "User", "《用户协议》", new Vector2(-190, -210));
        Link(bg, "Privacy", "《隐私政策》", new Vector2(190, -210));
        Button(bg, "LogOut", new Vector2(340, 120), new Vector2(-190, -340), ButtonColour.Blue, "退出登录");
        Button(bg, "Quit", new Vector2(340, 120), new Vector2(190, -340), ButtonColour.Red, "退出游戏");
        Label(bg, "Note", new Vector2(800, 48), new Vector2(0, -445), "退出游戏前会保存全部进度", TextStyle.Small);
        window.versionText = Label(bg, "Version", new Vector2(800, 48), new Vector2(0, -PanelSize.Y / 2f + 70), "版本", TextStyle.Small);

        window.LogOutPanel = BuildLogOut(root.transform);
        // The mask stays the front-most child: it blocks every tap while the screen animates.
        animate.maskImage = InputMask(root.transform).gameObject;
        return root;
    }

    private static void BuildPlayer(RectTransform bg, UICenter window)
    {
        var frame = Icon(bg, "Head", new Vector2(180, 180), new Vector2(-260, 390), ArtNames.Head);
        window.Head = frame;
        window.Name = Label(bg, "Name", new Vector2(460, 70), new Vector2(110, 426), "羊毛工坊主", TextStyle.Heading, TextAnchor.MiddleLeft);
        window.ID = Label(bg, "ID", new Vector2(460, 56), new Vector2(110, 354), "ID：本机游客", TextStyle.Body, TextAnchor.MiddleLeft);
    }

    /// <summary>A labelled on / off switch: a <see cref="UIToggle"/> of two states, 0 off and 1 on.</summary>
    private static UIToggle SwitchRow(RectTransform plate, string name, string label, float y)
    {
        Label(plate, name + "Label", new Vector2(300, 70), new Vector2(-220, y), label, TextStyle.Heading, TextAnchor.MiddleLeft);
        var image = GameSceneKit.Image(name + "Switch", plate, new Vector2(160, 80), new Vector2(250, y), Color.white, raycast: true);
        image.sprite = Skin(SkinNames.SwitchOff);
        var toggle = image.gameObject.AddComponent<UIToggle>();
        toggle.handle = image;
        toggle.handleStates.Add(new UIToggle.HandleState { sprite = Skin(SkinNames.SwitchOff), position = image.transform.localPosition });
        toggle.handleStates.Add(new UIToggle.HandleState { sprite = Skin(SkinNames.SwitchOn), position = image.transform.localPosition });
        return toggle;
    }

    /// <summary>A document link: an underlined blue text that is its own button.</summary>
    private static void Link(RectTransform bg, string name, string text, Vector2 position)
    {
        var label = Label(bg, name, new Vector2(340, 70), position, text, TextStyle.Body);
        label.color = new Color(0.18f, 0.42f, 0.75f, 1f);
        label.raycastTarget = true;
        label.gameObject.AddComponent<Button>().targetGraphic = label;
        label.gameObject.AddComponent<LinkButton>();
    }

    /// <summary>The log-out question: a dim sheet over the screen and a small panel with OK and cancel.</summary>
    private static GameObject BuildLogOut(Transform root)
    {
        var panel = GameSceneKit.Stretch("LogOutPanel", root).gameObject;
        panel.AddComponent<CanvasGroup>();
        var animate = panel.AddComponent<UIPopAnimate>();
        var dim = GameSceneKit.Image("Dim", panel.transform, Vector2.Zero, Vector2.Zero, new Color(0.13f, 0.08f, 0.04f, 0.5f), raycast: true);
        var dimRect = dim.rectTransform;
        dimRect.anchorMin = Vector2.Zero;
        dimRect.anchorMax = Vector2.One;
        dimRect.offsetMin = Vector2.Zero;
        dimRect.offsetMax = Vector2.Zero;
        animate.darkImage = dim;
        var bg = PanelFrame(panel.transform, "Bg", new Vector2(780, 560));
        animate.content = bg.gameObject;
        Label(bg, "Title", new Vector2(680, 70), new Vector2(0, 150), "退出登录", TextStyle.Heading);
        Paragraph(bg, "Text", new Vector2(660, 150), new Vector2(0, 30), "本机游客没有可退出的账号，游戏进度保存在这台电脑上。");
        Button(bg, "OK", new Vector2(280, 112), new Vector2(-160, -170), ButtonColour.Green, "确定");
        Button(bg, "Close", new Vector2(280, 112), new Vector2(160, -170), ButtonColour.Grey, "取消");
        panel.SetActive(false);
        return panel;
    }
}
