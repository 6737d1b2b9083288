using System.Text.RegularExpressions;
using Dropwell.Services;
using Dropwell.Tests.Watch;

namespace Dropwell.Tests.Desktop;

/// <summary>A best round watched in the real window, from the leaderboard, with the keys: to its end at 4×, and nothing of the player's changed.</summary>
[Collection(WindowCollection.Name)]
public class WatchWindowTests
{
    private readonly XDisplay display;
    public WatchWindowTests(XDisplay display) { this.display = display; }

    private static (byte[] prefs, byte[] service) Saved(string dir) =>
        (File.ReadAllBytes(Path.Combine(dir, "prefs.json")), File.ReadAllBytes(Path.Combine(dir, "gameservice.json")));

    [SkippableFact]
    public void TheBestRoundWatchedAtFourTimesEndsWithItsScoreAndChangesNothingSaved()
    {
        display.Require("xdotool");
        var dir = DesktopRun.TempFolder();
        try
        {
            KeptRounds.Make(dir, 3, 300);
            var best = GameServiceFile.Parse(File.ReadAllBytes(Path.Combine(dir, "gameservice.json"))).Board(GameServiceIds.leaderboard_score)[0];
            var args = new[] { "--data-dir", dir, "--window-size", "540x960", "--lang", "en", "--show-service", "leaderboard" };
            var env = new Dictionary<string, string> { ["DISPLAY"] = display.Display };

            // a start that only looks at the leaderboard: what the game itself writes at a start and a close
            DesktopRun.Run(args, env, TimeSpan.FromSeconds(60), game =>
            {
                var log = new GameLog(dir, game);
                Assert.NotNull(GameWindow.WaitFor(display.Display, log));
                Assert.True(log.WaitFor("Game service: LeaderboardScreen shown"));
            }, stopAfter: true);
            var before = Saved(dir);

            string ended = null;
            bool closed = false;
            DesktopRun.Run(args, env, TimeSpan.FromSeconds(120), game =>
            {
                var log = new GameLog(dir, game);
                var window = GameWindow.WaitFor(display.Display, log);
                Assert.NotNull(window);
                Assert.True(log.WaitFor("Game service: LeaderboardScreen shown"));
                // with no window manager the keyboard follows the pointer; the corner is over no button
                XTools.Run(display.Display, "xdotool", "mousemove", "--window", window, "2", "2");
                Thread.Sleep(300);
                // the close button has the focus; Tab goes to the first row's Watch button
                XTools.Run(display.Display, "xdotool", "key", "Tab");
                XTools.Run(display.Display, "xdotool", "key", "Return");
                Assert.True(log.WaitFor("Watching the round of score"), "the Watch button did not start the round");
                // the bar opens on its pause button: 1×, 2×, 4×
                XTools.Run(display.Display, "xdotool", "key", "Tab", "Tab", "Tab");
                XTools.Run(display.Display, "xdotool", "key", "Return");
                if (log.WaitFor("Watched the round to its end", limit: TimeSpan.FromSeconds(60)))
                    ended = log.Lines().First(l => l.StartsWith("Watched the round to its end"));
                XTools.Run(display.Display, "xdotool", "key", "Escape");
                closed = log.WaitFor("Watching closed");
            }, stopAfter: true);
            Assert.NotNull(ended);
            var shown = Regex.Match(ended, @"score (\d+) \(kept with score (\d+)\)");
            Assert.True(shown.Success, ended);
            Assert.Equal(best.score.ToString(), shown.Groups[1].Value);
            Assert.Equal(best.score.ToString(), shown.Groups[2].Value);
            Assert.True(closed, "Escape did not close the playback");
            var after = Saved(dir);
            Assert.Equal(before.prefs, after.prefs);
            Assert.Equal(before.service, after.service);
        }
        finally { Directory.Delete(dir, true); }
    }
}
