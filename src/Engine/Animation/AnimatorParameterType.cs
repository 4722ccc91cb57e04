namespace Crosswalk.Engine;

public enum AnimatorParameterType
{
    Float,
    Bool,

    /// <summary>A flag that stays set until a transition that tests it is taken.</summary>
    Trigger,
}
