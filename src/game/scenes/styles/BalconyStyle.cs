using System.Numerics;

namespace _Tolvern;

/// <summary>Style 4, modern balconies: white walls, tall glazing and glass balconies with thin rails.</summary>
public sealed class BalconyStyle : HouseDesign
{
    readonly Color rail = Hex("3b4048");
    readonly Color panel = Hex("bfe4ee");

    public BalconyStyle()
    {
        wall = Hex("f6f6f3");
        trim = Hex("e4e6e8");
        frame = Hex("3b4048");
        glass = Hex("7cb4dc");
        door = Hex("3b4048");
        awning = Hex("3b4048");
        slab = Hex("d8dbde");
        windowCount = 2;
        windowBars = false;
    }

    public override string Name => "modern balconies";

    protected override void PaintWindow(AtlasPainter p, int x, int y, int w, int h)
    {
        // Floor-to-ceiling glazing down to the balcony.
        p.Window(x - 3, y - 6, w + 6, h + 18, frame, glass, 2, bars: false);
        p.Fill(x + w / 2, y - 6, 2, h + 18, frame);
    }

    protected override void DecorateMiddle(FloorKit k) => Balcony(k, -0.34f);

    protected override void DecorateTop(FloorKit k)
    {
        // A roof terrace: glass rail all round and a slatted sun shade.
        for (int i = 0; i < 4; i++)
            k.Box(new Vector3(-0.72f + i * 0.48f, 0.33f, 0.2f), new Vector3(0.05f, 0.34f, 0.05f), rail);
        k.Box(new Vector3(0, 0.49f, 0.2f), new Vector3(1.6f, 0.02f, 0.9f), Hex("e4e6e8"), 0.005f);
        for (int i = 0; i < 6; i++)
            k.Box(new Vector3(-0.7f + i * 0.28f, 0.475f, 0.2f), new Vector3(0.08f, 0.01f, 0.86f), Hex("c49a6c"));
        k.Box(new Vector3(0, 0.2f, -0.95f), new Vector3(1.9f, 0.14f, 0.02f), panel);
        k.Box(new Vector3(0, 0.275f, -0.95f), new Vector3(1.92f, 0.015f, 0.04f), rail);
    }

    protected override void Roof(FloorKit k) => FlatRoof(k, Hex("c9ccd0"), wall, 0.16f);

    void Balcony(FloorKit k, float floorY)
    {
        // Slab, a glass front and sides, and the handrail, standing out towards the street.
        k.Box(new Vector3(0, floorY, -1.06f), new Vector3(1.7f, 0.04f, 0.3f), Hex("e8eaec"), 0.01f);
        k.Box(new Vector3(0, floorY + 0.12f, -1.2f), new Vector3(1.7f, 0.2f, 0.015f), panel);
        k.Box(new Vector3(-0.845f, floorY + 0.12f, -1.06f), new Vector3(0.015f, 0.2f, 0.28f), panel);
        k.Box(new Vector3(0.845f, floorY + 0.12f, -1.06f), new Vector3(0.015f, 0.2f, 0.28f), panel);
        k.Box(new Vector3(0, floorY + 0.23f, -1.2f), new Vector3(1.72f, 0.02f, 0.03f), rail);
    }
}
