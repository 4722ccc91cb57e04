using Crosswalk.Engine;

namespace Crosswalk.Desktop;

/// <summary>
/// Plays what the engine's audio system holds, as the scene renderer draws what the scene holds: after every
/// frame each live voice has one playback that follows it, and a voice the engine dropped is stopped. The engine
/// alone decides what plays. With no audio device it renders nothing.
/// </summary>
public sealed class AudioRenderer : IDisposable
{
    private readonly Func<AudioVoice, IVoicePlayback?>? _open;
    private readonly IDisposable? _device;
    // Null marks a voice that stays silent (a clip made in code, a file the output could not read), so it is
    // not tried again every frame.
    private readonly Dictionary<long, IVoicePlayback?> _playing = new();
    private readonly HashSet<long> _live = new();
    private readonly List<long> _ended = new();

    /// <param name="open">Makes the playback of a voice that has none yet, or null when it stays silent; null renders nothing.</param>
    /// <param name="device">Closed after every playback when the renderer is disposed.</param>
    public AudioRenderer(Func<AudioVoice, IVoicePlayback?>? open, IDisposable? device = null)
    {
        _open = open;
        _device = device;
    }

    /// <summary>The renderer on the machine's audio device; a silent one, after one info line, when there is none.</summary>
    public static AudioRenderer OnAudioDevice()
    {
        var device = RaylibAudioDevice.Open();
        return device is null ? new AudioRenderer(null) : new AudioRenderer(device.Open, device);
    }

    /// <summary>Voices that have a playback (silent ones included).</summary>
    public int Count => _playing.Count;

    public void Render(AudioSystem audio)
    {
        if (_open is null) return;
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
            else _playing[voice.Id] = _open(voice);
        }
    }

    public void Dispose()
    {
        foreach (var playback in _playing.Values) playback?.Dispose();
        _playing.Clear();
        _device?.Dispose();
    }
}
