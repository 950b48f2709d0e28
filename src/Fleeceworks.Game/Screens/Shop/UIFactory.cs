namespace Panel;

/// <summary>
/// The buildings tab of the factory management window. Only its red-dot check exists so far, and it finds nothing
/// to show.
/// </summary>
public class UIFactory : Behaviour
{
    /// <summary>True when a building's next level can be bought.</summary>
    public static bool CheckRodDot() => false;
}
