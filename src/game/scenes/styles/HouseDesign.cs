using System.Numerics;

namespace _Tolvern;

/// <summary>
/// A storeyed town house: a floor slab, walls with windows from the atlas, a cornice, a door and
/// awning on the ground floor and a roof on the top floor. The styles of ordinary buildings set
/// its colours and override the parts that make them their own.
/// </summary>
public abstract class HouseDesign : StyleDesign
{
    protected Color wall = Hex("f2e6d0");
    protected Color trim = Hex("fbf7ef");
    protected Color frame = Color.White;
    protected Color glass = Hex("7fb2e0");
    protected Color door = Hex("8a5a3c");
    protected Color awning = Hex("4fae6a");
    protected Color awningEdge = Color.White;
    protected Color roof = Hex("c8643f");
    protected Color roofEdge = Hex("a14e31");
    protected Color slab = Hex("d9d2c4");

    /// <summary>Windows across a wall: 2 or 3.</summary>
    protected int windowCount = 3;

    /// <summary>Round-topped windows instead of square ones.</summary>
    protected bool archWindows;

    /// <summary>Glazing bars across the panes.</summary>
    protected bool windowBars = true;

    /// <summary>Shutters beside the windows, when not clear.</summary>
    protected Color shutters = Color.Clear;

    /// <summary>Half the wall's width and depth (the slab is always 2 × 2).</summary>
    protected float bodyHalf = 0.93f;

    protected const float SlabTop = -0.4f;
    protected const float CorniceBottom = 0.44f;
    protected const float TopWallTop = 0.1f;

    public override Color KeyColor => wall;

    /// <summary>The colours of the walls, trims, windows and roof, for pictures painted apart from the meshes (the game's icon).</summary>
    internal (Color wall, Color trim, Color frame, Color glass, Color roof, Color roofEdge, Color slab) Palette =>
        (wall, trim, frame, glass, roof, roofEdge, slab);

    public override void Paint(FacadeAtlas atlas)
    {
        var p = atlas.Painter;
        PaintWall(p, FacadeAtlas.Windows);
        PaintWall(p, FacadeAtlas.Door);
        PaintWall(p, FacadeAtlas.Plain);
        PaintWindows(p, FacadeAtlas.Windows);
        PaintDoorFront(p, FacadeAtlas.Door);
        PaintAccent(p, FacadeAtlas.Accent);
    }

    /// <summary>The bare wall; plain colour with a faint grain by default.</summary>
    protected virtual void PaintWall(AtlasPainter p, AtlasRect r)
    {
        p.Fill(r, wall);
        p.Speckle(r, 0.025f, r.X * 7 + r.Y);
    }

    /// <summary>A row of windows across the middle of the wall.</summary>
    protected virtual void PaintWindows(AtlasPainter p, AtlasRect r)
    {
        if (windowCount >= 3)
            for (int i = 0; i < 3; i++) PaintWindow(p, r.X + 14 + i * 39, r.Y + 15, 22, 27);
        else
            for (int i = 0; i < 2; i++) PaintWindow(p, r.X + 20 + i * 58, r.Y + 15, 30, 27);
    }

    protected virtual void PaintWindow(AtlasPainter p, int x, int y, int w, int h)
    {
        if (shutters.A > 0)
        {
            p.Fill(x - 7, y, 6, h, shutters);
            p.Fill(x + w + 1, y, 6, h, shutters);
            for (int j = y + 3; j < y + h - 2; j += 4)
            {
                p.Fill(x - 6, j, 4, 1, shutters.Shade(0.8f));
                p.Fill(x + w + 2, j, 4, 1, shutters.Shade(0.8f));
            }
        }
        if (archWindows) p.ArchWindow(x, y - 2, w, h + 2, frame, glass);
        else p.Window(x, y, w, h, frame, glass, 2, windowBars);
        p.Fill(x - 2, y + h, w + 4, 3, trim.Shade(0.95f));
    }

    /// <summary>The ground floor's front: a door in the middle and a window to each side.</summary>
    protected virtual void PaintDoorFront(AtlasPainter p, AtlasRect r)
    {
        p.Door(r.X + 51, r.Y + 24, 26, 38, door, frame, glass);
        PaintWindow(p, r.X + 14, r.Y + 18, 24, 24);
        PaintWindow(p, r.X + 90, r.Y + 18, 24, 24);
    }

