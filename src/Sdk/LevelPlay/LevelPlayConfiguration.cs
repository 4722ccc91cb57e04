namespace Crosswalk.Sdk;

/// <summary>What the service tells a started app about itself.</summary>
public sealed record LevelPlayConfiguration(string CountryCode, bool IsTestSuiteEnabled);
