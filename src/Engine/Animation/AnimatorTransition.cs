namespace Crosswalk.Engine;

/// <summary>
/// A move from one state to another, taken as soon as all its conditions hold and, with an exit time, once the
/// state has played that far. It is instant: the new state starts from its beginning.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState destination)
    {
        _controller = controller;
        Destination = destination;
    }

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Normalized time of the state (1 = its end) from which the transition may be taken; null for none.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>Adds a condition on a declared parameter; a float takes Greater or Less, a bool If or IfNot, a trigger If.</summary>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        var p = _controller.FindParameter(parameter)
            ?? throw new ArgumentException($"Controller '{_controller.Name}' declares no parameter '{parameter}'.", nameof(parameter));
        var fits = p.Type switch
        {
            AnimatorParameterType.Float => mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less,
            AnimatorParameterType.Bool => mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot,
            _ => mode is AnimatorConditionMode.If,
        };
        if (!fits) throw new ArgumentException($"A {p.Type} parameter ('{parameter}') can't be tested with {mode}.", nameof(mode));
        _conditions.Add(new AnimatorCondition(p, mode, threshold));
        return this;
    }

    /// <summary>Lets the transition be taken only once the state has reached <paramref name="normalizedTime"/>.</summary>
    public AnimatorTransition AtExitTime(float normalizedTime = 1f)
    {
        ExitTime = Math.Max(0f, normalizedTime);
        return this;
    }
}
