using System.Text.Json.Serialization;

namespace Crosswalk.Mediation;

/// <summary>GameAnalytics keys of one store; both are service secrets, so they come only from the back-end and are never logged.</summary>
public class GameAnalyticsIDs
{
    public string GameKey = "";
    public string SecretKey = "";

    [JsonConstructor]
    public GameAnalyticsIDs() { }

    public GameAnalyticsIDs(string gameKey, string secretKey)
    {
        GameKey = gameKey;
        SecretKey = secretKey;
    }
}
