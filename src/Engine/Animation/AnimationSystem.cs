namespace Crosswalk.Engine;

/// <summary>Plays every enabled animator once a frame (on scaled time unless it asks for real time), after the tweens; animation events run then.</summary>
public sealed class AnimationSystem : ITicker
{
    private readonly List<Animator> _animators = new();

    internal AnimationSystem(Runtime runtime) => runtime.AddTicker(this);

    internal void Add(Animator animator)
    {
        if (!_animators.Contains(animator)) _animators.Add(animator);
    }

    bool ITicker.Tick(Runtime runtime)
    {
        var dt = runtime.Time.DeltaTime;
        var unscaledDt = runtime.Time.UnscaledDeltaTime;
        // Animators woken by an animation event start playing next frame.
        var count = _animators.Count;
        for (var i = 0; i < count; i++)
        {
            var animator = _animators[i];
            if (!animator.IsActiveAndEnabled) continue;
            try { animator.Step(animator.UnscaledTime ? unscaledDt : dt); }
            catch (Exception e) { Runtime.LogCallbackError(e, animator, "animation"); }
        }
        _animators.RemoveAll(static a => !a.IsAlive);
        return true;
    }
}
