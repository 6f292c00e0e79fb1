using System.Runtime.CompilerServices;

namespace Tolvern.Platform.Tasks;

/// <summary>A <see cref="FrameTask"/> that produces a value of type <typeparamref name="T"/>.</summary>
/// <typeparam name="T">The result's type.</typeparam>
[AsyncMethodBuilder(typeof(FrameTaskMethodBuilder<>))]
public sealed class FrameTask<T> : FrameTask
{
    T result = default!;

    internal FrameTask()
    {
    }

    /// <summary>The result of a task that finished normally; throws the task's exception otherwise.</summary>
    public T Result
    {
        get
        {
            ThrowIfNotSucceeded();
            return result;
        }
    }

    /// <summary>The awaiter that lets <c>await</c> use the task and yields its result.</summary>
    /// <returns>The awaiter.</returns>
    public new FrameTaskAwaiter<T> GetAwaiter() => new(this);

    internal bool TrySetResult(T value)
    {
        if (IsCompleted) return false;
        result = value;
        return TrySetSucceeded();
    }
}
