/*
 * Tells DeliverEvents which component calls a queued physics event leads to.
 */
namespace Tolvern.Platform.Physics;

internal enum PhysicsEventKind
{
    ContactBegin,
    ContactEnd,
    TriggerEnter,
    JointBreak,
}
