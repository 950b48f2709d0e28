namespace Panel;

/// <summary>
/// The director popup. Only its opening exists so far: its window and the level purchase come with the
/// leader panel, and until its template is registered <see cref="UIManager.GetWindow{T}"/> finds none
/// and nothing opens.
/// </summary>
public class POPLeader : Behaviour
{
}
