using Crosswalk.Engine;

namespace Crosswalk.Desktop;

/// <summary>
/// What each graphics quality of the options panel (Low, Medium, High) draws. Low: round shapes cut coarser, a
/// flat sky, the view ending at <see cref="LowDrawDistance"/> metres with the fog closing in from half of that, no
/// anti-aliasing. Medium: fine shapes, the graded sky, the scene's own fog and view distance, no anti-aliasing.
/// High: Medium with multisampled anti-aliasing (where the window has it).
/// </summary>
internal readonly record struct DrawQuality(bool CoarseShapes, bool GradedSky, float? DrawDistance, bool AntiAliasing)
{
    public const float LowDrawDistance = 60f;

    public static DrawQuality Low => new(CoarseShapes: true, GradedSky: false, DrawDistance: LowDrawDistance, AntiAliasing: false);
    public static DrawQuality Medium => new(CoarseShapes: false, GradedSky: true, DrawDistance: null, AntiAliasing: false);
    public static DrawQuality High => new(CoarseShapes: false, GradedSky: true, DrawDistance: null, AntiAliasing: true);

    /// <summary>The device's quality index: 0 Low, 1 Medium, anything higher High.</summary>
    public static DrawQuality ForLevel(int level) => level <= 0 ? Low : level == 1 ? Medium : High;

    /// <summary>
    /// The fog drawn over a scene with these settings: the scene's own, or, with a short view, one that closes in
    /// from half the view's length (or the scene's nearer start) and hides all at its end, so nothing pops out of
    /// nothing at the edge.
    /// </summary>
    public FogRange Fog(SceneRenderSettings settings)
    {
        if (DrawDistance is not { } d) return new FogRange(settings.FogStart, settings.FogEnd, settings.Fog);
        var end = settings.Fog ? Math.Min(settings.FogEnd, d) : d;
        var start = Math.Min(settings.Fog ? settings.FogStart : d, d * 0.5f);
        return new FogRange(Math.Min(start, end), end, On: true);
    }
}

/// <summary>Distance fog in metres from the eye: none before <see cref="Start"/>, all from <see cref="End"/> on.</summary>
internal readonly record struct FogRange(float Start, float End, bool On)
{
    /// <summary>0 clear to 1 fully fogged at <paramref name="distance"/> metres, as the lighting shader works it out per pixel.</summary>
    public float Amount(float distance)
    {
        if (!On) return 0f;
        if (End <= Start) return distance >= End ? 1f : 0f;
        return Math.Clamp((distance - Start) / (End - Start), 0f, 1f);
    }
}
