/*
 * Paints a burger-look wall texture and builds the round floor meshes that wear it. Paint fills
 * the Windows, Door and Plain regions of the atlas, and Ground, Middle and Top name those same
 * regions as skins, so a region and the meshes using it must be changed together. Each floor is
 * stacked by hand from y -0.5 to 0.5, every part starting about where the one below ends, so
 * changing one height means moving what lies above it. Cheese and Lettuce add their layers at the
 * y they are given.
 */
using System.Numerics;

namespace _Tolvern;

/// <summary>Style 15, the burger: a bottom bun, floors of patty, cheese, lettuce and tomato, and a sesame-topped bun.</summary>
public sealed class BurgerStyle : StyleDesign
{
    readonly Color bun = Hex("e3a24e");
    readonly Color bunLight = Hex("f6cf8a");
    readonly Color patty = Hex("6b3a22");
    readonly Color cheese = Hex("ffcf3a");
    readonly Color lettuce = Hex("6cc04a");
    readonly Color tomato = Hex("e8463a");
    readonly Color frame = Hex("fff4dc");
    readonly Color glass = Hex("ffe3a0");

    public override string Name => "burger";

    public override Color KeyColor => bun;

    public override void Paint(FacadeAtlas atlas)
    {
        var p = atlas.Painter;
        // The patty, grilled, with warm lit windows round it.
        var w = FacadeAtlas.Windows;
        p.Fill(w, patty);
        p.Speckle(w, 0.12f, 3);
        for (int x = w.X + 4; x < w.Right; x += 14) p.Fill(x, w.Y + 6, 6, 2, patty.Shade(0.7f));
        for (int i = 0; i < 3; i++) p.Window(w.X + 14 + i * 40, w.Y + 20, 20, 22, frame, glass, 2, bars: true);
        // The bun, with a door three quarters of the way round (the front).
        foreach (var r in new[] { FacadeAtlas.Door, FacadeAtlas.Plain })
        {
            p.Gradient(r.X, r.Y, r.Width, r.Height, bunLight, bun);
            p.Speckle(r, 0.04f, r.X + 1);
        }
        var d = FacadeAtlas.Door;
        // The windows cover x 14 to 34 and 94 to 114 and the door 52 to 76, so the front is
        // mirrored about x 64.
        p.Window(d.X + 14, d.Y + 20, 20, 22, frame, Hex("8cc0e6"), 2, bars: true);
        p.Window(d.X + 94, d.Y + 20, 20, 22, frame, Hex("8cc0e6"), 2, bars: true);
        p.ArchWindow(d.X + 52, d.Y + 12, 24, 52, frame, Hex("a8672f"), 2);
    }

    void Cheese(FloorKit k, float y)
    {
        // A square slice turned to the corner, its corners drooping a little.
        k.Box(new Vector3(0, y, 0), new Vector3(1.38f, 0.035f, 1.38f), cheese, 0.01f, 45f);
        // Turned by 45 degrees, a square 1.38 wide has its corners 0.69 × √2, about 0.98, out
        // along the x and z axes, which is why the drooping pieces lie on those axes.
        foreach (var (x, z) in new[] { (-0.93f, 0f), (0.93f, 0f), (0f, -0.93f), (0f, 0.93f) })
            k.Box(new Vector3(x, y - 0.04f, z), new Vector3(0.1f, 0.07f, 0.1f), cheese, 0.02f, 45f);
    }

    void Lettuce(FloorKit k, float y)
    {
        k.Cylinder(new Vector3(0, y, 0), 0.96f, 0.05f, lettuce, 24);
        // The flattened balls reach 0.9 + 0.1 = 1 from the centre, just past the 0.96 disc, which
        // gives a frilled edge. An even count keeps the two shades alternating where the ring
        // closes.
        for (int i = 0; i < 16; i++)
        {
            float a = MathF.Tau * i / 16;
            k.Sphere(new Vector3(MathF.Cos(a) * 0.9f, y + 0.015f, MathF.Sin(a) * 0.9f), 0.1f, lettuce.Shade(i % 2 == 0 ? 1f : 0.88f),
                new Vector3(1f, 0.35f, 1f), 8, 4);
        }
    }

    public override void Ground(FloorKit k)
    {
        k.WrappedFrustum(new Vector3(0, -0.5f, 0), 0.86f, 1f, 0.12f, bun, FacadeAtlas.Plain, 0f, 0.2f);
        k.Cylinder(new Vector3(0, -0.38f, 0), 1f, 0.5f, bun, 24, FacadeAtlas.Door);
        k.Cylinder(new Vector3(0, 0.12f, 0), 1f, 0.26f, patty, 24, FacadeAtlas.Windows, 0.2f, 0.8f);
        Cheese(k, 0.4f);
        k.Cylinder(new Vector3(0, 0.42f, 0), 0.92f, 0.08f, tomato, 24);
    }

    public override void Middle(FloorKit k)
    {
        // The stack runs patty to -0.08, cheese, lettuce to 0.01, tomato to 0.1, patty to 0.44,
        // and lettuce up to 0.5.
        k.Cylinder(new Vector3(0, -0.5f, 0), 1f, 0.42f, patty, 24, FacadeAtlas.Windows);
        Cheese(k, -0.06f);
        Lettuce(k, -0.04f);
        k.Cylinder(new Vector3(0, 0.02f, 0), 0.93f, 0.08f, tomato, 24);
        k.Cylinder(new Vector3(0, 0.1f, 0), 1f, 0.34f, patty, 24, FacadeAtlas.Windows, 0.1f, 0.9f);
        Lettuce(k, 0.45f);
    }

    public override void Top(FloorKit k)
    {
        k.Cylinder(new Vector3(0, -0.5f, 0), 1f, 0.3f, bun, 24, FacadeAtlas.Plain);
        // The dome is squashed to 0.7 of its radius, so from -0.2 it ends exactly at 0.5.
        k.Dome(new Vector3(0, -0.2f, 0), 1f, bun, new Vector3(1f, 0.7f, 1f), 24, 7, FacadeAtlas.Plain);
        // Sesame seeds scattered over the crown.
        var random = new Random(15);
        // The fixed seed gives the same scatter on each build. The 0.7 and -0.2 in the position
        // repeat the dome's squash and base and must follow them: t = 0.5 gives phi 45 degrees and
        // y = 0.707 × 0.7 - 0.2, about 0.29.
        for (int i = 0; i < 28; i++)
        {
            float a = (float)random.NextDouble() * MathF.Tau;
            float t = 0.15f + (float)random.NextDouble() * 0.7f; // share of the way from the top down the dome
            float phi = t * MathF.PI / 2;
            var pos = new Vector3(MathF.Sin(phi) * MathF.Cos(a) * 1f, MathF.Cos(phi) * 1f * 0.7f - 0.2f, MathF.Sin(phi) * MathF.Sin(a) * 1f);
            if (pos.Z > 0.3f) continue; // seeds only where they are seen
            k.Sphere(pos, 0.03f, Hex("fff5dc"), new Vector3(1.4f, 0.6f, 1f), 6, 4);
        }
    }
}
