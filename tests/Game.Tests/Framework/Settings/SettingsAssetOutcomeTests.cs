using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Mediation;

namespace Crosswalk.Game.Tests.Framework.Settings;

/// <summary>
/// A settings asset that gives nothing is read once, and its log line says what was wrong with it: missing, unreadable
/// (with the system's reason), malformed JSON (with where), or a value of the wrong type (with its field).
/// </summary>
public sealed class SettingsAssetOutcomeTests
{
    private const string MediationAsset = "mediation";
    private const string FrameworkAsset = "framework";

    public static TheoryData<string, string, string> Cases => new()
    {
        { MediationAsset, "missing", "is missing from the app resources" },
        { MediationAsset, "unreadable", "could not be read: " },
        { MediationAsset, """{ "logs": true, """, "could not be read: malformed JSON at line 1, position " },
        { MediationAsset, "{\n  \"AppOpen\": true,\n  \"logs\": [ 1 ]\n}", "could not be read: wrong type for field 'logs' at line 3, position 11" },
        { FrameworkAsset, "missing", "was not found" },
        { FrameworkAsset, "unreadable", "could not be read: " },
        { FrameworkAsset, """{ "ProjectID": 7, """, "could not be read: malformed JSON at line 1, position " },
        { FrameworkAsset, """{ "ProjectID": { "id": 7 } }""", "could not be read: wrong type for field 'ProjectID' at line 1, position 16" },
    };

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void An_asset_that_gives_nothing_is_read_once_and_its_line_says_what_is_wrong(string asset, string content, string expected)
    {
        using var f = new SettingsFixture();
        var resourcePath = asset == MediationAsset ? PVSettings.ResourcePath : NBLSettings.ResourcePath;
        var file = Path.Combine(f.ResourcesPath, resourcePath + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        if (content == "unreadable")
        {
            // The test runs as root often enough that taking the file's rights away proves nothing: a file the
            // system refuses to read from for anyone stands in for it.
            Skip.IfNot(OperatingSystem.IsLinux(), "an unreadable file is made from /proc/self/mem");
            File.CreateSymbolicLink(file, "/proc/self/mem");
        }
        else if (content != "missing") File.WriteAllText(file, content);

        // A session's worth of reads, with the asset mended half-way: the outcome of the first read stands.
        for (var read = 0; read < 400; read++)
        {
            if (read == 200)
            {
                if (File.Exists(file) || content == "unreadable") File.Delete(file);
                File.WriteAllText(file, asset == MediationAsset ? """{ "logs": true }""" : """{ "ProjectID": 99 }""");
            }
            if (asset == MediationAsset)
            {
                Assert.Null(PVSettings.Instance);
                Assert.False(PVSettings.Logs);
            }
            else Assert.NotEqual(99, NBLSettings.GetProjectID());
            f.Engine.Step();
        }

        var lines = f.Engine.Log.Lines.Where(l => l.Message.Contains(resourcePath, StringComparison.Ordinal)).ToList();
        if (asset == MediationAsset)
        {
            // The engine's line and the library's own, each once.
            Assert.Equal(2, lines.Count);
            var own = Assert.Single(lines, l => l.Message.StartsWith("[PORTAVO]", StringComparison.Ordinal) || l.Message.Contains("Using built-in defaults"));
            Assert.Equal(LogLevel.Error, own.Level);
            Assert.Contains($"Settings asset \"{resourcePath}\" {expected}", own.Message);
            Assert.EndsWith(". Using built-in defaults.", own.Message);
        }
        else Assert.Single(lines);
        Assert.Contains(lines, l => l.Message.Contains(expected, StringComparison.Ordinal));
        if (content == "unreadable")
            Assert.All(lines, l => Assert.DoesNotContain("missing", l.Message));
    }

    [Fact]
    public void A_wrong_type_is_told_apart_from_malformed_JSON()
    {
        Assert.Equal("wrong type for field 'Placements[1].Id' at line 1, position 31",
            Describe("""{ "Placements": [ {}, { "Id": "x" } ] }"""));
        Assert.Equal("malformed JSON at line 1, position 19", Describe("""{ "Placements": [ """));
    }

    private sealed class Record
    {
        public List<Entry> Placements = new();
    }

    private sealed class Entry
    {
        public int Id = -1;
    }

    private static string Describe(string json)
    {
        var e = Assert.ThrowsAny<System.Text.Json.JsonException>(() => JsonReader.FromJson<Record>(json));
        return JsonReader.Describe(e);
    }
}
