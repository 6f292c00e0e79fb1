using System.Numerics;

namespace _Tolvern;

/// <summary>Style 8: sunny yellow walls with bay windows standing out from the front, under a blue roof.</summary>
public sealed class BayWindowStyle : HouseDesign
{
    public BayWindowStyle()
    {
        wall = Hex("f7cf4f");
        trim = Hex("fffaf0");
        frame = Hex("ffffff");
        glass = Hex("79b3e3");
        door = Hex("3f74b5");
        awning = Hex("3f74b5");
        roof = Hex("4d7fb3");
        roofEdge = Hex("3b6491");
        slab = Hex("f0e2b8");
        windowCount = 2;
    }

    public override string Name => "bay windows";

    protected override void PaintAccent(AtlasPainter p, AtlasRect r)
    {
        // The bay's glazing: three tall panes.
        p.Fill(r, trim);
        for (int i = 0; i < 3; i++) p.Window(r.X + 6 + i * 40, r.Y + 6, 36, 52, frame, glass, 3, bars: true);
    }

    protected override void DecorateMiddle(FloorKit k)
    {
        foreach (float x in new[] { -0.42f, 0.42f })
        {
            // The bay: a glazed box under a little lead roof, on a bracket.
            k.Walls(new Vector3(x, 0.04f, -1.02f), new Vector3(0.62f, 0.5f, 0.2f), 0.02f, FacadeAtlas.Accent, FacadeAtlas.Accent, trim, trim);
            k.Box(new Vector3(x, 0.31f, -1.03f), new Vector3(0.68f, 0.04f, 0.26f), roof, 0.01f);
            k.Box(new Vector3(x, -0.23f, -1.02f), new Vector3(0.66f, 0.04f, 0.24f), trim, 0.01f);
            k.Box(new Vector3(x, -0.28f, -1.0f), new Vector3(0.3f, 0.06f, 0.14f), trim.Shade(0.92f), 0.01f);
        }
    }

    protected override void DecorateTop(FloorKit k)
    {
        // A round attic window in the gable end seen from the front.
        k.Cylinder(new Vector3(0, 0.24f, -0.5f), 0.07f, 0.02f, trim, 12);
    }
}
