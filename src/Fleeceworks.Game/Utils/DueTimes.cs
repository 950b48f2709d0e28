/// <summary>
/// One-shot waits kept as times, for a behaviour that would otherwise start a coroutine per event: a
/// wait is first checked in the frame after it began and is over with the slack of the engine's timed
/// waits, as a coroutine's <see cref="WaitForSeconds"/> would be.
/// </summary>
public sealed class DueTimes
{
    private const double Slack = 1e-6;

    private readonly List<(double at, int frame)> _due = new();

    public int count => _due.Count;

    public void Add(float seconds) => _due.Add((Time.timeAsDouble + seconds, Time.frameCount));

    /// <summary>Removes the waits that are over in this frame and returns how many there were.</summary>
    public int TakeDue()
    {
        if (_due.Count == 0) return 0;
        var now = Time.timeAsDouble;
        var frame = Time.frameCount;
        var kept = 0;
        for (var i = 0; i < _due.Count; i++)
        {
            var (at, started) = _due[i];
            if (started >= frame || now + Slack < at) _due[kept++] = _due[i];
        }
        var over = _due.Count - kept;
        _due.RemoveRange(kept, over);
        return over;
    }

    public void Clear() => _due.Clear();
}
