using Panel;

/// <summary>The double-income popup (see <see cref="TimedBoostWindow"/>): OK's label "Bg/OK/Text".</summary>
public static class DoubleWindow
{
    public const string Path = "Boosts/POPDouble";

    public static GameObject Build()
    {
        var (popup, ok) = TimedBoostWindow.Build<POPDouble>("POPDouble", "收益翻倍", SkinNames.BadgeDouble, "收益翻倍");
        popup.window.okText = ok.label;
        return popup.root;
    }
}
