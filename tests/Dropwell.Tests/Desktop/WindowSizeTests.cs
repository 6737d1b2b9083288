/*
 * Checks how the game picks, cuts, keeps and restores its window's size and place, mostly by
 * starting the real game on an X display. Short runs go through Shoot, which measures the window
 * by its screenshot; longer ones go through RunWindow, which hands a test the live window and log
 * and then ends the game with a signal. Tests of what is kept run the game on one data folder and
 * read the settings file there, or start the game again on it. Each run's folder is a fresh
 * temporary one, deleted at the end whether the test passed or not.
 */
using System.Diagnostics;
using System.Text.Json;
using Dropwell.Desktop;

namespace Dropwell.Tests.Desktop;

/// <summary>The window's first size fits the screen, and its size, place and full screen are kept between runs.</summary>
[Collection(WindowCollection.Name)]
public class WindowSizeTests
{
    private readonly XDisplay x;
    public WindowSizeTests(XDisplay x) { this.x = x; }

    /// <summary>
    /// The expected sizes are whole multiples of 9 × 16. For 1280 × 1024, ninety percent of the
    /// height is 921.6, which holds 57 steps of 16, so the window is 57 × 9 = 513 by 57 × 16 = 912.
    /// In the last row the width is the limit: 540 holds 60 steps of 9, giving 540 × 960.
    /// </summary>
    [Theory]
    [InlineData(1280, 1024, 513, 912)]
    [InlineData(1920, 1080, 540, 960)]
    [InlineData(3840, 2160, 1089, 1936)]
    [InlineData(1366, 728, 360, 640)]
    [InlineData(600, 2000, 540, 960)]
    public void TheFirstWindowIsTheLargest9By16InNinetyPercentOfTheUsableScreen(int screenW, int screenH, int w, int h) =>
        Assert.Equal((w, h), WindowPlacement.FirstSize(screenW, screenH));

    /// <summary>
    /// The size comes from the display under test, so the tests hold on whatever screen the fixture
    /// offers.
    /// </summary>
    private (int w, int h) Screen()
    {
        // xdotool prints the width and the height with a space between them.
        var g = XTools.Run(x.Display, "xdotool", "getdisplaygeometry").Trim().Split(' ');
        return (int.Parse(g[0]), int.Parse(g[1]));
    }

