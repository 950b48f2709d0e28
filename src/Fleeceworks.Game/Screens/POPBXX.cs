namespace Panel;

/// <summary>
/// The safe popup. Only its opening call exists so far: its window, texts and payment come with the boost
/// popups, and until its template is registered <see cref="UIManager.GetWindow{T}"/> finds none and
/// nothing opens.
/// </summary>
public class POPBXX : Behaviour
{
    public virtual void Init()
    {
        gameObject.SetActive(true);
    }
}
