namespace Crosswalk.Engine;

/// <summary>
/// A call made when a state's playback passes <see cref="NormalizedTime"/> (0 = its start, 1 = its end): the
/// parameterless method <see cref="MethodName"/> of every component on the animator's object that has one.
/// </summary>
public readonly record struct AnimationEvent(float NormalizedTime, string MethodName);
