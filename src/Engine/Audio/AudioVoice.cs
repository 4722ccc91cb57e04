namespace Crosswalk.Engine;

/// <summary>
/// One sound a source is playing: its main clip or a one-shot. The host keeps one playing stream per voice,
/// keyed by <see cref="Id"/>, and each frame follows its volume, pitch and pause.
/// </summary>
public sealed class AudioVoice
{
    private readonly AudioSystem _system;

    internal AudioVoice(AudioSystem system, long id, AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        _system = system;
        Source = source;
        Clip = clip;
        Reset(id, source, clip, volumeScale, oneShot);
    }

    /// <summary>Makes a voice that stopped at least a frame ago a new one, with a new id, so footsteps cost no garbage.</summary>
    internal void Reset(long id, AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        Id = id;
        Source = source;
        Clip = clip;
        VolumeScale = volumeScale;
        IsOneShot = oneShot;
        Time = 0f;
        PausedBySource = false;
    }

    public long Id { get; private set; }
    public AudioSource Source { get; private set; }
    public AudioClip Clip { get; private set; }

    /// <summary>The one-shot's own volume factor; 1 for the main clip.</summary>
    public float VolumeScale { get; private set; }

    public bool IsOneShot { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; internal set; }

    internal bool PausedBySource { get; set; }

    // What the journal last wrote down for this voice.
    internal bool NotedPaused { get; set; }
    internal float NotedVolume { get; set; }

    public bool Loop => !IsOneShot && Source.Loop;

    public float Pitch => Source.Pitch;

    /// <summary>Held by its source or by the listener; a paused voice keeps its place and is not heard.</summary>
    public bool IsPaused => PausedBySource || _system.ListenerPaused;

    /// <summary>
    /// The level to play at: the source's volume, the one-shot's factor, the mixer group's gain and, for a 3D
    /// source, the fall-off with its distance to the listener.
    /// </summary>
    public float Volume => Source.Volume * VolumeScale * (Source.OutputGroup?.Gain ?? 1f) * _system.SpatialGain(Source);

    public override string ToString() => $"{Clip.Name} on {Source.Name}";
}
