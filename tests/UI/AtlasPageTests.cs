using Xunit;

namespace Tolvern.Tests.UI;

public class AtlasPageTests
{
    // The ladder of text sizes the interface draws from.
    static readonly int[] ladder = { 12, 14, 16, 18, 20, 22, 24, 27, 30, 33, 36, 40, 44, 48, 53, 58, 64, 70, 77, 85, 94, 104, 115, 128, 142, 158, 176 };

    /// <summary>A glyph's picture about as large as the font's at that size: ASCII narrow, Chinese square.</summary>
    static (int W, int H) GlyphSize(int size, int codepoint) => codepoint < 0x80 ? (size * 3 / 5, size * 4 / 5) : (size, size);

    /// <summary>One frame's asks: what each size gets when first used, and Chinese characters.</summary>
    static IEnumerable<AtlasKey> Frame(IEnumerable<int> sizes, int chinesePerSize)
    {
        foreach (int size in sizes)
        {
            foreach (int cp in FontAtlases.Preloaded(size)) yield return new AtlasKey(AtlasKind.Glyph, size, cp);
            for (int i = 0; i < chinesePerSize; i++) yield return new AtlasKey(AtlasKind.Glyph, size, 0x4E00 + i);
        }
    }

    static void Ask(AtlasPage page, IEnumerable<AtlasKey> keys)
    {
        var frame = keys.ToList();
        // As the interface does: a full page is emptied (grown while the frame needs it) and the
        // frame's pictures placed again, until they fit.
        for (int attempt = 0; attempt < 6; attempt++)
        {
            if (frame.All(key => page.Contains(key) || Add(page, key))) return;
            page.Rebuild(frame);
        }
        Assert.Fail("the page never held the frame");
    }

    static bool Add(AtlasPage page, AtlasKey key)
    {
        var (w, h) = GlyphSize(key.Size, key.Code);
        return page.TryAdd(key, w, h, new byte[w * h]);
    }

    [Fact]
    public void One_page_holds_every_size_the_screens_use_and_steady_frames_add_nothing()
    {
        var page = new AtlasPage(2048, 2048);
        // Every size's first glyphs, and 120 Chinese characters at the eight sizes the screens' texts use.
        var sizes = ladder;
        var chineseSizes = new[] { 16, 20, 24, 30, 36, 44, 58, 77 };
        var keys = Frame(sizes, 0).Concat(Frame(chineseSizes, 120).Where(k => k.Code >= 0x80)).ToList();
        // The screen's first frame, and a pulsing score that passes through neighbouring sizes once.
        Ask(page, keys);
        for (int frame = 0; frame < 5; frame++) Ask(page, keys.Concat(Frame(new[] { ladder[10 + frame] }, 0)));
        Assert.True(page.Count >= keys.Count);
        int placed = page.Placed, rebuilds = page.Rebuilds;
        // Steady play: the same texts, the score pulsing on.
        for (int frame = 0; frame < 300; frame++)
            Ask(page, keys.Concat(Frame(new[] { ladder[10 + frame % 5] }, 0)));
        Assert.Equal(rebuilds, page.Rebuilds);
        Assert.Equal(placed, page.Placed);
        Assert.True(page.Width * page.Height <= 2048 * 4096, "the screens' glyphs fit a page of at most 2048 × 4096");
    }

    [Fact]
    public void A_full_page_grows_once_and_then_holds_the_frame_without_rebuilding()
    {
        var page = new AtlasPage(512, 512);
        var keys = Frame(new[] { 64, 77, 94 }, 20).ToList();
        Ask(page, keys);
        Assert.True(page.Rebuilds >= 1);
        int rebuilds = page.Rebuilds;
        for (int frame = 0; frame < 50; frame++) Ask(page, keys);
        Assert.Equal(rebuilds, page.Rebuilds);
        Assert.True(page.Height > 512 || page.Width > 512);
    }

    [Fact]
    public void Pictures_keep_their_place_and_pixels_with_a_clear_margin()
    {
        var page = new AtlasPage(256, 256);
        var alpha = Enumerable.Range(0, 6 * 5).Select(i => (byte)(i * 8 + 7)).ToArray();
        var key = new AtlasKey(AtlasKind.Glyph, 20, 'A');
        Assert.True(page.TryAdd(key, 6, 5, alpha, 1.5f, -2f));
        Assert.True(page.TryAdd(new AtlasKey(AtlasKind.Glyph, 20, 'B'), 6, 5, alpha));
        Assert.True(page.TryGet(key, out var e));
        Assert.Equal((6, 5, 1.5f, -2f), (e.Width, e.Height, e.OffsetX, e.OffsetY));
        for (int y = -AtlasPage.Margin; y < e.Height + AtlasPage.Margin; y++)
            for (int x = -AtlasPage.Margin; x < e.Width + AtlasPage.Margin; x++)
            {
                int at = ((e.Y + y) * page.Width + e.X + x) * 2;
                bool inside = x >= 0 && y >= 0 && x < e.Width && y < e.Height;
                Assert.Equal(inside ? alpha[y * 6 + x] : 0, page.Pixels[at + 1]);
            }
        // The white block for shapes, opaque white.
        Assert.Equal(255, page.Pixels[0]);
        Assert.Equal(255, page.Pixels[1]);
        Assert.Equal(255, page.Pixels[((AtlasPage.WhiteSize - 1) * page.Width + AtlasPage.WhiteSize - 1) * 2 + 1]);
    }

    [Fact]
    public void An_outline_is_the_eight_copies_blended()
    {
        // One half-covered pixel: each direction's copy lands on its own pixel around it, the
        // centre stays clear, and where two copies overlap (r = 1 moves the diagonals by one) they blend.
        var glyph = new byte[] { 128 };
        var outline = FontAtlases.OutlineImage(glyph, 1, 1, 1);
        Assert.Equal(9, outline.Length);
        Assert.Equal(0, outline[4]);
        foreach (int i in new[] { 0, 1, 2, 3, 5, 6, 7, 8 }) Assert.Equal(128, outline[i]);
        // Two glyph pixels next to each other: the pixel between their copies is covered twice.
        var pair = FontAtlases.OutlineImage(new byte[] { 128, 128 }, 2, 1, 1);
        float once = 128 / 255f;
        Assert.Equal((byte)MathF.Round((1 - (1 - once) * (1 - once)) * 255f), pair[0 * 4 + 1]);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(6)]
    public void A_wide_outline_covers_everything_within_its_width_all_round_and_nothing_beyond(int r)
    {
        // One opaque pixel: a round patch of radius r, closed in every direction (eight copies moved
        // r out would leave the pixels between them clear), soft only at its rim.
        var outline = FontAtlases.OutlineImage(new byte[] { 255 }, 1, 1, r);
        int side = 2 * r + 1;
        Assert.Equal(side * side, outline.Length);
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                float d = MathF.Sqrt((x - r) * (x - r) + (y - r) * (y - r));
                if (d <= r - 0.75f) Assert.True(outline[y * side + x] == 255, $"({x - r}, {y - r}) is a gap in the outline");
                if (d >= r + 1f) Assert.True(outline[y * side + x] == 0, $"({x - r}, {y - r}) is past the outline");
            }
        // Round, not square: the corner of the box is past it.
        Assert.Equal(0, outline[0]);
    }
}
