/*
 * Runs the same JSON text through JsonReader and through JsonSerializer with JsonReader.Options,
 * so the serializer acts as the yardstick and no expected values are written out. Record gathers
 * the member kinds that matter: fields and properties, nullable, nested, ignored, renamed,
 * read-only and non-public ones. The tests cover texts that fit, other root types, texts that must
 * be refused with a line and a reason, and types that cannot be read at all. A new kind of member
 * needs a field in Record and a text in ReadTexts that sets it.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Crosswalk.Engine.Tests.Json;

/// <summary>
/// The reader reads as the serializer with <see cref="JsonReader.Options"/> did, which wrote and read these texts
/// before: each text is read by both and the two results compared member by member (through the serializer's writer).
/// </summary>
public class JsonReaderTests
{
    /// <summary>
    /// The gap before 7 keeps a value's number apart from its position in the list, so mixing up
    /// the two would show.
    /// </summary>
    public enum Lane { Left, Right, Middle = 7 }

    /// <summary>
    /// Values are single bits, so "North, East" reads as 1 + 4 = 5, and the number 6 means South
    /// and East.
    /// </summary>
    [Flags]
    public enum Sides { None = 0, North = 1, South = 2, East = 4 }

    public struct Point
    {
        public int X;
        public int Y;
    }

    public class Inner
    {
        public string Name = "inner";
        public List<Lane> Lanes = [Lane.Left];
    }

    public class Base
    {
        public int FromBase = 1;
    }

    /// <summary>
    /// Most members start with a value other than the type's default, so a key that is missing can
    /// be told from one that was read as zero or null.
    /// </summary>
    public class Record : Base
    {
        public string? Text = "default";
        public int Count = 3;
        public long Wide;
        public float Ratio = 0.5f;
        public double Precise;
        public byte Small;
        public bool On = true;
        public Lane Lane = Lane.Right;
        public Sides Sides;
        /// <summary>
        /// Starts at 4 so that an explicit null in the text has something to clear.
        /// </summary>
        public int? Maybe = 4;
        public Inner Nested = new();
        /// <summary>
        /// Starts as null, so the reader has to make the object itself, whereas Nested already
        /// holds one.
        /// </summary>
        public Inner? Absent;
        public int[] Numbers = [1, 2];
        /// <summary>
        /// The entry present beforehand shows whether a map in the text replaces the old one or
        /// adds to it; both readers must do the same.
        /// </summary>
        public Dictionary<string, int> Map = new() { ["kept"] = 1 };
        public Point Where;
        public string Property { get; set; } = "property";
        public string ReadOnlyProperty { get; } = "fixed";
        public string PrivateSetter { get; private set; } = "private";
        /// <summary>
        /// Non-public but marked for inclusion, so it must be read; `hidden` below has no such mark
        /// and must keep its value.
        /// </summary>
        [JsonInclude] internal string included = "internal";
        [JsonInclude] public string IncludedSetter { get; private set; } = "included";
        internal string hidden = "hidden";
        [JsonIgnore] public string Ignored = "ignored";
        [JsonPropertyName("renamed_key")] public string Renamed = "renamed";
        public readonly string ReadOnlyField = "readonly";
        public static string Shared = "static";

        // The serializer's writer leaves non-public members out; the comparison shows them too.
        public string Internals => $"{included}|{hidden}|{PrivateSetter}|{ReadOnlyField}|{Shared}|{Ignored}";
    }

    /// <summary>
    /// Each row is a description and a text. The Wide value 9007199254740993 is 2^53 + 1, which a
    /// double cannot hold, so reading whole numbers by way of double would lose the last digit.
    /// </summary>
    public static TheoryData<string, string> ReadTexts => new()
    {
        { "defaults stay for missing keys", "{}" },
        { "every kind of value", """
            {"Text":"t","Count":-9,"Wide":9007199254740993,"Ratio":1.25,"Precise":-0.001,"Small":255,"On":false,
             "Lane":"Left","Sides":"North, East","Maybe":null,"Nested":{"Name":"n","Lanes":["Middle","Right"]},
             "Absent":{"Name":"made"},"Numbers":[],"Map":{"a":1,"b":2},"Where":{"X":3,"Y":-4},"Property":"p","FromBase":8}
            """ },
        { "keys in any case", """{"text":"lower","COUNT":5,"nested":{"name":"n"},"where":{"x":1},"fromBASE":2}""" },
        { "comments and trailing commas", "// head\n{\"Count\": 6, /* inline */ \"Numbers\": [4, 5,],\n}" },
        { "numbers in strings", """{"Count":"12","Ratio":"-2.5","Wide":"-7","Maybe":"3","Precise":"1e3"}""" },
        { "enums by name in any case, by number and by numeric string", """{"Lane":"middle","Sides":6,"Nested":{"Lanes":[0,"1","RIGHT"]}}""" },
        { "unknown keys of every shape are skipped", """{"Nope":1,"Deep":{"a":[1,{"b":null}]},"List":[[]],"Count":2}""" },
        { "ignored, read-only and non-public members are not read", """
            {"Ignored":"x","ReadOnlyProperty":"x","PrivateSetter":"x","hidden":"x","ReadOnlyField":"x","Shared":"x","Internals":"x"}
            """ },
        { "included non-public members and renamed keys are read", """{"included":"in","IncludedSetter":"set","renamed_key":"r","Renamed":"old name"}""" },
        { "nulls for references", """{"Text":null,"Nested":null,"Numbers":null,"Map":null}""" },
        { "a later key wins", """{"Count":1,"count":2}""" },
    };

    [Theory]
    [MemberData(nameof(ReadTexts))]
    public void Reads_a_record_as_the_serializer_did(string what, string json)
    {
        var ours = JsonReader.FromJson<Record>(json);
        var theirs = JsonSerializer.Deserialize<Record>(json, JsonReader.Options);
        Assert.True(ours is not null, what);
        // Comparing the written texts covers the members the serializer shows; Internals then
        // covers those it leaves out, such as ignored and private ones.
        Assert.Equal(JsonSerializer.Serialize(theirs, JsonReader.Options), JsonSerializer.Serialize(ours, JsonReader.Options));
        Assert.Equal(theirs!.Internals, ours.Internals);
    }

    /// <summary>
    /// The first row mixes a name, a name in another case and a number, and gives Left, Middle,
    /// Right. The bare null must give a null list in both readers.
    /// </summary>
    public static TheoryData<string, string> RootTexts => new()
    {
        { "a list of enums", """["Left","middle",1]""" },
        { "null", "null" },
        { "an empty list", "[ ]" },
    };

    [Theory]
    [MemberData(nameof(RootTexts))]
    public void Reads_other_roots_as_the_serializer_did(string what, string json)
    {
        var ours = JsonReader.FromJson<List<Lane>>(json);
        var theirs = JsonSerializer.Deserialize<List<Lane>>(json, JsonReader.Options);
        Assert.True(JsonSerializer.Serialize(theirs, JsonReader.Options) == JsonSerializer.Serialize(ours, JsonReader.Options), what);
    }

    // Well-formed text with a value that does not fit says which field; broken syntax says only where.
    public static TheoryData<string, string, int, string> BrokenTexts => new()
    {
        { "a string for a number", """{"Count":"many"}""", 0, "wrong type for field 'Count'" },
        { "a fraction for a whole number", """{"Count":1.5}""", 0, "wrong type for field 'Count'" },
        { "a number too large", """{"Small":256}""", 0, "wrong type for field 'Small'" },
        { "a number for a string", """{"Text":5}""", 0, "wrong type for field 'Text'" },
        { "null for a number", """{"Count":null}""", 0, "wrong type for field 'Count'" },
        { "a string for a flag", """{"On":"true"}""", 0, "wrong type for field 'On'" },
        { "an unknown enum name", """{"Lane":"Up"}""", 0, "wrong type for field 'Lane'" },
        { "an empty enum name", """{"Lane":""}""", 0, "wrong type for field 'Lane'" },
        { "an array for an object", "{\n\"Nested\":[1]}", 1, "wrong type for field 'Nested'" },
        { "an object for a list", "{\n\n\"Numbers\":{}}", 2, "wrong type for field 'Numbers'" },
        { "a list for the record", "[1]", 0, "wrong type for the whole text" },
        { "broken syntax", "{\"Count\":1,,}", 0, "malformed JSON" },
        { "text after the value", "{} {}", 0, "malformed JSON" },
        { "no text", "  ", 0, "malformed JSON" },
    };

    [Theory]
    [MemberData(nameof(BrokenTexts))]
    public void Text_that_does_not_fit_is_refused_with_its_line_as_the_serializer_did(string what, string json, int line, string kind)
    {
        // ThrowsAny accepts subclasses, which the serializer uses for broken syntax. Checking it
        // first keeps the table honest: a text it accepted would not belong here.
        Assert.ThrowsAny<JsonException>(() => JsonSerializer.Deserialize<Record>(json, JsonReader.Options));
        var e = Assert.ThrowsAny<JsonException>(() => JsonReader.FromJson<Record>(json));
        Assert.True(e.LineNumber == line, $"{what}: line {e.LineNumber}");
        Assert.StartsWith($"{kind} at line {line + 1}, position ", JsonReader.Describe(e));
        // The Try form turns the same failure into a null result instead of an exception.
        Assert.Null(JsonReader.TryFromJson<Record>(json, "The record"));
    }

    /// <summary>
    /// Its only constructor takes a value, so no instance can be made before the fields are read.
    /// </summary>
    public class NoDefaultConstructor(int value)
    {
        public int Value = value;
    }

    /// <summary>
    /// The two names differ only in case, and since keys match in any case, a key could not be
    /// given to one of them.
    /// </summary>
    public class Clash
    {
        public int Count;
        public int count;
    }

    // The serializer would bind such a constructor's parameters by name; no record the game reads needs that.
    [Fact]
    public void Types_that_cannot_be_made_or_named_apart_are_refused()
    {
        Assert.Throws<NotSupportedException>(() => JsonReader.FromJson<IDisposable>("{}"));
        Assert.Throws<NotSupportedException>(() => JsonReader.FromJson<NoDefaultConstructor>("{\"Value\":1}"));
        Assert.Throws<NotSupportedException>(() => JsonReader.FromJson<DateTime>("{}"));
        // Even the empty object is refused, so it is the type that fails and not a key in the
        // text. The reader must raise the same exception type as the serializer.
        Assert.Throws<InvalidOperationException>(() => JsonSerializer.Deserialize<Clash>("{}", JsonReader.Options));
        Assert.Throws<InvalidOperationException>(() => JsonReader.FromJson<Clash>("{}"));
        // The Try form also turns this InvalidOperationException into null, not just malformed
        // text.
        Assert.Null(JsonReader.TryFromJson<Clash>("{}", "The clash"));
    }
}
