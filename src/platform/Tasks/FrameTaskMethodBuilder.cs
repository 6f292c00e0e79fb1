using System.Runtime.CompilerServices;

namespace Tolvern.Platform.Tasks;

/// <summary>Lets <c>async</c> methods return <see cref="FrameTask"/>; used by the compiler, not called by hand.</summary>
public struct FrameTaskMethodBuilder
{
    FrameTask? task;
    object? box;

    /// <summary>A builder for one call of an async method.</summary>
    /// <returns>The builder.</returns>
    public static FrameTaskMethodBuilder Create() => default;

    /// <summary>The task of the call.</summary>
    public FrameTask Task => task ??= new FrameTask();

    /// <summary>Runs the method up to its first pause, inside the call.</summary>
    /// <param name="stateMachine">The method's state machine.</param>
    public void Start<TStateMachine>(ref TStateMachine stateMachine) where TStateMachine : IAsyncStateMachine =>
        stateMachine.MoveNext();

    /// <summary>Not used: the state machine is boxed by the builder itself.</summary>
    /// <param name="stateMachine">Ignored.</param>
    public void SetStateMachine(IAsyncStateMachine stateMachine)
    {
    }

    /// <summary>The method returned.</summary>
    public void SetResult()
    {
        if (task == null) task = FrameTask.CompletedTask;
        else task.TrySetSucceeded();
    }

    /// <summary>The method threw (a cancellation ends the task as cancelled).</summary>
    /// <param name="exception">What it threw.</param>
    public void SetException(Exception exception) => Task.TrySetException(exception);

    /// <summary>The method pauses at an await.</summary>
    /// <param name="awaiter">What it awaits.</param>
    /// <param name="stateMachine">The method's state machine.</param>
    public void AwaitOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : INotifyCompletion where TStateMachine : IAsyncStateMachine
    {
        _ = Task;
        awaiter.OnCompleted(StateMachineBox<TStateMachine>.ContinuationFor(ref box, ref stateMachine, ref awaiter));
    }

    /// <summary>The method pauses at an await.</summary>
    /// <param name="awaiter">What it awaits.</param>
    /// <param name="stateMachine">The method's state machine.</param>
    public void AwaitUnsafeOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : ICriticalNotifyCompletion where TStateMachine : IAsyncStateMachine
    {
        _ = Task;
        awaiter.UnsafeOnCompleted(StateMachineBox<TStateMachine>.ContinuationFor(ref box, ref stateMachine, ref awaiter));
    }
}
