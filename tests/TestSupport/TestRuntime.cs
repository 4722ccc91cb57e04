using Crosswalk.Engine;

namespace Crosswalk.TestSupport;

/// <summary>A headless engine with its own data folder and a captured log, torn down after the test.</summary>
public sealed class TestRuntime : IDisposable
{
    private readonly bool _ownsDataPath;

    /// <param name="version">The app's version text; "1.0" when not given.</param>
    /// <param name="dataPath">
    /// An existing data folder to run on, for example an earlier runtime's, to act as the next start of the app;
    /// it is left in place on dispose. A fresh folder of its own, removed on dispose, when not given.
    /// </param>
    /// <param name="readAhead">Settings assets started reading before the engine was made, as the desktop host does.</param>
    public TestRuntime(string? resourcesPath = null, int seed = 1234, IWallClock? clock = null, string? dataPath = null,
        string? version = null, AssetReadAhead? readAhead = null)
    {
        _ownsDataPath = dataPath is null;
        DataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "crosswalk-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        Log = new CapturingLogSink();
        Runtime = new Runtime(new RuntimeOptions
        {
            DataPath = DataPath,
            ResourcesPath = resourcesPath ?? Path.Combine(DataPath, "Resources"),
            LogSink = Log,
            Seed = seed,
            Clock = clock,
            Version = version ?? "1.0",
            ReadAhead = readAhead,
        });
    }

    public Runtime Runtime { get; }
    public CapturingLogSink Log { get; }
    public string DataPath { get; }

    public void Step(int frames = 1, double dt = 1.0 / 60.0) => Runtime.Step(frames, dt);

    public void Advance(double seconds, double dt = 1.0 / 60.0) => Runtime.Advance(seconds, dt);

    /// <summary>Presses a key for one frame and lets it go the next, as a player's tap.</summary>
    public void Tap(Key key)
    {
        Runtime.Input.SetKey(key, true);
        Step();
        Runtime.Input.SetKey(key, false);
        Step();
    }

    /// <summary>Steps frames until the condition holds, waiting for real I/O (not time) between frames.</summary>
    public bool StepUntil(Func<bool> condition, double maxRealSeconds = 10, double dt = 1.0 / 60.0)
    {
        var deadline = DateTime.UtcNow.AddSeconds(maxRealSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            Runtime.MainThread.WaitForWork(TimeSpan.FromMilliseconds(20));
            Runtime.RunFrame(dt);
        }
        return true;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        if (!_ownsDataPath) return;
        try { Directory.Delete(DataPath, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
