namespace Panel;

/// <summary>
/// The sheep tab of the factory management window. So far only its class-wide list of the kinds'
/// colour words and its red-dot check (which finds nothing to show yet) exist; the tab itself comes with
/// the management panels.
/// </summary>
public class UISheep : Behaviour
{
    public static readonly string[] NamesArray = { "普通", "黑色", "棕色", "金色", "彩虹" };

    /// <summary>True when a sheep kind can be unlocked or raised now.</summary>
    public static bool CheckRodDot() => false;
}
