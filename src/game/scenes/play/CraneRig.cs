using System.Numerics;

namespace _Tolvern;

/// <summary>
/// The crane of the play scene: a yellow lattice jib across the top of the view (the crane top),
/// a dark steel rope hanging from its trolley and swinging about its upper end, a red hook block,
/// the clamp that grips the hanging block and the point the block's middle follows.
/// </summary>
public static class CraneRig
{
    /// <summary>Height of the hanging block's middle when the tower has no floor yet.</summary>
    public const float HangHeight = 3.8f;

    /// <summary>Length of the rope from its pivot under the trolley to the hook.</summary>
    public const float RopeLength = 1.6f;

    /// <summary>From the hook down to the middle of the block in the clamp.</summary>
    const float HookToBlock = 1.1f;

    const float PivotBelowJib = 0.32f;

    static readonly Color yellow = Color.FromHex("f4c430");
    static readonly Color yellowDark = Color.FromHex("d9a21f");
    static readonly Color steel = Color.FromHex("3a3f46");
    static readonly Color red = Color.FromHex("e04a3a");
    static readonly Color grey = Color.FromHex("8a8f96");

    static Mesh? jib, rope, hook, clamp;

    /// <summary>Builds the crane and sets the crane controller's objects; returns the crane top.</summary>
    public static SceneObject Build(PlayerController crane, Material material)
    {
        float pivotY = HangHeight + HookToBlock + RopeLength;
        var top = Part("CraneTop", null, BuiltOnce.Get(ref jib, Jib), material);
        top.Transform.Position = new Vector3(0, pivotY + PivotBelowJib, 0);

        // The rope turns about its upper end, so its origin is the pivot and its mesh hangs below.
        var ropeObj = Part("Rope", top.Transform, BuiltOnce.Get(ref rope, Rope), material);
        ropeObj.Transform.LocalPosition = new Vector3(0, -PivotBelowJib, 0);
        var hookObj = Part("Hook", ropeObj.Transform, BuiltOnce.Get(ref hook, Hook), material);
        hookObj.Transform.LocalPosition = new Vector3(0, -RopeLength, 0);
        var clinch = Part("Clinch", hookObj.Transform, BuiltOnce.Get(ref clamp, Clamp), material);
        clinch.Transform.LocalPosition = Vector3.Zero;
        clinch.SetActive(false);
        var hookPoint = new SceneObject("HookPoint", hookObj.Transform);
        hookPoint.Transform.LocalPosition = new Vector3(0, -HookToBlock, 0);

        crane.topCube = top;
        crane.rope = ropeObj;
        crane.hook = hookObj;
        crane.hookPoint = hookPoint;
        crane.Clinch = clinch;
        crane.hookTrans = hookPoint.Transform;
        return top;
    }

    /// <summary>Makes the crane's meshes ahead of the play scene.</summary>
    internal static void Prepare()
    {
        BuiltOnce.Get(ref jib, Jib);
        BuiltOnce.Get(ref rope, Rope);
        BuiltOnce.Get(ref hook, Hook);
        BuiltOnce.Get(ref clamp, Clamp);
    }

