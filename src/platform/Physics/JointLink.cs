using Jitter2.Dynamics.Constraints;

namespace Tolvern.Platform.Physics;

/// <summary>
/// A <see cref="FixedJoint"/> as the simulation has it: the two bodies, once it holds them, and the
/// solver's weld, made only while one of them is dynamic (see <see cref="PhysicsModule"/>'s joints).
/// </summary>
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

    /// <summary>The joint holds its bodies: they are welded, whether or not the solver needs a weld for it yet.</summary>
    public bool Holds { get; set; }

    public WeldJoint? Weld { get; set; }

    /// <summary>Steps in a row on which the load passed a limit.</summary>
    public int OverSteps { get; set; }

    public long MeasuredStep { get; set; } = -1;

    public bool Joins(PhysicsBody x, PhysicsBody y) =>
        Holds && ((A == x && B == y) || (A == y && B == x));
}
