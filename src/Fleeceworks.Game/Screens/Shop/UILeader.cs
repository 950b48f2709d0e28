namespace Panel;

/// <summary>
/// The leader tab of the factory management window. Only its red-dot check exists so far, and it finds nothing
/// to show.
/// </summary>
public class UILeader : Behaviour
{
    /// <summary>True when the director's next level can be bought.</summary>
    public static bool CheckRodDot() => false;
}
