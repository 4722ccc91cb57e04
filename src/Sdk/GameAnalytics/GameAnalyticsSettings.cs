namespace Crosswalk.Sdk;

/// <summary>
/// The GameAnalytics settings: a list of platform entries, each with a game key and a secret key, found by index.
/// The keys are secrets: nothing in the stand-in writes them anywhere.
/// </summary>
public sealed class GameAnalyticsSettings
{
    private readonly List<GameAnalyticsPlatform> _platforms = new();
    private readonly List<string> _gameKeys = new();
    private readonly List<string> _secretKeys = new();

    public GameAnalyticsInspectorState InspectorState { get; set; } = GameAnalyticsInspectorState.Setup;

    /// <summary>Take the build number from the app's version instead of a value of its own.</summary>
    public bool UseBuildNumberFromVersion { get; set; }

    public IReadOnlyList<GameAnalyticsPlatform> Platforms => _platforms;

    public void AddPlatform(GameAnalyticsPlatform platform)
    {
        _platforms.Add(platform);
        _gameKeys.Add("");
        _secretKeys.Add("");
    }

    public void RemovePlatforms()
    {
        _platforms.Clear();
        _gameKeys.Clear();
        _secretKeys.Clear();
    }

    /// <exception cref="ArgumentOutOfRangeException">No platform entry has that index.</exception>
    public void SetGameKey(int index, string? gameKey)
    {
        CheckIndex(index);
        _gameKeys[index] = gameKey ?? "";
    }

    /// <exception cref="ArgumentOutOfRangeException">No platform entry has that index.</exception>
    public void SetSecretKey(int index, string? secretKey)
    {
        CheckIndex(index);
        _secretKeys[index] = secretKey ?? "";
    }

    public string GetGameKey(int index)
    {
        CheckIndex(index);
        return _gameKeys[index];
    }

    public string GetSecretKey(int index)
    {
        CheckIndex(index);
        return _secretKeys[index];
    }

    private void CheckIndex(int index)
    {
        if (index < 0 || index >= _platforms.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The settings hold {_platforms.Count} platform entries; add the platform first.");
    }
}
