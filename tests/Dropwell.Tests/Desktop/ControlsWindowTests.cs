using System.Diagnostics;
using System.Globalization;
using Dropwell.Desktop;
using Dropwell.Hosting;

namespace Dropwell.Tests.Desktop;

/// <summary>
/// The real window under a virtual X display of its own, driven by xdotool's pointer. The hero's position is
/// read from the log lines that --trace-hero writes.
/// </summary>
public class ControlsWindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public void HoldingThePointerOnTheRightButtonRunsTheHeroRightAndReleasingStopsIt()
    {
        if (!Tools.Present(out var missing))
        {
            if (Environment.GetEnvironmentVariable("DROPWELL_REQUIRE_DISPLAY") == "1") Assert.Fail(missing + " is needed for the window test");
            return;
        }
        var (buttonX, buttonY) = RightButtonInWindow();
        var dataDir = Directory.CreateTempSubdirectory("dropwell-controls-").FullName;
        using var display = VirtualDisplay.Start();
        using var child = new Child(Run(display.name, "dotnet", Path.Combine(AppContext.BaseDirectory, "Dropwell.dll"),
            "--data-dir", dataDir, "--trace-hero", "--seed", "3"));
        var game = child.process;
        var log = new HeroLog(Path.Combine(dataDir, "Dropwell.log"));
        var window = Xdotool(display.name, "search", "--sync", "--name", "^Dropwell$").Split('\n')[0].Trim();
        var start = log.WaitFor(p => true, game);

        Xdotool(display.name, "mousemove", "--window", window, Num(buttonX), Num(buttonY));
        Xdotool(display.name, "mousedown", "1");
        var running = log.WaitFor(p => p.frame > start.frame && p.x >= start.x + 1.2f, game);
        Xdotool(display.name, "mouseup", "1");
        var released = log.WaitFor(p => p.frame >= running.frame + 12, game);
        var later = log.WaitFor(p => p.frame >= released.frame + 30, game);

        Assert.True(later.x < 2.7f, $"the hero stopped by itself at the wall ({later.x}), not by the release");
        Assert.Equal(released.x, later.x, 3);
        Assert.DoesNotContain("Game over", log.Text());
        child.Dispose();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    /// <summary>The right button's centre in the 540 × 960 window (origin top-left), from the real scene.</summary>
    private static (float x, float y) RightButtonInWindow()
    {
        using var headless = HeadlessGame.Start();
        var p = headless.Find("ButtonRight").transform.position;
        return ((p.x + 3.0375f) / 6.075f * DesktopGame.DefaultWidth,
                DesktopGame.DefaultHeight - (p.y + 5.4f) / 10.8f * DesktopGame.DefaultHeight);
    }

    private static string Num(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    private readonly record struct HeroPoint(float x, float y, int frame);

    /// <summary>The "Hero at X Y frame F" lines of the game's log.</summary>
    private sealed class HeroLog
    {
        private readonly string path;
        public HeroLog(string path) { this.path = path; }

        public string Text()
        {
            if (!File.Exists(path)) return "";
            using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(s).ReadToEnd();
        }

        public HeroPoint WaitFor(Func<HeroPoint, bool> wanted, Process game)
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < Patience)
            {
                Assert.False(game.HasExited, "the game ended early: " + Text());
                foreach (var line in Text().Split('\n'))
                    if (Parse(line) is HeroPoint p && wanted(p)) return p;
                Thread.Sleep(15);
            }
            throw new TimeoutException("the hero never got there; log:\n" + Text());
        }

        private static HeroPoint? Parse(string line)
        {
            var w = line.Trim().Split(' ');
            if (w.Length != 6 || w[0] != "Hero" || w[1] != "at" || w[4] != "frame") return null;
            var c = CultureInfo.InvariantCulture;
            return new HeroPoint(float.Parse(w[2], c), float.Parse(w[3], c), int.Parse(w[5], c));
        }
    }

    private static class Tools
    {
        public static bool Present(out string missing)
        {
            foreach (var tool in new[] { "Xvfb", "xdotool" })
                if (!OnPath(tool)) { missing = tool; return false; }
            missing = null;
            return true;
        }

        private static bool OnPath(string tool) =>
            (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, tool)));
    }

    /// <summary>An X server of its own, so the test never moves the pointer of a real desktop.</summary>
    private sealed class VirtualDisplay : IDisposable
    {
        public string name { get; private init; }
        private Process server;

        public static VirtualDisplay Start()
        {
            // -displayfd 1: the server picks a free display and writes its number to standard output
            var p = Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 800x1100x24 -nolisten tcp")
            {
                RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            });
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            var number = p.StandardOutput.ReadLine();
            Assert.False(string.IsNullOrWhiteSpace(number), "Xvfb gave no display");
            return new VirtualDisplay { name = ":" + number.Trim(), server = p };
        }

        public void Dispose() => Stop(server);
    }

    /// <summary>A process this test started, ended when the test is done.</summary>
    private sealed class Child : IDisposable
    {
        public readonly Process process;
        public Child(Process process) { this.process = process; }
        public void Dispose() => Stop(process);
    }

    private static Process Run(string display, string file, params string[] args)
    {
        var info = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        info.Environment.Remove("WAYLAND_DISPLAY");
        var p = Process.Start(info);
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    private static string Xdotool(string display, params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info);
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit((int)Patience.TotalMilliseconds)) { Stop(p); Assert.Fail($"xdotool {string.Join(' ', args)} hung"); }
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {errors.Result}");
        return output.Result;
    }

    private static void Stop(Process p)
    {
        try { if (!p.HasExited) { p.Kill(entireProcessTree: true); p.WaitForExit(5000); } }
        catch (InvalidOperationException) { }
        p.Dispose();
    }
}
