/*
 * Holds an AdMob app id with its ad units, both non-null until something assigns otherwise.
 */
using System.Text.Json.Serialization;

namespace Crosswalk.Mediation;

/// <summary>AdMob ids of one store.</summary>
public class AdMobIDs
{
    public string AppId = "";
    public AdMobAdUnits AdUnits = new();

    [JsonConstructor]
    public AdMobIDs() { }

    public AdMobIDs(string appId) => AppId = appId;
}
