namespace Crosswalk.Sdk;

/// <summary>How the stand-in answers its start.</summary>
public enum AdMobInitOutcome
{
    /// <summary>The completion runs with a status.</summary>
    Succeed,

    /// <summary>The completion runs without a status.</summary>
    NoStatus,

    /// <summary>The completion never runs.</summary>
    NoAnswer,
}
