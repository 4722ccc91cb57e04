using Crosswalk.Engine;
using Raylib_cs;

namespace Crosswalk.Desktop;

/// <summary>
/// Plays what the engine's audio system holds, as the scene renderer draws what the scene holds: after every
/// frame each live voice has one playback on the audio device that follows it, and a voice the engine dropped
/// is stopped. The engine alone decides what plays. Without an audio device it says so once and stays silent.
/// </summary>
internal sealed class AudioRenderer : IDisposable
{
    private readonly bool _ready;
    // Null marks a voice that stays silent: a clip made in code, or a file the device could not read.
    private readonly Dictionary<long, AudioPlayback?> _playing = new();
    private readonly Dictionary<string, Sound?> _loaded = new(StringComparer.Ordinal);
    private readonly HashSet<long> _live = new();
    private readonly List<long> _ended = new();
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    public AudioRenderer()
    {
        if (AudioProbe.Problem() is { } problem)
        {
            EngineLog.Info($"No audio device: {problem}; the game runs silent.");
            return;
        }
        Raylib.InitAudioDevice();
        _ready = Raylib.IsAudioDeviceReady();
        EngineLog.Info(_ready
            ? "Audio device opened: music and sounds play."
            : "No audio device: the audio device could not be opened; the game runs silent.");
    }

    public void Render(AudioSystem audio)
    {
        if (!_ready) return;
        _live.Clear();
        foreach (var voice in audio.Voices) _live.Add(voice.Id);
        foreach (var id in _playing.Keys)
            if (!_live.Contains(id)) _ended.Add(id);
        foreach (var id in _ended)
        {
            _playing[id]?.Dispose();
            _playing.Remove(id);
        }
        _ended.Clear();

        foreach (var voice in audio.Voices)
        {
            if (_playing.TryGetValue(voice.Id, out var playback)) playback?.Follow(voice);
            else _playing[voice.Id] = Open(voice);
        }
    }

    private AudioPlayback? Open(AudioVoice voice)
    {
        if (voice.Clip.FilePath is not { } file) return null;
        if (voice.Loop)
        {
            var stream = AudioPlayback.Stream(file, voice);
            if (stream is null) WarnOnce(file);
            return stream;
        }
        return Load(file) is { } sound ? AudioPlayback.Shot(sound, voice) : null;
    }

    private Sound? Load(string file)
    {
        if (_loaded.TryGetValue(file, out var known)) return known;
        var sound = Raylib.LoadSound(file);
        Sound? result = Raylib.IsSoundValid(sound) ? sound : null;
        if (result is null) WarnOnce(file);
        _loaded[file] = result;
        return result;
    }

    private void WarnOnce(string file)
    {
        if (_warned.Add(file)) EngineLog.Warning($"The audio device could not play '{file}'; that sound stays silent.");
    }

    public void Dispose()
    {
        if (!_ready) return;
        foreach (var playback in _playing.Values) playback?.Dispose();
        _playing.Clear();
        foreach (var sound in _loaded.Values)
            if (sound is { } s) Raylib.UnloadSound(s);
        _loaded.Clear();
        Raylib.CloseAudioDevice();
    }
}
