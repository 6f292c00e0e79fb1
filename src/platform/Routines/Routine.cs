/*
 * Advances stacks of nested iterators in three resume passes (frame, physics and end of frame)
 * that share one State per world. Start and Restart lead to Run, which lists the routine and steps
 * it at once; Step drives the innermost iterator until it yields a wait, and SetWait records that
 * wait. A pass walks the running list and steps the routines whose wait is over. List places must
 * hold still during a pass, so Stop then leaves the entry for the outermost pass to drop.
 */
using System.Collections;

namespace Tolvern.Platform.Routines;

using Tolvern.Platform.Core;
using Tolvern.Platform.Logging;
using Tolvern.Platform.Scene;
using Tolvern.Platform.Timing;

/// <summary>
/// A timed routine: a C# iterator run step by step on the main loop. Its first step runs inside the
/// call that starts it; each <c>yield return</c> says when the next step runs: <c>null</c> (next frame),
/// <see cref="WaitSeconds"/>, <see cref="WaitRealSeconds"/>, <see cref="WaitEndOfFrame"/>,
/// <see cref="WaitPhysicsStep"/>, <see cref="WaitUntil"/>, <see cref="WaitWhile"/>, another
/// <see cref="Routine"/> (until it ends) or an <see cref="IEnumerator"/> (run nested, at once).
/// It stops when its owner is destroyed or deactivated.
/// </summary>
public sealed class Routine
{
    enum WaitKind { None, Frame, GameTime, RealTime, EndOfFrame, Physics, Until, While, Other }

    internal sealed class State
    {
        internal readonly List<Routine> running = new();
        internal long physicsSteps;
        internal bool inEndOfFrame;
        internal bool resuming;
    }

    static State S => EngineWorld.Current.RoutineState;

    readonly Stack<IEnumerator> stack = new();
    WaitKind kind;
    int waitFrame;
    double waitTime;
    long waitStep;
    Func<bool>? condition;
    Routine? other;
    // Whether the routine is in the world's running list, which drops stopped routines only after a resume pass.
    bool listed;

    Routine(Component owner) => Owner = owner;

    public Component Owner { get; }

    public bool IsRunning { get; private set; }

    /// <summary>
    /// During a pass this still counts routines that have stopped but not yet left the list.
    /// </summary>
    internal static int RunningCount => S.running.Count;

    internal static Routine Start(Component owner, IEnumerator steps)
    {
        var r = new Routine(owner);
        if (owner.IsDestroyed || !owner.Owner.ActiveInHierarchy)
        {
            DebugLog.Error($"routine of {owner} not started: the object is inactive or destroyed");
            // The caller gets a routine that never ran, not null; one that waits for it goes on in
            // the next frame.
            return r;
        }
        r.Run(steps);
        return r;
    }

    /// <summary>
    /// Runs <paramref name="steps"/> in <paramref name="previous"/> again when it is its owner's and
    /// over, instead of making a new routine: for a component that runs one routine time after time.
    /// </summary>
    internal static Routine Restart(Component owner, Routine? previous, IEnumerator steps)
    {
        // A previous routine that still runs is left running, and a new one starts beside it.
        if (previous == null || previous.IsRunning || previous.Owner != owner) return Start(owner, steps);
        if (owner.IsDestroyed || !owner.Owner.ActiveInHierarchy)
        {
            DebugLog.Error($"routine of {owner} not started: the object is inactive or destroyed");
            return previous;
        }
        previous.Run(steps);
        return previous;
    }

