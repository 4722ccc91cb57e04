using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Gameplay;

/// <summary>
/// The part of the street where cars drive, kerb to kerb: a flat rectangle centred on its object, <see cref="Length"/>
/// along the object's X and <see cref="Width"/> along its Z. The pedestrian's road cue asks it whether the body's
/// footprint reaches into it.
/// </summary>
public class Carriageway : Component
{
    public float Length;
    public float Width;

    /// <summary>
    /// Whether a circle of <paramref name="radius"/> around <paramref name="centre"/>, seen from above, reaches into
    /// the carriageway: its edge counts, not only its middle.
    /// </summary>
    public bool Touches(Vector3 centre, float radius)
    {
        var local = Transform.InverseTransformPoint(centre);
        var dx = MathF.Max(MathF.Abs(local.X) - Length / 2f, 0f);
        var dz = MathF.Max(MathF.Abs(local.Z) - Width / 2f, 0f);
        var inside = MathF.Abs(local.X) < Length / 2f && MathF.Abs(local.Z) < Width / 2f;
        // Touching the kerb line from outside is not yet being on the road.
        return inside || dx * dx + dz * dz < radius * radius;
    }
}
