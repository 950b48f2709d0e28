using System.Globalization;

namespace Fleeceworks.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Message)
{
    public override string ToString() => Level switch
    {
        LogLevel.Warning => "[warn] " + Message,
        LogLevel.Error => "[error] " + Message,
        _ => Message,
    };
}

/// <summary>Receives every log line. Sinks are called on the main thread, in registration order.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>
/// The engine log: console, an optional log file, and capture sinks for tests. Many game behaviours are
/// specified as "log this text", so tests read the captured lines.
/// </summary>
public static class Debug
{
    private static readonly List<ILogSink> Sinks = new();
    private static readonly object Gate = new();
    private static StreamWriter? _file;

    /// <summary>Writes to standard error when set (the default); tests and hosts may turn it off.</summary>
    public static bool consoleEnabled { get; set; } = true;

    /// <summary>Least level written to the console; the file and the capture sinks get everything.</summary>
    public static LogLevel consoleLevel { get; set; } = LogLevel.Info;

    public static void Log(object? message) => Write(LogLevel.Info, message);
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message);
    public static void LogError(object? message) => Write(LogLevel.Error, message);
    public static void LogException(Exception exception) => Write(LogLevel.Error, exception.ToString());

    public static void LogFormat(string format, params object?[] args) =>
        Write(LogLevel.Info, string.Format(CultureInfo.InvariantCulture, format, args));

    public static void LogWarningFormat(string format, params object?[] args) =>
        Write(LogLevel.Warning, string.Format(CultureInfo.InvariantCulture, format, args));

    public static void LogErrorFormat(string format, params object?[] args) =>
        Write(LogLevel.Error, string.Format(CultureInfo.InvariantCulture, format, args));

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) Sinks.Remove(sink);
    }

    /// <summary>Starts collecting every line until the capture is disposed.</summary>
    public static LogCapture Capture() => new();

    public const string LogFileName = "fleeceworks.log";

    /// <summary>
    /// Starts this run's log in the user data folder; the previous run's log is kept beside it as
    /// "fleeceworks.log.1", so the file never grows past two runs.
    /// </summary>
    public static string OpenLogFileInDataFolder()
    {
        var path = Path.Combine(DataFolder.Path, LogFileName);
        lock (Gate)
        {
            CloseLogFileLocked();
            try
            {
                if (File.Exists(path)) File.Move(path, path + ".1", overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An old log that cannot be moved is appended to instead.
            }
        }
        OpenLogFile(path);
        return path;
    }

    /// <summary>
    /// Appends every line to <paramref name="path"/> (created with its folder); replaces an earlier file.
    /// The run's first line names the build, so a log sent in tells which version wrote it.
    /// </summary>
    public static void OpenLogFile(string path)
    {
        lock (Gate)
        {
            CloseLogFileLocked();
            try
            {
                var dir = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
                {
                    AutoFlush = true,
                };
                WriteFileLocked(BuildInfo.banner);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
                Console.Error.WriteLine("[warn] log file " + path + " could not be opened: " + e.Message);
            }
        }
    }

    public static void CloseLogFile()
    {
        lock (Gate) CloseLogFileLocked();
    }

    private static void CloseLogFileLocked()
    {
        _file?.Dispose();
        _file = null;
    }

    private static void Write(LogLevel level, object? message)
    {
        var entry = new LogEntry(level, message?.ToString() ?? "Null");
        lock (Gate)
        {
            if (consoleEnabled && level >= consoleLevel) Console.Error.WriteLine(entry.ToString());
            WriteFileLocked(entry.ToString());
            for (var i = 0; i < Sinks.Count; i++) Sinks[i].Write(entry);
        }
    }

    private static void WriteFileLocked(string line)
    {
        if (_file == null) return;
        try
        {
            _file.WriteLine(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff ", CultureInfo.InvariantCulture) + line);
        }
        catch (IOException)
        {
            CloseLogFileLocked();
        }
    }

    internal static void Reset()
    {
        lock (Gate)
        {
            Sinks.Clear();
            CloseLogFileLocked();
        }
    }
}

/// <summary>Collects log lines while alive; used by tests to assert on logged texts.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<LogEntry> _entries = new();

    internal LogCapture() => Debug.AddSink(this);

    public IReadOnlyList<LogEntry> Entries => _entries;

    public IEnumerable<string> Messages(LogLevel level) => _entries.Where(e => e.Level == level).Select(e => e.Message);

    public IEnumerable<string> Warnings => Messages(LogLevel.Warning);

    public IEnumerable<string> Errors => Messages(LogLevel.Error);

    public bool Contains(string text) => _entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    public void Clear() => _entries.Clear();

    void ILogSink.Write(in LogEntry entry) => _entries.Add(entry);

    public void Dispose() => Debug.RemoveSink(this);
}
