namespace Crosswalk.Sdk;

/// <summary>How the stand-in answers a load.</summary>
public enum LevelPlayLoadOutcome
{
    /// <summary>The loaded event.</summary>
    Fill,

    /// <summary>The load-failed event with the script's code and message.</summary>
    NoFill,

    /// <summary>The load-failed event without any error.</summary>
    Empty,

    /// <summary>No event at all.</summary>
    NoAnswer,
}
