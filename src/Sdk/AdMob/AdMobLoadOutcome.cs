namespace Crosswalk.Sdk;

/// <summary>How the stand-in answers a load.</summary>
public enum AdMobLoadOutcome
{
    /// <summary>An ad.</summary>
    Fill,

    /// <summary>A load error with the script's code and message.</summary>
    NoFill,

    /// <summary>The completion runs with neither an ad nor an error.</summary>
    Empty,

    /// <summary>The completion never runs.</summary>
    NoAnswer,
}
