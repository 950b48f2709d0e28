using System.Collections;
using System.Globalization;
using System.Net.Http;
using VornUtils;

/// <summary>
/// The game clock: local time for day changes and records, and the one-minute heartbeat that writes every
/// record and pays the safe its income. Lives from the home screen's start until the app quits.
/// </summary>
public class DateTimeNew : SingletonBehaviour<DateTimeNew>
{
    /// <summary>Seconds of play in one heartbeat.</summary>
    public const float StepSeconds = 60f;

    private static readonly DateTime DayZero = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Local);

    /// <summary>The last time read from a server; the game clock does not use it.</summary>
    public static DateTime _DateTimeNow = DateTime.MinValue;

    /// <summary>The public web server whose Date header the server-time query reads.</summary>
    public static string serverTimeUrl = "https://www.baidu.com";

    /// <summary>Seconds of play collected towards the next heartbeat.</summary>
    public float unscaledDeltaTime;

    /// <summary>The device's local date and time.</summary>
    public static DateTime Now => Clock.Now;

    /// <summary>Whole local days since 1970-01-01; changes at local midnight.</summary>
    public static int DayNumber() => DayNumber(Now);

    internal static int DayNumber(DateTime local) => (int)(local.Date - DayZero.Date).TotalDays;

    /// <summary>Credits seconds (for example the time spent in a video) to the heartbeat; paid one minute per frame.</summary>
    public void AddUnscaledDeltaTime(float addTime) => unscaledDeltaTime += addTime;

    protected override void Update()
    {
        unscaledDeltaTime += Time.deltaTime;
        if (unscaledDeltaTime <= StepSeconds) return;

        GameSave.SaveAll();
        unscaledDeltaTime -= StepSeconds;
        GameSave.Data.AddBxx((int)Panel.UIFactory.GetRevenue());
    }

    /// <summary>Reads the time from the Date header of a web server into <see cref="_DateTimeNow"/>. Nothing in the game starts it.</summary>
    public IEnumerator GetServerTime()
    {
        var url = serverTimeUrl;
        Debug.Log("开始获取" + url + "的服务器时间（GMT DATE）");
        using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(5) };
        var request = client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead);
        while (!request.IsCompleted) yield return null;

        if (request.IsFaulted || request.IsCanceled)
        {
            _DateTimeNow = Now;
            Debug.LogError(request.Exception?.GetBaseException().Message ?? "请求超时");
            yield break;
        }

        using var response = request.Result;
        if (!response.IsSuccessStatusCode)
        {
            _DateTimeNow = Now;
            Debug.LogError("HTTP " + ((int)response.StatusCode).ToString(CultureInfo.InvariantCulture) + " " + response.ReasonPhrase);
            yield break;
        }
        if (response.Headers.TryGetValues("DATE", out var values))
        {
            var date = string.Join(", ", values);
            Debug.Log(url + " 的 GMT DATE : " + date);
            _DateTimeNow = GMT2Local(date);
            Debug.Log(url + " 的 北京时间：" + _DateTimeNow.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            _DateTimeNow = Now;
        }
    }

    /// <summary>An HTTP date ("Sun, 20 Dec 2026 01:00:00 GMT") as local time; the smallest date-time if it cannot be read.</summary>
    public static DateTime GMT2Local(string gmt)
    {
        try
        {
            string? pattern = null;
            if (gmt.Contains("+0", StringComparison.Ordinal))
            {
                gmt = gmt.Replace("GMT", "", StringComparison.Ordinal);
                pattern = "ddd, dd MMM yyyy HH':'mm':'ss zzz";
            }
            if (gmt.ToUpperInvariant().Contains("GMT", StringComparison.Ordinal))
            {
                pattern = "ddd, dd MMM yyyy HH':'mm':'ss 'GMT'";
            }
            if (pattern == null) return DateTime.Parse(gmt, CultureInfo.InvariantCulture);
            var utc = DateTime.ParseExact(gmt, pattern, CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
            return utc.ToLocalTime();
        }
        catch (FormatException)
        {
            return DateTime.MinValue;
        }
    }

    internal static void ResetStatics()
    {
        _DateTimeNow = DateTime.MinValue;
        serverTimeUrl = "https://www.baidu.com";
    }
}
