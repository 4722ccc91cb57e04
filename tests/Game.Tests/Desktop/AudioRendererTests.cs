/*
 * Checks how AudioRenderer turns the engine's voices into playbacks on an output, using a fake
 * output that only writes down what is asked of it. The renderer calls Open for a new voice and
 * then Follow and Dispose on the returned Playback, while Device stands for the output itself. All
 * of them write to one shared log, so the order of calls across voices and device can be compared.
 * Frame clears that log, acts, steps the engine and then renders, in that order.
 */
using Crosswalk.Desktop;
using Crosswalk.Engine;

namespace Crosswalk.Game.Tests.Desktop;

public sealed class AudioRendererTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the runtime exists by the time the
    /// constructor creates its GameObject.
    /// </summary>
    private readonly TestRuntime _t = new();
    private readonly List<string> _log = new();
    private readonly List<Playback> _open = new();
    private readonly AudioRenderer _renderer;
    private readonly AudioSource _music;
    private readonly AudioSource _effects;

    public AudioRendererTests()
    {
        _renderer = new AudioRenderer(Open, new Device(_log));
        var go = new GameObject("speakers");
        _music = go.AddComponent<AudioSource>();
        // With PlayOnAwake off, no voice starts until a test plays something, so the first logged
        // call comes from the test's own action.
        _music.PlayOnAwake = false;
        _music.Loop = true;
        _music.Clip = AudioClip.Create("theme", 10f);
        _effects = go.AddComponent<AudioSource>();
        _effects.PlayOnAwake = false;
    }

    public void Dispose() => _t.Dispose();

    private sealed class Device(List<string> log) : IDisposable
    {
        public void Dispose() => log.Add("device closed");
    }

    /// <summary>
    /// Takes level and pause from the voice when opened and afterwards changes them only in Follow,
    /// so a stale value shows that the renderer did not pass on a change.
    /// </summary>
    private sealed class Playback(AudioVoice voice, List<string> log) : IVoicePlayback
    {
        public AudioVoice Voice { get; } = voice;
        public float Volume { get; private set; } = voice.Volume;
        public bool Paused { get; private set; } = voice.IsPaused;
        public int Follows { get; private set; }

        public void Follow(AudioVoice voice)
        {
            // A playback belongs to one voice for its whole life; being handed another voice fails
            // the test.
            Assert.Same(Voice, voice);
            Volume = voice.Volume;
            Paused = voice.IsPaused;
            Follows++;
        }

        public void Dispose() => log.Add("close " + Voice.Clip.Name);
    }

    // The output can play anything but clips named "broken".
    private IVoicePlayback? Open(AudioVoice voice)
    {
        // Logged before the refusal, so a clip that cannot be played still leaves a trace and a
        // repeated request for it would show.
        _log.Add("open " + voice.Clip.Name);
        if (voice.Clip.Name == "broken") return null;
        var playback = new Playback(voice, _log);
        _open.Add(playback);
        return playback;
    }

    /// <summary>One engine frame and the host's audio after it; the output's calls of that frame.</summary>
    private string[] Frame(Action? act = null)
    {
        // Only calls made from here on are returned. An action may step the engine itself, as the
        // one that lets the clicks run out does, but the renderer still sees only the state after
        // the last step.
        _log.Clear();
        act?.Invoke();
        _t.Step();
        _renderer.Render(_t.Runtime.Audio);
        return _log.ToArray();
    }

    [Fact]
    public void Each_voice_gets_one_playback_from_its_start_to_its_end()
    {
        // The steps run in order on the same sources, so each one depends on what the earlier ones
        // left playing: the theme opened first is the one closed when the music starts over.
        var click = AudioClip.Create("click", 0.1f);
        var broken = AudioClip.Create("broken", 5f);
        var steps = new (string What, Action Act, string[] Calls)[]
        {
            ("the music starts", () => _music.Play(), ["open theme"]),
            ("it goes on", () => { }, []),
            ("two clicks over it", () => { _effects.PlayOneShot(click); _effects.PlayOneShot(click); }, ["open click", "open click"]),
            ("the clicks run out", () => _t.Step(5), ["close click", "close click"]),
            ("a clip the output cannot play", () => _effects.PlayOneShot(broken), ["open broken"]),
            ("is not asked for again", () => { }, []),
            ("the music starts over: a new voice", () => _music.Play(), ["close theme", "open theme"]),
            ("the source stops", () => _music.Stop(), ["close theme"]),
            ("a click that starts and stops within the frame is never heard", () => { _effects.PlayOneShot(click); _effects.Stop(); }, []),
        };

        foreach (var (what, act, calls) in steps)
            Assert.True(calls.SequenceEqual(Frame(act)), $"{what}: expected [{string.Join(", ", calls)}], got [{string.Join(", ", _log)}]");
    }

    [Fact]
    public void A_playback_follows_its_voice_level_and_pause_every_frame()
    {
        var mixer = new AudioMixer("SoundMixer");
        var group = mixer.AddGroup("Music");
        mixer.ExposeVolume("MusicVolume", group);
        _music.OutputGroup = group;
        _music.Volume = 0.5f;
        Frame(() => _music.Play());
        var playback = Assert.Single(_open);

        // -6.0206 dB is a gain of about 0.5, and the source's own volume is 0.5, so the playback
        // ends at 0.25.
        Frame(() => mixer.SetFloat("MusicVolume", -6.0206f));
        Assert.Equal(0.25f, playback.Volume, 4);

        Frame(() => _t.Runtime.Audio.ListenerPaused = true);
        Assert.True(playback.Paused);
        Frame(() => _t.Runtime.Audio.ListenerPaused = false);
        Assert.False(playback.Paused);
        Frame(() => _music.Pause());
        Assert.True(playback.Paused);
        // Four frames followed the opening one. The count shows that the opening frame does not
        // also call Follow, and that later frames do so even when only the pause changes.
        Assert.Equal(4, playback.Follows);
    }

    [Fact]
    public void Disposing_stops_every_playback_and_then_closes_the_device()
    {
        Frame(() => { _music.Play(); _effects.PlayOneShot(AudioClip.Create("horn", 3f)); });
        // Drops the calls of the opening frame, leaving only those made by disposing.
        _log.Clear();

        _renderer.Dispose();

        // The order matters: the device must outlive its playbacks, which are closed in the order
        // they were opened.
        Assert.Equal(["close theme", "close horn", "device closed"], _log);
    }

    [Fact]
    public void Without_an_output_nothing_is_opened()
    {
        // With no way to open playbacks, Render must cope with a playing voice and keep nothing
        // for it.
        using var silent = new AudioRenderer(null);
        _music.Play();
        _t.Step();

        silent.Render(_t.Runtime.Audio);

        Assert.Equal(0, silent.Count);
    }
}
