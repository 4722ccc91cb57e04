namespace Crosswalk.Sdk;

/// <summary>
/// How the stand-in answers for one ad unit: the load outcome and its latency, a banner's refreshes, whether a
/// full-screen show fails, what the simulated user does once the ad is on screen, and the impression record each
/// display delivers. Read at the moment each step happens, so a test may change it between a load and a show.
/// </summary>
public sealed class LevelPlayUnitScript : AdUnitScript<LevelPlayUnitScript, LevelPlayLoadOutcome, LevelPlayUserAction>
{
    private static readonly Outcomes LoadOutcomes =
        new(LevelPlayLoadOutcome.Fill, LevelPlayLoadOutcome.NoFill, LevelPlayLoadOutcome.Empty, LevelPlayLoadOutcome.NoAnswer);

    public LevelPlayUnitScript() : base(LoadOutcomes, LevelPlayErrorCodes.NoFill) { }

    /// <summary>Real seconds between the loads a visible banner makes on its own; 0 for none.</summary>
    public double RefreshSeconds { get; set; }

    /// <summary>When set, a full-screen show ends in the display-failed event with this code and message.</summary>
    public (int Code, string Message)? ShowFailure { get; set; }

    public LevelPlayReward Reward { get; set; } = new("coins", 10);

    /// <summary>Whether each display delivers an impression record.</summary>
    public bool SendsImpression { get; set; } = true;

    /// <summary>The impression record each display delivers; none gives the stand-in's usual record for the unit.</summary>
    public LevelPlayImpressionData? Impression { get; set; }

    public LevelPlayUnitScript NoFill(int code = LevelPlayErrorCodes.NoFill, string message = "No fill.", double latencySeconds = 0.5) =>
        SetNoFill(code, message, latencySeconds);

    public LevelPlayUnitScript FailShow(int code = LevelPlayErrorCodes.ShowFailed, string message = "The ad could not be shown.")
    {
        ShowFailure = (code, message);
        return this;
    }
}
