namespace Crosswalk.Sdk;

/// <summary>
/// How the stand-in answers for one ad unit: the load outcome and its latency, a banner's refreshes, whether a
/// full-screen show fails, what the simulated user does once the ad is on screen, and the impression record each
/// display delivers. Read at the moment each step happens, so a test may change it between a load and a show.
/// </summary>
public sealed class LevelPlayUnitScript
{
    public LevelPlayLoadOutcome Outcome { get; set; } = LevelPlayLoadOutcome.Fill;

    /// <summary>Real seconds from the load call to its event.</summary>
    public double LatencySeconds { get; set; } = 0.5;

    public int ErrorCode { get; set; } = LevelPlayErrorCodes.NoFill;

    public string ErrorMessage { get; set; } = "No fill.";

    /// <summary>Real seconds between the loads a visible banner makes on its own; 0 for none.</summary>
    public double RefreshSeconds { get; set; }

    /// <summary>When set, a full-screen show ends in the display-failed event with this code and message.</summary>
    public (int Code, string Message)? ShowFailure { get; set; }

    public LevelPlayUserAction UserAction { get; set; } = LevelPlayUserAction.None;

    /// <summary>Real seconds after the ad is on screen before <see cref="UserAction"/> happens.</summary>
    public double UserActionAfterSeconds { get; set; } = 1;

    /// <summary>Real seconds a rewarded ad runs before it grants its reward.</summary>
    public double RewardAfterSeconds { get; set; } = 5;

    public LevelPlayReward Reward { get; set; } = new("coins", 10);

    /// <summary>Whether each display delivers an impression record.</summary>
    public bool SendsImpression { get; set; } = true;

    /// <summary>The impression record each display delivers; none gives the stand-in's usual record for the unit.</summary>
    public LevelPlayImpressionData? Impression { get; set; }

    public LevelPlayUnitScript Fill(double latencySeconds = 0.5)
    {
        Outcome = LevelPlayLoadOutcome.Fill;
        LatencySeconds = latencySeconds;
        return this;
    }

    public LevelPlayUnitScript NoFill(int code = LevelPlayErrorCodes.NoFill, string message = "No fill.", double latencySeconds = 0.5)
    {
        Outcome = LevelPlayLoadOutcome.NoFill;
        ErrorCode = code;
        ErrorMessage = message;
        LatencySeconds = latencySeconds;
        return this;
    }

    public LevelPlayUnitScript Empty(double latencySeconds = 0.5)
    {
        Outcome = LevelPlayLoadOutcome.Empty;
        LatencySeconds = latencySeconds;
        return this;
    }

    public LevelPlayUnitScript NoAnswer()
    {
        Outcome = LevelPlayLoadOutcome.NoAnswer;
        return this;
    }

    public LevelPlayUnitScript FailShow(int code = LevelPlayErrorCodes.ShowFailed, string message = "The ad could not be shown.")
    {
        ShowFailure = (code, message);
        return this;
    }

    public LevelPlayUnitScript ThenUser(LevelPlayUserAction action, double afterSeconds = 1)
    {
        UserAction = action;
        UserActionAfterSeconds = afterSeconds;
        return this;
    }

    internal LevelPlayUnitScript Copy() => (LevelPlayUnitScript)MemberwiseClone();
}
