using System.Diagnostics;
using Dropwell.Core;
using Dropwell.Desktop;
using Dropwell.Hosting;
using Dropwell.Platform;
using Dropwell.Scenes;

namespace Dropwell.Tests.Desktop;

/// <summary>The running game's window, found and measured through xdotool.</summary>
public static class GameWindow
{
    /// <summary>
    /// The game's window once it has its size (it is made at another size first, then set) and the game
    /// listens to its devices (it says it has started); null when that does not come.
    /// </summary>
    public static string WaitFor(string display, GameLog log, string size = "540x960")
    {
        var (w, h) = (size.Split('x')[0], size.Split('x')[1]);
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < XTools.Patience && !log.GameEnded)
        {
            // by the game's process when it is known: a window of the game before may still be closing
            var found = log.Pid is int pid ? XTools.Search(display, "Dropwell", pid) : XTools.Search(display, "Dropwell");
            if (log.Count("Dropwell started") > 0 && found is [var id, ..])
            {
                var geometry = XTools.TryRun(display, "xdotool", "getwindowgeometry", "--shell", id) ?? "";
                if (geometry.Contains($"WIDTH={w}\n") && geometry.Contains($"HEIGHT={h}\n"))
                {
                    Thread.Sleep(200);
                    return id;
                }
            }
            Thread.Sleep(50);
        }
        return null;
    }

    /// <summary>
    /// Starts a round with the keys, as a new player does: Escape closes the tutorial that the first start opens
    /// over the main menu, Enter presses the play button, which has the focus. Waits until the round has begun.
    /// </summary>
    public static void StartRound(string display, string window, GameLog log)
    {
        // keys given while the loading screen shows go to no menu
        Assert.True(log.WaitFor("Main scene shown"), "the main scene did not come");
        // with no window manager the keyboard follows the pointer; the corner is over no button of the menu
        XTools.Run(display, "xdotool", "mousemove", "--window", window, "2", "2");
        Thread.Sleep(300);
        XTools.Run(display, "xdotool", "key", "Escape");
        Assert.True(log.WaitFor("Tutorial closed"), "the tutorial did not close");
        XTools.Run(display, "xdotool", "key", "Return");
        Assert.True(log.WaitFor("Round started"), "the play button did not start a round");
    }

    /// <summary>Where an object of the real scene is in a window of the default size, in pixels from its top-left corner.</summary>
    public static (int x, int y) PointOf(string objectName)
    {
        using var headless = HeadlessGame.Start();
        headless.StartRound();
        var found = headless.Find(objectName);
        Assert.NotNull(found);
        var p = found.transform.position;
        var c = StageGeometry.StageToCanvas(new Vector2(p.x, p.y));
        return ((int)MathF.Round(c.x / StageGeometry.ReferenceSize.x * DesktopGame.DefaultWidth),
                (int)MathF.Round((1 - c.y / StageGeometry.ReferenceSize.y) * DesktopGame.DefaultHeight));
    }
}
