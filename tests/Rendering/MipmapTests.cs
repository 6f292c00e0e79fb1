/*
 * Checks the byte array that GpuResources.WithMipmaps returns: the full picture first, then its
 * smaller levels packed one after another, four bytes a pixel. One test covers sizes and level
 * counts, the other the averaging and its rounding.
 */
using Xunit;

namespace Tolvern.Tests.Rendering;

/// <summary>The smaller levels a texture is uploaded with: each half the one before down to one pixel, each pixel the mean of the four above it.</summary>
public class MipmapTests
{
    /// <summary>
    /// The array lists width and height pairs, level by level. Odd sides round down and stop at 1,
    /// so 5 by 3 goes to 2 by 1 and then 1 by 1.
    /// </summary>
    [Theory]
    [InlineData(4, 4, new[] { 4, 4, 2, 2, 1, 1 })]
    [InlineData(224, 1024, new[] { 224, 1024, 112, 512, 56, 256, 28, 128, 14, 64, 7, 32, 3, 16, 1, 8, 1, 4, 1, 2, 1, 1 })]
    [InlineData(5, 3, new[] { 5, 3, 2, 1, 1, 1 })]
    [InlineData(1, 1, new[] { 1, 1 })]
    public void Levels_halve_down_to_one_pixel_and_a_flat_colour_stays_flat(int width, int height, int[] sizes)
    {
        var top = new byte[width * height * 4];
        for (int i = 0; i < top.Length; i += 4) (top[i], top[i + 1], top[i + 2], top[i + 3]) = (200, 90, 17, 255);

        var all = GpuResources.WithMipmaps(top, width, height, out int levels);

        Assert.Equal(sizes.Length / 2, levels);
        Assert.Equal(Enumerable.Range(0, levels).Sum(i => sizes[2 * i] * sizes[2 * i + 1] * 4), all.Length);
        Assert.Equal(top, all[..top.Length]);
        for (int i = 0; i < all.Length; i += 4) Assert.Equal((200, 90, 17, 255), (all[i], all[i + 1], all[i + 2], all[i + 3]));
    }

    [Fact]
    public void A_checkerboard_averages_to_grey_and_a_lone_bright_pixel_fades_level_by_level()
    {
        const int size = 8;
        var board = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                board.AsSpan((y * size + x) * 4, 4).Fill((byte)((x + y) % 2 == 0 ? 255 : 0));
        var levels = GpuResources.WithMipmaps(board, size, size, out _);
        // Two pixels of 255 and two of 0 average to 127.5, which must round up to 128; the levels
        // below then average equal values.
        Assert.All(levels[(size * size * 4)..], b => Assert.Equal(128, b));

        var dot = new byte[size * size * 4];
        dot.AsSpan(0, 4).Fill(255);
        var faded = GpuResources.WithMipmaps(dot, size, size, out _);
        // The corner pixel of each level: 255, then a quarter of it, a sixteenth, ...
        int offset = 0;
        var corner = new List<int>();
        // The offset steps over whole levels, 0, 256, 320 and 336. The expected corners are 255 /
        // 4 = 63.75, rounded to 64, then 16 and 4.
        for (int s = size; s >= 1; s /= 2)
        {
            corner.Add(faded[offset]);
            offset += s * s * 4;
        }
        Assert.Equal(new[] { 255, 64, 16, 4 }, corner);
    }
}
