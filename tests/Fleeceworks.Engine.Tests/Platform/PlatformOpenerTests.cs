/*
 * Checks which links PlatformOpener passes to the system and how it would start the program for
 * them. Most tests replace the static opener with a recorder, so no browser starts, while the
 * BuildStartInfo tests inspect the start settings without running them. Dispose puts the opener
 * and the console setting back, since both are shared by the process.
 */
using System.Runtime.InteropServices;

namespace Fleeceworks.Engine.Tests.Platform;

public sealed class PlatformOpenerTests : IDisposable
{
    private readonly bool _console = Debug.consoleEnabled;
    private readonly List<string> _opened = [];

    public PlatformOpenerTests()
    {
        Debug.consoleEnabled = false;
        PlatformOpener.opener = url =>
        {
            _opened.Add(url);
            return true;
        };
    }

    public void Dispose()
    {
        PlatformOpener.opener = null;
        Debug.consoleEnabled = _console;
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/usr/bin/xterm")]
    [InlineData(@"C:\Windows\System32\calc.exe")]
    [InlineData("javascript:alert(1)")]
    [InlineData("data:text/html,<b>hi</b>")]
    [InlineData("ftp://example.com/file")]
    [InlineData("weixin://dl/business")]
    [InlineData("www.example.com")]
    [InlineData("--help")]
    [InlineData("http://")]
    [InlineData("https:///path-only")]
    public void Anything_but_absolute_web_and_mail_links_is_refused_with_a_warning(string? url)
    {
        using var log = Debug.Capture();

        Assert.False(PlatformOpener.Open(url));

        Assert.Empty(_opened);
        Assert.Single(log.Warnings);
    }

    /// <summary>
    /// Surrounding spaces are trimmed, scheme and host become lower case, and an empty path becomes
    /// "/". Inside the link a space turns into %20 and a quote into %22.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/a?b=c&d=e", "https://example.com/a?b=c&d=e")]
    [InlineData("HTTP://Example.COM", "http://example.com/")]
    [InlineData("  https://example.com/x  ", "https://example.com/x")]
    [InlineData("https://example.com/a b\"c", "https://example.com/a%20b%22c")]
    [InlineData("mailto:support@example.com?subject=hi", "mailto:support@example.com?subject=hi")]
    public void Web_and_mail_links_are_handed_on_normalised(string url, string expected)
    {
        using var log = Debug.Capture();

        Assert.True(PlatformOpener.Open(url));

        Assert.Equal([expected], _opened);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void The_result_of_the_opener_is_the_result_of_Open()
    {
        PlatformOpener.opener = _ => false;

        Assert.False(PlatformOpener.Open("https://example.com/"));
    }

    public static TheoryData<string, string> Platforms() => new()
    {
        { "Linux", "xdg-open" },
        { "OSX", "open" },
        { "FreeBSD", "xdg-open" },
    };

    [Theory]
    [MemberData(nameof(Platforms))]
    public void The_url_is_one_argument_of_the_opener_and_no_shell_is_involved(string platform, string program)
    {
        // The quotes, the raw space and the characters special to a shell would split or change
        // this text if it were joined into a command line.
        const string url = "https://example.com/?q=a;b&c=$(rm%20-rf%20~)'%22` x";

        var start = PlatformOpener.BuildStartInfo(url, OSPlatform.Create(platform));

        Assert.Equal(program, start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal([url], start.ArgumentList);
        // Process.Start throws when both Arguments and ArgumentList are filled, so this one must
        // stay empty.
        Assert.Equal("", start.Arguments);
    }

    [Fact]
    public void On_windows_the_url_itself_is_shell_executed_without_cmd_or_explorer()
    {
        const string url = "https://example.com/?q=a&b=c";

        var start = PlatformOpener.BuildStartInfo(url, OSPlatform.Windows);

        // The link stands in place of a program and Windows picks the handler, so no command line
        // exists in which & could separate commands.
        Assert.Equal(url, start.FileName);
        Assert.True(start.UseShellExecute);
        Assert.Empty(start.ArgumentList);
    }

    [Fact]
    public void An_opener_that_cannot_be_started_is_a_warning_not_an_exception()
    {
        if (OperatingSystem.IsWindows()) return; // ShellExecute has no PATH to empty
        // Removes the recorder set by the constructor, so that Open really tries to start a
        // program.
        PlatformOpener.opener = null;
        var path = Environment.GetEnvironmentVariable("PATH");
        var empty = Directory.CreateTempSubdirectory("fleeceworks-nopath-").FullName;
        try
        {
            // With PATH pointing to an empty folder the opener program cannot be found, which
            // forces the start to fail.
            Environment.SetEnvironmentVariable("PATH", empty);
            using var log = Debug.Capture();

            Assert.False(PlatformOpener.Open("https://example.com/"));

            Assert.Single(log.Warnings);
        }
        finally
        {
            // PATH belongs to the whole process, so it is restored even when an assertion fails.
            Environment.SetEnvironmentVariable("PATH", path);
            Directory.Delete(empty);
        }
    }
}
