using BenchmarkDotNet.Attributes;
using Dropwell.Hosting;
using Dropwell.Platform;

namespace Dropwell.Benchmarks;

/// <summary>
/// One frame of the main scene with fingers held on the control buttons: the touch router's ray casts,
/// its messages and the buttons' hero commands. Compare with no finger to see what routing costs.
/// </summary>
[MemoryDiagnoser]
public class TouchRoutingBenchmark
{
    [Params(0, 2)]
    public int fingers;

    private HeadlessGame game;

    [GlobalSetup]
    public void Setup()
    {
        game = HeadlessGame.Start(new HeadlessOptions { Strict = false });
        game.Step();
        var cam = Camera.Main(game.Scene);
        string[] buttons = { "ButtonRight", "ButtonJump" };
        for (int i = 0; i < fingers; i++)
        {
            var p = cam.WorldToScreenPoint(game.Find(buttons[i]).transform.position);
            game.TouchBegin(i, p.x, p.y);
        }
        game.Step(2);
    }

    [Benchmark]
    public void Frame() => game.Step();

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();
}
