namespace VornNative.Analytics;

/// <summary>The analytics service the game talks to.</summary>
public static class AnalyticsWrapper
{
    public static IAnalytics Instance => BaseAnalytics.Instance;
}
