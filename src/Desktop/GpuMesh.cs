using System.Numerics;
using Raylib_cs;

namespace Crosswalk.Desktop;

/// <summary>
/// A triangle list handed to the GPU once: positions and normals already in the host's space, a colour and a glow
/// per vertex. The CPU copies are freed as soon as they are uploaded; only the GPU keeps them.
/// </summary>
internal static unsafe class GpuMesh
{
    /// <summary>Appends <paramref name="source"/> at <paramref name="model"/> (an engine matrix) in one colour and glow.</summary>
    public static void Append(MeshBuilder into, ShapeMesh source, in Matrix4x4 model, Raylib_cs.Color colour, Vector3 glow)
    {
        var normalMatrix = Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : model;
        var positions = source.Positions;
        var normals = source.Normals;
        for (var i = 0; i < positions.Length; i++)
        {
            var p = Vector3.Transform(positions[i], model);
            var n = Vector3.TransformNormal(normals[i], normalMatrix);
            into.Add(new Vector3(-p.X, p.Y, p.Z), new Vector3(-n.X, n.Y, n.Z), colour, glow);
        }
    }

    /// <summary>The unit shape in white with no glow, as drawn by a transform.</summary>
    public static Mesh UploadUnit(ShapeMesh source, MeshBuilder scratch)
    {
        scratch.Clear();
        var positions = source.Positions;
        var normals = source.Normals;
        // Unit shapes stay in the engine's hand; the transform they are drawn with does the mirroring.
        for (var i = 0; i < positions.Length; i++) scratch.Add(positions[i], normals[i], Raylib_cs.Color.White, Vector3.Zero);
        return Upload(scratch);
    }

    public static Mesh Upload(MeshBuilder built)
    {
        var count = built.Count;
        var mesh = new Mesh { VertexCount = count, TriangleCount = count / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(count * 4));
        mesh.Tangents = (float*)Raylib.MemAlloc((uint)(count * 4 * sizeof(float)));
        built.CopyTo(mesh.Vertices, mesh.Normals, mesh.Colors, mesh.Tangents);
        Raylib.UploadMesh(ref mesh, false);
        Raylib.MemFree(mesh.Vertices); mesh.Vertices = null;
        Raylib.MemFree(mesh.Normals); mesh.Normals = null;
        Raylib.MemFree(mesh.Colors); mesh.Colors = null;
        Raylib.MemFree(mesh.Tangents); mesh.Tangents = null;
        return mesh;
    }
}

/// <summary>Vertices gathered for one upload; kept and reused so a rebuild does not allocate again.</summary>
internal sealed unsafe class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Raylib_cs.Color> _colours = new();
    private readonly List<Vector3> _glows = new();

    public int Count => _positions.Count;

    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _colours.Clear();
        _glows.Clear();
    }

    public void Add(Vector3 position, Vector3 normal, Raylib_cs.Color colour, Vector3 glow)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _colours.Add(colour);
        _glows.Add(glow);
    }

    public void CopyTo(float* positions, float* normals, byte* colours, float* glows)
    {
        for (var i = 0; i < _positions.Count; i++)
        {
            var p = _positions[i];
            var n = _normals[i];
            var c = _colours[i];
            var g = _glows[i];
            positions[i * 3] = p.X; positions[i * 3 + 1] = p.Y; positions[i * 3 + 2] = p.Z;
            normals[i * 3] = n.X; normals[i * 3 + 1] = n.Y; normals[i * 3 + 2] = n.Z;
            colours[i * 4] = c.R; colours[i * 4 + 1] = c.G; colours[i * 4 + 2] = c.B; colours[i * 4 + 3] = c.A;
            glows[i * 4] = g.X; glows[i * 4 + 1] = g.Y; glows[i * 4 + 2] = g.Z; glows[i * 4 + 3] = 0f;
        }
    }
}
