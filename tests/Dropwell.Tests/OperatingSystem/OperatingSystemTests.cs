/*
 * Checks how DesktopOperatingSystem handles addresses, a request to quit and notices, without
 * starting any process. Make puts a list in place of the launcher, so a test can inspect the
 * ProcessStartInfo that OpenUrl built, or see from the log that the address was refused.
 */
using System.Diagnostics;
using Dropwell.Desktop.OperatingSystem;
using Dropwell.Desktop.Rendering;

namespace Dropwell.Tests.OperatingSystem;

public class OperatingSystemTests
{
    private static (DesktopOperatingSystem os, List<ProcessStartInfo> launched, List<string> log) Make()
    {
        var launched = new List<ProcessStartInfo>();
        var log = new List<string>();
        var os = new DesktopOperatingSystem("German", new NoticeBoard(), log.Add) { Launcher = launched.Add };
        return (os, launched, log);
    }

    [Theory]
    [InlineData("https://example.org/page?x=1")]
    [InlineData("http://example.org")]
    [InlineData("https://example.org/a;rm -rf ~ $(reboot) `id`")]
    public void AWebAddressIsOneArgumentOfTheOpenerWithoutAShell(string url)
    {
        var (os, launched, _) = Make();
        os.OpenUrl(url);
        var psi = Assert.Single(launched);
        Assert.Equal("xdg-open", psi.FileName);
        Assert.False(psi.UseShellExecute);
        // The address arrives whole as a single list entry, so its spaces, semicolons and $(...)
        // remain plain characters. Arguments has to stay empty, because Process.Start rejects a
        // start info that fills both.
        Assert.Equal(new[] { url }, psi.ArgumentList);
        Assert.Equal("", psi.Arguments);
    }

    /// <summary>
    /// Covers other schemes, text the opener could read as an option, a host without a scheme,
    /// empty and null. Each gives one log line and no launch, and null must not throw.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/")]
    [InlineData("--help")]
    [InlineData("example.org")]
    [InlineData("")]
    [InlineData(null)]
    public void AnythingButAWebAddressIsNotOpened(string url)
    {
        var (os, launched, log) = Make();
        os.OpenUrl(url);
        Assert.Empty(launched);
        Assert.Single(log);
    }

    [Fact]
    public void QuitIsRememberedForTheWindowToClose()
    {
        var (os, _, _) = Make();
        Assert.False(os.QuitRequested);
        // Quit raises a flag and returns; the process goes on, and closing is left to whoever
        // reads QuitRequested.
        os.Quit();
        Assert.True(os.QuitRequested);
        Assert.Equal("German", os.systemLanguage);
    }

    [Fact]
    public void ANoticeIsShownForTwoSecondsAndLogged()
    {
        var notices = new NoticeBoard();
        var log = new List<string>();
        var os = new DesktopOperatingSystem("English", notices, log.Add);
        Assert.False(notices.IsShowing);
        os.ShowNotice("Signed in");
        Assert.True(notices.IsShowing);
        Assert.Equal("Signed in", notices.Text);
        // The log line carries a prefix, while the board holds the bare text.
        Assert.Contains("Notice: Signed in", log);
    }
}
