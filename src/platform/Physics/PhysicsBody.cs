using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Tolvern.Platform.Physics;

using Tolvern.Platform.Scene;
using Tolvern.Platform.Timing;

/// <summary>
/// The simulated body of one scene object: its <see cref="RigidBody"/> settings (none for a static
/// collider), the shapes of its colliders, and what the module needs to keep body and transform in step.
/// </summary>
internal sealed class PhysicsBody
{
    // A kinematic body that would have to cross more than this in one step is placed, not swept:
    // sweeping it would fling whatever lies on the way.
    const float teleportDistance = 2f;
    const float teleportAngle = MathF.PI / 3f;

    readonly Action<Transform> onTransformChanged;

    public PhysicsBody(PhysicsModule module, SceneObject owner, JBody body, long id)
    {
        Module = module;
        Owner = owner;
        Body = body;
        Id = id;
        body.Tag = this;
        onTransformChanged = TransformChanged;
        owner.Transform.Changed += onTransformChanged;
    }

    public PhysicsModule Module { get; }

    public SceneObject Owner { get; }

    public JBody Body { get; }

    public long Id { get; }

    /// <summary>The rigid-body settings, or null for a static collider.</summary>
    public RigidBody? Rigid { get; set; }

    public List<Collider> Colliders { get; } = new();

    public List<JointLink>? Links { get; set; }

    public bool Removed { get; private set; }

    public bool IsDynamic => Rigid != null && !Rigid.IsKinematic;

    public bool IsKinematic => Rigid != null && Rigid.IsKinematic;

    public bool IsAwake => Body.IsActive;

    // Sync state, owned by the module.
    internal bool dirty;
    internal bool following;
    internal bool forcesQueued;
    internal bool moveQueued;
    internal bool writeBackAfterStep;
    internal Vector3? moveTarget;
    internal Quaternion? moveRotation;
    internal long movedStep = -1;
    internal long followStep = -1;
    internal Vector3 recordedLocalPosition;
    internal Quaternion recordedLocalRotation;
    internal Vector3 builtScale;

    public Vector3 Position => Body.Position;

    public Quaternion Rotation => Body.Orientation;

    public Vector3 Velocity => Body.Velocity;

    public Vector3 AngularVelocity => Body.AngularVelocity;

    void TransformChanged(Transform t)
    {
        if (Removed || ReferenceEquals(Module.WritingBack, this) || dirty) return;
        dirty = true;
        Module.MarkDirty(this);
    }

    public void Detach()
    {
        Removed = true;
        Owner.Transform.Changed -= onTransformChanged;
    }

    /// <summary>The box of one collider in the world, where the simulation has it now.</summary>
    public OrientedBox WorldBox(ColliderShape shape)
    {
        Quaternion rotation = Body.Orientation;
        var center = (Vector3)Body.Position + Vector3.Transform(shape.Offset, rotation);
        return new OrientedBox(center, rotation, shape.HalfExtents);
    }

    public void RecordLocalPose()
    {
        var t = Owner.Transform;
        recordedLocalPosition = t.LocalPosition;
        recordedLocalRotation = t.LocalRotation;
    }

    /// <summary>Rebuilds the shapes from the colliders (after a size, centre, trigger or scale change).</summary>
    public void ShapesChanged()
    {
        if (Removed) return;
        Module.RebuildShapes(this);
    }

    public void ApplySurface()
    {
        if (Removed) return;
        foreach (var c in Colliders)
        {
            if (c.IsTrigger) continue;
            Body.Friction = c.Friction;
            Body.Restitution = c.Bounciness;
            return;
        }
    }

    public void ApplyMass()
    {
        if (Removed || Rigid == null) return;
        Body.SetMassInertia(Rigid.Mass);
        ForcesChanged();
    }

    public void ApplyDamping()
    {
        if (Removed || Rigid == null) return;
        // Per-second drag d divides the velocity by (1 + d·dt) each step; the solver wants the fraction lost.
        float dt = Time.FixedDeltaTime;
        float linear = Rigid.Drag * dt / (1f + Rigid.Drag * dt);
        float angular = Rigid.AngularDrag * dt / (1f + Rigid.AngularDrag * dt);
        Body.Damping = (Math.Clamp(linear, 0f, 1f), Math.Clamp(angular, 0f, 1f));
    }

    // How long a body must rest before the solver lets it (and what it is joined to) sleep.
    static readonly TimeSpan dynamicRestBeforeSleep = TimeSpan.FromSeconds(1);

    /// <summary>
    /// A kinematic body at rest sleeps at once: nothing but its transform can move it, and a move
    /// wakes it. Left to the solver's second of rest, a tower of kinematic floors welded into one
    /// group was woken whole by every landing and simulated for a second: most of the time.
    /// </summary>
    public void ApplyRest()
    {
        if (Removed || Rigid == null) return;
        Body.DeactivationTime = IsKinematic ? TimeSpan.Zero : dynamicRestBeforeSleep;
    }

    public void ApplyConstraints()
    {
        if (Removed) return;
        // Locks shape only the simulated motion: a kinematic body goes wherever its transform goes.
        Body.AllowedMotion = IsDynamic ? ToMotionAxes(Rigid!.Constraints) : MotionAxes.All;
        ForcesChanged();
    }

