namespace Crosswalk.Engine;

/// <summary>
/// Which object of a model stands for which human bone, by name, so code can find the head of any body model
/// however its rig names it. An avatar that maps at least one bone makes its animator a humanoid.
/// </summary>
public sealed class Avatar
{
    private readonly Dictionary<HumanBone, string> _bones = new();

    public bool IsHuman => _bones.Count > 0;

    /// <summary>Maps <paramref name="bone"/> to the descendant object named <paramref name="objectName"/>.</summary>
    public Avatar Map(HumanBone bone, string objectName)
    {
        ArgumentException.ThrowIfNullOrEmpty(objectName);
        _bones[bone] = objectName;
        return this;
    }

    /// <summary>The object name the bone maps to; null when the model has no such bone.</summary>
    public string? BoneName(HumanBone bone) => _bones.GetValueOrDefault(bone);
}
