using System.Collections;
using Crosswalk.Engine;
using Crosswalk.Shared;

namespace Crosswalk.Framework;

/// <summary>
/// The one sound controller of the process: the music source with its loops and cross-fades, the effects source
/// for one-shot sounds, and the mixer whose "MusicVolume" and "SFXVolume" the save record sets.
/// </summary>
public class NBL_SFXController : SingletonPersistent<NBL_SFXController>
{
    public const string MusicVolumeParameter = "MusicVolume";
    public const string SFXVolumeParameter = "SFXVolume";

    public float SoundFadeDuration = 0.5f;
    public AudioClip? SplashScreen;
    public AudioClip? MenusMusic;
    public AudioClip? GamePlayMusic;
    public float MenusMusicVolume;
    public float GamePlayVolume;
    public AudioClip? LevelComplete;
    public AudioClip? LevelFailed;
    public AudioClip? CountDown;
    public AudioClip? ButtonPress;
    public AudioClip? VirtualItemPurchase;
    public AudioSource? BGAudioSource;
    public AudioSource? SFXAudioSource;
    public AudioMixer? SoundMixer;

    /// <summary>Set while the menu music plays, so the next menu scene leaves it running.</summary>
    public bool Initialized;

    public float tempMusicVolume;
    public float tempSFXVolume;

    public void Initialize() => LoadDefaultVolumes();

    public void LoadDefaultVolumes()
    {
        SetMusicVolume(SaveData.Instance.MusicVolume);
        SetSFXVolume(SaveData.Instance.SFXVolume);
    }

    public void SetMusicVolume(float volume) => SetMixer(MusicVolumeParameter, volume);

    public void SetSFXVolume(float volume) => SetMixer(SFXVolumeParameter, volume);

    public void PlaySingleSFX(SoundType audioType)
    {
        if (SFXAudioSource == null)
        {
            EngineLog.Error("SFXAudioSource is not assigned in the inspector !");
            return;
        }
        var clip = audioType switch
        {
            SoundType.GameSplash => SplashScreen,
            SoundType.LevelComplete => LevelComplete,
            SoundType.LevelFailed => LevelFailed,
            SoundType.ButtonPressed => ButtonPress,
            SoundType.CountDown => CountDown,
            SoundType.VirtualItemPurchased => VirtualItemPurchase,
            _ => SFXAudioSource!.Clip,
        };
        // The effects source plays one sound at a time: the new one cuts off whatever was playing.
        SFXAudioSource!.Clip = clip;
        SFXAudioSource.Play();
    }

    public void PlayMusicLoop(SoundType audioType)
    {
        if (BGAudioSource == null)
        {
            EngineLog.Error("BGAudioSource is not assigned in the inspector !");
            return;
        }
        switch (audioType)
        {
            case SoundType.GamePlayMusic:
                // The menu music stops here, so the next menu starts it again, also after a level left without the loading screen.
                Initialized = false;
                BGAudioSource!.Clip = GamePlayMusic;
                BGAudioSource.Play();
                break;
            case SoundType.MenusMusic:
                // Menu music that already plays goes on from menu to menu.
                if (Initialized) return;
                Initialized = true;
                BGAudioSource!.Volume = MenusMusicVolume;
                BGAudioSource.Clip = MenusMusic;
                BGAudioSource.Play();
                break;
        }
    }

    public void CrossFadeMusicLoop(SoundType audioType)
    {
        if (audioType == SoundType.GamePlayMusic) Initialized = false;
        var clip = audioType switch
        {
            SoundType.GamePlayMusic => GamePlayMusic,
            SoundType.MenusMusic => MenusMusic,
            _ => null,
        };
        StartCoroutine(FadeSwitchAudio(SoundFadeDuration, FadeType.Out, clip));
    }

    public void PauseMusicLoop()
    {
        if (BGAudioSource != null) BGAudioSource!.Pause();
    }

    public void ResumMusicLoop()
    {
        if (BGAudioSource != null) BGAudioSource!.UnPause();
    }

    public void StopMusicLoop()
    {
        Initialized = false;
        if (BGAudioSource != null) BGAudioSource!.Stop();
    }

    /// <summary>
    /// One half of the music cross-fade on real time, so it runs on while the game is paused. Each step waits
    /// step times the frame's length, and never less than a frame, so a half lasts at least about a second.
    /// </summary>
    public IEnumerator FadeSwitchAudio(float timer, FadeType fadeType, AudioClip? audio)
    {
        var start = fadeType == FadeType.Out ? 1f : 0f;
        var step = 1f / timer;
        var i = 0f;
        do
        {
            var frame = Time.UnscaledDeltaTime;
            i += step * frame;
            if (BGAudioSource != null) BGAudioSource!.Volume = start + Math.Clamp(i, 0f, 1f) * (GamePlayVolume - start);
            yield return new WaitForSecondsRealtime(step * frame);
        } while (i <= 1f);

        if (fadeType != FadeType.Out) yield break;
        if (BGAudioSource == null) yield break;
        BGAudioSource!.Clip = audio;
        if (audio is not null) BGAudioSource.Play();
        else BGAudioSource.Stop();
        StartCoroutine(FadeSwitchAudio(SoundFadeDuration, FadeType.In, audio));
    }

    private void SetMixer(string parameter, float value)
    {
        if (SoundMixer is null)
        {
            EngineLog.Error("SoundMixer is not assigned in the inspector !");
            return;
        }
        SoundMixer.SetFloat(parameter, value);
    }
}
