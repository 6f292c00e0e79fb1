using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Tolvern.Platform.Physics;

using Tolvern.Platform.Core;
using Tolvern.Platform.Logging;
using Tolvern.Platform.Scene;

public sealed partial class PhysicsModule
{
    // A weld breaks when its limit is passed on this many steps in a row (see FixedJoint).
    const int stepsOverLimitToBreak = 2;

    readonly List<JointLink> pendingLinks = new();
    readonly List<Arbiter> arbiterBuffer = new();

    void ResetJoints()
    {
        pendingLinks.Clear();
        arbiterBuffer.Clear();
    }

    internal void AddJoint(FixedJoint joint)
    {
        if (joint.link != null) return;
        var link = new JointLink(this, joint);
        joint.link = link;
        pendingLinks.Add(link);
    }

    internal void RemoveJoint(FixedJoint joint)
    {
        var link = joint.link;
        if (link == null) return;
        joint.link = null;
        DropWeld(link);
        pendingLinks.Remove(link);
        joint.CurrentForce = 0;
        joint.CurrentTorque = 0;
    }

    /// <summary>The connected body or the anchor changed: the weld is made again in the pose the bodies have then.</summary>
    internal void RebuildJoint(FixedJoint joint)
    {
        var link = joint.link;
        if (link == null || link.Module != this) return;
        DropWeld(link);
        if (!pendingLinks.Contains(link)) pendingLinks.Add(link);
    }

    /// <summary>A limit changed: a resting weld is woken so that its load is measured against the new limit.</summary>
    internal void LimitsChanged(JointLink link)
    {
        if (link.Weld == null) return;
        if (link.A?.IsDynamic == true) link.A.SetAwake(true);
        if (link.B?.IsDynamic == true) link.B.SetAwake(true);
    }

    internal bool AreWelded(PhysicsBody a, PhysicsBody b)
    {
        var links = a.Links;
        if (links == null) return false;
        foreach (var link in links)
            if (link.Joins(a, b)) return true;
        return false;
    }

    void DropWeld(JointLink link)
    {
        var weld = link.Weld;
        link.Weld = null;
        link.Holds = false;
        link.OverSteps = 0;
        if (weld != null && weld.BallSocket.IsValid && !World.IsDisposed) weld.Remove();
        link.A?.Links?.Remove(link);
        link.B?.Links?.Remove(link);
        link.A = null;
        link.B = null;
    }

    /// <summary>A body leaves the simulation: its welds went with it, and their joints wait for a body again.</summary>
    void UnlinkJointsOf(PhysicsBody pb)
    {
        if (pb.Links == null) return;
        foreach (var link in pb.Links.ToArray())
        {
            DropWeld(link);
            if (link.Joint.link == link && !pendingLinks.Contains(link)) pendingLinks.Add(link);
        }
    }

    /// <summary>A body (re)appeared: joints of its object that wait for it can be made.</summary>
    void RelinkJointsOf(PhysicsBody pb)
    {
        foreach (var joint in pb.Owner.GetComponents<FixedJoint>())
            if (joint.link != null && !joint.link.Holds && !pendingLinks.Contains(joint.link))
                pendingLinks.Add(joint.link);
    }

    /// <summary>
    /// Makes the welds that wait. A weld holds the bodies in the pose they have when it is made, so a weld
    /// on a kinematic body still on its way to its transform is made after the step, once it has arrived.
    /// </summary>
    void BuildPendingJoints(bool allowMoving)
    {
        if (pendingLinks.Count == 0) return;
        int kept = 0;
        for (int i = 0; i < pendingLinks.Count; i++)
        {
            var link = pendingLinks[i];
            var joint = link.Joint;
            if (joint.link != link || joint.IsDestroyed) continue;
            if (!TryBuild(link, allowMoving)) pendingLinks[kept++] = link;
        }
        pendingLinks.RemoveRange(kept, pendingLinks.Count - kept);
    }

    bool TryBuild(JointLink link, bool allowMoving)
    {
        var joint = link.Joint;
        var a = joint.Owner.GetComponent<RigidBody>()?.body;
        if (a == null || a.Removed) return false;
        PhysicsBody? b = null;
        var connected = joint.ConnectedBody;
        if (connected != null)
        {
            if (!connected.Exists()) return false;
            b = connected.body;
            if (b == null || b.Removed) return false;
            if (b == a)
            {
                DebugLog.Error($"FixedJoint on '{joint.Owner.Name}' is connected to its own body; it holds nothing.");
                return false;
            }
        }
        if (!allowMoving && (a.followStep == StepIndex || b?.followStep == StepIndex)) return false;

        link.A = a;
        link.B = b;
        link.Holds = true;
        link.OverSteps = 0;
        MakeWeldIfMoving(link);
        (a.Links ??= new()).Add(link);
        if (b != null)
        {
            (b.Links ??= new()).Add(link);
            RemoveContactsBetween(a, b);
        }
        a.SetAwake(true);
        return true;
    }

