using Dropwell.Platform;
using Dropwell.Services;

namespace Dropwell.Tests.Desktop;

/// <summary>A replay in the window plays without the player: no file of the player's is read or written.</summary>
[Collection(WindowCollection.Name)]
public class ReplayWindowTests
{
    private readonly XDisplay x;
    public ReplayWindowTests(XDisplay x) { this.x = x; }

    [SkippableFact]
    public void AReplayLeavesThePlayersSavedStateAndGameServiceFileAlone()
    {
        x.Require();
        var dir = DesktopRun.TempFolder();
        try
        {
            var prefs = Path.Combine(dir, FileKeyValueStore.FileName);
            var service = Path.Combine(dir, GameServiceFile.FileName);
            const string saved = "{\"ints\": {\"Coins\": 77, \"First time bonus\": 1, \"Games\": 3}, \"strings\": {}}\n";
            const string scores = "{\"achievements\": {}, \"leaderboards\": {}}\n";
            var window = Path.Combine(dir, "window.json");
            const string placed = "{\"x\": 40, \"y\": 30, \"width\": 400, \"height\": 700, \"fullScreen\": false}\n";
            File.WriteAllText(window, placed);
            File.WriteAllText(prefs, saved);
            File.WriteAllText(service, scores);
            // two seconds of a recorded player who starts from nothing: the menu signs in to the game service
            var rec = Path.Combine(dir, "run.rec");
            File.WriteAllText(rec, "dropwell-input-record 1\nseed 3\nlanguage \"English\"\nframes 120\n");
            var r = DesktopRun.Run(new[] { "--data-dir", dir, "--replay", rec }, new Dictionary<string, string> { ["DISPLAY"] = x.Display }, TimeSpan.FromSeconds(60));
            Assert.False(r.TimedOut, "the replay did not end");
            Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}: {r.Stderr}");
            var log = File.ReadAllText(Path.Combine(dir, "Dropwell.log"));
            Assert.Contains("Replay finished", log);
            Assert.Equal(saved, File.ReadAllText(prefs));
            Assert.Equal(scores, File.ReadAllText(service));
            Assert.Equal(placed, File.ReadAllText(window));
            Assert.DoesNotContain("400x700", log); // nor read: the replay's window has its first size
            Assert.Empty(Directory.GetFiles(dir, "*.damaged-*"));
        }
        finally { Directory.Delete(dir, true); }
    }
}
