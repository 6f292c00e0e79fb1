using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

namespace Tolvern.Platform.Tasks;

using Tolvern.Platform.Logging;
using Tolvern.Platform.Timing;

/// <summary>
/// An asynchronous operation that runs on the main loop only: usable as the return type of
/// <c>async</c> methods and awaitable from them. The waits (<see cref="Delay"/>, <see cref="DelayReal"/>,
/// <see cref="NextFrame"/>, <see cref="WaitUntil"/>) resume after the frame's routines, in the order they
/// became due (ties in the order they were made), never on another thread. A task that finishes resumes
/// its awaiters at once, in the order they began to wait.
/// </summary>
/// <remarks>
/// A cancelled token ends the wait, and with it the awaiting method, with an
/// <see cref="OperationCanceledException"/>; that is a normal end, never logged as an error. Any other
/// exception ends only its own task; if nothing awaits that task, it is logged as an error.
/// </remarks>
[AsyncMethodBuilder(typeof(FrameTaskMethodBuilder))]
public class FrameTask
{
    Action? continuation;
    List<Action>? moreContinuations;
    ExceptionDispatchInfo? error;
    OperationCanceledException? cancellation;
    bool observed;

    internal FrameTask()
    {
    }

    /// <summary>A task that has already finished normally.</summary>
    public static FrameTask CompletedTask { get; } = CreateCompleted();

    /// <summary>Where the task stands.</summary>
    public FrameTaskStatus Status { get; private set; }

    /// <summary>True once the task has finished, in any way.</summary>
    public bool IsCompleted => Status != FrameTaskStatus.Pending;

    /// <summary>True when the task finished normally.</summary>
    public bool IsCompletedSuccessfully => Status == FrameTaskStatus.Succeeded;

    /// <summary>True when the task ended by an exception other than a cancellation.</summary>
    public bool IsFaulted => Status == FrameTaskStatus.Faulted;

    /// <summary>True when the task ended by a cancellation.</summary>
    public bool IsCanceled => Status == FrameTaskStatus.Canceled;

    /// <summary>The exception that ended a faulted task (reading it counts as handling it), or null.</summary>
    public Exception? Exception
    {
        get
        {
            observed = true;
            return error?.SourceException;
        }
    }

    /// <summary>Waits <paramref name="seconds"/> of game time (scaled by <see cref="Time.TimeScale"/>); 0 waits for the next frame.</summary>
    /// <param name="seconds">Game seconds to wait.</param>
    /// <param name="token">Ends the wait early as cancelled, at the next resumption.</param>
    /// <returns>The wait.</returns>
    public static FrameTask Delay(float seconds, CancellationToken token = default) =>
        FrameTaskModule.Current.Register(new FrameWait(FrameWaitKind.GameTime, Time.GameTime + Math.Max(0f, seconds), token));

    /// <summary>Waits <paramref name="seconds"/> of real time, whatever the time scale; 0 waits for the next frame.</summary>
    /// <param name="seconds">Real seconds to wait.</param>
    /// <param name="token">Ends the wait early as cancelled, at the next resumption.</param>
    /// <returns>The wait.</returns>
    public static FrameTask DelayReal(float seconds, CancellationToken token = default) =>
        FrameTaskModule.Current.Register(new FrameWait(FrameWaitKind.RealTime, Time.RealTime + Math.Max(0f, seconds), token));

    /// <summary>Waits for the next frame.</summary>
    /// <param name="token">Ends the wait early as cancelled, at the next resumption.</param>
    /// <returns>The wait.</returns>
    public static FrameTask NextFrame(CancellationToken token = default) => Delay(0f, token);

    /// <summary>Waits until <paramref name="condition"/> holds, checking it once a frame from the next frame on.</summary>
    /// <param name="condition">The condition; if it throws, the wait ends with that exception.</param>
    /// <param name="token">Ends the wait early as cancelled, at the next resumption.</param>
    /// <returns>The wait.</returns>
    public static FrameTask WaitUntil(Func<bool> condition, CancellationToken token = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return FrameTaskModule.Current.Register(new FrameWait(condition, token));
    }

