using Crosswalk.Engine;
using Crosswalk.Framework;

namespace Crosswalk.Content;

public static partial class StreetKit
{
    /// <summary>
    /// How far each street sound carries, in metres: at its full level within the first figure, fading to silence
    /// at the second. A street holds many cars and signals, so each is heard from near it, not across the whole
    /// level; a blast or a horn carries further than an idling engine or a signal's beep.
    /// </summary>
    public static IReadOnlyDictionary<string, (float Near, float Far)> SoundReach { get; } = new Dictionary<string, (float, float)>(StringComparer.Ordinal)
    {
        ["CarEngine"] = (3f, 30f),
        ["CarHorn"] = (6f, 60f),
        ["CarImpact"] = (5f, 50f),
        ["Blast"] = (10f, 90f),
        ["PropFall"] = (5f, 45f),
        ["SignalBeep"] = (2f, 18f),
    };

    /// <summary>Reach of a street sound not in <see cref="SoundReach"/>.</summary>
    public static readonly (float Near, float Far) DefaultSoundReach = (4f, 40f);

    /// <summary>
    /// The effects group of the sound controller's mixer, so a street's and a pedestrian's sounds follow the
    /// options panel's effects volume; none while no sound controller exists (a bare test scene).
    /// </summary>
    public static AudioMixerGroup? EffectsGroup()
    {
        // A scene built as the first one makes its controller in the same batch, before that controller's set-up ran.
        var controller = NBL_SFXController.Instance != null ? NBL_SFXController.Instance : EngineObject.FindObjectOfType<NBL_SFXController>();
        return controller != null && controller.SFXAudioSource != null ? controller.SFXAudioSource!.OutputGroup : null;
    }

    /// <summary>Makes the source a 3D one with its clip's reach, heard through the effects group.</summary>
    internal static AudioSource Spatial(AudioSource source, string clip)
    {
        source.OutputGroup = EffectsGroup();
        var (near, far) = SoundReach.TryGetValue(clip, out var reach) ? reach : DefaultSoundReach;
        source.SpatialBlend = 1f;
        source.MinDistance = near;
        source.MaxDistance = far;
        return source;
    }
}
