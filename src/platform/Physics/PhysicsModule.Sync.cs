/*
 * Carries poses and forces between the scene's transforms and the solver, on both sides of a step.
 * SyncBeforeStep drains the queues in a fixed order: changed transforms and move requests come
 * first because either can put a kinematic body on the following list, which is steered next, and
 * then forces and waiting joints are handled. SyncAfterStep writes the solved poses back.
 * WriteBack records the local pose it leaves behind, which is how SyncFromTransform later tells a
 * move by the game from one by the solver or a parent.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tolvern.Platform.Physics;

public sealed partial class PhysicsModule
{
    /// <summary>Takes over what the game changed since the last step.</summary>
    void SyncBeforeStep(float dt)
    {
        // The list can grow while it is walked: restoring a pose moves the children of that transform.
        for (int i = 0; i < dirtyBodies.Count; i++)
        {
            var pb = dirtyBodies[i];
            pb.dirty = false;
            if (!pb.Removed) SyncFromTransform(pb);
        }
        dirtyBodies.Clear();

        foreach (var pb in moveBodies)
        {
            pb.moveQueued = false;
            if (pb.Removed) continue;
            if (pb.IsKinematic)
            {
                // The requested target stays set on a kinematic body; the following loop below
                // reads it, and it is cleared once the body has arrived.
                Follow(pb);
                continue;
            }
            // A request may name only a position or only a rotation; the missing half keeps the
            // body's present value.
            pb.Teleport(pb.moveTarget ?? pb.Position, pb.moveRotation ?? pb.Rotation);
            pb.moveTarget = null;
            pb.moveRotation = null;
            pb.SetAwake(true);
        }
        moveBodies.Clear();

        // Compacts the list in place: bodies still being steered move down to the front. With
        // three bodies of which the second is finished, the third lands in slot 1, kept ends at 2
        // and one entry is cut from the tail.
        int kept = 0;
        for (int i = 0; i < followingBodies.Count; i++)
        {
            var pb = followingBodies[i];
            if (pb.Removed || !pb.IsKinematic)
            {
                pb.following = false;
                continue;
            }
            var t = pb.Owner.Transform;
            bool requested = pb.moveTarget.HasValue || pb.moveRotation.HasValue;
            var target = pb.moveTarget ?? t.Position;
            var rotation = pb.moveRotation ?? t.Rotation;
            if (pb.SteerTowards(target, rotation, dt))
            {
                // TryBuild compares this stamp with StepIndex to hold back a weld on a body that
                // is still travelling in this step.
                pb.followStep = StepIndex;
                MarkMoved(pb);
                followingBodies[kept++] = pb;
                // Only a requested move needs its pose written back, since otherwise the target
                // came from the transform itself.
                if (requested && !pb.writeBackAfterStep)
                {
                    pb.writeBackAfterStep = true;
                    writeBacks.Add(pb);
                }
            }
            else
            {
                pb.following = false;
                if (requested)
                {
                    pb.moveTarget = null;
                    pb.moveRotation = null;
                    WriteBack(pb);
                }
            }
        }
        followingBodies.RemoveRange(kept, followingBodies.Count - kept);

        foreach (var pb in forceBodies)
        {
            pb.forcesQueued = false;
            if (!pb.Removed) ApplyForces(pb, dt);
        }
        forceBodies.Clear();

        // Welds on bodies steered in this step stay pending here; PhysicsStep tries them again
        // after the solver has run.
        BuildPendingJoints(allowMoving: false);
    }

    void SyncFromTransform(PhysicsBody pb)
    {
        var t = pb.Owner.Transform;
        var scale = WorldScaleOf(t);
        // The tolerance grows with the scale: at (10, 10, 10) the squared length is 300, so a
        // squared difference above 3e-10 rebuilds the shapes. Below length 1 it stays at 1e-12.
        if (Vector3.DistanceSquared(scale, pb.builtScale) > 1e-12f * Math.Max(1f, scale.LengthSquared()))
            RebuildShapes(pb);

        if (pb.Rigid == null)
        {
            if (!SamePose(pb, t.Position, t.Rotation))
            {
                pb.Body.Position = t.Position;
                pb.Body.Orientation = t.Rotation;
                MarkMoved(pb);
            }
            return;
        }
        if (pb.IsKinematic)
        {
            // Steered through the following loop instead of placed, so the solver sees a velocity
            // and carries what rests on the body.
            Follow(pb);
            return;
        }
        // A dynamic body is placed where the game put it; a move of a parent alone does not drag it along.
        bool placedByGame = t.LocalPosition != pb.recordedLocalPosition || t.LocalRotation != pb.recordedLocalRotation;
        if (placedByGame)
        {
            if (!SamePose(pb, t.Position, t.Rotation))
            {
                pb.Teleport(t.Position, t.Rotation);
                pb.SetAwake(true);
            }
            pb.RecordLocalPose();
        }
        else if (!SamePose(pb, t.Position, t.Rotation))
        {
            // Only a parent moved, so the body's own pose is written over the transform, which
            // keeps the object where it was in the world.
            WriteBack(pb);
        }
    }

    /// <summary>
    /// Distances up to 1e-5 count as equal. For unit quaternions the vector part of the turn has
    /// length sin(angle / 2), so about 2e-6 radians is the limit, and q and -q compare as the same
    /// rotation.
    /// </summary>
    internal static bool SamePose(PhysicsBody pb, Vector3 position, Quaternion rotation)
    {
        if (Vector3.DistanceSquared(position, pb.Position) > 1e-10f) return false;
        var turn = rotation * Quaternion.Conjugate(pb.Rotation);
        return turn.X * turn.X + turn.Y * turn.Y + turn.Z * turn.Z < 1e-12f;
    }

    /// <summary>
    /// Makes gravity and the forces gathered since the last step act within the coming step. The solver
    /// prepares each step's velocity change at the end of the step before, so without this a body would
    /// hang still for one step after it is created, released or has gravity turned on, and forces would
    /// arrive a step late.
    /// </summary>
    void ApplyForces(PhysicsBody pb, float dt)
    {
        var rb = pb.Rigid;
        if (rb == null) return;
        pb.Body.AffectedByGravity = rb.UseGravity;
        if (!pb.IsDynamic)
        {
            // Forces gathered while the body is not dynamic are discarded, so they cannot burst
            // out when it becomes dynamic later.
            rb.pendingForce = rb.pendingAcceleration = rb.pendingTorque = rb.pendingAngularAcceleration = Vector3.Zero;
            return;
        }
        // Read before the pending values are cleared; gravity is left out so that it alone does
        // not wake a sleeping body.
        bool pushed = rb.pendingForce != Vector3.Zero || rb.pendingAcceleration != Vector3.Zero ||
                      rb.pendingTorque != Vector3.Zero || rb.pendingAngularAcceleration != Vector3.Zero;
        var linear = (rb.UseGravity ? Physics.Gravity : Vector3.Zero) + rb.pendingForce / rb.Mass + rb.pendingAcceleration;
        var angular = pb.InverseInertiaWorld(rb.pendingTorque) + rb.pendingAngularAcceleration;
        rb.pendingForce = rb.pendingAcceleration = rb.pendingTorque = rb.pendingAngularAcceleration = Vector3.Zero;

        // The velocity change is per substep: with dt 0.02 and two substeps h is 0.01, so an
        // acceleration of 10 gives 0.1.
        float h = dt / Substeps;
        var axes = pb.Body.AllowedMotion;
        linear = Mask(linear * h, axes, MotionAxes.LinearX, MotionAxes.LinearY, MotionAxes.LinearZ);
        angular = Mask(angular * h, axes, MotionAxes.AngularX, MotionAxes.AngularY, MotionAxes.AngularZ);
        ref var data = ref pb.Body.Data;
        // Assigned, not added: this replaces the change the solver had prepared, which is why
        // gravity is part of the sum above.
        data.DeltaVelocity = linear;
        data.DeltaAngularVelocity = angular;
        if (pushed) pb.SetAwake(true);
    }

    /// <summary>
    /// Zeroes the components along axes the body may not move on, since these values go straight
    /// into the solver's data.
    /// </summary>
    static Vector3 Mask(Vector3 v, MotionAxes allowed, MotionAxes x, MotionAxes y, MotionAxes z) => new(
        (allowed & x) != 0 ? v.X : 0f,
        (allowed & y) != 0 ? v.Y : 0f,
        (allowed & z) != 0 ? v.Z : 0f);

    /// <summary>Dynamic bodies (and kinematic ones moved by a move request) write their pose to their transforms.</summary>
    void SyncAfterStep()
    {
        foreach (var jb in World.RigidBodies.Active)
        {
            if (jb.Tag is not PhysicsBody pb || pb.Removed) continue;
            MarkMoved(pb);
            // Kinematic bodies are only marked as moved here; those with a move request get their
            // pose from the writeBacks loop.
            if (pb.IsDynamic) WriteBack(pb);
        }
        foreach (var pb in writeBacks)
        {
            pb.writeBackAfterStep = false;
            if (pb.Removed) continue;
            pb.moveTarget = null;
            pb.moveRotation = null;
            WriteBack(pb);
        }
        writeBacks.Clear();
    }

    void WriteBack(PhysicsBody pb)
    {
        // Names the body while its transform is being set, so code reached from the setter can
        // recognise the module's own write; the finally block clears it even if that code throws.
        WritingBack = pb;
        try
        {
            pb.Owner.Transform.SetPositionAndRotation(pb.Position, pb.Rotation);
        }
        finally
        {
            WritingBack = null;
        }
        pb.RecordLocalPose();
    }
}
