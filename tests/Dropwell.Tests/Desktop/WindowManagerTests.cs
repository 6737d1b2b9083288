using System.Diagnostics;

namespace Dropwell.Tests.Desktop;

/// <summary>The window under a real window manager (openbox), on a display of its own.</summary>
[Collection(WindowCollection.Name)]
public class WindowManagerTests
{
    private readonly XDisplay shared;
    public WindowManagerTests(XDisplay shared) { this.shared = shared; }

    private static Process Start(string display, string tool, params string[] args)
    {
        var psi = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        var p = Process.Start(psi);
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    [SkippableFact]
    public void ClosingTheWindowQuitsCleanlyAndSaves()
    {
        shared.Require();
        bool required = Environment.GetEnvironmentVariable("DROPWELL_REQUIRE_DISPLAY") == "1";
        Skip.If(!required && (XDisplay.Which("openbox") == null || XDisplay.Which("wmctrl") == null), "openbox or wmctrl is not installed");
        using var display = XDisplay.Own();
        Assert.True(display.Display != null, display.Unavailable);
        using var wm = Start(display.Display, "openbox");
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
                        using var close = Start(display.Display, "wmctrl", "-c", "Dropwell");
                        close.WaitForExit(5000);
                        if (close.ExitCode == 0) { asked = true; break; }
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
            if (!wm.HasExited) { wm.Kill(); wm.WaitForExit(5000); }
            Directory.Delete(dir, true);
        }
    }
}
