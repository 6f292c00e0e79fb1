namespace Tolvern.Platform.Rendering;

using Tolvern.Platform.Scene;

/// <summary>
/// Draws the mesh of the object's <see cref="MeshFilter"/> with a material, and tells the object's
/// components when it comes into and goes out of every camera's view.
/// </summary>
public sealed class MeshRenderer : Component
{
    // An instance starts out sharing its template's material; it copies it only when asked to.
    [NotCopied] bool ownsMaterial;
    [NotCopied] MeshFilter? filter;
    [NotCopied] int boundsVersion = -1;
    [NotCopied] Mesh? boundsMesh;
    [NotCopied] int boundsMeshVersion = -1;
    [NotCopied] Bounds worldBounds;
    Material? sharedMaterial;
    // Its place in the registry's list, and whether it is listed as moved since the last visibility pass.
    [NotCopied] internal int registryPlace = -1;
    [NotCopied] internal bool moved;
    // False while another renderer of the object holds the transform's watcher slot: this one's
    // moves go unheard, so its group is tested renderer by renderer every frame.
    [NotCopied] internal bool watched;
    [NotCopied] Action? onMoved;

    /// <summary>The material, possibly shared with other renderers (a template and its instances share it).</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            sharedMaterial = value;
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: on first access a copy of the shared one is made and used from then on.</summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial || sharedMaterial == null)
            {
                sharedMaterial = sharedMaterial != null ? new Material(sharedMaterial) : new Material();
                ownsMaterial = true;
            }
            return sharedMaterial;
        }
        set
        {
            sharedMaterial = value;
            ownsMaterial = true;
        }
    }

    /// <summary>Casts a soft, dark, round blob shadow straight down onto the first collider under it.</summary>
    public bool CastShadow { get; set; }

    /// <summary>True while some enabled camera saw the renderer at the last visibility check.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>The mesh drawn: the shared mesh of the object's mesh filter, if any.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (!filter.Exists() || filter!.Owner != Owner) filter = GetComponent<MeshFilter>();
            return filter?.SharedMesh;
        }
    }

    /// <summary>The world-axis box around the mesh as the transform places it; an empty box at the object's position without a mesh.</summary>
    public Bounds Bounds
    {
        get
        {
            var mesh = Mesh;
            int version = Transform.Version;
            if (mesh != boundsMesh || version != boundsVersion || (mesh != null && mesh.Version != boundsMeshVersion))
            {
                worldBounds = mesh != null ? mesh.Bounds.Transform(Transform.LocalToWorld) : new Bounds(Transform.Position, default);
                boundsMesh = mesh;
                boundsVersion = version;
                boundsMeshVersion = mesh?.Version ?? -1;
            }
            return worldBounds;
        }
    }

    protected internal override void OnEnable()
    {
        RenderRegistry.AddRenderer(this);
        RenderRegistry.LeftWhileVisible.Remove(this);
        var t = Transform;
        onMoved ??= Moved;
        watched = t.BoundsWatcher == null || t.BoundsWatcher == onMoved;
        if (watched) t.BoundsWatcher = onMoved;
    }

    void Moved()
    {
        if (moved || registryPlace < 0) return;
        moved = true;
        RenderRegistry.Moved.Add(this);
    }

    protected internal override void OnDisable()
    {
        var t = Transform;
        if (watched && t.BoundsWatcher == onMoved) t.BoundsWatcher = null;
        watched = false;
        RenderRegistry.RemoveRenderer(this);
        if (IsVisible)
        {
            IsVisible = false;
            RenderRegistry.LeftWhileVisible.Add(this);
        }
    }
}
