/*
 * Drives the real game with xdotool and wmctrl from the callback of DesktopRun.Run, taking log
 * lines as the sign that a step has happened before the next one is sent. Pictures come from the
 * game itself: Picture presses F12 and loads the file named in the log. They are kept in locals,
 * and their pixels are checked after the run at points that Window converts from the reference
 * screen, whose y grows upwards. Log counts are cumulative over a run, so a wait for a repeated
 * event has to ask for a higher count than before.
 */
using System.Globalization;

namespace Dropwell.Tests.Desktop;

/// <summary>
/// A round played in the real window: lost, seen on F12's picture, replayed; paused and resumed with P, and paused by
/// taking the focus away (under a window manager, which gives the focus, on a display of its own).
/// </summary>
[Collection(WindowCollection.Name)]
public class RoundWindowTests
{
    // the window is 540 × 960, half the 1080 × 1920 reference screen
    private static (int x, int y) Window(float canvasX, float canvasY) => ((int)(canvasX / 2), (int)((1920 - canvasY) / 2));
    /// <summary>
    /// Window(200, 1440) gives pixel (100, 240): 200 / 2, and (1920 − 1440) / 2 since y is turned
    /// over.
    /// </summary>
    private static readonly (int x, int y) ScorePanelCorner = Window(540 - 340, 1290 + 150);
    private static readonly (int x, int y) ReplayButton = Window(540, 710);
    /// <summary>
    /// Lies 40 pixels left of the button's middle, at (230, 605). The colour is read here, while
    /// the click goes to the middle at (270, 605).
    /// </summary>
    private static readonly (int x, int y) ReplayButtonEdge = Window(540 - 80, 710);
    /// <summary>
    /// Comes out at pixel (120, 345).
    /// </summary>
    private static readonly (int x, int y) PauseWindowCorner = Window(540 - 300, 1080 + 150);

    private readonly XDisplay shared;
    public RoundWindowTests(XDisplay shared) { this.shared = shared; }

    /// <summary>
    /// Blue has to stay below red, so pure white (255, 255, 255) is not taken for a panel.
    /// </summary>
    private static bool Cream((int r, int g, int b) c) => c.r > 235 && c.g > 220 && c.b > 190 && c.b < c.r;
    /// <summary>
    /// Green must lead both others by more than 40: (100, 141, 100) passes, (100, 140, 100) does
    /// not.
    /// </summary>
    private static bool Green((int r, int g, int b) c) => c.g > c.r + 40 && c.g > c.b + 40;

    /// <summary>Presses F12 and waits for the picture the game saves.</summary>
    private static Png Picture(string display, string window, GameLog log, string dir)
    {
        // Counted before the key is pressed, so the wait below cannot be satisfied by an earlier
        // picture's line.
        int before = log.Count("Screenshot ");
        XTools.Run(display, "xdotool", "key", "--window", window, "F12");
        Assert.True(log.WaitFor("Screenshot ", before + 1), "no picture was saved: " + log.Text());
        var line = log.Lines().Last(l => l.StartsWith("Screenshot "));
        // The path is all that follows " saved to " in the newest line, so the game's way of
        // naming pictures need not be known here.
        return new Png(line[(line.IndexOf(" saved to ", StringComparison.Ordinal) + " saved to ".Length)..]);
    }

    /// <summary>
    /// The upper bounds are left out: 280 to 350 by 0 to 700 covers 70 × 700 = 49000 pixels. A
    /// pixel counts only when Png.Near, given 24, does not find the two colours near.
    /// </summary>
    private static int Differing(Png a, Png b, int x0, int x1, int y0, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (!Png.Near(a.At(x, y), b.At(x, y), 24)) n++;
        return n;
    }

