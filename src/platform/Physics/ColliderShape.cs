using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tolvern.Platform.Physics;

/// <summary>The solver's shape of one collider: a box offset from the body origin, pointing back at its collider.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, BoxShape box, JVector offset) : base(box, offset)
    {
        Collider = collider;
        Box = box;
    }

    public Collider Collider { get; }

    public BoxShape Box { get; }

    /// <summary>Half the scaled size, kept so overlap tests need not ask the box again.</summary>
    public System.Numerics.Vector3 HalfExtents { get; set; }

    /// <summary>The scaled offset of the box centre from the body origin, in the body's frame.</summary>
    public System.Numerics.Vector3 Offset { get; set; }
}
