using System.Diagnostics;

namespace Fleeceworks.Desktop.Fonts;

/// <summary>The fonts the window draws with, in fallback order, or the reason there are none.</summary>
internal sealed record FontChoice(IReadOnlyList<FontFile> fonts, string? error)
{
    public bool ok => error == null;

    /// <summary>The fonts loaded for drawing, when they were found.</summary>
    public FontChain? chain { get; init; }

    /// <summary>Fonts that were tried and skipped, for the log (discovery runs on a worker and does not log itself).</summary>
    public IReadOnlyList<string> warnings { get; init; } = Array.Empty<string>();
}

/// <summary>
/// Finds a Latin font (letters and digits) and a Chinese one: the --font file first, then the usual
/// folders of Linux, Windows and macOS, then whatever else fontconfig knows. A font counts only when it opens and has the
/// glyphs it is chosen for, so a broken file or a font without Chinese never shows boxes.
/// </summary>
internal static class FontDiscovery
{
    // Glyphs the game cannot do without.
    private const string ChineseProbe = "羊毛工坊金币";
    private const string LatinProbe = "AZaz09.¥";

    internal const string InstallHint =
        "Install a Chinese font — Debian/Ubuntu: sudo apt-get install fonts-droid-fallback fonts-dejavu-core " +
        "(or fonts-noto-cjk); Fedora: sudo dnf install google-noto-sans-cjk-fonts; Arch: sudo pacman -S noto-fonts-cjk — " +
        "or pass --font PATH with a .ttf, .otf or .ttc file that has Chinese glyphs.";

    private static readonly string[] LatinFiles =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
        "/System/Library/Fonts/Helvetica.ttc",
    };

    private static readonly string[] ChineseFiles =
    {
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/google-noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/wenquanyi/wqy-microhei/wqy-microhei.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/google-droid-sans-fonts/DroidSansFallbackFull.ttf",
        @"C:\Windows\Fonts\msyh.ttc",
        @"C:\Windows\Fonts\msyh.ttf",
        @"C:\Windows\Fonts\simhei.ttf",
        "/System/Library/Fonts/PingFang.ttc",
        "/System/Library/Fonts/Hiragino Sans GB.ttc",
        "/System/Library/Fonts/STHeiti Light.ttc",
    };

    public static FontChoice Find(string? fontOption, int glyphAtlasSize = 1024)
    {
        var warnings = new List<string>();
        var found = Find(fontOption, warnings, glyphAtlasSize);
        return found with { warnings = warnings };
    }

    private static FontChoice Find(string? fontOption, List<string> warnings, int glyphAtlasSize)
    {
        var chain = new List<FontFile>();
        if (fontOption != null)
        {
            FontFile chosen;
            try
            {
                chosen = FontFile.Load(fontOption);
            }
            catch (FontFileException e)
            {
                return new FontChoice(chain, e.Message + " Pass --font with a .ttf, .otf or .ttc file, or leave --font out to use the system fonts.");
            }
            if (!Covers(chosen, LatinProbe) && !Covers(chosen, ChineseProbe))
            {
                chosen.Dispose();
                return new FontChoice(chain, "The font file " + fontOption + " has neither Latin nor Chinese letters. Pass --font with a font that has them.");
            }
            chain.Add(chosen);
        }

        if (!chain.Any(f => Covers(f, LatinProbe)))
        {
            var latin = FirstUsable(Candidates(LatinFiles, () => FontConfig("sans-serif:lang=en")), LatinProbe, warnings);
            if (latin != null) chain.Add(latin);
        }
        if (!chain.Any(f => Covers(f, ChineseProbe)))
        {
            var chinese = FirstUsable(Candidates(ChineseFiles, FontConfigChinese), ChineseProbe, warnings);
            if (chinese == null) return new FontChoice(chain, "No Chinese font was found. " + InstallHint);
            chain.Add(chinese);
        }
        // A Chinese font has digits too, so a missing Latin font only costs looks.
        return new FontChoice(chain, null) { chain = new FontChain(chain, glyphAtlasSize) };
    }

    internal static bool Covers(FontFile font, string probe)
    {
        foreach (var rune in probe.EnumerateRunes())
        {
            if (!font.HasGlyph(rune.Value)) return false;
        }
        return true;
    }

    // The usual places are tried before fontconfig is asked, which costs a process start.
    private static IEnumerable<string> Candidates(IEnumerable<string> first, Func<IEnumerable<string>> then) =>
        first.Concat(Deferred(then)).Distinct(StringComparer.Ordinal);

    private static IEnumerable<string> Deferred(Func<IEnumerable<string>> source)
    {
        foreach (var s in source()) yield return s;
    }

    private static FontFile? FirstUsable(IEnumerable<string> paths, string probe, List<string> warnings)
    {
        foreach (var path in paths)
        {
            if (!File.Exists(path)) continue;
            try
            {
                var font = FontFile.Load(path);
                if (Covers(font, probe)) return font;
                font.Dispose();
            }
            catch (FontFileException e)
            {
                warnings.Add(e.Message + " Trying the next font.");
            }
        }
        return null;
    }

    /// <summary>Chinese fonts fontconfig knows, the well-drawn families first.</summary>
    private static IEnumerable<string> FontConfigChinese()
    {
        var listed = RunFontConfig("fc-list", ":lang=zh-cn", "--format=%{file}\\n");
        string[] preferred = { "NotoSansCJK", "SourceHanSans", "wqy-microhei", "wqy-zenhei", "DroidSansFallback" };
        return listed
            .Where(p => p.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || p.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)
                || p.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase))
            .OrderBy(p =>
            {
                var name = Path.GetFileName(p);
                var i = Array.FindIndex(preferred, n => name.Contains(n, StringComparison.OrdinalIgnoreCase));
                var bold = name.Contains("Bold", StringComparison.OrdinalIgnoreCase) || name.Contains("Light", StringComparison.OrdinalIgnoreCase);
                return (i < 0 ? preferred.Length : i) * 2 + (bold ? 1 : 0);
            })
            .ThenBy(p => p, StringComparer.Ordinal);
    }

    private static IEnumerable<string> FontConfig(string pattern) => RunFontConfig("fc-match", "--format=%{file}", pattern);

    /// <summary>Runs a fontconfig tool with fixed arguments (no shell); nothing when it is missing or fails.</summary>
    private static List<string> RunFontConfig(string tool, params string[] args)
    {
        var lines = new List<string>();
        if (OperatingSystem.IsWindows()) return lines;
        try
        {
            var psi = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            if (p == null) return lines;
            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit(5000);
            foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)) lines.Add(line);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig: the known folders follow.
        }
        return lines;
    }
}
