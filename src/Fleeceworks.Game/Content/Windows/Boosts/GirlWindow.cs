using Panel;

/// <summary>The temporary-worker popup (see <see cref="TimedBoostWindow"/>): OK's label "Bg/OK/Text".</summary>
public static class GirlWindow
{
    public const string Path = "Boosts/POPGirl";

    public static GameObject Build()
    {
        var (popup, ok) = TimedBoostWindow.Build<POPGirl>("POPGirl", "临时工", SkinNames.BadgeWorker, "聘请临时工");
        popup.window.okText = ok.label;
        return popup.root;
    }
}
