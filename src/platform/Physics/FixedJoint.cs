using System.Numerics;

namespace Tolvern.Platform.Physics;

using Tolvern.Platform.Scene;

/// <summary>
/// Welds the rigid body on this object to <see cref="ConnectedBody"/> (or to the world when that is null)
/// in the pose they have when the weld is made. After every physics step the load on the weld is
/// measured; when it passes <see cref="BreakForce"/> or <see cref="BreakTorque"/> the weld is removed,
/// OnJointBreak(force) is called on this object's components and this component is destroyed.
/// </summary>
/// <remarks>
/// <para>What counts as the load (tune the limits with this in mind):</para>
/// <para><b>Force</b> is the weld's pull and shear on this body: the part that presses this body against
/// the face of the connected body it sits on (a block resting its weight on the block below) is not
/// counted, so a weld never breaks under the weight it merely rests on. Pulling apart and sideways
/// loads count in full.</para>
/// <para><b>Torque</b> is the moment the weld exerts on this body about the connected body's centre
/// (about the anchor for a weld to the world). For a block of mass m resting on the block below with
/// its centre d units to the side, that is m·g·d: an overhanging block loads its weld, a centred block
/// hardly at all; a leaning tower adds m·g·h·sin(lean) for a block h above that centre. With mass 1
/// and a break torque of 1, a released block breaks off once it overhangs the block below by more
/// than about 0.1 units, while a block set within a few hundredths of the centre stays on.</para>
/// <para>The solver needs a step to settle after a weld starts carrying load (made, or a body released
/// from kinematic); a weld therefore breaks only when its limit is passed on two steps in a row, so a
/// single-step spike cannot snap a sound tower while a real overload breaks it 0.02 s later.</para>
/// <para>While neither body is dynamic the weld carries nothing and never breaks.</para>
/// </remarks>
public sealed class FixedJoint : Component
{
    RigidBody? connectedBody;
    Vector3 anchor;
    Vector3 axis = Vector3.UnitX;

    [NotCopied] internal JointLink? link;

    /// <summary>The body this one is welded to; null welds it to the world.</summary>
    public RigidBody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            if (ReferenceEquals(connectedBody, value)) return;
            connectedBody = value;
            link?.Module.RebuildJoint(this);
        }
    }

    float breakForce = float.PositiveInfinity;
    float breakTorque = float.PositiveInfinity;

    /// <summary>Largest load (see the remarks for what counts) the weld takes; +infinity never breaks by force.</summary>
    public float BreakForce
    {
        get => breakForce;
        set
        {
            breakForce = float.IsNaN(value) ? float.PositiveInfinity : value;
            link?.Module.LimitsChanged(link);
        }
    }

    /// <summary>Largest moment (see the remarks) the weld takes; +infinity never breaks by torque.</summary>
    public float BreakTorque
    {
        get => breakTorque;
        set
        {
            breakTorque = float.IsNaN(value) ? float.PositiveInfinity : value;
            link?.Module.LimitsChanged(link);
        }
    }

    /// <summary>The weld point in this object's local space (scaled with the object).</summary>
    public Vector3 Anchor
    {
        get => anchor;
        set
        {
            if (anchor == value) return;
            anchor = value;
            link?.Module.RebuildJoint(this);
        }
    }

    /// <summary>The joint's main axis in local space. A weld holds every axis alike, so this is kept as information.</summary>
    public Vector3 Axis
    {
        get => axis;
        set => axis = value;
    }

    /// <summary>The load on the weld measured after the last physics step, as counted for <see cref="BreakForce"/>.</summary>
    public float CurrentForce { get; internal set; }

    /// <summary>The moment on the weld measured after the last physics step, as counted for <see cref="BreakTorque"/>.</summary>
    public float CurrentTorque { get; internal set; }

    /// <summary>True while the weld exists in the simulation (both bodies present).</summary>
    public bool IsConnected => link?.Holds == true;

    protected internal override void OnEnable() => PhysicsModule.Current?.AddJoint(this);

    protected internal override void OnDisable() => PhysicsModule.Current?.RemoveJoint(this);
}
