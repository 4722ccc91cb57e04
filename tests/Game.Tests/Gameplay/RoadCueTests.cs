using System.Numerics;
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Game.Tests.Framework.Level;
using Crosswalk.Gameplay;
using Crosswalk.Sdk;

namespace Crosswalk.Game.Tests.Gameplay;

/// <summary>
/// The road mark in the shipped gameplay scene: the chosen rig, steered through its touch controls, shows the mark
/// from the moment the edge of its capsule passes the kerb line until it is wholly back on the pavement; standing on
/// pavements and islands shows nothing; every street level and survival's street mark their roads.
/// </summary>
public sealed class RoadCueTests
{
    private static GameplayRun Play(int level, GameMode mode = GameMode.LevelMode)
    {
        var run = new GameplayRun();
        GameplaySceneBuilder.LevelsOverride = null;
        run.Session.InitializeGame();
        SaveData.Instance.Level = level;
        run.Enter(Scenes.LevelSelection, level, mode: mode);
        run.Run.TurnOffPanel();
        run.Controller.HideLevelBrief();
        run.T.Step();
        return run;
    }

    private static PlayerRig Rig(GameplayRun run) => PlayerRig.Of(run.Controller.MainPlayer!)!;

    private static bool MarkShown(GameplayRun run)
    {
        var rig = Rig(run);
        var cue = rig.Root.GetComponent<RoadCue>()!;
        return cue.Mark!.ActiveInHierarchy;
    }

    private static void StandAt(GameplayRun run, float x, float z, float y = StreetKit.PavementHeight)
    {
        // Facing north, across the roads.
        Rig(run).Root.Transform.SetPositionAndRotation(new Vector3(x, y + 0.05f, z), Quaternion.Identity);
        run.T.Step(2);
    }

    // A spot along the street at least 10 m from every car within a lane of z.
    private static float ClearOfCars(float z)
    {
        var cars = EngineObject.FindObjectsOfType<PlayerColliderDetection>()
            .Select(c => c.Transform.Position).Where(p => MathF.Abs(p.Z - z) < StreetKit.LaneWidth).ToArray();
        for (var x = -30f; x <= 30f; x += 1f)
            if (cars.All(p => MathF.Abs(p.X - x) > 10f)) return x;
        throw new InvalidOperationException($"no spot clear of cars in the lane at z {z:0.0}");
    }

    [Fact]
    public void Stepping_off_the_kerb_shows_the_mark_as_the_capsules_edge_passes_the_kerb_and_stepping_back_hides_it()
    {
        using var run = Play(5);
        var rig = Rig(run);
        var radius = rig.CharacterController.Radius;
        var road = run.Controller.Levels[4].LevelObject!.GetComponentInChildren<Carriageway>()!;
        var kerb = road.Transform.Position.Z - road.Width / 2f;
        // Facing the road, a metre and a half back from the kerb, well west of where the cars run.
        StandAt(run, -32f, kerb - 1.5f);
        Assert.False(MarkShown(run), "the mark showed on the pavement");

        var controls = TouchControls.For(run.T.Runtime);
        controls.SetJoystick(new Vector2(0f, 1f));
        var end = run.Now + 3;
        while (!MarkShown(run) && run.Now < end) run.T.Step();
        controls.SetJoystick(Vector2.Zero);
        Assert.True(MarkShown(run), "the mark never showed on the way into the road");
        // Shown by the body's edge, while its middle is still over the pavement: one frame's step of slack.
        var front = rig.Root.Transform.Position.Z + radius;
        Assert.InRange(front, kerb, kerb + 0.15f);
        Assert.True(rig.Root.Transform.Position.Z < kerb, "the mark waited for the body's middle to reach the road");

        // Into the first lane, then back until the mark goes.
        controls.SetJoystick(new Vector2(0f, 1f));
        run.T.Advance(0.5);
        Assert.False(run.Run.GameOverBlasted);
        Assert.True(MarkShown(run));
        controls.SetJoystick(new Vector2(0f, -1f));
        end = run.Now + 3;
        while (MarkShown(run) && run.Now < end) run.T.Step();
        controls.SetJoystick(Vector2.Zero);
        Assert.False(MarkShown(run), "the mark stayed on after the way back");
        var back = rig.Root.Transform.Position.Z + radius;
        Assert.InRange(back, kerb - 0.15f, kerb);
    }

    public static TheoryData<int> Levels() => Content.Levels.LevelWalkTests.Levels();

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_street_marks_each_of_its_lanes_and_none_of_its_pavements_or_islands(int number)
    {
        using var run = Play(number);
        var roads = run.Controller.Levels[number - 1].LevelObject!.GetComponentsInChildren<Carriageway>()
            .OrderBy(r => r.Transform.Position.Z).ToArray();
        Assert.NotEmpty(roads);
        var radius = Rig(run).CharacterController.Radius;
        var x = -20f;
        StandAt(run, x, roads[0].Transform.Position.Z - roads[0].Width / 2f - radius - 0.05f);
        Assert.False(MarkShown(run), $"level {number}: the mark showed on the start pavement");
        for (var i = 0; i < roads.Length; i++)
        {
            var centre = roads[i].Transform.Position.Z;
            var half = roads[i].Width / 2f;
            for (var lane = 0.5f; lane < roads[i].Width; lane += StreetKit.LaneWidth)
            {
                var z = centre - half + lane;
                // The lanes carry live traffic: stand where no car is, so a hit does not take the mark away.
                StandAt(run, ClearOfCars(z), z, y: 0f);
                Assert.False(run.Run.GameOverBlasted, $"level {number}: hit while standing in road {i + 1}");
                Assert.True(MarkShown(run), $"level {number}: no mark in road {i + 1} at {lane - 0.5f:0.#} m from its south kerb");
            }
            // Just clear of the north kerb: the island or the finish pavement.
            StandAt(run, x, centre + half + radius + 0.05f);
            Assert.False(MarkShown(run), $"level {number}: the mark showed north of road {i + 1}");
        }
    }

    [Fact]
    public void Survivals_street_marks_its_road_too()
    {
        using var run = Play(1, GameMode.SurvivalMode);
        var road = run.Controller.SurvivalLevel.LevelObject!.GetComponentInChildren<Carriageway>()!;
        StandAt(run, 10f, road.Transform.Position.Z, y: 0f);
        Assert.True(MarkShown(run));
        StandAt(run, 10f, road.Transform.Position.Z - road.Width / 2f - 1f);
        Assert.False(MarkShown(run));
    }

    [Fact]
    public void The_mark_goes_once_the_run_is_over()
    {
        using var run = Play(1);
        var road = run.Controller.Levels[0].LevelObject!.GetComponentInChildren<Carriageway>()!;
        StandAt(run, 30f, road.Transform.Position.Z, y: 0f);
        Assert.True(MarkShown(run));
        run.Run.GameOverBlasted = true;
        run.T.Step();
        Assert.False(MarkShown(run));
    }
}
