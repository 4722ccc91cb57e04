using System.Text.Json;

namespace Crosswalk.Engine;

/// <summary>
/// The engine's exact-field JSON utility. A record's public instance fields (not properties, not readonly or
/// <see cref="NonSerializedAttribute"/> ones) are written under their exact names in declaration order, base-class
/// fields first; reading matches names exactly (case-sensitive), ignores keys the record lacks and leaves fields
/// the text lacks as they are.
/// </summary>
/// <remarks>
/// Values: booleans as true/false; integers as numbers; floats and doubles always with a decimal point
/// (<c>1.0</c>, <c>-3.0</c>, <c>1.0E+20</c>), non-finite ones as the strings "NaN", "Infinity" and "-Infinity",
/// which read back; enums as their integer value; strings escaped (a lone surrogate as a \u escape, which reads
/// back); lists and arrays of values; nested records. A null reference is written as <c>null</c> and read back
/// as null. Records are classes or structs outside the core library; other types (dictionaries, dates, ...) are
/// refused with an <see cref="ArgumentException"/>. Text that is not JSON, or whose values do not fit the
/// record's fields, throws <see cref="JsonException"/>. A syntax error leaves the target untouched; a value of
/// the wrong kind stops the read at that field, with the fields before it already overwritten.
/// </remarks>
public static class JsonUtility
{
    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = JsonTextWriter.MaxDepth };

    /// <summary>Writes the record's fields; a null record gives <c>null</c>.</summary>
    /// <exception cref="ArgumentException">The object is no record, or holds a field of a type that cannot be written.</exception>
    public static string ToJson(object? obj, bool prettyPrint = false)
    {
        if (obj is null) return "null";
        var record = JsonRecordCodec.ForRoot(obj.GetType());
        var writer = new JsonTextWriter(prettyPrint);
        record.Write(writer, obj);
        return writer.ToString();
    }

    /// <summary>Reads a new record: a fresh instance (its field initialisers run) overwritten from the text.</summary>
    /// <returns>The record, or the default of <typeparamref name="T"/> for the text <c>null</c>.</returns>
    /// <exception cref="JsonException">The text is not JSON, or does not fit the record.</exception>
    public static T? FromJson<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        var record = JsonRecordCodec.ForRoot(typeof(T));
        using var document = Parse(json);
        return (T?)record.Read(document.RootElement, current: null);
    }

    /// <summary>Overwrites the live object key by key from the text, which must hold a JSON object.</summary>
    /// <exception cref="JsonException">The text is not a JSON object, or does not fit the record.</exception>
    public static void FromJsonOverwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(target);
        var record = JsonRecordCodec.ForRoot(target.GetType());
        using var document = Parse(json);
        record.Populate(document.RootElement, target);
    }

    // The reader's own fault type is internal; callers get exactly JsonException.
    private static JsonDocument Parse(string json)
    {
        try { return JsonDocument.Parse(json, ReadOptions); }
        catch (JsonException e) { throw new JsonException("The text is not valid JSON: " + e.Message, e.Path, e.LineNumber, e.BytePositionInLine, e); }
    }
}
