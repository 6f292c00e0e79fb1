/*
 * Sets the colours of a plain house and replaces its gable with a hip roof and dormer, leaving
 * walls, cornice and awning to HouseDesign. Giving shutters a colour is what makes the base class
 * paint them.
 */
using System.Numerics;

namespace _Tolvern;

/// <summary>Style 3, simple European: cream walls, green shutters and a terracotta hip roof with a dormer.</summary>
public sealed class EuropeanStyle : HouseDesign
{
    public EuropeanStyle()
    {
        wall = Hex("f3e4c4");
        trim = Hex("fffaf0");
        frame = Hex("ffffff");
        glass = Hex("7fb4dc");
        shutters = Hex("3f8f5a");
        door = Hex("3f8f5a");
        awning = Hex("d2553c");
        roof = Hex("cf6a43");
        roofEdge = Hex("a94f30");
        slab = Hex("e0cfae");
        windowCount = 2;
    }

    public override string Name => "simple European";

    protected override void Roof(FloorKit k)
    {
        k.Box(new Vector3(0, TopWallTop + 0.02f, 0), new Vector3(1.98f, 0.04f, 1.98f), trim, 0.01f);
        // The trim ends at 0.14, and a roof 0.36 high brings the top to 0.5.
        k.HipRoof(new Vector3(0, TopWallTop + 0.04f, 0), 1f, 0.3f, 0.36f, roof);
        // A dormer window on the front slope.
        k.Box(new Vector3(0, 0.27f, -0.62f), new Vector3(0.32f, 0.2f, 0.2f), wall, 0.02f);
        k.GableRoof(new Vector3(0, 0.37f, -0.62f), new Vector3(0.38f, 0.1f, 0.26f), roofEdge, wall);
        // Lies against the dormer's front face at z -0.72. Its colour repeats the constructor's
        // glass, so change both together.
        k.Box(new Vector3(0, 0.26f, -0.725f), new Vector3(0.16f, 0.12f, 0.01f), Hex("7fb4dc"));
    }

    protected override void DecorateMiddle(FloorKit k)
    {
        // Flower boxes under the front windows.
        for (int i = 0; i < 2; i++)
        {
            // These positions go with two windows across; another windowCount would need other
            // boxes.
            float x = i == 0 ? -0.42f : 0.42f;
            k.Box(new Vector3(x, -0.12f, -0.97f), new Vector3(0.42f, 0.06f, 0.08f), Hex("8a5a3c"), 0.01f);
            for (int f = 0; f < 4; f++)
                k.Sphere(new Vector3(x - 0.15f + f * 0.1f, -0.07f, -0.97f), 0.035f, f % 2 == 0 ? Hex("e8505b") : Hex("f6c445"));
        }
    }
}
