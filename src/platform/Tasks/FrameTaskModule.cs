using System.Collections.Concurrent;

namespace Tolvern.Platform.Tasks;

using Tolvern.Platform.Core;
using Tolvern.Platform.Logging;
using Tolvern.Platform.Timing;

/// <summary>
/// Resumes frame tasks once a frame, after the routines: every wait made in an earlier frame that is
/// now due (its time has come, its condition holds, or its token was cancelled) ends, in the order the
/// waits became due, ties in the order they were made. A fault that nothing has awaited or read by the
/// next frame is logged here as an error.
/// </summary>
public sealed class FrameTaskModule : IFrameModule
{
    static readonly Comparison<FrameWait> dueOrder = static (a, b) =>
    {
        // Longest overdue first, then first made.
        int c = b.DueAgo.CompareTo(a.DueAgo);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    internal sealed class State : IRunSlot
    {
        // Filled from any thread, drained on the world's own loop.
        internal readonly ConcurrentQueue<Action> posted = new();
    }

    readonly List<FrameWait> pending = new();
    readonly List<FrameWait> due = new();
    readonly List<(FrameTask task, int frame)> unobserved = new();
    long sequence;
    int generation;

    /// <summary>The module of the running engine, installed if missing.</summary>
    internal static FrameTaskModule Current
    {
        get
        {
            var module = Engine.GetModule<FrameTaskModule>();
            if (module == null)
            {
                module = new FrameTaskModule();
                Engine.InstallModule(module);
            }
            return module;
        }
    }

    /// <summary>Waits not yet ended.</summary>
    public int PendingCount => pending.Count;

    /// <inheritdoc />
    public void Reset()
    {
        generation++;
        pending.Clear();
        due.Clear();
        unobserved.Clear();
        EngineWorld.Current.Get<State>().posted.Clear();
        sequence = 0;
    }

    /// <inheritdoc />
    public void AfterUpdate()
    {
        int gen = generation;
        var posted = EngineWorld.Current.Get<State>().posted;
        // Continuations of awaits on other kinds of awaitable, handed over from wherever they finished.
        for (int guard = posted.Count; guard > 0 && posted.TryDequeue(out var action); guard--)
        {
            try { action(); }
            catch (Exception e) { DebugLog.Error($"frame task continuation failed: {e}"); }
            if (gen != generation) return;
        }

        int frame = Time.FrameCount;
        double gameTime = Time.GameTime;
        double realTime = Time.RealTime;
        due.Clear();
        int w = 0;
        for (int r = 0; r < pending.Count; r++)
        {
            var wait = pending[r];
            if (wait.Frame < frame && wait.CheckDue(gameTime, realTime)) due.Add(wait);
            else pending[w++] = wait;
        }
        if (w < pending.Count) pending.RemoveRange(w, pending.Count - w);

        if (due.Count > 1) due.Sort(dueOrder);
        for (int i = 0; i < due.Count; i++)
        {
            due[i].Finish();
            if (gen != generation) return;
        }
        due.Clear();

        ReportUnobserved();
    }

    internal FrameTask Register(FrameWait wait)
    {
        wait.Sequence = ++sequence;
        wait.Frame = Time.FrameCount;
        // An already cancelled token ends the wait at once, so a cancelled caller never waits a frame.
        if (wait.Token.IsCancellationRequested)
        {
            wait.TrySetCanceled(new OperationCanceledException(wait.Token));
            return wait;
        }
        pending.Add(wait);
        return wait;
    }

    internal void WatchUnobserved(FrameTask task) => unobserved.Add((task, Time.FrameCount));

    /// <summary>The queue of continuations of the calling code's world, run on its loop at the next resumption; safe to fill from any thread.</summary>
    internal static ConcurrentQueue<Action> PostedQueue => EngineWorld.Current.Get<State>().posted;

    // A fault counts as unhandled once a whole frame has passed without anything awaiting or reading
    // it, so code that holds a task and looks at it later in the frame is not reported.
    void ReportUnobserved()
    {
        if (unobserved.Count == 0) return;
        int frame = Time.FrameCount;
        int w = 0;
        for (int r = 0; r < unobserved.Count; r++)
        {
            var entry = unobserved[r];
            if (entry.task.Observed) continue;
            if (entry.frame < frame)
            {
                entry.task.MarkObserved();
                entry.task.LogIfFaulted();
                continue;
            }
            unobserved[w++] = entry;
        }
        if (w < unobserved.Count) unobserved.RemoveRange(w, unobserved.Count - w);
    }
}
