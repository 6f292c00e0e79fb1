/*
 * Makes a melon building directly from the style base, without the shared house steps. Paint fills
 * the atlas with two kinds of skin: the cut face for the fronts and the striped rind for the sides
 * and the dome. Ground and Middle differ mainly in which front they pass to Slab, while Top uses a
 * lower wall with a dome on it.
 */
using System.Numerics;

namespace _Tolvern;

/// <summary>Style 11, the watermelon: striped green rind outside, red flesh with black seeds on the cut front, a half melon on top.</summary>
public sealed class WatermelonStyle : StyleDesign
{
    readonly Color rindDark = Hex("2f7d32");
    readonly Color rindLight = Hex("7cc35a");
    readonly Color flesh = Hex("f0464f");
    readonly Color white = Hex("eaf5d8");
    readonly Color frame = Hex("fff6f0");
    readonly Color glass = Hex("8cc3ea");

    public override string Name => "watermelon";

    public override Color KeyColor => flesh;

    public override void Paint(FacadeAtlas atlas)
    {
        var p = atlas.Painter;
        // The cut face: flesh with seeds inside a pale rind and a dark green skin round the edge.
        foreach (var r in new[] { FacadeAtlas.Windows, FacadeAtlas.Door })
        {
            // The fills are nested, so their order matters: each smaller one leaves a border of
            // the last, three pixels of skin and then four of pale rind.
            p.Fill(r, rindDark);
            p.Fill(r.Inset(3), white);
            p.Fill(r.Inset(7), flesh);
            p.Speckle(r.Inset(7), 0.04f, r.X + 8);
            // Seeding from the rectangle's own x gives the two faces different seeds when their x
            // differs, and repeats the same layout at each painting.
            var random = new Random(r.X + 1);
            for (int i = 0; i < 40; i++)
            {
                // Seed centres keep at least 10 pixels from the edge, clear of the rind, which
                // ends at 7.
                float x = r.X + 10 + (float)random.NextDouble() * (r.Width - 20);
                float y = r.Y + 10 + (float)random.NextDouble() * (r.Height - 20);
                p.Disc(x, y, 1.4f, Hex("2a1a18"));
                p.Set((int)x, (int)y - 1, Hex("6a4a40"));
            }
        }
        // Windows and door go on after the seeds, so they cover any that fall beneath them.
        var w = FacadeAtlas.Windows;
        for (int i = 0; i < 3; i++) p.Window(w.X + 16 + i * 38, w.Y + 17, 20, 26, frame, glass, 2, bars: true);
        var d = FacadeAtlas.Door;
        p.Door(d.X + 51, d.Y + 24, 26, 33, Hex("2f7d32"), frame, glass);
        p.Window(d.X + 16, d.Y + 18, 20, 22, frame, glass);
        p.Window(d.X + 92, d.Y + 18, 20, 22, frame, glass);
        // The rind: wavy stripes of dark and light green.
        foreach (var r in new[] { FacadeAtlas.Accent, FacadeAtlas.Plain })
            for (int y = r.Y; y < r.Bottom; y++)
                for (int x = r.X; x < r.Right; x++)
                {
                    // The wave shifts the 8-pixel stripes by up to 3 pixels. At offset 10, a shift
                    // of −3 gives 7 / 8, stripe 0, dark; +3 gives 13 / 8, stripe 1, light.
                    // Slightly negative sums at the left edge truncate to 0 and stay dark.
                    float wave = MathF.Sin((y - r.Y) * 0.25f + x * 0.02f) * 3f;
                    p.Set(x, y, ((int)((x - r.X + wave) / 8f) % 2 == 0) ? rindDark : rindLight);
                }
    }

    void Slab(FloorKit k, AtlasRect front) =>
        k.Walls(Vector3.Zero, new Vector3(2f, 1f, 2f), 0.08f, front, FacadeAtlas.Accent, flesh, rindDark);

    public override void Ground(FloorKit k)
    {
        Slab(k, FacadeAtlas.Door);
        // Reaches from z −0.99 to −1.17, so its back edge sinks 0.01 into the front wall.
        k.Box(new Vector3(0, 0.18f, -1.08f), new Vector3(0.6f, 0.03f, 0.18f), rindDark, 0.01f);
    }

    public override void Middle(FloorKit k) => Slab(k, FacadeAtlas.Windows);

    public override void Top(FloorKit k)
    {
        k.Walls(new Vector3(0, -0.3f, 0), new Vector3(2f, 0.4f, 2f), 0.06f, FacadeAtlas.Windows, FacadeAtlas.Accent, flesh, rindDark, 0.3f, 0.9f);
        // The dome sits on the wall's top at −0.1 and rises 0.98 × 0.6 = 0.588, to 0.488. The stem
        // starts just inside it at 0.48 and ends at 0.5, the block's top.
        k.Dome(new Vector3(0, -0.1f, 0), 0.98f, rindDark, new Vector3(1f, 0.6f, 1f), 20, 6, FacadeAtlas.Plain);
        k.Cylinder(new Vector3(0, 0.48f, 0), 0.03f, 0.02f, Hex("8a6a3a"), 6);
    }
}
