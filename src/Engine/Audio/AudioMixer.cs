namespace Crosswalk.Engine;

/// <summary>
/// Groups that sources send to, under one master, and named parameters that expose a group's volume in
/// decibels to code (<see cref="SetFloat"/>, <see cref="GetFloat"/>). Built in code where the scene is built.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioMixerGroup> _groups = new();
    private readonly Dictionary<string, AudioMixerGroup> _exposed = new(StringComparer.Ordinal);

    public AudioMixer(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null);
        _groups.Add(Master);
    }

    public string Name { get; }

    public AudioMixerGroup Master { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>Adds a group under <paramref name="parent"/>, or under the master when none is given.</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (parent is not null && parent.Mixer != this) throw new ArgumentException("The parent group belongs to another mixer.", nameof(parent));
        var group = new AudioMixerGroup(this, name, parent ?? Master);
        _groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name) => _groups.Find(g => g.Name == name);

    /// <summary>Makes the group's volume (decibels) settable under <paramref name="parameter"/>.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        ArgumentNullException.ThrowIfNull(group);
        if (group.Mixer != this) throw new ArgumentException("The group belongs to another mixer.", nameof(group));
        _exposed[parameter] = group;
    }

    /// <summary>Sets an exposed parameter; false, with a warning, when the mixer exposes none by that name.</summary>
    public bool SetFloat(string name, float value)
    {
        if (!_exposed.TryGetValue(name, out var group))
        {
            EngineLog.Warning($"Audio mixer '{Name}' has no exposed parameter '{name}'; the value {value} was not set.");
            return false;
        }
        group.VolumeDb = value;
        return true;
    }

    /// <summary>Reads an exposed parameter; false, with a warning, when the mixer exposes none by that name.</summary>
    public bool GetFloat(string name, out float value)
    {
        if (!_exposed.TryGetValue(name, out var group))
        {
            EngineLog.Warning($"Audio mixer '{Name}' has no exposed parameter '{name}'.");
            value = 0f;
            return false;
        }
        value = group.VolumeDb;
        return true;
    }

    public override string ToString() => Name;
}
