namespace Crosswalk.Engine;

/// <summary>
/// A clip of an <see cref="AnimatorController"/>: how long it lasts, whether it loops, how fast it plays, the events
/// along it and the transitions out of it. A state that does not loop holds its last pose until it is left.
/// </summary>
public sealed class AnimatorState
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly List<AnimationEvent> _events = new();

    internal AnimatorState(AnimatorController controller, string name, float duration, bool loop)
    {
        _controller = controller;
        Name = name;
        Duration = Math.Max(0f, duration);
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds at speed 1.</summary>
    public float Duration { get; }

    public bool Loop { get; }

    /// <summary>Playback speed of this state, multiplied by the animator's speed and the speed parameter.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter that multiplies the speed; null for none.</summary>
    public AnimatorParameter? SpeedParameter { get; private set; }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>In normalized-time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimatorState SetSpeedParameter(string parameter)
    {
        var p = _controller.FindParameter(parameter);
        if (p is not { Type: AnimatorParameterType.Float })
            throw new ArgumentException($"Controller '{_controller.Name}' declares no float parameter '{parameter}'.", nameof(parameter));
        SpeedParameter = p;
        return this;
    }

    public AnimatorState AddEvent(float normalizedTime, string methodName)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        var at = Math.Clamp(normalizedTime, 0f, 1f);
        var index = _events.Count;
        while (index > 0 && _events[index - 1].NormalizedTime > at) index--;
        _events.Insert(index, new AnimationEvent(at, methodName));
        return this;
    }

    /// <summary>Adds a transition to <paramref name="destination"/>; transitions are tried in the order they were added.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (!_controller.Owns(destination)) throw new ArgumentException("The destination state belongs to another controller.", nameof(destination));
        var transition = new AnimatorTransition(_controller, destination);
        _transitions.Add(transition);
        return transition;
    }

    public override string ToString() => Name;
}
