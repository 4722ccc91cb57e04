using System.Numerics;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

/// <summary>
/// One leg of a walk through a level: with a signal, wait on the kerb for its green and for the cars to settle,
/// then walk straight to <see cref="Target"/> (world position, on the ground).
/// </summary>
public sealed record GuideStep(Vector3 Target, TrafficSignalController? WaitForGreen = null, float Settle = 0f);
