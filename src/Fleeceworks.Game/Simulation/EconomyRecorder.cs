using System.Globalization;
using Panel;

/// <summary>
/// The economy of a session as the report shows it: the game minute at which each unit and level was
/// first reached, and every game minute the money held, the money earned in that minute and what the
/// safe earns per minute. It reads the save once a frame (integers only, nothing allocated) and takes
/// the money earned from the probe.
/// </summary>
internal sealed class EconomyRecorder
{
    private readonly int[] _plants = new int[8];
    private readonly int[] _sheep = new int[5];
    private int _fold;
    private int _shears;
    private int _director;
    private float _earnedAtLastSample;
    private readonly List<SimulationReport.FirstBuy> _firsts = new();
    private readonly List<SimulationReport.Sample> _samples = new();

    public void Attach(float earned)
    {
        var save = GameSave.Data;
        Array.Copy(save.plantLevels, _plants, _plants.Length);
        Array.Copy(save.sheepLevels, _sheep, _sheep.Length);
        _fold = save.sheepFoldLevel;
        _shears = save.shearsLevel;
        _director = save.directorLevel;
        _earnedAtLastSample = earned;
    }

    /// <summary>Looks for levels reached since the last frame.</summary>
    public void Observe(float gameMinute)
    {
        var save = GameSave.Data;
        for (var i = 0; i < _plants.Length; i++) Reached(ref _plants[i], save.plantLevels[i], ShopArt.Kinds[i + 1], gameMinute);
        for (var i = 0; i < _sheep.Length; i++) Reached(ref _sheep[i], save.sheepLevels[i], "sheep" + i.ToString(CultureInfo.InvariantCulture), gameMinute);
        Reached(ref _fold, save.sheepFoldLevel, ShopArt.Kinds[0], gameMinute);
        Reached(ref _shears, save.shearsLevel, "shears", gameMinute);
        Reached(ref _director, save.directorLevel, "director", gameMinute);
    }

    private void Reached(ref int known, int now, string unit, float minute)
    {
        if (now <= known) return;
        for (var level = known + 1; level <= now; level++)
        {
            _firsts.Add(new SimulationReport.FirstBuy { unit = unit, level = level, minute = (float)Math.Round(minute, 2) });
        }
        known = now;
    }

    /// <summary>One minute's sample.</summary>
    public void Sample(int minute, float earned)
    {
        _samples.Add(new SimulationReport.Sample
        {
            minute = minute,
            money = GameSave.Data.money,
            incomePerMinute = earned - _earnedAtLastSample,
            safeRevenuePerMinute = UIFactory.GetRevenue(),
            safe = GameSave.Data.baoXianXiang,
        });
        _earnedAtLastSample = earned;
    }

    public void Fill(SimulationReport report)
    {
        report.firstBought = _firsts.ToArray();
        report.samples = _samples.ToArray();
    }
}
