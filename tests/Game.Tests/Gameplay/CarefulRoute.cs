using System.Numerics;
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Gameplay;

namespace Crosswalk.Game.Tests.Gameplay;

/// <summary>
/// The way a careful player takes through a street, worked out from what is in plain sight only: the zebras (their
/// paint), the signal post beside each, and the finish gate. Along the back of the start pavement to the first
/// zebra, up to its kerb on the zebra's line, across on a fresh green; along the middle of each island to the next
/// zebra; and on the far side straight up to the finish's row and along it. Nothing of the level's data is read.
/// </summary>
internal static class CarefulRoute
{
    /// <summary>How far back from a kerb the player waits, on the zebra's line.</summary>
    public const float KerbGap = 0.8f;

    public sealed record Zebra(float X, float SouthKerb, float NorthKerb, TrafficSignalController Signal);

    public static IReadOnlyList<Zebra> Zebras(GameObject street)
    {
        var signals = street.GetComponentsInChildren<TrafficSignalController>(includeInactive: true);
        var zebras = new List<Zebra>();
        foreach (var stopLine in street.GetComponentsInChildren<ShapeRenderer>(includeInactive: true).Where(r => r.Name == "Stop Line West"))
        {
            var crossing = stopLine.Transform.Parent!;
            var half = (stopLine.Transform.LossyScale.Z + 0.6f) / 2f;
            var centre = crossing.Position;
            var south = centre.Z - half;
            // The post a player looks at is the one beside the near kerb.
            var signal = signals.OrderBy(s => Vector2.Distance(new(s.Transform.Position.X, s.Transform.Position.Z), new(centre.X, south))).First();
            zebras.Add(new Zebra(centre.X, south, centre.Z + half, signal));
        }
        return zebras.OrderBy(z => z.SouthKerb).ToArray();
    }

    public static IReadOnlyList<GuideStep> Plan(GameObject street, Vector3 from, Vector3 finish)
    {
        var y = from.Y;
        Vector3 At(float x, float z) => new(x, y, z);
        var steps = new List<GuideStep>();
        Zebra? previous = null;
        foreach (var zebra in Zebras(street))
        {
            if (previous is null) steps.Add(new GuideStep(At(zebra.X, from.Z)));
            else
            {
                var middle = (previous.NorthKerb + zebra.SouthKerb) / 2f;
                steps.Add(new GuideStep(At(previous.X, middle)));
                steps.Add(new GuideStep(At(zebra.X, middle)));
            }
            steps.Add(new GuideStep(At(zebra.X, zebra.SouthKerb - KerbGap)));
            steps.Add(new GuideStep(At(zebra.X, zebra.NorthKerb + KerbGap), zebra.Signal));
            previous = zebra;
        }
        if (previous is not null && MathF.Abs(previous.X - finish.X) > 0.5f) steps.Add(new GuideStep(At(previous.X, finish.Z)));
        steps.Add(new GuideStep(At(finish.X, finish.Z)));
        return steps;
    }
}
