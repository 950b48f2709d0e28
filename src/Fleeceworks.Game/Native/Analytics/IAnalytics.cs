namespace VornNative.Analytics;

/// <summary>The analytics service. The game sends only <see cref="Report(string)"/> and <see cref="ReportOnce"/>.</summary>
public interface IAnalytics
{
    void HighestLevel(int level);

    void HighestScore(int score);

    void LevelStart(int level);

    void LevelFail(int level, int score);

    void LevelComplete(int level, int score);

    void Report(string key);

    void Report(string key, int value);

    /// <summary>Reports <paramref name="key"/> the first time only, across runs.</summary>
    void ReportOnce(string key);

    void TimerStart(string key);

    void TimerEnd(string key);

    void SendEventWithName(string key);
}
