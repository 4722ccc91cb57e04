/*
 * Pins down the JSON text that JsonUtility writes and the text it accepts back, using small record
 * types made of public fields. Some tests compare exact strings or write a record, read it and
 * write it again; others feed partial, mismatched or broken text and check what the target holds
 * afterwards or which exception comes out. Sample's initial values and field order are part of the
 * expectations, so changing either breaks the literal strings in the tests.
 */
using System.Text.Json;
using Crosswalk.Engine;

namespace Crosswalk.Engine.Tests.Json;

public class JsonUtilityTests
{
    /// <summary>
    /// Tense is 3, not 1, so an expected "mood":3 can only come from the enum's value and not from
    /// its position.
    /// </summary>
    public enum Mood { Calm = 0, Tense = 3 }

    public class Item
    {
        public string name = "";
        public int count;
    }

    public class Header
    {
        public int id = 7;
    }

    public class Sample : Header
    {
        public float ratio = 1f;
        public double big = -3;
        public int level = 2;
        public long wide;
        public bool on = true;
        public string text = "plain";
        public List<Item> items = new();
        public int[] numbers = { 1, 2 };
        public Mood mood = Mood.Tense;
        public Item? extra;

        /// <summary>
        /// None of these four members shows up in the expected text: a property, a static, a
        /// readonly field and a NonSerialized field are all left out of the output.
        /// </summary>
        public int Property { get; set; } = 5;
        public static int Shared = 9;
        public readonly int Fixed = 1;
        [NonSerialized] public int Skipped = 4;
    }

    public class Box
    {
        public float f;
        public double d;
    }

    public class Node
    {
        public int value;
        public Node? next;
    }

    public class WithDictionary
    {
        public Dictionary<string, int> map = new();
    }

    [Fact]
    public void Writes_fields_by_exact_name_in_declaration_order_base_first()
    {
        var json = JsonUtility.ToJson(new Sample());

        // Whole floats and doubles carry ".0" while int and long do not, the inherited id precedes
        // Sample's own fields, and a null record is written as null instead of being dropped.
        Assert.Equal(
            "{\"id\":7,\"ratio\":1.0,\"big\":-3.0,\"level\":2,\"wide\":0,\"on\":true,\"text\":\"plain\",\"items\":[],\"numbers\":[1,2],\"mood\":3,\"extra\":null}",
            json);
    }

    [Fact]
    public void Round_trips_a_record_with_escapes_lists_nested_records_and_enums()
    {
        var original = new Sample
        {
            id = -12,
            ratio = 0.1f,
            big = 1e300,
            level = int.MinValue,
            wide = long.MaxValue,
            on = false,
            text = "quote\" back\\ line\n tab\t bell\u0007 é 😀 lone\uD800 end",
            items = { new Item { name = "a", count = 1 }, new Item { name = "", count = -4 } },
            numbers = Array.Empty<int>(),
            mood = Mood.Calm,
            extra = new Item { name = "x/y", count = 3 },
        };

        var json = JsonUtility.ToJson(original);
        var copy = JsonUtility.FromJson<Sample>(json)!;

        Assert.Contains("\"text\":\"quote\\\" back\\\\ line\\n tab\\t bell\\u0007 é 😀 lone\\uD800 end\"", json);
        // Sample has no value equality, so two copies are compared through their text. The field
        // checks that follow catch a value that is lost in the same way on both sides.
        Assert.Equal(JsonUtility.ToJson(original), JsonUtility.ToJson(copy));
        Assert.Equal(original.text, copy.text);
        Assert.Equal(0.1f, copy.ratio);
        Assert.Equal(int.MinValue, copy.level);
        Assert.Equal(["a", ""], copy.items.Select(i => i.name));
        Assert.Equal(-4, copy.items[1].count);
        Assert.Empty(copy.numbers);
        Assert.Equal(Mood.Calm, copy.mood);
        Assert.Equal("x/y", copy.extra!.name);
        // The standard reader must accept what we write.
        using var document = JsonDocument.Parse(json);
    }

    [Theory]
    [InlineData(1f, "1.0")]
    [InlineData(0.5f, "0.5")]
    [InlineData(-3f, "-3.0")]
    [InlineData(1e20f, "1.0E+20")]
    [InlineData(1e-5f, "1.0E-05")]
    [InlineData(float.MaxValue, "3.4028235E+38")]
    [InlineData(float.Epsilon, "1.0E-45")]
    [InlineData(float.NaN, "\"NaN\"")]
    [InlineData(float.PositiveInfinity, "\"Infinity\"")]
    [InlineData(float.NegativeInfinity, "\"-Infinity\"")]
    public void Floats_keep_a_decimal_point_and_read_back_exactly(float value, string expected)
    {
        var json = JsonUtility.ToJson(new Box { f = value, d = value });

        // The match stops before the value of d, because widening a float can expose more digits:
        // 1e-5f becomes about 9.999999747E-06 as a double.
        Assert.StartsWith("{\"f\":" + expected + ",\"d\":", json);
        var copy = JsonUtility.FromJson<Box>(json)!;
        // Comparing bit patterns demands the very same float, and covers NaN, which is unequal to
        // itself under ==.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(copy.f));
        Assert.Equal((double)value, copy.d);
    }

