/*
 * Joins several tasks into one: each gets the same callback, whose last run settles the shared
 * result, a fault outranking a cancellation and a cancellation outranking success.
 */
namespace Tolvern.Platform.Tasks;

/// <summary>Counts down the tasks of one <see cref="FrameTask.WhenAll(FrameTask[])"/> and ends its task after the last.</summary>
internal sealed class WhenAllPromise
{
    readonly FrameTask[] tasks;
    readonly FrameTask result = new();
    int remaining;

    WhenAllPromise(FrameTask[] tasks)
    {
        this.tasks = tasks;
        remaining = tasks.Length;
    }

    public static FrameTask Start(FrameTask[] tasks)
    {
        ArgumentNullException.ThrowIfNull(tasks);
        if (tasks.Length == 0) return FrameTask.CompletedTask;
        // The clone keeps later writes to the caller's array from changing which tasks are counted
        // and inspected.
        var promise = new WhenAllPromise((FrameTask[])tasks.Clone());
        // One continuation for all; `remaining` counts how many are still to come.
        Action one = promise.OnOneFinished;
        foreach (var t in promise.tasks)
        {
            // A null entry counts as finished; skipping it would leave `remaining` above zero and
            // the result pending.
            if (t == null) one();
            else t.AddContinuation(one);
        }
        return promise.result;
    }

    void OnOneFinished()
    {
        // With three tasks the count goes 2, 1, 0, so only the third call continues.
        if (--remaining > 0) return;
        Exception? first = null;
        OperationCanceledException? canceled = null;
        foreach (var t in tasks)
        {
            if (t == null) continue;
            t.MarkObserved();
            if (t.IsFaulted)
            {
                // Array order, not finishing order, picks the exception passed on.
                if (first == null) first = t.Exception;
                else t.LogIfFaulted();
            }
            else if (t.IsCanceled && canceled == null)
            {
                try { t.ThrowIfNotSucceeded(); }
                catch (OperationCanceledException e) { canceled = e; }
            }
        }
        if (first != null) result.TrySetException(first);
        else if (canceled != null) result.TrySetCanceled(canceled);
        else result.TrySetSucceeded();
    }
}
