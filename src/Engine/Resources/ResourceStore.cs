using System.Text.Json;

namespace Crosswalk.Engine;

/// <summary>
/// What ships with the app: settings assets (JSON files under the resources folder, read once and shared; one that
/// is missing or broken is looked for once too, until it is unloaded)
/// and templates registered by path. A path with nothing behind it gives null.
/// </summary>
public sealed class ResourceStore
{
    private readonly Runtime _runtime;
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, Type), object> _assets = new();

    // Why a settings asset gave nothing: the outcome of its one read, so a broken or missing file is neither read nor
    // reported again on every access.
    private readonly Dictionary<(string, Type), string> _problems = new();

    // The host's reads started before this engine existed, when they are of this engine's resources folder.
    private readonly AssetReadAhead? _readAhead;

    internal ResourceStore(Runtime runtime)
    {
        _runtime = runtime;
        if (runtime.Options.ReadAhead is { } ahead
            && string.Equals(System.IO.Path.GetFullPath(ahead.ResourcesPath), System.IO.Path.GetFullPath(runtime.ResourcesPath), StringComparison.Ordinal))
            _readAhead = ahead;
    }

    public void RegisterTemplate(string path, Func<GameObject> build) => _templates[Normalize(path)] = new Template(Normalize(path), build);

    /// <summary>The template registered under the path; null, with a warning, when there is none.</summary>
    public Template? LoadTemplate(string path)
    {
        if (_templates.TryGetValue(Normalize(path), out var template)) return template;
        EngineLog.Warning($"Template '{path}' was not found.");
        return null;
    }

    /// <summary>
    /// Reads the asset at the path (without extension): a settings asset from "path.json", a picture from
    /// "path.png", a video from "path.mp4", a sound from "path.wav" or "path.ogg". The same instance is handed out each time.
    /// </summary>
    public T? Load<T>(string path) where T : class
    {
        var key = KeyOf<T>(path);
        if (_assets.TryGetValue(key, out var cached)) return (T)cached;
        if (typeof(T) == typeof(Texture2D) || typeof(T) == typeof(VideoClip)) return (T?)LoadMedia(key);
        if (typeof(T) == typeof(AudioClip)) return (T?)(object?)LoadSound(key.Item1);
        if (_problems.ContainsKey(key)) return null;
        var file = AssetFile(_runtime.ResourcesPath, key.Item1);
        if (!File.Exists(file))
        {
            _problems[key] = "is missing from the app resources";
            EngineLog.Warning($"Resource '{path}' was not found (looked for {file}).");
            return null;
        }
        try
        {
            // A read started ahead is taken once; a load after an unload reads the file again.
            var asset = _readAhead is { } ahead && ahead.TryTake(key, out var read) ? (T?)read : ReadAsset<T>(file);
            if (asset is null)
            {
                _problems[key] = "is empty (its JSON is null)";
                EngineLog.Error($"Resource '{path}' is empty.");
                return null;
            }
            _assets[key] = asset;
            return asset;
        }
        catch (Exception e) when (e is JsonException or IOException or NotSupportedException or InvalidOperationException or UnauthorizedAccessException)
        {
            var why = "could not be read: " + (e is IOException or UnauthorizedAccessException ? e.Message : JsonReader.Describe(e));
            _problems[key] = why;
            EngineLog.Error($"Resource '{path}' {why}");
            return null;
        }
    }

    /// <summary>
    /// Why the settings asset at the path gave nothing when it was loaded: "is missing from the app resources", "is
    /// empty", or "could not be read: " and the system's reason, "malformed JSON at ..." or "wrong type for field ...";
    /// null when it loaded or has not been loaded yet.
    /// </summary>
    public string? LoadProblem<T>(string path) where T : class => _problems.GetValueOrDefault(KeyOf<T>(path));

    /// <summary>Whether a settings asset's file is there at all, so a caller can tell a missing asset from a broken one.</summary>
    public bool HasAssetFile(string path) => File.Exists(AssetFile(_runtime.ResourcesPath, Normalize(path)));

    internal static (string, Type) KeyOf<T>(string path) => (Normalize(path), typeof(T));

    internal static string AssetFile(string resourcesPath, string normalizedPath) => System.IO.Path.Combine(resourcesPath, normalizedPath + ".json");

    /// <summary>Reads and parses a settings asset's file; touches nothing of the engine, so it may run on any thread.</summary>
    internal static T? ReadAsset<T>(string file) => JsonReader.FromJson<T>(File.ReadAllText(file));

    private object? LoadMedia((string Path, Type Type) key)
    {
        var basePath = System.IO.Path.Combine(_runtime.ResourcesPath, key.Path);
        try
        {
            object? asset = null;
            if (key.Type == typeof(Texture2D))
            {
                var file = basePath + ".png";
                if (File.Exists(file))
                {
                    asset = Texture2D.FromFile(key.Path, file);
                    if (asset is null) EngineLog.Error($"Resource '{key.Path}' is not a PNG picture.");
                }
            }
            else
            {
                var file = VideoClip.Extensions.Select(ext => basePath + ext).FirstOrDefault(File.Exists);
                if (file is not null) asset = new VideoClip(key.Path, file);
            }
            if (asset is not null) _assets[key] = asset;
            return asset;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Resource '{key.Path}' could not be read: {e.Message}");
            return null;
        }
    }

    private AudioClip? LoadSound(string path)
    {
        var basePath = System.IO.Path.Combine(_runtime.ResourcesPath, path);
        var file = AudioClip.Extensions.Select(ext => basePath + ext).FirstOrDefault(File.Exists);
        if (file is null)
        {
            EngineLog.Warning($"Sound '{path}' was not found (looked for {basePath}.wav and .ogg).");
            return null;
        }
        try
        {
            var clip = AudioClip.FromFile(path, file);
            if (clip is null)
            {
                EngineLog.Error($"Sound '{path}' is neither a WAV nor an Ogg Vorbis file that can be read ({file}).");
                return null;
            }
            _assets[(path, typeof(AudioClip))] = clip;
            return clip;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Sound '{path}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Drops the cached asset so the next load reads the file again.</summary>
    public void Unload<T>(string path)
    {
        _assets.Remove((Normalize(path), typeof(T)));
        _problems.Remove((Normalize(path), typeof(T)));
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}

/// <summary>Static view of the running engine's resources.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class => Runtime.Current.Resources.Load<T>(path);

    public static Template? LoadTemplate(string path) => Runtime.Current.Resources.LoadTemplate(path);
}
