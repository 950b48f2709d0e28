using static WindowKit;

/// <summary>
/// The soft guide's overlay ("Guide/SoftGuidePanel", on the window layer): "Root" is moved over the
/// object; "Root/Click" is the tappable gold frame, sized by the guide row, whose children are the
/// bubbles by side (1 above, 2 below); a pointing hand taps at it. Nothing else takes taps.
/// </summary>
public static class SoftGuidePanelWindow
{
    public const string Path = UIManager.SoftGuideTemplatePath;

    public static readonly Vector2 BubbleSize = new(700, 150);

    public static GameObject Build()
    {
        var panel = Root("SoftGuidePanel");
        panel.AddComponent<SoftGuidePanel>();
        var root = GameSceneKit.Rect("Root", panel.transform, Vector2.Zero);

        var frame = GameSceneKit.Dress(GameSceneKit.Image("Click", root, new Vector2(220, 220), Vector2.Zero, Color.white, raycast: true),
            FoldArt.Atlas(GameArt.UIAtlas), SkinNames.GuideFrame);
        frame.gameObject.AddComponent<Button>().transition = Selectable.Transition.None;
        Bubble(frame.rectTransform, "Up", above: true);
        Bubble(frame.rectTransform, "Down", above: false);

        var effects = GameSceneKit.Rect("Pointer", root, Vector2.Zero);
        var pointer = effects.gameObject.AddComponent<GuidePointer>();
        pointer.ring = Icon(effects, "Ring", new Vector2(120, 120), Vector2.Zero, SkinNames.GuideRing);
        var hand = Icon(effects, "Hand", new Vector2(120, 144), Vector2.Zero, SkinNames.GuideHand);
        hand.rectTransform.pivot = BoostSkinArt.GuideHandTip;
        pointer.hand = hand.rectTransform;
        return panel;
    }

    /// <summary>A bubble on one side of the frame, its tail towards it; hidden until a row picks it.</summary>
    private static void Bubble(RectTransform frame, string name, bool above)
    {
        var bubble = GameSceneKit.Dress(GameSceneKit.Image(name, frame, BubbleSize, Vector2.Zero, Color.white), FoldArt.Atlas(GameArt.UIAtlas),
            SkinNames.GuideBubble);
        var rt = bubble.rectTransform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, above ? 1f : 0f);
        rt.pivot = new Vector2(0.5f, above ? 0f : 1f);
        rt.anchoredPosition = new Vector2(0f, above ? 40f : -40f);
        var tail = Icon(bubble.transform, "Tail", new Vector2(56, 38), Vector2.Zero, SkinNames.GuideTail).rectTransform;
        tail.anchorMin = tail.anchorMax = new Vector2(0.5f, above ? 0f : 1f);
        tail.pivot = new Vector2(0.5f, 1f);
        tail.anchoredPosition = new Vector2(0f, above ? 6f : -6f);
        if (!above) tail.localScale = new Vector3(1f, -1f, 1f);
        Paragraph(bubble.transform, "Text", BubbleSize - new Vector2(50, 30), Vector2.Zero, "", TextStyle.Body);
        bubble.gameObject.SetActive(false);
    }
}
