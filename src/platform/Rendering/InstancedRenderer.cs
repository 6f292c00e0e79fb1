using System.Numerics;

namespace Tolvern.Platform.Rendering;

using Tolvern.Platform.Scene;

/// <summary>
/// One mesh and material drawn at many world matrices in a single instanced call, every frame while
/// enabled (trees around a site, houses of a skyline). <see cref="Matrices"/> may change at any
/// time; the batch is culled as a whole against each camera.
/// </summary>
public sealed class InstancedRenderer : Component
{
    /// <summary>The mesh drawn at every matrix.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The material of every instance (lit; colour, texture and its offset apply).</summary>
    public Material? Material { get; set; }

    /// <summary>World matrices of the instances (row-vector convention, as <see cref="Transform.LocalToWorld"/>).</summary>
    public List<Matrix4x4> Matrices { get; set; } = new();

    /// <summary>Puts one instance at each transform's local-to-world matrix, in order.</summary>
    public void SetInstances(IEnumerable<Transform> transforms)
    {
        Matrices.Clear();
        foreach (var t in transforms) Matrices.Add(t.LocalToWorld);
    }

    /// <summary>The world box around every instance (worked out on each call: a few hundred instances cost microseconds).</summary>
    public Bounds Bounds
    {
        get
        {
            if (Mesh == null || Matrices.Count == 0) return new Bounds(Transform.Position, default);
            var local = Mesh.Bounds;
            var b = local.Transform(Matrices[0]);
            for (int i = 1; i < Matrices.Count; i++) b = b.Encapsulate(local.Transform(Matrices[i]));
            return b;
        }
    }

    protected internal override void OnEnable() => RenderRegistry.Instanced.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Instanced.Remove(this);
}
