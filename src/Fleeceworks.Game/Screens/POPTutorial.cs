namespace Panel;

/// <summary>
/// The tutorial's opening popup on the top layer. Only its opening call exists so far: its window and
/// steps come with the tutorial screens, and until its template is registered
/// <see cref="UITopManager.GetWindow{T}"/> finds none and nothing opens.
/// </summary>
public class POPTutorial : Behaviour
{
    public virtual void Init()
    {
        gameObject.SetActive(true);
    }
}
