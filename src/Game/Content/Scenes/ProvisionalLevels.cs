using System.Numerics;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

/// <summary>
/// Plain levels for the gameplay scene until the street levels are placed: a pavement, a road across it and a
/// green finish pad on the far side, with a timer and a time bonus. The second puts a wet-cement patch in the road.
/// Each entry builds one level under the given parent and returns its data.
/// </summary>
public static class ProvisionalLevels
{
    public static readonly Color Pavement = Color.FromBytes(0xB8, 0xB4, 0xAA);
    public static readonly Color Road = Color.FromBytes(0x3A, 0x3F, 0x4A);
    public static readonly Color Stripe = Color.FromBytes(0xF4, 0xF4, 0xF0);
    public static readonly Color FinishGreen = Color.FromBytes(0x3C, 0xC8, 0x5A);
    public static readonly Color Cement = Color.FromBytes(0xE0, 0x8A, 0x2C);

    /// <summary>Where the pedestrian starts and where the finish pad lies, along the level's length.</summary>
    public const float StartZ = -12f;
    public const float FinishZ = 12f;

    public const string WetCementReason = "You stepped into wet cement!";

    public static IReadOnlyList<Func<Scene, Transform, LevelData>> All { get; } =
    [
        (scene, parent) => Build(parent, 1, "First Crossing", hazard: false, minutes: 1, seconds: 0),
        (scene, parent) => Build(parent, 2, "Mind the Cement", hazard: true, minutes: 0, seconds: 45),
    ];

    private static LevelData Build(Transform parent, int number, string name, bool hazard, int minutes, int seconds)
    {
        var root = new GameObject("Level " + number, parent);
        Box(root.Transform, "Ground", new Vector3(0f, -0.25f, 0f), new Vector3(14f, 0.5f, 34f), Pavement);
        Box(root.Transform, "Road", new Vector3(0f, 0.01f, 0f), new Vector3(14f, 0.02f, 8f), Road, collider: false);
        for (var i = -2; i <= 2; i++)
            Box(root.Transform, "Zebra " + (i + 3), new Vector3(i * 1.2f, 0.03f, 0f), new Vector3(0.6f, 0.02f, 7f), Stripe, collider: false);

        var finish = Box(root.Transform, "Finish", new Vector3(0f, 0.05f, FinishZ), new Vector3(4f, 0.1f, 2.5f), FinishGreen, collider: false);
        var trigger = finish.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // Tall enough that the walking capsule passes through it.
        trigger.Size = new Vector3(1f, 30f, 1f);
        finish.AddComponent<WinHandler>();
        Box(root.Transform, "Finish Post Left", new Vector3(-2.1f, 1.25f, FinishZ), new Vector3(0.2f, 2.5f, 0.2f), FinishGreen, collider: false);
        Box(root.Transform, "Finish Post Right", new Vector3(2.1f, 1.25f, FinishZ), new Vector3(0.2f, 2.5f, 0.2f), FinishGreen, collider: false);
        Box(root.Transform, "Finish Bar", new Vector3(0f, 2.5f, FinishZ), new Vector3(4.4f, 0.25f, 0.2f), FinishGreen, collider: false);

        if (hazard)
        {
            var cement = Box(root.Transform, "Wet Cement", new Vector3(0f, 0.04f, 0f), new Vector3(6f, 0.04f, 2f), Cement, collider: false);
            var zone = cement.AddComponent<BoxCollider>();
            zone.IsTrigger = true;
            zone.Size = new Vector3(1f, 50f, 1f);
            var reason = cement.AddComponent<Reason>();
            reason.type = Reason.ItemType.Cone;
            reason.reason = new DyingReasonData { dyingReason = { new DyingReason(DyingReason.ItemType.Cone, WetCementReason) } };
            cement.AddComponent<HazardZone>().BlastRedImgDelay = 0.5f;
        }

        // The spawn points sit in a holder of their own: the controller removes the holder once the player stands there.
        var spawns = new GameObject("Spawn Points", root.Transform);
        var spawn = new GameObject("Primary Spawn", spawns.Transform);
        spawn.Transform.LocalPosition = new Vector3(0f, 1f, StartZ);

        return new LevelData
        {
            LevelName = name,
            LevelObject = root,
            LevelBrief = hazard
                ? "The road crew left wet cement on the crossing. Walk around it and reach the green finish before the time runs out."
                : "Cross the road on the zebra crossing and reach the green finish before the time runs out.",
            PrimaryPlayer = new PlayerSpawn { PlayerIndex = 0, SpawnPoint = spawn.Transform },
            Objectives = [new ObjectivesInfo { Instruction = "Reach the green finish", ObjectiveMarker = null }],
            EnableTimer = true,
            Minutes = minutes,
            Seconds = seconds,
            EnableRewards = true,
            LevelRewards =
            [
                new RewardData
                {
                    RewardType = CurrencyTypes.Coins,
                    RewardConditions =
                    [
                        new RewardInfo { MinMaxTime = new Vector2(0, 49), RewardAmount = 10 },
                        new RewardInfo { MinMaxTime = new Vector2(50, 100), RewardAmount = 25 },
                    ],
                },
            ],
        };
    }

    private static GameObject Box(Transform parent, string name, Vector3 position, Vector3 size, Color color, bool collider = true)
    {
        var box = new GameObject(name, parent);
        box.Transform.LocalPosition = position;
        box.Transform.LocalScale = size;
        var shape = box.AddComponent<ShapeRenderer>();
        shape.Shape = Shape.Box;
        shape.Color = color;
        if (collider) box.AddComponent<BoxCollider>();
        return box;
    }
}
