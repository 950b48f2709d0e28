namespace Panel;

/// <summary>
/// The offline-earnings popup. Only its opening call exists so far: its window, texts and payment come
/// with the boost popups, and until its template is registered <see cref="UIManager.GetWindow{T}"/>
/// finds none and nothing opens.
/// </summary>
public class POPOffline : Behaviour
{
    /// <summary>The sum offered for the time away.</summary>
    public float moneyNum;

    public virtual void Init(string time, float moneyNum)
    {
        this.moneyNum = moneyNum;
        gameObject.SetActive(true);
    }
}
