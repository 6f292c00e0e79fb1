namespace Tolvern.Platform.Tasks;

/// <summary>What a pending frame-task wait is waiting for.</summary>
internal enum FrameWaitKind
{
    GameTime,
    RealTime,
    Condition,
}
