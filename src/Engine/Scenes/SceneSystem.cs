/*
 * Keeps the registered scene builders and swaps the active scene. Load and LoadAsync only queue a
 * request; ProcessPendingLoads later carries it out through Activate, which destroys the old
 * roots, runs the builder and raises the events in a fixed order. New objects enter a scene
 * through AdoptNewObject, and MarkPersistent moves a root to PersistentScene, which Activate does
 * not touch.
 */
namespace Crosswalk.Engine;

/// <summary>Scene registry and loading: builders by name and build index, direct and background loads.</summary>
public sealed class SceneSystem
{
    private readonly Runtime _runtime;
    private readonly Dictionary<string, (int Index, Action<Scene> Build)> _byName = new(StringComparer.Ordinal);
    private readonly SortedDictionary<int, string> _byIndex = new();
    private readonly List<AsyncOperation> _background = new();
    /// <summary>
    /// One slot, so a second direct Load before the next pass replaces the first.
    /// </summary>
    private string? _pendingDirect;
    private Scene? _buildTarget;
    /// <summary>
    /// Progress added per pass: 0.3, 0.6, then capped at 0.9, so a load that is not held activates
    /// on its fourth pass.
    /// </summary>
    private const float LoadStepPerFrame = 0.3f;

    internal SceneSystem(Runtime runtime)
    {
        _runtime = runtime;
        ActiveScene = new Scene("", -1) { IsLoaded = true };
        PersistentScene = new Scene("DontDestroyOnLoad", -1) { IsLoaded = true };
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects kept across loads.</summary>
    public Scene PersistentScene { get; }

    public int SceneCountInBuild => _byIndex.Count;

    /// <summary>Raised as a load begins, with the scene about to go, before the new one is built.</summary>
    public event Action<Scene>? SceneUnloading;

    /// <summary>Raised after a load with the scene that was active and the one that now is.</summary>
    public event Action<Scene, Scene>? ActiveSceneChanged;

    public event Action<Scene>? SceneLoaded;

    public void Register(string name, int buildIndex, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        // An index belongs to one name, but registering the same name and index again is allowed
        // and replaces the builder.
        if (_byIndex.TryGetValue(buildIndex, out var existing) && existing != name)
            throw new ArgumentException($"Build index {buildIndex} already belongs to scene '{existing}'.", nameof(buildIndex));
        _byName[name] = (buildIndex, build);
        _byIndex[buildIndex] = name;
    }

    public bool Exists(string name) => _byName.ContainsKey(name);

    public string? NameOf(int buildIndex) => _byIndex.TryGetValue(buildIndex, out var n) ? n : null;

    /// <summary>Loads a scene at the start of the next frame, replacing the active one.</summary>
    public void Load(string name)
    {
        if (!_byName.ContainsKey(name))
        {
            EngineLog.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build settings.");
            return;
        }
        _pendingDirect = name;
    }

    public void Load(int buildIndex)
    {
        var name = NameOf(buildIndex);
        if (name is null)
        {
            EngineLog.Error($"Scene with build index {buildIndex} couldn't be loaded because it has not been added to the build settings.");
            return;
        }
        Load(name);
    }

    public AsyncOperation? LoadAsync(string name)
    {
        if (!_byName.ContainsKey(name))
        {
            EngineLog.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build settings.");
            return null;
        }
        var op = new AsyncOperation(name);
        _background.Add(op);
        return op;
    }

    public AsyncOperation? LoadAsync(int buildIndex)
    {
        var name = NameOf(buildIndex);
        if (name is null)
        {
            EngineLog.Error($"Scene with build index {buildIndex} couldn't be loaded because it has not been added to the build settings.");
            return null;
        }
        return LoadAsync(name);
    }

    internal void ProcessPendingLoads()
    {
        if (_pendingDirect is { } direct)
        {
            // Cleared before activating, so a Load made by a builder or listener stays queued for
            // the next pass instead of being wiped.
            _pendingDirect = null;
            Activate(direct);
        }
        if (_background.Count == 0) return;
        // Count is read on each turn, so a background load queued during an activation gets its
        // first step in this same pass.
        for (var i = 0; i < _background.Count; i++)
        {
            var op = _background[i];
            if (op.Progress < 0.9f)
            {
                op.Progress = Math.Min(0.9f, op.Progress + LoadStepPerFrame);
                continue;
            }
            if (!op.AllowSceneActivation) continue;
            // Removal shifts the later loads down by one, and stepping i back keeps the next one
            // from being skipped.
            _background.RemoveAt(i--);
            Activate(op.SceneName);
            // Completed only after Activate, so its listeners already see the new scene as the
            // active one.
            op.Complete();
        }
    }

    private void Activate(string name)
    {
        // The lookup cannot miss: names are checked when queued, and registrations are not
        // removed.
        var (index, build) = _byName[name];
        var old = ActiveScene;
        // Listeners run first, while the old scene's objects still exist.
        try { SceneUnloading?.Invoke(old); }
        catch (Exception e) { EngineLog.Exception(e, "Scene unloading listener failed"); }

        // Walks a copy, because a root that leaves Roots during its destruction would break a loop
        // over the list itself.
        foreach (var root in old.Roots.ToArray()) _runtime.DestroyNow(root);
        old.Roots.Clear();
        old.IsLoaded = false;
        _runtime.CompactIfNeeded();

        var scene = new Scene(name, index);
        ActiveScene = scene;
        _buildTarget = scene;
        _runtime.BeginBatch();
        // A builder that throws is logged and the load goes on: the scene stays active with the
        // objects made so far, and the finally block still closes the batch.
        try { build(scene); }
        catch (Exception e) { EngineLog.Exception(e, $"Building scene '{name}' failed"); }
        finally
        {
            _buildTarget = null;
            _runtime.EndBatch();
        }
        scene.IsLoaded = true;

        try { ActiveSceneChanged?.Invoke(old, scene); }
        catch (Exception e) { EngineLog.Exception(e, "Active scene listener failed"); }
        try { SceneLoaded?.Invoke(scene); }
        catch (Exception e) { EngineLog.Exception(e, "Scene loaded listener failed"); }
    }

    /// <summary>
    /// While a builder runs, new objects join the scene being built; otherwise they join the active
    /// one.
    /// </summary>
    internal void AdoptNewObject(GameObject go) => AttachRoot(go, _buildTarget ?? ActiveScene);

    internal void AttachRoot(GameObject go, Scene scene)
    {
        go.OwnScene = scene;
        scene.Roots.Add(go);
    }

    /// <summary>
    /// Leaves OwnScene as it was, so a caller that moves the root must follow with AttachRoot.
    /// </summary>
    internal void DetachRoot(GameObject go) => go.OwnScene?.Roots.Remove(go);

    internal void MarkPersistent(GameObject root)
    {
        // A repeated call returns here, so a kept root is neither listed twice nor moved to the
        // end.
        if (ReferenceEquals(root.OwnScene, PersistentScene)) return;
        DetachRoot(root);
        AttachRoot(root, PersistentScene);
    }
}
