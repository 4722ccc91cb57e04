namespace Crosswalk.Engine;

/// <summary>
/// Unit shapes centred on the object's origin, sized by its scale: a 1 m cube, a sphere and a Y-axis cylinder
/// 1 m across and 1 m tall, a Y-axis capsule 1 m across and 2 m tall (caps included), and a 1 m square plane
/// in XZ facing +Y.
/// </summary>
public enum Shape
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
}
