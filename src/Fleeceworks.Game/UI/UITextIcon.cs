/// <summary>
/// Keeps an icon (a child of the text) just left of the text's drawn line as the text changes, the two
/// together centred where the text's rectangle was placed: a "[coin] +1500" row.
/// </summary>
public class UITextIcon : Behaviour
{
    public RectTransform? icon;
    public float gap = 12f;

    private Text? _text;
    private Vector2 _home;
    private string? _placedFor;

    protected override void Awake()
    {
        _text = GetComponent<Text>();
        if (_text != null) _home = _text.rectTransform.anchoredPosition;
    }

    protected override void LateUpdate()
    {
        var text = _text;
        if (text == null || !icon.IsAlive() || ReferenceEquals(text.text, _placedFor)) return;
        _placedFor = text.text;
        var iconWidth = icon.sizeDelta.X;
        // The text moves right by half the icon and gap; the icon sits left of its line.
        text.rectTransform.anchoredPosition = _home + new Vector2((iconWidth + gap) / 2f, 0f);
        icon.anchoredPosition = new Vector2(-text.preferredWidth / 2f - gap - iconWidth / 2f, 0f);
    }
}
