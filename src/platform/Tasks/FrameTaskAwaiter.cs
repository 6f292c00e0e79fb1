using System.Runtime.CompilerServices;

namespace Tolvern.Platform.Tasks;

/// <summary>Awaits a <see cref="FrameTask"/>; made by <see cref="FrameTask.GetAwaiter"/> for <c>await</c>.</summary>
public readonly struct FrameTaskAwaiter : ICriticalNotifyCompletion, IFrameAwaiter
{
    readonly FrameTask task;

    internal FrameTaskAwaiter(FrameTask task) => this.task = task;

    /// <summary>True when the task has finished, so the awaiting method goes on without pausing.</summary>
    public bool IsCompleted => task.IsCompleted;

    /// <summary>Ends the await: returns if the task succeeded, else throws its exception or cancellation.</summary>
    public void GetResult() => task.ThrowIfNotSucceeded();

    /// <summary>Runs <paramref name="continuation"/> when the task finishes (at once if it has).</summary>
    /// <param name="continuation">The rest of the awaiting method.</param>
    public void OnCompleted(Action continuation) => task.AddContinuation(continuation);

    /// <summary>As <see cref="OnCompleted"/>; frame tasks carry no execution context.</summary>
    /// <param name="continuation">The rest of the awaiting method.</param>
    public void UnsafeOnCompleted(Action continuation) => task.AddContinuation(continuation);
}