    /// <summary>
    /// Runs the game for three frames and returns the run with its picture, whose pixel size stands
    /// for the window's size.
    /// </summary>
    private (RunResult run, Png shot) Shoot(string dir, params string[] extra)
    {
        var file = Path.Combine(dir, "shot.png");
        var r = DesktopRun.Run(new[] { "--data-dir", dir, "--screenshot", file, "--frames", "3" }.Concat(extra),
            new Dictionary<string, string> { ["DISPLAY"] = x.Display }, TimeSpan.FromSeconds(60));
        // Checked before the picture is read, so that a failed start reports the game's own error
        // output and not a missing file.
        Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}: {r.Stderr}");
        return (r, new Png(file));
    }

    [SkippableFact]
    public void TheFirstWindowFitsTheScreen()
    {
        x.Require("xdotool");
        var dir = DesktopRun.TempFolder();
        try
        {
            var (sw, sh) = Screen();
            var (_, png) = Shoot(dir);
            Assert.Equal(WindowPlacement.FirstSize(sw, sh), (png.Width, png.Height));
            // Checks the ninety percent without FirstSize, which gave the expected size above and
            // would carry its own mistake into it.
            Assert.True(png.Height <= sh * 0.9);
        }
        finally { Directory.Delete(dir, true); }
    }

    [SkippableTheory]
    [InlineData("3000x4000")]
    [InlineData("5000x5000")]
    [InlineData("99999x99999")]
    public void AWindowSizeLargerThanTheScreenIsCutToItAndSaysSo(string size)
    {
        x.Require("xdotool");
        var dir = DesktopRun.TempFolder();
        try
        {
            var (sw, sh) = Screen();
            var (r, png) = Shoot(dir, "--window-size", size);
            // The cut window takes the screen's exact size; it isn't fitted to 9:16 as the first
            // window is.
            Assert.Equal((sw, sh), (png.Width, png.Height));
            // Single returns the one matching line and fails on none or several, so the message
            // has to be given exactly once.
            var line = Assert.Single(r.Stderr.Split('\n'), l => l.Contains("--window-size"));
            Assert.Contains($"to {sw}x{sh}", line);
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>Runs the game until the window is there, lets <paramref name="drive"/> act on it, then closes it with SIGTERM.</summary>
    private void RunWindow(string dir, Action<Func<string>, GameLog> drive, string signal = "-TERM")
    {
        // a saved choice: there is something to write even when the game closes on its loading screen
        var r = DesktopRun.Run(new[] { "--data-dir", dir, "--frames", "3000", "--hero", "default" }, new Dictionary<string, string> { ["DISPLAY"] = x.Display },
            TimeSpan.FromSeconds(60), game =>
            {
                var log = new GameLog(dir, game);
                Assert.True(log.WaitFor("Dropwell started"), log.Text());
                // the game's visible window, looked up again at each use
                string Window()
                {
                    // A new window can take a moment to show, so the search is repeated every 50
                    // ms until XTools.Patience runs out.
                    var clock = Stopwatch.StartNew();
                    string found = null;
                    while (found == null && clock.Elapsed < XTools.Patience)
                    {
                        found = XTools.Search(x.Display, "Dropwell", game.Id).LastOrDefault();
                        if (found == null) Thread.Sleep(50);
                    }
                    Assert.True(found != null, "the game's window did not come");
                    return found;
                }
                drive(Window, log);
                // The signal goes out only after drive has returned, so whatever drive waited for
                // has happened before the game ends. SIGTERM can be handled by the game, while
                // SIGKILL gives it no chance to write anything more.
                Process.Start("kill", new[] { signal, game.Id.ToString() })!.WaitForExit();
            });
        // The exit code is left unchecked here because callers may end the game with SIGKILL,
        // which can't give a clean one.
        Assert.False(r.TimedOut, "the game did not close");
    }

    /// <summary>
    /// F11 with the pointer over the window (with no window manager the keyboard follows the pointer), pressed again
    /// if the game has not said <paramref name="outcome"/> in a while (on a loaded machine the pointer can be late).
    /// </summary>
    private void PressF11(Func<string> window, GameLog log, string outcome)
    {
        // Counted before the key is pressed, so that lines from earlier switches aren't taken for
        // the answer to this one: with two already there, the wait is for a third.
        int before = log.Count(outcome);
        for (int attempt = 0; attempt < 3; attempt++)
        {
            XTools.TryRun(x.Display, "xdotool", "mousemove", "--window", window(), "200", "300");
            Thread.Sleep(300);
            XTools.Run(x.Display, "xdotool", "key", "F11");
            if (log.WaitFor(outcome, before + 1, TimeSpan.FromSeconds(8))) return;
        }
        Assert.Fail($"F11 did not reach the game:\n{log.Text()}");
    }

    [SkippableFact]
    public void SizePlaceAndFullScreenAreKeptBesideTheSavedState()
    {
        x.Require("xdotool", "xwininfo", "kill");
        var dir = DesktopRun.TempFolder();
        try
        {
            RunWindow(dir, (window, log) =>
            {
                // The window must have a readable geometry before it is moved and resized.
                WindowGeometry.WaitFor(x.Display, window(), g => g.width > 0);
                XTools.Run(x.Display, "xdotool", "windowmove", window(), "100", "40");
                XTools.Run(x.Display, "xdotool", "windowsize", window(), "450", "800");
                Assert.True(log.WaitFor("Window at 100,40 450x800"), log.Text()); // the game has seen the new place
            });
            // The first run ended in a plain window, so the file must say so; the second run below
            // ends in full screen and leaves the opposite.
            using (var kept = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, WindowSettings.FileName))))
                Assert.False(kept.RootElement.GetProperty("fullScreen").GetBoolean());
            // The window's place belongs in its own file; the saved game state must not mention
            // it.
            Assert.DoesNotContain("window", File.ReadAllText(Path.Combine(dir, "prefs.json")), StringComparison.OrdinalIgnoreCase);

            string again = null;
            RunWindow(dir, (window, log) =>
            {
                // WaitFor returns the last geometry seen even when the condition was never met, so
                // the comparison after the run shows where the window really was.
                again = WindowGeometry.WaitFor(x.Display, window(), g => g.width == 450 && g.x == 100);
                PressF11(window, log, "Full screen");
                // The run must end while in full screen, since the third run depends on that; this
                // waits until the window has grown before the signal is sent.
                WindowGeometry.WaitFor(x.Display, window(), g => g.width > 450);
            });
            Assert.Equal("100,40 450x800", again);

            // full screen at the end of the last run: the next starts in full screen; leaving it gives the window back
            var (sw, sh) = Screen();
            string full = null, back = null;
            RunWindow(dir, (window, log) =>
            {
                full = WindowGeometry.WaitFor(x.Display, window(), g => g.width == sw);
                PressF11(window, log, "Window");
                // The old place was last seen in the run before, so getting it back shows that it
                // was kept although that run ended in full screen.
                back = WindowGeometry.WaitFor(x.Display, window(), g => g.width == 450 && g.x == 100);
            });
            Assert.Equal($"0,0 {sw}x{sh}", full);
            Assert.Equal("100,40 450x800", back);
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// Reads the kept geometry straight from the settings file. It throws while the file is missing
    /// or isn't whole JSON, which a caller reading during a run has to expect.
    /// </summary>
    private static (int x, int y, int width, int height) Kept(string dir)
    {
        using var kept = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, WindowSettings.FileName)));
        var r = kept.RootElement;
        return (r.GetProperty("x").GetInt32(), r.GetProperty("y").GetInt32(), r.GetProperty("width").GetInt32(), r.GetProperty("height").GetInt32());
    }

    [SkippableFact]
    public void AWindowMadeLargerThanTheScreenIsCutBackAndKeptWholeOnIt()
    {
        x.Require("xdotool", "xwininfo", "kill");
        var dir = DesktopRun.TempFolder();
        try
        {
            var (sw, sh) = Screen();
            // The sizes differ so that each one has its own log line to wait for, and an earlier
            // cut can't pass for a later one.
            var sizes = new[] { "12000", "16385", "20000" };
            var seen = new List<string>();
            RunWindow(dir, (window, log) =>
            {
                WindowGeometry.WaitFor(x.Display, window(), g => g.width > 0);
                XTools.Run(x.Display, "xdotool", "windowmove", window(), "383", "56");
                for (int i = 0; i < sizes.Length; i++)
                {
                    XTools.Run(x.Display, "xdotool", "windowsize", window(), sizes[i], sizes[i]);
                    Assert.True(log.WaitFor("Window " + sizes[i] + "x" + sizes[i] + " is larger than the display"), log.Text());
                    // Waits for the cut to finish before asking for the next size, so that the
                    // requests don't run into each other.
                    seen.Add(WindowGeometry.WaitFor(x.Display, window(), g => g.width == sw && g.height == sh));
                }
                // the game goes on drawing at the cut size
                Assert.True(log.WaitFor("Main scene shown"), log.Text());
                Thread.Sleep(1500);
                Assert.False(log.GameEnded, log.Text());
            });
            var lines = File.ReadAllLines(Path.Combine(dir, "Dropwell.log"));
            // One message for each request: cutting the window back must not set off another
            // report.
            Assert.Equal(sizes.Length, lines.Count(l => l.Contains("is larger than the display")));
            Assert.DoesNotContain(lines, l => l.Contains("fault") || l.StartsWith("Error"));
            // Only the size at the end of the text is compared, since the place may differ.
            Assert.All(seen, g => Assert.EndsWith($" {sw}x{sh}", g));
            // kept no larger than the screen, and whole on it
            var k = Kept(dir);
            // Both edges count: on a 1280 × 1024 screen a window 1280 wide kept at x = 383 would
            // fail, as 383 + 1280 = 1663.
            Assert.True(k.width <= sw && k.height <= sh && k.x >= 0 && k.y >= 0 && k.x + k.width <= sw && k.y + k.height <= sh, $"kept {k}");
        }
        finally { Directory.Delete(dir, true); }
    }

    [SkippableFact]
    public void AWindowKeptLargerThanTheScreenComesBackWholeOnIt()
    {
        x.Require("xdotool", "xwininfo", "kill");
        var dir = DesktopRun.TempFolder();
        try
        {
            var (sw, sh) = Screen();
            // Written before the game starts, as if an earlier run had kept a window far too large
            // for this screen.
            File.WriteAllText(Path.Combine(dir, WindowSettings.FileName), "{ \"x\": 383, \"y\": 56, \"width\": 12000, \"height\": 12000, \"fullScreen\": false }");
            string at = null;
            RunWindow(dir, (window, log) =>
                at = WindowGeometry.WaitFor(x.Display, window(), g => g.width > 0 && g.x + g.width <= sw && g.y + g.height <= sh));
            // Splitting "0,0 450x800" at the space, comma and x gives 0, 0, 450, 800: x, y, width
            // and height.
            var g = at.Split(' ', ',', 'x').Select(int.Parse).ToArray();
            Assert.True(g[0] >= 0 && g[1] >= 0 && g[0] + g[2] <= sw && g[1] + g[3] <= sh, $"the window hangs off the {sw}x{sh} screen: {at}");
        }
        finally { Directory.Delete(dir, true); }
    }

    [SkippableFact]
    public void AMovedWindowIsKeptASecondLaterEvenIfTheGameIsKilled()
    {
        x.Require("xdotool", "xwininfo", "kill");
        var dir = DesktopRun.TempFolder();
        try
        {
            (int x, int y, int width, int height)? keptWhileRunning = null;
            RunWindow(dir, (window, log) =>
            {
                WindowGeometry.WaitFor(x.Display, window(), g => g.width > 0);
                XTools.Run(x.Display, "xdotool", "windowmove", window(), "120", "30");
                XTools.Run(x.Display, "xdotool", "windowsize", window(), "360", "640");
                Assert.True(log.WaitFor("Window at 120,30 360x640"), log.Text());
                var clock = Stopwatch.StartNew();
                // The file is polled while the game still runs, for up to ten seconds, so this
                // proves that it is written before the kill and not how quickly.
                while (clock.Elapsed < TimeSpan.FromSeconds(10))
                {
                    // A read that finds no file yet, or one that isn't whole, is simply tried
                    // again.
                    try { keptWhileRunning = Kept(dir); } catch (Exception e) when (e is IOException or JsonException) { }
                    if (keptWhileRunning == (120, 30, 360, 640)) break;
                    Thread.Sleep(100);
                }
            }, signal: "-KILL");
            Assert.Equal((120, 30, 360, 640), keptWhileRunning);
            // Read once more after the kill, which must leave the file as it was.
            Assert.Equal((120, 30, 360, 640), Kept(dir));
            // No half-finished write may stay behind beside the settings file.
            Assert.Empty(Directory.GetFiles(dir, WindowSettings.FileName + ".tmp-*"));
        }
        finally { Directory.Delete(dir, true); }
    }

    [SkippableFact]
    public void AKilledWritersTemporaryWindowFileIsGoneOnceTheWindowIsUpAlsoWithASizeGiven()
    {
        x.Require("xdotool");
        var dir = DesktopRun.TempFolder();
        try
        {
            // a write of window.json that a kill cut short: its process is gone
            var stale = Path.Combine(dir, WindowSettings.FileName + $".tmp-{State.GoneProcess.Id()}-dead");
            // The name carries the id of a process that no longer runs, which marks the file as
            // left over and not as another game's write in progress.
            File.WriteAllText(stale, "{");
            bool goneWhileRunning = false;
            var r = DesktopRun.Run(new[] { "--data-dir", dir, "--frames", "3000", "--window-size", "360x640" }, new Dictionary<string, string> { ["DISPLAY"] = x.Display },
                TimeSpan.FromSeconds(60), game =>
                {
                    var log = new GameLog(dir, game);
                    Assert.True(log.WaitFor("Dropwell started"), log.Text());
                    // Looked up while the game runs, before the kill, so the file must have gone
                    // during the start and not at the close.
                    goneWhileRunning = !File.Exists(stale);
                    Process.Start("kill", new[] { "-KILL", game.Id.ToString() })!.WaitForExit();
                });
            Assert.False(r.TimedOut, "the game did not end");
            Assert.True(goneWhileRunning, "the killed writer's temporary file was still there after the start");
        }
        finally { Directory.Delete(dir, true); }
    }

    [SkippableFact]
    public void LettersLargerThanAnAtlasAreDrawnScaledOnAVeryLargeDisplay()
    {
        x.Require("Xvfb");
        // a view 10800 pixels high asks for letters of over 500 pixels, more than a 512 × 512 atlas takes
        using var big = XDisplay.Own("6080x10800x24");
        Assert.True(big.Display != null, big.Unavailable);
        var dir = DesktopRun.TempFolder();
        try
        {
            // 6075 × 10800 is exactly 9:16 (675 steps) and fits the 6080 wide screen, so the
            // window isn't cut.
            var r = DesktopRun.Run(new[] { "--data-dir", dir, "--window-size", "6075x10800", "--frames", "60" },
                new Dictionary<string, string> { ["DISPLAY"] = big.Display }, TimeSpan.FromSeconds(90));
            var log = File.ReadAllText(Path.Combine(dir, "Dropwell.log"));
            Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}\n{log}");
            // Makes sure that the view really had that height; in a smaller one the letters would
            // fit and the next check would prove nothing.
            Assert.Contains("view 6075x10800", log);
            Assert.DoesNotContain("atlas", log);
        }
        finally { Directory.Delete(dir, true); }
    }
}
