using System.Numerics;
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Game.Tests.Framework;
using Crosswalk.Gameplay;

namespace Crosswalk.Game.Tests.Gameplay;

/// <summary>
/// A headless street scene: the run coordinator with its text, overlay and camera, the death cameras, the ad break,
/// the traffic holder, and a provisional pedestrian (a capsule tagged "Player" on the player layer, moved by the
/// test). The scene-local statics are put back before and after.
/// </summary>
internal sealed class StreetRun : IDisposable
{
    private readonly FrameworkRun _framework;

    public StreetRun()
    {
        ResetStatics();
        _framework = new FrameworkRun();
        T.Runtime.BeginBatch();
        try
        {
            Manager = new GameObject("GameplayManager").AddComponent<_MyGameManager>();
            var canvas = UiBuilder.Canvas("Canvas");
            Manager.DyingReasonText = UiBuilder.Label(canvas, "", UiPlacement.Centered(600, 60, 0, 0), name: "Dying Reason");
            Manager.RedDamageImg = new GameObject("Red Damage");
            Manager.RedDamageImg.SetActive(false);
            Manager.Virtual_Camera = new GameObject("Player Virtual Camera");
            Manager.BlastParti = new Template("Blast", () => new GameObject("Blast"));
            Manager.Panel = new GameObject("Guide");
            Manager.Panel.SetActive(false);
            new GameObject("AdBrake").AddComponent<AdBrake>();
            Cams = new GameObject("Death Cameras").AddComponent<PlayerCamHandler>();
            Cams.MainCam = new GameObject("Main Cam");
            Cams.TopCam = new GameObject("Top Cam");
            Cams.LeftCam = new GameObject("Left Cam");
            Cams.RightCam = new GameObject("Right Cam");
            Traffic = StreetKit.EnsureTraffic();
        }
        finally { T.Runtime.EndBatch(); }
    }

    public TestRuntime T => _framework.T;
    public _MyGameManager Manager { get; }
    public PlayerCamHandler Cams { get; }
    public TrafficSignalManager Traffic { get; }

    public bool RunOver => Manager.GameOverBlasted;
    public string DeathText => Manager.DyingReasonText!.Value;

    /// <summary>Something stopped the ad break's countdown, as every end of a run does.</summary>
    public bool AdBreakStopped => T.Log.Contains(LogLevel.Info, "Stoppin the timer");

    /// <summary>Builds under a batch, so the pieces' creation steps run once the whole level is wired.</summary>
    public TResult Build<TResult>(Func<TResult> build)
    {
        T.Runtime.BeginBatch();
        try { return build(); }
        finally { T.Runtime.EndBatch(); }
    }

    public StreetLevel Level(Func<Scene, Transform, StreetLevel> build) => Build(() =>
    {
        var parent = new GameObject("Levels");
        return build(T.Runtime.Scenes.ActiveScene, parent.Transform);
    });

    /// <summary>A capsule pedestrian standing at <paramref name="at"/>, walked by the test.</summary>
    public ScriptedPedestrian Pedestrian(Vector3 at) => Build(() =>
    {
        var player = new GameObject("Pedestrian") { Tag = "Player", Layer = StreetKit.PlayerLayer };
        player.Transform.Position = at;
        var controller = player.AddComponent<CharacterController>();
        controller.Height = 1.8f;
        controller.Radius = 0.35f;
        Cams.Player = player;
        return player.AddComponent<ScriptedPedestrian>();
    });

    /// <summary>
    /// The pedestrian as a player gets it: the shipped rig, with its own capsule and speeds, standing at
    /// <paramref name="at"/> facing north across the street, and a walker that steers it through the touch controls only.
    /// </summary>
    public ScriptedPedestrian Rig(Vector3 at) => Build(() =>
    {
        var rig = PlayerRigKit.Build(T.Runtime.Scenes.ActiveScene, "Pedestrian", at, yaw: 0f);
        Cams.Player = rig;
        var walker = rig.AddComponent<ScriptedPedestrian>();
        walker.Controls = Crosswalk.Sdk.TouchControls.For(T.Runtime);
        walker.Reach = 0.3f;
        return walker;
    });

    public void Dispose()
    {
        _framework.Dispose();
        ResetStatics();
    }

    private static void ResetStatics()
    {
        _MyGameManager.Instance = null;
        PlayerCamHandler.instance = null;
        TrafficSignalManager.instance = null;
        AdBrake.instance = null;
    }
}
