/*
 * Dresses the inherited house design in art-deco gold and teal. The constructor sets the palette,
 * the paint overrides draw walls and windows in atlas pixels, and the decoration overrides both
 * add the same fins through one helper. The roof is a stack of boxes whose heights depend on each
 * other, ending at the block's top.
 */
using System.Numerics;

namespace _Tolvern;

/// <summary>Style 6, Shanghai: art-deco teal with gold fins and trim, crowned by stepped tiers and a spire.</summary>
public sealed class ShanghaiStyle : HouseDesign
{
    readonly Color gold = Hex("e2b85c");

    public ShanghaiStyle()
    {
        wall = Hex("1f7f7a");
        trim = gold;
        frame = gold;
        glass = Hex("f4e3b0");
        door = Hex("17514e");
        awning = Hex("c9463d");
        awningEdge = gold;
        slab = Hex("e9dcc0");
        windowBars = false;
    }

    public override string Name => "Shanghai";

    protected override void PaintWall(AtlasPainter p, AtlasRect r)
    {
        p.Fill(r, wall);
        p.Speckle(r, 0.02f, r.X + 9);
        // Gold chevrons under the cornice.
        for (int x = r.X; x < r.Right; x += 8)
            for (int j = 0; j < 4; j++)
            {
                p.Set(x + j, r.Y + 3 + j, gold);
                p.Set(x + 7 - j, r.Y + 3 + j, gold);
            }
    }

    protected override void PaintWindow(AtlasPainter p, int x, int y, int w, int h)
    {
        // Tall deco windows with a stepped gold head.
        p.Fill(x - 1, y - 6, w + 2, 3, gold);
        p.Fill(x + 3, y - 9, w - 6, 3, gold);
        p.Window(x, y - 2, w, h + 6, gold, Hex("f4e3b0"), 2, bars: false);
        // The cross lines stay inside the two-pixel frame: they start at x + 2 and stop before y +
        // h + 2, where the bottom frame begins.
        for (int j = y + 4; j < y + h + 2; j += 6) p.Fill(x + 2, j, w - 4, 1, gold.Shade(0.85f));
    }

    protected override void DecorateGround(FloorKit k) => Fins(k);

    protected override void DecorateMiddle(FloorKit k) => Fins(k);

    void Fins(FloorKit k)
    {
        // Gold pilasters at the front corners and between the windows.
        foreach (float x in new[] { -0.92f, -0.29f, 0.29f, 0.92f })
            k.Box(new Vector3(x, 0.02f, -0.95f), new Vector3(0.06f, 0.84f, 0.06f), gold, 0.01f);
    }

    protected override void Roof(FloorKit k)
    {
        // Each piece starts where the one below ends: 0.10, 0.16, 0.24, 0.26, 0.34, 0.36, then the
        // cone from 0.42 to 0.5. Changing one height means moving all those above it. The upper
        // two gold bands are 0.04 wider than the tier beneath, giving a lip of 0.02 all round.
        k.Box(new Vector3(0, 0.13f, 0), new Vector3(1.98f, 0.06f, 1.98f), gold, 0.015f);
        k.Box(new Vector3(0, 0.2f, 0), new Vector3(1.5f, 0.08f, 1.5f), wall, 0.02f);
        k.Box(new Vector3(0, 0.25f, 0), new Vector3(1.54f, 0.02f, 1.54f), gold);
        k.Box(new Vector3(0, 0.3f, 0), new Vector3(1.05f, 0.08f, 1.05f), wall, 0.02f);
        k.Box(new Vector3(0, 0.35f, 0), new Vector3(1.09f, 0.02f, 1.09f), gold);
        k.Box(new Vector3(0, 0.39f, 0), new Vector3(0.6f, 0.06f, 0.6f), wall, 0.02f);
        k.Cone(new Vector3(0, 0.42f, 0), 0.08f, 0.08f, gold, 8);
    }
}