    static SceneObject Part(string name, Transform? parent, Mesh mesh, Material material)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<MeshFilter>().SharedMesh = mesh;
        obj.AddComponent<MeshRenderer>().SharedMaterial = material;
        return obj;
    }

    // A triangular lattice jib reaching past both sides of the view, a trolley in the middle and a
    // cab with its counterweight on the left.
    static Mesh Jib()
    {
        var k = new FloorKit();
        const float half = 7f, h = 0.5f, d = 0.45f;
        k.Box(new Vector3(0, h, 0), new Vector3(half * 2, 0.07f, 0.07f), yellow, 0.015f);
        k.Box(new Vector3(0, 0, -d / 2), new Vector3(half * 2, 0.07f, 0.07f), yellow, 0.015f);
        k.Box(new Vector3(0, 0, d / 2), new Vector3(half * 2, 0.07f, 0.07f), yellow, 0.015f);
        var lean = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Atan2(d / 2, h));
        for (int i = 0; i <= 28; i++)
        {
            float x = -half + i * 0.5f;
            // Zig-zag diagonals on the front and back faces, a rung across the bottom.
            float tilt = (i % 2 == 0 ? 1 : -1) * 45f * MathUtil.Deg2Rad;
            var diag = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt);
            k.Box(new Vector3(x + 0.25f, h / 2, -d / 4), new Vector3(0.04f, 0.7f, 0.04f), yellowDark, 0f, lean * diag);
            k.Box(new Vector3(x + 0.25f, h / 2, d / 4), new Vector3(0.04f, 0.7f, 0.04f), yellowDark, 0f, Quaternion.Inverse(lean) * diag);
            k.Box(new Vector3(x, 0, 0), new Vector3(0.04f, 0.04f, d), yellowDark);
        }
        // The trolley that the rope hangs from, with its two wheels on the bottom chords.
        k.Box(new Vector3(0, -0.12f, 0), new Vector3(0.5f, 0.18f, 0.6f), Color.FromHex("5d6470"), 0.03f);
        k.Cylinder(new Vector3(0, -0.26f, 0), 0.09f, 0.05f, steel, 10);
        // Cab and counterweight off to the left, mostly out of view.
        k.Box(new Vector3(-5.2f, -0.35f, 0), new Vector3(0.9f, 0.8f, 0.9f), Color.FromHex("f4f1ea"), 0.06f);
        k.Box(new Vector3(-5.2f, -0.3f, -0.46f), new Vector3(0.7f, 0.4f, 0.02f), Color.FromHex("8fc3ea"));
        k.Box(new Vector3(-6.4f, 0.2f, 0), new Vector3(0.9f, 0.6f, 0.7f), Color.FromHex("6b7078"), 0.05f);
        return k.Build("Crane jib");
    }

    static Mesh Rope()
    {
        var k = new FloorKit();
        k.Cylinder(new Vector3(0, -RopeLength + 0.2f, 0), 0.025f, RopeLength - 0.2f, steel, 6);
        k.Cylinder(new Vector3(0.06f, -RopeLength + 0.2f, 0), 0.02f, RopeLength - 0.2f, steel, 6);
        return k.Build("Crane rope");
    }

    // The hook block: a red pulley housing with a white stripe and a steel hook under it.
    static Mesh Hook()
    {
        var k = new FloorKit();
        k.Box(new Vector3(0, 0.05f, 0), new Vector3(0.42f, 0.38f, 0.26f), red, 0.06f);
        k.Box(new Vector3(0, 0.05f, -0.131f), new Vector3(0.3f, 0.06f, 0.01f), Color.White);
        k.Cylinder(new Vector3(0, -0.22f, 0), 0.03f, 0.1f, steel, 8);
        var curl = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 25f * MathUtil.Deg2Rad);
        k.Box(new Vector3(0.05f, -0.27f, 0), new Vector3(0.16f, 0.05f, 0.05f), steel, 0.015f, curl);
        return k.Build("Crane hook");
    }

    // The clamp: a spreader bar under the hook and two arms that grip the block's upper edges.
    static Mesh Clamp()
    {
        var k = new FloorKit();
        float barY = -HookToBlock + 0.5f + 0.22f;
        k.Cylinder(new Vector3(-0.55f, barY, 0), 0.012f, -barY - 0.3f, steel, 4);
        k.Cylinder(new Vector3(0.55f, barY, 0), 0.012f, -barY - 0.3f, steel, 4);
        k.Box(new Vector3(0, barY, 0), new Vector3(2.3f, 0.09f, 0.14f), grey, 0.02f);
        k.Box(new Vector3(0, barY + 0.06f, 0), new Vector3(2.1f, 0.03f, 0.1f), yellow, 0.01f);
        foreach (float x in new[] { -1.1f, 1.1f })
        {
            k.Box(new Vector3(x, barY - 0.16f, 0), new Vector3(0.08f, 0.36f, 0.16f), grey, 0.02f);
            k.Box(new Vector3(x * 0.97f, barY - 0.33f, 0), new Vector3(0.12f, 0.06f, 0.2f), yellowDark, 0.015f);
        }
        return k.Build("Crane clamp");
    }
}
