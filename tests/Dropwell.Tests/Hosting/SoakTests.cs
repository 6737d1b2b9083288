using Dropwell.Game.Hero;
using Dropwell.Game.Playfield;
using Dropwell.Game.Round;
using Dropwell.Hosting;
using Dropwell.Platform;
using Dropwell.Tests.Playfield;

namespace Dropwell.Tests.Hosting;

/// <summary>Runs alone, so the memory it reads is its own.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SoakCollection
{
    public const string Name = "Soak";
}

/// <summary>
/// An hour of game time played by the bot (simulated time: frames as fast as they go). The game stays sound
/// all the way: no fault, no error line, no hero inside a block, no block inside another, and its memory flat.
/// </summary>
[Collection(SoakCollection.Name)]
public class SoakTests
{
    private const int FramesPerMinute = 3600;

    [Fact]
    public void AnHourOfPlayStaysSound()
    {
        var heap = new List<long>();
        var objects = new List<int>();
        var cells = new bool[6, 12];
        var report = Simulation.Run(new SimulationOptions
        {
            Seed = 11,
            Seconds = 3600,
            Autoplay = true,
            AfterFrame = game =>
            {
                Check(game, cells);
                int frame = game.Time.frameCount;
                if (frame % (10 * FramesPerMinute) == 0)
                {
                    heap.Add(GC.GetTotalMemory(forceFullCollection: true));
                    objects.Add(CountObjects(game.Scene));
                }
            },
        });

        Assert.Equal(0, report.faults);
        Assert.Equal(0, report.errorLines);
        Assert.True(report.rounds >= 20, $"{report.rounds} rounds in an hour");
        // memory: what the game holds after ten minutes is what it holds after sixty
        Assert.Equal(6, heap.Count);
        Assert.True(heap[^1] - heap[0] < 4 << 20, $"the heap grew from {heap[0]} to {heap[^1]} bytes: {string.Join(", ", heap)}");
        Assert.True(objects.Max() - objects.Min() < 80, $"scene objects at each ten minutes: {string.Join(", ", objects)}");
    }

    private static int CountObjects(Scene scene)
    {
        int n = 0;
        void Walk(Transform t) { n++; for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i)); }
        foreach (var root in scene.rootObjects) Walk(root.transform);
        return n;
    }

    private static void Check(HeadlessGame game, bool[,] cells)
    {
        var scene = game.Scene;
        var well = scene.FindObjectOfType<BlockSpawner>().self.transform;
        var hero = scene.FindObjectOfType<Player>().GetComponent<Rigidbody2D>().position;
        bool over = scene.FindObjectOfType<EndGame>().gameOver;
        Array.Clear(cells);
        int frame = game.Time.frameCount;
        for (int i = 0; i < well.childCount; i++)
        {
            var t = well.GetChild(i);
            if (!t.gameObject.activeInHierarchy) continue;
            var block = t.gameObject.GetComponent<Block2>();
            if (block == null || !block.onGround) continue;
            var p = t.position;
            int column = (int)MathF.Round(p.x + 2.5f), row = (int)MathF.Round(p.y + 3.5f);
            Assert.True(column is >= 0 and < 6 && MathF.Abs(p.x - (column - 2.5f)) < 0.001f, $"frame {frame}: a block landed off the columns at {p}");
            if (row >= 9) continue; // pinned above the top row: the well overflowed and the round is over
            Assert.True(MathF.Abs(p.y - (row - 3.5f)) < 0.001f && row >= 0, $"frame {frame}: a block landed between rows at {p}");
            Assert.False(cells[column, row], $"frame {frame}: two blocks landed at {p}");
            cells[column, row] = true;
            if (over) continue;
            float ox = MathF.Min(hero.x + Stage.HalfWidth, p.x + 0.5f) - MathF.Max(hero.x - Stage.HalfWidth, p.x - 0.5f);
            float oy = MathF.Min(hero.y + Stage.HalfHeight, p.y + 0.5f) - MathF.Max(hero.y - Stage.HalfHeight, p.y - 0.5f);
            Assert.False(ox > 0.002f && oy > 0.002f, $"frame {frame}: the hero at {hero} is inside the block at {p}");
        }
        // a falling block is never inside a landed one
        for (int i = 0; i < well.childCount; i++)
        {
            var t = well.GetChild(i);
            if (!t.gameObject.activeInHierarchy) continue;
            var block = t.gameObject.GetComponent<Block2>();
            if (block == null || block.onGround) continue;
            var p = t.position;
            int column = (int)MathF.Round(p.x + 2.5f);
            if (column is < 0 or >= 6) continue;
            for (int row = 0; row < 9; row++)
                if (cells[column, row])
                    Assert.False(MathF.Abs(p.y - (row - 3.5f)) < 0.9f, $"frame {frame}: the falling block at {p} is inside the landed one of row {row}");
        }
    }
}
