using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Running;
using Dropwell.Benchmarks;

if (args.Length > 0 && args[0] == "--quick")
{
    // a fast look without BenchmarkDotNet: time and bytes per frame of the stacked-blocks stage, and its state
    var engine = StackedBlocksScene.Create();
    for (int i = 0; i < 2000; i++) engine.Frame();
    const int frames = 20000;
    long before = GC.GetAllocatedBytesForCurrentThread();
    var watch = Stopwatch.StartNew();
    for (int i = 0; i < frames; i++) engine.Frame();
    watch.Stop();
    long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{watch.Elapsed.TotalMilliseconds * 1000 / frames:0.00} us/frame, {(double)bytes / frames:0.00} bytes/frame"));
    Console.WriteLine(StackedBlocksScene.Describe(engine));
    return 0;
}

// "draw" measures the desktop renderer in a real window; everything else goes to BenchmarkDotNet
if (args.Length > 0 && args[0] == "draw") return Dropwell.Benchmarks.DrawBenchmark.Run(args[1..]);
// "window" plays the real game in its window and reports the intervals between frames
if (args.Length > 0 && args[0] == "window") return Dropwell.Benchmarks.WindowRun.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
