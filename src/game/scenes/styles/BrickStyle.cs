using System.Numerics;

namespace _Tolvern;

/// <summary>Style 0: red-brown brick with white window frames, a slate gable and a chimney.</summary>
public sealed class BrickStyle : HouseDesign
{
    readonly Color mortar = Hex("dccab8");

    public BrickStyle()
    {
        wall = Hex("b4553d");
        trim = Hex("f4ede2");
        frame = Hex("ffffff");
        glass = Hex("6fa6d8");
        door = Hex("2f6b52");
        awning = Hex("2f8a5c");
        roof = Hex("56606e");
        roofEdge = Hex("414955");
        slab = Hex("cfc6b8");
    }

    public override string Name => "brick";

    /// <summary>The mortar between the bricks.</summary>
    internal Color Mortar => mortar;

    protected override void PaintWall(AtlasPainter p, AtlasRect r) =>
        p.Bricks(r, wall, mortar, 12, 6, r.X + r.Y * 3);

    protected override void DecorateTop(FloorKit k)
    {
        // A chimney poking through the back slope.
        k.Box(new Vector3(0.55f, 0.38f, 0.45f), new Vector3(0.2f, 0.24f, 0.2f), wall.Shade(0.95f), 0.02f);
        k.Box(new Vector3(0.55f, 0.49f, 0.45f), new Vector3(0.24f, 0.02f, 0.24f), trim, 0.005f);
    }
}
