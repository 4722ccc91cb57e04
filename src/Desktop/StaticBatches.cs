using System.Numerics;
using Crosswalk.Engine;
using Raylib_cs;
using EngineColor = Crosswalk.Engine.Color;

namespace Crosswalk.Desktop;

/// <summary>
/// Sorts the visible shapes into those that stand still and those that move. A shape whose pose, shape, colour and
/// layer have not changed for <see cref="SettleFrames"/> frames, and that is opaque, is baked into the mesh of its
/// patch of ground (one mesh a <see cref="CellSize"/> m square and layer), which the GPU keeps; from then on a frame
/// only checks it. A shape that ever changes is drawn by its transform from then on, and its patch is baked again
/// without it. So a street is baked about once a scene, and what drawing costs a frame follows the moving shapes.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    public const int SettleFrames = 10;
    public const float CellSize = 32f;

    private readonly Dictionary<ShapeRenderer, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(int X, int Z, int Layer), Batch> _batches = new();
    private readonly List<Batch> _batchList = new();
    private readonly List<Entry> _moving = new();
    private readonly List<ShapeRenderer> _gone = new();
    private readonly MeshBuilder _builder = new();
    private int _frame;
    private bool _coarse;

    public sealed class Entry
    {
        public ShapeRenderer Shape = null!;
        public Matrix4x4 Model;
        public Shape Kind;
        public EngineColor Colour;
        public EngineColor Glow;
        public int Layer;
        public int StillFrames;
        public bool Moves;
        public int Seen;
        public Batch? Batch;
    }

    public sealed class Batch
    {
        public readonly List<Entry> Members = new();
        public int Layer;
        public bool Dirty;
        public Mesh Mesh;
        public bool Uploaded;
        public Vector3 Min, Max;
    }

    /// <summary>The baked patches, in the order they were first made.</summary>
    public IReadOnlyList<Batch> Batches => _batchList;

    /// <summary>The shapes to draw by their transform this frame, in the engine's order.</summary>
    public IReadOnlyList<Entry> Moving => _moving;

    /// <summary>Takes this frame's visible shapes; rebakes the patches that changed.</summary>
    public void Update(IReadOnlyList<ShapeRenderer> shapes, bool coarse)
    {
        _frame++;
        if (coarse != _coarse)
        {
            _coarse = coarse;
            foreach (var batch in _batchList) batch.Dirty = true;
        }
        _moving.Clear();
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (!shape.IsActiveAndEnabled) continue;
            var entry = Track(shape);
            entry.Seen = _frame;
            if (entry.Batch is null) _moving.Add(entry);
        }
        for (var b = 0; b < _batchList.Count; b++)
        {
            var batch = _batchList[b];
            // A member that was not seen this frame was disabled or destroyed.
            for (var m = 0; m < batch.Members.Count && !batch.Dirty; m++)
                if (batch.Members[m].Seen != _frame) batch.Dirty = true;
            if (batch.Dirty) Rebake(batch);
        }
        if (_frame % 120 == 0) Forget();
    }

    private Entry Track(ShapeRenderer shape)
    {
        var model = shape.Transform.LocalToWorldMatrix;
        var layer = shape.GameObject.Layer;
        if (!_entries.TryGetValue(shape, out var entry))
        {
            entry = new Entry { Shape = shape, Model = model, Kind = shape.Shape, Colour = shape.Color, Glow = shape.Emission, Layer = layer };
            _entries.Add(shape, entry);
            return entry;
        }
        if (entry.Model != model || entry.Kind != shape.Shape || entry.Colour != shape.Color || entry.Glow != shape.Emission || entry.Layer != layer)
        {
            entry.Model = model;
            entry.Kind = shape.Shape;
            entry.Colour = shape.Color;
            entry.Glow = shape.Emission;
            entry.Layer = layer;
            entry.Moves = true;
            if (entry.Batch is { } from)
            {
                from.Dirty = true;
                entry.Batch = null;
            }
            return entry;
        }
        if (!entry.Moves && entry.Batch is null && ++entry.StillFrames >= SettleFrames && entry.Colour.A >= 1f) Bake(entry);
        return entry;
    }

    private void Bake(Entry entry)
    {
        var at = entry.Model.Translation;
        var key = ((int)MathF.Floor(at.X / CellSize), (int)MathF.Floor(at.Z / CellSize), entry.Layer);
        if (!_batches.TryGetValue(key, out var batch))
        {
            batch = new Batch { Layer = entry.Layer };
            _batches.Add(key, batch);
            _batchList.Add(batch);
        }
        batch.Members.Add(entry);
        batch.Dirty = true;
        entry.Batch = batch;
    }

    private void Rebake(Batch batch)
    {
        batch.Dirty = false;
        foreach (var member in batch.Members)
            if (member.Seen != _frame) member.Batch = null;
        batch.Members.RemoveAll(e => e.Batch != batch);
        if (batch.Uploaded) Raylib.UnloadMesh(batch.Mesh);
        batch.Uploaded = false;
        if (batch.Members.Count == 0) return;
        _builder.Clear();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var e in batch.Members)
        {
            GpuMesh.Append(_builder, ShapeMesh.Of(e.Kind, _coarse), e.Model, SceneRenderer.ToRay(e.Colour), new Vector3(e.Glow.R, e.Glow.G, e.Glow.B));
            // A unit shape fits in a box of half-size 1 (the capsule's length), carried through the pose.
            var centre = e.Model.Translation;
            var reach = new Vector3(
                MathF.Abs(e.Model.M11) + MathF.Abs(e.Model.M21) + MathF.Abs(e.Model.M31),
                MathF.Abs(e.Model.M12) + MathF.Abs(e.Model.M22) + MathF.Abs(e.Model.M32),
                MathF.Abs(e.Model.M13) + MathF.Abs(e.Model.M23) + MathF.Abs(e.Model.M33));
            min = Vector3.Min(min, centre - reach);
            max = Vector3.Max(max, centre + reach);
        }
        batch.Mesh = GpuMesh.Upload(_builder);
        batch.Uploaded = true;
        // Bounds in the host's space, where X is mirrored.
        batch.Min = new Vector3(-max.X, min.Y, min.Z);
        batch.Max = new Vector3(-min.X, max.Y, max.Z);
    }

    // Shapes that moved and then went (a car driven off, a prop destroyed) leave their entries behind.
    private void Forget()
    {
        foreach (var (shape, entry) in _entries)
            if (entry.Seen != _frame && entry.Batch is null) _gone.Add(shape);
        foreach (var shape in _gone) _entries.Remove(shape);
        _gone.Clear();
    }

    /// <summary>Drops every baked mesh and what is known of the shapes, as when a scene goes.</summary>
    public void Clear()
    {
        foreach (var batch in _batchList)
            if (batch.Uploaded) Raylib.UnloadMesh(batch.Mesh);
        _batchList.Clear();
        _batches.Clear();
        _entries.Clear();
        _moving.Clear();
    }

    public void Dispose() => Clear();
}
