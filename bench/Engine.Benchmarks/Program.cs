using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;

// Every row shows, beside the mean and its error, the iterations it was taken from and their median and range.
var config = DefaultConfig.Instance.AddColumn(StatisticColumn.Iterations, StatisticColumn.Median, StatisticColumn.Min, StatisticColumn.Max);
var summaries = BenchmarkSwitcher.FromAssembly(typeof(Crosswalk.Engine.Benchmarks.FrameBenchmark).Assembly).Run(args, config);
// A benchmark that threw (a set-up's check that its scene is not what it measures) fails the run.
return summaries.Any(s => s.HasCriticalValidationErrors || s.Reports.Any(r => !r.Success)) ? 1 : 0;