    void Run(IEnumerator steps)
    {
        IsRunning = true;
        stack.Clear();
        stack.Push(steps);
        (Owner.routines ??= new List<Routine>()).Add(this);
        // A routine stopped and restarted within one pass still has its entry; a second one would
        // have it visited twice per pass.
        if (!listed)
        {
            S.running.Add(this);
            listed = true;
        }
        Step();
    }

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        stack.Clear();
        Owner.routines?.Remove(this);
        var s = S;
        // Removing here would shift the later entries: with the pass at index 3, dropping index 2
        // moves entry 4 to 3, and it would be skipped.
        if (s.resuming) return;
        s.running.Remove(this);
        listed = false;
    }

    void Step()
    {
        while (IsRunning)
        {
            var top = stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                DebugLog.Error($"routine of {Owner} failed: {e}");
                Stop();
                return;
            }
            // The step may have stopped its own routine, which empties the stack, so the Pop below
            // would throw.
            if (!IsRunning) return;
            if (!more)
            {
                stack.Pop();
                if (stack.Count == 0) { Stop(); return; }
                // The outer iterator goes on in the same call, so a nested one that never waits
                // costs no frame.
                continue;
            }
            var y = top.Current;
            if (y is IEnumerator nested && y is not Routine)
            {
                stack.Push(nested);
                continue;
            }
            SetWait(y);
            return;
        }
    }

    void SetWait(object? y)
    {
        // The frame phase needs a later frame than this, so even a wait of zero seconds yielded in
        // frame 10 ends in frame 11 at the earliest.
        waitFrame = Time.FrameCount;
        condition = null;
        other = null;
        switch (y)
        {
            case null:
                kind = WaitKind.Frame;
                break;
            case WaitSeconds s:
                kind = WaitKind.GameTime;
                waitTime = Time.GameTime + s.Seconds;
                break;
            case WaitRealSeconds s:
                kind = WaitKind.RealTime;
                waitTime = Time.RealTime + s.Seconds;
                break;
            case WaitEndOfFrame:
                kind = WaitKind.EndOfFrame;
                // Without this, a routine stopped and restarted by one earlier in the list could
                // be resumed again when the same pass reaches its entry.
                if (S.inEndOfFrame) waitFrame = Time.FrameCount + 1;
                break;
            case WaitPhysicsStep:
                kind = WaitKind.Physics;
                // ResumePhysics counts up before it tests: a wait taken at step 7 ends in the pass
                // that makes it 8.
                waitStep = S.physicsSteps;
                break;
            case WaitUntil u:
                kind = WaitKind.Until;
                condition = u.Condition;
                break;
            case WaitWhile w:
                kind = WaitKind.While;
                condition = w.Condition;
                break;
            case Routine r:
                kind = WaitKind.Other;
                other = r;
                break;
            default:
                kind = WaitKind.Frame;
                break;
        }
    }

    bool ReadyInFramePhase()
    {
        if (Time.FrameCount <= waitFrame) return false;
        switch (kind)
        {
            case WaitKind.Frame: return true;
            // The tolerance lets a clock that rounding left just short, such as 0.9999999999999999
            // against 1, end the wait now and not a frame later.
            case WaitKind.GameTime: return Time.GameTime >= waitTime - 1e-9;
            case WaitKind.RealTime: return Time.RealTime >= waitTime - 1e-9;
            case WaitKind.Other: return other == null || !other.IsRunning;
            case WaitKind.Until:
            case WaitKind.While:
                bool holds;
                try { holds = condition!(); }
                catch (Exception e)
                {
                    DebugLog.Error($"routine condition of {Owner} failed: {e}");
                    // A condition that throws ends the whole routine, or it would throw again in
                    // each frame.
                    Stop();
                    return false;
                }
                return kind == WaitKind.Until ? holds : !holds;
            default: return false;
        }
    }

    internal static void ResumeEndOfFrame()
    {
        var s = S;
        s.inEndOfFrame = true;
        try { Resume(s, static r => r.kind == WaitKind.EndOfFrame && Time.FrameCount >= r.waitFrame); }
        finally { s.inEndOfFrame = false; }
    }

    internal static void ResumePhysics()
    {
        var s = S;
        s.physicsSteps++;
        Resume(s, static r => r.kind == WaitKind.Physics && S.physicsSteps > r.waitStep);
    }

    internal static void ResumeFrame() => Resume(S, static r => r.kind is not (WaitKind.EndOfFrame or WaitKind.Physics) && r.ReadyInFramePhase());

    static void Resume(State s, Func<Routine, bool> ready)
    {
        var running = s.running;
        if (running.Count == 0) return;
        bool outer = s.resuming;
        s.resuming = true;
        // Routines started during the pass land beyond n and wait for the next one; the check
        // against Count covers a list cleared by ResetAll midway.
        int n = running.Count;
        for (int i = 0; i < n && i < running.Count; i++)
        {
            var r = running[i];
            if (r.IsRunning && ready(r)) r.Step();
        }
        s.resuming = outer;
        // A pass nested in another leaves the removal to the outer one, whose index would
        // otherwise go stale.
        if (!outer) running.RemoveAll(static r => r.LeavesList());
    }

    /// <summary>
    /// Predicate for RemoveAll with a side effect: clearing the flag lets a later Run list the
    /// routine again.
    /// </summary>
    bool LeavesList()
    {
        if (IsRunning) return false;
        listed = false;
        return true;
    }

    internal static void ResetAll()
    {
        var s = S;
        // Flags go before the list is emptied, or a stopped routine still listed could not be
        // added again on Restart.
        foreach (var r in s.running) r.listed = false;
        s.running.Clear();
        s.physicsSteps = 0;
        s.inEndOfFrame = false;
        s.resuming = false;
    }
}
