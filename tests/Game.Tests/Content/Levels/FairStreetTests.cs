using System.Numerics;
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Game.Tests.Framework.Level;
using Crosswalk.Game.Tests.Gameplay;
using Crosswalk.Gameplay;
using Crosswalk.Sdk;
using Xunit.Abstractions;

namespace Crosswalk.Game.Tests.Content.Levels;

/// <summary>
/// The shipped streets are fair to whoever keeps off the roads between greens. The chosen pedestrian's own rig,
/// steered through its touch controls at a walk and at a sprint, crosses each road on a fresh green and each
/// island straight from where one zebra lands to where the next one starts, with every variant of the street's
/// loose props, and reaches the finish unhit. And pedestrians of the rig's size, standing a whole signal cycle at
/// points spread over every pavement and island outside the reaches marked on the ground, are never hit. Both read
/// the street as a player sees it: the paving, the zebras and their lamps, the marks, the finish pad.
/// </summary>
public sealed class FairStreetTests(ITestOutputHelper output)
{
    public static TheoryData<int, bool> WalksAndSprints()
    {
        var data = new TheoryData<int, bool>();
        for (var i = 1; i <= LevelCatalog.Streets.Count; i++)
        {
            data.Add(i, false);
            data.Add(i, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(WalksAndSprints))]
    public void Crossing_on_fresh_greens_and_straight_over_each_island_is_never_hit(int number, bool sprinting)
    {
        var pace = sprinting ? "sprinting" : "walking";
        for (var variant = 1; variant <= Variants(number); variant++)
        {
            using var run = new GameplayRun();
            var (level, walker) = Play(run, number, variant);
            var sprinter = sprinting ? walker.AddComponent<Sprinter>() : null;
            if (sprinter != null) sprinter.Walker = walker;
            walker.WatchTheCars = true;
            walker.Follow(StraightRoute(level.Root, walker.Transform.Position, level.Finish.Transform.Position));

            var end = run.Now + 300;
            while (run.Now < end && !run.Run.GameOverBlasted) run.T.Step();

            var fired = LevelWalkTests.FiredHazards();
            Assert.True(fired.Count == 0, $"level {number}, variant {variant}, {pace}: hit by {string.Join(", ", fired.Select(f => f.Name))} " +
                $"(\"{run.Run.DyingReasonText!.Value}\") at {walker.Transform.Position}");
            Assert.True(run.Run.GameOverBlasted, $"level {number}, variant {variant}, {pace}: the walk never reached the finish");
            Assert.Equal(0, run.Session.Objectives);
            // The sprint was the rig's own, well past its walk.
            if (sprinter != null) Assert.True(sprinter.Fastest > PlayerRigKit.WalkSpeed + 1f, $"level {number}: the sprint never went faster than {sprinter.Fastest:0.0} m/s");
            output.WriteLine($"level {number}, variant {variant}, {pace}: reached the finish unhit in {run.Now:0.0} s");
        }
    }

    [Theory]
    [MemberData(nameof(LevelWalkTests.Levels), MemberType = typeof(LevelWalkTests))]
    public void Standing_a_whole_cycle_anywhere_on_the_pavements_and_islands_outside_the_marked_reaches_is_never_hit(int number)
    {
        for (var variant = 1; variant <= Variants(number); variant++)
        {
            using var run = new StreetRun();
            var level = run.Level(LevelCatalog.Streets[number - 1]);
            Pick(level.Root, variant);
            // The variant is chosen and the others gone before anyone stands anywhere.
            run.T.Step(2);
            var spots = Spots(level.Root).ToList();
            Assert.NotEmpty(spots);
            run.Build(() =>
            {
                foreach (var spot in spots) Stander(spot);
                return 0;
            });
            var cycle = level.Root.GetComponentsInChildren<TrafficSignalController>().Max(s => s.totalCycleTime);

            for (var frame = 0; frame < (cycle + 2f) * 60 && !run.RunOver; frame++) run.T.Step();

            var fired = LevelWalkTests.FiredHazards();
            var seen = run.T.Log.Messages(LogLevel.Info).Where(m => m.Contains("Stander", StringComparison.Ordinal)).Take(3);
            Assert.False(run.RunOver, $"level {number}, variant {variant}: someone standing outside the marks was hit by " +
                $"{string.Join(", ", fired.Select(f => f.Name))} (\"{run.DeathText}\"): {string.Join("; ", seen)}");
            output.WriteLine($"level {number}, variant {variant}: {spots.Count} spots stood through a {cycle:0} s cycle unhit");
        }
    }

    /// <summary>How many variants the street's loose-prop spot holds (1 for a street with none).</summary>
    private static int Variants(int number)
    {
        using var run = new StreetRun();
        var level = run.Level(LevelCatalog.Streets[number - 1]);
        return Math.Max(1, level.Root.GetComponentsInChildren<PropsHandler>().Select(h => h.Props.Count).DefaultIfEmpty(0).Max());
    }

    private static void Pick(GameObject root, int variant)
    {
        foreach (var handler in root.GetComponentsInChildren<PropsHandler>(includeInactive: true))
        {
            handler.IsTesting = true;
            handler.LoadPropsNo = Math.Min(variant, handler.Props.Count);
        }
    }

    /// <summary>
    /// Along the start pavement's row to the first zebra, up to its kerb on its line, across on a fresh green;
    /// then over each island straight from the zebra's landing to the next zebra's kerb, and across that; on the
    /// far side up to the finish's row and along it.
    /// </summary>
    private static List<GuideStep> StraightRoute(GameObject street, Vector3 from, Vector3 finish)
    {
        var y = from.Y;
        Vector3 At(float x, float z) => new(x, y, z);
        var steps = new List<GuideStep>();
        var zebras = CarefulRoute.Zebras(street);
        steps.Add(new GuideStep(At(zebras[0].X, from.Z)));
        foreach (var zebra in zebras)
        {
            steps.Add(new GuideStep(At(zebra.X, zebra.SouthKerb - CarefulRoute.KerbGap)));
            steps.Add(new GuideStep(At(zebra.X, zebra.NorthKerb + CarefulRoute.KerbGap), zebra.Signal));
        }
        var last = zebras[^1];
        if (MathF.Abs(last.X - finish.X) > 0.5f) steps.Add(new GuideStep(At(last.X, finish.Z)));
        steps.Add(new GuideStep(At(finish.X, finish.Z)));
        return steps;
    }

    /// <summary>
    /// Enters the shipped scene for the level as the player selection leaves it, with the loose-prop spot keeping
    /// the given variant, and puts a walker on the chosen rig that steers it through the touch controls.
    /// </summary>
    private static (StreetLevel Level, ScriptedPedestrian Walker) Play(GameplayRun run, int number, int variant)
    {
        GameplaySceneBuilder.LevelsOverride = LevelCatalog.All.Select((build, i) => i != number - 1 ? build : (scene, parent) =>
        {
            var data = build(scene, parent);
            Pick(data.LevelObject!, variant);
            return data;
        }).ToArray();
        run.Session.InitializeGame();
        SaveData.Instance.Level = number;
        NBL_SaveSystem.SaveProgress();
        run.EnterAndPlay(Scenes.PlayerSelection, number, 2);
        var gc = run.Controller;
        var level = LevelCatalog.Built(gc.Levels[number - 1].LevelObject)
            ?? throw new InvalidOperationException($"level {number} was not built from the catalogue");
        var walker = gc.MainPlayer!.AddComponent<ScriptedPedestrian>();
        walker.Controls = TouchControls.For(run.T.Runtime);
        walker.Reach = 0.3f;
        return (level, walker);
    }

    /// <summary>
    /// Sprints the walk's legs as a player does: a sprint runs straight ahead, so the view is turned toward the
    /// leg's end with the touchpad, and the sprint held once it points there; the last metre is walked.
    /// </summary>
    private sealed class Sprinter : Component
    {
        public ScriptedPedestrian? Walker;

        /// <summary>The fastest the rig went over the ground, in metres a second.</summary>
        public float Fastest;

        private Vector3? _last;

        protected override void Update()
        {
            var p = Transform.Position;
            if (_last is { } last && Time.DeltaTime > 0f) Fastest = MathF.Max(Fastest, new Vector2(p.X - last.X, p.Z - last.Z).Length() / Time.DeltaTime);
            _last = p;
            var controls = Walker!.Controls!;
            var look = GetComponent<FirstPersonCamera>()!;
            if (Walker.Heading is not { } heading)
            {
                controls.SetHeld(TouchControls.Sprint, false);
                controls.SetTouchpad(Vector2.Zero);
                return;
            }
            var to = heading - Transform.Position;
            var forward = Transform.Forward;
            var turn = (MathF.Atan2(to.X, to.Z) - MathF.Atan2(forward.X, forward.Z)) * 180f / MathF.PI;
            turn = (turn + 540f) % 360f - 180f;
            var perDegree = look.Sensitivity * look.dpiValue * MathF.Max(Time.DeltaTime, 1e-4f);
            controls.SetTouchpad(new Vector2(turn * 0.25f / perDegree, 0f));
            controls.SetHeld(TouchControls.Sprint, MathF.Abs(turn) < 8f && new Vector2(to.X, to.Z).Length() > 1.2f);
        }
    }

    /// <summary>A pedestrian of the rig's size and layer, standing still at <paramref name="at"/> (the ground under its middle).</summary>
    private static void Stander(Vector3 at)
    {
        var body = new GameObject($"Stander {at.X:0.0} {at.Z:0.0}") { Tag = "Player", Layer = StreetKit.PlayerLayer };
        body.Transform.Position = at;
        var capsule = body.AddComponent<CharacterController>();
        capsule.Height = PlayerRigKit.CapsuleHeight;
        capsule.Radius = PlayerRigKit.CapsuleRadius;
        capsule.Center = new Vector3(0f, PlayerRigKit.CapsuleHeight / 2f, 0f);
    }

    /// <summary>
    /// Spots spread over each pavement and island as drawn (its paving), every 1.5 m along the street and at five
    /// depths from kerb to kerb (or shop front), and a step outside each side and corner of every reach mark; each
    /// with the whole body on the paving and clear of every reach mark, launch patch and the finish pad.
    /// </summary>
    private static IEnumerable<Vector3> Spots(GameObject street)
    {
        var r = PlayerRigKit.CapsuleRadius;
        var keepOut = new List<GroundRect>();
        var reachMarks = new List<GroundRect>();
        foreach (var shape in street.GetComponentsInChildren<ShapeRenderer>())
        {
            var marked = shape.Name == StreetKit.ReachPatchName || shape.Name == "Patch"
                || (shape.Name == "Pad" && shape.Transform.Parent!.GetComponent<WinHandler>() != null);
            if (marked) keepOut.Add(StreetKit.MarkedArea(shape));
            if (shape.Name == StreetKit.ReachPatchName) reachMarks.Add(StreetKit.MarkedArea(shape));
        }
        bool Clear(float x, float z) => !keepOut.Any(k => k.DistanceTo(new Vector2(x, z)) < r + 0.05f);
        foreach (var ground in street.GetComponentsInChildren<ShapeRenderer>().Where(s => s.Name == "Paving"))
        {
            var name = ground.Transform.Parent!.Name;
            if (!(name.StartsWith("Island", StringComparison.Ordinal) || name is "Start Pavement" or "Finish Pavement")) continue;
            var area = StreetKit.MarkedArea(ground);
            var top = ground.Transform.Position.Y + ground.Transform.LossyScale.Y / 2f;
            var near = area.MinZ + r + 0.05f;
            var far = area.MaxZ - r - 0.05f;
            for (var row = 0; row < 5; row++)
            for (var x = -30f; x <= 30f; x += 1.5f)
            {
                var z = near + (far - near) * row / 4f;
                if (Clear(x, z)) yield return new Vector3(x, top, z);
            }
            // And right up against each reach mark on this ground, where a reach larger than its mark would show.
            var step = r + 0.1f;
            foreach (var mark in reachMarks.Where(m => m.MaxZ > area.MinZ && m.MinZ < area.MaxZ))
            {
                var midX = (mark.MinX + mark.MaxX) / 2f;
                var midZ = (mark.MinZ + mark.MaxZ) / 2f;
                foreach (var (x, z) in new[] { (mark.MinX - step, midZ), (mark.MaxX + step, midZ), (midX, mark.MinZ - step), (midX, mark.MaxZ + step),
                             (mark.MinX - step, mark.MinZ - step), (mark.MaxX + step, mark.MinZ - step), (mark.MinX - step, mark.MaxZ + step), (mark.MaxX + step, mark.MaxZ + step) })
                    if (z >= near && z <= far && Clear(x, z)) yield return new Vector3(x, top, z);
            }
        }
    }
}
