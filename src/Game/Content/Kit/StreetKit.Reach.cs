using System.Numerics;
using Crosswalk.Engine;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

public static partial class StreetKit
{
    public static readonly Color ReachRed = Color.FromBytes(0xB0, 0x2A, 0x22);
    public static readonly Color ReachStripe = Color.FromBytes(0xF2, 0xEE, 0xE4);

    /// <summary>The name every reach mark's patch carries, so the ground marks are found as a player sees them.</summary>
    public const string ReachPatchName = "Reach Patch";

    // Each prop's mark, drawn beside it rather than under it so it stays flat when the prop falls.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<RaycastHandler, GameObject> Marks = new();

    /// <summary>The reach mark drawn for a kit prop's sensor; none for a sensor the kit did not build.</summary>
    public static GameObject? MarkOf(RaycastHandler sensor) => Marks.TryGetValue(sensor, out var mark) && mark ? mark : null;

    // How far apart the stripes of a reach mark stand.
    private const float ReachStripeGap = 0.5f;

    /// <summary>
    /// Where a prop's sensor can see a pedestrian, on the ground: the sensor's box, grown out of each watched face by
    /// that side's ray length. The rays leave the faces square, so this is a little generous at the corners.
    /// </summary>
    public static GroundRect ReachOf(RaycastHandler sensor)
    {
        var s = sensor.objectSize;
        float Out(RaycastHandler.Side side) =>
            sensor.sideSettings.TryGetValue(side, out var settings) && settings is { enabled: true, rayCount: > 0 } ? settings.distance : 0f;
        var left = -s.X / 2f - Out(RaycastHandler.Side.Left);
        var right = s.X / 2f + Out(RaycastHandler.Side.Right);
        var back = -s.Z / 2f - Out(RaycastHandler.Side.Backward);
        var front = s.Z / 2f + Out(RaycastHandler.Side.Forward);
        var t = sensor.Transform;
        var p = t.Position;
        var f = t.Forward;
        var r = t.Right;
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        foreach (var (x, z) in new[] { (left, back), (right, back), (left, front), (right, front) })
        {
            var w = p + r * x + f * z;
            minX = MathF.Min(minX, w.X);
            maxX = MathF.Max(maxX, w.X);
            minZ = MathF.Min(minZ, w.Z);
            maxZ = MathF.Max(maxZ, w.Z);
        }
        return new GroundRect(minX, maxX, minZ, maxZ);
    }

    /// <summary>
    /// A hazard's reach painted on the ground, as the launch patches are: a dark red patch with pale stripes across
    /// the street's way, just above the paving, covering <paramref name="area"/>. The mark is drawn from its own
    /// unit pieces scaled to the area, so a street can trim it to the ground it lies on (<see cref="FitReachMark"/>).
    /// </summary>
    public static GameObject ReachMark(Transform parent, string name, GroundRect area, float groundY)
    {
        var mark = new GameObject(name, parent);
        mark.Transform.Position = new Vector3(0f, groundY + 0.013f, 0f);
        Piece(mark.Transform, ReachPatchName, Shape.Box, new Vector3(0f, 0f, 0f), new Vector3(1f, 0.01f, 1f), ReachRed);
        var stripes = Math.Max(2, (int)MathF.Round(area.Width / ReachStripeGap));
        for (var i = 0; i < stripes; i++)
            Piece(mark.Transform, "Reach Stripe", Shape.Box, new Vector3(-0.5f + (i + 0.5f) / stripes, 0.004f, 0f),
                new Vector3(0.1f / MathF.Max(area.Width, 0.1f), 0.01f, 0.92f), ReachStripe);
        FitReachMark(mark, area);
        return mark;
    }

    /// <summary>Lays a reach mark over <paramref name="area"/> at the height it was drawn at (below a launch patch's paint).</summary>
    public static void FitReachMark(GameObject mark, GroundRect area)
    {
        mark.Transform.Position = new Vector3((area.MinX + area.MaxX) / 2f, mark.Transform.Position.Y, (area.MinZ + area.MaxZ) / 2f);
        mark.Transform.LocalScale = new Vector3(MathF.Max(area.Width, 0.01f), 1f, MathF.Max(area.Depth, 0.01f));
        mark.SetActive(!area.IsEmpty);
    }

    /// <summary>The ground a reach mark covers, read back from its patch as drawn.</summary>
    public static GroundRect MarkedArea(ShapeRenderer patch)
    {
        var p = patch.Transform.Position;
        var s = Vector3.Abs(patch.Transform.LossyScale);
        return new GroundRect(p.X - s.X / 2f, p.X + s.X / 2f, p.Z - s.Z / 2f, p.Z + s.Z / 2f);
    }
}
