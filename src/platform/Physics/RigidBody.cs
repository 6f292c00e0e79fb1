using System.Numerics;

namespace Tolvern.Platform.Physics;

using Tolvern.Platform.Scene;

/// <summary>
/// Puts the object under the physics engine. A dynamic body is simulated and drives its transform; a
/// kinematic body follows its transform (also when a parent moves it) and carries or pushes dynamic
/// bodies on the way. Every setting can be changed before the object is enabled and at any time after;
/// the values are kept and applied to the simulated body whenever it exists. The shape comes from the
/// colliders on the same object.
/// </summary>
/// <remarks>
/// Switching from dynamic to kinematic stops the body (no leftover velocity); switching from kinematic to
/// dynamic keeps the velocity it was being carried with, so a block let go from a swaying tower moves on
/// as the player saw it move. Gravity acts from the first step after a body is created, switched or has
/// gravity turned on.
/// </remarks>
public sealed class RigidBody : Component
{
    bool isKinematic;
    bool useGravity = true;
    float mass = 1f;
    float drag;
    float angularDrag = 0.05f;
    RigidBodyConstraints constraints;
    CollisionDetectionMode collisionDetection;

    // Held here while no simulated body exists, and handed to it when it is made.
    internal Vector3 heldVelocity;
    internal Vector3 heldAngularVelocity;

    // Continuous forces gathered since the last step, in world units (force, then acceleration).
    internal Vector3 pendingForce;
    internal Vector3 pendingAcceleration;
    internal Vector3 pendingTorque;
    internal Vector3 pendingAngularAcceleration;
    internal Vector3 pendingAngularImpulse;

    [NotCopied] internal PhysicsBody? body;

    /// <summary>A kinematic body is moved by its transform, not by forces or collisions.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            body?.MotionChanged();
        }
    }

    /// <summary>Whether <see cref="Physics.Gravity"/> pulls on the body while it is dynamic.</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            if (useGravity == value) return;
            useGravity = value;
            body?.ForcesChanged();
        }
    }

    /// <summary>Mass in kilograms (1 by default); the inertia is scaled with it.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The mass is not a positive finite number.</exception>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A mass must be positive and finite.");
            mass = value;
            body?.ApplyMass();
        }
    }

    /// <summary>Linear damping per second: each second the velocity is divided by about (1 + drag). 0 by default.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
            body?.ApplyDamping();
        }
    }

    /// <summary>Angular damping per second, as <see cref="Drag"/> for turning. 0.05 by default.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
            body?.ApplyDamping();
        }
    }

    /// <summary>World velocity in units per second. Setting it on a kinematic body has no effect: its transform moves it.</summary>
    public Vector3 Velocity
    {
        get => body?.Velocity ?? heldVelocity;
        set
        {
            heldVelocity = value;
            body?.SetVelocity(value);
        }
    }

    /// <summary>World angular velocity in radians per second (the axis times the rate of turn).</summary>
    public Vector3 AngularVelocity
    {
        get => body?.AngularVelocity ?? heldAngularVelocity;
        set
        {
            heldAngularVelocity = value;
            body?.SetAngularVelocity(value);
        }
    }

    /// <summary>World axes along which the body may not move or about which it may not turn while dynamic; change freely at run time.</summary>
    public RigidBodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value & RigidBodyConstraints.FreezeAll;
            body?.ApplyConstraints();
        }
    }

    /// <summary>Continuous detection sweeps a fast body's path so it cannot pass through thin colliders.</summary>
    public CollisionDetectionMode CollisionDetection
    {
        get => collisionDetection;
        set
        {
            collisionDetection = value;
            body?.ApplyCollisionDetection();
        }
    }

    /// <summary>The body's world position; setting it teleports the body and its transform.</summary>
    public Vector3 Position
    {
        get => body?.Position ?? Transform.Position;
        set
        {
            Transform.Position = value;
            body?.Teleport(value, body.Rotation);
        }
    }

    /// <summary>The body's world rotation; setting it teleports the body and its transform.</summary>
    public Quaternion Rotation
    {
        get => body?.Rotation ?? Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            body?.Teleport(body.Position, Quaternion.Normalize(value));
        }
    }

    /// <summary>True while the body rests and is not simulated; a touch, a force or a move wakes it.</summary>
    public bool IsSleeping => body != null && !body.IsAwake;

    /// <summary>Adds a force at the centre of mass; see <see cref="ForceMode"/>. A kinematic body ignores it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force) || isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: pendingForce += force; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: Velocity += force / mass; return;
            default: Velocity += force; return;
        }
        body?.ForcesChanged();
    }

    /// <summary>Adds a torque about the centre of mass; see <see cref="ForceMode"/>. A kinematic body ignores it.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(torque) || isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: pendingTorque += torque; break;
            case ForceMode.Acceleration: pendingAngularAcceleration += torque; break;
            case ForceMode.Impulse:
                // Without a body there is no inertia yet: the impulse waits for the body to exist.
                if (body != null) AngularVelocity += body.InverseInertiaWorld(torque);
                else pendingAngularImpulse += torque;
                return;
            default: AngularVelocity += torque; return;
        }
        body?.ForcesChanged();
    }

    /// <summary>
    /// Moves the body to a position during the next physics step: a kinematic body travels there (pushing
    /// and carrying what it meets) and its transform follows; a dynamic body is placed there.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (body == null) { Transform.Position = position; return; }
        body.moveTarget = position;
        body.Module.RequestMove(body);
    }

    /// <summary>Turns the body to a rotation during the next physics step, as <see cref="MovePosition"/> moves it.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (body == null) { Transform.Rotation = rotation; return; }
        body.moveRotation = Quaternion.Normalize(rotation);
        body.Module.RequestMove(body);
    }

    /// <summary>Wakes a sleeping body for the next step.</summary>
    public void WakeUp() => body?.SetAwake(true);

    /// <summary>Puts the body to sleep at the next step; it wakes when something touches or moves it.</summary>
    public void Sleep() => body?.SetAwake(false);

    protected internal override void OnEnable() => PhysicsModule.Current?.AddRigidBody(this);

    protected internal override void OnDisable() => PhysicsModule.Current?.RemoveRigidBody(this);

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
