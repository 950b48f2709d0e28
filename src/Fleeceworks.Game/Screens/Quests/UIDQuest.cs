namespace Panel;

/// <summary>
/// The daily page of the quest window. Only its red-dot check exists so far, and it finds nothing
/// to show.
/// </summary>
public class UIDQuest : Behaviour
{
    /// <summary>True when a daily quest reward waits.</summary>
    public static bool CheckRodDot() => false;
}
