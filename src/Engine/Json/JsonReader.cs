using System.Text.Json;
using System.Text.Json.Serialization;

namespace Crosswalk.Engine;

/// <summary>
/// The general JSON reader and writer: records by property name, matched without regard to case when read;
/// unknown keys are ignored and a missing key leaves the default. Reading goes through
/// <see cref="JsonObjectReader"/> (the rules of <see cref="Options"/>, without the serializer's set-up cost);
/// writing through the serializer.
/// </summary>
public static class JsonReader
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: true) },
    };

    private static readonly JsonSerializerOptions Indented = new(Options) { WriteIndented = true };

    /// <summary>Reads a record; throws <see cref="JsonException"/> on text that is no JSON of that shape.</summary>
    /// <exception cref="NotSupportedException">The type cannot be made from JSON.</exception>
    public static T? FromJson<T>(string json) => (T?)JsonObjectReader.Read(json, typeof(T));

    /// <summary>Reads a record, or gives null and an error line when the text cannot be read.</summary>
    public static T? TryFromJson<T>(string? json, string what) where T : class
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            EngineLog.Error($"{what} is empty.");
            return null;
        }
        try { return (T?)JsonObjectReader.Read(json, typeof(T)); }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            EngineLog.Error($"{what} could not be read: {Describe(e)}");
            return null;
        }
    }

    /// <summary>
    /// Where the text broke, without the reader's own message: that can quote the text, and the texts we read
    /// (project documents, settings) may hold keys.
    /// </summary>
    public static string Describe(Exception e) => e switch
    {
        JsonTypeMismatchException { LineNumber: { } line } m => m.Path is null or "$"
            ? $"wrong type for the whole text at line {line + 1}, position {(m.BytePositionInLine ?? 0) + 1}"
            : $"wrong type for field '{FieldName(m.Path)}' at line {line + 1}, position {(m.BytePositionInLine ?? 0) + 1}",
        JsonException { LineNumber: { } line } je => $"malformed JSON at line {line + 1}, position {(je.BytePositionInLine ?? 0) + 1}",
        _ => $"unsupported JSON shape ({e.GetType().Name})",
    };

    // "$.Placements[2].Id" reads as "Placements[2].Id".
    private static string FieldName(string path) => path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path.TrimStart('$');

    public static string ToJson<T>(T value, bool indented = false) => JsonSerializer.Serialize(value, indented ? Indented : Options);
}
