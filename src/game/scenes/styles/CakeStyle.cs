/*
 * Builds a round cake tower and paints the sponge texture wrapped round it. Paint gives the
 * Windows, Door and Plain regions the same layered sponge, then adds openings to the first two;
 * the floors pick their region as a skin. Ground and Middle share Layer, while Top stacks its own
 * shorter sponge and the decorations. Heights run from -0.5 to 0.5 on each floor, so that floors
 * meet when stacked.
 */
using System.Numerics;

namespace _Tolvern;

/// <summary>Style 14, the cake: round layers of sponge and cream on a plate, cream piping, strawberries and a candle on top.</summary>
public sealed class CakeStyle : StyleDesign
{
    readonly Color sponge = Hex("f4cf7e");
    readonly Color cream = Hex("fff6ee");
    readonly Color pinkCream = Hex("ffc9d6");
    readonly Color strawberry = Hex("e8323f");
    readonly Color frame = Hex("ffffff");
    readonly Color glass = Hex("8cc0e6");

    public override string Name => "cake";

    public override Color KeyColor => pinkCream;

    public override void Paint(FacadeAtlas atlas)
    {
        var p = atlas.Painter;
        foreach (var r in new[] { FacadeAtlas.Windows, FacadeAtlas.Door, FacadeAtlas.Plain })
        {
            // Two sponge layers with cream and a line of jam between them.
            p.Fill(r, sponge);
            p.Speckle(r, 0.06f, r.X + 2);
            p.Fill(r.X, r.Y + 27, r.Width, 10, cream);
            // The jam goes on after the cream and covers rows 31 to 33 of the cream's 27 to 36,
            // leaving cream showing above and below.
            p.Fill(r.X, r.Y + 31, r.Width, 3, Hex("e0485a"));
        }
        // Little arched windows in both sponge layers, three to each third of the way round.
        var w = FacadeAtlas.Windows;
        for (int i = 0; i < 3; i++)
        {
            // The upper window ends at row 25 and the lower one starts at row 40, so both stay
            // clear of the cream band.
            p.ArchWindow(w.X + 14 + i * 40, w.Y + 4, 20, 21, frame, glass);
            p.ArchWindow(w.X + 14 + i * 40, w.Y + 40, 20, 21, frame, glass);
        }
        var d = FacadeAtlas.Door;
        p.ArchWindow(d.X + 14, d.Y + 4, 20, 21, frame, glass);
        p.ArchWindow(d.X + 94, d.Y + 4, 20, 21, frame, glass);
        // Drawn last because the door, from row 12 to 64, has to cover the cream and jam bands.
        p.ArchWindow(d.X + 51, d.Y + 12, 26, 52, cream, Hex("b0703a"), 3);
        p.Disc(d.X + 70, d.Y + 44, 1.4f, Hex("ffe08a"));
    }

    // A layer with piping round its top edge.
    void Layer(FloorKit k, float y0, float y1, AtlasRect skin, int piping)
    {
        // The top 0.06 of the span is kept for the cream, so y1 must be more than 0.06 above y0.
        // For the ground floor, -0.45 to 0.5 gives a sponge 0.89 high and cream from 0.44.
        k.Cylinder(new Vector3(0, y0, 0), 0.97f, y1 - y0 - 0.06f, sponge, 24, skin);
        k.Cylinder(new Vector3(0, y1 - 0.06f, 0), 1f, 0.06f, cream, 24);
        for (int i = 0; i < piping; i++)
        {
            float a = MathF.Tau * i / piping;
            k.Sphere(new Vector3(MathF.Cos(a) * 0.9f, y1 - 0.04f, MathF.Sin(a) * 0.9f), 0.06f, pinkCream, new Vector3(1f, 0.6f, 1f), 8, 5);
        }
    }

    public override void Ground(FloorKit k)
    {
        k.Cylinder(new Vector3(0, -0.5f, 0), 1f, 0.05f, Hex("e8eef2"), 28);
        // Starts at -0.45 because the plate takes up the lowest 0.05.
        Layer(k, -0.45f, 0.5f, FacadeAtlas.Door, 12);
    }

    public override void Middle(FloorKit k) => Layer(k, -0.5f, 0.5f, FacadeAtlas.Windows, 12);

    public override void Top(FloorKit k)
    {
        k.Cylinder(new Vector3(0, -0.5f, 0), 0.97f, 0.5f, sponge, 24, FacadeAtlas.Plain, 0.3f, 1f);
        k.Cylinder(new Vector3(0, 0f, 0), 1f, 0.08f, cream, 24);
        // Fourteen is even, so cream and pink still alternate where the ring closes.
        for (int i = 0; i < 14; i++)
        {
            float a = MathF.Tau * i / 14;
            k.Sphere(new Vector3(MathF.Cos(a) * 0.88f, 0.1f, MathF.Sin(a) * 0.88f), 0.07f, i % 2 == 0 ? cream : pinkCream, new Vector3(1f, 0.7f, 1f), 8, 5);
        }
        // Strawberries round the top, a candle in the middle.
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.Tau * i / 6 + 0.3f;
            var at = new Vector3(MathF.Cos(a) * 0.55f, 0.17f, MathF.Sin(a) * 0.55f);
            // Stretched to 0.12 each way, a berry spans y 0.05 to 0.29, so its foot sinks into the
            // cream, whose top is at 0.08. The leaves start at 0.27, inside the berry's tip, and
            // leave no gap.
            k.Sphere(at, 0.1f, strawberry, new Vector3(1f, 1.2f, 1f), 10, 6);
            k.Cone(at + new Vector3(0, 0.1f, 0), 0.06f, 0.04f, Hex("3f9c3a"), 6);
        }
        k.Cylinder(new Vector3(0, 0.08f, 0), 0.04f, 0.3f, Hex("8fc9f2"), 10);
        k.Cylinder(new Vector3(0, 0.38f, 0), 0.005f, 0.03f, Hex("3a3030"), 4);
        // The flame reaches 0.035 × 1.6 = 0.056 up and down, so it surrounds the wick and ends at
        // 0.496, just within the floor's height.
        k.Sphere(new Vector3(0, 0.44f, 0), 0.035f, Hex("ffcf3f"), new Vector3(1f, 1.6f, 1f), 8, 5);
    }
}
