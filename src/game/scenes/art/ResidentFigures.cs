using System.Numerics;

namespace _Tolvern;

/// <summary>
/// The residents as little rounded figures, one per career in the career's colour, each with the
/// mark of its trade: the farmer's straw hat, the worker's hard hat, the businessman's tie, the
/// artist's beret, the engineer's goggles, the police cap, the scientist's white coat and the
/// idol's star. About 0.7 tall, standing on their origin, facing +z.
/// </summary>
public static class ResidentFigures
{
    public static readonly Color[] CareerColours =
    {
        Color.FromHex("74bd4d"), Color.FromHex("f2953a"), Color.FromHex("4080d8"), Color.FromHex("a366d8"),
        Color.FromHex("2ea3a0"), Color.FromHex("3a52a0"), Color.FromHex("48bde6"), Color.FromHex("f2669f"),
    };

    static readonly Color skin = Color.FromHex("ffd9b8");
    static readonly Mesh?[] meshes = new Mesh?[8];

    /// <summary>The balloons the residents ride in on, one colour per career, each a clear contrast to its figure.</summary>
    public static readonly Color[] BalloonColours =
    {
        Color.FromHex("ff5a5a"), Color.FromHex("4fb4ff"), Color.FromHex("ffcf3a"), Color.FromHex("ffa13a"),
        Color.FromHex("ff6fae"), Color.FromHex("ffd84a"), Color.FromHex("ff7a4a"), Color.FromHex("8a6cff"),
    };

    /// <summary>Where a balloon's string is tied on, above the figure's origin: the top of the head.</summary>
    public const float BalloonTie = 0.62f;

    static readonly Mesh?[] balloons = new Mesh?[8];

    /// <summary>
    /// The balloon of career <paramref name="career"/>: a string from its origin (the tie on the
    /// figure's head) up to a round balloon with a knot and a shine, about 0.8 tall.
    /// </summary>
    public static Mesh Balloon(int career) => BuiltOnce.Get(ref balloons[career], career, MakeBalloon);

    static Mesh MakeBalloon(int career)
    {
        var k = new FloorKit();
        var colour = BalloonColours[career];
        k.Cylinder(Vector3.Zero, 0.008f, 0.42f, Color.FromHex("f4f1ea"), 4);
        k.Cone(new Vector3(0, 0.4f, 0), 0.045f, 0.07f, colour, 8);
        k.Sphere(new Vector3(0, 0.66f, 0), 0.25f, colour, new Vector3(1f, 1.12f, 1f), 14, 10);
        // The shine faces the camera (−z) and the sun's side (upper left).
        k.Sphere(new Vector3(-0.09f, 0.76f, -0.19f), 0.06f, Color.Lerp(colour, Color.White, 0.75f), new Vector3(0.8f, 1.2f, 0.5f), 8, 5);
        return k.Build("Balloon " + career);
    }

    /// <summary>The figure of career <paramref name="career"/> (0..7, the career table's order).</summary>
    public static Mesh Mesh(int career) => BuiltOnce.Get(ref meshes[career], career, Make);

