using System.Globalization;

/// <summary>The outcome of one simulated session; written as JSON by field name, in this order.</summary>
public sealed class SimulationReport
{
    [Serializable]
    public sealed class FactoryCount
    {
        public int plantId;
        public string product = "";
        public int made;
    }

    [Serializable]
    public sealed class LogLine
    {
        public string level = "";
        public string text = "";
        public int count;
    }

    /// <summary>The game minute at which a unit first reached a level.</summary>
    [Serializable]
    public sealed class FirstBuy
    {
        public string unit = "";
        public int level;
        public float minute;
    }

    /// <summary>One game minute: the money held at its end, the money earned in it, the safe's income per minute.</summary>
    [Serializable]
    public sealed class Sample
    {
        public int minute;
        public float money;
        public float incomePerMinute;
        public float safeRevenuePerMinute;
        public int safe;
    }

    /// <summary>A lead quest of the chain: the game minute its goal was reached and the minute its reward was taken.</summary>
    [Serializable]
    public sealed class LeadQuest
    {
        public int id;
        public string name = "";
        public float reachedMinute;
        public float takenMinute;
    }

    /// <summary>What the red-packet flows did (the red-packet player).</summary>
    [Serializable]
    public sealed class RedpacketCounts
    {
        /// <summary>Red-packet days played (each daily reset starts one).</summary>
        public int days;

        public int redpacketsOpened;
        public int boardSignings;
        public int questClaims;
        public int onlinePackets;
        public int spins;
        public int withdrawals;
        public int withdrawalRequests;
        public int videosWatched;

        /// <summary>The simulated cash account (yuan) and the red-packet units at the end.</summary>
        public float cashEnd;
        public float redpacketUnitsEnd;
    }

    public string player = "";
    public int seed;
    public float gameMinutes;
    public long frames;
    public double wallSeconds;

    /// <summary>Game time over wall time.</summary>
    public double speedRatio;

    public float moneyStart;
    public float moneyEnd;

    /// <summary>Money booked from the factories and from windows during the run.</summary>
    public float moneyEarned;

    /// <summary>Money held by the safe at the end (not in the balance until it is taken out).</summary>
    public int safeMoney;

    public int sheepShorn;
    public int woolItems;
    public int clothMade;
    public FactoryCount[] productsPerFactory = [];
    public int collections;
    public int taps;

    /// <summary>Sessions played (one per day with --days) and the game minutes of each.</summary>
    public int days = 1;
    public float minutesPerDay;

    /// <summary>Upgrades the player bought through the shop's screens, and purchases it gave up.</summary>
    public int purchases;
    public int abandonedPurchases;

    public FirstBuy[] firstBought = [];
    public Sample[] samples = [];

    /// <summary>Lead quests whose rewards were taken, in chain order, and the one running at the end (0: the chain is done).</summary>
    public LeadQuest[] leadQuests = [];
    public int leadQuestAtEnd;

    /// <summary>Rewards the quest habit claimed (lead quests, quest cells, level quests).</summary>
    public int questClaims;

    /// <summary>Filled for the red-packet player only.</summary>
    public RedpacketCounts? redpackets;

    public int errorLines;

    /// <summary>Warnings other than the not-cached warnings of windows that have no template yet.</summary>
    public int warningLines;

    public int notCachedWarnings;
    public LogLine[] errors = [];
    public LogLine[] warnings = [];

    /// <summary>Median bytes allocated by one steady frame: after the warm-up, with no pointer input in it.</summary>
    public long bytesPerSteadyFrame;

    public double meanBytesPerSteadyFrame;
    public long steadyFrames;

    /// <summary>Steady frames that allocated anything at all.</summary>
    public long steadyFramesAllocating;

    /// <summary>Why the records written at the end are not on disk; empty when they are.</summary>
    public string saveError = "";

