/*
 * Drives coroutines from wait to wait. Start runs a routine at once through Advance, which files
 * it under its next wait; ProcessFrameWaits resumes those that IsReady accepts, and
 * ProcessEndOfFrame resumes those waiting for the end of the frame. Stopping only flags a
 * coroutine and empties its stack, and the next pass over its list drops it. The lists are swapped
 * rather than edited, so routines may start or stop others while a pass runs.
 */
using System.Collections;

namespace Crosswalk.Engine;

/// <summary>Runs the routines of all components: resumes each when its wait is over, in the frame order.</summary>
public sealed class RoutineSystem
{
    // Waits are given in float seconds; their rounding must not push a wait one frame late.
    internal const double WaitSlack = 1e-5;

    private readonly Runtime _runtime;
    private List<Coroutine> _waiting = new();
    private List<Coroutine> _kept = new();
    /// <summary>
    /// Empty between passes; stands in as the waiting list while a pass runs.
    /// </summary>
    private List<Coroutine> _resumedInto = new();
    private List<Coroutine>? _processing;
    private List<Coroutine> _endOfFrame = new();
    private List<Coroutine> _endOfFrameRunning = new();

    internal RoutineSystem(Runtime runtime) => _runtime = runtime;

    /// <summary>
    /// Stopped routines still count until a pass drops them.
    /// </summary>
    public int ActiveCount => _waiting.Count + _endOfFrame.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner);
        co.Stack.Push(routine);
        Advance(co);
        return co;
    }

    internal void Stop(Coroutine co)
    {
        co.IsDone = true;
        co.Stack.Clear();
    }

    /// <summary>
    /// Covers the lists of a running pass as well, so a routine can stop its siblings in the middle
    /// of one.
    /// </summary>
    internal void StopAll(Component owner)
    {
        StopAllIn(_waiting, owner);
        StopAllIn(_kept, owner);
        StopAllIn(_processing, owner);
        StopAllIn(_endOfFrame, owner);
        StopAllIn(_endOfFrameRunning, owner);
    }

    private void StopAllIn(List<Coroutine>? list, Component owner)
    {
        if (list is null) return;
        for (var i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i].Owner, owner)) Stop(list[i]);
    }

    /// <summary>Runs the routine until its next wait, then files it under that wait.</summary>
    private void Advance(Coroutine co)
    {
        while (!co.IsDone)
        {
            if (co.Owner.DestroyRequested) { Stop(co); return; }
            var top = co.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Runtime.LogCallbackError(e, co.Owner, "routine");
                Stop(co);
                return;
            }
            // The routine may have been stopped from inside its own MoveNext; its stack is then
            // empty and Pop would throw.
            if (co.IsDone) return;
            if (!moved)
            {
                // When a nested routine ends, the loop resumes the outer one at once, without
                // losing a frame.
                co.Stack.Pop();
                if (co.Stack.Count == 0) { co.IsDone = true; return; }
                continue;
            }

            var frame = _runtime.Time.FrameCount;
            co.WaitFrame = frame;
            co.WaitTarget = null;
            switch (top.Current)
            {
                case null:
                    co.Kind = Coroutine.WaitKind.NextFrame;
                    break;
                case WaitForSeconds w:
                    co.Kind = Coroutine.WaitKind.ScaledSeconds;
                    co.WaitUntilTime = _runtime.Time.ScaledTime + w.Seconds;
                    break;
                case WaitForSecondsRealtime w:
                    co.Kind = Coroutine.WaitKind.RealSeconds;
                    co.WaitUntilTime = _runtime.Time.RealtimeSinceStartup + w.Seconds;
                    break;
                case WaitForEndOfFrame:
                    co.Kind = Coroutine.WaitKind.EndOfFrame;
                    // Kept out of the waiting list, so ProcessFrameWaits does not see it.
                    _endOfFrame.Add(co);
                    return;
                case CustomYieldInstruction custom:
                    co.Kind = Coroutine.WaitKind.Custom;
                    co.WaitTarget = custom;
                    break;
                case Coroutine other:
                    co.Kind = Coroutine.WaitKind.Routine;
                    co.WaitTarget = other;
                    break;
                case IEnumerator nested:
                    // A nested routine runs at once, inside this one.
                    co.Stack.Push(nested);
                    continue;
                // An unknown yielded value waits one frame, just as null does.
                default:
                    co.Kind = Coroutine.WaitKind.NextFrame;
                    break;
            }
            _waiting.Add(co);
            return;
        }
    }

    private bool IsReady(Coroutine co)
    {
        // A routine that yielded in frame 10 is not ready before frame 11, even after a wait of
        // zero seconds.
        if (co.WaitFrame >= _runtime.Time.FrameCount) return false;
        switch (co.Kind)
        {
            case Coroutine.WaitKind.NextFrame: return true;
            case Coroutine.WaitKind.ScaledSeconds: return _runtime.Time.ScaledTime + WaitSlack >= co.WaitUntilTime;
            case Coroutine.WaitKind.RealSeconds: return _runtime.Time.RealtimeSinceStartup + WaitSlack >= co.WaitUntilTime;
            // Stop sets IsDone too, so a routine that was stopped or threw also releases the one
            // waiting for it.
            case Coroutine.WaitKind.Routine: return ((Coroutine)co.WaitTarget!).IsDone;
            case Coroutine.WaitKind.Custom:
                try { return !((CustomYieldInstruction)co.WaitTarget!).KeepWaiting; }
                catch (Exception e)
                {
                    Runtime.LogCallbackError(e, co.Owner, "routine wait");
                    Stop(co);
                    return false;
                }
            default: return true;
        }
    }

    internal void ProcessFrameWaits()
    {
        if (_waiting.Count == 0) return;
        // Resumed routines file their next wait into a fresh list, behind the ones still waiting.
        var current = _waiting;
        _processing = current;
        _waiting = _resumedInto;
        var kept = _kept;
        // Example: with A, B, C waiting and only B ready, A and C go to kept, B files its next
        // wait in the fresh list, and the new order is A, C, B.
        for (var i = 0; i < current.Count; i++)
        {
            var co = current[i];
            if (co.IsDone) continue;
            if (co.Owner.DestroyRequested) { Stop(co); continue; }
            if (IsReady(co)) Advance(co);
            else if (!co.IsDone) kept.Add(co);
        }
        _processing = null;
        current.Clear();
        kept.AddRange(_waiting);
        _waiting.Clear();
        // The three lists trade roles and are reused, so a pass allocates no new ones.
        _resumedInto = _waiting;
        _waiting = kept;
        _kept = current;
    }

    internal void ProcessEndOfFrame()
    {
        // The swap sends a routine that yields WaitForEndOfFrame again to the other list, so it
        // runs in the next pass instead of looping here.
        if (_endOfFrame.Count == 0) return;
        (_endOfFrame, _endOfFrameRunning) = (_endOfFrameRunning, _endOfFrame);
        for (var i = 0; i < _endOfFrameRunning.Count; i++)
        {
            var co = _endOfFrameRunning[i];
            if (co.IsDone) continue;
            if (co.Owner.DestroyRequested) { Stop(co); continue; }
            // No IsReady check: a routine that began this wait earlier in the same frame resumes
            // in that frame.
            Advance(co);
        }
        _endOfFrameRunning.Clear();
    }
}
