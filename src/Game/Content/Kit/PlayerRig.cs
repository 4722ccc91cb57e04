using Crosswalk.Engine;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

/// <summary>The parts of one pedestrian rig that scenes and tests reach for.</summary>
public sealed class PlayerRig
{
    public required GameObject Root { get; init; }
    public required CharacterController CharacterController { get; init; }
    public required AudioSource Audio { get; init; }
    public required FirstPersonPlayerInput Input { get; init; }
    public required FirstPersonController Controller { get; init; }
    public required FirstPersonCamera Camera { get; init; }
    public required FirstPersonFullBody Body { get; init; }
    public required InteractionController Interaction { get; init; }
    public required Transform CameraTarget { get; init; }
    /// <summary>The virtual camera that follows the head pivot: the main camera of the death-camera switcher.</summary>
    public required VirtualCamera FollowCamera { get; init; }
    public required Engine.Camera MainCamera { get; init; }
    public required GameObject Hud { get; init; }
    public required Text Prompt { get; init; }
    public required GameObject InteractButton { get; init; }
    public required Image Crosshair { get; init; }

    /// <summary>The parts of a rig made by <see cref="PlayerRigKit.Build"/>; null when the object is no such rig.</summary>
    public static PlayerRig? Of(GameObject root) => root.GetComponent<PlayerRigParts>()?.Rig;
}
