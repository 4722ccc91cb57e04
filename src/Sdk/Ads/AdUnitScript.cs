namespace Crosswalk.Sdk;

/// <summary>
/// What every network's stand-in scripts for one ad unit: the load outcome and its latency, the load error, what
/// the simulated user does once the ad is on screen, and when a rewarded ad grants its reward. Read at the moment
/// each step happens, so a test may change it between a load and a show.
/// </summary>
/// <typeparam name="TSelf">The network's own script, which the chained setters return.</typeparam>
/// <typeparam name="TOutcome">The network's load outcomes.</typeparam>
/// <typeparam name="TUserAction">The network's user actions.</typeparam>
public abstract class AdUnitScript<TSelf, TOutcome, TUserAction>
    where TSelf : AdUnitScript<TSelf, TOutcome, TUserAction>
    where TOutcome : struct, Enum
    where TUserAction : struct, Enum
{
    private readonly Outcomes _outcomes;

    private protected AdUnitScript(Outcomes outcomes, int noFillCode)
    {
        _outcomes = outcomes;
        Outcome = outcomes.Fill;
        ErrorCode = noFillCode;
    }

    public TOutcome Outcome { get; set; }

    /// <summary>Real seconds from the load call to its answer.</summary>
    public double LatencySeconds { get; set; } = 0.5;

    public int ErrorCode { get; set; }

    public string ErrorMessage { get; set; } = "No fill.";

    public TUserAction UserAction { get; set; }

    /// <summary>Real seconds after the ad is on screen before <see cref="UserAction"/> happens.</summary>
    public double UserActionAfterSeconds { get; set; } = 1;

    /// <summary>Real seconds a rewarded ad runs before it grants its reward.</summary>
    public double RewardAfterSeconds { get; set; } = 5;

    public TSelf Fill(double latencySeconds = 0.5)
    {
        Outcome = _outcomes.Fill;
        LatencySeconds = latencySeconds;
        return (TSelf)this;
    }

    public TSelf Empty(double latencySeconds = 0.5)
    {
        Outcome = _outcomes.Empty;
        LatencySeconds = latencySeconds;
        return (TSelf)this;
    }

    public TSelf NoAnswer()
    {
        Outcome = _outcomes.NoAnswer;
        return (TSelf)this;
    }

    public TSelf ThenUser(TUserAction action, double afterSeconds = 1)
    {
        UserAction = action;
        UserActionAfterSeconds = afterSeconds;
        return (TSelf)this;
    }

    internal TSelf Copy() => (TSelf)MemberwiseClone();

    /// <summary>A load error with this code and message; the network's own setter carries its default code.</summary>
    private protected TSelf SetNoFill(int code, string message, double latencySeconds)
    {
        Outcome = _outcomes.NoFill;
        ErrorCode = code;
        ErrorMessage = message;
        LatencySeconds = latencySeconds;
        return (TSelf)this;
    }

    /// <summary>The network's values for the four load outcomes.</summary>
    private protected sealed record Outcomes(TOutcome Fill, TOutcome NoFill, TOutcome Empty, TOutcome NoAnswer);
}
