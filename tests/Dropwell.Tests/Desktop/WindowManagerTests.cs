using System.Diagnostics;

namespace Dropwell.Tests.Desktop;

/// <summary>The window under a real window manager (openbox), on a display of its own.</summary>
[Collection(WindowCollection.Name)]
public class WindowManagerTests
{
    private readonly XDisplay shared;
    public WindowManagerTests(XDisplay shared) { this.shared = shared; }

    [SkippableFact]
    public void ClosingTheWindowQuitsCleanlyAndSaves()
    {
        shared.Require("openbox", "wmctrl");
        using var display = XDisplay.Own();
        Assert.True(display.Display != null, display.Unavailable);
        var wm = XTools.Start(display.Display, "openbox");
        var dir = DesktopRun.TempFolder();
        try
        {
            bool asked = false;
            var r = DesktopRun.Run(new[] { "--data-dir", dir, "--frames", "1800" },
                new Dictionary<string, string> { ["DISPLAY"] = display.Display }, TimeSpan.FromSeconds(60), game =>
                {
                    var clock = Stopwatch.StartNew();
                    while (clock.Elapsed < TimeSpan.FromSeconds(30) && !game.HasExited)
                    {
                        // the window manager's close button sends the same request
                        if (XTools.TryRun(display.Display, "wmctrl", "-c", "Dropwell") != null) { asked = true; break; }
                        Thread.Sleep(100);
                    }
                });
            Assert.True(asked, "wmctrl found no window to close");
            Assert.False(r.TimedOut, "the game did not close with its window");
            Assert.Equal(0, r.ExitCode);
            var log = File.ReadAllLines(Path.Combine(dir, "Dropwell.log"));
            Assert.Equal("Dropwell closed", log[^1]);
            Assert.True(File.Exists(Path.Combine(dir, "prefs.json")), "nothing was saved");
        }
        finally
        {
            XTools.Stop(wm);
            Directory.Delete(dir, true);
        }
    }
}
