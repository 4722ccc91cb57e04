using System.Numerics;
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Game.Tests.Gameplay;
using Crosswalk.Gameplay;

namespace Crosswalk.Game.Tests.Content.Levels;

/// <summary>
/// Four Lanes' loose sign board beside the zebra falls toward the kerb, where players wait: it goes off for whoever
/// stands between it and the road, lands flat toward the road, and leaves alone whoever stands behind it.
/// </summary>
public sealed class LooseSignTests
{
    private static (StreetRun Run, Transform Sign) FourLanes()
    {
        var run = new StreetRun();
        var level = run.Level(LevelCatalog.Streets[2]);
        var sign = level.Root.GetComponentsInChildren<Reason>().Single(r => r.type == Reason.ItemType.SignBoard).Transform;
        return (run, sign);
    }

    [Fact]
    public void Whoever_waits_between_it_and_the_kerb_is_hit_and_it_lands_toward_the_road()
    {
        var (run, sign) = FourLanes();
        using var _ = run;
        var kerb = CarefulRoute.Zebras(sign.Parent!.GameObject)[0].SouthKerb;
        run.Pedestrian(new Vector3(sign.Position.X, 1f, kerb - 0.4f));
        run.T.Step();
        run.T.Advance(2.0);

        Assert.True(run.RunOver, "the sign board did not go off for whoever waits at the kerb in front of it");
        Assert.Equal(StreetReasons.Data.dyingReason.Single(r => (int)r.type == (int)Reason.ItemType.SignBoard).reason, run.DeathText);
        Assert.True(sign.Up.Z > 0.95f, $"the board's top points {sign.Up}, not over toward the road");
    }

    [Fact]
    public void Whoever_stands_behind_it_is_left_alone_through_a_whole_cycle()
    {
        var (run, sign) = FourLanes();
        using var _ = run;
        // As far behind its legs as the kerb-side walker stands in front of them.
        var kerb = CarefulRoute.Zebras(sign.Parent!.GameObject)[0].SouthKerb;
        run.Pedestrian(new Vector3(sign.Position.X, 1f, sign.Position.Z - (kerb - 0.4f - sign.Position.Z)));

        for (var frame = 0; frame < 32 * 60 && !run.RunOver; frame++) run.T.Step();

        Assert.False(run.RunOver, $"standing behind the sign board ended the run: \"{run.DeathText}\"");
    }
}
