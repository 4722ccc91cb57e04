using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;

namespace Crosswalk.Game.Tests.Framework.Services;

/// <summary>
/// A framework run with the sound controller and the options panel made as the splash scene makes them, and their
/// single instances forgotten before and after the test.
/// </summary>
internal sealed class SoundRun : IDisposable
{
    private readonly FrameworkRun _run;

    public SoundRun()
    {
        Forget();
        _run = new FrameworkRun();
        Sound = OptionsPanelTemplate.CreateSoundController();
        Options = OptionsPanelTemplate.CreateOptionsPanel();
    }

    public TestRuntime T => _run.T;
    public NBL_SFXController Sound { get; }
    public NBL_GameSettings Options { get; }

    public float Mixer(string parameter)
    {
        Assert.True(Sound.SoundMixer!.GetFloat(parameter, out var value));
        return value;
    }

    /// <summary>What the source plays now, one entry per voice.</summary>
    public List<AudioVoice> Voices(AudioSource? source) => T.Runtime.Audio.Voices.Where(v => ReferenceEquals(v.Source, source)).ToList();

    public void Dispose()
    {
        _run.Dispose();
        Forget();
    }

    // The panel's closed event is static: an earlier test's handlers would still be called.
    private static void Forget()
    {
        NBL_GameSettings.OnGameSettingsClosed = null;
    }
}
