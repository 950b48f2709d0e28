namespace Panel;

/// <summary>
/// The lead-quest popup. Only what the home screen calls exists so far: until its template is registered
/// <see cref="UIManager.GetWindow{T}"/> finds none and nothing opens.
/// </summary>
public class POPQuest : Behaviour
{
    public virtual void Init(Action? onComplete)
    {
        gameObject.SetActive(true);
    }
}
