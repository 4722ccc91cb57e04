/*
 * Checks the format of the SDK event files at byte level: UTF-8 without a byte-order mark, one
 * JSON object per line, appended in call order.
 */
using System.Text.Json;
using Crosswalk.Sdk;

namespace Crosswalk.Game.Tests.Mediation.Analytics;

public sealed class SdkEventFileTests
{
    [Fact]
    public void Every_line_of_an_event_file_is_one_JSON_object_from_its_first_byte()
    {
        // The runtime supplies the data path under which Append creates its file.
        using var t = new TestRuntime();
        // The umlaut and the quotes test encoding and escaping; the second event has no values and
        // must still make a valid line.
        SdkEventFile.Append("test.jsonl", "event", "first", [new("price", 1.5), new("note", "ü \"q\"")]);
        SdkEventFile.Append("test.jsonl", "event", "second");

        var bytes = File.ReadAllBytes(Path.Combine(t.DataPath, SdkEventFile.Folder, "test.jsonl"));

        // No byte-order mark in front: a line-by-line reader hands the first line to the JSON parser as it stands.
        Assert.Equal((byte)'{', bytes[0]);
        var lines = System.Text.Encoding.UTF8.GetString(bytes).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(["first", "second"], lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()));
        Assert.Equal("ü \"q\"", JsonDocument.Parse(lines[0]).RootElement.GetProperty("values").GetProperty("note").GetString());
    }
}