    [Fact]
    public void Pretty_print_indents_and_reads_back()
    {
        var record = new Sample { items = { new Item { name = "a", count = 1 } }, numbers = new[] { 4 } };

        var json = JsonUtility.ToJson(record, prettyPrint: true);

        // The raw literal takes its line breaks from the source file, so they are normalised to
        // the "\n" that the writer is expected to use on any platform.
        Assert.Equal(
            """
            {
              "id": 7,
              "ratio": 1.0,
              "big": -3.0,
              "level": 2,
              "wide": 0,
              "on": true,
              "text": "plain",
              "items": [
                {
                  "name": "a",
                  "count": 1
                }
              ],
              "numbers": [
                4
              ],
              "mood": 3,
              "extra": null
            }
            """.ReplaceLineEndings("\n"),
            json);
        Assert.Equal(JsonUtility.ToJson(record), JsonUtility.ToJson(JsonUtility.FromJson<Sample>(json)));
    }

    [Fact]
    public void Overwrite_fills_exact_keys_keeps_missing_fields_and_ignores_unknown_keys()
    {
        var target = new Sample { level = 40, text = "kept", extra = new Item { name = "kept", count = 1 } };

        // "Level" and "LEVEL" differ from level only in case and must not match it, so level stays
        // 40. The existing extra is filled in place and keeps its name, while the item in the list
        // is built new and gets count 0.
        JsonUtility.FromJsonOverwrite(
            "{\"Level\":99,\"LEVEL\":98,\"ratio\":2.5,\"unknown\":{\"deep\":[1,{\"x\":null}]},\"extra\":{\"count\":5},\"items\":[{\"name\":\"n\"}]}",
            target);

        Assert.Equal(40, target.level);
        Assert.Equal(2.5f, target.ratio);
        Assert.Equal("kept", target.text);
        Assert.Equal(("kept", 5), (target.extra!.name, target.extra.count));
        Assert.Equal("n", Assert.Single(target.items).name);
        Assert.Equal(0, target.items[0].count);
    }

    [Fact]
    public void FromJson_starts_from_a_fresh_record_and_reads_null_as_null()
    {
        Assert.Equal(JsonUtility.ToJson(new Sample()), JsonUtility.ToJson(JsonUtility.FromJson<Sample>("{}")));
        Assert.Null(JsonUtility.FromJson<Sample>("null"));
        Assert.Equal("null", JsonUtility.ToJson(null));

        // An explicit null clears a reference field, unlike a missing key, which leaves the
        // initial value such as "plain".
        var copy = JsonUtility.FromJson<Sample>("{\"text\":null,\"items\":null,\"extra\":null}")!;
        Assert.Null(copy.text);
        Assert.Null(copy.items);
        Assert.Null(copy.extra);
    }

    /// <summary>
    /// The bare "null" is refused here although FromJson returns null for it: an overwrite has an
    /// existing target to fill. 3000000000 fails because it is above int.MaxValue, 2147483647.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("{\"level\":}")]
    [InlineData("{\"level\":1,}")]
    [InlineData("{} {}")]
    [InlineData("[1]")]
    [InlineData("null")]
    [InlineData("{\"level\":\"5\"}")]
    [InlineData("{\"level\":1.5}")]
    [InlineData("{\"level\":3000000000}")]
    [InlineData("{\"level\":null}")]
    [InlineData("{\"on\":1}")]
    [InlineData("{\"ratio\":\"fast\"}")]
    [InlineData("{\"items\":{}}")]
    [InlineData("{\"items\":[5]}")]
    [InlineData("{\"mood\":\"Calm\"}")]
    public void Malformed_or_mismatched_text_throws_JsonException(string json)
    {
        Assert.Throws<JsonException>(() => JsonUtility.FromJsonOverwrite(json, new Sample()));
    }

    [Fact]
    public void A_mismatch_names_the_field_and_a_syntax_error_leaves_the_target_untouched()
    {
        var error = Assert.Throws<JsonException>(() => JsonUtility.FromJson<Sample>("{\"items\":[{\"count\":true}]}"));
        // The message names the type that holds the field, Item, rather than the path through
        // items.
        Assert.Contains("Item.count", error.Message);

        var target = new Sample();
        // The valid "level":5 stands before the break, so level staying 2 shows that no field is
        // changed when the text turns out to be incomplete.
        Assert.Throws<JsonException>(() => JsonUtility.FromJsonOverwrite("{\"level\":5,\"on\":", target));
        Assert.Equal(2, target.level);
    }

    [Fact]
    public void Refuses_what_is_no_record_and_stops_at_a_cycle()
    {
        Assert.Throws<ArgumentException>(() => JsonUtility.ToJson(5));
        Assert.Throws<ArgumentException>(() => JsonUtility.ToJson(new List<Item>()));
        Assert.Throws<ArgumentException>(() => JsonUtility.ToJson(new WithDictionary()));

        var chain = new Node { value = 1, next = new Node { value = 2 } };
        Assert.Equal("{\"value\":1,\"next\":{\"value\":2,\"next\":null}}", JsonUtility.ToJson(chain));
        // Linking the second node back to the first turns a chain that was just written without
        // trouble into a loop, which must end in an exception rather than endless recursion.
        chain.next.next = chain;
        Assert.Throws<InvalidOperationException>(() => JsonUtility.ToJson(chain));
    }
}
