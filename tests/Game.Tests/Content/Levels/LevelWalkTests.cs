using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Game.Tests.Gameplay;
using Crosswalk.Gameplay;
using Xunit.Abstractions;

namespace Crosswalk.Game.Tests.Content.Levels;

/// <summary>
/// Every shipped level walked headless as a player would, on the player's own rig at its own speeds: the careful walk, which sees only the zebras, the signals'
/// lamps, the cars and the finish, waits for each green and reaches the finish with no hazard going off; each of the
/// level's careless walks is killed by the hazard it strays into, with that hazard's death text, and between them
/// they meet every kind of hazard the level places.
/// </summary>
public sealed class LevelWalkTests(ITestOutputHelper output)
{
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (var i = 1; i <= LevelCatalog.Streets.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_pedestrian_who_waits_for_the_signals_reaches_the_finish(int number)
    {
        using var run = new StreetRun();
        var level = run.Level(LevelCatalog.Streets[number - 1]);
        var walker = run.Rig(level.Spawn.Position);
        walker.WatchTheCars = true;
        walker.Follow(CarefulRoute.Plan(level.Root, level.Spawn.Position, level.Finish.Transform.Position));

        // Generous: a walk may wait most of a cycle at each of its crossings.
        for (var frame = 0; frame < 60 * 240 && !run.RunOver; frame++) run.T.Step();

        Assert.True(run.RunOver, $"level {number}: the walk never ended the run");
        Assert.Equal("", run.DeathText);
        Assert.Empty(FiredHazards());
        Assert.Equal(0, GameManager.Instance.Objectives);
        // The finish trigger is met on the last leg, before its middle.
        Assert.Equal(1, walker.LegsLeft);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_careless_walk_is_killed_by_its_hazard_and_together_they_meet_every_hazard_kind(int number)
    {
        var walks = new List<(int Walk, int Variant)>();
        var placed = new HashSet<string>();
        using (var look = new StreetRun())
        {
            var level = look.Level(LevelCatalog.Streets[number - 1]);
            // A spot that keeps one of several props at random is walked into with each of them.
            for (var i = 0; i < level.Careless.Count; i++)
            {
                var variants = level.Careless[i].Hazard.GetComponent<PropsHandler>()?.Props.Count ?? 0;
                if (variants == 0) walks.Add((i, 0));
                for (var v = 1; v <= variants; v++) walks.Add((i, v));
            }
            look.T.Step();
            placed = HazardKinds(level.Root);
        }
        Assert.NotEmpty(placed);
        var met = new HashSet<string>();
        foreach (var (i, variant) in walks)
        {
            using var run = new StreetRun();
            var level = run.Level(LevelCatalog.Streets[number - 1]);
            var careless = level.Careless[i];
            if (variant > 0)
            {
                var handler = careless.Hazard.GetComponent<PropsHandler>()!;
                handler.IsTesting = true;
                handler.LoadPropsNo = variant;
            }
            var walker = run.Rig(level.Spawn.Position);
            walker.Follow(careless.Walk);

            for (var frame = 0; frame < 60 * 120 && !run.RunOver; frame++) run.T.Step();

            Assert.True(run.RunOver, $"level {number}: nothing hit the pedestrian who {careless.Does}");
            var fired = Assert.Single(FiredHazards());
            Assert.True(Within(fired.Transform, careless.Hazard.Transform),
                $"level {number}: the pedestrian who {careless.Does} was hit by {fired.Name}, not by {careless.Hazard.Name}");
            Assert.Equal(fired.GiveReason(), run.DeathText);
            Assert.NotEqual(Reason.UnknownReason, run.DeathText);
            Assert.Equal(1, GameManager.Instance.Objectives);
            met.UnionWith(HazardKinds(careless.Hazard));
            output.WriteLine($"level {number}: who {careless.Does}: {fired.Name} ({string.Join(", ", HazardKinds(careless.Hazard))}): \"{run.DeathText}\"");

            // The loss is reported after the hazard's delay and 3 s of real time.
            run.T.Advance(4.0);
            Assert.Equal(GameState.GameLoose, GameManager.Instance.CurrentGameState);
        }
        // The random pick of the look above is among the variants walked into.
        Assert.Superset(placed, met);
    }

    [Fact]
    public void Every_level_fills_the_data_the_level_controller_needs()
    {
        using var run = new StreetRun();
        var names = new HashSet<string>();
        for (var i = 0; i < LevelCatalog.All.Count; i++)
        {
            var build = LevelCatalog.All[i];
            var data = run.Build(() => build(run.T.Runtime.Scenes.ActiveScene, new GameObject("Levels").Transform));
            Assert.True(names.Add(data.LevelName), $"two levels are named {data.LevelName}");
            // The level choice describes the street from the same card the level is built from.
            var card = LevelCatalog.Cards[i];
            Assert.Equal(i + 1, card.Number);
            Assert.Equal(card.Name, data.LevelName);
            Assert.Equal(card.Brief, data.LevelBrief);
            Assert.Equal($"Level {i + 1}: {card.Choice}", LevelSelectionSceneBuilder.LevelTexts[i]);
            Assert.NotNull(data.LevelObject);
            Assert.NotNull(data.PrimaryPlayer.SpawnPoint);
            Assert.NotEmpty(data.LevelBrief);
            // The first street teaches first: its tutorial, marked by its own card, comes before the finish.
            var tutorial = data.LevelObject!.GetComponentInChildren<GameTutorial>(includeInactive: true);
            Assert.Equal(i == 0, tutorial != null);
            Assert.Equal(i == 0 ? 2 : 1, data.Objectives.Length);
            if (tutorial != null) Assert.Equal(tutorial.GameObject, data.Objectives[0].ObjectiveMarker);
            var objective = data.Objectives[^1];
            Assert.NotNull(objective.ObjectiveMarker);
            Assert.NotNull(objective.ObjectiveMarker!.GetComponentInParent<WinHandler>());
            Assert.Equal(data.EnableTimer, data.Minutes * 60 + data.Seconds > 0);
            Assert.Equal(data.EnableRewards, data.LevelRewards.Length > 0);
            Assert.NotNull(data.LevelObject!.GetComponentInChildren<WinHandler>());
            // Every zebra's paint reaches across its road to within a step of each kerb.
            foreach (var zebra in CarefulRoute.Zebras(data.LevelObject!))
            {
                var bars = data.LevelObject!.GetComponentsInChildren<ShapeRenderer>()
                    .Where(r => r.Name.StartsWith("Zebra Bar", StringComparison.Ordinal) && MathF.Abs(r.Transform.Position.X - zebra.X) < 0.01f
                        && r.Transform.Position.Z > zebra.SouthKerb && r.Transform.Position.Z < zebra.NorthKerb)
                    .Select(r => (From: r.Transform.Position.Z - r.Transform.LossyScale.Z / 2f, To: r.Transform.Position.Z + r.Transform.LossyScale.Z / 2f)).ToList();
                Assert.True(bars.Min(b => b.From) - zebra.SouthKerb < 0.8f && zebra.NorthKerb - bars.Max(b => b.To) < 0.8f,
                    $"{data.LevelName}: the zebra at x {zebra.X} leaves its road's edges unpainted");
            }
        }
        Assert.Equal(10, names.Count);
    }

    [Fact]
    public void The_shared_death_texts_name_every_hazard_kind_once()
    {
        var kinds = StreetReasons.Data.dyingReason.Select(r => (int)r.type).ToList();
        Assert.Equal(Enumerable.Range(0, 14), kinds.Order());
        Assert.All(StreetReasons.Data.dyingReason, r => Assert.False(string.IsNullOrWhiteSpace(r.reason)));
    }

    private static bool Within(Transform? t, Transform root)
    {
        for (; t is not null; t = t.Parent)
            if (t == root) return true;
        return false;
    }

    /// <summary>The kinds of hazard under an object, named as the README's table names them.</summary>
    internal static HashSet<string> HazardKinds(GameObject root)
    {
        var kinds = new HashSet<string>();
        if (root.GetComponentsInChildren<CarMoveWithMultipleStops>().Count > 0) kinds.Add("stop-point car");
        if (root.GetComponentsInChildren<CarMovement>().Count > 0) kinds.Add("courier");
        if (root.GetComponentsInChildren<CarReceive>().Count > 0) kinds.Add("launch zone");
        foreach (var sensor in root.GetComponentsInChildren<RaycastHandler>())
            kinds.Add(sensor.CamSideEvent == RaycastHandler.camSideEvent.Other ? "blast" : "falling prop");
        return kinds;
    }

    /// <summary>The hazards of the scene that went off: a car or prop that hit, a sensor that blasted.</summary>
    internal static List<Reason> FiredHazards()
    {
        var fired = new List<Reason>();
        foreach (var car in EngineObject.FindObjectsOfType<PlayerColliderDetection>(includeInactive: true))
            if (car.OneTimeCollision || car.hitObjectName != "None") fired.Add(car.GetComponent<Reason>()!);
        foreach (var sensor in EngineObject.FindObjectsOfType<RaycastHandler>(includeInactive: true))
            if (sensor.BlastCheck) fired.Add((sensor.HasParent ? sensor.Transform.Parent!.GetComponent<Reason>() : sensor.GetComponent<Reason>())!);
        return fired;
    }
}
