/*
 * Gives the standard house chocolate walls, a dripping cream ledge and a roof of cream swirls. The
 * constructor sets the colours, and HouseDesign calls the overrides while painting the atlas and
 * building the floors.
 */
using System.Numerics;

namespace _Tolvern;

/// <summary>Style 2: bands of dark and milk chocolate, cream trim, and cream swirls on the roof.</summary>
public sealed class ChocolateStyle : HouseDesign
{
    readonly Color milk = Hex("a86b45");
    readonly Color cream = Hex("fbefd8");

    public ChocolateStyle()
    {
        wall = Hex("5e3522");
        trim = cream;
        frame = cream;
        glass = Hex("f3c9a0");
        door = Hex("3e2215");
        awning = Hex("e85f7a");
        awningEdge = cream;
        roof = Hex("4a2818");
        slab = milk;
        archWindows = true;
    }

    public override string Name => "chocolate";

    /// <summary>
    /// The base class would give the dark wall colour here.
    /// </summary>
    public override Color KeyColor => milk;

    protected override void PaintWall(AtlasPainter p, AtlasRect r)
    {
        // The band height of 16 must match the step below. Each line covers the last row of one
        // band and the first of the next, such as rows 15 and 16.
        p.Bands(r, 16, wall, milk);
        // A cream piping line along every band edge.
        for (int y = r.Y + 16; y < r.Bottom; y += 16) p.Fill(r.X, y - 1, r.Width, 2, cream.Shade(0.95f));
    }

    protected override void Cornice(FloorKit k)
    {
        k.Box(new Vector3(0, 0.47f, 0), new Vector3(1.96f, 0.06f, 1.96f), cream, 0.025f);
        // Drips of cream down the front.
        for (int i = 0; i < 7; i++)
        {
            float x = -0.78f + i * 0.26f;
            // The remainder gives uneven lengths without a random source: i = 0 to 4 yields 0, 2,
            // 4, 1, 3, so 0.05 to 0.11. Centring at half the length keeps each drip's top at 0.44,
            // the ledge's underside.
            float len = 0.05f + (i * 37 % 5) * 0.015f;
            k.Box(new Vector3(x, 0.44f - len / 2, -0.94f), new Vector3(0.07f, len, 0.03f), cream, 0.012f);
        }
    }

    protected override void Roof(FloorKit k)
    {
        k.Box(new Vector3(0, 0.13f, 0), new Vector3(1.98f, 0.06f, 1.98f), cream, 0.02f);
        // A chocolate bar slab and cream swirls on top.
        k.Box(new Vector3(0, 0.22f, 0), new Vector3(1.7f, 0.12f, 1.7f), milk, 0.03f);
        for (int i = 0; i < 3; i++)
        {
            float x = -0.55f + i * 0.55f;
            // The tiers start at 0.28, the bar's top, and end at 0.5.
            k.Cylinder(new Vector3(x, 0.28f, -0.2f), 0.2f, 0.07f, cream, 14);
            k.Cylinder(new Vector3(x, 0.35f, -0.2f), 0.14f, 0.07f, cream, 14);
            k.Cone(new Vector3(x, 0.42f, -0.2f), 0.09f, 0.08f, cream, 12);
        }
        k.Sphere(new Vector3(0.55f, 0.42f, 0.45f), 0.08f, Hex("d83a4a"));
    }
}
