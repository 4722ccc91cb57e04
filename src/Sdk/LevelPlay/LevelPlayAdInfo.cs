namespace Crosswalk.Sdk;

/// <summary>What comes with an ad's events: its ad unit, its format and the network that served it.</summary>
public sealed record LevelPlayAdInfo(string AdUnitId, LevelPlayAdFormat AdFormat, string AdNetwork);
