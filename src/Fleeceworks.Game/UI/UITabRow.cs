/// <summary>
/// The skin's tab row: the selected tab shows its "on" picture and a dark label, the others their "off"
/// picture and a light label. Each tab is a button whose first text child is its label.
/// </summary>
public class UITabRow : UIBaseTab
{
    public Sprite? onSprite;
    public Sprite? offSprite;
    public Color onLabel = Color.white;
    public Color offLabel = Color.white;

    protected override void UpdateTabState(GameObject obj, bool isSelected)
    {
        var image = obj.GetComponent<Image>();
        if (image != null)
        {
            var sprite = isSelected ? onSprite : offSprite;
            if (sprite != null) image.sprite = sprite;
        }
        var label = obj.GetComponentInChildren<Text>(true);
        if (label != null) label.color = isSelected ? onLabel : offLabel;
    }
}
