using System.Numerics;

namespace Crosswalk.Engine;

/// <summary>Tweens of a transform. Each dies with the transform's object.</summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 end, float duration) =>
        new MoveTween(transform, end, duration, local: false, MoveTween.Axis.All);

    public static Tween LocalMoveTo(this Transform transform, Vector3 end, float duration) =>
        new MoveTween(transform, end, duration, local: true, MoveTween.Axis.All);

    /// <summary>Moves the world X to <paramref name="x"/>; Y and Z stay whatever they are meanwhile.</summary>
    public static Tween MoveXTo(this Transform transform, float x, float duration) =>
        new MoveTween(transform, new Vector3(x, 0f, 0f), duration, local: false, MoveTween.Axis.X);

    /// <summary>Moves the world Y (height) to <paramref name="y"/>; X and Z stay whatever they are meanwhile.</summary>
    public static Tween MoveYTo(this Transform transform, float y, float duration) =>
        new MoveTween(transform, new Vector3(0f, y, 0f), duration, local: false, MoveTween.Axis.Y);

    /// <summary>Turns the world rotation to the one given by Euler angles in degrees, along the shortest way.</summary>
    public static Tween RotateTo(this Transform transform, Vector3 eulerDegrees, float duration) =>
        new RotateTween(transform, MathUtil.Euler(eulerDegrees), duration);

    /// <summary>Turns the world rotation to <paramref name="rotation"/> along the shortest way.</summary>
    public static Tween RotateTo(this Transform transform, Quaternion rotation, float duration) =>
        new RotateTween(transform, rotation, duration);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> metres on every axis.</summary>
    /// <param name="vibrato">How many times it swings over the whole duration.</param>
    /// <param name="randomness">How far, in degrees (0 to 180), each swing may turn off the line of the one before.</param>
    /// <param name="fadeOut">Swings shrink to nothing by the end; otherwise they keep their size until the return.</param>
    public static Tween ShakePosition(this Transform transform, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        ShakePosition(transform, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static Tween ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        new ShakeTween(transform, rotation: false, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees about each axis.</summary>
    public static Tween ShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        new ShakeTween(transform, rotation: true, duration, strength, vibrato, randomness, fadeOut);
}
