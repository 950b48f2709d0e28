namespace Panel;

/// <summary>
/// The video mark on a popup's OK button (its <c>dianshi</c>): shown while the action needs a reward
/// video. Without it the button's labels move to the middle of the button.
/// </summary>
internal static class VideoMark
{
    /// <summary>The gap the kit leaves between the mark and the label.</summary>
    private const float Gap = 8f;

    public static void Show(GameObject? mark, bool on)
    {
        if (mark == null) return;
        mark.SetActive(on);
        var button = mark.transform.parent;
        if (button == null || mark.transform is not RectTransform icon) return;
        var x = on ? icon.sizeDelta.X / 2f + Gap : 0f;
        for (var i = 0; i < button.childCount; i++)
        {
            if (button.GetChild(i) is not RectTransform label || label.GetComponent<Text>() == null) continue;
            label.anchoredPosition = new Vector2(x, label.anchoredPosition.Y);
        }
    }
}
