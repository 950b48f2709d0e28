namespace Panel;

/// <summary>
/// The automatic-collection popup. Only its opening call exists so far: its window, texts and payment come with the boost
/// popups, and until its template is registered <see cref="UIManager.GetWindow{T}"/> finds none and
/// nothing opens.
/// </summary>
public class POPCollect : Behaviour
{
    /// <summary>The boost needs a reward video; false gives one free use.</summary>
    public bool isShowAD = true;

    public virtual void Init(bool isShowAD)
    {
        this.isShowAD = isShowAD;
        gameObject.SetActive(true);
    }
}
