using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Desktop;

/// <summary>
/// A unit shape as a plain triangle list with a normal per vertex, built once and shared. Round shapes come in a
/// fine and a coarse cut; the coarse one is for the lowest graphics quality.
/// </summary>
internal sealed class ShapeMesh
{
    private static readonly ShapeMesh BoxMesh = BuildBox();
    private static readonly ShapeMesh PlaneMesh = BuildPlane();
    private static readonly ShapeMesh[] Fine =
        [BoxMesh, BuildRounded(0f, rings: 14, slices: 24), BuildCylinder(slices: 28), BuildRounded(0.5f, rings: 14, slices: 24), PlaneMesh];
    private static readonly ShapeMesh[] Coarse =
        [BoxMesh, BuildRounded(0f, rings: 8, slices: 12), BuildCylinder(slices: 12), BuildRounded(0.5f, rings: 8, slices: 12), PlaneMesh];

    private ShapeMesh(Vector3[] positions, Vector3[] normals)
    {
        Positions = positions;
        Normals = normals;
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }

    /// <summary>Builds every cut now: plain CPU work, so the host can have it done on another thread while the window opens.</summary>
    public static int Prepare() => Fine.Length + Coarse.Length;

    /// <summary>Every shape the engine has, in the order of its values.</summary>
    public static readonly Shape[] Shapes = Enum.GetValues<Shape>();

    public static ShapeMesh Of(Shape shape, bool coarse = false)
    {
        var index = (int)shape;
        var set = coarse ? Coarse : Fine;
        return index >= 0 && index < set.Length ? set[index] : BoxMesh;
    }

    private static ShapeMesh BuildBox()
    {
        var p = new List<Vector3>();
        var n = new List<Vector3>();
        Vector3[] axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var normal in axes)
        {
            // Two axes spanning the face, so its four corners are normal/2 +- u/2 +- v/2.
            var u = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(normal, u);
            var c = normal * 0.5f;
            Quad(p, n, c - u * 0.5f - v * 0.5f, c + u * 0.5f - v * 0.5f, c + u * 0.5f + v * 0.5f, c - u * 0.5f + v * 0.5f, normal);
        }
        return new ShapeMesh(p.ToArray(), n.ToArray());
    }

    private static ShapeMesh BuildPlane()
    {
        var p = new List<Vector3>();
        var n = new List<Vector3>();
        Quad(p, n, new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f), Vector3.UnitY);
        return new ShapeMesh(p.ToArray(), n.ToArray());
    }

    /// <summary>
    /// A sphere of radius 0.5 whose two halves are pulled apart by <paramref name="halfGap"/> along Y and joined by
    /// a straight band: 0 gives the sphere, 0.5 the 2 m capsule.
    /// </summary>
    private static ShapeMesh BuildRounded(float halfGap, int rings, int slices)
    {
        var rows = new List<(float Phi, float Offset)>();
        var half = rings / 2;
        for (var i = 0; i <= half; i++) rows.Add((MathF.PI / 2 - MathF.PI / 2 * i / half, halfGap));
        for (var i = 0; i <= half; i++) rows.Add((-MathF.PI / 2 * i / half, -halfGap));
        var p = new List<Vector3>();
        var n = new List<Vector3>();
        for (var r = 0; r + 1 < rows.Count; r++)
        {
            var (phiA, offA) = rows[r];
            var (phiB, offB) = rows[r + 1];
            if (phiA == phiB && offA == offB) continue;
            for (var s = 0; s < slices; s++)
            {
                var t0 = MathF.Tau * s / slices;
                var t1 = MathF.Tau * (s + 1) / slices;
                Vector3 Dir(float phi, float theta) => new(MathF.Cos(phi) * MathF.Cos(theta), MathF.Sin(phi), MathF.Cos(phi) * MathF.Sin(theta));
                var a = Dir(phiA, t0); var b = Dir(phiA, t1); var c = Dir(phiB, t1); var d = Dir(phiB, t0);
                var up = new Vector3(0, offA, 0);
                var down = new Vector3(0, offB, 0);
                Triangle(p, n, (a * 0.5f + up, a), (b * 0.5f + up, b), (c * 0.5f + down, c));
                Triangle(p, n, (a * 0.5f + up, a), (c * 0.5f + down, c), (d * 0.5f + down, d));
            }
        }
        return new ShapeMesh(p.ToArray(), n.ToArray());
    }

    private static ShapeMesh BuildCylinder(int slices)
    {
        var p = new List<Vector3>();
        var n = new List<Vector3>();
        var top = new Vector3(0, 0.5f, 0);
        var bottom = -top;
        for (var s = 0; s < slices; s++)
        {
            var t0 = MathF.Tau * s / slices;
            var t1 = MathF.Tau * (s + 1) / slices;
            var a = new Vector3(MathF.Cos(t0), 0, MathF.Sin(t0));
            var b = new Vector3(MathF.Cos(t1), 0, MathF.Sin(t1));
            Triangle(p, n, (a * 0.5f + top, a), (b * 0.5f + top, b), (b * 0.5f + bottom, b));
            Triangle(p, n, (a * 0.5f + top, a), (b * 0.5f + bottom, b), (a * 0.5f + bottom, a));
            Triangle(p, n, (top, Vector3.UnitY), (a * 0.5f + top, Vector3.UnitY), (b * 0.5f + top, Vector3.UnitY));
            Triangle(p, n, (bottom, -Vector3.UnitY), (b * 0.5f + bottom, -Vector3.UnitY), (a * 0.5f + bottom, -Vector3.UnitY));
        }
        return new ShapeMesh(p.ToArray(), n.ToArray());
    }

    private static void Quad(List<Vector3> p, List<Vector3> n, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        Triangle(p, n, (a, normal), (b, normal), (c, normal));
        Triangle(p, n, (a, normal), (c, normal), (d, normal));
    }

    private static void Triangle(List<Vector3> p, List<Vector3> n, (Vector3 P, Vector3 N) a, (Vector3 P, Vector3 N) b, (Vector3 P, Vector3 N) c)
    {
        p.Add(a.P); p.Add(b.P); p.Add(c.P);
        n.Add(a.N); n.Add(b.N); n.Add(c.N);
    }
}
