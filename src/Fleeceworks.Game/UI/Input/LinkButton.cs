/// <summary>
/// A text that reads as a link: when it first runs it is underlined (a copy of the text named "Underline",
/// stretched over it, showing as many "_" as fit its width) and made a button.
/// </summary>
public class LinkButton : Behaviour
{
    public const string UnderlineName = "Underline";

    [NonSerialized] public Text? linkText;

    /// <summary>The button on the text's object; what a press does is bound by the screen that shows the link.</summary>
    [NonSerialized] public Button? button;

    protected override void Awake() => linkText = GetComponent<Text>();

    protected override void Start()
    {
        if (linkText == null) return;
        var underline = Instantiate(linkText.gameObject, transform);
        underline.name = UnderlineName;
        // The copy is a plain text: no link, no button, no children of its own.
        foreach (var extra in underline.GetComponents<Component>())
        {
            if (extra is LinkButton or Selectable) DestroyImmediate(extra);
        }
        for (var i = underline.transform.childCount - 1; i >= 0; i--) DestroyImmediate(underline.transform.GetChild(i).gameObject);
        var rt = (RectTransform)underline.transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = Vector2.Zero;
        rt.offsetMax = Vector2.Zero;
        rt.localScale = Vector3.One;
        var text = underline.GetComponent<Text>()!;
        text.raycastTarget = false;
        text.text = Underline(linkText.preferredWidth, UnderscoreWidth(text));

        button = GetComponent<Button>() ?? gameObject.AddComponent<Button>();
        button.onClick.AddListener(OnClick);
    }

    /// <summary>"_" repeated to cover <paramref name="width"/>: the count rounded half to even, at least one.</summary>
    internal static string Underline(float width, float underscoreWidth)
    {
        var n = underscoreWidth > 0f ? (int)Math.Round(width / underscoreWidth, MidpointRounding.ToEven) : 1;
        return new string('_', Math.Max(1, n));
    }

    private static float UnderscoreWidth(Text text)
    {
        var saved = text.text;
        text.text = "_";
        var width = text.preferredWidth;
        text.text = saved;
        return width;
    }

    private static void OnClick() => Debug.Log("onClick");
}
