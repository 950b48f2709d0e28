/*
 * Composes sprite names from fixed constants and from small rules that turn a kind, level or plant
 * id into a suffix. Required runs those rules over the level ranges it is given and pairs each
 * name with its atlas, adding the names supplied by MapArt, SkinNames and ShopArt. Because the
 * list comes from the same helpers that build single names, a changed rule changes both together.
 * The lookup tables are indexed directly, so kinds must start at 0 and building levels must stay
 * within 1 to 10.
 */
using System.Globalization;

/// <summary>
/// Every sprite name the game's code asks for, by atlas: the one list the art is checked against.
/// Names that follow a level or a kind are generated from the counts the tables allow.
/// </summary>
public static class ArtNames
{
    public const int SheepKinds = 5;
    /// <summary>
    /// Product levels count from 0, so 5 gives suffixes 0 to 4; fold, shears, plant and safe levels
    /// count from 1.
    /// </summary>
    public const int ProductLevels = 5;
    public const int FoldLevels = 10;
    public const int ShearsLevels = 10;
    public const int PlantLevels = 10;
    public const int SafeLevels = 10;
    /// <summary>
    /// Plant ids run from 0 to 6 and fill the {0} of the roof and title patterns.
    /// </summary>
    public const int PlantCount = 7;
    public const int BeltFrames = 4;

    /// <summary>Lower-case product names, in product-kind order (wool 0 … coat 7).</summary>
    public static readonly string[] ProductNames = ["wool", "cloth", "glove", "socks", "scarf", "hat", "shirt", "coat"];

    // ---- map ----
    public const string Garbage = "garbage";
    public const string PlantSite = "plant_site";
    public const string Machine = "machine";
    public const string Money = "money";
    public const string Grass = "grass";
    public const string Path = "path";
    public const string Yard = "yard";
    public const string PathSpot = "path_spot";

    // ---- characters ----
    public const string Girl = "girl";
    public const string Leader = "leader";

    /// <summary>The same picture as <see cref="Leader"/>, under the name the map builder uses.</summary>
    public const string Director = "director";
    public const string Investor = "investor";
    public const string Cashier = "cashier";
    public const string TalkBubble = "talk_bubble";
    public const string Caution = "caution";
    public const string BarBack = "bar_bg";
    public const string BarFill = "bar_fill";
    public const string WoolPuff = "wool_puff";
    public const string Sparkle = "sparkle";

    // ---- ui ----
    public const string Head = "head";
    public const string RedPacket = "redpacket";
    public const string RedPacketButton = "hb_button";
    public const string RedPacketFly = "hb_fly";
    public const string Hand = "hand";
    public const string TopBarBg = "topbar_bg";
    public const string CounterPlate = "counter_plate";
    public const string TipBg = "tip_bg";
    public const string RedDot = "reddot";
    public const string ButtonOrange = "btn_orange";
    public const string ButtonGreen = "btn_green";
    public const string ButtonBlue = "btn_blue";
    public const string PanelBg = "panel_bg";
    public const string BarFrame = "ui_bar_bg";
    public const string BarFillUI = "ui_bar_fill";
    public const string DoubleIcon = "double_icon";
    public const string TimerBg = "timer_bg";
    public const string ButtonPink = "btn_pink";
    public const string LabelPlate = "label_plate";
    public const string GarbageIcon = "garbage_icon";
    public const string SheepIcon = "sheep_icon";

    /// <summary>
    /// Invariant formatting keeps the names the same whatever culture the machine uses.
    /// </summary>
    private static string N(int i) => i.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The suffix carries its own separator: kind 2 with "-walk0" gives "sheep2-walk0", and with
    /// "t-walk0" gives "sheep2t-walk0".
    /// </summary>
    public static string SheepFrame(int kind, string frame) => "sheep" + N(kind) + frame;

    /// <summary>The nine pictures of a sheep kind: walk 0–3, lie, and the shorn walk 0–3.</summary>
    public static readonly string[] SheepFrameSuffixes =
        ["-walk0", "-walk1", "-walk2", "-walk3", "-lie", "t-walk0", "t-walk1", "t-walk2", "t-walk3"];

    /// <summary>
    /// The level is used as it stands, from 0: kind 5 at level 2 gives "hat2". A kind outside
    /// ProductNames throws.
    /// </summary>
    public static string Product(int kind, int level) => ProductNames[kind] + N(level);

    public static string Shop(int kind) => ProductNames[kind] + "_shop";

    /// <summary>Roof pattern names by building level 1 to 10 ({0} = plant id); "…-null" names are plain, empty layers.</summary>
    public static readonly string[] RoofPatterns =
        ["roof{0}-0", "roof{0}-0", "roof{0}-0", "roof{0}-1", "roof{0}-1", "roof{0}-1", "roof{0}-2-null", "roof{0}-2-yc", "roof{0}-2-top2", "roof{0}-3"];

    /// <summary>
    /// Read with level − 1, in step with RoofPatterns: level 5 pairs "roof{0}-1" with the title
    /// "roof{0}-1-1". Both arrays need an entry for each level passed to Required.
    /// </summary>
    public static readonly string[] TitlePatterns =
        ["roof{0}-0-null", "roof{0}-0-1", "roof{0}-0-2", "roof{0}-1-null", "roof{0}-1-1", "roof{0}-1-2", "roof{0}-2", "roof{0}-2", "roof{0}-2-null", "roof{0}-3-null"];

