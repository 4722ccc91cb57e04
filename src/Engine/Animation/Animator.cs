using System.Collections.Concurrent;
using System.Reflection;

namespace Crosswalk.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: holds the parameter values code sets by name or by
/// id (<see cref="StringToHash"/>), takes the state machine's transitions, advances the current state on scaled
/// time and calls its animation events on the object's components. With a humanoid <see cref="Avatar"/> it also
/// finds the model's bones. A name the controller does not declare gets one warning and is otherwise ignored.
/// </summary>
public sealed class Animator : Component
{
    private const double Slack = 1e-9;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Receivers = new();
    private static readonly ConcurrentDictionary<int, string> HashedNames = new();

    private AnimatorController? _controller;
    private float[] _floats = [];
    private float[] _velocities = [];
    private bool[] _flags = [];
    private AnimatorState? _state;
    private double _time;
    private bool _atStateStart;
    private HashSet<string>? _warned;
    private Dictionary<HumanBone, Transform>? _bones;

    /// <summary>Setting it starts over: default values, default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _floats = [];
            _velocities = [];
            _flags = [];
            _state = null;
            _time = 0;
        }
    }

    public Avatar? Avatar { get; set; }

    /// <summary>Plays on real time, so a paused game (a low time scale) does not hold it.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Multiplies the playback speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorState? CurrentState => _state ?? _controller?.DefaultState;

    /// <summary>How far the current state has played: 0 at its start, 1 at its end, counting on past 1 while it loops.</summary>
    public float NormalizedTime => (float)_time;

    public bool IsInState(string name) => CurrentState is { } s && s.Name == name;

    /// <summary>The id of a parameter name, to set it each frame without hashing the text again.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // FNV-1a over the UTF-16 units: the same on every run and every machine.
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash ^= c;
            hash *= 16777619u;
        }
        var id = unchecked((int)hash);
        HashedNames.TryAdd(id, name);
        return id;
    }

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void SetTrigger(int id)
    {
        if (Resolve(id, AnimatorParameterType.Trigger) is { } p) _flags[p.Index] = true;
    }

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    public void ResetTrigger(int id)
    {
        if (Resolve(id, AnimatorParameterType.Trigger) is { } p) _flags[p.Index] = false;
    }

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    public void SetBool(int id, bool value)
    {
        if (Resolve(id, AnimatorParameterType.Bool) is { } p) _flags[p.Index] = value;
    }

    public bool GetBool(string name) => GetBool(StringToHash(name));

    public bool GetBool(int id) => Resolve(id, AnimatorParameterType.Bool) is { } p && _flags[p.Index];

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    public void SetFloat(int id, float value)
    {
        if (Resolve(id, AnimatorParameterType.Float) is not { } p) return;
        _floats[p.Index] = value;
        _velocities[p.Index] = 0f;
    }

    /// <summary>
    /// Moves the float toward <paramref name="value"/> by one step of <paramref name="deltaTime"/> seconds, damped so
    /// that it gets most of the way there in about <paramref name="dampTime"/> seconds without overshooting.
    /// Call it every frame; a zero step leaves the value where it is.
    /// </summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) => SetFloat(StringToHash(name), value, dampTime, deltaTime);

    public void SetFloat(int id, float value, float dampTime, float deltaTime)
    {
        if (Resolve(id, AnimatorParameterType.Float) is not { } p) return;
        if (dampTime <= 0f)
        {
            if (deltaTime > 0f) SetFloat(id, value);
            return;
        }
        _floats[p.Index] = Damp(_floats[p.Index], value, ref _velocities[p.Index], dampTime, deltaTime);
    }

    public float GetFloat(string name) => GetFloat(StringToHash(name));

    public float GetFloat(int id) => Resolve(id, AnimatorParameterType.Float) is { } p ? _floats[p.Index] : 0f;

    /// <summary>The object the avatar maps <paramref name="bone"/> to, among this object and its descendants; null when there is none.</summary>
    public Transform? GetBoneTransform(HumanBone bone)
    {
        if (Avatar is not { IsHuman: true })
        {
            WarnOnce("humanoid", $"Animator on '{Name}' is not a humanoid (it has no avatar with bones), so it has no {bone} bone.");
            return null;
        }
        if (_bones is not null && _bones.TryGetValue(bone, out var cached) && cached != null) return cached;
        var name = Avatar.BoneName(bone);
        if (name is null) return null;
        var found = FindDescendant(Transform, name);
        if (found != null) (_bones ??= new())[bone] = found;
        return found;
    }

    private static Transform? FindDescendant(Transform root, string name)
    {
        if (root.GameObject.Name == name) return root;
        foreach (var child in root.Children)
        {
            if (!child.IsAlive) continue;
            var found = FindDescendant(child, name);
            if (found != null) return found;
        }
        return null;
    }

    protected override void Awake() => GameObject.Runtime.Animation.Add(this);

    /// <summary>One frame: take the first transition that holds, then play the current state on and call its events.</summary>
    internal void Step(float deltaTime)
    {
        if (_controller is null) return;
        EnsureStorage();
        if (_state is null)
        {
            if (_controller.DefaultState is not { } start) return;
            Enter(start);
        }
        var transitions = _state!.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            if (!Holds(transitions[i])) continue;
            Take(transitions[i]);
            break;
        }

        var state = _state!;
        var loops = state.Loop && state.Duration > 0f;
        var rate = Speed * state.Speed * (state.SpeedParameter is { } sp ? _floats[sp.Index] : 1f);
        var before = _time;
        var now = state.Duration > 0f ? before + (double)deltaTime * rate / state.Duration : 1.0;
        if (!loops) now = Math.Clamp(now, 0.0, 1.0);
        _time = now;
        var fromStart = _atStateStart;
        _atStateStart = false;
        if (state.Events.Count > 0 && now >= before) FireEvents(state, before, now, loops, fromStart);
    }

    private bool Holds(AnimatorTransition transition)
    {
        if (transition.ExitTime is { } exit && _time + Slack < exit) return false;
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            var index = c.Parameter.Index;
            var holds = c.Mode switch
            {
                AnimatorConditionMode.If => _flags[index],
                AnimatorConditionMode.IfNot => !_flags[index],
                AnimatorConditionMode.Greater => _floats[index] > c.Threshold,
                _ => _floats[index] < c.Threshold,
            };
            if (!holds) return false;
        }
        return true;
    }

    private void Take(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
            if (conditions[i].Parameter.Type == AnimatorParameterType.Trigger) _flags[conditions[i].Parameter.Index] = false;
        Enter(transition.Destination);
    }

    private void Enter(AnimatorState state)
    {
        _state = state;
        _time = 0;
        _atStateStart = true;
    }

    // An event is due in the one frame whose span (before, now] reaches it; a state's first frame also takes
    // events at its very start. The same slack on both ends keeps every event in exactly one frame.
    private void FireEvents(AnimatorState state, double before, double now, bool loops, bool fromStart)
    {
        var events = state.Events;
        long first = 0, last = 0;
        if (loops)
        {
            first = (long)Math.Floor(before);
            last = (long)Math.Floor(now + Slack);
        }
        for (var cycle = first; cycle <= last; cycle++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var at = cycle + events[i].NormalizedTime;
                var reached = fromStart && cycle == first ? at >= before - Slack : at > before + Slack;
                if (!reached || at > now + Slack) continue;
                Fire(state, events[i].MethodName);
                // A receiver may have switched the animator to another controller or state.
                if (!ReferenceEquals(_state, state)) return;
            }
        }
    }

    private void Fire(AnimatorState state, string method)
    {
        var components = GameObject.Components;
        var found = false;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsAlive) continue;
            var receiver = Receivers.GetOrAdd((c.GetType(), method), static key =>
                key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
            if (receiver is null) continue;
            found = true;
            try { receiver.Invoke(c, null); }
            catch (TargetInvocationException e) { Runtime.LogCallbackError(e.InnerException ?? e, c, method); }
        }
        if (!found)
            EngineLog.Error($"Animation event '{method}' of state '{state.Name}' on '{Name}' has no receiver: no component of the object has a method '{method}' without parameters.");
    }

    private AnimatorParameter? Resolve(int id, AnimatorParameterType type)
    {
        if (_controller is null)
        {
            WarnOnce("controller", $"Animator on '{Name}' has no controller; its parameters can't be set.");
            return null;
        }
        var p = _controller.FindParameter(id);
        if (p is null)
        {
            var label = HashedNames.TryGetValue(id, out var name) ? $"'{name}'" : $"with id {id}";
            WarnOnce("missing " + id, $"Animator on '{Name}': controller '{_controller.Name}' has no parameter {label}.");
            return null;
        }
        if (p.Type != type)
        {
            WarnOnce("type " + id, $"Animator on '{Name}': parameter '{p.Name}' is a {p.Type}, not a {type}.");
            return null;
        }
        EnsureStorage();
        return p;
    }

    private void EnsureStorage()
    {
        var parameters = _controller!.Parameters;
        var have = _floats.Length;
        if (have == parameters.Count) return;
        // A controller can gain parameters after it was handed out; the new ones start at their defaults.
        Array.Resize(ref _floats, parameters.Count);
        Array.Resize(ref _velocities, parameters.Count);
        Array.Resize(ref _flags, parameters.Count);
        for (var i = have; i < parameters.Count; i++)
        {
            _floats[i] = parameters[i].DefaultFloat;
            _flags[i] = parameters[i].DefaultBool;
        }
    }

    private void WarnOnce(string key, string message)
    {
        if ((_warned ??= new HashSet<string>()).Add(key)) EngineLog.Warning(message);
    }

    // A critically damped spring: quick, smooth, and never past the target.
    private static float Damp(float current, float target, ref float velocity, float dampTime, float deltaTime)
    {
        if (deltaTime <= 0f) return current;
        var omega = 2f / dampTime;
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var drift = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * drift) * decay;
        var result = target + (change + drift) * decay;
        if (target - current > 0f == result > target)
        {
            velocity = 0f;
            return target;
        }
        return result;
    }
}
