namespace Crosswalk.Engine;

/// <summary>
/// A call made once after a delay, on real time by default. Bound to an owner, it dies with the owner.
/// It is a tween without a value, so it can also sit in a sequence or take a completion callback.
/// </summary>
public sealed class DelayedCall : Tween
{
    private readonly Action _action;

    private DelayedCall(float seconds, Action action) : base(seconds, null)
    {
        _action = action;
        Ease = Ease.Linear;
    }

    /// <summary>Calls <paramref name="action"/> once <paramref name="seconds"/> have passed, counted from the next frame.</summary>
    public static DelayedCall Run(float seconds, Action action, bool unscaled = true, EngineObject? owner = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        return new DelayedCall(seconds, action).SetUpdate(unscaled).SetOwner(owner);
    }

    private protected override void Evaluate(float easedProgress) { }

    private protected override void OnCompleted() => _action();
}
