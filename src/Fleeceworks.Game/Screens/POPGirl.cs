namespace Panel;

/// <summary>
/// The temporary-worker popup. Only its opening call exists so far: the popup's window, its allowance,
/// video and texts come with the boost popups, and until its template is registered
/// <see cref="UIManager.GetWindow{T}"/> finds none and nothing opens.
/// </summary>
public class POPGirl : Behaviour
{
    /// <summary>The hire needs a reward video; false gives one free hire.</summary>
    public bool isShowAD = true;

    public virtual void Init(bool isShowAD)
    {
        this.isShowAD = isShowAD;
        gameObject.SetActive(true);
    }
}
