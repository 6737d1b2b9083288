/*
 * Builds one text line from the active scene and sends it to the engine's log, on frames whose
 * number divides by EveryFrames. The sections come in a fixed order, each behind its own word, so
 * a reader depends on that order. Without a scene or a hero nothing is logged. The line is built
 * in one shared static builder, so calls must not overlap.
 */
using System.Globalization;
using System.Text;
using Dropwell.Game.Hero;
using Dropwell.Game.Pickups;
using Dropwell.Game.Playfield;
using Dropwell.Platform;

namespace Dropwell.Desktop.Diagnostics;

/// <summary>
/// Logs the stage every few frames (the hero, every block and coin, the skill and power-up buttons), so a
/// player program outside the window can see what a player sees.
/// </summary>
public static class StageTrace
{
    public const int EveryFrames = 6;
    private static readonly StringBuilder line = new();

    public static void Write(Engine engine, int frame)
    {
        if (frame % EveryFrames != 0) return;
        var scene = engine.activeScene;
        var hero = scene?.FindObjectOfType<Player>();
        if (hero == null) return;
        line.Clear();
        var p = hero.transform.position;
        // The invariant culture keeps the decimal point, since commas separate fields further on.
        // Frame 12 at scale 1 with a grounded hero at 1.5, 2 gives "Stage frame 12 time 1 hero
        // 1.500 2.000 1".
        line.Append(CultureInfo.InvariantCulture, $"Stage frame {frame} time {engine.time.timeScale:0.##} hero {p.x:0.000} {p.y:0.000} {(hero.onGround ? 1 : 0)}");
        line.Append(" blocks");
        foreach (var b in scene.FindObjectsOfType<Block2>())
        {
            // Skipped blocks leave no gap, so an entry's place in the list does not identify a
            // block.
            if (!b.gameObject.activeInHierarchy || b.gameObject.destroyed) continue;
            var q = b.transform.position;
            line.Append(CultureInfo.InvariantCulture, $" {q.x:0.00},{q.y:0.00},{(b.onGround ? 1 : 0)}");
        }
        line.Append(" coins");
        foreach (var c in scene.FindObjectsOfType<Coin>())
        {
            if (!c.gameObject.activeInHierarchy || c.gameObject.destroyed) continue;
            var q = c.transform.position;
            line.Append(CultureInfo.InvariantCulture, $" {q.x:0.00},{q.y:0.00},{c.type},{(c.skillMoving ? 1 : 0)}");
        }
        var skill = scene.FindObjectOfType<SkillButton>();
        var boost = scene.FindObjectOfType<BoostButton>();
        var shield = scene.FindObjectOfType<ShieldButton>();
        line.Append(CultureInfo.InvariantCulture, $" skill {(skill?.buttonActive == true ? 1 : 0)} {(skill?.skillActive == true ? 1 : 0)}");
        // A missing or inactive button reads 0, just like a show of 0.
        line.Append(CultureInfo.InvariantCulture, $" boost {(boost != null && boost.gameObject.activeSelf ? boost.show : 0)} shield {(shield != null && shield.gameObject.activeSelf ? shield.show : 0)} {(hero.shieldActive ? 1 : 0)}");
        line.Append(CultureInfo.InvariantCulture, $" over {(scene.FindObjectOfType<Game.Round.EndGame>()?.gameOver == true ? 1 : 0)}");
        engine.debug.Log(line.ToString());
    }
}
