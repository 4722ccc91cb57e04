using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Crosswalk.Engine.Benchmarks.FrameBenchmark).Assembly).Run(args);
