using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>
/// One JSON line per event in a file of the app's data folder (for example "analytics/firebase.jsonl"), so a
/// person can read what the game reported. A stand-in writes only what the service would receive: never a key.
/// </summary>
internal static class SdkEventFile
{
    public const string Folder = "analytics";

    // The file is for people to read: quotes and non-ASCII text stay as they are rather than as \u escapes.
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    // A JSON line starts with its "{": a byte-order mark in front of the first one breaks line-by-line readers.
    private static readonly UTF8Encoding Utf8NoMark = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The full path of an event file in the running app's data folder.</summary>
    public static string PathOf(string fileName) => Path.Combine(Application.PersistentDataPath, Folder, fileName);

    public static void Append(string fileName, string kind, string name, IEnumerable<KeyValuePair<string, object?>>? values = null)
    {
        var runtime = Runtime.CurrentOrNull;
        if (runtime is null) return;
        string path;
        try { path = PathOf(fileName); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Analytics stand-in could not open its data folder: {e.Message}");
            return;
        }
        var line = Line(runtime, kind, name, values);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.AppendAllText(path, line + "\n", Utf8NoMark);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Analytics stand-in could not write {path}: {e.Message}");
        }
    }

    private static string Line(Runtime runtime, string kind, string name, IEnumerable<KeyValuePair<string, object?>>? values)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, Options))
        {
            w.WriteStartObject();
            w.WriteString("time", runtime.Clock.UtcNow.ToString("O"));
            w.WriteNumber("frame", runtime.Time.FrameCount);
            w.WriteString("kind", kind);
            w.WriteString("name", name);
            if (values is not null)
            {
                w.WriteStartObject("values");
                foreach (var (key, value) in values) WriteValue(w, key, value);
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter w, string key, object? value)
    {
        switch (value)
        {
            case null: w.WriteNull(key); break;
            case bool b: w.WriteBoolean(key, b); break;
            case int i: w.WriteNumber(key, i); break;
            case long l: w.WriteNumber(key, l); break;
            case float f when float.IsFinite(f): w.WriteNumber(key, f); break;
            case double d when double.IsFinite(d): w.WriteNumber(key, d); break;
            default: w.WriteString(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }
}
