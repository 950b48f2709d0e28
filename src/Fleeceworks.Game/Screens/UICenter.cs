namespace Panel;

/// <summary>
/// The profile screen. Only its opening call exists so far: the screen comes with the sign-in and
/// profile screens, and until its template is registered <see cref="UIManager.GetWindow{T}"/> finds none
/// and nothing opens.
/// </summary>
public class UICenter : Behaviour
{
    /// <summary>The tab shown.</summary>
    public int index;

    public virtual void Init(int index)
    {
        this.index = index;
        gameObject.SetActive(true);
    }
}
