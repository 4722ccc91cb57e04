using System.Numerics;
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Gameplay;

namespace Crosswalk.Game.Tests.Framework.Level;

/// <summary>
/// A small gameplay scene made to order: the shipped interface, a run coordinator, an ad break, plain players
/// and the levels a test describes, with the controller configured by the test before its set-up runs.
/// </summary>
internal static class LevelBench
{
    public const string SceneName = "LevelBench";
    public const string ReasonIcon = "Bench reason icon";

    /// <summary>
    /// A level with the given objectives (instructions), timer and rewards; its object and spawn (turned by
    /// <paramref name="yaw"/>) are made too, and for each of <paramref name="secondaries"/> (player indexes) and
    /// <paramref name="items"/> a spawn of its own, the n-th at x = n m; the items are made outside the level.
    /// </summary>
    public static Func<Transform, LevelData> Level(int objectives = 1, int minutes = 0, int seconds = 0, bool timer = false,
        RewardData[]? rewards = null, int primaryIndex = 0, float yaw = 0f, int[]? secondaries = null, int items = 0) => parent =>
    {
        var root = new GameObject("Bench Level", parent);
        var spawns = new GameObject("Spawns", root.Transform);
        var spawn = new GameObject("Primary Spawn", spawns.Transform);
        spawn.Transform.LocalPosition = new Vector3(0, 1, 0);
        spawn.Transform.LocalRotation = MathUtil.Euler(0f, yaw, 0f);
        Transform SpawnAt(string name, int n)
        {
            var at = new GameObject(name, root.Transform);
            at.Transform.LocalPosition = new Vector3(n, 1, 3);
            at.Transform.LocalRotation = MathUtil.Euler(0f, 10f * n, 0f);
            return at.Transform;
        }
        return new LevelData
        {
            LevelName = "Bench",
            LevelObject = root,
            LevelBrief = "Bench brief",
            PrimaryPlayer = new PlayerSpawn { PlayerIndex = primaryIndex, SpawnPoint = spawn.Transform },
            EnableSecondaryPlayers = secondaries is not null,
            SecondaryPlayers = (secondaries ?? []).Select((index, n) => new PlayerSpawn { PlayerIndex = index, SpawnPoint = SpawnAt("Secondary Spawn " + index, n + 1) }).ToArray(),
            Items = Enumerable.Range(1, items).Select(n => new ItemSpawner { Item = new GameObject("Item " + n), SpawnPoint = SpawnAt("Item Spawn " + n, -n) }).ToArray(),
            Objectives = Enumerable.Range(1, objectives).Select(i => new ObjectivesInfo
            {
                Instruction = "Objective " + i,
                ObjectiveMarker = new GameObject("Marker " + i, root.Transform),
            }).ToArray(),
            EnableTimer = timer,
            Minutes = minutes,
            Seconds = seconds,
            EnableRewards = rewards is not null,
            LevelRewards = rewards ?? [],
        };
    };

    public static RewardData Coins(params (float Min, float Max, int Amount)[] conditions) => new()
    {
        RewardType = CurrencyTypes.Coins,
        RewardConditions = conditions.Select(c => new RewardInfo { MinMaxTime = new Vector2(c.Min, c.Max), RewardAmount = c.Amount }).ToArray(),
    };

    /// <summary>Registers the bench scene in the run's engine; <paramref name="configure"/> runs before the controller's set-up.</summary>
    public static void Install(GameplayRun run, Func<Transform, LevelData>[] levels, int players = 1, Action<NBL_GameController>? configure = null,
        bool withInterface = true)
    {
        run.T.Runtime.Scenes.Register(SceneName, 40, _ =>
        {
            var coordinator = new GameObject("GameplayManager").AddComponent<_MyGameManager>();
            var adBreak = new GameObject("AdBrake").AddComponent<AdBrake>();
            var playerObjects = Enumerable.Range(1, players)
                .Select(i => PlayerRigKit.Build(SceneManager.GetActiveScene(), "Player " + i)).ToArray();
            var root = new GameObject("Levels");
            var data = levels.Select(l => l(root.Transform)).ToArray();

            var holder = new GameObject("GameController") { Tag = GameManager.GameControllerTag };
            holder.SetActive(false);
            var controller = holder.AddComponent<NBL_GameController>();
            controller.Levels = data;
            controller.EnableBriefing = false;
            controller.NextScene = Scenes._MyGameplay;
            controller.PreviousScene = Scenes.MainMenu;
            controller.Reasons = [new GameOverReason { Reason = "Bench reason", Icon = ReasonIcon }];
            if (withInterface)
            {
                var ui = GameplayInterfaceBuilder.Build(controller, () => _MyGameManager.Instance, playerObjects.Length);
                controller.Interface = ui.Interface;
                coordinator.DyingReasonText = ui.DyingReasonText;
                coordinator.RedDamageImg = ui.RedDamageImg;
                coordinator.Panel = ui.GuidePanel;
                adBreak.Ads_Obj = ui.AdNotice;
                adBreak.statusText = ui.AdNoticeText;
                controller.Players = playerObjects.Select((p, i) => new PlayerAttributesGameplay { PlayerObject = p, PlayerControls = ui.PlayerControls[i] }).ToArray();
            }
            else
            {
                controller.Players = playerObjects.Select(p => new PlayerAttributesGameplay { PlayerObject = p }).ToArray();
            }
            if (playerObjects.Length > 0) coordinator.Virtual_Camera = PlayerRig.Of(playerObjects[0])!.FollowCamera.GameObject;
            configure?.Invoke(controller);
            holder.SetActive(true);
        });
    }

    /// <summary>Loads the bench scene as entered from <paramref name="from"/> and runs its first frame.</summary>
    public static NBL_GameController Enter(GameplayRun run, Scenes from = Scenes.LevelSelection, int level = 1, int player = 1,
        GameMode mode = GameMode.LevelMode)
    {
        var session = run.Session;
        session.SessionStartScene = from;
        session.CurrentLevel = level;
        session.CurrentPlayer = player;
        session.CurrentGameMode = mode;
        // The bench's levels are about briefs and objectives; the first-run guide would stand in front of the brief.
        _ = GameManager.Instance;
        SaveData.Instance.FirstTimeUserGuide = true;
        NBL_SaveSystem.SaveProgress();
        SceneManager.LoadScene(SceneName);
        run.T.Step();
        return run.Controller;
    }
}
