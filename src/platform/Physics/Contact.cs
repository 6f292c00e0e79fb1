using System.Numerics;

namespace Tolvern.Platform;

/// <summary>What a contact call tells a component about the other side of the touch.</summary>
public sealed class Contact
{
    public Contact(SceneObject other, Collider? otherCollider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Other = other;
        OtherCollider = otherCollider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    public SceneObject Other { get; }

    public Transform OtherTransform => Other.Transform;

    public Collider? OtherCollider { get; }

    /// <summary>A world point of the touch.</summary>
    public Vector3 Point { get; }

    /// <summary>The contact normal, pointing from the other object toward this one.</summary>
    public Vector3 Normal { get; }

    public Vector3 RelativeVelocity { get; }
}
