namespace Tolvern.Platform.Rendering;

using Tolvern.Platform.Scene;

/// <summary>Holds the mesh of an object; the renderer draws it and the box collider sizes itself from it.</summary>
public sealed class MeshFilter : Component
{
    /// <summary>The mesh, shared between a template and its instances.</summary>
    public Mesh? SharedMesh
    {
        get => sharedMesh;
        set
        {
            if (sharedMesh == value) return;
            sharedMesh = value;
            Swapped();
        }
    }

    Mesh? sharedMesh;

    // To the object's renderer a new mesh is a move: its box changes.
    void Swapped()
    {
        if (Owner is { } owner) owner.Transform.BoundsWatcher?.Invoke();
    }

    protected internal override void OnDestroy() => Swapped();
}
