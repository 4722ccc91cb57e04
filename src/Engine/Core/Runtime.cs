/*
 * Takes components through Awake, OnEnable, Start, Update, LateUpdate, OnDisable and OnDestroy,
 * and keeps the lists that decide who is called when. A component enters through OnComponentAdded,
 * which files it and either wakes it at once or parks it until the batch ends; enabling it then
 * queues it for Start. Destroys, new tickers and pause or focus reports are only recorded when
 * asked for, and a fixed point in RunFrame carries them out. Step lists are walked by index
 * because callbacks may add to them, and dead entries leave in CompactIfNeeded. Each exception
 * from a component callback is caught on its own, so one failing component does not stop the
 * frame.
 */
namespace Crosswalk.Engine;

/// <summary>
/// One running engine: its scenes, objects, clocks and services. <see cref="RunFrame"/> is the whole frame in order;
/// the host (window) or a test drives it. Game code reaches the running one through the static facades
/// (<see cref="Time"/>, <see cref="SceneManager"/>, ...), which read <see cref="Current"/>.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    /// <summary>
    /// Set by the constructor and again by each RunFrame, so with several runtimes the one made or
    /// stepped last is current.
    /// </summary>
    private static Runtime? _current;

    /// <summary>
    /// Creation order, transforms included. Destroyed components stay here until compaction, which
    /// is why the lookups test DestroyRequested.
    /// </summary>
    private readonly List<Component> _all = new();
    /// <summary>
    /// Filed once by component type, whether enabled or not; RunUpdates skips those that may not
    /// run yet.
    /// </summary>
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    /// <summary>
    /// A component's InStartQueue flag is set while it waits here, which keeps it from being queued
    /// twice.
    /// </summary>
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _batchQueue = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<ITicker> _tickers = new();
    /// <summary>
    /// Kept apart from _tickers so that a ticker added by another ticker's Tick first runs in the
    /// next frame.
    /// </summary>
    private readonly List<ITicker> _newTickers = new();
    /// <summary>
    /// Batches nest; only the return to zero releases the queued components.
    /// </summary>
    private int _batchDepth;
    private bool _needsCompaction;
    private bool _disposed;

    public Runtime(RuntimeOptions? options = null)
    {
        Options = options ?? new RuntimeOptions();
        LogSink = Options.LogSink ?? new ConsoleLogSink();
        DataPath = Options.DataPath ?? RuntimeOptions.DefaultDataPath();
        ResourcesPath = Options.ResourcesPath ?? RuntimeOptions.DefaultResourcesPath();
        Random = new GameRandomSource(Options.Seed);
        Clock = Options.Clock ?? new SystemWallClock();
        Device = new DeviceState(Options);
        Time = new TimeState(Options.MaximumDeltaTime);
        // Set before the systems are built, so a constructor that reads Current finds this runtime
        // instead of an exception or an older one.
        _current = this;
        Scenes = new SceneSystem(this);
        Routines = new RoutineSystem(this);
        Invokes = new InvokeSystem(this);
        Input = new InputState();
        Storage = new StoredSettingsStore(Path.Combine(DataPath, "preferences.json"));
        Resources = new ResourceStore(this);
        Ui = new UiEventSystem(this);
        PhysicsWorld = new PhysicsWorld(this);
        Physics = PhysicsWorld.Step;
        Tweens = new TweenSystem(this);
        Animation = new AnimationSystem(this);
        Audio = new AudioSystem(this);
    }

    /// <summary>The running engine. Tests create one per test; the host creates one per process.</summary>
    public static Runtime Current => _current ?? throw new InvalidOperationException("No engine runtime is running; create a Runtime first.");

    public static Runtime? CurrentOrNull => _current;

    public RuntimeOptions Options { get; }
    public ILogSink LogSink { get; set; }
    public string DataPath { get; }
    public string ResourcesPath { get; }
    public GameRandomSource Random { get; }
    public IWallClock Clock { get; set; }
    public DeviceState Device { get; }
    public TimeState Time { get; }
    public SceneSystem Scenes { get; }
    public RoutineSystem Routines { get; }
    public InvokeSystem Invokes { get; }
    public InputState Input { get; }
    public StoredSettingsStore Storage { get; }
    public ResourceStore Resources { get; }
    public UiEventSystem Ui { get; }
    public PhysicsWorld PhysicsWorld { get; }
    public TweenSystem Tweens { get; }
    public AnimationSystem Animation { get; }
    public AudioSystem Audio { get; }
    public MainThreadQueue MainThread { get; } = new();

    /// <summary>True after <see cref="Application.Quit"/>; the host closes the window.</summary>
    public bool QuitRequested { get; internal set; }

    public bool IsPaused { get; private set; }

    /// <summary>Raised on the main thread when the app goes to the background (true) or comes back (false).</summary>
    public event Action<bool>? ApplicationPauseChanged;

    public event Action<bool>? ApplicationFocusChanged;

    /// <summary>
    /// Null means nothing was reported. Reports between two frames overwrite each other, so a pause
    /// followed by a restore leaves false and, if the app was not paused, raises nothing.
    /// </summary>
    private bool? _pendingPause;
    private bool? _pendingFocus;

    /// <summary>The host reports minimise and restore; applied at the start of the next frame.</summary>
    public void SetPaused(bool paused) => _pendingPause = paused;

    public void SetFocused(bool focused) => _pendingFocus = focused;

    /// <summary>Adds a per-frame service (tweens, delayed calls) ticked after the routines and timed calls.</summary>
    public void AddTicker(ITicker ticker) => _newTickers.Add(ticker);

    /// <summary>Runs one whole frame. <paramref name="draw"/> is the host's drawing, between the late step and end of frame.</summary>
    public void RunFrame(double realDeltaSeconds, Action? draw = null)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        // Makes the static facades resolve to the runtime being stepped, even if another was
        // created since.
        _current = this;
        Time.Advance(realDeltaSeconds);

        // 1. Host input, sounds moved on by the real frame time, app-state changes, callbacks from other threads, UI pointer events.
        Input.BeginFrame();
        Audio.BeginFrame();
        ApplyAppState();
        MainThread.Drain();
        Ui.ProcessPointer(Input);

        // 2. A scene load asked for last frame.
        Scenes.ProcessPendingLoads();

        // 3. Physics.
        Physics?.Invoke();

        // 4. First-frame step.
        RunStarts();

        // 5. Per-frame calls, then routines, timed calls, tickers (tweens and delayed calls, then animators).
        RunUpdates();
        Routines.ProcessFrameWaits();
        Invokes.Process();
        RunTickers();

        // 6. After-frame calls, then the cameras take their virtual cameras' places.
        RunLateUpdates();
        CameraBrain.PlaceAll(this);

        // 7. Drawing.
        if (draw is not null)
        {
            // A drawing failure is logged but not passed to ReportUnhandled, and the end-of-frame
            // work and destroys still run.
            try { draw(); }
            catch (Exception e) { EngineLog.Exception(e, "Drawing failed"); }
        }

        // 8. End of frame.
        Routines.ProcessEndOfFrame();

        // 9. Destroys.
        ProcessDestroys();
        Audio.EndFrame();
        Input.EndFrame();
    }

    /// <summary>Physics step slot, run between the scene load and the first-frame step.</summary>
    public Action? Physics { get; set; }

    /// <summary>Steps frames of <paramref name="dt"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public void Advance(double seconds, double dt = 1.0 / 60.0)
    {
        // Rounds up to whole frames: 0.51 s at 1/60 is 30.6, so 31 frames run. The small
        // subtraction keeps rounding noise, such as 60.0000000001, from costing a 61st frame.
        var frames = (int)Math.Ceiling(seconds / dt - 1e-9);
        for (var i = 0; i < frames; i++) RunFrame(dt);
    }

    public void Step(int frames = 1, double dt = 1.0 / 60.0)
    {
        for (var i = 0; i < frames; i++) RunFrame(dt);
    }

    private void ApplyAppState()
    {
        if (_pendingPause is { } paused)
        {
            // Cleared before the callbacks run, so a SetPaused made from inside one is kept for
            // the next frame.
            _pendingPause = null;
            if (paused != IsPaused)
            {
                IsPaused = paused;
                for (var i = 0; i < _all.Count; i++)
                {
                    var c = _all[i];
                    if (!c.TypeInfo.HasAppPause || !c.Awoken || !c.IsActiveAndEnabled) continue;
                    try { c.CallOnApplicationPause(paused); }
                    catch (Exception e) { LogCallbackError(e, c, "OnApplicationPause"); }
                }
                try { ApplicationPauseChanged?.Invoke(paused); }
                catch (Exception e) { EngineLog.Exception(e, "App pause listener failed"); }
            }
        }
        // Unlike pause, focus is not compared with an earlier value, so a repeated report of the
        // same state is delivered again.
        if (_pendingFocus is { } focused)
        {
            _pendingFocus = null;
            for (var i = 0; i < _all.Count; i++)
            {
                var c = _all[i];
                if (!c.TypeInfo.HasAppFocus || !c.Awoken || !c.IsActiveAndEnabled) continue;
                try { c.CallOnApplicationFocus(focused); }
                catch (Exception e) { LogCallbackError(e, c, "OnApplicationFocus"); }
            }
            try { ApplicationFocusChanged?.Invoke(focused); }
            catch (Exception e) { EngineLog.Exception(e, "App focus listener failed"); }
        }
    }

    private void RunStarts()
    {
        // The count is fixed up front. With three queued, a component enabled by the second one's
        // Start becomes the fourth, survives the RemoveRange below and starts next frame.
        var count = _startQueue.Count;
        if (count == 0) return;
        for (var i = 0; i < count; i++)
        {
            var c = _startQueue[i];
            // Cleared even for a component that is skipped as inactive: it leaves the queue here,
            // and Enable must be able to queue it again later.
            c.InStartQueue = false;
            if (c.Started || !c.IsActiveAndEnabled) continue;
            // Set even when the type has no Start, because the update steps require it, and set
            // before the call so that a throwing Start is not retried.
            c.Started = true;
            if (!c.TypeInfo.HasStart) continue;
            try { c.CallStart(); }
            catch (Exception e) { LogCallbackError(e, c, "Start"); }
        }
        _startQueue.RemoveRange(0, count);
    }

    /// <summary>
    /// Count is read afresh on each pass, but a component added by an Update is not Started yet, so
    /// its own Update waits for a later frame.
    /// </summary>
    private void RunUpdates()
    {
        var list = _updaters;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.Started || !c.Enabled || c.DestroyRequested || !c.GameObject.ActiveInHierarchy) continue;
            try { c.CallUpdate(); }
            catch (Exception e) { LogCallbackError(e, c, "Update"); }
        }
    }

    /// <summary>
    /// The conditions are tested again here, so a component disabled or marked for destruction
    /// during Update gets no LateUpdate in the same frame.
    /// </summary>
    private void RunLateUpdates()
    {
        var list = _lateUpdaters;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.Started || !c.Enabled || c.DestroyRequested || !c.GameObject.ActiveInHierarchy) continue;
            try { c.CallLateUpdate(); }
            catch (Exception e) { LogCallbackError(e, c, "LateUpdate"); }
        }
    }

    private void RunTickers()
    {
        if (_newTickers.Count > 0)
        {
            _tickers.AddRange(_newTickers);
            _newTickers.Clear();
        }
        for (var i = 0; i < _tickers.Count; i++)
        {
            bool keep;
            // A ticker that throws is dropped just like one that returns false.
            try { keep = _tickers[i].Tick(this); }
            catch (Exception e) { EngineLog.Exception(e, "Timed call failed"); ReportUnhandled(e); keep = false; }
            // Only blanked here, since removing it now would shift the next ticker into this slot
            // and the loop would skip it.
            if (!keep) _tickers[i] = null!;
        }
        _tickers.RemoveAll(static t => t is null);
    }

    /// <summary>
    /// Reports to the runtime that owns the component's object, and falls back to the current one
    /// when the component has no object.
    /// </summary>
    internal static void LogCallbackError(Exception e, Component c, string step)
    {
        EngineLog.Error($"{c.GetType().Name}.{step} on '{c.GameObjectOrNull?.Name}' threw {e}");
        (c.GameObjectOrNull?.Runtime ?? CurrentOrNull)?.ReportUnhandled(e);
    }

    // Component life cycle

    internal void RegisterTransform(Transform t) => _all.Add(t);

    /// <summary>
    /// On an inactive object the component is only filed; Awake then comes from
    /// OnHierarchyActiveChanged when the object is activated.
    /// </summary>
    internal void OnComponentAdded(Component c)
    {
        _all.Add(c);
        if (c.TypeInfo.HasUpdate) _updaters.Add(c);
        if (c.TypeInfo.HasLateUpdate) _lateUpdaters.Add(c);
        if (!c.GameObject.ActiveInHierarchy) return;
        if (_batchDepth > 0) _batchQueue.Add(c);
        else AwakeAndEnable(c);
    }

    private void AwakeAndEnable(Component c)
    {
        if (c.DestroyRequested) return;
        if (!c.Awoken)
        {
            // Set before the call, so Awake runs at most once even if it throws; OnEnable still
            // follows a failed Awake.
            c.Awoken = true;
            try { c.CallAwake(); }
            catch (Exception e) { LogCallbackError(e, c, "Awake"); }
        }
        // Checked after Awake because Awake may have disabled or destroyed the component, or
        // switched Enabled on, in which case OnEnable has already run and EnabledCalled is set.
        if (c.Enabled && !c.EnabledCalled && !c.DestroyRequested && c.GameObject.ActiveInHierarchy) Enable(c);
    }

    private void Enable(Component c)
    {
        c.EnabledCalled = true;
        try { c.CallOnEnable(); }
        catch (Exception e) { LogCallbackError(e, c, "OnEnable"); }
        // Start happens once in a component's life, so enabling it again after that only calls
        // OnEnable.
        if (!c.Started && !c.InStartQueue)
        {
            c.InStartQueue = true;
            _startQueue.Add(c);
        }
    }

    private void Disable(Component c)
    {
        // EnabledCalled pairs the callbacks: a component whose OnEnable never ran gets no
        // OnDisable.
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        try { c.CallOnDisable(); }
        catch (Exception e) { LogCallbackError(e, c, "OnDisable"); }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        // Comes before the early return because physics must hear of the change even for a
        // collider that is not awake or is on an inactive object.
        if (c is Collider collider) PhysicsWorld.Recheck(collider);
        // A component not yet awake needs nothing here, as AwakeAndEnable reads Enabled when its
        // turn comes.
        if (!c.Awoken || c.DestroyRequested || !c.GameObject.ActiveInHierarchy) return;
        if (c.Enabled) Enable(c);
        else Disable(c);
    }

    internal void OnHierarchyActiveChanged(GameObject go, bool active)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // Transforms are only registered in _all and take no part in the callback cycle.
            if (c is Transform) continue;
            if (c is Collider collider) PhysicsWorld.Recheck(collider);
            if (active)
            {
                // The Contains test stops an object switched off and on within one batch from
                // being queued twice. Components already awake are enabled at once, even inside a
                // batch.
                if (_batchDepth > 0 && !c.Awoken) { if (!_batchQueue.Contains(c)) _batchQueue.Add(c); }
                else AwakeAndEnable(c);
            }
            else
            {
                Disable(c);
                // Deactivating the object stops its routines, while clearing Enabled on a
                // component alone does not. Timed calls are left in place here.
                Routines.StopAll(c);
            }
        }
        // A child switched off itself was inactive before and stays so, hence its whole subtree is
        // skipped.
        foreach (var child in go.Transform.Children)
            if (child.GameObject.ActiveSelf) OnHierarchyActiveChanged(child.GameObject, active);
    }

    /// <summary>
    /// Objects made inside a batch (a scene builder, a template) get their creation steps only when the
    /// batch ends, in the order they were made, so the builder can wire references first.
    /// </summary>
    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        if (_batchDepth == 0) throw new InvalidOperationException("EndBatch without BeginBatch.");
        // The depth is already zero when the queue is walked, so components that an Awake adds are
        // woken immediately rather than appended to it.
        if (--_batchDepth > 0) return;
        for (var i = 0; i < _batchQueue.Count; i++)
        {
            var c = _batchQueue[i];
            // An object deactivated during the batch is passed over here and wakes when it is next
            // activated.
            if (!c.DestroyRequested && c.GameObject.ActiveInHierarchy) AwakeAndEnable(c);
        }
        _batchQueue.Clear();
    }

    internal GameObject InstantiateTemplate(Template template, Transform? parent)
    {
        // The batch holds back Awake until the parent is set, so it sees the final hierarchy; the
        // finally block closes the batch even if Build throws.
        BeginBatch();
        try
        {
            var root = template.Build();
            if (parent is not null) root.Transform.SetParent(parent, false);
            return root;
        }
        finally { EndBatch(); }
    }

    // Destroy

    internal void RequestDestroy(EngineObject target)
    {
        // A transform cannot be removed alone, so the request is widened to its whole object.
        if (target is Transform t)
        {
            RequestDestroy(t.GameObject);
            return;
        }
        // The marks take effect at once: lookups and update steps skip the target for the rest of
        // the frame, while its callbacks wait for ProcessDestroys.
        MarkDestroyRequested(target);
        _destroyQueue.Add(target);
    }

    /// <summary>
    /// Marks the whole tree below an object, and has physics recheck each collider so that it
    /// learns of the request before the teardown.
    /// </summary>
    private void MarkDestroyRequested(EngineObject target)
    {
        target.DestroyRequested = true;
        if (target is Collider collider) PhysicsWorld.Recheck(collider);
        if (target is not GameObject go) return;
        foreach (var c in go.Components)
        {
            c.DestroyRequested = true;
            if (c is Collider inside) PhysicsWorld.Recheck(inside);
        }
        foreach (var child in go.Transform.Children) MarkDestroyRequested(child.GameObject);
    }

    private void ProcessDestroys()
    {
        // A destroy step may ask for more destroys; they are carried out in the same pass.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case GameObject go: DestroyNow(go); break;
                case Component c: DestroyComponentNow(c); break;
            }
        }
        _destroyQueue.Clear();
        CompactIfNeeded();
    }

    /// <summary>Destroys an object tree at once: used for the end of the frame and for scene unloads.</summary>
    internal void DestroyNow(GameObject go)
    {
        // The same object may be queued twice, or be torn down earlier with its parent; later
        // passes end here.
        if (go.DestroyedFully) return;
        MarkDestroyRequested(go);
        // Children go before their parent. The copy is needed because each destroyed child removes
        // itself from this list.
        foreach (var child in go.Transform.Children.ToArray()) DestroyNow(child.GameObject);
        foreach (var c in go.Components.ToArray())
            if (c is not Transform) DestroyComponentCore(c);
        go.Transform.DestroyedFully = true;
        go.Transform.DetachFromParentForDestroy();
        // Detaching for destruction leaves Parent set, so this is true only for real roots, which
        // the scene system holds.
        if (go.Transform.Parent is null) Scenes.DetachRoot(go);
        go.DestroyedFully = true;
        _needsCompaction = true;
    }

    /// <summary>
    /// For a component destroyed on its own: it is also taken off its surviving object, which
    /// DestroyNow has no need to do.
    /// </summary>
    private void DestroyComponentNow(Component c)
    {
        if (c.DestroyedFully) return;
        DestroyComponentCore(c);
        c.GameObjectOrNull?.RemoveComponent(c);
        _needsCompaction = true;
    }

    private void DestroyComponentCore(Component c)
    {
        if (c.DestroyedFully) return;
        c.DestroyRequested = true;
        // An enabled component gets OnDisable before OnDestroy; clearing the flag first prevents a
        // second OnDisable.
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            try { c.CallOnDisable(); }
            catch (Exception e) { LogCallbackError(e, c, "OnDisable"); }
        }
        // A component that never woke, such as one on an object that was never active, gets no
        // OnDestroy.
        if (c.Awoken)
        {
            try { c.CallOnDestroy(); }
            catch (Exception e) { LogCallbackError(e, c, "OnDestroy"); }
        }
        // Done after the callbacks, so routines or timed calls that they start are stopped too.
        Routines.StopAll(c);
        Invokes.Cancel(c, null);
        if (c is Collider collider) PhysicsWorld.Remove(collider);
        c.DestroyedFully = true;
    }

    /// <summary>
    /// Costs nothing unless something was destroyed since the last call. RemoveAll keeps the
    /// remaining order, on which the call order of the steps depends.
    /// </summary>
    internal void CompactIfNeeded()
    {
        if (!_needsCompaction) return;
        _needsCompaction = false;
        _all.RemoveAll(static c => c.DestroyedFully);
        _updaters.RemoveAll(static c => c.DestroyedFully);
        _lateUpdaters.RemoveAll(static c => c.DestroyedFully);
        _startQueue.RemoveAll(static c => c.DestroyedFully);
    }

    // Lookups

    internal T? FindComponent<T>(bool includeInactive) where T : Component
    {
        // Returns the earliest created match, and a base type also matches its subclasses. Null
        // when there is none.
        for (var i = 0; i < _all.Count; i++)
            if (_all[i] is T t && !t.DestroyRequested && (includeInactive || t.GameObject.ActiveInHierarchy)) return t;
        return null;
    }

    internal List<T> FindComponents<T>(bool includeInactive) where T : Component
    {
        var list = new List<T>();
        for (var i = 0; i < _all.Count; i++)
            if (_all[i] is T t && !t.DestroyRequested && (includeInactive || t.GameObject.ActiveInHierarchy)) list.Add(t);
        return list;
    }

    /// <summary>Every live component in creation order, for hosts that draw what the scene holds.</summary>
    public void ForEachComponent<T>(Action<T> action) where T : Component
    {
        // Disabled components are passed too, as only the object's active state is tested; the
        // action must check Enabled if it matters.
        for (var i = 0; i < _all.Count; i++)
            if (_all[i] is T t && !t.DestroyRequested && t.GameObject.ActiveInHierarchy) action(t);
    }

    /// <summary>
    /// This is the list itself rather than a copy, so it changes as components come and go and can
    /// hold destroyed ones until compaction.
    /// </summary>
    internal IReadOnlyList<Component> AllComponents => _all;

    internal GameObject? FindObjectByName(string name)
    {
        // Each object is found through its transform in _all, so the oldest active match wins.
        foreach (var c in _all)
            if (c is Transform t && !t.DestroyRequested && t.GameObject.ActiveInHierarchy && t.GameObject.Name == name) return t.GameObject;
        return null;
    }

    internal GameObject? FindObjectByTag(string tag)
    {
        foreach (var c in _all)
            if (c is Transform t && !t.DestroyRequested && t.GameObject.ActiveInHierarchy && t.GameObject.CompareTag(tag)) return t.GameObject;
        return null;
    }

    internal GameObject[] FindObjectsByTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var c in _all)
            if (c is Transform t && !t.DestroyRequested && t.GameObject.ActiveInHierarchy && t.GameObject.CompareTag(tag)) list.Add(t.GameObject);
        return list.ToArray();
    }

    /// <summary>
    /// Writes out stored settings and gives up Current only if still held. No component callbacks
    /// run here, and RunFrame throws from now on.
    /// </summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Storage.Flush();
        if (ReferenceEquals(_current, this)) _current = null;
    }
}
