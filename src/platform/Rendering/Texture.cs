namespace Tolvern.Platform.Rendering;

/// <summary>An RGBA image made in code, uploaded by the drawing backend on first use.</summary>
public sealed class Texture
{
    public Texture(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new Color[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Row-major pixels, the first row at the top of the image.</summary>
    public Color[] Pixels { get; }

    /// <summary>Repeat (true) or clamp (false) texture coordinates outside 0..1.</summary>
    public bool Repeat { get; set; } = true;

    /// <summary>Smooth (bilinear) filtering with mipmaps; false for crisp pixels.</summary>
    public bool Smooth { get; set; } = true;

    public int Version { get; private set; }

    internal object? GpuHandle { get; set; }

    public Color this[int x, int y]
    {
        get => Pixels[y * Width + x];
        set => Pixels[y * Width + x] = value;
    }

    public void MarkChanged() => Version++;
}