    /// <summary>The first level of every unit (and the highest reached) with its minute, one line per unit.</summary>
    private string FirstLevels(IFormatProvider c)
    {
        var lines = new List<string>();
        var units = new List<string>();
        foreach (var f in firstBought)
        {
            if (!units.Contains(f.unit)) units.Add(f.unit);
        }
        foreach (var unit in units)
        {
            var parts = new List<string>();
            foreach (var f in firstBought)
            {
                if (f.unit == unit) parts.Add(string.Format(c, "L{0}@{1:0.#}", f.level, f.minute));
            }
            lines.Add("  " + unit + ": " + string.Join(" ", parts));
        }
        return string.Join(Environment.NewLine, lines);
    }

    /// <summary>The per-minute series as CSV: minute, money, income per minute, the safe's income per minute, the safe's holding.</summary>
    public string ToCsv()
    {
        var c = CultureInfo.InvariantCulture;
        var w = new StringWriter(c);
        w.WriteLine("minute,money,incomePerMinute,safeRevenuePerMinute,safe");
        foreach (var s in samples)
        {
            w.WriteLine(string.Format(c, "{0},{1:0.##},{2:0.##},{3:0.##},{4}", s.minute, s.money, s.incomePerMinute, s.safeRevenuePerMinute, s.safe));
        }
        return w.ToString();
    }

    public string ToJson() => JsonUtility.ToJson(this, prettyPrint: true);

    /// <summary>A few lines for the terminal.</summary>
    public string Summary()
    {
        var c = CultureInfo.InvariantCulture;
        var w = new StringWriter(c);
        w.WriteLine(string.Format(c, "game {0:0.#} min in {1:0.00} s wall ({2:0} x), {3} frames", gameMinutes, wallSeconds, speedRatio, frames));
        w.WriteLine(string.Format(c, "money {0:0} -> {1:0} (earned {2:0}, safe {3})", moneyStart, moneyEnd, moneyEarned, safeMoney));
        w.WriteLine(string.Format(c, "sheep shorn {0}; wool items {1}; cloth {2}; collections {3}; taps {4}",
            sheepShorn, woolItems, clothMade, collections, taps));
        if (days > 1) w.WriteLine(string.Format(c, "{0} days of {1:0.#} min", days, minutesPerDay));
        foreach (var p in productsPerFactory)
        {
            w.WriteLine(string.Format(c, "  plant {0} {1}: {2}", p.plantId, p.product, p.made));
        }
        if (purchases > 0 || abandonedPurchases > 0)
        {
            w.WriteLine(string.Format(c, "purchases {0} (given up {1}); first bought at game minute:", purchases, abandonedPurchases));
            w.WriteLine(FirstLevels(c));
        }
        if (leadQuests.Length > 0)
        {
            w.WriteLine(string.Format(c, "lead quests taken {0} (running at the end: {1}; quest rewards claimed {2}), game minute taken:",
                leadQuests.Length, leadQuestAtEnd, questClaims));
            w.WriteLine("  " + LeadQuestRecorder.Line(this));
        }
        if (redpackets is { } r)
        {
            w.WriteLine(string.Format(c,
                "red packets over {0} days: opened {1}, board signed {2}, quests claimed {3}, online {4}, spins {5}, withdrawals {6} ({7} requests), videos {8}",
                r.days, r.redpacketsOpened, r.boardSignings, r.questClaims, r.onlinePackets, r.spins, r.withdrawals, r.withdrawalRequests, r.videosWatched));
            w.WriteLine(string.Format(c, "  simulated cash {0:0.00} yuan, red packets {1:0} (no real money)", r.cashEnd, r.redpacketUnitsEnd));
        }
        w.WriteLine(string.Format(c, "errors {0}, warnings {1} (+{2} not-cached window warnings)", errorLines, warningLines, notCachedWarnings));
        w.WriteLine(string.Format(c, "bytes per steady frame {0} (mean {1:0.##}, {2} of {3} steady frames allocated)",
            bytesPerSteadyFrame, meanBytesPerSteadyFrame, steadyFramesAllocating, steadyFrames));
        return w.ToString();
    }
}
