namespace Crosswalk.Sdk;

/// <summary>How the consent platform answers its start.</summary>
public enum ConsentLoadOutcome
{
    /// <summary>A load report; the form follows when the consent rules apply and no answer is stored.</summary>
    Load,

    /// <summary>An error report with <see cref="ConsentPlatformScript.ErrorText"/>.</summary>
    Error,

    /// <summary>No report at all.</summary>
    NoReport,
}
