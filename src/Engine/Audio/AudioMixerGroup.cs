namespace Crosswalk.Engine;

/// <summary>A bus of an <see cref="AudioMixer"/>: sources sent to it are attenuated by its volume and its parents'.</summary>
public sealed class AudioMixerGroup
{
    /// <summary>At or below this level a group is silent.</summary>
    public const float SilentDecibels = -80f;

    public const float MaxDecibels = 20f;

    private float _volumeDb;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }
    public AudioMixerGroup? Parent { get; }

    /// <summary>Attenuation in decibels, -80 (silent) to +20; 0 leaves the sound as it is.</summary>
    public float VolumeDb
    {
        get => _volumeDb;
        set => _volumeDb = Math.Clamp(value, SilentDecibels, MaxDecibels);
    }

    /// <summary>The linear factor this group and its parents apply together.</summary>
    public float Gain
    {
        get
        {
            var gain = 1f;
            for (var g = this; g is not null; g = g.Parent) gain *= g.OwnGain;
            return gain;
        }
    }

    private float OwnGain => _volumeDb <= SilentDecibels ? 0f : MathF.Pow(10f, _volumeDb / 20f);

    public override string ToString() => Name;
}
