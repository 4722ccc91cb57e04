/*
 * Converts one-dimensional arrays and lists between objects and JSON arrays, leaving the items to
 * the codec of the element type. TryCreate decides whether a type qualifies; Write and Read then
 * share the lazily found element codec.
 */
using System.Collections;
using System.Text.Json;

namespace Crosswalk.Engine;

/// <summary>Arrays and <see cref="List{T}"/> of any writable value; reading builds a new list or array.</summary>
internal sealed class JsonListCodec : JsonValueCodec
{
    private readonly Type _elementType;
    private readonly bool _isArray;
    /// <summary>
    /// Resolved on the first non-null Write or Read, not in the constructor, so creating this codec
    /// does not itself look up another.
    /// </summary>
    private readonly Lazy<JsonValueCodec> _element;

    private JsonListCodec(Type elementType, bool isArray)
    {
        _elementType = elementType;
        _isArray = isArray;
        _element = new Lazy<JsonValueCodec>(() => For(elementType));
    }

    public static JsonListCodec? TryCreate(Type type)
    {
        // Arrays of higher rank fall through to null, since Read fills by a single index.
        if (type.IsArray && type.GetArrayRank() == 1) return new JsonListCodec(type.GetElementType()!, isArray: true);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return new JsonListCodec(type.GetGenericArguments()[0], isArray: false);
        return null;
    }

    public override void Write(JsonTextWriter writer, object? value)
    {
        if (value is null) { writer.Null(); return; }
        var items = (IList)value;
        var codec = _element.Value;
        writer.BeginContainer('[');
        for (var i = 0; i < items.Count; i++)
        {
            writer.BeginItem(first: i == 0);
            codec.Write(writer, items[i]);
        }
        writer.EndContainer(']', empty: items.Count == 0);
    }

    public override object? Read(JsonElement element, object? current)
    {
        if (element.ValueKind == JsonValueKind.Null) return null;
        if (element.ValueKind != JsonValueKind.Array) throw Mismatch("an array", element);

        var codec = _element.Value;
        var count = element.GetArrayLength();
        // The count means length for the array but only capacity for the list: with three items
        // the array already has three slots, while the list still has Count 0. Hence the array is
        // filled by index and the list by Add.
        IList items = _isArray
            ? Array.CreateInstance(_elementType, count)
            : (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(_elementType), count)!;
        var index = 0;
        foreach (var item in element.EnumerateArray())
        {
            var value = codec.Read(item, current: null);
            if (_isArray) items[index++] = value;
            else items.Add(value);
        }
        return items;
    }
}
