/*
 * Turns the standard town house into a candy one by setting the colours HouseDesign reads and
 * replacing its wall pattern, cornice and roof. The base class keeps control: its Paint calls
 * PaintWall for each wall region before drawing windows and door over it, and its floor methods
 * call Cornice and Roof.
 */
using System.Numerics;

namespace _Tolvern;

/// <summary>Style 19, candy, one of our own: pink and white candy stripes, mint trim, lollipops and gumdrops on the roof.</summary>
public sealed class CandyStyle : HouseDesign
{
    readonly Color pink = Hex("f58fb5");
    readonly Color mint = Hex("8fe0c4");

    /// <summary>
    /// Field initialisers run before any constructor body, so pink and mint are ready here, and
    /// these values replace the base class's defaults.
    /// </summary>
    public CandyStyle()
    {
        wall = pink;
        trim = mint;
        frame = Hex("ffffff");
        glass = Hex("b7a2ee");
        door = Hex("b96ad8");
        awning = mint;
        awningEdge = pink;
        slab = Hex("fff1f6");
        roof = mint;
        archWindows = true;
    }

    public override string Name => "candy";

    /// <summary>
    /// Pixels with equal x + y share a stripe, and each stripe is 8 wide: x 20, y 10 gives 30 / 8 =
    /// 3, odd, so white.
    /// </summary>
    protected override void PaintWall(AtlasPainter p, AtlasRect r)
    {
        // Diagonal candy-cane stripes.
        for (int y = r.Y; y < r.Bottom; y++)
            for (int x = r.X; x < r.Right; x++)
                p.Set(x, y, ((x + y) / 8) % 2 == 0 ? pink : Hex("fff4f8"));
    }

    protected override void Cornice(FloorKit k)
    {
        k.Box(new Vector3(0, 0.47f, 0), new Vector3(1.96f, 0.06f, 1.96f), mint, 0.025f);
        for (int i = 0; i < 8; i++)
            k.Sphere(new Vector3(-0.84f + i * 0.24f, 0.44f, -0.96f), 0.04f, i % 2 == 0 ? Hex("fff4f8") : Hex("ffd45e"));
    }

    protected override void Roof(FloorKit k)
    {
        k.Box(new Vector3(0, 0.14f, 0), new Vector3(1.98f, 0.08f, 1.98f), mint, 0.03f);
        // Two lollipops and a row of gumdrops.
        foreach (var (x, c) in new[] { (-0.55f, Hex("f2546e")), (0.55f, Hex("7aa8f0")) })
        {
            k.Cylinder(new Vector3(x, 0.18f, 0.3f), 0.015f, 0.16f, Color.White, 6);
            k.DiscZ(new Vector3(x, 0.34f, 0.3f), 0.14f, 0.04f, c, 18);
            // The white centre lies slightly nearer the front, which is negative z, or the sweet
            // would hide it.
            k.DiscZ(new Vector3(x, 0.34f, 0.278f), 0.08f, 0.005f, Hex("fff4f8"), 14);
        }
        for (int i = 0; i < 5; i++)
        {
            // The loop count must not exceed the five colours, or the index fails.
            var c = new[] { Hex("ff7aa8"), Hex("ffd45e"), Hex("8fe0c4"), Hex("b98af2"), Hex("ff9f5e") }[i];
            k.Dome(new Vector3(-0.6f + i * 0.3f, 0.18f, -0.45f), 0.1f, c, new Vector3(1, 1.2f, 1), 12, 4);
        }
    }
}
