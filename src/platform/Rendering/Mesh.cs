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
    public int Version
    {
        get => version;
        private set
        {
            version = value;
            TellWatchers();
        }
    }

    int version;

    // The runs whose visibility module holds a box around a group with this mesh in it: a change of
    // the mesh is a change of their boxes. A mesh can outlive a run (the start-up art is shared by
    // every run of the process), so a run that is gone is let go.
    List<WeakReference<RenderRegistry.State>>? watchers;
    RenderRegistry.State? lastWatcher;

    internal void Watch(RenderRegistry.State run)
    {
        if (ReferenceEquals(lastWatcher, run)) return;
        lock (this)
        {
            watchers ??= new();
            bool listed = false;
            for (int i = watchers.Count - 1; i >= 0; i--)
            {
                if (!watchers[i].TryGetTarget(out var other)) watchers.RemoveAt(i);
                else if (other == run) listed = true;
            }
            if (!listed) watchers.Add(new WeakReference<RenderRegistry.State>(run));
            lastWatcher = run;
        }
    }

    void TellWatchers()
    {
        if (watchers == null) return;
        lock (this)
        {
            foreach (var w in watchers)
                if (w.TryGetTarget(out var run)) run.meshEdits++;
        }
    }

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
