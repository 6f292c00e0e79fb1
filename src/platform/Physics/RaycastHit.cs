using System.Numerics;

namespace Tolvern.Platform.Physics;

using Tolvern.Platform.Scene;

/// <summary>What a ray cast hit: the collider and its object, the world point and normal, and the distance along the ray.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The object of the collider that was hit.</summary>
    public SceneObject Object => Collider.Owner;

    /// <summary>The transform of the object that was hit.</summary>
    public Transform Transform => Collider.Owner.Transform;
}
