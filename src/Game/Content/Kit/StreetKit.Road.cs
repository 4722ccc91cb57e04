using System.Numerics;
using Crosswalk.Engine;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

public static partial class StreetKit
{
    /// <summary>
    /// A road along X from <paramref name="fromX"/> to <paramref name="toX"/>, centred on <paramref name="centreZ"/>,
    /// with dashed lane lines, a double yellow centre line when it carries both ways, and edge lines. Its top is at 0.
    /// </summary>
    public static GameObject Road(Transform parent, string name, float centreZ, int lanes, float fromX, float toX, bool twoWay = true)
    {
        var road = new GameObject(name, parent);
        road.Transform.LocalPosition = new Vector3((fromX + toX) / 2f, 0f, centreZ);
        var length = toX - fromX;
        var width = lanes * LaneWidth;
        Slab(road.Transform, "Asphalt", new Vector3(0f, -0.1f, 0f), new Vector3(length, 0.2f, width), Asphalt);
        // Kerb to kerb: where the pedestrian's road cue shows.
        var carriageway = road.AddComponent<Carriageway>();
        carriageway.Length = length;
        carriageway.Width = width;
        var edge = width / 2f - 0.25f;
        Piece(road.Transform, "Edge Line South", Shape.Box, new Vector3(0f, 0.005f, -edge), new Vector3(length, 0.01f, 0.12f), LaneWhite);
        Piece(road.Transform, "Edge Line North", Shape.Box, new Vector3(0f, 0.005f, edge), new Vector3(length, 0.01f, 0.12f), LaneWhite);
        for (var i = 1; i < lanes; i++)
        {
            var z = -width / 2f + i * LaneWidth;
            if (twoWay && i * 2 == lanes)
            {
                Piece(road.Transform, "Centre Line A", Shape.Box, new Vector3(0f, 0.005f, z - 0.1f), new Vector3(length, 0.01f, 0.1f), CentreYellow);
                Piece(road.Transform, "Centre Line B", Shape.Box, new Vector3(0f, 0.005f, z + 0.1f), new Vector3(length, 0.01f, 0.1f), CentreYellow);
                continue;
            }
            for (var x = -length / 2f + 1.5f; x < length / 2f - 1.5f; x += 6f)
                Piece(road.Transform, "Lane Dash " + i, Shape.Box, new Vector3(x + 1.5f, 0.005f, z), new Vector3(3f, 0.01f, 0.12f), LaneWhite);
        }
        return road;
    }

    /// <summary>The world Z of a lane's centre: lane 0 is the southmost.</summary>
    public static float LaneZ(float roadCentreZ, int lanes, int lane) => roadCentreZ - lanes * LaneWidth / 2f + (lane + 0.5f) * LaneWidth;

    /// <summary>A zebra crossing across a road at <paramref name="x"/>: bars along the traffic, a stop line each side.</summary>
    /// <param name="clearSouth">Road kept free of bars next to the south kerb, for a marking laid across it there.</param>
    public static GameObject Crossing(Transform parent, string name, float x, float roadCentreZ, int lanes, float width = 4f, float clearSouth = 0f)
    {
        var crossing = new GameObject(name, parent);
        crossing.Transform.LocalPosition = new Vector3(x, 0f, roadCentreZ);
        var roadWidth = lanes * LaneWidth;
        // As many bars as fit between the edge lines, so the paint reaches from kerb to kerb.
        var bars = (int)MathF.Floor((roadWidth - 0.6f - 0.55f) / 1.1f) + 1;
        var first = -(bars - 1) * 1.1f / 2f;
        // Moved north off a marking at the kerb rather than painted under it, and one bar fewer if they then overrun the far edge line.
        first = MathF.Max(first, -roadWidth / 2f + clearSouth + 0.275f);
        while (bars > 1 && first + (bars - 1) * 1.1f + 0.275f > roadWidth / 2f - 0.3f) bars--;
        for (var i = 0; i < bars; i++)
            Piece(crossing.Transform, "Zebra Bar " + (i + 1), Shape.Box, new Vector3(0f, 0.012f, first + i * 1.1f), new Vector3(width, 0.01f, 0.55f), LaneWhite);
        Piece(crossing.Transform, "Stop Line West", Shape.Box, new Vector3(-width / 2f - 1.2f, 0.008f, 0f), new Vector3(0.3f, 0.01f, roadWidth - 0.6f), LaneWhite);
        Piece(crossing.Transform, "Stop Line East", Shape.Box, new Vector3(width / 2f + 1.2f, 0.008f, 0f), new Vector3(0.3f, 0.01f, roadWidth - 0.6f), LaneWhite);
        return crossing;
    }

    /// <summary>
    /// A raised pavement between two Z lines along X, with a kerb on its road side. <paramref name="roadSideNorth"/>
    /// tells which edge meets the road. Its top is <see cref="PavementHeight"/>.
    /// </summary>
    public static GameObject Pavement(Transform parent, string name, float fromZ, float toZ, float fromX, float toX, bool roadSideNorth, string? tag = null, Color? colour = null)
    {
        var pavement = new GameObject(name, parent);
        var midX = (fromX + toX) / 2f;
        var length = toX - fromX;
        var depth = toZ - fromZ;
        pavement.Transform.LocalPosition = new Vector3(midX, 0f, (fromZ + toZ) / 2f);
        Slab(pavement.Transform, "Paving", new Vector3(0f, PavementHeight / 2f - 0.1f, 0f), new Vector3(length, PavementHeight + 0.2f, depth), colour ?? Paving, tag);
        var kerbZ = (roadSideNorth ? 1f : -1f) * (depth / 2f - KerbWidth / 2f);
        Piece(pavement.Transform, "Kerb", Shape.Box, new Vector3(0f, PavementHeight + 0.005f, kerbZ), new Vector3(length, 0.02f, KerbWidth), KerbGrey);
        // Paving joints, so the walk reads in the window.
        for (var x = -length / 2f + 2f; x < length / 2f; x += 2f)
            Piece(pavement.Transform, "Joint", Shape.Box, new Vector3(x, PavementHeight + 0.003f, 0f), new Vector3(0.05f, 0.01f, depth - KerbWidth * 2f), Color.FromBytes(0xA3, 0x9F, 0x96));
        return pavement;
    }

    /// <summary>A patch of walkable ground of its own surface (grass, boards, a metal grate) laid on a pavement.</summary>
    public static GameObject Surface(Transform parent, string name, Vector3 centre, Vector2 size, Color colour, string tag)
    {
        var go = Slab(parent, name, centre + new Vector3(0f, PavementHeight + 0.01f, 0f), new Vector3(size.X, 0.02f, size.Y), colour, tag);
        return go;
    }
}
