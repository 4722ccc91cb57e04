/*
 * Holds the shared definition that states and transitions are built against. Parameter methods
 * return the controller so calls chain, while AddState returns the new state, on which
 * transitions, events and a speed parameter are set. Those later calls look parameters up here by
 * name and check destinations with Owns, so declare parameters and add states before anything
 * refers to them.
 */
namespace Crosswalk.Engine;

/// <summary>
/// The data an <see cref="Animator"/> plays: its parameters and a small state machine. Built in code, usually
/// once per template and shared by every copy; each animator keeps its own values and place.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<int, AnimatorParameter> _byId = new();
    private readonly List<AnimatorState> _states = new();

    public AnimatorController(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Where an animator starts; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public AnimatorController AddFloat(string name, float defaultValue = 0f) => Declare(name, AnimatorParameterType.Float, defaultValue, false);

    public AnimatorController AddBool(string name, bool defaultValue = false) => Declare(name, AnimatorParameterType.Bool, 0f, defaultValue);

    public AnimatorController AddTrigger(string name) => Declare(name, AnimatorParameterType.Trigger, 0f, false);

    public AnimatorState AddState(string name, float duration, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        // Names are unique within a controller, so FindState has at most one match; the comparison
        // is case-sensitive.
        if (FindState(name) is not null) throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        var state = new AnimatorState(this, name, duration, loop);
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorState? FindState(string name) => _states.Find(s => s.Name == name);

    public AnimatorParameter? FindParameter(string name) => FindParameter(Animator.StringToHash(name));

    public AnimatorParameter? FindParameter(int id) => _byId.GetValueOrDefault(id);

    /// <summary>
    /// Compares by reference, so a state of the same name from another controller is not owned.
    /// </summary>
    internal bool Owns(AnimatorState state) => _states.Contains(state);

    private AnimatorController Declare(string name, AnimatorParameterType type, float defaultFloat, bool defaultBool)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var id = Animator.StringToHash(name);
        // The hash is the lookup key, so two different names with equal hashes could not be told
        // apart; both clashes throw before anything is stored.
        if (_byId.TryGetValue(id, out var existing))
            throw new ArgumentException(existing.Name == name
                ? $"Controller '{Name}' already declares '{name}'."
                : $"Parameter names '{existing.Name}' and '{name}' hash alike; rename one.", nameof(name));
        // The count is read before the add, so Index equals the position in Parameters: the first
        // gets 0, the third 2.
        var parameter = new AnimatorParameter(name, type, _parameters.Count, defaultFloat, defaultBool);
        _parameters.Add(parameter);
        _byId[id] = parameter;
        return this;
    }

    public override string ToString() => Name;
}
