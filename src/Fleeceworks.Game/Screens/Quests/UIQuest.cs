namespace Panel;

/// <summary>
/// The quest tab window (daily and achievement quests), opened at a tab index. Only what the home screen calls exists so far: until its template is registered
/// <see cref="UIManager.GetWindow{T}"/> finds none and nothing opens.
/// </summary>
public class UIQuest : Behaviour
{
    public virtual void Init(int index)
    {
        gameObject.SetActive(true);
    }
}
