using System.Numerics;

namespace _Tolvern;

/// <summary>Style 1, the first generation: grey concrete panels, wide blue glass, a flat roof with a water tank and an aerial.</summary>
public sealed class PanelStyle : HouseDesign
{
    public PanelStyle()
    {
        wall = Hex("a9adb2");
        trim = Hex("c9ccd0");
        frame = Hex("5c6670");
        glass = Hex("5f9bd6");
        door = Hex("596470");
        awning = Hex("3f7fbf");
        slab = Hex("8f949a");
        windowCount = 2;
        windowBars = false;
    }

    public override string Name => "first generation";

    protected override void PaintWall(AtlasPainter p, AtlasRect r)
    {
        p.Fill(r, wall);
        p.Speckle(r, 0.05f, r.X + 11);
        p.Seams(r, 32, vertical: true, wall.Shade(0.82f));
        p.Seams(r, 32, vertical: false, wall.Shade(0.82f));
    }

    protected override void PaintWindow(AtlasPainter p, int x, int y, int w, int h)
    {
        // Ribbon windows: wide and low, with a dark sill band.
        p.Window(x - 4, y + 3, w + 8, h - 6, frame, glass, 2, bars: false);
        p.Fill(x - 6, y + h - 3, w + 12, 3, wall.Shade(0.7f));
        p.Fill(x + w / 2, y + 3, 2, h - 6, frame);
    }

    protected override void Roof(FloorKit k)
    {
        FlatRoof(k, Hex("7f858c"), trim);
        // Water tank on legs and an aerial mast.
        k.Cylinder(new Vector3(-0.45f, 0.2f, 0.35f), 0.22f, 0.28f, Hex("d8dcdf"), 12);
        k.Box(new Vector3(-0.45f, 0.17f, 0.35f), new Vector3(0.36f, 0.06f, 0.36f), Hex("6c737a"));
        k.Cylinder(new Vector3(0.55f, 0.14f, 0.4f), 0.015f, 0.36f, Hex("50575e"), 6);
        k.Box(new Vector3(0.55f, 0.42f, 0.4f), new Vector3(0.26f, 0.015f, 0.015f), Hex("50575e"));
        k.Box(new Vector3(0.55f, 0.35f, 0.4f), new Vector3(0.18f, 0.015f, 0.015f), Hex("50575e"));
        k.Box(new Vector3(0.2f, 0.19f, -0.3f), new Vector3(0.3f, 0.14f, 0.22f), Hex("bfc4c9"), 0.02f);
    }
}