    /// <summary>The style's own pattern; roof tiles by default.</summary>
    protected virtual void PaintAccent(AtlasPainter p, AtlasRect r)
    {
        p.Fill(r, roof);
        for (int y = r.Y; y < r.Bottom; y += 8)
            for (int x = r.X + (y / 8 % 2) * 6; x < r.Right; x += 12)
                p.Fill(x, y + 6, 11, 2, roofEdge);
    }

    public override void Ground(FloorKit k)
    {
        Slab(k, slab.Shade(0.9f));
        k.Walls(new Vector3(0, (SlabTop + CorniceBottom) / 2, 0), new Vector3(bodyHalf * 2, CorniceBottom - SlabTop, bodyHalf * 2), 0.05f,
            FacadeAtlas.Door, FacadeAtlas.Windows, wall, wall.Shade(0.96f));
        Cornice(k);
        Awning(k);
        // A step up to the door.
        k.Box(new Vector3(0, -0.37f, -bodyHalf - 0.06f), new Vector3(0.5f, 0.06f, 0.14f), slab.Shade(1.05f), 0.01f);
        DecorateGround(k);
    }

    public override void Middle(FloorKit k)
    {
        Slab(k, slab);
        k.Walls(new Vector3(0, (SlabTop + CorniceBottom) / 2, 0), new Vector3(bodyHalf * 2, CorniceBottom - SlabTop, bodyHalf * 2), 0.05f,
            FacadeAtlas.Windows, FacadeAtlas.Windows, wall, wall.Shade(0.96f));
        Cornice(k);
        DecorateMiddle(k);
    }

    public override void Top(FloorKit k)
    {
        Slab(k, slab);
        k.Walls(new Vector3(0, (SlabTop + TopWallTop) / 2, 0), new Vector3(bodyHalf * 2, TopWallTop - SlabTop, bodyHalf * 2), 0.05f,
            FacadeAtlas.Windows, FacadeAtlas.Windows, wall, wall.Shade(0.96f), 0.12f, 0.92f);
        Roof(k);
        DecorateTop(k);
    }

    /// <summary>The floor slab: the full 2 × 2 footprint, the block's bottom at y −0.5.</summary>
    protected void Slab(FloorKit k, Color c) =>
        k.Box(new Vector3(0, -0.45f, 0), new Vector3(2f, 0.1f, 2f), c, 0.03f);

    protected virtual void Cornice(FloorKit k) =>
        k.Box(new Vector3(0, 0.47f, 0), new Vector3(1.96f, 0.06f, 1.96f), trim, 0.02f);

    /// <summary>An awning over the door, leaning out towards the street.</summary>
    protected virtual void Awning(FloorKit k)
    {
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -20f * MathUtil.Deg2Rad);
        k.Box(new Vector3(0, 0.24f, -bodyHalf - 0.14f), new Vector3(0.62f, 0.035f, 0.3f), awning, 0.01f, tilt);
        k.Box(new Vector3(0, 0.185f, -bodyHalf - 0.285f), new Vector3(0.62f, 0.06f, 0.02f), awningEdge, 0.005f);
    }

    /// <summary>The roof of the top floor, from y 0.1 up to the block's top at 0.5; a gable by default.</summary>
    protected virtual void Roof(FloorKit k)
    {
        k.Box(new Vector3(0, TopWallTop + 0.02f, 0), new Vector3(1.98f, 0.04f, 1.98f), trim, 0.01f);
        k.GableRoof(new Vector3(0, TopWallTop + 0.04f, 0), new Vector3(2f, 0.36f, 2f), roof, wall);
    }

    protected virtual void DecorateGround(FloorKit k) { }

    protected virtual void DecorateMiddle(FloorKit k) { }

    protected virtual void DecorateTop(FloorKit k) { }

    /// <summary>A flat roof with a low parapet, up to y <paramref name="parapetTop"/>.</summary>
    protected void FlatRoof(FloorKit k, Color deck, Color parapet, float parapetTop = 0.22f)
    {
        k.Box(new Vector3(0, TopWallTop + 0.02f, 0), new Vector3(1.98f, 0.04f, 1.98f), deck, 0.01f);
        float h = parapetTop - TopWallTop;
        float y = TopWallTop + h / 2;
        k.Box(new Vector3(0, y, -0.95f), new Vector3(1.98f, h, 0.08f), parapet, 0.015f);
        k.Box(new Vector3(0, y, 0.95f), new Vector3(1.98f, h, 0.08f), parapet, 0.015f);
        k.Box(new Vector3(-0.95f, y, 0), new Vector3(0.08f, h, 1.82f), parapet, 0.015f);
        k.Box(new Vector3(0.95f, y, 0), new Vector3(0.08f, h, 1.82f), parapet, 0.015f);
    }
}
