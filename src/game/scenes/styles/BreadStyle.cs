using System.Numerics;

namespace _Tolvern;

/// <summary>Style 12, bread: toast slices with a soft golden crumb on the front, darker crust round the edges, a puffed-up top.</summary>
public sealed class BreadStyle : StyleDesign
{
    readonly Color crumb = Hex("f6dc9e");
    readonly Color crust = Hex("b9712f");
    readonly Color crustDark = Hex("8e4f1e");
    readonly Color frame = Hex("fff7e6");
    readonly Color glass = Hex("8cc0e6");

    public override string Name => "bread";

    public override Color KeyColor => crust;

    public override void Paint(FacadeAtlas atlas)
    {
        var p = atlas.Painter;
        foreach (var r in new[] { FacadeAtlas.Windows, FacadeAtlas.Door, FacadeAtlas.Accent })
        {
            p.Fill(r, crust);
            p.Fill(r.Inset(4), crumb);
            // Air holes in the crumb.
            var random = new Random(r.X + r.Y);
            for (int i = 0; i < 60; i++)
                p.Disc(r.X + 6 + (float)random.NextDouble() * (r.Width - 12), r.Y + 6 + (float)random.NextDouble() * (r.Height - 12),
                    0.6f + (float)random.NextDouble(), crumb.Shade(0.88f));
        }
        p.Fill(FacadeAtlas.Plain, crust);
        p.Speckle(FacadeAtlas.Plain, 0.08f, 5);
        var w = FacadeAtlas.Windows;
        for (int i = 0; i < 3; i++) p.Window(w.X + 15 + i * 38, w.Y + 16, 22, 27, frame, glass, 2, bars: true);
        var d = FacadeAtlas.Door;
        p.Door(d.X + 51, d.Y + 24, 26, 34, Hex("c47a3a"), frame, glass);
        p.Window(d.X + 15, d.Y + 18, 22, 22, frame, glass);
        p.Window(d.X + 91, d.Y + 18, 22, 22, frame, glass);
    }

    void Slice(FloorKit k, float y0, float y1, AtlasRect front)
    {
        // The crust darkens along the edges; the top and bottom are crust too.
        k.Walls(new Vector3(0, (y0 + y1) / 2, 0), new Vector3(2f, y1 - y0, 2f), 0.1f, front, FacadeAtlas.Plain, crust, crustDark);
    }

    public override void Ground(FloorKit k)
    {
        Slice(k, -0.5f, 0.5f, FacadeAtlas.Door);
        // A pat of butter for an awning.
        k.Box(new Vector3(0, 0.22f, -1.06f), new Vector3(0.5f, 0.05f, 0.16f), Hex("fbe27a"), 0.02f);
    }

    public override void Middle(FloorKit k) => Slice(k, -0.5f, 0.5f, FacadeAtlas.Windows);

    public override void Top(FloorKit k)
    {
        k.Walls(new Vector3(0, -0.25f, 0), new Vector3(2f, 0.5f, 2f), 0.1f, FacadeAtlas.Windows, FacadeAtlas.Plain, crust, crustDark, 0.28f, 0.9f);
        // The puffed crown of the loaf: crumb on the front, crust over the curve.
        k.HalfCylinderZ(new Vector3(0, 0f, 0), 1f, 0.5f, 2f, crust, crust, 16);
        k.HalfCylinderZ(new Vector3(0, 0f, 0), 0.92f, 0.45f, 2.02f, crust, crumb, 16);
    }
}
