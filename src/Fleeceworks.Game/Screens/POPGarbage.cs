namespace Panel;

/// <summary>
/// The garbage popup. Only its opening call exists so far: its window, texts and payment come with the boost
/// popups, and until its template is registered <see cref="UIManager.GetWindow{T}"/> finds none and
/// nothing opens.
/// </summary>
public class POPGarbage : Behaviour
{
    /// <summary>Clearing needs a reward video; false clears for free.</summary>
    public bool isShowAD = true;

    /// <summary>Run when the heap may be cleared (the heap clears itself).</summary>
    public Action? onAdComplete;

    public virtual void Init(Action? onComplete, bool isShowAD)
    {
        onAdComplete = onComplete;
        this.isShowAD = isShowAD;
        gameObject.SetActive(true);
    }
}
