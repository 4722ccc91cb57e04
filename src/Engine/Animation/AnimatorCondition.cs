namespace Crosswalk.Engine;

/// <summary>One test a transition needs: a parameter against a mode and, for floats, a threshold.</summary>
public readonly record struct AnimatorCondition(AnimatorParameter Parameter, AnimatorConditionMode Mode, float Threshold);
