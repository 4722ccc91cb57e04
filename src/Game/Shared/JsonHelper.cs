using Crosswalk.Engine;

namespace Crosswalk.Shared;

/// <summary>
/// Arrays through the engine's JSON utility, which writes only records: the array travels as the one field
/// "Data" of a wrapper object.
/// </summary>
public static class JsonHelper
{
    public class Wrapper<T>
    {
        public T[]? Data;
    }

    /// <summary>Reads <c>{"Data": [...]}</c>; the text <c>null</c> or a missing "Data" gives null.</summary>
    /// <exception cref="System.Text.Json.JsonException">The text is not JSON of that shape.</exception>
    public static T[]? FromJson<T>(string json) => JsonUtility.FromJson<Wrapper<T>>(json)?.Data;

    public static string ToJson<T>(T[]? array) => ToJson(array, prettyPrint: false);

    public static string ToJson<T>(T[]? array, bool prettyPrint) => JsonUtility.ToJson(new Wrapper<T> { Data = array }, prettyPrint);
}
