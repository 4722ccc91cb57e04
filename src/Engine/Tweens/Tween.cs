namespace Crosswalk.Engine;

/// <summary>
/// A change over time that then completes: a move, a turn, a shake, a fade, a delayed call or a sequence of them.
/// Made by the factories (<see cref="TransformTweens"/>, <see cref="UiTweens"/>, <see cref="To"/>,
/// <see cref="DelayedCall.Run"/>, <c>new Sequence()</c>) and set up with <see cref="TweenSettings"/>. A tween runs on
/// scaled time unless told otherwise, reads its start value when it first runs, and starts counting on the frame
/// after it was made, like every other wait. The engine ticks it after the routines and timed calls.
/// </summary>
public abstract class Tween
{
    /// <summary>The ease of a tween that is given none.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private Action? _onComplete;
    private EngineObject? _owner;
    private readonly EngineObject? _target;
    private double _elapsed;

    private protected Tween(float duration, EngineObject? target)
    {
        var runtime = Runtime.Current;
        Duration = Math.Max(0f, duration);
        _target = target;
        StartFrame = runtime.Time.FrameCount;
        runtime.Tweens.Add(this);
    }

    public float Duration { get; private protected set; }

    /// <summary>Seconds run so far, up to <see cref="Duration"/>.</summary>
    public float Elapsed => (float)_elapsed;

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    public Ease Ease { get; internal set; } = DefaultEase;

    /// <summary>Runs on real time, so the global time scale neither slows nor holds it.</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>Set once the tween has read its start value.</summary>
    public bool HasStarted { get; private set; }

    internal int StartFrame { get; }

    /// <summary>The sequence that drives this tween; the engine then leaves it to that sequence.</summary>
    internal Sequence? Parent { get; set; }

    internal Action? CompleteAction
    {
        get => _onComplete;
        set => _onComplete = value;
    }

    internal EngineObject? Owner
    {
        get => _owner;
        set => _owner = value;
    }

    // Real nulls on purpose: no owner means none to outlive, a destroyed owner ends the tween.
    internal bool OwnerDestroyed => _owner is not null && !_owner.IsAlive;

    private bool TargetDestroyed => _target is not null && !_target.IsAlive;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Goto(Duration);
        IsActive = false;
    }

    /// <summary>A float tween through a getter and a setter, for any value the other factories don't cover.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return new FloatTween(getter, setter, endValue, duration);
    }

    internal void MarkKilled() => IsActive = false;

    internal void Advance(double seconds) => Goto(Math.Min(_elapsed + seconds, Duration));

    /// <summary>Shows the tween at <paramref name="time"/> seconds; at its end it completes and calls back.</summary>
    internal void Goto(double time)
    {
        if (!IsActive) return;
        if (TargetDestroyed)
        {
            IsActive = false;
            return;
        }
        if (!HasStarted)
        {
            HasStarted = true;
            OnStart();
        }
        _elapsed = time;
        // A hair of slack so that sums of frame steps land on the end instead of one frame after it.
        var completes = time >= Duration - 1e-9;
        var progress = completes || Duration <= 0f ? 1f : (float)(time / Duration);
        Evaluate(EaseCurve.Evaluate(Ease, progress));
        if (!completes || !IsActive) return;
        _elapsed = Duration;
        IsComplete = true;
        IsActive = false;
        OnCompleted();
        _onComplete?.Invoke();
    }

    /// <summary>Reads the start value; called once, when the tween first runs.</summary>
    private protected virtual void OnStart() { }

    /// <summary>Sets the animated value for an eased progress (0 at the start, 1 at the end).</summary>
    private protected abstract void Evaluate(float easedProgress);

    private protected virtual void OnCompleted() { }
}
