using Crosswalk.Engine;

namespace Crosswalk.Gameplay;

/// <summary>The game's named physics layers: the pedestrian's, so hazard masks can pick it, and the interactables'.</summary>
public static class GameLayers
{
    public const int Player = 8;
    public const int Interactable = 9;
    /// <summary>The pedestrian's own head: the first-person view leaves it out, the death cameras show it.</summary>
    public const int PlayerHead = 10;
    public const string PlayerName = "Player";
    public const string InteractableName = "Interactable";
    public const string PlayerHeadName = "Player Head";

    /// <summary>Names the layers in the running engine; safe to call again.</summary>
    public static void Install(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var layers = runtime.PhysicsWorld.Layers;
        if (layers.IndexOf(PlayerName) < 0) layers.Set(Player, PlayerName);
        if (layers.IndexOf(InteractableName) < 0) layers.Set(Interactable, InteractableName);
        if (layers.IndexOf(PlayerHeadName) < 0) layers.Set(PlayerHead, PlayerHeadName);
    }
}
