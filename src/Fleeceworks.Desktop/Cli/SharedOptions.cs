/*
 * Declares the options several verbs have in common and converts their parsed values into the
 * HostSettings a window is opened with. CommandLineApp adds the option objects to the commands,
 * and ToSettings later uses the same objects as keys into the parse result. The private parsers
 * check typed text and report bad input through AddError, so a malformed value stops the command
 * before a verb runs.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Fleeceworks.Desktop.Hosting;
using Fleeceworks.Engine;

namespace Fleeceworks.Desktop.Cli;

/// <summary>The options shared by the verbs: the data folder, and what a window is opened with.</summary>
internal sealed class SharedOptions
{
    public readonly Option<string?> dataDir = new("--data-dir")
    {
        Description = "Folder for saves and the log (default: " + DescribeDefaultDataDir() + ")",
        HelpName = "DIR",
    };

    public readonly Option<(int width, int height)> window = new("--window")
    {
        Description = "Window size in pixels, e.g. 540x960 (the game keeps its 9:16 screen and letterboxes the rest)",
        HelpName = "WxH",
        DefaultValueFactory = _ => (540, 960),
        CustomParser = ParseWindow,
    };

    public readonly Option<string?> capture = new("--capture")
    {
        Description = "Run --seconds of game time in fixed 1/60 s frames, write the last frame to this PNG and exit",
        HelpName = "PATH",
    };

    /// <summary>
    /// Stays null when not given, so ToSettings can tell an absent length from an explicit 0.
    /// </summary>
    public readonly Option<float?> seconds = new("--seconds")
    {
        Description = "Seconds of game time to run: with --capture before the picture is taken (default 0), without it before the window closes",
        HelpName = "S",
        CustomParser = ParseSeconds,
    };

    public readonly Option<List<ScriptedTap>> tap = new("--tap")
    {
        Description = "Tap the game screen at X,Y after S seconds of game time; X and Y are reference pixels of the "
            + "1080x1920 game screen measured from its TOP-LEFT corner, whatever the window size. Repeatable, e.g. --tap 540,1280@1.5",
        HelpName = "X,Y@S",
        AllowMultipleArgumentsPerToken = false,
        DefaultValueFactory = _ => new List<ScriptedTap>(),
        CustomParser = ParseTaps,
    };

    public readonly Option<string> logLevel = new("--log-level")
    {
        Description = "Lowest level written to the console: info, warning or error (the log file has everything)",
        HelpName = "LEVEL",
        DefaultValueFactory = _ => "info",
    };

    public readonly Option<string?> font = new("--font")
    {
        Description = "A .ttf, .otf or .ttc font to draw with first (one with Chinese glyphs, if the system has none)",
        HelpName = "PATH",
    };

    public SharedOptions()
    {
        logLevel.AcceptOnlyFromAmong("info", "warning", "error");
    }

    /// <summary>
    /// Goes on the root command. It is windowOptions plus dataDir, which CommandLineApp adds to a
    /// verb separately through usesDataDir; a new window option has to be put in both lists.
    /// </summary>
    public IEnumerable<Option> all => new Option[] { dataDir, window, capture, seconds, tap, logLevel, font };

    /// <summary>The options only a verb that opens a window reads.</summary>
    public IEnumerable<Option> windowOptions => new Option[] { window, capture, seconds, tap, logLevel, font };

    public HostSettings ToSettings(ParseResult parse)
    {
        var (w, h) = parse.GetValue(window);
        var s = new HostSettings
        {
            windowWidth = w,
            windowHeight = h,
            dataDir = parse.GetValue(dataDir),
            fontPath = parse.GetValue(font),
            capturePath = parse.GetValue(capture),
            seconds = parse.GetValue(seconds),
            taps = parse.GetValue(tap) ?? new List<ScriptedTap>(),
            logLevel = parse.GetValue(logLevel) switch
            {
                "warning" => LogLevel.Warning,
                "error" => LogLevel.Error,
                _ => LogLevel.Info,
            },
        };
        // A capture without --seconds gets a length of 0. Without a capture the null is kept,
        // meaning that no length was asked for.
        if (s.capture && s.seconds == null) s.seconds = 0f;
        return s;
    }

    private static string DescribeDefaultDataDir()
    {
        // Runs while the dataDir field is initialised, so the help text names the actual folder;
        // an empty path is replaced by a general phrase.
        var d = DataFolder.Default();
        return d.Length == 0 ? "the user data folder" : d;
    }

    private static (int, int) ParseWindow(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        var parts = text.Split('x', 'X');
        // "540x960" splits into two parts and gives 540 and 960, while "540x960x2" has three parts
        // and is refused. NumberStyles.None takes digits only, so signs and spaces fail. The
        // limits themselves, 90, 160 and 16384, are accepted.
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && w is >= 90 and <= 16384 && h is >= 160 and <= 16384)
        {
            return (w, h);
        }
        result.AddError("--window takes WIDTHxHEIGHT in pixels, e.g. 540x960 (at least 90x160), not '" + text + "'.");
        return (540, 960);
    }

    private static float? ParseSeconds(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (TryParseSeconds(text, out var s)) return s;
        result.AddError("--seconds takes a number of seconds, 0 or more, e.g. 2 or 0.5, not '" + text + "'.");
        return null;
    }

    /// <summary>
    /// Used for --seconds and for the time of a tap, so both follow the same rule: 0 is allowed, a
    /// sign or exponent is not, and the upper limit is 86400 seconds, or 24 hours.
    /// </summary>
    private static bool TryParseSeconds(string text, out float seconds) =>
        float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out seconds) && float.IsFinite(seconds) && seconds >= 0 && seconds <= 86400;

    private static List<ScriptedTap> ParseTaps(ArgumentResult result)
    {
        var taps = new List<ScriptedTap>();
        // One token is one tap. A bad token adds its own error and the loop goes on, so several
        // mistakes are reported at once.
        foreach (var token in result.Tokens)
        {
            if (TryParseTap(token.Value, out var tap)) taps.Add(tap);
            else result.AddError("--tap takes X,Y@SECONDS with X in 0..1080 and Y in 0..1920 (reference pixels from the top-left), e.g. 540,1280@1.5, not '" + token.Value + "'.");
        }
        return taps;
    }

    internal static bool TryParseTap(string text, out ScriptedTap tap)
    {
        tap = default;
        var at = text.IndexOf('@');
        var comma = text.IndexOf(',');
        if (at < 0 || comma < 0 || comma > at) return false;
        const NumberStyles number = NumberStyles.AllowDecimalPoint;
        if (!float.TryParse(text.AsSpan(0, comma), number, CultureInfo.InvariantCulture, out var x)) return false;
        if (!float.TryParse(text.AsSpan(comma + 1, at - comma - 1), number, CultureInfo.InvariantCulture, out var y)) return false;
        if (!TryParseSeconds(text[(at + 1)..], out var s)) return false;
        // The edges of the reference screen count as inside: X may be 0 or 1080 and Y 0 or 1920.
        if (x is < 0 or > 1080 || y is < 0 or > 1920) return false;
        tap = new ScriptedTap(x, y, s);
        return true;
    }
}
