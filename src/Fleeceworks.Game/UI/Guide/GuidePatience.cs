/// <summary>
/// How long a guide waits for a player who does not do what it shows: after <see cref="IgnoredTaps"/>
/// taps beside the highlight, or <see cref="WaitSeconds"/> of real time untouched, it does the step
/// itself, so the tutorial never holds the game (and a frozen clock) for good.
/// </summary>
public struct GuidePatience
{
    public const int IgnoredTaps = 5;
    public const float WaitSeconds = 30f;

    private int _taps;
    private float _waited;

    public void Reset()
    {
        _taps = 0;
        _waited = 0f;
    }

    /// <summary>A tap beside the highlight; true when patience has run out.</summary>
    public bool TapBeside() => ++_taps >= IgnoredTaps;

    /// <summary>Real time passing; true when patience has run out.</summary>
    public bool Wait(float unscaledSeconds)
    {
        _waited += unscaledSeconds;
        return _waited >= WaitSeconds;
    }
}

/// <summary>A guide that counts the taps beside its highlight.</summary>
public interface IGuideWaiting
{
    void OnTapBeside();
}

/// <summary>The dim sheet of a guide: it takes every tap that misses the highlight and tells its guide.</summary>
public class GuideBackdrop : Behaviour, IPointerClickHandler
{
    public Behaviour? owner;

    public void OnPointerClick(PointerEventData eventData)
    {
        _ = eventData;
        (owner as IGuideWaiting)?.OnTapBeside();
    }
}
