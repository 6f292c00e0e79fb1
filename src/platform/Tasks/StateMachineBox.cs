using System.Runtime.CompilerServices;

namespace Tolvern.Platform.Tasks;

/// <summary>
/// Holds an async method's state machine once it first pauses, with the one delegate that resumes it,
/// so later awaits allocate nothing more.
/// </summary>
internal sealed class StateMachineBox<TStateMachine> where TStateMachine : IAsyncStateMachine
{
    public TStateMachine StateMachine = default!;
    public readonly Action MoveNext;
    Action? marshalled;

    public StateMachineBox() => MoveNext = Resume;

    /// <summary>Resumes through the main loop's queue: for awaiters of other kinds, which may finish on any thread.</summary>
    public Action Marshalled
    {
        get
        {
            // The queue of the world that awaits, taken here: the thread that finishes may know no world.
            if (marshalled == null)
            {
                var queue = FrameTaskModule.PostedQueue;
                var resume = MoveNext;
                marshalled = () => queue.Enqueue(resume);
            }
            return marshalled;
        }
    }

    void Resume() => StateMachine.MoveNext();

    /// <summary>The continuation to hand to <paramref name="awaiter"/>, boxing the state machine the first time.</summary>
    public static Action ContinuationFor<TAwaiter>(ref object? box, ref TStateMachine stateMachine, ref TAwaiter awaiter)
    {
        if (box is not StateMachineBox<TStateMachine> typed)
        {
            typed = new StateMachineBox<TStateMachine>();
            // Set before the copy, so the boxed state machine's builder knows its box too.
            box = typed;
            typed.StateMachine = stateMachine;
        }
        return awaiter is IFrameAwaiter ? typed.MoveNext : typed.Marshalled;
    }
}
