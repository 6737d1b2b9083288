using System.Diagnostics;

namespace Dropwell.Tests.Desktop;

/// <summary>
/// The window under a real window manager (openbox), on a display of its own: openbox cannot manage a display
/// that already has a window manager, and full screen is checked against that server's known 1280 × 1024 screen.
/// </summary>
[Collection(WindowCollection.Name)]
public class WindowManagerTests
{
    private readonly XDisplay shared;
    public WindowManagerTests(XDisplay shared) { this.shared = shared; }

    [SkippableFact]
    public void ClosingTheWindowQuitsCleanlyAndSaves()
    {
        shared.Require("Xvfb", "openbox", "wmctrl");
        using var display = XDisplay.Own();
        Assert.True(display.Display != null, display.Unavailable);
        var wm = XTools.Start(display.Display, "openbox");
        var dir = DesktopRun.TempFolder();
        try
        {
            bool asked = false;
            // a saved choice: there is something to write even when the game closes on its loading screen
            var r = DesktopRun.Run(new[] { "--data-dir", dir, "--frames", "1800", "--hero", "default" },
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

    [SkippableFact]
    public void FullScreenFillsTheScreenAndThePlaceIsKeptWithoutCreeping()
    {
        shared.Require("Xvfb", "openbox", "wmctrl", "xdotool", "xwininfo");
        using var display = XDisplay.Own();
        Assert.True(display.Display != null, display.Unavailable);
        var wm = XTools.Start(display.Display, "openbox");
        var dir = DesktopRun.TempFolder();
        try
        {
            string first = null, full = null, back = null, next = null;
            void Run(Action<string> drive) => DesktopRun.Run(new[] { "--data-dir", dir, "--frames", "3000" },
                new Dictionary<string, string> { ["DISPLAY"] = display.Display }, TimeSpan.FromSeconds(60), game =>
                {
                    var log = new GameLog(dir, game);
                    Assert.True(log.WaitFor("Dropwell started"), log.Text());
                    string window = null;
                    var clock = Stopwatch.StartNew();
                    // the shown window of this run: MonoGame's first window is replaced before the game shows one,
                    // and the log can still be the last run's
                    while (window == null && clock.Elapsed < XTools.Patience) { window = XTools.Search(display.Display, "Dropwell", game.Id).FirstOrDefault(); Thread.Sleep(50); }
                    Assert.NotNull(window);
                    // the window manager frames and places the window a moment after it appears
                    Thread.Sleep(1500);
                    drive(window);
                    XTools.TryRun(display.Display, "wmctrl", "-c", "Dropwell");
                    game.WaitForExit(20_000);
                });
            Run(window =>
            {
                first = WindowGeometry.WaitFor(display.Display, window, g => g.width > 0);
                XTools.Run(display.Display, "xdotool", "mousemove", "--window", window, "200", "300");
                Thread.Sleep(300);
                XTools.Run(display.Display, "xdotool", "key", "F11");
                full = WindowGeometry.WaitFor(display.Display, window, g => g.width == 1280);
                XTools.Run(display.Display, "xdotool", "key", "F11");
                back = WindowGeometry.WaitFor(display.Display, window, g => g.width < 1280);
                Thread.Sleep(800);
                back = WindowGeometry.WaitFor(display.Display, window, g => g.width < 1280);
            });
            Run(window => next = WindowGeometry.WaitFor(display.Display, window, g => g.width > 0));

            Assert.Equal("0,0 1280x1024", full);
            Assert.Equal(first, back);
            Assert.Equal(first, next);
            // the window and its title bar are on the screen
            var (y, h) = (int.Parse(first.Split(' ')[0].Split(',')[1]), int.Parse(first.Split('x')[1]));
            Assert.True(y > 0 && y + h <= 1024, $"the window hangs off the screen: {first}");
        }
        finally
        {
            XTools.Stop(wm);
            Directory.Delete(dir, true);
        }
    }
}
