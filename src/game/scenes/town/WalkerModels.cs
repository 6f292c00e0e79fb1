using System.Numerics;

namespace _Tolvern;

/// <summary>
/// The walking residents, one template per career: a small rounded figure in the career's colour
/// with the career's hat or sign, a rigid body that walks, and a ribbon box as its first child that
/// shows when the walker carries a gift.
/// </summary>
public static class WalkerModels
{
    /// <summary>Height of a walker's pivot above the ground: the middle of its body.</summary>
    public const float PivotHeight = 0.45f;

    static readonly Color skin = Color.FromHex("f6d2b4");
    static readonly Color dark = Color.FromHex("3a3440");

    public static SceneObject[] BuildAll(Material material) =>
        Enumerable.Range(0, GameCounts.Careers).Select(c => Build(c, material)).ToArray();

    public static SceneObject Build(int career, Material material)
    {
        var walker = SceneObject.CreateTemplate("Walker_" + Careers.Keys[career]);
        walker.Tag = "Resident";
        walker.AddComponent<MeshFilter>().SharedMesh = Figure(career);
        walker.AddComponent<MeshRenderer>().SharedMaterial = material;
        var body = walker.AddComponent<RigidBody>();
        body.Mass = 1f;
        body.Constraints = RigidBodyConstraints.FreezeRotation;
        var collider = walker.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.42f, 0.9f, 0.42f);
        var walk = walker.AddComponent<residentWalk>();
        walk.speed = 1.3f;
        walk.raycastDistance = 1.4f;
        walk.obstacleLayer = 1 << TownLayout.ObstacleLayer;
        walker.AddComponent<WalkerGift>();

        // First child: the gift marker the gift roll shows.
        var gift = new SceneObject("Gift", walker.Transform);
        gift.Transform.LocalPosition = new Vector3(0, 0.82f, 0);
        gift.AddComponent<MeshFilter>().SharedMesh = GiftBox();
        gift.AddComponent<MeshRenderer>().SharedMaterial = material;
        gift.AddComponent<GiftBob>();
        gift.SetActive(false);
        return walker;
    }

    /// <summary>The figure around its pivot: legs, a rounded body, head and the career's mark.</summary>
    static Mesh Figure(int career)
    {
        var b = new MeshBuilder();
        var coat = UiPalette.CareerColors[career];
        float y0 = -PivotHeight;
        b.AddCylinder(new Vector3(-0.08f, y0, 0), 0.06f, 0.26f, dark, 6);
        b.AddCylinder(new Vector3(0.08f, y0, 0), 0.06f, 0.26f, dark, 6);
        b.AddFrustum(new Vector3(0, y0 + 0.24f, 0), 0.18f, 0.13f, 0.34f, coat, 10);
        b.AddSphere(new Vector3(0, y0 + 0.58f, 0), 0.13f, coat, 10, 6);
        b.AddSphere(new Vector3(0, y0 + 0.76f, 0), 0.15f, skin, 10, 7);
        b.AddSphere(new Vector3(-0.05f, y0 + 0.78f, -0.135f), 0.022f, dark, 5, 3);
        b.AddSphere(new Vector3(0.05f, y0 + 0.78f, -0.135f), 0.022f, dark, 5, 3);
        float head = y0 + 0.86f;
        switch (career)
        {
            case 0: // farmer: a wide straw hat
                b.AddCylinder(new Vector3(0, head, 0), 0.26f, 0.02f, Color.FromHex("f2d27a"), 12);
                b.AddFrustum(new Vector3(0, head, 0), 0.13f, 0.09f, 0.1f, Color.FromHex("e8c25e"), 10);
                break;
            case 1: // worker: a hard hat
                b.AddSphere(new Vector3(0, head, 0), 0.15f, Color.FromHex("ffd23a"), 10, 5);
                b.AddCylinder(new Vector3(0, head - 0.02f, -0.04f), 0.19f, 0.025f, Color.FromHex("ffd23a"), 10);
                break;
            case 2: // businessman: hair and a red tie
                b.AddSphere(new Vector3(0, head - 0.02f, 0.02f), 0.14f, Color.FromHex("3b2a22"), 10, 5);
                b.AddBox(new Vector3(0, y0 + 0.48f, -0.15f), new Vector3(0.05f, 0.16f, 0.02f), Color.FromHex("d8403a"));
                break;
            case 3: // artist: a beret
                b.AddCylinder(new Vector3(0.03f, head - 0.01f, 0), 0.15f, 0.05f, Color.FromHex("7a3ea8"), 10);
                b.AddSphere(new Vector3(0.03f, head + 0.05f, 0), 0.03f, Color.FromHex("7a3ea8"), 5, 3);
                break;
            case 4: // engineer: a helmet with a lamp
                b.AddSphere(new Vector3(0, head, 0), 0.15f, Color.White, 10, 5);
                b.AddCylinder(new Vector3(0, head + 0.02f, -0.14f), 0.04f, 0.05f, Color.FromHex("ffe27a"), 6);
                break;
            case 5: // police: a peaked cap
                b.AddCylinder(new Vector3(0, head - 0.02f, 0), 0.15f, 0.09f, Color.FromHex("1d2a52"), 10);
                b.AddBox(new Vector3(0, head - 0.01f, -0.14f), new Vector3(0.2f, 0.02f, 0.1f), Color.FromHex("1d2a52"));
                b.AddBox(new Vector3(0, head + 0.04f, -0.15f), new Vector3(0.05f, 0.04f, 0.01f), Color.FromHex("ffd23a"));
                break;
            case 6: // scientist: a white coat and glasses
                b.AddFrustum(new Vector3(0, y0 + 0.2f, 0), 0.2f, 0.15f, 0.3f, Color.White, 10);
                b.AddBox(new Vector3(0, y0 + 0.78f, -0.15f), new Vector3(0.2f, 0.04f, 0.02f), dark);
                break;
            default: // idol: a star over the head and a pink bow
                b.AddSphere(new Vector3(0, head - 0.03f, 0.02f), 0.145f, Color.FromHex("f7c64a"), 10, 5);
                b.AddBox(new Vector3(0.1f, head, 0), new Vector3(0.1f, 0.07f, 0.04f), Color.FromHex("ff5aa0"));
                break;
        }
        return b.Build("Walker-" + Careers.Keys[career]);
    }

    /// <summary>A little red gift box with a gold ribbon.</summary>
    static Mesh GiftBox()
    {
        var b = new MeshBuilder();
        var red = Color.FromHex("ef4b5a");
        var ribbon = Color.FromHex("ffd24a");
        b.AddBox(Vector3.Zero, new Vector3(0.24f, 0.2f, 0.24f), red, 0.02f);
        b.AddBox(new Vector3(0, 0.11f, 0), new Vector3(0.27f, 0.04f, 0.27f), Color.FromHex("f7677a"), 0.01f);
        b.AddBox(Vector3.Zero, new Vector3(0.26f, 0.22f, 0.05f), ribbon);
        b.AddBox(Vector3.Zero, new Vector3(0.05f, 0.22f, 0.26f), ribbon);
        b.AddSphere(new Vector3(-0.05f, 0.16f, 0), 0.05f, ribbon, 6, 4);
        b.AddSphere(new Vector3(0.05f, 0.16f, 0), 0.05f, ribbon, 6, 4);
        return b.Build("GiftBox");
    }
}
