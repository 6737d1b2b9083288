using System.Diagnostics;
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
            if (log.Count("Dropwell started") > 0 && XTools.Search(display, "Dropwell") is [var id, ..])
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

    /// <summary>Where an object of the real scene is in a window of the default size, in pixels from its top-left corner.</summary>
    public static (int x, int y) PointOf(string objectName)
    {
        using var headless = HeadlessGame.Start();
        headless.Step();
        var found = headless.Find(objectName);
        Assert.NotNull(found);
        var p = found.transform.position;
        var c = StageGeometry.StageToCanvas(new Vector2(p.x, p.y));
        return ((int)MathF.Round(c.x / StageGeometry.ReferenceSize.x * DesktopGame.DefaultWidth),
                (int)MathF.Round((1 - c.y / StageGeometry.ReferenceSize.y) * DesktopGame.DefaultHeight));
    }
}
