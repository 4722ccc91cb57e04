/*
 * Checks which clips NBL_SFXController plays, at what volume, and how its music loop starts,
 * stops, pauses and cross-fades. SoundRun supplies the controller and exposes the mixer values and
 * the voices sounding on a source, while its T moves the clock by frames or seconds. Effects and
 * music use separate sources, SFXAudioSource and BGAudioSource, so most checks look at the voices
 * of one of them. Playback positions tell a continued clip from a restarted one.
 */
using Crosswalk.Engine;
using Crosswalk.Framework;

namespace Crosswalk.Game.Tests.Framework.Services;

public sealed class NBL_SFXControllerTests : IDisposable
{
    private readonly SoundRun _run = new();

    public void Dispose() => _run.Dispose();

    private NBL_SFXController Sound => _run.Sound;

    [Fact]
    public void Saved_volumes_go_to_the_mixer_as_they_are()
    {
        SaveData.Instance.MusicVolume = -12.5f;
        SaveData.Instance.SFXVolume = -80f;

        Sound.LoadDefaultVolumes();

        Assert.Equal(-12.5f, _run.Mixer("MusicVolume"));
        Assert.Equal(-80f, _run.Mixer("SFXVolume"));
    }

    [Fact]
    public void A_new_one_shot_cuts_off_the_one_playing()
    {
        Sound.PlaySingleSFX(SoundType.CountDown);
        // Half a second in, the countdown must still be sounding; otherwise the next effect would
        // have nothing to cut off.
        _run.T.Advance(0.5);
        Assert.Equal([Sound.CountDown], _run.Voices(Sound.SFXAudioSource).Select(v => v.Clip));

        Sound.PlaySingleSFX(SoundType.ButtonPressed);
        _run.T.Step();
        Assert.Equal([Sound.ButtonPress], _run.Voices(Sound.SFXAudioSource).Select(v => v.Clip));

        // A music type replays whatever the effects source holds.
        Sound.PlaySingleSFX(SoundType.MenusMusic);
        Assert.Equal([Sound.ButtonPress], _run.Voices(Sound.SFXAudioSource).Select(v => v.Clip));
        // The music type passed to PlaySingleSFX must not start anything on the music source
        // either.
        Assert.Empty(_run.Voices(Sound.BGAudioSource));
    }

    [Fact]
    public void Menu_music_plays_on_from_menu_to_menu_and_starts_again_after_a_level()
    {
        Sound.PlayMusicLoop(SoundType.MenusMusic);
        _run.T.Advance(2);
        Sound.PlayMusicLoop(SoundType.MenusMusic);
        _run.T.Step();
        var menu = Assert.Single(_run.Voices(Sound.BGAudioSource));
        Assert.Equal(Sound.MenusMusic, menu.Clip);
        // Two seconds have passed since the first request. A restart at the second one would put
        // the position near 0, while 1.9 leaves a little slack for frame timing.
        Assert.True(menu.Time > 1.9f, "the menu music was restarted");
        Assert.Equal(Sound.MenusMusicVolume, Sound.BGAudioSource!.Volume);

        Sound.PlayMusicLoop(SoundType.GamePlayMusic);
        _run.T.Advance(1);
        Sound.StopMusicLoop();
        // Checked without stepping a frame, so stopping must take effect at once.
        Assert.Empty(_run.Voices(Sound.BGAudioSource));

        Sound.PlayMusicLoop(SoundType.MenusMusic);
        _run.T.Step();
        var again = Assert.Single(_run.Voices(Sound.BGAudioSource));
        Assert.Equal(Sound.MenusMusic, again.Clip);
        Assert.True(again.Time < 0.1f);
    }

