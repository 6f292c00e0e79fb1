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

    // A picture the drawing backend renders (see Pictures): it keeps no pixels of its own.
    Texture(int width, int height, bool rendered)
    {
        Width = width;
        Height = height;
        Pixels = Array.Empty<Color>();
        IsRendered = rendered;
        Repeat = false;
    }

    /// <summary>A texture whose picture the backend renders from a <see cref="PictureStage"/>; without a GL (headless) it stays a placeholder.</summary>
    public static Texture Rendered(int width, int height) => new(width, height, rendered: true);

    /// <summary>True for a texture rendered by the backend rather than painted in pixels.</summary>
    public bool IsRendered { get; }

    /// <summary>Whether there is a picture to draw: always for painted pixels, once made for a rendered texture.</summary>
    public bool HasPicture => !IsRendered || GpuHandle != null;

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
