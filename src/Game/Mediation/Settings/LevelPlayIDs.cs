using System.Text.Json.Serialization;

namespace Crosswalk.Mediation;

/// <summary>
/// LevelPlay ids of one store: one app key (a service secret: never logged or written out) shared by two ad-unit
/// sets, the primary for <c>LEVELPLAY_PRIMARY</c> and the secondary for <c>LEVELPLAY_SECONDARY</c>.
/// </summary>
public class LevelPlayIDs
{
    public string AppKey = "";
    public LevelPlayAdUnits AdUnits_Primary = new();
    public LevelPlayAdUnits AdUnits_Secondary = new();

    [JsonConstructor]
    public LevelPlayIDs() { }

    public LevelPlayIDs(string appKey) => AppKey = appKey;
}
