using System.Numerics;

namespace _Tolvern;

/// <summary>
/// What an unbuilt plot of the town shows: a heap of dirt inside a striped board fence, a little
/// yellow tower crane and a stack of materials. The town seats it with the middle of its mesh
/// 0.6 above the plot plus half its height, so the mesh reaches 0.6 further below its middle than above.
/// </summary>
public static class ConstructionSite
{
    const float Height = 3.2f;

    static Mesh? mesh;

    public static Mesh Mesh => BuiltOnce.Get(ref mesh, Make);

    public static SceneObject Template()
    {
        var t = SceneObject.CreateTemplate("Construction site");
        t.AddComponent<MeshFilter>().SharedMesh = Mesh;
        t.AddComponent<MeshRenderer>().SharedMaterial = SceneMaterials.Lit();
        return t;
    }

    static Mesh Make()
    {
        var k = new FloorKit { Transform = Matrix4x4.CreateTranslation(0, -(Height / 2 + 0.6f), 0) };
        var dirt = Color.FromHex("9a6b45");
        var board = Color.FromHex("f5f1e8");
        var stripe = Color.FromHex("f08a2c");
        var yellow = Color.FromHex("f4c430");
        // Dirt: a low heap and a few clods.
        k.Box(new Vector3(0, 0.05f, 0), new Vector3(3.2f, 0.1f, 3.2f), Color.FromHex("b08058"));
        k.Dome(new Vector3(-0.5f, 0.1f, 0.3f), 0.9f, dirt, new Vector3(1f, 0.45f, 0.8f), 12, 4);
        k.Sphere(new Vector3(0.6f, 0.2f, -0.6f), 0.16f, Color.FromHex("8a5c3a"));
        // The fence: posts and striped boards on all four sides, an opening at the front.
        for (int side = 0; side < 4; side++)
        {
            var rot = Matrix4x4.CreateRotationY(side * MathF.PI / 2);
            var outer = k.Transform;
            k.Transform = rot * outer;
            for (int i = 0; i < 6; i++)
            {
                float x = -1.5f + i * 0.6f + 0.3f;
                if (side == 0 && (i == 2 || i == 3)) continue;
                k.Box(new Vector3(x, 0.35f, -1.6f), new Vector3(0.56f, 0.5f, 0.05f), i % 2 == 0 ? board : stripe, 0.01f);
            }
            for (int i = 0; i <= 6; i++)
                k.Box(new Vector3(-1.5f + i * 0.5f, 0.38f, -1.62f), new Vector3(0.06f, 0.62f, 0.06f), Color.FromHex("8a8f96"));
            k.Transform = outer;
        }
        // The little crane: a lattice mast, the jib, a counterweight and a hook.
        k.Box(new Vector3(1f, 0.15f, 0.9f), new Vector3(0.5f, 0.1f, 0.5f), Color.FromHex("8a8f96"));
        for (int i = 0; i < 6; i++)
        {
            float y = 0.2f + i * 0.42f;
            k.Box(new Vector3(1f, y + 0.21f, 0.9f), new Vector3(0.26f, 0.4f, 0.26f), yellow, 0.02f);
            k.Box(new Vector3(1f, y + 0.02f, 0.9f), new Vector3(0.3f, 0.04f, 0.3f), Color.FromHex("d9a520"));
        }
        k.Box(new Vector3(0.45f, 2.85f, 0.9f), new Vector3(2.3f, 0.14f, 0.16f), yellow, 0.02f);
        k.Box(new Vector3(1.55f, 2.75f, 0.9f), new Vector3(0.3f, 0.22f, 0.24f), Color.FromHex("6b7078"), 0.02f);
        k.Box(new Vector3(1f, 3.08f, 0.9f), new Vector3(0.2f, 0.24f, 0.2f), Color.FromHex("e04a3a"), 0.02f);
        k.Cylinder(new Vector3(-0.5f, 1.7f, 0.9f), 0.012f, 1.08f, Color.FromHex("3a3f46"), 4);
        k.Box(new Vector3(-0.5f, 1.64f, 0.9f), new Vector3(0.1f, 0.12f, 0.06f), Color.FromHex("e04a3a"));
        // A stack of beams and a cement bag by the heap.
        for (int i = 0; i < 3; i++)
            k.Box(new Vector3(-0.2f, 0.16f + i * 0.1f, -0.8f), new Vector3(1.1f, 0.09f, 0.12f + (i % 2) * 0.1f), Color.FromHex("c49a6c"), 0.01f);
        k.Box(new Vector3(0.3f, 0.2f, 0.1f), new Vector3(0.36f, 0.2f, 0.26f), Color.FromHex("e9e2d2"), 0.05f);
        return k.Build("Construction site");
    }
}
