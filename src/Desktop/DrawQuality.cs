namespace Crosswalk.Desktop;

/// <summary>
/// What each graphics quality of the options panel (Low, Medium, High) draws. Low: round shapes cut coarser, a
/// flat sky, the view ending at <see cref="LowDrawDistance"/> metres with the fog closing in before it, no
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
}
