namespace Crosswalk.Sdk;

/// <summary>Which response served a loaded ad: its id and the class name of the mediation adapter that loaded it.</summary>
public sealed record AdMobResponseInfo(string? ResponseId, string? MediationAdapterClassName);
