using System.Numerics;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Tolvern.Platform.UI;

using Tolvern.Platform.Logging;

/// <summary>
/// The interface's atlas on raylib: one texture page (<see cref="AtlasPage"/>) with the white block
/// that every shape is drawn from, the interface font rasterised at a ladder of pixel sizes, outlined
/// glyphs and the shadows' pictures. A text draws from the nearest size at or above its own, so
/// glyphs are never blown up and are shrunk by at most a tenth: crisp from the smallest label to a
/// title at full screen.
/// </summary>
/// <remarks>
/// A size gets printable ASCII (the digits alone at large sizes) when first used, and any other
/// character when a text first asks for it at that size; a picture once placed stays, so steady drawing adds nothing. All 1,400
/// characters at every size would cost up to 0.4 s and 128 MB per large size; the few hundred the
/// screens show take milliseconds. Plain glyphs, not distance fields: raylib's distance-field glyphs
/// take over a second for the whole list.
/// </remarks>
internal static unsafe class FontAtlases
{
    // Pixel heights (ascender to descender) with neighbours at most about 11% apart.
    static readonly int[] ladder = { 12, 14, 16, 18, 20, 22, 24, 27, 30, 33, 36, 40, 44, 48, 53, 58, 64, 70, 77, 85, 94, 104, 115, 128, 142, 158, 176 };

    /// <summary>How far outside the glyph's box the source of a glyph reaches (the page's margin, filtered in).</summary>
    const int pad = AtlasPage.Margin;

    static AtlasPage? page;
    static RlTexture texture;
    static bool textureLoaded;
    static readonly HashSet<int> sizesStarted = new();
    static readonly Dictionary<int, SortedSet<int>> wanted = new();
    static readonly List<AtlasKey> usedThisFrame = new();
    static readonly HashSet<AtlasKey> usedSet = new();
    static readonly List<AtlasKey> outlinesWanted = new();
    static byte[]? fontBytes;
    static bool sourceTried;
    static bool loadFailed;

    /// <summary>The page, made on first use (for tests of what it holds).</summary>
    public static AtlasPage Page => page ??= new AtlasPage(2048, 2048);

    /// <summary>Forgets the frame's record of what it drew (what must survive a rebuild).</summary>
    public static void BeginFrame()
    {
        usedThisFrame.Clear();
        usedSet.Clear();
    }

    /// <summary>The ladder size to draw text of <paramref name="emPixels"/> pixels per em from.</summary>
    public static int For(float emPixels)
    {
        var m = UiFont.Metrics;
        float needed = emPixels * (m.Ascender - m.Descender) / m.UnitsPerEm;
        foreach (int s in ladder)
            if (s >= needed - 0.01f) return s;
        return ladder[^1];
    }

    /// <summary>The pixels per atlas pixel a glyph of <paramref name="size"/> is drawn at for <paramref name="emPixels"/>.</summary>
    public static float Scale(int size, float emPixels)
    {
        var m = UiFont.Metrics;
        return emPixels * (m.Ascender - m.Descender) / m.UnitsPerEm / size;
    }

    /// <summary>Asks for the glyphs of a layout at a size, outlined <paramref name="outline"/> atlas pixels wide too when above zero.</summary>
    public static void Want(int size, TextLayout layout, int outline = 0)
    {
        var p = Page;
        if (sizesStarted.Add(size))
            foreach (int cp in Preloaded(size)) Wanted(size).Add(cp);
        foreach (var g in layout.Glyphs)
        {
            int cp = g.Codepoint;
            if (cp <= ' ' || !UiFont.Contains(cp)) continue;
            var key = new AtlasKey(AtlasKind.Glyph, size, cp);
            Use(key);
            if (!p.Contains(key)) Wanted(size).Add(cp);
            if (outline > 0)
            {
                var ok = new AtlasKey(AtlasKind.OutlinedGlyph, size, cp, outline);
                Use(ok);
                if (!p.Contains(ok)) outlinesWanted.Add(ok);
            }
        }
    }

