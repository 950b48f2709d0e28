namespace VornNative.RedPacket;

/// <summary>The wheel's prizes; a slot's value is its position on the wheel.</summary>
public enum PropKind
{
    None = -1,
    HB_03 = 0,
    Phone_5 = 1,
    MassCoin = 2,
    HB_10 = 3,
    Phone_1 = 4,
    HB_5 = 5,
    HB_1 = 6,
    Phone_3 = 7,
}

/// <summary>One slot of a stage table: its prize and its weight in percent.</summary>
public class LotteryStage
{
    public int ID;
    public PropKind propKind;
    public int probability;
}

/// <summary>
/// The wheel's four stage tables: the opening odds, two tables for a nearly full phone bar (60 and 95
/// fragments) and one for a nearly full cash bar (90 yuan). Each lists the eight slots in order.
/// </summary>
public static class LotteryData
{
    public const int SlotCount = 8;

    private static readonly int[] InitProbility = [23, 5, 27, 1, 23, 5, 9, 7];
    private static readonly int[] Phone60Probility = [27, 2, 30, 1, 23, 5, 9, 3];
    private static readonly int[] Phone95Probility = [42, 0, 43, 1, 0, 5, 9, 0];
    private static readonly int[] Cash90Probility = [0, 5, 68, 0, 20, 0, 0, 7];

    public static List<LotteryStage> LotteryStageCache_Init = new();
    public static List<LotteryStage> LotteryStageCache_Phone60 = new();
    public static List<LotteryStage> LotteryStageCache_Phone95 = new();
    public static List<LotteryStage> LotteryStageCache_Cash90 = new();

    /// <summary>Builds the four tables (once per launch).</summary>
    public static void Init()
    {
        LotteryStageCache_Init = Build(InitProbility);
        LotteryStageCache_Phone60 = Build(Phone60Probility);
        LotteryStageCache_Phone95 = Build(Phone95Probility);
        LotteryStageCache_Cash90 = Build(Cash90Probility);
    }

    private static List<LotteryStage> Build(int[] weights)
    {
        var list = new List<LotteryStage>(weights.Length);
        for (var i = 0; i < weights.Length; i++)
        {
            var kind = Enum.IsDefined(typeof(PropKind), i) ? (PropKind)i : PropKind.None;
            list.Add(new LotteryStage { ID = i, propKind = kind, probability = weights[i] });
        }
        return list;
    }

    internal static void ResetStatics()
    {
        LotteryStageCache_Init = new();
        LotteryStageCache_Phone60 = new();
        LotteryStageCache_Phone95 = new();
        LotteryStageCache_Cash90 = new();
    }
}
