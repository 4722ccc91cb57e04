using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Game.Tests.Gameplay;
using Crosswalk.Gameplay;
using Xunit.Abstractions;

namespace Crosswalk.Game.Tests.Content.Levels;

/// <summary>
/// Every vehicle of every shipped street, walked into: the death text its hit shows names the vehicle as the street
/// names it (a taxi as a taxi, a courier as a courier), never the text of another kind.
/// </summary>
public sealed class VehicleDeathTextTests(ITestOutputHelper output)
{
    // The words a street names its vehicles by, as a player would say them.
    private static readonly string[] Kinds = ["sedan", "taxi", "van", "motorbike", "courier", "cyclist", "bicycle"];

    [Theory]
    [MemberData(nameof(LevelWalkTests.Levels), MemberType = typeof(LevelWalkTests))]
    public void Each_vehicle_s_hit_names_it(int number)
    {
        var names = new List<string>();
        using (var look = new StreetRun())
        {
            var level = look.Level(LevelCatalog.Streets[number - 1]);
            names.AddRange(level.Root.GetComponentsInChildren<PlayerColliderDetection>(includeInactive: true).Select(c => c.Name));
        }
        Assert.NotEmpty(names);
        foreach (var name in names)
        {
            using var run = new StreetRun();
            var level = run.Level(LevelCatalog.Streets[number - 1]);
            run.T.Step();
            var car = level.Root.GetComponentsInChildren<PlayerColliderDetection>(includeInactive: true).Single(c => c.Name == name);
            // Straight into the vehicle where it stands.
            run.Pedestrian(car.Transform.Position + new System.Numerics.Vector3(0f, 0.9f, 0f));
            run.T.Step(2);

            Assert.True(run.RunOver, $"level {number}: walking into {name} did not end the run");
            var fired = Assert.Single(LevelWalkTests.FiredHazards());
            Assert.Equal(name, fired.Name);
            var text = run.DeathText;
            output.WriteLine($"level {number}: {name}: \"{text}\"");

            var named = Kinds.Where(k => name.Contains(k, StringComparison.OrdinalIgnoreCase)).ToList();
            if (name.StartsWith("Courier", StringComparison.Ordinal)) named = ["courier"];
            Assert.True(named.Count > 0, $"level {number}: {name} is named as no kind of vehicle");
            Assert.All(named, kind => Assert.Contains(kind, text, StringComparison.OrdinalIgnoreCase));
            // No other kind's word: a motorbike is not called a car, a van not a sedan.
            Assert.DoesNotContain("moving car", text, StringComparison.OrdinalIgnoreCase);
            foreach (var other in new[] { "sedan", "taxi", "van", "courier" }.Except(named))
                Assert.DoesNotContain(other, text, StringComparison.OrdinalIgnoreCase);
        }
    }
}
