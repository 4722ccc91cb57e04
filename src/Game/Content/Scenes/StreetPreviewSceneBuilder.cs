using System.Numerics;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

/// <summary>
/// One street level on its own, walked with the keyboard by the provisional pedestrian: sun, the level, the run
/// coordinator with its death text, red flash and blast, the death cameras, the ad break and the traffic holder.
/// For looking at and playing a level without the menus; the game itself plays the levels in the gameplay scene.
/// </summary>
public static class StreetPreviewSceneBuilder
{
    public const string SceneName = "StreetPreview";
    public const int BuildIndex = 90;

    public static readonly Color Sky = Color.FromBytes(0x9C, 0xC9, 0xE8);

    public static void Build(Scene scene, int levelNumber)
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);

        var run = new GameObject("GameplayManager").AddComponent<_MyGameManager>();
        var adBreak = new GameObject("AdBrake").AddComponent<AdBrake>();
        StreetKit.EnsureTraffic();

        var index = Math.Clamp(levelNumber, 1, LevelCatalog.Streets.Count) - 1;
        var level = LevelCatalog.Streets[index](scene, new GameObject("Levels").Transform);

        var player = ProvisionalPlayerKit.Build(scene, "Player", Color.FromBytes(0x2F, 0x80, 0xED));
        player.Layer = StreetKit.PlayerLayer;
        player.Transform.Position = level.Spawn.Position;
        // The eye sits inside the capsule body; seen from there the body would fill the view.
        player.Transform.Find("Body")?.GameObject.SetActive(false);
        var eye = ProvisionalPlayerKit.CameraOf(player)!;
        eye.GetComponent<Camera>()!.BackgroundColor = Sky;

        var canvas = UiBuilder.Canvas("Street Canvas", referenceResolution: new Vector2(1280, 720));
        var red = UiBuilder.Panel(canvas, UiPlacement.Fill, new Color(0.85f, 0.05f, 0.05f, 0.45f), name: "Red Damage");
        red.GameObject.SetActive(false);
        UiBuilder.Label(canvas, level.Data.LevelName + ": " + level.Data.LevelBrief, UiPlacement.TopBand(60, 10), fontSize: 26, color: Color.White, name: "Brief");
        run.DyingReasonText = UiBuilder.Label(canvas, "", UiPlacement.Centered(1000, 80, 0, 0), fontSize: 44, color: Color.White, bold: true, name: "Dying Reason");
        run.RedDamageImg = red.GameObject;
        adBreak.statusText = UiBuilder.Label(canvas, "", UiPlacement.BottomBand(50, 10), fontSize: 24, color: Color.White, name: "Ad Notice");
        adBreak.Ads_Obj = adBreak.statusText.GameObject;
        adBreak.Ads_Obj.SetActive(false);
        run.Virtual_Camera = eye;
        run.BlastParti = StreetKit.BlastTemplate();
        SaveData.Instance.FirstTimeUserGuide = true;

        var cams = new GameObject("Death Cameras").AddComponent<PlayerCamHandler>();
        cams.Player = player;
        cams.MainCam = eye;
        cams.TopCam = DeathCamera("Top Cam", new Vector3(90f, 0f, 0f));
        cams.LeftCam = DeathCamera("Left Cam", new Vector3(45f, 0f, 0f));
        cams.RightCam = DeathCamera("Right Cam", new Vector3(45f, 0f, 0f));

        new GameObject("Street Preview Report").AddComponent<StreetPreviewReport>();
    }

    private static GameObject DeathCamera(string name, Vector3 euler)
    {
        var cam = new GameObject(name);
        cam.Transform.EulerAngles = euler;
        var camera = cam.AddComponent<Camera>();
        camera.BackgroundColor = Sky;
        camera.Depth = 5f;
        camera.NearClipPlane = 0.05f;
        cam.SetActive(false);
        return cam;
    }
}
