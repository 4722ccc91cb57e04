namespace Crosswalk.Sdk;

/// <summary>
/// How the stand-in answers for one ad unit: the load outcome and its latency, whether a loaded ad can show or
/// fails to, and what the simulated user does once it is on screen. Read at the moment each step happens, so a
/// test may change it between a load and a show.
/// </summary>
public sealed class AdMobUnitScript : AdUnitScript<AdMobUnitScript, AdMobLoadOutcome, AdMobUserAction>
{
    private static readonly Outcomes LoadOutcomes =
        new(AdMobLoadOutcome.Fill, AdMobLoadOutcome.NoFill, AdMobLoadOutcome.Empty, AdMobLoadOutcome.NoAnswer);

    public AdMobUnitScript() : base(LoadOutcomes, noFillCode: 3) { }

    /// <summary>The SDK's own can-show test; false makes a loaded ad refuse to show.</summary>
    public bool CanShow { get; set; } = true;

    /// <summary>When set, a show ends in the failed-to-show event with this error.</summary>
    public AdMobError? ShowFailure { get; set; }

    public AdMobReward Reward { get; set; } = new("coins", 10);

    public AdMobPaidValue PaidValue { get; set; } = new(1500, "USD", AdMobPrecision.Estimated);

    public AdMobUnitScript NoFill(int code = 3, string message = "No fill.", double latencySeconds = 0.5) =>
        SetNoFill(code, message, latencySeconds);

    public AdMobUnitScript FailShow(int code = 1, string message = "The ad could not be shown.")
    {
        ShowFailure = new AdMobError(code, message);
        return this;
    }
}
