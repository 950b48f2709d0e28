/// <summary>
/// Bytes allocated per frame, kept as a count per distinct amount: a session of any length needs only as
/// much memory as there are distinct amounts (a few hundred), and the median stays exact.
/// </summary>
internal sealed class AllocationHistogram
{
    private readonly Dictionary<long, long> _counts = new();
    private double _sum;

    public long count { get; private set; }

    /// <summary>Frames that allocated anything at all.</summary>
    public long allocating { get; private set; }

    public void Add(long bytes)
    {
        _counts.TryGetValue(bytes, out var n);
        _counts[bytes] = n + 1;
        count++;
        _sum += bytes;
        if (bytes > 0) allocating++;
    }

    public double mean => count > 0 ? _sum / count : 0;

    /// <summary>The amount at position count / 2 in sorted order (the upper median of an even count); 0 when empty.</summary>
    public long Median()
    {
        if (count == 0) return 0;
        var amounts = new List<long>(_counts.Keys);
        amounts.Sort();
        var position = count / 2;
        foreach (var amount in amounts)
        {
            position -= _counts[amount];
            if (position < 0) return amount;
        }
        return amounts[^1];
    }
}
