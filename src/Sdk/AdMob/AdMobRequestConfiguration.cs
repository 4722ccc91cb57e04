namespace Crosswalk.Sdk;

/// <summary>Process-wide settings applied to every later request.</summary>
public sealed record AdMobRequestConfiguration(AdMobChildDirected ChildDirected = AdMobChildDirected.Unspecified);
