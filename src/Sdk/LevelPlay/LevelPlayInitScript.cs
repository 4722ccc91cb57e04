namespace Crosswalk.Sdk;

/// <summary>How the stand-in answers each start request; read when the request comes in.</summary>
public sealed class LevelPlayInitScript
{
    public LevelPlayInitOutcome Outcome { get; set; } = LevelPlayInitOutcome.Succeed;

    /// <summary>Real seconds from the start request to its event.</summary>
    public double LatencySeconds { get; set; } = 0.5;

    public int ErrorCode { get; set; } = LevelPlayErrorCodes.InitFailed;

    public string ErrorMessage { get; set; } = "Init failed.";

    public LevelPlayInitScript Succeed(double latencySeconds = 0.5)
    {
        Outcome = LevelPlayInitOutcome.Succeed;
        LatencySeconds = latencySeconds;
        return this;
    }

    public LevelPlayInitScript Fail(int code = LevelPlayErrorCodes.InitFailed, string message = "Init failed.", double latencySeconds = 0.5)
    {
        Outcome = LevelPlayInitOutcome.Fail;
        ErrorCode = code;
        ErrorMessage = message;
        LatencySeconds = latencySeconds;
        return this;
    }

    public LevelPlayInitScript NoAnswer()
    {
        Outcome = LevelPlayInitOutcome.NoAnswer;
        return this;
    }
}
