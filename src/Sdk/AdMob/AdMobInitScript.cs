namespace Crosswalk.Sdk;

/// <summary>How the stand-in answers <see cref="AdMobSdk.Initialize"/>.</summary>
public sealed class AdMobInitScript
{
    public AdMobInitOutcome Outcome { get; set; } = AdMobInitOutcome.Succeed;

    /// <summary>Real seconds until the answer.</summary>
    public double LatencySeconds { get; set; } = 0.2;
}
