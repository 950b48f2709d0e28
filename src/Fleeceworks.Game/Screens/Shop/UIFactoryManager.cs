namespace Panel;

/// <summary>
/// The factory management tab window (buildings, sheep, shears, leader), opened at a tab index. Only what the home screen calls exists so far: until its template is registered
/// <see cref="UIManager.GetWindow{T}"/> finds none and nothing opens.
/// </summary>
public class UIFactoryManager : Behaviour
{
    public virtual void Init(int index)
    {
        gameObject.SetActive(true);
    }
}
