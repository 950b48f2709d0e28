namespace Panel;

/// <summary>
/// The shears tab of the factory management window. Only its red-dot check exists so far, and it finds nothing
/// to show.
/// </summary>
public class UISciss : Behaviour
{
    /// <summary>True when the next shears can be bought.</summary>
    public static bool CheckRodDot() => false;
}
