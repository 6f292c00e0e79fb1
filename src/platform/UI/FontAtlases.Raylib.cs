using System.Numerics;
using Raylib_cs;

namespace Tolvern.Platform.UI;

using Tolvern.Platform.Logging;

/// <summary>
/// The interface font rasterised by raylib at a ladder of pixel sizes. A text draws from the
/// nearest size at or above its own, so glyphs are never blown up and are shrunk by at most a
/// tenth: crisp from the smallest label to a title at full screen.
/// </summary>
/// <remarks>
/// Each size's atlas holds printable ASCII and the characters texts have asked for at that size,
/// and is made again, once before drawing, when a text brings new ones. All 1,400 characters at
/// every size would cost up to 0.4 s and 128 MB per large size; the few hundred the screens show
/// take milliseconds. Plain atlases, not distance fields: raylib's distance-field glyphs take over
/// a second for the whole list.
/// </remarks>
internal static unsafe class FontAtlases
{
    internal sealed class Atlas
    {
        public Font Font;
        public readonly Dictionary<int, int> Index = new();
        public readonly SortedSet<int> Wanted = new();
        public int Size;
        public long LastUsed;
        public bool Owned;
        public bool Built;
        public bool Dirty = true;
    }

    // Pixel heights (ascender to descender) with neighbours at most about 11% apart.
    static readonly int[] ladder = { 12, 14, 16, 18, 20, 22, 24, 27, 30, 33, 36, 40, 44, 48, 53, 58, 64, 70, 77, 85, 94, 104, 115, 128, 142, 158, 176 };
    const int maxAtlases = 12;

    static readonly List<Atlas> atlases = new();
    static byte[]? fontBytes;
    static bool sourceTried;
    static bool loadFailed;
    static long clock;

    /// <summary>Advances the use clock; atlases not used for the longest are the first to go.</summary>
    public static void BeginFrame() => clock++;

    /// <summary>The atlas of the size to draw text of <paramref name="emPixels"/> pixels per em from (its glyphs made by <see cref="BuildPending"/>).</summary>
    public static Atlas For(float emPixels)
    {
        var m = UiFont.Metrics;
        float needed = emPixels * (m.Ascender - m.Descender) / m.UnitsPerEm;
        int size = ladder[^1];
        foreach (int s in ladder)
            if (s >= needed - 0.01f) { size = s; break; }
        foreach (var a in atlases)
            if (a.Size == size) { a.LastUsed = clock; return a; }
        var made = new Atlas { Size = size, LastUsed = clock };
        for (int cp = 0x21; cp < 0x7F; cp++) made.Wanted.Add(cp);
        atlases.Add(made);
        return made;
    }

    /// <summary>Asks for the glyphs of a layout in an atlas.</summary>
    public static void Want(Atlas atlas, TextLayout layout)
    {
        foreach (var g in layout.Glyphs)
        {
            int cp = g.Codepoint;
            if (cp <= ' ' || atlas.Index.ContainsKey(cp) || !UiFont.Contains(cp)) continue;
            if (atlas.Wanted.Add(cp)) atlas.Dirty = true;
        }
    }

    /// <summary>Makes every atlas that lacks asked-for glyphs, and drops the least used beyond the limit.</summary>
    public static void BuildPending()
    {
        while (atlases.Count > maxAtlases && EvictOldest())
        {
        }
        foreach (var a in atlases)
            if (a.Dirty) Build(a);
    }

    /// <summary>One glyph with its pen at <paramref name="x"/> on the line whose top is <paramref name="lineTop"/>, in game-view pixels.</summary>
    public static void DrawGlyph(Atlas atlas, int codepoint, float x, float lineTop, float emPixels, Raylib_cs.Color tint)
    {
        if (!atlas.Built || !atlas.Index.TryGetValue(codepoint, out int i)) return;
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

    static void Build(Atlas atlas)
    {
        atlas.Dirty = false;
        LoadSource();
        Unload(atlas);
        atlas.Index.Clear();
        atlas.Owned = false;
        if (!loadFailed)
        {
            var codepoints = atlas.Wanted.ToArray();
            var font = LoadPacked(fontBytes!, atlas.Size, codepoints);
            if (font.GlyphCount == codepoints.Length && font.Texture.Id != 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                atlas.Font = font;
                atlas.Owned = true;
            }
            else
            {
                // raylib hands back its built-in font when it cannot read the file, without saying so.
                DebugLog.Error($"the interface font did not load at {atlas.Size} px (got {font.GlyphCount} of {codepoints.Length} glyphs); Chinese text will not show");
                loadFailed = true;
            }
        }
        if (!atlas.Owned) atlas.Font = Raylib.GetFontDefault();
        for (int g = 0; g < atlas.Font.GlyphCount; g++)
            atlas.Index.TryAdd(atlas.Font.Glyphs[g].Value, g);
        atlas.Built = true;
    }

    /// <summary>
    /// Rasterises the glyphs and packs them with raylib's skyline packer: the row packer that
    /// LoadFontFromMemory uses runs out of room for a few large glyphs and drops the rest.
    /// </summary>
    static unsafe Font LoadPacked(byte[] data, int size, int[] codepoints)
    {
        var font = new Font { BaseSize = size, GlyphPadding = 4 };
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
        {
            var glyphs = Raylib.LoadFontData(bytes, data.Length, size, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) return Raylib.GetFontDefault();
            Rectangle* recs = null;
            var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, font.GlyphPadding, 1);
            font.GlyphCount = codepoints.Length;
            font.Glyphs = glyphs;
            font.Recs = recs;
            font.Texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }
        return font;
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
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Error("the interface font could not be read: " + e.Message);
            loadFailed = true;
        }
    }

    /// <summary>Drops the least recently used atlas unless every one is in use this frame.</summary>
    static bool EvictOldest()
    {
        int oldest = 0;
        for (int i = 1; i < atlases.Count; i++)
            if (atlases[i].LastUsed < atlases[oldest].LastUsed) oldest = i;
        if (atlases[oldest].LastUsed == clock) return false;
        Unload(atlases[oldest]);
        atlases.RemoveAt(oldest);
        return true;
    }

    static void Unload(Atlas atlas)
    {
        if (atlas.Owned) Raylib.UnloadFont(atlas.Font);
        atlas.Owned = false;
        atlas.Built = false;
    }

    /// <summary>Forgets every atlas (the GL context is going away); the next texts make them again.</summary>
    public static void ReleaseAll()
    {
        foreach (var a in atlases) Unload(a);
        atlases.Clear();
        sourceTried = false;
        loadFailed = false;
        fontBytes = null;
    }
}
