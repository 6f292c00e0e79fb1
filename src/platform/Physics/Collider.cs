namespace Tolvern.Platform.Physics;

using Tolvern.Platform.Scene;

/// <summary>
/// A collision shape on a scene object. With a <see cref="RigidBody"/> on the same object it is that
/// body's shape; without one it is a static collider that follows its transform by teleporting.
/// </summary>
public abstract class Collider : Component
{
    bool isTrigger;
    float friction = 0.6f;
    float bounciness;

    // Physics bookkeeping; a copy made from a template registers afresh.
    [NotCopied] internal PhysicsBody? body;
    [NotCopied] internal ColliderShape? shape;
    [NotCopied] internal long id;
    [NotCopied] internal List<ContactPair>? contactPairs;
    [NotCopied] internal List<TriggerPair>? triggerPairs;

    /// <summary>A trigger reports entries and gives no contact response.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            body?.Module.TriggerChanged(this);
        }
    }

    /// <summary>Friction coefficient of the surface, 0 (ice) upwards; 0.6 by default, enough to carry a box on a swaying tower.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = Math.Max(0f, value);
            body?.ApplySurface();
        }
    }

    /// <summary>Bounciness of the surface, 0 (none, the default) to 1 (fully elastic).</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = Math.Clamp(value, 0f, 1f);
            body?.ApplySurface();
        }
    }

    /// <summary>The rigid body on this collider's object, or null for a static collider.</summary>
    public RigidBody? AttachedRigidBody => Owner.GetComponent<RigidBody>();

    /// <summary>The world-axis box around the collider as its transform places it.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>The local box of the shape before scale: its centre and full size.</summary>
    internal abstract (System.Numerics.Vector3 center, System.Numerics.Vector3 size) LocalBox { get; }

    protected internal override void OnEnable() => PhysicsModule.Current?.AddCollider(this);

    protected internal override void OnDisable() => PhysicsModule.Current?.RemoveCollider(this);
}
