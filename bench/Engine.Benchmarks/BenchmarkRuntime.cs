namespace Crosswalk.Engine.Benchmarks;

/// <summary>The runtime every benchmark runs on: a data folder of its own, logs kept in memory, a fixed seed so runs compare.</summary>
internal static class BenchmarkRuntime
{
    public static Runtime Create() => new(new RuntimeOptions
    {
        DataPath = Path.Combine(Path.GetTempPath(), "crosswalk-bench", Guid.NewGuid().ToString("N")),
        LogSink = new CapturingLogSink(),
        Seed = 1,
    });

    /// <summary>Ends the runtime and removes its data folder.</summary>
    public static void Dispose(Runtime runtime)
    {
        var folder = runtime.DataPath;
        runtime.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
