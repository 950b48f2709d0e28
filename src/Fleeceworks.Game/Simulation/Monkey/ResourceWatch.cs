using System.Globalization;

/// <summary>
/// Bounded and flat: object, collider, tween and coroutine counts may not run away from what the first
/// played minutes needed, and the managed heap after a full collection may not keep growing over hours.
/// A minute in which a kind of window showed for the first time raises the bounds to what it holds: a
/// window and its template are built on first use and kept, which is growth, not a leak.
/// </summary>
internal sealed class ResourceWatch
{
    /// <summary>Counts may reach this many times the baseline's peak, plus the slack (windows built on first use).</summary>
    private const int Factor = 3;

    private const int ObjectSlack = 500;
    private const int SmallSlack = 100;

    /// <summary>The heap may grow this share over the baseline's peak, plus <see cref="HeapSlackMiB"/>.</summary>
    private const float HeapGrowth = 0.25f;

    private const float HeapSlackMiB = 16f;
    private const int HeapEveryMinutes = 10;

    /// <summary>Over hours the heap's low mark may rise this share plus <see cref="TrendSlackMiB"/>, no more.</summary>
    private const float TrendGrowth = 0.05f;

    private const float TrendSlackMiB = 2f;

    private readonly MonkeyReport _report;
    private readonly int _baselineMinutes;
    private readonly int _lastMinute;
    private readonly List<float> _perHour = new();
    private EngineCensus _peak;
    private int _windowKinds;
    private float _heapBaseline;
    private float _heapAfter;

    public ResourceWatch(MonkeyReport report, int baselineMinutes, int lastMinute)
    {
        _report = report;
        _baselineMinutes = Math.Max(baselineMinutes, 1);
        _lastMinute = lastMinute;
    }

    public void Minute(int minute, List<string> broken)
    {
        var census = EngineCensus.Take();
        _report.peakGameObjects = Math.Max(_report.peakGameObjects, census.gameObjects);
        _report.peakColliders = Math.Max(_report.peakColliders, census.colliders);
        _report.peakTweens = Math.Max(_report.peakTweens, census.tweens);
        _report.peakCoroutines = Math.Max(_report.peakCoroutines, census.coroutines);
        var inBaseline = minute <= _baselineMinutes;
        var firstUse = _report.windowKindsSeen > _windowKinds;
        _windowKinds = _report.windowKindsSeen;
        if (inBaseline || firstUse)
        {
            _peak = new EngineCensus(Math.Max(_peak.gameObjects, census.gameObjects), 0, 0, Math.Max(_peak.templates, census.templates),
                Math.Max(_peak.coroutines, census.coroutines), Math.Max(_peak.tweens, census.tweens), Math.Max(_peak.colliders, census.colliders));
        }
        else
        {
            Bounded("game objects", census.gameObjects, _peak.gameObjects, ObjectSlack, broken);
            Bounded("templates", census.templates, _peak.templates, SmallSlack, broken);
            Bounded("colliders", census.colliders, _peak.colliders, SmallSlack, broken);
            Bounded("tweens", census.tweens, _peak.tweens, SmallSlack, broken);
            Bounded("coroutines", census.coroutines, _peak.coroutines, SmallSlack, broken);
        }

        if (minute % HeapEveryMinutes != 0 && minute != _baselineMinutes && minute != _lastMinute && minute % 60 != 0) return;
        var heap = HeapMiB();
        if (minute % 60 == 0) _perHour.Add(heap);
        _report.heapEndMiB = heap;
        if (inBaseline)
        {
            _heapBaseline = Math.Max(_heapBaseline, heap);
            _report.heapBaselineMiB = _heapBaseline;
            return;
        }
        _heapAfter = Math.Max(_heapAfter, heap);
        _report.heapPeakAfterBaselineMiB = _heapAfter;
        var most = _heapBaseline * (1f + HeapGrowth) + HeapSlackMiB;
        if (heap > most)
        {
            broken.Add(string.Format(CultureInfo.InvariantCulture, "the managed heap is {0:0.0} MiB after a full collection, above {1:0.0} MiB (the first {2} minutes' {3:0.0} MiB + {4:0} % + {5:0} MiB)",
                heap, most, _baselineMinutes, _heapBaseline, HeapGrowth * 100, HeapSlackMiB));
        }
    }

    /// <summary>
    /// Ends the run: over the hours after the baseline the heap's low mark may not rise (the low mark of
    /// each third: a buffer alive at one sample and gone at the next is noise, a leak lifts every sample).
    /// </summary>
    public void Seal(List<string> broken)
    {
        _report.heapMiBPerHour = _perHour.ToArray();
        var firstAfter = (_baselineMinutes + 59) / 60;
        var after = _perHour.Count - firstAfter;
        if (after < 3) return;
        var third = after / 3;
        var early = Lowest(firstAfter, third);
        var late = Lowest(_perHour.Count - third, third);
        var most = early * (1f + TrendGrowth) + TrendSlackMiB;
        if (late <= most) return;
        broken.Add(string.Format(CultureInfo.InvariantCulture,
            "the managed heap keeps growing: its low mark rose from {0:0.0} MiB in the first hours after the baseline to {1:0.0} MiB in the last ones",
            early, late));
    }

    private float Lowest(int from, int count)
    {
        var low = float.MaxValue;
        for (var i = from; i < from + count; i++) low = Math.Min(low, _perHour[i]);
        return low;
    }

    private void Bounded(string what, int now, int baseline, int slack, List<string> broken)
    {
        var most = Factor * baseline + slack;
        if (now <= most) return;
        broken.Add(string.Format(CultureInfo.InvariantCulture, "{0} {1} are more than {2} (the first {3} minutes needed {4})", what, now, most, _baselineMinutes, baseline));
    }

    private static float HeapMiB()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true) / (1024f * 1024f);
    }
}
