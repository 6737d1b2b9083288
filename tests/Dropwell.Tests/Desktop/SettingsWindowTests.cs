/*
 * Starts the game on a saved state that binds L to the run right, holds the right arrow and then L
 * through xdotool, and follows the hero in the positions that --trace-hero logs. The arrow must
 * leave the hero where it stood, and L must move it.
 */
namespace Dropwell.Tests.Desktop;

/// <summary>The play keys the player bound, in the real window: the desktop's keys reach the game as bound.</summary>
[Collection(WindowCollection.Name)]
public class SettingsWindowTests
{
    private readonly XDisplay display;
    public SettingsWindowTests(XDisplay display) { this.display = display; }

    [SkippableFact]
    public void AReboundKeyRunsTheHeroAndTheDefaultKeyNoLonger()
    {
        display.Require("xdotool");
        var dir = DesktopRun.TempFolder();
        try
        {
            // a saved state whose player bound L to the run right
            File.WriteAllText(Path.Combine(dir, "prefs.json"), "{\"ints\":{},\"strings\":{\"Key Right\":\"L\"}}");
            List<HeroPoint> trace = null;
            float afterArrow = 0, start = 0;
            DesktopRun.Run(new[] { "--data-dir", dir, "--trace-hero", "--seed", "3", "--window-size", "540x960" },
                new Dictionary<string, string> { ["DISPLAY"] = display.Display }, TimeSpan.FromSeconds(60), game =>
                {
                    var log = new GameLog(dir, game);
                    var window = GameWindow.WaitFor(display.Display, log);
                    Assert.NotNull(window);
                    GameWindow.StartRound(display.Display, window, log);
                    // Any traced point will do as the start, since no key has been pressed yet.
                    start = log.WaitForHero(p => true).x;
                    XTools.Run(display.Display, "xdotool", "keydown", "Right");
                    int traced = log.Hero().Count;
                    // Six more points must arrive while the arrow is held, so a hero that still
                    // obeyed it would have time to move.
                    log.WaitForHero(xs => xs.Count >= traced + 6);
                    XTools.Run(display.Display, "xdotool", "keyup", "Right");
                    afterArrow = log.Hero()[^1].x;
                    XTools.Run(display.Display, "xdotool", "keydown", "l");
                    log.WaitForHero(p => p.x > afterArrow + 0.5f);
                    XTools.Run(display.Display, "xdotool", "keyup", "l");
                    trace = log.Hero();
                }, stopAfter: true);
            // Both positions are compared rounded to two decimals, so a difference such as 1.001
            // against 1.002 passes.
            Assert.Equal(start, afterArrow, 2);
            Assert.True(trace[^1].x > afterArrow + 0.5f, $"L did not run the hero right: {string.Join(", ", trace)}");
        }
        finally { Directory.Delete(dir, true); }
    }
}
