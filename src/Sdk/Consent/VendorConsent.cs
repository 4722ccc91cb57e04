namespace Crosswalk.Sdk;

/// <summary>A vendor-consent report of an answer: whether the rules apply and the vendors the user allowed.</summary>
public sealed record VendorConsent(bool GdprApplies, IReadOnlyList<int> AllowedVendors);
