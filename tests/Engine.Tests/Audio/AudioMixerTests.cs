/*
 * Checks how mixer volumes in decibels become the linear gain of a playing sound. `MakeMixer`
 * exposes the volume of a "Music" group and of the master above it under parameter names, and the
 * tests set those names and read back the parameter, the group gain or the voice volume.
 */
using Crosswalk.Engine;

namespace Crosswalk.Engine.Tests.Audio;

public class AudioMixerTests
{
    private static (AudioMixer Mixer, AudioMixerGroup Music) MakeMixer()
    {
        var mixer = new AudioMixer("SoundMixer");
        var music = mixer.AddGroup("Music");
        mixer.ExposeVolume("MusicVolume", music);
        mixer.ExposeVolume("MasterVolume", mixer.Master);
        return (mixer, music);
    }

    /// <summary>
    /// Gain is 10^(dB/20): -20 dB gives 0.1 and +6.0206 dB gives 2, so a group may also amplify.
    /// -80 is the lowest level kept; -120 reads back as -80 and plays as silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(-6.0206f, -6.0206f, 0.5f)]
    [InlineData(-20f, -20f, 0.1f)]
    [InlineData(6.0206f, 6.0206f, 2f)]
    [InlineData(-80f, -80f, 0f)]
    [InlineData(-120f, -80f, 0f)]
    public void An_exposed_volume_is_kept_in_decibels_and_scales_what_its_group_plays(float set, float read, float gain)
    {
        using var t = new TestRuntime();
        var (mixer, music) = MakeMixer();
        var source = new GameObject("music").AddComponent<AudioSource>();
        source.OutputGroup = music;
        source.Volume = 0.5f;
        source.Clip = AudioClip.Create("theme", 10f);
        source.Play();

        // Set after `Play` and read without a frame in between: the change has to reach a voice
        // that is already sounding.
        Assert.True(mixer.SetFloat("MusicVolume", set));

        Assert.True(mixer.GetFloat("MusicVolume", out var value));
        Assert.Equal(read, value, 4);
        Assert.Equal(0.5f * gain, t.Runtime.Audio.Voices[0].Volume, 4);
    }

    [Fact]
    public void A_group_is_also_scaled_by_its_parents()
    {
        using var t = new TestRuntime();
        var (mixer, music) = MakeMixer();
        mixer.SetFloat("MasterVolume", -6.0206f);
        mixer.SetFloat("MusicVolume", -6.0206f);

        // Gains multiply down the tree, 0.5 × 0.5 = 0.25, while the master keeps its own 0.5.
        Assert.Equal(0.25f, music.Gain, 4);
        Assert.Equal(0.5f, mixer.Master.Gain, 4);
    }

    [Fact]
    public void An_unknown_parameter_is_refused_with_a_warning_naming_it()
    {
        using var t = new TestRuntime();
        var (mixer, music) = MakeMixer();

        Assert.False(mixer.SetFloat("SFXVolume", -10f));
        Assert.False(mixer.GetFloat("SFXVolume", out _));

        Assert.Equal(0f, music.VolumeDb);
        // Both the refused set and the refused get are reported, so repeats are not merged here.
        Assert.Equal(2, t.Log.Messages(LogLevel.Warning).Count(m => m.Contains("'SFXVolume'") && m.Contains("SoundMixer")));
    }
}
