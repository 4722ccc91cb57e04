using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Crosswalk.Engine;

/// <summary>A record: its writable public fields, base-class fields first, each in declaration order.</summary>
internal sealed class JsonRecordCodec : JsonValueCodec
{
    private readonly Type _type;
    private readonly Lazy<Field[]> _fields;
    private readonly Lazy<Dictionary<string, Field>> _byName;
    private readonly Func<object> _create;

    private JsonRecordCodec(Type type)
    {
        _type = type;
        // Built on first use, so a record that holds its own type does not recurse while its codec is made.
        _fields = new Lazy<Field[]>(() => CollectFields(type));
        _byName = new Lazy<Dictionary<string, Field>>(() => _fields.Value.ToDictionary(f => f.Info.Name, StringComparer.Ordinal));
        _create = Creator(type);
    }

    public override bool ReadsIntoCurrent => true;

    public static JsonRecordCodec? TryCreate(Type type) => IsRecordType(type) ? new JsonRecordCodec(type) : null;

    /// <exception cref="ArgumentException">The type is no record.</exception>
    public static JsonRecordCodec ForRoot(Type type) =>
        (IsRecordType(type) ? For(type) : null) as JsonRecordCodec
        ?? throw new ArgumentException($"The JSON utility reads and writes records (classes or structs with fields), not {type}.");

    // Types of the core library (dates, dictionaries, ...) are no records: their state is not in public fields.
    // Enums pass this test but get the scalar codec first.
    private static bool IsRecordType(Type type)
    {
        if (type.Assembly == typeof(object).Assembly || type.IsPointer || type.IsByRef || type.ContainsGenericParameters) return false;
        return type.IsValueType
            ? Nullable.GetUnderlyingType(type) is null
            : !type.IsAbstract && !typeof(Delegate).IsAssignableFrom(type);
    }

    public override void Write(JsonTextWriter writer, object? value)
    {
        if (value is null) { writer.Null(); return; }
        var fields = _fields.Value;
        writer.BeginContainer('{');
        for (var i = 0; i < fields.Length; i++)
        {
            var field = fields[i];
            writer.BeginItem(first: i == 0);
            writer.Raw(writer.Indented ? field.IndentedKey : field.CompactKey);
            field.Codec.Write(writer, field.Info.GetValue(value));
        }
        writer.EndContainer('}', empty: fields.Length == 0);
    }

    public override object? Read(JsonElement element, object? current)
    {
        if (element.ValueKind == JsonValueKind.Null && !_type.IsValueType) return null;
        var target = current ?? _create();
        Populate(element, target);
        return target;
    }

    /// <summary>Overwrites the fields the object's keys name; other keys are ignored, other fields kept.</summary>
    public void Populate(JsonElement element, object target)
    {
        if (element.ValueKind != JsonValueKind.Object) throw Mismatch($"an object for {_type.Name}", element);
        var byName = _byName.Value;
        foreach (var property in element.EnumerateObject())
        {
            if (!byName.TryGetValue(property.Name, out var field)) continue;
            var current = field.Codec.ReadsIntoCurrent ? field.Info.GetValue(target) : null;
            object? value;
            try { value = field.Codec.Read(property.Value, current); }
            catch (JsonException e) when (e.Path is null)
            {
                throw new JsonException($"{_type.Name}.{field.Info.Name}: {e.Message}", _type.Name + "." + field.Info.Name, null, null, e);
            }
            field.Info.SetValue(target, value);
        }
    }

    private static Field[] CollectFields(Type type)
    {
        var chain = new Stack<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Push(t);

        var fields = new List<Field>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var declaring in chain)
        {
            var declared = declaring.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsInitOnly && !f.IsLiteral && !f.IsDefined(typeof(NonSerializedAttribute), inherit: false))
                .OrderBy(f => f.MetadataToken); // metadata order is declaration order
            foreach (var info in declared)
            {
                if (!names.Add(info.Name))
                    throw new ArgumentException($"{type} has two fields named {info.Name}; the JSON utility cannot tell them apart.");
                JsonValueCodec codec;
                try { codec = For(info.FieldType); }
                catch (ArgumentException e) { throw new ArgumentException($"{type}.{info.Name}: {e.Message}", e); }
                fields.Add(new Field(info, codec, JsonTextWriter.Key(info.Name, indented: false), JsonTextWriter.Key(info.Name, indented: true)));
            }
        }
        return fields.ToArray();
    }

    // A record is made with its parameterless constructor, so field initialisers give the defaults; one without
    // such a constructor starts zeroed.
    private static Func<object> Creator(Type type)
    {
        if (type.IsValueType) return () => Activator.CreateInstance(type)!;
        var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (constructor is not null) return () => constructor.Invoke(null);
        return () => RuntimeHelpers.GetUninitializedObject(type);
    }

    private sealed record Field(FieldInfo Info, JsonValueCodec Codec, string CompactKey, string IndentedKey);
}
