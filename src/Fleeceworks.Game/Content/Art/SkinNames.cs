/// <summary>
/// Sprite names of the window skin in the "ui" atlas: the pictures every window is built from (see
/// <c>WindowKit</c>). Stretchable pieces are 9-sliced; their borders are set where they are painted.
/// </summary>
public static class SkinNames
{
    public const string Panel = "win_panel";
    public const string Plate = "win_plate";
    public const string Ribbon = "win_ribbon";
    public const string Close = "win_close";
    public const string CloseDown = "win_close_down";
    public const string TabOn = "win_tab_on";
    public const string TabOff = "win_tab_off";
    public const string Cell = "win_cell";
    public const string BarFrame = "win_bar_frame";
    public const string BarFill = "win_bar_fill";
    public const string RedDot = "win_reddot";
    public const string Dim = "win_dim";
    public const string Glow = "win_glow";
    public const string Video = "icon_video";
    public const string Coin = ArtNames.Money;
    public const string RedPacket = ArtNames.RedPacket;

    /// <summary>List cell marks: a padlock (not yet buyable), a tick (in use), a crown (the top level).</summary>
    public const string Lock = "win_lock";
    public const string Check = "win_check";
    public const string Crown = "win_crown";

    /// <summary>A white rounded ring (9-sliced) drawn over a cell and tinted for its state.</summary>
    public const string CellFrame = "win_cell_frame";

    /// <summary>Reward pictures at the top of a reward popup.</summary>
    public const string BadgeCoins = "win_badge_coins";
    public const string BadgeClean = "win_badge_clean";
    public const string BadgeInvest = "win_badge_invest";
    public const string BadgeOffline = "win_badge_offline";
    public const string BadgeQuest = "win_badge_quest";
    public const string BadgeDouble = "win_badge_double";
    public const string BadgeWorker = "win_badge_worker";
    public const string BadgeCashier = "win_badge_cashier";
    public const string BadgeSafe = "win_badge_safe";
    public const string BadgeSheep = "win_badge_sheep";

    /// <summary>The mark of a time row (seconds a boost adds).</summary>
    public const string Clock = "icon_clock";

    /// <summary>The tutorial guide: the pointing hand (pivot at the fingertip), its tap ring, the text bubble and its tail, the soft hint's frame.</summary>
    public const string GuideHand = "guide_hand";
    public const string GuideRing = "guide_ring";
    public const string GuideBubble = "guide_bubble";
    public const string GuideTail = "guide_tail";
    public const string GuideFrame = "guide_frame";

    /// <summary>The home buttons' badges, the lead-quest banner's scroll and caution mark, and the profile's switch.</summary>
    public const string HomeManager = "home_manager";
    public const string HomeQuest = "home_quest";
    public const string HomeBuySheep = "home_buy_sheep";
    public const string HomeDouble = "home_double";
    public const string HomeGirl = "home_girl";
    public const string HomeSignIn = "home_sign_in";
    public const string HomeLevelQuest = "home_level_quest";
    public const string HomeLeadIcon = "home_lead_icon";
    public const string HomeCaution = "home_caution";
    public const string SwitchOn = "switch_on";
    public const string SwitchOff = "switch_off";

    /// <summary>The colours a window button comes in; each has a resting and a pressed picture.</summary>
    public static readonly string[] ButtonColours = ["green", "yellow", "blue", "red", "grey"];

    public static string Button(string colour) => "win_btn_" + colour;

    public static string ButtonDown(string colour) => "win_btn_" + colour + "_down";

    /// <summary>Every skin picture, for the check that the art paints what the windows ask for.</summary>
    public static IEnumerable<string> All()
    {
        foreach (var s in new[] { Panel, Plate, Ribbon, Close, CloseDown, TabOn, TabOff, Cell, BarFrame, BarFill, RedDot, Dim, Glow, Video,
                     BadgeCoins, BadgeClean, BadgeInvest, BadgeOffline, BadgeQuest, HomeManager, HomeQuest, HomeBuySheep, HomeDouble, HomeGirl,
                     HomeSignIn, HomeLevelQuest, HomeLeadIcon, HomeCaution, SwitchOn, SwitchOff, Lock, Check, Crown, CellFrame,
                     BadgeDouble, BadgeWorker, BadgeCashier, BadgeSafe, BadgeSheep, Clock, GuideHand, GuideRing, GuideBubble, GuideTail, GuideFrame })
        {
            yield return s;
        }
        foreach (var colour in ButtonColours)
        {
            yield return Button(colour);
            yield return ButtonDown(colour);
        }
    }
}
