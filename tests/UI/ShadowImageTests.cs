using Xunit;

namespace Tolvern.Tests.UI;

public class ShadowImageTests
{
    /// <summary>
    /// The layered drawing the picture stands for, at one pixel centre: each layer a rounded
    /// rectangle grown by its share of the softness (radius grown alike), blended over the last.
    /// </summary>
    static float LayeredAlpha(float px, float py, float left, float top, float size, float radius, float softness, int layers, byte layerAlpha)
    {
        float clear = 1f;
        for (int k = 0; k < layers; k++)
        {
            float grow = softness * (1f - (float)k / layers);
            float l = left - grow, t = top - grow, s = size + 2 * grow, r = radius + grow;
            // Inside a rounded rectangle: inside the box, and within r of the nearest corner centre when in a corner square.
            if (px < l || px > l + s || py < t || py > t + s) continue;
            float cx = Math.Clamp(px, l + r, l + s - r), cy = Math.Clamp(py, t + r, t + s - r);
            if ((px - cx) * (px - cx) + (py - cy) * (py - cy) > r * r) continue;
            clear *= 1f - layerAlpha / 255f;
        }
        return 1f - clear;
    }

    [Theory]
    [InlineData(0, 8, 4)]
    [InlineData(6, 8, 4)]
    [InlineData(12, 16, 8)]
    [InlineData(3, 2, 1)]
    public void The_picture_tinted_with_the_core_alpha_is_the_layers_blend(int radius, int softness, int layers)
    {
        byte layerAlpha = ShadowImage.LayerAlpha(0.25f, layers);
        var image = ShadowImage.Make(radius, softness, layers, layerAlpha);
        int side = ShadowImage.Side(radius, softness);
        Assert.Equal(side * side, image.Length);
        float core = ShadowImage.CoreAlpha(layerAlpha, layers);
        // The picture's shape: a square of 2·radius + 2 in the middle, the softness all round.
        float size = 2 * radius + 2;
        int off = 0;
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                float expected = LayeredAlpha(x + 0.5f, y + 0.5f, softness, softness, size, radius, softness, layers, layerAlpha);
                if (MathF.Abs(expected - image[y * side + x] / 255f * core) > 2.5f / 255f) off++;
            }
        // Within a byte's rounding everywhere but, at most, a few pixels exactly on a layer's edge.
        Assert.True(off <= side / 4, $"{off} of {side * side} pixels differ from the layered blend");
        Assert.Equal(255, image[(side / 2) * side + side / 2]);
        Assert.Equal(0, image[0]);
    }

    [Theory]
    [InlineData(0, 0, 300, 120, 24, 70, 10)]
    [InlineData(10, 20, 48, 48, 24, 70, 10)]
    [InlineData(5, 5, 30, 200, 15, 32, 15)]
    public void Nine_pieces_tile_the_shadow_with_its_corners_kept(float x, float y, float w, float h, float corner, int side, int sourceCorner)
    {
        var outer = new ScreenRect(x, y, w, h);
        var pieces = new (ScreenRect Dest, ScreenRect Source)[9];
        ShadowImage.Slices(outer, corner, side, sourceCorner, pieces);
        float area = 0;
        foreach (var (dest, source) in pieces)
        {
            Assert.True(dest.Width >= 0 && dest.Height >= 0);
            area += dest.Width * dest.Height;
            Assert.InRange(source.X, 0, side);
            Assert.InRange(source.XMax, 0, side);
        }
        Assert.Equal(w * h, area, 2);
        // Corners at their size, unstretched; the middle takes the rest.
        float cx = MathF.Min(corner, w / 2), cy = MathF.Min(corner, h / 2);
        Assert.Equal(new ScreenRect(x, y, cx, cy), pieces[0].Dest);
        Assert.Equal(new ScreenRect(x + w - cx, y + h - cy, cx, cy), pieces[8].Dest);
        Assert.Equal(new ScreenRect(0, 0, sourceCorner, sourceCorner), pieces[0].Source);
        Assert.Equal(new ScreenRect(side - sourceCorner, side - sourceCorner, sourceCorner, sourceCorner), pieces[8].Source);
        Assert.Equal(w - 2 * cx, pieces[4].Dest.Width, 3);
    }

    [Fact]
    public void Layers_and_their_alpha_follow_the_softness()
    {
        Assert.Equal(1, ShadowImage.Layers(1));
        Assert.Equal(4, ShadowImage.Layers(8));
        Assert.Equal(8, ShadowImage.Layers(40));
        // Eight layers of a quarter's eighth add up to a little under a quarter.
        float core = ShadowImage.CoreAlpha(ShadowImage.LayerAlpha(0.25f, 8), 8);
        Assert.InRange(core, 0.21f, 0.25f);
    }
}
