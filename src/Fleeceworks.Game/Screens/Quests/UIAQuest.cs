namespace Panel;

/// <summary>
/// The achievement page of the quest window. Only its red-dot check exists so far, and it finds nothing
/// to show.
/// </summary>
public class UIAQuest : Behaviour
{
    /// <summary>True when an achievement reward waits.</summary>
    public static bool CheckRodDot() => false;
}
