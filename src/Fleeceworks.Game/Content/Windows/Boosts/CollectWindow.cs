using Panel;
using static WindowKit;

/// <summary>
/// The automatic-collection popup (see <see cref="TimedBoostWindow"/>): OK has two labels, "Bg/OK/Text1"
/// while the boost is off and "Bg/OK/Text2" while it runs.
/// </summary>
public static class CollectWindow
{
    public const string Path = "Boosts/POPCollect";

    public static GameObject Build()
    {
        var (popup, ok) = TimedBoostWindow.Build<POPCollect>("POPCollect", "自动收钱", SkinNames.BadgeCashier, "自动收钱");
        var first = ok.label;
        first.gameObject.name = "Text1";
        var rt = first.rectTransform;
        var second = Label(ok.button.transform, "Text2", rt.sizeDelta, rt.anchoredPosition, "继续收钱", TextStyle.Button);
        if (first is OutlinedText a && second is OutlinedText b) b.outlineColor = a.outlineColor;
        second.gameObject.SetActive(false);
        popup.window.okText = first.gameObject;
        popup.window.okText2 = second.gameObject;
        return popup.root;
    }
}
