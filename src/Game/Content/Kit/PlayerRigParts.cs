using Crosswalk.Engine;

namespace Crosswalk.Content;

/// <summary>Keeps the rig's parts on its root object, so a scene can find them again from the object alone.</summary>
public sealed class PlayerRigParts : Component
{
    public PlayerRig? Rig { get; internal set; }
}
