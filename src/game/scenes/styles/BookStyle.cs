using System.Numerics;

namespace _Tolvern;

/// <summary>Style 13, the book: every floor a stack of books, coloured spines to the front, cream page edges at the sides, an apple on top.</summary>
public sealed class BookStyle : StyleDesign
{
    // Spine colours; the atlas holds one spine band of each in the accent region.
    static readonly Color[] spines = { Hex("d8453b"), Hex("3e74c4"), Hex("3f9a5c"), Hex("e0a43a") };
    readonly Color pages = Hex("f7efdc");
    readonly Color gold = Hex("f2d27a");
    readonly Color frame = Hex("fff8ea");
    readonly Color glass = Hex("8cc0e6");

    public override string Name => "book";

    public override Color KeyColor => spines[0];

    static AtlasRect SpineBand(int i) => new(FacadeAtlas.Accent.X, FacadeAtlas.Accent.Y + i * 16, FacadeAtlas.Accent.Width, 16);

    public override void Paint(FacadeAtlas atlas)
    {
        var p = atlas.Painter;
        for (int i = 0; i < spines.Length; i++)
        {
            var r = SpineBand(i);
            p.Fill(r, spines[i]);
            p.Fill(r.X, r.Y + 2, r.Width, 1, gold);
            p.Fill(r.X, r.Bottom - 3, r.Width, 1, gold);
            // A title label, and small windows along the spine.
            p.Fill(r.X + 8, r.Y + 5, 26, 6, spines[i].Shade(0.75f));
            p.Fill(r.X + 10, r.Y + 7, 22, 2, gold);
            for (int x = r.X + 44; x < r.Right - 8; x += 20) p.Window(x, r.Y + 4, 12, 8, frame, glass, 1, bars: false);
        }
        // Page edges: cream with fine lines.
        var pg = FacadeAtlas.Plain;
        p.Fill(pg, pages);
        for (int y = pg.Y + 1; y < pg.Bottom; y += 2) p.Fill(pg.X, y, pg.Width, 1, pages.Shade(0.93f));
        // The ground floor's big book: a door cut into its spine.
        var d = FacadeAtlas.Door;
        p.Fill(d, spines[1]);
        p.Fill(d.X, d.Y + 4, d.Width, 2, gold);
        p.Fill(d.X, d.Bottom - 6, d.Width, 2, gold);
        p.Door(d.X + 51, d.Y + 22, 26, 36, Hex("8a5a3c"), frame, glass);
        p.Window(d.X + 14, d.Y + 20, 24, 22, frame, glass);
        p.Window(d.X + 90, d.Y + 20, 24, 22, frame, glass);
        // Windows region: a plain spine for the middle books' thickest volume.
        var w = FacadeAtlas.Windows;
        p.Fill(w, spines[2]);
        p.Fill(w.X, w.Y + 4, w.Width, 2, gold);
        p.Fill(w.X, w.Bottom - 6, w.Width, 2, gold);
        for (int i = 0; i < 3; i++) p.Window(w.X + 15 + i * 38, w.Y + 16, 22, 30, frame, glass, 2, bars: true);
    }

    // One book: the spine to the front, pages on the sides and back, covers on top and bottom.
    void Book(FloorKit k, float y0, float y1, float halfWidth, float shiftX, int spine, AtlasRect? front = null)
    {
        var cover = spines[spine % spines.Length];
        var size = new Vector3(halfWidth * 2, y1 - y0, 1.9f);
        var c = new Vector3(shiftX, (y0 + y1) / 2, 0);
        k.Walls(c, size, 0.03f, front ?? SpineBand(spine % spines.Length), FacadeAtlas.Plain, cover, cover);
        // The covers stand out a little past the pages.
        k.Box(c + new Vector3(0, (y1 - y0) / 2 - 0.012f, 0), new Vector3(halfWidth * 2 + 0.02f, 0.024f, 1.94f), cover, 0.008f);
        k.Box(c - new Vector3(0, (y1 - y0) / 2 - 0.012f, 0), new Vector3(halfWidth * 2 + 0.02f, 0.024f, 1.94f), cover, 0.008f);
    }

    public override void Ground(FloorKit k)
    {
        Book(k, -0.5f, 0.5f, 0.99f, 0f, 1, FacadeAtlas.Door);
    }

    public override void Middle(FloorKit k)
    {
        Book(k, -0.5f, -0.22f, 0.99f, 0f, 0);
        Book(k, -0.22f, 0.3f, 0.93f, 0.04f, 2, FacadeAtlas.Windows);
        Book(k, 0.3f, 0.5f, 0.9f, -0.06f, 3);
    }

    public override void Top(FloorKit k)
    {
        Book(k, -0.5f, -0.24f, 0.99f, 0f, 1);
        Book(k, -0.24f, 0.02f, 0.9f, 0.05f, 0);
        // An apple and a pencil left on top.
        k.Sphere(new Vector3(-0.35f, 0.2f, 0f), 0.18f, Hex("e23b3b"), new Vector3(1f, 0.95f, 1f));
        k.Cylinder(new Vector3(-0.35f, 0.36f, 0f), 0.02f, 0.08f, Hex("6b4a2a"), 6);
        k.Sphere(new Vector3(-0.27f, 0.44f, 0f), 0.06f, Hex("4aa34a"), new Vector3(1.3f, 0.35f, 0.8f));
        var lying = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 20f * MathUtil.Deg2Rad);
        k.Box(new Vector3(0.35f, 0.065f, -0.2f), new Vector3(0.9f, 0.07f, 0.07f), Hex("f2c230"), 0.01f, lying);
        // A bookmark ribbon hanging out of the top book.
        k.Box(new Vector3(0.5f, -0.2f, -0.955f), new Vector3(0.06f, 0.3f, 0.01f), Hex("9b59b6"));
    }
}
