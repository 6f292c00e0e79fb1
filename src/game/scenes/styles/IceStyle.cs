using System.Numerics;

namespace _Tolvern;

/// <summary>Style 20, ice crystal, one of our own: pale blue ice blocks, snow on every ledge, icicles, and crystal spires on top.</summary>
public sealed class IceStyle : HouseDesign
{
    readonly Color snow = Hex("fbfdff");
    readonly Color crystal = Hex("9fdcf2");

    public IceStyle()
    {
        wall = Hex("9fd8ef");
        trim = snow;
        frame = Hex("e8f7fc");
        glass = Hex("5aa9d6");
        door = Hex("6fb8dc");
        awning = snow;
        awningEdge = crystal;
        slab = Hex("e6f6fb");
    }

    public override string Name => "ice crystal";

    protected override void PaintWall(AtlasPainter p, AtlasRect r)
    {
        // Ice bricks with bright edges and a cold shine.
        p.Bricks(r, wall, Hex("e6f7fd"), 20, 10, r.X + 3);
        var random = new Random(r.Y + 21);
        for (int i = 0; i < r.Width * r.Height / 90; i++)
            p.Set(r.X + random.Next(r.Width), r.Y + random.Next(r.Height), Hex("ffffff"));
    }

    protected override void Cornice(FloorKit k)
    {
        // A snow drift on the ledge, with icicles under its front edge.
        k.Box(new Vector3(0, 0.47f, 0), new Vector3(1.96f, 0.06f, 1.96f), snow, 0.03f);
        for (int i = 0; i < 9; i++)
        {
            float x = -0.84f + i * 0.21f;
            k.HangingCone(new Vector3(x, 0.44f, -0.95f), 0.025f, 0.06f + (i * 5 % 3) * 0.03f, crystal, 6);
        }
    }

    protected override void Roof(FloorKit k)
    {
        k.Box(new Vector3(0, 0.13f, 0), new Vector3(1.98f, 0.06f, 1.98f), snow, 0.03f);
        k.Dome(new Vector3(0, 0.16f, 0.1f), 0.7f, snow, new Vector3(1f, 0.2f, 1f), 16, 4);
        // A cluster of six-sided crystals.
        var spikes = new[] { (0f, 0f, 0.34f, 0.11f), (-0.3f, -0.25f, 0.22f, 0.08f), (0.32f, -0.2f, 0.26f, 0.08f), (0.25f, 0.3f, 0.2f, 0.07f), (-0.35f, 0.3f, 0.24f, 0.07f) };
        foreach (var (x, z, h, r) in spikes)
        {
            k.Cylinder(new Vector3(x, 0.16f, z), r, h * 0.6f, crystal, 6);
            k.Cone(new Vector3(x, 0.16f + h * 0.6f, z), r, h * 0.4f, Hex("d4f2fb"), 6, smooth: false);
        }
    }
}
