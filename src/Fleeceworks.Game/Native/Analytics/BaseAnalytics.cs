/*
 * Keeps analytics local: the reporting calls have empty bodies, except the one-time report, which
 * records its key in a static cache and saves that cache. The start-up load has to run before the
 * first one-time report; otherwise keys from earlier runs look new, and the next save replaces the
 * stored list with the shorter one.
 */
using VornUtils;

namespace VornNative.Analytics;

/// <summary>The keys already reported once, stored under "BaseAnalytics".</summary>
[Serializable]
public class EventCache
{
    /// <summary>
    /// Holds no key twice as long as keys are added through ReportOnce, which searches the list
    /// first.
    /// </summary>
    public List<string> events = new();
}

/// <summary>The built-in analytics service: sends nothing, remembers the one-time events.</summary>
public class BaseAnalytics : SingletonBehaviour<BaseAnalytics>, IAnalytics
{
    public const string StoreKey = "BaseAnalytics";

    public static Dictionary<string, long> timeSpanDic = new();

    public static EventCache eventCache = new();

    /// <summary>The start-up load; a missing or unreadable cache keeps the current one.</summary>
    public static void LoadCache()
    {
        var loaded = SaveManager.Instance.LoadRecord<EventCache>(StoreKey);
        if (loaded != null) eventCache = loaded;
    }

    public virtual void HighestLevel(int level)
    {
    }

    public virtual void HighestScore(int score)
    {
    }

    public virtual void LevelStart(int level)
    {
    }

    public virtual void LevelFail(int level, int score)
    {
    }

    public virtual void LevelComplete(int level, int score)
    {
    }

    public virtual void Report(string key)
    {
    }

    public virtual void Report(string key, int value)
    {
    }

    public virtual void ReportOnce(string key)
    {
        if (eventCache.events.Contains(key)) return;
        eventCache.events.Add(key);
        // Saved on each new key, so a repeat costs only the search and writes nothing.
        SaveManager.Instance.SaveRecord(StoreKey, eventCache);
    }

    public virtual void TimerStart(string key)
    {
    }

    public virtual void TimerEnd(string key)
    {
    }

    public virtual void SendEventWithName(string key)
    {
    }

    /// <summary>
    /// Replaces the in-memory objects only; the stored record stays, so a later LoadCache can bring
    /// the keys back.
    /// </summary>
    internal static void ResetStatics()
    {
        timeSpanDic = new Dictionary<string, long>();
        eventCache = new EventCache();
    }
}
