using Crosswalk.Engine;
using Raylib_cs;

namespace Crosswalk.Desktop;

/// <summary>
/// The audio device through Raylib: opens it when the machine has somewhere to send sound, keeps each one-shot
/// file loaded once, and makes the playback of a voice (a stream for a looping clip, a sound alias otherwise).
/// </summary>
internal sealed class RaylibAudioDevice : IDisposable
{
    private readonly Dictionary<string, Sound?> _loaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    private RaylibAudioDevice() { }

    /// <summary>The open device, or null after one info line saying why there is none.</summary>
    public static RaylibAudioDevice? Open()
    {
        if (AudioProbe.Problem() is { } problem)
        {
            EngineLog.Info($"No audio device: {problem}; the game runs silent.");
            return null;
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            EngineLog.Info("No audio device: the audio device could not be opened; the game runs silent.");
            return null;
        }
        EngineLog.Info("Audio device opened: music and sounds play.");
        return new RaylibAudioDevice();
    }

    public IVoicePlayback? Open(AudioVoice voice)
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

    /// <summary>Unloads the sounds and closes the device; the playbacks are gone by then.</summary>
    public void Dispose()
    {
        foreach (var sound in _loaded.Values)
            if (sound is { } s) Raylib.UnloadSound(s);
        _loaded.Clear();
        Raylib.CloseAudioDevice();
    }
}
