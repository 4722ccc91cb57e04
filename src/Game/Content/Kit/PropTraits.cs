using System.Numerics;
using Crosswalk.Engine;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

/// <summary>
/// Everything the kit knows about one kind of hazard prop, in one row: the death text's hazard kind, how it falls,
/// its footprint on the ground (width along its own X, depth along its own Z), the sides its sensor watches, and
/// how it is drawn around its base.
/// </summary>
public sealed record PropTraits(
    Reason.ItemType Hazard,
    PropsFallManager.ItemType Fall,
    Vector2 Footprint,
    IReadOnlyList<RaycastHandler.Side> Watched,
    Action<Transform> Build);

/// <summary>A hazard prop as placed: the prop that falls and carries the death text, its sensor, and its reach mark on the ground.</summary>
public sealed record PlacedProp(GameObject Prop, RaycastHandler Sensor, GameObject Mark);