    /// <summary>
    /// A task that finishes when all of <paramref name="tasks"/> have. It faults with the first fault in
    /// argument order (any further faults are logged), else is cancelled if any was, else succeeds.
    /// </summary>
    /// <param name="tasks">The tasks to wait for; null entries count as finished.</param>
    /// <returns>The combined task.</returns>
    public static FrameTask WhenAll(params FrameTask[] tasks) => WhenAllPromise.Start(tasks);

    /// <summary>As <see cref="WhenAll(FrameTask[])"/>, for any sequence of tasks.</summary>
    /// <param name="tasks">The tasks to wait for; null entries count as finished.</param>
    /// <returns>The combined task.</returns>
    public static FrameTask WhenAll(IEnumerable<FrameTask> tasks) => WhenAllPromise.Start(tasks.ToArray());

    /// <summary>A finished task carrying <paramref name="result"/>.</summary>
    /// <param name="result">The result.</param>
    /// <returns>The task.</returns>
    public static FrameTask<T> FromResult<T>(T result)
    {
        var task = new FrameTask<T>();
        task.TrySetResult(result);
        return task;
    }

    /// <summary>
    /// Lets the task run on unawaited. A fault is logged as an error when it happens (at once if it has
    /// already happened); a cancellation is not logged.
    /// </summary>
    public void Forget()
    {
        observed = true;
        if (IsCompleted) LogIfFaulted();
        else AddContinuation(LogIfFaulted);
    }

    /// <summary>The awaiter that lets <c>await</c> use the task.</summary>
    /// <returns>The awaiter.</returns>
    public FrameTaskAwaiter GetAwaiter() => new(this);

    internal void AddContinuation(Action action)
    {
        if (IsCompleted)
        {
            action();
            return;
        }
        if (continuation == null) continuation = action;
        else (moreContinuations ??= new List<Action>()).Add(action);
    }

    internal void ThrowIfNotSucceeded()
    {
        observed = true;
        if (Status == FrameTaskStatus.Faulted) error!.Throw();
        if (Status == FrameTaskStatus.Canceled) throw cancellation!;
        if (Status == FrameTaskStatus.Pending) throw new InvalidOperationException("the frame task has not finished");
    }

    internal bool Observed => observed;

    internal void MarkObserved() => observed = true;

    internal bool TrySetSucceeded()
    {
        if (IsCompleted) return false;
        Status = FrameTaskStatus.Succeeded;
        RunContinuations();
        return true;
    }

    internal bool TrySetCanceled(OperationCanceledException exception)
    {
        if (IsCompleted) return false;
        cancellation = exception;
        Status = FrameTaskStatus.Canceled;
        RunContinuations();
        return true;
    }

    /// <summary>Ends the task with <paramref name="exception"/>: a cancellation if it is one, else a fault.</summary>
    internal bool TrySetException(Exception exception)
    {
        if (exception is OperationCanceledException oce) return TrySetCanceled(oce);
        if (IsCompleted) return false;
        error = ExceptionDispatchInfo.Capture(exception);
        Status = FrameTaskStatus.Faulted;
        bool awaited = continuation != null;
        RunContinuations();
        // Nobody was waiting: unless someone awaits it before the frame tasks next run, it is logged then.
        if (!awaited && !observed) FrameTaskModule.Current.WatchUnobserved(this);
        return true;
    }

    internal void LogIfFaulted()
    {
        if (Status == FrameTaskStatus.Faulted) DebugLog.Error($"frame task failed: {error!.SourceException}");
    }

    void RunContinuations()
    {
        var first = continuation;
        var more = moreContinuations;
        continuation = null;
        moreContinuations = null;
        if (first == null) return;
        Run(first);
        if (more == null) return;
        foreach (var action in more) Run(action);
    }

    static void Run(Action action)
    {
        // Awaiting methods catch their own exceptions; this guards the loop against anything else.
        try { action(); }
        catch (Exception e) { DebugLog.Error($"frame task continuation failed: {e}"); }
    }

    static FrameTask CreateCompleted()
    {
        var task = new FrameTask();
        task.Status = FrameTaskStatus.Succeeded;
        return task;
    }
}
