using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Gameplay;

/// <summary>Which side of an object another one came from, and the object's own axis that points away from it.</summary>
public static class ContactSide
{
    /// <summary>
    /// Classifies <paramref name="other"/> against <paramref name="self"/>'s own axes ("Back" ahead, "Front" behind,
    /// "Left" to the right, "Right" to the left; a tie goes to left/right), logs it and gives the unit axis pointing
    /// from <paramref name="self"/> away from <paramref name="other"/> along the deciding axis.
    /// </summary>
    public static string Classify(Transform self, Transform other, out Vector3 awayFromSelf)
    {
        var d = other.Position - self.Position;
        var length = d.Length();
        d = length <= 0.00001f ? Vector3.Zero : d / length;
        var local = self.InverseTransformDirection(d);
        string side;
        if (MathF.Abs(local.Z) > MathF.Abs(local.X))
        {
            side = local.Z > 0f ? "Back" : "Front";
            awayFromSelf = local.Z > 0f ? self.Forward : -self.Forward;
        }
        else
        {
            side = local.X > 0f ? "Left" : "Right";
            awayFromSelf = local.X > 0f ? self.Right : -self.Right;
        }
        EngineLog.Info("Entered from: " + side + " by " + other.GameObject.Name);
        return side;
    }
}
