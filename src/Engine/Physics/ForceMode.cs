namespace Crosswalk.Engine;

public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next physics step.</summary>
    Force,

    /// <summary>A push in units of momentum, applied at once: the velocity changes by the push over the mass.</summary>
    Impulse,
}
