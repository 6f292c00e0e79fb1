using System.Numerics;
using Tolvern.Platform;

namespace _Tolvern;

/// <summary>
/// Low-poly scenery drawn in vertex colours: the drifting cloud, the hot-air balloon and the tree that
/// the instancer repeats. Sizes suit the scales the sky traffic spawns them at (clouds at 0.5, balloons at 50).
/// </summary>
public static class SceneryModels
{
    static Mesh? cloud, balloon, tree;

    /// <summary>A soft cloud of overlapping puffs, about 8 units wide before scaling.</summary>
    public static Mesh Cloud => BuiltOnce.Get(ref cloud, MakeCloud);

    /// <summary>A striped balloon over a wicker basket, about 0.1 units tall before scaling.</summary>
    public static Mesh Balloon => BuiltOnce.Get(ref balloon, MakeBalloon);

    /// <summary>A round tree on a short trunk, 3 units tall, standing on its base.</summary>
    public static Mesh Tree => BuiltOnce.Get(ref tree, MakeTree);

    /// <summary>
    /// A template object drawing <paramref name="mesh"/> with a white material, so the vertex colours show;
    /// "Unlit" suits clouds, which should stay as bright as the painted ones whatever the sun does.
    /// </summary>
    public static SceneObject Template(string name, Mesh mesh, string shader = "Lit")
    {
        var obj = SceneObject.CreateTemplate(name);
        obj.AddComponent<MeshFilter>().SharedMesh = mesh;
        obj.AddComponent<MeshRenderer>().SharedMaterial = new Material(shader) { Name = name };
        return obj;
    }

    static Mesh MakeCloud()
    {
        var b = new MeshBuilder();
        var white = new Color(1f, 1f, 1f);
        var shade = new Color(0.9f, 0.93f, 0.98f);
        (Vector3 at, float r)[] puffs =
        {
            (new(0, 0.4f, 0), 1.8f), (new(-1.9f, 0, 0.2f), 1.3f), (new(1.9f, 0.05f, -0.1f), 1.4f),
            (new(-3.2f, -0.4f, 0), 0.9f), (new(3.3f, -0.35f, 0.1f), 0.95f), (new(0.8f, 1.3f, 0.3f), 1.1f),
        };
        foreach (var (at, r) in puffs) b.AddSphere(at, r, at.Y < 0 ? shade : white, 12, 8);
        return b.Build("Cloud");
    }

    static Mesh MakeBalloon()
    {
        var b = new MeshBuilder();
        // Built at ten times size, then scaled down so it stands about 0.1 units tall.
        b.Transform = Matrix4x4.CreateScale(0.01f);
        Color[] stripes = { new(0.95f, 0.32f, 0.30f), new(1f, 0.85f, 0.25f), new(0.30f, 0.62f, 0.95f) };
        const int bands = 6;
        for (int k = 0; k < bands; k++)
        {
            // Each band is a slice of the envelope, widest a little above its middle.
            float y0 = 2.4f + 0.9f * k, y1 = y0 + 0.9f;
            float r0 = EnvelopeRadius(k / (float)bands), r1 = EnvelopeRadius((k + 1) / (float)bands);
            b.AddFrustum(new Vector3(0, y0, 0), r0, r1, y1 - y0, stripes[k % stripes.Length], 16);
        }
        b.AddSphere(new Vector3(0, 2.4f + 0.9f * bands, 0), EnvelopeRadius(1f), stripes[bands % stripes.Length], 16, 6);
        b.AddBox(new Vector3(0, 0.35f, 0), new Vector3(0.9f, 0.7f, 0.9f), new Color(0.62f, 0.42f, 0.22f), 0.08f);
        var rope = new Color(0.35f, 0.28f, 0.2f);
        foreach (var (x, z) in new[] { (-0.4f, -0.4f), (0.4f, -0.4f), (-0.4f, 0.4f), (0.4f, 0.4f) })
            b.AddBox(new Vector3(x, 1.55f, z), new Vector3(0.05f, 1.7f, 0.05f), rope);
        return b.Build("Balloon");
    }

    // From the narrow mouth at the bottom to the full round top.
    static float EnvelopeRadius(float t) => 0.55f + 2.3f * MathF.Sin(MathF.Min(1f, t * 1.15f) * MathF.PI * 0.5f);

    static Mesh MakeTree()
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, 0.18f, 1.1f, new Color(0.48f, 0.32f, 0.2f), 8);
        b.AddSphere(new Vector3(0, 1.7f, 0), 0.95f, new Color(0.36f, 0.66f, 0.3f), 10, 7);
        b.AddSphere(new Vector3(0.35f, 2.3f, 0.1f), 0.62f, new Color(0.42f, 0.74f, 0.34f), 10, 7);
        return b.Build("Tree");
    }
}
