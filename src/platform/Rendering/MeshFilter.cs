namespace Tolvern.Platform.Rendering;

using Tolvern.Platform.Scene;

/// <summary>Holds the mesh of an object; the renderer draws it and the box collider sizes itself from it.</summary>
public sealed class MeshFilter : Component
{
    /// <summary>The mesh, shared between a template and its instances.</summary>
    public Mesh? SharedMesh { get; set; }
}
