using System.Numerics;

namespace _Tolvern;

/// <summary>
/// The walking residents, one template per career: a rounded figure in the career's colour with the
/// career's hat or sign, drawn <see cref="FigureScale"/> times the size of the body that walks, so a
/// street of them reads at a glance; it swings its arms and legs and bobs as it goes (a few poses
/// made once), and casts a soft shadow. The body (rigid body, walking collider, walk and gift) is
/// the root; its first child is the ribbon box shown when the walker carries a gift, its second the
/// figure. A tap area the size of the drawn figure takes the taps.
/// </summary>
public static class WalkerModels
{
    /// <summary>Height of a walker's pivot above the ground: the middle of its walking body.</summary>
    public const float PivotHeight = 0.45f;

    /// <summary>The drawn figure against the walking body: the body keeps the size it walks and bumps with.</summary>
    public const float FigureScale = 1.9f;

    /// <summary>Height of the unscaled figure, feet to hat.</summary>
    public const float FigureHeight = 1.02f;

    /// <summary>Poses of one stride, the first standing straight.</summary>
    public const int Poses = 6;

    /// <summary>Height of the gift box's middle above the pivot: over the drawn head.</summary>
    public static float GiftHeight => -PivotHeight + FigureHeight * FigureScale + 0.3f;

    /// <summary>The tap box in the walker's own space: the drawn figure and its gift box, a little generous.</summary>
    public static (Vector3 center, Vector3 size) TapBox
    {
        get
        {
            float bottom = -PivotHeight, top = GiftHeight + 0.55f;
            float width = 0.56f * FigureScale;
            return (new Vector3(0, (bottom + top) / 2, 0), new Vector3(width, top - bottom, width));
        }
    }

    static readonly Color skin = Color.FromHex("f6d2b4");
    static readonly Color dark = Color.FromHex("3a3440");
    static readonly Mesh?[] figures = new Mesh?[GameCounts.Careers * Poses];

    /// <summary>Makes every career's stride poses ahead, for the start-up worker.</summary>
    public static void Prepare()
    {
        for (int career = 0; career < GameCounts.Careers; career++)
            for (int pose = 0; pose < Poses; pose++) _ = Figure(career, pose);
    }

    public static SceneObject[] BuildAll(Material material) =>
        Enumerable.Range(0, GameCounts.Careers).Select(c => Build(c, material)).ToArray();

    public static SceneObject Build(int career, Material material)
    {
        var walker = SceneObject.CreateTemplate("Walker_" + Careers.Keys[career]);
        walker.Tag = "Resident";
        var body = walker.AddComponent<RigidBody>();
        body.Mass = 1f;
        body.Constraints = RigidBodyConstraints.FreezeRotation;
        var collider = walker.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.42f, 0.9f, 0.42f);
        // The tap box is no collider: the walk, the bumps and the look-ahead stay the body's.
        var tap = walker.AddComponent<TapArea>();
        (tap.Center, tap.Size) = TapBox;
        var walk = walker.AddComponent<residentWalk>();
        walk.speed = 1.3f;
        walk.raycastDistance = 1.4f;
        walk.obstacleLayer = 1 << TownLayout.ObstacleLayer;
        walker.AddComponent<WalkerGift>();

        // First child: the gift marker the gift roll shows.
        var gift = new SceneObject("Gift", walker.Transform);
        gift.Transform.LocalPosition = new Vector3(0, GiftHeight, 0);
        gift.AddComponent<MeshFilter>().SharedMesh = GiftBox();
        gift.AddComponent<MeshRenderer>().SharedMaterial = material;
        gift.AddComponent<GiftBob>();
        gift.SetActive(false);

