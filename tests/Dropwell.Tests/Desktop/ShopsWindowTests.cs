using System.Diagnostics;

namespace Dropwell.Tests.Desktop;

/// <summary>
/// The shops in the game's window, as a player with coins meets them: from the menu's hero button to a bought and
/// chosen hero, and from the backgrounds button to a bought background; what they bought is in the saved state.
/// </summary>
[Collection(WindowCollection.Name)]
public class ShopsWindowTests
{
    private readonly XDisplay x;
    public ShopsWindowTests(XDisplay x) { this.x = x; }

    // where things are in the default 540 × 960 window: half the reference screen, y from the top
    private static readonly (int x, int y) HeroesButton = (50, 394), BackgroundsButton = (50, 565);
    private static readonly (int x, int y) FroggyTile = (385, 250), NightCityTile = (270, 515);
    private static readonly (int x, int y) DescriptionButton = (365, 840), ConfirmButton = (325, 820);

    private string Xdotool(params string[] args) => XTools.Run(x.Display, "xdotool", args);

    private void Click(string window, (int x, int y) at)
    {
        Xdotool("mousemove", "--window", window, at.x.ToString(), at.y.ToString());
        Thread.Sleep(150);
        Xdotool("click", "1");
    }

    /// <summary>Clicks until the log says the panel came (a click while the screen still slides may miss).</summary>
    private void ClickUntil(string window, GameLog log, (int x, int y) at, string line)
    {
        int before = log.Count(line);
        for (int i = 0; i < 8; i++)
        {
            Click(window, at);
            if (log.WaitFor(line, before + 1, TimeSpan.FromSeconds(3))) return;
        }
        Assert.Fail("no \"" + line + "\" in the log:\n" + log.Text());
    }

    private static bool SavedHolds(string dir, params string[] parts)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < XTools.Patience)
        {
            try
            {
                var text = File.ReadAllText(Path.Combine(dir, "prefs.json")).Replace(" ", "");
                if (parts.All(text.Contains)) return true;
            }
            catch (IOException) { }
            Thread.Sleep(50);
        }
        return false;
    }

    [SkippableFact]
    public void APlayerWithCoinsBuysAndChoosesAHeroAndABackground()
    {
        x.Require("xdotool");
        var dir = DesktopRun.TempFolder();
        try
        {
            File.WriteAllText(Path.Combine(dir, "prefs.json"),
                "{\"ints\": {\"Coins\": 300, \"First time bonus\": 1}, \"strings\": {}}");
            string window = null;
            DesktopRun.Run(new[] { "--data-dir", dir, "--frames", "3600", "--window-size", "540x960" },
                new Dictionary<string, string> { ["DISPLAY"] = x.Display }, TimeSpan.FromSeconds(90), game =>
                {
                    var log = new GameLog(dir, game);
                    window = GameWindow.WaitFor(x.Display, log);
                    if (window == null) return;
                    Assert.True(log.WaitFor("Dropwell started"));

                    // every panel is at rest before the next click: the game logs each as it arrives
                    ClickUntil(window, log, HeroesButton, "Hero shop open");
                    ClickUntil(window, log, FroggyTile, "Hero description open: Item1");
                    Click(window, DescriptionButton);
                    Assert.True(SavedHolds(dir, "\"Coins\":250", "\"Item1\":\"Open\""), "the hero was not bought");
                    Click(window, DescriptionButton);
                    Assert.True(SavedHolds(dir, "\"Currentskin\":\"HeroesSpriteSheet_0\""), "the hero was not chosen");

                    ClickUntil(window, log, BackgroundsButton, "Backgrounds shop open");
                    ClickUntil(window, log, NightCityTile, "Background confirmation open: NightCity");
                    Click(window, ConfirmButton);
                    Assert.True(SavedHolds(dir, "\"Coins\":50", "\"NightCity\":\"Open\"", "\"Currentbackground\":\"NightCity\""),
                        "the background was not bought");
                }, stopAfter: true);
            Assert.True(window != null, "the game's window did not come");
        }
        finally { Directory.Delete(dir, true); }
    }
}
