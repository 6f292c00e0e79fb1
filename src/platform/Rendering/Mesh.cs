using System.Numerics;

namespace Tolvern.Platform.Rendering;

using Tolvern.Platform.Scene;

/// <summary>
/// Triangle mesh data made in code. The drawing backend uploads it on first use and again after a
/// change; a headless run only keeps the data.
/// </summary>
public sealed class Mesh
{
    Vector3[] vertices = Array.Empty<Vector3>();

    public string Name { get; set; } = "Mesh";

    public Vector3[] Vertices
    {
        get => vertices;
        set { vertices = value; RecalculateBounds(); Version++; }
    }

    public Vector3[] Normals { get; set; } = Array.Empty<Vector3>();

    public Vector2[] Uvs { get; set; } = Array.Empty<Vector2>();

    /// <summary>Per-vertex colours, multiplied with the material colour; empty means white.</summary>
    public Color[] Colors { get; set; } = Array.Empty<Color>();

    /// <summary>Triangle corner indices, three per triangle, clockwise seen from the front.</summary>
    public int[] Indices { get; set; } = Array.Empty<int>();

    public Bounds Bounds { get; private set; }

    /// <summary>Bumped when the data changes so the backend knows to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Backend handle; owned by the drawing layer.</summary>
    internal object? GpuHandle { get; set; }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0) { Bounds = default; return; }
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Call after changing arrays in place.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }
}
