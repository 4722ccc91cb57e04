using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Content;

/// <summary>
/// A plain pedestrian for previews and tools (the game plays the full rig): a capsule body tagged "Player" with a
/// character controller, the keyboard walker and a first-person camera at eye height, which is also the camera the
/// death shake moves.
/// </summary>
public static class ProvisionalPlayerKit
{
    public const string PlayerTag = "Player";
    public const float EyeHeight = 0.7f;

    public static GameObject Build(Scene scene, string name, Color bodyColor, Transform? parent = null)
    {
        var player = new GameObject(name, parent) { Tag = PlayerTag };
        var playerLayer = LayerMask.NameToLayer("Player");
        if (playerLayer >= 0) player.Layer = playerLayer;
        var controller = player.AddComponent<CharacterController>();
        controller.Height = 1.8f;
        controller.Radius = 0.35f;
        player.AddComponent<ProvisionalWalker>();

        var body = new GameObject("Body", player.Transform);
        body.Transform.LocalScale = new Vector3(0.7f, 0.9f, 0.7f);
        var shape = body.AddComponent<ShapeRenderer>();
        shape.Shape = Shape.Capsule;
        shape.Color = bodyColor;

        var eye = new GameObject("Player Camera", player.Transform) { Tag = "MainCamera" };
        eye.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        var camera = eye.AddComponent<Camera>();
        camera.BackgroundColor = Color.FromBytes(0x9C, 0xC9, 0xE8);
        camera.NearClipPlane = 0.05f;
        return player;
    }

    /// <summary>The camera object of a player built here.</summary>
    public static GameObject? CameraOf(GameObject player) => player.Transform.Find("Player Camera")?.GameObject;
}
