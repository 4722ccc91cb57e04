/*
 * Turns JSON text into objects in one forward pass over its UTF-8 tokens. Read starts the pass,
 * ReadValue picks a method by the target type, and the list, dictionary and object methods call
 * ReadValue again for what they contain. The reader must stand on the first token of a value when
 * such a method is entered and on its last token when it returns; the loops rely on this to step
 * to the next item. A mismatch is raised with only its path, and Read adds the line and position.
 * The Shapes cache is the state that lasts between reads.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Crosswalk.Engine;

/// <summary>
/// Reads JSON into objects by reflection with the rules of <see cref="JsonReader"/>. The serializer would do the
/// same, but its set-up for a type (converters and accessors compiled per member type, every enum its own) costs
/// megabytes and most of a start-up's compiled methods, for two small settings files.
/// </summary>
/// <remarks>
/// Members: public fields and public properties with a public setter, and non-public ones marked
/// <see cref="JsonIncludeAttribute"/>; never <see cref="JsonIgnoreAttribute"/> ones (unless only ignored when
/// writing), read-only fields or static members. A member is named by its <see cref="JsonPropertyNameAttribute"/>
/// or its own name, matched without regard to case; a key the type lacks is skipped, a member the text lacks keeps
/// its initial value. Objects are made with their parameterless constructor (public or marked
/// <see cref="JsonConstructorAttribute"/>). Values: strings, booleans, numbers of every kind (also from a string
/// holding the number), enums by name (any case, comma-separated flags) or by integer, nullable values, arrays,
/// lists and other collections a list can stand for, dictionaries with string keys, nested objects, and
/// <see cref="JsonElement"/> for <see cref="object"/>. Comments and trailing commas are allowed.
/// </remarks>
internal static class JsonObjectReader
{
    /// <summary>
    /// Also bounds the recursion of ReadValue: the reader throws a JsonException on deeper nesting
    /// before the call stack can grow with it.
    /// </summary>
    private const int MaxDepth = 64;

    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = MaxDepth,
    };

    /// <summary>
    /// Reflection results per type, kept for the life of the process. Threads racing on a new type
    /// may build its shape twice, but one is stored and used by both. A shape that throws while
    /// being built is not stored, so the next read throws again.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, ObjectShape> Shapes = new();

    /// <exception cref="JsonException">The text is no JSON, or does not fit the type.</exception>
    /// <exception cref="NotSupportedException">The type cannot be made from JSON (no usable constructor, an interface).</exception>
    /// <exception cref="InvalidOperationException">Two members of a type take the same JSON name.</exception>
    public static object? Read(string json, Type type)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        var reader = new Utf8JsonReader(bytes, ReaderOptions);
        try
        {
            if (!reader.Read()) throw new JsonException("The text holds no JSON value.");
            var value = ReadValue(ref reader, type, "$");
            // One value must fill the text. Trailing whitespace and comments are skipped by the
            // reader, so they do not count as more.
            if (reader.Read()) throw new JsonException("The text goes on after its JSON value.");
            return value;
        }
        catch (JsonException e) when (e.LineNumber is null)
        {
            // Say where, as the reader does for broken syntax; the caller's message never quotes the text.
            var (line, position) = Where(bytes, reader.TokenStartIndex);
            // Only exceptions without a line get here; syntax errors from the reader already carry
            // one. The kind is kept because JsonReader.Describe words a type mismatch differently
            // from malformed text.
            throw e is JsonTypeMismatchException
                ? new JsonTypeMismatchException(e.Message, e.Path, line, position, e)
                : new JsonException(e.Message, e.Path, line, position, e);
        }
    }

    private static (long Line, long Position) Where(byte[] bytes, long index)
    {
        long line = 0, start = 0;
        for (var i = 0; i < index && i < bytes.Length; i++)
            if (bytes[i] == (byte)'\n') { line++; start = i + 1; }
        return (line, index - start);
    }

    /// <summary>
    /// The target type chooses the branch and the token is then checked against it. The order
    /// matters: special types are tested before the general ones that would also accept them, and
    /// ReadObject takes what is left. The reader is a struct, so it goes by ref; a copy would lose
    /// the progress made in nested calls.
    /// </summary>
    private static object? ReadValue(ref Utf8JsonReader reader, Type type, string path)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            // Null suits reference types and nullable values. For a plain int, or for JsonElement,
            // which is a struct, it is a mismatch.
            if (type.IsValueType && Nullable.GetUnderlyingType(type) is null) throw Mismatch(type, path);
            return null;
        }
        // From here int? is handled as int; the boxed int that results can be stored in an int?
        // member or list.
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string))
            return reader.TokenType == JsonTokenType.String ? reader.GetString() : throw Mismatch(type, path);
        if (type == typeof(bool))
            return reader.TokenType switch
            {
                JsonTokenType.True => true,
                JsonTokenType.False => false,
                _ => throw Mismatch(type, path),
            };
        // Must precede the number test, because GetTypeCode gives an enum the code of its
        // underlying integer type.
        if (type.IsEnum) return ReadEnum(ref reader, type, path);
        // The range takes in the integer types, float, double and decimal. Boolean and Char lie
        // below it and DateTime above, so a char ends up in ReadObject and is refused there as a
        // core library type.
        if (Type.GetTypeCode(type) is >= TypeCode.SByte and <= TypeCode.Decimal) return ReadNumber(ref reader, type, path);
        if (type == typeof(object) || type == typeof(JsonElement))
        {
            using var document = JsonDocument.ParseValue(ref reader);
            // The clone owns its data; the element itself would be unusable once the document is
            // disposed on return.
            return document.RootElement.Clone();
        }
        // Dictionaries and lists have to be caught before ReadObject, whose shape refuses core
        // library types.
        if (DictionaryValueType(type) is { } valueType) return ReadDictionary(ref reader, type, valueType, path);
        if (ListItemType(type) is { } itemType) return ReadList(ref reader, type, itemType, path);
        return ReadObject(ref reader, type, path);
    }

    private static object ReadNumber(ref Utf8JsonReader reader, Type type, string path)
    {
        if (reader.TokenType == JsonTokenType.Number)
        {
            // Each arm boxes the value as exactly the requested type, which the reflective setters
            // and lists need. A number that does not fit gives null and so a mismatch: 300 for a
            // byte, or 1.5 for an int.
            object? number = Type.GetTypeCode(type) switch
            {
                TypeCode.SByte => reader.TryGetSByte(out var v) ? v : null,
                TypeCode.Byte => reader.TryGetByte(out var v) ? v : null,
                TypeCode.Int16 => reader.TryGetInt16(out var v) ? v : null,
                TypeCode.UInt16 => reader.TryGetUInt16(out var v) ? v : null,
                TypeCode.Int32 => reader.TryGetInt32(out var v) ? v : null,
                TypeCode.UInt32 => reader.TryGetUInt32(out var v) ? v : null,
                TypeCode.Int64 => reader.TryGetInt64(out var v) ? v : null,
                TypeCode.UInt64 => reader.TryGetUInt64(out var v) ? v : null,
                TypeCode.Single => reader.TryGetSingle(out var v) ? v : null,
                TypeCode.Double => reader.TryGetDouble(out var v) ? v : null,
                _ => reader.TryGetDecimal(out var v) ? v : null,
            };
            return number ?? throw Mismatch(type, path);
        }
        // Numbers may also come quoted.
        if (reader.TokenType != JsonTokenType.String) throw Mismatch(type, path);
        var text = reader.GetString()!;
        // Strict on purpose of the format: no surrounding spaces and no thousands separators.
        // "1e3" is read for a double but not for an int, and "1,000" for neither.
        var styles = Type.GetTypeCode(type) is TypeCode.Single or TypeCode.Double or TypeCode.Decimal
            ? NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent
            : NumberStyles.AllowLeadingSign;
        // The invariant culture keeps the point as decimal separator on any machine. The finite
        // checks turn away "NaN" and "Infinity", which TryParse accepts, and quoted numbers too
        // large for the type.
        object? parsed = Type.GetTypeCode(type) switch
        {
            TypeCode.SByte => sbyte.TryParse(text, styles, CultureInfo.InvariantCulture, out var v) ? v : null,
            TypeCode.Byte => byte.TryParse(text, styles, CultureInfo.InvariantCulture, out var v) ? v : null,
            TypeCode.Int16 => short.TryParse(text, styles, CultureInfo.InvariantCulture, out var v) ? v : null,
            TypeCode.UInt16 => ushort.TryParse(text, styles, CultureInfo.InvariantCulture, out var v) ? v : null,
            TypeCode.Int32 => int.TryParse(text, styles, CultureInfo.InvariantCulture, out var v) ? v : null,
            TypeCode.UInt32 => uint.TryParse(text, styles, CultureInfo.InvariantCulture, out var v) ? v : null,
            TypeCode.Int64 => long.TryParse(text, styles, CultureInfo.InvariantCulture, out var v) ? v : null,
            TypeCode.UInt64 => ulong.TryParse(text, styles, CultureInfo.InvariantCulture, out var v) ? v : null,
            TypeCode.Single => float.TryParse(text, styles, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : null,
            TypeCode.Double => double.TryParse(text, styles, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v) ? v : null,
            _ => decimal.TryParse(text, styles, CultureInfo.InvariantCulture, out var v) ? v : null,
        };
        return parsed ?? throw Mismatch(type, path);
    }

    private static object ReadEnum(ref Utf8JsonReader reader, Type type, string path)
    {
        if (reader.TokenType == JsonTokenType.Number)
        {
            var underlying = Enum.GetUnderlyingType(type);
            // Reading as the underlying type enforces its range, but ToObject does not ask whether
            // a member has that value: 7 for CursorLockMode gives an undefined value, not an
            // error.
            return Enum.ToObject(type, ReadNumber(ref reader, underlying, path));
        }
        // TryParse also takes digits in a string, so "locked" and "1" both give
        // CursorLockMode.Locked. An unknown name ends in the mismatch below.
        if (reader.TokenType == JsonTokenType.String
            && reader.GetString() is { Length: > 0 } name
            && Enum.TryParse(type, name, ignoreCase: true, out var value))
            return value!;
        throw Mismatch(type, path);
    }

    private static object ReadList(ref Utf8JsonReader reader, Type type, Type itemType, string path)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw Mismatch(type, path);
        // The item count is unknown until the closing bracket, so items gather in a list first.
        // That list is itself the result for the interface types; an array gets a copy of the
        // right length.
        var items = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(itemType))!;
        var index = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            items.Add(ReadValue(ref reader, itemType, $"{path}[{index++}]"));
        if (!type.IsArray) return items;
        var array = Array.CreateInstance(itemType, items.Count);
        items.CopyTo(array, 0);
        return array;
    }

    private static object ReadDictionary(ref Utf8JsonReader reader, Type type, Type valueType, string path)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw Mismatch(type, path);
        // An interface cannot be instantiated, so a Dictionary stands in for it. Keys keep the
        // default comparer and are case-sensitive, unlike the member names of objects.
        var made = type.IsInterface ? typeof(Dictionary<,>).MakeGenericType(typeof(string), valueType) : type;
        var entries = (IDictionary)Activator.CreateInstance(made)!;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = reader.GetString()!;
            reader.Read();
            // Assigning through the indexer lets a repeated key overwrite: {"a":1,"a":2} leaves a
            // as 2, where Add would throw.
            entries[key] = ReadValue(ref reader, valueType, $"{path}.{key}");
        }
        return entries;
    }

    private static object ReadObject(ref Utf8JsonReader reader, Type type, string path)
    {
        // Comes before the token check, so an unsupported type is reported as such whatever the
        // text holds.
        var shape = Shapes.GetOrAdd(type, ObjectShape.Of);
        if (reader.TokenType != JsonTokenType.StartObject) throw Mismatch(type, path);
        // The constructor and initializers run before any key is applied; that is how members
        // missing from the text keep their defaults.
        var target = shape.Create();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.GetString()!;
            reader.Read();
            if (!shape.Members.TryGetValue(name, out var member))
            {
                // Jumps to the end of a nested object or array and stays put on a simple value, so
                // the loop's next Read finds the following name.
                reader.Skip();
                continue;
            }
            // A struct target stays boxed as object throughout, so the setters change the box that
            // is returned and not a copy. A repeated key sets the member again and the last value
            // stays. Nested objects are built new, replacing what an initializer put there.
            member.Set(target, ReadValue(ref reader, member.Type, $"{path}.{name}"));
        }
        return target;
    }

    /// <summary>
    /// Gives null for anything that is no list. A List&lt;T&gt; can be assigned to the generic
    /// types named here, which matters because ReadList builds just that; a type added here must
    /// meet the same condition.
    /// </summary>
    private static Type? ListItemType(Type type)
    {
        if (type.IsArray) return type.GetArrayRank() == 1 ? type.GetElementType() : null;
        if (!type.IsGenericType) return null;
        var definition = type.GetGenericTypeDefinition();
        return definition == typeof(List<>) || definition == typeof(IList<>) || definition == typeof(ICollection<>)
            || definition == typeof(IEnumerable<>) || definition == typeof(IReadOnlyList<>) || definition == typeof(IReadOnlyCollection<>)
            ? type.GetGenericArguments()[0]
            : null;
    }

    private static Type? DictionaryValueType(Type type)
    {
        if (!type.IsGenericType) return null;
        var definition = type.GetGenericTypeDefinition();
        if (definition != typeof(Dictionary<,>) && definition != typeof(IDictionary<,>) && definition != typeof(IReadOnlyDictionary<,>)) return null;
        var arguments = type.GetGenericArguments();
        // JSON keys are strings, so a dictionary with other keys gives null and is then refused in
        // ReadObject.
        return arguments[0] == typeof(string) ? arguments[1] : null;
    }

    /// <summary>
    /// Line and position stay null so that the filter in Read catches the exception and fills them
    /// in.
    /// </summary>
    private static JsonException Mismatch(Type type, string path) =>
        new JsonTypeMismatchException($"The JSON value at {path} could not be converted to {type}.", path, null, null);

    private sealed class ObjectShape
    {
        private ObjectShape(Func<object> create, Dictionary<string, Member> members)
        {
            Create = create;
            Members = members;
        }

        public Func<object> Create { get; }
        public Dictionary<string, Member> Members { get; }

        /// <summary>
        /// Runs when an object of the type is first read, and does not examine the types of its
        /// members. A member of an unsupported type therefore causes no error until the text gives
        /// it a non-null value.
        /// </summary>
        public static ObjectShape Of(Type type)
        {
            // The core library's other types (dates, ids, spans, ...) keep their state in no settable member.
            if (type.Assembly == typeof(object).Assembly || type.IsInterface || type.IsAbstract || type.IsPointer || type.IsByRef || type.ContainsGenericParameters || typeof(Delegate).IsAssignableFrom(type))
                throw new NotSupportedException($"{type} cannot be made from JSON.");
            return new ObjectShape(Creator(type), CollectMembers(type));
        }

        private static Func<object> Creator(Type type)
        {
            // A struct can be created without declaring a constructor, so none is searched for.
            if (type.IsValueType) return () => Activator.CreateInstance(type)!;
            const BindingFlags any = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            // A public parameterless constructor wins; a non-public one counts only when marked.
            // The search happens once per type, and the found constructor is invoked for each
            // object.
            var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)
                ?? type.GetConstructors(any).FirstOrDefault(c => c.GetParameters().Length == 0 && c.IsDefined(typeof(JsonConstructorAttribute)));
            if (constructor is null) throw new NotSupportedException($"{type} has no parameterless constructor to make it from JSON.");
            return () => constructor.Invoke(null);
        }

        // The most derived declaration of a name wins; two members that take the same JSON name are a fault.
        private static Dictionary<string, Member> CollectMembers(Type type)
        {
            var members = new Dictionary<string, Member>(StringComparer.OrdinalIgnoreCase);
            // Holds names as declared in C#, case-sensitive, while members is keyed by JSON name
            // without regard to case.
            var declared = new HashSet<string>(StringComparer.Ordinal);
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            // Walks from the derived type to its bases one level at a time, since reflection on
            // the derived type alone leaves out private members of a base.
            for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
            {
                foreach (var field in t.GetFields(flags))
                {
                    // The name is recorded before the other tests, so a member that is then left
                    // out still hides its namesake in a base class: an ignored override does not
                    // let the base property back in.
                    if (!declared.Add(field.Name) || !Included(field, field.IsPublic) || field.IsInitOnly || field.IsLiteral) continue;
                    Add(members, type, field, new Member(field.FieldType, field.SetValue));
                }
                foreach (var property in t.GetProperties(flags))
                {
                    if (property.GetIndexParameters().Length > 0 || !declared.Add(property.Name)) continue;
                    // Without the attribute only a public setter is found, so a property with a
                    // private one is skipped. An init accessor counts as a setter here and can be
                    // invoked by reflection.
                    var setter = property.GetSetMethod(nonPublic: property.IsDefined(typeof(JsonIncludeAttribute)));
                    if (setter is null || !Included(property, setter.IsPublic)) continue;
                    Add(members, type, property, new Member(property.PropertyType, (target, value) => setter.Invoke(target, [value])));
                }
            }
            return members;
        }

        private static bool Included(MemberInfo member, bool isPublic)
        {
            if (member.GetCustomAttribute<JsonIgnoreAttribute>() is { Condition: JsonIgnoreCondition.Always }) return false;
            return isPublic || member.IsDefined(typeof(JsonIncludeAttribute));
        }

        private static void Add(Dictionary<string, Member> members, Type type, MemberInfo member, Member entry)
        {
            var name = member.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? member.Name;
            // Because case is ignored, members Id and id clash as well. The error comes when the
            // shape is built, whether or not the text uses the name.
            if (!members.TryAdd(name, entry))
                throw new InvalidOperationException($"{type} has two members that take the JSON name '{name}'.");
        }
    }

    /// <summary>
    /// Type tells ReadValue what to produce, and Set stores that boxed result in the target.
    /// </summary>
    private sealed record Member(Type Type, Action<object, object?> Set);
}
