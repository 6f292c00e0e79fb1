using System.Runtime.CompilerServices;

namespace Tolvern.Platform.Tasks;

/// <summary>Awaits a <see cref="FrameTask{T}"/> and yields its result.</summary>
/// <typeparam name="T">The result's type.</typeparam>
public readonly struct FrameTaskAwaiter<T> : ICriticalNotifyCompletion, IFrameAwaiter
{
    readonly FrameTask<T> task;

    internal FrameTaskAwaiter(FrameTask<T> task) => this.task = task;

    /// <summary>True when the task has finished, so the awaiting method goes on without pausing.</summary>
    public bool IsCompleted => task.IsCompleted;

    /// <summary>Ends the await: the result if the task succeeded, else throws its exception or cancellation.</summary>
    /// <returns>The task's result.</returns>
    public T GetResult() => task.Result;

    /// <summary>Runs <paramref name="continuation"/> when the task finishes (at once if it has).</summary>
    /// <param name="continuation">The rest of the awaiting method.</param>
    public void OnCompleted(Action continuation) => task.AddContinuation(continuation);

    /// <summary>As <see cref="OnCompleted"/>; frame tasks carry no execution context.</summary>
    /// <param name="continuation">The rest of the awaiting method.</param>
    public void UnsafeOnCompleted(Action continuation) => task.AddContinuation(continuation);
}
