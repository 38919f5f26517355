/*
 * Checks which links the system opener hands to the operating system and which it refuses. A fake
 * starter takes the place of the real process start, so no browser opens and the tests can inspect
 * the start information.
 */
using System.Diagnostics;
using Burrik.Engine.Diagnostics;
using Burrik.Game;

namespace Burrik.Game.Tests.Services;

public sealed class LinkOpenerTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this list begins empty
    /// every time.
    /// </summary>
    private readonly List<ProcessStartInfo> _started = new();

    private SystemLinkOpener Opener() => new(info => { _started.Add(info); return true; });

    [Theory]
    [InlineData("https://burrik.example.com/store/com.burrik.game")]
    [InlineData("http://127.0.0.1:8080/promo?x=1&y=2")]
    [InlineData("HTTPS://Example.com/a;b$c")]
    public void A_web_address_is_handed_to_the_opener_as_one_argument_without_a_shell(string url)
    {
        Assert.True(Opener().Open(url));
        var info = Assert.Single(_started);
        Assert.False(info.UseShellExecute);
        // The program name is pinned on Linux only.
        Assert.Equal(OperatingSystem.IsLinux() ? "xdg-open" : info.FileName, info.FileName);
        // The address must be a single list entry with the plain argument string empty; characters
        // such as & and ; then reach the program as part of the address.
        Assert.Equal([url], info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("../../secret.txt")]
    [InlineData("https://x.test/$(rm -rf ~)")]
    [InlineData("https://x.test/a b")]
    [InlineData("https://x.test/\nrm")]
    [InlineData("; rm -rf ~")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("data:text/html,<script>")]
    [InlineData("http://")]
    [InlineData("")]
    public void Anything_else_is_refused_and_logged(string url)
    {
        using var log = Log.Capture();
        Assert.False(Opener().Open(url));
        Assert.Empty(_started);
        Assert.Single(log.Lines, l => l.level == LogLevel.Warning && l.message.StartsWith("Link refused", StringComparison.Ordinal));
    }

    [Fact]
    public void An_opener_that_fails_to_start_is_logged_not_thrown()
    {
        // Win32Exception is what Process.Start throws when a program cannot be started; the opener
        // has to turn it into false and a log entry.
        var opener = new SystemLinkOpener(_ => throw new System.ComponentModel.Win32Exception("no such program"));
        using var log = Log.Capture();
        Assert.False(opener.Open("https://x.test/"));
        Assert.True(log.Contains("no such program"));
    }
}
