using System.Globalization;
using Dropwell.Game.Hero;
using Dropwell.Platform;

namespace Dropwell.Desktop.Diagnostics;

/// <summary>Logs where the hero is every few frames, so a test outside the window can follow it.</summary>
public static class HeroTrace
{
    public const int EveryFrames = 6;

    public static void Write(Engine engine, int frame)
    {
        if (frame % EveryFrames != 0) return;
        var hero = engine.activeScene?.FindObjectOfType<Player>();
        if (hero == null) return;
        var p = hero.transform.position;
        engine.debug.Log(string.Create(CultureInfo.InvariantCulture, $"Hero at {p.x:0.000} {p.y:0.000} frame {frame}"));
    }
}