    public void ApplyCollisionDetection()
    {
        if (Removed) return;
        Body.EnableCcd = Rigid?.CollisionDetection == CollisionDetectionMode.Continuous;
    }

    /// <summary>The object gained or lost its rigid body, or switched between kinematic and dynamic.</summary>
    public void MotionChanged()
    {
        if (Removed) return;
        var wanted = Rigid == null ? MotionType.Static : Rigid.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (Body.MotionType == wanted) return;
        if (wanted == MotionType.Static)
        {
            Body.MotionType = MotionType.Static;
        }
        else if (wanted == MotionType.Kinematic)
        {
            // The engine keeps a dynamic body's velocity on this switch; a player expects the block to stop.
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
            Body.MotionType = MotionType.Kinematic;
            Body.AllowedMotion = MotionAxes.All;
            Module.Follow(this);
        }
        else
        {
            var from = Body.MotionType;
            // A kinematic body still on its way to where the game put it starts from there.
            var t = Owner.Transform;
            if (from == MotionType.Kinematic && !PhysicsModule.SamePose(this, t.Position, t.Rotation))
                Teleport(t.Position, t.Rotation);
            Body.MotionType = MotionType.Dynamic;
            if (from == MotionType.Static)
            {
                Body.Velocity = Rigid!.heldVelocity;
                Body.AngularVelocity = Rigid.heldAngularVelocity;
            }
            // A kinematic body switched to dynamic keeps the velocity it was carried with.
            RecordLocalPose();
            ApplyConstraints();
        }
        ApplyMass();
        ApplyDamping();
        ApplyRest();
        ApplyCollisionDetection();
        SetAwake(true);
        Module.MotionChanged(this);
        ForcesChanged();
    }

    /// <summary>Gravity, forces or locks changed: the next step's velocity change is worked out afresh.</summary>
    public void ForcesChanged()
    {
        if (Removed || Rigid == null) return;
        Module.QueueForces(this);
    }

    public void SetVelocity(Vector3 v)
    {
        if (Removed || !IsDynamic) return;
        Body.Velocity = v;
        SetAwake(true);
    }

    public void SetAngularVelocity(Vector3 w)
    {
        if (Removed || !IsDynamic) return;
        Body.AngularVelocity = w;
        SetAwake(true);
    }

    public void SetAwake(bool awake)
    {
        if (Removed || Rigid == null) return;
        Body.SetActivationState(awake);
    }

    public Vector3 InverseInertiaWorld(Vector3 torque)
    {
        JVector t = torque;
        return JVector.Transform(t, Body.Data.InverseInertiaWorld);
    }

    /// <summary>Places the body at a pose at once (velocity kept) and marks it as moved for contact tests.</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        if (Removed) return;
        Body.Position = position;
        Body.Orientation = rotation;
        Module.MarkMoved(this);
        RecordLocalPose();
    }

    /// <summary>
    /// Gives a kinematic body the velocities that take it to a target pose in one step; false once it is there.
    /// A jump too far to sweep is made as a teleport.
    /// </summary>
    public bool SteerTowards(Vector3 target, Quaternion targetRotation, float dt)
    {
        var delta = target - (Vector3)Body.Position;
        Quaternion current = Body.Orientation;
        var turn = targetRotation * Quaternion.Conjugate(current);
        if (turn.W < 0) turn = -turn;
        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        float sinHalf = axis.Length();
        float angle = 2f * MathF.Atan2(sinHalf, turn.W);
        bool still = (delta.LengthSquared() < 1e-12f || WithinRounding(target, Body.Position)) && sinHalf < 5e-7f;
        if (still)
        {
            if (((Vector3)Body.Velocity).LengthSquared() > 0 || ((Vector3)Body.AngularVelocity).LengthSquared() > 0)
            {
                Body.Velocity = JVector.Zero;
                Body.AngularVelocity = JVector.Zero;
            }
            return false;
        }
        if (delta.Length() > teleportDistance || angle > teleportAngle)
        {
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
            Teleport(target, targetRotation);
            return false;
        }
        Body.Velocity = delta / dt;
        Body.AngularVelocity = sinHalf > 1e-9f ? axis / sinHalf * (angle / dt) : Vector3.Zero;
        return true;
    }

    /// <summary>
    /// True when two positions differ by no more than the rounding of numbers their size. Far from the
    /// origin a millionth of a unit is finer than a float can tell: a body one rounding step off its
    /// target is sent half a step a substep, which rounds back to where it was, and it would be steered
    /// there (and kept awake) for ever.
    /// </summary>
    static bool WithinRounding(Vector3 a, Vector3 b) =>
        CloseAsFloats(a.X, b.X) && CloseAsFloats(a.Y, b.Y) && CloseAsFloats(a.Z, b.Z);

    static bool CloseAsFloats(float a, float b)
    {
        float size = MathF.Max(MathF.Abs(a), MathF.Abs(b));
        // Two rounding steps of the larger of the two.
        return MathF.Abs(a - b) <= 2f * (MathF.BitIncrement(size) - size);
    }

    public static MotionAxes ToMotionAxes(RigidBodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidBodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidBodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidBodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidBodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidBodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidBodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    public override string ToString() => $"body of '{Owner.Name}'";
}
