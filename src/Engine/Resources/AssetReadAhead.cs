using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace Crosswalk.Engine;

/// <summary>
/// Settings assets read and parsed on the thread pool while the host opens its window. Only the file's text and the
/// plain data parsed from it are made there; the engine's resource store takes the result on the asset's first load,
/// on the main thread, and logs and hands it out exactly as a load that read the file itself would. The first read of
/// a type also sets up the JSON reader for it, which costs far more than the parsing.
/// </summary>
public sealed class AssetReadAhead
{
    private readonly ConcurrentDictionary<(string, Type), Outcome> _reads = new();
    private readonly Task _starting;

    /// <param name="resourcesPath">The resources folder the assets are read from.</param>
    /// <param name="start">
    /// Starts the reads (<see cref="Start{T}"/>), and may do other pure-data set-up of the start after them. It runs on
    /// the thread pool too, so that even loading the assets' types keeps off the caller's thread; a load waits for it
    /// to end before it looks for its read.
    /// </param>
    public AssetReadAhead(string resourcesPath, Action<AssetReadAhead> start)
    {
        ResourcesPath = resourcesPath;
        _starting = Task.Run(() => start(this));
    }

    /// <summary>The resources folder the assets are read from; a runtime on another folder ignores them.</summary>
    public string ResourcesPath { get; }

    /// <summary>
    /// Reads the settings asset at the path (without extension), once. Called from the start action, so the reads run
    /// in turn on its one pool thread: a thread of their own each would cost the process more memory than it saves time.
    /// </summary>
    public void Start<T>(string path) where T : class
    {
        var key = ResourceStore.KeyOf<T>(path);
        var file = ResourceStore.AssetFile(ResourcesPath, key.Item1);
        _reads.GetOrAdd(key, _ => Outcome.Of(() => ResourceStore.ReadAsset<T>(file)));
    }

    /// <summary>
    /// The read made for the key, once the start action has ended, and given up: false when none was made, so the
    /// caller reads the file itself. A read's fault is thrown here, on the caller's thread, as the read itself threw it.
    /// </summary>
    internal bool TryTake((string, Type) key, out object? asset)
    {
        asset = null;
        // Reads that could not be started leave the loads to read their files themselves.
        try { _starting.Wait(); }
        catch (AggregateException) { }
        if (!_reads.TryRemove(key, out var read)) return false;
        asset = read.Value;
        return true;
    }

    // The fault is kept with the read and thrown only to the load that takes it.
    private readonly record struct Outcome(object? Asset, ExceptionDispatchInfo? Fault)
    {
        public static Outcome Of(Func<object?> read)
        {
            try { return new Outcome(read(), null); }
            catch (Exception e) { return new Outcome(null, ExceptionDispatchInfo.Capture(e)); }
        }

        public object? Value
        {
            get
            {
                Fault?.Throw();
                return Asset;
            }
        }
    }
}
