namespace Panel;

/// <summary>
/// The withdrawal screen on the top layer. Only its opening exists so far: the screen comes with the
/// withdrawal issue, and until its template is registered <see cref="UITopManager.GetWindow{T}"/> finds
/// none and nothing opens.
/// </summary>
public class Withdrawal : Behaviour
{
}
