namespace Tolvern.Platform.Tasks;

/// <summary>Where a <see cref="FrameTask"/> stands.</summary>
public enum FrameTaskStatus
{
    /// <summary>Not finished yet.</summary>
    Pending,
    /// <summary>Finished normally.</summary>
    Succeeded,
    /// <summary>Ended by an exception other than a cancellation.</summary>
    Faulted,
    /// <summary>Ended by a cancellation.</summary>
    Canceled,
}
