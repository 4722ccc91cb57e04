namespace Crosswalk.Engine;

/// <summary>Chainable settings of a tween; each returns the tween it was called on.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>
    /// With <paramref name="unscaledTime"/> the tween runs on real time, unaffected by the global time scale.
    /// Inside a sequence the sequence's time applies.
    /// </summary>
    public static T SetUpdate<T>(this T tween, bool unscaledTime) where T : Tween
    {
        tween.IsUnscaled = unscaledTime;
        return tween;
    }

    /// <summary>
    /// Binds the tween to an object or component: when that is destroyed the tween dies with it, without completing.
    /// Inside a sequence the sequence's owner applies.
    /// </summary>
    public static T SetOwner<T>(this T tween, EngineObject? owner) where T : Tween
    {
        tween.Owner = owner;
        return tween;
    }

    /// <summary>
    /// Runs <paramref name="action"/> when the tween reaches its end (not when it is killed without completing);
    /// it replaces any callback set before.
    /// </summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.CompleteAction = action;
        return tween;
    }
}
