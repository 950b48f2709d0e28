using static WindowKit;

/// <summary>
/// The hard guide's panel ("Guide/GuidePanel", on the top layer): "Root" holds the dim layer ("Dim",
/// which takes the taps beside the highlight), the text bubble "Next" with its tail, the highlight
/// "Click", the next button "Button" and the pointing effect "GuideEffects" (hand and ring). The parts
/// over the dim have their own canvases on the lift layer, above the lifted object (the step's object is
/// moved in front of "Root" while its step is shown).
/// </summary>
public static class GuidePanelWindow
{
    public const string Path = UITopManager.GuideTemplatePath;

    private static readonly Vector2 BubbleSize = new(GuideControl.BubbleWidth, GuideControl.BubbleHeight);
    private static readonly Color DimColour = new(0.08f, 0.05f, 0.03f, 0.72f);

    public static GameObject Build()
    {
        var panel = Root("GuidePanel");
        var control = panel.AddComponent<GuideControl>();
        var root = GameSceneKit.Stretch("Root", panel.transform);

        var dim = GameSceneKit.Image("Dim", root, Vector2.Zero, Vector2.Zero, DimColour, raycast: true);
        Fill(dim.rectTransform);
        dim.gameObject.AddComponent<GuideBackdrop>().owner = control;

        var bubble = GameSceneKit.Dress(GameSceneKit.Image("Next", root, BubbleSize, Vector2.Zero, Color.white), Atlas(), SkinNames.GuideBubble);
        OnLiftLayer(bubble.gameObject);
        Icon(bubble.transform, "Tail", new Vector2(64, 44), new Vector2(0, -BubbleSize.Y / 2f), SkinNames.GuideTail).rectTransform.pivot = new Vector2(0.5f, 1f);
        Paragraph(bubble.transform, "Text", new Vector2(GuideControl.BubbleWidth - 70f, GuideControl.TextHeight), Vector2.Zero, "", TextStyle.Heading);

        var click = GameSceneKit.Image("Click", root, new Vector2(300, 300), Vector2.Zero, Color.clear, raycast: true);
        var clickButton = click.gameObject.AddComponent<Button>();
        clickButton.transition = Selectable.Transition.None;
        OnLiftLayer(click.gameObject);

        var next = Button(root, "Button", new Vector2(260, 104), Vector2.Zero, ButtonColour.Green, "知道了");
        OnLiftLayer(next.button.gameObject);

        var effects = GameSceneKit.Rect("GuideEffects", root, Vector2.Zero);
        OnLiftLayer(effects.gameObject);
        var pointer = effects.gameObject.AddComponent<GuidePointer>();
        pointer.ring = Icon(effects, "Ring", new Vector2(150, 150), Vector2.Zero, SkinNames.GuideRing);
        var hand = Icon(effects, "Hand", new Vector2(150, 180), Vector2.Zero, SkinNames.GuideHand);
        hand.rectTransform.pivot = BoostSkinArt.GuideHandTip;
        pointer.hand = hand.rectTransform;

        root.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>A part drawn over the lifted object: its own canvas on the lift layer.</summary>
    private static void OnLiftLayer(GameObject part)
    {
        var canvas = part.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingLayerName = DrawLift.Layer;
        canvas.sortingOrder = GuideControl.PartsOrder;
    }

    private static void Fill(RectTransform rt)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = Vector2.Zero;
        rt.offsetMax = Vector2.Zero;
    }

    private static SpriteAtlas? Atlas() => FoldArt.Atlas(GameArt.UIAtlas);
}
