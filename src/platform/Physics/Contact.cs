using System.Numerics;

namespace Tolvern.Platform.Physics;

using Tolvern.Platform.Scene;

/// <summary>What a contact call tells a component about the other side of the touch.</summary>
public sealed class Contact
{
    /// <summary>Describes a touch as seen from one side: the other object and collider, where, which way, how fast.</summary>
    public Contact(SceneObject other, Collider? otherCollider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Other = other;
        OtherCollider = otherCollider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The object on the other side of the touch.</summary>
    public SceneObject Other { get; }

    /// <summary>The other object's transform.</summary>
    public Transform OtherTransform => Other.Transform;

    /// <summary>The collider of the other object that is touched.</summary>
    public Collider? OtherCollider { get; }

    /// <summary>A world point of the touch.</summary>
    public Vector3 Point { get; }

    /// <summary>The contact normal, pointing from the other object toward this one.</summary>
    public Vector3 Normal { get; }

    /// <summary>This object's velocity minus the other's when the touch was found (for a new touch, just before the impact is answered).</summary>
    public Vector3 RelativeVelocity { get; }
}
