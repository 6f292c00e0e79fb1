using System.Numerics;

namespace _Tolvern;

/// <summary>
/// The eighteen plots: objects named and tagged "SiteA" … "SiteR", each a paved slab with a mesh
/// (the town seats its model on the slab's top) and a tall collider that takes the taps on the plot
/// and on whatever stands on it, and turns walkers away.
/// </summary>
public static class TownSites
{
    /// <summary>How high the plot's collider reaches, above the tallest town model.</summary>
    public const float ColliderHeight = 6f;

    static Mesh? slab;

    /// <summary>A paved border round a bed of packed earth, centred on the plot's middle.</summary>
    public static Mesh Slab => BuiltOnce.Get(ref slab, MakeSlab);

    public static SceneObject[] Build(Material material)
    {
        var sites = new SceneObject[GameCounts.Sites];
        for (int i = 0; i < sites.Length; i++)
        {
            string name = DataSaveManager.SiteObjectNames[i];
            var site = new SceneObject(name) { Tag = name, Layer = TownLayout.ObstacleLayer };
            site.Transform.Position = TownLayout.SitePosition(i);
            site.AddComponent<MeshFilter>().SharedMesh = Slab;
            site.AddComponent<MeshRenderer>().SharedMaterial = material;
            var collider = site.AddComponent<BoxCollider>();
            collider.Size = new Vector3(TownLayout.SiteSize, ColliderHeight, TownLayout.SiteSize);
            collider.Center = new Vector3(0, ColliderHeight * 0.5f - TownLayout.SiteThickness * 0.5f, 0);
            sites[i] = site;
        }
        return sites;
    }

    static Mesh MakeSlab()
    {
        var b = new MeshBuilder();
        float s = TownLayout.SiteSize, t = TownLayout.SiteThickness;
        b.AddBox(Vector3.Zero, new Vector3(s, t, s), Color.FromHex("e9e2d4"), 0.06f);
        b.AddBox(new Vector3(0, t * 0.5f, 0), new Vector3(s - 0.5f, 0.02f, s - 0.5f), Color.FromHex("c9b08a"));
        // Kerb stones along the front edge, facing the street.
        for (int i = 0; i < 6; i++)
            b.AddBox(new Vector3(-s * 0.5f + 0.35f + i * (s - 0.7f) / 5f, t * 0.5f + 0.02f, -s * 0.5f + 0.12f), new Vector3(0.3f, 0.04f, 0.12f), Color.FromHex("d6cebf"));
        return b.Build("Plot");
    }
}
