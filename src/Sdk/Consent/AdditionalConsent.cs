namespace Crosswalk.Sdk;

/// <summary>The additional-consent report of an answer: the additional-consent string for vendors outside the IAB list.</summary>
public sealed record AdditionalConsent(string AcString);
