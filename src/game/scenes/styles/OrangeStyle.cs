using System.Numerics;

namespace _Tolvern;

/// <summary>Style 10, the orange: round floors of dimpled peel marked in segments, round windows, a leaf and stem on top.</summary>
public sealed class OrangeStyle : StyleDesign
{
    readonly Color peel = Hex("f7931e");
    readonly Color pith = Hex("fff1cf");
    readonly Color leaf = Hex("3f9c3a");
    readonly Color frame = Hex("fff4dc");
    readonly Color glass = Hex("7fb6e0");

    public override string Name => "orange";

    public override Color KeyColor => peel;

    public override void Paint(FacadeAtlas atlas)
    {
        var p = atlas.Painter;
        foreach (var r in new[] { FacadeAtlas.Windows, FacadeAtlas.Door, FacadeAtlas.Plain })
        {
            p.Fill(r, peel);
            p.Speckle(r, 0.05f, r.X + 4);
            // Dimples and the faint lines between segments.
            var random = new Random(r.X + 17);
            for (int i = 0; i < r.Width * r.Height / 30; i++)
                p.Set(r.X + random.Next(r.Width), r.Y + random.Next(r.Height), peel.Shade(1.12f));
            for (int x = r.X + 8; x < r.Right; x += 16) p.Fill(x, r.Y, 1, r.Height, peel.Shade(0.9f));
        }
        // Round windows, two to each third of the way round; the door's third faces the street.
        var w = FacadeAtlas.Windows;
        for (int i = 0; i < 2; i++) p.RoundWindow(w.X + 32 + i * 64, w.Y + 31, 12, frame, glass);
        var d = FacadeAtlas.Door;
        p.RoundWindow(d.X + 22, d.Y + 28, 10, frame, glass);
        p.RoundWindow(d.X + 106, d.Y + 28, 10, frame, glass);
        p.ArchWindow(d.X + 52, d.Y + 22, 24, 42, frame, Hex("a8672f"), 2);
        p.Disc(d.X + 70, d.Y + 46, 1.4f, Hex("ffe08a"));
    }

    // A round floor that bulges at the middle, as a slice of the fruit would.
    void Barrel(FloorKit k, float y0, float y1, AtlasRect skin)
    {
        float mid = (y0 + y1) / 2;
        k.WrappedFrustum(new Vector3(0, y0, 0), 0.86f, 1f, mid - y0, pith, skin, 0f, 0.5f);
        k.WrappedFrustum(new Vector3(0, mid, 0), 1f, 0.86f, y1 - mid, pith, skin, 0.5f, 1f);
    }

    public override void Ground(FloorKit k)
    {
        Barrel(k, -0.5f, 0.5f, FacadeAtlas.Door);
        // A little leafy awning over the door.
        k.Sphere(new Vector3(0, 0.26f, -0.98f), 0.2f, leaf, new Vector3(1.2f, 0.25f, 0.7f));
    }

    public override void Middle(FloorKit k) => Barrel(k, -0.5f, 0.5f, FacadeAtlas.Windows);

    public override void Top(FloorKit k)
    {
        Barrel(k, -0.5f, -0.1f, FacadeAtlas.Windows);
        k.Dome(new Vector3(0, -0.1f, 0), 0.86f, peel, new Vector3(1f, 0.5f, 1f), 20, 6, FacadeAtlas.Plain);
        k.Cylinder(new Vector3(0, 0.3f, 0), 0.035f, 0.1f, Hex("7a5030"), 8);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -25f * MathUtil.Deg2Rad);
        k.Box(new Vector3(0.16f, 0.41f, 0), new Vector3(0.3f, 0.02f, 0.14f), leaf, 0.008f, tilt);
        k.Sphere(new Vector3(0.17f, 0.42f, 0), 0.15f, leaf, new Vector3(1f, 0.18f, 0.45f));
        k.Sphere(new Vector3(-0.03f, 0.47f, 0.02f), 0.03f, leaf);
    }
}
