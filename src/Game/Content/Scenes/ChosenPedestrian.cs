using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

/// <summary>
/// Points the scene at the pedestrian the level controller chose, once its set-up has run: that pedestrian's view
/// is the one the death shake moves and the death cameras frame, and only its overlay shows.
/// </summary>
public sealed class ChosenPedestrian : Component
{
    public NBL_GameController? Controller;
    public GameObject[] Pedestrians = [];

    /// <summary>The pedestrian wired up, once done.</summary>
    public GameObject? Chosen { get; private set; }

    protected override void Start()
    {
        var chosen = Controller != null && Controller!.MainPlayer != null ? Controller.MainPlayer : Pedestrians.FirstOrDefault();
        if (chosen == null)
        {
            EngineLog.Error("No pedestrian to play: Players has not been assigned in the inspector !");
            return;
        }
        Chosen = chosen;
        foreach (var pedestrian in Pedestrians)
            if (pedestrian != null && PlayerRig.Of(pedestrian) is { } rig) rig.Hud.SetActive(pedestrian == chosen);
        if (_MyGameManager.Instance is { } run && run && PlayerRig.Of(chosen!) is { } chosenRig)
            run.Virtual_Camera = chosenRig.FollowCamera.GameObject;
        PlayerRigKit.BuildDeathCameras(GameObject.Scene, chosen!);
    }
}
