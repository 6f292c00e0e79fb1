namespace Tolvern.Platform.UI;

/// <summary>
/// The interface's one texture page, kept on the CPU as grey-and-alpha pixels and copied to the GPU
/// by its backend: a white block for shapes, the glyphs of every text size, outlined glyphs and the
/// shadows' corner images. One page lets the interface draw shapes, text and shadows from one
/// texture, so they batch together. Pictures are packed on shelves and stay where they are put;
/// only a page that has no room left is emptied (a rebuild) and filled again with what is drawn.
/// </summary>
internal sealed class AtlasPage
{
    /// <summary>Transparent pixels kept around every picture, so filtering at its edge never reads a neighbour.</summary>
    public const int Margin = 4;

    /// <summary>The white block's side, in the top left corner; shapes sample its inner pixels.</summary>
    public const int WhiteSize = 4;

    const int maxSide = 4096;

    readonly Dictionary<AtlasKey, AtlasEntry> entries = new();
    readonly List<(int Y, int Height, int X)> shelves = new();
    byte[] pixels;

    public AtlasPage(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new byte[width * height * 2];
        Empty();
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Grey and alpha bytes, row by row from the top.</summary>
    public byte[] Pixels => pixels;

    /// <summary>How many times the page was emptied to make room.</summary>
    public int Rebuilds { get; private set; }

    /// <summary>How many times the page grew.</summary>
    public int Growths { get; private set; }

    /// <summary>Pictures placed since the page was made (rebuilds place them again).</summary>
    public int Placed { get; private set; }

    public int Count => entries.Count;

    /// <summary>The rows written since <see cref="TakeDirtyRows"/> last ran, or (0, 0).</summary>
    int dirtyTop = int.MaxValue, dirtyBottom;

    /// <summary>Set when the page was emptied or resized: everything must go up again, and what was drawn from it before is stale.</summary>
    public bool Reset { get; private set; } = true;

    public bool TryGet(AtlasKey key, out AtlasEntry entry) => entries.TryGetValue(key, out entry);

    public bool Contains(AtlasKey key) => entries.ContainsKey(key);

    /// <summary>
    /// Places a picture of <paramref name="alpha"/> (one byte a pixel, <paramref name="width"/> wide)
    /// drawn in white. False when the page is full: the caller empties it with <see cref="Rebuild"/>
    /// and adds what it needs again.
    /// </summary>
    public bool TryAdd(AtlasKey key, int width, int height, ReadOnlySpan<byte> alpha, float offsetX = 0, float offsetY = 0)
    {
        if (entries.ContainsKey(key)) return true;
        if (!TryPlace(width + 2 * Margin, height + 2 * Margin, out int x, out int y)) return false;
        x += Margin;
        y += Margin;
        for (int row = 0; row < height; row++)
        {
            int at = ((y + row) * Width + x) * 2;
            for (int col = 0; col < width; col++)
            {
                pixels[at + col * 2] = 255;
                pixels[at + col * 2 + 1] = alpha[row * width + col];
            }
        }
        MarkDirty(y - Margin, height + 2 * Margin);
        entries[key] = new AtlasEntry(x, y, width, height, offsetX, offsetY);
        Placed++;
        return true;
    }

    /// <summary>Whether a picture of this size could ever fit, on an empty page of the largest size.</summary>
    public static bool CanEverFit(int width, int height) => width + 2 * Margin <= maxSide && height + 2 * Margin <= maxSide - WhiteSize - Margin;

    /// <summary>
    /// Empties the page to make room for <paramref name="frame"/>, the pictures one frame draws.
    /// The page first grows (up to 4096 pixels a side) while they would take more than half of it,
    /// so that steady drawing does not fill it and empty it again.
    /// </summary>
    public void Rebuild(IEnumerable<AtlasKey> frame)
    {
        Rebuilds++;
        long needed = 0;
        foreach (var key in frame)
            if (entries.TryGetValue(key, out var e)) needed += (long)(e.Width + 2 * Margin) * (e.Height + 2 * Margin);
        while (needed * 2 > (long)Width * Height && (Width < maxSide || Height < maxSide))
        {
            if (Height <= Width) Height = Math.Min(maxSide, Height * 2);
            else Width = Math.Min(maxSide, Width * 2);
            Growths++;
        }
        pixels = new byte[Width * Height * 2];
        Empty();
    }

    /// <summary>The rows written since the last call (top and count), and whether the whole page must go up; clears both.</summary>
    public (int Top, int Rows, bool Whole) TakeDirtyRows()
    {
        var result = Reset ? (0, Height, true) : dirtyTop >= dirtyBottom ? (0, 0, false) : (dirtyTop, dirtyBottom - dirtyTop, false);
        Reset = false;
        dirtyTop = int.MaxValue;
        dirtyBottom = 0;
        return result;
    }

    void Empty()
    {
        entries.Clear();
        shelves.Clear();
        Array.Clear(pixels);
        for (int y = 0; y < WhiteSize; y++)
            for (int x = 0; x < WhiteSize; x++)
            {
                pixels[(y * Width + x) * 2] = 255;
                pixels[(y * Width + x) * 2 + 1] = 255;
            }
        // The first shelf starts below the white block.
        shelves.Add((0, WhiteSize + Margin, WhiteSize + Margin));
        Reset = true;
    }

    void MarkDirty(int top, int rows)
    {
        dirtyTop = Math.Min(dirtyTop, Math.Max(0, top));
        dirtyBottom = Math.Max(dirtyBottom, Math.Min(Height, top + rows));
    }

    // Shelf packing: a picture goes on the lowest shelf it fits (height within a third over its own,
    // so large glyphs do not waste tall shelves on small ones), else on a new shelf under the last.
    bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width > Width) return false;
        int best = -1;
        for (int i = 0; i < shelves.Count; i++)
        {
            var s = shelves[i];
            if (s.Height >= height && s.Height <= height + height / 3 + 2 && s.X + width <= Width && (best < 0 || s.Height < shelves[best].Height))
                best = i;
        }
        if (best < 0)
        {
            var last = shelves[^1];
            int top = last.Y + last.Height;
            if (top + height > Height) return false;
            shelves.Add((top, height, 0));
            best = shelves.Count - 1;
        }
        var shelf = shelves[best];
        x = shelf.X;
        y = shelf.Y;
        shelves[best] = shelf with { X = shelf.X + width };
        return true;
    }
}
