/*
 * Checks the audio journal, a record of what became audible or changed, written per frame and not
 * per call. `Rig` sets up a mixer with two groups and one looping music source and one effects
 * source on a single object, then switches the journal on. Tests act on the sources, step the
 * runtime, and compare the new entries, which `Since` formats as short text lines.
 */
using Crosswalk.Engine;

namespace Crosswalk.Engine.Tests.Audio;

public class AudioJournalTests
{
    private sealed class Rig : IDisposable
    {
        public readonly TestRuntime T = new();
        public readonly AudioMixer Mixer = new("SoundMixer");
        public readonly AudioSource Music;
        public readonly AudioSource Effects;
        /// <summary>
        /// Number of journal entries already returned by `Since`. It relies on the journal only
        /// growing, so `Since` should not be mixed with `Journal.Clear`.
        /// </summary>
        private int _read;

        public Rig()
        {
            var musicGroup = Mixer.AddGroup("Music");
            var sfxGroup = Mixer.AddGroup("SFX");
            Mixer.ExposeVolume("MusicVolume", musicGroup);
            Mixer.ExposeVolume("SFXVolume", sfxGroup);
            var go = new GameObject("speakers");
            Music = go.AddComponent<AudioSource>();
            // Both sources are started by hand, so that no entry appears before a test acts.
            Music.PlayOnAwake = false;
            Music.Loop = true;
            Music.OutputGroup = musicGroup;
            Music.Clip = AudioClip.Create("theme", 4f);
            Effects = go.AddComponent<AudioSource>();
            Effects.PlayOnAwake = false;
            Effects.OutputGroup = sfxGroup;
            T.Runtime.Audio.Journal.Enabled = true;
        }

        /// <summary>The journal lines written since the last call, as "kind clip/group volume".</summary>
        public string[] Since()
        {
            var entries = T.Runtime.Audio.Journal.Entries;
            // Volumes are rounded to three decimals, so 0.8 lowered by 6.0206 dB reads as 0.4.
            var lines = entries.Skip(_read).Select(e => $"{e.Kind} {e.Clip}/{e.Group} {e.Volume:0.###}").ToArray();
            _read = entries.Count;
            return lines;
        }

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void Starts_stops_pauses_and_levels_are_written_down_frame_by_frame()
    {
        using var rig = new Rig();
        var click = AudioClip.Create("click", 0.25f);
        // One continuous scenario: each row starts from the state the rows before it left, so
        // reordering or removing a row changes what later rows expect. The volumes are final
        // levels, source volume times group gain, which is why the music reads 0.4 from the bus
        // change onward. Playing a paused source again gives "Stopped" then "Started", not
        // "Resumed".
        var steps = new (string What, Action Act, string[] Expected)[]
        {
            ("music starts at half volume", () => { rig.Music.Volume = 0.5f; rig.Music.Play(); }, ["Started theme/Music 0.5"]),
            ("nothing changes", () => { }, []),
            ("the source's volume moves", () => rig.Music.Volume = 0.8f, ["Volume theme/Music 0.8"]),
            ("the music bus goes down 6 dB", () => rig.Mixer.SetFloat("MusicVolume", -6.0206f), ["Volume theme/Music 0.4"]),
            ("a click on the effects bus", () => rig.Effects.PlayOneShot(click, 0.5f), ["Started click/SFX 0.5"]),
            ("the effects bus does not touch the music", () => rig.Mixer.SetFloat("SFXVolume", -80f), ["Volume click/SFX 0"]),
            ("the listener holds everything", () => rig.T.Runtime.Audio.ListenerPaused = true, ["Paused theme/Music 0.4", "Paused click/SFX 0"]),
            ("held, the click does not run out", () => rig.T.Step(30), []),
            ("the listener lets go", () => rig.T.Runtime.Audio.ListenerPaused = false, ["Resumed theme/Music 0.4", "Resumed click/SFX 0"]),
            ("the click runs out by itself", () => rig.T.Step(14), ["Stopped click/SFX 0"]),
            ("a pause undone within the frame leaves nothing", () => { rig.Music.Pause(); rig.Music.UnPause(); }, []),
            ("the source pauses", () => rig.Music.Pause(), ["Paused theme/Music 0.4"]),
            ("playing again restarts it un-paused", () => rig.Music.Play(), ["Stopped theme/Music 0.4", "Started theme/Music 0.4"]),
            ("stop", () => rig.Music.Stop(), ["Stopped theme/Music 0.4"]),
            ("a looping clip that ends nothing", () => rig.T.Step(300), []),
        };

        foreach (var (what, act, expected) in steps)
        {
            act();
            // The journal is compared after a frame has run, which is why a pause and its undoing
            // in one action leave no entry. Rows that step by themselves get this frame on top.
            rig.T.Step();
            Assert.True(expected.SequenceEqual(rig.Since()), $"{what}: expected [{string.Join(", ", expected)}]");
        }
    }

    [Fact]
    public void Entries_carry_the_frame_time_and_source_of_what_happened()
    {
        using var rig = new Rig();
        // Five frames of 0.1 s pass first, so the start made by `LoopStarter` in its update falls
        // in frame 6 at 0.6 s.
        rig.T.Step(5, 0.1);
        var loop = new GameObject("looper").AddComponent<LoopStarter>();
        loop.Source = rig.Music;
        rig.T.Step(1, 0.1);
        // `LoopStarter` runs in these frames too, but finds the source playing and leaves it
        // alone, so there is still just one entry.
        rig.T.Step(2, 0.1);

        var started = Assert.Single(rig.T.Runtime.Audio.Journal.Entries);
        Assert.Equal(AudioJournalKind.Started, started.Kind);
        Assert.Equal(6, started.Frame);
        // Compared to six decimals, since repeated sums of 0.1 are not exact in binary.
        Assert.Equal(0.6, started.RealTime, 6);
        // The entry names the object that holds the source, not "looper", whose script called
        // `Play`.
        Assert.Equal("speakers", started.Source);
        Assert.False(started.OneShot);

        rig.T.Runtime.Audio.Journal.Clear();
        Assert.Empty(rig.T.Runtime.Audio.Journal.Entries);
    }

    [Fact]
    public void A_journal_that_is_off_keeps_nothing()
    {
        using var rig = new Rig();
        // `Rig` has turned the journal on, so it is switched off here before the first sound.
        rig.T.Runtime.Audio.Journal.Enabled = false;
        rig.Music.Play();
        rig.Music.Volume = 0.3f;
        rig.T.Step(3);
        rig.Music.Stop();

        Assert.Empty(rig.T.Runtime.Audio.Journal.Entries);
    }

    private sealed class LoopStarter : Component
    {
        public AudioSource? Source;

        protected override void Update()
        {
            // The pattern matches only a source that is set and not playing, so a running sound is
            // not restarted in every frame.
            if (Source is { IsPlaying: false } s) s.Play();
        }
    }
}
