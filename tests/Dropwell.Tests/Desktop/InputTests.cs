using System.Diagnostics;

namespace Dropwell.Tests.Desktop;

/// <summary>A click of the real pointer (xdotool) reaches the engine as a touch at the game-view position.</summary>
[Collection(WindowCollection.Name)]
public class InputTests
{
    private readonly XDisplay x;
    public InputTests(XDisplay x) { this.x = x; }

    private string Xdotool(params string[] args) => XTools.Run(x.Display, "xdotool", args);

    /// <summary>Runs the game on the display with a data folder of its own, stopped once <paramref name="whileRunning"/> is done.</summary>
    private RunResult RunGame(string dir, IEnumerable<string> options, Action<Process, GameLog> whileRunning, bool stopAfter = true) =>
        DesktopRun.Run(new[] { "--data-dir", dir }.Concat(options), new Dictionary<string, string> { ["DISPLAY"] = x.Display },
            TimeSpan.FromSeconds(60), game => whileRunning(game, new GameLog(dir, game)), stopAfter);

    /// <summary>
    /// Runs the game for at most 900 frames, waits for its window (of that size), drives it and stops it;
    /// returns the run and the lines of its log.
    /// </summary>
    private (RunResult run, string[] log) DriveWindow(IEnumerable<string> options, Action<string, GameLog> drive, string size = "540x960")
    {
        var dir = DesktopRun.TempFolder();
        try
        {
            string window = null;
            // the first window would fit the screen; these tests place their clicks in a window of a known size
            if (!options.Contains("--window-size")) options = options.Concat(new[] { "--window-size", size });
            var r = RunGame(dir, options.Concat(new[] { "--frames", "900" }), (_, log) =>
            {
                window = GameWindow.WaitFor(x.Display, log, size);
                if (window != null) drive(window, log);
            });
            Assert.True(window != null, "the game's window did not come");
            return (r, File.ReadAllLines(Path.Combine(dir, "Dropwell.log")));
        }
        finally { Directory.Delete(dir, true); }
    }

    [SkippableTheory]
    [InlineData("540x960", 100, 200, 100, 760)]   // the view fills the window
    [InlineData("800x600", 331, 100, 100, 500)]   // the view starts after a bar of 231 pixels
    public void AClickIsATouchAtTheGameViewPoint(string size, int clickX, int clickY, int viewX, int viewY)
    {
        x.Require("xdotool");
        var (r, lines) = DriveWindow(new[] { "--trace-input", "--window-size", size }, (window, log) =>
        {
            Xdotool("mousemove", "--window", window, clickX.ToString(), clickY.ToString());
            Thread.Sleep(100);
            Xdotool("mousedown", "1");
            Thread.Sleep(100);
            Xdotool("mouseup", "1");
            log.WaitFor("Input: touch", 2);
        }, size);
        Assert.False(r.TimedOut, "the game did not end");
        var input = string.Join("\n", lines.Where(l => l.StartsWith("Input:")));
        var (w, h) = size == "540x960" ? (540, 960) : (338, 600);
        Assert.Contains($"Input: touch down finger 0 at {viewX},{viewY} of {w}x{h}", input);
        Assert.Contains($"Input: touch up finger 0 at {viewX},{viewY} of {w}x{h}", input);
    }

    [SkippableFact]
    public void QuickClicksBetweenTwoFramesAreNotLost()
    {
        x.Require("xdotool");
        var (r, lines) = DriveWindow(new[] { "--trace-input" }, (window, log) =>
        {
            Xdotool("mousemove", "--window", window, "270", "480");
            // press and release a millisecond apart, well inside one frame
            Xdotool("click", "--repeat", "5", "--delay", "60", "1");
            log.WaitFor("Input: touch", 10);
        });
        Assert.False(r.TimedOut, "the game did not end");
        Assert.Equal(5, lines.Count(l => l.StartsWith("Input: touch down finger 0 at 270,480")));
        Assert.Equal(5, lines.Count(l => l.StartsWith("Input: touch up finger 0 at 270,480")));
    }

    [SkippableFact]
    public void AfterTheWindowIsResizedClicksLandInTheNewView()
    {
        x.Require("xdotool");
        var (_, lines) = DriveWindow(new[] { "--trace-input" }, (window, log) =>
        {
            Xdotool("windowsize", window, "800", "600");
            if (GameWindow.WaitFor(x.Display, log, "800x600") == null) return;
            Xdotool("mousemove", "--window", window, "331", "100");
            Xdotool("click", "1");
            log.WaitFor("Input: touch", 2);
        });
        Assert.Contains("View 338x600 at 231,0 in a window of 800x600", lines);
        Assert.Contains("Input: touch down finger 0 at 100,500 of 338x600", lines);
    }

    [SkippableFact]
    public void QuickKeyTapsReachTheEngineAsKeys()
    {
        x.Require("xdotool");
        var (_, lines) = DriveWindow(new[] { "--trace-input" }, (window, log) =>
        {
            // with no window manager, the keyboard follows the pointer
            Xdotool("mousemove", "--window", window, "270", "480");
            Thread.Sleep(300);
            Xdotool("key", "--delay", "60", "Escape", "space", "Left");
            log.WaitFor("Input: key", 6);
        });
        var keys = lines.Where(l => l.StartsWith("Input: key")).ToList();
        Assert.Equal(6, keys.Count);
        // taps that fall into one frame may interleave; each key still goes down, then up
        foreach (var key in new[] { "Escape", "Space", "LeftArrow" })
        {
            int down = keys.IndexOf("Input: key down " + key), up = keys.IndexOf("Input: key up " + key);
            Assert.True(down >= 0 && up > down, string.Join("\n", keys));
        }
    }

