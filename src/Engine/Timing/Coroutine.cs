/*
 * Carries the state of one routine between the passes of RoutineSystem, which fills the wait
 * fields at each yield and reads them to decide when to resume.
 */
using System.Collections;

namespace Crosswalk.Engine;

/// <summary>A running routine. Yielding it from another routine waits until it ends.</summary>
public sealed class Coroutine : YieldInstruction
{
    /// <summary>
    /// The top is the innermost nested routine; popping the last one ends the whole coroutine.
    /// </summary>
    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind Kind;
    internal int WaitFrame;
    internal double WaitUntilTime;
    internal object? WaitTarget;

    internal Coroutine(Component owner) => Owner = owner;

    public Component Owner { get; }

    public bool IsDone { get; internal set; }

    internal static Coroutine Finished(Component owner) => new(owner) { IsDone = true };

    internal enum WaitKind
    {
        None,
        NextFrame,
        ScaledSeconds,
        RealSeconds,
        EndOfFrame,
        Custom,
        Routine,
    }
}
