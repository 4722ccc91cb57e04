using Crosswalk.Engine;

namespace Crosswalk.Gameplay;

/// <summary>Stand-in for the death-camera switcher until the rig's own lands: the four events and the camera objects.</summary>
public class PlayerCamHandler : Component
{
    public delegate void MainCamTrigger();
    public delegate void TopCamTrigger();
    public delegate void LeftCamTrigger();
    public delegate void RightCamTrigger();

    public static PlayerCamHandler? instance;

    public MainCamTrigger? mainCamTrigger;
    public TopCamTrigger? topCamTrigger;
    public LeftCamTrigger? leftCamTrigger;
    public RightCamTrigger? rightCamTrigger;

    public GameObject? MainCam, TopCam, LeftCam, RightCam, Player;

    protected override void Awake() => instance = this;

    public void TurnControlsOff() { }
}
