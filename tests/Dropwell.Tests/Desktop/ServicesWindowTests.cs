/*
 * Opens the leaderboard and then the video in two runs of the real game, and closes the first with
 * a mouse click and the second with Escape, both sent by xdotool. The place to click is measured,
 * not written down: a headless game shows the same leaderboard beforehand and gives the button's
 * centre. What happened in the window is read from the game's log.
 */
using Dropwell.Desktop;
using Dropwell.Hosting;
using Dropwell.Services;

namespace Dropwell.Tests.Desktop;

/// <summary>The services' screens in the real window: opened as the menu's buttons will, closed by the pointer or Escape.</summary>
[Collection(WindowCollection.Name)]
public class ServicesWindowTests
{
    private readonly XDisplay display;
    public ServicesWindowTests(XDisplay display) { this.display = display; }

    /// <summary>The middle of the leaderboard's close button in a window of the default size, from its top-left corner.</summary>
    private static (int x, int y) CloseButtonPoint()
    {
        // The headless game is disposed when the method returns, before the windowed one starts.
        using var headless = HeadlessGame.Start();
        headless.Step(2);
        headless.FindObjectOfType<GameServiceHelper>().ShowLeaderboard();
        var r = headless.Find("GameServiceCanvas/LeaderboardScreen/ServiceWindow/ServiceWindowBody/ServiceCloseButton")
            .GetComponent<Dropwell.Platform.Image>().screenRect;
        // The centre is in canvas units of 1080 × 1920 with y counted from the bottom, while the
        // pointer counts from the top, hence the 1 minus. In a window of 540 × 960 a centre at
        // (540, 480) becomes (270, 720).
        return ((int)MathF.Round(r.center.x / 1080f * DesktopGame.DefaultWidth),
                (int)MathF.Round((1 - r.center.y / 1920f) * DesktopGame.DefaultHeight));
    }

    [SkippableFact]
    public void TheLeaderboardClosesByItsButtonAndTheVideoByEscape()
    {
        display.Require("xdotool");
        var (x, y) = CloseButtonPoint();
        var dir = DesktopRun.TempFolder();
        try
        {
            // The callbacks set these, and the asserts read them once the run is over.
            bool shown = false, closed = false, videoSkipped = false;
            DesktopRun.Run(new[] { "--data-dir", dir, "--window-size", "540x960", "--show-service", "leaderboard" },
                new Dictionary<string, string> { ["DISPLAY"] = display.Display }, TimeSpan.FromSeconds(60), game =>
                {
                    var log = new GameLog(dir, game);
                    var window = GameWindow.WaitFor(display.Display, log);
                    Assert.NotNull(window);
                    shown = log.WaitFor("Game service: LeaderboardScreen shown");
                    // The click carries no position and lands where the pointer is, so the move
                    // has to come first.
                    XTools.Run(display.Display, "xdotool", "mousemove", "--window", window, x.ToString(), y.ToString());
                    XTools.Run(display.Display, "xdotool", "click", "1");
                    closed = log.WaitFor("Game service: LeaderboardScreen closed");
                }, stopAfter: true);
            Assert.True(shown, "the leaderboard was not shown");
            Assert.True(closed, "a click on the close button did not close the leaderboard");

            DesktopRun.Run(new[] { "--data-dir", dir, "--window-size", "540x960", "--show-service", "video" },
                new Dictionary<string, string> { ["DISPLAY"] = display.Display }, TimeSpan.FromSeconds(60), game =>
                {
                    var log = new GameLog(dir, game);
                    var window = GameWindow.WaitFor(display.Display, log);
                    Assert.NotNull(window);
                    // Escape may be sent only once the video is running; sent earlier, it would
                    // find nothing to close.
                    Assert.True(log.WaitFor("Video started (primary service)"));
                    XTools.Run(display.Display, "xdotool", "key", "--window", window, "Escape");
                    videoSkipped = log.WaitFor("Video closed before the end");
                }, stopAfter: true);
            Assert.True(videoSkipped, "Escape did not close the video card");
        }
        finally { Directory.Delete(dir, true); }
    }
}
