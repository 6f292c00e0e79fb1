namespace Tolvern.Platform;

/// <summary>What a pending frame-task wait is waiting for.</summary>
internal enum FrameWaitKind
{
    GameTime,
    RealTime,
    Condition,
    Tween,
}
