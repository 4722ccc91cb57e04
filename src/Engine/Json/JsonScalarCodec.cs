/*
 * Converts single JSON values to and from boxed primitives, strings and enums, steered by a type
 * code fixed when the codec is made. TryCreate picks that code or returns null, which sends
 * JsonValueCodec on to the list and record codecs. Write goes by the runtime type of the boxed
 * value, while Read goes by the stored code and hands over to one reader per kind. A value that
 * does not fit ends in the exception built by Mismatch.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Crosswalk.Engine;

/// <summary>Booleans, strings, integers of every width, floats, doubles and enums (as their integer value).</summary>
internal sealed class JsonScalarCodec : JsonValueCodec
{
    private readonly TypeCode _code;
    /// <summary>
    /// Set only for enums; _code then holds the underlying integer type.
    /// </summary>
    private readonly Type? _enumType;

    private JsonScalarCodec(TypeCode code, Type? enumType)
    {
        _code = code;
        _enumType = enumType;
    }

    public static JsonScalarCodec? TryCreate(Type type)
    {
        // Tested first because GetTypeCode reports an enum as its underlying integer, so the
        // switch below would accept it and lose the enum type.
        if (type.IsEnum) return new JsonScalarCodec(Type.GetTypeCode(Enum.GetUnderlyingType(type)), type);
        return Type.GetTypeCode(type) switch
        {
            TypeCode.Boolean or TypeCode.String or TypeCode.Single or TypeCode.Double
                or TypeCode.SByte or TypeCode.Byte or TypeCode.Int16 or TypeCode.UInt16
                or TypeCode.Int32 or TypeCode.UInt32 or TypeCode.Int64 or TypeCode.UInt64 => new JsonScalarCodec(Type.GetTypeCode(type), null),
            _ => null,
        };
    }

    public override void Write(JsonTextWriter writer, object? value)
    {
        switch (value)
        {
            case null: writer.Null(); break;
            case bool b: writer.Bool(b); break;
            case string s: writer.String(s); break;
            case float f: writer.Float(f); break;
            case double d: writer.Double(d); break;
            // Converted to the underlying integer first, since an enum would format as its name:
            // LogLevel.Warning is written as 1.
            case Enum: writer.Integer((IFormattable)Convert.ChangeType(value, _code, CultureInfo.InvariantCulture)); break;
            default: writer.Integer((IFormattable)value); break;
        }
    }

    public override object? Read(JsonElement element, object? current)
    {
        var value = _code switch
        {
            TypeCode.Boolean => ReadBool(element),
            TypeCode.String => ReadString(element),
            TypeCode.Single => ReadFloat(element),
            TypeCode.Double => ReadDouble(element),
            _ => ReadInteger(element),
        };
        // ToObject does not check that the number is a defined member: 7 read into a LogLevel
        // field gives (LogLevel)7.
        return _enumType is null ? value : Enum.ToObject(_enumType, value!);
    }

    private static object ReadBool(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Mismatch("true or false", element),
    };

    /// <summary>
    /// Strings alone accept JSON null here; the other readers report it as a mismatch.
    /// </summary>
    private static string? ReadString(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Null) return null;
        if (element.ValueKind != JsonValueKind.String) throw Mismatch("a string", element);
        try { return element.GetString(); }
        // The standard reader refuses a lone surrogate escape, which our writer produces for such strings.
        catch (InvalidOperationException) { return Unescape(element.GetRawText()); }
    }

    private static object ReadFloat(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var value)) return value;
        return NonFinite(element) is { } d ? (float)d : throw Mismatch("a number", element);
    }

    private static object ReadDouble(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Number && element.TryGetDouble(out var value)) return value;
        return NonFinite(element) ?? throw Mismatch("a number", element);
    }

    /// <summary>
    /// Matches the exact spellings JsonTextWriter emits; null tells the caller to report a
    /// mismatch.
    /// </summary>
    private static double? NonFinite(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.String) return null;
        return element.GetString() switch
        {
            "NaN" => double.NaN,
            "Infinity" => double.PositiveInfinity,
            "-Infinity" => double.NegativeInfinity,
            _ => null,
        };
    }

    private object ReadInteger(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Number)
        {
            // Each arm boxes the number in the width _code names, or yields null when it does not
            // fit: 300 for a Byte, or 1.5 for any width, falls through to the mismatch.
            object? value = _code switch
            {
                TypeCode.SByte => element.TryGetSByte(out var v) ? v : null,
                TypeCode.Byte => element.TryGetByte(out var v) ? v : null,
                TypeCode.Int16 => element.TryGetInt16(out var v) ? v : null,
                TypeCode.UInt16 => element.TryGetUInt16(out var v) ? v : null,
                TypeCode.Int32 => element.TryGetInt32(out var v) ? v : null,
                TypeCode.UInt32 => element.TryGetUInt32(out var v) ? v : null,
                TypeCode.Int64 => element.TryGetInt64(out var v) ? v : null,
                _ => element.TryGetUInt64(out var v) ? v : null,
            };
            if (value is not null) return value;
        }
        throw Mismatch($"a whole number that fits {_code}", element);
    }

    // Decodes a quoted JSON string that the document has already checked for syntax.
    private static string Unescape(string quoted)
    {
        var text = new StringBuilder(quoted.Length);
        // Starts after the opening quote and stops before the closing one.
        for (var i = 1; i < quoted.Length - 1; i++)
        {
            var c = quoted[i];
            if (c != '\\') { text.Append(c); continue; }
            c = quoted[++i];
            text.Append(c switch
            {
                'n' => '\n',
                'r' => '\r',
                't' => '\t',
                'b' => '\b',
                'f' => '\f',
                'u' => (char)int.Parse(quoted.AsSpan(i + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture),
                _ => c,
            });
            // Moves to the last hex digit; the loop's own increment then steps past it.
            if (c == 'u') i += 4;
        }
        return text.ToString();
    }
}
