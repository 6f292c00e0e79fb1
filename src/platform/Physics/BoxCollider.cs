using System.Numerics;

namespace Tolvern.Platform.Physics;

using Tolvern.Platform.Rendering;
using Tolvern.Platform.Scene;

/// <summary>
/// A box-shaped collider. Until <see cref="Size"/> or <see cref="Center"/> is set it takes the box of the
/// object's mesh (MeshFilter.SharedMesh bounds), so a template can be measured before it is instantiated.
/// The box is scaled by the transform's world scale.
/// </summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;
    Vector3 center;
    bool sizeSet;
    bool centerSet;

    /// <summary>Full size of the box in the object's local units, before scale.</summary>
    public Vector3 Size
    {
        get => sizeSet ? size : MeshBounds()?.Size ?? Vector3.One;
        set
        {
            size = value;
            sizeSet = true;
            body?.ShapesChanged();
        }
    }

    /// <summary>Centre of the box in the object's local space, before scale.</summary>
    public Vector3 Center
    {
        get => centerSet ? center : MeshBounds()?.Center ?? Vector3.Zero;
        set
        {
            center = value;
            centerSet = true;
            body?.ShapesChanged();
        }
    }

    /// <inheritdoc />
    public override Bounds WorldBounds => new Bounds(Center, Size * 0.5f).Transform(Transform.LocalToWorld);

    internal override (Vector3 center, Vector3 size) LocalBox => (Center, Size);

    Bounds? MeshBounds()
    {
        var mesh = Owner.GetComponent<MeshFilter>()?.SharedMesh;
        return mesh != null && mesh.Vertices.Length > 0 ? mesh.Bounds : null;
    }
}
