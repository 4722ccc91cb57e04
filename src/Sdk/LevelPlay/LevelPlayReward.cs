namespace Crosswalk.Sdk;

/// <summary>What a rewarded ad grants when it has run to the end.</summary>
public sealed record LevelPlayReward(string Name, int Amount);
