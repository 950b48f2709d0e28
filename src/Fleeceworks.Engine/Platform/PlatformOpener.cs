using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Fleeceworks.Engine;

/// <summary>Opens web and mail links in the system's browser or mail program.</summary>
public static class PlatformOpener
{
    /// <summary>
    /// When set, called with the checked URL instead of starting the platform opener (tests, headless hosts).
    /// Its result is the result of <see cref="Open"/>.
    /// </summary>
    public static Func<string, bool>? opener;

    /// <summary>
    /// Opens <paramref name="url"/> if it is an absolute http, https or mailto URI. Returns false, with a
    /// warning, for anything else or when the opener cannot be started.
    /// </summary>
    public static bool Open(string? url)
    {
        if (!TryCheck(url, out var target, out var reason))
        {
            Debug.LogWarning("Not opening \"" + url + "\": " + reason + ".");
            return false;
        }

        var seam = opener;
        if (seam != null) return seam(target);

        var start = BuildStartInfo(target, CurrentPlatform());
        try
        {
            // Not waited for: xdg-open and open return at once, and the browser outlives us anyway.
            using var process = Process.Start(start);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException or IOException)
        {
            Debug.LogWarning("Could not open " + target + " with " + start.FileName + ": " + e.Message);
            return false;
        }
    }

    /// <summary>Accepts absolute http, https and mailto URIs; gives back the normalised text to hand on.</summary>
    internal static bool TryCheck(string? url, out string target, out string reason)
    {
        target = "";
        if (string.IsNullOrWhiteSpace(url))
        {
            reason = "the address is empty";
            return false;
        }
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri))
        {
            reason = "it is not an absolute address";
            return false;
        }
        // Uri.Scheme is lower case whatever the input was.
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeMailto)
        {
            reason = "only http, https and mailto links are opened";
            return false;
        }
        if (uri.Scheme != Uri.UriSchemeMailto && string.IsNullOrEmpty(uri.Host))
        {
            reason = "the address has no host";
            return false;
        }
        // AbsoluteUri percent-encodes spaces and other raw characters, so the opener sees one clean token.
        target = uri.AbsoluteUri;
        reason = "";
        return true;
    }

    /// <summary>
    /// The process that opens <paramref name="url"/>: the URL is one argument of the platform opener, never
    /// text for a shell. On Windows the shell's own URL association is used (no cmd, no explorer).
    /// </summary>
    internal static ProcessStartInfo BuildStartInfo(string url, OSPlatform platform)
    {
        if (platform == OSPlatform.Windows) return new ProcessStartInfo(url) { UseShellExecute = true };

        var start = new ProcessStartInfo(platform == OSPlatform.OSX ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        return start;
    }

    private static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;
}
