using BenchmarkDotNet.Running;

// "draw" measures the desktop renderer in a real window; everything else goes to BenchmarkDotNet
if (args.Length > 0 && args[0] == "draw") return Dropwell.Benchmarks.DrawBenchmark.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