    /// <summary>
    /// What a size gets when first used, so that changing numbers never wait for a glyph: printable
    /// ASCII up to <see cref="asciiUpTo"/> pixels, and above it (where ASCII at every size would
    /// fill the page) the digits and what stands between them.
    /// </summary>
    internal static IEnumerable<int> Preloaded(int size)
    {
        if (size <= asciiUpTo)
        {
            for (int cp = 0x21; cp < 0x7F; cp++) yield return cp;
            yield break;
        }
        foreach (char c in "0123456789+-x/:%.,") yield return c;
    }

    const int asciiUpTo = 48;

    static SortedSet<int> Wanted(int size)
    {
        if (!wanted.TryGetValue(size, out var set)) wanted[size] = set = new SortedSet<int>();
        return set;
    }

    static void Use(AtlasKey key)
    {
        if (usedSet.Add(key)) usedThisFrame.Add(key);
    }

    /// <summary>Rasterises every asked-for glyph onto the page and sends what changed to the GPU.</summary>
    public static void BuildPending()
    {
        foreach (var (size, set) in wanted)
        {
            if (set.Count == 0) continue;
            var codepoints = set.ToArray();
            set.Clear();
            AddGlyphs(size, codepoints);
        }
        if (outlinesWanted.Count > 0)
        {
            var list = outlinesWanted.ToArray();
            outlinesWanted.Clear();
            foreach (var key in list) Ensure(key);
        }
        Upload();
    }

