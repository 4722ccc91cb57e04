using Crosswalk.Engine;

namespace Crosswalk.Content;

/// <summary>
/// Turns a radial-filled ring into a busy indicator: the arc grows clockwise to a full ring, then shrinks back the
/// other way, in real time so a paused game still shows it moving.
/// </summary>
public class LoadingSpinner : Component
{
    /// <summary>Seconds for the arc to grow to a full ring.</summary>
    public float CycleTime = 0.8f;

    private Image? ring;
    private float phase;

    protected override void Awake() => ring = GetComponent<Image>();

    protected override void Update()
    {
        if (ring == null || CycleTime <= 0f) return;
        phase = (phase + Time.UnscaledDeltaTime / CycleTime) % 2f;
        ring.FillClockwise = phase < 1f;
        ring.FillAmount = phase < 1f ? phase : 2f - phase;
    }
}
