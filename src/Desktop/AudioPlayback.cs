using Crosswalk.Engine;
using Raylib_cs;

namespace Crosswalk.Desktop;

/// <summary>
/// What the audio device plays for one engine voice: a music stream for a looping clip (read from its file as it
/// plays, looped by the device), or an alias of the clip's loaded sound for everything else, so the same clip can
/// sound several times at once. Each frame it follows the voice's level, pitch and pause.
/// </summary>
internal sealed class AudioPlayback : IVoicePlayback
{
    // Below this the engine's voice barely moves on, so the device holds it as paused rather than play it at a crawl.
    private const float MinPitch = 0.01f;

    private readonly Music _music;
    private readonly Sound _sound;
    private float _volume = -1f;
    private float _pitch = -1f;
    private bool _paused;

    private AudioPlayback(Music music)
    {
        IsStream = true;
        _music = music;
    }

    private AudioPlayback(Sound sound) => _sound = sound;

    public bool IsStream { get; }

    public static AudioPlayback? Stream(string file, AudioVoice voice)
    {
        var music = Raylib.LoadMusicStream(file);
        if (!Raylib.IsMusicValid(music)) return null;
        music.Looping = true;
        var playback = new AudioPlayback(music);
        playback.Follow(voice, starting: true);
        Raylib.PlayMusicStream(music);
        // A voice the engine started earlier (while the host was not listening) joins where it has got to.
        if (voice.Time > 0.05f && voice.Time < voice.Clip.Length) Raylib.SeekMusicStream(music, voice.Time);
        if (playback._paused) Raylib.PauseMusicStream(music);
        return playback;
    }

    public static AudioPlayback Shot(Sound loaded, AudioVoice voice)
    {
        var alias = Raylib.LoadSoundAlias(loaded);
        var playback = new AudioPlayback(alias);
        playback.Follow(voice, starting: true);
        Raylib.PlaySound(alias);
        if (playback._paused) Raylib.PauseSound(alias);
        return playback;
    }

    /// <summary>Takes over the voice's level (source volume times mixer gain), pitch and pause; moves a stream on.</summary>
    public void Follow(AudioVoice voice) => Follow(voice, starting: false);

    private void Follow(AudioVoice voice, bool starting)
    {
        var volume = Math.Clamp(voice.Volume, 0f, 1f);
        if (volume != _volume)
        {
            _volume = volume;
            if (IsStream) Raylib.SetMusicVolume(_music, volume);
            else Raylib.SetSoundVolume(_sound, volume);
        }
        var pitch = voice.Pitch;
        var paused = voice.IsPaused || pitch < MinPitch;
        if (!paused && pitch != _pitch)
        {
            _pitch = pitch;
            if (IsStream) Raylib.SetMusicPitch(_music, pitch);
            else Raylib.SetSoundPitch(_sound, pitch);
        }
        if (starting) _paused = paused;
        else if (paused != _paused)
        {
            _paused = paused;
            if (IsStream)
            {
                if (paused) Raylib.PauseMusicStream(_music);
                else Raylib.ResumeMusicStream(_music);
            }
            else if (paused) Raylib.PauseSound(_sound);
            else Raylib.ResumeSound(_sound);
        }
        if (IsStream && !starting) Raylib.UpdateMusicStream(_music);
    }

    public void Dispose()
    {
        if (IsStream)
        {
            Raylib.StopMusicStream(_music);
            Raylib.UnloadMusicStream(_music);
        }
        else
        {
            Raylib.StopSound(_sound);
            Raylib.UnloadSoundAlias(_sound);
        }
    }
}