    // Leaving a level from its pause panel stops nothing: the gameplay music is still on when the menu asks for its own.
    [Fact]
    public void Menu_music_takes_over_from_gameplay_music_that_was_never_stopped()
    {
        Sound.PlayMusicLoop(SoundType.MenusMusic);
        _run.T.Step();
        Sound.PlayMusicLoop(SoundType.GamePlayMusic);
        _run.T.Advance(1);
        Sound.PauseMusicLoop();

        // After resuming, the source is playing gameplay music. The menu request must therefore
        // compare clips: skipping it merely because something is playing would leave the wrong
        // music on.
        Sound.ResumMusicLoop();
        Sound.PlayMusicLoop(SoundType.MenusMusic);
        _run.T.Step();

        Assert.Equal(Sound.MenusMusic, Assert.Single(_run.Voices(Sound.BGAudioSource)).Clip);
    }

    [Fact]
    public void Pause_holds_the_music_where_it_is_and_resume_goes_on()
    {
        Sound.PlayMusicLoop(SoundType.GamePlayMusic);
        _run.T.Advance(1);
        Sound.PauseMusicLoop();
        var at = _run.Voices(Sound.BGAudioSource).Single().Time;
        _run.T.Advance(1);
        Assert.Equal(at, _run.Voices(Sound.BGAudioSource).Single().Time);

        Sound.ResumMusicLoop();
        _run.T.Advance(0.5);
        // Half a second of play should add about 0.5 to the held position; 0.4 allows for frame
        // timing.
        Assert.True(_run.Voices(Sound.BGAudioSource).Single().Time > at + 0.4f);
    }

    [Fact]
    public void The_cross_fade_runs_on_real_time_while_the_game_is_paused()
    {
        // Distinct volumes make the two halves of the fade tell apart: the fall runs from 1 to 0.5
        // and the rise from 0 to 0.5.
        Sound.MenusMusicVolume = 1f;
        Sound.GamePlayVolume = 0.5f;
        Sound.PlayMusicLoop(SoundType.MenusMusic);
        Sound.SetMusicVolume(-6f);
        // At this scale a one-second fade measured in game time would last about 100 real seconds,
        // so the limits below hold only for real time.
        Time.TimeScale = 0.01f;

        Sound.CrossFadeMusicLoop(SoundType.GamePlayMusic);
        Assert.False(Sound.Initialized);

        // Each half takes a second or a little more with the default fade length (every wait lasts at least a
        // frame): the old clip goes from 1 towards the gameplay volume, then the new clip rises from 0 to it.
        _run.T.Advance(0.5);
        Assert.Equal(Sound.MenusMusic, Sound.BGAudioSource!.Clip);
        // Halfway down from 1 to 0.5 the volume is about 0.75.
        Assert.InRange(Sound.BGAudioSource.Volume, 0.6f, 0.9f);

        // This clock counts from start-up, so the half second already advanced is part of the 0.95
        // to 1.6 checked below. The limit of 5 ends the loop if the clip never changes.
        var clock = _run.T.Runtime.Time;
        while (Sound.BGAudioSource.Clip == Sound.MenusMusic && clock.RealtimeSinceStartup < 5) _run.T.Step();
        Assert.InRange(clock.RealtimeSinceStartup, 0.95, 1.6);
        Assert.Equal(Sound.GamePlayMusic, _run.Voices(Sound.BGAudioSource).Single().Clip);
        Assert.InRange(Sound.BGAudioSource.Volume, 0f, 0.05f);

        _run.T.Advance(0.5);
        // Halfway up from 0 to 0.5 the volume is about 0.25.
        Assert.InRange(Sound.BGAudioSource.Volume, 0.1f, 0.4f);

        _run.T.Advance(1.5);
        Assert.Equal(0.5f, Sound.BGAudioSource.Volume);
        // The fade works on the source's own volume and leaves the player's mixer setting alone.
        Assert.Equal(-6f, _run.Mixer("MusicVolume"));

        // Done: nothing moves the volume any more.
        Sound.BGAudioSource.Volume = 0.9f;
        _run.T.Advance(0.5);
        Assert.Equal(0.9f, Sound.BGAudioSource.Volume);
    }
}
