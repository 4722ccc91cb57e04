namespace Crosswalk.Engine;

/// <summary>
/// Plays sounds from its object: one main clip (<see cref="Play"/>, optionally looping) and any number of
/// one-shots on top (<see cref="PlayOneShot"/>), all through its mixer group. Sounds run on real time, so the
/// global time scale does not slow them. Switching the source or its object off stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private float _minDistance = 1f;
    private float _maxDistance = 500f;

    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1; read live, so changing it changes what is playing.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate, 0 to 3: 2 plays twice as fast and ends in half the time.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(value, 0f, 3f);
    }

    /// <summary>The main clip starts over when it ends; one-shots never loop.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays the clip whenever the source becomes enabled on an active object.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>0 (the default) sounds the same wherever the listener is; 1 fades with the distance to it.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Metres within which a 3D source is heard at its full volume.</summary>
    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = Math.Max(0.01f, value);
    }

    /// <summary>Metres from which a 3D source is no longer heard; never nearer than <see cref="MinDistance"/>.</summary>
    public float MaxDistance
    {
        get => Math.Max(_maxDistance, _minDistance * 1.01f);
        set => _maxDistance = Math.Max(0.01f, value);
    }

    /// <summary>The main clip is playing and not paused (one-shots do not count).</summary>
    public bool IsPlaying => Audio.MainVoice(this) is { PausedBySource: false };

    /// <summary>Seconds into the main clip; 0 when it is not playing.</summary>
    public float Time => Audio.MainVoice(this)?.Time ?? 0f;

    private AudioSystem Audio => GameObject.Runtime.Audio;

    /// <summary>Plays <see cref="Clip"/> from its start, cutting off the main clip that was playing.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            EngineLog.Warning($"AudioSource on '{Name}' has no clip to play.");
            return;
        }
        if (!IsActiveAndEnabled)
        {
            EngineLog.Warning($"AudioSource on '{Name}' can't play '{Clip.Name}' because it is disabled or its object is inactive.");
            return;
        }
        Audio.StopAll(this, mainOnly: true);
        Audio.SetPaused(this, false);
        Audio.Start(this, Clip, 1f, oneShot: false);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever plays, at <paramref name="volumeScale"/> times the source's volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            EngineLog.Warning($"PlayOneShot on '{Name}' was given no clip.");
            return;
        }
        if (!IsActiveAndEnabled)
        {
            EngineLog.Warning($"AudioSource on '{Name}' can't play '{clip.Name}' because it is disabled or its object is inactive.");
            return;
        }
        Audio.Start(this, clip, Math.Max(0f, volumeScale), oneShot: true);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop() => Audio.StopAll(this);

    /// <summary>Holds everything the source plays now where it is.</summary>
    public void Pause() => Audio.SetPaused(this, true);

    public void UnPause() => Audio.SetPaused(this, false);

    /// <summary>
    /// Inverse-distance fall-off, shifted so it reaches silence at <paramref name="max"/> rather than trailing on:
    /// 1 up to <paramref name="min"/>, about min / distance in between, 0 from <paramref name="max"/> on.
    /// </summary>
    public static float Rolloff(float distance, float min, float max)
    {
        if (distance <= min) return 1f;
        if (distance >= max) return 0f;
        var floor = min / max;
        return (min / distance - floor) / (1f - floor);
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected override void OnDisable() => Stop();
}
