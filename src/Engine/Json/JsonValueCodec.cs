using System.Collections.Concurrent;
using System.Text.Json;

namespace Crosswalk.Engine;

/// <summary>Writes and reads one kind of field value; one codec per type, cached for the process.</summary>
internal abstract class JsonValueCodec
{
    private static readonly ConcurrentDictionary<Type, JsonValueCodec> Cache = new();

    /// <summary>Whether reading overwrites the field's current value in place, so the caller must pass it.</summary>
    public virtual bool ReadsIntoCurrent => false;

    public abstract void Write(JsonTextWriter writer, object? value);

    /// <summary>The value the element stands for; throws <see cref="JsonException"/> when it does not fit.</summary>
    public abstract object? Read(JsonElement element, object? current);

    /// <exception cref="ArgumentException">No codec can write the type.</exception>
    public static JsonValueCodec For(Type type) => Cache.GetOrAdd(type, Create);

    private static JsonValueCodec Create(Type type) =>
        (JsonValueCodec?)JsonScalarCodec.TryCreate(type)
        ?? (JsonValueCodec?)JsonListCodec.TryCreate(type)
        ?? JsonRecordCodec.TryCreate(type)
        ?? throw new ArgumentException($"The JSON utility cannot write values of type {type}.");

    /// <summary>The fault for an element of the wrong kind.</summary>
    public static JsonException Mismatch(string expected, JsonElement element) =>
        new($"Expected {expected}, but the text holds {Describe(element)}.");

    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Number or JsonValueKind.String => element.ValueKind.ToString().ToLowerInvariant() + " " + Clip(element.GetRawText()),
        _ => element.ValueKind.ToString().ToLowerInvariant(),
    };

    private static string Clip(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
