using System.Diagnostics;

namespace Dropwell.Tests.Desktop;

/// <summary>A click of the real pointer (xdotool) reaches the engine as a touch at the game-view position.</summary>
[Collection(WindowCollection.Name)]
public class InputTests
{
    private readonly XDisplay x;
    public InputTests(XDisplay x) { this.x = x; }

    private string Xdotool(params string[] args) => Tool("xdotool", args);

    private string Tool(string tool, params string[] args)
    {
        var psi = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = x.Display;
        using var p = Process.Start(psi);
        var output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(10_000)) { p.Kill(); throw new TimeoutException(tool + " " + string.Join(' ', args)); }
        return output.Result;
    }

    /// <summary>
    /// The game's window once it has its size (it is made at another size first, then set) and the game
    /// listens to its devices (it says it has started).
    /// </summary>
    private string WaitForWindow(Process game, string dir, string size = "540x960")
    {
        var (w, h) = (size.Split('x')[0], size.Split('x')[1]);
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30) && !game.HasExited)
        {
            if (!LogHas(dir, "Dropwell started")) { Thread.Sleep(50); continue; }
            var ids = Xdotool("search", "--name", "^Dropwell$").Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (ids.Length > 0)
            {
                var geometry = Xdotool("getwindowgeometry", "--shell", ids[0]);
                if (geometry.Contains($"WIDTH={w}\n") && geometry.Contains($"HEIGHT={h}\n"))
                {
                    Thread.Sleep(200);
                    return ids[0];
                }
            }
            Thread.Sleep(50);
        }
        return null;
    }

    private static bool LogHas(string dir, string prefix)
    {
        try
        {
            using var s = new FileStream(Path.Combine(dir, "Dropwell.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var r = new StreamReader(s);
            return r.ReadToEnd().Split('\n').Any(l => l.StartsWith(prefix));
        }
        catch (IOException) { return false; }
    }

    /// <summary>Waits (a few seconds at most) until the log holds that many touch lines.</summary>
    private static void WaitForLog(string dir, int touchLines, string prefix = "Input: touch")
    {
        var file = Path.Combine(dir, "Dropwell.log");
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(8))
        {
            try
            {
                using var s = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                using var r = new StreamReader(s);
                var text = r.ReadToEnd();
                if (text.Split('\n').Count(l => l.StartsWith(prefix)) >= touchLines) return;
            }
            catch (IOException) { }
            Thread.Sleep(50);
        }
    }

    [SkippableTheory]
    [InlineData("540x960", 100, 200, 100, 760)]   // the view fills the window
    [InlineData("800x600", 331, 100, 100, 500)]   // the view starts after a bar of 231 pixels
    public void AClickIsATouchAtTheGameViewPoint(string size, int clickX, int clickY, int viewX, int viewY)
    {
        x.Require();
        Skip.If(XDisplay.Which("xdotool") == null && Environment.GetEnvironmentVariable("DROPWELL_REQUIRE_DISPLAY") != "1", "xdotool is not installed");
        var dir = DesktopRun.TempFolder();
        try
        {
            string window = null;
            var r = DesktopRun.Run(new[] { "--data-dir", dir, "--trace-input", "--window-size", size, "--frames", "900" },
                new Dictionary<string, string> { ["DISPLAY"] = x.Display }, TimeSpan.FromSeconds(60), game =>
                {
                    window = WaitForWindow(game, dir, size);
                    if (window == null) return;
                    Xdotool("mousemove", "--window", window, clickX.ToString(), clickY.ToString());
                    Thread.Sleep(100);
                    Xdotool("mousedown", "1");
                    Thread.Sleep(100);
                    Xdotool("mouseup", "1");
                    WaitForLog(dir, 2);
                }, stopAfter: true);
            Assert.NotNull(window);
            Assert.False(r.TimedOut, "the game did not end");
            var log = string.Join("\n", File.ReadAllLines(Path.Combine(dir, "Dropwell.log")).Where(l => l.StartsWith("Input:")));
            var (w, h) = size == "540x960" ? (540, 960) : (338, 600);
            Assert.Contains($"Input: touch down finger 0 at {viewX},{viewY} of {w}x{h}", log);
            Assert.Contains($"Input: touch up finger 0 at {viewX},{viewY} of {w}x{h}", log);
        }
        finally { Directory.Delete(dir, true); }
    }

    [SkippableFact]
    public void QuickClicksBetweenTwoFramesAreNotLost()
    {
        x.Require();
        Skip.If(XDisplay.Which("xdotool") == null && Environment.GetEnvironmentVariable("DROPWELL_REQUIRE_DISPLAY") != "1", "xdotool is not installed");
        var dir = DesktopRun.TempFolder();
        try
        {
            string window = null;
            var r = DesktopRun.Run(new[] { "--data-dir", dir, "--trace-input", "--frames", "900" },
                new Dictionary<string, string> { ["DISPLAY"] = x.Display }, TimeSpan.FromSeconds(60), game =>
                {
                    window = WaitForWindow(game, dir);
                    if (window == null) return;
                    Xdotool("mousemove", "--window", window, "270", "480");
                    // press and release a millisecond apart, well inside one frame
                    Xdotool("click", "--repeat", "5", "--delay", "60", "1");
                    WaitForLog(dir, 10);
                }, stopAfter: true);
            Assert.NotNull(window);
            Assert.False(r.TimedOut, "the game did not end");
            var log = File.ReadAllLines(Path.Combine(dir, "Dropwell.log"));
            Assert.Equal(5, log.Count(l => l.StartsWith("Input: touch down finger 0 at 270,480")));
            Assert.Equal(5, log.Count(l => l.StartsWith("Input: touch up finger 0 at 270,480")));
        }
        finally { Directory.Delete(dir, true); }
    }

    [SkippableFact]
    public void AfterTheWindowIsResizedClicksLandInTheNewView()
    {
        x.Require();
        Skip.If(XDisplay.Which("xdotool") == null && Environment.GetEnvironmentVariable("DROPWELL_REQUIRE_DISPLAY") != "1", "xdotool is not installed");
        var dir = DesktopRun.TempFolder();
        try
        {
            string window = null;
            var r = DesktopRun.Run(new[] { "--data-dir", dir, "--trace-input", "--frames", "900" },
                new Dictionary<string, string> { ["DISPLAY"] = x.Display }, TimeSpan.FromSeconds(60), game =>
                {
                    window = WaitForWindow(game, dir);
                    if (window == null) return;
                    Xdotool("windowsize", window, "800", "600");
                    if (WaitForWindow(game, dir, "800x600") == null) return;
                    Xdotool("mousemove", "--window", window, "331", "100");
                    Xdotool("click", "1");
                    WaitForLog(dir, 2);
                }, stopAfter: true);
            Assert.NotNull(window);
            var log = File.ReadAllLines(Path.Combine(dir, "Dropwell.log"));
            Assert.Contains("View 338x600 at 231,0 in a window of 800x600", log);
            Assert.Contains("Input: touch down finger 0 at 100,500 of 338x600", log);
        }
        finally { Directory.Delete(dir, true); }
    }

    [SkippableFact]
    public void QuickKeyTapsReachTheEngineAsKeys()
    {
        x.Require();
        Skip.If(XDisplay.Which("xdotool") == null && Environment.GetEnvironmentVariable("DROPWELL_REQUIRE_DISPLAY") != "1", "xdotool is not installed");
        var dir = DesktopRun.TempFolder();
        try
        {
            string window = null;
            var r = DesktopRun.Run(new[] { "--data-dir", dir, "--trace-input", "--frames", "900" },
                new Dictionary<string, string> { ["DISPLAY"] = x.Display }, TimeSpan.FromSeconds(60), game =>
                {
                    window = WaitForWindow(game, dir);
                    if (window == null) return;
                    // with no window manager, the keyboard follows the pointer
                    Xdotool("mousemove", "--window", window, "270", "480");
                    Thread.Sleep(300);
                    Xdotool("key", "--delay", "60", "Escape", "space", "Left");
                    WaitForLog(dir, 6, "Input: key");
                }, stopAfter: true);
            Assert.NotNull(window);
            var keys = File.ReadAllLines(Path.Combine(dir, "Dropwell.log")).Where(l => l.StartsWith("Input: key")).ToList();
            Assert.Equal(6, keys.Count);
            // taps that fall into one frame may interleave; each key still goes down, then up
            foreach (var key in new[] { "Escape", "Space", "LeftArrow" })
            {
                int down = keys.IndexOf("Input: key down " + key), up = keys.IndexOf("Input: key up " + key);
                Assert.True(down >= 0 && up > down, string.Join("\n", keys));
            }
        }
        finally { Directory.Delete(dir, true); }
    }

    [SkippableFact]
    public void ATerminatingSignalClosesTheGameCleanly()
    {
        x.Require();
        var dir = DesktopRun.TempFolder();
        try
        {
            string window = null;
            var r = DesktopRun.Run(new[] { "--data-dir", dir, "--frames", "900" },
                new Dictionary<string, string> { ["DISPLAY"] = x.Display }, TimeSpan.FromSeconds(60), game =>
                {
                    window = XDisplay.Which("xdotool") != null ? WaitForWindow(game, dir) : "unchecked";
                    if (window == null) return;
                    using var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-TERM", game.Id.ToString() }, UseShellExecute = false });
                    kill.WaitForExit(5000);
                });
            Assert.NotNull(window);
            Assert.False(r.TimedOut, "the game did not close on SIGTERM");
            Assert.Equal(0, r.ExitCode);
            var log = File.ReadAllLines(Path.Combine(dir, "Dropwell.log"));
            Assert.Contains("Closing on a signal", log);
            Assert.Equal("Dropwell closed", log[^1]);
        }
        finally { Directory.Delete(dir, true); }
    }

    [SkippableFact]
    public void F11AndAltEnterToggleFullScreen()
    {
        x.Require();
        Skip.If(XDisplay.Which("xdotool") == null && Environment.GetEnvironmentVariable("DROPWELL_REQUIRE_DISPLAY") != "1", "xdotool is not installed");
        var dir = DesktopRun.TempFolder();
        try
        {
            string window = null;
            DesktopRun.Run(new[] { "--data-dir", dir, "--frames", "900" },
                new Dictionary<string, string> { ["DISPLAY"] = x.Display }, TimeSpan.FromSeconds(60), game =>
                {
                    window = WaitForWindow(game, dir);
                    if (window == null) return;
                    Xdotool("mousemove", "--window", window, "270", "480");
                    Thread.Sleep(300); // the keyboard follows the pointer once the server has moved it
                    Xdotool("key", "F11");
                    WaitForLog(dir, 1, "Full screen");
                    Xdotool("key", "alt+Return");
                    WaitForLog(dir, 2, "View ");
                }, stopAfter: true);
            Assert.NotNull(window);
            var log = File.ReadAllLines(Path.Combine(dir, "Dropwell.log"));
            int full = Array.IndexOf(log, "Full screen"), back = Array.IndexOf(log, "Window");
            Assert.True(full >= 0 && back > full, string.Join("\n", log));
            // full screen on the 1280 × 1024 screen: the view keeps 9:16 between bars; then back to the window
            Assert.Contains("View 576x1024 at 352,0 in a window of 1280x1024", log[full..back]);
            Assert.True(log[back..].Contains("View 540x960 at 0,0 in a window of 540x960"), string.Join("\n", log));
        }
        finally { Directory.Delete(dir, true); }
    }

    [SkippableFact]
    public void TheWindowIsCalledDropwellAndHasTheGamesIcon()
    {
        x.Require();
        bool required = Environment.GetEnvironmentVariable("DROPWELL_REQUIRE_DISPLAY") == "1";
        Skip.If(!required && (XDisplay.Which("xdotool") == null || XDisplay.Which("xprop") == null), "xdotool or xprop is not installed");
        var dir = DesktopRun.TempFolder();
        try
        {
            string name = null, icon = null;
            DesktopRun.Run(new[] { "--data-dir", dir, "--frames", "900" },
                new Dictionary<string, string> { ["DISPLAY"] = x.Display }, TimeSpan.FromSeconds(60), game =>
                {
                    var window = WaitForWindow(game, dir);
                    if (window == null) return;
                    name = Xdotool("getwindowname", window).Trim();
                    icon = Tool("xprop", "-id", window, "-notype", "32c", "_NET_WM_ICON");
                }, stopAfter: true);
            Assert.Equal("Dropwell", name);
            var png = new Png(Path.Combine(AppContext.BaseDirectory, "assets", "Icon.png"));
            Assert.StartsWith($"_NET_WM_ICON = {png.Width}, {png.Height},", icon);
        }
        finally { Directory.Delete(dir, true); }
    }

    private static List<float> HeroXs(string dir)
    {
        try
        {
            using var s = new FileStream(Path.Combine(dir, "Dropwell.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var r = new StreamReader(s);
            return r.ReadToEnd().Split('\n').Where(l => l.StartsWith("Hero at "))
                .Select(l => float.Parse(l.Split(' ')[2], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        }
        catch (IOException) { return new List<float>(); }
    }

    /// <summary>Waits (ten seconds at most) until the hero's trace satisfies the condition.</summary>
    private static void WaitForHero(string dir, Func<List<float>, bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(10) && !done(HeroXs(dir))) Thread.Sleep(30);
    }

    [SkippableFact]
    public void HoldingTheOnScreenRightButtonRunsTheHeroRight()
    {
        x.Require();
        Skip.If(XDisplay.Which("xdotool") == null && Environment.GetEnvironmentVariable("DROPWELL_REQUIRE_DISPLAY") != "1", "xdotool is not installed");
        // where the button is on a 540 × 960 window, from the real scene
        Dropwell.Platform.Vector3 button;
        using (var headless = Dropwell.Hosting.HeadlessGame.Start())
        {
            headless.Step();
            var found = headless.Find("ButtonRight");
            Assert.NotNull(found);
            button = found.transform.position;
        }
        int bx = (int)((button.x + 3.0375f) / 6.075f * 540), by = (int)((5.4f - button.y) / 10.8f * 960);
        var dir = DesktopRun.TempFolder();
        try
        {
            string window = null;
            DesktopRun.Run(new[] { "--data-dir", dir, "--trace-hero", "--frames", "900" },
                new Dictionary<string, string> { ["DISPLAY"] = x.Display }, TimeSpan.FromSeconds(60), game =>
                {
                    window = WaitForWindow(game, dir);
                    if (window == null) return;
                    Xdotool("mousemove", "--window", window, bx.ToString(), by.ToString());
                    Xdotool("mousedown", "1");
                    // held until the hero has run a little (frames come slowly on a busy machine)
                    WaitForHero(dir, xs => xs.Count > 0 && xs[^1] > 0.5f);
                    Xdotool("mouseup", "1");
                    int traced = HeroXs(dir).Count;
                    WaitForHero(dir, xs => xs.Count >= traced + 4);
                }, stopAfter: true);
            Assert.NotNull(window);
            var xs = HeroXs(dir);
            Assert.True(xs.Count > 5, "the hero was not traced");
            Assert.True(xs[^1] > xs[0] + 0.3f, $"the hero did not run right: {string.Join(", ", xs)}");
            Assert.Equal(xs[^1], xs[^2]); // and stopped when the button was let go
        }
        finally { Directory.Delete(dir, true); }
    }

    [SkippableFact]
    public void TheKeyboardRunsAndJumpsTheHero()
    {
        x.Require();
        Skip.If(XDisplay.Which("xdotool") == null && Environment.GetEnvironmentVariable("DROPWELL_REQUIRE_DISPLAY") != "1", "xdotool is not installed");
        var dir = DesktopRun.TempFolder();
        try
        {
            string window = null;
            DesktopRun.Run(new[] { "--data-dir", dir, "--trace-hero", "--frames", "900" },
                new Dictionary<string, string> { ["DISPLAY"] = x.Display }, TimeSpan.FromSeconds(60), game =>
                {
                    window = WaitForWindow(game, dir);
                    if (window == null) return;
                    Xdotool("mousemove", "--window", window, "270", "300");
                    Thread.Sleep(300);
                    Xdotool("keydown", "Right");
                    WaitForHero(dir, xs => xs.Count > 0 && xs[^1] > 0.5f);
                    Xdotool("keyup", "Right");
                    Xdotool("key", "space");
                    int traced = HeroXs(dir).Count;
                    WaitForHero(dir, xs => xs.Count >= traced + 6);
                }, stopAfter: true);
            Assert.NotNull(window);
            var trace = File.ReadAllLines(Path.Combine(dir, "Dropwell.log")).Where(l => l.StartsWith("Hero at "))
                .Select(l => l.Split(' ')).Select(p => (x: float.Parse(p[2], System.Globalization.CultureInfo.InvariantCulture), y: float.Parse(p[3], System.Globalization.CultureInfo.InvariantCulture))).ToList();
            Assert.True(trace.Count > 5, "the hero was not traced");
            Assert.True(trace[^1].x > trace[0].x + 0.3f, $"the hero did not run right: {string.Join(", ", trace)}");
            Assert.True(trace.Max(t => t.y) > trace[0].y + 0.3f, $"the hero did not jump: {string.Join(", ", trace)}");
        }
        finally { Directory.Delete(dir, true); }
    }
}
