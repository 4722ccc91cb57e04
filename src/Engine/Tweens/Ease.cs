namespace Crosswalk.Engine;

/// <summary>How a tween's progress bends over its duration.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,

    /// <summary>Reaches the end, bounces back from it a few times with falling height and settles there.</summary>
    OutBounce,
}

/// <summary>The curves behind <see cref="Ease"/>: progress 0..1 in, eased progress out (0 at 0, 1 at 1).</summary>
public static class EaseCurve
{
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.InQuad => t * t,
        Ease.OutQuad => t * (2f - t),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (2f - 2f * t) * (2f - 2f * t) / 2f,
        Ease.OutBounce => Bounce(t),
        _ => t,
    };

    // Four falling parabolas: the first reaches 1 at t = 1/2.75, each later one is lower and shorter.
    private static float Bounce(float t)
    {
        const float k = 7.5625f, w = 2.75f;
        if (t < 1f / w) return k * t * t;
        if (t < 2f / w) { t -= 1.5f / w; return k * t * t + 0.75f; }
        if (t < 2.5f / w) { t -= 2.25f / w; return k * t * t + 0.9375f; }
        t -= 2.625f / w;
        return k * t * t + 0.984375f;
    }
}
