namespace Crosswalk.Sdk;

/// <summary>An operating system the GameAnalytics settings hold keys for.</summary>
public enum GameAnalyticsPlatform
{
    Android = 0,
    iOS = 1,
}
