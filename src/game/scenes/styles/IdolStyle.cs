/*
 * Gives the standard house starry walls, heart-topped windows and a rooftop stage. The constructor
 * sets what HouseDesign reads, and the base class then calls the overrides, painting the walls
 * first so that windows and door cover the stars behind them.
 */
using System.Numerics;

namespace _Tolvern;

/// <summary>Style 9, the idol: hot pink with stars, a stage on the roof with footlights, spotlights and a big star.</summary>
public sealed class IdolStyle : HouseDesign
{
    readonly Color star = Hex("ffe46b");

    public IdolStyle()
    {
        wall = Hex("f0569b");
        trim = Hex("ffd6ea");
        frame = Hex("ffffff");
        glass = Hex("b9a6f2");
        door = Hex("7b3fb8");
        awning = Hex("7b3fb8");
        awningEdge = star;
        slab = Hex("b43f79");
        windowCount = 2;
        windowBars = false;
    }

    public override string Name => "idol";

    protected override void PaintWall(AtlasPainter p, AtlasRect r)
    {
        p.Fill(r, wall);
        var random = new Random(r.X + 99);
        // The number of stars follows the area: 100 × 52 pixels gives 20. Centres stay 3 pixels
        // inside the region, and the fixed seed repeats the pattern.
        for (int i = 0; i < r.Width * r.Height / 260; i++)
        {
            float x = r.X + 3 + (float)random.NextDouble() * (r.Width - 6);
            float y = r.Y + 3 + (float)random.NextDouble() * (r.Height - 6);
            p.Star(x, y, 2.5f + (float)random.NextDouble() * 2.5f, random.NextDouble() < 0.6 ? star : Color.White);
        }
    }

    protected override void PaintWindow(AtlasPainter p, int x, int y, int w, int h)
    {
        // Heart-topped windows: two round lobes over the pane.
        p.Disc(x + w * 0.3f, y + 4, w * 0.3f, frame);
        p.Disc(x + w * 0.7f, y + 4, w * 0.3f, frame);
        p.Window(x, y + 3, w, h - 3, frame, glass, 2, bars: false);
    }

    protected override void Roof(FloorKit k)
    {
        // The stage: a deck with footlights, two spotlights and the star.
        k.Box(new Vector3(0, 0.14f, 0), new Vector3(1.98f, 0.08f, 1.98f), Hex("7b3fb8"), 0.02f);
        // Each light sinks slightly into the deck, whose top is at 0.18.
        for (int i = 0; i < 9; i++)
            k.Sphere(new Vector3(-0.8f + i * 0.2f, 0.2f, -0.93f), 0.035f, i % 2 == 0 ? star : Hex("ffffff"));
        foreach (float x in new[] { -0.72f, 0.72f })
        {
            k.Cylinder(new Vector3(x, 0.18f, 0.55f), 0.02f, 0.16f, Hex("3a3a46"), 6);
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 35f * MathUtil.Deg2Rad);
            k.Box(new Vector3(x, 0.37f, 0.5f), new Vector3(0.12f, 0.12f, 0.16f), Hex("3a3a46"), 0.02f, tilt);
            k.Box(new Vector3(x, 0.33f, 0.44f), new Vector3(0.09f, 0.09f, 0.02f), star, 0.01f, tilt);
        }
        // An outer radius of 0.17 about 0.33 puts the top point at 0.5; the short post below joins
        // the star to the deck.
        k.Star(new Vector3(0, 0.33f, 0.1f), 0.17f, 0.075f, 0.06f, star);
        k.Cylinder(new Vector3(0, 0.18f, 0.1f), 0.02f, 0.03f, Hex("3a3a46"), 6);
    }
}
