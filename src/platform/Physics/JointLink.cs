using Jitter2.Dynamics.Constraints;

namespace Tolvern.Platform.Physics;

/// <summary>A <see cref="FixedJoint"/> as the simulation has it: the two bodies and the solver's weld, once made.</summary>
internal sealed class JointLink
{
    public JointLink(PhysicsModule module, FixedJoint joint)
    {
        Module = module;
        Joint = joint;
    }

    public PhysicsModule Module { get; }

    public FixedJoint Joint { get; }

    public PhysicsBody? A { get; set; }

    /// <summary>The connected body; null while welded to the world.</summary>
    public PhysicsBody? B { get; set; }

    public WeldJoint? Weld { get; set; }

    /// <summary>Steps in a row on which the load passed a limit.</summary>
    public int OverSteps { get; set; }

    public long MeasuredStep { get; set; } = -1;

    public bool Joins(PhysicsBody x, PhysicsBody y) =>
        Weld != null && ((A == x && B == y) || (A == y && B == x));
}
