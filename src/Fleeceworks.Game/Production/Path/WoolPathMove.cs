namespace Game.Path;

/// <summary>
/// The follower of wool and cloth items: heads for "plant" + <see cref="targetPlantId"/>, hands over at
/// "move0" to the textile factory, and delivers at the end of the road.
/// </summary>
public class WoolPathMove : BasePathMove
{
    public const string Move0 = "move0";
    public const string PlantPrefix = "plant";

    /// <summary>The factory the item is bound for.</summary>
    public int targetPlantId;

    private static string[] _targetNames = [];

    private Product? _product;

    private Product? product => _product ??= GetComponent<Product>();

    /// <summary>"plant" + id, made once per id so that riding the road allocates nothing.</summary>
    internal static string TargetName(int plantId)
    {
        if (plantId < 0) return PlantPrefix + plantId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (plantId >= _targetNames.Length)
        {
            var grown = new string[Math.Max(plantId + 1, 16)];
            Array.Copy(_targetNames, grown, _targetNames.Length);
            _targetNames = grown;
        }
        return _targetNames[plantId] ??= PlantPrefix + plantId.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The factory id in an end point's name: the number after "plant", 0 if it is no number, −1 without "plant".</summary>
    public static int PlantIdOf(string pointName)
    {
        var at = pointName.IndexOf(PlantPrefix, StringComparison.Ordinal);
        if (at < 0) return -1;
        var rest = pointName.AsSpan(at + PlantPrefix.Length);
        return int.TryParse(rest, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var id) ? id : 0;
    }

    protected override PathPoint? GetNextPoint(PathPoint point)
    {
        if (path == null) return null;
        var target = TargetName(targetPlantId);
        PathPoint? candidate = null;
        for (var i = 0; i < point.linkPoints.Count; i++)
        {
            var link = path.GetPathPoint(point.linkPoints[i]);
            if (link == null) continue;
            if (string.Equals(link.name, target, StringComparison.Ordinal)) return link;
            // A later ordinary waypoint replaces an earlier one.
            if (!link.name.Contains(PlantPrefix, StringComparison.Ordinal)) candidate = link;
        }
        return candidate;
    }

    protected override bool CheckPathPause(PathPoint point)
    {
        if (!string.Equals(point.name, Move0, StringComparison.Ordinal)) return false;
        product?.PutToPlant(0);
        return true;
    }

    protected override void OnCompletePath(PathPoint point)
    {
        product?.PutToPlant(PlantIdOf(point.name));
        paused = true;
    }
}