    static Mesh Make(int career)
    {
        var k = new FloorKit();
        var body = CareerColours[career];
        var dark = new Color(body.R * 0.75f, body.G * 0.75f, body.B * 0.75f);
        // Legs, a rounded body, arms and a big round head: toy proportions.
        k.Cylinder(new Vector3(-0.07f, 0f, 0), 0.05f, 0.16f, dark, 8);
        k.Cylinder(new Vector3(0.07f, 0f, 0), 0.05f, 0.16f, dark, 8);
        k.Cylinder(new Vector3(0, 0.15f, 0), 0.15f, 0.2f, body, 12);
        k.Sphere(new Vector3(0, 0.35f, 0), 0.15f, body, new Vector3(1f, 0.6f, 1f), 12, 6);
        k.Sphere(new Vector3(-0.17f, 0.26f, 0), 0.055f, body, new Vector3(0.8f, 1.6f, 0.8f), 8, 5);
        k.Sphere(new Vector3(0.17f, 0.26f, 0), 0.055f, body, new Vector3(0.8f, 1.6f, 0.8f), 8, 5);
        k.Sphere(new Vector3(0, 0.52f, 0), 0.14f, skin, null, 12, 8);
        // Eyes and cheeks on the face, which looks along +z.
        k.Sphere(new Vector3(-0.045f, 0.54f, 0.125f), 0.018f, Color.FromHex("3a2a22"), null, 6, 4);
        k.Sphere(new Vector3(0.045f, 0.54f, 0.125f), 0.018f, Color.FromHex("3a2a22"), null, 6, 4);
        k.Sphere(new Vector3(-0.08f, 0.5f, 0.11f), 0.022f, Color.FromHex("ffab9a"), new Vector3(1f, 0.6f, 0.4f), 6, 4);
        k.Sphere(new Vector3(0.08f, 0.5f, 0.11f), 0.022f, Color.FromHex("ffab9a"), new Vector3(1f, 0.6f, 0.4f), 6, 4);
        switch (career)
        {
            case 0: // farmer: a wide straw hat
                k.Cylinder(new Vector3(0, 0.6f, 0), 0.24f, 0.02f, Color.FromHex("f2d27a"), 16);
                k.Cylinder(new Vector3(0, 0.6f, 0), 0.12f, 0.09f, Color.FromHex("e9c35e"), 12);
                k.Cylinder(new Vector3(0, 0.61f, 0), 0.125f, 0.025f, Color.FromHex("d8453b"), 12);
                break;
            case 1: // worker: a yellow hard hat with a brim
                k.Dome(new Vector3(0, 0.58f, 0), 0.15f, Color.FromHex("ffd23a"), null, 12, 4);
                k.Box(new Vector3(0, 0.585f, 0.1f), new Vector3(0.26f, 0.02f, 0.14f), Color.FromHex("ffd23a"), 0.005f);
                break;
            case 2: // businessman: dark suit shoulders, white shirt and a red tie
                k.Box(new Vector3(0, 0.26f, 0.145f), new Vector3(0.08f, 0.16f, 0.02f), Color.White);
                k.Box(new Vector3(0, 0.25f, 0.157f), new Vector3(0.035f, 0.13f, 0.01f), Color.FromHex("d8453b"));
                k.Dome(new Vector3(0, 0.57f, -0.01f), 0.145f, Color.FromHex("4a3528"), new Vector3(1f, 0.5f, 1f), 12, 3);
                break;
            case 3: // artist: a beret and a palette
                k.Cylinder(new Vector3(0.02f, 0.62f, 0), 0.15f, 0.04f, Color.FromHex("d8453b"), 12);
                k.Sphere(new Vector3(0.02f, 0.67f, 0), 0.02f, Color.FromHex("d8453b"));
                k.Cylinder(new Vector3(0.2f, 0.22f, 0.05f), 0.07f, 0.015f, Color.FromHex("f6e3c0"), 10);
                break;
            case 4: // engineer: a white helmet with goggles
                k.Dome(new Vector3(0, 0.58f, 0), 0.15f, Color.White, null, 12, 4);
                k.Box(new Vector3(0, 0.56f, 0.12f), new Vector3(0.2f, 0.05f, 0.04f), Color.FromHex("3a4150"), 0.01f);
                break;
            case 5: // police: a peaked cap with a badge
                k.Cylinder(new Vector3(0, 0.6f, 0), 0.14f, 0.07f, Color.FromHex("24315c"), 12);
                k.Box(new Vector3(0, 0.6f, 0.12f), new Vector3(0.2f, 0.02f, 0.1f), Color.FromHex("1a1f33"));
                k.Sphere(new Vector3(0, 0.64f, 0.14f), 0.025f, Color.FromHex("ffd23a"), new Vector3(1f, 1f, 0.4f));
                break;
            case 6: // scientist: a white coat and round glasses
                k.Cylinder(new Vector3(0, 0.1f, 0), 0.16f, 0.22f, Color.White, 12);
                k.Cylinder(new Vector3(-0.05f, 0.53f, 0.13f), 0.035f, 0.005f, Color.FromHex("3a4150"), 10);
                k.Cylinder(new Vector3(0.05f, 0.53f, 0.13f), 0.035f, 0.005f, Color.FromHex("3a4150"), 10);
                k.Dome(new Vector3(0, 0.6f, -0.02f), 0.13f, Color.FromHex("e6e6e6"), new Vector3(1f, 0.5f, 1f), 10, 3);
                break;
            default: // idol: bright hair with a star
                k.Dome(new Vector3(0, 0.55f, -0.01f), 0.155f, Color.FromHex("ffe16b"), new Vector3(1f, 0.8f, 1f), 12, 4);
                k.Star(new Vector3(0.09f, 0.66f, 0.05f), 0.06f, 0.028f, 0.02f, Color.FromHex("ff5a9a"));
                break;
        }
        return k.Build("Resident " + career);
    }
}