    public static string RoofName(string pattern, int plantId) => pattern.Replace("{0}", N(plantId), StringComparison.Ordinal);

    /// <summary>
    /// Levels 1 to 3 give house0, 4 to 6 give house1, and 7 upwards give house2.
    /// </summary>
    public static string House(int level) => "house" + N(level <= 3 ? 0 : level <= 6 ? 1 : 2);

    /// <summary>
    /// Integer division groups levels by three: 1 to 3 give 1, 4 to 6 give 2, 7 to 9 give 3, and 10
    /// gives 4.
    /// </summary>
    public static string Board(int level) => "menpai-" + N((level - 1) / 3 + 1);

    /// <summary>
    /// Cycles 1, 2, 3 within each board group: level 6 gives (5 % 3) + 1 = 3, and level 10 starts
    /// again at 1.
    /// </summary>
    public static string Stars(int level) => "star-" + N((level - 1) % 3 + 1);

    /// <summary>Shears picture at a shears level: "scr" below 6, the second pair's "sci" from 7 (6 keeps sci6).</summary>
    public static string ShearsPicture(int level) => level <= 5 ? "scr" + N(level - 1) : "sci" + N(Math.Max(6, level - 1));

    /// <summary>(atlas, sprite) pairs the game asks for, for the given level counts.</summary>
    public static List<(string atlas, string sprite)> Required(int foldLevels = FoldLevels, int shearsLevels = ShearsLevels,
        int plantLevels = PlantLevels, int safeLevels = SafeLevels, int productLevels = ProductLevels)
    {
        // Names can repeat, since several levels share one picture (fence0 comes from fold levels
        // 1 and 2), so the count of entries is not the count of distinct sprites.
        var list = new List<(string, string)>();
        void Map(string s) => list.Add((GameArt.MapAtlas, s));
        void Chars(string s) => list.Add((GameArt.CharactersAtlas, s));
        void Ui(string s) => list.Add((GameArt.UIAtlas, s));

        // Fold: the pen by level − 1, the fence by (level − 1) / 2.
        for (var l = 1; l <= foldLevels; l++)
        {
            Map("pen" + N(l - 1));
            Map("fence" + N((l - 1) / 2));
        }
        Map(Garbage);
        for (var i = 0; i < BeltFrames; i++) Map("belt" + N(i));
        Map(PlantSite);
        Map(Machine);
        Map(Money);
        Map(Grass);
        Map(Path);
        Map(Yard);
        Map(PathSpot);
        foreach (var deco in MapArt.Decorations) Map(deco);
        for (var kind = 0; kind < ProductNames.Length; kind++)
        {
            for (var l = 0; l < productLevels; l++) Map(Product(kind, l));
        }
        // Starts at 1, so wool gets no shop picture in this list.
        for (var kind = 1; kind < ProductNames.Length; kind++) Map(Shop(kind));
        for (var level = 1; level <= plantLevels; level++)
        {
            Map(House(level));
            Map(Board(level));
            Map(Stars(level));
            for (var id = 0; id < PlantCount; id++)
            {
                // The "-null" names are listed like the others, so the atlas is expected to hold
                // them too. More than 10 plant levels would run past the pattern arrays.
                Map(RoofName(RoofPatterns[level - 1], id));
                Map(RoofName(TitlePatterns[level - 1], id));
            }
        }
        // Safe pictures carry the level itself, bxx1 to bxx10 by default, unlike the pens, which
        // use level − 1.
        for (var l = 1; l <= safeLevels; l++) Map("bxx" + N(l));

        for (var kind = 0; kind < SheepKinds; kind++)
        {
            foreach (var f in SheepFrameSuffixes) Chars(SheepFrame(kind, f));
        }
        for (var l = 1; l <= shearsLevels; l++) Chars(ShearsPicture(l));
        foreach (var s in new[] { Girl, Leader, Director, Investor, Cashier, TalkBubble, Caution, BarBack, BarFill, WoolPuff, Sparkle }) Chars(s);

        // Money is asked for here as well as in the map atlas, so the same name is needed in both.
        foreach (var s in new[] { Head, Money, RedPacket, RedPacketButton, RedPacketFly, Hand, TopBarBg, CounterPlate, TipBg, RedDot,
                     ButtonOrange, ButtonGreen, ButtonBlue, PanelBg, BarFrame, BarFillUI, DoubleIcon, TimerBg, ButtonPink, LabelPlate,
                     GarbageIcon, SheepIcon }) Ui(s);
        // The UI atlas needs only the level 0 picture of a product; the higher levels are listed
        // for the map alone.
        for (var kind = 0; kind < ProductNames.Length; kind++) Ui(Product(kind, 0));
        foreach (var s in SkinNames.All()) Ui(s);
        foreach (var s in ShopArt.All(foldLevels, plantLevels, safeLevels)) list.Add((GameArt.ShopAtlas, s));
        return list;
    }
}
