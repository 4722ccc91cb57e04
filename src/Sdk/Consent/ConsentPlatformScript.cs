namespace Crosswalk.Sdk;

/// <summary>How the consent platform stand-in answers; tests set it before the game starts the platform.</summary>
public sealed class ConsentPlatformScript
{
    /// <summary>Whether the consent rules (GDPR) apply to this user: the load report's <c>GdprApplies</c>.</summary>
    public bool RulesApply { get; set; } = true;

    /// <summary>Whether the user also gets a CCPA answer when they answer the form.</summary>
    public bool CcpaApplies { get; set; }

    public ConsentLoadOutcome Outcome { get; set; } = ConsentLoadOutcome.Load;

    public string ErrorText { get; set; } = "The consent configuration could not be downloaded.";

    /// <summary>Real seconds from the start to the load or error report.</summary>
    public double LatencySeconds { get; set; } = 0.3;

    /// <summary>When set, a second load report follows the first after this many real seconds.</summary>
    public double? SecondLoadAfterSeconds { get; set; }

    /// <summary>Show the form after the load report when the rules apply and no answer is stored.</summary>
    public bool ShowFormWhenNeeded { get; set; } = true;
}
