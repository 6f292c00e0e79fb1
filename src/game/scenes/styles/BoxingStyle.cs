/*
 * Dresses a house as boxing rings by giving HouseDesign its colours and overriding its painting
 * and building hooks. PaintWall draws flat pixels into the atlas, while Cornice, the Decorate
 * overrides and Roof add solid shapes to the floor kit. Ground and middle floors share Ring, and
 * the giant glove comes with the roof. The ring's sizes depend on the body width and cornice
 * height set here, so change them together.
 */
using System.Numerics;

namespace _Tolvern;

/// <summary>Style 17, boxing: every floor a ring with corner posts and three ropes, red gloves on the walls, a giant glove on top.</summary>
public sealed class BoxingStyle : HouseDesign
{
    readonly Color red = Hex("e0352f");
    readonly Color blue = Hex("2f63c0");
    readonly Color canvas = Hex("2f6fb5");

    /// <summary>
    /// Field initialisers run before this body, so red and canvas already hold their colours here.
    /// </summary>
    public BoxingStyle()
    {
        wall = Hex("eceff3");
        trim = Hex("ffffff");
        frame = Hex("3a4150");
        glass = Hex("8ec0ea");
        door = red;
        awning = red;
        slab = canvas;
        // Leaves room for the ring: the post caps reach in to 0.92 - 0.07 = 0.85, just outside the
        // wall at 0.84.
        bodyHalf = 0.84f;
        windowCount = 2;
        windowBars = false;
    }

    public override string Name => "boxing";

    public override Color KeyColor => red;

    protected override void PaintWall(AtlasPainter p, AtlasRect r)
    {
        p.Fill(r, wall);
        p.Fill(r.X, r.Bottom - 8, r.Width, 8, blue.Shade(1.1f));
        // A red glove between the windows: the fist, the thumb and a white cuff.
        float cx = r.X + r.Width / 2f, cy = r.Y + r.Height / 2f - 2;
        // Later shapes cover earlier ones, so the cuff hides the fist's lowest edge and the
        // highlight goes last.
        p.Disc(cx, cy - 4, 9, red);
        p.Disc(cx - 7, cy, 5, red.Shade(0.92f));
        p.Fill((int)cx - 7, (int)cy + 4, 14, 8, Color.White);
        p.Fill((int)cx - 7, (int)cy + 7, 14, 1, Hex("c8ccd2"));
        p.Disc(cx + 3, cy - 8, 2.5f, Color.White.WithAlpha(0.6f));
    }

    /// <summary>
    /// Spans 0.44 to 0.50, so its underside meets the ring posts, which end at 0.44.
    /// </summary>
    protected override void Cornice(FloorKit k) =>
        k.Box(new Vector3(0, 0.47f, 0), new Vector3(1.8f, 0.06f, 1.8f), trim, 0.02f);

    protected override void DecorateGround(FloorKit k) => Ring(k, 0.44f);

    protected override void DecorateMiddle(FloorKit k) => Ring(k, 0.44f);

    void Ring(FloorKit k, float postTop)
    {
        k.Box(new Vector3(0, -0.395f, 0), new Vector3(1.98f, 0.01f, 1.98f), Color.White);
        var posts = new[] { (-0.92f, -0.92f, red), (0.92f, -0.92f, blue), (-0.92f, 0.92f, blue), (0.92f, 0.92f, red) };
        foreach (var (x, z, c) in posts)
        {
            // Starts at -0.4, so adding 0.4 to the height ends the post exactly at postTop.
            k.Cylinder(new Vector3(x, -0.4f, z), 0.055f, postTop + 0.4f, Hex("c9ccd2"), 10);
            k.Cylinder(new Vector3(x, postTop - 0.12f, z), 0.07f, 0.12f, c, 10);
        }
        var ropes = new[] { (-0.22f, red), (-0.04f, Color.White), (0.14f, blue) };
        foreach (var (y, c) in ropes)
        {
            // Ropes run from post centre to post centre (2 × 0.92 = 1.84), on the front and both
            // sides; the back has none.
            k.Box(new Vector3(0, y, -0.92f), new Vector3(1.84f, 0.025f, 0.025f), c, 0.008f);
            k.Box(new Vector3(-0.92f, y, 0), new Vector3(0.025f, 0.025f, 1.84f), c, 0.008f);
            k.Box(new Vector3(0.92f, y, 0), new Vector3(0.025f, 0.025f, 1.84f), c, 0.008f);
        }
    }

    protected override void Roof(FloorKit k)
    {
        FlatRoof(k, canvas, trim, 0.18f);
        // The champion's glove, fist up: a padded fist, a thumb and a white cuff with laces.
        k.Cylinder(new Vector3(0, 0.12f, 0.05f), 0.13f, 0.08f, Color.White, 14);
        k.Box(new Vector3(0, 0.16f, -0.08f), new Vector3(0.03f, 0.06f, 0.01f), Hex("c8ccd2"));
        // The fist's bottom, 0.34 - 0.16 = 0.18, sinks into the cuff, which ends at 0.20, leaving
        // no gap.
        k.Sphere(new Vector3(0, 0.34f, 0.05f), 0.16f, red, new Vector3(1.05f, 1f, 0.9f));
        k.Sphere(new Vector3(-0.14f, 0.27f, -0.02f), 0.07f, red.Shade(0.92f), new Vector3(0.9f, 1.3f, 0.9f));
        k.Sphere(new Vector3(0.05f, 0.4f, -0.06f), 0.035f, Hex("ffd9d9"));
    }
}
