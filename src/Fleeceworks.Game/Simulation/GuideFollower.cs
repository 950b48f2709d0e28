using Panel;

/// <summary>
/// A simulated player's habit of doing what the guides show, as a new player does, through pointer
/// events on what is drawn: the tutorial popup's button, then on each hard-guide step the next button
/// when it is shown, else the highlighted spot (the click area the pointing hand taps at), and the soft
/// hints' highlights when <see cref="followSoftGuides"/> is set. A press in one frame, the release in the
/// next, a little slower than a finger could. Call <see cref="Act"/> once before each frame.
/// </summary>
public sealed class GuideFollower
{
    /// <summary>Seconds between two taps.</summary>
    public const float TapInterval = 0.3f;

    public bool followSoftGuides = true;

    private bool _pressed;
    private Vector2 _at;
    private float _wait;

    public int taps { get; private set; }

    /// <summary>True when a guide (the popup, a hard step, a soft hint) asks for a tap: the player follows it before anything else.</summary>
    public bool guiding => FindTarget(out _);

    /// <summary>Queues this frame's pointer event, if any; true when it acted.</summary>
    public bool Act()
    {
        if (_pressed)
        {
            Input.Enqueue(new PointerInput(PointerEventKind.Up, _at));
            _pressed = false;
            return true;
        }
        // Real time: the guide stops the game's clock on some steps.
        _wait -= Time.unscaledDeltaTime;
        if (_wait > 0f || !FindTarget(out _at)) return false;
        Input.Enqueue(new PointerInput(PointerEventKind.Down, _at));
        _pressed = true;
        _wait = TapInterval;
        taps++;
        return true;
    }

    /// <summary>The screen point a guide asks to be tapped now.</summary>
    private bool FindTarget(out Vector2 at)
    {
        at = default;
        var top = UITopManager.Instance;
        if (top != null)
        {
            if (top.guide is GuideControl { isShowing: true } guide)
            {
                var spot = guide.nextBnt != null && guide.nextBnt.gameObject.activeInHierarchy ? guide.nextBnt.transform : guide.clickBnt?.transform;
                return Shown(spot, out at);
            }
            if (TutorialButton(top.transform) is { } ok) return Shown(ok, out at);
        }
        if (!followSoftGuides) return false;
        var windows = UIManager.Instance;
        if (windows?.softGuide is SoftGuidePanel { isActiveAndEnabled: true } soft) return Shown(soft.clickBnt?.transform, out at);
        return false;
    }

    /// <summary>The tutorial popup's button once the popup takes taps (its entry over, its input mask gone).</summary>
    private static Transform? TutorialButton(Transform topRoot)
    {
        for (var i = 0; i < topRoot.childCount; i++)
        {
            var popup = topRoot.GetChild(i).GetComponent<POPTutorial>();
            if (popup == null || !popup.isActiveAndEnabled || popup.ok == null) continue;
            var animate = popup.GetComponent<UIPopAnimate>();
            if (animate != null && (!animate.isShown || (animate.maskImage != null && animate.maskImage.activeSelf))) return null;
            return popup.ok.transform;
        }
        return null;
    }

    private static bool Shown(Transform? spot, out Vector2 at)
    {
        at = default;
        if (spot is not RectTransform rt || !rt.gameObject.activeInHierarchy) return false;
        at = VideoWatcher.ScreenCenter(rt);
        return true;
    }
}
