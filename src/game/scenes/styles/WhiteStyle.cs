using System.Numerics;

namespace _Tolvern;

/// <summary>Style 5: all white with light grey accents and a garden on the flat roof.</summary>
public sealed class WhiteStyle : HouseDesign
{
    readonly Color accent = Hex("cfd4d8");

    public WhiteStyle()
    {
        wall = Hex("fbfbfb");
        trim = accent;
        frame = Hex("bcc3c9");
        glass = Hex("9cc7e6");
        door = Hex("cfd4d8");
        awning = Hex("cfd4d8");
        slab = Hex("e3e6e9");
    }

    public override string Name => "white";

    protected override void PaintWall(AtlasPainter p, AtlasRect r)
    {
        p.Fill(r, wall);
        p.Speckle(r, 0.015f, r.X + 5);
        // Grey string courses above and below the windows.
        p.Fill(r.X, r.Y + 10, r.Width, 2, accent);
        p.Fill(r.X, r.Y + 50, r.Width, 2, accent);
    }

    protected override void Roof(FloorKit k)
    {
        FlatRoof(k, Hex("e9ecee"), wall, 0.2f);
        // Lawn, two round trees, a bench and flowers.
        k.Box(new Vector3(0, 0.16f, 0), new Vector3(1.8f, 0.04f, 1.8f), Hex("7cc46a"));
        // The taller crown just reaches the block's top at 0.5.
        Tree(k, new Vector3(-0.5f, 0.18f, 0.35f), 0.24f / 1.9f);
        Tree(k, new Vector3(0.55f, 0.18f, 0.5f), 0.1f);
        k.Box(new Vector3(0.1f, 0.22f, -0.3f), new Vector3(0.4f, 0.03f, 0.12f), Hex("c49a6c"));
        for (int i = 0; i < 5; i++)
            k.Sphere(new Vector3(-0.75f + i * 0.12f, 0.21f, -0.7f), 0.04f, i % 2 == 0 ? Hex("f28fb0") : Hex("ffd45e"));
    }

    static void Tree(FloorKit k, Vector3 foot, float size)
    {
        k.Cylinder(foot, 0.025f, 0.08f, Hex("8a6a4a"), 6);
        k.Sphere(foot + new Vector3(0, 0.08f + size * 0.9f, 0), size, Hex("5aae55"));
    }
}