        var figure = new SceneObject("Figure", walker.Transform);
        figure.Transform.LocalPosition = new Vector3(0, -PivotHeight, 0);
        figure.Transform.LocalScale = new Vector3(FigureScale);
        // Every pose made now, with the scene, rather than in the frames of the first strides.
        for (int pose = 1; pose < Poses; pose++) Figure(career, pose);
        figure.AddComponent<MeshFilter>().SharedMesh = Figure(career, 0);
        var look = figure.AddComponent<MeshRenderer>();
        look.SharedMaterial = material;
        look.CastShadow = true;
        figure.AddComponent<WalkCycle>().career = career;
        return walker;
    }

    /// <summary>The figure of <paramref name="career"/> in pose <paramref name="pose"/> of a stride, standing on its origin.</summary>
    public static Mesh Figure(int career, int pose) =>
        BuiltOnce.Get(ref figures[career * Poses + pose], career * Poses + pose, static i => MakeFigure(i / Poses, i % Poses));

    // Legs swing from the hips and arms from the shoulders, the arms against the legs; the face looks along −z.
    static Mesh MakeFigure(int career, int pose)
    {
        var k = new FloorKit();
        var coat = UiPalette.CareerColors[career];
        float swing = MathF.Sin(pose * MathF.Tau / Poses) * 30f;
        var hip = new Vector3(0, 0.27f, 0);
        var shoulder = new Vector3(0, 0.6f, 0);
        for (int side = -1; side <= 1; side += 2)
        {
            k.Transform = Swing(side * swing, hip);
            k.Cylinder(new Vector3(side * 0.08f, 0.02f, 0), 0.065f, 0.27f, dark, 6);
            k.Sphere(new Vector3(side * 0.08f, 0.03f, -0.03f), 0.07f, dark, new Vector3(1f, 0.6f, 1.4f), 6, 3);
            k.Transform = Swing(-side * swing * 1.2f, shoulder);
            k.Cylinder(new Vector3(side * 0.2f, 0.38f, 0), 0.05f, 0.22f, coat, 6);
            k.Sphere(new Vector3(side * 0.2f, 0.37f, 0), 0.055f, skin, null, 6, 4);
        }
        k.Transform = Matrix4x4.Identity;
        k.Frustum(new Vector3(0, 0.24f, 0), 0.19f, 0.14f, 0.36f, coat, 10);
        k.Sphere(new Vector3(0, 0.58f, 0), 0.14f, coat, null, 10, 5);
        k.Sphere(new Vector3(0, 0.77f, 0), 0.16f, skin, null, 10, 7);
        k.Sphere(new Vector3(-0.055f, 0.79f, -0.14f), 0.024f, dark, null, 6, 4);
        k.Sphere(new Vector3(0.055f, 0.79f, -0.14f), 0.024f, dark, null, 6, 4);
        k.Sphere(new Vector3(-0.09f, 0.74f, -0.12f), 0.025f, Color.FromHex("ffab9a"), new Vector3(1f, 0.6f, 0.4f), 6, 4);
        k.Sphere(new Vector3(0.09f, 0.74f, -0.12f), 0.025f, Color.FromHex("ffab9a"), new Vector3(1f, 0.6f, 0.4f), 6, 4);
        float head = 0.87f;
        switch (career)
        {
            case 0: // farmer: a wide straw hat
                k.Cylinder(new Vector3(0, head, 0), 0.27f, 0.02f, Color.FromHex("f2d27a"), 14);
                k.Frustum(new Vector3(0, head, 0), 0.13f, 0.09f, 0.1f, Color.FromHex("e8c25e"), 10);
                k.Cylinder(new Vector3(0, head + 0.01f, 0), 0.135f, 0.03f, Color.FromHex("d8453b"), 10);
                break;
            case 1: // worker: a hard hat
                k.Dome(new Vector3(0, head - 0.04f, 0), 0.165f, Color.FromHex("ffd23a"), null, 12, 4);
                k.Cylinder(new Vector3(0, head - 0.05f, -0.04f), 0.2f, 0.025f, Color.FromHex("ffd23a"), 12);
                break;
            case 2: // businessman: hair and a red tie
                k.Dome(new Vector3(0, head - 0.06f, 0.02f), 0.155f, Color.FromHex("3b2a22"), new Vector3(1f, 0.7f, 1f), 12, 4);
                k.Box(new Vector3(0, 0.48f, -0.15f), new Vector3(0.06f, 0.17f, 0.02f), Color.FromHex("d8403a"));
                break;
            case 3: // artist: a beret
                k.Cylinder(new Vector3(0.03f, head - 0.02f, 0), 0.16f, 0.05f, Color.FromHex("7a3ea8"), 12);
                k.Sphere(new Vector3(0.03f, head + 0.04f, 0), 0.03f, Color.FromHex("7a3ea8"), null, 5, 3);
                break;
            case 4: // engineer: a helmet with a lamp
                k.Dome(new Vector3(0, head - 0.04f, 0), 0.165f, Color.White, null, 12, 4);
                k.Cylinder(new Vector3(0, head + 0.0f, -0.15f), 0.04f, 0.05f, Color.FromHex("ffe27a"), 6);
                break;
            case 5: // police: a peaked cap
                k.Cylinder(new Vector3(0, head - 0.03f, 0), 0.16f, 0.09f, Color.FromHex("1d2a52"), 12);
                k.Box(new Vector3(0, head - 0.02f, -0.15f), new Vector3(0.22f, 0.02f, 0.1f), Color.FromHex("1d2a52"));
                k.Box(new Vector3(0, head + 0.03f, -0.16f), new Vector3(0.05f, 0.04f, 0.01f), Color.FromHex("ffd23a"));
                break;
            case 6: // scientist: a white coat and glasses
                k.Frustum(new Vector3(0, 0.2f, 0), 0.21f, 0.16f, 0.32f, Color.White, 12);
                k.Box(new Vector3(0, 0.79f, -0.16f), new Vector3(0.22f, 0.04f, 0.02f), dark);
                break;
            default: // idol: golden hair, a pink bow and a star
                k.Dome(new Vector3(0, head - 0.07f, 0.02f), 0.165f, Color.FromHex("f7c64a"), new Vector3(1f, 0.8f, 1f), 12, 4);
                k.Box(new Vector3(0.11f, head, 0), new Vector3(0.1f, 0.07f, 0.04f), Color.FromHex("ff5aa0"));
                k.Star(new Vector3(0, head + 0.16f, 0), 0.07f, 0.03f, 0.02f, Color.FromHex("ff5a9a"));
                break;
        }
        return k.Build("Walker-" + Careers.Keys[career] + "-" + pose);
    }

    static Matrix4x4 Swing(float degrees, Vector3 pivot) =>
        Matrix4x4.CreateTranslation(-pivot) * Matrix4x4.CreateRotationX(degrees * MathUtil.Deg2Rad) * Matrix4x4.CreateTranslation(pivot);

    /// <summary>A red gift box with a gold ribbon and bow, big enough to spot over a walker's head.</summary>
    static Mesh GiftBox()
    {
        var b = new MeshBuilder();
        var red = Color.FromHex("ef4b5a");
        var ribbon = Color.FromHex("ffd24a");
        const float u = 1.7f;
        b.AddBox(Vector3.Zero, new Vector3(0.24f, 0.2f, 0.24f) * u, red, 0.02f * u);
        b.AddBox(new Vector3(0, 0.11f, 0) * u, new Vector3(0.27f, 0.04f, 0.27f) * u, Color.FromHex("f7677a"), 0.01f * u);
        b.AddBox(Vector3.Zero, new Vector3(0.26f, 0.22f, 0.05f) * u, ribbon);
        b.AddBox(Vector3.Zero, new Vector3(0.05f, 0.22f, 0.26f) * u, ribbon);
        b.AddSphere(new Vector3(-0.05f, 0.16f, 0) * u, 0.055f * u, ribbon, 6, 4);
        b.AddSphere(new Vector3(0.05f, 0.16f, 0) * u, 0.055f * u, ribbon, 6, 4);
        return b.Build("GiftBox");
    }
}
