namespace Dropwell.Tests.Desktop;

/// <summary>
/// The game as a new player meets it in its window: the tutorial of the first start over the main menu, the
/// menu itself, and a round begun from it with the mouse or with the keys alone.
/// </summary>
[Collection(WindowCollection.Name)]
public class MenuWindowTests
{
    private readonly XDisplay x;
    public MenuWindowTests(XDisplay x) { this.x = x; }

    // where things are in the default 540 × 960 window: half the reference screen, y from the top
    private static readonly (int x, int y) TutorialClose = (480, 62);
    private static readonly (int x, int y) PlayButton = (270, 420);
    private const int PlayLeft = 155;

    private string Xdotool(params string[] args) => XTools.Run(x.Display, "xdotool", args);

    private string window;

    /// <summary>A picture of the game's window as it is on the screen now.</summary>
    private Png Shot(string dir, string name)
    {
        var file = Path.Combine(dir, name + ".png");
        XTools.Run(x.Display, "import", "-window", window, file);
        return new Png(file);
    }

    private void Play(Action<string, GameLog, string> drive)
    {
        var dir = DesktopRun.TempFolder();
        try
        {
            window = null;
            var r = DesktopRun.Run(new[] { "--data-dir", dir, "--seed", "5", "--frames", "3600", "--window-size", "540x960" },
                new Dictionary<string, string> { ["DISPLAY"] = x.Display }, TimeSpan.FromSeconds(90), game =>
                {
                    var log = new GameLog(dir, game);
                    window = GameWindow.WaitFor(x.Display, log);
                    if (window != null) drive(window, log, dir);
                }, stopAfter: true);
            Assert.True(window != null, "the game's window did not come");
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>Pixels of the strong green of the play button in its left part (its middle holds the white arrow).</summary>
    private static int Green(Png png) => Count(png, PlayLeft + 10, 380, 50, 80, c => c.g > 150 && c.r < 140 && c.b < 120);

    /// <summary>Pixels of the logo's orange letters in the title's place.</summary>
    private static int Orange(Png png) => Count(png, 60, 120, 420, 140, c => c.r > 200 && c.g > 80 && c.g < 200 && c.b < 90);

    /// <summary>Gold pixels of the focus frame just left of the play button.</summary>
    private static int Gold(Png png) => Count(png, PlayLeft - 14, 380, 12, 80, c => c.r > 180 && c.r > c.b + 40 && c.g > 140);

    private static int Count(Png png, int x0, int y0, int w, int h, Func<(int r, int g, int b), bool> wanted)
    {
        int n = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                if (wanted(png.At(x, y))) n++;
        return n;
    }

    /// <summary>Waits for the round's first block and sees it move down the well between two pictures.</summary>
    private void SeeABlockFall(string dir, GameLog log)
    {
        Assert.True(log.WaitFor("Round started"), "the round did not start");
        Assert.True(log.WaitFor("Timer started"), "the round's first block did not come");
        Thread.Sleep(500);
        var before = Shot(dir, "falling1");
        Thread.Sleep(400);
        var after = Shot(dir, "falling2");
        // the column above the hero (world x −1 … 1, above the hero's head)
        int moved = 0;
        for (int py = 0; py < 700; py++)
            for (int px = 180; px < 360; px++)
                if (!Png.Near(before.At(px, py), after.At(px, py), 24)) moved++;
        Assert.True(moved > 300, $"nothing fell in the well: {moved} pixels changed");
        Assert.True(Green(after) < 50, "the play button is still there during the round");
    }

    [SkippableFact]
    public void TheMenuShowsAndAClickOnPlayStartsARound()
    {
        x.Require("xdotool", "import");
        Play((window, log, dir) =>
        {
            // the first start opens the tutorial over the menu; its close button closes it
            Assert.True(log.WaitFor("Dropwell started"));
            Thread.Sleep(1200);
            Xdotool("mousemove", "--window", window, TutorialClose.x.ToString(), TutorialClose.y.ToString());
            Xdotool("click", "1");
            Assert.True(log.WaitFor("Tutorial closed"), "the tutorial's close button did not close it");
            Thread.Sleep(1200);
            var menu = Shot(dir, "menu");
            Assert.True(Green(menu) > 1000, $"no play button in the middle of the menu ({Green(menu)} green pixels)");
            Assert.True(Orange(menu) > 500, $"no title at the top of the menu ({Orange(menu)} orange pixels)");

            Xdotool("mousemove", "--window", window, PlayButton.x.ToString(), PlayButton.y.ToString());
            Thread.Sleep(200);
            var hovered = Shot(dir, "hovered");
            Assert.True(Gold(hovered) > 60, "the pointer over the play button does not show it");
            Xdotool("click", "1");
            SeeABlockFall(dir, log);
        });
    }

    [SkippableFact]
    public void TheKeysAloneCloseTheTutorialAndStartARound()
    {
        x.Require("xdotool", "import");
        Play((window, log, dir) =>
        {
            // with no window manager the keyboard follows the pointer: a corner over no button
            Xdotool("mousemove", "--window", window, "2", "2");
            Assert.True(log.WaitFor("Dropwell started"));
            Thread.Sleep(1200);
            Xdotool("key", "Escape");
            Assert.True(log.WaitFor("Tutorial closed"), "Escape did not close the tutorial");
            Thread.Sleep(1200);
            var menu = Shot(dir, "menu");
            Assert.True(Green(menu) > 1000, "no play button on the menu");
            Assert.True(Gold(menu) > 60, "the play button does not show the focus");
            // Tab goes round the menu's eleven buttons (the daily run's and the settings gear among them) and comes back to play
            for (int i = 0; i < 11; i++) { Xdotool("key", "Tab"); Thread.Sleep(120); }
            Thread.Sleep(200);
            Assert.True(Gold(Shot(dir, "round")) > 60, "eleven Tabs did not come back to the play button");
            Xdotool("key", "Return");
            SeeABlockFall(dir, log);
        });
    }

    [SkippableFact]
    public void TheExitDialogsExitClosesTheGameAndKeepsTheSavedState()
    {
        x.Require("xdotool");
        var dir = DesktopRun.TempFolder();
        try
        {
            var r = DesktopRun.Run(new[] { "--data-dir", dir, "--window-size", "540x960" }, new Dictionary<string, string> { ["DISPLAY"] = x.Display }, TimeSpan.FromSeconds(60), game =>
            {
                var log = new GameLog(dir, game);
                var window = GameWindow.WaitFor(x.Display, log);
                Assert.NotNull(window);
                Xdotool("mousemove", "--window", window, "2", "2");
                Thread.Sleep(1200);
                Xdotool("key", "Escape");                 // the tutorial closes
                Assert.True(log.WaitFor("Tutorial closed"));
                Thread.Sleep(300);
                Xdotool("key", "Escape");                 // the menu asks to leave
                Thread.Sleep(300);
                Xdotool("key", "Left", "Return");         // from cancel to exit, pressed
                game.WaitForExit(20000);
            });
            Assert.False(r.TimedOut, "the game did not close");
            Assert.Equal(0, r.ExitCode);
            var log = File.ReadAllText(Path.Combine(dir, "Dropwell.log"));
            Assert.Contains("Exit chosen", log);
            Assert.Contains("Dropwell closed", log);
            var prefs = File.ReadAllText(Path.Combine(dir, "prefs.json"));
            Assert.Contains("\"First time bonus\"", prefs);       // the first start's gift was saved on the way out
        }
        finally { Directory.Delete(dir, true); }
    }
}
