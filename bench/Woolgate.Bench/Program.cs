using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Woolgate.Bench.FrameLoopBenchmarks).Assembly).Run(args);
