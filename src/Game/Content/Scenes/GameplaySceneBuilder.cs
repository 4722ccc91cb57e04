using System.Numerics;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

/// <summary>
/// The gameplay scene: the street levels, the selectable pedestrians with the death cameras, the level controller
/// with every level of the scene, the run coordinator, the traffic events, the gameplay ad break, the interface and
/// the Escape key. It starts right from any entry, also when it is the first scene loaded (then it brings its own
/// sound controller and options panel).
/// </summary>
public static class GameplaySceneBuilder
{
    public const string GameControllerName = "GameController";

    /// <summary>The levels the scene holds, in level order: the street levels, or the practice yard when asked for.</summary>
    public static IReadOnlyList<Func<Scene, Transform, LevelData>> Levels => LevelsOverride ?? LevelCatalog.All;

    /// <summary>Levels to build in place of the street levels (the practice yard of the development scenarios); null for the game's own.</summary>
    public static IReadOnlyList<Func<Scene, Transform, LevelData>>? LevelsOverride { get; set; }

    /// <summary>The selectable pedestrians' shirts, in player order: each walker's own.</summary>
    public static readonly Color[] PlayerColors = Walker.All.Select(w => w.Shirt).ToArray();

    public const string GameOverReasonText = "Stay off the road while it is not safe!";
    public const int SurvivalMinutes = 2;
    public const string SurvivalBrief = "Outlive the clock: every few seconds a satellite dish falls where you stand. When a red ring closes in around you, step away!";
    public const string SandboxBrief = "Roam the street as you like while the day goes by.";

    public static void Build(Scene scene)
    {
        // Started as the first scene (a development start) nothing persistent exists yet.
        if (NBL_SFXController.Instance == null) OptionsPanelTemplate.CreateSoundController();
        if (NBL_GameSettings.Instance == null) OptionsPanelTemplate.CreateOptionsPanel();

        // The streets stand under an open sky: graded down to the horizon on Medium and High, flat on Low.
        scene.RenderSettings.Sky = true;

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.Intensity = 1f;

        // The run coordinator and the ad break come before the controller, so both are there for its set-up.
        var run = new GameObject("GameplayManager").AddComponent<_MyGameManager>();
        var adBreak = new GameObject("AdBrake").AddComponent<AdBrake>();

        // One rig per walker of the player selection, each moving as its bars say.
        var playerObjects = new GameObject[Walker.All.Length];
        for (var i = 0; i < Walker.All.Length; i++)
            playerObjects[i] = PlayerRigKit.Build(scene, "Player " + (i + 1), walker: Walker.All[i]);

        var levelsRoot = new GameObject("Levels");
        var levels = new LevelData[Levels.Count];
        for (var i = 0; i < Levels.Count; i++) levels[i] = Levels[i](scene, levelsRoot.Transform);

        // Built inactive and filled in, so its set-up (on creation) sees the whole scene.
        var holder = new GameObject(GameControllerName) { Tag = GameManager.GameControllerTag };
        holder.SetActive(false);
        var controller = holder.AddComponent<NBL_GameController>();
        controller.PreviousScene = Scenes.MainMenu;
        controller.NextScene = Scenes._MyGameplay;
        // Retry, Restart, Next and Menu fade straight to their scene, so a retry is seconds, not a loading screen.
        controller.EnableLoadingScreen = false;
        controller.ModeType = GameMode.LevelMode;
        controller.StartLevel = 1;
        controller.Levels = levels;
        // Survival plays its own copy of the first street against a clock; the sandbox roams the first street freely.
        if (Levels.Count > 0)
        {
            var survival = Levels[0](scene, levelsRoot.Transform);
            // Survival is no place for the first street's tips; its one objective is the clock.
            QuietStreetTutorial.Remove(survival);
            // The clock is survival's objective: its street has no finish to win on.
            if (survival.LevelObject != null)
                foreach (var finish in survival.LevelObject!.GetComponentsInChildren<WinHandler>(includeInactive: true))
                    EngineObject.Destroy(finish.GameObject);
            survival.LevelName = "Survival";
            survival.LevelBrief = SurvivalBrief;
            survival.EnableTimer = true;
            survival.Minutes = SurvivalMinutes;
            survival.Seconds = 0;
            controller.SurvivalLevel = survival;
            // Standing still is no way to outlive the clock: survival drops its hazard where the player stands.
            SurvivalDrops.Place(survival);
            controller.EnableSurvivalBriefing = true;
            controller.SandboxLevel = new SandboxData
            {
                TaskSequence = Sequences.Sequential,
                TaskData = [new SandboxData.Task { TaskObject = levels[0].LevelObject, TaskBrief = SandboxBrief }],
                PrimaryPlayer = levels[0].PrimaryPlayer,
            };
            controller.EnableSandboxBriefing = true;
        }
        controller.Reasons = [new GameOverReason { Icon = "Reason/Hit", Reason = GameOverReasonText }];
        controller.RunOver = () => _MyGameManager.Instance is { GameOverBlasted: true };
        controller.GameWinDelay = 1f;
        controller.GameLooseDelay = 1f;

        var ui = GameplayInterfaceBuilder.Build(controller, () => _MyGameManager.Instance, playerObjects.Length);
        controller.Interface = ui.Interface;
        controller.Players = new PlayerAttributesGameplay[playerObjects.Length];
        for (var i = 0; i < playerObjects.Length; i++)
            controller.Players[i] = new PlayerAttributesGameplay { PlayerObject = playerObjects[i], PlayerControls = ui.PlayerControls[i] };

        run.DyingReasonText = ui.DyingReasonText;
        run.RedDamageImg = ui.RedDamageImg;
        run.Panel = ui.GuidePanel;
        run.BlastParti = StreetKit.BlastTemplate();
        run.Virtual_Camera = PlayerRig.Of(playerObjects[0])?.FollowCamera.GameObject;
        adBreak.Ads_Obj = ui.AdNotice;
        adBreak.statusText = ui.AdNoticeText;

        holder.AddComponent<GameplayPauseKey>().Controller = controller;

        // Wired once the controller's set-up has chosen the pedestrian.
        var wiring = holder.AddComponent<ChosenPedestrian>();
        wiring.Controller = controller;
        wiring.Pedestrians = playerObjects;
        holder.SetActive(true);
        StreetKit.EnsureTraffic();
    }
}
