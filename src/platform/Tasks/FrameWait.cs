namespace Tolvern.Platform.Tasks;

/// <summary>One pending wait of the frame tasks; it is itself the task that the wait ends, so an await allocates once.</summary>
internal sealed class FrameWait : FrameTask
{
    public readonly FrameWaitKind Kind;
    public readonly double Due;
    public readonly Func<bool>? Condition;
    public readonly CancellationToken Token;
    public long Sequence;
    public int Frame;

    // Filled when the wait is found due: how long ago it became due (by its own clock), and how it ends.
    public double DueAgo;
    public bool Canceled;
    public Exception? Failure;

    public FrameWait(FrameWaitKind kind, double due, CancellationToken token)
    {
        Kind = kind;
        Due = due;
        Token = token;
    }

    public FrameWait(Func<bool> condition, CancellationToken token)
    {
        Kind = FrameWaitKind.Condition;
        Condition = condition;
        Token = token;
    }

    /// <summary>Works out whether the wait ends now, and how; false leaves it pending.</summary>
    public bool CheckDue(double gameTime, double realTime)
    {
        if (Token.IsCancellationRequested)
        {
            Canceled = true;
            DueAgo = 0;
            return true;
        }
        switch (Kind)
        {
            case FrameWaitKind.GameTime:
                DueAgo = gameTime - Due;
                return DueAgo >= -1e-9;
            case FrameWaitKind.RealTime:
                DueAgo = realTime - Due;
                return DueAgo >= -1e-9;
            default:
                DueAgo = 0;
                try { return Condition!(); }
                catch (Exception e)
                {
                    Failure = e;
                    return true;
                }
        }
    }

    public void Finish()
    {
        if (Canceled) TrySetCanceled(new OperationCanceledException(Token));
        else if (Failure != null) TrySetException(Failure);
        else TrySetSucceeded();
    }
}
