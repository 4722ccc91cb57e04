/*
 * Checks the life of sounds started by an `AudioSource`: the main clip, of which a source has one
 * at a time, and one-shots that play beside it. Tests look at `Audio.Voices`, the sounds that
 * exist now, and `Audio.Events`, the starts and stops since the latest step began. Calls such as
 * `Play` and `Stop` show up in both at once, while running out of clip needs stepped frames.
 */
using Crosswalk.Engine;

namespace Crosswalk.Engine.Tests.Audio;

public class AudioSourceTests
{
    // Frames of an eighth of a second add up exactly, so clip ends fall on known frames.
    private const double Eighth = 0.125;

    private static AudioSource MakeSource(string name = "speaker")
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        // Starting is left to the test, so a voice appears only when it calls `Play` or
        // `PlayOneShot`.
        source.PlayOnAwake = false;
        return source;
    }

    /// <summary>
    /// Evaluated lazily, so read the result before the next step, which drops the older events.
    /// </summary>
    private static IEnumerable<(AudioEventKind, string)> Events(TestRuntime t) =>
        t.Runtime.Audio.Events.Select(e => (e.Kind, e.Voice.Clip.Name));

    [Fact]
    public void A_one_shot_plays_for_its_clip_length_on_real_time_and_then_stops()
    {
        using var t = new TestRuntime();
        var source = MakeSource();
        source.Volume = 0.8f;
        // Game time stands still, yet the clip must advance, because sound runs on real time.
        Time.TimeScale = 0f;

        source.PlayOneShot(AudioClip.Create("land", 0.5f), 0.5f);

        Assert.Equal(new[] { (AudioEventKind.Started, "land") }, Events(t));
        var voice = Assert.Single(t.Runtime.Audio.Voices);
        Assert.True(voice.IsOneShot);
        // Source volume times the one-shot's own scale: 0.8 × 0.5 = 0.4.
        Assert.Equal(0.4f, voice.Volume, 5);
        // `IsPlaying` speaks for the main clip only, so a one-shot leaves it false.
        Assert.False(source.IsPlaying);

        t.Step(3, Eighth);
        Assert.Equal(0.375f, Assert.Single(t.Runtime.Audio.Voices).Time);
        // The "Started" event belonged to the time before these steps and is gone by now.
        Assert.Empty(t.Runtime.Audio.Events);

        t.Step(1, Eighth);
        Assert.Equal(new[] { (AudioEventKind.Stopped, "land") }, Events(t));
        Assert.Empty(t.Runtime.Audio.Voices);
    }

    [Fact]
    public void The_main_clip_loops_until_stopped_and_without_loop_ends_by_itself()
    {
        using var t = new TestRuntime();
        var music = MakeSource("music");
        music.Clip = AudioClip.Create("theme", 1f);
        music.Loop = true;
        var jingle = MakeSource("jingle");
        jingle.Clip = AudioClip.Create("win", 1f);
        music.Play();
        jingle.Play();

        // Ten frames of 0.25 s make 2.5 s: the looping one-second theme is halfway through its
        // third round, while the jingle ended after 1 s and its time is back at 0.
        t.Step(10, 0.25);

        Assert.True(music.IsPlaying);
        Assert.Equal(0.5f, music.Time, 5);
        Assert.False(jingle.IsPlaying);
        Assert.Equal(0f, jingle.Time);

        music.Stop();
        Assert.False(music.IsPlaying);
        // The jingle's own stop happened in an earlier frame, so only the theme's is listed.
        Assert.Equal(new[] { (AudioEventKind.Stopped, "theme") }, Events(t));
        Assert.Empty(t.Runtime.Audio.Voices);
    }

    [Fact]
    public void Playing_another_clip_cuts_off_the_main_one_but_not_the_one_shots()
    {
        using var t = new TestRuntime();
        var sfx = MakeSource("sfx");
        sfx.Clip = AudioClip.Create("countdown", 1f);
        sfx.Play();
        sfx.PlayOneShot(AudioClip.Create("step", 1f));
        // This frame clears the two start events, leaving just what the change of clip causes.
        t.Step(1, Eighth);

        sfx.Clip = AudioClip.Create("button", 1f);
        sfx.Play();

        // The old clip must be reported as stopped before the new one starts.
        Assert.Equal(new[] { (AudioEventKind.Stopped, "countdown"), (AudioEventKind.Started, "button") }, Events(t));
        // Voices are listed in the order they started, so the surviving one-shot comes first.
        Assert.Equal(new[] { "step", "button" }, t.Runtime.Audio.Voices.Select(v => v.Clip.Name));
        Assert.Equal(0f, sfx.Time);
    }

    [Fact]
    public void Pausing_the_source_or_the_listener_holds_the_sound_where_it_is()
    {
        using var t = new TestRuntime();
        var music = MakeSource("music");
        music.Clip = AudioClip.Create("theme", 10f);
        music.Play();
        t.Step(2, Eighth);

        music.Pause();
        t.Step(4, Eighth);
        Assert.False(music.IsPlaying);
        // A paused voice stays in the list with its position, which lets `UnPause` go on from 0.25
        // s.
        Assert.True(t.Runtime.Audio.Voices[0].IsPaused);
        Assert.Equal(0.25f, music.Time);

        music.UnPause();
        t.Step(2, Eighth);
        Assert.True(music.IsPlaying);
        Assert.Equal(0.5f, music.Time);

        // Pausing the listener holds voices without touching the source's own pause, so the sound
        // continues from 0.5 s once it is lifted.
        AudioListener.Paused = true;
        t.Step(4, Eighth);
        Assert.True(t.Runtime.Audio.Voices[0].IsPaused);
        Assert.Equal(0.5f, music.Time);
        AudioListener.Paused = false;
        t.Step(1, Eighth);
        Assert.Equal(0.625f, music.Time);
    }

    [Fact]
    public void Nothing_to_play_gets_a_warning_and_no_sound()
    {
        using var t = new TestRuntime();
        var source = MakeSource("sfx");

        source.Play();
        source.PlayOneShot(null);
        t.Step();

        Assert.Empty(t.Runtime.Audio.Voices);
        Assert.Equal(2, t.Log.Messages(LogLevel.Warning).Count(m => m.Contains("'sfx'")));
    }

    [Fact]
    public void A_source_plays_its_clip_when_it_wakes_and_falls_silent_when_switched_off_or_destroyed()
    {
        using var t = new TestRuntime();
        var clip = AudioClip.Create("hum", 5f);
        var holder = new GameObject("holder");
        // The object is inactive while the source is added, so the clip and loop can be set before
        // it wakes; `PlayOnAwake` keeps its default here.
        holder.SetActive(false);
        var hum = holder.AddComponent<AudioSource>();
        hum.Clip = clip;
        hum.Loop = true;
        Assert.Empty(t.Runtime.Audio.Voices);

        holder.SetActive(true);
        Assert.True(hum.IsPlaying);
        holder.SetActive(false);
        Assert.Empty(t.Runtime.Audio.Voices);

        // Switching on again starts the clip anew, so with the one-shot there are two voices to
        // end.
        holder.SetActive(true);
        hum.PlayOneShot(clip);
        EngineObject.Destroy(holder);
        t.Step();

        Assert.Empty(t.Runtime.Audio.Voices);
        // Counts only the stops in the frame that carries out `Destroy`: the main clip and the
        // one-shot. The stop from switching off came before that step and is no longer listed.
        Assert.Equal(2, t.Runtime.Audio.Events.Count(e => e.Kind == AudioEventKind.Stopped));
    }
}
