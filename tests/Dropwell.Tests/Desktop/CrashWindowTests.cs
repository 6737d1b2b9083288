using Dropwell.Desktop;

namespace Dropwell.Tests.Desktop;

/// <summary>A fault in the window's loop: the saved state is written, then the crash report, and the game exits non-zero.</summary>
[Collection(WindowCollection.Name)]
public class CrashWindowTests
{
    private readonly XDisplay x;
    public CrashWindowTests(XDisplay x) { this.x = x; }

    [SkippableFact]
    public void ACrashInTheWindowSavesThenReportsAndExitsWithoutWaitingForAClick()
    {
        x.Require();
        var dir = DesktopRun.TempFolder();
        try
        {
            // no --frames: only the tests' DROPWELL_NO_DIALOGS keeps the message box away
            var r = DesktopRun.Run(new[] { "--data-dir", dir, "--window-size", "540x960", "--hero", "ninja", "--crash-test" },
                new Dictionary<string, string> { ["DISPLAY"] = x.Display }, TimeSpan.FromSeconds(60));
            Assert.False(r.TimedOut, "the game waited after the crash");
            Assert.Equal(Dropwell.Desktop.Program.CrashExitCode, r.ExitCode);
            var report = File.ReadAllLines(Path.Combine(dir, "crash-1.txt"));
            Assert.Contains(report, l => l.Contains("CrashTestFault"));
            Assert.Contains(report, l => l.Contains("DesktopGame.Update"));
            // the log's tail is there, the fault and then the save that came before the report
            int fault = Array.FindIndex(report, l => l.StartsWith("Error: Dropwell stopped by a fault") || l.StartsWith("Dropwell stopped by a fault"));
            int closed = Array.FindLastIndex(report, l => l == "Dropwell closed");
            Assert.True(fault >= 0 && closed > fault, string.Join("\n", report));
            Assert.True(File.Exists(Path.Combine(dir, "prefs.json")), "nothing was saved");
        }
        finally { Directory.Delete(dir, true); }
    }
}
