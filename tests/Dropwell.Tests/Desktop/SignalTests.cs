using System.Diagnostics;

namespace Dropwell.Tests.Desktop;

/// <summary>A terminal's Ctrl+C or a kill closes the game soon, saving, even in the middle of a long frame.</summary>
[Collection(WindowCollection.Name)]
public class SignalTests
{
    private readonly XDisplay x;
    public SignalTests(XDisplay x) { this.x = x; }

    [SkippableFact]
    public void SigtermDuringALongFrameClosesTheGameAndSaves()
    {
        x.Require("kill");
        var dir = DesktopRun.TempFolder();
        try
        {
            TimeSpan took = TimeSpan.Zero;
            // every frame takes 60 s: without its own way out the game would sit in the first one
            // a saved choice: there is something to write even when the game closes on its loading screen
            var r = DesktopRun.Run(new[] { "--data-dir", dir, "--slow-frames", "60000", "--hero", "default" },
                new Dictionary<string, string> { ["DISPLAY"] = x.Display }, TimeSpan.FromSeconds(50), game =>
                {
                    var log = new GameLog(dir, game);
                    Assert.True(log.WaitFor("Dropwell started"), "the game did not start: " + log.Text());
                    Thread.Sleep(300);
                    var clock = Stopwatch.StartNew();
                    Process.Start("kill", new[] { "-TERM", game.Id.ToString() })!.WaitForExit();
                    game.WaitForExit(40_000);
                    took = clock.Elapsed;
                });
            Assert.False(r.TimedOut, "the game did not end on SIGTERM");
            Assert.Equal(0, r.ExitCode);
            // the game waits well under a second for the frame; the bound leaves room for a loaded machine
            Assert.True(took < TimeSpan.FromSeconds(15), $"the game took {took.TotalSeconds:0.0} s to close");
            var lines = File.ReadAllLines(Path.Combine(dir, "Dropwell.log"));
            Assert.Equal("Dropwell closed", lines[^1]);
            Assert.True(File.Exists(Path.Combine(dir, "prefs.json")), "nothing was saved");
        }
        finally { Directory.Delete(dir, true); }
    }
}
