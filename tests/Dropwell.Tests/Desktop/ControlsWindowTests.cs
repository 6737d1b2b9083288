namespace Dropwell.Tests.Desktop;

/// <summary>
/// The real window driven by xdotool's pointer, on the window tests' display. The hero's position is read from the
/// log lines that --trace-hero writes.
/// </summary>
[Collection(WindowCollection.Name)]
public class ControlsWindowTests
{
    private readonly XDisplay display;
    public ControlsWindowTests(XDisplay display) { this.display = display; }

    [SkippableFact]
    public void HoldingThePointerOnTheRightButtonRunsTheHeroRightAndReleasingStopsIt()
    {
        display.Require("xdotool");
        var (buttonX, buttonY) = GameWindow.PointOf("ButtonRight");
        var dir = DesktopRun.TempFolder();
        try
        {
            HeroPoint start = default, released = default, later = default;
            string text = null;
            DesktopRun.Run(new[] { "--data-dir", dir, "--trace-hero", "--seed", "3", "--window-size", "540x960" },
                new Dictionary<string, string> { ["DISPLAY"] = display.Display }, TimeSpan.FromSeconds(60), game =>
                {
                    var log = new GameLog(dir, game);
                    var window = GameWindow.WaitFor(display.Display, log);
                    Assert.NotNull(window);
                    GameWindow.StartRound(display.Display, window, log);
                    start = log.WaitForHero(p => true);
                    XTools.Run(display.Display, "xdotool", "mousemove", "--window", window, buttonX.ToString(), buttonY.ToString());
                    XTools.Run(display.Display, "xdotool", "mousedown", "1");
                    // let go well before the wall: on a loaded machine the release reaches the game late
                    log.WaitForHero(p => p.frame > start.frame && p.x >= start.x + 0.5f);
                    XTools.Run(display.Display, "xdotool", "mouseup", "1");
                    // counted from the last point traced before the release, which the game has not seen before then
                    var before = log.Hero()[^1];
                    released = log.WaitForHero(p => p.frame >= before.frame + 12);
                    later = log.WaitForHero(p => p.frame >= released.frame + 30);
                    text = log.Text();
                }, stopAfter: true);

            Assert.True(later.x < 2.7f, $"the hero stopped by itself at the wall ({later.x}), not by the release");
            Assert.Equal(released.x, later.x, 3);
            Assert.DoesNotContain("Game over", text);
        }
        finally { Directory.Delete(dir, true); }
    }
}
