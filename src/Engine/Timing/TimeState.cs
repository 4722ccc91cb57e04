/*
 * Advance moves the clock one frame on, and the properties then hold that frame's values until the
 * next call. Real time takes the whole step, while scaled time takes a capped one.
 */
namespace Crosswalk.Engine;

/// <summary>The frame clock: real time from the host (or a test's virtual steps) and scaled time from it.</summary>
public sealed class TimeState
{
    private readonly double _maxDelta;
    private float _timeScale = 1f;

    internal TimeState(double maxDelta) => _maxDelta = maxDelta;

    public int FrameCount { get; private set; }
    public double RealtimeSinceStartup { get; private set; }
    public double ScaledTime { get; private set; }
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale is zero or more.");
            _timeScale = value;
        }
    }

    internal void Advance(double realDelta)
    {
        // A negative or NaN step counts as zero, so time stands still but the frame is still
        // counted.
        if (realDelta < 0 || double.IsNaN(realDelta)) realDelta = 0;
        FrameCount++;
        RealtimeSinceStartup += realDelta;
        UnscaledDeltaTime = (float)realDelta;
        // The cap comes before the scale: with a cap of 0.1, a 0.5 s step at scale 2 gives 0.2
        // scaled seconds.
        var scaled = Math.Min(realDelta, _maxDelta) * _timeScale;
        DeltaTime = (float)scaled;
        ScaledTime += scaled;
    }
}
