namespace Crosswalk.Sdk;

/// <summary>How the stand-in answers a start.</summary>
public enum LevelPlayInitOutcome
{
    /// <summary>The start-succeeded event.</summary>
    Succeed,

    /// <summary>The start-failed event with the script's code and message.</summary>
    Fail,

    /// <summary>No event at all.</summary>
    NoAnswer,
}
