namespace Panel;

/// <summary>
/// The level-quest window. Only what the home screen calls exists so far: until its template is registered
/// <see cref="UIManager.GetWindow{T}"/> finds none and nothing opens.
/// </summary>
public class UIUpgrade : Behaviour
{
    public virtual void Init(int open)
    {
        gameObject.SetActive(true);
    }
}
