/*
 * Tests a value and logs a refusal but stores nothing, so callers must assign only when the result
 * is true.
 */
using System.Numerics;

namespace Crosswalk.Engine;

/// <summary>Checks for values handed to physics settings; a refused value is logged and the old one stays.</summary>
internal static class PhysicsInput
{
    public static bool Accept(Component owner, string property, float value, float min = 0f)
    {
        // The minimum itself passes; positive infinity would too without the finite test.
        if (float.IsFinite(value) && value >= min) return true;
        EngineLog.Warning($"{owner.GetType().Name} on '{owner.Name}': {property} {value} is refused; it must be a number of at least {min}. The old value stays.");
        return false;
    }

    public static bool Accept(Component owner, string property, Vector3 value, bool nonNegative = false)
    {
        // One negative component refuses the whole vector: (1, -2, 3) passes only while
        // nonNegative is false.
        if (WorldShape.Finite(value) && (!nonNegative || (value.X >= 0f && value.Y >= 0f && value.Z >= 0f))) return true;
        var need = nonNegative ? "numbers of zero or more" : "numbers";
        EngineLog.Warning($"{owner.GetType().Name} on '{owner.Name}': {property} {value} is refused; it must be {need}. The old value stays.");
        return false;
    }
}
