using Panel;

/// <summary>An upgrade the shop sells: what it is, the level it brings, its price and the income it adds per minute.</summary>
public readonly record struct Upgrade(Upgrade.Unit unit, int index, int level, float cost, double gain)
{
    public enum Unit
    {
        /// <summary>A building: <see cref="index"/> is its product type (0 the fold … 8 the safe).</summary>
        Building,

        /// <summary>A sheep kind: <see cref="index"/> 0 white … 4 colour.</summary>
        Sheep,
        Shears,
        Director,
    }

    /// <summary>Income added per minute for each unit of money spent.</summary>
    public double ratio => cost > 0f ? gain / cost : gain > 0 ? double.MaxValue : 0;

    /// <summary>The unit's name for the report ("socks", "sheep1", "shears", "director").</summary>
    public string name => unit switch
    {
        Unit.Building => ShopArt.Kinds[index],
        Unit.Sheep => "sheep" + index.ToString(System.Globalization.CultureInfo.InvariantCulture),
        Unit.Shears => "shears",
        _ => "director",
    };
}

/// <summary>
/// The greedy judgement: of every upgrade the shop offers now, the one that adds the most income per
/// unit of money (by <see cref="IncomeModel"/>), read off the save as a player reads the screen.
/// Upgrades that add nothing to the line's income (the fold, the safe) are never chosen.
/// </summary>
public sealed class UpgradeChooser
{
    private readonly IncomeModel _model = new();
    private readonly IncomeModel.Levels _now = new();
    private readonly IncomeModel.Levels _try = new();
    private double _base;
    private Upgrade? _best;

    /// <summary>The best upgrade on offer, or none when nothing adds income.</summary>
    public Upgrade? Best()
    {
        _now.CopyFrom(GameSave.Data);
        _base = _model.PerMinute(_now);
        _best = null;
        var config = ConfigManager.Instance;

        _try.CopyFrom(_now);
        for (var t = (int)ProductType.Cloth; t <= (int)ProductType.Coat; t++)
        {
            var type = (ProductType)t;
            var level = _now.plantLevels[t - 1];
            if (level >= ShopLevels.MaxLevel(type)) continue;
            _try.plantLevels[t - 1] = level + 1;
            _try.plantUserLevels[t] = level + 1;
            Consider(Upgrade.Unit.Building, t, level + 1, ShopLevels.BuildingCost(type, level + 1));
        }
        for (var k = 0; k < _now.sheepLevels.Length; k++)
        {
            var level = _now.sheepLevels[k];
            if (level >= config.GetSheepMaxLevel(k) || (k > 0 && _now.sheepLevels[k - 1] <= 0)) continue;
            _try.sheepLevels[k] = level + 1;
            Consider(Upgrade.Unit.Sheep, k, level + 1, config.GetSheep(k, level)?.cost ?? 0f);
        }
        if (_now.shearsLevel < config.GetShearsMaxLevel())
        {
            _try.shearsLevel = _now.shearsLevel + 1;
            Consider(Upgrade.Unit.Shears, 0, _now.shearsLevel + 1, config.GetShears(_now.shearsLevel + 1)?.cost ?? 0f);
        }
        if (_now.directorLevel < config.GetDirectorMaxLevel())
        {
            _try.directorLevel = _now.directorLevel + 1;
            Consider(Upgrade.Unit.Director, 0, _now.directorLevel + 1, config.GetDirector(_now.directorLevel + 1)?.cost ?? 0f);
        }
        return _best;
    }

    /// <summary>Weighs the levels in <see cref="_try"/> against those held, then puts them back.</summary>
    private void Consider(Upgrade.Unit unit, int index, int level, float cost)
    {
        var gain = _model.PerMinute(_try) - _base;
        _try.CopyFrom(_now);
        if (gain <= 1e-6) return;
        var u = new Upgrade(unit, index, level, cost, gain);
        if (_best == null || u.ratio > _best.Value.ratio) _best = u;
    }

    /// <summary>The line's income per minute at the levels held, by the same estimate.</summary>
    public double IncomeNow()
    {
        _now.CopyFrom(GameSave.Data);
        return _model.PerMinute(_now);
    }
}
