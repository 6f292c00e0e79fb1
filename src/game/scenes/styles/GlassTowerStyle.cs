using System.Numerics;

namespace _Tolvern;

/// <summary>Style 18, a glass tower of our own: a blue-green curtain wall on silver mullions, crowned by glass steps and a spire.</summary>
public sealed class GlassTowerStyle : HouseDesign
{
    readonly Color silver = Hex("d7dde3");
    readonly Color pane = Hex("4fa3c7");

    public GlassTowerStyle()
    {
        wall = pane;
        trim = silver;
        frame = silver;
        glass = pane;
        door = Hex("2f4a5e");
        awning = Hex("2f4a5e");
        slab = Hex("9aa7b2");
    }

    public override string Name => "glass tower";

    protected override void PaintWall(AtlasPainter p, AtlasRect r)
    {
        // Sky reflected in the panes: light at the top, deeper below, with a glint across.
        p.GlassPane(r.X, r.Y, r.Width, r.Height, pane);
        for (int x = r.X; x < r.Right; x += 16) p.Fill(x, r.Y, 2, r.Height, silver);
        for (int y = r.Y; y < r.Bottom; y += 21) p.Fill(r.X, y, r.Width, 2, silver);
    }

    protected override void PaintWindows(AtlasPainter p, AtlasRect r) { }

    protected override void PaintDoorFront(AtlasPainter p, AtlasRect r)
    {
        // A revolving door under a steel canopy.
        p.Fill(r.X + 44, r.Y + 26, 40, 38, Hex("2f4a5e"));
        p.GlassPane(r.X + 47, r.Y + 29, 34, 35, Hex("8fd0ea"));
        p.Fill(r.X + 63, r.Y + 29, 2, 35, silver);
    }

    protected override void Cornice(FloorKit k) =>
        k.Box(new Vector3(0, 0.47f, 0), new Vector3(1.96f, 0.06f, 1.96f), silver, 0.015f);

    protected override void Roof(FloorKit k)
    {
        k.Box(new Vector3(0, 0.13f, 0), new Vector3(1.98f, 0.06f, 1.98f), silver, 0.015f);
        k.Walls(new Vector3(0, 0.2f, 0.1f), new Vector3(1.3f, 0.1f, 1.3f), 0.02f, FacadeAtlas.Plain, FacadeAtlas.Plain, silver, silver);
        k.Box(new Vector3(0, 0.26f, 0.1f), new Vector3(1.34f, 0.02f, 1.34f), silver);
        k.Walls(new Vector3(0, 0.31f, 0.1f), new Vector3(0.8f, 0.08f, 0.8f), 0.02f, FacadeAtlas.Plain, FacadeAtlas.Plain, silver, silver);
        k.Cylinder(new Vector3(0, 0.35f, 0.1f), 0.03f, 0.12f, silver, 8);
        k.Cone(new Vector3(0, 0.47f, 0.1f), 0.015f, 0.03f, Hex("ff5a4f"), 6);
    }
}
