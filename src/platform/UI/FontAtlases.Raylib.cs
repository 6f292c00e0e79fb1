using System.Numerics;
using Raylib_cs;

namespace Tolvern.Platform;

/// <summary>
/// The interface font rasterised by raylib at a ladder of pixel sizes, each atlas made the first
/// time a text needs it. A text draws from the nearest size at or above its own, so glyphs are
/// never blown up and are shrunk by at most a tenth: crisp from the smallest label to a title.
/// </summary>
/// <remarks>
/// Plain atlases, not distance fields: rasterising the whole character list takes about 10 ms per
/// size, where raylib's distance-field glyphs take over a second at start-up.
/// </remarks>
internal static unsafe class FontAtlases
{
    internal sealed class Atlas
    {
        public Font Font;
        public Dictionary<int, int> Index = new();
        public int Size;
        public long LastUsed;
        public bool Owned;
    }

    // Pixel heights (ascender to descender) with neighbours at most about 11% apart.
    static readonly int[] ladder = { 12, 14, 16, 18, 20, 22, 24, 27, 30, 33, 36, 40, 44, 48, 53, 58, 64, 70, 77, 85, 94, 104, 115, 128, 142, 158, 176 };
    const int maxAtlases = 12;

    static readonly List<Atlas> atlases = new();
    static byte[]? fontBytes;
    static int[]? codepoints;
    static bool sourceTried;
    static bool loadFailed;
    static long clock;

    /// <summary>The atlas to draw text of <paramref name="emPixels"/> pixels per em from.</summary>
    public static Atlas Get(float emPixels)
    {
        clock++;
        var m = UiFont.Metrics;
        float needed = emPixels * (m.Ascender - m.Descender) / m.UnitsPerEm;
        int size = ladder[^1];
        foreach (int s in ladder)
            if (s >= needed - 0.01f) { size = s; break; }
        foreach (var a in atlases)
            if (a.Size == size) { a.LastUsed = clock; return a; }
        var made = Create(size);
        made.LastUsed = clock;
        atlases.Add(made);
        if (atlases.Count > maxAtlases) EvictOldest();
        return made;
    }

    /// <summary>One glyph with its pen at <paramref name="x"/> on the line whose top is <paramref name="lineTop"/>, in game-view pixels.</summary>
    public static void DrawGlyph(Atlas atlas, int codepoint, float x, float lineTop, float emPixels, Raylib_cs.Color tint)
    {
        if (!atlas.Index.TryGetValue(codepoint, out int i)) return;
        var font = atlas.Font;
        var m = UiFont.Metrics;
        float k = emPixels * (m.Ascender - m.Descender) / m.UnitsPerEm / font.BaseSize;
        var glyph = font.Glyphs[i];
        var rec = font.Recs[i];
        float pad = font.GlyphPadding;
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        // Whole pixels keep a glyph drawn at its atlas size exactly as rasterised.
        var dest = new Rectangle(
            MathF.Round(x + (glyph.OffsetX - pad) * k),
            MathF.Round(lineTop + (glyph.OffsetY - pad) * k),
            source.Width * k,
            source.Height * k);
        Raylib.DrawTexturePro(font.Texture, source, dest, Vector2.Zero, 0f, tint);
    }

    static Atlas Create(int size)
    {
        LoadSource();
        var atlas = new Atlas { Size = size };
        if (!loadFailed)
        {
            var font = Raylib.LoadFontFromMemory(".ttf", fontBytes!, size, codepoints!, codepoints!.Length);
            if (font.GlyphCount == codepoints.Length && font.Texture.Id != 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                atlas.Font = font;
                atlas.Owned = true;
            }
            else
            {
                // raylib hands back its built-in font when it cannot read the file, without saying so.
                DebugLog.Error($"the interface font did not load at {size} px (got {font.GlyphCount} of {codepoints.Length} glyphs); Chinese text will not show");
                loadFailed = true;
            }
        }
        if (!atlas.Owned) atlas.Font = Raylib.GetFontDefault();
        for (int g = 0; g < atlas.Font.GlyphCount; g++)
            atlas.Index.TryAdd(atlas.Font.Glyphs[g].Value, g);
        return atlas;
    }

    static void LoadSource()
    {
        if (sourceTried) return;
        sourceTried = true;
        var path = UiFont.FilePath;
        try
        {
            if (path == null) throw new FileNotFoundException("assets/fonts/" + UiFont.FileName + " was not found beside the program");
            fontBytes = File.ReadAllBytes(path);
            var list = new List<int>();
            foreach (int cp in UiFont.Metrics.Codepoints)
                if (cp >= 0x20) list.Add(cp);
            list.Sort();
            codepoints = list.ToArray();
            if (codepoints.Length == 0) throw new InvalidDataException("the font maps no characters");
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            DebugLog.Error("the interface font could not be read: " + e.Message);
            loadFailed = true;
        }
    }

    static void EvictOldest()
    {
        int oldest = 0;
        for (int i = 1; i < atlases.Count; i++)
            if (atlases[i].LastUsed < atlases[oldest].LastUsed) oldest = i;
        Unload(atlases[oldest]);
        atlases.RemoveAt(oldest);
    }

    static void Unload(Atlas atlas)
    {
        if (atlas.Owned) Raylib.UnloadFont(atlas.Font);
    }

    /// <summary>Forgets every atlas (the GL context is going away); the next text makes them again.</summary>
    public static void ReleaseAll()
    {
        foreach (var a in atlases) Unload(a);
        atlases.Clear();
        sourceTried = false;
        loadFailed = false;
        fontBytes = null;
        codepoints = null;
    }
}
