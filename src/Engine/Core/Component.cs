using System.Collections;

namespace Crosswalk.Engine;

/// <summary>
/// Behaviour attached to a scene object. Override only the life-cycle steps you need: the runtime notices
/// which ones a type overrides and calls nothing else, so an idle component costs nothing per frame.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool InStartQueue;
    internal bool EnabledCalled;
    internal ComponentTypeInfo TypeInfo = null!;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached to an object.");

    internal GameObject? GameObjectOrNull => _gameObject;

    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => _gameObject?.Name ?? GetType().Name;
        set { if (_gameObject is not null) _gameObject.Name = value; }
    }

    public string Tag => GameObject.Tag;

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>A disabled component gets no per-frame calls; its routines keep running.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject is not null) _gameObject.Runtime.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && _gameObject is not null && !DestroyRequested && _gameObject.ActiveInHierarchy;

    internal virtual void Attach(GameObject go)
    {
        _gameObject = go;
        TypeInfo = ComponentTypeInfo.Of(GetType());
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }

    // The runtime calls the life-cycle steps through these, so subclasses in any assembly override plain protected members.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnApplicationFocus(bool focused) => OnApplicationFocus(focused);
    internal void CallOnTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallOnTriggerStay(Collider other) => OnTriggerStay(other);
    internal void CallOnTriggerExit(Collider other) => OnTriggerExit(other);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    // Routines

    /// <summary>Starts a routine on this component: it runs at once up to its first wait and dies with the component.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (DestroyRequested || _gameObject is null || !_gameObject.ActiveInHierarchy)
        {
            EngineLog.Warning($"Coroutine couldn't be started because the object '{Name}' is inactive or destroyed.");
            return Coroutine.Finished(this);
        }
        return _gameObject.Runtime.Routines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null && _gameObject is not null) _gameObject.Runtime.Routines.Stop(routine);
    }

    public void StopAllCoroutines()
    {
        if (_gameObject is not null) _gameObject.Runtime.Routines.StopAll(this);
    }

    // Timed calls by method name, on scaled time

    /// <summary>Calls the named parameterless method of this component once after <paramref name="time"/> scaled seconds.</summary>
    public void Invoke(string methodName, float time) => Runtime.Current.Invokes.Add(this, methodName, time, -1f);

    /// <summary>Calls the named method after <paramref name="time"/> and then every <paramref name="repeatRate"/> scaled seconds.</summary>
    public void InvokeRepeating(string methodName, float time, float repeatRate) =>
        Runtime.Current.Invokes.Add(this, methodName, time, repeatRate);

    public void CancelInvoke(string methodName) => Runtime.Current.Invokes.Cancel(this, methodName);

    public void CancelInvoke() => Runtime.Current.Invokes.Cancel(this, null);

    public bool IsInvoking(string methodName) => Runtime.Current.Invokes.IsInvoking(this, methodName);
}
