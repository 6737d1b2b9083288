using BenchmarkDotNet.Attributes;
using Dropwell.Game.Round;
using Dropwell.Hosting;
using Dropwell.Platform;

namespace Dropwell.Benchmarks;

/// <summary>
/// One frame of the main scene in play, with fingers held on the control buttons (the hero runs to the right wall
/// and jumps): the touch router's ray casts, its messages and the buttons' hero commands, besides the rest of the
/// frame. Compare with no finger to see what routing costs. Every iteration starts a new round and times its
/// frames from the fourth on, while the first block falls and before anything can end the round, so what is timed
/// is play, never the frozen frames after a game over.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(FramesPerIteration)]
public class TouchRoutingBenchmark
{
    /// <summary>With no finger the first block comes down on the hero after about 210 frames.</summary>
    public const int FramesPerIteration = 200;

    [Params(0, 2)]
    public int fingers;

    private HeadlessGame game;
    private EndGame end;
    private int overFrames;

    [GlobalSetup]
    public void Setup()
    {
        game = HeadlessGame.Start(new HeadlessOptions { Strict = false, Store = new Dictionary<string, object>() });
        if (!game.StartRound()) throw new InvalidOperationException("the first round never started");
        end = game.FindObjectOfType<EndGame>();
        var cam = Camera.Main(game.Scene);
        string[] buttons = { "ButtonRight", "ButtonJump" };
        for (int i = 0; i < fingers; i++)
        {
            var p = cam.WorldToScreenPoint(game.Find(buttons[i]).transform.position);
            game.TouchBegin(i, p.x, p.y);
        }
        game.Step(2);
    }

    [IterationSetup]
    public void NewRound()
    {
        end.ShowEndGame();
        end.Replay();
        game.Step(3);
    }

    [Benchmark]
    public void Frame()
    {
        game.Step();
        if (end.gameOver) overFrames++;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // a frame timed after a game over would make the figures lie: say so
        if (overFrames > 0) Console.WriteLine($"// TouchRoutingBenchmark: {overFrames} timed frames came after a game over");
        game.Dispose();
    }
}
