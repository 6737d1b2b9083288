/*
 * Starts the real executable with the display variables controlled and checks its exit codes and
 * what it prints. Help ends with 0 and goes to stdout; a bad command line ends with 2; a display
 * that is absent or can't be opened ends with 1. Problems with a value or a display must be one
 * line on stderr, while an unknown option also brings the usage.
 */
using Dropwell.Tests.Desktop;

namespace Dropwell.Tests.Executable;

/// <summary>What the executable does before it opens a window: these need no display.</summary>
public class CommandLineRunTests
{
    /// <summary>
    /// Without a display, the runs that expect 0 or 2 also show that the command line is dealt with
    /// before a window is tried.
    /// </summary>
    private static readonly Dictionary<string, string> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Fact]
    public void HelpPrintsTheUsageAndSucceeds()
    {
        var r = DesktopRun.Run(new[] { "--help" }, NoDisplay, TimeSpan.FromSeconds(30));
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("--screenshot FILE", r.Stdout);
        Assert.Contains("--data-dir DIR", r.Stdout);
    }

    [Theory]
    [InlineData("--no-such-option")]
    [InlineData("positional")]
    public void AnUnknownOptionPrintsTheUsageAndExitsWith2(params string[] args)
    {
        var r = DesktopRun.Run(args, NoDisplay, TimeSpan.FromSeconds(30));
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("Usage: Dropwell", r.Stderr);
    }

    /// <summary>
    /// Covers values that are empty, absent, not a number, unknown or out of range. The two
    /// screenshot targets are a folder and a file in a folder that doesn't exist.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", "")]
    [InlineData("--frames", "many")]
    [InlineData("--seed")]
    [InlineData("--lang", "Klingon")]
    [InlineData("--window-size", "99999x10")]
    [InlineData("--screenshot", "/", "--frames", "3")]
    [InlineData("--screenshot", "/no/such/folder/shot.png", "--frames", "3")]
    public void ABadValueIsOneLineAndExitCode2(params string[] args)
    {
        var r = DesktopRun.Run(args, NoDisplay, TimeSpan.FromSeconds(30));
        Assert.Equal(2, r.ExitCode);
        var lines = r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, "expected one line, got:\n" + r.Stderr);
        Assert.StartsWith("Dropwell: ", lines[0]);
        // The refused screenshot path must not have had its folders created on the way.
        Assert.False(Directory.Exists("/no/such"));
    }

    [Fact]
    public void WithoutADisplayOneLineSaysSoAndTheExitCodeIs1()
    {
        var dir = DesktopRun.TempFolder();
        var r = DesktopRun.Run(new[] { "--data-dir", dir }, NoDisplay, TimeSpan.FromSeconds(30));
        Assert.Equal(1, r.ExitCode);
        var lines = r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("DISPLAY", lines[0]);
        Directory.Delete(dir, true);
    }

    [Fact]
    public void ADisplayThatCannotBeOpenedIsNamedWithoutAStackTrace()
    {
        var dir = DesktopRun.TempFolder();
        // Names a display where no server is expected. The Wayland variable is null so that the
        // run can't open a window that way instead.
        var r = DesktopRun.Run(new[] { "--data-dir", dir }, new Dictionary<string, string> { ["DISPLAY"] = ":7391", ["WAYLAND_DISPLAY"] = null }, TimeSpan.FromSeconds(30));
        Assert.Equal(1, r.ExitCode);
        // The ALSA sound library may write its own lines to stderr on machines without sound; they
        // aren't the game's, so they don't count towards the single line.
        var lines = r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.StartsWith("ALSA lib")).ToArray();
        Assert.Single(lines);
        Assert.Contains(":7391", lines[0]);
        // .NET begins the lines of a stack trace this way.
        Assert.DoesNotContain("   at ", r.Stderr);
        Directory.Delete(dir, true);
    }
}