    [SkippableFact]
    public void ALostRoundShowsTheGameOverPanelAndReplayDropsANewBlock()
    {
        shared.Require("xdotool");
        var display = shared;
        var dir = DesktopRun.TempFolder();
        try
        {
            Png over = null, first = null, second = null;
            int timers = 0;
            DesktopRun.Run(new[] { "--data-dir", dir, "--seed", "3", "--window-size", "540x960" },
                new Dictionary<string, string> { ["DISPLAY"] = display.Display }, TimeSpan.FromSeconds(90), game =>
                {
                    var log = new GameLog(dir);
                    var window = GameWindow.WaitFor(display.Display, log);
                    Assert.NotNull(window);
                    GameWindow.StartRound(display.Display, window, log);
                    // the hero stands still: the round's first block comes down on its head
                    Assert.True(log.WaitFor("Game over"), "the round did not end: " + log.Text());
                    over = Picture(display.Display, window, log, dir);
                    // The lost round has already logged this line, so the count is taken before
                    // the click and only a further one proves that replay began a round.
                    timers = log.Count("Timer started: ");

                    XTools.Run(display.Display, "xdotool", "mousemove", "--window", window,
                        ReplayButton.x.ToString(CultureInfo.InvariantCulture), ReplayButton.y.ToString(CultureInfo.InvariantCulture));
                    // The click lands wherever the pointer is, so the move has to come first.
                    XTools.Run(display.Display, "xdotool", "click", "1");
                    Assert.True(log.WaitFor("Timer started: ", timers + 1), "replay started no round: " + log.Text());
                    Thread.Sleep(300);
                    // Both pictures are taken after the new round's timer line and half a second
                    // apart, which gives the block time to move between them.
                    first = Picture(display.Display, window, log, dir);
                    Thread.Sleep(500);
                    second = Picture(display.Display, window, log, dir);
                    // Still one loss after both pictures: the second round was running, so their
                    // difference is not a game over panel coming up.
                    Assert.Equal(1, log.Count("Game over"));
                }, stopAfter: true);

            Assert.True(Cream(over.At(ScorePanelCorner.x, ScorePanelCorner.y)), $"no score panel: {over.At(ScorePanelCorner.x, ScorePanelCorner.y)}");
            Assert.True(Green(over.At(ReplayButtonEdge.x, ReplayButtonEdge.y)), $"no replay button: {over.At(ReplayButtonEdge.x, ReplayButtonEdge.y)}");
            // The same point was cream in the picture of the lost round, so this shows that the
            // panel has gone.
            Assert.False(Cream(first.At(ScorePanelCorner.x, ScorePanelCorner.y)), "the panel stayed after replay");
            // the new block falls in the hero's column (x 0.5 on the stage, about 315 px in the window)
            Assert.True(Differing(first, second, 280, 350, 0, 700) > 500, "nothing fell in the hero's column");
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// One point is followed through three pictures: cream while paused with P, not cream once
    /// resumed, and cream again after the focus was lost and given back.
    /// </summary>
    [SkippableFact]
    public void PPausesAndResumesAndTakingTheFocusAwayPausesForGood()
    {
        shared.Require("Xvfb", "openbox", "xdotool", "wmctrl");
        // openbox needs a display with no window manager yet: the one given may have one
        using var display = XDisplay.Own();
        Assert.True(display.Display != null, display.Unavailable);
        // Stopped in the finally block, which runs before the display it draws on is disposed.
        var wm = XTools.Start(display.Display, "openbox");
        var dir = DesktopRun.TempFolder();
        try
        {
            Png paused = null, resumed = null, unfocused = null;
            DesktopRun.Run(new[] { "--data-dir", dir, "--seed", "3", "--window-size", "540x960" },
                new Dictionary<string, string> { ["DISPLAY"] = display.Display }, TimeSpan.FromSeconds(90), game =>
                {
                    var log = new GameLog(dir);
                    var window = GameWindow.WaitFor(display.Display, log);
                    Assert.NotNull(window);
                    // Activates the window by its id, so that it has the focus which minimising
                    // takes away later.
                    XTools.Run(display.Display, "wmctrl", "-i", "-a", window);
                    GameWindow.StartRound(display.Display, window, log);
                    Assert.True(log.WaitFor("Timer started: "), "the round did not start");
                    XTools.Run(display.Display, "xdotool", "key", "--window", window, "p");
                    Assert.True(log.WaitFor("Paused"), "P did not pause: " + log.Text());
                    paused = Picture(display.Display, window, log, dir);
                    XTools.Run(display.Display, "xdotool", "key", "--window", window, "p");
                    Assert.True(log.WaitFor("Pause closed"), "P did not resume: " + log.Text());
                    resumed = Picture(display.Display, window, log, dir);

                    // the window loses the focus (minimised), then gets it back: the game stays paused
                    XTools.Run(display.Display, "xdotool", "windowminimize", window);
                    // The count of 2 includes the pause made with P; a wait for one would return
                    // at once without showing that the focus had any effect.
                    Assert.True(log.WaitFor("Paused", 2), "losing the focus did not pause: " + log.Text());
                    XTools.Run(display.Display, "wmctrl", "-i", "-a", window);
                    // That nothing happens cannot be waited for in the log. The second gives an
                    // unwanted resume time to show as another "Pause closed" line or as a missing
                    // panel.
                    Thread.Sleep(1000);
                    unfocused = Picture(display.Display, window, log, dir);
                    // The one line is from resuming with P, so getting the focus back has closed
                    // no pause.
                    Assert.Equal(1, log.Count("Pause closed"));
                    // Nobody moves the hero, and a round left running ends by itself, as the test
                    // above relies on.
                    Assert.Equal(0, log.Count("Game over"));
                }, stopAfter: true);

            Assert.True(Cream(paused.At(PauseWindowCorner.x, PauseWindowCorner.y)), $"no pause panel: {paused.At(PauseWindowCorner.x, PauseWindowCorner.y)}");
            Assert.False(Cream(resumed.At(PauseWindowCorner.x, PauseWindowCorner.y)), "the pause panel stayed");
            Assert.True(Cream(unfocused.At(PauseWindowCorner.x, PauseWindowCorner.y)), "the pause panel is not up after the focus came back");
        }
        finally
        {
            XTools.Stop(wm);
            Directory.Delete(dir, true);
        }
    }
}
