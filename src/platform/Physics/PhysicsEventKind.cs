namespace Tolvern.Platform;

internal enum PhysicsEventKind
{
    ContactBegin,
    ContactEnd,
    TriggerEnter,
    JointBreak,
}