    /// <summary>
    /// Gives a holding joint its solver weld once one of its bodies is dynamic. Between two kinematic
    /// bodies (the fixed floors of a tower) a weld does nothing but tie them into one group that wakes
    /// whole: every landing woke the whole tower, and the broad phase kept every floor's pair with the
    /// floor below, walked every step. The weld is made from the pose the bodies have when it is needed,
    /// which for kinematic bodies is the pose their transforms give them, as when the joint was made.
    /// </summary>
    void MakeWeldIfMoving(JointLink link)
    {
        var a = link.A;
        var b = link.B;
        if (!link.Holds || link.Weld != null || a == null) return;
        if (!a.IsDynamic && !(b?.IsDynamic ?? false)) return;
        var anchor = a.Position + Vector3.Transform(link.Joint.Anchor * WorldScaleOf(link.Joint.Transform), a.Rotation);
        var weld = new WeldJoint(World, a.Body, b?.Body ?? World.NullBody, anchor);
        weld.BallSocket.Tag = link;
        weld.FixedAngle.Tag = link;
        link.Weld = weld;
    }

    /// <summary>Welded bodies do not collide: the weld alone holds them.</summary>
    void RemoveContactsBetween(PhysicsBody a, PhysicsBody b)
    {
        arbiterBuffer.Clear();
        foreach (var arbiter in a.Body.Contacts)
            if (arbiter.Body1 == b.Body || arbiter.Body2 == b.Body)
                arbiterBuffer.Add(arbiter);
        foreach (var arbiter in arbiterBuffer) World.Remove(arbiter);
        arbiterBuffer.Clear();
        foreach (var c in a.Colliders)
            if (c.contactPairs != null)
                foreach (var pair in c.contactPairs)
                    if (pair.Other(c).body == b)
                        Watch(pair);
    }

    /// <summary>Measures the welds of every body the solver moved this step and breaks the overloaded ones.</summary>
    void MeasureJoints(float dt)
    {
        long step = StepIndex;
        foreach (var jb in World.RigidBodies.Active)
        {
            if (jb.Tag is not PhysicsBody pb || pb.Links == null) continue;
            for (int i = pb.Links.Count - 1; i >= 0; i--)
            {
                if (i >= pb.Links.Count) continue;
                var link = pb.Links[i];
                if (link.MeasuredStep == step) continue;
                link.MeasuredStep = step;
                Measure(link, dt);
            }
        }
    }

    void Measure(JointLink link, float dt)
    {
        var weld = link.Weld;
        var a = link.A;
        var joint = link.Joint;
        if (!link.Holds || a == null) return;
        var b = link.B;
        if (weld == null || (!a.IsDynamic && !(b?.IsDynamic ?? false)))
        {
            joint.CurrentForce = 0;
            joint.CurrentTorque = 0;
            link.OverSteps = 0;
            return;
        }
        // The solver reports the impulses of its last substep; divided by that substep they are the
        // force and torque it applied. It applies the linear impulse to the connected body and its
        // opposite to this one, and the angular impulse the other way round.
        float h = dt / Substeps;
        Vector3 force = -(Vector3)weld.BallSocket.Impulse / h;
        Vector3 torque = (Vector3)weld.FixedAngle.Impulse / h;
        Vector3 anchor = weld.BallSocket.Anchor1;
        Vector3 pivot = b != null ? b.Position : (Vector3)weld.BallSocket.Anchor2;
        var moment = torque + Vector3.Cross(anchor - pivot, force);

        var away = PressingDirection(a, b, pivot);
        float pressing = Math.Max(0f, Vector3.Dot(force, away));
        float counted = MathF.Sqrt(Math.Max(0f, force.LengthSquared() - pressing * pressing));

        joint.CurrentForce = counted;
        joint.CurrentTorque = moment.Length();
        bool over = counted > joint.BreakForce || joint.CurrentTorque > joint.BreakTorque;
        link.OverSteps = over ? link.OverSteps + 1 : 0;
        if (link.OverSteps < stepsOverLimitToBreak) return;

        DropWeld(link);
        events.Add(new PhysicsEvent(PhysicsEventKind.JointBreak, null, null, default, default, default, joint, counted));
    }

    /// <summary>
    /// The direction in which the connected body holds this one up: the face normal of the connected
    /// body's box that faces this body (for a block on a block, the lower block's up), or the line from
    /// the anchor for a weld to the world.
    /// </summary>
    static Vector3 PressingDirection(PhysicsBody a, PhysicsBody? b, Vector3 pivot)
    {
        var away = a.Position - pivot;
        if (away.LengthSquared() < 1e-12f) return Vector3.UnitY;
        away = Vector3.Normalize(away);
        if (b == null) return away;
        var rotation = b.Rotation;
        Vector3 best = away;
        float bestDot = -1f;
        foreach (var axis in stackalloc[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            var world = Vector3.Transform(axis, rotation);
            float dot = Vector3.Dot(world, away);
            if (MathF.Abs(dot) > bestDot)
            {
                bestDot = MathF.Abs(dot);
                best = dot >= 0 ? world : -world;
            }
        }
        return best;
    }

    void DeliverJointBreak(FixedJoint joint, float force)
    {
        if (!joint.Exists()) return;
        var owner = joint.Owner;
        foreach (var c in Receivers(owner))
        {
            if (!c.IsActiveAndEnabled) continue;
            try { c.OnJointBreak(force); }
            catch (Exception ex) { Engine.LogCallError(c, "OnJointBreak", ex); }
        }
        // A broken joint is gone, as the handlers of the break expect when they look for it afterwards.
        if (joint.Exists()) SceneObject.DestroyImmediate(joint);
    }
}
