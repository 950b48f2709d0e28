using Panel;
using static WindowKit;

/// <summary>
/// A stand-in for the home screen's "manager" button (with its red dot) while the home screen's own
/// row of buttons is not built: the same path ("UIRoot/Home/manager") and the same press
/// (<see cref="UIGameHome.OnButtonDown"/>), so players and the simulated ones find it where the real
/// one will be. Nothing is added when the home screen already has a "manager" button.
/// </summary>
public static class ManagerButtonStandIn
{
    public static void AddTo(RectTransform home)
    {
        if (home.Find("manager") != null) return;
        var screen = home.GetComponent<UIGameHome>();
        var parts = Button(home, "manager", new Vector2(230, 120), Vector2.Zero, ButtonColour.Yellow, "工厂");
        GameSceneKit.Anchor((RectTransform)parts.button.transform, new Vector2(0.5f, 0f), new Vector2(0f, 40f));
        parts.button.onClick.AddListener(() => screen?.OnButtonDown("manager"));
        var dot = RedDot(parts.button.transform, new Vector2(96, 44));
        dot.gameObject.SetActive(false);
        if (screen != null) screen.factoryRedDot = dot.gameObject;
    }
}
