/*
 * Builds the pavilion look on top of the inherited house design: the constructor sets the colours
 * and body size, and the overrides replace single steps of painting and shaping. Columns and Eaves
 * hold the geometry that several steps share, each taking the height that differs between them.
 * Painting works in atlas pixels, while the shapes use block units with the front towards −z and
 * the top at y 0.5.
 */
using System.Numerics;

namespace _Tolvern;

/// <summary>Style 16, the pavilion: red columns, lattice windows, sweeping green-tiled eaves and a golden finial.</summary>
public sealed class PavilionStyle : HouseDesign
{
    readonly Color column = Hex("c8322b");
    readonly Color tiles = Hex("3f9a6a");
    readonly Color gold = Hex("e8bf4f");

    public PavilionStyle()
    {
        wall = Hex("9e2f27");
        trim = gold;
        frame = gold;
        glass = Hex("f6dca0");
        door = Hex("7a231d");
        slab = Hex("e7e1d3");
        // Smaller than the block's half width of 1, which leaves depth at the front for the
        // columns at z −0.86 and the railing at −0.9.
        bodyHalf = 0.82f;
    }

    public override string Name => "pavilion";

    protected override void PaintWindow(AtlasPainter p, int x, int y, int w, int h)
    {
        // Paper-backed lattice.
        p.Fill(x - 2, y - 2, w + 4, h + 4, gold);
        p.Fill(x, y, w, h, glass);
        // Bars one pixel wide every five leave panes of four: with x = 0 they fall at 4, 9, 14 and
        // so on. They go over the glass, so they must come last.
        for (int i = x + 4; i < x + w; i += 5) p.Fill(i, y, 1, h, Hex("9e2f27"));
        for (int j = y + 4; j < y + h; j += 5) p.Fill(x, j, w, 1, Hex("9e2f27"));
    }

    protected override void PaintAccent(AtlasPainter p, AtlasRect r)
    {
        p.Fill(r, tiles);
        for (int x = r.X; x < r.Right; x += 6) p.Fill(x, r.Y, 2, r.Height, tiles.Shade(0.8f));
    }

    protected override void Cornice(FloorKit k) => Eaves(k, 0.3f);

    protected override void Awning(FloorKit k)
    {
        // A name board over the door instead of an awning.
        k.Box(new Vector3(0, 0.2f, -0.84f), new Vector3(0.42f, 0.12f, 0.03f), Hex("20304a"), 0.01f);
        // The board's front face is at z −0.855 and this panel spans −0.8555 to −0.8605, so the
        // gold shows in front of it.
        k.Box(new Vector3(0, 0.2f, -0.858f), new Vector3(0.3f, 0.06f, 0.005f), gold);
    }

    protected override void DecorateGround(FloorKit k) => Columns(k, 0.3f);

    protected override void DecorateMiddle(FloorKit k)
    {
        Columns(k, 0.3f);
        // A railing round the gallery in front of the wall.
        k.Box(new Vector3(0, -0.22f, -0.9f), new Vector3(1.76f, 0.025f, 0.04f), column);
        // Nine posts from x −0.8 to 0.8, each ending at the middle of the rail, y −0.22.
        for (int i = 0; i < 9; i++) k.Box(new Vector3(-0.8f + i * 0.2f, -0.3f, -0.9f), new Vector3(0.02f, 0.16f, 0.02f), column);
    }

    protected override void Roof(FloorKit k)
    {
        Columns(k, -0.08f);
        // The two roofs join at y 0.1 with the same half width, 0.72, so the slope steepens there
        // without a gap. Change both together.
        k.HipRoof(new Vector3(0, 0.04f, 0), 1f, 0.72f, 0.06f, tiles);
        k.HipRoof(new Vector3(0, 0.1f, 0), 0.72f, 0.12f, 0.3f, tiles);
        foreach (var (x, z) in new[] { (-0.94f, -0.94f), (0.94f, -0.94f), (-0.94f, 0.94f), (0.94f, 0.94f) })
            k.Cone(new Vector3(x, 0.08f, z), 0.05f, 0.12f, gold, 6);
        k.Sphere(new Vector3(0, 0.43f, 0), 0.05f, gold);
        // Ends at 0.44 + 0.06 = 0.5, exactly the block's top.
        k.Cone(new Vector3(0, 0.44f, 0), 0.03f, 0.06f, gold, 6);
    }

    protected override void DecorateTop(FloorKit k) { }

    /// <summary>
    /// Four front columns from y −0.4 up to top, which must therefore lie above −0.4. The gold
    /// capital's upper face is level with top.
    /// </summary>
    void Columns(FloorKit k, float top)
    {
        foreach (float x in new[] { -0.86f, -0.3f, 0.3f, 0.86f })
        {
            k.Cylinder(new Vector3(x, -0.4f, -0.86f), 0.055f, top + 0.4f, column, 10);
            k.Box(new Vector3(x, top - 0.02f, -0.86f), new Vector3(0.14f, 0.04f, 0.14f), gold);
        }
    }

    void Eaves(FloorKit k, float y)
    {
        // The sweep: a wide shallow skirt of tiles with gold tips at the corners.
        k.HipRoof(new Vector3(0, y, 0), 1f, 0.84f, 0.2f, tiles);
        foreach (var (x, z) in new[] { (-0.94f, -0.94f), (0.94f, -0.94f), (-0.94f, 0.94f), (0.94f, 0.94f) })
            k.Cone(new Vector3(x, y + 0.02f, z), 0.05f, 0.12f, gold, 6);
    }
}
