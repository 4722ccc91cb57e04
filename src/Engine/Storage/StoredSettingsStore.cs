/*
 * Holds the settings in a dictionary that is loaded once, when the store is constructed, and
 * answers reads from memory. Each change marks the store dirty and calls Flush, which writes the
 * whole dictionary through AtomicFile. If the existing file could not be read, Flush writes
 * nothing for the life of the store. StoredSettings passes static calls on to the current
 * Runtime's store.
 */
using System.Text.Json;

namespace Crosswalk.Engine;

/// <summary>Keyed integers kept across runs in one small JSON file, written through on every change.</summary>
public sealed class StoredSettingsStore
{
    private readonly string _path;
    private readonly Dictionary<string, int> _values;
    /// <summary>
    /// True while memory holds changes the file lacks; cleared only after a successful write.
    /// </summary>
    private bool _dirty;

    // Set when the file was there but could not be read: its values may still be the player's, so this session
    // keeps its changes in memory and never writes over it.
    private readonly bool _holdWrites;
    /// <summary>
    /// Keeps the warning about held writes to one per store.
    /// </summary>
    private bool _holdReported;

    internal StoredSettingsStore(string path)
    {
        _path = path;
        _values = Load(path, out _holdWrites);
    }

    private static Dictionary<string, int> Load(string path, out bool unreadable)
    {
        unreadable = false;
        try
        {
            // A missing file is a normal first run: the store starts empty and writes stay
            // allowed.
            if (!File.Exists(path)) return new Dictionary<string, int>(StringComparer.Ordinal);
            var data = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path));
            // A file holding the JSON literal null counts as empty, not as unreadable.
            return data is null ? new(StringComparer.Ordinal) : new Dictionary<string, int>(data, StringComparer.Ordinal);
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Stored settings at {path} could not be read ({e.Message}); starting with none. The file is left as it is.");
            unreadable = true;
            var aside = path + ".unreadable";
            try { File.Copy(path, aside, overwrite: true); } catch (Exception) { /* keeping the copy is best effort */ }
            return new Dictionary<string, int>(StringComparer.Ordinal);
        }
    }

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        // Setting the value already stored costs no disk write.
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        _dirty = true;
        Flush();
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) { _dirty = true; Flush(); }
    }

    public void DeleteAll()
    {
        _values.Clear();
        _dirty = true;
        Flush();
    }

    public void Flush()
    {
        if (!_dirty) return;
        if (_holdWrites)
        {
            // The dirty flag stays set here, so every later Flush comes back to this branch and
            // the warning needs its own flag.
            if (!_holdReported) EngineLog.Warning($"Stored settings are kept in memory this session, so the unreadable {_path} is not written over.");
            _holdReported = true;
            return;
        }
        try
        {
            AtomicFile.WriteAllText(_path, JsonSerializer.Serialize(_values));
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The change stays in memory and dirty, so the next Flush, from Save or another
            // change, tries the write again.
            EngineLog.Error($"Stored settings could not be written to {_path}: {e.Message}");
        }
    }
}

/// <summary>Static view of the running engine's stored settings.</summary>
public static class StoredSettings
{
    private static StoredSettingsStore Store => Runtime.Current.Storage;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static void Save() => Store.Flush();
}
