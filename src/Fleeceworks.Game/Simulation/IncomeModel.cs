using Panel;

/// <summary>
/// What a player reads off the screen and the tables to judge an upgrade: the line's money per minute
/// at given levels, estimated from the steady flow — sheep appear at their kinds' rates (as fast as a
/// tapping finger can shear them), the textile factory turns wool into cloth up to its speed, the cloth
/// is shared among the built factories as the road's rota shares it, and each sells up to its speed at
/// its price, the wool's level ratio and the director's factor.
/// </summary>
public sealed class IncomeModel
{
    /// <summary>The levels the estimate is made for (a copy of the save's, changed to try an upgrade).</summary>
    public sealed class Levels
    {
        public int[] plantLevels = new int[8];
        public int[] plantUserLevels = new int[9];
        public int[] sheepLevels = new int[5];
        public int shearsLevel;
        public int directorLevel;
        public int foldLevel;

        public static Levels FromSave()
        {
            var l = new Levels();
            l.CopyFrom(GameSave.Data);
            return l;
        }

        public void CopyFrom(SaveData save)
        {
            Array.Copy(save.plantLevels, plantLevels, Math.Min(save.plantLevels.Length, plantLevels.Length));
            Array.Copy(save.plantUserLevels, plantUserLevels, Math.Min(save.plantUserLevels.Length, plantUserLevels.Length));
            Array.Copy(save.sheepLevels, sheepLevels, Math.Min(save.sheepLevels.Length, sheepLevels.Length));
            shearsLevel = save.shearsLevel;
            directorLevel = save.directorLevel;
            foldLevel = save.sheepFoldLevel;
        }

        public void CopyFrom(Levels other)
        {
            Array.Copy(other.plantLevels, plantLevels, plantLevels.Length);
            Array.Copy(other.plantUserLevels, plantUserLevels, plantUserLevels.Length);
            Array.Copy(other.sheepLevels, sheepLevels, sheepLevels.Length);
            shearsLevel = other.shearsLevel;
            directorLevel = other.directorLevel;
            foldLevel = other.foldLevel;
        }
    }

    /// <summary>Seconds a finger spends per stroke and per sheep besides its strokes (moving on, collecting).</summary>
    public const float StrokeSeconds = TapperPlayer.TapInterval;
    public const float OverheadSeconds = 0.6f;

    private const int Kinds = 5;
    private readonly double[] _wool = new double[Kinds];
    private readonly double[] _cloth = new double[Kinds];
    private readonly double[] _product = new double[Kinds];

    /// <summary>Money per minute the line makes at these levels.</summary>
    public double PerMinute(Levels levels)
    {
        var config = ConfigManager.Instance;
        // Sheep per second by kind, and the finger's pace through them.
        var damage = config.GetShears(Math.Max(levels.shearsLevel, 1))?.damage ?? 1f;
        double supply = 0, secondsPerSheep = 0;
        for (var k = 0; k < Kinds; k++)
        {
            _wool[k] = 0;
            var level = levels.sheepLevels[k];
            if (level <= 0) continue;
            var row = config.GetSheep(k, level);
            if (row == null || row.generateTime <= 0f) continue;
            _wool[k] = 1.0 / row.generateTime;
            supply += _wool[k];
            secondsPerSheep += _wool[k] * (Math.Ceiling(row.mhp / Math.Max(damage, 0.01f)) * StrokeSeconds + OverheadSeconds);
        }
        if (supply <= 0) return 0;
        secondsPerSheep /= supply;
        var shorn = Math.Min(supply, 1.0 / secondsPerSheep);
        for (var k = 0; k < Kinds; k++) _wool[k] = _wool[k] / supply;

        // The textile factory: cloth per second and its levels.
        var textile = config.GetPlantData(ProductType.Cloth, levels.plantUserLevels[1]);
        if (textile == null || levels.plantLevels[0] <= 0) return 0;
        var clothRate = Math.Min(shorn / Math.Max(textile.materialNeed, 1), textile.produce);
        MeanLevels(_wool, textile.materialNeed, _cloth);

        // The rota: each built factory is listed as often as its first level's material need.
        var rota = 0;
        for (var t = (int)ProductType.Glove; t <= (int)ProductType.Coat; t++)
        {
            if (levels.plantLevels[t - 1] > 0) rota += config.GetPlantData(t, 1)?.materialNeed ?? 1;
        }
        if (rota == 0) return 0;
        var director = config.GetDirector(levels.directorLevel);
        var factor = director != null ? director.productValue / 100.0 + 1.0 : 1.0;
        double money = 0;
        for (var t = (int)ProductType.Glove; t <= (int)ProductType.Coat; t++)
        {
            if (levels.plantLevels[t - 1] <= 0) continue;
            var row = config.GetPlantData(t, levels.plantUserLevels[t]);
            if (row == null) continue;
            var share = (config.GetPlantData(t, 1)?.materialNeed ?? 1) / (double)rota;
            var need = Math.Max(row.materialNeed, 1);
            var products = Math.Min(clothRate * share / need, row.produce);
            MeanLevels(_cloth, need, _product);
            double ratio = 0;
            for (var l = 0; l < Kinds; l++) ratio += _product[l] * GameConfig.GetLevelPriceRatio(l);
            money += products * row.price * ratio * factor;
        }
        return money * 60.0;
    }

    /// <summary>The spread of floor(mean of <paramref name="need"/> levels drawn from <paramref name="from"/>).</summary>
    private static void MeanLevels(double[] from, int need, double[] into)
    {
        Array.Clear(into);
        need = Math.Clamp(need, 1, 3);
        var n = from.Length;
        if (need == 1)
        {
            Array.Copy(from, into, n);
            return;
        }
        for (var a = 0; a < n; a++)
        {
            for (var b = 0; b < n; b++)
            {
                if (need == 2)
                {
                    into[(a + b) / 2] += from[a] * from[b];
                    continue;
                }
                for (var c = 0; c < n; c++) into[(a + b + c) / 3] += from[a] * from[b] * from[c];
            }
        }
    }
}
