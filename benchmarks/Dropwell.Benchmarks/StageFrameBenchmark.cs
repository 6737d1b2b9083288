using BenchmarkDotNet.Attributes;
using Dropwell.Core;
using Dropwell.Game.Hero;
using Dropwell.Game.Playfield;
using Dropwell.Hosting;
using Dropwell.Platform;
using Dropwell.Scenes;

namespace Dropwell.Benchmarks;

/// <summary>
/// One frame of the main scene in play: 40 landed blocks (five columns of eight, so the bottom row never
/// clears), one block falling in the free column, and the hero running to and fro on the stacks. The whole scene
/// is there (menu, shops, tutorial, panels), hidden as in play: the round is started as a player starts it.
/// </summary>
[MemoryDiagnoser]
public class StageFrameBenchmark
{
    private static readonly float[] StackColumns = { -2.5f, -1.5f, 0.5f, 1.5f, 2.5f };
    private HeadlessGame game;
    private Player player;
    private Rigidbody2D hero;
    private Block2 falling;
    private Rigidbody2D fallingBody;
    private bool runningRight = true;

    [GlobalSetup]
    public void Setup()
    {
        game = HeadlessGame.Start(new HeadlessOptions());
        if (!game.StartRound()) throw new InvalidOperationException("the round did not start from the menu");
        var spawner = game.FindObjectOfType<BlockSpawner>();
        var lines = game.FindObjectOfType<LineChecker>();
        player = game.FindObjectOfType<Player>();
        hero = player.GetComponent<Rigidbody2D>();
        var well = game.Find("Well").transform;
        lines.ResetBlocks();
        spawner.ResetValues();
        game.Step();

        hero.position = new Vector2(-0.5f, StageGeometry.HeroStart.y);
        foreach (var x in StackColumns)
            for (int row = 0; row < 8; row++)
            {
                var b = game.Scene.Instantiate(spawner.block, new Vector3(x, -3.5f + row + 0.02f, 0f), well).GetComponent<Block2>();
                b.isNextBlockSpawned = true;
                game.Step(2);
                if (!b.onGround) throw new InvalidOperationException("a stack block did not land");
            }

        hero.position = new Vector2(1.5f, 5.45f);
        game.Step(30);
        falling = game.Scene.Instantiate(spawner.block, new Vector3(-0.5f, 6f, 0f), well).GetComponent<Block2>();
        falling.isNextBlockSpawned = true;
        fallingBody = falling.GetComponent<Rigidbody2D>();
        for (int i = 0; i < 120; i++) Frame();
        if (well.childCount != 41 || !player.onGround) throw new InvalidOperationException("the stage is not as the benchmark expects");
    }

    [Benchmark]
    public void Frame()
    {
        // the free column never fills: the falling block starts again from the top before it lands
        if (fallingBody.position.y < -2f) fallingBody.position = new Vector2(-0.5f, 6f);

        float x = hero.position.x;
        if (x > 2.7f) runningRight = false;
        else if (x < 0.3f) runningRight = true;
        if (runningRight) player.MoveRight(true); else player.MoveLeft(true);
        game.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();
}
