using Crosswalk.Engine;

namespace Crosswalk.Mediation;

/// <summary>
/// The loader overlay's spinner: a ring of dots with one lit and a fading tail behind it, stepping on real time,
/// since the overlay holds the game's time scale all but still.
/// </summary>
public sealed class PV_LoaderSpinner : Component
{
    /// <summary>The dots clockwise from twelve o'clock; their colour's alpha is driven here.</summary>
    public List<Image> Dots { get; } = new();

    public float StepSeconds { get; set; } = 0.1f;

    private double elapsed;

    /// <summary>The dot lit now.</summary>
    public int Lit => Dots.Count == 0 || !(StepSeconds > 0f) ? 0 : (int)(elapsed / StepSeconds) % Dots.Count;

    protected override void OnEnable() => elapsed = 0;

    protected override void Update()
    {
        if (Dots.Count == 0) return;
        elapsed += Time.UnscaledDeltaTime;
        var lit = Lit;
        for (var i = 0; i < Dots.Count; i++)
        {
            // Dots behind the lit one fade out over the ring; the rest stay faint.
            var behind = (lit - i + Dots.Count) % Dots.Count;
            var alpha = Math.Max(0.2f, 1f - behind / (float)Dots.Count * 1.6f);
            if (Dots[i] != null) Dots[i].Color = Dots[i].Color.WithAlpha(alpha);
        }
    }
}
