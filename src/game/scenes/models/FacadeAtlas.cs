using System.Numerics;

namespace _Tolvern;

/// <summary>
/// The one texture of a building style, so that every floor of the style is one mesh with one
/// material: a wall with windows, the ground floor's front with its door, an accent pattern of the
/// style's own, the bare wall, and a white corner that plain coloured parts sample (their vertex
/// colour then gives their colour).
/// </summary>
public sealed class FacadeAtlas
{
    public const int Width = 256;
    public const int Height = 128;

    /// <summary>A wall two units wide and one high with its windows.</summary>
    public static readonly AtlasRect Windows = new(0, 0, 128, 64);

    /// <summary>The ground floor's front: the door in the middle, windows beside it.</summary>
    public static readonly AtlasRect Door = new(128, 0, 128, 64);

    /// <summary>A pattern of the style's own (roof tiles, book spines, a cut fruit…).</summary>
    public static readonly AtlasRect Accent = new(0, 64, 128, 64);

    /// <summary>The wall without openings.</summary>
    public static readonly AtlasRect Plain = new(128, 64, 64, 64);

    /// <summary>Pure white: parts coloured only by their vertex colour.</summary>
    public static readonly AtlasRect White = new(192, 64, 64, 64);

    public FacadeAtlas()
    {
        Texture = new Texture(Width, Height);
        Painter = new AtlasPainter(Texture);
        Painter.Fill(White, Color.White);
    }

    public Texture Texture { get; }

    public AtlasPainter Painter { get; }

    /// <summary>The middle of the white corner, far from any other region so filtering never bleeds into it.</summary>
    public static Vector2 WhiteUv => White.Uv(0.5f, 0.5f, Width, Height);

    /// <summary>Texture coordinates of a point of <paramref name="region"/> (0..1 across and up).</summary>
    public static Vector2 Uv(AtlasRect region, float across, float up) => region.Uv(across, up, Width, Height);
}
