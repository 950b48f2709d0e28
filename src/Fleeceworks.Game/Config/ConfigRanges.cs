using System.Globalization;

/// <summary>
/// The range each number column must stay in for the game to work: costs and grants that are never
/// negative and small enough that money stays finite through any session, speeds and times above 0
/// where the game divides by them or waits on them. The validator holds every row to these.
/// </summary>
internal static class ConfigRanges
{
    /// <summary>Largest money amount in one cell; the money texts have unit letters up to here.</summary>
    public const double Money = 1e15;

    /// <summary>Largest red-packet grant in one cell, in 1/10000 yuan (1000 yuan).</summary>
    public const double RedPacketUnits = 1e7;

    /// <summary>Largest amount in yuan in one cell (a sign-in or withdrawal amount).</summary>
    public const double Yuan = 1000;

    public const double Day = 86400;

    /// <summary>One column's bounds (the minimum itself excluded when <see cref="aboveMin"/>), and why, for the message.</summary>
    internal readonly record struct Range(string column, double min, double max, bool aboveMin = false, string? why = null)
    {
        public bool Contains(double value) => double.IsFinite(value) && (aboveMin ? value > min : value >= min) && value <= max;

        public string Describe(double value)
        {
            var text = "must be " + (aboveMin ? "above " : "from ") + Format(min) + (aboveMin ? " and at most " : " to ") + Format(max) + ", not " + Format(value);
            return why == null ? text : text + " (" + why + ")";
        }

        private static string Format(double value) =>
            value.ToString(Math.Abs(value) >= 1e7 ? "0.##E+0" : "0.####", CultureInfo.InvariantCulture);
    }

    private static Range Cost => new("cost", 0, Money);

    private static Range Grant(string column) => new(column, 0, RedPacketUnits);

    private static Range Income(string column) => new(column, 0, Money);

    /// <summary>The ranges of each table's columns, by table name.</summary>
    public static readonly Dictionary<string, Range[]> Columns = new(StringComparer.Ordinal)
    {
        [ConfigTables.Director] =
        [
            Cost, Grant("redpacket"),
            new("transitSpeed", 0, 1000, why: "percent added to the belt speed"),
            new("productValue", 0, 1000, why: "percent added to the income"),
        ],
        [ConfigTables.Plant] =
        [
            Cost, Grant("redpacket"), Grant("rewardRedpacket"), Income("price"), Income("addMoney"), Income("moneyLimit"),
            new("produce", 0, 60, aboveMin: true, why: "products per second; the production time is 1 / produce"),
            new("materialNeed", 1, 100),
        ],
        [ConfigTables.Shears] =
        [
            Cost, Grant("redpacket"),
            new("damage", 0, 1e6, aboveMin: true, why: "the damage of one cut; at 0 no sheep is ever shorn"),
        ],
        [ConfigTables.Sheep] =
        [
            Cost, Grant("rewardRedpacket"),
            new("mhp", 0, 1e6, aboveMin: true, why: "the damage it takes to shear one sheep"),
            new("generateTime", 0, Day, why: "seconds between two sheep"),
            new("offsetTime", 0, Day),
        ],
        [ConfigTables.SheepFold] =
        [
            Cost, Grant("rewardRedpacket"), Income("addMoney"), Income("poop"), Income("moneyLimit"),
            new("workSpeed", 0, 100, aboveMin: true, why: "the worker's shearing factor; at 0 the worker never shears"),
            new("sheepMax", 1, 1000, why: "the fold must hold at least one sheep"),
        ],
        [ConfigTables.Signin] = [new("reward", 0, Yuan, why: "yuan")],
        [ConfigTables.Withdrawal] =
        [
            new("reward", 0, Yuan, why: "yuan"),
            new("condition2", 0, Yuan, aboveMin: true, why: "the yuan taken from the balance"),
            new("condition3", 0, int.MaxValue), new("condition4", 0, int.MaxValue), new("condition6", 0, int.MaxValue),
        ],
        [ConfigTables.Invest] = [new("MinMoney", 0, Money)],
        [ConfigTables.GlobalConfig] =
        [
            new("Garbage_GenerateTimer", 1, Day, why: "seconds between two garbage chances"),
            new("Garbage_Probability", 0, 100, why: "a percentage"),
            new("Garbage_MaxRatio", 0, 100),
            new("Investor_GenerateTimer", 1, Day, why: "seconds before the investor returns"),
            new("AutoCollectRewardTime", 0, Day), new("DoubleProduceTime", 0, Day), new("GirlBreederTime", 0, Day),
            new("BuySheed", 0, 1400), new("BuySheedCount", 0, 1400),
            new("OfflineTime", 0, 100000, why: "minutes"), new("OfflineCount", 0, Money),
        ],
    };

    /// <summary>Each ratio of LevelPriceRatio: a price factor above 0.</summary>
    public static readonly Range PriceRatio = new("LevelPriceRatio", 0, 1000, aboveMin: true, why: "a price factor");
}
