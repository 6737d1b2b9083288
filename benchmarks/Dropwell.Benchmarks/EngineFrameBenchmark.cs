using BenchmarkDotNet.Attributes;
using Dropwell.Platform;

namespace Dropwell.Benchmarks;

/// <summary>One engine frame (two fixed steps, the per-frame steps, routines) of the stacked-blocks stage.</summary>
[MemoryDiagnoser, MedianColumn]
public class EngineFrameBenchmark
{
    private Engine engine;

    [GlobalSetup]
    public void Setup()
    {
        engine = StackedBlocksScene.Create();
        for (int i = 0; i < 600; i++) engine.Frame();
    }

    [Benchmark]
    public void Frame() => engine.Frame();
}
