namespace Crosswalk.Sdk;

/// <summary>What a rewarded ad grants when it has run to its end.</summary>
public sealed record AdMobReward(string Type, double Amount);