    /// <summary>
    /// Draws one glyph with its pen at <paramref name="x"/> on the line whose top is
    /// <paramref name="lineTop"/>, in game-view pixels; outlined <paramref name="outline"/> atlas
    /// pixels wide (the outline picture alone) when above zero.
    /// </summary>
    public static void DrawGlyph(int size, int codepoint, float x, float lineTop, float emPixels, Raylib_cs.Color tint, int outline = 0)
    {
        var key = outline > 0 ? new AtlasKey(AtlasKind.OutlinedGlyph, size, codepoint, outline) : new AtlasKey(AtlasKind.Glyph, size, codepoint);
        if (!TryEntry(key, out var e)) return;
        float k = Scale(size, emPixels);
        var source = new Rectangle(e.X - pad, e.Y - pad, e.Width + 2 * pad, e.Height + 2 * pad);
        // Whole pixels keep a glyph drawn at its atlas size exactly as rasterised. An outline's
        // picture is rounded where its glyph's is and then moved out by its width, so that drawn a
        // little smaller than the atlas it still sits evenly round the glyph, not a pixel to one side.
        var dest = new Rectangle(
            MathF.Round(x + (e.OffsetX + outline - pad) * k) - outline * k,
            MathF.Round(lineTop + (e.OffsetY + outline - pad) * k) - outline * k,
            source.Width * k,
            source.Height * k);
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, tint);
    }

    /// <summary>The page's texture and a shadow picture's place on it (see <see cref="ShadowImage"/>), placed now if new.</summary>
    public static bool TryShadow(int radius, int softness, int layers, byte layerAlpha, out RlTexture pageTexture, out AtlasEntry entry)
    {
        var key = new AtlasKey(AtlasKind.Shadow, radius, softness, layers * 256 + layerAlpha);
        Use(key);
        bool ok = TryEntry(key, out entry);
        pageTexture = texture;
        return ok;
    }

    /// <summary>The page's texture with what is drawn up to date, and the inner part of the white block for shapes.</summary>
    public static RlTexture PageTexture()
    {
        Upload();
        return texture;
    }

    static bool TryEntry(AtlasKey key, out AtlasEntry entry)
    {
        var p = Page;
        if (!p.TryGet(key, out entry))
        {
            // Not asked for before drawing (a shadow, or what a rebuild in this frame took away).
            Use(key);
            if (!Ensure(key) || !p.TryGet(key, out entry)) return false;
            Upload();
        }
        if (!textureLoaded) Upload();
        return textureLoaded;
    }

    /// <summary>Places one picture, emptying the page and placing the frame's pictures again when it is full.</summary>
    static bool Ensure(AtlasKey key)
    {
        var p = Page;
        if (p.Contains(key)) return true;
        if (Add(key)) return true;
        // Full: what this frame already drew from the page is in raylib's batch; draw it before
        // its pictures move.
        Rlgl.DrawRenderBatchActive();
        // Each rebuild knows more of what the frame needs, so the page grows until it holds it.
        for (int attempt = 0; attempt < 4; attempt++)
        {
            p.Rebuild(usedThisFrame);
            bool all = true;
            foreach (var used in usedThisFrame)
                if (!p.Contains(used) && !Add(used)) { all = false; break; }
            if (all) return Add(key);
        }
        return false;
    }

    static bool Add(AtlasKey key) => key.Kind switch
    {
        AtlasKind.Glyph => AddGlyphs(key.Size, new[] { key.Code }),
        AtlasKind.OutlinedGlyph => AddOutlined(key),
        _ => AddShadow(key),
    };

    static bool AddShadow(AtlasKey key)
    {
        int layers = key.Extra / 256;
        byte layerAlpha = (byte)(key.Extra % 256);
        int side = ShadowImage.Side(key.Size, key.Code);
        if (!AtlasPage.CanEverFit(side, side)) return false;
        return Page.TryAdd(key, side, side, ShadowImage.Make(key.Size, key.Code, layers, layerAlpha));
    }

    static bool AddOutlined(AtlasKey key)
    {
        if (!Rasterise(key.Size, new[] { key.Code }, out var glyphs)) return false;
        try
        {
            var g = glyphs[0];
            int r = key.Extra;
            var image = g.Image;
            int w = image.Width, h = image.Height;
            var src = new ReadOnlySpan<byte>(image.Data, w * h);
            int ow = w + 2 * r, oh = h + 2 * r;
            var outlined = OutlineImage(src, w, h, r);
            return Page.TryAdd(key, ow, oh, outlined, g.OffsetX - r, g.OffsetY - r);
        }
        finally { Raylib.UnloadFontData(glyphs, 1); }
    }

    // The eight directions of a one-pixel outline, one copy of the glyph each.
    static readonly (int X, int Y)[] neighbours = { (1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (-1, 1), (1, -1), (-1, -1) };

    /// <summary>
    /// The glyph's outline as one picture, <paramref name="r"/> pixels larger on every side. One pixel
    /// wide it is eight copies of the glyph moved a pixel out, blended one over another. Wider, it is
    /// everything within <paramref name="r"/> of the glyph, with a soft half-pixel edge: eight copies
    /// moved further out leave gaps between them, where the outline shows as separate offset copies
    /// of the glyph (a doubled, smeared look), and a copy for every pixel of a ring costs the first
    /// frame of a large title tens of milliseconds.
    /// </summary>
    internal static byte[] OutlineImage(ReadOnlySpan<byte> glyph, int w, int h, int r)
    {
        int ow = w + 2 * r, oh = h + 2 * r;
        var result = new byte[ow * oh];
        if (r <= 1)
        {
            var clear = new float[ow * oh];
            Array.Fill(clear, 1f);
            foreach (var (nx, ny) in neighbours)
            {
                int dx = nx * r + r, dy = ny * r + r;
                for (int y = 0; y < h; y++)
                    for (int x = 0; x < w; x++)
                    {
                        byte a = glyph[y * w + x];
                        if (a != 0) clear[(y + dy) * ow + x + dx] *= 1f - a / 255f;
                    }
            }
            for (int i = 0; i < result.Length; i++) result[i] = (byte)MathF.Round((1f - clear[i]) * 255f);
            return result;
        }
        // Distance to the glyph (a faint edge pixel counts as up to a pixel away), by the two-pass
        // chamfer walk over the eight neighbours: within a few percent of the true distance.
        const float diagonal = 1.41421356f;
        var d = new float[ow * oh];
        Array.Fill(d, float.MaxValue);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                byte a = glyph[y * w + x];
                if (a != 0) d[(y + r) * ow + x + r] = (255 - a) / 255f;
            }
        for (int y = 0; y < oh; y++)
            for (int x = 0; x < ow; x++)
            {
                int i = y * ow + x;
                float v = d[i];
                if (x > 0) v = MathF.Min(v, d[i - 1] + 1f);
                if (y > 0)
                {
                    v = MathF.Min(v, d[i - ow] + 1f);
                    if (x > 0) v = MathF.Min(v, d[i - ow - 1] + diagonal);
                    if (x < ow - 1) v = MathF.Min(v, d[i - ow + 1] + diagonal);
                }
                d[i] = v;
            }
        for (int y = oh - 1; y >= 0; y--)
            for (int x = ow - 1; x >= 0; x--)
            {
                int i = y * ow + x;
                float v = d[i];
                if (x < ow - 1) v = MathF.Min(v, d[i + 1] + 1f);
                if (y < oh - 1)
                {
                    v = MathF.Min(v, d[i + ow] + 1f);
                    if (x < ow - 1) v = MathF.Min(v, d[i + ow + 1] + diagonal);
                    if (x > 0) v = MathF.Min(v, d[i + ow - 1] + diagonal);
                }
                d[i] = v;
            }
        for (int i = 0; i < result.Length; i++) result[i] = (byte)MathF.Round(Math.Clamp(r + 0.5f - d[i], 0f, 1f) * 255f);
        return result;
    }

    static bool AddGlyphs(int size, int[] codepoints)
    {
        if (!Rasterise(size, codepoints, out var glyphs)) return false;
        bool all = true;
        try
        {
            for (int i = 0; i < codepoints.Length; i++)
            {
                var g = glyphs[i];
                var image = g.Image;
                var key = new AtlasKey(AtlasKind.Glyph, size, codepoints[i]);
                if (Page.Contains(key)) continue;
                int w = Math.Max(0, image.Width), h = Math.Max(0, image.Height);
                var alpha = image.Data == null ? new byte[w * h] : new ReadOnlySpan<byte>(image.Data, w * h);
                if (!Page.TryAdd(key, w, h, alpha, g.OffsetX, g.OffsetY))
                {
                    all = false;
                    break;
                }
            }
        }
        finally { Raylib.UnloadFontData(glyphs, codepoints.Length); }
        return all;
    }

    static bool Rasterise(int size, int[] codepoints, out GlyphInfo* glyphs)
    {
        glyphs = null;
        LoadSource();
        if (loadFailed) return false;
        fixed (byte* bytes = fontBytes)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(bytes, fontBytes!.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null)
        {
            DebugLog.Error($"the interface font could not be rasterised at {size} px; text will not show");
            loadFailed = true;
            return false;
        }
        return true;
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

    /// <summary>Sends the rows of the page written since the last upload to the GPU (the whole page after it was emptied or grew).</summary>
    static void Upload()
    {
        var p = Page;
        var (top, rows, whole) = p.TakeDirtyRows();
        if (whole || !textureLoaded)
        {
            // Draws still in raylib's batch used the old texture's places.
            Rlgl.DrawRenderBatchActive();
            if (textureLoaded) Rlgl.UnloadTexture(texture.Id);
            fixed (byte* data = p.Pixels)
                texture = new RlTexture
                {
                    Id = Rlgl.LoadTexture(data, p.Width, p.Height, PixelFormat.UncompressedGrayAlpha, 1),
                    Width = p.Width,
                    Height = p.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedGrayAlpha,
                };
            textureLoaded = texture.Id != 0;
            if (!textureLoaded) return;
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            // Shapes sample the white block's inner pixels, so they batch with text and shadows.
            Raylib.SetShapesTexture(texture, new Rectangle(1, 1, AtlasPage.WhiteSize - 2, AtlasPage.WhiteSize - 2));
            return;
        }
        if (rows <= 0) return;
        fixed (byte* data = p.Pixels)
            Rlgl.UpdateTexture(texture.Id, 0, top, p.Width, rows, PixelFormat.UncompressedGrayAlpha, data + top * p.Width * 2);
    }

    /// <summary>Forgets the page and its texture (the GL context is going away); the next texts make them again.</summary>
    public static void ReleaseAll()
    {
        if (textureLoaded)
        {
            Raylib.SetShapesTexture(new RlTexture(), new Rectangle(0, 0, 0, 0));
            Rlgl.UnloadTexture(texture.Id);
        }
        textureLoaded = false;
        page = null;
        sizesStarted.Clear();
        wanted.Clear();
        outlinesWanted.Clear();
        usedThisFrame.Clear();
        usedSet.Clear();
        sourceTried = false;
        loadFailed = false;
        fontBytes = null;
    }
}
