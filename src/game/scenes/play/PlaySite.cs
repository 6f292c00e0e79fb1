using System.Numerics;

namespace _Tolvern;

/// <summary>
/// The building site of the play scene: a square green plot inside a pale paving border on a wide
/// lawn (the "Ground" every lost block lands on), trees drawn as one instanced batch, a few low
/// houses around and a skyline in the haze far behind.
/// </summary>
public static class PlaySite
{
    static Mesh? plot, lawn, houses, skyline, tree;

    /// <summary>Makes the site's meshes ahead of the scene that stands on it.</summary>
    internal static void Prepare()
    {
        BuiltOnce.Get(ref plot, Plot);
        BuiltOnce.Get(ref lawn, Lawn);
        BuiltOnce.Get(ref houses, Houses);
        BuiltOnce.Get(ref skyline, Skyline);
        BuiltOnce.Get(ref tree, Tree);
    }

    public static void Build(Material material)
    {
        // One wide collider whose top is y = 0: the first floor founds the tower on it, lost blocks end on it.
        var ground = new SceneObject("Ground") { Tag = "Ground" };
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(240f, 1f, 240f);
        box.Center = new Vector3(0, -0.5f, 0);
        ground.AddComponent<MeshFilter>().SharedMesh = BuiltOnce.Get(ref plot, Plot);
        ground.AddComponent<MeshRenderer>().SharedMaterial = material;

        Decor("Lawn", BuiltOnce.Get(ref lawn, Lawn), material);
        Decor("Houses", BuiltOnce.Get(ref houses, Houses), material);
        Decor("Skyline", BuiltOnce.Get(ref skyline, Skyline), material);
        Trees(material);
    }

