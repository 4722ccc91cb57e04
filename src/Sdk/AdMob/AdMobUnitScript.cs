namespace Crosswalk.Sdk;

/// <summary>
/// How the stand-in answers for one ad unit: the load outcome and its latency, whether a loaded ad can show or
/// fails to, and what the simulated user does once it is on screen. Read at the moment each step happens, so a
/// test may change it between a load and a show.
/// </summary>
public sealed class AdMobUnitScript
{
    public AdMobLoadOutcome Outcome { get; set; } = AdMobLoadOutcome.Fill;

    /// <summary>Real seconds from the load call to its answer.</summary>
    public double LatencySeconds { get; set; } = 0.5;

    public int ErrorCode { get; set; } = 3;

    public string ErrorMessage { get; set; } = "No fill.";

    /// <summary>The SDK's own can-show test; false makes a loaded ad refuse to show.</summary>
    public bool CanShow { get; set; } = true;

    /// <summary>When set, a show ends in the failed-to-show event with this error.</summary>
    public AdMobError? ShowFailure { get; set; }

    public AdMobUserAction UserAction { get; set; } = AdMobUserAction.None;

    /// <summary>Real seconds after the ad is on screen before <see cref="UserAction"/> happens.</summary>
    public double UserActionAfterSeconds { get; set; } = 1;

    /// <summary>Real seconds a rewarded ad runs before it grants its reward.</summary>
    public double RewardAfterSeconds { get; set; } = 5;

    public AdMobReward Reward { get; set; } = new("coins", 10);

    public AdMobPaidValue PaidValue { get; set; } = new(1500, "USD", AdMobPrecision.Estimated);

    public AdMobUnitScript Fill(double latencySeconds = 0.5)
    {
        Outcome = AdMobLoadOutcome.Fill;
        LatencySeconds = latencySeconds;
        return this;
    }

    public AdMobUnitScript NoFill(int code = 3, string message = "No fill.", double latencySeconds = 0.5)
    {
        Outcome = AdMobLoadOutcome.NoFill;
        ErrorCode = code;
        ErrorMessage = message;
        LatencySeconds = latencySeconds;
        return this;
    }

    public AdMobUnitScript Empty(double latencySeconds = 0.5)
    {
        Outcome = AdMobLoadOutcome.Empty;
        LatencySeconds = latencySeconds;
        return this;
    }

    public AdMobUnitScript NoAnswer()
    {
        Outcome = AdMobLoadOutcome.NoAnswer;
        return this;
    }

    public AdMobUnitScript FailShow(int code = 1, string message = "The ad could not be shown.")
    {
        ShowFailure = new AdMobError(code, message);
        return this;
    }

    public AdMobUnitScript ThenUser(AdMobUserAction action, double afterSeconds = 1)
    {
        UserAction = action;
        UserActionAfterSeconds = afterSeconds;
        return this;
    }

    internal AdMobUnitScript Copy() => (AdMobUnitScript)MemberwiseClone();
}
