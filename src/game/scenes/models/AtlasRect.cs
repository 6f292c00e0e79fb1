using System.Numerics;

namespace _Tolvern;

/// <summary>A rectangle of a texture atlas in pixels, rows counted from the top of the image.</summary>
public readonly record struct AtlasRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    /// <summary>The rectangle shrunk by <paramref name="d"/> pixels on every side.</summary>
    public AtlasRect Inset(int d) => new(X + d, Y + d, Math.Max(1, Width - 2 * d), Math.Max(1, Height - 2 * d));

    /// <summary>
    /// Texture coordinates of a point of the rectangle given as 0..1 across (left to right) and
    /// 0..1 up (bottom to top), in an atlas of the given size. Meshes put v = 0 at the bottom.
    /// </summary>
    public Vector2 Uv(float across, float up, int atlasWidth, int atlasHeight) =>
        new((X + across * Width) / atlasWidth, 1f - (Bottom - up * Height) / atlasHeight);
}