    static void Decor(string name, Mesh mesh, Material material)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<MeshFilter>().SharedMesh = mesh;
        obj.AddComponent<MeshRenderer>().SharedMaterial = material;
    }

    static Mesh Plot()
    {
        var k = new FloorKit();
        // A ring of paving around the lawn of the plot, both level with the collider's top at y = 0.
        var paving = Color.FromHex("ddd3c0");
        k.Box(new Vector3(0, -0.062f, 0), new Vector3(7.6f, 0.12f, 7.6f), Color.FromHex("7fc76a"));
        k.Box(new Vector3(0, -0.06f, -4.3f), new Vector3(9.6f, 0.12f, 1f), paving, 0.03f);
        k.Box(new Vector3(0, -0.06f, 4.3f), new Vector3(9.6f, 0.12f, 1f), paving, 0.03f);
        k.Box(new Vector3(-4.3f, -0.06f, 0), new Vector3(1f, 0.12f, 7.6f), paving, 0.03f);
        k.Box(new Vector3(4.3f, -0.06f, 0), new Vector3(1f, 0.12f, 7.6f), paving, 0.03f);
        // Paving joints and a kerb line on the border.
        for (int i = -4; i <= 4; i++)
        {
            k.Box(new Vector3(i * 1.1f, 0.002f, -4.3f), new Vector3(0.03f, 0.01f, 0.9f), Color.FromHex("c9bea8"));
            k.Box(new Vector3(-4.3f, 0.002f, i * 1.1f), new Vector3(0.9f, 0.01f, 0.03f), Color.FromHex("c9bea8"));
            k.Box(new Vector3(4.3f, 0.002f, i * 1.1f), new Vector3(0.9f, 0.01f, 0.03f), Color.FromHex("c9bea8"));
        }
        // Corner marks where the builders pegged the plot.
        foreach (var (x, z) in new[] { (-3.6f, -3.6f), (3.6f, -3.6f), (-3.6f, 3.6f), (3.6f, 3.6f) })
            k.Cylinder(new Vector3(x, 0f, z), 0.06f, 0.3f, Color.FromHex("f08a2c"), 6);
        return k.Build("Site plot");
    }

    // The lawn reaching to the horizon, a street across the front and a path to the plot.
    static Mesh Lawn()
    {
        var k = new FloorKit();
        k.Box(new Vector3(0, -0.2f, 40f), new Vector3(400f, 0.2f, 320f), Color.FromHex("8fd078"));
        k.Box(new Vector3(0, -0.08f, -8.2f), new Vector3(400f, 0.06f, 3.4f), Color.FromHex("8d949c"));
        k.Box(new Vector3(0, -0.07f, -6.3f), new Vector3(400f, 0.08f, 0.6f), Color.FromHex("dcd6ca"));
        for (int i = -40; i <= 40; i++)
            k.Box(new Vector3(i * 2.5f, -0.045f, -8.2f), new Vector3(1.2f, 0.01f, 0.12f), Color.White);
        k.Box(new Vector3(0, -0.07f, -5.4f), new Vector3(1.6f, 0.06f, 1.4f), Color.FromHex("e9e3d6"));
        return k.Build("Lawn");
    }

    static readonly Color[] wallColours =
    {
        Color.FromHex("f6e3c0"), Color.FromHex("f2b8a0"), Color.FromHex("cfe4f2"), Color.FromHex("f7d27a"), Color.FromHex("d8ecc6"),
    };

    static readonly Color[] roofColours =
    {
        Color.FromHex("d2643f"), Color.FromHex("4f7fb3"), Color.FromHex("8a5a8c"), Color.FromHex("3f8f6a"),
    };

    // Low houses around the plot, kept clear of the view of the tower.
    static Mesh Houses()
    {
        var k = new FloorKit();
        var spots = new[]
        {
            (-7.5f, 4f, 0f), (-8.5f, 11f, 15f), (8f, 5f, -10f), (9f, 12.5f, 8f), (-13f, 2f, 30f), (13.5f, 1f, -25f),
            (-4f, 16f, 0f), (5f, 18f, 0f), (-16f, 14f, 10f), (17f, 15f, -5f),
        };
        for (int i = 0; i < spots.Length; i++)
        {
            var (x, z, yaw) = spots[i];
            var outer = k.Transform;
            k.Transform = Matrix4x4.CreateRotationY(yaw * MathUtil.Deg2Rad) * Matrix4x4.CreateTranslation(x, 0, z);
            var wall = wallColours[i % wallColours.Length];
            var roof = roofColours[i % roofColours.Length];
            float w = 2.2f + (i % 3) * 0.4f, d = 2f, h = 1.3f + (i % 2) * 0.5f;
            k.Box(new Vector3(0, h / 2, 0), new Vector3(w, h, d), wall, 0.05f);
            k.GableRoof(new Vector3(0, h, 0), new Vector3(w + 0.3f, 0.9f, d + 0.35f), roof, wall);
            k.Box(new Vector3(0, 0.38f, -d / 2 - 0.01f), new Vector3(0.36f, 0.76f, 0.02f), Color.FromHex("8a5a3c"));
            foreach (float wx in new[] { -w / 3, w / 3 })
                k.Box(new Vector3(wx, h * 0.6f, -d / 2 - 0.01f), new Vector3(0.34f, 0.34f, 0.02f), Color.FromHex("8fc3ea"));
            k.Transform = outer;
        }
        return k.Build("Neighbourhood");
    }

    // The city on the horizon: tall pale blocks that the fog turns into a silhouette.
    static Mesh Skyline()
    {
        var k = new FloorKit();
        var random = new Random(42);
        for (int i = 0; i < 46; i++)
        {
            float x = -120f + i * 5.3f + (float)random.NextDouble() * 2f;
            float z = 115f + (float)random.NextDouble() * 30f;
            float h = 5f + (float)random.NextDouble() * (MathF.Abs(x) < 30 ? 12f : 7f);
            float w = 3f + (float)random.NextDouble() * 3f;
            var c = Color.Lerp(Color.FromHex("a9bfd6"), Color.FromHex("c9d8e8"), (float)random.NextDouble());
            k.Box(new Vector3(x, h / 2, z), new Vector3(w, h, w), c);
            if (random.NextDouble() < 0.3) k.Cylinder(new Vector3(x, h, z), 0.08f, 2.5f, c, 4);
        }
        return k.Build("Skyline");
    }

    static Mesh Tree()
    {
        var k = new FloorKit();
        k.Cylinder(Vector3.Zero, 0.14f, 0.7f, Color.FromHex("8a5a3a"), 7);
        k.Sphere(new Vector3(0, 1.2f, 0), 0.7f, Color.FromHex("5cb85a"), null, 9, 7);
        k.Sphere(new Vector3(0.3f, 1.55f, 0.1f), 0.45f, Color.FromHex("7cd06a"), null, 8, 6);
        k.Sphere(new Vector3(-0.28f, 1.0f, -0.2f), 0.4f, Color.FromHex("4aa64e"), null, 8, 6);
        return k.Build("Tree");
    }

    static void Trees(Material material)
    {
        var root = new SceneObject("Trees");
        var random = new Random(7);
        var points = new List<Transform?>();
        for (int i = 0; i < 44; i++)
        {
            // Two belts either side of the view of the tower, and a line along the back.
            float side = i % 2 == 0 ? -1f : 1f;
            float x, z;
            if (i < 32)
            {
                x = side * (5.6f + (float)random.NextDouble() * 9f);
                z = -4f + (float)random.NextDouble() * 26f;
            }
            else
            {
                x = -14f + (i - 32) * 2.5f + (float)random.NextDouble();
                z = 22f + (float)random.NextDouble() * 4f;
            }
            var t = new SceneObject("Tree" + i, root.Transform);
            t.Transform.Position = new Vector3(x, 0, z);
            t.Transform.LocalEulerAngles = new Vector3(0, (float)random.NextDouble() * 360f, 0);
            t.Transform.LocalScale = new Vector3(0.8f + (float)random.NextDouble() * 0.6f);
            points.Add(t.Transform);
        }
        var trees = root.AddComponent<TreeInstancer>();
        trees.treeMesh = BuiltOnce.Get(ref tree, Tree);
        trees.treeMaterial = material;
        trees.treeTransforms = points.ToArray();
    }
}