    [SkippableFact]
    public void ATerminatingSignalClosesTheGameCleanly()
    {
        x.Require("kill");
        var dir = DesktopRun.TempFolder();
        try
        {
            bool started = false;
            var r = RunGame(dir, new[] { "--frames", "900" }, (game, log) =>
            {
                // the game listens for signals before it says it has started
                started = log.WaitFor("Dropwell started");
                if (!started) return;
                using var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-TERM", game.Id.ToString() }, UseShellExecute = false });
                kill.WaitForExit(5000);
            }, stopAfter: false);
            Assert.True(started, "the game did not start");
            Assert.False(r.TimedOut, "the game did not close on SIGTERM");
            Assert.Equal(0, r.ExitCode);
            var log = File.ReadAllLines(Path.Combine(dir, "Dropwell.log"));
            Assert.Contains(log, l => l.StartsWith("Closing on a signal")); // from the game's thread, or the signal's when a frame is long
            Assert.Equal("Dropwell closed", log[^1]);
        }
        finally { Directory.Delete(dir, true); }
    }

    [SkippableFact]
    public void F11AndAltEnterToggleFullScreenWithoutAWindowManager()
    {
        x.Require("xdotool", "xwininfo");
        string full = null, back = null;
        var (_, lines) = DriveWindow(Array.Empty<string>(), (window, log) =>
        {
            Xdotool("mousemove", "--window", window, "270", "480");
            Thread.Sleep(300); // the keyboard follows the pointer once the server has moved it
            Xdotool("key", "F11");
            full = WindowGeometry.WaitFor(x.Display, window, g => g.width == 1280);
            Xdotool("key", "alt+Return");
            back = WindowGeometry.WaitFor(x.Display, window, g => g.width == 540);
            log.WaitFor("View ", 3);
        });
        // the X window itself fills the 1280 × 1024 screen, not only the game's idea of it
        Assert.Equal("0,0 1280x1024", full);
        Assert.EndsWith(" 540x960", back);
        int on = Array.IndexOf(lines, "Full screen"), off = Array.IndexOf(lines, "Window");
        Assert.True(on >= 0 && off > on, string.Join("\n", lines));
        Assert.Contains("View 576x1024 at 352,0 in a window of 1280x1024", lines[on..off]);
        Assert.True(lines[off..].Contains("View 540x960 at 0,0 in a window of 540x960"), string.Join("\n", lines));
    }

    [SkippableFact]
    public void TheWindowIsCalledDropwellAndHasTheGamesIcon()
    {
        x.Require("xdotool", "xprop");
        string name = null, icon = null;
        DriveWindow(Array.Empty<string>(), (window, _) =>
        {
            name = Xdotool("getwindowname", window).Trim();
            icon = XTools.Run(x.Display, "xprop", "-id", window, "-notype", "32c", "_NET_WM_ICON");
        });
        Assert.Equal("Dropwell", name);
        var png = new Png(Path.Combine(AppContext.BaseDirectory, "assets", "Icon.png"));
        Assert.StartsWith($"_NET_WM_ICON = {png.Width}, {png.Height},", icon);
    }

    [SkippableFact]
    public void HoldingTheOnScreenRightButtonRunsTheHeroRight()
    {
        x.Require("xdotool");
        var (bx, by) = GameWindow.PointOf("ButtonRight");
        var (_, lines) = DriveWindow(new[] { "--trace-hero" }, (window, log) =>
        {
            GameWindow.StartRound(x.Display, window, log);
            Xdotool("mousemove", "--window", window, bx.ToString(), by.ToString());
            Xdotool("mousedown", "1");
            // held until the hero has run a little (frames come slowly on a busy machine)
            log.WaitForHero(xs => xs.Count > 0 && xs[^1].x > 0.5f);
            Xdotool("mouseup", "1");
            int traced = log.Hero().Count;
            log.WaitForHero(xs => xs.Count >= traced + 4);
        });
        var xs = GameLog.Hero(lines).Select(p => p.x).ToList();
        Assert.True(xs.Count > 5, "the hero was not traced");
        Assert.True(xs[^1] > xs[0] + 0.3f, $"the hero did not run right: {string.Join(", ", xs)}");
        Assert.Equal(xs[^1], xs[^2]); // and stopped when the button was let go
    }

    [SkippableFact]
    public void TheKeyboardRunsAndJumpsTheHero()
    {
        x.Require("xdotool");
        var (_, lines) = DriveWindow(new[] { "--trace-hero" }, (window, log) =>
        {
            GameWindow.StartRound(x.Display, window, log);
            Xdotool("mousemove", "--window", window, "270", "300");
            Thread.Sleep(300);
            Xdotool("keydown", "Right");
            log.WaitForHero(xs => xs.Count > 0 && xs[^1].x > 0.5f);
            Xdotool("keyup", "Right");
            Xdotool("key", "space");
            int traced = log.Hero().Count;
            log.WaitForHero(xs => xs.Count >= traced + 6);
        });
        var trace = GameLog.Hero(lines);
        Assert.True(trace.Count > 5, "the hero was not traced");
        Assert.True(trace[^1].x > trace[0].x + 0.3f, $"the hero did not run right: {string.Join(", ", trace)}");
        Assert.True(trace.Max(t => t.y) > trace[0].y + 0.3f, $"the hero did not jump: {string.Join(", ", trace)}");
    }
}
