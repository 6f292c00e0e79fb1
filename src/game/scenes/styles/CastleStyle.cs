/*
 * Dresses the standard house as a castle: the constructor sets the colours and window shape that
 * HouseDesign reads, and the overrides supply stonework, gate, banners, battlements and turrets.
 * HouseDesign decides when each override runs, painting the walls before the gate and windows and
 * building the slab and walls before the roof. The heights here have to fit its walls, whose front
 * face is at z -0.93, and the floor's top at y 0.5.
 */
using System.Numerics;

namespace _Tolvern;

/// <summary>Style 7, the cartoon castle: pink and lilac stone, battlements, corner turrets with pointed roofs and a flag.</summary>
public sealed class CastleStyle : HouseDesign
{
    readonly Color lilac = Hex("c3a4e3");
    readonly Color turretRoof = Hex("8e63c9");

    public CastleStyle()
    {
        wall = Hex("f4b1cb");
        trim = Hex("fde6ef");
        frame = Hex("fff4f8");
        glass = Hex("8ab8ea");
        door = Hex("9b6a45");
        awning = turretRoof;
        awningEdge = Hex("ffd35e");
        roof = turretRoof;
        slab = lilac;
        archWindows = true;
        windowCount = 2;
    }

    public override string Name => "cartoon castle";

    protected override void PaintWall(AtlasPainter p, AtlasRect r)
    {
        // Stone courses, pink with lilac blocks here and there.
        p.Fill(r, Hex("e9d6f0"));
        // Seeding from the region's x repeats the same stones on each run. Every block draws two
        // numbers, so adding a draw changes all the blocks after it.
        var random = new Random(r.X + 70);
        for (int y = r.Y, row = 0; y < r.Bottom; y += 11, row++)
            for (int x = r.X - (row % 2) * 9; x < r.Right; x += 18)
            {
                var c = random.NextDouble() < 0.25 ? lilac : wall;
                c = c.Shade(0.94f + (float)random.NextDouble() * 0.1f);
                // Odd rows start 9 to the left, so the first block is clipped from 17 wide to 8.
                // Steps of 18 and 11 leave a one-pixel joint of the background colour.
                int x0 = Math.Max(x, r.X), x1 = Math.Min(x + 17, r.Right);
                p.Fill(x0, y, x1 - x0, Math.Min(10, r.Bottom - y), c);
            }
    }

    protected override void PaintDoorFront(AtlasPainter p, AtlasRect r)
    {
        // An arched gate with iron studs.
        p.ArchWindow(r.X + 46, r.Y + 20, 36, 44, Hex("fde6ef"), door, 3);
        // Gives four rows of four studs, at y 40, 47, 54 and 61 and x 52, 60, 68 and 76, all
        // inside the gate and drawn after it.
        for (int y = r.Y + 40; y < r.Y + 62; y += 7)
            for (int x = r.X + 52; x < r.X + 78; x += 8) p.Disc(x, y, 1.2f, Hex("5a3b28"));
        PaintWindow(p, r.X + 14, r.Y + 18, 22, 24);
        PaintWindow(p, r.X + 92, r.Y + 18, 22, 24);
    }

    protected override void Awning(FloorKit k)
    {
        // Banners either side of the gate instead of an awning.
        foreach (float x in new[] { -0.42f, 0.42f })
        {
            // The banner's back is at z -0.94, just clear of the wall face.
            k.Box(new Vector3(x, 0.18f, -0.95f), new Vector3(0.14f, 0.36f, 0.02f), turretRoof);
            k.Box(new Vector3(x, 0.36f, -0.955f), new Vector3(0.18f, 0.02f, 0.03f), awningEdge);
        }
    }

    protected override void Cornice(FloorKit k)
    {
        // The ledge ends at 0.48 and the battlements run from 0.47 to 0.5, so they overlap it
        // without passing the floor's top.
        k.Box(new Vector3(0, 0.46f, 0), new Vector3(1.96f, 0.04f, 1.96f), trim, 0.01f);
        // Battlements along the front.
        for (int i = 0; i < 6; i++)
            k.Box(new Vector3(-0.8f + i * 0.32f, 0.485f, -0.93f), new Vector3(0.16f, 0.03f, 0.1f), trim, 0.005f);
    }

    protected override void Roof(FloorKit k)
    {
        k.Box(new Vector3(0, 0.12f, 0), new Vector3(1.9f, 0.04f, 1.9f), trim, 0.01f);
        for (int i = 0; i < 5; i++)
            k.Box(new Vector3(-0.6f + i * 0.3f, 0.17f, -0.9f), new Vector3(0.15f, 0.07f, 0.1f), trim, 0.01f);
        // Four turrets at the corners, rising from the slab, and the keep's pointed roof with a flag.
        foreach (var (x, z) in new[] { (-0.77f, -0.77f), (0.77f, -0.77f), (-0.77f, 0.77f), (0.77f, 0.77f) })
        {
            // Turrets stand on the floor slab's top at -0.4 and reach 0.26, where the cones take
            // over up to 0.5. With the centre at 0.77, a cone of radius 0.23 just touches the edge
            // of the 2 × 2 footprint.
            k.Cylinder(new Vector3(x, -0.4f, z), 0.21f, 0.66f, Mix(wall, lilac, 0.3f), 14);
            k.Box(new Vector3(x, 0.0f, z - 0.205f), new Vector3(0.06f, 0.12f, 0.01f), Hex("6a7fc0"));
            k.Cone(new Vector3(x, 0.26f, z), 0.23f, 0.24f, turretRoof, 14);
        }
        k.Cone(new Vector3(0, 0.14f, 0.1f), 0.45f, 0.28f, turretRoof, 16);
        // The pole starts 0.04 below the cone's tip at 0.42, so no gap shows.
        k.Cylinder(new Vector3(0, 0.38f, 0.1f), 0.012f, 0.12f, Hex("6b5b4b"), 6);
        k.Box(new Vector3(0.07f, 0.47f, 0.1f), new Vector3(0.13f, 0.06f, 0.01f), Hex("ffd35e"));
    }
}
